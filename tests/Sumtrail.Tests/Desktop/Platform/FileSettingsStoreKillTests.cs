/*
 * Starts a separate writer process on one settings folder, kills it after a random delay, then
 * opens the folder with FileSettingsStore to check that it holds a step the writer reached. The
 * rounds share the folder, and each one expects the writer to resume from the step the round
 * before found on disk. RunAndKill turns the writer's output into a Run, whose numbers bound the
 * step the store may hold, and AssertHoldsStep compares the values with what Writer computes for
 * that step.
 */
using System.Globalization;
using Sumtrail.Desktop.Platform;
using Sumtrail.Tests.Support;
using Xunit.Abstractions;
using Writer = Sumtrail.SettingsWriter.Program;

namespace Sumtrail.Tests.Desktop.Platform;

/// <summary>
/// A process writing the settings file step after step, killed at random instants: the file always holds a step
/// it reached. SUMTRAIL_KILLS sets the number of kills.
/// </summary>
[Trait("Category", "Process")]
public sealed class FileSettingsStoreKillTests(ITestOutputHelper output) : IDisposable
{
    private static readonly int Kills = RunLength.Kills(40);

    private readonly SettingsFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>What a writer process told before it died.</summary>
    private sealed record Run(int Ready, int LastSet, int LastFlushed, string Errors);

    [Fact]
    public void A_writer_killed_at_random_instants_always_leaves_a_state_it_reached()
    {
        // The fixed seed repeats the same delays, but where a kill lands still depends on how fast
        // the writer runs.
        var random = new Random(20261223);
        var expected = 0;
        var killedMidStep = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var run = RunAndKill(TimeSpan.FromMilliseconds(random.Next(0, 80)));

            Assert.Equal(expected, run.Ready);
            Assert.Equal("", run.Errors);

            using var store = folder.Open();
            var step = store.GetInt(SettingKeys.NbStarts);
            // After "flushed 7" and "set 8" both 7 and 8 pass, since the kill can come once the
            // file is replaced but before that is told. Ready takes over as upper bound when no
            // "set" line came and LastSet is 0.
            Assert.InRange(step, run.LastFlushed, Math.Max(run.LastSet, run.Ready));
            AssertHoldsStep(store, step);
            Assert.Empty(folder.ErrorLines);
            Assert.Empty(folder.DamagedFiles());
            AssertBackupHoldsAnEarlierStep(step);
            expected = step;
            killedMidStep += run.LastSet > run.LastFlushed ? 1 : 0;
        }

        output.WriteLine($"{Kills} kills, {expected} steps reached, {killedMidStep} kills between a step's first change and its flush");

        // Most kills fell in the middle of a step, not before the writing began.
        Assert.True(killedMidStep > Kills / 2, $"only {killedMidStep} of {Kills} kills fell mid-step");
    }

    /// <summary>The backup is the fallback for a damaged file, so it must hold a reached state as well.</summary>
    private void AssertBackupHoldsAnEarlierStep(int step)
    {
        if (!File.Exists(folder.BackupFile))
        {
            return;
        }

        // Copied under the main file's name into its own folder, the backup is loaded like any
        // settings file and the folder under test stays untouched.
        using var copy = new SettingsFolder();
        File.Copy(folder.BackupFile, copy.SettingsFile);
        using var backup = copy.Open();
        var backupStep = backup.GetInt(SettingKeys.NbStarts);
        Assert.InRange(backupStep, 1, step);
        AssertHoldsStep(backup, backupStep);
        Assert.Empty(copy.ErrorLines);
    }

    private static void AssertHoldsStep(FileSettingsStore store, int step)
    {
        if (step == 0)
        {
            return;
        }

        var ints = SettingKeys.AllIntKeys().ToArray();
        for (var i = 0; i < ints.Length; i++)
        {
            // NbStarts holds the step number itself, already read by the caller. The index still
            // counts it, so positions must match those the writer passes to IntAt.
            if (ints[i] != SettingKeys.NbStarts)
            {
                Assert.Equal(Writer.IntAt(step, i), store.GetInt(ints[i]));
            }
        }

        var floats = SettingKeys.AllFloatKeys().ToArray();
        for (var i = 0; i < floats.Length; i++)
        {
            Assert.Equal(Writer.FloatAt(step, i), store.GetFloat(floats[i]));
        }
    }

    private Run RunAndKill(TimeSpan delay)
    {
        using var writer = ChildProcess.Start(GameProcess.DotnetHost(),
            [Path.Combine(AppContext.BaseDirectory, "Sumtrail.SettingsWriter.dll"), folder.Data]);
        // Waiting for the first line makes the delay run from the writer's readiness, not from the
        // start of its runtime.
        var ready = writer.WaitForOutputLine(_ => true, TimeSpan.FromSeconds(30));
        Assert.True(ready is not null, "the writer did not start within 30 s: " + writer.Errors);
        Thread.Sleep(delay);
        writer.Kill();

        int lastSet = 0, lastFlushed = 0;
        foreach (var line in writer.OutputLines.Skip(1))
        {
            // A line cut by the kill carries no step.
            var parts = line.Split(' ');
            if (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                if (parts[0] == "set")
                {
                    lastSet = n;
                }
                else if (parts[0] == "flushed")
                {
                    lastFlushed = n;
                }
            }
        }

        var readyStep = int.Parse(ready.Split(' ')[1], CultureInfo.InvariantCulture);
        // With no "flushed" line, the step loaded at the start is still the one on disk, so it is
        // the floor.
        return new Run(readyStep, lastSet, Math.Max(lastFlushed, readyStep), writer.Errors);
    }
}

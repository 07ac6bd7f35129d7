/*
 * These tests run real game processes on a virtual screen and check what happens when two of them
 * use one data folder. Each test first writes a returning player's settings with a start count of
 * 3, then starts the first copy through RunningGame. SecondCopy starts another one, waits for it
 * to end and hands back the one line it wrote, which the test matches. A count of 4 at the end
 * therefore shows that just one copy counted its start in that folder.
 */
using System.Diagnostics;
using System.Globalization;
using Sumtrail.Desktop.Platform;
using Sumtrail.Tests.Support;
using Xunit.Abstractions;

namespace Sumtrail.Tests.Faults;

/// <summary>
/// The lock and the call between two copies on hostile folders: a lock that cannot be had is never "no other
/// copy", a second copy always says something and never hangs, and no two copies write the same progress.
/// </summary>
[Trait("Category", "Process")]
public sealed class LockAndChannelTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test case, so every case works in a temporary folder of
    /// its own.
    /// </summary>
    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-lock-").FullName;

    private string Data => Path.Combine(home, "data");

    private static readonly string[] Options = ["--size", "540x960", "--lang", "en"];

    public static TheoryData<string, string> InTheWay() => new()
    {
        { "folder", SingleInstance.LockName },
        { "fifo", SingleInstance.LockName },
        { "folder", SingleInstance.ChannelName },
    };

    [WindowTheory]
    [MemberData(nameof(InTheWay))]
    public void Something_in_the_way_of_the_lock_or_the_socket_is_set_aside_and_a_second_copy_still_raises_the_first(string kind, string name)
    {
        StartupFaultTests.ReturningPlayer(Data);
        // The obstacle goes in after the settings are written and before the first copy starts, so
        // that copy meets it in a folder that already holds progress.
        Desktop.Platform.NonRegularFiles.Make(kind, Path.Combine(Data, name));
        // No runtime folder: the socket is the data folder's own.
        var environment = new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = null };
        using var screen = VirtualScreen.Start(1280, 1100);
        using var first = RunningGame.Start(screen, home, Data, environment);
        Assert.Contains(first.ErrorLines, l => l.Contains("stood in the way", StringComparison.Ordinal) && l.Contains(name, StringComparison.Ordinal));

        var line = SecondCopy(screen, Data, environment);
        Assert.Contains("brought to the front", line, StringComparison.Ordinal);
        StartupFaultTests.AClickOnTheSoundButtonIsSaved(first, Data);
        Assert.Equal(0, first.Close());
        // The stored 3 plus the first copy's start makes 4; 5 would mean that the second copy had
        // counted itself too.
        Assert.Equal(4, SettingsFile.Read(Data)!.Int(SettingKeys.NbStarts));
        if (kind == "folder")
        {
            // The folder must survive with its contents: it is looked for under the old name
            // without its extension, followed by .damaged- and a suffix, and its file must read as
            // before.
            var aside = Assert.Single(Directory.GetDirectories(Data, Path.GetFileNameWithoutExtension(name) + ".damaged-*"));
            Assert.Equal("a file of the player's", File.ReadAllText(Path.Combine(aside, "inside")));
        }
    }

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_data_folder_of_150_bytes_still_lets_a_second_copy_raise_the_first(bool runtimeFolder)
    {
        // The padding fills the path to exactly 150: a home of 30 characters takes 119 letters, as
        // 30 + 1 separator + 119 = 150. Linux allows a Unix socket path only about 108 bytes, so a
        // socket in this folder cannot be bound by its full path.
        var data = Path.Combine(home, new string('p', 150 - home.Length - 1));
        Assert.Equal(150, data.Length);
        StartupFaultTests.ReturningPlayer(data);
        var runtime = Path.Combine(home, "run");
        Directory.CreateDirectory(runtime);
        var environment = new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = runtimeFolder ? runtime : null };
        using var screen = VirtualScreen.Start(1280, 1100);
        using var first = RunningGame.Start(screen, home, data, environment);

        var line = SecondCopy(screen, data, environment);

        Assert.Contains("brought to the front", line, StringComparison.Ordinal);
        Assert.InRange(line.Length, 1, 200);
        // With a runtime folder, the socket must be there; without one, this folder must stay
        // empty and the call has to get through another way.
        Assert.Equal(runtimeFolder ? 1 : 0, Directory.GetFileSystemEntries(runtime, "sumtrail-*.sock").Length);
        Assert.Equal(0, first.Close());
    }

    [WindowFact]
    public void A_second_copy_gives_up_on_a_stopped_first_within_a_few_seconds_each_time_and_the_first_then_plays_on()
    {
        StartupFaultTests.ReturningPlayer(Data);
        using var screen = VirtualScreen.Start(1280, 1100);
        using var first = RunningGame.Start(screen, home, Data);
        // SIGSTOP freezes the first copy without ending it: it keeps its open files but cannot
        // answer a call.
        Signal("STOP", first.Process.Id);
        try
        {
            // More calls than the first copy's queue of calls holds.
            for (var k = 0; k < 7; k++)
            {
                // The time is only printed. What bounds each attempt is the 20 s limit in
                // SecondCopy, together with the 2 s named in the line.
                var watch = Stopwatch.StartNew();
                var line = SecondCopy(screen, Data);
                output.WriteLine($"copy {k + 2}: {watch.Elapsed.TotalSeconds:0.00} s");
                Assert.Contains("did not answer within 2 s", line, StringComparison.Ordinal);
            }
        }
        finally
        {
            // This runs even when an assertion in the loop fails, as a process left stopped could
            // not react to being closed.
            Signal("CONT", first.Process.Id);
        }

        StartupFaultTests.AClickOnTheSoundButtonIsSaved(first, Data);
        Assert.Equal(0, first.Close());
        Assert.Equal(4, SettingsFile.Read(Data)!.Int(SettingKeys.NbStarts));
    }

    [WindowFact]
    public void With_the_runtime_s_file_locking_switched_off_a_second_copy_still_finds_the_first()
    {
        StartupFaultTests.ReturningPlayer(Data);
        // This .NET switch turns off the file locks that the runtime takes on Unix when it opens
        // files, so the first copy has to be found without them.
        var environment = new Dictionary<string, string?> { ["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1" };
        using var screen = VirtualScreen.Start(1280, 1100);
        using var first = RunningGame.Start(screen, home, Data, environment);

        var line = SecondCopy(screen, Data, environment);

        Assert.Contains("already running", line, StringComparison.Ordinal);
        Assert.Equal(0, first.Close());
        Assert.Equal(4, SettingsFile.Read(Data)!.Int(SettingKeys.NbStarts));
    }

    [WindowFact]
    public void A_data_folder_deleted_during_play_and_taken_by_a_new_copy_is_never_written_by_the_old_one()
    {
        StartupFaultTests.ReturningPlayer(Data);
        using var screen = VirtualScreen.Start(1280, 1100);
        using var old = RunningGame.Start(screen, home, Data);
        // On Linux the old copy keeps its handles to the deleted files, while the folder made next
        // at the same path holds new ones. A lock held on the old files does not cover them.
        Directory.Delete(Data, recursive: true);
        StartupFaultTests.ReturningPlayer(Data);

        using var fresh = RunningGame.Start(screen, home, Data);
        // Side by side, so that each one's clicks reach it.
        Assert.Equal(0, screen.Run("xdotool", "windowmove", "--sync", old.Window, "0", "0").Code);
        Assert.Equal(0, screen.Run("xdotool", "windowmove", "--sync", fresh.Window, "700", "0").Code);
        StartupFaultTests.AClickOnTheSoundButtonIsSaved(fresh, Data);
        // Taken once the new copy's click is on disk and compared after the old copy has closed,
        // so a save made on the way out would show as well.
        var saved = File.ReadAllText(SettingsFile.PathIn(Data));

        // The old copy's sound switch, pressed twice: it must not write over the new copy's progress.
        var sound = ScreenPoints.Button("buttonSound");
        old.Click(sound);
        old.Click(sound);
        old.WaitUntil(() => old.ErrorLines.Any(l => l.Contains("another copy of the game now plays on", StringComparison.Ordinal)),
            "the line that another copy holds the folder");
        Assert.Equal(0, old.Close());
        Assert.Equal(saved, File.ReadAllText(SettingsFile.PathIn(Data)));
        Assert.Equal(0, fresh.Close());
        Assert.Equal(4, SettingsFile.Read(Data)!.Int(SettingKeys.NbStarts));
    }

    /// <summary>A second copy on the folder: it ends by itself, with code 0, having said one line and shown nothing.</summary>
    private string SecondCopy(VirtualScreen screen, string data, IReadOnlyDictionary<string, string?>? environment = null)
    {
        // The environment has to match the first copy's, since XDG_RUNTIME_DIR affects where the
        // socket is.
        using var second = GameProcess.Start(home, [.. Options, "--data-dir", data], screen.Display, environment);
        Assert.True(second.WaitForExit(TimeSpan.FromSeconds(20)), "the second copy did not end by itself");
        output.WriteLine(second.Errors);
        Assert.Equal(0, second.ExitCode);
        Assert.DoesNotContain(second.OutputLines, l => l.StartsWith("Sumtrail ready", StringComparison.Ordinal));
        // Single fails on no line as well as on several, so both silence and chatter break the
        // test.
        var line = Assert.Single(second.ErrorLines);
        Assert.Contains("already running on", line, StringComparison.Ordinal);
        return line;
    }

    private static void Signal(string signal, int pid) =>
        Assert.Equal(0, ChildProcess.Run("kill", ["-" + signal, pid.ToString(CultureInfo.InvariantCulture)], ChildProcess.EndTimeout).Code);

    /// <summary>
    /// The test's using declarations have been disposed by the time this runs, so the screen and
    /// the games are dealt with before their folder goes.
    /// </summary>
    public void Dispose() => Directory.Delete(home, recursive: true);
}

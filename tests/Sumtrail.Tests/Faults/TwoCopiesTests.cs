/*
 * Runs real game processes against one data folder to check that only one copy at a time uses it.
 * The first test rests a running copy, starts a second, compares the folder before and after, and
 * waits for the first window to return. The other kills a copy and starts the next on the same
 * folder. Both use the saved start count as proof of which starts were counted, and both remove
 * the temporary home at the end.
 */
using Sumtrail.Tests.Desktop;
using Sumtrail.Tests.Support;
using Xunit.Abstractions;

namespace Sumtrail.Tests.Faults;

/// <summary>The game started twice on one data folder, as a double-clicked icon does: one game, nothing lost.</summary>
[Trait("Category", "Process")]
public sealed class TwoCopiesTests(ITestOutputHelper output) : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-twice-").FullName;

    private string Data => Path.Combine(home, "data");

    [WindowTheory]
    [InlineData("minimised")]
    [InlineData("behind another window")]
    public void The_second_copy_says_so_writes_nothing_exits_0_and_brings_the_first_forward_which_keeps_and_saves_everything(string where)
    {
        StartupFaultTests.ReturningPlayer(Data);
        using var screen = VirtualScreen.Start(1280, 1100);
        using var manager = WindowManager.Start(screen);
        using var first = RunningGame.Start(screen, home, Data);
        StartupFaultTests.AClickOnTheSoundButtonIsSaved(first, Data);

        // The other window is a game of its own, on another folder; the first copy rests meanwhile.
        using var other = where == "minimised" ? null : RunningGame.Start(screen, home, Path.Combine(home, "other"));
        // Both cases take the first window out of the foreground, and each is confirmed before
        // going on; otherwise the later checks that it came forward would pass without the second
        // copy doing anything.
        if (other is null)
        {
            Assert.Equal(0, screen.Run("xdotool", "windowminimize", "--sync", first.Window).Code);
            Assert.Equal("Iconic", WindowState(screen, first.Window));
        }
        else
        {
            screen.Run("xdotool", "windowactivate", "--sync", other.Window);
            first.WaitUntil(() => screen.Run("xdotool", "getactivewindow").Output.Trim() == other.Window, "the other window to be active");
        }

        // Taken once the first copy has saved its click and rests, so any difference found later
        // points to the second copy.
        var before = Snapshot();

        using (var second = GameProcess.Start(home, ["--size", "540x960", "--lang", "en", "--data-dir", Data], screen.Display))
        {
            // The exit code can be read only after the process has ended, so the wait comes first;
            // 30 seconds is the limit, not a pause.
            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(30)), "the second copy did not end by itself");
            output.WriteLine(second.Errors);
            Assert.Equal(0, second.ExitCode);
            var line = Assert.Single(second.ErrorLines);
            Assert.Contains("already running on", line, StringComparison.Ordinal);
            Assert.Contains("brought to the front", line, StringComparison.Ordinal);
            // The second copy must give up before it reports itself ready, not open a game and
            // then close it.
            Assert.DoesNotContain(second.OutputLines, l => l.StartsWith("Sumtrail ready", StringComparison.Ordinal));
        }

        Assert.Equal(before, Snapshot());
        // Coming back takes time, so each stage is polled: first no longer minimised, then active,
        // then drawn with more than 50 colours.
        first.WaitUntil(() => WindowState(screen, first.Window) == "Normal", "the first copy's window to come back");
        first.WaitUntil(() => screen.Run("xdotool", "getactivewindow").Output.Trim() == first.Window, "the first copy's window to be active");
        first.WaitUntil(() => first.ColoursShown() > 50, "the first copy's window drawn again");

        // The first copy plays on and keeps everything: its start, the first press and one more.
        StartupFaultTests.AClickOnTheSoundButtonIsSaved(first, Data);
        Assert.True(first.Close() == 0, "the first copy did not end cleanly: " + first.Describe());
        var saved = SettingsFile.Read(Data)!;
        // One start gives 4 here and two starts give 5 in the next test, so the second copy's
        // start was not counted. The two presses on the sound button cancel out, which leaves
        // SoundOff at 0.
        Assert.Equal(4, saved.Int(SettingKeys.NbStarts));
        Assert.Equal(0, saved.Int(SettingKeys.SoundOff));
    }

    [WindowFact]
    public void A_copy_killed_outright_leaves_the_folder_free_for_the_next()
    {
        StartupFaultTests.ReturningPlayer(Data);
        using var screen = VirtualScreen.Start(1280, 1100);
        // The block ends before the next start, so the killed process is disposed of by then and
        // had no chance to close in the usual way.
        using (var killed = RunningGame.Start(screen, home, Data))
        {
            killed.Kill();
        }

        using var next = RunningGame.Start(screen, home, Data);
        StartupFaultTests.AClickOnTheSoundButtonIsSaved(next, Data);
        Assert.True(next.Close() == 0, "the game did not end cleanly: " + next.Describe());
        Assert.Equal(5, SettingsFile.Read(Data)!.Int(SettingKeys.NbStarts));
    }

    /// <summary>Every file of the data folder with its bytes, in name order; the lock (which no one else may read) and the socket by their time.</summary>
    private SortedDictionary<string, string> Snapshot() =>
        new(Directory.EnumerateFileSystemEntries(Data, "*", SearchOption.AllDirectories).ToDictionary(
            p => Path.GetRelativePath(Data, p),
            p => File.GetAttributes(p).HasFlag(FileAttributes.Directory) || Path.GetFileName(p).StartsWith("instance.", StringComparison.Ordinal)
                ? new FileInfo(p).LastWriteTimeUtc.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture)
                : Convert.ToBase64String(File.ReadAllBytes(p))), StringComparer.Ordinal);

    /// <summary>
    /// Any answer without "Iconic" counts as "Normal".
    /// </summary>
    private static string WindowState(VirtualScreen screen, string window) =>
        screen.Run("xprop", "-id", window, "WM_STATE").Output.Contains("Iconic", StringComparison.Ordinal) ? "Iconic" : "Normal";

    public void Dispose() => Directory.Delete(home, recursive: true);
}

/*
 * Checks the link to the store page and what happens when the system cannot open it. The process
 * test puts a failing xdg-open in a temporary folder, starts the game on the rating screen with
 * that folder first on its PATH, and clicks Yes at a position worked out from a headless copy of
 * the same scene. It then reads the handler's note and the game's error lines.
 */
using Sumtrail.Desktop.Platform;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Desktop;

public sealed class StoreLinkTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-store-").FullName;

    [Fact]
    public void The_linux_build_points_to_the_software_centre_page_of_the_game()
    {
        Assert.Equal("appstream://" + Constants.APPLICATION_ID, StoreLink.For("StoreLinkLinux"));
    }

    [WindowFact]
    [Trait("Category", "Process")]
    public void Yes_on_the_rating_screen_opens_the_store_page_and_a_system_without_a_handler_costs_one_line()
    {
        // A handler of links that takes note of what it was given and, like xdg-open without a program for
        // the kind of link, says a lot and fails.
        var bin = Directory.CreateDirectory(Path.Combine(home, "bin")).FullName;
        var opened = Path.Combine(home, "opened");
        var handler = Path.Combine(bin, "xdg-open");
        File.WriteAllText(handler, $"#!/bin/sh\necho \"$1\" >> '{opened}'\n"
            + "for i in 1 2 3 4 5 6 7 8 9; do echo \"noise $i\"; echo \"noise $i\" >&2; done\n"
            + "echo \"xdg-open: no method available for opening '$1'\" >&2\nexit 4\n");
        if (OperatingSystem.IsWindows())
        {
            return; // the window tests skip themselves there already
        }

        // A file written by WriteAllText has no execute bit, and without one it could not be run
        // as a program.
        File.SetUnixFileMode(handler, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var yes = RatingYes();

        using var screen = VirtualScreen.Start(1280, 1100);
        using var game = RunningGame.Start(screen, home, Path.Combine(home, "data"),
            new Dictionary<string, string?> { ["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH") },
            ["--size", $"{RunningGame.Width}x{RunningGame.Height}", "--lang", "en", "--screen", "rate"]);
        game.Click(yes);

        var link = "appstream://" + Constants.APPLICATION_ID;
        game.WaitUntil(() => game.ErrorLines.Any(l => l.Contains(link, StringComparison.Ordinal)), "the line about the store page");
        // The handler writes this file before its error text, so it exists once the line has been
        // seen. It appends, so a second call would add a second link and fail the comparison.
        Assert.Equal(link, File.ReadAllText(opened).Trim());
        // The line must carry the handler's reason, while its eighteen lines of noise stay out of
        // both of the game's outputs.
        var line = Assert.Single(game.ErrorLines, l => l.Contains(link, StringComparison.Ordinal));
        Assert.Contains("no method available", line, StringComparison.Ordinal);
        Assert.DoesNotContain(game.ErrorLines.Concat(game.Process.OutputLines), l => l.Contains("noise", StringComparison.Ordinal));
        Assert.True(game.ColoursShown() > 50, "the game stopped drawing");
        Assert.False(game.Process.HasExited, "the game ended after the store page could not be opened");
        Assert.Equal(0, game.Close());
    }

    /// <summary>Where the rating screen's Yes is at the window's size, from the same scene built headless.</summary>
    private static System.Numerics.Vector2 RatingYes()
    {
        // Built at the same size as the window gets through --size, or the click would land
        // elsewhere.
        var fixture = new GameFixture(RunningGame.Width, RunningGame.Height).Start();
        fixture.Game.DoViewPanelRate();
        var yes = fixture.Get<UiButton>("buttonRateYes");
        Assert.True(yes.IsShown);
        return new(yes.ScreenCenterX, yes.ScreenCenterY);
    }

    public void Dispose() => Directory.Delete(home, recursive: true);
}

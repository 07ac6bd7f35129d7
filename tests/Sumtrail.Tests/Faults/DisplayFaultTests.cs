/*
 * Starts the built game with chosen values of the two display variables and waits for it to end by
 * itself. The exit code, the single error line and the absence of a data folder are then checked.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Faults;

/// <summary>Whatever DISPLAY and WAYLAND_DISPLAY hold, a window that cannot be opened is one line and exit code 1, never a crash.</summary>
[Trait("Category", "Process")]
public sealed class DisplayFaultTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-display-").FullName;

    /// <summary>
    /// An empty DISPLAY counts as unset. When both variables are set, the X display is the one
    /// named, as in the last row.
    /// </summary>
    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData(":987", null, "':987': no X server answers there")]
    [InlineData("garbled::display", null, "'garbled::display': no X server answers there")]
    [InlineData("", null, "DISPLAY is not set")]
    [InlineData(null, "wayland-0", "only the Wayland display 'wayland-0' is set")]
    [InlineData(":987", "wayland-0", "':987': no X server answers there")]
    public void No_window_is_one_line_naming_the_display_and_exit_code_1(string? display, string? wayland, string told)
    {
        // Elsewhere the test passes without starting anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var game = GameProcess.Start(home, ["--data-dir", Path.Combine(home, "data")], display,
            new Dictionary<string, string?> { ["WAYLAND_DISPLAY"] = wayland });
        // The exit code and the collected lines are read after the process has ended, when they
        // are final.
        Assert.True(game.WaitForExit(GameProcess.RunTimeout), "the game did not end by itself");

        Assert.Equal(1, game.ExitCode);
        var line = Assert.Single(game.ErrorLines);
        Assert.Contains(told, line, StringComparison.Ordinal);
        Assert.Empty(game.OutputLines);
        Assert.False(Directory.Exists(Path.Combine(home, "data")));
    }

    public void Dispose() => Directory.Delete(home, recursive: true);
}

/*
 * Starts the game on a virtual screen, reads the icon property of its window through xprop, and
 * compares the sizes found there with AppIcon.Sizes, order included.
 */
using System.Text.RegularExpressions;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Desktop;

[Trait("Category", "Process")]
public sealed partial class WindowIconTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-icon-").FullName;

    [WindowFact]
    public void The_window_carries_the_game_icon_at_every_size_window_systems_ask_for()
    {
        using var screen = VirtualScreen.Start(1280, 1100);
        using var game = RunningGame.Start(screen, home, Path.Combine(home, "data"));

        var sizes = new List<int>();
        game.WaitUntil(() =>
        {
            // xprop cuts long properties short unless told the length to read.
            var property = screen.Run("xprop", "-len", "100000000", "-id", game.Window, "_NET_WM_ICON").Output;
            // Filled anew at each try, since the icon may not be set yet when the window appears.
            sizes = [.. IconSize().Matches(property).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture))];
            return sizes.Count > 0;
        }, "the window's icon");

        Assert.Equal(Sumtrail.Desktop.Art.AppIcon.Sizes, sizes);
    }

    /// <summary>
    /// The \1 repeats the captured width, so only square icons match and one number stands for both
    /// sides.
    /// </summary>
    [GeneratedRegex(@"Icon \((\d+) x \1\)")]
    private static partial Regex IconSize();

    public void Dispose() => Directory.Delete(home, recursive: true);
}

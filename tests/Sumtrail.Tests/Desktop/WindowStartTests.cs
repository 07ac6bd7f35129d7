/*
 * Checks `WindowStart.Choose`, which turns an asked size, a remembered placement and the list of
 * monitors into a window rectangle, a fullscreen flag and an optional message. It needs no real
 * display, because the monitors are plain rectangles. One table covers windows placed without a
 * message; the second test covers a size too large for the screen, which must be reduced and
 * reported.
 */
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Tests.Desktop;

public sealed class WindowStartTests
{
    private static readonly DesktopRect Wide = new(0, 0, 1920, 1080);
    /// <summary>
    /// Starts at x 1920, exactly where `Wide` ends, so the two touch without overlapping.
    /// </summary>
    private static readonly DesktopRect Right = new(1920, 0, 1280, 1024);

    /// <summary>
    /// The default size is 85% of the monitor's height at 9:16, rounded down: 1080 gives 918, then
    /// 516 wide, centred at x (1920 - 516) / 2 = 702. A remembered place must lie wholly within one
    /// monitor: x 1700 plus width 500 reaches 2200, past the edge at 1920.
    /// </summary>
    public static TheoryData<string, (int, int)?, WindowPlacement?, DesktopRect[], DesktopRect, bool> Cases => new()
    {
        // what, --size, remembered, monitors, where the window opens, fullscreen
        { "first run: the default, centred", null, null, [Wide], new(702, 81, 516, 918), false },
        { "remembered and still fitting", null, new(new(100, 50, 600, 900), true), [Wide], new(100, 50, 600, 900), true },
        { "remembered on the second monitor", null, new(new(2000, 40, 500, 900), false), [Wide, Right], new(2000, 40, 500, 900), false },
        { "second monitor gone", null, new(new(2000, 40, 500, 900), false), [Wide], new(702, 81, 516, 918), false },
        { "across two monitors fits neither", null, new(new(1700, 40, 500, 900), false), [Wide, Right], new(702, 81, 516, 918), false },
        { "screen now smaller", null, new(new(100, 50, 600, 900), false), [new(0, 0, 800, 600)], new(257, 45, 286, 510), false },
        { "partly off the left edge", null, new(new(-10, 50, 600, 900), false), [Wide], new(702, 81, 516, 918), false },
        { "--size wins, at the remembered place", (540, 960), new(new(100, 50, 600, 900), true), [Wide], new(100, 50, 540, 960), false },
        { "--size that does not fit there is centred", (540, 960), new(new(1500, 50, 300, 500), false), [Wide], new(690, 60, 540, 960), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_where_it_fits(string what, (int, int)? asked, WindowPlacement? remembered, DesktopRect[] monitors,
        DesktopRect expected, bool fullscreen)
    {
        var start = WindowStart.Choose(asked, remembered, monitors);

        // A plain equality check would not show `what`, which tells the failing row.
        Assert.True(expected == start.Window, $"{what}: opened at {start.Window}, not {expected}");
        Assert.Equal(fullscreen, start.Fullscreen);
        Assert.Null(start.Message);
    }

    /// <summary>
    /// One scale serves both sides, the smaller of the two ratios, and results round down:
    /// 1280x1025 is scaled by 1024/1025, giving 1278.75, so 1278 wide.
    /// </summary>
    [Theory]
    [InlineData(8000, 8000, 1024, 1024)]
    [InlineData(3000, 600, 1280, 256)]
    [InlineData(1280, 1025, 1278, 1024)]
    public void A_size_larger_than_the_screen_is_brought_within_it_keeping_its_proportions_and_said_in_one_line(
        int width, int height, int fittedWidth, int fittedHeight)
    {
        var screen = new DesktopRect(0, 0, 1280, 1024);

        var start = WindowStart.Choose((width, height), null, [screen]);

        Assert.Equal((fittedWidth, fittedHeight), (start.Window.Width, start.Window.Height));
        Assert.True(screen.Contains(start.Window), $"{start.Window} is not on the screen");
        Assert.NotNull(start.Message);
        Assert.DoesNotContain('\n', start.Message);
        Assert.Contains($"{width}x{height}", start.Message, StringComparison.Ordinal);
        Assert.Contains($"{fittedWidth}x{fittedHeight}", start.Message, StringComparison.Ordinal);
    }
}

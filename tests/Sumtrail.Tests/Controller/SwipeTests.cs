/*
 * Tests how a drag becomes a swipe: a press opens it, and the release compares the distance with
 * three tenths of the screen width. A drag to the left goes forward and one to the right goes
 * back. The platform decides whether the mouse or the finger is heard. Most tests use the
 * statistics pages, where the page number shows whether a swipe counted.
 */
using System.Numerics;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Controller;

public sealed class SwipeTests
{
    private static GameFixture OnStatistics(PlatformKind platform = PlatformKind.LinuxPlayer) =>
        GameFixture.Returning(platform: platform).Press("buttonStatistics");

    [Theory]
    [InlineData(PlatformKind.LinuxPlayer)]
    [InlineData(PlatformKind.OSXPlayer)]
    [InlineData(PlatformKind.WindowsPlayer)]
    public void Desktop_players_swipe_with_the_mouse(PlatformKind platform)
    {
        var f = OnStatistics(platform);

        // The drag covers 0.4 of the width, enough for a swipe. The longer touch drag after it
        // must change nothing.
        f.MouseSwipe(0.9f, 0.5f);
        Assert.Equal(2, f.Game.statisticsState);
        f.TouchSwipe(0.9f, 0.1f);
        Assert.Equal(2, f.Game.statisticsState);
    }

    [Theory]
    [InlineData(PlatformKind.Android)]
    [InlineData(PlatformKind.IPhone)]
    public void Phones_swipe_with_the_finger(PlatformKind platform)
    {
        var f = OnStatistics(platform);

        f.TouchSwipe(0.9f, 0.1f);
        Assert.Equal(2, f.Game.statisticsState);
        f.MouseSwipe(0.9f, 0.1f);
        Assert.Equal(2, f.Game.statisticsState);
        // The way back by finger shows that the ignored mouse drag did not disturb the swipe
        // handling.
        f.TouchSwipe(0.1f, 0.9f);
        Assert.Equal(1, f.Game.statisticsState);
    }

    [Fact]
    public void A_drag_of_exactly_three_tenths_of_the_width_is_no_swipe_and_the_swipe_stays_open()
    {
        var f = OnStatistics();
        var start = new Vector2(800f, 900f);
        f.Frame(new FrameInput(GameFixture.FrameTime, MouseDown: true, MousePosition: start));

        // On a width of 1080 the limit is 324 pixels, so this release at x 476 is exactly on it.
        // The distance has to be greater, not equal.
        f.Frame(new FrameInput(GameFixture.FrameTime, MouseUp: true, MousePosition: start - new Vector2(0.3f * 1080f, 0f)));
        Assert.Equal(1, f.Game.statisticsState);
        Assert.True(f.Game.swipeStarted);

        // One pixel more, 325, completes the swipe that was still open. The 400 pixels of vertical
        // movement do not prevent it.
        f.Game.CheckSwipe(start - new Vector2(0.3f * 1080f + 1f, 400f));
        Assert.Equal(2, f.Game.statisticsState);
        Assert.False(f.Game.swipeStarted);
    }

    [Fact]
    public void A_swipe_begun_on_one_screen_does_not_complete_on_the_next()
    {
        var f = GameFixture.Returning(bestLevel: 5).Press("buttonPlay");
        f.Frame(new FrameInput(GameFixture.FrameTime, MouseDown: true, MousePosition: new Vector2(100f, 900f)));

        // The release would end a drag of 900 pixels to the right, which means one level back, to
        // 5. Changing screens has dropped the open swipe, so the level stays 6.
        f.Back().Press("buttonPlay");
        f.Frame(new FrameInput(GameFixture.FrameTime, MouseUp: true, MousePosition: new Vector2(1000f, 900f)));

        Assert.Equal(6, f.Game.currentLevel);
    }

    [Fact]
    public void Swipes_on_the_menu_do_nothing()
    {
        var f = GameFixture.Returning();
        var played = f.Sound.Played.Count;

        f.MouseSwipe(0.9f, 0.1f).MouseSwipe(0.1f, 0.9f);

        Assert.Equal((Constants.ACTIVITYSTATE_MENU, played), (f.Game.activityState, f.Sound.Played.Count));
    }

    [Fact]
    public void Swiping_past_the_last_or_first_statistics_page_does_nothing_not_even_a_click()
    {
        var f = OnStatistics();
        f.MouseSwipe(0.1f, 0.9f);
        var played = f.Sound.Played.Count;
        Assert.Equal(1, f.Game.statisticsState);

        f.Press("buttonNext").Press("buttonNext").Press("buttonNext").MouseSwipe(0.9f, 0.1f);

        // The three presses lead to pages 2, 3 and the chart with one click each, and the swipe
        // past the chart adds none. The four events are the opening and the three page changes.
        Assert.Equal((Constants.STATISTICS_PAGE_CHART, played + 3), (f.Game.statisticsState, f.Sound.Played.Count));
        Assert.Equal(4, f.Analytics.Events.Count(e => e == "Statistics_screen"));
    }
}

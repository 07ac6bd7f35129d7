/*
 * Checks how input reaches the game and what each screen then shows, by driving a headless game
 * through presses, swipes, touches and frames and reading its state back. The fixture's calls
 * chain and act in the order written, so one line reads as a short session of play. Each test
 * builds its own fixture, so no game state carries over from one to the next. The three classes
 * cover swipes, the frame loop with its clocks and touches, and which panels and labels are
 * visible.
 */
using System.Numerics;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.controller;

public sealed class SwipeTests
{
    /// <summary>
    /// Leaves the game on statistics page 1, which is why one completed leftward swipe is asserted
    /// as page 2 in the tests below.
    /// </summary>
    private static GameFixture OnStatistics(PlatformKind platform = PlatformKind.LinuxPlayer) =>
        GameFixture.Returning(platform: platform).Press("buttonStatistics");

    [Theory]
    [InlineData(PlatformKind.LinuxPlayer)]
    [InlineData(PlatformKind.OSXPlayer)]
    [InlineData(PlatformKind.WindowsPlayer)]
    public void DesktopPlayersSwipeWithTheMouse(PlatformKind platform)
    {
        var f = OnStatistics(platform);

        f.MouseSwipe(0.9f, 0.5f);
        Assert.Equal(2, f.Game.statisticsState);
        // This drag is long enough to turn the page, so a desktop game that listened to touches
        // would now be on page 3.
        f.TouchSwipe(0.9f, 0.1f);
        Assert.Equal(2, f.Game.statisticsState);
    }

    [Theory]
    [InlineData(PlatformKind.Android)]
    [InlineData(PlatformKind.IPhone)]
    public void PhonesSwipeWithTheFinger(PlatformKind platform)
    {
        var f = OnStatistics(platform);

        f.TouchSwipe(0.9f, 0.1f);
        Assert.Equal(2, f.Game.statisticsState);
        // The same drag by mouse must be ignored here; the rightward touch after it goes back from
        // page 2 to page 1, so touch is still listened to.
        f.MouseSwipe(0.9f, 0.1f);
        Assert.Equal(2, f.Game.statisticsState);
        f.TouchSwipe(0.1f, 0.9f);
        Assert.Equal(1, f.Game.statisticsState);
    }

    [Fact]
    public void ADragOfExactlyThreeTenthsOfTheWidthIsNoSwipeAndTheSwipeStaysOpen()
    {
        var f = OnStatistics();
        var start = new Vector2(800f, 900f);
        f.Frame(new FrameInput(GameFixture.FrameTime, MouseDown: true, MousePosition: start));

        // 0.3 of 1080 is 324 pixels, so the release is at x = 476. The limit itself does not
        // count: the page stays 1 and the swipe remains open.
        f.Frame(new FrameInput(GameFixture.FrameTime, MouseUp: true, MousePosition: start - new Vector2(0.3f * 1080f, 0f)));
        Assert.Equal(1, f.Game.statisticsState);
        Assert.True(f.Game.swipeStarted);

        // One pixel more, 325, passes the limit and closes the swipe. The vertical drift of 400
        // pixels, larger than the horizontal travel, does not prevent it.
        f.Game.CheckSwipe(start - new Vector2(0.3f * 1080f + 1f, 400f));
        Assert.Equal(2, f.Game.statisticsState);
        Assert.False(f.Game.swipeStarted);
    }

    [Fact]
    public void ASwipeBegunOnOneScreenDoesNotCompleteOnTheNext()
    {
        var f = GameFixture.Returning(bestLevel: 5).Press("buttonPlay");
        f.Frame(new FrameInput(GameFixture.FrameTime, MouseDown: true, MousePosition: new Vector2(100f, 900f)));

        // Leaving the picker and coming back must drop the open swipe: the release below is 900
        // pixels from the press, far over the 324 needed, yet the level stays 6.
        f.Back().Press("buttonPlay");
        f.Frame(new FrameInput(GameFixture.FrameTime, MouseUp: true, MousePosition: new Vector2(1000f, 900f)));

        Assert.Equal(6, f.Game.currentLevel);
    }

    [Fact]
    public void SwipesOnTheMenuDoNothing()
    {
        var f = GameFixture.Returning();
        // The number of sounds is compared too, so a swipe that changed no screen but still
        // clicked would fail.
        var played = f.Sound.Played.Count;

        f.MouseSwipe(0.9f, 0.1f).MouseSwipe(0.1f, 0.9f);

        Assert.Equal((Constants.ACTIVITYSTATE_MENU, played), (f.Game.activityState, f.Sound.Played.Count));
    }

    [Fact]
    public void SwipingPastTheLastOrFirstStatisticsPageDoesNothingNotEvenAClick()
    {
        var f = OnStatistics();
        f.MouseSwipe(0.1f, 0.9f);
        var played = f.Sound.Played.Count;
        Assert.Equal(1, f.Game.statisticsState);

        // Three presses lead from page 1 to the chart page with one sound each, which uses up the
        // whole of played + 3, so the last swipe may add none.
        f.Press("buttonNext").Press("buttonNext").Press("buttonNext").MouseSwipe(0.9f, 0.1f);

        Assert.Equal((Constants.STATISTICS_PAGE_CHART, played + 3), (f.Game.statisticsState, f.Sound.Played.Count));
        // One event for opening the statistics and one for each of the three presses; a swipe at
        // either end must not add a fifth.
        Assert.Equal(4, f.Analytics.Events.Count(e => e == "Statistics_screen"));
    }
}

public sealed class FrameLoopTests
{
    [Fact]
    public void TheBackKeyWorksDuringARunningGame()
    {
        var f = GameFixture.Returning(bestLevel: 8).StartLevel(9);

        // Back leads to the level picker and pauses the running game instead of ending it.
        f.Back();

        Assert.Equal((Constants.ACTIVITYSTATE_LEVELS, Constants.GAMESTATE_PAUSED), (f.Game.activityState, f.Game.gameState));
    }

    [Fact]
    public void OnlyTheGridScreenRunsTheClocks()
    {
        var f = GameFixture.Returning(bestLevel: 8).StartLevel(9).Advance(1f);
        var elapsed = f.Game.gameTimeElapsed;

        // Five seconds pass on the picker; the comparison is exact, so even one frame added to the
        // clock would fail.
        f.Back().Advance(5f);

        Assert.Equal(elapsed, f.Game.gameTimeElapsed);
    }

    [Fact]
    public void AStationaryOrCancelledTouchNeitherSelectsNorSubmits()
    {
        var f = GameFixture.Returning(bestLevel: 8).StartLevel(9);
        var path = f.FindShortestPath(1)!;

        f.Touch(TouchPhase.Stationary, path[0].I, path[0].J).Touch(TouchPhase.Canceled, path[0].I, path[0].J);
        Assert.Equal(0, f.Game.GetSelectedScore());

        // Tracing the same path properly makes the sum 1 and moves the target to 2, so the zero
        // above came from the touch phases and not from an unusable path.
        f.Trace(path);
        Assert.Equal(2, f.Game.GetNextScore());
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    [InlineData(1200, 1600)]
    public void AFingerDraggedOverTheCellsMakesSumsOnEveryScreenSize(int width, int height)
    {
        var f = new GameFixture(width, height, GameFixture.ReturningPlayer(Constants.DIFFICULTY_INTERMEDIATE, 11)).Start().StartLevel(12);

        // The sums 1, 2 and 3 leave 4 as the next one, so a touch that landed on the wrong cell at
        // one of these sizes would break the sequence.
        f.MakeSum().Advance(0.2f).MakeSum().Advance(0.2f).MakeSum();

        Assert.Equal((4, Constants.GAMESTATE_RUNNING), (f.Game.GetNextScore(), f.Game.gameState));
    }

    [Fact]
    public void TheGridScreenKeepsTheDeviceAwakeAndOtherScreensDoNot()
    {
        var f = GameFixture.Returning(bestLevel: 8).StartLevel(9);
        Assert.True(f.Device.KeepAwake);

        f.Back();

        Assert.False(f.Device.KeepAwake);
    }
}

public sealed class ScreenLayoutTests
{
    /// <summary>
    /// Order matters, as the visible names are compared as a sequence. The last name is in no
    /// expected row, so it must stay hidden on all five screens.
    /// </summary>
    private static readonly string[] Panels = ["panelMenu", "panelLevels", "panelGrid", "panelStatistics", "panelRate", "imageBackgroundWon"];

    public static TheoryData<string, string[]> Screens => new()
    {
        { "menu", ["panelMenu"] },
        { "levels", ["panelLevels"] },
        { "grid", ["panelGrid"] },
        { "statistics", ["panelStatistics"] },
        { "rate", ["panelRate"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EachScreenShowsItsOwnPanelAlone(string screen, string[] shown)
    {
        var f = GameFixture.Returning(bestLevel: 8);
        // The menu needs no case, because the fixture already starts there.
        switch (screen)
        {
            case "levels":
                f.Press("buttonPlay");
                break;
            case "grid":
                f.StartLevel(9);
                break;
            case "statistics":
                f.Press("buttonStatistics");
                break;
            case "rate":
                f.Press("buttonRate");
                break;
        }

        Assert.Equal(shown, Panels.Where(f.IsShown));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void TheLastTargetShowsFromLevelThree(int level, bool shown)
    {
        // A best level one below the wanted level makes that level the next to play; for level 1
        // it is 0.
        var f = GameFixture.Returning(Constants.DIFFICULTY_INTERMEDIATE, level - 1).StartLevel(level);

        Assert.Equal(shown, f.IsShown("textTargetScore"));
    }

    [Theory]
    [InlineData(Constants.DIFFICULTY_BEGINNER, 6, false)]
    [InlineData(Constants.DIFFICULTY_BEGINNER, 7, true)]
    [InlineData(Constants.DIFFICULTY_EXPERT, 1, true)]
    public void TheClockShowsOnlyForLevelsThatHaveOne(int difficulty, int level, bool clock)
    {
        // The picker shows the total time, and starting the level swaps it for the current time
        // while the frame stays. Without a clock, as on beginner level 6, all three are hidden
        // both before and after the start.
        var f = GameFixture.Returning(difficulty, level - 1).OpenLevelPicker(level);
        Assert.Equal((clock, clock, false), (f.IsShown("frameTimer"), f.IsShown("textTotalTimer"), f.IsShown("textCurrentTimer")));

        f.Press("buttonStart");

        Assert.Equal((clock, false, clock), (f.IsShown("frameTimer"), f.IsShown("textTotalTimer"), f.IsShown("textCurrentTimer")));
    }

    [Fact]
    public void TheStatisticsTitleTakesTheTitleSizeAndTheThemeColour()
    {
        var f = GameFixture.Returning().Press("buttonStatistics");
        var title = f.Get<UiLabel>("textTitle");

        Assert.True(title.IsShown);
        Assert.Equal((f.Game.fontSizeTitle, f.Game.colorFontTheme), (title.FontSize, title.Color));
    }

    [Fact]
    public void TheRouteLineShowsOnTheLevelPickerOnly()
    {
        var f = GameFixture.Returning(bestLevel: 8).Press("buttonPlay");
        Assert.True(f.Get<UiPolyline>("islandLine").Active);

        f.Back();

        Assert.False(f.Get<UiPolyline>("islandLine").Active);
    }

    [Fact]
    public void OpeningTheRatingScreenRecordsThatItWasShown()
    {
        var f = GameFixture.Returning().Press("buttonRate");

        // Opening the screen is enough to store the mark; no button on it has been pressed.
        Assert.Equal(1, f.Store.GetInt(SettingKeys.PanelRateEverShown));
        Assert.True(f.IsShown("frameBorder") && f.IsShown("frameBlueBackground"));
    }
}

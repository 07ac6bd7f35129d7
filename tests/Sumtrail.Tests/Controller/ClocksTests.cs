/*
 * Checks what the passing of time does in a game: when the hint appears, when the level clock
 * warns and ends the game, how long the dialog of a game lost by path is held back, and which
 * times are kept as records. The tests bring a GameFixture to a chosen level or target, move its
 * time to just before a threshold and then just past it, and compare the game, its sounds, dialogs
 * and statistics on both sides. Games lost by path all come from one shared helper, which leaves
 * the game in its lost state with the dialog delay still running.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Controller;

public sealed class ClocksHintTests
{
    /// <summary>
    /// The expected wait is the larger of 10 and twice the target's time: target 2 gives max(10, 8)
    /// = 10 and target 10 gives max(10, 16) = 16. Each level is one above its target, because the
    /// last target gets no hint.
    /// </summary>
    [Theory]
    // Beginner target 2 has 4 seconds, target 10 has 8.
    [InlineData(3, 2, 10f)]
    [InlineData(11, 10, 16f)]
    public void The_hint_waits_twice_the_time_of_the_target_and_at_least_ten_seconds(int level, int target, float wait)
    {
        var driver = GameFixture.ReachTarget(level, target);
        var game = driver.Game;
        Assert.Equal(target, game.GetNextScore());
        Assert.Equal(wait, game.moveTimeInitial);

        // Stops a tenth of a second short of the wait, and the next 0.2 seconds cross it, so the
        // hint is seen both absent and present.
        driver.Advance(wait - 0.1f);
        Assert.False(game.showValid);
        Assert.DoesNotContain(driver.PresentCells(), c => game.GetCellValid(c.I, c.J));

        driver.Advance(0.2f);
        Assert.True(game.showValid);
        var hint = driver.HintPath();
        Assert.NotEmpty(hint);
        foreach (var (i, j) in hint)
        {
            Assert.True(game.GetCellValid(i, j));
            Assert.Equal(game.colorFontValid, driver.CellColor(i, j));
        }
    }

    /// <summary>
    /// Target 1 of level 1 is first and last at once; the two cases on level 4 test each end
    /// separately.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(4, 4)]
    public void No_hint_is_given_for_the_first_target_nor_the_last_however_long_it_takes(int level, int target)
    {
        var driver = GameFixture.ReachTarget(level, target);

        driver.Step(500f);

        Assert.False(driver.Game.showValid);
        Assert.DoesNotContain(driver.PresentCells(), c => driver.Game.GetCellValid(c.I, c.J));
    }

    [Fact]
    public void A_sum_takes_the_hint_down_and_starts_the_next_move()
    {
        var driver = GameFixture.ReachTarget(4, 2);
        // Target 2 waits the minimum of ten seconds, so 10.1 is just enough to bring up the hint
        // that the sum must then remove.
        driver.Advance(10.1f);
        Assert.True(driver.Game.showValid);

        driver.Trace(driver.FindPath()!);

        Assert.False(driver.Game.showValid);
        Assert.DoesNotContain(driver.PresentCells(), c => driver.Game.GetCellValid(c.I, c.J));
        Assert.True(driver.Game.ongoingMove);
        // The frame that submits the sum already counts towards the next move, so the new move's
        // clock reads one frame and not zero.
        Assert.Equal(GameFixture.FrameTime, driver.Game.moveTimeElapsed, 4);
    }
}

public sealed class ClocksLevelClockTests
{
    [Fact]
    public void The_first_beginner_levels_have_no_clock_and_no_darkening()
    {
        var driver = GameFixture.OnMenu().PlayLevel(6);

        driver.Step(1000f);

        Assert.Equal(Constants.GAMESTATE_RUNNING, driver.Game.gameState);
        // Without a clock the remaining time stays at 0 while the game runs on, so a zero here
        // must not be taken for a loss.
        Assert.Equal(0f, driver.Game.gameTimeRemaining);
        Assert.False(driver.Game.imageWeather.Active);
        Assert.Equal(1000f, driver.Game.gameTimeElapsed, 1);
    }

    [Fact]
    public void The_last_seconds_warning_sounds_once_when_the_time_drops_to_ten_seconds()
    {
        var driver = GameFixture.OnMenu().PlayLevel(7);
        var game = driver.Game;
        var budget = game.gameTimeInitial;

        // Leaves 10.5 seconds and then 10.1, still above the limit; the following 0.2 seconds
        // bring it to about 9.9 and set off the warning.
        driver.Step(budget - 10.5f).Advance(0.4f);
        Assert.Equal(0, driver.TimesPlayed("soundMoneyTime"));
        Assert.Equal(Color4.White, game.frameTimer.Color);

        driver.Advance(0.2f);
        Assert.Equal(1, driver.TimesPlayed("soundMoneyTime"));
        Assert.Equal(Color4.Red, game.frameTimer.Color);
        // About 9.9 seconds are left, yet the text shows 10: the display does not cut off the
        // fraction.
        Assert.Equal("00:10", game.textCurrentTimer.Text);

        driver.Advance(5f);
        Assert.Equal(1, driver.TimesPlayed("soundMoneyTime"));
        // The darkening grows in proportion to the time used, and would reach an opacity of 0.8 as
        // the clock runs out.
        Assert.Equal(game.gameTimeElapsed / budget * 0.8f, game.imageWeather.Color.A, 4);
    }

    [Fact]
    public void A_game_is_lost_by_time_at_once_when_its_clock_runs_out()
    {
        var driver = GameFixture.OnMenu().PlayLevel(7);
        var game = driver.Game;

        driver.Step(game.gameTimeInitial - 0.01f);
        Assert.Equal(Constants.GAMESTATE_RUNNING, game.gameState);
        // Overshoots the budget by about 0.01 seconds; the remaining time must then read exactly
        // 0, not a negative value.
        driver.Step(0.02f);

        Assert.Equal(Constants.GAMESTATE_LOST_TIME, game.gameState);
        Assert.Equal(0f, game.gameTimeRemaining);
        Assert.False(game.ongoingMove);
        Assert.Equal(1, driver.TimesPlayed("soundGameLost"));
        Assert.Equal(1f, driver.Stat("gamesLostTime7"));
        Assert.Equal(1f, driver.Stat("gamesPlayed7"));
        Assert.Equal(0f, driver.Stat("goodSteps1"));
        Assert.Equal("lost_time", game.stringEventLabel);
        Assert.Contains("L07_lost_time", driver.Analytics.Events);
        // A loss by time starts no delay, so its dialog and sound come at once, unlike those of a
        // loss by path.
        Assert.Equal(0f, game.timerDialogLostPath);
        Assert.True(driver.IsShown("panelDialogLost"));

        // More time after the end must not count the same game a second time.
        driver.Step(5f);
        Assert.Equal(1f, driver.Stat("gamesPlayed7"));
    }
}

public sealed class ClocksLostByPathTests
{
    /// <summary>Level 2 is one column of two cells; with one of them gone, no path of two cells can make 2.</summary>
    public static GameFixture LoseLevelTwoByPath(int seed = 1)
    {
        var driver = GameFixture.OnMenu(seed).PlayLevel(2);
        // The outer dimension is the row, so (0, 0) holds the 1 and the cell below it 666. Tracing
        // the 1 alone meets target 1, and the game is lost on that same submission because nothing
        // can make 2.
        driver.SetValues(new[,] { { 1 }, { 666 } });
        return driver.Trace((0, 0));
    }

    [Fact]
    public void A_game_lost_by_path_sounds_and_opens_its_dialog_after_the_delay()
    {
        var driver = LoseLevelTwoByPath();
        var game = driver.Game;

        Assert.Equal(Constants.GAMESTATE_LOST_PATH, game.gameState);
        Assert.Equal(1f, driver.Stat("goodSteps1"));
        Assert.Equal(1, game.GetCellUsed(0, 0));
        Assert.Equal(1f, driver.Stat("gamesLostPath2"));
        Assert.Equal(1f, driver.Stat("gamesPlayed2"));
        Assert.Equal("lost_path", game.stringEventLabel);
        Assert.Contains("L02_lost_path", driver.Analytics.Events);
        Assert.Equal(0, driver.TimesPlayed("soundGameLost"));
        Assert.False(driver.IsShown("panelDialogLost"));

        // The submitting frame already took one frame off the delay.
        driver.Advance(0.6f - 2 * GameFixture.FrameTime);
        Assert.Equal(0, driver.TimesPlayed("soundGameLost"));
        Assert.False(driver.IsShown("panelDialogLost"));
        Assert.True(game.timerDialogLostPath > 0f);

        // About one frame of the delay is left at this point, so two frames are sure to use it up.
        driver.Advance(2 * GameFixture.FrameTime);
        Assert.Equal(1, driver.TimesPlayed("soundGameLost"));
        Assert.True(driver.IsShown("panelDialogLost"));
        Assert.Equal(0f, game.timerDialogLostPath);

        // The expired timer must not fire again, so the sound count stays at one.
        driver.Advance(1f);
        Assert.Equal(1, driver.TimesPlayed("soundGameLost"));
    }

    [Fact]
    public void The_delay_is_abandoned_when_the_player_has_left_the_lost_game()
    {
        var driver = LoseLevelTwoByPath();
        // Leaving a lost game drops it to the new-game state, whereas leaving a running one pauses
        // it. The timer still ends at zero, but with the loss gone it brings neither sound nor
        // dialog.
        driver.Press("buttonPause");
        Assert.Equal(Constants.GAMESTATE_NEW_GAME, driver.Game.gameState);

        driver.Advance(1f);

        Assert.Equal(0, driver.TimesPlayed("soundGameLost"));
        Assert.Equal(0f, driver.Game.timerDialogLostPath);
        Assert.False(driver.IsShown("panelDialogLost"));
    }
}

public sealed class ClocksStarsAndRecordsTests
{
    [Fact]
    public void Winning_the_last_level_leads_to_the_won_screen_with_no_game_in_progress()
    {
        var driver = GameFixture.OnMenu().PlayLevel(50);
        var game = driver.Game;
        game.currentScore = 49;
        var cell = driver.PresentCells().First();
        game.SetCellValue(cell.I, cell.J, 50);

        driver.Trace(cell);

        // The last level has no next one to offer, so the game is cleared and the won screen takes
        // the place of the won dialog.
        Assert.Equal(Constants.GAMESTATE_NEW_GAME, game.gameState);
        Assert.Equal(Constants.ACTIVITYSTATE_WON, game.activityState);
        Assert.Equal(1f, driver.Stat("gamesWon50"));
        Assert.Equal(50f, driver.Stat("bestLevel0"));
        Assert.Equal(["L50_won", "Won_Beginner", "Won_screen"], driver.Analytics.Events.Where(e => e.Contains("Won_", StringComparison.Ordinal) || e.EndsWith("_won", StringComparison.Ordinal)));
        Assert.False(driver.IsShown("panelDialogWon"));
    }

    /// <summary>
    /// The samples place the steps: three stars are reached between 0.25 and 0.3, two between 0.15
    /// and 0.2, and one between 0.05 and 0.1. An overrun budget, given as a negative share, still
    /// yields 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0.3f, 3)]
    [InlineData(0.25f, 2)]
    [InlineData(0.2f, 2)]
    [InlineData(0.15f, 1)]
    [InlineData(0.1f, 1)]
    [InlineData(0.05f, 0)]
    [InlineData(-0.5f, 0)]
    public void Stars_count_the_share_of_the_star_budget_left(float remaining, int stars)
    {
        var game = GameFixture.OnMenu().Game;

        Assert.Equal(stars, game.GetNbStars(remaining));
    }

    [Fact]
    public void A_best_time_is_recorded_for_the_first_win_and_for_every_strictly_faster_one()
    {
        var driver = GameFixture.OnMenu();
        var records = new List<bool>();
        foreach (var seconds in new[] { 5f, 8f, 2f })
        {
            driver.PlayLevel(1).Step(seconds).Trace(driver.FindPath()!);
            Assert.Equal(Constants.GAMESTATE_WON, driver.Game.gameState);
            records.Add(driver.Game.bestTime);
        }

        Assert.Equal([true, false, true], records);
        // The upper bounds leave room for the frames that tracing the path adds to each game's
        // thinking time.
        Assert.InRange(driver.Stat("bestTime1"), 2f, 2.1f);
        Assert.Equal(3f, driver.Stat("gamesWon1"));
        Assert.Equal(3f, driver.Stat("gamesPlayed1"));
        Assert.InRange(driver.Stat("minTime1"), 2f, 2.1f);
        Assert.InRange(driver.Stat("maxTime1"), 8f, 8.1f);
        Assert.InRange(driver.Stat("totalTime1"), 15f, 15.2f);
        Assert.Equal(3f, driver.Stat("goodSteps1"));
    }
}

/*
 * Checks the clock of a whole level: none on the early beginner levels, a warning at ten seconds,
 * and the loss when it reaches zero. The tests jump close to a moment with one large step and then
 * cross it with small ones, so each change is pinned to a narrow span of time.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Controller;

public sealed class ClocksLevelClockTests
{
    [Fact]
    public void The_first_beginner_levels_have_no_clock_and_no_darkening()
    {
        var driver = GameFixture.OnMenu().PlayLevel(6);

        driver.Step(1000f);

        Assert.Equal(Constants.GAMESTATE_RUNNING, driver.Game.gameState);
        // A remaining time of 0 here means there is no clock and must not be taken for a loss; the
        // elapsed time still counts.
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

        // Leaves 10.1 s, just before the warning; the next 0.2 s bring it to 9.9 s, which the
        // timer shows rounded up as 00:10.
        driver.Step(budget - 10.5f).Advance(0.4f);
        Assert.Equal(0, driver.TimesPlayed("soundMoneyTime"));
        Assert.Equal(Color4.White, game.frameTimer.Color);

        driver.Advance(0.2f);
        Assert.Equal(1, driver.TimesPlayed("soundMoneyTime"));
        Assert.Equal(Color4.Red, game.frameTimer.Color);
        Assert.Equal("00:10", game.textCurrentTimer.Text);

        driver.Advance(5f);
        Assert.Equal(1, driver.TimesPlayed("soundMoneyTime"));
        // The shade grows with the share of time used, up to 0.8: with a budget of 50 s, 45.1 s
        // gone give about 0.72.
        Assert.Equal(game.gameTimeElapsed / budget * 0.8f, game.imageWeather.Color.A, 4);
    }

    [Fact]
    public void A_game_is_lost_by_time_at_once_when_its_clock_runs_out()
    {
        var driver = GameFixture.OnMenu().PlayLevel(7);
        var game = driver.Game;

        driver.Step(game.gameTimeInitial - 0.01f);
        Assert.Equal(Constants.GAMESTATE_RUNNING, game.gameState);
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
        // The delay belongs to losses by path; here the dialog is open in the same frame.
        Assert.Equal(0f, game.timerDialogLostPath);
        Assert.True(driver.IsShown("panelDialogLost"));

        // More time after the loss must not count the game again.
        driver.Step(5f);
        Assert.Equal(1f, driver.Stat("gamesPlayed7"));
    }
}

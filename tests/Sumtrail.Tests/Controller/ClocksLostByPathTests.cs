/*
 * Checks the loss that comes when no remaining path can make the next target. State, statistics
 * and event are recorded in the frame of the last sum, while the sound and the dialog wait for
 * timerDialogLostPath, which starts at 0.6 s. Leaving the game during that wait cancels both.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Controller;

public sealed class ClocksLostByPathTests
{
    /// <summary>Level 2 is one column of two cells; with one of them gone, no path of two cells can make 2.</summary>
    public static GameFixture LoseLevelTwoByPath(int seed = 1)
    {
        var driver = GameFixture.OnMenu(seed).PlayLevel(2);
        driver.SetValues(new[,] { { 1 }, { 666 } });
        // Tracing the cell makes 1, and the loss follows as the target becomes 2. The fixture is
        // returned before the dialog opens, so callers that need its buttons must advance past the
        // delay.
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

        driver.Advance(2 * GameFixture.FrameTime);
        Assert.Equal(1, driver.TimesPlayed("soundGameLost"));
        Assert.True(driver.IsShown("panelDialogLost"));
        Assert.Equal(0f, game.timerDialogLostPath);

        driver.Advance(1f);
        Assert.Equal(1, driver.TimesPlayed("soundGameLost"));
    }

    [Fact]
    public void The_delay_is_abandoned_when_the_player_has_left_the_lost_game()
    {
        var driver = LoseLevelTwoByPath();
        // Pausing a lost game moves it to GAMESTATE_NEW_GAME, so the running delay no longer finds
        // a lost game to announce.
        driver.Press("buttonPause");
        Assert.Equal(Constants.GAMESTATE_NEW_GAME, driver.Game.gameState);

        driver.Advance(1f);

        Assert.Equal(0, driver.TimesPlayed("soundGameLost"));
        Assert.Equal(0f, driver.Game.timerDialogLostPath);
        Assert.False(driver.IsShown("panelDialogLost"));
    }
}

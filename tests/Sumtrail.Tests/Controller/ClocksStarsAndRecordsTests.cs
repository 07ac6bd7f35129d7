/*
 * Checks how a game's end is scored and recorded: the way out of the last level, the star
 * thresholds and the best-time rule. The tests drive a GameFixture from the menu, then read the
 * outcome from the Game, the stored statistics and the analytics events.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Controller;

public sealed class ClocksStarsAndRecordsTests
{
    [Fact]
    public void Winning_the_last_level_leads_to_the_won_screen_with_no_game_in_progress()
    {
        var driver = GameFixture.OnMenu().PlayLevel(50);
        var game = driver.Game;
        // With the score at 49 the next target is 50, so a single cell set to 50 wins the level by
        // itself.
        game.currentScore = 49;
        var cell = driver.PresentCells().First();
        game.SetCellValue(cell.I, cell.J, 50);

        driver.Trace(cell);

        Assert.Equal(Constants.GAMESTATE_NEW_GAME, game.gameState);
        Assert.Equal(Constants.ACTIVITYSTATE_WON, game.activityState);
        Assert.Equal(1f, driver.Stat("gamesWon50"));
        Assert.Equal(50f, driver.Stat("bestLevel0"));
        // The ordinal filters are case-sensitive: "L50_won" passes only the suffix test and the
        // other two only "Won_". The order of the events is checked as well.
        Assert.Equal(["L50_won", "Won_Beginner", "Won_screen"], driver.Analytics.Events.Where(e => e.Contains("Won_", StringComparison.Ordinal) || e.EndsWith("_won", StringComparison.Ordinal)));
        Assert.False(driver.IsShown("panelDialogWon"));
    }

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
        // All three games share one driver, so its statistics accumulate: 5 + 8 + 2 gives the
        // total of 15, and the 8 second win sets no record.
        foreach (var seconds in new[] { 5f, 8f, 2f })
        {
            driver.PlayLevel(1).Step(seconds).Trace(driver.FindPath()!);
            Assert.Equal(Constants.GAMESTATE_WON, driver.Game.gameState);
            records.Add(driver.Game.bestTime);
        }

        Assert.Equal([true, false, true], records);
        Assert.InRange(driver.Stat("bestTime1"), 2f, 2.1f);
        Assert.Equal(3f, driver.Stat("gamesWon1"));
        Assert.Equal(3f, driver.Stat("gamesPlayed1"));
        Assert.InRange(driver.Stat("minTime1"), 2f, 2.1f);
        Assert.InRange(driver.Stat("maxTime1"), 8f, 8.1f);
        Assert.InRange(driver.Stat("totalTime1"), 15f, 15.2f);
        Assert.Equal(3f, driver.Stat("goodSteps1"));
    }
}

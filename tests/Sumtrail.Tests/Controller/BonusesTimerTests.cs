/*
 * Checks that a game lost by time can go on with thirty more seconds, and what that does to its
 * clock, warning, selection and statistics. LoseByTime supplies most tests with a game whose loss
 * is already counted; pressing the dialog's button then raises gameTimeInitial while the elapsed
 * time stays as it was. The last tests look at how uses are numbered in the analytics events and
 * at the refusal of both bonuses when their stock is empty.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Controller;

public sealed class BonusesTimerTests
{
    /// <summary>
    /// Returns a game already in GAMESTATE_LOST_TIME with its dialog open: unlike a loss by path,
    /// this one has no delay to wait for.
    /// </summary>
    private static GameFixture LoseByTime(int level, int difficulty)
    {
        var driver = GameFixture.OnMenu().PlayLevel(level, difficulty);
        // The extra 0.5 s stays in the elapsed time, so a bonus of 30 s leaves 29.5 s.
        driver.Step(driver.Game.gameTimeInitial + 0.5f);
        Assert.Equal(Constants.GAMESTATE_LOST_TIME, driver.Game.gameState);
        return driver;
    }

    [Fact]
    public void A_game_lost_by_time_goes_on_with_thirty_seconds_and_is_then_won_counted_once_as_won()
    {
        var driver = LoseByTime(4, Constants.DIFFICULTY_INTERMEDIATE);
        var game = driver.Game;
        var budget = game.gameTimeInitial;
        Assert.Equal(1, driver.TimesPlayed("soundMoneyTime"));

        driver.Press("buttonDialogLostTimeBonus");

        Assert.Equal(Constants.GAMESTATE_RUNNING, game.gameState);
        Assert.False(driver.IsShown("panelDialogLost"));
        Assert.Equal(budget + 30f, game.gameTimeInitial);
        // Clearing this flag is what lets the warning sound a second time in the same game.
        Assert.False(game.moneyTime);
        Assert.Equal(Color4.White, game.frameTimer.Color);
        Assert.Equal(2, game.GetTimeBonus());
        Assert.Equal(1, driver.Store.GetInt("buttonLostTimeBonusEverClicked"));
        Assert.Contains("Bonus_time_used_1", driver.Analytics.Events);
        Assert.Equal(0f, driver.Stat("gamesLostTime4"));
        Assert.Equal(0f, driver.Stat("gamesPlayed4"));

        // The warning sounds again when the new time drops to ten seconds.
        driver.Advance(15f);
        // 29.5 - 15 leaves 14.5 s, too early for the warning; 5 s later 9.5 s are left and it
        // sounds.
        Assert.Equal(1, driver.TimesPlayed("soundMoneyTime"));
        driver.Advance(5f);
        Assert.Equal(2, driver.TimesPlayed("soundMoneyTime"));

        // The target cannot be reached, so the fixture plays the level to its end.
        driver.PlayUntilTarget(int.MaxValue);

        Assert.Equal(Constants.GAMESTATE_WON, game.gameState);
        Assert.Equal(1f, driver.Stat("gamesPlayed4"));
        Assert.Equal(1f, driver.Stat("gamesWon4"));
        Assert.Equal(0f, driver.Stat("gamesLostTime4"));
    }

    [Fact]
    public void A_path_left_unfinished_by_the_time_out_does_not_count_in_the_first_sum_after_the_timer()
    {
        // Level 27 is a five by five square.
        var driver = GameFixture.OnMenu().PlayLevel(27, Constants.DIFFICULTY_EXPERT);
        driver.SetValues(new[,]
        {
            { 1, 0, 5, 5, 5 },
            { 5, 5, 5, 5, 5 },
            { 5, 5, 5, 5, 5 },
            { 5, 5, 5, 5, 5 },
            { 5, 5, 5, 5, 5 },
        });
        // Leaves a path of two cells, 5 + 5, open under the pointer when time runs out.
        driver.Drag((4, 4), (4, 3));
        driver.Step(driver.Game.gameTimeInitial);
        Assert.Equal(Constants.GAMESTATE_LOST_TIME, driver.Game.gameState);

        driver.Press("buttonDialogLostTimeBonus");
        Assert.Equal(0, driver.Game.GetNbCellsSelectedScore());
        Assert.Same(driver.Game.spriteCellUsed0, driver.CellSprite(4, 4));
        // These cells add up to 1, the first target; a leftover 10 from the open path would spoil
        // the sum.
        driver.Trace((0, 0), (1, 0));

        Assert.Equal(1, driver.Game.currentScore);
        Assert.Equal(0, driver.Game.GetCellUsed(4, 4));
    }

    [Fact]
    public void A_continued_game_whose_new_time_runs_out_is_lost_by_time_again()
    {
        var driver = LoseByTime(7, Constants.DIFFICULTY_BEGINNER);
        driver.Press("buttonDialogLostTimeBonus");

        // 29.3 s of the remaining 29.5 s go by here, so the game must still run; 0.4 s more ends
        // it.
        driver.Step(29.3f);
        Assert.Equal(Constants.GAMESTATE_RUNNING, driver.Game.gameState);
        driver.Step(0.4f);

        Assert.Equal(Constants.GAMESTATE_LOST_TIME, driver.Game.gameState);
        Assert.Equal(1f, driver.Stat("gamesLostTime7"));
        Assert.Equal(1f, driver.Stat("gamesPlayed7"));
    }

    [Fact]
    public void The_first_three_bonuses_of_a_kind_are_numbered_in_their_event_and_later_ones_are_more()
    {
        var driver = GameFixture.OnMenu();

        // The fourth and fifth uses share one event name, and they take the stock of three down to
        // -2 because UseTimeBonus does not check it.
        for (var n = 0; n < 5; n++)
        {
            driver.Game.UseTimeBonus();
        }

        Assert.Equal(
            ["Bonus_time_used_1", "Bonus_time_used_2", "Bonus_time_used_3", "Bonus_time_used_more", "Bonus_time_used_more"],
            driver.Analytics.Events.Where(e => e.StartsWith("Bonus_", StringComparison.Ordinal)));
        Assert.Equal(-2, driver.Game.GetTimeBonus());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bonus_button_with_an_empty_stock_uses_nothing_and_leaves_the_game_lost(bool path)
    {
        var driver = path ? ClocksLostByPathTests.LoseLevelTwoByPath().Advance(0.7f) : LoseByTime(7, Constants.DIFFICULTY_BEGINNER);
        var game = driver.Game;
        var lostState = game.gameState;
        var budget = game.gameTimeInitial;
        if (path)
        {
            // Added to the starting stock of three, -3 leaves exactly 0, the highest stock at
            // which the button must refuse.
            game.SetPathBonus(-3);
        }
        else
        {
            game.SetTimeBonus(-3);
        }

        driver.Press(path ? "buttonDialogLostPathBonus" : "buttonDialogLostTimeBonus");

        Assert.Equal(lostState, game.gameState);
        Assert.Equal(0, path ? game.GetPathBonus() : game.GetTimeBonus());
        Assert.Equal(budget, game.gameTimeInitial);
        // A refused press still sets the click marker, while the loss stays counted and no bonus
        // sound plays.
        Assert.Equal(1, driver.Store.GetInt(path ? "buttonLostPathBonusEverClicked" : "buttonLostTimeBonusEverClicked"));
        Assert.Equal(1f, driver.Stat(path ? "gamesLostPath2" : "gamesLostTime7"));
        Assert.Equal(0, driver.TimesPlayed("soundBonus"));
        Assert.True(driver.IsShown("panelDialogLost"));
    }
}

/*
 * Checks both ways of continuing a lost game: a shortcut cell after a loss by path, and thirty
 * more seconds after a loss by time. The tests first drive a fixture into the matching lost state,
 * then press the dialog's button and compare the game state, the remaining stock, the stored
 * counters and the per-level statistics. A loss is counted as soon as it happens, so a successful
 * bonus has to undo that count before play goes on, while a refused one must leave it alone. The
 * shortcut tests borrow their usual lost game from ClocksLostByPathTests; the timer tests build
 * theirs with LoseByTime.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Controller;

public sealed class BonusesShortcutTests
{
    [Fact]
    public void A_game_lost_by_path_goes_on_with_a_shortcut_and_is_then_won_counted_once_as_won()
    {
        // LoseLevelTwoByPath returns while the 0.6 s delay is still running; the extra 0.7 s lets
        // the dialog open so that its button can be pressed.
        var driver = ClocksLostByPathTests.LoseLevelTwoByPath().Advance(0.7f);
        var game = driver.Game;

        driver.Press("buttonDialogLostPathBonus");

        Assert.Equal(Constants.GAMESTATE_RUNNING, game.gameState);
        Assert.False(driver.IsShown("panelDialogLost"));
        Assert.Equal(2, game.GetPathBonus());
        Assert.Equal(1, driver.Store.GetInt("nbPathBonusUsed"));
        Assert.Equal(1, driver.Store.GetInt("buttonLostPathBonusEverClicked"));
        Assert.Contains("Bonus_path_used_1", driver.Analytics.Events);
        Assert.Equal(1, driver.TimesPlayed("soundBonus"));
        // The lone cell held 1 and had been used once. The shortcut overwrites it with the next
        // target, 2, and sets its use count to 2, so the trace below is its last use and turns it
        // into 666.
        Assert.Equal(2, game.GetCellValue(0, 0));
        Assert.Equal(2, game.GetCellUsed(0, 0));
        Assert.Same(game.spriteCellUsed2, driver.CellSprite(0, 0));
        Assert.Equal("2", driver.CellText(0, 0));
        // Both were 1 right after the loss. Without this step back to 0, the later win would count
        // the same game twice.
        Assert.Equal(0f, driver.Stat("gamesLostPath2"));
        Assert.Equal(0f, driver.Stat("gamesPlayed2"));

        driver.Trace((0, 0));

        Assert.Equal(Constants.GAMESTATE_WON, game.gameState);
        Assert.Equal(666, game.GetCellValue(0, 0));
        Assert.Equal(1f, driver.Stat("gamesPlayed2"));
        Assert.Equal(1f, driver.Stat("gamesWon2"));
        Assert.Equal(0f, driver.Stat("gamesLostPath2"));
        Assert.Equal(1f, driver.Stat("goodSteps2"));
    }

    [Fact]
    public void The_target_rescued_by_a_shortcut_gets_no_hint_even_after_a_slow_first_move()
    {
        // Level 3 with only (0,0) left: the first target takes longer than its move time (48 s), then no path makes 2.
        var driver = GameFixture.OnMenu().PlayLevel(3);
        driver.SetValues(new[,] { { 1, 666 }, { 666, 666 } });
        driver.Step(50f).Trace((0, 0)).Advance(0.7f);
        Assert.Equal(Constants.GAMESTATE_LOST_PATH, driver.Game.gameState);

        driver.Press("buttonDialogLostPathBonus");
        // Three times the 10 s after which an ordinary target 2 of this level shows its hint.
        driver.Advance(30f);

        Assert.Equal(Constants.GAMESTATE_RUNNING, driver.Game.gameState);
        Assert.False(driver.Game.showValid);
        Assert.DoesNotContain(driver.PresentCells(), c => driver.Game.GetCellValid(c.I, c.J));
    }

    [Fact]
    public void The_shortcut_lands_on_a_random_active_cell_never_in_a_hole()
    {
        var landed = new HashSet<(int, int)>();
        for (var seed = 1; seed <= 12; seed++)
        {
            // Level 3: (0,0) (1,0) and (1,1) around a hole at (0,1).
            var driver = GameFixture.OnMenu(seed).PlayLevel(3);
            // The array is written row by row while cells are named column first, so [1, 0] is
            // cell (0,1), the hole. The three real cells hold 0 and cannot be mistaken for the
            // shortcut's 3.
            driver.SetValues(new[,] { { 0, 0 }, { 666, 0 } });
            driver.Game.currentScore = 2;
            driver.Game.gameState = Constants.GAMESTATE_LOST_PATH;

            // The handler is called directly because the lost state was set by hand, without the
            // play and delay that open the dialog.
            driver.Game.OnButtonDialogLostPathBonus();

            var shortcut = driver.PresentCells().Single(c => driver.Game.GetCellValue(c.I, c.J) == 3);
            Assert.Equal(2, driver.Game.GetCellUsed(shortcut.I, shortcut.J));
            landed.Add(shortcut);
        }

        // Sorting makes the comparison independent of the set's own order. Twelve seeds have to
        // reach all three cells between them, and a landing on the hole would add a fourth entry.
        Assert.Equal([(0, 0), (1, 0), (1, 1)], landed.Order());
    }

    [Fact]
    public void With_no_cell_left_the_shortcut_uses_nothing_and_the_game_stays_lost()
    {
        var driver = GameFixture.OnMenu().PlayLevel(2);
        driver.SetValues(new[,] { { 1 }, { 666 } });
        // Two uses are already behind the cell, so the trace that makes 1 also removes it, and the
        // loss leaves no cell for the shortcut.
        driver.Game.SetCellUsed(0, 0, 2);
        driver.Trace((0, 0)).Advance(0.7f);
        Assert.Equal(Constants.GAMESTATE_LOST_PATH, driver.Game.gameState);
        Assert.Equal(0, driver.Game.CountAvailableCells());

        driver.Press("buttonDialogLostPathBonus");

        Assert.Equal(Constants.GAMESTATE_LOST_PATH, driver.Game.gameState);
        Assert.True(driver.IsShown("panelDialogLost"));
        Assert.Equal(3, driver.Game.GetPathBonus());
        Assert.Equal(0, driver.Store.GetInt("nbPathBonusUsed"));
        Assert.Equal(1f, driver.Stat("gamesLostPath2"));
        Assert.Equal(1f, driver.Stat("gamesPlayed2"));
        Assert.Equal(0, driver.TimesPlayed("soundBonus"));
        Assert.True(driver.IsShown("panelDialogLost"));
    }
}

/// <summary>
/// Covers the time bonus, plus the refusal of either bonus when its stock is empty.
/// </summary>
public sealed class BonusesTimerTests
{
    private static GameFixture LoseByTime(int level, int difficulty)
    {
        var driver = GameFixture.OnMenu().PlayLevel(level, difficulty);
        // Half a second past the budget makes the loss certain, and it also counts against the
        // bonus: 30 s more leave 29.5 s to play.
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
        // The warning's flag and the red timer are both reset; with the flag still set, the second
        // warning checked below could not be told from the first.
        Assert.False(game.moneyTime);
        Assert.Equal(Color4.White, game.frameTimer.Color);
        Assert.Equal(2, game.GetTimeBonus());
        Assert.Equal(1, driver.Store.GetInt("buttonLostTimeBonusEverClicked"));
        Assert.Contains("Bonus_time_used_1", driver.Analytics.Events);
        Assert.Equal(0f, driver.Stat("gamesLostTime4"));
        Assert.Equal(0f, driver.Stat("gamesPlayed4"));

        // The warning sounds again when the new time drops to ten seconds.
        driver.Advance(15f);
        // Of the 29.5 s left after the bonus, 14.5 s remain here, still above the ten-second mark;
        // the next 5 s bring it to 9.5 s.
        Assert.Equal(1, driver.TimesPlayed("soundMoneyTime"));
        driver.Advance(5f);
        Assert.Equal(2, driver.TimesPlayed("soundMoneyTime"));

        // No level has a target this high, so play runs on until the game is won.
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
        // The drag is not released, so cells worth 5 + 5 are still selected when the clock runs
        // out.
        driver.Drag((4, 4), (4, 3));
        driver.Step(driver.Game.gameTimeInitial);
        Assert.Equal(Constants.GAMESTATE_LOST_TIME, driver.Game.gameState);

        driver.Press("buttonDialogLostTimeBonus");
        Assert.Equal(0, driver.Game.GetNbCellsSelectedScore());
        Assert.Same(driver.Game.spriteCellUsed0, driver.CellSprite(4, 4));
        // 1 + 0 makes the first target. Had the abandoned 10 stayed in the sum, it would come to
        // 11 and currentScore would not become 1.
        driver.Trace((0, 0), (1, 0));

        Assert.Equal(1, driver.Game.currentScore);
        Assert.Equal(0, driver.Game.GetCellUsed(4, 4));
    }

    [Fact]
    public void A_continued_game_whose_new_time_runs_out_is_lost_by_time_again()
    {
        var driver = LoseByTime(7, Constants.DIFFICULTY_BEGINNER);
        driver.Press("buttonDialogLostTimeBonus");

        // Of the 29.5 s available, 0.2 s are left after this step, and the next one overruns by
        // 0.2 s.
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

        // UseTimeBonus is called without the button and does not look at the stock: five uses out
        // of three give -2. Refusing at zero is up to the button's handler.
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
            // The value set is added to the three bonuses a new player has, so -3 brings the stock
            // to 0.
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
        // The click is recorded even though the bonus is refused.
        Assert.Equal(1, driver.Store.GetInt(path ? "buttonLostPathBonusEverClicked" : "buttonLostTimeBonusEverClicked"));
        Assert.Equal(1f, driver.Stat(path ? "gamesLostPath2" : "gamesLostTime7"));
        Assert.Equal(0, driver.TimesPlayed("soundBonus"));
        Assert.True(driver.IsShown("panelDialogLost"));
    }
}

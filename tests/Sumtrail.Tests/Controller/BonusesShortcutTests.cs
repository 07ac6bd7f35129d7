/*
 * Checks the bonus that puts a game lost for want of a path back into play by writing the next
 * target into a cell. Each test brings a fixture to GAMESTATE_LOST_PATH, by play or by setting the
 * fields directly, then runs the button's handler and reads back cells, stock, stored counters and
 * statistics. The loss has to come first, because the bonus also takes back the loss already
 * counted.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Controller;

public sealed class BonusesShortcutTests
{
    [Fact]
    public void A_game_lost_by_path_goes_on_with_a_shortcut_and_is_then_won_counted_once_as_won()
    {
        // The lost dialog opens 0.6 s after the loss, so 0.7 s must pass before its button is on
        // screen.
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
        Assert.Equal(2, game.GetCellValue(0, 0));
        Assert.Equal(2, game.GetCellUsed(0, 0));
        Assert.Same(game.spriteCellUsed2, driver.CellSprite(0, 0));
        Assert.Equal("2", driver.CellText(0, 0));
        // The loss had put both statistics at 1. The bonus takes them back to 0, so the win below
        // leaves gamesPlayed2 at 1 and not 2.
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
        // An ordinary target 2 on this level gets its hint after 10 s, so 30 s is well past the
        // moment one could show.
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
            // An array row holds the cells that share a second coordinate, so the 666 at [1, 0]
            // falls on the hole (0,1).
            driver.SetValues(new[,] { { 0, 0 }, { 666, 0 } });
            driver.Game.currentScore = 2;
            driver.Game.gameState = Constants.GAMESTATE_LOST_PATH;

            driver.Game.OnButtonDialogLostPathBonus();

            // With currentScore at 2 the shortcut is worth 3. Single also fails if more than one
            // cell received it.
            var shortcut = driver.PresentCells().Single(c => driver.Game.GetCellValue(c.I, c.J) == 3);
            Assert.Equal(2, driver.Game.GetCellUsed(shortcut.I, shortcut.J));
            landed.Add(shortcut);
        }

        Assert.Equal([(0, 0), (1, 0), (1, 1)], landed.Order());
    }

    [Fact]
    public void With_no_cell_left_the_shortcut_uses_nothing_and_the_game_stays_lost()
    {
        var driver = GameFixture.OnMenu().PlayLevel(2);
        driver.SetValues(new[,] { { 1 }, { 666 } });
        // A cell already used twice disappears at its next use, so tracing it makes 1 and leaves
        // no cell to carry the shortcut.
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

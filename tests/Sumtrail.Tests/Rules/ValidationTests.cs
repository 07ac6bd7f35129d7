/*
 * Plays finger traces on a started level and checks what releasing them does to the score, the
 * cell uses, the sounds, the statistics and the selection. Many tests begin with FirstTarget,
 * whose known grid makes the result of a path predictable, and then call Trace, which selects the
 * cells and lifts the finger. A sum equal to the next score is applied; a wrong path of two cells
 * is counted as a failed step; a wrong single cell is dropped uncounted. The last test wins level
 * one on the grid it was dealt.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

public sealed class ValidationTests
{
    /// <summary>Level 27, a five by five square, at its first target (1), with one cell holding 1.</summary>
    private static GameFixture FirstTarget()
    {
        // The values replace the grid of the level. Positions in the tests are (column, row), so
        // (0, 0) holds 1, (1, 0) holds 0 and the rest hold 2: target 1 is made by the first cell
        // alone or with its neighbour.
        var driver = GameFixture.OnMenu().PlayLevel(27);
        return driver.SetValues(new[,]
        {
            { 1, 0, 2, 2, 2 },
            { 2, 2, 2, 2, 2 },
            { 2, 2, 2, 2, 2 },
            { 2, 2, 2, 2, 2 },
            { 2, 2, 2, 2, 2 },
        });
    }

    [Fact]
    public void A_path_that_makes_the_target_is_applied_used_recorded_and_cleared()
    {
        var driver = FirstTarget();
        var game = driver.Game;

        // 1 + 0 = 1, so a cell worth nothing still belongs to the path and is used up with it.
        driver.Trace((0, 0), (1, 0));

        Assert.Equal(1, game.currentScore);
        Assert.Equal(2, game.GetNextScore());
        Assert.Equal("2", game.textNextScore.Text);
        Assert.Equal(1, game.GetCellUsed(0, 0));
        Assert.Equal(1, game.GetCellUsed(1, 0));
        Assert.Equal(0, game.GetCellUsed(2, 0));
        Assert.Same(game.spriteCellUsed1, driver.CellSprite(0, 0));
        Assert.Equal(1, driver.TimesPlayed("soundMoveOk"));
        // The step is counted under the target it was aimed at, 1, although the next score is
        // already 2 by now.
        Assert.Equal(1f, driver.Stat("goodSteps1"));
        Assert.Equal(1f, driver.Stat("totalSteps1"));
        Assert.Empty(driver.Path);
        Assert.False(game.firstSelectedPosition);
        Assert.Equal(0, game.GetNbCellsSelectedScore());
        Assert.Equal(Constants.GAMESTATE_RUNNING, game.gameState);
        Assert.True(game.ongoingMove);
    }

    [Fact]
    public void A_single_cell_that_holds_the_target_makes_the_sum()
    {
        var driver = FirstTarget();

        driver.Trace((0, 0));

        Assert.Equal(1, driver.Game.currentScore);
        Assert.Equal(1, driver.Game.GetCellUsed(0, 0));
    }

    [Fact]
    public void A_wrong_path_of_two_cells_is_counted_under_the_target_and_changes_nothing_else()
    {
        var driver = FirstTarget();
        var game = driver.Game;

        // 2 + 2 = 4 misses the target of 1. The attempt raises totalSteps1 but not goodSteps1.
        driver.Trace((2, 0), (3, 0));

        Assert.Equal(0, game.currentScore);
        Assert.Equal(1, driver.TimesPlayed("soundMoveNok"));
        Assert.Equal(1f, driver.Stat("totalSteps1"));
        Assert.Equal(0f, driver.Stat("goodSteps1"));
        Assert.Equal(0, game.GetCellUsed(2, 0));
        Assert.Equal("2", driver.CellText(2, 0));
        Assert.Empty(driver.Path);
        Assert.Equal(0, game.GetNbCellsSelectedScore());
        Assert.Same(game.spriteCellUsed0, driver.CellSprite(2, 0));
    }

    [Fact]
    public void A_single_wrong_cell_is_dropped_silently()
    {
        var driver = FirstTarget();

        // The value 2 is wrong as well, but one cell does not count as an attempt, so neither
        // sound nor statistic follows.
        driver.Trace((2, 0));

        Assert.DoesNotContain(driver.Sound.Played, c => c.StartsWith("soundMove", StringComparison.Ordinal));
        Assert.Equal(0f, driver.Stat("totalSteps1"));
        Assert.False(driver.Game.GetCellSelected(2, 0));
    }

    [Fact]
    public void Lifting_the_finger_without_a_path_plays_and_counts_nothing_and_resets_the_sum_text()
    {
        // Level 5 shows the running sum as its terms.
        var driver = GameFixture.OnMenu().PlayLevel(5);
        // Text planted without any selection, so that the "0" read after the lift must come from
        // the reset.
        driver.Game.textSelectedScore.Text = "3 + 4";

        driver.Lift();

        Assert.Equal("0", driver.Game.textSelectedScore.Text);
        Assert.DoesNotContain(driver.Sound.Played, c => c.StartsWith("soundMove", StringComparison.Ordinal));
        // A key stored with the value 0 is accepted; only a step that was really counted fails the
        // test.
        Assert.DoesNotContain(driver.Store.Floats, kv => kv.Key.StartsWith("totalSteps", StringComparison.Ordinal) && kv.Value != 0f);
    }

    [Fact]
    public void A_cell_leaves_the_grid_on_its_third_use_and_stays_on_its_second()
    {
        var driver = FirstTarget();
        var game = driver.Game;
        // Both cells take one more use from the same path: (0, 0) goes from 2 to 3 and leaves the
        // grid, (1, 0) goes from 1 to 2 and stays.
        game.SetCellUsed(0, 0, 2);
        game.SetCellUsed(1, 0, 1);

        driver.Trace((0, 0), (1, 0));

        Assert.Equal(666, game.GetCellValue(0, 0));
        Assert.False(game.GetCellActive(0, 0));
        Assert.False(game.GetCellSelected(0, 0));
        Assert.Equal(2, game.GetCellUsed(1, 0));
        Assert.Same(game.spriteCellUsed2, driver.CellSprite(1, 0));
        Assert.True(game.GetCellActive(1, 0));
    }

    [Fact]
    public void Level_one_is_won_by_its_first_sum()
    {
        var driver = GameFixture.OnMenu().PlayLevel(1);
        var game = driver.Game;
        // Single throws unless exactly one cell holds 1, so the trace below has one possible start
        // on a grid the test did not set.
        var one = driver.PresentCells().Single(c => game.GetCellValue(c.I, c.J) == 1);

        // Three seconds pass before the winning move. The best time is therefore at least 3, with
        // 0.1 allowed for the trace itself.
        driver.Advance(3f).Trace(one);

        Assert.Equal(Constants.GAMESTATE_WON, game.gameState);
        Assert.Equal(1f, driver.Stat("gamesWon1"));
        Assert.Equal(1f, driver.Stat("gamesPlayed1"));
        Assert.Equal(1f, driver.Stat("bestLevel0"));
        Assert.Equal(1f, driver.Stat("goodSteps1"));
        Assert.True(game.bestTime);
        Assert.InRange(driver.Stat("bestTime1"), 3f, 3.1f);
        Assert.Equal(1, driver.TimesPlayed("soundGameWon"));
        Assert.Equal("won", game.stringEventLabel);
        Assert.Contains("L01_won", driver.Analytics.Events);
        Assert.True(driver.IsShown("panelDialogWon"));
        Assert.Equal(1, game.GetCellUsed(one.I, one.J));
        Assert.Equal(0, game.GetNbCellsSelectedScore());
    }
}

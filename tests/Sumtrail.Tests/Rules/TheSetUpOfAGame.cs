/*
 * Checks the state a level is in once it has been set up, both on a first start through StartLevel
 * and on a replay through InitGame. Set-up must reset cells, score, clock and marks, and then grow
 * some cells so that the first target can be made. Several tests therefore spoil the state
 * beforehand, to show that set-up does not rely on what an earlier game left behind.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

public sealed class TheSetUpOfAGame
{
    [Theory]
    [InlineData(1, Constants.DIFFICULTY_BEGINNER)]
    [InlineData(12, Constants.DIFFICULTY_EXPERT)]
    [InlineData(40, Constants.DIFFICULTY_INTERMEDIATE)]
    [InlineData(50, Constants.DIFFICULTY_ADVANCED)]
    public void Starts_with_fresh_cells_at_the_first_target(int level, int difficulty)
    {
        var fixture = new RulesFixture();
        var game = fixture.StartLevel(level, difficulty);

        // The target score equals the level number, and the next score is one above the current
        // score of 0.
        Assert.Equal((0, level, 1, false), (game.currentScore, game.targetScore, game.GetNextScore(), game.IsLevelWon()));
        for (var j = 0; j < game.gridHeight; j++)
        {
            for (var i = 0; i < game.gridWidth; i++)
            {
                // Holes are skipped because they answer with the maximum number of uses, which
                // would fail the check for 0.
                if (game.GetCellValue(i, j) != game.inaccessibleValue)
                {
                    Assert.Equal((0, false, false), (game.GetCellUsed(i, j), game.GetCellSelected(i, j), game.GetCellValid(i, j)));
                }
            }
        }

        Assert.False(game.firstSelectedPosition);
        Assert.False(game.bestTime);
        // The working copy is sized to the level's rectangle, with columns as its first dimension,
        // not to the full ten by ten grid.
        Assert.Equal((game.gridWidth, game.gridHeight), (game.tempValues.GetLength(0), game.tempValues.GetLength(1)));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(10, 10)]
    [InlineData(40, 54)]
    [InlineData(50, 60)]
    public void Grows_a_third_of_the_cells_rounded_up_from_zero_to_one(int level, int cells)
    {
        var fixture = new RulesFixture(seed: level);
        fixture.StartLevel(level);
        var values = fixture.Values().SelectMany(r => r.Split(' ')).Where(v => v != ".").ToList();

        Assert.Equal(cells, values.Count);
        // Adding 2 before the whole-number division rounds up: 10 cells give 12 / 3 = 4 ones and 6
        // zeros, and 54 give 56 / 3 = 18.
        Assert.Equal((cells + 2) / 3, values.Count(v => v == "1"));
        Assert.Equal(cells - (cells + 2) / 3, values.Count(v => v == "0"));
        Assert.Equal(fixture.Values(), fixture.TempValues());
    }

    [Theory]
    [InlineData(Constants.DIFFICULTY_BEGINNER, 6, 0f)]
    [InlineData(Constants.DIFFICULTY_BEGINNER, 7, 50f)]
    [InlineData(Constants.DIFFICULTY_INTERMEDIATE, 1, 3f)]
    [InlineData(Constants.DIFFICULTY_EXPERT, 50, 338f)]
    public void Loads_the_level_clock(int difficulty, int level, float seconds)
    {
        var fixture = new RulesFixture();
        var game = fixture.Game;
        // Values of a running game, which set-up has to overwrite.
        game.gameTimeElapsed = 12f;
        game.moneyTime = true;

        fixture.StartLevel(level, difficulty);

        Assert.Equal((0f, seconds, seconds, false), (game.gameTimeElapsed, game.gameTimeInitial, game.gameTimeRemaining, game.moneyTime));
    }

    [Fact]
    public void Sends_the_game_events_in_order()
    {
        var fixture = new RulesFixture();

        fixture.StartLevel(7, Constants.DIFFICULTY_ADVANCED);

        // The level number is padded to two digits, so level 7 is sent as L07.
        Assert.Equal(["Games", "Games_3_Advanced", "L07_Start"], fixture.Analytics.Events);
    }

    [Fact]
    public void Replay_brings_back_removed_cells_and_clears_every_mark()
    {
        var fixture = new RulesFixture();
        var game = fixture.StartLevel(10);
        game.currentScore = 4;
        game.SetCellUsed(1, 0, 2);
        game.SetCellSelected(2, 0, true);
        game.SetCellValid(3, 0, true);
        game.SetCellValue(0, 0, 9);
        // Storing the hole value hides (0, 1), which leaves 9 present cells; set-up must show it
        // again to get back to 10.
        game.SetCellValue(0, 1, game.inaccessibleValue);
        game.nextCombo = [2, 9, 0, 0, 1, 0];

        game.InitGame();

        Assert.Equal(10, game.CountAvailableCells());
        Assert.Equal(0, game.currentScore);
        // Fresh cells hold 0 or 1, so the 9 written to (0, 0) must be gone.
        Assert.InRange(game.GetMaxValue(), 0, 1);
        Assert.Equal((0, false, false), (game.GetCellUsed(1, 0), game.GetCellSelected(2, 0), game.GetCellValid(3, 0)));
        Assert.NotEqual([2, 9, 0, 0, 1, 0], game.nextCombo);
    }

    [Fact]
    public void Set_up_hides_a_cell_that_the_mask_does_not_hold()
    {
        var fixture = new RulesFixture();
        var game = fixture.StartLevel(8);
        // The mask of level 8 has a hole here. Showing the object by hand would make it count as a
        // cell, so set-up has to hide what the mask leaves out as well as show what it holds.
        fixture.Cell(0, 0).SetActive(true);

        game.InitGame();

        Assert.False(fixture.Cell(0, 0).Active);
    }
}

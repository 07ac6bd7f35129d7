/*
 * Plays whole levels by selecting the cells each hint names, checking the hint before each sum and
 * the growth of the grid after it. A level ends when it is won or when the growth reports that no
 * further sum is possible. The seed is passed to the fixture.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

public sealed class AGamePlayedByItsHints
{
    [Theory]
    [InlineData(5, 1)]
    [InlineData(10, 2)]
    [InlineData(20, 3)]
    [InlineData(37, 4)]
    [InlineData(50, 5)]
    public void Grows_by_a_third_of_the_cells_after_every_sum_and_always_hints_at_the_next_target(int level, int seed)
    {
        var fixture = new RulesFixture(seed);
        var game = fixture.StartLevel(level);

        while (true)
        {
            var hint = game.nextCombo.ToList();
            RulesFixture.AssertHintMakes(game, hint, game.GetNextScore());
            // hint[0] is the number of cells, and their column and row pairs start at index 2: the
            // second cell is hint[4], hint[5].
            for (var m = 0; m < hint[0]; m++)
            {
                game.SetCellSelected(hint[2 + 2 * m], hint[3 + 2 * m], true);
            }

            game.GoNextScore();
            if (game.IsLevelWon())
            {
                break;
            }

            var before = Snapshot(game);
            var possible = game.IncreaseCellsRandomly();
            var after = Snapshot(game);

            Assert.Equal(before.Keys.Order(), after.Keys.Order());
            // No cell may lose value, and together they gain a third of the cell count, rounded
            // up: 10 cells gain 4.
            Assert.All(before, c => Assert.InRange(after[c.Key] - c.Value, 0, int.MaxValue));
            Assert.Equal((before.Count + 2) / 3, after.Values.Sum() - before.Values.Sum());
            game.UnselectAllCells();
            if (!possible)
            {
                Assert.Empty(game.nextCombo);
                break;
            }
        }

        Assert.True(game.currentScore >= Math.Min(level, 3), $"level {level} ended after {game.currentScore} sums");
    }

    /// <summary>
    /// Inaccessible cells are left out, so comparing the keys of two snapshots shows whether a cell
    /// opened or closed in between.
    /// </summary>
    private static Dictionary<(int, int), int> Snapshot(Game game)
    {
        var values = new Dictionary<(int, int), int>();
        for (var j = 0; j < game.gridHeight; j++)
        {
            for (var i = 0; i < game.gridWidth; i++)
            {
                if (game.GetCellValue(i, j) != game.inaccessibleValue)
                {
                    values[(i, j)] = game.GetCellValue(i, j);
                }
            }
        }

        return values;
    }
}

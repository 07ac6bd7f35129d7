/*
 * Checks the search that tries the cells of the grid as starts until one gives a path to the
 * target. Two random draws, x then y, choose the first start cell, and the search goes on row by
 * row and wraps around. Scripted draws make that order visible, because the path found begins at
 * the first start cell that works.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

public sealed class TheSearchOverTheGrid
{
    // Target 2 is made only from the 1s of the top and bottom rows.
    private static readonly string[] ThreeRows = ["1 1 9", "9 9 9", "1 1 9"];

    /// <summary>
    /// From (2, 0) the 9 fails, as does the whole middle row, so (0, 2) is the first to work. From
    /// (2, 2) only wrapping back to (0, 0) helps.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 2, 2, 0, 0, 1, 0 })]
    [InlineData(1, 0, new[] { 2, 2, 1, 0, 0, 0 })]
    [InlineData(2, 0, new[] { 2, 2, 0, 2, 1, 2 })]
    [InlineData(2, 1, new[] { 2, 2, 0, 2, 1, 2 })]
    [InlineData(1, 2, new[] { 2, 2, 1, 2, 0, 2 })]
    [InlineData(2, 2, new[] { 2, 2, 0, 0, 1, 0 })]
    public void Tries_start_cells_row_by_row_from_a_random_cell_and_wraps_around(int x0, int y0, int[] path)
    {
        var game = new RulesFixture(random: new ScriptedRandom(x0, y0)).UseGrid(ThreeRows);

        Assert.True(game.isScorePossibleAnyCell(2));
        Assert.Equal(path, game.nextCombo);
    }

    [Fact]
    public void Comes_back_to_the_start_row_left_of_the_random_cell_last()
    {
        // Row 0 is entered at its last column, so (0, 0) is reached only after row 1 has failed
        // and the search has wrapped.
        var game = new RulesFixture(random: new ScriptedRandom(2, 0)).UseGrid("1 1 9", "9 9 9");

        Assert.True(game.isScorePossibleAnyCell(2));
        Assert.Equal([2, 2, 0, 0, 1, 0], game.nextCombo);
    }

    [Fact]
    public void Takes_the_first_start_cell_that_works_not_the_shortest_path()
    {
        // From (0, 0) the target takes three cells; from (2, 0) it would take two, but (0, 0) comes first.
        var game = new RulesFixture(random: new ScriptedRandom(0, 0)).UseGrid("1 1 1 2", "9 9 9 9");

        Assert.True(game.isScorePossibleAnyCell(3));
        Assert.Equal([3, 3, 0, 0, 1, 0, 2, 0], game.nextCombo);
    }

    [Fact]
    public void Failed_search_leaves_no_hint()
    {
        var game = new RulesFixture(random: new ScriptedRandom(1, 0)).UseGrid("1 1", ". 1");
        game.nextCombo = [2, 2, 0, 0, 1, 0];

        // The three 1s add up to 3 at most, so no start cell can make 4.
        Assert.False(game.isScorePossibleAnyCell(4));
        Assert.Empty(game.nextCombo);
    }

    [Fact]
    public void Level_one_after_set_up_shows_the_one_and_the_zero_as_its_hint()
    {
        var fixture = new RulesFixture(seed: 2);
        var game = fixture.StartLevel(1);

        Assert.Equal([2, 1], game.nextCombo.Take(2));
        // The random start decides which of the two cells comes first, so the pairs are sorted
        // before they are compared.
        Assert.Equal([(0, 0), (0, 1)], new[] { (game.nextCombo[2], game.nextCombo[3]), (game.nextCombo[4], game.nextCombo[5]) }.Order());
    }

    [Fact]
    public void Every_level_starts_with_a_hint_that_makes_the_first_target()
    {
        for (var level = 1; level <= Constants.NB_LEVELS; level++)
        {
            // Seeding with the level number gives each level its own draws and makes a failure
            // repeatable.
            var game = new RulesFixture(seed: level).StartLevel(level);

            RulesFixture.AssertHintMakes(game, game.nextCombo, 1);
        }
    }
}

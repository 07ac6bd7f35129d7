/*
 * Checks the search for a path that starts on a given cell and whose values add up to a target.
 * isScorePossibleSpecificCell returns whether there is one and leaves it in nextCombo as the
 * number of cells, the sum, then x and y of each cell. On failure nextCombo is left empty, even if
 * it held a hint before.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

public sealed class TheSearchFromOneCell
{
    /// <summary>
    /// Target 2 is the start cell alone and 4 would need it twice, so both fail; 5 is 2 + 3 over
    /// two cells.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(6, false)]
    public void Needs_two_cells_or_more_even_when_one_holds_the_target(int target, bool possible)
    {
        var game = new RulesFixture().UseGrid("2 3");

        Assert.Equal(possible, game.isScorePossibleSpecificCell(target, 0, 0));
        Assert.Equal(possible ? [2, 5, 0, 0, 1, 0] : [], game.nextCombo);
    }

    [Fact]
    public void Never_uses_a_cell_twice_and_leaves_no_half_built_path_behind()
    {
        var game = new RulesFixture().UseGrid("1 1");
        // An older hint is put in first, so that the failed search has something to clear.
        game.nextCombo = [2, 2, 0, 0, 1, 0];

        Assert.False(game.isScorePossibleSpecificCell(3, 0, 0));
        Assert.Empty(game.nextCombo);
    }

    [Fact]
    public void Never_steps_across_a_corner()
    {
        var game = new RulesFixture().UseGrid("1 .", ". 1");

        Assert.False(game.isScorePossibleSpecificCell(2, 0, 0));
        Assert.False(game.isScorePossibleSpecificCell(2, 1, 1));
    }

    [Fact]
    public void Starting_on_a_hole_finds_nothing()
    {
        var game = new RulesFixture().UseGrid(". 1", "1 1");
        game.nextCombo = [2, 2, 1, 0, 1, 1];

        Assert.False(game.isScorePossibleSpecificCell(1, 0, 0));
        Assert.Empty(game.nextCombo);
    }

    /// <summary>
    /// In the first case both neighbours hold 3 and the right one wins over the one below; in the
    /// second the right one holds 9, so the path goes down. The fourth reaches 2 only by crossing
    /// two zeros, which count as cells: four in all.
    /// </summary>
    [Theory]
    [InlineData(new[] { "2 3", "3 9" }, 5, new[] { 2, 5, 0, 0, 1, 0 })]
    [InlineData(new[] { "2 9", "3 9" }, 5, new[] { 2, 5, 0, 0, 0, 1 })]
    [InlineData(new[] { "1 9 9", "1 1 1", "1 9 9" }, 3, new[] { 3, 3, 0, 0, 0, 1, 1, 1 })]
    [InlineData(new[] { "1 0 0 1", "9 9 9 9" }, 2, new[] { 4, 2, 0, 0, 1, 0, 2, 0, 3, 0 })]
    [InlineData(new[] { "1 1 1 1", "1 . . 1" }, 4, new[] { 4, 4, 0, 0, 1, 0, 2, 0, 3, 0 })]
    public void Returns_the_shortest_path_tried_right_left_down_up(string[] rows, int target, int[] path)
    {
        var game = new RulesFixture().UseGrid(rows);

        Assert.True(game.isScorePossibleSpecificCell(target, 0, 0));
        Assert.Equal(path, game.nextCombo);
    }

    [Fact]
    public void Prefers_the_left_neighbour_to_the_one_below_from_a_middle_cell()
    {
        // From (1, 0) the right neighbour is too large, while the left and lower ones both give 2
        // + 1 = 3.
        var game = new RulesFixture().UseGrid("1 2 9", "9 1 9");

        Assert.True(game.isScorePossibleSpecificCell(3, 1, 0));
        Assert.Equal([2, 3, 1, 0, 0, 0], game.nextCombo);
    }

    [Fact]
    public void Reads_the_working_copy_not_the_cells()
    {
        var fixture = new RulesFixture();
        var game = fixture.UseGrid("2 3");
        // The cell itself still holds 3, so a search of the cells would find 5 and not 3.
        game.tempValues[1, 0] = 1;

        Assert.True(game.isScorePossibleSpecificCell(3, 0, 0));
        Assert.False(game.isScorePossibleSpecificCell(5, 0, 0));
    }

    [Fact]
    public void Crosses_zeros_and_cells_on_their_last_use()
    {
        var fixture = new RulesFixture();
        var game = fixture.UseGrid("2 0 0 3");
        // One use short of the limit, or already selected, a cell is still open to the search.
        fixture.Cell(1, 0).Data.used = 2;
        fixture.Cell(2, 0).Data.selected = true;

        Assert.True(game.isScorePossibleSpecificCell(5, 0, 0));
        Assert.Equal([4, 5, 0, 0, 1, 0, 2, 0, 3, 0], game.nextCombo);
    }
}

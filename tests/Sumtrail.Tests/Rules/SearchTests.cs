/*
 * Checks the search for a path of neighbouring cells that adds up to a target, from one start cell
 * and over the whole grid, and the marking of the path as a hint. Each test sets up a game through
 * RulesFixture, runs the search and reads nextCombo: the number of cells, the target, then the
 * column and row of each cell in path order. A failed search leaves nextCombo empty. GetValidCells
 * takes its cells from the same list.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

public sealed class TheSearchFromOneCell
{
    /// <summary>
    /// With 2 and 3 side by side only 5 takes both cells. The start cell alone holds 2 and its
    /// neighbour alone holds 3, so neither target counts as possible.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(6, false)]
    public void NeedsTwoCellsOrMoreEvenWhenOneHoldsTheTarget(int target, bool possible)
    {
        var game = new RulesFixture().UseGrid("2 3");

        Assert.Equal(possible, game.isScorePossibleSpecificCell(target, 0, 0));
        Assert.Equal(possible ? [2, 5, 0, 0, 1, 0] : [], game.nextCombo);
    }

    [Fact]
    public void NeverUsesACellTwiceAndLeavesNoHalfBuiltPathBehind()
    {
        // A sum of 3 would need one of the two 1s a second time.
        var game = new RulesFixture().UseGrid("1 1");
        // An old hint is put in first, so the empty list below shows that the failed search
        // cleared it.
        game.nextCombo = [2, 2, 0, 0, 1, 0];

        Assert.False(game.isScorePossibleSpecificCell(3, 0, 0));
        Assert.Empty(game.nextCombo);
    }

    [Fact]
    public void NeverStepsAcrossACorner()
    {
        // A dot is a hole, so the two 1s touch only at a corner.
        var game = new RulesFixture().UseGrid("1 .", ". 1");

        Assert.False(game.isScorePossibleSpecificCell(2, 0, 0));
        Assert.False(game.isScorePossibleSpecificCell(2, 1, 1));
    }

    [Fact]
    public void StartingOnAHoleFindsNothing()
    {
        var game = new RulesFixture().UseGrid(". 1", "1 1");
        game.nextCombo = [2, 2, 1, 0, 1, 1];

        Assert.False(game.isScorePossibleSpecificCell(1, 0, 0));
        Assert.Empty(game.nextCombo);
    }

    /// <summary>
    /// In the first case a 3 lies both right and below, and right wins; the second leaves only the
    /// cell below. In the third, (0, 1) has a 1 on its right and a 1 below, and right wins again.
    /// In the fourth the zeros link the two 1s and count as cells, so the sum 2 takes four.
    /// </summary>
    [Theory]
    [InlineData(new[] { "2 3", "3 9" }, 5, new[] { 2, 5, 0, 0, 1, 0 })]
    [InlineData(new[] { "2 9", "3 9" }, 5, new[] { 2, 5, 0, 0, 0, 1 })]
    [InlineData(new[] { "1 9 9", "1 1 1", "1 9 9" }, 3, new[] { 3, 3, 0, 0, 0, 1, 1, 1 })]
    [InlineData(new[] { "1 0 0 1", "9 9 9 9" }, 2, new[] { 4, 2, 0, 0, 1, 0, 2, 0, 3, 0 })]
    [InlineData(new[] { "1 1 1 1", "1 . . 1" }, 4, new[] { 4, 4, 0, 0, 1, 0, 2, 0, 3, 0 })]
    public void ReturnsTheShortestPathTriedRightLeftDownUp(string[] rows, int target, int[] path)
    {
        var game = new RulesFixture().UseGrid(rows);

        Assert.True(game.isScorePossibleSpecificCell(target, 0, 0));
        Assert.Equal(path, game.nextCombo);
    }

    [Fact]
    public void PrefersTheLeftNeighbourToTheOneBelowFromAMiddleCell()
    {
        // The 2 has a 1 on its left and a 1 below; both make 3, so only the order of trying
        // decides.
        var game = new RulesFixture().UseGrid("1 2 9", "9 1 9");

        Assert.True(game.isScorePossibleSpecificCell(3, 1, 0));
        Assert.Equal([2, 3, 1, 0, 0, 0], game.nextCombo);
    }

    [Fact]
    public void ReadsTheWorkingCopyNotTheCells()
    {
        var fixture = new RulesFixture();
        var game = fixture.UseGrid("2 3");
        // The cell itself still holds 3. With the copy, 2 + 1 makes 3, and 5 could come only from
        // the cell's own value.
        game.tempValues[1, 0] = 1;

        Assert.True(game.isScorePossibleSpecificCell(3, 0, 0));
        Assert.False(game.isScorePossibleSpecificCell(5, 0, 0));
    }

    [Fact]
    public void CrossesZerosAndCellsOnTheirLastUse()
    {
        var fixture = new RulesFixture();
        var game = fixture.UseGrid("2 0 0 3");
        // Neither the use count of one zero nor the selected mark of the other may block the path.
        fixture.Cell(1, 0).Data.used = 2;
        fixture.Cell(2, 0).Data.selected = true;

        Assert.True(game.isScorePossibleSpecificCell(5, 0, 0));
        Assert.Equal([4, 5, 0, 0, 1, 0, 2, 0, 3, 0], game.nextCombo);
    }
}

public sealed class TheSearchOverTheGrid
{
    // Target 2 is made only from the 1s of the top and bottom rows.
    private static readonly string[] ThreeRows = ["1 1 9", "9 9 9", "1 1 9"];

    /// <summary>
    /// The scripted numbers are the column and row of the first start cell. From (2, 0) the scan
    /// passes the 9s of two rows and succeeds at (0, 2); from (2, 2) it wraps around to (0, 0).
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 2, 2, 0, 0, 1, 0 })]
    [InlineData(1, 0, new[] { 2, 2, 1, 0, 0, 0 })]
    [InlineData(2, 0, new[] { 2, 2, 0, 2, 1, 2 })]
    [InlineData(2, 1, new[] { 2, 2, 0, 2, 1, 2 })]
    [InlineData(1, 2, new[] { 2, 2, 1, 2, 0, 2 })]
    [InlineData(2, 2, new[] { 2, 2, 0, 0, 1, 0 })]
    public void TriesStartCellsRowByRowFromARandomCellAndWrapsAround(int x0, int y0, int[] path)
    {
        var game = new RulesFixture(random: new ScriptedRandom(x0, y0)).UseGrid(ThreeRows);

        Assert.True(game.isScorePossibleAnyCell(2));
        Assert.Equal(path, game.nextCombo);
    }

    [Fact]
    public void ComesBackToTheStartRowLeftOfTheRandomCellLast()
    {
        // The scan begins on the 9 at the end of the top row, so the 1s to its left are reached
        // only after the whole second row.
        var game = new RulesFixture(random: new ScriptedRandom(2, 0)).UseGrid("1 1 9", "9 9 9");

        Assert.True(game.isScorePossibleAnyCell(2));
        Assert.Equal([2, 2, 0, 0, 1, 0], game.nextCombo);
    }

    [Fact]
    public void TakesTheFirstStartCellThatWorksNotTheShortestPath()
    {
        // From (0, 0) the target takes three cells; from (2, 0) it would take two, but (0, 0) comes first.
        var game = new RulesFixture(random: new ScriptedRandom(0, 0)).UseGrid("1 1 1 2", "9 9 9 9");

        Assert.True(game.isScorePossibleAnyCell(3));
        Assert.Equal([3, 3, 0, 0, 1, 0, 2, 0], game.nextCombo);
    }

    [Fact]
    public void FailedSearchLeavesNoHint()
    {
        // The three cells add up to 3, so no start cell can make 4.
        var game = new RulesFixture(random: new ScriptedRandom(1, 0)).UseGrid("1 1", ". 1");
        game.nextCombo = [2, 2, 0, 0, 1, 0];

        Assert.False(game.isScorePossibleAnyCell(4));
        Assert.Empty(game.nextCombo);
    }

    [Fact]
    public void LevelOneAfterSetUpShowsTheOneAndTheZeroAsItsHint()
    {
        var fixture = new RulesFixture(seed: 2);
        var game = fixture.StartLevel(1);

        Assert.Equal([2, 1], game.nextCombo.Take(2));
        // The path may begin at either cell, so the two positions are sorted before they are
        // compared.
        Assert.Equal([(0, 0), (0, 1)], new[] { (game.nextCombo[2], game.nextCombo[3]), (game.nextCombo[4], game.nextCombo[5]) }.Order());
    }

    [Fact]
    public void EveryLevelStartsWithAHintThatMakesTheFirstTarget()
    {
        for (var level = 1; level <= Constants.NB_LEVELS; level++)
        {
            // The level number is also the seed, which lets a failing level be set up again with
            // the same draws.
            var game = new RulesFixture(seed: level).StartLevel(level);

            RulesFixture.AssertHintMakes(game, game.nextCombo, 1);
        }
    }
}

public sealed class TheHintCells
{
    [Fact]
    public void AreMarkedValidInPathOrderAndNoOthers()
    {
        var fixture = new RulesFixture();
        var game = fixture.UseGrid("1 2 3", "4 5 6");
        // Only the positions count for the marks: these cells hold 1, 2 and 5, which is 8 and not
        // the 6 in the list, and they are marked all the same.
        game.nextCombo = [3, 6, 0, 0, 1, 0, 1, 1];

        game.GetValidCells();

        Assert.Equal(["1 1 0", "0 1 0"], ValidMarks(game));
    }

    [Fact]
    public void MarkNothingWithoutAHintAndSkipHoles()
    {
        var game = new RulesFixture().UseGrid("1 .", "3 4");

        game.GetValidCells();
        Assert.Equal(["0 0", "0 0"], ValidMarks(game));

        game.nextCombo = [2, 4, 0, 0, 1, 0];
        game.GetValidCells();
        Assert.Equal(["1 0", "0 0"], ValidMarks(game));
        // The field is read directly too, so a mark on the hole could not be hidden by the way
        // GetCellValid answers.
        Assert.False(game.board.Cell(1, 0)!.valid);
    }

    /// <summary>
    /// Gives one string for each grid row, in the layout that UseGrid takes, so the expected marks
    /// can be read against the grid.
    /// </summary>
    private static string[] ValidMarks(Game game) =>
        Enumerable.Range(0, game.gridHeight)
            .Select(j => string.Join(' ', Enumerable.Range(0, game.gridWidth).Select(i => game.GetCellValid(i, j) ? "1" : "0")))
            .ToArray();
}

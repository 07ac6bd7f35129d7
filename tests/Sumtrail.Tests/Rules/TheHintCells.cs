/*
 * Checks that GetValidCells turns the hint path in nextCombo into valid marks on the cells. After
 * two leading numbers, the path lists the x and y of each cell in turn.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

public sealed class TheHintCells
{
    [Fact]
    public void Are_marked_valid_in_path_order_and_no_others()
    {
        var fixture = new RulesFixture();
        var game = fixture.UseGrid("1 2 3", "4 5 6");
        game.nextCombo = [3, 6, 0, 0, 1, 0, 1, 1];

        game.GetValidCells();

        Assert.Equal(["1 1 0", "0 1 0"], ValidMarks(game));
    }

    [Fact]
    public void Mark_nothing_without_a_hint_and_skip_holes()
    {
        var game = new RulesFixture().UseGrid("1 .", "3 4");

        game.GetValidCells();
        Assert.Equal(["0 0", "0 0"], ValidMarks(game));

        // The second pair, (1, 0), is the hole.
        game.nextCombo = [2, 4, 0, 0, 1, 0];
        game.GetValidCells();
        Assert.Equal(["1 0", "0 0"], ValidMarks(game));
        // Reads the record itself, since GetCellValid answers false for a hole whatever its record
        // holds.
        Assert.False(game.board.Cell(1, 0)!.valid);
    }

    private static string[] ValidMarks(Game game) =>
        Enumerable.Range(0, game.gridHeight)
            .Select(j => string.Join(' ', Enumerable.Range(0, game.gridWidth).Select(i => game.GetCellValid(i, j) ? "1" : "0")))
            .ToArray();
}

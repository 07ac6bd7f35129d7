namespace Sumtrail.Tests.Rules;

public sealed class GridCursorTests
{
    // A grid of 5 × 4 with holes (.), as rows from the top:
    //   X . X X .
    //   . . . X X
    //   X . . . .
    //   X X . X .
    private static readonly string[] Rows = ["X.XX.", "...XX", "X....", "XX.X."];

    private static bool IsPresent(int i, int j) => Rows[j][i] == 'X';

    public static TheoryData<(int, int), (int, int), (int, int)?> Steps => new()
    {
        // from, direction, where the cursor lands
        { (0, 0), (1, 0), (2, 0) },   // over the hole on its row
        { (2, 0), (1, 0), (3, 0) },
        { (3, 0), (1, 0), (4, 1) },   // nothing further on the row: the nearest cell beyond, on the next column
        { (4, 1), (1, 0), null },     // the right edge: nothing further that way
        { (0, 0), (0, 1), (0, 2) },   // over the hole below
        { (0, 3), (0, 1), null },
        { (3, 0), (0, 1), (3, 1) },
        { (3, 1), (0, 1), (3, 3) },   // over the hole of row 2
        { (3, 3), (-1, 0), (1, 3) },  // over the hole of column 2
        { (1, 3), (0, -1), (0, 2) },  // column 1 has nothing above: the nearest row up, the nearest cell on it
        { (0, 2), (0, -1), (0, 0) },
        { (2, 0), (-1, 0), (0, 0) },
        { (4, 1), (0, -1), (3, 0) },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_jumps_over_holes_to_the_next_present_cell_that_way((int I, int J) from, (int Di, int Dj) direction, (int, int)? to)
    {
        Assert.True(IsPresent(from.I, from.J));

        var landed = GridCursor.Step(from.I, from.J, direction.Di, direction.Dj, 5, 4, IsPresent);

        Assert.Equal(to, landed);
    }

    [Fact]
    public void Every_present_cell_can_be_reached_from_every_other_with_the_arrows()
    {
        var cells = Enumerable.Range(0, 20).Select(k => (I: k % 5, J: k / 5)).Where(c => IsPresent(c.I, c.J)).ToList();
        (int, int)[] directions = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        foreach (var start in cells)
        {
            var seen = new HashSet<(int I, int J)> { start };
            var queue = new Queue<(int I, int J)>([start]);
            while (queue.TryDequeue(out var at))
            {
                foreach (var (di, dj) in directions)
                {
                    if (GridCursor.Step(at.I, at.J, di, dj, 5, 4, IsPresent) is { } next && seen.Add(next))
                    {
                        queue.Enqueue(next);
                    }
                }
            }

            Assert.Equal(cells.Count, seen.Count);
        }
    }

    [Theory]
    [InlineData(2f, 1.5f, 3, 1)]
    [InlineData(1f, 1f, 0, 0)] // (0, 0), (2, 0) and (0, 2) lie as near: the first in reading order
    [InlineData(4f, 3f, 3, 3)]
    public void The_cursor_comes_back_to_the_nearest_present_cell(float x, float y, int i, int j)
    {
        Assert.Equal((i, j), GridCursor.Nearest(x, y, 5, 4, IsPresent));
    }
}

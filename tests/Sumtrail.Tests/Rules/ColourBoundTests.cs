namespace Sumtrail.Tests.Rules;

public class ColourBoundTests
{
    private const int Hole = Constants.INACCESSIBLE_VALUE;

    /// <summary>Asks the bound about a path going on from (i, j) through every other open cell it can reach.</summary>
    private static bool CanMake(int[,] values, int i, int j, int rest)
    {
        var work = new SearchWork();
        var grid = new SearchGrid(work);
        int width = values.GetLength(0), height = values.GetLength(1);
        grid.ReadIfNew(values, width, height, 1000);
        int start = j * width + i;
        UInt128 open = grid.AtMost(1000);
        UInt128 reach = grid.Reach(SearchGrid.Bit(start), open, SearchGrid.MaxCells) & ~SearchGrid.Bit(start);
        return new ColourBound(grid, work).CanMake(start, reach, rest);
    }

    public static TheoryData<string[], int, int, int, bool> Cases => new()
    {
        // From the middle of a corridor a path goes one way: it can never take both ends, both of the other colour.
        { ["1 1 1"], 1, 0, 2, false },
        { ["1 1 1"], 1, 0, 1, true },
        // Twos on the light cells, ones on the dark, from the centre: all four corners need all four sides.
        { ["2 1 2", "1 2 1", "2 1 2"], 1, 1, 12, true },
        { ["2 1 2", "1 2 1", "2 1 2"], 1, 1, 11, false },
        { ["2 1 2", "1 2 1", "2 1 2"], 1, 1, 10, true },
        // Ones from a corner of a square of nine: leaving out one cell of its own colour balances the colours.
        { ["1 1 1", "1 1 1", "1 1 1"], 0, 0, 7, true },
        // A zero of the right colour may be left out for nothing, which evens the colours again.
        { ["1 0 1"], 1, 0, 1, true },
        { ["1 1 0"], 0, 0, 1, true },
        // More left over than the bound looks at: it says nothing.
        { ["9 9 9 9", "9 9 9 9"], 0, 0, 1, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tells_when_the_colours_of_what_a_path_takes_cannot_come_out_even(string[] rows, int i, int j, int rest, bool expected) =>
        Assert.Equal(expected, CanMake(PathSearchTests.Grid(rows), i, j, rest));

    /// <summary>
    /// On random small grids, whatever sum a real path from a cell makes after it, the bound allows: it never
    /// rules out a path that exists. And it does rule some out, on the grids of two values laid like a chessboard.
    /// </summary>
    [Fact]
    public void Never_rules_out_a_path_that_exists()
    {
        var random = new Random(26);
        int ruledOut = 0;
        for (int g = 0; g < 300; g++)
        {
            int width = random.Next(1, 5), height = random.Next(1, 5);
            bool chessboard = g % 2 == 0;
            int light = random.Next(0, 4), dark = random.Next(0, 4), holePercent = random.Next(0, 30);
            var values = new int[width, height];
            for (int x = 0; x < width; x++)
                for (int y = 0; y < height; y++)
                    values[x, y] = random.Next(100) < holePercent ? Hole : chessboard ? ((x + y) % 2 == 0 ? light : dark) : random.Next(0, 4);
            for (int x = 0; x < width; x++)
            {
                for (int y = 0; y < height; y++)
                {
                    if (values[x, y] == Hole)
                        continue;
                    var sums = new HashSet<int>();
                    SumsAfter(values, x, y, 0, new bool[width, height], sums, first: true);
                    for (int rest = 1; rest <= 40; rest++)
                    {
                        bool allowed = CanMake(values, x, y, rest);
                        Assert.True(allowed || !sums.Contains(rest), $"grid {g} from ({x}, {y}): a path makes {rest} after it");
                        ruledOut += allowed ? 0 : 1;
                    }
                }
            }
        }
        Assert.True(ruledOut > 100, $"only {ruledOut} sums ruled out");
    }

    /// <summary>Every sum that the cells after (i, j) on some path from it add up to, the empty rest left out.</summary>
    private static void SumsAfter(int[,] values, int i, int j, int sum, bool[,] on, HashSet<int> sums, bool first)
    {
        on[i, j] = true;
        if (!first)
        {
            sum += values[i, j];
            sums.Add(sum);
        }
        foreach (var (x, y) in new[] { (i + 1, j), (i - 1, j), (i, j + 1), (i, j - 1) })
        {
            if (x >= 0 && y >= 0 && x < values.GetLength(0) && y < values.GetLength(1) && values[x, y] != Hole && !on[x, y])
                SumsAfter(values, x, y, sum, on, sums, first: false);
        }
        on[i, j] = false;
    }
}

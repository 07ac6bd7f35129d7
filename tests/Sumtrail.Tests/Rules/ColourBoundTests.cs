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
        // From the second of four ones, both far ones have a single valued neighbour: both would be the last cell.
        { ["1 1 1 1"], 1, 0, 3, false },
        { ["1 1 1 1"], 1, 0, 2, true },
        // A one at the end of a corridor passes on only through the zero beside it, which the colours forbid
        // taking: it would be the path's last cell, but the counts want a last cell of the other colour.
        { DenseOnes, 2, 0, 46, false },
        { DenseOnes, 2, 0, 43, true },
        // Threes and ones like a chessboard in a sea of zeros that meets them at three cells: the zeros could
        // even the colours out, but only two runs of them fit, and the threes outnumber the ones by more.
        { ThreesAndOnesInZeros, 2, 2, 33, false },
        { ThreesAndOnesInZeros, 5, 0, 36, false },
        { ThreesAndOnesInZeros, 2, 2, 32, true },
        // Every three must be taken, all of one colour, so runs of zeros must join threes. A run stays in one piece
        // of the zeros: the sea above meets the threes at five edges (two runs), the zeros below at one (none).
        { ThreesAndOnesUnderASea, 1, 5, 29, false },
        { ThreesAndOnesUnderASea, 3, 2, 32, false },
        { ThreesAndOnesUnderASea, 3, 8, 32, false },
        { ThreesAndOnesUnderASea, 1, 5, 27, true },
        // From the zero above the last three, the pocket to its right is cut off from the sea: its one edge to a
        // three makes no run. From the pocket itself the sea's edges still allow the runs.
        { ThreesAndOnesBelowASea, 6, 5, 21, false },
        { ThreesAndOnesBelowASea, 7, 5, 21, true },
    };

    private static readonly string[] ThreesAndOnesUnderASea =
    [
        "# # 0 0 0 # #", "0 0 0 0 0 0 0", "0 # 0 0 0 # 0", "0 0 0 0 0 0 0", "0 0 0 0 0 0 0",
        "1 3 1 3 1 3 0", "3 # 3 1 3 # 0", "1 3 1 3 1 3 0", "# # 0 0 0 # #",
    ];

    private static readonly string[] ThreesAndOnesBelowASea =
    [
        "# 0 0 # # 0 0 #", "0 0 0 0 0 0 0 0", "0 0 0 0 0 0 0 0", "# 0 0 0 0 0 0 #", "# 0 0 0 0 0 0 #",
        "0 0 0 0 0 0 0 0", "3 1 3 1 3 1 3 0", "# 3 1 # # 3 1 #",
    ];

    private static readonly string[] DenseOnes =
    [
        "# # 1 1 1 # #", "1 1 1 1 1 1 1", "1 # 1 1 1 # 1", "1 1 1 1 1 1 1", "1 1 1 1 1 1 1",
        "1 1 1 1 1 1 1", "1 # 1 1 1 # 1", "1 0 1 1 1 1 1", "# # 1 1 1 # #",
    ];

    private static readonly string[] ThreesAndOnesInZeros =
    [
        "# # # # 0 0 0 0 0", "# # # 0 0 0 0 0 #", "# # 3 1 3 0 0 # #", "# 3 1 3 1 0 # # #", "3 1 3 1 3 # # # #",
        "1 3 1 3 # # # # #", "3 1 3 # # # # # #", "0 0 # # # # # # #", "0 # # # # # # # #",
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tells_when_the_colours_of_what_a_path_takes_cannot_come_out_even(string[] rows, int i, int j, int rest, bool expected) =>
        Assert.Equal(expected, CanMake(PathSearchTests.Grid(rows), i, j, rest));

    public enum Kind { Mixed, ChessboardInZeros, OnesWithFewZeros, ChessboardInPiecesOfZeros }

    /// <summary>
    /// On random small grids, whatever sum a real path from a cell makes after it, the bound allows: it never
    /// rules out a path that exists. And it does rule some out: on grids of two values laid like a chessboard,
    /// beside zeros or not, on grids of ones with a few zeros among holes, and on chessboards beside zeros that
    /// holes cut into pieces.
    /// </summary>
    [Theory]
    [InlineData(Kind.Mixed, 26)]
    [InlineData(Kind.ChessboardInZeros, 27)]
    [InlineData(Kind.OnesWithFewZeros, 28)]
    [InlineData(Kind.ChessboardInPiecesOfZeros, 29)]
    public void Never_rules_out_a_path_that_exists(Kind kind, int seed)
    {
        var random = new Random(seed);
        int ruledOut = 0;
        for (int g = 0; g < 300; g++)
        {
            int width = random.Next(1, kind == Kind.ChessboardInPiecesOfZeros ? 6 : 5), height = random.Next(1, 5);
            var values = RandomGrid(kind, g, width, height, random);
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

    private static int[,] RandomGrid(Kind kind, int g, int width, int height, Random random)
    {
        var values = new int[width, height];
        int light = random.Next(0, 4), dark = random.Next(0, 4), holePercent = random.Next(0, 30), zeroPercent = random.Next(5, 40);
        bool chessboard = kind == Kind.ChessboardInZeros || kind == Kind.Mixed && g % 2 == 0;
        // The patch of two values: a rectangle from the top left corner, zeros around it.
        int patchWidth = random.Next(1, width + 1), patchHeight = random.Next(1, height + 1);
        // In pieces: the patch anywhere, the holes only among the zeros, and more of them.
        int left = kind == Kind.ChessboardInPiecesOfZeros ? random.Next(0, width - patchWidth + 1) : 0;
        int top = kind == Kind.ChessboardInPiecesOfZeros ? random.Next(0, height - patchHeight + 1) : 0;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                bool colour = (x + y) % 2 == 0, inPatch = x >= left && x < left + patchWidth && y >= top && y < top + patchHeight;
                if (kind == Kind.ChessboardInPiecesOfZeros)
                {
                    values[x, y] = inPatch ? (colour ? light : dark) : random.Next(100) < holePercent + 20 ? Hole : 0;
                    continue;
                }
                values[x, y] = random.Next(100) < holePercent ? Hole : kind switch
                {
                    Kind.ChessboardInZeros => inPatch ? (colour ? light : dark) : 0,
                    Kind.OnesWithFewZeros => random.Next(100) < zeroPercent ? 0 : 1,
                    _ => chessboard ? (colour ? light : dark) : random.Next(0, 4),
                };
            }
        }
        return values;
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

namespace Sumtrail.Tests.Rules;

public class BlockTreeBoundTests
{
    private const int Hole = Constants.INACCESSIBLE_VALUE;
    // High enough that every cell is open.
    private const int Target = 1000;

    private static Func<int, int, int> Bound(int[,] values)
    {
        var work = new SearchWork();
        var grid = new SearchGrid(work);
        int width = values.GetLength(0);
        grid.ReadIfNew(values, width, values.GetLength(1), Target);
        var bound = new BlockTreeBound(grid, work);
        return (i, j) => bound.MostFrom(j * width + i);
    }

    public static TheoryData<string[], int, int, int> Cases => new()
    {
        // A corridor: from the middle the path goes one way only.
        { ["1 2 3"], 1, 0, 5 },
        { ["1 2 3"], 0, 0, 6 },
        // A square takes all its cells; the arm off its corner is one more line onward.
        { ["1 1 #", "1 1 7"], 0, 0, 11 },
        // From the arm's end: through the square and on into the other arm, never both arms.
        { ["4 1 1 #", "# 1 1 7"], 0, 0, 15 },
        { ["4 1 1 #", "# 1 1 7"], 2, 1, 8 },
        // A cross: from the centre (a cut cell) into one arm only; from an arm's end, on into one more.
        { ["# 2 #", "3 1 5", "# 4 #"], 1, 1, 6 },
        { ["# 2 #", "3 1 5", "# 4 #"], 0, 1, 9 },
        // A cell alone.
        { ["5 # 1"], 0, 0, 5 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Gives_the_values_of_the_blocks_along_the_best_line_of_the_tree(string[] rows, int i, int j, int expected) =>
        Assert.Equal(expected, Bound(PathSearchTests.Grid(rows))(i, j));

    /// <summary>
    /// On random small grids the bound is never below the best path from a cell (a bound below it would cut
    /// real paths), and where the open cells form a tree it is exactly that path: there is nothing else to
    /// leave out.
    /// </summary>
    [Fact]
    public void Is_never_below_the_best_path_and_exact_where_the_cells_form_a_tree()
    {
        var random = new Random(11);
        int trees = 0;
        for (int g = 0; g < 400; g++)
        {
            int width = random.Next(1, 5), height = random.Next(1, 5);
            int holePercent = random.Next(0, 50);
            var values = new int[width, height];
            for (int i = 0; i < width; i++)
                for (int j = 0; j < height; j++)
                    values[i, j] = random.Next(100) < holePercent ? Hole : random.Next(0, 6);
            var bound = Bound(values);
            bool tree = IsForest(values);
            trees += tree ? 1 : 0;
            for (int i = 0; i < width; i++)
            {
                for (int j = 0; j < height; j++)
                {
                    if (values[i, j] == Hole)
                        continue;
                    int best = BestPath(values, i, j, new bool[width, height]);
                    Assert.True(bound(i, j) >= best, $"grid {g} at ({i}, {j}): bound {bound(i, j)} below the path of {best}");
                    if (tree)
                        Assert.Equal(best, bound(i, j));
                }
            }
        }
        Assert.True(trees > 50, $"only {trees} grids shaped as trees");
    }

    private static int BestPath(int[,] values, int i, int j, bool[,] on)
    {
        on[i, j] = true;
        int best = 0;
        foreach (var (x, y) in new[] { (i + 1, j), (i - 1, j), (i, j + 1), (i, j - 1) })
        {
            if (x >= 0 && y >= 0 && x < values.GetLength(0) && y < values.GetLength(1) && values[x, y] != Hole && !on[x, y])
                best = Math.Max(best, BestPath(values, x, y, on));
        }
        on[i, j] = false;
        return values[i, j] + best;
    }

    /// <summary>No cycle: as many side-neighbour pairs as open cells less their connected parts.</summary>
    private static bool IsForest(int[,] values)
    {
        int width = values.GetLength(0), height = values.GetLength(1), cells = 0, pairs = 0, parts = 0;
        var seen = new bool[width, height];
        for (int i = 0; i < width; i++)
        {
            for (int j = 0; j < height; j++)
            {
                if (values[i, j] == Hole)
                    continue;
                cells++;
                pairs += (i + 1 < width && values[i + 1, j] != Hole ? 1 : 0) + (j + 1 < height && values[i, j + 1] != Hole ? 1 : 0);
                if (!seen[i, j])
                {
                    parts++;
                    Fill(values, i, j, seen);
                }
            }
        }
        return pairs == cells - parts;
    }

    private static void Fill(int[,] values, int i, int j, bool[,] seen)
    {
        if (i < 0 || j < 0 || i >= values.GetLength(0) || j >= values.GetLength(1) || seen[i, j] || values[i, j] == Hole)
            return;
        seen[i, j] = true;
        Fill(values, i + 1, j, seen);
        Fill(values, i - 1, j, seen);
        Fill(values, i, j + 1, seen);
        Fill(values, i, j - 1, seen);
    }
}

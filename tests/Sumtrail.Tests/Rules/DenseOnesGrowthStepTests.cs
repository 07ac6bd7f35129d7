namespace Sumtrail.Tests.Rules;

public class DenseOnesGrowthStepTests
{
    // The seven grids of one growth step, as the growth made them: rows from the top separated by '/', '#' a
    // hole, then the target and the first start cell of the attempt's scan (column, row). Each needs a path
    // through nearly every one, which a search may easily spend its whole budget looking for.
    private static readonly string[] Step =
    [
        "##101##/1111101/0#110#1/1111111/1101111/1110111/1#100#1/1111111/##110## 40 1 6",
        "##111##/1111011/0#110#1/1111111/1101111/1110111/1#100#1/1111110/##110## 40 4 0",
        "##111##/1111011/0#110#1/1111111/1101111/1110111/1#100#1/1111111/##010## 40 4 3",
        "##111##/1111111/0#100#1/1111110/1101111/1110111/1#100#1/1111111/##110## 40 0 1",
        "##111##/1111101/0#110#1/1111111/1101111/1110101/1#100#1/1111111/##110## 40 0 8",
        "##111##/1101111/0#110#1/1111111/1101111/1110111/0#100#1/1111111/##110## 40 3 8",
        "##111##/1111111/0#100#1/1111111/1101011/1110111/1#100#1/1111111/##110## 40 0 6",
    ];

    internal static (int[,] Values, int Target, int I, int J) Parse(string attempt)
    {
        var parts = attempt.Split(' ');
        var rows = parts[0].Split('/');
        var values = new int[rows[0].Length, rows.Length];
        for (int j = 0; j < rows.Length; j++)
            for (int i = 0; i < rows[j].Length; i++)
                values[i, j] = rows[j][i] == '#' ? Constants.INACCESSIBLE_VALUE : rows[j][i] - '0';
        return (values, int.Parse(parts[1]), int.Parse(parts[2]), int.Parse(parts[3]));
    }

    /// <summary>
    /// The first grid of the step and the first cell of its scan from which a search with no limit finds a path:
    /// that path (the shortest from there) and the search that found it, with its work spent.
    /// </summary>
    private static (int[,] Values, int Width, int Height, int Target, int I, int J, List<int> Shortest, PathSearch Unlimited)
        FirstGridWithItsShortestPath()
    {
        var (values, target, x0, y0) = Parse(Step[0]);
        int width = values.GetLength(0), height = values.GetLength(1);
        var unlimited = new PathSearch { Budget = long.MaxValue / 4 };
        var shortest = new List<int>();
        var (i, j) = PathSearchOracle.StartCells(width, height, x0, y0)
            .First(c => unlimited.FindPath(values, width, height, target, c.I, c.J, shortest));
        return (values, width, height, target, i, j, shortest, unlimited);
    }

    [Fact]
    public void A_step_of_grids_needing_nearly_every_cell_finds_its_path_within_the_games_budget()
    {
        var search = new PathSearch();
        var path = new List<int>();
        search.ResetBudget();
        (int[,] Values, int Target, int I, int J)? found = null;
        foreach (var attempt in Step.Select(Parse))
        {
            var (values, target, x0, y0) = attempt;
            foreach (var (i, j) in PathSearchOracle.StartCells(values.GetLength(0), values.GetLength(1), x0, y0))
            {
                if (search.FindPath(values, values.GetLength(0), values.GetLength(1), target, i, j, path))
                {
                    found = (values, target, i, j);
                    break;
                }
            }
            if (found is not null)
                break;
        }

        Assert.NotNull(found);
        Assert.False(search.LastPathMayBeLonger);
        var (grid, sum, startI, startJ) = found.Value;
        // The path is the one a search with no budget at all gives from that start cell.
        var unlimited = new PathSearch { Budget = long.MaxValue / 4 };
        unlimited.ResetBudget();
        var expected = new List<int>();
        Assert.True(unlimited.FindPath(grid, grid.GetLength(0), grid.GetLength(1), sum, startI, startJ, expected));
        Assert.Equal(expected, path);
        PathSearchTests.AssertMakesTarget(grid, sum, startI, startJ, path);
    }

    /// <summary>
    /// With less work than telling the shortest path takes (a half, two thirds, five sixths of it), the first
    /// grid's search still finds a path; it keeps it rather than answering "no path", and says that a shorter
    /// one may exist.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void When_the_work_runs_out_after_a_path_was_found_the_path_is_kept(int parts)
    {
        var (values, width, height, target, i, j, shortest, unlimited) = FirstGridWithItsShortestPath();
        var search = new PathSearch { Budget = unlimited.WorkSpent * (parts - 1) / parts };
        search.ResetBudget();
        var path = new List<int>();

        Assert.True(search.FindPath(values, width, height, target, i, j, path));

        Assert.True(search.LastPathMayBeLonger);
        Assert.False(search.LastSearchOutOfBudget);
        Assert.True(search.BudgetExhausted);
        PathSearchTests.AssertMakesTarget(values, target, i, j, path);
        Assert.True(path[0] >= shortest[0], $"{path[0]} cells, but the shortest has {shortest[0]}");
        // The step's work is spent: the next search ends at once.
        Assert.False(search.FindPath(values, width, height, target, (i + 1) % width, j, []));
        Assert.True(search.LastSearchOutOfBudget);
    }

    /// <summary>
    /// Once a search has a path the scan and the step end with it, so it may spend all the step has left to tell
    /// the shortest, not only its attempt's share: a tenth more than telling it takes is enough for the first
    /// grid, whose first attempt may spend four fifths of that, less than it needs.
    /// </summary>
    [Fact]
    public void With_a_path_in_hand_a_search_may_spend_all_that_the_step_has_left()
    {
        var (values, width, height, target, i, j, shortest, unlimited) = FirstGridWithItsShortestPath();
        long budget = unlimited.WorkSpent / 10 * 11;
        Assert.True(unlimited.WorkSpent > budget / 5 * 4, $"{unlimited.WorkSpent} units: within the first attempt's share");
        var search = new PathSearch { Budget = budget };
        search.ResetBudget();
        var path = new List<int>();

        Assert.True(search.FindPath(values, width, height, target, i, j, path));

        Assert.False(search.LastPathMayBeLonger);
        Assert.Equal(shortest, path);
    }
}

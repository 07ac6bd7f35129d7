namespace Sumtrail.Tests.Rules;

public class PathSearchTests
{
    private const int Hole = Constants.INACCESSIBLE_VALUE;

    /// <summary>Rows from the top; '#' is a hole. The result is indexed [column, row].</summary>
    internal static int[,] Grid(params string[] rows)
    {
        var cells = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var values = new int[cells[0].Length, cells.Length];
        for (int j = 0; j < cells.Length; j++)
            for (int i = 0; i < cells[j].Length; i++)
                values[i, j] = cells[j][i] == "#" ? Hole : int.Parse(cells[j][i]);
        return values;
    }

    /// <summary>The record [n, sum, i1, j1, ...] is a path from (i, j) of side neighbours, no cell twice, no hole, making the target.</summary>
    internal static void AssertMakesTarget(int[,] values, int target, int i, int j, List<int> path)
    {
        Assert.Equal(2 + 2 * path[0], path.Count);
        Assert.Equal(target, path[1]);
        var cells = Enumerable.Range(0, path[0]).Select(m => (I: path[2 + 2 * m], J: path[3 + 2 * m])).ToList();
        Assert.Equal((i, j), cells[0]);
        Assert.All(cells, c => Assert.NotEqual(Hole, values[c.I, c.J]));
        Assert.Equal(target, cells.Sum(c => values[c.I, c.J]));
        Assert.Equal(cells.Count, cells.Distinct().Count());
        Assert.All(cells.Zip(cells.Skip(1)), p => Assert.Equal(1, Math.Abs(p.First.I - p.Second.I) + Math.Abs(p.First.J - p.Second.J)));
    }

    private static (bool Found, List<int> Path) Search(int[,] values, int target, int i, int j)
    {
        var path = new List<int> { 99, 99 };
        var search = new PathSearch();
        bool found = search.FindPath(values, values.GetLength(0), values.GetLength(1), target, i, j, path);
        return (found, path);
    }

    public static TheoryData<string[], int, int, int, int[]> Cases => new()
    {
        // One cell 1 beside one cell 0: the 1 is reached through the 0 or taken first.
        { ["1 0"], 1, 0, 0, [2, 1, 0, 0, 1, 0] },
        { ["1 0"], 1, 1, 0, [2, 1, 1, 0, 0, 0] },
        // Two cells 2 and 3: only their sum counts, never one cell alone.
        { ["2 3"], 5, 0, 0, [2, 5, 0, 0, 1, 0] },
        { ["2 3"], 2, 0, 0, [] },
        { ["2 3"], 3, 1, 0, [] },
        { ["2 3"], 4, 0, 0, [] },
        // No cell twice.
        { ["1 1"], 3, 0, 0, [] },
        // Corners never touch.
        { ["1 #", "# 1"], 2, 0, 0, [] },
        // Right before down when both make the target.
        { ["2 3", "3 #"], 5, 0, 0, [2, 5, 0, 0, 1, 0] },
        // Left before down.
        { ["3 2", "# 3"], 5, 1, 0, [2, 5, 1, 0, 0, 0] },
        // The fewest cells wins over the neighbour order: right needs three cells, down two.
        { ["1 1 1", "2 # #"], 3, 0, 0, [2, 3, 0, 0, 0, 1] },
        // A hole as start cell.
        { ["# 1", "1 1"], 2, 0, 0, [] },
        // Zeros lengthen a path without changing its sum; the path winds around the hole.
        { ["1 0 0", "# # 0", "4 0 0"], 5, 0, 0, [7, 5, 0, 0, 1, 0, 2, 0, 2, 1, 2, 2, 1, 2, 0, 2] },
        // A start cell above the target still finds nothing and does not crash.
        { ["9 0"], 3, 0, 0, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Finds_the_shortest_first_path_or_leaves_the_record_empty(string[] rows, int target, int i, int j, int[] expected)
    {
        var (found, path) = Search(Grid(rows), target, i, j);

        Assert.Equal(expected.Length > 0, found);
        Assert.Equal(expected, path);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_oracle_agrees_on_the_hand_made_grids(string[] rows, int target, int i, int j, int[] expected)
    {
        var values = Grid(rows);
        var path = new List<int>();

        bool? found = PathSearchOracle.FindPath(values, values.GetLength(0), values.GetLength(1), target, i, j, path);

        Assert.Equal(expected.Length > 0, found);
        Assert.Equal(expected, path);
    }

    [Fact]
    public void A_search_that_runs_out_of_budget_ends_as_no_path_and_says_so()
    {
        // The only 1 lies in the far corner of a field of zeros: the path needs eleven cells.
        var values = new int[6, 6];
        values[5, 5] = 1;
        var search = new PathSearch { Budget = 7 * 5 };
        search.ResetBudget();
        var path = new List<int> { 1 };

        Assert.False(search.FindPath(values, 6, 6, 1, 0, 0, path));
        Assert.True(search.BudgetExhausted);
        Assert.Empty(path);

        search.Budget = PathSearch.DefaultBudget;
        search.ResetBudget();
        Assert.True(search.FindPath(values, 6, 6, 1, 0, 0, path));
        Assert.False(search.BudgetExhausted);
        Assert.Equal(2 + 2 * 11, path.Count);
    }

    /// <summary>A field of zeros with the only 1 in the far corner: the path from (0, 0) must cross it.</summary>
    internal static int[,] LoneOneInTheCorner(int size)
    {
        var values = new int[size, size];
        values[size - 1, size - 1] = 1;
        return values;
    }

    private static long WorkToSettle(int[,] values)
    {
        var search = new PathSearch { Budget = long.MaxValue / 4 };
        search.ResetBudget();
        Assert.True(search.FindPath(values, values.GetLength(0), values.GetLength(1), 1, 0, 0, []));
        return search.WorkSpent;
    }

    [Theory]
    // The first attempt may spend four fifths of the step's work, and a search a sixth of that until it has
    // a path: a budget of 8 times the need leaves it 1.07 times the need; a budget of 1 time leaves 0.13.
    [InlineData(8.0, true)]
    [InlineData(1.0, false)]
    public void The_first_attempt_of_a_step_may_spend_four_fifths_of_the_steps_work(double budgetOverNeed, bool answered)
    {
        var grid = LoneOneInTheCorner(6);
        long need = WorkToSettle(grid);
        var search = new PathSearch { Budget = (long)(need * budgetOverNeed) };
        search.ResetBudget();

        Assert.Equal(answered, search.FindPath(grid, 6, 6, 1, 0, 0, []));
        Assert.Equal(!answered, search.LastSearchOutOfBudget);
    }

    [Fact]
    public void An_attempt_that_runs_out_leaves_the_rest_of_the_steps_work_to_the_next()
    {
        var hard = LoneOneInTheCorner(10);
        var easy = LoneOneInTheCorner(4);
        long need = WorkToSettle(easy);
        // The first attempt may spend four fifths of 40 times the easy grid's need; the next, four fifths of
        // the rest, and its search a sixth of that: 1.07 times the need.
        Assert.True(WorkToSettle(hard) > 32 * need, "the hard grid must need more than the first attempt's share");
        var search = new PathSearch { Budget = 40 * need };
        search.ResetBudget();

        // The hard attempt runs out: with no path, or with one it could not tell to be the shortest.
        search.FindPath(hard, 10, 10, 1, 0, 0, []);
        Assert.True(search.LastSearchOutOfBudget || search.LastPathMayBeLonger);
        Assert.True(search.FindPath(easy, 4, 4, 1, 0, 0, []));
        Assert.False(search.LastPathMayBeLonger);
        Assert.True(search.WorkSpent <= search.Budget);
    }

    [Fact]
    public void A_start_cell_that_finds_no_path_within_its_share_leaves_work_to_the_start_cells_after_it()
    {
        // A target near the sum of all values: from (6, 2) the first path takes far more work than a search
        // may spend before it has one; the next start cell of the scan, (0, 3), finds one within it.
        var (values, target, i, j) = DenseOnesGrowthStepTests.Parse("##203##/0000021/0#002#0/0000200/0030010/0000000/3#200#0/0010000/##300## 24 6 2");
        var search = new PathSearch();
        search.ResetBudget();
        var path = new List<int>();

        Assert.False(search.FindPath(values, 7, 9, target, i, j, path));
        Assert.True(search.LastSearchOutOfBudget);
        Assert.True(search.FindPath(values, 7, 9, target, 0, 3, path));
        AssertMakesTarget(values, target, 0, 3, path);
    }

    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(long.MaxValue / 2)]
    [InlineData(long.MaxValue / 3)]
    public void A_budget_as_large_as_any_still_lets_the_search_run(long budget)
    {
        var search = new PathSearch { Budget = budget };
        search.ResetBudget();

        Assert.True(search.FindPath(LoneOneInTheCorner(10), 10, 10, 1, 0, 0, []));
        Assert.False(search.BudgetExhausted);
    }

    [Fact]
    public void Once_the_steps_work_is_spent_every_later_search_ends_at_once()
    {
        // Seven attempts, each a field of zeros whose only 1 lies far away: each takes far more work than
        // the step has, and the last attempt may spend all that is left.
        var search = new PathSearch { Budget = WorkToSettle(LoneOneInTheCorner(6)) };
        search.ResetBudget();
        for (int attempt = 0; attempt < 7; attempt++)
        {
            var far = new int[10, 10];
            far[9, 9 - attempt] = 1;
            Assert.False(search.FindPath(far, 10, 10, 1, 0, 0, []));
        }
        long spent = search.WorkSpent;

        // Even a grid of two cells, which a few paths settle, is not searched any more.
        Assert.False(search.FindPath(Grid("2 3"), 2, 1, 5, 0, 0, []));
        Assert.True(search.LastSearchOutOfBudget);
        Assert.Equal(spent, search.WorkSpent);
    }
}

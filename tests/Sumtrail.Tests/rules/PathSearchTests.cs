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
    public void FindsTheShortestFirstPathOrLeavesTheRecordEmpty(string[] rows, int target, int i, int j, int[] expected)
    {
        var (found, path) = Search(Grid(rows), target, i, j);

        Assert.Equal(expected.Length > 0, found);
        Assert.Equal(expected, path);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheOracleAgreesOnTheHandMadeGrids(string[] rows, int target, int i, int j, int[] expected)
    {
        var values = Grid(rows);
        var path = new List<int>();

        bool? found = PathSearchOracle.FindPath(values, values.GetLength(0), values.GetLength(1), target, i, j, path);

        Assert.Equal(expected.Length > 0, found);
        Assert.Equal(expected, path);
    }

    [Fact]
    public void ASearchThatRunsOutOfBudgetEndsAsNoPathAndSaysSo()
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
    private static int[,] LoneOneInTheCorner(int size)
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
    [InlineData(3.0, true)]   // half of the step's work is enough, though a seventh would not be
    [InlineData(1.0, false)]  // half of it is not
    public void TheFirstAttemptOfAStepMaySpendHalfOfTheStepsWork(double budgetOverNeed, bool answered)
    {
        var grid = LoneOneInTheCorner(6);
        long need = WorkToSettle(grid);
        var search = new PathSearch { Budget = (long)(need * budgetOverNeed) };
        search.ResetBudget();

        Assert.Equal(answered, search.FindPath(grid, 6, 6, 1, 0, 0, []));
        Assert.Equal(!answered, search.LastSearchOutOfBudget);
    }

    [Fact]
    public void AnAttemptThatRunsOutLeavesHalfOfTheStepsWorkToTheNext()
    {
        var hard = LoneOneInTheCorner(10);
        var easy = LoneOneInTheCorner(6);
        long need = WorkToSettle(easy);
        Assert.True(WorkToSettle(hard) > 3 * need, "the hard grid must need more than the first attempt's share");
        var search = new PathSearch { Budget = 5 * need };
        search.ResetBudget();

        Assert.False(search.FindPath(hard, 10, 10, 1, 0, 0, []));
        Assert.True(search.LastSearchOutOfBudget);
        Assert.True(search.FindPath(easy, 6, 6, 1, 0, 0, []));
        Assert.True(search.WorkSpent <= search.Budget);
    }
}

using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

public class SearchBudgetTests
{
    private static int[,] Filled(int width, int height, int value)
    {
        var values = new int[width, height];
        for (int i = 0; i < width; i++)
            for (int j = 0; j < height; j++)
                values[i, j] = value;
        return values;
    }

    [Fact]
    public void Hint_scans_made_outside_a_growth_step_never_drain_each_others_budget()
    {
        // Each scan of a grid of ones for 5 costs a few hundred units; twelve thousand of them would spend
        // several times the budget of a whole growth step, were it shared.
        var game = new RulesFixture().UseGrid("1 1 1 1", "1 1 1 1", "1 1 1 1", "1 1 1 1");

        for (int call = 0; call < 12_000; call++)
            Assert.True(game.isScorePossibleAnyCell(5), $"call {call}");
        Assert.False(game.pathSearch.InStep);
    }

    [Fact]
    public void A_search_after_a_growth_step_that_spent_its_work_has_a_budget_of_its_own()
    {
        var ones = Filled(4, 4, 1);
        var search = new PathSearch { Budget = 20_000 };
        search.ResetBudget();
        // Seven attempts, each far more than the step can pay for; the last may spend all that is left.
        for (int attempt = 0; attempt < 7; attempt++)
        {
            var far = new int[10, 10];
            far[9, 9 - attempt] = 1;
            search.FindPath(far, 10, 10, 1, 0, 0, []);
        }
        Assert.False(search.FindPath(ones, 4, 4, 12, 0, 0, []));
        Assert.True(search.LastSearchOutOfBudget);
        search.EndStep();

        // Searches that each run out of their own budget leave the next one its whole budget too.
        for (int call = 0; call < 200; call++)
        {
            Assert.False(search.FindPath(PathSearchTests.LoneOneInTheCorner(10), 10, 10, 1, 0, 0, []));
            Assert.True(search.WorkSpent <= search.Budget + SearchWork.NodeCost);
        }
        var path = new List<int>();
        Assert.True(search.FindPath(ones, 4, 4, 12, 0, 0, path));
        PathSearchTests.AssertMakesTarget(ones, 12, 0, 0, path);
    }

    [Fact]
    public void The_growth_steps_searches_share_one_budget_and_close_it_when_done()
    {
        var game = new RulesFixture().StartLevel(12);
        game.currentScore = 3;
        long spentBefore = -1;
        game.pathSearch.OnResetBudget = () => spentBefore = game.pathSearch.WorkSpent;

        Assert.True(game.IncreaseCellsRandomly());
        Assert.True(spentBefore >= 0);
        Assert.False(game.pathSearch.InStep);
    }

    public static TheoryData<int> Targets => [5, 50, 300, 2_000_000, int.MaxValue / 2, int.MaxValue - 1];

    /// <summary>
    /// The cells of each value or less, read for any target: right on both sides of the values kept in a
    /// table, and the reading costs the same work whatever the target beyond the largest value.
    /// </summary>
    [Theory]
    [MemberData(nameof(Targets))]
    public void A_grid_is_read_at_the_same_cost_whatever_its_target(int target)
    {
        var random = new Random(target % 1000);
        var values = new int[10, 10];
        for (int i = 0; i < 10; i++)
            for (int j = 0; j < 10; j++)
                values[i, j] = random.Next(6) == 0 ? Constants.INACCESSIBLE_VALUE : random.Next(3) == 0 ? random.Next(0, 700) : random.Next(0, 4);
        var work = new SearchWork();
        var grid = new SearchGrid(work);
        grid.ReadIfNew(values, 10, 10, target);

        foreach (int r in Enumerable.Range(0, 800).Where(r => r < 20 || r % 7 == 0).Append(target))
        {
            UInt128 expected = 0;
            for (int c = 0; c < 100; c++)
            {
                int v = values[c % 10, c / 10];
                if (v != Constants.INACCESSIBLE_VALUE && v <= Math.Min(r, target))
                    expected |= UInt128.One << c;
            }
            Assert.True(expected == grid.AtMost(r), $"cells of value {r} or less");
        }
        var atLargest = new SearchWork();
        new SearchGrid(atLargest).ReadIfNew(values, 10, 10, 700);
        Assert.True(target < 700 || work.Spent == atLargest.Spent, $"{work.Spent} units against {atLargest.Spent}");
    }

    [Theory]
    [InlineData(2_000_000)]
    [InlineData(int.MaxValue / 2)]
    [InlineData(int.MaxValue - 1)]
    public void A_target_far_beyond_the_grids_values_is_settled_for_little_work(int target)
    {
        var values = Filled(10, 10, 3);
        values[3, 4] = values[5, 4] = values[4, 3] = values[4, 5] = Constants.INACCESSIBLE_VALUE;
        var search = new PathSearch();

        // The start cell's neighbours are all holes, whatever the target.
        Assert.False(search.FindPath(values, 10, 10, target, 4, 4, []));
        Assert.False(search.LastSearchOutOfBudget);
        Assert.False(search.FindPath(values, 10, 10, target, 0, 0, []));
        Assert.False(search.LastSearchOutOfBudget);
        Assert.True(search.WorkSpent < 5_000, $"{search.WorkSpent} units");
    }
}

namespace Sumtrail.Tests.Rules;

public class PathSearchDifferentialTests
{
    private const int Hole = Constants.INACCESSIBLE_VALUE;
    private const int OracleCap = 4_000;

    public enum Kind { Mixed, MostlyZeros, EvenValuesOddTarget, Ones, NearTotal, DenseOnes }

    /// <summary>
    /// Random grids of the sizes the levels use, written into one reused array as the game does with its
    /// working copy: every start cell of each grid is asked in turn, and every answer and path must be the
    /// oracle's, wherever the oracle finishes.
    /// </summary>
    [Theory]
    [InlineData(Kind.Mixed, 1, 400)]
    [InlineData(Kind.Mixed, 2, 400)]
    [InlineData(Kind.MostlyZeros, 3, 200)]
    [InlineData(Kind.EvenValuesOddTarget, 4, 150)]
    [InlineData(Kind.Ones, 5, 80)]
    [InlineData(Kind.NearTotal, 6, 80)]
    [InlineData(Kind.DenseOnes, 7, 120)]
    public void The_search_matches_the_oracle_on_random_grids(Kind kind, int seed, int grids)
    {
        var random = new Random(seed);
        var search = new PathSearch { Budget = long.MaxValue };
        var values = new int[Constants.MAX_GRID_WIDTH, Constants.MAX_GRID_HEIGHT];
        var expected = new List<int>();
        var actual = new List<int>();
        int compared = 0, found = 0;
        for (int g = 0; g < grids; g++)
        {
            int width = random.Next(1, 11), height = random.Next(1, 11);
            int target = Fill(values, width, height, kind, random);
            search.ResetBudget();
            foreach (var (i, j) in PathSearchOracle.StartCells(width, height, random.Next(width), random.Next(height)))
            {
                bool? want = PathSearchOracle.FindPath(values, width, height, target, i, j, expected, OracleCap);
                if (want is null)
                    continue;
                bool got = search.FindPath(values, width, height, target, i, j, actual);
                Assert.False(search.BudgetExhausted);
                Assert.True(want == got, $"grid {g} ({width} x {height}) start ({i}, {j}) target {target}");
                Assert.Equal(expected, actual);
                compared++;
                found += got ? 1 : 0;
            }
        }
        Assert.True(compared > grids, $"only {compared} searches finished in the oracle");
        if (kind == Kind.Mixed)
            Assert.True(found > grids / 4 && compared - found > grids / 4, $"{found} found of {compared}: too one-sided");
    }

    /// <summary>
    /// The searches of real games (a few levels of every size, all four difficulties), of the growths in
    /// which they were lost, and of grids built to be hard, replayed step by step with the game's budget:
    /// real games never run out of it, and every answer given matches the oracle's.
    /// </summary>
    [Fact]
    public void The_search_matches_the_oracle_on_the_corpus_with_the_games_budget()
    {
        var play = PathSearchCorpus.Play([1, 2, 3, 7, 12, 20, 31, 40, 50]);
        var families = new (string Name, List<GrowthStep> Steps, bool MayRunOut)[]
        {
            ("play", play, false),
            ("losing", PathSearchCorpus.Losing(play), false),
            ("adversarial", PathSearchCorpus.Adversarial(2), true),
        };
        Assert.NotEmpty(families[1].Steps);
        var search = new PathSearch();
        var expected = new List<int>();
        var actual = new List<int>();
        foreach (var (name, steps, mayRunOut) in families)
        {
            int compared = 0;
            foreach (var step in steps)
            {
                search.ResetBudget();
                foreach (var c in step.Calls)
                {
                    bool got = search.FindPath(c.Values, c.Width, c.Height, c.Target, c.I, c.J, actual);
                    Assert.True(mayRunOut || !search.LastSearchOutOfBudget, $"{name}: out of budget");
                    if (search.LastSearchOutOfBudget)
                        continue;
                    Assert.True(mayRunOut || !search.LastPathMayBeLonger, $"{name}: path kept when out of budget");
                    bool? want = PathSearchOracle.FindPath(c.Values, c.Width, c.Height, c.Target, c.I, c.J, expected, OracleCap);
                    if (search.LastPathMayBeLonger)
                    {
                        // Out of work before it could tell the shortest: a path all the same, never a shorter one.
                        PathSearchTests.AssertMakesTarget(c.Values, c.Target, c.I, c.J, actual);
                        Assert.True(want != false && (want is null || actual[0] >= expected[0]), $"{name}: kept path");
                        continue;
                    }
                    if (want is null)
                        continue;
                    Assert.True(want == got, $"{name}: target {c.Target} start ({c.I}, {c.J})");
                    Assert.Equal(expected, actual);
                    compared++;
                }
            }
            Assert.True(compared > steps.Count, $"{name}: only {compared} searches compared");
        }
    }

    /// <summary>Fills the rectangle and returns a target for it.</summary>
    private static int Fill(int[,] values, int width, int height, Kind kind, Random random)
    {
        int holePercent = random.Next(0, 25);
        int zeroPercent = kind switch
        {
            Kind.MostlyZeros => random.Next(50, 91),
            Kind.DenseOnes => random.Next(5, 21),
            _ => random.Next(0, 60),
        };
        int maxValue = kind is Kind.Ones or Kind.DenseOnes ? 1 : random.Next(1, 8);
        int total = 0, present = 0;
        for (int i = 0; i < width; i++)
        {
            for (int j = 0; j < height; j++)
            {
                int v = random.Next(100) < holePercent ? Hole
                    : kind != Kind.Ones && random.Next(100) < zeroPercent ? 0
                    : random.Next(1, maxValue + 1);
                if (kind == Kind.EvenValuesOddTarget && v != Hole)
                    v *= 2;
                values[i, j] = v;
                if (v != Hole)
                {
                    total += v;
                    present++;
                }
            }
        }
        return kind switch
        {
            Kind.EvenValuesOddTarget => 2 * random.Next(0, 2 * maxValue + 2) + 1,
            Kind.Ones => Math.Max(1, present - random.Next(0, 4)),
            Kind.NearTotal or Kind.DenseOnes => Math.Max(1, total - random.Next(0, 3)),
            _ => random.Next(1, 3 * maxValue + 2),
        };
    }
}

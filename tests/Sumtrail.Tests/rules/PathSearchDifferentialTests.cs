/*
 * Compares the path search with a separate oracle on generated grids, cell by cell as the start.
 * Each seed fixes the whole sequence of grids, so a failure can be repeated from the seed and the
 * grid number in its message.
 */
namespace Sumtrail.Tests.Rules;

public class PathSearchDifferentialTests
{
    /// <summary>
    /// Random grids of the sizes the levels use, with holes, zeros and small values, and targets both
    /// reachable and not: every start cell is asked and the answers must match the oracle's exactly.
    /// </summary>
    [Theory]
    [InlineData(1, 300)]
    [InlineData(2, 300)]
    [InlineData(3, 300)]
    public void TheSearchMatchesTheOracleOnRandomGrids(int seed, int grids)
    {
        var random = new Random(seed);
        // With this budget the search should not give up, so a false answer means no path.
        var search = new PathSearch { Budget = long.MaxValue };
        var expected = new List<int>();
        var actual = new List<int>();
        int compared = 0;
        for (int g = 0; g < grids; g++)
        {
            int width = random.Next(1, 8), height = random.Next(1, 8);
            int zeroPercent = random.Next(0, 80), holePercent = random.Next(0, 30), maxValue = random.Next(1, 10);
            var values = new int[width, height];
            // The hole is drawn first, so zeroPercent applies only to the remaining cells.
            for (int i = 0; i < width; i++)
                for (int j = 0; j < height; j++)
                    values[i, j] = random.Next(100) < holePercent ? Constants.INACCESSIBLE_VALUE
                        : random.Next(100) < zeroPercent ? 0 : random.Next(1, maxValue + 1);
            int target = random.Next(1, 3 * maxValue + 2);
            for (int i = 0; i < width; i++)
            {
                for (int j = 0; j < height; j++)
                {
                    bool? want = PathSearchOracle.FindPath(values, width, height, target, i, j, expected, 20_000);
                    // Null means the oracle stopped at its limit without an answer, which leaves
                    // nothing to compare.
                    if (want is null)
                        continue;
                    search.ResetBudget();
                    bool got = search.FindPath(values, width, height, target, i, j, actual);
                    Assert.True(want == got, $"grid {g} start ({i}, {j}) target {target}");
                    Assert.Equal(expected, actual);
                    compared++;
                }
            }
        }
        // Guards against passing emptily: skipped starts must leave more than one comparison per
        // grid on average.
        Assert.True(compared > grids, "too few searches finished in the oracle");
    }
}

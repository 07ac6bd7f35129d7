namespace Sumtrail.Tests.Rules;

/// <summary>
/// The bounds that look at where a path can end: the forced edges of cells with only two ways in, and the
/// reach without the dead ends no path needs (zeros, and cells no path making the target ends at).
/// </summary>
public class PathEndBoundsTests
{
    private const int Hole = Constants.INACCESSIBLE_VALUE;

    private sealed class Bounds
    {
        public readonly SearchGrid Grid;
        private readonly ReachBounds reach;
        private readonly ForcedEdgeBound forced;
        private readonly ColourBound colours;

        public Bounds(int[,] values, int target)
        {
            var work = new SearchWork();
            Grid = new SearchGrid(work);
            Grid.ReadIfNew(values, values.GetLength(0), values.GetLength(1), target);
            reach = new ReachBounds(Grid, work);
            forced = new ForcedEdgeBound(Grid, work);
            colours = new ColourBound(Grid, work);
        }

        /// <summary>What the search asks at a step: the values it can reach, then the colours and the forced edges.</summary>
        public (bool Values, bool Colours, bool Forced) Ask(int c, UInt128 visited, int rest)
        {
            if (!reach.CanStillMake(c, visited, rest, SearchGrid.MaxCells))
                return (false, false, false);
            return (true, colours.CanMake(c, reach.LastReach, rest), forced.CanMake(c, reach.LastReach, rest, int.MaxValue));
        }

        /// <summary>The forced edges alone, on every other open cell the start can reach.</summary>
        public bool ForcedAlone(int c, int rest)
        {
            UInt128 open = Grid.AtMost(Grid.Target);
            UInt128 all = Grid.Reach(SearchGrid.Bit(c), open, SearchGrid.MaxCells) & ~SearchGrid.Bit(c);
            return forced.CanMake(c, all, rest, int.MaxValue);
        }
    }

    public static TheoryData<string[], int, int, int, bool> ForcedCases => new()
    {
        // A ring: a path from any cell goes round it.
        { ["1 1 1", "1 # 1", "1 1 1"], 0, 0, 7, true },
        // Two rings on one shared side, from a corner: round one ring, along the shared side, round the other.
        { ["1 1 1 1 1", "1 # 1 # 1", "1 1 1 1 1"], 1, 0, 12, true },
        // With a spur that must end the path, from the middle of the shared side: each neighbour on that side
        // is held by the two cells beside it on its ring, and the start has no way left.
        { ["1 1 1 1 1", "1 # 1 # 1", "1 1 1 1 1", "# # # # 1"], 2, 1, 13, false },
        // Without the spur the path may end anywhere, and goes round one ring, then the other.
        { ["1 1 1 1 1", "1 # 1 # 1", "1 1 1 1 1"], 2, 1, 12, true },
        // One cell may be left out: the spur, for one.
        { ["1 1 1 1 1", "1 # 1 # 1", "1 1 1 1 1", "# # # # 1"], 2, 1, 12, true },
        // A zero may stay off the path; a corner of two ones can end it.
        { ["1 0 1", "1 # 1", "1 1 1"], 0, 0, 5, true },
        // Two cells beside the start's only neighbour, both with no other way in: one must end the path, the
        // other cannot.
        { ["# 1 #", "1 1 1", "# # #"], 1, 0, 3, false },
        { ["# 1 #", "1 1 1", "# # #"], 1, 0, 2, true },
    };

    [Theory]
    [MemberData(nameof(ForcedCases))]
    public void Tells_when_the_edges_a_path_is_forced_to_take_cannot_make_one(string[] rows, int i, int j, int rest, bool expected)
    {
        var values = PathSearchTests.Grid(rows);
        Assert.Equal(expected, new Bounds(values, 1000).ForcedAlone(j * values.GetLength(0) + i, rest));
    }

    public enum Kind { OnesWithFewZeros, Mixed, OnesAndTwos }

    /// <summary>
    /// On random small grids, from random paths so far, whatever a real path going on from there makes the bounds
    /// allow: never a sum ruled out that a path makes, whether or not the cells no path ends at are known (they
    /// are found by brute force for a target, and then only the rest of that target is asked). And the forced
    /// edges do rule some out where the values and the colours allow them.
    /// </summary>
    [Theory]
    [InlineData(Kind.OnesWithFewZeros, 31)]
    [InlineData(Kind.Mixed, 32)]
    [InlineData(Kind.OnesAndTwos, 33)]
    public void Never_rule_out_a_path_that_exists(Kind kind, int seed)
    {
        var random = new Random(seed);
        int forcedAlone = 0, asked = 0, byEnds = 0;
        for (int g = 0; g < 400; g++)
        {
            int width = random.Next(1, 6), height = random.Next(1, 5);
            var values = RandomGrid(kind, width, height, random);
            int total = 0;
            foreach (int v in values)
                total += v == Hole ? 0 : v;
            // Half the targets near the total, where a path must take nearly every cell.
            int target = g % 2 == 0 ? Math.Max(1, total - random.Next(0, 3)) : random.Next(1, total + 2);
            var bounds = new Bounds(values, target);
            UInt128 noEnds = NoPathEnds(values, target);
            for (int trial = 0; trial < 8; trial++)
            {
                if (!RandomPathSoFar(values, target, random, out var on, out int c, out int sum))
                    continue;
                var sums = new HashSet<int>();
                SumsOnward(values, target, c % width, c / width, 0, on, sums);
                UInt128 visited = Mask(on);
                bounds.Grid.NoPathEnds = 0;
                for (int rest = 1; rest <= target; rest++)
                {
                    var (byValues, byColours, byForced) = bounds.Ask(c, visited, rest);
                    Assert.True(byValues && byColours && byForced || !sums.Contains(rest),
                        $"grid {g} from {c} after {sum}: a path makes {rest} ({byValues}, {byColours}, {byForced})");
                    forcedAlone += byValues && byColours && !byForced ? 1 : 0;
                    asked++;
                }
                if (target - sum <= 0)
                    continue;
                bool allowed = bounds.Ask(c, visited, target - sum) == (true, true, true);
                bounds.Grid.NoPathEnds = noEnds;
                var (values2, colours2, forced2) = bounds.Ask(c, visited, target - sum);
                Assert.True(values2 && colours2 && forced2 || !sums.Contains(target - sum),
                    $"grid {g} from {c} after {sum}, ends known: a path makes {target} ({values2}, {colours2}, {forced2})");
                byEnds += allowed && !(values2 && colours2 && forced2) ? 1 : 0;
                forcedAlone += values2 && colours2 && !forced2 ? 1 : 0;
            }
        }
        // Small grids leave the forced edges little that the values and the colours have not ruled out already.
        Assert.True(forcedAlone + byEnds > 0, $"the forced edges ruled out nothing more in {asked} asks, nor did knowing where no path ends");
    }

    private static int[,] RandomGrid(Kind kind, int width, int height, Random random)
    {
        var values = new int[width, height];
        int holePercent = random.Next(0, 30), zeroPercent = random.Next(0, 25);
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                values[x, y] = random.Next(100) < holePercent ? Hole : random.Next(100) < zeroPercent ? 0 : kind switch
                {
                    Kind.OnesWithFewZeros => 1,
                    Kind.OnesAndTwos => random.Next(1, 3),
                    _ => random.Next(1, 6),
                };
            }
        }
        return values;
    }

    /// <summary>The cells from which no path of two or more cells makes the target.</summary>
    private static UInt128 NoPathEnds(int[,] values, int target)
    {
        int width = values.GetLength(0), height = values.GetLength(1);
        UInt128 none = 0;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                var sums = new HashSet<int>();
                if (Open(values, target, x, y))
                {
                    var on = new bool[width, height];
                    on[x, y] = true;
                    SumsOnward(values, target, x, y, values[x, y], on, sums);
                }
                if (!sums.Contains(target))
                    none |= SearchGrid.Bit(y * width + x);
            }
        }
        return none;
    }

    /// <summary>A self-avoiding walk of random length from a random open cell: its cells, last cell and sum.</summary>
    private static bool RandomPathSoFar(int[,] values, int target, Random random, out bool[,] on, out int c, out int sum)
    {
        int width = values.GetLength(0), height = values.GetLength(1);
        on = new bool[width, height];
        int x = random.Next(width), y = random.Next(height);
        c = y * width + x;
        sum = 0;
        if (!Open(values, target, x, y))
            return false;
        on[x, y] = true;
        sum = values[x, y];
        var taken = on;
        for (int steps = random.Next(2) == 0 ? random.Next(0, 3) : random.Next(0, width * height); steps > 0; steps--)
        {
            int sumSoFar = sum;
            var onward = Neighbours(x, y).Where(n => Open(values, target, n.X, n.Y) && !taken[n.X, n.Y] && sumSoFar + values[n.X, n.Y] < target).ToList();
            if (onward.Count == 0)
                break;
            (x, y) = onward[random.Next(onward.Count)];
            on[x, y] = true;
            sum += values[x, y];
        }
        c = y * width + x;
        return sum < target;
    }

    /// <summary>Every sum that the cells after (i, j) on some path going on from it add up to.</summary>
    private static void SumsOnward(int[,] values, int target, int i, int j, int sum, bool[,] on, HashSet<int> sums)
    {
        foreach (var (x, y) in Neighbours(i, j))
        {
            if (!Open(values, target, x, y) || on[x, y] || sum + values[x, y] > target)
                continue;
            on[x, y] = true;
            sums.Add(sum + values[x, y]);
            SumsOnward(values, target, x, y, sum + values[x, y], on, sums);
            on[x, y] = false;
        }
    }

    private static bool Open(int[,] values, int target, int x, int y) =>
        x >= 0 && y >= 0 && x < values.GetLength(0) && y < values.GetLength(1) && values[x, y] != Hole && values[x, y] <= target;

    private static (int X, int Y)[] Neighbours(int i, int j) => [(i + 1, j), (i - 1, j), (i, j + 1), (i, j - 1)];

    private static UInt128 Mask(bool[,] on)
    {
        UInt128 mask = 0;
        for (int x = 0; x < on.GetLength(0); x++)
        {
            for (int y = 0; y < on.GetLength(1); y++)
            {
                if (on[x, y])
                    mask |= SearchGrid.Bit(y * on.GetLength(0) + x);
            }
        }
        return mask;
    }
}

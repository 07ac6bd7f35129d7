namespace Sumtrail.Rules.Search;

/// <summary>
/// A lower bound on the length of a path that must collect nearly every value it can reach: it visits all of
/// those cells but a few, so it is at least as long as a spanning tree of them.
/// </summary>
internal sealed class SpanningTreeBound
{
    /// <summary>The most that the reachable cells may hold beyond what is missing for the bound to be tried.</summary>
    private const int MaxSlack = 3;
    // Beyond this many cells, joining them costs more than the bound saves.
    private const int MaxTreeCells = 24;
    private const int TreeBits = 12;

    private readonly SearchGrid grid;
    private readonly SearchWork work;
    private readonly byte[]?[] distances = new byte[SearchGrid.MaxCells][];
    private readonly int[] distanceGeneration = new int[SearchGrid.MaxCells];
    private readonly UInt128[] treeSet = new UInt128[1 << TreeBits];
    private readonly int[] treeSteps = new int[1 << TreeBits];
    private readonly int[] treeGeneration = new int[1 << TreeBits];
    private readonly int[] treeSaving = new int[(1 << TreeBits) * (MaxSlack + 1)];
    private readonly int[] members = new int[SearchGrid.MaxCells];
    private readonly int[] nearestTo = new int[SearchGrid.MaxCells];
    private readonly byte[] closest = new byte[SearchGrid.MaxCells * MaxSlack];

    public SpanningTreeBound(SearchGrid grid, SearchWork work)
    {
        this.grid = grid;
        this.work = work;
    }

    /// <summary>
    /// A lower bound on the steps a path from c needs to make what is missing from the cells it can reach.
    /// Those cells hold <c>slack</c> more than is missing, so the path leaves out non-zero cells worth at most
    /// that and visits all the others: that takes at least the steps to the nearest of them plus a spanning
    /// tree of them. The tree of all the non-zero cells is at most that tree plus, for each cell left out,
    /// the steps to a cell still in it.
    /// </summary>
    public int StepsNeeded(int c, UInt128 reach, int rest)
    {
        UInt128 valued = reach & ~grid.AtMost(0);
        int slack = grid.Sum(reach) - rest;
        if (valued == 0 || slack > MaxSlack || (int)UInt128.PopCount(valued) > MaxTreeCells)
            return 0;
        int nearest = 1;
        for (UInt128 around = grid.Spread(SearchGrid.Bit(c)) & reach; (around & valued) == 0; nearest++)
            around = grid.Spread(around) & reach;
        // The spreads, and the sum of the cells reached.
        work.Charge(nearest + grid.BitCount + 2);
        int slot = SpanningTree(valued);
        return nearest + Math.Max(0, treeSteps[slot] - treeSaving[slot * (MaxSlack + 1) + slack]);
    }

    /// <summary>Steps between cells over the grid's cells no larger than the target, from one cell; per grid.</summary>
    private byte[] DistancesFrom(int c)
    {
        byte[] row = distances[c] ??= new byte[SearchGrid.MaxCells];
        if (distanceGeneration[c] == grid.Generation)
            return row;
        distanceGeneration[c] = grid.Generation;
        Array.Fill(row, byte.MaxValue);
        UInt128 open = grid.AtMost(grid.Target), reached = SearchGrid.Bit(c), front = reached;
        row[c] = 0;
        for (byte k = 1; front != 0; k++)
        {
            UInt128 more = grid.Spread(reached) & open;
            front = more & ~reached;
            reached = more;
            for (UInt128 f = front; f != 0; f &= f - 1)
                row[(int)UInt128.TrailingZeroCount(f)] = k;
            work.Charge(3);
        }
        return row;
    }

    /// <summary>
    /// The steps of a shortest tree over the grid joining the given cells, and for each slack the most that
    /// leaving out cells worth that much can save; remembered per grid. Returns the slot holding them.
    /// </summary>
    private int SpanningTree(UInt128 set)
    {
        int slot = (int)((((ulong)set * 0x9E3779B97F4A7C15UL) ^ ((ulong)(set >> 64) * 0xC2B2AE3D27D4EB4FUL)) >> (64 - TreeBits));
        if (treeGeneration[slot] == grid.Generation && treeSet[slot] == set)
            return slot;
        int k = 0;
        for (UInt128 m = set; m != 0; m &= m - 1)
            members[k++] = (int)UInt128.TrailingZeroCount(m);
        for (int a = 0; a < k; a++)
        {
            nearestTo[a] = int.MaxValue;
            for (int r = 0; r < MaxSlack; r++)
                closest[a * MaxSlack + r] = byte.MaxValue;
        }
        // Prim's construction: each round joins the cell nearest to the tree. Along the way each cell's
        // few nearest others are kept.
        int total = 0, added = 0;
        nearestTo[0] = -1;
        for (int joined = 0; joined < k; joined++)
        {
            if (joined > 0)
            {
                added = -1;
                for (int a = 0; a < k; a++)
                {
                    if (nearestTo[a] >= 0 && (added < 0 || nearestTo[a] < nearestTo[added]))
                        added = a;
                }
                total += nearestTo[added];
                nearestTo[added] = -1;
            }
            byte[] row = DistancesFrom(members[added]);
            for (int a = 0; a < k; a++)
            {
                if (a == added)
                    continue;
                int d = row[members[a]];
                if (nearestTo[a] >= 0)
                    nearestTo[a] = Math.Min(nearestTo[a], d);
                KeepClosest(added, d);
            }
        }
        // Leaving out cells worth at most s leaves out at most s cells, so each of them is no further from the
        // cells kept than from its s-th nearest other cell. The most saved is a small knapsack over the values.
        Span<int> saving = stackalloc int[MaxSlack + 1];
        Span<int> most = stackalloc int[MaxSlack + 1];
        for (int s = 1; s <= MaxSlack; s++)
        {
            most.Clear();
            for (int a = 0; a < k; a++)
            {
                int v = grid.Value[members[a]], gain = closest[a * MaxSlack + s - 1];
                for (int cap = s; cap >= v; cap--)
                    most[cap] = Math.Max(most[cap], most[cap - v] + gain);
            }
            saving[s] = most[s];
        }
        work.Charge(SearchWork.TreePairCost * k * k + 1);
        treeGeneration[slot] = grid.Generation;
        treeSet[slot] = set;
        treeSteps[slot] = total;
        for (int s = 0; s <= MaxSlack; s++)
            treeSaving[slot * (MaxSlack + 1) + s] = saving[s];
        return slot;
    }

    private void KeepClosest(int a, int d)
    {
        int at = a * MaxSlack;
        if (d >= closest[at + MaxSlack - 1])
            return;
        for (int r = 0; r < MaxSlack; r++)
        {
            if (d < closest[at + r])
                (closest[at + r], d) = ((byte)d, closest[at + r]);
        }
    }
}

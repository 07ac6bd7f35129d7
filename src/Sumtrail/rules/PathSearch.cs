using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sumtrail;

/// <summary>
/// Finds the hint path: from a start cell, the path of two or more side-neighbouring cells, no cell twice,
/// whose values add up to a target, with the fewest cells; among those the first in the neighbour order
/// right, left, down, up. Holes hold <see cref="Constants.INACCESSIBLE_VALUE"/>.
/// </summary>
/// <remarks>
/// A search first runs the breadth-first search itself over a tree of paths, for a few dozen paths: that
/// settles most searches of real games. Past that, a depth-first search takes over: it visits paths in the
/// same order as extending all paths one cell at a time in neighbour order, so the first path of a given
/// length that a depth-limited search meets is the first that the breadth-first one would make. It runs
/// depth-limited passes for short lengths, then one unlimited pass that either proves there is no path or
/// gives the first path of any length; from there one more pass in the same order keeps only paths shorter
/// than the best found so far. Branches are cut when the unvisited cells still reachable cannot add up to
/// what is missing, or cannot all be visited in the cells a length allows, and states known to lead nowhere
/// are remembered across the start cells of a grid. Cells are bits of a 128-bit mask; grids of more than 100
/// cells, where the longest paths would be cut, stay with the tree.
/// </remarks>
public sealed class PathSearch
{
    /// <summary>Work that one growth step may spend on all its searches.</summary>
    public long Budget { get; set; } = DefaultBudget;

    /// <summary>Well under 16 ms of searching on a desktop machine.</summary>
    public const long DefaultBudget = 600_000;

    /// <summary>Work spent since the last <see cref="ResetBudget"/>.</summary>
    public long WorkSpent => stepSpent;

    /// <summary>Called with (values, width, height, target, startI, startJ) at every search; for recording.</summary>
    public Action<int[,], int, int, int, int, int>? OnSearch { get; set; }

    /// <summary>Called at every <see cref="ResetBudget"/>; for recording.</summary>
    public Action? OnResetBudget { get; set; }

    private const int MaxMaskCells = 128;
    // Paths have at most this many cells; on a grid no larger, no path is ever cut short.
    private const int MaxPathCells = 100;
    private const int ShortLengths = 4;
    private const long SmallSearch = 48;
    private const int AnyLength = int.MaxValue;
    private const int WorkBeforeWalks = 48;
    // A growth step makes at most this many attempts, each on its own values.
    private const int AttemptsPerStep = Constants.MAX_INCREASE_ATTEMPTS + 1;

    private readonly PathSearchByTree treeSearch = new();

    // The grid of the current attempt, cells numbered row by row: c = j * w + i.
    private int[] gridCopy = [];
    private int gridWidth = -1, gridHeight = -1, gridTarget = -1;
    private int w, n, target;
    private readonly int[] value = new int[MaxMaskCells];
    private UInt128 notFirstColumn, notLastColumn, lightCells;
    private UInt128[] atMost = new UInt128[64];      // atMost[r]: present cells of value <= r
    private readonly UInt128[] valueBits = new UInt128[32];  // valueBits[b]: cells whose value has bit b
    private int bitCount, maxValue;
    private readonly int[] distinct = new int[MaxMaskCells];
    private readonly UInt128[] ofValue = new UInt128[MaxMaskCells];
    private int distinctCount, attemptsMade;
    private UInt128 walkMakes, viable, lastReach;
    private bool walkKnown, viableKnown;
    private readonly ulong[] walkSums = new ulong[MaxMaskCells];

    private const int DeadStateBits = 15;
    private readonly DeadState[] dead = new DeadState[1 << DeadStateBits];
    private int bestLength, bound, shortestTried;
    private readonly byte[]?[] distances = new byte[MaxMaskCells][];
    private readonly int[] distanceGeneration = new int[MaxMaskCells];
    private const int TreeBits = 12;
    private readonly UInt128[] treeSet = new UInt128[1 << TreeBits];
    private readonly int[] treeSteps = new int[1 << TreeBits];
    private readonly int[] treeGeneration = new int[1 << TreeBits];
    private readonly int[] members = new int[MaxMaskCells];
    private readonly int[] nearestTo = new int[MaxMaskCells];
    private readonly byte[] closest = new byte[MaxMaskCells * MaxSlack];
    private readonly int[] treeSaving = new int[(1 << TreeBits) * (MaxSlack + 1)];
    private int generation;

    private readonly int[] cells = new int[MaxMaskCells + 1];
    private readonly int[] firstCells = new int[MaxMaskCells + 1];
    private long stepSpent, attemptLeft, stopAt;
    private bool outOfWork;

    public PathSearch() => ResetBudget();

    /// <summary>True when a search of the current budget ended because the budget ran out.</summary>
    public bool BudgetExhausted { get; private set; }

    /// <summary>True when the last search ended as "no path" only because the budget ran out.</summary>
    public bool LastSearchOutOfBudget { get; private set; }

    /// <summary>Starts a new budget of work, for one growth step.</summary>
    public void ResetBudget()
    {
        OnResetBudget?.Invoke();
        stepSpent = 0;
        attemptsMade = 0;
        attemptLeft = AttemptShare();
        BudgetExhausted = false;
        gridWidth = -1;
    }

    /// <summary>
    /// Searches from (startI, startJ). On success writes the path record [n, sum, i1, j1, ...] into
    /// <paramref name="path"/> and returns true; otherwise leaves <paramref name="path"/> empty.
    /// </summary>
    public bool FindPath(int[,] values, int width, int height, int target, int startI, int startJ, List<int> path)
    {
        ArgumentNullException.ThrowIfNull(values);
        ArgumentNullException.ThrowIfNull(path);
        OnSearch?.Invoke(values, width, height, target, startI, startJ);
        path.Clear();
        LastSearchOutOfBudget = false;
        if (values[startI, startJ] == Constants.INACCESSIBLE_VALUE || target < 0)
            return false;
        if (width * height > MaxPathCells)
            return FindInTree(values, width, height, target, startI, startJ, path);

        // Most searches of real games settle within a few dozen paths, before the cell masks of a grid
        // would even be ready.
        long small = SmallSearch;
        if (treeSearch.FindPath(values, width, height, target, startI, startJ, path, ref small) || small >= 0)
        {
            stepSpent += SmallSearch - small;
            return path.Count > 0;
        }
        stepSpent += SmallSearch;
        PrepareGrid(values, width, height, target);
        attemptLeft -= SmallSearch;
        if (attemptLeft <= 0)
            return Exhausted();
        // A search may spend all the work its attempt has left: the scan stops at the first start cell with
        // a path, and where one start cell is that hard to settle, the others mostly are too.
        int start = startJ * w + startI;
        int length = Search(start);
        if (outOfWork)
            return Exhausted();
        if (length == 0)
            return false;
        path.Add(length);
        path.Add(target);
        for (int m = 0; m < length; m++)
        {
            path.Add(cells[m] % w);
            path.Add(cells[m] / w);
        }
        return true;
    }

    private long AttemptShare() => Math.Max(1, Budget / AttemptsPerStep);

    private bool Exhausted()
    {
        BudgetExhausted = LastSearchOutOfBudget = true;
        return false;
    }

    private bool FindInTree(int[,] values, int width, int height, int target, int startI, int startJ, List<int> path)
    {
        long left = AttemptShare();
        bool found = treeSearch.FindPath(values, width, height, target, startI, startJ, path, ref left);
        stepSpent += AttemptShare() - left;
        if (left < 0)
            BudgetExhausted = LastSearchOutOfBudget = true;
        return found;
    }

    /// <summary>Returns the number of cells of the path found into <see cref="cells"/>, or 0.</summary>
    private int Search(int start)
    {
        outOfWork = false;
        stopAt = 0;
        int rest = target - value[start];
        if (rest < 0 || (ViableCells() & Bit(start)) == 0)
            return 0;
        UInt128 visited = Bit(start);
        cells[0] = start;
        if (rest > 0 && !CanStillMake(start, visited, rest, MaxMaskCells))
            return 0;

        int shortest = Math.Min(ShortLengths, n);
        for (int length = 2; length <= shortest; length++)
        {
            if (From(start, 1, value[start], visited, length) != 0)
                return length;
            if (outOfWork)
                return 0;
        }
        // Most searches end within a few dozen steps; past that, a walk that cannot make the target
        // settles it for every start cell of the grid at once.
        stopAt = Math.Max(0, attemptLeft - WorkBeforeWalks);
        bool paused = stopAt > 0;
        int first = From(start, 1, value[start], visited, AnyLength);
        stopAt = 0;
        if (outOfWork && paused)
        {
            outOfWork = false;
            if (!WalkCanMake(start))
                return 0;
            first = From(start, 1, value[start], visited, AnyLength);
        }
        if (first == 0 || outOfWork)
            return 0;
        Array.Copy(cells, firstCells, first);
        bestLength = first;
        bound = first - 1;
        shortestTried = shortest;
        if (bound > shortest)
            Shorten(start, 1, value[start], visited);
        if (outOfWork)
            return 0;
        Array.Copy(firstCells, cells, bestLength);
        return bestLength;
    }

    /// <summary>
    /// The cells whose connected part of the grid (cells no larger than the target) holds a selection of
    /// values adding up to the target; a path from any other cell is impossible. Once per grid.
    /// </summary>
    private UInt128 ViableCells()
    {
        if (viableKnown)
            return viable;
        viableKnown = true;
        viable = 0;
        UInt128 open = atMost[target], left = open;
        while (left != 0)
        {
            UInt128 part = Reach(Bit((int)UInt128.TrailingZeroCount(left)), open, MaxMaskCells);
            left &= ~part;
            if (Makes(part, 0, target))
                viable |= part;
        }
        return viable;
    }

    /// <summary>
    /// The first path in neighbour order extending the first <paramref name="depth"/> cells: of exactly
    /// <paramref name="length"/> cells, or of any length when it is <see cref="AnyLength"/>. Returns its
    /// number of cells, or 0.
    /// </summary>
    private int From(int c, int depth, int sum, UInt128 visited, int length)
    {
        if (!Spend())
            return 0;
        int left = length == AnyLength ? n - depth - 1 : length - depth - 1;
        for (int d = 0; d < 4; d++)
        {
            int next = Neighbour(c, d);
            if (next < 0 || (visited & Bits[next]) != 0)
                continue;
            int s = sum + value[next];
            if (s > target)
                continue;
            if (s == target)
            {
                // At a fixed length, a shorter path would already have been found at its own length.
                if (length != AnyLength && left != 0)
                    continue;
                cells[depth] = next;
                return depth + 1;
            }
            int rest = target - s;
            if (rest > left * maxValue)
                continue;
            UInt128 on = visited | Bits[next];
            if (!CanStillMake(next, on, rest, left))
                continue;
            UInt128 reach = lastReach;
            long key = StateKey(next, rest, length == AnyLength ? 0 : left + 1);
            int slot = Slot(reach, key);
            if (IsDead(slot, key, reach, left))
                continue;
            cells[depth] = next;
            int found = From(next, depth + 1, s, on, length);
            if (found != 0 || outOfWork)
                return found;
            dead[slot] = new DeadState(reach, key, generation, Unlimited(left, reach));
        }
        return 0;
    }

    /// <summary>
    /// Goes on through the paths in neighbour order after a first path was found, keeping only paths
    /// shorter than the best so far: each one found becomes the best, until no shorter one is left. The
    /// first path of the final length met in this order is the one the breadth-first search makes.
    /// Returns false once the search is settled or out of work.
    /// </summary>
    private bool Shorten(int c, int depth, int sum, UInt128 visited)
    {
        if (!Spend())
            return false;
        for (int d = 0; d < 4; d++)
        {
            int left = bound - depth - 1;
            if (left < 0)
                return true;
            int next = Neighbour(c, d);
            if (next < 0 || (visited & Bits[next]) != 0)
                continue;
            int s = sum + value[next];
            if (s > target)
                continue;
            cells[depth] = next;
            if (s == target)
            {
                Array.Copy(cells, firstCells, depth + 1);
                bestLength = depth + 1;
                bound = depth;
                if (bound <= shortestTried)
                    return false;
                continue;
            }
            int rest = target - s;
            if (left == 0 || rest > left * maxValue)
                continue;
            UInt128 on = visited | Bits[next];
            if (!CanStillMake(next, on, rest, left))
                continue;
            UInt128 reach = lastReach;
            if (StepsNeeded(next, reach, rest) > left)
                continue;
            long key = StateKey(next, rest, 0);
            int slot = Slot(reach, key);
            if (IsDead(slot, key, reach, left))
                continue;
            if (!Shorten(next, depth + 1, s, on))
                return false;
            // Nothing shorter than the best was found from here with the cells the best allows now.
            left = bound - depth - 1;
            dead[slot] = new DeadState(reach, key, generation, Unlimited(left, reach));
        }
        return true;
    }

    /// <summary>
    /// A lower bound on the steps a path from c needs to make what is missing from the cells it can reach.
    /// Those cells hold <c>slack</c> more than is missing, so the path leaves out non-zero cells worth at most
    /// that and visits all the others: that takes at least the steps to the nearest of them plus a spanning
    /// tree of them. The tree of all the non-zero cells is at most that tree plus, for each cell left out,
    /// the steps to a cell still in it.
    /// </summary>
    private int StepsNeeded(int c, UInt128 reach, int rest)
    {
        UInt128 valued = reach & ~atMost[0];
        int slack = Sum(reach) - rest;
        if (valued == 0 || slack > MaxSlack)
            return 0;
        int nearest = 1;
        for (UInt128 around = Spread(Bits[c]) & reach; (around & valued) == 0; nearest++)
            around = Spread(around) & reach;
        int slot = SpanningTree(valued);
        return nearest + Math.Max(0, treeSteps[slot] - treeSaving[slot * (MaxSlack + 1) + slack]);
    }

    private const int MaxSlack = 3;

    /// <summary>Steps between cells over the grid's cells no larger than the target, from one cell; per grid.</summary>
    private byte[] DistancesFrom(int c)
    {
        byte[] row = distances[c] ??= new byte[MaxMaskCells];
        if (distanceGeneration[c] == generation)
            return row;
        distanceGeneration[c] = generation;
        Array.Fill(row, byte.MaxValue);
        UInt128 open = atMost[target], reached = Bits[c], front = reached;
        row[c] = 0;
        for (byte k = 1; front != 0; k++)
        {
            UInt128 more = Spread(reached) & open;
            front = more & ~reached;
            reached = more;
            for (UInt128 f = front; f != 0; f &= f - 1)
                row[(int)UInt128.TrailingZeroCount(f)] = k;
            stepSpent += 2;
            attemptLeft -= 2;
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
        if (treeGeneration[slot] == generation && treeSet[slot] == set)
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
                int v = value[members[a]], gain = closest[a * MaxSlack + s - 1];
                for (int cap = s; cap >= v; cap--)
                    most[cap] = Math.Max(most[cap], most[cap - v] + gain);
            }
            saving[s] = most[s];
        }
        stepSpent += k * k / 4 + 1;
        attemptLeft -= k * k / 4 + 1;
        treeGeneration[slot] = generation;
        treeSet[slot] = set;
        treeSteps[slot] = total;
        for (int s = 0; s <= MaxSlack; s++)
            treeSaving[slot * (MaxSlack + 1) + s] = saving[s];
        return slot;
    }

    private void KeepClosest(int a, int d)
    {
        int at = a * MaxSlack;
        for (int r = 0; r < MaxSlack; r++)
        {
            if (d < closest[at + r])
                (closest[at + r], d) = ((byte)d, closest[at + r]);
        }
    }

    // What is left of a search once it has reached a cell is settled by that cell, the sum still missing,
    // the cells it may still add and the unvisited cells it can still reach; the path that led there does
    // not matter. States known to lead nowhere are kept in a table of fixed size, shared by every start cell
    // of a grid, so that a search does not explore them again. A fixed-length pass keeps its own states: it
    // looks for paths of exactly that length only.
    private readonly record struct DeadState(UInt128 Reach, long Key, int Generation, int Left);

    // With at least as many cells allowed as can be reached, a state that leads nowhere does so at any length.
    private static int Unlimited(int left, UInt128 reach) => left >= (int)UInt128.PopCount(reach) ? int.MaxValue : left;

    private bool IsDead(int slot, long key, UInt128 reach, int left)
    {
        ref readonly DeadState entry = ref dead[slot];
        return entry.Generation == generation && entry.Key == key && entry.Reach == reach && entry.Left >= left;
    }

    private static long StateKey(int cell, int rest, int leftCode) => (long)cell + ((long)rest << 7) + ((long)leftCode << 40);

    private static int Slot(UInt128 reach, long key)
    {
        ulong h = ((ulong)reach * 0x9E3779B97F4A7C15UL) ^ ((ulong)(reach >> 64) * 0xC2B2AE3D27D4EB4FUL) ^ ((ulong)key * 0x165667B19E3779F9UL);
        return (int)(h >> (64 - DeadStateBits));
    }

    /// <summary>
    /// Whether the unvisited cells within <paramref name="steps"/> steps of <paramref name="c"/>, through
    /// unvisited cells no larger than <paramref name="rest"/>, hold a selection adding up to it. A cell of
    /// them with fewer than two neighbours among them and c can only end the path, so the selection holds
    /// at most one such cell. Leaves those cells in <see cref="lastReach"/>.
    /// </summary>
    private bool CanStillMake(int c, UInt128 visited, int rest, int steps)
    {
        UInt128 open = atMost[rest] & ~visited;
        UInt128 reach = Reach(Spread(Bits[c]) & open, open, steps);
        lastReach = reach;
        UInt128 around = reach | Bits[c];
        UInt128 right = (around >> 1) & notLastColumn, left = (around << 1) & notFirstColumn;
        UInt128 down = around >> w, up = around << w;
        UInt128 twoOrMore = (right & (left | down | up)) | (left & (down | up)) | (down & up);
        UInt128 ends = reach & ~twoOrMore;
        return Makes(reach & twoOrMore, ends, rest) && AlternationCanMake(c, reach, rest);
    }

    /// <summary>
    /// Side neighbours always differ in colour on a chessboard, so the cells after c alternate between the
    /// other colour and c's own, starting with the other: there are at most one more of the other colour
    /// than of c's, and no more of c's than of the other.
    /// </summary>
    private bool AlternationCanMake(int c, UInt128 reach, int rest)
    {
        UInt128 other = reach & ((lightCells & Bits[c]) != 0 ? ~lightCells : lightCells), own = reach & ~other;
        int otherCount = (int)UInt128.PopCount(other), ownCount = (int)UInt128.PopCount(own);
        long fromOther = Math.Min(Sum(other), (long)maxValue * Math.Min(otherCount, ownCount + 1));
        long fromOwn = Math.Min(Sum(own), (long)maxValue * Math.Min(ownCount, otherCount));
        return fromOther + fromOwn >= rest;
    }

    /// <summary>The cells of <paramref name="open"/> within <paramref name="steps"/> - 1 steps of <paramref name="seed"/>.</summary>
    private UInt128 Reach(UInt128 seed, UInt128 open, int steps)
    {
        UInt128 reach = seed;
        int k = 1;
        for (; k < steps; k++)
        {
            UInt128 more = Spread(reach) & open;
            if (more == reach)
                break;
            reach = more;
        }
        // A step of the spread costs about as much as a step of the search.
        stepSpent += k;
        attemptLeft -= k;
        return reach;
    }

    /// <summary>Whether some of the cells of <paramref name="part"/> add up to <paramref name="rest"/>.</summary>
    private bool Makes(UInt128 part, UInt128 ends, int rest)
    {
        int total = Sum(part), largestEnd = 0;
        for (int k = distinctCount - 1; k >= 0 && ends != 0; k--)
        {
            if ((ends & ofValue[k]) != 0)
            {
                largestEnd = distinct[k];
                break;
            }
        }
        if (total + largestEnd < rest)
            return false;
        if (rest == 0)
            return true;
        if (rest >= 64)
            return rest % CommonDivisor(part | ends) == 0;
        ulong sums = 1, keep = (2UL << rest) - 1, goal = 1UL << rest;
        int shifts = 0;
        bool made = false;
        for (int k = 0; k < distinctCount && !made; k++)
        {
            int v = distinct[k];
            if (v > rest)
                break;
            int times = Math.Min((int)UInt128.PopCount(part & ofValue[k]), rest / v);
            for (int t = 0; t < times; t++)
                sums |= (sums << v) & keep;
            shifts += times;
            made = (sums & goal) != 0;
        }
        // A dozen shifts of the sums cost about as much as a step of the search.
        stepSpent += shifts / 12;
        attemptLeft -= shifts / 12;
        if (made || ends == 0)
            return made;
        ulong withEnd = 0;
        for (int k = 0; k < distinctCount && distinct[k] <= rest; k++)
        {
            if ((ends & ofValue[k]) != 0)
                withEnd |= sums << distinct[k];
        }
        return (withEnd & goal) != 0;
    }

    /// <summary>The greatest common divisor of the non-zero values of the cells, or 1 when there are none.</summary>
    private int CommonDivisor(UInt128 part)
    {
        int divisor = 0;
        for (int k = 0; k < distinctCount && divisor != 1; k++)
        {
            if ((part & ofValue[k]) != 0)
                divisor = (int)Gcd(divisor, distinct[k]);
        }
        return divisor == 0 ? 1 : divisor;
    }

    private static int Gcd(int a, int b)
    {
        while (b != 0)
            (a, b) = (b, a % b);
        return a;
    }

    private int Sum(UInt128 part)
    {
        int total = 0;
        for (int b = 0; b < bitCount; b++)
            total += (int)UInt128.PopCount(part & valueBits[b]) << b;
        return total;
    }

    /// <summary>
    /// Whether some walk from the start, cells allowed to repeat, makes the target: when not even that can,
    /// no path can. Computed once for all start cells of a grid.
    /// </summary>
    private bool WalkCanMake(int start)
    {
        if (target >= 64)
            return true;
        if (!walkKnown)
            ComputeWalks();
        return (walkMakes & Bit(start)) != 0;
    }

    private void ComputeWalks()
    {
        walkKnown = true;
        ulong keep = target == 63 ? ulong.MaxValue : (2UL << target) - 1;
        // walkSums[c]: bit s set when some walk of one or more cells starting at c adds up to s.
        for (int c = 0; c < n; c++)
            walkSums[c] = value[c] <= target ? 1UL << value[c] : 0;
        bool changed = true;
        while (changed)
        {
            changed = false;
            for (int pass = 0; pass < 2; pass++)
            {
                for (int k = 0; k < n; k++)
                {
                    int c = pass == 0 ? k : n - 1 - k;
                    if (value[c] > target)
                        continue;
                    ulong onward = WalkOnward(c);
                    ulong sums = walkSums[c] | ((onward << value[c]) & keep);
                    if (sums != walkSums[c])
                    {
                        walkSums[c] = sums;
                        changed = true;
                    }
                }
                stepSpent += n / 8 + 1;
                attemptLeft -= n / 8 + 1;
            }
        }
        walkMakes = 0;
        for (int c = 0; c < n; c++)
        {
            if (value[c] <= target && ((WalkOnward(c) << value[c]) & keep) >> target != 0)
                walkMakes |= Bit(c);
        }
    }

    private ulong WalkOnward(int c)
    {
        ulong onward = 0;
        for (int d = 0; d < 4; d++)
        {
            int next = Neighbour(c, d);
            if (next >= 0)
                onward |= walkSums[next];
        }
        return onward;
    }

    /// <summary>
    /// Reads the grid unless it is the one of the previous search: the start cells of one scan share it.
    /// A new grid is a new growth attempt, with a fresh share of the step's budget.
    /// </summary>
    private void PrepareGrid(int[,] values, int width, int height, int wanted)
    {
        var flat = MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<byte, int>(ref MemoryMarshal.GetArrayDataReference(values)), values.Length);
        if (width == gridWidth && height == gridHeight && wanted == gridTarget && flat.SequenceEqual(gridCopy))
            return;
        if (gridCopy.Length != flat.Length)
            gridCopy = new int[flat.Length];
        flat.CopyTo(gridCopy);
        gridWidth = width;
        gridHeight = height;
        gridTarget = wanted;
        // An attempt may spend half of what the step has left, the last one all of it: the first attempt
        // with a path mostly has it from its first start cell, often after much work, and a hard attempt
        // still leaves work for the next.
        long stepLeft = Budget - stepSpent;
        attemptLeft = Math.Max(1, attemptsMade >= AttemptsPerStep - 1 ? stepLeft : stepLeft / 2);
        attemptsMade++;

        w = width;
        n = width * height;
        target = wanted;
        walkKnown = false;
        viableKnown = false;
        generation++;
        if (atMost.Length < target + 1)
            atMost = new UInt128[Math.Max(target + 1, atMost.Length * 2)];
        notFirstColumn = notLastColumn = lightCells = 0;
        Array.Clear(valueBits);
        Array.Clear(atMost, 0, target + 1);
        maxValue = 0;
        distinctCount = 0;
        for (int j = 0; j < height; j++)
        {
            for (int i = 0; i < width; i++)
            {
                int c = j * w + i;
                int v = values[i, j];
                // Holes and cells above the target can never lie on a path.
                value[c] = v == Constants.INACCESSIBLE_VALUE || v > target || v < 0 ? int.MaxValue / 2 : v;
                if ((i + j) % 2 == 0)
                    lightCells |= Bit(c);
                if (i > 0)
                    notFirstColumn |= Bit(c);
                if (i < width - 1)
                    notLastColumn |= Bit(c);
                if (value[c] > target)
                    continue;
                atMost[value[c]] |= Bit(c);
                maxValue = Math.Max(maxValue, v);
                for (int b = 0; v >> b != 0; b++)
                    valueBits[b] |= Bit(c);
                if (v > 0)
                    AddDistinct(v, c);
            }
        }
        for (int r = 1; r <= target; r++)
            atMost[r] |= atMost[r - 1];
        bitCount = maxValue == 0 ? 0 : 32 - BitOperations.LeadingZeroCount((uint)maxValue);
    }

    private void AddDistinct(int v, int c)
    {
        int k = 0;
        while (k < distinctCount && distinct[k] < v)
            k++;
        if (k == distinctCount || distinct[k] != v)
        {
            for (int m = distinctCount; m > k; m--)
            {
                distinct[m] = distinct[m - 1];
                ofValue[m] = ofValue[m - 1];
            }
            distinct[k] = v;
            ofValue[k] = 0;
            distinctCount++;
        }
        ofValue[k] |= Bit(c);
    }

    private bool Spend()
    {
        stepSpent++;
        if (--attemptLeft >= stopAt)
            return true;
        outOfWork = true;
        return false;
    }

    /// <summary>The neighbour in direction d (right, left, down, up), or -1 off the grid or on a blocked cell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Neighbour(int c, int d)
    {
        int next = d switch
        {
            0 => c % w == w - 1 ? -1 : c + 1,
            1 => c % w == 0 ? -1 : c - 1,
            2 => c + w < n ? c + w : -1,
            _ => c - w,
        };
        return next >= 0 && value[next] <= target ? next : -1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private UInt128 Spread(UInt128 x) => x | ((x << 1) & notFirstColumn) | ((x >> 1) & notLastColumn) | (x << w) | (x >> w);

    private static readonly UInt128[] Bits = [.. Enumerable.Range(0, MaxMaskCells).Select(c => UInt128.One << c)];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static UInt128 Bit(int c) => Bits[c];
}

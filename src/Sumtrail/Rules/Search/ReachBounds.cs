namespace Sumtrail.Rules.Search;

/// <summary>
/// Tests that tell, without walking paths, that what a path still misses cannot be made: from the values of
/// the cells it can still reach (through only a few zeros where its length allows no more, and within one
/// piece where those cells meet only at its end), from the colours of a chessboard, and from walks that may
/// repeat cells.
/// </summary>
internal sealed class ReachBounds
{
    private readonly SearchGrid grid;
    private readonly SearchWork work;
    private readonly ulong[] walkSums = new ulong[SearchGrid.MaxCells];
    private UInt128 walkMakes, viable;
    private bool walkKnown, viableKnown;

    public ReachBounds(SearchGrid grid, SearchWork work)
    {
        this.grid = grid;
        this.work = work;
    }

    /// <summary>The cells that <see cref="CanStillMake"/> found reachable.</summary>
    public UInt128 LastReach { get; private set; }

    /// <summary>Drops what was computed for the previous grid.</summary>
    public void NewGrid() => walkKnown = viableKnown = false;

    /// <summary>
    /// The cells whose connected part of the grid (cells no larger than the target) holds a selection of
    /// values adding up to the target; a path from any other cell is impossible. Once per grid.
    /// </summary>
    public UInt128 ViableCells()
    {
        if (viableKnown)
            return viable;
        viableKnown = true;
        viable = 0;
        UInt128 open = grid.AtMost(grid.Target), left = open;
        while (left != 0)
        {
            UInt128 part = grid.Reach(SearchGrid.Bit((int)UInt128.TrailingZeroCount(left)), open, SearchGrid.MaxCells);
            left &= ~part;
            if (Makes(part, 0, grid.Target))
                viable |= part;
        }
        return viable;
    }

    /// <summary>
    /// Whether the unvisited cells within <paramref name="steps"/> steps of <paramref name="c"/>, through
    /// unvisited cells no larger than <paramref name="rest"/>, hold a selection adding up to it. A path of
    /// at most <paramref name="steps"/> more cells that needs nearly all of them for the values crosses only
    /// a few zeros, and where those cells fall apart into pieces that meet only at c, the path goes on into
    /// one piece and never comes back, so one piece must make it alone. Leaves the cells of the pieces that
    /// may in <see cref="LastReach"/>.
    /// </summary>
    public bool CanStillMake(int c, UInt128 visited, int rest, int steps)
    {
        UInt128 open = grid.AtMost(rest) & ~visited;
        UInt128 around = grid.Spread(SearchGrid.Bit(c)) & open;
        UInt128 zeroCells = open & grid.AtMost(0);
        long zeros = grid.MaxValue == 0 ? 0 : steps - ((long)rest + grid.MaxValue - 1) / grid.MaxValue;
        UInt128 reach = zeros <= MaxZerosFollowed && (int)UInt128.PopCount(zeroCells) > zeros
            ? ReachWithZeros(c, open & ~zeroCells, zeroCells, (int)zeros)
            : grid.Reach(around, open, steps);
        around &= reach;
        UInt128 first = around & (~around + 1);
        if (around == first || grid.JoinedAroundCell(c, around, reach))
            return PieceCanMake(c, reach, rest, steps);
        UInt128 piece = grid.Reach(first, reach, SearchGrid.MaxCells);
        if ((around & ~piece) == 0)
            return PieceCanMake(c, reach, rest, steps);
        UInt128 usable = PieceCanMake(c, piece, rest, steps) ? LastReach : 0;
        for (UInt128 left = around & ~piece; left != 0; left &= ~piece)
        {
            piece = grid.Reach(left & (~left + 1), reach, SearchGrid.MaxCells);
            if (PieceCanMake(c, piece, rest, steps))
                usable |= LastReach;
        }
        LastReach = usable;
        return usable != 0;
    }

    /// <summary>
    /// The tests on one piece of the cells a path from c may still visit. A cell of them with fewer than two
    /// neighbours among them and c can only end the path, so the selection holds at most one such cell.
    /// </summary>
    private bool PieceCanMake(int c, UInt128 reach, int rest, int steps)
    {
        work.Charge(SearchWork.PieceCost);
        if (!SumsCanMake(c, reach, rest))
            return false;
        int zeros = steps - FewestCells(reach, rest);
        if (zeros < 0)
            return false;
        UInt128 zeroCells = reach & grid.AtMost(0);
        // Fewer zeros than the cheap count allowed: follow only those.
        if (zeros > MaxZerosFollowed || (int)UInt128.PopCount(zeroCells) <= zeros)
            return true;
        UInt128 fewer = ReachWithZeros(c, reach & ~zeroCells, zeroCells, zeros);
        return fewer == reach || SumsCanMake(c, fewer, rest);
    }

    private bool SumsCanMake(int c, UInt128 reach, int rest)
    {
        reach = Peeled(c, reach);
        LastReach = reach;
        UInt128 twoOrMore = grid.TwoNeighboursOrMore(reach | SearchGrid.Bit(c));
        return Makes(reach & twoOrMore, reach & ~twoOrMore, rest) && AlternationCanMake(c, reach, rest);
    }

    /// <summary>
    /// The cells without the dead ends that a path need not end at: zeros, which only lengthen a path that ends
    /// there, and cells no path making the target ends at; and so on, as each one taken away leaves others with
    /// a single neighbour. Some path with the sum, if any, keeps clear of all of them: the one without its
    /// trailing zeros.
    /// </summary>
    private UInt128 Peeled(int c, UInt128 reach)
    {
        UInt128 from = SearchGrid.Bit(c), peelable = grid.AtMost(0) | grid.NoPathEnds;
        for (int rounds = 1; ; rounds++)
        {
            UInt128 deadEnds = reach & peelable & ~grid.TwoNeighboursOrMore(reach | from);
            if (deadEnds == 0)
            {
                work.Charge(rounds);
                return reach;
            }
            reach &= ~deadEnds;
        }
    }

    private const int MaxZerosFollowed = 8;

    /// <summary>The fewest cells of <paramref name="part"/> whose values can add up to <paramref name="rest"/>: the largest first.</summary>
    public int FewestCells(UInt128 part, int rest)
    {
        int cells = 0;
        for (int k = grid.DistinctCount - 1; k >= 0 && rest > 0; k--)
        {
            int v = grid.Distinct[k], count = (int)UInt128.PopCount(part & grid.OfValue[k]);
            int taken = Math.Min(count, (rest + v - 1) / v);
            cells += taken;
            rest -= taken * v;
        }
        return cells;
    }

    /// <summary>
    /// The cells a path from c can reach through <paramref name="valued"/> cells and at most
    /// <paramref name="zeros"/> of <paramref name="zeroCells"/>.
    /// </summary>
    private UInt128 ReachWithZeros(int c, UInt128 valued, UInt128 zeroCells, int zeros)
    {
        UInt128 reach = grid.Reach(grid.Spread(SearchGrid.Bit(c)) & valued, valued, SearchGrid.MaxCells);
        for (int z = 0; z < zeros; z++)
        {
            UInt128 entered = grid.Spread(reach | SearchGrid.Bit(c)) & zeroCells & ~reach;
            if (entered == 0)
                break;
            reach = grid.Reach(reach | entered, valued | reach | entered, SearchGrid.MaxCells);
        }
        return reach;
    }

    /// <summary>
    /// Side neighbours always differ in colour on a chessboard, so the cells after c alternate between the
    /// other colour and c's own, starting with the other: there are at most one more of the other colour
    /// than of c's, and no more of c's than of the other.
    /// </summary>
    private bool AlternationCanMake(int c, UInt128 reach, int rest)
    {
        UInt128 light = grid.LightCells;
        UInt128 other = reach & ((light & SearchGrid.Bit(c)) != 0 ? ~light : light), own = reach & ~other;
        int otherCount = (int)UInt128.PopCount(other), ownCount = (int)UInt128.PopCount(own);
        long fromOther = Math.Min(grid.Sum(other), (long)grid.MaxValue * Math.Min(otherCount, ownCount + 1));
        long fromOwn = Math.Min(grid.Sum(own), (long)grid.MaxValue * Math.Min(ownCount, otherCount));
        return fromOther + fromOwn >= rest;
    }

    /// <summary>
    /// Whether some of the cells of <paramref name="part"/>, with at most one of <paramref name="ends"/>, add
    /// up to <paramref name="rest"/>.
    /// </summary>
    private bool Makes(UInt128 part, UInt128 ends, int rest)
    {
        int total = grid.Sum(part), largestEnd = 0;
        for (int k = grid.DistinctCount - 1; k >= 0 && ends != 0; k--)
        {
            if ((ends & grid.OfValue[k]) != 0)
            {
                largestEnd = grid.Distinct[k];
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
        for (int k = 0; k < grid.DistinctCount && !made; k++)
        {
            int v = grid.Distinct[k];
            if (v > rest)
                break;
            // Copies of the value taken one, two, four... at a time: any count up to all of them is a sum of
            // those lots, so the sums are the same as one at a time, for far fewer shifts on grids of ones.
            int times = Math.Min((int)UInt128.PopCount(part & grid.OfValue[k]), rest / v);
            for (int lot = 1; times > 0; lot <<= 1, shifts++)
            {
                int taken = Math.Min(lot, times);
                sums |= (sums << (v * taken)) & keep;
                times -= taken;
            }
            made = (sums & goal) != 0;
        }
        // A shift of the sums, or a value looked at, costs about as much as a spread of the masks.
        work.Charge(SearchWork.SubsetSumsCost + shifts + grid.DistinctCount);
        if (made || ends == 0)
            return made;
        ulong withEnd = 0;
        for (int k = 0; k < grid.DistinctCount && grid.Distinct[k] <= rest; k++)
        {
            if ((ends & grid.OfValue[k]) != 0)
                withEnd |= sums << grid.Distinct[k];
        }
        return (withEnd & goal) != 0;
    }

    /// <summary>The greatest common divisor of the non-zero values of the cells, or 1 when there are none.</summary>
    private int CommonDivisor(UInt128 part)
    {
        int divisor = 0;
        for (int k = 0; k < grid.DistinctCount && divisor != 1; k++)
        {
            if ((part & grid.OfValue[k]) != 0)
                divisor = Gcd(divisor, grid.Distinct[k]);
        }
        return divisor == 0 ? 1 : divisor;
    }

    private static int Gcd(int a, int b)
    {
        while (b != 0)
            (a, b) = (b, a % b);
        return a;
    }

    /// <summary>
    /// Whether some walk from the start, cells allowed to repeat, makes the target: when not even that can,
    /// no path can. Computed once for all start cells of a grid.
    /// </summary>
    public bool WalkCanMake(int start)
    {
        if (grid.Target >= 64)
            return true;
        if (!walkKnown)
            ComputeWalks();
        return (walkMakes & SearchGrid.Bit(start)) != 0;
    }

    private void ComputeWalks()
    {
        walkKnown = true;
        int n = grid.Count, target = grid.Target;
        int[] value = grid.Value;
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
                work.Charge(SearchWork.WalkCellCost * n);
            }
        }
        walkMakes = 0;
        for (int c = 0; c < n; c++)
        {
            if (value[c] <= target && ((WalkOnward(c) << value[c]) & keep) >> target != 0)
                walkMakes |= SearchGrid.Bit(c);
        }
    }

    private ulong WalkOnward(int c)
    {
        ulong onward = 0;
        for (int d = 0; d < 4; d++)
        {
            int next = grid.Neighbour(c, d);
            if (next >= 0)
                onward |= walkSums[next];
        }
        return onward;
    }
}

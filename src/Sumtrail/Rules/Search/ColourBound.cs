namespace Sumtrail.Rules.Search;

/// <summary>
/// What a path must leave out, by colour. Side neighbours differ in colour on a chessboard, so the cells of a
/// path after its last cell c alternate between the other colour and c's own, starting with the other: it takes
/// as many of the other colour as of c's own, or one more. Where the cells it can still reach hold only a little
/// more than is missing, the valued cells it leaves out add up to exactly that little (values are never
/// negative), so they are few, and how many of each colour they can be is a small knapsack over the values of
/// each colour. Zeros even the colours out only as far as they are taken in runs: a run of zeros between two
/// valued cells changes the count by one at most, and there are no more such runs than edges between zeros and
/// valued cells allow, in each connected piece of the zeros. And a valued cell with fewer than two valued
/// neighbours is either left out, or passed through with zeros beside it, or the path's last cell, of which
/// there is one, of the colour the counts give.
/// Unless some choice passes all of that, no path can make the sum: this settles grids of two values laid like a
/// chessboard, and grids of ones and twos a path must take nearly whole.
/// </summary>
internal sealed class ColourBound
{
    /// <summary>The most that the cells reached may hold beyond what is missing for the bound to be tried.</summary>
    public const int MaxSlack = 12;

    // What a piece of the zeros costs beyond its reach and its two counts of edges, in units of work: measured
    // against the time of whole searches in seas of zeros, so that a unit there costs what it does elsewhere.
    private const int PieceCost = 8;

    private readonly SearchGrid grid;
    private readonly SearchWork work;
    // leftOut[s]: bit k set when k valued cells of one colour can be left out with values adding up to s.
    private readonly UInt128[] other = new UInt128[MaxSlack + 1];
    private readonly UInt128[] own = new UInt128[MaxSlack + 1];
    private readonly UInt128[] before = new UInt128[MaxSlack + 1];
    // passable[z]: the most cells of one colour with too few valued neighbours that z zeros beside them let the path pass through.
    private readonly int[] otherPassable = new int[SearchGrid.MaxCells + 1];
    private readonly int[] ownPassable = new int[SearchGrid.MaxCells + 1];
    // The most runs of zeros that add one to each colour.
    private int otherRuns, ownRuns;

    public ColourBound(SearchGrid grid, SearchWork work)
    {
        this.grid = grid;
        this.work = work;
    }

    /// <summary>
    /// Whether a path going on from c through cells of <paramref name="reach"/> may add up to
    /// <paramref name="rest"/> as far as the colours can tell; true wherever the reach holds more than
    /// <paramref name="mostSlack"/> (at most <see cref="MaxSlack"/>) beyond it, or more than
    /// <paramref name="seaSlack"/> where most of the cells reached are zeros.
    /// </summary>
    public bool CanMake(int c, UInt128 reach, int rest, int mostSlack = MaxSlack, int seaSlack = 0)
    {
        int slack = grid.Sum(reach) - rest;
        work.Charge(grid.BitCount);
        if (slack < 0)
            return false;
        if (slack > Math.Min(Math.Max(mostSlack, seaSlack), MaxSlack))
            return true;
        UInt128 light = grid.LightCells, zeros = reach & grid.AtMost(0);
        bool sea = 2 * UInt128.PopCount(zeros) > UInt128.PopCount(reach);
        if (slack > mostSlack && !sea)
            return true;
        UInt128 otherCells = reach & ((light & SearchGrid.Bit(c)) != 0 ? ~light : light), ownCells = reach & ~otherCells;
        UInt128 otherValued = otherCells & ~zeros, ownValued = ownCells & ~zeros;
        UInt128 otherZeros = otherCells & zeros, ownZeros = ownCells & zeros;
        LeftOut(otherValued, slack, other);
        LeftOut(ownValued, slack, own);
        int otherZeroCount = (int)UInt128.PopCount(otherZeros), ownZeroCount = (int)UInt128.PopCount(ownZeros);
        // Zeros after the last valued cell add nothing, so a path that makes the sum makes it without them too: only
        // paths that end on a valued cell need be looked at, and only on one that a path may end at. A run of zeros
        // that adds one to the other colour then begins and ends on zeros of that colour, each end beside c (the
        // path's first cell) or beside a valued cell of c's own colour; one that adds one to c's own colour lies
        // between two valued cells of the other colour.
        int besideC = (grid.Spread(SearchGrid.Bit(c)) & otherZeros) != 0 ? 1 : 0;
        otherRuns = (EdgesBetween(otherZeros, ownValued) + besideC) / 2;
        ownRuns = EdgesBetween(ownZeros, otherValued) / 2;
        // Counting the pieces pays in a sea of zeros; where the zeros are few and scattered, each is a piece of its own.
        bool byPiece = !sea;
        bool otherMayEnd = (otherValued & ~grid.NoPathEnds) != 0, ownMayEnd = (ownValued & ~grid.NoPathEnds) != 0;
        UInt128 valuedOrStart = otherValued | ownValued | SearchGrid.Bit(c);
        UInt128 fewNeighbours = (otherValued | ownValued) & ~grid.TwoNeighboursOrMore(valuedOrStart);
        int otherFew = Passable(fewNeighbours & otherValued, valuedOrStart, ownZeros, ownZeroCount, otherPassable);
        int ownFew = Passable(fewNeighbours & ownValued, valuedOrStart, otherZeros, otherZeroCount, ownPassable);
        int otherValuedCount = (int)UInt128.PopCount(otherValued), ownValuedCount = (int)UInt128.PopCount(ownValued);
        int tried = 0;
        for (int s = 0; s <= slack; s++)
        {
            for (UInt128 a = other[s]; a != 0; a &= a - 1)
            {
                int otherOut = (int)UInt128.TrailingZeroCount(a);
                for (UInt128 b = own[slack - s]; b != 0; b &= b - 1)
                {
                    int ownOut = (int)UInt128.TrailingZeroCount(b);
                    // The valued cells taken: this many more of the other colour than of c's own.
                    int valuedExcess = otherValuedCount - otherOut - (ownValuedCount - ownOut);
                    for (int lastIsOther = 0; lastIsOther <= 1; lastIsOther++)
                    {
                        tried++;
                        if (!(lastIsOther == 1 ? otherMayEnd : ownMayEnd))
                            continue;
                        // The zeros taken must add this many more of the other colour than of c's own.
                        int zeroExcess = lastIsOther - valuedExcess;
                        if (zeroExcess > otherRuns || -zeroExcess > ownRuns)
                            continue;
                        // Runs are needed: count them piece by piece of the zeros, once, which only ever lowers them.
                        if (zeroExcess != 0 && !byPiece)
                        {
                            byPiece = true;
                            RunsByPiece(c, zeros, otherZeros, ownValued, ownZeros, otherValued);
                            if (zeroExcess > otherRuns || -zeroExcess > ownRuns)
                                continue;
                        }
                        // As many zeros as can be taken: the more there are, the more cells they let the path pass.
                        int ownTaken = Math.Min(ownZeroCount, otherZeroCount - zeroExcess), otherTaken = ownTaken + zeroExcess;
                        if (ownTaken < 0 || otherTaken < 0)
                            continue;
                        int otherLast = Math.Max(0, otherFew - otherOut - otherPassable[ownTaken]);
                        int ownLast = Math.Max(0, ownFew - ownOut - ownPassable[otherTaken]);
                        if (otherLast + ownLast > 1 || otherLast == 1 && lastIsOther == 0 || ownLast == 1 && lastIsOther == 1)
                            continue;
                        work.Charge(tried);
                        return true;
                    }
                }
            }
        }
        work.Charge(tried);
        return false;
    }

    /// <summary>
    /// The same counts of runs, piece by piece: a run of zeros stays within one connected piece of the zeros it can
    /// reach, so each piece holds at most half of its own run ends; a piece beside c may have one end more.
    /// </summary>
    private void RunsByPiece(int c, UInt128 zeros, UInt128 otherZeros, UInt128 ownValued, UInt128 ownZeros, UInt128 otherValued)
    {
        UInt128 besideC = grid.Spread(SearchGrid.Bit(c)) & otherZeros;
        int otherHalves = 0, ownHalves = 0;
        bool firstMakesOneMore = false;
        for (UInt128 left = zeros; left != 0;)
        {
            UInt128 piece = grid.Reach(left & (~left + 1), zeros, SearchGrid.MaxCells);
            left &= ~piece;
            work.Charge(PieceCost);
            int otherEnds = EdgesBetween(otherZeros & piece, ownValued);
            otherHalves += otherEnds / 2;
            ownHalves += EdgesBetween(ownZeros & piece, otherValued) / 2;
            firstMakesOneMore |= otherEnds % 2 == 1 && (besideC & piece) != 0;
        }
        otherRuns = Math.Min(otherRuns, otherHalves + (firstMakesOneMore ? 1 : 0));
        ownRuns = Math.Min(ownRuns, ownHalves);
    }

    /// <summary>An upper bound on the edges a path can have between two disjoint sets of cells: at most two at each cell.</summary>
    private int EdgesBetween(UInt128 a, UInt128 b)
    {
        work.Charge(4);
        int fromA = (int)(UInt128.PopCount(grid.Spread(b) & a) + UInt128.PopCount(grid.TwoNeighboursOrMore(b) & a));
        int fromB = (int)(UInt128.PopCount(grid.Spread(a) & b) + UInt128.PopCount(grid.TwoNeighboursOrMore(a) & b));
        return Math.Min(fromA, fromB);
    }

    /// <summary>
    /// Valued cells with fewer than two valued neighbours: on the path, each is its last cell unless zeros beside
    /// it (all of the other colour than the cell's) make up its two neighbours. Fills <paramref name="passable"/>
    /// for every count of such zeros taken, an upper bound: each zero is beside two of the path's cells at most.
    /// Returns the number of those cells.
    /// </summary>
    private int Passable(UInt128 few, UInt128 valuedOrStart, UInt128 zeros, int zeroCount, int[] passable)
    {
        int count = 0, needOne = 0, needTwo = 0, besideCount = 0;
        for (UInt128 m = few; m != 0; m &= m - 1, count++)
        {
            UInt128 cell = m & (~m + 1);
            UInt128 around = grid.Spread(cell) & ~cell;
            int missing = 2 - (int)UInt128.PopCount(around & valuedOrStart), beside = (int)UInt128.PopCount(around & zeros);
            if (beside < missing)
                continue;
            if (missing == 1)
                needOne++;
            else
                needTwo++;
        }
        // What each zero can give: one for each such cell beside it, two at most; the largest first, so the zeros
        // are counted by what they give (sorting them allocated in the game's natively compiled build).
        UInt128 passableCells = few;
        int twos = 0, ones = 0;
        for (UInt128 m = zeros & grid.Spread(few); m != 0; m &= m - 1, besideCount++)
        {
            UInt128 zero = m & (~m + 1);
            int gives = Math.Min(2, (int)UInt128.PopCount(grid.Spread(zero) & passableCells));
            twos += gives == 2 ? 1 : 0;
            ones += gives == 1 ? 1 : 0;
        }
        work.Charge(2 * (count + besideCount));
        int given = 0;
        passable[0] = 0;
        for (int z = 1; z <= zeroCount; z++)
        {
            given += z <= twos ? 2 : z <= twos + ones ? 1 : 0;
            int one = Math.Min(needOne, given);
            passable[z] = one + Math.Min(needTwo, (given - one) / 2);
        }
        return count;
    }

    /// <summary>For each sum up to the slack, how many of the valued cells can be left out with values adding up to it.</summary>
    private void LeftOut(UInt128 cells, int slack, UInt128[] leftOut)
    {
        Array.Clear(leftOut, 0, slack + 1);
        leftOut[0] = 1;
        int shifts = 0;
        for (int k = 0; k < grid.DistinctCount && grid.Distinct[k] <= slack; k++)
        {
            int v = grid.Distinct[k], count = (int)UInt128.PopCount(cells & grid.OfValue[k]);
            if (count == 0)
                continue;
            Array.Copy(leftOut, before, slack + 1);
            for (int s = 0; s + v <= slack; s++)
            {
                if (before[s] == 0)
                    continue;
                for (int t = 1; t <= count && s + t * v <= slack; t++)
                {
                    leftOut[s + t * v] |= before[s] << t;
                    shifts++;
                }
            }
        }
        work.Charge(SearchWork.SubsetSumsCost + shifts + grid.DistinctCount);
    }
}

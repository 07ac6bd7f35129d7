namespace Sumtrail.Rules.Search;

/// <summary>
/// What a path must leave out, by colour. Side neighbours differ in colour on a chessboard, so the cells of a
/// path after its last cell c alternate between the other colour and c's own, starting with the other: it takes
/// as many of the other colour as of c's own, or one more. Where the cells it can still reach hold only a little
/// more than is missing, the cells it leaves out add up to exactly that little (values are never negative), so
/// they are few, and how many of each colour they can be is a small knapsack over the values of each colour.
/// Unless some choice leaves the two colours within one of each other, no path can make the sum: this settles
/// grids of two values laid like a chessboard, and grids of ones and twos a path must take nearly whole.
/// </summary>
internal sealed class ColourBound
{
    /// <summary>The most that the cells reached may hold beyond what is missing for the bound to be tried.</summary>
    public const int MaxSlack = 12;

    private readonly SearchGrid grid;
    private readonly SearchWork work;
    // leftOut[s]: bit k set when k cells of one colour can be left out with values adding up to s.
    private readonly UInt128[] other = new UInt128[MaxSlack + 1];
    private readonly UInt128[] own = new UInt128[MaxSlack + 1];
    private readonly UInt128[] before = new UInt128[MaxSlack + 1];

    public ColourBound(SearchGrid grid, SearchWork work)
    {
        this.grid = grid;
        this.work = work;
    }

    /// <summary>
    /// Whether a path going on from c through cells of <paramref name="reach"/> may add up to
    /// <paramref name="rest"/> as far as the colours can tell; true wherever the reach holds more than
    /// <see cref="MaxSlack"/> beyond it.
    /// </summary>
    public bool CanMake(int c, UInt128 reach, int rest)
    {
        int slack = grid.Sum(reach) - rest;
        work.Charge(grid.BitCount);
        if (slack < 0)
            return false;
        if (slack > MaxSlack)
            return true;
        UInt128 light = grid.LightCells;
        UInt128 otherCells = reach & ((light & SearchGrid.Bit(c)) != 0 ? ~light : light), ownCells = reach & ~otherCells;
        LeftOut(otherCells, slack, other);
        LeftOut(ownCells, slack, own);
        // The path takes (A - a) of the other colour and (B - b) of c's own, a and b the cells left out:
        // (A - a) - (B - b) is 0 or 1, so a - b is A - B or one less.
        int difference = (int)UInt128.PopCount(otherCells) - (int)UInt128.PopCount(ownCells);
        for (int s = 0; s <= slack; s++)
        {
            UInt128 a = other[s], b = own[slack - s];
            if (a == 0 || b == 0)
                continue;
            if ((a & Shifted(b, difference)) != 0 || (a & Shifted(b, difference - 1)) != 0)
                return true;
        }
        return false;
    }

    private static UInt128 Shifted(UInt128 counts, int by) =>
        by >= 128 || by <= -128 ? 0 : by >= 0 ? counts << by : counts >> -by;

    /// <summary>For each sum up to the slack, how many of the cells can be left out with values adding up to it.</summary>
    private void LeftOut(UInt128 cells, int slack, UInt128[] leftOut)
    {
        int zeros = (int)UInt128.PopCount(cells & grid.AtMost(0));
        Array.Clear(leftOut, 0, slack + 1);
        // Zeros can be left out at no cost, any number of them.
        leftOut[0] = zeros >= 127 ? UInt128.MaxValue : (UInt128.One << (zeros + 1)) - 1;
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

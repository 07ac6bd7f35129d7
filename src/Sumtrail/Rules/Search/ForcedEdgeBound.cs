namespace Sumtrail.Rules.Search;

/// <summary>
/// Where a path must take nearly every cell it can reach, the cells with only two ways in force its edges. The
/// rest of a path from c, closed through one extra point joined to c and to every cell the path may end at, is a
/// loop through every cell it takes, each with exactly two of its edges. A cell the path must take (c, or a valued
/// cell worth more than the sum can spare) with only two edges left takes both; a cell with two edges taken has
/// no other; a cell with one edge taken is on the path; a cell that may be left out with fewer than two edges left
/// is; the extra point has c's edge and exactly one more. Some path with the sum, if any, ends on a valued cell that
/// a path may end at (the one without its trailing zeros), so only those are joined to the extra point. These
/// steps are repeated until nothing changes; a cell the path must take with fewer than two edges left, or a cell
/// with more than two taken, means no path can make the sum.
/// </summary>
internal sealed class ForcedEdgeBound
{
    private readonly SearchGrid grid;
    private readonly SearchWork work;

    public ForcedEdgeBound(SearchGrid grid, SearchWork work)
    {
        this.grid = grid;
        this.work = work;
    }

    /// <summary>
    /// Whether a path going on from c through cells of <paramref name="reach"/> may add up to
    /// <paramref name="rest"/> as far as its forced edges can tell; true wherever the reach holds more than
    /// <paramref name="mostSlack"/> beyond it.
    /// </summary>
    public bool CanMake(int c, UInt128 reach, int rest, int mostSlack)
    {
        int slack = grid.Sum(reach) - rest;
        work.Charge(grid.BitCount);
        if (slack < 0)
            return false;
        if (slack > mostSlack)
            return true;
        UInt128 from = SearchGrid.Bit(c), cells = reach | from;
        UInt128 valued = reach & ~grid.AtMost(0);
        // Cells that may stay off the path: zeros, and values the slack could leave out.
        UInt128 optional = reach & grid.AtMost(slack);
        UInt128 needed = (reach & ~optional) | from;
        // Edges by the cell at their left or top end; the extra point's edges by the cell at their other end.
        UInt128 across = grid.RightEdges(cells), down = grid.DownEdges(cells);
        UInt128 ends = (valued & ~grid.NoPathEnds) | from;
        UInt128 takenAcross = 0, takenDown = 0, takenEnds = from;
        for (int rounds = 1; ; rounds++)
        {
            UInt128 acrossBefore = across, downBefore = down, endsBefore = ends;
            UInt128 takenAcrossBefore = takenAcross, takenDownBefore = takenDown, takenEndsBefore = takenEnds;
            grid.EdgeCounts(across, down, ends, out _, out UInt128 twoLeft, out UInt128 threeLeft);
            grid.EdgeCounts(takenAcross, takenDown, takenEnds, out UInt128 oneTaken, out UInt128 twoTaken, out UInt128 threeTaken);
            UInt128 on = needed | (oneTaken & cells);
            if (threeTaken != 0 || (on & ~twoLeft) != 0)
                return Done(rounds, false);
            // Off the path: its edges go.
            UInt128 off = cells & ~on & ~twoLeft;
            // Two edges taken: the others go.
            UInt128 full = twoTaken & ~off;
            across &= ~(off | grid.LeftOf(off)) & (takenAcross | ~(full | grid.LeftOf(full)));
            down &= ~(off | grid.Above(off)) & (takenDown | ~(full | grid.Above(full)));
            ends &= ~off & (takenEnds | ~full);
            // Exactly two edges left: both taken.
            UInt128 forced = on & twoLeft & ~threeLeft;
            takenAcross |= across & (forced | grid.LeftOf(forced));
            takenDown |= down & (forced | grid.Above(forced));
            takenEnds |= ends & forced;
            // The extra point: c's edge and one more.
            int endsTaken = (int)UInt128.PopCount(takenEnds);
            if (endsTaken > 2)
                return Done(rounds, false);
            if (endsTaken == 2)
                ends = takenEnds;
            int endsLeft = (int)UInt128.PopCount(ends);
            if (endsLeft < 2)
                return Done(rounds, false);
            if (endsLeft == 2)
                takenEnds = ends;
            if (across == acrossBefore && down == downBefore && ends == endsBefore && takenAcross == takenAcrossBefore
                && takenDown == takenDownBefore && takenEnds == takenEndsBefore)
                return Done(rounds, true);
        }
    }

    private bool Done(int rounds, bool may)
    {
        work.Charge(SearchWork.ForcedEdgeRoundCost * rounds);
        return may;
    }
}

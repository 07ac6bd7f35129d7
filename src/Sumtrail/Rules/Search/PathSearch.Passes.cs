using System.Runtime.CompilerServices;

namespace Sumtrail.Rules.Search;

/// <summary>
/// The depth-first passes: depth-limited passes for short lengths, then one unlimited pass that either proves
/// there is no path or gives the first path of any length; from there either passes of each length from the
/// fewest cells a path needs, or one more pass in the same order that keeps only paths shorter than the best
/// found so far.
/// </summary>
public sealed partial class PathSearch
{
    private const int ShortLengths = 4;
    private const int AnyLength = int.MaxValue;
    private const int WorkBeforeWalks = 48 * SearchWork.NodeCost;
    private const int LengthsFromBelow = 24;
    private const int FirstPathShare = 6;
    // Where the cells reached hold at most this much beyond what is missing, every step asks the colours: the
    // path must then take nearly all of them, which the colours decide most often. Looser, it costs more than it
    // saves, except in a sea of zeros, where the pieces that a walk cuts the sea into are what the colours count.
    private const int TightSlack = 1;
    private const int SeaSlack = 2;

    private readonly int[] cells = new int[SearchGrid.MaxCells + 1];
    private readonly int[] firstCells = new int[SearchGrid.MaxCells + 1];
    private int bestLength, bound, shortestTried;

    /// <summary>Where one step from a path leads: nowhere, to the target, or on to a cell worth exploring.</summary>
    private enum Move { Skip, Makes, Goes }

    /// <summary>The path one cell longer, with the dead-state entry that stands for what is left of it.</summary>
    private readonly record struct Onward(int Cell, int Sum, UInt128 Visited, UInt128 Reach, long Key, int Slot);

    /// <summary>
    /// The tests of a search's first step: false when no path from the start cell can make the target, from
    /// the values it can reach, how the grid hangs together and the colours; leaves the cells it can reach in
    /// <see cref="ReachBounds.LastReach"/>.
    /// </summary>
    private bool MayStartAPath(int start)
    {
        int rest = grid.Target - grid.Value[start];
        if (rest < 0 || (bounds.ViableCells() & SearchGrid.Bit(start)) == 0 || blocks.MostFrom(start) < grid.Target)
            return false;
        return rest == 0 || bounds.CanStillMake(start, SearchGrid.Bit(start), rest, SearchGrid.MaxCells) && colours.CanMake(start, bounds.LastReach, rest)
            && forcedEdges.CanMake(start, bounds.LastReach, rest, ColourBound.MaxSlack);
    }

    /// <summary>Returns the number of cells of the path found into <see cref="cells"/>, or 0.</summary>
    private int Search(int start)
    {
        work.Lift();
        int target = grid.Target, startValue = grid.Value[start];
        int rest = target - startValue;
        if (!MayStartAPath(start))
            return 0;
        UInt128 visited = SearchGrid.Bit(start);
        cells[0] = start;
        UInt128 reach = rest > 0 ? bounds.LastReach : 0;

        int shortest = Math.Min(ShortLengths, grid.Count);
        for (int length = 2; length <= shortest; length++)
        {
            if (From(start, 1, startValue, visited, length) != 0)
                return length;
            if (work.OutOfWork)
                return 0;
        }
        // Until it has a path, a search may spend only a share of what its attempt has left: where no path
        // exists and every branch must be ruled out, the start cells after it may still have one.
        work.LimitSearchTo(work.Left / FirstPathShare);
        // Most searches end within a few dozen steps; past that, a walk that cannot make the target
        // settles it for every start cell of the grid at once.
        bool paused = work.PauseAfter(WorkBeforeWalks);
        int first = From(start, 1, startValue, visited, AnyLength);
        if (paused)
        {
            bool stopped = work.OutOfWork;
            work.Resume();
            if (stopped)
            {
                if (!bounds.WalkCanMake(start))
                    return 0;
                first = From(start, 1, startValue, visited, AnyLength);
            }
        }
        if (first == 0 || work.OutOfWork)
            return 0;
        // With a path in hand the scan and the step end with this search, whatever it finds: no later start
        // cell or attempt will need the work the step has left, so telling the shortest may spend all of it.
        work.Allot(Budget - work.Spent);
        work.Lift();
        Array.Copy(cells, firstCells, first);
        // Where the first path is not much longer than the fewest cells any path needs, as when a path
        // must take nearly every cell, passes of each length from there up find the shortest sooner than
        // shortening from above, which wanders through many paths still too long.
        int fewest = 1 + Math.Max(bounds.FewestCells(reach, rest), treeBound.StepsNeeded(start, reach, rest));
        if (first - fewest <= LengthsFromBelow)
        {
            for (int length = Math.Max(shortest + 1, fewest); length < first; length++)
            {
                if (From(start, 1, startValue, visited, length) != 0)
                    return length;
                if (work.OutOfWork)
                    break;
            }
            Array.Copy(firstCells, cells, first);
            return first;
        }
        bestLength = first;
        bound = first - 1;
        shortestTried = shortest;
        if (bound > shortest)
            Shorten(start, 1, startValue, visited);
        Array.Copy(firstCells, cells, bestLength);
        return bestLength;
    }

    /// <summary>
    /// The first path in neighbour order extending the first <paramref name="depth"/> cells: of exactly
    /// <paramref name="length"/> cells, or of any length when it is <see cref="AnyLength"/>. Returns its
    /// number of cells, or 0.
    /// </summary>
    private int From(int c, int depth, int sum, UInt128 visited, int length)
    {
        if (!work.Step())
            return 0;
        int left = length == AnyLength ? grid.Count - depth - 1 : length - depth - 1;
        int lengthCode = length == AnyLength ? 0 : left + 1;
        for (int d = 0; d < 4; d++)
        {
            Move move = Next(c, d, sum, visited, left, lengthCode, false, out Onward to);
            if (move == Move.Skip)
                continue;
            if (move == Move.Makes)
            {
                // At a fixed length, a shorter path would already have been found at its own length.
                if (length != AnyLength && left != 0)
                    continue;
                cells[depth] = to.Cell;
                return depth + 1;
            }
            cells[depth] = to.Cell;
            int found = From(to.Cell, depth + 1, to.Sum, to.Visited, length);
            if (found != 0 || work.OutOfWork)
                return found;
            dead.Remember(to.Slot, to.Key, to.Reach, left);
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
        if (!work.Step())
            return false;
        for (int d = 0; d < 4; d++)
        {
            int left = bound - depth - 1;
            if (left < 0)
                return true;
            Move move = Next(c, d, sum, visited, left, 0, true, out Onward to);
            if (move == Move.Skip)
                continue;
            cells[depth] = to.Cell;
            if (move == Move.Makes)
            {
                Array.Copy(cells, firstCells, depth + 1);
                bestLength = depth + 1;
                bound = depth;
                if (bound <= shortestTried)
                    return false;
                continue;
            }
            if (!Shorten(to.Cell, depth + 1, to.Sum, to.Visited))
                return false;
            // Nothing shorter than the best was found from here with the cells the best allows now.
            dead.Remember(to.Slot, to.Key, to.Reach, bound - depth - 1);
        }
        return true;
    }

    /// <summary>
    /// One step of every pass: from a path ending at c with the given sum, to its neighbour in direction d,
    /// with at most <paramref name="left"/> more cells after it. Skipped when the neighbour is off the grid,
    /// blocked or on the path, when it takes the sum over the target, or when what would still be missing
    /// cannot be made (by the values, or by the colours where the path must take nearly all it reaches; or, with
    /// <paramref name="lengthBound"/>, not within the cells allowed) or is known to lead nowhere.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Move Next(int c, int d, int sum, UInt128 visited, int left, int lengthCode, bool lengthBound, out Onward to)
    {
        to = default;
        int next = grid.Neighbour(c, d);
        if (next < 0 || (visited & SearchGrid.Bit(next)) != 0)
            return Move.Skip;
        int s = sum + grid.Value[next];
        if (s > grid.Target)
            return Move.Skip;
        if (s == grid.Target)
        {
            to = new Onward(next, s, 0, 0, 0, 0);
            return Move.Makes;
        }
        int rest = grid.Target - s;
        if (rest > (long)left * grid.MaxValue)
            return Move.Skip;
        UInt128 on = visited | SearchGrid.Bit(next);
        if (!bounds.CanStillMake(next, on, rest, left))
            return Move.Skip;
        UInt128 reach = bounds.LastReach;
        if (!colours.CanMake(next, reach, rest, TightSlack, SeaSlack) || !forcedEdges.CanMake(next, reach, rest, TightSlack))
            return Move.Skip;
        if (lengthBound && treeBound.StepsNeeded(next, reach, rest) > left)
            return Move.Skip;
        long key = DeadStateTable.Key(next, rest, lengthCode);
        int slot = DeadStateTable.Slot(reach, key);
        if (dead.IsDead(slot, key, reach, left))
            return Move.Skip;
        to = new Onward(next, s, on, reach, key, slot);
        return Move.Goes;
    }
}

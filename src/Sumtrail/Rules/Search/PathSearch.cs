namespace Sumtrail.Rules.Search;

/// <summary>
/// Finds the hint path: from a start cell, the path of two or more side-neighbouring cells, no cell twice,
/// whose values add up to a target, with the fewest cells; among those the first in the neighbour order
/// right, left, down, up. Holes hold <see cref="Constants.INACCESSIBLE_VALUE"/>.
/// </summary>
/// <remarks>
/// A search first runs the breadth-first search itself over a tree of paths, for a few dozen paths: that
/// settles most searches of real games. Past that, a depth-first search takes over (the passes): it visits
/// paths in the same order as extending all paths one cell at a time in neighbour order, so the first path
/// of a given length that a depth-limited search meets is the first that the breadth-first one would make.
/// Where the first path found is not much longer than the fewest cells a path needs, passes of each length
/// from there up find the shortest; otherwise a pass goes on from the first path keeping only shorter ones.
/// Branches are cut by bounds on what the cells still reachable can make and how long a path through them
/// must be, by the edges that cells with only two ways in force on a path that must take nearly all it reaches,
/// and states known to lead nowhere are remembered across the start cells of a grid; so are the start cells
/// found to have no path, which no path ends at either, read backwards. Cells are bits
/// of a 128-bit mask; grids of more than 100 cells, where the longest paths would be cut, stay with the tree.
/// All the searches of a growth step, from <see cref="ResetBudget"/> to <see cref="EndStep"/>, share one budget of
/// work; a search made outside a step has a budget of its own. A search that runs out ends as "no path", unless
/// it had found a path already: it keeps that one, which makes the target but may not be the shortest.
/// </remarks>
public sealed partial class PathSearch
{
    /// <summary>Work that one growth step may spend on all its searches, and a search outside a step on itself.</summary>
    public long Budget { get; set; } = DefaultBudget;

    /// <summary>At most about 5 ms of searching on a desktop machine, so that a growth step never makes a frame late.</summary>
    public const long DefaultBudget = 1_200_000;

    /// <summary>Work spent since the last <see cref="ResetBudget"/>, or by the last search made outside a step.</summary>
    public long WorkSpent => work.Spent;

    /// <summary>
    /// True when the work ran out after the last search had found its path, before it could tell that no shorter
    /// one exists: the path makes the target, but it may not be the shortest.
    /// </summary>
    public bool LastPathMayBeLonger { get; private set; }

    /// <summary>Called with (values, width, height, target, startI, startJ) at every search; for recording.</summary>
    public Action<int[,], int, int, int, int, int>? OnSearch { get; set; }

    /// <summary>Called at every <see cref="ResetBudget"/>; for recording.</summary>
    public Action? OnResetBudget { get; set; }

    /// <summary>True while a growth step is open: its searches share one budget.</summary>
    public bool InStep { get; private set; }

    /// <summary>True when a search of the current budget ended because the budget ran out.</summary>
    public bool BudgetExhausted { get; private set; }

    /// <summary>True when the last search ended as "no path" only because the budget ran out.</summary>
    public bool LastSearchOutOfBudget { get; private set; }

    // Paths have at most this many cells; on a grid no larger, no path is ever cut short.
    private const int MaxPathCells = 100;
    private const long SmallSearch = 48;
    // A growth step makes at most this many attempts, each on its own values.
    private const int AttemptsPerStep = Constants.MAX_INCREASE_ATTEMPTS + 1;

    private readonly PathSearchByTree treeSearch = new();
    private readonly SearchWork work = new();
    private readonly SearchGrid grid;
    private readonly ReachBounds bounds;
    private readonly SpanningTreeBound treeBound;
    private readonly DeadStateTable dead;
    private readonly BlockTreeBound blocks;
    private readonly ColourBound colours;
    private readonly ForcedEdgeBound forcedEdges;
    private int attemptsMade, deepSearchesOnGrid;
    private UInt128 ruledOut;
    private int ruledOutGeneration = -1;

    public PathSearch()
    {
        grid = new SearchGrid(work);
        bounds = new ReachBounds(grid, work);
        treeBound = new SpanningTreeBound(grid, work);
        dead = new DeadStateTable(grid);
        blocks = new BlockTreeBound(grid, work);
        colours = new ColourBound(grid, work);
        forcedEdges = new ForcedEdgeBound(grid, work);
    }

    /// <summary>Starts a growth step: its searches share one new budget of work until <see cref="EndStep"/>.</summary>
    public void ResetBudget()
    {
        OnResetBudget?.Invoke();
        work.StartStep();
        attemptsMade = 0;
        BudgetExhausted = false;
        InStep = true;
        grid.Forget();
    }

    /// <summary>Ends the growth step: a search made after it, for a hint or a tool, starts a budget of its own.</summary>
    public void EndStep() => InStep = false;

    /// <summary>
    /// A search outside a step spends what it likes of a whole budget, as a step's last attempt does. The grid
    /// read for an earlier search stays: what is known of a grid does not depend on the work left.
    /// </summary>
    private void OwnBudget()
    {
        work.StartStep();
        attemptsMade = AttemptsPerStep - 1;
        BudgetExhausted = false;
        work.Allot(Budget);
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
        LastSearchOutOfBudget = LastPathMayBeLonger = false;
        if (!InStep)
            OwnBudget();
        if (values[startI, startJ] == Constants.INACCESSIBLE_VALUE || target < 0)
            return false;
        if (width * height > MaxPathCells)
            return FindInTree(values, width, height, target, startI, startJ, path);

        // A start cell that the grid's first look ruled out needs no more work, even once the step's is spent.
        if (IsRuledOut(values, width, height, target, startJ * width + startI))
            return false;
        // Most searches of real games settle within a few dozen paths, before the cell masks of a grid
        // would even be ready. Once the step's work is spent, every search ends at once.
        long small = Math.Min(SmallSearch, (Budget - work.Spent) / SearchWork.TreePathCost);
        if (small <= 0)
            return Exhausted();
        long smallAllowed = small;
        bool settled = treeSearch.FindPath(values, width, height, target, startI, startJ, path, ref small) || small >= 0;
        work.Charge(SearchWork.CallCost + SearchWork.TreePathCost * (smallAllowed - Math.Max(0, small))
            + treeSearch.CellsLookedAt / SearchWork.CellsLookedAtPerUnit);
        if (settled)
            return path.Count > 0;
        // Cut short by what the step had left rather than by its own few dozen paths.
        if (small < 0 && smallAllowed < SmallSearch)
            return Exhausted();
        if (grid.ReadIfNew(values, width, height, target))
            NewAttempt();
        work.Charge(SearchWork.DeepSearchCost);
        if (work.Left <= 0)
            return Exhausted();
        // The second start cell of a grid that needs a deep search: the scan may well go through many more, so
        // every start cell is looked at once with the tests of a search's first step.
        if (deepSearchesOnGrid++ == 1)
            RuleOutStartCells();
        if (IsRuledOut(values, width, height, target, startJ * width + startI))
            return false;
        int length = Search(startJ * width + startI);
        if (length == 0)
        {
            if (work.OutOfWork)
                return Exhausted();
            // Read backwards, a path ending here would start here: none does.
            grid.NoPathEnds |= SearchGrid.Bit(startJ * width + startI);
            return false;
        }
        // Out of work after a path was found: the path makes the target, but a shorter one may exist.
        if (work.OutOfWork)
            BudgetExhausted = LastPathMayBeLonger = true;
        path.Add(length);
        path.Add(target);
        for (int m = 0; m < length; m++)
        {
            path.Add(cells[m] % width);
            path.Add(cells[m] / width);
        }
        return true;
    }

    /// <summary>
    /// A new grid is a new growth attempt. It may spend four fifths of what the step has left, the last one
    /// all of it: the first attempt with a path mostly has it after a scan through many start cells with none,
    /// and a hard attempt still leaves work for the next. A search may spend a sixth of what its attempt has
    /// left until it has a path, then all of it: the scan stops at the first start cell with a path, and a
    /// start cell with none that is dear to rule out leaves work to the start cells after it.
    /// </summary>
    private void NewAttempt()
    {
        long stepLeft = Budget - work.Spent;
        work.Allot(attemptsMade >= AttemptsPerStep - 1 ? stepLeft : stepLeft / 5 * 4);
        attemptsMade++;
        bounds.NewGrid();
        deepSearchesOnGrid = 0;
    }

    private bool IsRuledOut(int[,] values, int width, int height, int target, int start) =>
        ruledOutGeneration == grid.Generation && (ruledOut & SearchGrid.Bit(start)) != 0 && grid.IsCurrent(values, width, height, target);

    private void RuleOutStartCells()
    {
        ruledOutGeneration = grid.Generation;
        ruledOut = 0;
        for (int c = 0; c < grid.Count; c++)
        {
            if (grid.Value[c] <= grid.Target && !MayStartAPath(c))
                ruledOut |= SearchGrid.Bit(c);
        }
        grid.NoPathEnds |= ruledOut;
    }

    private bool Exhausted()
    {
        BudgetExhausted = LastSearchOutOfBudget = true;
        return false;
    }

    private bool FindInTree(int[,] values, int width, int height, int target, int startI, int startJ, List<int> path)
    {
        long share = Math.Max(1, Budget / AttemptsPerStep), left = share;
        bool found = treeSearch.FindPath(values, width, height, target, startI, startJ, path, ref left);
        work.Charge(share - Math.Max(0, left));
        if (left < 0)
            Exhausted();
        return found;
    }
}

namespace Sumtrail.Rules.Search;

/// <summary>
/// The work a growth step has spent on its searches, in units of about one spread of the cell masks,
/// and the point at which the search under way must stop. A count of work, not a clock: a game is the same
/// game on every machine.
/// </summary>
internal sealed class SearchWork
{
    private long limit, ceiling, stop;

    // What each operation costs, in units of one spread of the cell masks over the grid (the step of every
    // reach), measured against the time of whole searches on every kind of grid of the bench's corpus, so
    // that a unit takes about the same time whatever the grid: 2.5 to 4.5 ns on a desktop machine.

    /// <summary>One step of a depth-first pass: its four neighbours looked at, the dead states read.</summary>
    public const int NodeCost = 28;

    /// <summary>The tests of the values on one piece of the cells still reachable.</summary>
    public const int PieceCost = 5;

    /// <summary>A search called: its record cleared, its start cell read.</summary>
    public const int CallCost = 3;

    /// <summary>One path of the small breadth-first tree extended.</summary>
    public const int TreePathCost = 6;

    /// <summary>Cells of the tree's paths looked through, to tell a cell already on the path, per unit.</summary>
    public const int CellsLookedAtPerUnit = 4;

    /// <summary>One cell of a grid read into masks.</summary>
    public const int GridCellCost = 3;

    /// <summary>A reach begun: its masks split into halves and put back together, beyond its spreads.</summary>
    public const int ReachCost = 3;

    /// <summary>The subset sums of a piece begun: its values summed, its first shifts set up, beyond the shifts.</summary>
    public const int SubsetSumsCost = 8;

    /// <summary>One cell of one pass of the walks that may repeat cells: its four neighbours' sums joined.</summary>
    public const int WalkCellCost = 4;

    /// <summary>One pair of cells weighed by the spanning-tree construction.</summary>
    public const int TreePairCost = 6;

    /// <summary>One round of the forced edges: the edges left and taken at every cell counted, and what follows.</summary>
    public const int ForcedEdgeRoundCost = 20;

    /// <summary>What a depth-first search costs before its first step: its first bounds and passes set up.</summary>
    public const int DeepSearchCost = 80;

    /// <summary>Work spent since the step began.</summary>
    public long Spent { get; private set; }

    /// <summary>Work the current attempt may still spend.</summary>
    public long Left => limit - Spent;

    /// <summary>True once a step of the search found the work used up.</summary>
    public bool OutOfWork { get; private set; }

    public void StartStep()
    {
        Spent = 0;
        limit = ceiling = stop = 0;
        OutOfWork = false;
    }

    /// <summary>Lets the current attempt spend this much more, at least one unit.</summary>
    public void Allot(long units) => limit = ceiling = stop = Spent + Math.Max(1, units);

    /// <summary>Lets the search under way spend at most this much more of what its attempt has left, until <see cref="Lift"/>.</summary>
    public void LimitSearchTo(long units)
    {
        ceiling = Math.Min(limit, Spent + Math.Max(1, units));
        stop = ceiling;
    }

    /// <summary>Lets the search under way spend all that its attempt has left, as at the start of a search.</summary>
    public void Lift()
    {
        ceiling = stop = limit;
        OutOfWork = false;
    }

    /// <summary>Stops the search after this much more work, to look at something cheaper first.</summary>
    public bool PauseAfter(long units)
    {
        if (ceiling - Spent <= units)
            return false;
        stop = Spent + units;
        return true;
    }

    /// <summary>Lets the search run up to its limit again, after a pause.</summary>
    public void Resume()
    {
        stop = ceiling;
        OutOfWork = false;
    }

    public void Charge(long units) => Spent += units;

    /// <summary>Charges one step of the search; false, and <see cref="OutOfWork"/>, once the work is used up.</summary>
    public bool Step()
    {
        if ((Spent += NodeCost) <= stop)
            return true;
        OutOfWork = true;
        return false;
    }
}

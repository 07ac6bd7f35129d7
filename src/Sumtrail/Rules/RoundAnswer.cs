namespace Sumtrail.Rules;

/// <summary>What a move of the round brought about; several can come of one move (a sum made, cells worn out, the grid grown).</summary>
[Flags]
public enum RoundEvent
{
    None = 0,
    /// <summary>The path made the target: its cells took one use and the target moved on.</summary>
    SumMade = 1 << 0,
    /// <summary>A path of two cells or more was submitted and did not make the target.</summary>
    SumRefused = 1 << 1,
    /// <summary>Cells reached their last use and left the grid.</summary>
    WoreOut = 1 << 2,
    /// <summary>The grid grew, and the next target can be made on it.</summary>
    Grew = 1 << 3,
    Won = 1 << 4,
    /// <summary>No growth left a path to the next target.</summary>
    LostByPath = 1 << 5,
    /// <summary>The level clock went into its last seconds.</summary>
    LastSeconds = 1 << 6,
    LostByTime = 1 << 7,
    /// <summary>The move ran past its time and a path for the target is marked on the grid.</summary>
    HintShown = 1 << 8,
}

/// <summary>
/// The round's answer to a move: what happened, the target the move was played for, and the seconds the
/// move took when it made its sum.
/// </summary>
public readonly record struct RoundAnswer(RoundEvent Events, int Target, float MoveSeconds = 0f)
{
    public bool Has(RoundEvent e) => (Events & e) != 0;

    /// <summary>The round ended with this move.</summary>
    public bool Ended => Has(RoundEvent.Won | RoundEvent.LostByPath | RoundEvent.LostByTime);
}

/// <summary>
/// How close the finger came to each side of the cell it reached. When it crosses a gap diagonally, the
/// nearer side says which neighbour joins the path in between; equal distances favour the vertical step.
/// </summary>
public readonly record struct CellApproach(float Top, float Left, float Right, float Bottom)
{
    /// <summary>A finger at the cell's centre: a tie on every side (the keyboard's way in).</summary>
    public static CellApproach Centre => default;
}

/// <summary>What a cell reached by the finger did to the path.</summary>
public enum PathStep
{
    /// <summary>Not a cell of a running round: off the grid, a hole, or the round is over.</summary>
    Ignored,
    /// <summary>The cell could not join (too far, or already on the path but not the one before the last).</summary>
    Kept,
    /// <summary>The cell joined, with the cell between when it crossed a gap.</summary>
    Added,
    /// <summary>The finger went back onto the cell before the last, which undoes the last.</summary>
    Removed,
}

namespace Sumtrail.Desktop.Drawing;

internal enum LoopMode
{
    /// <summary>Something moves or the player is dragging: sixty frames a second.</summary>
    Moving,
    /// <summary>Only a clock of the game runs: a few frames a second, a picture only when it changed.</summary>
    Ticking,
    /// <summary>Nothing moves and no clock runs: the loop waits for the next input event.</summary>
    Resting,
}

/// <summary>How fast the loop should go, from what the last frame showed.</summary>
internal sealed class LoopPace
{
    /// <summary>Frames kept at full pace after the last one that moved, so a motion's last step and the hover settle.</summary>
    private const int Linger = 3;

    private int quietFrames;

    public LoopMode Mode { get; private set; } = LoopMode.Moving;

    /// <summary>True for the first frame after the loop waited: whatever woke it (an exposed window too) is drawn.</summary>
    public bool WokeFromRest { get; private set; }

    public void Decide(bool moving, bool ticking, bool pointerDown)
    {
        WokeFromRest = Mode == LoopMode.Resting;
        quietFrames = moving || pointerDown ? 0 : quietFrames + 1;
        Mode = quietFrames <= Linger ? LoopMode.Moving : ticking ? LoopMode.Ticking : LoopMode.Resting;
    }
}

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

    /// <summary>Frames at full pace after the window opened or changed size, while the window system settles it.</summary>
    private const int SettleFrames = 45;

    private int quietFrames;

    private int settleFrames = SettleFrames;

    private volatile int mode = (int)LoopMode.Moving;

    /// <summary>The pace chosen by the last frame; read from other threads too.</summary>
    public LoopMode Mode
    {
        get => (LoopMode)mode;
        private set => mode = (int)value;
    }

    /// <summary>True for the first frame after the loop waited: whatever woke it (an exposed window too) is drawn.</summary>
    public bool WokeFromRest { get; private set; }

    /// <summary>
    /// While the window system settles a new or resized window, the picture is drawn every frame: the window's
    /// own size may reach raylib a few frames after the size it was asked for.
    /// </summary>
    public bool Settling => settleFrames > 0;

    /// <summary>The window opened, moved or changed size: a few frames at full pace follow (counted whatever moves).</summary>
    public void WindowChanged() => settleFrames = SettleFrames;

    public void Decide(bool moving, bool ticking, bool pointerDown)
    {
        WokeFromRest = Mode == LoopMode.Resting && !LoopWake.TakeQuiet();
        if (settleFrames > 0)
        {
            settleFrames--;
        }

        quietFrames = moving || pointerDown || Settling ? 0 : quietFrames + 1;
        Mode = quietFrames <= Linger ? LoopMode.Moving : ticking ? LoopMode.Ticking : LoopMode.Resting;
    }
}

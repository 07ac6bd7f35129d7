using System.Globalization;
using System.Numerics;
using System.Text;

namespace Sumtrail.Tests.Support;

/// <summary>One thing a player can do between two checks of the game's invariants.</summary>
public abstract record MonkeyAction
{
    /// <summary>A press on a button by name, shown or not (a hidden one must do nothing).</summary>
    public sealed record Press(string Button) : MonkeyAction;

    /// <summary>One frame with the first touch in a phase at a position (pixels, y up).</summary>
    public sealed record Touch(TouchPhase Phase, float X, float Y, float FrameTime) : MonkeyAction;

    /// <summary>One frame of the primary mouse button going down or up at a position (pixels, y up).</summary>
    public sealed record Mouse(bool Down, float X, float Y, float FrameTime) : MonkeyAction;

    public sealed record Back(float FrameTime) : MonkeyAction;

    /// <summary>Frames with no input; many of them make a long idle stretch.</summary>
    public sealed record Idle(int Frames, float FrameTime) : MonkeyAction;
}

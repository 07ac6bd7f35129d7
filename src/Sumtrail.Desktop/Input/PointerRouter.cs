using System.Numerics;

namespace Sumtrail.Desktop.Input;

/// <summary>What the primary button or the wheel did, at a point in layout units (y down).</summary>
internal enum PointerAction
{
    /// <summary>The pointer moved, held or not.</summary>
    Move,
    /// <summary>The primary button went down.</summary>
    Press,
    /// <summary>The primary button went up.</summary>
    Release,
    /// <summary>The wheel turned by <see cref="PointerEvent.Steps"/> notches (positive: away from the player).</summary>
    Wheel,
    /// <summary>The mouse's back button went down.</summary>
    Back,
}

/// <summary>One event of the pointer, as the window system delivered it.</summary>
internal readonly record struct PointerEvent(PointerAction Action, Vector2 Position, float Steps = 0f)
{
    public static PointerEvent Move(Vector2 p) => new(PointerAction.Move, p);
    public static PointerEvent Press(Vector2 p) => new(PointerAction.Press, p);
    public static PointerEvent Release(Vector2 p) => new(PointerAction.Release, p);
    public static PointerEvent Wheel(Vector2 p, float steps) => new(PointerAction.Wheel, p, steps);
    public static PointerEvent Back(Vector2 p) => new(PointerAction.Back, p);
}

/// <summary>
/// Routes the pointer's events, one at a time and in the order they came: a press and a release on the same
/// button press it, a drag over a scroll view moves its content with the finger, the wheel scrolls the list under
/// the pointer. Each event that the game's frame must see (the touch beginning, moving, ending; the back button)
/// becomes an input of its own, so that a press and its release between two frames are still a click and a
/// one-cell path. Positions go to the game in its pixels with y growing upwards from the bottom edge.
/// </summary>
internal sealed class PointerRouter(Func<Vector2, UiButton?> buttonAt, Func<Vector2, UiScrollView?> scrollViewAt,
    float screenHeight, float wheelStep)
{
    private UiButton? pressed;
    private UiScrollView? dragScroll;
    private Vector2 last;

    /// <summary>Whether the primary button is held, after the events routed so far.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Where the pointer is, after the events routed so far.</summary>
    public Vector2 Position => last;

    /// <summary>The button the held press began on, while the pointer is still over it: it is drawn pressed.</summary>
    public UiButton? HeldButton => IsDown && pressed is not null && ReferenceEquals(buttonAt(last), pressed) ? pressed : null;

    /// <summary>
    /// Routes one event: buttons and scroll views act at once. Returns the game's input for the event, with
    /// <paramref name="frameTime"/> and <paramref name="back"/>, or null when the game's frame has nothing to see
    /// in it (a move with the button up, the wheel).
    /// </summary>
    public FrameInput? Route(PointerEvent e, float frameTime, bool back = false)
    {
        var p = e.Position;
        var input = new FrameInput(frameTime, BackDown: back, MousePosition: YUp(p));
        switch (e.Action)
        {
            case PointerAction.Press when !IsDown:
                IsDown = true;
                pressed = buttonAt(p);
                dragScroll = scrollViewAt(p);
                last = p;
                return input with { MouseDown = true, TouchCount = 1, TouchPhase = TouchPhase.Began, TouchPosition = YUp(p) };
            case PointerAction.Release when IsDown:
                IsDown = false;
                var over = buttonAt(p);
                var target = pressed;
                pressed = null;
                dragScroll = null;
                last = p;
                if (target is not null && ReferenceEquals(over, target))
                {
                    target.Activate();
                }

                return input with { MouseUp = true, TouchCount = 1, TouchPhase = TouchPhase.Ended, TouchPosition = YUp(p) };
            case PointerAction.Move when IsDown:
                if (p == last)
                {
                    return null;
                }

                if (dragScroll is { IsShown: true })
                {
                    // The content follows the finger: a finger going up brings what is below into view.
                    dragScroll.ScrollBy(last.Y - p.Y);
                }

                last = p;
                return input with { TouchCount = 1, TouchPhase = TouchPhase.Moved, TouchPosition = YUp(p) };
            case PointerAction.Move:
                last = p;
                return null;
            case PointerAction.Wheel:
                scrollViewAt(p)?.ScrollBy(-e.Steps * wheelStep);
                return null;
            case PointerAction.Back:
                return input with { BackDown = true };
            default:
                // A press while held or a release while up: the window system lost the other half; nothing to do.
                return null;
        }
    }

    /// <summary>The game's input of a frame in which no event of the pointer reached it: a held touch stands still.</summary>
    public FrameInput Idle(float frameTime, bool back = false)
    {
        var input = new FrameInput(frameTime, BackDown: back, MousePosition: YUp(last));
        return IsDown ? input with { TouchCount = 1, TouchPhase = TouchPhase.Stationary, TouchPosition = YUp(last) } : input;
    }

    private Vector2 YUp(Vector2 p) => new(p.X, screenHeight - p.Y);
}

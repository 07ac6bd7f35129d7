using System.Numerics;

namespace Sumtrail.Desktop.Input;

/// <summary>
/// Turns the primary mouse button into the game's first touch and its mouse fields, one frame at a time.
/// Touch and mouse positions go to the game in its pixels with y growing upwards from the bottom edge.
/// </summary>
internal sealed class PointerTracker(float screenHeight)
{
    private Vector2 last;
    private bool endPending;

    /// <summary>
    /// One frame: the button went down (<paramref name="pressed"/>), is held (<paramref name="down"/>) or went
    /// up (<paramref name="released"/>) at <paramref name="position"/>, in layout units, y down. A press and a
    /// release inside one frame become a touch that begins now and ends in the next frame, so the game sees both.
    /// </summary>
    public FrameInput Step(float frameTime, bool back, bool pressed, bool down, bool released, Vector2 position)
    {
        var up = new Vector2(position.X, screenHeight - position.Y);
        var input = new FrameInput(frameTime, BackDown: back, MouseDown: pressed, MouseUp: released, MousePosition: up);
        if (endPending)
        {
            endPending = false;
            last = position;
            return input with { TouchCount = 1, TouchPhase = TouchPhase.Ended, TouchPosition = up, MouseUp = true };
        }

        TouchPhase phase;
        if (pressed)
        {
            phase = TouchPhase.Began;
            endPending = !down;
            input = input with { MouseUp = false };
        }
        else if (released)
        {
            phase = TouchPhase.Ended;
        }
        else if (down)
        {
            phase = position == last ? TouchPhase.Stationary : TouchPhase.Moved;
        }
        else
        {
            last = position;
            return input;
        }

        last = position;
        return input with { TouchCount = 1, TouchPhase = phase, TouchPosition = up };
    }
}

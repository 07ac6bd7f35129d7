using System.Numerics;
using Raylib_cs;
using Sumtrail.Desktop.Input;

namespace Sumtrail.Desktop;

/// <summary>The keyboard, the mouse and the window's size, read once a frame.</summary>
internal sealed partial class DesktopApp
{
    private bool pointerMoved;
    private MouseCursor shownCursor = MouseCursor.Default;
    private Modifiers heldBefore;
    private readonly Queue<(KeyboardKey Key, Modifiers Held)> typedKeys = new();

    /// <summary>
    /// The keys taken from raylib's queue (see TakeKeys; a quick tap can go down and up between two frames), in
    /// the order they were typed: the window's own keys act here, the game's go to the
    /// keyboard's focus. The back key goes to the game's frame, once a frame: the keys typed after it wait for
    /// the next frame, so that "back, back, Tab" on a slow frame still goes back twice before the Tab.
    /// Returns whether the back key went down.
    /// </summary>
    private bool ReadKeys()
    {
        while (!device.LeaveRequested && typedKeys.TryDequeue(out var typed))
        {
            switch (DesktopKeys.Command(typed.Key, typed.Held))
            {
                case WindowCommand.Back:
                    return true;
                case WindowCommand.ToggleFullscreen:
                    window.ToggleFullscreen();
                    break;
                case WindowCommand.Quit:
                    device.MoveToBackground();
                    break;
                case WindowCommand.ShowShortcuts:
                    game.OnShowShortcuts();
                    break;
                case WindowCommand.None when DesktopKeys.GameKeyFor(typed.Key, typed.Held) is { } gameKey:
                    keyboard.Press(gameKey);
                    break;
            }
        }

        return false;
    }

    /// <summary>The keys typed since the last frame, from raylib's queue, in the order they were typed (see ReadKeys).</summary>
    private void TakeKeys()
    {
        var now = Modifiers.Held();
        var held = now.Or(heldBefore);
        heldBefore = now;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            held = held.With(key);
            typedKeys.Enqueue((key, held));
        }

        // The queue holds first presses only; a held arrow goes on moving at the system's repeat rate.
        foreach (var key in DesktopKeys.Repeating)
        {
            if (Raylib.IsKeyPressedRepeat(key))
            {
                typedKeys.Enqueue((key, held));
            }
        }
    }

    /// <summary>Whether a key, a button or the wheel waits to act in this frame.</summary>
    private bool InputWaiting() =>
        typedKeys.Count > 0 || pointerFrames.HasWaiting || (WindowEvents.Attached ? WindowEvents.HasPending
            : Raylib.IsMouseButtonPressed(DesktopKeys.PressButton) || Raylib.IsMouseButtonReleased(DesktopKeys.PressButton)
              || Raylib.IsMouseButtonPressed(DesktopKeys.BackButton) || Raylib.GetMouseWheelMove() != 0f);

    private void Fit()
    {
        var fitted = Letterbox.Fit(scene.Width, scene.Height, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (fitted != box)
        {
            box = fitted;
            drawnFingerprint = null;
            pace.WindowChanged();
        }
    }

    /// <summary>
    /// The pointer's events since the last frame, each routed in its turn: buttons and scroll views act at once,
    /// and each event the game must see is a frame of the game of its own (the first carries the frame's time, the
    /// others none), so that a press and its release between two frames are still a click. A press off the buttons
    /// is drawn before its release is played (see <see cref="PointerFrames"/>).
    /// </summary>
    private void PlayPointer(float frameTime, bool backKey)
    {
        var steps = pointerFrames.Route(PointerEvents(), frameTime, backKey);
        foreach (var (e, step) in steps)
        {
            if (e.Action == PointerAction.Press)
            {
                keyboard.PointerUsed();
            }

            game.Update(step);
        }

        if (steps.Count == 0)
        {
            game.Update(router.Idle(frameTime, backKey));
        }

        var hovered = ButtonAt(router.Position);
        renderer.Pressed = router.HeldButton is { } held && !ReferenceEquals(held, shareButton) ? held : null;
        // Until the pointer first moves over the window raylib places it in the middle: no button is under it then.
        pointerMoved |= Raylib.GetMouseDelta() != Vector2.Zero;
        // The card of the keys is one large button: it closes at a press anywhere, and is not lit as a button is.
        renderer.Hovered = pointerMoved && Raylib.IsCursorOnScreen() && !ReferenceEquals(hovered, shareButton)
            && !ReferenceEquals(hovered, game.shortcutsCard.buttonShortcuts) ? hovered : null;
        var cursor = hovered is null ? MouseCursor.Default : MouseCursor.PointingHand;
        if (cursor != shownCursor)
        {
            Raylib.SetMouseCursor(cursor);
            shownCursor = cursor;
        }
    }

    private readonly List<(PointerAction Action, Vector2 Window, float Steps)> windowEvents = [];
    private readonly List<PointerEvent> pointerEvents = [];

    /// <summary>
    /// The pointer's events of this frame: from the window's callbacks, one by one, where they are reached; else
    /// from the buttons' state as raylib read it (a press and its release between two frames still make a click).
    /// </summary>
    private List<PointerEvent> PointerEvents()
    {
        var events = pointerEvents;
        events.Clear();
        if (WindowEvents.Attached)
        {
            windowEvents.Clear();
            WindowEvents.Take(windowEvents);
            foreach (var (action, at, steps) in windowEvents)
            {
                events.Add(new PointerEvent(action, box.ToGame(at), steps));
            }

            return events;
        }

        var mouse = box.ToGame(Raylib.GetMousePosition());
        var pressed = Raylib.IsMouseButtonPressed(DesktopKeys.PressButton);
        var released = Raylib.IsMouseButtonReleased(DesktopKeys.PressButton);
        if (mouse != router.Position)
        {
            events.Add(PointerEvent.Move(mouse));
        }

        if (released && router.IsDown)
        {
            events.Add(PointerEvent.Release(mouse));
        }

        if (pressed)
        {
            events.Add(PointerEvent.Press(mouse));
            if (!Raylib.IsMouseButtonDown(DesktopKeys.PressButton))
            {
                // Down and up again between two frames: a click all the same.
                events.Add(PointerEvent.Release(mouse));
            }
        }

        if (Raylib.GetMouseWheelMove() is var wheel and not 0f)
        {
            events.Add(PointerEvent.Wheel(mouse, wheel));
        }

        if (Raylib.IsMouseButtonPressed(DesktopKeys.BackButton))
        {
            events.Add(PointerEvent.Back(mouse));
        }

        return events;
    }

    /// <summary>The button under a point: the share icon where it shows, else the scene's.</summary>
    private UiButton? ButtonAt(Vector2 p) => IconHit(p) ? shareButton : HitTest.ButtonAt(scene.Root, p);

    /// <summary>The share icon as the keyboard sees it, where it shows: a button at the icon's place at rest.</summary>
    private IEnumerable<UiButton> ShareButtons()
    {
        if (!share.IconShown)
        {
            yield break;
        }

        var (x, y, size) = share.IconRect(scene.Width, scene.Height, time: 0);
        shareButton.X = x;
        shareButton.Y = y;
        shareButton.Width = shareButton.Height = size;
        shareButton.CornerRadius = size * 0.5f;
        yield return shareButton;
    }

    private bool IconHit(Vector2 p)
    {
        if (!share.IconShown)
        {
            return false;
        }

        var (x, y, size) = share.IconRect(scene.Width, scene.Height, IconTime(clock.Elapsed.TotalSeconds));
        return Vector2.Distance(p, new Vector2(x + size / 2f, y + size / 2f)) <= size / 2f;
    }

    /// <summary>The share icon's clock: still with calm motion, where the icon does not pulse.</summary>
    private double IconTime(double time) => game.motion.Reduced ? 0.0 : time;
}

using System.Numerics;
using Raylib_cs;
using Sumtrail.Desktop.Input;

namespace Sumtrail.Desktop;

/// <summary>The keyboard, the mouse and the window's size, read once a frame.</summary>
internal sealed partial class DesktopApp
{
    private object? pressedTarget;
    private UiScrollView? dragScroll;
    private Vector2 lastMouse;
    private bool pointerMoved;
    private MouseCursor shownCursor = MouseCursor.Default;
    private Modifiers heldBefore;
    private readonly Queue<(KeyboardKey Key, Modifiers Held)> typedKeys = new();

    /// <summary>
    /// The keys pressed since the last frame, from raylib's queue (a quick tap can go down and up between two
    /// frames), taken in the order they were typed: the window's own keys act here, the game's go to the
    /// keyboard's focus. The back key goes to the game's frame, once a frame: the keys typed after it wait for
    /// the next frame, so that "back, back, Tab" on a slow frame still goes back twice before the Tab.
    /// Returns whether the back key went down.
    /// </summary>
    private bool ReadKeys()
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

    /// <summary>The frame's input for the game; presses on buttons and scrolling are handled here, between frames.</summary>
    private FrameInput ReadInput(float frameTime, bool backKey)
    {
        var mouse = box.ToGame(Raylib.GetMousePosition());
        var pressed = Raylib.IsMouseButtonPressed(DesktopKeys.PressButton);
        var down = Raylib.IsMouseButtonDown(DesktopKeys.PressButton);
        var released = Raylib.IsMouseButtonReleased(DesktopKeys.PressButton);
        var back = backKey || Raylib.IsMouseButtonPressed(DesktopKeys.BackButton);

        if (pressed)
        {
            keyboard.PointerUsed();
            pressedTarget = IconHit(mouse) ? share : HitTest.ButtonAt(scene.Root, mouse);
            dragScroll = HitTest.ScrollViewAt(scene.Root, mouse);
        }
        else if (down && dragScroll is { IsShown: true })
        {
            dragScroll.ScrollBy(lastMouse.Y - mouse.Y);
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            HitTest.ScrollViewAt(scene.Root, mouse)?.ScrollBy(-wheel * scene.Height * 0.06f);
        }

        if (released)
        {
            var over = IconHit(mouse) ? (object)share : HitTest.ButtonAt(scene.Root, mouse);
            if (pressedTarget is not null && ReferenceEquals(over, pressedTarget))
            {
                if (over is UiButton button)
                {
                    button.Activate();
                }
                else
                {
                    share.PressIcon();
                }
            }

            pressedTarget = null;
            dragScroll = null;
        }

        var hovered = IconHit(mouse) ? (object)share : HitTest.ButtonAt(scene.Root, mouse);
        renderer.Pressed = down && pressedTarget is UiButton held && ReferenceEquals(hovered, held) ? held : null;
        // Until the pointer first moves over the window raylib places it in the middle: no button is under it then.
        pointerMoved |= Raylib.GetMouseDelta() != Vector2.Zero;
        // The card of the keys is one large button: it closes at a press anywhere, and is not lit as a button is.
        renderer.Hovered = pointerMoved && Raylib.IsCursorOnScreen() && hovered != game.buttonShortcuts ? hovered as UiButton : null;
        var cursor = hovered is null ? MouseCursor.Default : MouseCursor.PointingHand;
        if (cursor != shownCursor)
        {
            Raylib.SetMouseCursor(cursor);
            shownCursor = cursor;
        }

        lastMouse = mouse;
        return pointer.Step(frameTime, back, pressed, down, released, mouse);
    }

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

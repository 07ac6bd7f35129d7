using Raylib_cs;

namespace Sumtrail.Desktop.Input;

/// <summary>What a key does to the window itself, before the game sees any key.</summary>
public enum WindowCommand
{
    None,
    Back,
    Quit,
    ToggleFullscreen,
}

/// <summary>The desktop's own keys and mouse buttons: back, quitting, fullscreen.</summary>
internal static class DesktopKeys
{
    /// <summary>
    /// The mouse's back button. X11 numbers it 8 (9 is forward); GLFW skips the four scroll buttons 4 to 7 and
    /// reports it as its fourth button, which raylib calls the side button. Windows' first extra button (XBUTTON1,
    /// back) reaches GLFW as the same fourth button. Raylib's own "back" button is X button 11, which mice rarely have.
    /// </summary>
    public const MouseButton BackButton = MouseButton.Side;

    public static WindowCommand Command(KeyboardKey key, Modifiers held) => key switch
    {
        KeyboardKey.Escape => WindowCommand.Back,
        KeyboardKey.F11 => WindowCommand.ToggleFullscreen,
        KeyboardKey.Enter or KeyboardKey.KpEnter when held.Alt => WindowCommand.ToggleFullscreen,
        KeyboardKey.Q when held.Control => WindowCommand.Quit,
        _ => WindowCommand.None,
    };

    /// <summary>The keys that go on repeating while held: moving and taking back.</summary>
    public static readonly KeyboardKey[] Repeating =
        [KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Tab, KeyboardKey.Backspace];

    /// <summary>The game's key for a key that is not the window's own; none for the keys the game does not use.</summary>
    public static GameKey? GameKeyFor(KeyboardKey key, Modifiers held) => key switch
    {
        KeyboardKey.Up => GameKey.Up,
        KeyboardKey.Down => GameKey.Down,
        KeyboardKey.Left => GameKey.Left,
        KeyboardKey.Right => GameKey.Right,
        KeyboardKey.Tab => held.Shift ? GameKey.ShiftTab : GameKey.Tab,
        KeyboardKey.Enter or KeyboardKey.KpEnter => GameKey.Enter,
        KeyboardKey.Space => GameKey.Space,
        KeyboardKey.Backspace => GameKey.Backspace,
        KeyboardKey.PageUp => GameKey.PageUp,
        KeyboardKey.PageDown => GameKey.PageDown,
        _ => null,
    };

    /// <summary>Whether a key is one of the modifiers, which do nothing by themselves.</summary>
    public static bool IsModifier(KeyboardKey key) => key is KeyboardKey.LeftControl or KeyboardKey.RightControl
        or KeyboardKey.LeftAlt or KeyboardKey.RightAlt or KeyboardKey.LeftShift or KeyboardKey.RightShift
        or KeyboardKey.LeftSuper or KeyboardKey.RightSuper;
}

/// <summary>The modifier keys held with a key.</summary>
internal readonly record struct Modifiers(bool Control = false, bool Alt = false, bool Shift = false)
{
    /// <summary>
    /// These modifiers and those pressed earlier in this frame's queue of keys: a quick Ctrl+Q can go down and
    /// up between two frames, and then only the order of the queue tells that Ctrl came first.
    /// </summary>
    public Modifiers With(KeyboardKey pressed) => pressed switch
    {
        KeyboardKey.LeftControl or KeyboardKey.RightControl => this with { Control = true },
        KeyboardKey.LeftAlt or KeyboardKey.RightAlt => this with { Alt = true },
        KeyboardKey.LeftShift or KeyboardKey.RightShift => this with { Shift = true },
        _ => this,
    };

    /// <summary>
    /// Either's modifiers. The window reads the keys once a frame: a modifier held when the last frame read
    /// them and let go together with the key that follows it (within the next frame) still counts for that key.
    /// </summary>
    public Modifiers Or(Modifiers other) => new(Control || other.Control, Alt || other.Alt, Shift || other.Shift);

    public static Modifiers Held() => new(
        Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl),
        Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt),
        Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
}

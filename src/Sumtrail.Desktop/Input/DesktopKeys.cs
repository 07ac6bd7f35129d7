using Raylib_cs;

namespace Sumtrail.Desktop.Input;

/// <summary>What a key does to the window itself, before the game sees any key.</summary>
public enum WindowCommand
{
    None,
    Back,
    Quit,
    ToggleFullscreen,
    ShowShortcuts,
}

/// <summary>
/// The window's keys and mouse buttons, read through the game's one table of shortcuts (<see cref="Shortcuts"/>):
/// raylib's names for them here, what they do there.
/// </summary>
internal static class DesktopKeys
{
    /// <summary>Raylib's key for each key of the table.</summary>
    public static readonly IReadOnlyDictionary<KeyboardKey, InputName> Names = new Dictionary<KeyboardKey, InputName>
    {
        [KeyboardKey.Escape] = InputName.Escape,
        [KeyboardKey.Up] = InputName.Up,
        [KeyboardKey.Down] = InputName.Down,
        [KeyboardKey.Left] = InputName.Left,
        [KeyboardKey.Right] = InputName.Right,
        [KeyboardKey.Tab] = InputName.Tab,
        [KeyboardKey.Enter] = InputName.Enter,
        [KeyboardKey.KpEnter] = InputName.KeypadEnter,
        [KeyboardKey.Space] = InputName.Space,
        [KeyboardKey.Backspace] = InputName.Backspace,
        [KeyboardKey.PageUp] = InputName.PageUp,
        [KeyboardKey.PageDown] = InputName.PageDown,
        [KeyboardKey.F11] = InputName.F11,
        [KeyboardKey.Q] = InputName.Q,
        [KeyboardKey.F1] = InputName.F1,
        [KeyboardKey.Slash] = InputName.Slash,
    };

    /// <summary>
    /// The mouse's back button. X11 numbers it 8 (9 is forward); GLFW skips the four scroll buttons 4 to 7 and
    /// reports it as its fourth button, which raylib calls the side button. Windows' first extra button (XBUTTON1,
    /// back) reaches GLFW as the same fourth button. Raylib's own "back" button is X button 11, which mice rarely have.
    /// </summary>
    public static readonly MouseButton BackButton = MouseButtonFor(InputAction.Back);

    /// <summary>The mouse button that presses, traces and turns pages.</summary>
    public static readonly MouseButton PressButton = MouseButtonFor(InputAction.Press);

    /// <summary>The mouse button the table gives an action to.</summary>
    private static MouseButton MouseButtonFor(InputAction action) =>
        Shortcuts.All.First(s => s.Action == action && s.Input is InputName.MouseLeft or InputName.MouseBack).Input == InputName.MouseBack
            ? MouseButton.Side
            : MouseButton.Left;

    /// <summary>What a key does with these modifiers held, by the table; none for the keys the game does not take.</summary>
    public static InputAction? ActionFor(KeyboardKey key, Modifiers held) =>
        Names.TryGetValue(key, out var name) ? Shortcuts.Find(name, held.Mods) : null;

    public static WindowCommand Command(KeyboardKey key, Modifiers held) => ActionFor(key, held) switch
    {
        InputAction.Back => WindowCommand.Back,
        InputAction.Fullscreen => WindowCommand.ToggleFullscreen,
        InputAction.Quit => WindowCommand.Quit,
        InputAction.ShowShortcuts => WindowCommand.ShowShortcuts,
        _ => WindowCommand.None,
    };

    /// <summary>The keys that go on repeating while held: moving and taking back.</summary>
    public static readonly KeyboardKey[] Repeating =
        [KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Tab, KeyboardKey.Backspace];

    /// <summary>The game's key for a key that is not the window's own; none for the keys the game does not use.</summary>
    public static GameKey? GameKeyFor(KeyboardKey key, Modifiers held) => ActionFor(key, held) switch
    {
        InputAction.Up => GameKey.Up,
        InputAction.Down => GameKey.Down,
        InputAction.Left => GameKey.Left,
        InputAction.Right => GameKey.Right,
        InputAction.Tab => GameKey.Tab,
        InputAction.ShiftTab => GameKey.ShiftTab,
        InputAction.Enter => GameKey.Enter,
        InputAction.Space => GameKey.Space,
        InputAction.Backspace => GameKey.Backspace,
        InputAction.PageUp => GameKey.PageUp,
        InputAction.PageDown => GameKey.PageDown,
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
    /// <summary>The same modifiers as the table of shortcuts names them.</summary>
    public KeyMods Mods => (Control ? KeyMods.Control : 0) | (Alt ? KeyMods.Alt : 0) | (Shift ? KeyMods.Shift : 0);

    public Modifiers Or(Modifiers other) => new(Control || other.Control, Alt || other.Alt, Shift || other.Shift);

    public static Modifiers Held() => new(
        Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl),
        Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt),
        Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
}

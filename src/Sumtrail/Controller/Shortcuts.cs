namespace Sumtrail.Controller;

/// <summary>The keys and mouse buttons the game takes, by what they are, whatever the front end calls them.</summary>
public enum InputName
{
    MouseLeft,
    MouseWheel,
    MouseBack,
    Escape,
    Up,
    Down,
    Left,
    Right,
    Tab,
    Enter,
    KeypadEnter,
    Space,
    Backspace,
    PageUp,
    PageDown,
    F11,
    Q,
    F1,
    Slash,
}

/// <summary>The modifier keys a shortcut asks for.</summary>
[Flags]
public enum KeyMods
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}

/// <summary>What an input does: a key of the game's own keyboard control, or a command of the window.</summary>
public enum InputAction
{
    Press,
    Scroll,
    Back,
    Up,
    Down,
    Left,
    Right,
    Tab,
    ShiftTab,
    Enter,
    Space,
    Backspace,
    PageUp,
    PageDown,
    Fullscreen,
    Quit,
    ShowShortcuts,
}

/// <summary>The lines of the shortcuts card, in the order they are shown; the inputs of a line share its text.</summary>
public enum ShortcutLine
{
    Press,
    Scroll,
    Back,
    Arrows,
    Tab,
    Enter,
    Backspace,
    Pages,
    Fullscreen,
    Quit,
    Card,
}

/// <summary>One input: the key or button, the modifiers it needs, what it does and the card line that tells it.</summary>
public readonly record struct Shortcut(InputName Input, KeyMods Mods, InputAction Action, ShortcutLine Line);

/// <summary>
/// Every key and mouse button the game takes, in one table: the window's input code asks it what a key does,
/// and the shortcuts card lists it, so that the card can never tell of a key the game does not take, nor leave
/// one out.
/// </summary>
public static class Shortcuts
{
    public static readonly Shortcut[] All =
    [
        new(InputName.MouseLeft, KeyMods.None, InputAction.Press, ShortcutLine.Press),
        new(InputName.MouseWheel, KeyMods.None, InputAction.Scroll, ShortcutLine.Scroll),
        new(InputName.Escape, KeyMods.None, InputAction.Back, ShortcutLine.Back),
        new(InputName.MouseBack, KeyMods.None, InputAction.Back, ShortcutLine.Back),
        new(InputName.Up, KeyMods.None, InputAction.Up, ShortcutLine.Arrows),
        new(InputName.Down, KeyMods.None, InputAction.Down, ShortcutLine.Arrows),
        new(InputName.Left, KeyMods.None, InputAction.Left, ShortcutLine.Arrows),
        new(InputName.Right, KeyMods.None, InputAction.Right, ShortcutLine.Arrows),
        new(InputName.Tab, KeyMods.None, InputAction.Tab, ShortcutLine.Tab),
        new(InputName.Tab, KeyMods.Shift, InputAction.ShiftTab, ShortcutLine.Tab),
        new(InputName.Enter, KeyMods.None, InputAction.Enter, ShortcutLine.Enter),
        new(InputName.KeypadEnter, KeyMods.None, InputAction.Enter, ShortcutLine.Enter),
        new(InputName.Space, KeyMods.None, InputAction.Space, ShortcutLine.Enter),
        new(InputName.Backspace, KeyMods.None, InputAction.Backspace, ShortcutLine.Backspace),
        new(InputName.PageUp, KeyMods.None, InputAction.PageUp, ShortcutLine.Pages),
        new(InputName.PageDown, KeyMods.None, InputAction.PageDown, ShortcutLine.Pages),
        new(InputName.F11, KeyMods.None, InputAction.Fullscreen, ShortcutLine.Fullscreen),
        new(InputName.Enter, KeyMods.Alt, InputAction.Fullscreen, ShortcutLine.Fullscreen),
        new(InputName.KeypadEnter, KeyMods.Alt, InputAction.Fullscreen, ShortcutLine.Fullscreen),
        new(InputName.Q, KeyMods.Control, InputAction.Quit, ShortcutLine.Quit),
        new(InputName.F1, KeyMods.None, InputAction.ShowShortcuts, ShortcutLine.Card),
        // The desktops' "Ctrl+?": the question mark is Shift with the slash key on most layouts, and the slash
        // alone is taken as well, for the layouts where it is not.
        new(InputName.Slash, KeyMods.Control, InputAction.ShowShortcuts, ShortcutLine.Card),
    ];

    /// <summary>
    /// What an input does with these modifiers held: the row that asks for the most of the held modifiers and for
    /// none that is not held (Shift+Tab over Tab; an arrow with Ctrl held is still an arrow); none for the others.
    /// </summary>
    public static InputAction? Find(InputName input, KeyMods held)
    {
        Shortcut? best = null;
        foreach (var row in All)
        {
            if (row.Input == input && (row.Mods & ~held) == 0 && (best is null || Count(row.Mods) > Count(best.Value.Mods)))
            {
                best = row;
            }
        }

        return best?.Action;
    }

    /// <summary>
    /// The chords of one line of the card, in the table's order: the keypad's Enter is shown as Enter, whose cap
    /// it shares.
    /// </summary>
    public static IEnumerable<Chord> Chords(ShortcutLine line) =>
        All.Where(s => s.Line == line).Select(s => new Chord(s.Mods, Cap(s.Input))).Distinct();

    /// <summary>The key caps of a chord: Ctrl, Alt and Shift as needed, then the key.</summary>
    public static IEnumerable<KeyCap> CapsOf(Chord chord)
    {
        foreach (var mod in new[] { KeyMods.Control, KeyMods.Alt, KeyMods.Shift })
        {
            if ((chord.Mods & mod) != 0)
            {
                yield return new KeyCap(mod, chord.Key);
            }
        }

        yield return new KeyCap(KeyMods.None, chord.Key);
    }

    /// <summary>The key whose cap shows an input.</summary>
    public static InputName Cap(InputName input) => input == InputName.KeypadEnter ? InputName.Enter : input;

    private static int Count(KeyMods mods) => System.Numerics.BitOperations.PopCount((uint)mods);
}

/// <summary>A key with its modifiers, as the card shows it.</summary>
public readonly record struct Chord(KeyMods Mods, InputName Key);

/// <summary>One key cap of a chord: a modifier (its <see cref="Modifier"/> set) or the key itself.</summary>
public readonly record struct KeyCap(KeyMods Modifier, InputName Key)
{
    public bool IsModifier => Modifier != KeyMods.None;
}

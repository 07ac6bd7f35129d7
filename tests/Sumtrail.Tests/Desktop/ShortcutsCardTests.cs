/*
 * Holds two tables against each other: DesktopKeys, which says what a raylib key does with the
 * modifiers held, and Shortcuts, whose rows and chords the card shows. CardChords turns the card's
 * chords back into raylib keys, so that they can be compared with Handled in both directions. The
 * later tests open the card in a game and check its caps and texts in English and French, that it
 * stops the clock, and the ways it closes.
 */
using Raylib_cs;
using Sumtrail.Desktop.Input;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Desktop;

/// <summary>
/// The card of the keys tells exactly what the window's input code does: every key raylib can report, with every
/// set of modifiers, does something only if the card shows it, and the card shows nothing the game does not take.
/// </summary>
public sealed class ShortcutsCardTests
{
    /// <summary>
    /// Eight sets, each of the three modifiers held or not, from none to all of them.
    /// </summary>
    private static readonly Modifiers[] AllModifiers =
    [
        .. from control in new[] { false, true }
           from alt in new[] { false, true }
           from shift in new[] { false, true }
           select new Modifiers(control, alt, shift),
    ];

    /// <summary>What the window's input code does with a key: a window command, a key of the game, or nothing.</summary>
    private static string? Handled(KeyboardKey key, Modifiers held) =>
        DesktopKeys.Command(key, held) is var command and not WindowCommand.None ? command.ToString()
        : DesktopKeys.GameKeyFor(key, held)?.ToString();

    /// <summary>The chords of the keyboard the card shows, as the key raylib reports and the modifiers it asks for.</summary>
    private static HashSet<(KeyboardKey Key, KeyMods Mods)> CardChords(GameFixture f)
    {
        // A chord names its key by the cap drawn for it, so the way back is to try the cap of each
        // key the window reads. Keys sharing a cap are all added, and a chord matching none, such
        // as one of the mouse, adds nothing.
        var chords = new HashSet<(KeyboardKey, KeyMods)>();
        foreach (var line in Enum.GetValues<ShortcutLine>())
        {
            foreach (var chord in Shortcuts.Chords(line))
            {
                foreach (var (key, name) in DesktopKeys.Names)
                {
                    if (Shortcuts.Cap(name) == chord.Key)
                    {
                        chords.Add((key, chord.Mods));
                    }
                }
            }
        }

        return chords;
    }

    [Fact]
    public void Every_key_the_input_code_takes_is_on_the_card_and_every_key_on_the_card_is_taken()
    {
        var f = GameFixture.OnMenu();
        var card = CardChords(f);
        var misses = new List<string>();
        // Enum.GetValues repeats a value that has two names; Distinct keeps such a key from being
        // reported twice.
        foreach (var key in Enum.GetValues<KeyboardKey>().Distinct())
        {
            foreach (var held in AllModifiers)
            {
                var handled = Handled(key, held);
                // The card's chord for the key: the one asking for the most of what is held.
                var shown = card.Where(c => c.Key == key && (c.Mods & ~held.Mods) == 0).ToList();
                // A chord counts as shown when all the modifiers it asks for are held, even if
                // more are: with Control and Shift held, a chord with Control counts and one with
                // Alt does not.
                if (handled is not null && shown.Count == 0)
                {
                    misses.Add($"{key} with {held.Mods} does {handled} but the card does not show it");
                }
            }
        }

        // The other direction: each chord of the card is tried with exactly its own modifiers, and
        // has to do something.
        foreach (var (key, mods) in card)
        {
            var held = new Modifiers((mods & KeyMods.Control) != 0, (mods & KeyMods.Alt) != 0, (mods & KeyMods.Shift) != 0);
            if (Handled(key, held) is null)
            {
                misses.Add($"the card shows {mods}+{key} but the input code does nothing with it");
            }
        }

        // DesktopKeys.Names holds keys of the keyboard only, so the rows for the mouse are left
        // out here.
        foreach (var row in Shortcuts.All.Where(r => r.Input is not (InputName.MouseLeft or InputName.MouseWheel or InputName.MouseBack)))
        {
            if (!DesktopKeys.Names.Values.Contains(row.Input))
            {
                misses.Add($"the card shows {row.Input} but the window reads no such key");
            }
        }

        // The misses are gathered first, so one failure names every disagreement between the two
        // tables.
        Assert.True(misses.Count == 0, string.Join(Environment.NewLine, misses));
    }

    [Fact]
    public void Each_chord_of_the_card_does_what_its_line_of_the_table_says()
    {
        foreach (var row in Shortcuts.All.Where(r => DesktopKeys.Names.Values.Contains(r.Input)))
        {
            // Single throws if two raylib keys carry the same input name, so each row tested here
            // must belong to one key.
            var key = DesktopKeys.Names.Single(n => n.Value == row.Input).Key;
            var held = new Modifiers((row.Mods & KeyMods.Control) != 0, (row.Mods & KeyMods.Alt) != 0, (row.Mods & KeyMods.Shift) != 0);
            Assert.Equal(row.Action, DesktopKeys.ActionFor(key, held));
        }
    }

    [Fact]
    public void The_mouse_buttons_the_window_reads_are_those_of_the_table()
    {
        Assert.Equal(MouseButton.Left, DesktopKeys.PressButton);
        Assert.Equal(MouseButton.Side, DesktopKeys.BackButton);
        Assert.Contains(Shortcuts.All, s => s.Input == InputName.MouseWheel);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    public void The_card_shows_each_line_with_the_caps_of_its_chords_in_the_game_language(string language)
    {
        var f = new GameFixture(language: language).Start();
        f.Game.OnShowShortcuts();
        var game = f.Game;

        foreach (var line in Enum.GetValues<ShortcutLine>())
        {
            var panel = f.Get<UiElement>("panelShortcutLine" + (int)line);
            // Each chord becomes one text, its caps joined by a plus: the sprite's name for a cap
            // drawn as an icon, the words in the game's language for the others.
            var expected = Shortcuts.Chords(line)
                .Select(chord => string.Join("+", Shortcuts.CapsOf(chord).Select(cap => game.CapIcon(cap)?.Name ?? game.CapText(cap))));
            // The same texts read from the screen. The line's children other than labels are its
            // chords, and the images in each are the caps. An active image inside a cap is its
            // icon; without one, the cap's only label is read.
            var shown = panel.Children.Where(c => c is not UiLabel).Select(group => string.Join("+", group.Children.OfType<UiImage>()
                .Select(cap => cap.Children.OfType<UiImage>().FirstOrDefault(i => i.Active)?.Sprite?.Name ?? cap.Children.OfType<UiLabel>().Single().Text)));
            Assert.Equal(expected, shown);
            Assert.Equal(game.ShortcutLineText(line), f.Get<UiLabel>("textShortcutLine" + (int)line).Text);
            Assert.True(panel.IsShown);
            // The line's lower edge may touch the top of the samples under it, but not pass it.
            Assert.True(panel.ScreenTop + panel.Height <= f.Get<UiElement>("imageShortcutsFocusSample").ScreenTop, $"{line} runs into the samples");
        }
    }

    [Fact]
    public void The_card_holds_the_game_still_and_closes_by_back_by_a_press_or_by_Enter_leaving_the_focus_where_it_was()
    {
        // The level has to be one with a clock, because the last check needs its time to run down
        // again.
        var f = GameFixture.OnMenu().PlayLevel(12);
        var keys = new KeyboardControl(f.Game);
        keys.Press(GameKey.Tab);
        var focused = keys.Focused;
        var clock = f.Game.gameTimeRemaining;

        f.Game.OnShowShortcuts();
        f.Advance(2f);
        keys.Press(GameKey.Tab);
        // Two seconds passed and Tab was pressed under the card, yet the time left and both states
        // are as before, and the keyboard marks neither a button nor a cell.
        Assert.Equal((clock, Constants.ACTIVITYSTATE_GRID, Constants.GAMESTATE_RUNNING), (f.Game.gameTimeRemaining, f.Game.activityState, f.Game.gameState));
        Assert.Null(keys.RingButton);
        Assert.Null(keys.CursorCell);

        // Back closes the card alone: the level is still running, and the focus is on what it had
        // before the card.
        f.Back();
        Assert.False(f.Game.IsShortcutsCardShown);
        Assert.Equal(Constants.GAMESTATE_RUNNING, f.Game.gameState);
        Assert.Equal(focused, keys.Focused);

        f.Game.OnShowShortcuts();
        f.Press("buttonShortcuts");
        Assert.False(f.Game.IsShortcutsCardShown);

        f.Game.OnShowShortcuts();
        keys.Press(GameKey.Enter);
        Assert.False(f.Game.IsShortcutsCardShown);
        // With the card gone the clock must run again, which shows that closing it released the
        // hold.
        f.Advance(1f);
        Assert.True(f.Game.gameTimeRemaining < clock);
    }
}

/*
 * Checks how a raylib key and the modifiers held with it become a command for the window or a key
 * for the game. No window is opened: the tests build Modifiers values by hand, with With for a
 * modifier key pressed and Or to join two reads, and hand them to DesktopKeys.
 */
using Raylib_cs;
using Sumtrail.Desktop.Input;

namespace Sumtrail.Tests.Desktop;

public sealed class DesktopKeysTests
{
    /// <summary>
    /// Ctrl+Enter and Alt+Q give None, so a shortcut needs its own modifier and not just any.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Escape, false, false, WindowCommand.Back)]
    [InlineData(KeyboardKey.F11, false, false, WindowCommand.ToggleFullscreen)]
    [InlineData(KeyboardKey.Enter, false, true, WindowCommand.ToggleFullscreen)]
    [InlineData(KeyboardKey.KpEnter, false, true, WindowCommand.ToggleFullscreen)]
    [InlineData(KeyboardKey.Q, true, false, WindowCommand.Quit)]
    // Without their modifier these keys are the game's: Enter presses, Q is nothing.
    [InlineData(KeyboardKey.Enter, false, false, WindowCommand.None)]
    [InlineData(KeyboardKey.Enter, true, false, WindowCommand.None)]
    [InlineData(KeyboardKey.Q, false, false, WindowCommand.None)]
    [InlineData(KeyboardKey.Q, false, true, WindowCommand.None)]
    [InlineData(KeyboardKey.Space, false, true, WindowCommand.None)]
    public void Keys_of_the_window(KeyboardKey key, bool control, bool alt, WindowCommand command)
    {
        Assert.Equal(command, DesktopKeys.Command(key, new Modifiers(control, alt)));
    }

    [Fact]
    public void A_modifier_that_came_earlier_in_the_frame_counts_for_the_keys_after_it_even_when_already_released()
    {
        var none = new Modifiers();

        // The left and right keys of a modifier count alike. The same empty value starts each
        // line, so With must return a new set: a Ctrl left behind in it would turn the last Q into
        // Quit.
        Assert.Equal(WindowCommand.Quit, DesktopKeys.Command(KeyboardKey.Q, none.With(KeyboardKey.RightControl)));
        Assert.Equal(WindowCommand.ToggleFullscreen, DesktopKeys.Command(KeyboardKey.Enter, none.With(KeyboardKey.LeftAlt)));
        Assert.Equal(WindowCommand.None, DesktopKeys.Command(KeyboardKey.Q, none.With(KeyboardKey.LeftShift)));
    }

    [Fact]
    public void A_modifier_held_at_the_last_read_counts_for_a_key_that_comes_with_its_release()
    {
        var heldAtLastRead = new Modifiers(Alt: true);
        var now = new Modifiers();

        // The current read holds nothing, so Alt can only come from the earlier one.
        Assert.Equal(WindowCommand.ToggleFullscreen, DesktopKeys.Command(KeyboardKey.Enter, now.Or(heldAtLastRead)));
        Assert.Equal(GameKey.ShiftTab, DesktopKeys.GameKeyFor(KeyboardKey.Tab, now.Or(new Modifiers(Shift: true))));
        Assert.Equal(GameKey.Tab, DesktopKeys.GameKeyFor(KeyboardKey.Tab, now.Or(now)));
    }
}

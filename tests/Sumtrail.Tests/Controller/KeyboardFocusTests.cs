/*
 * Checks where the keyboard focus lands on each screen or dialog and how keys move it, press it
 * and turn pages. A table of named set-ups builds a fixture for each screen, and a KeyboardDriver
 * wrapped around it sends keys one frame apart, letting the focus follow the screen after each.
 * The expected rounds start at the button focused on opening, because the driver records its stops
 * from there. Other tests cover the focus ring, which a pointer hides, and a button supplied by
 * the front end.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Controller;

/// <summary>Which button has the focus when a screen or a dialog opens, and the order Tab goes through them.</summary>
public sealed class KeyboardFocusTests
{
    /// <summary>
    /// Each entry is a function and not a ready fixture, so every case gets a fresh game and none
    /// sees the presses of another. The tests look the set-ups up by name, so a name used in Cases
    /// or InlineData must match a key here exactly or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Func<GameFixture>> Screens = new()
    {
        ["menu"] = () => GameFixture.OnMenu(),
        ["first start, tutorial over the grid"] = () => new GameFixture().Start(),
        ["level picker, new level"] = () => GameFixture.OnMenu(bestLevel: 3).OpenLevelPicker(2),
        ["level picker, paused game"] = () => GameFixture.OnMenu().PlayLevel(1).Back(),
        ["grid, game running"] = () => GameFixture.OnMenu().PlayLevel(4),
        ["won dialog"] = () => GameFixture.OnMenu().PlayLevel(4).EndAsWon(),
        ["lost by path, a bonus left"] = () => Lost(Constants.GAMESTATE_LOST_PATH, bonus: 1),
        ["lost by path, no bonus left"] = () => Lost(Constants.GAMESTATE_LOST_PATH, bonus: 0),
        ["lost by time, a bonus left"] = () => Lost(Constants.GAMESTATE_LOST_TIME, bonus: 1),
        ["statistics, first page"] = () => GameFixture.OnMenu().Press("buttonStatistics"),
        ["statistics, third page"] = () => GameFixture.OnMenu().Press("buttonStatistics").Press("buttonNext").Press("buttonNext"),
        ["statistics, last page, the chart"] = () => GameFixture.OnMenu().Press("buttonStatistics").Press("buttonNext").Press("buttonNext")
            .Press("buttonNext"),
        ["statistics, reset asked"] = () => GameFixture.OnMenu().Press("buttonStatistics").Press("buttonNext").Press("buttonNext")
            .Press("buttonResetStatistics"),
        ["rating screen"] = () => GameFixture.OnMenu().Press("buttonRate"),
        ["won screen"] = () => WonScreen(),
    };

    /// <summary>
    /// Each round begins with the focused button and wraps, so a button that comes before the
    /// default in reading order is listed at the end, as buttonPrevious is on the level picker. A
    /// change to a screen's buttons or to its default has to be made here too.
    /// </summary>
    public static TheoryData<string, string, string[]> Cases => new()
    {
        // screen, focused when it opens, the Tab round from there
        { "menu", "buttonPlay", ["buttonPlay", "buttonStatistics", "buttonTutorial", "buttonRate", "buttonQuit", "buttonMotion", "buttonSound"] },
        { "first start, tutorial over the grid", "buttonTutorialOk", ["buttonTutorialOk"] },
        { "level picker, new level", "buttonStart", ["buttonStart", "buttonNext", "buttonBack", "buttonDifficultyBeginner",
            "buttonDifficultyIntermediate", "buttonDifficultyAdvanced", "buttonDifficultyExpert", "buttonPrevious"] },
        { "level picker, paused game", "buttonResume", ["buttonResume", "buttonBack", "buttonDifficultyBeginner", "buttonDifficultyIntermediate",
            "buttonDifficultyAdvanced", "buttonDifficultyExpert", "buttonReplay"] },
        { "grid, game running", "areaCells", ["areaCells", "buttonPause"] },
        { "won dialog", "buttonDialogWonNext", ["buttonDialogWonNext", "buttonDialogWonReplay", "buttonDialogWonRate"] },
        { "lost by path, a bonus left", "buttonDialogLostPathBonus", ["buttonDialogLostPathBonus", "buttonDialogLostReplay"] },
        // The empty bonus is shown, and does nothing: it is in the round but not the default.
        { "lost by path, no bonus left", "buttonDialogLostReplay", ["buttonDialogLostReplay", "buttonDialogLostPathBonus"] },
        { "lost by time, a bonus left", "buttonDialogLostTimeBonus", ["buttonDialogLostTimeBonus", "buttonDialogLostReplay"] },
        { "statistics, first page", "buttonNext", ["buttonNext", "buttonBack", "buttonResetStatistics"] },
        { "statistics, third page", "buttonNext", ["buttonNext", "buttonBack", "buttonResetStatistics", "buttonPrevious"] },
        { "statistics, last page, the chart", "buttonBack", ["buttonBack", "buttonDifficultyBeginner", "buttonDifficultyIntermediate",
            "buttonDifficultyAdvanced", "buttonDifficultyExpert", "buttonPrevious"] },
        { "statistics, reset asked", "buttonResetNo", ["buttonResetNo", "buttonResetYes"] },
        { "rating screen", "buttonRateYes", ["buttonRateYes", "buttonRateNo"] },
        { "won screen", "buttonWon", ["buttonWon"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_screen_opens_with_its_natural_default_and_Tab_goes_round_its_pressable_buttons_in_reading_order(
        string screen, string focused, string[] round)
    {
        var keys = new KeyboardDriver(Screens[screen]());

        // The driver's constructor has already let the focus follow the screen, so this is the
        // default before any key is pressed.
        Assert.Equal(focused, keys.Focused);
        // TabRound stops when the first name comes up again, or after 50 stops, so a focus that
        // never returns fails the comparison instead of hanging the test.
        Assert.Equal(round, keys.TabRound());
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("won dialog")]
    [InlineData("level picker, paused game")]
    public void Shift_Tab_goes_round_the_other_way_and_the_arrows_follow_the_same_order(string screen)
    {
        var keys = new KeyboardDriver(Screens[screen]());
        // A full round ends on the button it started from, which puts the first loop below at
        // round[0].
        var round = keys.TabRound();

        var back = new List<string>();
        var down = new List<string>();
        var up = new List<string>();
        // The name is noted before the key is pressed, and as many presses as there are stops lead
        // back to the start. The next loop depends on that, as all three lists must begin at the
        // same button.
        for (var k = 0; k < round.Count; k++)
        {
            back.Add(keys.Focused!);
            keys.Keys(GameKey.ShiftTab);
        }

        for (var k = 0; k < round.Count; k++)
        {
            down.Add(keys.Focused!);
            keys.Keys(GameKey.Down);
        }

        for (var k = 0; k < round.Count; k++)
        {
            up.Add(keys.Focused!);
            keys.Keys(GameKey.Up);
        }

        // Going backwards keeps the first stop and reverses the rest: for the won dialog, Next,
        // Replay, Rate becomes Next, Rate, Replay.
        Assert.Equal([round[0], .. round.Skip(1).Reverse()], back);
        Assert.Equal(round, down);
        Assert.Equal(back, up);
    }

    [Theory]
    [InlineData(GameKey.Enter)]
    [InlineData(GameKey.Space)]
    public void Enter_or_Space_presses_the_focused_button_and_the_next_screen_gets_its_own_default(GameKey press)
    {
        var keys = new KeyboardDriver(GameFixture.OnMenu());

        // The same key is used for all three presses, so each one works only if the screen before
        // it focused the right button.
        keys.Keys(press);
        Assert.Equal((Constants.ACTIVITYSTATE_LEVELS, "buttonStart"), (keys.Game.activityState, keys.Focused));

        // Level 1 opens with its tutorial over the grid; once it is closed, the grid has the focus.
        keys.Keys(press);
        Assert.Equal((Constants.ACTIVITYSTATE_GRID, "buttonTutorialOk"), (keys.Game.activityState, keys.Focused));
        keys.Keys(press);
        Assert.Equal("areaCells", keys.Focused);
        Assert.True(keys.Fixture.IsRunning);
    }

    [Fact]
    public void Paging_the_level_picker_with_the_keys_keeps_the_focus_where_it_was()
    {
        // The two Tabs move the focus off the picker's default; otherwise a focus wrongly reset by
        // paging would go unnoticed.
        var keys = new KeyboardDriver(GameFixture.OnMenu(bestLevel: 5).OpenLevelPicker(6));
        keys.Keys(GameKey.Tab, GameKey.Tab);
        var focused = keys.Focused;

        // Arrows and page keys each move one level: three back from 6 gives 3, then two forward
        // gives 5.
        keys.Keys(GameKey.Left, GameKey.PageUp, GameKey.Left);
        Assert.Equal(3, keys.Game.currentLevel);
        keys.Keys(GameKey.PageDown, GameKey.Right);
        Assert.Equal(5, keys.Game.currentLevel);
        Assert.Equal(focused, keys.Focused);
    }

    [Fact]
    public void The_statistics_pages_turn_with_the_keys_as_with_swipes_and_stop_at_the_ends()
    {
        var keys = new KeyboardDriver(GameFixture.OnMenu().Press("buttonStatistics"));
        var pages = new List<int>();
        // Starts on page 1, so the first Left has nowhere to go, and the second of the two Rights
        // in a row finds page 4 already the last. The final Left repeats the check at the front
        // end of the range.
        foreach (var key in new[] { GameKey.Left, GameKey.Right, GameKey.PageDown, GameKey.Right, GameKey.Right, GameKey.PageUp, GameKey.Left,
            GameKey.Left, GameKey.Left })
        {
            keys.Keys(key);
            pages.Add(keys.Game.statisticsState);
        }

        Assert.Equal([1, 2, 3, 4, 4, 3, 2, 1, 1], pages);
        Assert.Equal(Constants.ACTIVITYSTATE_STATISTICS, keys.Game.activityState);
    }

    [Fact]
    public void The_focus_shows_from_the_start_a_mouse_press_hides_it_and_the_next_key_shows_it_again()
    {
        var keys = new KeyboardDriver(GameFixture.OnMenu());
        Assert.Equal("buttonPlay", keys.Control.RingButton?.Name);
        // Only the ring is hidden; the focus itself stays, which is why the next Tab goes on from
        // buttonPlay to buttonStatistics and does not start over.
        keys.Control.PointerUsed();
        Assert.Null(keys.Control.RingButton);

        keys.Keys(GameKey.Tab);
        Assert.Equal("buttonStatistics", keys.Control.RingButton?.Name);
        keys.Control.PointerUsed();
        Assert.Null(keys.Control.RingButton);
        keys.Keys(GameKey.Tab);
        Assert.Equal("buttonTutorial", keys.Control.RingButton?.Name);
    }

    [Fact]
    public void A_button_the_front_end_draws_over_the_dialog_joins_the_round_and_Enter_presses_it()
    {
        var fixture = GameFixture.OnMenu().PlayLevel(4).EndAsWon();
        var pressed = 0;
        var dialog = fixture.Get<UiElement>("panelDialogWon");
        var icon = new UiButton("shareIcon") { Clicked = () => pressed++, Width = 100, Height = 100 };
        // Places the icon at the dialog's top right corner, partly outside it, so it has to join
        // the round without being one of the dialog's own buttons.
        icon.X = dialog.ScreenLeft + dialog.Width - 75;
        icon.Y = dialog.ScreenTop - 25;
        var shown = false;
        // The function is called again as the focus is worked out, so switching the flag adds the
        // icon without building a new driver.
        var keys = new KeyboardDriver(fixture, () => shown ? [icon] : []);

        Assert.Equal(["buttonDialogWonNext", "buttonDialogWonReplay", "buttonDialogWonRate"], keys.TabRound());
        shown = true;
        Assert.Equal(["buttonDialogWonNext", "buttonDialogWonReplay", "buttonDialogWonRate", "shareIcon"], keys.TabRound());

        // The round ended on buttonDialogWonNext, so one step back wraps to the last stop, the
        // icon.
        keys.Keys(GameKey.ShiftTab, GameKey.Enter);
        Assert.Equal(1, pressed);
        // The game is still won, so Enter reached the icon alone and not a button of the dialog
        // beneath.
        Assert.Equal(Constants.GAMESTATE_WON, keys.Game.gameState);
    }

    /// <summary>
    /// Ends a level 12 game in the given lost state with the given number of both bonuses, and
    /// returns once its dialog is open.
    /// </summary>
    private static GameFixture Lost(int state, int bonus)
    {
        var fixture = GameFixture.OnMenu().PlayLevel(12);
        // Both bonuses are stored before the game ends, so the dialog finds the right count when
        // it opens and picks its default button by it.
        fixture.Store.SetInt(SettingKeys.PathBonus, bonus);
        fixture.Store.SetInt(SettingKeys.TimeBonus, bonus);
        fixture.Game.EndGame(state);
        // A loss by path shows its dialog only after this delay, and the extra 0.1 seconds carry
        // the clock safely past it. A loss by time needs no wait and is not harmed by it.
        return fixture.Advance(Constants.TIME_DIALOG_LOST_PATH + 0.1f);
    }

    private static GameFixture WonScreen()
    {
        var fixture = GameFixture.OnMenu();
        // Goes straight to the won screen, which spares the set-up from playing the last level.
        fixture.Game.DoActivityState(Constants.ACTIVITYSTATE_WON);
        return fixture;
    }
}

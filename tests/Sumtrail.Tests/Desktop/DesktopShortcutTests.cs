using Sumtrail.Desktop.Platform;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Desktop;

/// <summary>The desktop's own keys and mouse buttons, sent as real X events to the running game.</summary>
[Trait("Category", "Process")]
public sealed class DesktopShortcutTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-keys-").FullName;

    private string Data => Path.Combine(home, "data");

    [WindowFact]
    public void Ctrl_Q_saves_and_ends_the_game_with_code_0()
    {
        using var screen = VirtualScreen.Start(1280, 1100);
        using var game = RunningGame.Start(screen, home, Data);

        // Typed all at once, as into a slow frame: the tutorial closed, back twice to the menu, the focus from
        // Play back to the sound button, the sound switched off, and Ctrl+Q, whose Ctrl and Q go down and up
        // within one frame. Each back waits for its own frame, the keys after it for theirs.
        game.Input(["windowfocus", "--sync", game.Window, "key", "--delay", "1", "Return", "Escape", "Escape", "shift+Tab", "Return", "ctrl+q"]);

        Assert.True(game.Process.WaitForExit(TimeSpan.FromSeconds(30)), "Ctrl+Q did not end the game: " + game.Describe());
        Assert.Equal(0, game.Process.ExitCode);
        using (var store = new FileSettingsStore(Data))
        {
            Assert.Equal(1, store.GetInt(SettingKeys.NbStarts));
            Assert.Equal(1, store.GetInt(SettingKeys.SoundOff));
        }

        var place = WindowPlacement.Load(Data, TextWriter.Null);
        Assert.Equal((RunningGame.Width, RunningGame.Height), (place?.Window.Width, place?.Window.Height));
    }

    [WindowFact]
    public void The_mouse_back_button_goes_back_one_screen_a_press_and_the_forward_button_does_nothing()
    {
        using var screen = VirtualScreen.Start(1280, 1100);
        using var game = RunningGame.Start(screen, home, Data);
        string[] Button(int n) => MouseInput.Click(game.Window, new(270, 40), n);

        // The first start plays the tutorial game: back leads to the level picker, then the menu, then out.
        game.Input(Button(8));
        game.Input([.. Button(9), .. Button(9), .. Button(9)]);
        game.Input(Button(8));
        Assert.False(game.Process.HasExited, "two back presses and three forward presses ended the game: " + game.Describe());

        game.Input(Button(8));
        Assert.True(game.Process.WaitForExit(TimeSpan.FromSeconds(30)), "back on the menu did not close the game");
        Assert.Equal(0, game.Process.ExitCode);
        using var store = new FileSettingsStore(Data);
        Assert.Equal(1, store.GetInt(SettingKeys.NbStarts));
    }

    [WindowFact]
    public void F1_and_Ctrl_question_mark_open_the_card_of_the_keys_over_the_menu_and_back_closes_the_card_not_the_game()
    {
        using var screen = VirtualScreen.Start(1280, 1100);
        using var game = RunningGame.Start(screen, home, Data);

        // The tutorial closed and back twice: the menu, where back would end the game but for the card over it.
        game.Input(["windowfocus", "--sync", game.Window, "key", "--delay", "100", "Return", "Escape", "Escape", "F1", "Escape",
            "ctrl+shift+slash", "Escape"]);
        Thread.Sleep(1500);
        Assert.False(game.Process.HasExited, "back over the card of the keys ended the game: " + game.Describe());

        // A press anywhere closes the card, and presses nothing under it (Play is under this point).
        game.Input(["key", "F1"]);
        game.Click(new(270, 500));
        game.Input(["key", "Escape"]);
        Assert.True(game.Process.WaitForExit(TimeSpan.FromSeconds(30)), "back on the menu, the card closed, did not end the game");
        Assert.Equal(0, game.Process.ExitCode);
    }

    public void Dispose() => Directory.Delete(home, recursive: true);
}

using Sumtrail.Tests.Controller;
using Sumtrail.Tests.Faults;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Desktop;

/// <summary>The built game in a real window played with real key presses only: no mouse at all.</summary>
[Trait("Category", "Process")]
public sealed class KeyboardWindowTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-keyboard-").FullName;

    private string Data => Path.Combine(home, "data");

    [WindowFact]
    public void A_new_player_closes_the_tutorial_wins_level_1_and_continues_to_level_2_with_the_keys_alone()
    {
        // A twin of the game, headless at the window's size, tells where the cursor goes: the shape of level 1
        // is the same in both, the values are not, so the twin only moves and never presses.
        var twin = new KeyboardDriver(new GameFixture(RunningGame.Width, RunningGame.Height).Start());
        twin.Keys(GameKey.Enter);
        var cells = twin.Fixture.PresentCells().ToList();
        Assert.NotEmpty(cells);

        using var screen = VirtualScreen.Start(1280, 1100);
        using var game = RunningGame.Start(screen, home, Data);
        Assert.Equal(0, screen.Run("xdotool", "windowfocus", "--sync", game.Window).Code);

        // The tutorial's Close has the focus.
        Type(game, "Return");
        // Level 1 asks for the target 1, which one cell holds: each cell alone is tried in turn, Space starting
        // the path there and Enter submitting it.
        foreach (var cell in cells)
        {
            var arrows = twin.ArrowsTo(cell);
            twin.Keys(arrows);
            Type(game, [.. arrows.Select(Name), "space", "Return"]);
            if (SavedWins() >= 1f)
            {
                break;
            }
        }

        game.WaitUntil(() => SavedWins() >= 1f, "the won level in the settings file");

        // The settings are saved at the end of the frame that opened the won dialog with Continue focused:
        // Enter starts level 2.
        Type(game, "Return");
        game.WaitUntil(() => Events().Contains("L02_Start"), "level 2 to start");
        Assert.Equal(0, game.Close());
        Assert.Equal(["L01_Start", "L01_won", "L02_Start"], Events().Where(e => e.StartsWith('L')));
    }

    [WindowFact]
    public void The_focus_ring_shows_from_the_start_a_mouse_press_takes_it_away_and_the_next_key_brings_it_back()
    {
        var close = new GameFixture(RunningGame.Width, RunningGame.Height).Start().Get<UiButton>("buttonTutorialOk");
        // The button and a margin round it, where the ring is drawn.
        var area = $"{(int)close.Width + 24}x{(int)close.Height + 24}+{(int)close.ScreenLeft - 12}+{(int)close.ScreenTop - 12}";
        using var screen = VirtualScreen.Start(1280, 1100);
        using var game = RunningGame.Start(screen, home, Data);
        Assert.Equal(0, screen.Run("xdotool", "windowfocus", "--sync", game.Window).Code);

        var ringed = Capture(screen, game, "ringed");
        game.Input(["mousemove", "--window", game.Window, "20", "300", "mousedown", "1", "sleep", "0.25", "mouseup", "1", "sleep", "0.5"]);
        var pressed = Capture(screen, game, "pressed");
        Type(game, "Tab");
        var again = Capture(screen, game, "again");

        var gone = Differing(ringed, pressed, area);
        var back = Differing(ringed, again, area);
        Assert.True(gone > 500, $"the ring round the focused button did not show from the start, or stayed after a mouse press ({gone} pixels changed)");
        Assert.True(back < 50, $"the next key did not bring the same ring back ({back} pixels differ)");
    }

    private string Capture(VirtualScreen screen, RunningGame game, string name)
    {
        var file = Path.Combine(home, name + ".png");
        Assert.Equal(0, screen.Run("import", "-window", game.Window, file).Code);
        return file;
    }

    /// <summary>How many pixels of the area differ between two captures, beyond a little noise.</summary>
    private static int Differing(string a, string b, string area)
    {
        // compare prints the count on standard error and exits with 1 when the pictures differ.
        var (_, _, errors) = ChildProcess.Run("compare", ["-metric", "AE", "-fuzz", "8%", a + "[" + area + "]", b + "[" + area + "]", "null:"],
            VirtualScreen.ToolTimeout);
        return (int)double.Parse(errors.Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Key presses as a player types them, a little apart; the game takes them from its queue of presses.</summary>
    private static void Type(RunningGame game, params string[] keys) =>
        game.Input(["key", "--delay", "120", .. keys, "sleep", "0.3"]);

    private static string Name(GameKey key) => key.ToString();

    private float SavedWins() => SettingsFile.Read(Data)?.Float(SettingKeys.GamesWon(1)) ?? 0f;

    /// <summary>The event names of the analytics log, in order.</summary>
    private List<string> Events()
    {
        var log = Path.Combine(Data, Sumtrail.Desktop.Platform.LocalAnalyticsLog.FileName);
        try
        {
            return [.. File.ReadAllLines(log).Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "")];
        }
        catch (IOException)
        {
            return [];
        }
    }

    public void Dispose() => Directory.Delete(home, recursive: true);
}

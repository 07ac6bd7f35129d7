using Sumtrail.Desktop.Platform;
using Sumtrail.Tests.Faults;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Desktop;

/// <summary>The built game in a real window on a virtual screen, played with real mouse events.</summary>
[Trait("Category", "Process")]
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-window-").FullName;
    private string Data => Path.Combine(home, "data");

    [WindowFact]
    public void A_new_player_wins_level_1_through_the_tutorial_and_the_win_is_saved_when_the_window_closes()
    {
        var okButton = ScreenPoints.Button("buttonTutorialOk", firstStart: true);
        var cells = ScreenPoints.TutorialCells();
        Assert.NotEmpty(cells);
        using var screen = VirtualScreen.Start(1280, 1100);
        using var game = RunningGame.Start(screen, home, Data);
        Assert.Equal("Sumtrail", screen.Run("xdotool", "getwindowname", game.Window).Output.Trim());

        game.Click(okButton);
        // Level 1 asks for the target 1, which one cell holds: touching each cell alone wins it.
        foreach (var cell in cells)
        {
            game.Click(cell);
            if (SavedWins() >= 1f)
            {
                break;
            }
        }

        game.WaitUntil(() => SavedWins() >= 1f, "the won level in the settings file");
        var colours = game.ColoursShown();
        Assert.True(colours > 50, $"the window shows only {colours} colours");

        Assert.Equal(0, game.Close());

        using var store = new FileSettingsStore(Data);
        Assert.Equal(1f, store.GetFloat(SettingKeys.GamesWon(1)));
        Assert.Equal(1f, store.GetFloat(SettingKeys.BestLevel(Constants.DIFFICULTY_BEGINNER)));
        Assert.Equal(1, store.GetInt(SettingKeys.NbStarts));
    }

    /// <summary>The wins of level 1 in the settings file, read without touching it while the game writes it.</summary>
    private float SavedWins() => SettingsFile.Read(Data)?.Float(SettingKeys.GamesWon(1)) ?? 0f;

    public void Dispose() => Directory.Delete(home, recursive: true);
}

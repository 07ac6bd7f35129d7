using Sumtrail.Desktop.Platform;
using Sumtrail.Tests.Faults;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Desktop;

/// <summary>The real window given clicks whose press and release come together, between two of its frames.</summary>
[Trait("Category", "Process")]
public sealed class ClickWithoutGapWindowTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-click-").FullName;
    private string Data => Path.Combine(home, "data");

    [WindowFact]
    public void A_press_and_its_release_sent_together_close_the_tutorial_and_make_one_cell_sums()
    {
        var okButton = ScreenPoints.Button("buttonTutorialOk", firstStart: true);
        var cells = ScreenPoints.TutorialCells();
        using var screen = VirtualScreen.Start(1280, 1100);
        using var game = RunningGame.Start(screen, home, Data);

        game.Input(Click(game, okButton));
        game.WaitUntil(() => Saved(SettingKeys.TutorialSeen) >= 1f, "the tutorial closed by one click");
        // Level 1 asks for the target 1, which one cell holds: a click on each cell alone wins it.
        foreach (var cell in cells)
        {
            game.Input(Click(game, cell));
            if (SavedWins() >= 1f)
            {
                break;
            }
        }

        game.WaitUntil(() => SavedWins() >= 1f, "the level won by clicks on its cells");
        Assert.Equal(0, game.Close());
    }

    /// <summary>xdotool's click: the button goes down and up at once, with no time between.</summary>
    private static string[] Click(RunningGame game, System.Numerics.Vector2 point) =>
        ["mousemove", "--window", game.Window, MouseInput.Pixels(point.X), MouseInput.Pixels(point.Y), "click", "1", "sleep",
            "0.3"];

    private float Saved(string key) => SettingsFile.Read(Data)?.Int(key) ?? 0f;

    private float SavedWins() => SettingsFile.Read(Data)?.Float(SettingKeys.GamesWon(1)) ?? 0f;

    public void Dispose() => Directory.Delete(home, recursive: true);
}

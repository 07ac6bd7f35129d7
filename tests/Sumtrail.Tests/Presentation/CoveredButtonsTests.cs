using System.Numerics;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

/// <summary>
/// On every screen and dialog, a button that is shown and has a handler can be pressed at its centre: nothing
/// drawn over it (a dialog, its dim layer, the tutorial) takes the press. A button a player sees but cannot press
/// is either hidden or moved above what covers it.
/// </summary>
public sealed class CoveredButtonsTests
{
    private static readonly string[] StateNames =
    [
        "menu", "level picker", "level picker with a paused game", "grid", "grid with the tutorial", "won dialog",
        "lost by path, before its dialog", "lost by path", "lost by time", "statistics 1", "statistics 2",
        "statistics 3", "reset question", "rating screen", "won screen",
    ];

    /// <summary>Every state on a phone-shaped screen, a small one, a wide one and a tall one.</summary>
    public static TheoryData<string, int, int> States()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var (width, height) in new[] { (1080, 1920), (720, 1280), (1200, 1600), (1080, 2400) })
        {
            foreach (var state in StateNames)
            {
                data.Add(state, width, height);
            }
        }

        return data;
    }

    private static GameFixture Reach(string state, int width, int height)
    {
        var f = new GameFixture(width, height, GameFixture.ReturningPlayer(bestLevel: 20)).Start();
        switch (state)
        {
            case "menu":
                break;
            case "level picker":
                f.OpenLevelPicker(12);
                break;
            case "level picker with a paused game":
                f.StartLevel(12).Press("buttonPause");
                break;
            case "grid":
                f.StartLevel(12);
                break;
            case "grid with the tutorial":
                f.StartLevel(3);
                break;
            case "won dialog":
                f.StartLevel(12).Game.EndGame(Constants.GAMESTATE_WON);
                break;
            case "lost by path, before its dialog":
                f.StartLevel(12).Game.EndGame(Constants.GAMESTATE_LOST_PATH);
                break;
            case "lost by path":
                f.StartLevel(12).Game.EndGame(Constants.GAMESTATE_LOST_PATH);
                f.Advance(1f);
                break;
            case "lost by time":
                f.StartLevel(12).Game.EndGame(Constants.GAMESTATE_LOST_TIME);
                break;
            case "statistics 1":
                f.Press("buttonStatistics");
                break;
            case "statistics 2":
                f.Press("buttonStatistics").Press("buttonNext");
                break;
            case "statistics 3":
                f.Press("buttonStatistics").Press("buttonNext").Press("buttonNext");
                break;
            case "reset question":
                f.Press("buttonStatistics").Press("buttonResetStatistics");
                break;
            case "rating screen":
                f.Press("buttonRate");
                break;
            case "won screen":
                f.Game.DoActivityState(Constants.ACTIVITYSTATE_WON);
                break;
        }

        return f;
    }

    /// <summary>The shown buttons with a handler that a press at their centre does not reach, with what takes it.</summary>
    public static List<string> CoveredButtons(Scene scene) =>
        scene.Root.Descendants().OfType<UiButton>()
            .Where(b => b.IsShown && b.Clicked is not null && !HitTest.IsReachable(b))
            .Select(b => $"{b.Name} under {HitTest.ButtonAt(scene.Root, new Vector2(b.ScreenCenterX, b.ScreenCenterY))?.Name ?? "a picture"}")
            .ToList();

    [Theory]
    [MemberData(nameof(States))]
    public void Every_shown_button_can_be_pressed_at_its_centre(string state, int width, int height)
    {
        var f = Reach(state, width, height);

        Assert.Empty(CoveredButtons(f.Scene));
    }
}

using System.Numerics;

namespace Sumtrail.Tests.Support;

/// <summary>
/// Intermediate level 5, whose clock has fifteen seconds (its last ten begin five seconds in): a returning player's
/// data folder whose Play opens its picker, and where its buttons and cells are on the window's screen.
/// </summary>
internal sealed class ShortTimedLevel
{
    public required Vector2 Play { get; init; }
    public required Vector2 Start { get; init; }
    public required IReadOnlyList<Vector2> Cells { get; init; }

    public static ShortTimedLevel Prepare(string data)
    {
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), """
            {"version": 1,
             "ints": {"nbStarts": 5, "tutorialSeen": 1, "difficulty": 1, "panelRateShown": 1},
             "floats": {"bestLevel1": 4}}
            """);
        var picker = new GameFixture(RunningGame.Width, RunningGame.Height, GameFixture.ReturningPlayer(Constants.DIFFICULTY_INTERMEDIATE, 4))
            .Start().Press("buttonPlay");
        Assert.Equal(5, picker.Game.currentLevel);
        var start = picker.Get<UiButton>("buttonStart");
        var startAt = new Vector2(start.ScreenCenterX, start.ScreenCenterY);
        var cells = picker.Press("buttonStart").Scene.Root.Descendants().OfType<UiCell>().Where(c => c.IsShown)
            .Select(c => new Vector2(c.ScreenCenterX, c.ScreenCenterY)).ToList();
        return new ShortTimedLevel { Play = ScreenPoints.Button("buttonPlay"), Start = startAt, Cells = cells };
    }
}

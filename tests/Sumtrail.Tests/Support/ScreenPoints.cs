using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Sumtrail.Tests.Support;

/// <summary>Where things are on the game's screen, from the same scene built headless at the window's size.</summary>
internal static class ScreenPoints
{
    public static Vector2 Button(string name, bool firstStart = false)
    {
        var fixture = new GameFixture(RunningGame.Width, RunningGame.Height,
            firstStart ? null : GameFixture.ReturningPlayer()).Start();
        var button = fixture.Get<UiButton>(name);
        return new(button.ScreenCenterX, button.ScreenCenterY);
    }

    /// <summary>The cells of level 1 as the tutorial game shows them.</summary>
    public static List<Vector2> TutorialCells()
    {
        var fixture = new GameFixture(RunningGame.Width, RunningGame.Height).Start().Press("buttonTutorialOk");
        return [.. fixture.Scene.Root.Descendants().OfType<UiCell>().Where(c => c.IsShown).Select(c => new Vector2(c.ScreenCenterX, c.ScreenCenterY))];
    }
}

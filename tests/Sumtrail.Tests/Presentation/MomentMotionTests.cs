using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

/// <summary>
/// The motions of a change the player asked for: a dialog rising, a screen or a closed dialog fading away, a
/// page sliding. Each shows its start in the frame of the press, even when that frame comes after a rest and
/// hands a long frame time, passes its middle at half its length, and comes to rest at its end.
/// </summary>
public sealed class MomentMotionTests
{
    /// <summary>The frame time of the first frame after the loop rested: the most the window hands.</summary>
    private const float AfterARest = 1f / 3f;

    private const float Frame = GameFixture.FrameTime;

    /// <summary>A moment: how to come to it, the press that starts it, its length, and how far from rest it is (1 to 0).</summary>
    private sealed record Moment(Func<GameFixture> Before, Action<GameFixture> Press, float Length, Func<GameFixture, float> Away);

    private static float SlideOf(GameFixture f, UiElement element) =>
        f.Game.motion.TransformOf(element).OffsetX / (0.35f * f.Scene.Width);

    private static readonly Dictionary<string, Moment> Moments = new()
    {
        ["the level picker to the grid"] = new(
            () => GameFixture.OnMenu(bestLevel: 12).Press("buttonPlay").Advance(1f),
            f => f.Press("buttonStart"), MotionLayer.ScreenFadeTime, f => f.Game.motion.ScreenFade),
        ["a dialog closed over the grid"] = new(
            () => Sumtrail.Tests.Controller.ClocksLostByPathTests.LoseLevelTwoByPath().Advance(2f),
            f => f.Press("buttonDialogLostReplay"), MotionLayer.ScreenFadeTime, f => f.Game.motion.ScreenFade),
        ["the lost dialog rising"] = new(
            () => GameFixture.OnMenu().PlayLevel(8).Advance(1f),
            f => f.Game.EndGame(Constants.GAMESTATE_LOST_TIME), 0.34f,
            f => 1f - f.Game.motion.TransformOf(f.Game.panelDialogLost).Opacity),
        ["the statistics from page 1 to 2"] = new(
            () => GameFixture.OnMenu().Press("buttonStatistics").Advance(1f),
            f => f.Press("buttonNext"), 0.26f, f => SlideOf(f, f.Game.panelStatisticsOther)),
        ["the statistics from page 2 to 3"] = new(
            () => GameFixture.OnMenu().Press("buttonStatistics").Advance(1f).Press("buttonNext").Advance(1f),
            f => f.Press("buttonNext"), 0.26f, f => SlideOf(f, f.Game.panelStatisticsOther)),
        ["the statistics from page 2 back to 1"] = new(
            () => GameFixture.OnMenu().Press("buttonStatistics").Advance(1f).Press("buttonNext").Advance(1f),
            f => f.Press("buttonPrevious"), 0.26f, f => -SlideOf(f, f.Game.panelStatisticsOverall)),
        ["the level picker to the level before"] = new(
            () => GameFixture.OnMenu(bestLevel: 12).Press("buttonPlay").Advance(1f),
            f => f.Game.OnButtonPreviousLevel(), 0.26f, f => -SlideOf(f, f.Game.imageLevel)),
        ["the level picker to the level after"] = new(
            () =>
            {
                var f = GameFixture.OnMenu(bestLevel: 12).Press("buttonPlay").Advance(1f);
                f.Game.OnButtonPreviousLevel();
                return f.Advance(1f);
            },
            f => f.Game.OnButtonNextLevel(), 0.26f, f => SlideOf(f, f.Game.imageLevel)),
    };

    public static TheoryData<string> Names => new(Moments.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_motion_pressed_after_a_rest_shows_its_start_its_middle_and_its_end(string name)
    {
        var moment = Moments[name];
        var f = moment.Before();
        Assert.False(f.Game.motion.IsMoving, name);

        moment.Press(f);
        f.Frames(1, AfterARest);
        Assert.InRange(moment.Away(f), 0.95f, 1f);

        f.Advance(moment.Length / 2f);
        Assert.InRange(moment.Away(f), 0.05f, 0.8f);

        f.Advance(moment.Length / 2f);
        Assert.Equal(0f, moment.Away(f), 3);
    }

    [Fact]
    public void The_won_dialog_rises_through_its_whole_length_and_the_last_sums_pulse_shows_through_it()
    {
        var f = GameFixture.OnMenu().PlayLevel(1);
        var cell = f.FindShortestPath(1)![0];
        var motion = f.Game.motion;
        float Opacity() => motion.TransformOf(f.Game.panelDialogWon).Opacity;

        f.Trace(cell);
        Assert.True(f.IsShown("panelDialogWon"));
        Assert.Equal(0f, Opacity());

        // Its opacity climbs over its whole rise, not opaque after a few frames; while it is still mostly
        // clear, the cells of the sum pulse and are seen through it.
        var seen = new List<(float Opacity, float Pulse)>();
        for (var k = 0; k < 60 && Opacity() < 1f; k++)
        {
            seen.Add((Opacity(), motion.TransformOf(f.Cell(cell.I, cell.J)).Scale));
            f.Frames(1);
        }

        Assert.InRange(seen.Count, 0.34f * 60f - 2f, 0.34f * 60f + 1f);
        Assert.Equal(seen.Select(s => s.Opacity).Order(), seen.Select(s => s.Opacity));
        Assert.Contains(seen, s => s.Opacity < 0.5f && s.Pulse > 1.1f);
    }
}

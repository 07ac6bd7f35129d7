/*
 * Plays the same short moments of the game under calm and full motion and compares them frame by
 * frame. Moments says how to reach and set off each one, and Play runs it on a fresh fixture and
 * records rules, sounds and resting picture. The theories check that calm motion moves nothing and
 * changes nothing else, and a further test checks that full motion does move, so that the first
 * check means something. The remaining tests cover the tutorial's finger and the menu's motion
 * switch.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

/// <summary>
/// Calm motion: over each of the game's moments nothing moves, grows, shakes or pulses, what fades fades within a
/// tenth of a second, and the rules, the sounds and the picture at rest are frame for frame those of full motion.
/// </summary>
public sealed class CalmMotionTests
{
    /// <summary>Level 27 at its first target: 1 at the top left, 0 beside it, 2 everywhere else.</summary>
    private static GameFixture FirstTarget(GameFixture f)
    {
        var rows = new int[5, 5];
        // Walks the 25 cells with one counter: k = 7 gives row 1, column 2.
        for (var k = 0; k < rows.Length; k++)
        {
            rows[k / 5, k % 5] = 2;
        }

        (rows[0, 0], rows[0, 1]) = (1, 0);
        f.PlayLevel(27).SetValues(rows);
        return f.Advance(0.3f);
    }

    /// <summary>Each moment: how to get ready for it from the menu, and what sets it off.</summary>
    private static readonly Dictionary<string, (Action<GameFixture> Ready, Action<GameFixture> Act)> Moments = new()
    {
        ["sum"] = (f => FirstTarget(f), f => f.Trace((0, 0), (1, 0))),
        ["growth"] = (f => FirstTarget(f).Trace((0, 0), (1, 0)).Advance(1f), f => f.Trace((2, 0), (2, 1)).Trace((3, 0), (3, 1), (3, 2))),
        ["worn-out cell"] = (f => FirstTarget(f), f => f.Trace((0, 0)).Advance(0.5f).Trace((0, 0), (1, 0)).Advance(0.5f).Trace((0, 0), (1, 0), (0, 1))),
        ["refusal"] = (f => FirstTarget(f), f => f.Trace((0, 1), (1, 1))),
        ["hint"] = (f => FirstTarget(f), f => f.Advance(40f)),
        ["won dialog"] = (f => f.PlayLevel(4), f => f.EndAsWon()),
        ["lost dialog"] = (f => f.PlayLevel(4), f => f.Game.EndGame(Constants.GAMESTATE_LOST_TIME)),
        ["dialog closed"] = (f => f.PlayLevel(4).EndAsWon(), f => f.Press("buttonDialogWonReplay")),
        ["statistics page"] = (f => f.Press("buttonStatistics"), f => f.Press("buttonNext")),
        ["level picker page"] = (f => f.Press("buttonPlay"), f => f.Press("buttonPrevious")),
        ["screen change"] = (_ => { }, f => f.Press("buttonStatistics")),
    };

    /// <summary>
    /// Taken from the keys, so a moment added to the table is run by both theories with no further
    /// change.
    /// </summary>
    public static TheoryData<string> MomentNames() => [.. Moments.Keys];

    /// <summary>One run of a moment: per frame, what the rules hold, the sounds so far and the picture at rest.</summary>
    private sealed record Run(List<string> Rules, List<string> Sounds, List<int> Rest, GameFixture Fixture);

    /// <summary>
    /// Builds a new game for every call, so two runs share no state. The optional eachFrame is
    /// called after each frame has been stepped and before that frame is recorded.
    /// </summary>
    private static Run Play(string moment, bool calm, Action<GameFixture>? eachFrame = null)
    {
        var f = GameFixture.OnMenu(bestLevel: 30);
        // Set before the moment is prepared, so that the way there runs under the same kind of
        // motion as the moment itself.
        f.Game.FollowSystemMotion(calm);
        var (ready, act) = Moments[moment];
        ready(f);
        // The screen as it stands before the moment has been shown, its own motions over.
        f.Advance(0.5f);
        act(f);
        var run = new Run([], [], [], f);
        // Recording starts after the act, one entry per frame in each list, so equal indexes in
        // two runs mean the same frame.
        for (var frame = 0; frame < 90; frame++)
        {
            f.Frames(1);
            eachFrame?.Invoke(f);
            var g = f.Game;
            // Puts activity, game state, target, statistics page, level and each present cell's
            // value and use into one line, so that a single comparison covers them all and a
            // failure shows which differs.
            run.Rules.Add($"{g.activityState} {g.gameState} {g.GetNextScore()} {g.statisticsState} {g.currentLevel} "
                + string.Join(",", f.PresentCells().Select(c => $"{g.GetCellValue(c.I, c.J)}/{g.GetCellUsed(c.I, c.J)}")));
            run.Sounds.Add(string.Join(",", f.Sound.Played));
            run.Rest.Add(RestState.Of(f.Scene.Root));
        }

        return run;
    }

    [Theory]
    [MemberData(nameof(MomentNames))]
    public void Nothing_moves_and_what_fades_is_over_within_a_tenth_of_a_second(string moment)
    {
        // Findings are collected and not asserted frame by frame, so a failure can list up to ten
        // different ones with their times.
        var moved = new List<string>();
        var seconds = 0f;
        Play(moment, calm: true, f =>
        {
            seconds += GameFixture.FrameTime;
            var layer = f.Game.motion;
            foreach (var tween in layer.Tweens)
            {
                var t = layer.TransformOf(tween.Element);
                // At rest an element has no offset and a scale of exactly 1. A looping tween
                // counts as motion even when its transform is at rest, because it has no end.
                if (t.OffsetX != 0f || t.OffsetY != 0f || t.Scale != 1f || tween.Loops || tween.Duration > MotionLayer.CalmFadeTime)
                {
                    moved.Add($"{seconds:0.00} s: {tween.Element.Name} {tween.Tag} {t} over {tween.Duration} s");
                }
            }

            // The fade of the whole screen is not among the tweens, so it is checked apart, with
            // two frames of grace for the frame it starts in and the one it ends in.
            if (seconds > MotionLayer.CalmFadeTime + 2f * GameFixture.FrameTime && layer.ScreenFade > 0f)
            {
                moved.Add($"{seconds:0.00} s: the screen still fades");
            }
        });

        Assert.True(moved.Count == 0, string.Join(Environment.NewLine, moved.Distinct().Take(10)));
    }

    [Theory]
    [MemberData(nameof(MomentNames))]
    public void Rules_sounds_and_the_picture_at_rest_are_those_of_full_motion_frame_for_frame(string moment)
    {
        var full = Play(moment, calm: false);
        var calm = Play(moment, calm: true);

        Assert.Equal(full.Rules, calm.Rules);
        Assert.Equal(full.Sounds, calm.Sounds);
        Assert.Equal(full.Rest, calm.Rest);
    }

    [Fact]
    public void Under_full_motion_the_same_moments_move_or_fade_so_the_calm_run_is_not_calm_by_accident()
    {
        var moving = new HashSet<string>();
        foreach (var moment in Moments.Keys)
        {
            Play(moment, calm: false, f =>
            {
                var layer = f.Game.motion;
                // The screen fade counts only for the two moments named here; the others must show
                // a real offset or scale in at least one frame.
                if (layer.Tweens.Any(t => layer.TransformOf(t.Element) is { Scale: not 1f } or { OffsetX: not 0f } or { OffsetY: not 0f })
                    || (layer.ScreenFade > 0f && moment is "screen change" or "dialog closed"))
                {
                    moving.Add(moment);
                }
            });
        }

        // "lost dialog" and "hint" are dropped from both sides, so nothing is asked of them; the
        // other nine must all have moved. Both sides are sorted because a hash set keeps no order.
        Assert.Equal(Moments.Keys.Where(m => m is not "lost dialog" and not "hint").Order(), moving.Where(m => m is not "lost dialog" and not "hint").Order());
    }

    [Fact]
    public void The_tutorials_finger_stands_still_with_calm_motion_and_slides_again_without()
    {
        var f = new GameFixture().Start();
        f.Game.FollowSystemMotion(true);
        // A set keeps each height once, so a single entry after 60 frames means that the finger
        // stayed where it was.
        var places = new HashSet<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            f.Frames(1);
            places.Add(f.Game.imageFinger.Y);
        }

        // Without this check a hidden finger would also pass as standing still.
        Assert.True(f.Game.imageFinger.IsShown);
        Assert.Single(places);
        Assert.False(f.Game.IsAnimating);

        f.Game.FollowSystemMotion(false);
        f.Frames(5);
        Assert.DoesNotContain(f.Game.imageFinger.Y, places);
        Assert.True(f.Game.IsAnimating);
    }

    [Fact]
    public void The_menu_switch_is_kept_and_comes_before_the_desktop_setting()
    {
        var f = GameFixture.OnMenu();
        // The button's second image is its picture, which has to change along with the motion
        // state.
        var picture = f.Get<UiButton>("buttonMotion").Images()[1];
        Assert.False(f.Game.motion.Reduced);
        Assert.Equal("spriteMotionOn", picture.Sprite?.Name);

        f.Game.FollowSystemMotion(true);
        Assert.True(f.Game.motion.Reduced);
        Assert.Equal("spriteMotionOff", picture.Sprite?.Name);

        // The desktop asked for calm motion, so this press turns it off and stores that choice.
        // From then on the stored choice wins, and the same desktop request changes nothing.
        f.Press("buttonMotion");
        Assert.Equal((false, SettingKeys.ReduceMotionOff), (f.Game.motion.Reduced, f.Store.GetInt(SettingKeys.ReduceMotion)));
        f.Game.FollowSystemMotion(true);
        Assert.False(f.Game.motion.Reduced);

        f.Press("buttonMotion");
        // The second press chose calm motion, and the test gives the restarted game no desktop
        // setting, so the result shows that the choice was stored.
        var again = f.Restart();
        Assert.True(again.Game.motion.Reduced);
        Assert.Equal("spriteMotionOff", again.Get<UiButton>("buttonMotion").Images()[1].Sprite?.Name);
    }

    [Fact]
    public void The_motion_switch_sits_beside_the_sound_switch_in_its_shape_and_shows_with_the_menu_only()
    {
        var f = GameFixture.OnMenu();
        var motion = f.Get<UiButton>("buttonMotion");
        var sound = f.Get<UiButton>("buttonSound");

        Assert.Equal((sound.Width, sound.Height, sound.ScreenTop, sound.Sprite), (motion.Width, motion.Height, motion.ScreenTop, motion.Sprite));
        Assert.True(motion.ScreenLeft + motion.Width < sound.ScreenLeft);
        // With the line above, this keeps the gap above zero and below half a button: for a sound
        // button 100 wide at 500, the motion button must end between 450 and 500.
        Assert.True(sound.ScreenLeft - (motion.ScreenLeft + motion.Width) < sound.Width * 0.5f);

        f.Press("buttonPlay");
        Assert.False(motion.IsShown);
    }
}

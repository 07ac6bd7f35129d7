/*
 * Drives LoopPace frame by frame through Decide, with no window, and reads the mode it settles on.
 * The pace carries state from one call to the next, so the tests first run enough quiet frames to
 * get past the settling after a window opens or changes.
 */
using Sumtrail.Desktop.Drawing;

namespace Sumtrail.Tests.Desktop;

public sealed class LoopPaceTests
{
    /// <summary>A pace past the frames that follow the window's opening.</summary>
    private static LoopPace Settled()
    {
        // A hundred quiet frames outlast the settling, which would otherwise hide the mode a test
        // asks about.
        var pace = new LoopPace();
        for (var k = 0; k < 100; k++)
        {
            pace.Decide(moving: false, ticking: false, pointerDown: false);
        }

        return pace;
    }

    [Theory]
    [InlineData(false, false, false, "Resting")]
    [InlineData(false, true, false, "Ticking")]
    [InlineData(true, false, false, "Moving")]
    [InlineData(true, true, false, "Moving")]
    [InlineData(false, false, true, "Moving")]
    [InlineData(false, true, true, "Moving")]
    public void The_loop_goes_at_full_pace_while_something_moves_or_is_dragged_slower_for_a_clock_and_rests_otherwise(
        bool moving, bool ticking, bool pointerDown, string expected)
    {
        // A dragged pointer counts as movement, and movement wins over a ticking clock.
        var pace = Settled();

        pace.Decide(moving, ticking, pointerDown);

        // A motion's last step is drawn at full pace too: the slower paces come a few quiet frames later.
        for (var k = 0; k < 10 && !moving && !pointerDown; k++)
        {
            pace.Decide(moving, ticking, pointerDown);
        }

        Assert.Equal(expected, pace.Mode.ToString());
    }

    [Fact]
    public void A_motion_that_ends_is_followed_by_a_few_full_pace_frames_before_the_loop_rests()
    {
        var pace = Settled();
        pace.Decide(moving: true, ticking: false, pointerDown: false);

        // ToList runs the six frames at once and in order; left lazy, each later look at the
        // sequence would call Decide again and move the pace on.
        var modes = Enumerable.Range(0, 6).Select(_ =>
        {
            pace.Decide(moving: false, ticking: false, pointerDown: false);
            return pace.Mode;
        }).ToList();

        Assert.Equal(LoopMode.Moving, modes[0]);
        Assert.Equal(LoopMode.Resting, modes[^1]);
    }

    [Fact]
    public void A_new_or_resized_window_is_drawn_every_frame_for_a_while_even_at_rest_and_a_rest_is_seen_on_waking()
    {
        var pace = Settled();
        Assert.False(pace.Settling);

        pace.WindowChanged();
        Assert.True(pace.Settling);
        for (var k = 0; k < 100; k++)
        {
            pace.Decide(moving: false, ticking: false, pointerDown: false);
        }

        Assert.False(pace.Settling);
        Assert.Equal(LoopMode.Resting, pace.Mode);
        // The pace is already resting here, so this next decision is the one that reports waking
        // from a rest.
        pace.Decide(moving: false, ticking: false, pointerDown: false);
        Assert.True(pace.WokeFromRest);
    }

    [Fact]
    public void A_window_settles_in_its_few_frames_even_while_something_moves_all_along()
    {
        var pace = new LoopPace();

        for (var k = 0; k < 100; k++)
        {
            pace.Decide(moving: true, ticking: false, pointerDown: false);
        }

        // Settling is counted down by frames of any kind; if only quiet ones counted, a lasting
        // motion would keep it on.
        Assert.False(pace.Settling);
        Assert.Equal(LoopMode.Moving, pace.Mode);
    }
}

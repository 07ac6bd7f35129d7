/*
 * Tests PointerTracker, which is called once a frame with the state of the pointer button
 * (pressed, down, released) and its position, and returns the FrameInput for that frame. The
 * tracker compares a step with what it remembers from earlier ones, so the steps of a test form a
 * sequence and each test starts with a new tracker.
 */
using System.Numerics;
using Sumtrail.Desktop.Input;

namespace Sumtrail.Tests.Desktop;

public sealed class PointerTrackerTests
{
    private const float ScreenHeight = 800f;

    [Fact]
    public void A_press_held_moved_and_released_is_one_touch_through_its_phases()
    {
        var tracker = new PointerTracker(ScreenHeight);
        var p = new Vector2(100f, 300f);
        var q = new Vector2(140f, 310f);

        var began = tracker.Step(0.016f, false, pressed: true, down: true, released: false, p);
        // The same position as in the step before gives Stationary; the next step differs only in
        // its position and gives Moved.
        var still = tracker.Step(0.016f, false, pressed: false, down: true, released: false, p);
        var moved = tracker.Step(0.016f, false, pressed: false, down: true, released: false, q);
        var ended = tracker.Step(0.016f, false, pressed: false, down: false, released: true, q);
        var none = tracker.Step(0.016f, false, pressed: false, down: false, released: false, q);

        Assert.Equal((1, TouchPhase.Began, true, false), (began.TouchCount, began.TouchPhase, began.MouseDown, began.MouseUp));
        Assert.Equal((1, TouchPhase.Stationary), (still.TouchCount, still.TouchPhase));
        Assert.Equal((1, TouchPhase.Moved), (moved.TouchCount, moved.TouchPhase));
        Assert.Equal((1, TouchPhase.Ended, false, true), (ended.TouchCount, ended.TouchPhase, ended.MouseDown, ended.MouseUp));
        Assert.Equal(0, none.TouchCount);
    }

    [Fact]
    public void Positions_reach_the_game_with_y_growing_upwards_from_the_bottom_edge()
    {
        var tracker = new PointerTracker(ScreenHeight);

        var input = tracker.Step(0.016f, false, pressed: true, down: true, released: false, new Vector2(100f, 300f));

        // The y axis is flipped against the screen height: 800 - 300 = 500.
        Assert.Equal(new Vector2(100f, 500f), input.TouchPosition);
        Assert.Equal(new Vector2(100f, 500f), input.MousePosition);
    }

    [Fact]
    public void A_click_inside_one_frame_begins_now_and_ends_in_the_next_frame()
    {
        var tracker = new PointerTracker(ScreenHeight);
        var p = new Vector2(50f, 60f);

        // The button went down and up again between two frames, so pressed and released are both
        // set while down is not. One input has one phase, so Began is given first and the release
        // is kept back.
        var first = tracker.Step(0.016f, false, pressed: true, down: false, released: true, p);
        // No flag is set here: the Ended phase can come only from the release remembered in the
        // step before.
        var second = tracker.Step(0.016f, false, pressed: false, down: false, released: false, p);

        Assert.Equal((1, TouchPhase.Began, true, false), (first.TouchCount, first.TouchPhase, first.MouseDown, first.MouseUp));
        Assert.Equal((1, TouchPhase.Ended, true), (second.TouchCount, second.TouchPhase, second.MouseUp));
    }

    [Fact]
    public void The_frame_time_and_back_key_pass_through()
    {
        // The first true is the back key; the three flags after it are pressed, down and released.
        var input = new PointerTracker(ScreenHeight).Step(0.25f, true, false, false, false, Vector2.Zero);

        Assert.Equal(0.25f, input.FrameTime);
        Assert.True(input.BackDown);
    }
}

/*
 * Tests how PointerRouter turns pointer events into button presses, list scrolling and the
 * FrameInput values the game plays, and how PointerFrames spreads a batch of events over frames.
 * Most tests build a Board, a small screen with its own router, play events on it and read the
 * press counts, the scroll position or the returned inputs. Others put the router in front of a
 * whole game from GameFixture and check what the game made of the gesture. The router remembers
 * the press in progress, so the order of events within a test matters. Pointer positions go in
 * with y growing downwards and come out with y growing upwards.
 */
using System.Numerics;
using Sumtrail.Desktop.Input;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Desktop;

public sealed class PointerRouterTests
{
    private const float ScreenHeight = 800f;
    private const float WheelStep = 40f;

    /// <summary>Two buttons side by side over a scrolled list, the count of presses of each.</summary>
    private sealed class Board
    {
        public Board()
        {
            // Button a covers x 0 to 100 and b 200 to 300, both y 0 to 50; the list covers y 100
            // to 300 and holds 800 more than it shows. Nothing overlaps, so a point hits one of
            // them at most.
            Root = new UiElement("root") { Width = 400f, Height = ScreenHeight };
            A = Root.Add(new UiButton("a") { X = 0f, Y = 0f, Width = 100f, Height = 50f, Clicked = () => Presses["a"]++ });
            B = Root.Add(new UiButton("b") { X = 200f, Y = 0f, Width = 100f, Height = 50f, Clicked = () => Presses["b"]++ });
            List = Root.Add(new UiScrollView("list") { X = 0f, Y = 100f, Width = 400f, Height = 200f, ContentHeight = 1000f });
            // The router gets its targets through these two functions, so the same class serves
            // this board and the real scene.
            Router = new PointerRouter(p => HitTest.ButtonAt(Root, p), p => HitTest.ScrollViewAt(Root, p), ScreenHeight, WheelStep);
        }

        public UiElement Root { get; }
        public UiButton A { get; }
        public UiButton B { get; }
        public UiScrollView List { get; }
        public PointerRouter Router { get; }
        public Dictionary<string, int> Presses { get; } = new() { ["a"] = 0, ["b"] = 0 };

        /// <summary>
        /// The button's own X and Y serve as screen coordinates because it sits directly in the
        /// root. A dx beyond 50 either way would leave a button 100 wide.
        /// </summary>
        public static Vector2 On(UiButton b, float dx = 0f) => new(b.X + b.Width / 2f + dx, b.Y + b.Height / 2f);

        /// <summary>
        /// Route returns null for an event that makes no input, and OfType drops those. The list is
        /// filled before returning, so events are routed even where the caller ignores the result.
        /// </summary>
        public List<FrameInput> Play(params PointerEvent[] events) =>
            [.. events.Select(e => Router.Route(e, 0.016f)).OfType<FrameInput>()];
    }

    public static TheoryData<string, string, int, int> Clicks => new()
    {
        // name of the case, the route of the pointer, presses of a and b
        { "press and release on a", "a a", 1, 0 },
        { "press on a, release on b", "a b", 0, 0 },
        { "press on b, release on a", "b a", 0, 0 },
        { "press on a, release on nothing", "a -", 0, 0 },
        { "press on nothing, release on a", "- a", 0, 0 },
        { "press on a, off it and back, release on a", "a - a", 1, 0 },
        { "press on a, over b, release on b", "a b b", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_button_is_pressed_only_by_a_press_and_a_release_both_on_it(string name, string route, int a, int b)
    {
        var board = new Board();
        // Right of b, below both buttons and above the list, so it hits none of them.
        var off = new Vector2(350f, 70f);
        var points = route.Split(' ').Select(s => s switch { "a" => Board.On(board.A), "b" => Board.On(board.B), _ => off }).ToArray();
        // The first point is the press, the later ones are moves, and the last is also the
        // release. "a - a" thus plays press on a, move off, move to a, release on a; "a b" moves
        // to b before releasing there.
        var events = new List<PointerEvent> { PointerEvent.Press(points[0]) };
        events.AddRange(points[1..].Select(PointerEvent.Move));
        events.Add(PointerEvent.Release(points[^1]));

        board.Play([.. events]);

        Assert.True((a, b) == (board.Presses["a"], board.Presses["b"]), name);
    }

    [Fact]
    public void A_press_is_drawn_held_only_while_the_pointer_stays_on_its_button()
    {
        var board = new Board();

        board.Play(PointerEvent.Press(Board.On(board.A)));
        Assert.Same(board.A, board.Router.HeldButton);
        // Over b nothing is held, not even b, because the press began on a; coming back to a makes
        // the release count again.
        board.Play(PointerEvent.Move(Board.On(board.B)));
        Assert.Null(board.Router.HeldButton);
        board.Play(PointerEvent.Move(Board.On(board.A, dx: 10f)), PointerEvent.Release(Board.On(board.A, dx: 10f)));
        Assert.Null(board.Router.HeldButton);
        Assert.Equal(1, board.Presses["a"]);
    }

    [Fact]
    public void A_drag_over_a_list_moves_its_content_with_the_finger()
    {
        var board = new Board();

        // The finger goes up from y 250 to 180, so the content scrolls by 70. Going back down to
        // 200 leaves 50, and the sideways 10 has no effect.
        board.Play(PointerEvent.Press(new Vector2(50f, 250f)), PointerEvent.Move(new Vector2(50f, 180f)));
        Assert.Equal(70f, board.List.ScrollY);

        board.Play(PointerEvent.Move(new Vector2(60f, 200f)));
        Assert.Equal(50f, board.List.ScrollY);

        // Once the button is up, moving the pointer scrolls nothing.
        board.Play(PointerEvent.Release(new Vector2(60f, 200f)), PointerEvent.Move(new Vector2(60f, 120f)));
        Assert.Equal(50f, board.List.ScrollY);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_a_step_a_notch()
    {
        var board = new Board();

        // A negative notch scrolls down: -2 gives 80, then +1 takes it back to 40. The last turn
        // is over button a, outside the list, and must change nothing.
        board.Play(PointerEvent.Wheel(new Vector2(50f, 250f), -2f));
        Assert.Equal(2 * WheelStep, board.List.ScrollY);
        board.Play(PointerEvent.Wheel(new Vector2(50f, 250f), 1f));
        Assert.Equal(WheelStep, board.List.ScrollY);
        board.Play(PointerEvent.Wheel(Board.On(board.A), -3f));
        Assert.Equal(WheelStep, board.List.ScrollY);
    }

    [Fact]
    public void A_press_held_moved_and_released_is_one_touch_through_its_phases()
    {
        var board = new Board();
        var p = new Vector2(100f, 300f);
        var q = new Vector2(140f, 310f);

        var began = board.Router.Route(PointerEvent.Press(p), 0.016f)!.Value;
        // With no event, Idle supplies the frame's input, and a held press is reported as
        // Stationary.
        var still = board.Router.Idle(0.016f);
        var moved = board.Router.Route(PointerEvent.Move(q), 0.016f)!.Value;
        // A move to the point where the pointer already is makes no input, so it costs the game no
        // frame.
        var same = board.Router.Route(PointerEvent.Move(q), 0.016f);
        var ended = board.Router.Route(PointerEvent.Release(q), 0.016f)!.Value;
        var none = board.Router.Idle(0.016f);

        Assert.Equal((1, TouchPhase.Began, true, false), (began.TouchCount, began.TouchPhase, began.MouseDown, began.MouseUp));
        Assert.Equal((1, TouchPhase.Stationary), (still.TouchCount, still.TouchPhase));
        Assert.Equal((1, TouchPhase.Moved), (moved.TouchCount, moved.TouchPhase));
        Assert.Null(same);
        // The touch still counts as one in the input that ends it; only the next input has none.
        Assert.Equal((1, TouchPhase.Ended, false, true), (ended.TouchCount, ended.TouchPhase, ended.MouseDown, ended.MouseUp));
        Assert.Equal(0, none.TouchCount);
    }

    [Fact]
    public void Positions_reach_the_game_with_y_growing_upwards_from_the_bottom_edge()
    {
        // 800 - 300 = 500, for the touch and the mouse position alike.
        var input = new Board().Router.Route(PointerEvent.Press(new Vector2(100f, 300f)), 0.016f)!.Value;

        Assert.Equal(new Vector2(100f, 500f), input.TouchPosition);
        Assert.Equal(new Vector2(100f, 500f), input.MousePosition);
    }

    [Fact]
    public void The_frame_time_the_back_key_and_the_back_button_pass_through()
    {
        var router = new Board().Router;

        // Back can arrive in two ways, as a flag on an idle frame or as a pointer event, and both
        // must set BackDown.
        var idle = router.Idle(0.25f, back: true);
        var button = router.Route(PointerEvent.Back(Vector2.Zero), 0f)!.Value;

        Assert.Equal((0.25f, true), (idle.FrameTime, idle.BackDown));
        Assert.True(button.BackDown);
    }

    [Fact]
    public void A_half_of_a_click_that_the_window_lost_is_ignored()
    {
        var board = new Board();

        Assert.Null(board.Router.Route(PointerEvent.Release(Board.On(board.A)), 0.016f));
        // The second press comes with no release before it and must not replace the first: if b
        // took over, the release on a would press nothing.
        board.Play(PointerEvent.Press(Board.On(board.A)), PointerEvent.Press(Board.On(board.B)), PointerEvent.Release(Board.On(board.A)));

        Assert.Equal(1, board.Presses["a"]);
    }

    /// <summary>The router in front of the whole game: each input it returns is a frame of the game.</summary>
    private static void Play(GameFixture f, params PointerEvent[] events)
    {
        // The router is new on each call, so a gesture must be passed whole; a press from an
        // earlier call would be forgotten.
        var router = new PointerRouter(p => HitTest.ButtonAt(f.Scene.Root, p), p => HitTest.ScrollViewAt(f.Scene.Root, p),
            f.Device.ScreenHeight, WheelStep);
        foreach (var e in events)
        {
            if (router.Route(e, GameFixture.FrameTime) is { } input)
            {
                f.Game.Update(input);
            }
        }
    }

    [Theory]
    [InlineData(0.8f, 0.2f, 6)]
    [InlineData(0.2f, 0.8f, 4)]
    [InlineData(0.6f, 0.4f, 5)]
    public void A_swipe_over_the_level_picker_turns_the_page_the_way_the_finger_goes(float from, float to, int level)
    {
        // Starting at level 5, a swipe left over 0.6 of the width goes to 6 and one to the right
        // back to 4, while 0.2 of the width is too short to turn the page.
        var f = GameFixture.OnMenu(bestLevel: 10).OpenLevelPicker(5);
        var w = f.Device.ScreenWidth;
        var y = f.Device.ScreenHeight * 0.5f;

        Play(f, PointerEvent.Press(new Vector2(w * from, y)), PointerEvent.Move(new Vector2(w * (from + to) / 2f, y)),
            PointerEvent.Move(new Vector2(w * to, y)), PointerEvent.Release(new Vector2(w * to, y)));

        Assert.Equal(level, f.Game.currentLevel);
    }

    [Fact]
    public void A_press_and_its_release_on_a_cell_between_two_frames_are_a_one_cell_path()
    {
        var f = GameFixture.Returning(bestLevel: 8).StartLevel(9);
        var one = f.FindShortestPath(1)!;
        Assert.Single(one);
        var at = f.PointIn(one[0].I, one[0].J);
        // PointIn gives game coordinates with y upwards, while events need y downwards, so y is
        // flipped here and the router flips it back.
        var down = new Vector2(at.X, f.Device.ScreenHeight - at.Y);

        Play(f, PointerEvent.Press(down), PointerEvent.Release(down));

        Assert.Equal(2, f.Game.GetNextScore());
    }

    public static TheoryData<string, string, string> Batches => new()
    {
        // name of the case; the events handed over together (P press, M move, R release; a: on button a, -: off the
        // buttons); the touch phases each frame plays, frames apart by |
        { "a tap off the buttons: the release waits a frame", "P- R-", "Began | Ended" },
        { "a tap on a button: its action at once", "Pa Ra", "Began Ended" },
        { "a drag off the buttons: the moves with the press", "P- M- M- R-", "Began Moved Moved | Ended" },
        { "two taps off the buttons: each press shown", "P- R- P- R-", "Began | Ended Began | Ended" },
        { "a tap off the buttons, then one on a button", "P- R- Pa Ra", "Began | Ended Began Ended" },
        { "a press held", "P-", "Began" },
    };

    [Theory]
    [MemberData(nameof(Batches))]
    public void A_press_off_the_buttons_is_drawn_before_its_release_is_played(string name, string batch, string frames)
    {
        var board = new Board();
        // PointerFrames sits in front of the board's router, so the button presses it causes still
        // show in the board's counts.
        var pointerFrames = new PointerFrames(board.Router);
        // Each move goes one pixel further down.
        var events = batch.Split(' ').Select((t, k) =>
        {
            var at = t[1] == 'a' ? Board.On(board.A) : new Vector2(350f, 70f);
            // Adding the event's index k makes each move differ from the point before it; the
            // router would drop a move that goes nowhere, and its Moved phase would be missing.
            return t[0] switch { 'P' => PointerEvent.Press(at), 'M' => PointerEvent.Move(at with { Y = at.Y + k }), _ => PointerEvent.Release(at) };
        }).ToList();

        var played = new List<string>();
        var incoming = events;
        var times = new List<string>();
        // The first pass hands over the whole batch and later ones an empty list, until nothing
        // waits. For "P- R- P- R-" that plays Began, then Ended Began, then Ended. The limit of 10
        // makes a queue that never empties fail instead of hanging.
        do
        {
            var steps = pointerFrames.Route(incoming, 0.016f, back: false);
            played.Add(string.Join(" ", steps.Select(s => s.Input.TouchPhase)));
            times.Add(string.Join(" ", steps.Select(s => s.Input.FrameTime)));
            incoming = [];
        }
        while (pointerFrames.HasWaiting && played.Count < 10);

        Assert.True(frames == string.Join(" | ", played), $"{name}: {string.Join(" | ", played)}");
        Assert.Equal(batch.Contains("Ra") ? 1 : 0, board.Presses["a"]);
        // Each frame's first input carries the frame's time, the others none.
        Assert.All(times, t => Assert.Matches(@"^0\.016( 0)*$", t));
    }
}

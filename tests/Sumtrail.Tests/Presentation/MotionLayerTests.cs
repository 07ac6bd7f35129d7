/*
 * Drives a MotionLayer by hand, frame by frame, and checks the transform it reports for an element
 * rather than the element itself. Shown supplies a fresh layer with one image under a parent, a
 * test starts tweens or ghosts on it, Run moves time forward in frames of a sixtieth of a second,
 * and AssertNear compares the result with the expected transform. Nothing is shared between tests.
 * Time passes only through Advance, so an effect that depends on it is checked after at least one
 * further frame.
 */
namespace Sumtrail.Tests.Presentation;

public sealed class MotionLayerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The image sits under a root so that a test can also hide its parent, and its colour is not
    /// white so that setting it to white counts as a change.
    /// </summary>
    private static (MotionLayer Layer, UiImage Element) Shown()
    {
        var root = new UiElement("root") { Width = 100f, Height = 100f };
        var element = root.Add(new UiImage("image") { X = 10f, Y = 20f, Width = 30f, Height = 30f, Color = new Color4(0.2f, 0.4f, 0.6f) });
        return (new MotionLayer(), element);
    }

    /// <summary>
    /// Advances in whole frames. The slack of 0.0001 keeps rounding in the summed time from adding
    /// a frame: 0.1 seconds gives 6 frames and 0.25 gives 15.
    /// </summary>
    private static void Run(MotionLayer layer, float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            layer.Advance(Frame);
        }
    }

    /// <summary>
    /// The midway values pin the shape of each ease. Settle has an eighth of the way left at half
    /// time, so 40 becomes 5 and an opacity of 0 becomes 0.875. Spring has by then overshot rest
    /// (0.956, below 1), Pulse starts at rest and is fully away, and Shake starts at rest and is
    /// crossing its middle.
    /// </summary>
    public static TheoryData<string, Transform, Ease, float, Transform, Transform> Motions => new()
    {
        // name, away, ease, duration, at the start, midway
        { "a dialog settling up into place", Transform.Moved(0f, 40f), Ease.Settle, 0.4f, Transform.Moved(0f, 40f), Transform.Moved(0f, 5f) },
        { "a target popping", Transform.Scaled(1.5f), Ease.Spring, 0.4f, Transform.Scaled(1.5f), Transform.Scaled(0.956f) },
        { "a fade in", Transform.Faded(0f), Ease.Settle, 0.2f, Transform.Faded(0f), Transform.Faded(0.875f) },
        { "a cell pulsing", Transform.Scaled(1.2f), Ease.Pulse, 0.3f, Transform.Rest, Transform.Scaled(1.2f) },
        { "a path shaking", Transform.Moved(10f, 0f), Ease.Shake, 0.4f, Transform.Rest, Transform.Moved(0f, 0f) },
        { "a red glow on the way out", new Transform(0f, 0f, 1f, 1f, Color4.Red), Ease.Settle, 0.2f, new Transform(0f, 0f, 1f, 1f, Color4.Red), new Transform(0f, 0f, 1f, 1f, new Color4(1f, 0.875f, 0.875f, 1f)) },
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void A_motion_starts_where_it_says_passes_midway_and_settles_at_rest(string name, Transform away, Ease ease,
        float duration, Transform atStart, Transform midway)
    {
        var (layer, element) = Shown();
        layer.Start(new Tween(element, name, away, ease, duration));

        AssertNear(atStart, layer.TransformOf(element));
        Run(layer, duration / 2f);
        AssertNear(midway, layer.TransformOf(element));
        // One frame more than the second half, so that rounding in the summed frame times can't
        // leave the motion just short of its end.
        Run(layer, duration / 2f + Frame);
        Assert.True(layer.TransformOf(element).IsRest, name);
        Assert.False(layer.IsMoving);
    }

    [Fact]
    public void Starting_and_running_a_motion_leaves_the_element_as_the_views_set_it()
    {
        var (layer, element) = Shown();
        // The tuple holds what the views set. It is compared in the middle of a motion that
        // touches offset, scale, opacity and tint at once, so a layer that wrote any of these into
        // the element would be caught.
        var before = (element.X, element.Y, element.Width, element.Height, element.Color, element.Sprite, element.Active);

        layer.Start(new Tween(element, "all", new Transform(5f, 6f, 2f, 0.1f, Color4.Red), Ease.Spring, 0.3f));
        Run(layer, 0.15f);

        Assert.Equal(before, (element.X, element.Y, element.Width, element.Height, element.Color, element.Sprite, element.Active));
    }

    /// <summary>
    /// Each change really differs from what Shown sets up, and the last one hides the parent while
    /// the element's own state stays as it was.
    /// </summary>
    public static TheoryData<string, Action<UiImage>> Changes => new()
    {
        { "its picture changes", e => e.Sprite = new Sprite("other") },
        { "its colour changes", e => e.Color = Color4.White },
        { "it moves", e => e.X += 1f },
        { "it is hidden", e => e.SetActive(false) },
        { "its screen goes away", e => e.Parent!.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_motion_ends_at_once_when_its_element_changes_again_or_leaves_the_screen(string name, Action<UiImage> change)
    {
        var (layer, element) = Shown();
        layer.Start(new Tween(element, "pop", Transform.Scaled(2f), Ease.Settle, 1f));
        // One frame of a one-second motion leaves it far from rest, which proves that the rest
        // seen later comes from the change and not from the motion's end.
        layer.Advance(Frame);
        Assert.False(layer.TransformOf(element).IsRest);

        change(element);
        layer.Advance(Frame);

        Assert.True(layer.TransformOf(element).IsRest, name);
        Assert.False(layer.IsMoving, name);
    }

    [Fact]
    public void A_delayed_motion_waits_in_its_starting_state_then_begins_once()
    {
        var (layer, element) = Shown();
        var begun = 0;
        // The delay ends at 0.5 seconds and the motion at 0.8. The checks fall at 0.45 (still
        // waiting, yet already shown at opacity 0.2), at 0.55 (begun) and at 1.05 (over, with the
        // callback still counted once).
        layer.Start(new Tween(element, "star", Transform.Faded(0.2f), Ease.Spring, 0.3f, delay: 0.5f) { Begun = () => begun++ });

        Run(layer, 0.45f);
        Assert.Equal(0, begun);
        AssertNear(Transform.Faded(0.2f), layer.TransformOf(element));
        Run(layer, 0.1f);
        Assert.Equal(1, begun);
        Run(layer, 0.5f);
        Assert.Equal(1, begun);
        Assert.True(layer.TransformOf(element).IsRest);
    }

    [Fact]
    public void A_new_motion_of_the_same_kind_replaces_the_old_one_and_different_kinds_add_up()
    {
        var (layer, element) = Shown();
        layer.Start(new Tween(element, "pop", Transform.Scaled(2f), Ease.Settle, 1f));
        layer.Start(new Tween(element, "pop", Transform.Scaled(3f), Ease.Settle, 1f));
        layer.Start(new Tween(element, "slide", Transform.Moved(10f, 0f), Ease.Settle, 1f));

        // The name is what makes two motions the same kind: the second "pop" gives a scale of 3,
        // not a mix with 2, while "slide" adds its offset of 10. Hence two tweens remain out of
        // three started.
        AssertNear(new Transform(10f, 0f, 3f, 1f, Color4.White), layer.TransformOf(element));
        Assert.Equal(2, layer.Tweens.Count);
    }

    [Fact]
    public void A_breathing_glow_runs_until_stopped_and_then_is_at_rest()
    {
        var (layer, element) = Shown();
        layer.Start(new Tween(element, "hint", Transform.Faded(0f), Ease.Breathe, 1f));

        // Ten and a half times the duration: the glow has not ended after one round, and at the
        // half of a round it is at its far state, an opacity near 0.
        Run(layer, 10.5f);
        Assert.True(layer.IsMoving);
        Assert.InRange(layer.TransformOf(element).Opacity, 0f, 0.05f);

        layer.Stop(element, "hint");
        Assert.True(layer.TransformOf(element).IsRest);
        Assert.False(layer.IsMoving);
    }

    [Fact]
    public void An_after_image_goes_with_its_motion_or_with_its_host()
    {
        var (layer, host) = Shown();
        var ghost = new UiImage("");
        layer.AddGhost(host, ghost, underNumbers: false, new Tween(ghost, "fade", Transform.Faded(0f), Ease.Leave, 0.2f));
        // This after-image has no tween, so no time limit ends it. It outlives the fading one,
        // which is gone after 0.2 seconds, and goes only once its host is hidden and a frame has
        // passed.
        var line = layer.AddGhost(host, new UiPolyline(""), underNumbers: true);
        Assert.Equal(2, layer.GhostsOf(host).Count);

        Run(layer, 0.25f);
        Assert.Equal([line], layer.GhostsOf(host));

        host.SetActive(false);
        layer.Advance(Frame);
        Assert.Empty(layer.Ghosts);
    }

    [Fact]
    public void A_change_of_screen_fades_the_old_picture_out_within_a_fifth_of_a_second()
    {
        var layer = new MotionLayer();
        layer.StartScreenFade();
        Assert.Equal(1f, layer.ScreenFade);

        Run(layer, 0.1f);
        Assert.InRange(layer.ScreenFade, 0.3f, 0.6f);
        Run(layer, 0.1f);
        // Twelve frames in all, and the fade must be exactly 0 by then, not merely close to it.
        Assert.Equal(0f, layer.ScreenFade);
        Assert.False(layer.IsMoving);
    }

    /// <summary>
    /// Both sides are rounded to two decimals, so an expected 0.956 matches what rounds to 0.96.
    /// The tint's alpha is not compared.
    /// </summary>
    private static void AssertNear(Transform expected, Transform actual)
    {
        const int digits = 2;
        Assert.Equal(expected.OffsetX, actual.OffsetX, digits);
        Assert.Equal(expected.OffsetY, actual.OffsetY, digits);
        Assert.Equal(expected.Scale, actual.Scale, digits);
        Assert.Equal(expected.Opacity, actual.Opacity, digits);
        Assert.Equal(expected.Tint.R, actual.Tint.R, digits);
        Assert.Equal(expected.Tint.G, actual.Tint.G, digits);
        Assert.Equal(expected.Tint.B, actual.Tint.B, digits);
    }
}

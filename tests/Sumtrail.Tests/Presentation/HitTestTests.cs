/*
 * Checks which button or scroll view HitTest finds under a screen point, using small element trees
 * built by hand without a game. Children are placed relative to their parent and later ones lie on
 * top, so each test works with absolute positions and the order of adding.
 */
using System.Numerics;

namespace Sumtrail.Tests.Presentation;

public sealed class HitTestTests
{
    /// <summary>
    /// With the panel at (50, 100), "under" spans x 50..250 and y 100..200 on the screen, and
    /// "over" spans x 150..350 and y 150..250. They overlap in x 150..250, y 150..200. The label
    /// fills "under", so hitting it must still give the button.
    /// </summary>
    private static (UiElement Root, UiButton Under, UiButton Over) TwoButtons()
    {
        var root = new UiElement("root") { Width = 400f, Height = 800f };
        var panel = root.Add(new UiElement("panel") { X = 50f, Y = 100f, Width = 300f, Height = 300f });
        var under = panel.Add(new UiButton("under") { X = 0f, Y = 0f, Width = 200f, Height = 100f });
        under.Add(new UiLabel("underLabel") { Width = 200f, Height = 100f });
        var over = panel.Add(new UiButton("over") { X = 100f, Y = 50f, Width = 200f, Height = 100f });
        return (root, under, over);
    }

    [Theory]
    [InlineData(60f, 110f, "under")]
    [InlineData(200f, 180f, "over")]
    [InlineData(349f, 249f, "over")]
    [InlineData(10f, 10f, null)]
    public void The_topmost_shown_button_under_the_point_is_picked_in_screen_coordinates(float x, float y, string? expected)
    {
        var (root, _, _) = TwoButtons();

        Assert.Equal(expected, HitTest.ButtonAt(root, new Vector2(x, y))?.Name);
    }

    [Fact]
    public void A_hidden_button_or_one_in_a_hidden_panel_cannot_be_pressed()
    {
        var (root, under, over) = TwoButtons();
        over.SetActive(false);

        Assert.Equal(under, HitTest.ButtonAt(root, new Vector2(200f, 180f)));
        // The first child of the root is the panel, so this hides "under" without touching the
        // button's own flag.
        root.Children[0].SetActive(false);
        Assert.Null(HitTest.ButtonAt(root, new Vector2(60f, 110f)));
    }

    [Fact]
    public void A_dim_layer_over_the_buttons_covers_them_and_the_picture_of_a_button_counts_as_the_button()
    {
        var (root, under, _) = TwoButtons();
        var icon = under.Add(new UiImage("icon") { X = 10f, Y = 10f, Width = 20f, Height = 20f });
        Assert.Equal(under, HitTest.ButtonAt(root, new Vector2(70f, 120f)));

        // Added to the root last, so it lies over the whole panel. It is no button itself, so the
        // point gives null.
        root.Add(new UiImage("dim") { Width = 400f, Height = 800f, Color = new Color4(0f, 0f, 0f, 0.6f) });
        Assert.Null(HitTest.ButtonAt(root, new Vector2(70f, 120f)));
        Assert.NotNull(icon);
    }

    [Fact]
    public void A_transparent_picture_covers_nothing()
    {
        var (root, under, _) = TwoButtons();
        // Same size and place as a covering layer, but with alpha 0 it lets the press through.
        root.Add(new UiImage("veil") { Width = 400f, Height = 800f, Color = new Color4(0f, 0f, 0f, 0f) });

        Assert.Equal(under, HitTest.ButtonAt(root, new Vector2(60f, 110f)));
    }

    [Fact]
    public void Buttons_in_a_scroll_view_move_with_it_and_cannot_be_pressed_outside_its_rectangle()
    {
        var root = new UiElement("root") { Width = 400f, Height = 800f };
        var scroll = root.Add(new UiScrollView("scroll") { X = 0f, Y = 100f, Width = 400f, Height = 200f, ContentHeight = 1000f });
        // 250 down in the content is y 350 on the screen, below the view's lower edge at 300, so
        // the row cannot be pressed yet. Scrolling by 200 brings it to y 150..190.
        var row = scroll.Add(new UiButton("row") { X = 0f, Y = 250f, Width = 400f, Height = 40f });

        Assert.Null(HitTest.ButtonAt(root, new Vector2(10f, 360f)));
        Assert.Equal(scroll, HitTest.ScrollViewAt(root, new Vector2(10f, 150f)));

        scroll.ScrollBy(200f);

        Assert.Equal(row, HitTest.ButtonAt(root, new Vector2(10f, 160f)));
        Assert.Null(HitTest.ScrollViewAt(root, new Vector2(10f, 350f)));
    }
}

using System.Numerics;

namespace Sumtrail.Presentation;

/// <summary>
/// Which element of the tree is under a point, as the player sees them: the last drawn is on top. The window's
/// clicks and the headless presses both ask here, so a button that something covers cannot be pressed by either.
/// Points are in layout units, y down from the top of the screen.
/// </summary>
public static class HitTest
{
    /// <summary>
    /// The button under the point: the topmost shown picture or button there decides, so a dialog or its dim
    /// layer covers the buttons behind it; a picture inside a button counts as the button. Outside a scroll
    /// view's rectangle its content cannot be hit.
    /// </summary>
    public static UiButton? ButtonAt(UiElement root, Vector2 point)
    {
        for (var e = TopmostAt(root, point, e => e is UiImageBase); e is not null; e = e.Parent)
        {
            if (e is UiButton button)
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>The topmost shown scroll view under the point.</summary>
    public static UiScrollView? ScrollViewAt(UiElement root, Vector2 point) =>
        TopmostAt(root, point, e => e is UiScrollView) as UiScrollView;

    /// <summary>Whether a press at the button's centre reaches it: shown, and covered there by nothing.</summary>
    public static bool IsReachable(UiButton button) =>
        ButtonAt(button.Root, new Vector2(button.ScreenCenterX, button.ScreenCenterY)) == button;

    private static UiElement? TopmostAt(UiElement root, Vector2 point, Func<UiElement, bool> counts)
    {
        UiElement? top = null;
        Visit(root, 0f, 0f, point, ref top, counts);
        return top;
    }

    private static void Visit(UiElement e, float parentLeft, float parentTop, Vector2 p, ref UiElement? top, Func<UiElement, bool> counts)
    {
        if (!e.Active)
        {
            return;
        }

        var left = parentLeft + e.X;
        var y = parentTop + e.Y;
        var inside = p.X >= left && p.X < left + e.Width && p.Y >= y && p.Y < y + e.Height;
        if (inside && counts(e) && IsVisible(e))
        {
            top = e;
        }

        if (e is UiScrollView scroll)
        {
            if (!inside)
            {
                return;
            }

            y -= scroll.ScrollY;
        }

        foreach (var child in e.Children)
        {
            Visit(child, left, y, p, ref top, counts);
        }
    }

    /// <summary>A fully transparent picture (a spacer, a hidden star) neither shows nor covers anything.</summary>
    private static bool IsVisible(UiElement e) => e is not UiImageBase image || image is UiButton || image.Color.A > 0f;
}

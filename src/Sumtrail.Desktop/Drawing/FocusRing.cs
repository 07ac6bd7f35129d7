using System.Numerics;
using Raylib_cs;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// The keyboard's focus on the picture: a bold golden ring with a white edge and a soft halo round the focused button, or
/// round the grid's cell under the cursor, drawn over the tree in the renderer's scale: the same on every screen and
/// dialog, and plain on light faces and dark ones alike. It hides while the mouse is used.
/// </summary>
internal static class FocusRing
{
    private static readonly Color Ring = new(255, 196, 40, 255);
    private static readonly Color Edge = new(255, 255, 255, 255);
    private static readonly Color Halo = new(255, 205, 70, 90);
    private static readonly Color Shade = new(0, 0, 0, 150);

    /// <summary>The element the ring goes round now: the grid's cell under the cursor, or the focused button.</summary>
    public static UiElement? Target(KeyboardControl keyboard) => (UiElement?)keyboard.CursorCell?.Image ?? keyboard.RingButton;

    /// <summary>Where the ring round <paramref name="target"/> reaches, halo included, in the picture's pixels; null where none shows.</summary>
    public static Rectangle? Bounds(UiElement? target, float pictureWidth, float scale)
    {
        if (target is null || !target.IsShown)
        {
            return null;
        }

        var thick = Thickness(pictureWidth, scale);
        var reach = 3f * thick + 2f;
        return new Rectangle(target.ScreenLeft * scale - reach, target.ScreenTop * scale - reach,
            target.Width * scale + 2f * reach, target.Height * scale + 2f * reach);
    }

    // Five pixels in a 540-pixel-wide window, in proportion at other sizes, never under three.
    private static float Thickness(float pictureWidth, float scale) => MathF.Max(3f, pictureWidth * scale * 0.009f);

    /// <summary>The ring round one element, whatever has the focus.</summary>
    /// <param name="pictureWidth">The width of the game's picture in layout units.</param>
    public static void DrawAround(UiElement? target, float pictureWidth, float scale, Vector2 origin)
    {
        if (target is null || !target.IsShown)
        {
            return;
        }

        var thick = Thickness(pictureWidth, scale);
        var rect = new Rectangle(origin.X + target.ScreenLeft * scale, origin.Y + target.ScreenTop * scale,
            target.Width * scale, target.Height * scale);
        // The rounding of the element where it has one, else about that of the buttons' pictures.
        var radius = target.CornerRadius > 0f ? target.CornerRadius * scale : MathF.Min(rect.Width, rect.Height) * 0.24f;
        // A soft halo, a dark edge that parts the ring from the face below, the golden ring and its thin white edge.
        Outline(rect, radius, thick * 0.2f, thick * 2.6f, Halo);
        Outline(rect, radius, 0f, thick * 0.5f, Shade);
        Outline(rect, radius, thick * 0.5f, thick, Ring);
        Outline(rect, radius, thick * 1.5f, MathF.Max(1f, thick * 0.3f), Edge);
    }

    /// <summary>
    /// A rounded band <paramref name="width"/> wide whose inner edge lies <paramref name="outset"/> outside the
    /// rectangle (raylib draws the band outside the rectangle it is given).
    /// </summary>
    private static void Outline(Rectangle r, float radius, float outset, float width, Color colour)
    {
        var grown = new Rectangle(r.X - outset, r.Y - outset, r.Width + 2f * outset, r.Height + 2f * outset);
        var roundness = MathF.Min(1f, 2f * (radius + outset) / MathF.Max(1f, MathF.Min(grown.Width, grown.Height)));
        Raylib.DrawRectangleRoundedLinesEx(grown, roundness, 16, width, colour);
    }
}

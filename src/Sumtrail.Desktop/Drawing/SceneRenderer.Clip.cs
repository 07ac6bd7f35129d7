/*
 * Keeps nested clip rectangles on a stack, each cut to the one around it, and gives raylib the top
 * one; each PushClip needs its PopClip.
 */
using Raylib_cs;

namespace Sumtrail.Desktop.Drawing;

/// <summary>The clip rectangles: the picture, and inside it the scroll views.</summary>
internal sealed partial class SceneRenderer
{
    private readonly Stack<Rectangle> clips = new();

    private void PushClip(Rectangle rect)
    {
        if (clips.Count > 0)
        {
            // raylib holds one scissor rectangle, not a nest, so the inner one is cut to the outer
            // beforehand.
            rect = Intersect(rect, clips.Peek());
        }

        clips.Push(rect);
        Scissor(rect);
    }

    private void PopClip()
    {
        clips.Pop();
        if (clips.Count > 0)
        {
            Scissor(clips.Peek());
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Origin is added here, after intersecting, so the stack holds rectangles without it.
    /// </summary>
    private void Scissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X + Origin.X), (int)MathF.Floor(r.Y + Origin.Y),
            (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    /// <summary>
    /// Rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Disjoint spans 0–10 and 15–20 give x0 = 15, x1 = 10: width 0, not -5.
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}

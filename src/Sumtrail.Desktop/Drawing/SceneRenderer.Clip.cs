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
            rect = Intersect(rect, clips.Peek());
        }

        clips.Push(rect);
        if (recording is null)
        {
            Scissor(rect);
        }
    }

    private void PopClip()
    {
        clips.Pop();
        if (recording is not null)
        {
            return;
        }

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
    /// Notes one thing drawn, where it lies in the picture (cut to the clip) and what it looks like, while recording;
    /// true when it is to be drawn (not recording, and in view).
    /// </summary>
    private bool Ink(object key, Rectangle bounds, int look)
    {
        var clip = clips.Peek();
        if (!Overlaps(bounds, clip))
        {
            return false;
        }

        if (recording is null)
        {
            return InLayer;
        }

        recording.Add(new DrawnItem(key, Intersect(bounds, clip), look));
        return false;
    }

    // Each field by itself: the runtime's own hash of a struct of floats may look at its first field alone.
    private static int Of(Rectangle r) => HashCode.Combine(r.X, r.Y, r.Width, r.Height);

    private static int Of(Color c) => c.R | (c.G << 8) | (c.B << 16) | (c.A << 24);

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

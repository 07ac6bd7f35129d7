using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// Draws the element tree, <see cref="Scale"/> pixels per layout unit, with the picture's top-left corner
/// at <see cref="Origin"/> of the render target: parents first, children over them, hidden subtrees skipped,
/// scroll views clipped to their rectangle and everything to the picture.
/// </summary>
internal sealed class SceneRenderer(SpriteBank sprites, FontCache fonts)
{
    /// <summary>Distance between the lines of a wrapped text, per line height of the font.</summary>
    private const float LineSpacing = 0.9f;

    /// <summary>What dark text is drawn in when it sits on a dark picture.</summary>
    private static readonly Color LightInk = new(200, 208, 220, 255);

    private readonly ConditionalWeakTable<UiLabel, LabelLayout> layouts = [];
    private readonly Stack<Rectangle> clips = new();

    public float Scale { get; set; } = 1f;

    /// <summary>Where the picture's top-left corner lies in the render target, in its pixels.</summary>
    public Vector2 Origin { get; set; }

    /// <summary>The button held down under the pointer, drawn pressed.</summary>
    public UiButton? Pressed { get; set; }

    /// <summary>Elements drawn in the last frame, for the figures.</summary>
    public int DrawnElements { get; private set; }

    public void Draw(UiElement root)
    {
        DrawnElements = 0;
        clips.Clear();
        var camera = new Camera2D { Offset = Origin, Zoom = 1f };
        Raylib.BeginMode2D(camera);
        PushClip(new Rectangle(0f, 0f, root.Width * Scale, root.Height * Scale));
        DrawElement(root, 0f, 0f);
        PopClip();
        Raylib.EndMode2D();
    }

    /// <summary>Draws a picture over the tree, in layout units (the share icon).</summary>
    public void DrawOverlay(SpriteBank.Entry picture, float x, float y, float size)
    {
        var camera = new Camera2D { Offset = Origin, Zoom = 1f };
        Raylib.BeginMode2D(camera);
        SpriteBank.Draw(picture, new Rectangle(x * Scale, y * Scale, size * Scale, size * Scale), Color.White);
        Raylib.EndMode2D();
    }

    private void DrawElement(UiElement e, float parentLeft, float parentTop)
    {
        if (!e.Active)
        {
            return;
        }

        var left = parentLeft + e.X;
        var top = parentTop + e.Y;
        var rect = new Rectangle(left * Scale, top * Scale, e.Width * Scale, e.Height * Scale);
        // Off the picture, or scrolled out of view (a scroll view's rows lie inside their row): it cannot show.
        // A panel elsewhere may have children outside its own rectangle, so only bare elements are skipped there.
        var inScrollView = clips.Count > 1;
        if ((e.Children.Count == 0 || inScrollView) && e is not UiPolyline && !Overlaps(rect, clips.Peek()))
        {
            return;
        }

        DrawnElements++;
        switch (e)
        {
            case UiImageBase image:
                DrawImage(image, rect);
                break;
            case UiLabel label:
                DrawLabel(label, rect);
                break;
            case UiPolyline line:
                DrawPolyline(line);
                break;
        }

        if (e.Children.Count == 0)
        {
            return;
        }

        if (e is UiScrollView scroll)
        {
            PushClip(rect);
            DrawChildren(e, left, top - scroll.ScrollY);
            PopClip();
        }
        else
        {
            DrawChildren(e, left, top);
        }
    }

    private void DrawChildren(UiElement e, float left, float top)
    {
        var children = e.Children;
        if (children.Count > 1 && children[0] is UiCell)
        {
            DrawCells(children, left, top);
            return;
        }

        foreach (var child in children)
        {
            DrawElement(child, left, top);
        }
    }

    /// <summary>
    /// Cells never overlap one another, so all their tiles are drawn before all their numbers: the same
    /// picture then follows the same picture and the graphics card gets a few large batches instead of hundreds.
    /// </summary>
    private void DrawCells(IReadOnlyList<UiElement> children, float left, float top)
    {
        foreach (var child in children)
        {
            if (child is UiCell cell && cell.Active)
            {
                DrawElement(cell.Image, left + cell.X, top + cell.Y);
            }
            else if (child is not UiCell)
            {
                DrawElement(child, left, top);
            }
        }

        foreach (var child in children)
        {
            if (child is UiCell cell && cell.Active)
            {
                foreach (var part in cell.Children)
                {
                    if (part != cell.Image)
                    {
                        DrawElement(part, left + cell.X, top + cell.Y);
                    }
                }
            }
        }
    }

    private void DrawImage(UiImageBase image, Rectangle rect)
    {
        var tint = ToColor(image.Color);
        if (image is UiButton button && button == Pressed)
        {
            tint = new Color((byte)(tint.R * 0.8f), (byte)(tint.G * 0.8f), (byte)(tint.B * 0.8f), tint.A);
            rect = rect with { Y = rect.Y + 2f * Scale };
        }

        if (tint.A == 0)
        {
            return;
        }

        if (image.Sprite is { } sprite && sprites.TryGet(sprite.Name, out var texture))
        {
            SpriteBank.Draw(texture, rect, tint);
        }
        else if (image.Sprite is null && image is UiImage)
        {
            // An image without a picture is a plain coloured area (a dim layer, a panel).
            if (image.CornerRadius > 0f)
            {
                var roundness = MathF.Min(1f, 2f * image.CornerRadius * Scale / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)));
                Raylib.DrawRectangleRounded(rect, roundness, 12, tint);
            }
            else
            {
                Raylib.DrawRectangleRec(rect, tint);
            }
        }
    }

    private unsafe void DrawLabel(UiLabel label, Rectangle rect)
    {
        if (label.Text.Length == 0 || label.Color.A <= 0f || label.FontSize <= 0f)
        {
            return;
        }

        var layout = Layout(label, rect);
        var color = ToColor(label.Color);
        if (IsDarkInk(label.Color) && OnDarkPicture(label))
        {
            // Dark text meant for a light tile: on this game's dark tiles it is drawn light, and still reads
            // as the quieter of the two when a white label stands beside it.
            color = LightInk with { A = color.A };
        }

        var font = fonts.Get(layout.FontSize, label.Text);
        var lineHeight = layout.Size * LineSpacing;
        var y = rect.Y + (rect.Height - layout.Size - lineHeight * (layout.Lines.Length - 1)) * 0.5f;
        for (var k = 0; k < layout.Lines.Length; k++)
        {
            var x = label.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - layout.Widths[k],
                _ => rect.X + (rect.Width - layout.Widths[k]) * 0.5f,
            };
            fixed (byte* utf8 = layout.Utf8[k])
            {
                Raylib.DrawTextEx(font, (sbyte*)utf8, new Vector2(MathF.Round(x), MathF.Round(y + k * lineHeight)), layout.Size, 0f, color);
            }
        }
    }

    private static bool IsDarkInk(Color4 c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B < 0.25f;

    /// <summary>Whether the nearest picture behind the label (its own button or image) is a dark one.</summary>
    private bool OnDarkPicture(UiLabel label)
    {
        for (var e = label.Parent; e is not null; e = e.Parent)
        {
            if (e is UiImageBase { Sprite: { } sprite })
            {
                return sprites.TryGet(sprite.Name, out var entry) && entry.Dark;
            }
        }

        return false;
    }

    /// <summary>Where the lines of a label go, kept until its text, size or box changes.</summary>
    private LabelLayout Layout(UiLabel label, Rectangle rect)
    {
        var size = label.FontSize * FontCache.LineHeightPerEm * Scale;
        if (layouts.TryGetValue(label, out var cached) && cached.Matches(label.Text, size, rect.Width, rect.Height, label.Wrap))
        {
            return cached;
        }

        var quantised = FontCache.Quantise(size);
        var font = fonts.Get(quantised, label.Text);
        float MeasureAtOne(string s) => s.Length == 0 ? 0f : Raylib.MeasureTextEx(font, s, quantised, 0f).X / quantised;

        // A little air on both sides, so a text that only just fits does not touch its button's edges.
        var pad = MathF.Min(rect.Height * 0.08f, rect.Width * 0.04f);
        var (fitted, lines) = TextLayout.Fit(label.Text, label.Wrap, size, rect.Width - 2f * pad, rect.Height, MeasureAtOne, LineSpacing);
        var layout = new LabelLayout(label.Text, size, rect.Width, rect.Height, label.Wrap)
        {
            Size = fitted,
            FontSize = FontCache.Quantise(fitted),
            Lines = [.. lines],
            Widths = [.. lines.Select(l => MeasureAtOne(l) * fitted)],
            Utf8 = [.. lines.Select(l => Encoding.UTF8.GetBytes(l + "\0"))],
        };
        layouts.AddOrUpdate(label, layout);
        return layout;
    }

    private void DrawPolyline(UiPolyline line)
    {
        var points = line.Points;
        var first = Math.Max(0, line.First);
        var last = Math.Min(points.Count - 1, line.Last);
        if (last <= first || line.Color.A <= 0f)
        {
            return;
        }

        var color = ToColor(line.Color);
        var width = MathF.Max(1f, line.LineWidth * Scale);
        for (var k = first; k < last; k++)
        {
            Raylib.DrawLineEx(points[k] * Scale, points[k + 1] * Scale, width, color);
        }

        // Round joints, so the bends of the route read as one line.
        for (var k = first; k <= last; k++)
        {
            Raylib.DrawCircleV(points[k] * Scale, width * 0.5f, color);
        }
    }

    private void PushClip(Rectangle rect)
    {
        if (clips.Count > 0)
        {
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

    private void Scissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X + Origin.X), (int)MathF.Floor(r.Y + Origin.Y),
            (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public static Color ToColor(Color4 c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private sealed class LabelLayout(string text, float size, float width, float height, bool wrap)
    {
        public float Size { get; init; }
        public int FontSize { get; init; }
        public string[] Lines { get; init; } = [];
        public float[] Widths { get; init; } = [];
        public byte[][] Utf8 { get; init; } = [];

        public bool Matches(string t, float s, float w, float h, bool wr) =>
            s == size && w == width && h == height && wr == wrap && t == text;
    }
}

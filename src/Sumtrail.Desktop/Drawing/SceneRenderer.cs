using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// Draws the element tree, <see cref="Scale"/> pixels per layout unit, with the picture's top-left corner
/// at <see cref="Origin"/> of the render target: parents first, children over them, hidden subtrees skipped,
/// scroll views clipped to their rectangle and everything to the picture. The motions of
/// <see cref="Motion"/> move, scale, fade and tint elements (and their subtrees) as they are drawn, and
/// its after-images are drawn over their hosts.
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

    /// <summary>The button under the pointer, drawn a little lighter and larger.</summary>
    public UiButton? Hovered { get; set; }

    /// <summary>The motions to draw; none draws the tree at rest.</summary>
    public MotionLayer? Motion { get; set; }

    /// <summary>Draws every element at rest, without motions, hover or press (for a screenshot).</summary>
    public bool AtRest { get; set; }

    // The mapping of the elements being drawn: a layout point p lands on A * p + (Tx, Ty), in layout units,
    // drawn at Opacity and tinted by Tint.
    private Mapping map = Mapping.Identity;

    // The origin of the points of a polyline drawn as an after-image (their points are in the host's units).
    private Vector2 pointsOrigin;

    /// <summary>Elements drawn in the last frame, for the figures.</summary>
    public int DrawnElements { get; private set; }

    public void Draw(UiElement root)
    {
        DrawnElements = 0;
        clips.Clear();
        map = Mapping.Identity;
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
        var saved = map;
        Apply(e, left, top);
        var rect = Map(left, top, e.Width, e.Height);
        if (e is UiImage { Sprite.Name: WeatherArt.SpriteName } && e.Parent is { } screen)
        {
            // The weather lies over the whole of its screen; its own rectangle is where the cells are.
            rect = Map(parentLeft, parentTop, screen.Width, screen.Height);
        }

        // Off the picture, or scrolled out of view (a scroll view's rows lie inside their row): it cannot show.
        // A panel elsewhere may have children outside its own rectangle, so only bare elements are skipped there.
        var inScrollView = clips.Count > 1;
        if ((e.Children.Count == 0 || inScrollView) && e is not UiPolyline && !Overlaps(rect, clips.Peek()))
        {
            map = saved;
            return;
        }

        DrawnElements++;
        switch (e)
        {
            case UiImageBase image:
                DrawImage(image, rect);
                if (image is UiButton hovered && hovered == Hovered && hovered != Pressed && !AtRest)
                {
                    DrawHover(hovered, rect);
                }

                break;
            case UiLabel label:
                DrawLabel(label, Map(left, top, e.Width, e.Height, rest: true));
                break;
            case UiPolyline line:
                DrawPolyline(line);
                break;
        }

        if (e.Children.Count > 0)
        {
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

        DrawGhosts(e, left, top, underNumbers: false);
        map = saved;
    }

    /// <summary>A light veil over the face of the button under the pointer, under its label.</summary>
    private void DrawHover(UiButton button, Rectangle rect)
    {
        var veil = ToColor(new Color4(1f, 1f, 1f, 0.13f));
        var roundness = MathF.Min(1f, 2f * button.CornerRadius * Scale * map.A / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)));
        var inset = rect with { X = rect.X + rect.Width * 0.02f, Y = rect.Y + rect.Height * 0.04f, Width = rect.Width * 0.96f, Height = rect.Height * 0.86f };
        Raylib.DrawRectangleRounded(inset, roundness, 12, veil);
    }

    /// <summary>Takes on the element's motion (and the pressed or hovered look of a button) for it and its subtree.</summary>
    private void Apply(UiElement e, float left, float top)
    {
        if (AtRest)
        {
            return;
        }

        var t = Motion?.TransformOf(e) ?? Transform.Rest;
        if (e is UiButton button)
        {
            if (button == Pressed)
            {
                // The whole button, face and label, goes down and darkens a little.
                t = t.Then(new Transform(0f, 0.12f * e.Height, 0.96f, 1f, new Color4(0.82f, 0.82f, 0.86f, 1f)));
            }
            else if (button == Hovered)
            {
                t = t.Then(Transform.Scaled(1.03f));
            }
        }

        if (t.IsRest)
        {
            return;
        }

        var (px, py) = Motion?.PivotOf(e) ?? (left + e.Width * 0.5f, top + e.Height * 0.5f);
        map = map.Then(t, px, py);
    }

    private Rectangle Map(float left, float top, float width, float height, bool rest = false)
    {
        var m = rest ? Mapping.Identity : map;
        return new Rectangle((m.A * left + m.Tx) * Scale, (m.A * top + m.Ty) * Scale, m.A * width * Scale, m.A * height * Scale);
    }

    /// <summary>The after-images of a host: those under the cells' numbers, or those over everything.</summary>
    private void DrawGhosts(UiElement host, float left, float top, bool underNumbers)
    {
        if (Motion is null || AtRest)
        {
            return;
        }

        foreach (var ghost in Motion.GhostsOf(host))
        {
            if (ghost.UnderNumbers == underNumbers)
            {
                pointsOrigin = new Vector2(left, top);
                DrawElement(ghost.Picture, left, top);
                pointsOrigin = Vector2.Zero;
            }
        }
    }

    private void DrawChildren(UiElement e, float left, float top)
    {
        var children = e.Children;
        if (children.Count > 1 && children[0] is UiCell)
        {
            DrawCells(e, children, left, top);
            return;
        }

        DrawGhosts(e, left, top, underNumbers: true);
        foreach (var child in children)
        {
            DrawElement(child, left, top);
        }
    }

    /// <summary>
    /// Cells never overlap one another, so all their tiles are drawn before all their numbers: the same
    /// picture then follows the same picture and the graphics card gets a few large batches instead of hundreds.
    /// The line of the path and the glows lie between the two.
    /// </summary>
    private void DrawCells(UiElement host, IReadOnlyList<UiElement> children, float left, float top)
    {
        foreach (var child in children)
        {
            if (child is UiCell cell && cell.Active)
            {
                DrawCellPart(cell, cell.Image, left, top);
            }
            else if (child is not UiCell)
            {
                DrawElement(child, left, top);
            }
        }

        DrawGhosts(host, left, top, underNumbers: true);
        foreach (var child in children)
        {
            if (child is UiCell cell && cell.Active)
            {
                foreach (var part in cell.Children)
                {
                    if (part != cell.Image)
                    {
                        DrawCellPart(cell, part, left, top);
                    }
                }
            }
        }
    }

    /// <summary>One part of a cell, moved with the cell.</summary>
    private void DrawCellPart(UiCell cell, UiElement part, float left, float top)
    {
        var saved = map;
        Apply(cell, left + cell.X, top + cell.Y);
        DrawElement(part, left + cell.X, top + cell.Y);
        map = saved;
    }

    private void DrawImage(UiImageBase image, Rectangle rect)
    {
        var tint = Tinted(image.Color);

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
                var roundness = MathF.Min(1f, 2f * image.CornerRadius * Scale * map.A / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)));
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
        var ink = label.Color;
        if (IsDarkInk(label.Color) && OnDarkPicture(label))
        {
            // Dark text meant for a light tile: on this game's dark tiles it is drawn light, and still reads
            // as the quieter of the two when a white label stands beside it.
            ink = new Color4(LightInk.R / 255f, LightInk.G / 255f, LightInk.B / 255f, ink.A);
        }

        var color = Tinted(ink);
        if (color.A == 0)
        {
            return;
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
            // The label's rectangle at rest (in pixels) mapped like everything else; whole pixels at rest keep it crisp.
            var at = new Vector2(x, y + k * lineHeight);
            at = map.A == 1f ? new Vector2(MathF.Round(at.X + map.Tx * Scale), MathF.Round(at.Y + map.Ty * Scale))
                : new Vector2(map.A * at.X + map.Tx * Scale, map.A * at.Y + map.Ty * Scale);
            fixed (byte* utf8 = layout.Utf8[k])
            {
                Raylib.DrawTextEx(font, (sbyte*)utf8, at, layout.Size * map.A, 0f, color);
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

        var color = Tinted(line.Color);
        var width = MathF.Max(1f, line.LineWidth * Scale * map.A);
        Vector2 At(int k) => new Vector2(map.A * (points[k].X + pointsOrigin.X) + map.Tx, map.A * (points[k].Y + pointsOrigin.Y) + map.Ty) * Scale;
        for (var k = first; k < last; k++)
        {
            Raylib.DrawLineEx(At(k), At(k + 1), width, color);
        }

        // Round joints, so the bends of the route read as one line.
        for (var k = first; k <= last; k++)
        {
            Raylib.DrawCircleV(At(k), width * 0.5f, color);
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

    /// <summary>A colour with the tint and opacity of the motions being drawn.</summary>
    private Color Tinted(Color4 c) =>
        ToColor(new Color4(c.R * map.Tint.R, c.G * map.Tint.G, c.B * map.Tint.B, c.A * map.Tint.A * map.Opacity));

    public static Color ToColor(Color4 c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Layout point p goes to A * p + (Tx, Ty); colours are tinted and faded.</summary>
    private readonly record struct Mapping(float A, float Tx, float Ty, float Opacity, Color4 Tint)
    {
        public static Mapping Identity => new(1f, 0f, 0f, 1f, Color4.White);

        /// <summary>This mapping after the element's own transform, scaled about (px, py).</summary>
        public Mapping Then(Transform t, float px, float py) => new(
            A * t.Scale,
            A * (px * (1f - t.Scale) + t.OffsetX) + Tx,
            A * (py * (1f - t.Scale) + t.OffsetY) + Ty,
            Opacity * t.Opacity,
            new Color4(Tint.R * t.Tint.R, Tint.G * t.Tint.G, Tint.B * t.Tint.B, Tint.A * t.Tint.A));
    }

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

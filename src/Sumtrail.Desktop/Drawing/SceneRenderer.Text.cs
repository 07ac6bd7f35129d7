using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;

namespace Sumtrail.Desktop.Drawing;

/// <summary>Labels: their lines fitted to their box once and kept, and drawn in the ink that reads on their picture.</summary>
internal sealed partial class SceneRenderer
{
    /// <summary>Distance between the lines of a wrapped text, per line height of the font.</summary>
    private const float LineSpacing = 0.9f;

    /// <summary>What dark text is drawn in when it sits on a dark picture.</summary>
    private static readonly Color LightInk = new(200, 208, 220, 255);

    /// <summary>The rim drawn around a cell's number, so it reads over the line of the path under it.</summary>
    private static readonly Color4 RimInk = new(0.03f, 0.06f, 0.12f, 0.85f);

    /// <summary>The directions of the rim's copies: the four sides and the four corners.</summary>
    private static readonly Vector2[] RimDirections =
        [new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f)];

    private readonly ConditionalWeakTable<UiLabel, LabelLayout> layouts = [];

    private unsafe void DrawLabel(UiLabel label, Rectangle rect)
    {
        if (label.Text.Length == 0 || label.Color.A <= 0f || label.FontSize <= 0f)
        {
            return;
        }

        var layout = Layout(label, rect);
        var ink = label.Color;
        var onDarkFace = IsDarkInk(label.Color) && OnDarkPlainFace(label);
        if (onDarkFace)
        {
            ink = Color4.White with { A = ink.A };
        }
        else if (IsDarkInk(label.Color) && OnDarkPicture(label))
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
        var (rimInk, rimShare) = label.Parent is UiCell ? (RimInk, 0.045f) : onDarkFace ? (RimInk, 0.07f) : (default, 0f);
        var rim = rimInk.A > 0f ? Tinted(rimInk with { A = rimInk.A * ink.A }) : default;
        var rimWidth = MathF.Max(1f, layout.Size * map.A * rimShare);
        if (!Ink(label, LetterBounds(font, label, layout, rect, rimWidth),
                HashCode.Combine(label.Text, Of(rect), layout.Size, font.Texture.Id, Of(color), Of(rim), rimWidth, HashCode.Combine(map, label.Align))))
        {
            return;
        }

        for (var k = 0; k < layout.Lines.Length; k++)
        {
            var at = LineAt(label, layout, rect, k);
            fixed (byte* utf8 = layout.Utf8[k])
            {
                if (rim.A > 0)
                {
                    foreach (var direction in RimDirections)
                    {
                        Raylib.DrawTextEx(font, (sbyte*)utf8, at + direction * rimWidth, layout.Size * map.A, 0f, rim);
                    }
                }

                Raylib.DrawTextEx(font, (sbyte*)utf8, at, layout.Size * map.A, 0f, color);
            }
        }
    }

    /// <summary>Where line <paramref name="k"/> of the label starts: its rectangle at rest (in pixels) mapped like everything else; whole pixels at rest keep it crisp.</summary>
    private Vector2 LineAt(UiLabel label, LabelLayout layout, Rectangle rect, int k)
    {
        var lineHeight = layout.Size * LineSpacing;
        var y = rect.Y + (rect.Height - layout.Size - lineHeight * (layout.Lines.Length - 1)) * 0.5f;
        var x = label.Align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.X + rect.Width - layout.Widths[k],
            _ => rect.X + (rect.Width - layout.Widths[k]) * 0.5f,
        };
        var at = new Vector2(x, y + k * lineHeight);
        return map.A == 1f ? new Vector2(MathF.Round(at.X + map.Tx * Scale), MathF.Round(at.Y + map.Ty * Scale))
            : new Vector2(map.A * at.X + map.Tx * Scale, map.A * at.Y + map.Ty * Scale);
    }

    /// <summary>
    /// Round the label's letters as drawn: each one's quad where raylib's text drawing places it (its glyph with the
    /// atlas's padding), the rim's copies round them, and a pixel more. The lines' boxes would take in much more: a
    /// line is as tall as the font's ascent and descent, and a cell's digit is drawn large.
    /// </summary>
    private unsafe Rectangle LetterBounds(Font font, UiLabel label, LabelLayout layout, Rectangle rect, float rimWidth)
    {
        var scale = layout.Size * map.A / font.BaseSize;
        var padding = font.GlyphPadding;
        var bounds = new Rectangle(0f, 0f, 0f, 0f);
        for (var k = 0; k < layout.Lines.Length; k++)
        {
            var at = LineAt(label, layout, rect, k);
            var x = 0f;
            foreach (var rune in layout.Lines[k].EnumerateRunes())
            {
                var index = Raylib.GetGlyphIndex(font, rune.Value);
                var glyph = font.Glyphs[index];
                var box = font.Recs[index];
                if (rune.Value is not ' ' and not '\t')
                {
                    var quad = new Rectangle(at.X + x + (glyph.OffsetX - padding) * scale, at.Y + (glyph.OffsetY - padding) * scale,
                        (box.Width + 2f * padding) * scale, (box.Height + 2f * padding) * scale);
                    bounds = PictureDamage.Union(bounds, quad);
                }

                x += glyph.AdvanceX == 0 ? box.Width * scale : glyph.AdvanceX * scale;
            }
        }

        var reach = rimWidth + 1f;
        return bounds.Width <= 0f ? bounds
            : new Rectangle(bounds.X - reach, bounds.Y - reach, bounds.Width + 2f * reach, bounds.Height + 2f * reach);
    }

    /// <summary>
    /// Whether the label stands on a plain face that is not light: the clock's pill, red in the last seconds and
    /// darkened by the weather's shade. Its dark digits are drawn white there, on a dark rim, so that they read.
    /// </summary>
    private static bool OnDarkPlainFace(UiLabel label) =>
        label.Parent is UiImageBase { Sprite: null } face && Luminance(face.Color) < 0.5f;

    private static float Luminance(Color4 c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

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

using Raylib_cs;
using Transform = Sumtrail.Presentation.Transform;

namespace Sumtrail.Desktop.Drawing;

/// <summary>How the motions, the press and the hover move, scale, fade and tint what is drawn.</summary>
internal sealed partial class SceneRenderer
{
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

    /// <summary>A colour with the tint and opacity of the motions being drawn.</summary>
    private Color Tinted(Color4 c) =>
        ToColor(new Color4(c.R * map.Tint.R, c.G * map.Tint.G, c.B * map.Tint.B, c.A * map.Tint.A * map.Opacity));

    public static Color ToColor(Color4 c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new(r, g, b, a);
    }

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
}

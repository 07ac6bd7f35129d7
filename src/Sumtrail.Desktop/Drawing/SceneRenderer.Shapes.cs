using System.Numerics;
using Raylib_cs;

namespace Sumtrail.Desktop.Drawing;

/// <summary>The plain shapes of the tree: images and coloured areas, the hover veil, lines.</summary>
internal sealed partial class SceneRenderer
{
    /// <summary>A light veil over the face of the button under the pointer, under its label.</summary>
    private void DrawHover(UiButton button, Rectangle rect)
    {
        var veil = ToColor(new Color4(1f, 1f, 1f, 0.13f));
        var roundness = MathF.Min(1f, 2f * button.CornerRadius * Scale * map.A / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)));
        var inset = rect with { X = rect.X + rect.Width * 0.02f, Y = rect.Y + rect.Height * 0.04f, Width = rect.Width * 0.96f, Height = rect.Height * 0.86f };
        Raylib.DrawRectangleRounded(inset, roundness, 12, veil);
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
}

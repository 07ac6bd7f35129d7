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
        if (Ink(button, inset, HashCode.Combine(Of(inset), roundness)))
        {
            Raylib.DrawRectangleRounded(inset, roundness, 12, veil);
        }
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
            // The picture's own weather, drawn over the kept layer, is taken scaled once (see ScaledWeather).
            var weather = Weather is not null && Origin == Vector2.Zero && UnderWeather.IsWeather(image);
            if (weather && recording is not null)
            {
                Weather!.Want(texture, rect);
            }

            if (Ink(image, rect, HashCode.Combine(texture.Texture.Id, Of(rect), Of(tint)))
                && !(weather && layer == PictureLayer.WeatherAndOver && Weather!.TryDraw(texture, rect, tint)))
            {
                SpriteBank.Draw(texture, rect, tint);
            }
        }
        else if (image.Sprite is null && image is UiImage)
        {
            // An image without a picture is a plain coloured area (a dim layer, a panel).
            var roundness = image.CornerRadius > 0f
                ? MathF.Min(1f, 2f * image.CornerRadius * Scale * map.A / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)))
                : 0f;
            if (!Ink(image, rect, HashCode.Combine(Of(rect), Of(tint), roundness)))
            {
                return;
            }

            if (image.CornerRadius > 0f)
            {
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
        if (!Ink(line, LineBounds(first, last, At, width), LineLook(first, last, At, width, color)))
        {
            return;
        }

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

    /// <summary>Round the points, as far out as the line's half width and a pixel more.</summary>
    private static Rectangle LineBounds(int first, int last, Func<int, Vector2> at, float width)
    {
        var min = at(first);
        var max = min;
        for (var k = first + 1; k <= last; k++)
        {
            min = Vector2.Min(min, at(k));
            max = Vector2.Max(max, at(k));
        }

        var reach = width * 0.5f + 1f;
        return new Rectangle(min.X - reach, min.Y - reach, max.X - min.X + 2f * reach, max.Y - min.Y + 2f * reach);
    }

    private static int LineLook(int first, int last, Func<int, Vector2> at, float width, Color color)
    {
        var look = new HashCode();
        look.Add(width);
        look.Add(Of(color));
        for (var k = first; k <= last; k++)
        {
            look.Add(at(k));
        }

        return look.ToHashCode();
    }
}

using System.Numerics;

namespace Sumtrail.Desktop.Art;

/// <summary>The island map and the level pictures, drawn from the level catalogue.</summary>
internal static class MapArt
{
    /// <summary>Land where the field is above this.</summary>
    private const float Coast = 0.5f;

    /// <summary>
    /// Where each town lies on an island picture of the given size, in picture pixels from its top-left:
    /// the towns' ten-thousandths are of the land rectangle inside the sea margins.
    /// </summary>
    public static Vector2[] TownPixels(int width, int height, IReadOnlyList<int> xs, IReadOnlyList<int> ys)
    {
        var left = width * Constants.ISLAND_MARGIN_LEFT / 10000f;
        var right = width * Constants.ISLAND_MARGIN_RIGHT / 10000f;
        var top = height * Constants.ISLAND_MARGIN_TOP / 10000f;
        var bottom = height * Constants.ISLAND_MARGIN_BOTTOM / 10000f;
        float landW = width - left - right, landH = height - top - bottom;
        var n = Math.Min(xs.Count, ys.Count);
        var towns = new Vector2[n];
        for (var t = 0; t < n; t++)
        {
            towns[t] = new Vector2(left + landW * (xs[t] / 10000f), top + landH * (ys[t] / 10000f));
        }

        return towns;
    }

    /// <summary>
    /// How much land there is at each pixel: hills around every town and along the road between towns in
    /// level order, roughened by noise and fading out towards the picture's edge. Above <see cref="Coast"/> is land.
    /// </summary>
    public static float[] LandField(int width, int height, Vector2[] towns)
    {
        var field = new float[width * height];
        var unit = MathF.Min(width, height);
        if (towns.Length == 0)
        {
            var centre = new Vector2(width * 0.5f, height * 0.5f);
            var radii = new Vector2(width * 0.4f, height * 0.36f);
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    field[y * width + x] = 1f - ((new Vector2(x + 0.5f, y + 0.5f) - centre) / radii).LengthSquared();
                }
            }
        }

        // Each hill only reaches its radius: it is added over its own square, not over the whole picture.
        var townRadius = unit * 0.16f;
        var roadRadius = unit * 0.09f;
        for (var t = 0; t < towns.Length; t++)
        {
            var town = towns[t];
            Raise(field, width, height, town, town, townRadius, 1f);
            if (t > 0)
            {
                Raise(field, width, height, towns[t - 1], town, roadRadius, 0.85f);
            }
        }

        var noise = new ValueNoise(2024);
        var grain = unit * 0.12f;
        var fade = unit * 0.05f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                var f = field[y * width + x] + (noise.Fractal(px / grain, py / grain, 5) - 0.5f) * 0.5f;
                var edge = MathF.Min(MathF.Min(px, width - px), MathF.Min(py, height - py)) / fade;
                field[y * width + x] = f * Math.Clamp(edge, 0f, 1f);
            }
        }

        return field;
    }

    /// <summary>Raises the field to a hill of the given height along the segment from a to b (a point when a = b).</summary>
    private static void Raise(float[] field, int width, int height, Vector2 a, Vector2 b, float radius, float top)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - radius));
        var x1 = Math.Min(width, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + radius));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - radius));
        var y1 = Math.Min(height, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + radius));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var hill = top * Hill(DistanceToSegment(new Vector2(x + 0.5f, y + 0.5f), a, b), radius);
                ref var f = ref field[y * width + x];
                f = MathF.Max(f, hill);
            }
        }
    }

    public static bool IsLand(float[] field, int width, Vector2 p) =>
        field[(int)p.Y * width + (int)p.X] > Coast;

    /// <summary>The island on a turquoise sea: beaches, green lowland, darker hills, and a pale dot for each town.</summary>
    public static Picture Island(int width, int height, IReadOnlyList<int> xs, IReadOnlyList<int> ys)
    {
        var towns = TownPixels(width, height, xs, ys);
        var field = LandField(width, height, towns);
        var noise = new ValueNoise(99);
        var c = new Canvas(width, height);
        var unit = MathF.Min(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var f = field[y * width + x];
                float gx = field[y * width + Math.Min(x + 1, width - 1)] - field[y * width + Math.Max(x - 1, 0)];
                float gy = field[Math.Min(y + 1, height - 1) * width + x] - field[Math.Max(y - 1, 0) * width + x];
                c.Blend(x, y, Ground(f, gx, gy, noise.At(x / (unit * 0.03f), y / (unit * 0.03f))));
            }
        }

        foreach (var t in towns)
        {
            c.Fill(Shapes.Circle(t.X, t.Y, unit * 0.012f), Rgba.Hex(0x2A3A20, 0.7f), 1.2f, Bounds.Around(t.X - 12, t.Y - 12, t.X + 12, t.Y + 12));
            c.Fill(Shapes.Circle(t.X, t.Y, unit * 0.008f), Rgba.Hex(0xFFF6DA), 1.2f, Bounds.Around(t.X - 12, t.Y - 12, t.X + 12, t.Y + 12));
        }

        return new Picture(c, Smooth: true);
    }

    private static Rgba Ground(float f, float gx, float gy, float grain)
    {
        if (f < Coast)
        {
            // Shallow water near the coast, deeper away from it, and a line of foam at the beach.
            var depth = Math.Clamp((Coast - f) / 0.22f, 0f, 1f);
            var sea = Rgba.Lerp(Palette.SeaShallow, Palette.SeaDeep, MathF.Sqrt(depth));
            sea = sea.Shade(0.97f + 0.06f * grain);
            var foam = Math.Clamp(1f - MathF.Abs(f - (Coast - 0.025f)) / 0.012f, 0f, 1f);
            return Rgba.Lerp(sea, Rgba.Hex(0xE9FFFB), foam * 0.7f);
        }

        var h = f - Coast;
        Rgba land;
        if (h < 0.05f)
        {
            land = Rgba.Lerp(Palette.SandWet, Palette.Sand, h / 0.02f);
        }
        else if (h < 0.09f)
        {
            land = Rgba.Lerp(Palette.Sand, Palette.Lowland, (h - 0.05f) / 0.04f);
        }
        else if (h < 0.45f)
        {
            land = Rgba.Lerp(Palette.Lowland, Palette.Forest, (h - 0.09f) / 0.36f);
        }
        else
        {
            land = Rgba.Lerp(Palette.Forest, Palette.Hills, (h - 0.45f) / 0.3f);
        }

        // Light from the upper left.
        var light = Math.Clamp(1f + (-gx - gy) * 6f, 0.75f, 1.2f);
        return land.Shade(light * (0.95f + 0.1f * grain));
    }

    /// <summary>A level's grid shape from its mask: one light rounded tile per cell, centred.</summary>
    public static Picture Level(string mask)
    {
        const int size = 128;
        const float pad = 8f;
        var c = new Canvas(size, size);
        int minI = 10, maxI = -1, minJ = 10, maxJ = -1;
        for (var k = 0; k < Math.Min(mask.Length, 100); k++)
        {
            if (mask[k] != '1')
            {
                continue;
            }

            int i = k % 10, j = k / 10;
            minI = Math.Min(minI, i);
            maxI = Math.Max(maxI, i);
            minJ = Math.Min(minJ, j);
            maxJ = Math.Max(maxJ, j);
        }

        if (maxI < 0)
        {
            return new Picture(c, Smooth: true);
        }

        int cols = maxI - minI + 1, rows = maxJ - minJ + 1;
        var cell = (size - 2 * pad) / Math.Max(cols, rows);
        var x0 = (size - cols * cell) * 0.5f;
        var y0 = (size - rows * cell) * 0.5f;
        var gap = cell * 0.12f;
        for (var k = 0; k < Math.Min(mask.Length, 100); k++)
        {
            if (mask[k] != '1')
            {
                continue;
            }

            var x = x0 + (k % 10 - minI) * cell + gap * 0.5f;
            var y = y0 + (k / 10 - minJ) * cell + gap * 0.5f;
            var side = cell - gap;
            var b = Bounds.Around(x, y, x + side, y + side + 3f);
            c.Fill(Shapes.RoundedRect(x, y + 1.5f, side, side, side * 0.22f), Rgba.Hex(0x000000, 0.35f), 2.5f, b);
            c.Fill(Shapes.RoundedRect(x, y, side, side, side * 0.22f), Shapes.VerticalGradient(y, y + side, Rgba.White, Rgba.Hex(0xC8D2DE)), 1f, b);
        }

        return new Picture(c, Smooth: true);
    }

    private static float Hill(float distance, float radius)
    {
        var d = distance / radius;
        return d >= 1f ? 0f : 1f - d * d;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}

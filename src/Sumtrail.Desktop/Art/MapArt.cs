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
    /// How much land there is at each pixel: soft hills around every town and along the road between towns
    /// in level order, added up and levelled off, roughened by noise and fading out towards the picture's
    /// edge. Above <see cref="Coast"/> is land.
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

        // Each hill is added over its own square only, where it is not negligible.
        var townRadius = unit * 0.085f;
        var roadRadius = unit * 0.045f;
        var hills = new List<Hill>();
        for (var t = 0; t < towns.Length; t++)
        {
            var town = towns[t];
            hills.Add(new Hill(town, town, townRadius, 1f));
            // A broad, low swell as well: where towns crowd, the land between them rises and holds no dips.
            hills.Add(new Hill(town, town, townRadius * 2f, 0.1f));
            if (t > 0)
            {
                hills.Add(new Hill(towns[t - 1], town, roadRadius, 0.7f));
            }
        }

        var noise = new ValueNoise(2024);
        var warp = new ValueNoise(77);
        var grain = unit * 0.1f;
        var fade = unit * 0.05f;
        // Rows are independent: they are worked on side by side, each adding its hills in the same order.
        Parallel.For(0, height, y =>
        {
            foreach (var hill in hills)
            {
                hill.RaiseRow(field, width, y);
            }

            for (var x = 0; x < width; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                var heaped = towns.Length == 0 ? field[y * width + x] : 1f - MathF.Exp(-1.8f * field[y * width + x]);
                // Noise looked up at a warped place gives capes and coves rather than an even fringe.
                var wx = px / grain + 1.5f * (warp.Fractal(px / (grain * 2f), py / (grain * 2f), 3) - 0.5f);
                var wy = py / grain + 1.5f * (warp.Fractal(px / (grain * 2f) + 9.2f, py / (grain * 2f) + 3.7f, 3) - 0.5f);
                var f = heaped + (noise.Fractal(wx, wy, 5) - 0.5f) * 0.45f;
                var edge = MathF.Min(MathF.Min(px, width - px), MathF.Min(py, height - py)) / fade;
                field[y * width + x] = f * Math.Clamp(edge, 0f, 1f);
            }
        });

        FillLakes(field, width, height);
        return field;
    }

    /// <summary>Water that the open sea does not reach becomes lowland: the island has no lakes of sea colour.</summary>
    private static void FillLakes(float[] field, int width, int height)
    {
        var sea = new bool[field.Length];
        var queue = new Queue<int>();
        void Reach(int k)
        {
            if (!sea[k] && field[k] <= Coast)
            {
                sea[k] = true;
                queue.Enqueue(k);
            }
        }

        for (var x = 0; x < width; x++)
        {
            Reach(x);
            Reach((height - 1) * width + x);
        }

        for (var y = 0; y < height; y++)
        {
            Reach(y * width);
            Reach(y * width + width - 1);
        }

        while (queue.TryDequeue(out var k))
        {
            int x = k % width, y = k / width;
            if (x > 0) Reach(k - 1);
            if (x < width - 1) Reach(k + 1);
            if (y > 0) Reach(k - width);
            if (y < height - 1) Reach(k + width);
        }

        for (var k = 0; k < field.Length; k++)
        {
            if (!sea[k] && field[k] <= Coast)
            {
                field[k] = Coast + 0.1f;
            }
        }
    }

    /// <summary>A bell-shaped ridge of the given height along the segment from A to B (a hill when A = B).</summary>
    private sealed record Hill(Vector2 A, Vector2 B, float Radius, float Top)
    {
        /// <summary>Adds the ridge to one row of the field, over its own square only, where it is not negligible.</summary>
        public void RaiseRow(float[] field, int width, int y)
        {
            var reach = Radius * 2.5f;
            if (y < MathF.Floor(MathF.Min(A.Y, B.Y) - reach) || y >= MathF.Ceiling(MathF.Max(A.Y, B.Y) + reach))
            {
                return;
            }

            var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(A.X, B.X) - reach));
            var x1 = Math.Min(width, (int)MathF.Ceiling(MathF.Max(A.X, B.X) + reach));
            for (var x = x0; x < x1; x++)
            {
                var d = DistanceToSegment(new Vector2(x + 0.5f, y + 0.5f), A, B) / Radius;
                field[y * width + x] += Top * MathF.Exp(-d * d);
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
        Parallel.For(0, height, y =>
        {
            for (var x = 0; x < width; x++)
            {
                var f = field[y * width + x];
                float gx = field[y * width + Math.Min(x + 1, width - 1)] - field[y * width + Math.Max(x - 1, 0)];
                float gy = field[Math.Min(y + 1, height - 1) * width + x] - field[Math.Max(y - 1, 0) * width + x];
                var woods = noise.Fractal(x / (unit * 0.06f), y / (unit * 0.06f), 3);
                c.Blend(x, y, Ground(f, gx, gy, noise.At(x / (unit * 0.02f), y / (unit * 0.02f)), woods));
            }
        });

        foreach (var t in towns)
        {
            c.Fill(Shapes.Circle(t.X, t.Y, unit * 0.012f), Rgba.Hex(0x2A3A20, 0.7f), 1.2f, Bounds.Around(t.X - 12, t.Y - 12, t.X + 12, t.Y + 12));
            c.Fill(Shapes.Circle(t.X, t.Y, unit * 0.008f), Rgba.Hex(0xFFF6DA), 1.2f, Bounds.Around(t.X - 12, t.Y - 12, t.X + 12, t.Y + 12));
        }

        return new Picture(c, Smooth: true);
    }

    private static Rgba Ground(float f, float gx, float gy, float grain, float woods)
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
        else if (h < 0.4f)
        {
            land = Rgba.Lerp(Palette.Lowland, Palette.Forest, (h - 0.09f) / 0.5f);
        }
        else
        {
            land = Rgba.Lerp(Palette.Forest, Palette.Hills, (h - 0.4f) / 0.25f);
        }

        // Patches of woodland, darker, with a soft edge.
        land = Rgba.Lerp(land, Palette.Hills, Math.Clamp((woods - 0.55f) / 0.08f, 0f, 1f) * Math.Clamp((h - 0.08f) / 0.05f, 0f, 1f) * 0.6f);

        // Light from the upper left.
        var light = Math.Clamp(1f + (-gx - gy) * 4f, 0.8f, 1.15f);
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

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}

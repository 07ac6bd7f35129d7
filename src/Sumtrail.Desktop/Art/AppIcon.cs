namespace Sumtrail.Desktop.Art;

/// <summary>
/// The game's icon: a sea-blue rounded square holding a small grid of tiles, with a golden trail climbing
/// through the lit tiles of a path. Drawn by code at any size; small sizes drop the details that would
/// only blur.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes window systems and icon files ask for, smallest first.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [16, 24, 32, 48, 64, 128, 256];

    // The design is laid out on a 256-unit square and scaled to the size asked for.
    private const float Design = 256f;

    /// <summary>The tiles of the traced path, as (column, row) of the 3 × 3 grid, in the order it was traced.</summary>
    private static readonly (int I, int J)[] Trail = [(0, 2), (0, 1), (1, 1), (1, 0), (2, 0)];

    /// <summary>
    /// The icon as <paramref name="size"/> × <paramref name="size"/> pixels of 8-bit red, green, blue and
    /// opacity (straight alpha), rows from the top.
    /// </summary>
    public static byte[] Render(int size) => Draw(size).ToRgba8();

    internal static Canvas Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var c = new Canvas(size, size);
        var k = size / Design;
        // Edges stay about one pixel wide at every size; shadows and glows scale with the picture.
        var small = size < 32;
        // At the tiniest sizes the tiles would be a blur of three pixels each: the trail alone stands for them.
        var tiny = size < 24;

        var margin = (small ? 0.5f : 8f) * k;
        var face = Shapes.RoundedRect(margin, margin, size - 2f * margin, size - 2f * margin, 56f * k);
        if (!small)
        {
            c.Fill((x, y) => face(x, y - 4f * k), Palette.Shadow.WithAlpha(0.45f), 8f * k);
        }

        c.Fill(face, Shapes.VerticalGradient(margin, size - margin, Rgba.Hex(0x35C2C8), Rgba.Hex(0x0B3F66)));
        if (!small)
        {
            // A soft light from the top left, as on the game's buttons.
            c.Fill(Shapes.Intersect(face, Shapes.Circle(70f * k, 40f * k, 150f * k)), Rgba.White.WithAlpha(0.12f), 60f * k);
            c.Stroke(face, Rgba.White.WithAlpha(0.3f), MathF.Max(1f, 3f * k));
        }

        const float pitch = 62f, tile = 52f, start = 39f;
        if (tiny)
        {
            DrawTrail(c, k, small, pitch, start + tile / 2f);
            return c;
        }

        var tileRadius = (small ? 9f : 12f) * k;
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                var x = (start + i * pitch) * k;
                var y = (start + j * pitch) * k;
                var body = Shapes.RoundedRect(x, y, tile * k, tile * k, tileRadius);
                var lit = Array.IndexOf(Trail, (i, j)) >= 0;
                var around = Bounds.Around(x, y, x + tile * k, y + tile * k, 12f * k + 2f);
                if (!small)
                {
                    c.Fill((px, py) => body(px, py - 3f * k), Palette.Shadow, 6f * k, around);
                }

                if (lit)
                {
                    if (!small)
                    {
                        c.Fill((px, py) => body(px, py) - 4f * k, Palette.Glow.WithAlpha(0.6f), 8f * k, around);
                    }

                    c.Fill(body, Shapes.VerticalGradient(y, y + tile * k, Rgba.Hex(0x3C95DA), Palette.SelectedBottom), 1f, around);
                    c.Stroke(body, Palette.Glow, MathF.Max(1f, 3f * k), 1f, around);
                }
                else
                {
                    c.Fill(body, Shapes.VerticalGradient(y, y + tile * k, Palette.TileTop, Palette.TileBottom), 1f, around);
                    if (!small)
                    {
                        c.Stroke(body, Rgba.Hex(0x0B1320, 0.6f), 1.5f * k, 1f, around);
                    }
                }
            }
        }

        DrawTrail(c, k, small, pitch, start + tile / 2f);
        return c;
    }

    private static void DrawTrail(Canvas c, float k, bool small, float pitch, float first)
    {
        var width = (small ? 26f : 16f) * k;
        var parts = new List<Sdf>();
        for (var n = 0; n + 1 < Trail.Length; n++)
        {
            var (i0, j0) = Trail[n];
            var (i1, j1) = Trail[n + 1];
            parts.Add(Shapes.Segment((first + i0 * pitch) * k, (first + j0 * pitch) * k,
                (first + i1 * pitch) * k, (first + j1 * pitch) * k, width));
        }

        var (si, sj) = Trail[0];
        var (ei, ej) = Trail[^1];
        parts.Add(Shapes.Circle((first + si * pitch) * k, (first + sj * pitch) * k, (small ? 17f : 14f) * k));
        var end = Shapes.Circle((first + ei * pitch) * k, (first + ej * pitch) * k, (small ? 24f : 22f) * k);
        parts.Add(end);
        var trail = Shapes.Union([.. parts]);
        var around = Bounds.Around(first * k - 30f * k, first * k - 30f * k, (first + 2f * pitch) * k + 30f * k, (first + 2f * pitch) * k + 30f * k);
        if (!small)
        {
            c.Fill((x, y) => trail(x, y - 3f * k), Palette.Shadow, 5f * k, around);
            c.Fill(trail, Palette.GoldDeep, 1f, around);
            c.Fill((x, y) => trail(x, y) + 3f * k, Shapes.VerticalGradient(0f, Design * k, Palette.GoldLight, Palette.Gold), 1f, around);
            // The end of the trail shines: a white spark where the sum is made.
            var ex = (first + ei * pitch) * k;
            var ey = (first + ej * pitch) * k;
            c.Fill(Shapes.Star(ex, ey, 15f * k, 6.5f * k), Rgba.White, 1f, Bounds.Around(ex - 16f * k, ey - 16f * k, ex + 16f * k, ey + 16f * k));
        }
        else
        {
            c.Fill(trail, Palette.GoldLight, 1f, around);
        }
    }
}

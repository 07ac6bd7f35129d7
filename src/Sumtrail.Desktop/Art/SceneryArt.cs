using System.Numerics;

namespace Sumtrail.Desktop.Art;

/// <summary>The screen backgrounds, the weather layer and the four house markers.</summary>
internal static class SceneryArt
{
    /// <summary>The background of a difficulty: a deep sea-blue gradient of its own hue with a soft light and faint swell.</summary>
    public static Picture Background(int difficulty)
    {
        const int w = 180, h = 320;
        var (top, bottom) = Palette.Backgrounds[Math.Clamp(difficulty, 0, Palette.Backgrounds.Length - 1)];
        var c = new Canvas(w, h);
        c.FillAll(Shapes.VerticalGradient(0f, h, top, bottom));
        c.Fill(Shapes.Circle(w * 0.5f, h * 0.12f, w * 0.2f), top.Shade(1.5f).WithAlpha(0.35f), w * 0.9f);
        for (var k = 0; k < 9; k++)
        {
            var y0 = h * (0.38f + k * 0.07f);
            var phase = k * 1.7f;
            var alpha = 0.05f - k * 0.003f;
            c.Fill((x, y) => MathF.Abs(y - (y0 + 3f * MathF.Sin(x * 0.07f + phase))) - 0.6f, Rgba.White.WithAlpha(alpha), 1.5f,
                Bounds.Around(0, y0 - 6f, w, y0 + 6f));
        }

        return new Picture(c, Smooth: true);
    }

    /// <summary>
    /// A sky of low clouds with slanting rain over the whole grid screen: the game gives it its colour and its
    /// opacity, darker as the level clock runs down. Under a dark tint only the picture's opacity can show its
    /// shapes, so the clouds are a little thinner in places and the rain falls as lighter streaks; it is opaque
    /// on most of the screen, so the darkness is close to the one the game sets.
    /// </summary>
    public static Picture Weather()
    {
        const int width = 135, height = 240;
        var c = new Canvas(width, height);
        var clouds = new ValueNoise(71);
        var rain = new ValueNoise(113);
        c.FillAll((x, y) =>
        {
            var cloud = clouds.Fractal(x / 38f, y / 30f, 4);
            // Rain falls from upper right to lower left: thin streaks along that slant.
            var along = (x + 0.35f * y) / 2.2f;
            var streak = Math.Clamp((rain.At(along, y / 60f) - 0.6f) * 2.5f, 0f, 1f);
            var alpha = 1f - 0.16f * (1f - cloud) - 0.4f * streak;
            return new Rgba(0.9f + 0.1f * cloud, 0.9f + 0.1f * cloud, 1f, alpha);
        });
        return new Picture(c, Smooth: true);
    }

    /// <summary>The house marker of a difficulty: each has its own silhouette and roof colour.</summary>
    public static Picture House(int difficulty)
    {
        const int size = 96;
        var c = new Canvas(size, size);
        var outline = Rgba.Hex(0x2A1A10);
        c.Fill(Shapes.Ellipse(48f, 88f, 34f, 6f), Rgba.Hex(0x000000, 0.35f), 6f);
        switch (difficulty)
        {
            case 0:
                Building(c, Shapes.RoundedRect(22f, 46f, 52f, 40f, 3f), Rgba.Hex(0xFFF1D6), outline);
                Roof(c, [new(14f, 50f), new(48f, 18f), new(82f, 50f)], Rgba.Hex(0xE0503A), outline);
                Door(c, 42f, 62f, 13f, 24f);
                break;
            case 1:
                c.Fill(Shapes.RoundedRect(60f, 16f, 11f, 26f, 1.5f), outline);
                c.Fill(Shapes.RoundedRect(62f, 18f, 7f, 24f, 1f), Rgba.Hex(0xB0563A));
                Building(c, Shapes.RoundedRect(16f, 44f, 64f, 42f, 3f), Rgba.Hex(0xF6E3B8), outline);
                Roof(c, [new(8f, 48f), new(30f, 22f), new(66f, 22f), new(88f, 48f)], Rgba.Hex(0x2F7FD0), outline);
                Window(c, 24f, 54f);
                Door(c, 52f, 62f, 13f, 24f);
                break;
            case 2:
                Building(c, Shapes.RoundedRect(28f, 32f, 40f, 54f, 3f), Rgba.Hex(0xE9E2F2), outline);
                Roof(c, [new(20f, 36f), new(48f, 4f), new(76f, 36f)], Rgba.Hex(0x8A4FD0), outline);
                Window(c, 34f, 42f);
                Window(c, 50f, 42f);
                Door(c, 42f, 64f, 13f, 22f);
                break;
            default:
                Building(c, Shapes.Union(
                        Shapes.RoundedRect(18f, 40f, 60f, 46f, 2f),
                        Shapes.RoundedRect(18f, 32f, 12f, 12f, 1f),
                        Shapes.RoundedRect(42f, 32f, 12f, 12f, 1f),
                        Shapes.RoundedRect(66f, 32f, 12f, 12f, 1f)),
                    Rgba.Hex(0xC9C6BE), outline);
                c.Fill(Shapes.Segment(48f, 8f, 48f, 34f, 3f), outline);
                c.Fill(Shapes.Polygon([new(49f, 8f), new(68f, 14f), new(49f, 20f)]), Rgba.Hex(0xE8343A), 1.2f);
                Door(c, 41f, 60f, 14f, 26f);
                break;
        }

        return new Picture(c, Smooth: true);
    }

    private static void Building(Canvas c, Sdf body, Rgba wall, Rgba outline)
    {
        c.Fill(body, outline);
        c.Fill((x, y) => body(x, y) + 2.5f, Shapes.VerticalGradient(20f, 86f, wall, wall.Shade(0.82f)));
    }

    private static void Roof(Canvas c, Vector2[] points, Rgba colour, Rgba outline)
    {
        var roof = Shapes.Polygon(points);
        c.Fill((x, y) => roof(x, y) - 1.5f, outline);
        c.Fill((x, y) => roof(x, y) + 1.5f, Shapes.VerticalGradient(points.Min(p => p.Y), points.Max(p => p.Y), colour.Shade(1.15f), colour.Shade(0.8f)));
    }

    private static void Door(Canvas c, float x, float y, float w, float h)
    {
        c.Fill(Shapes.RoundedRect(x, y, w, h, 4f), Rgba.Hex(0x6B3F22));
        c.Fill(Shapes.Circle(x + w - 3.5f, y + h * 0.55f, 1.4f), Palette.GoldLight);
    }

    private static void Window(Canvas c, float x, float y)
    {
        c.Fill(Shapes.RoundedRect(x, y, 12f, 12f, 2f), Rgba.Hex(0x3A2A1C));
        c.Fill(Shapes.RoundedRect(x + 2f, y + 2f, 8f, 8f, 1f), Rgba.Hex(0xFFE08A));
    }
}

namespace Sumtrail.Desktop.Art;

/// <summary>The white glyphs drawn on the small square buttons, and the trophy and padlock pictures.</summary>
internal static class IconArt
{
    private const int Size = 96;
    private static readonly Rgba Ink = Rgba.White;

    public static Picture Back()
    {
        var c = Glyph();
        Draw(c, Shapes.Union(
            Shapes.Segment(24f, 48f, 72f, 48f, 11f),
            Shapes.Segment(24f, 48f, 44f, 28f, 11f),
            Shapes.Segment(24f, 48f, 44f, 68f, 11f)));
        return Done(c);
    }

    public static Picture Pause()
    {
        var c = Glyph();
        Draw(c, Shapes.Union(Shapes.RoundedRect(28f, 22f, 14f, 52f, 4f), Shapes.RoundedRect(54f, 22f, 14f, 52f, 4f)));
        return Done(c);
    }

    public static Picture Chevron(bool right)
    {
        var c = Glyph();
        // The two directions mirror each other about the canvas centre at x = 48: tail 36 and tip
        // 64 point right, tail 60 and tip 32 point left.
        float tip = right ? 64f : 32f, tail = right ? 36f : 60f;
        Draw(c, Shapes.Union(Shapes.Segment(tail, 22f, tip, 48f, 13f), Shapes.Segment(tip, 48f, tail, 74f, 13f)));
        return Done(c);
    }

    /// <summary>A door with an arrow leaving it.</summary>
    public static Picture Quit()
    {
        var c = Glyph();
        var frame = Shapes.Subtract(Shapes.RoundedRect(18f, 18f, 40f, 60f, 6f), Shapes.RoundedRect(27f, 27f, 22f, 42f, 2f));
        // The subtracted block opens the door's right wall from y 36 to 60. The shaft, 10 thick
        // around y 48, covers 43 to 53, which leaves 7 pixels clear above and below it.
        Draw(c, Shapes.Union(
            Shapes.Subtract(frame, Shapes.RoundedRect(50f, 36f, 12f, 24f, 0f)),
            Shapes.Segment(42f, 48f, 76f, 48f, 10f),
            Shapes.Segment(78f, 48f, 64f, 34f, 10f),
            Shapes.Segment(78f, 48f, 64f, 62f, 10f)));
        return Done(c);
    }

    /// <summary>The speaker of the sound button, with waves when the sound is on, crossed out when off.</summary>
    public static Picture Sound(bool on)
    {
        var c = Glyph();
        var speaker = Shapes.Polygon([new(14f, 36f), new(30f, 36f), new(50f, 18f), new(50f, 78f), new(30f, 60f), new(14f, 60f)]);
        if (on)
        {
            // Both waves are centred on the speaker's right edge and span 0.95 radians either side
            // of angle 0, which points right. Their bands run from 10.5 to 17.5 and from 25.5 to
            // 32.5 pixels out, so an 8 pixel gap separates them.
            Draw(c, Shapes.Union(speaker,
                Shapes.Arc(50f, 48f, 14f, 7f, -0.95f, 0.95f),
                Shapes.Arc(50f, 48f, 29f, 7f, -0.95f, 0.95f)));
        }
        else
        {
            Draw(c, Shapes.Union(speaker, Shapes.Segment(60f, 34f, 84f, 62f, 8f), Shapes.Segment(84f, 34f, 60f, 62f, 8f)));
        }

        return Done(c);
    }

    /// <summary>
    /// The motion switch: a ball with its trail of speed lines when things move, the same ball with the trail
    /// crossed out when motion is calm (as the sound button's speaker).
    /// </summary>
    public static Picture Motion(bool on)
    {
        var c = Glyph();
        var ball = Shapes.Circle(64f, 48f, 16f);
        if (on)
        {
            Draw(c, Shapes.Union(ball,
                Shapes.Segment(14f, 36f, 38f, 36f, 7f),
                Shapes.Segment(8f, 48f, 38f, 48f, 7f),
                Shapes.Segment(14f, 60f, 38f, 60f, 7f)));
        }
        else
        {
            Draw(c, Shapes.Union(ball, Shapes.Segment(12f, 34f, 36f, 62f, 8f), Shapes.Segment(36f, 34f, 12f, 62f, 8f)));
        }

        return Done(c);
    }

    /// <summary>An arrow on a key cap, pointing up, down, left or right, in the dark ink of the cap's words.</summary>
    public static Picture Arrow(int dx, int dy)
    {
        var c = Glyph();
        // Drawn pointing up, then turned: a point (x, y) of the arrow seen from the direction it points.
        Sdf up = Shapes.Union(
            Shapes.Segment(48f, 80f, 48f, 20f, 12f),
            Shapes.Segment(48f, 18f, 24f, 44f, 12f),
            Shapes.Segment(48f, 18f, 72f, 44f, 12f));
        Sdf turned = (dx, dy) switch
        {
            (0, 1) => (x, y) => up(x, 96f - y),
            (-1, 0) => (x, y) => up(y, x),
            (1, 0) => (x, y) => up(y, 96f - x),
            _ => up,
        };
        c.Fill(turned, Rgba.Hex(0x1A1F29), 1.2f);
        return Done(c);
    }

    public static Picture Trophy()
    {
        const int size = 256;
        var c = new Canvas(size, size);
        var cup = Shapes.Union(
            Shapes.Intersect(Shapes.Circle(128f, 70f, 80f), Shapes.RoundedRect(48f, 40f, 160f, 120f, 4f)),
            Shapes.RoundedRect(48f, 30f, 160f, 44f, 10f),
            Shapes.Arc(62f, 86f, 34f, 13f, 1.6f, 4.7f),
            Shapes.Arc(194f, 86f, 34f, 13f, -1.6f, 1.55f),
            Shapes.RoundedRect(114f, 146f, 28f, 44f, 4f),
            Shapes.RoundedRect(82f, 186f, 92f, 22f, 8f),
            Shapes.RoundedRect(66f, 204f, 124f, 28f, 10f));
        // Sampling the cup at (x - 4, y - 8) moves its shadow 4 pixels right and 8 down.
        c.Fill((x, y) => cup(x - 4f, y - 8f), Palette.Shadow, 14f);
        c.Fill(cup, Palette.GoldDeep);
        // Adding 5 to the distance pulls the outline in by 5 pixels, so the darker gold beneath
        // stays visible as a rim.
        c.Fill((x, y) => cup(x, y) + 5f, Shapes.VerticalGradient(30f, 232f, Palette.GoldLight, Palette.Gold));
        c.Fill(Shapes.Intersect((x, y) => cup(x, y) + 5f, Shapes.Ellipse(100f, 70f, 22f, 46f)), Rgba.White.WithAlpha(0.35f), 8f);
        c.Fill(Shapes.Star(128f, 104f, 30f, 13f), Palette.GoldDeep.WithAlpha(0.7f));
        return new Picture(c, Smooth: true);
    }

    public static Picture Locked()
    {
        var c = Glyph();
        // Angles grow clockwise on screen, so PI to 2 PI is the upper half of the ring. Its ends
        // at x = 48 ± 18 meet the two short legs at 30 and 66.
        Draw(c, Shapes.Union(
            Shapes.RoundedRect(20f, 42f, 56f, 42f, 8f),
            Shapes.Arc(48f, 42f, 18f, 9f, MathF.PI, 2f * MathF.PI),
            Shapes.Segment(30f, 42f, 30f, 46f, 9f),
            Shapes.Segment(66f, 42f, 66f, 46f, 9f)));
        c.Fill(Shapes.Circle(48f, 60f, 6f), Rgba.Hex(0x1B3550));
        c.Fill(Shapes.Segment(48f, 60f, 48f, 72f, 5f), Rgba.Hex(0x1B3550));
        return Done(c);
    }

    private static Canvas Glyph() => new(Size, Size);

    /// <summary>A white glyph with a faint dark shadow so it reads on light and dark faces alike.</summary>
    private static void Draw(Canvas c, Sdf glyph)
    {
        // The shadow goes down first, 3 pixels lower, so the ink covers all but its lower fringe.
        c.Fill((x, y) => glyph(x, y - 3f), Rgba.Hex(0x000000, 0.3f), 5f);
        c.Fill(glyph, Ink, 1.2f);
    }

    private static Picture Done(Canvas c) => new(c, Smooth: true);
}

using System.Numerics;

namespace Sumtrail.Desktop.Art;

/// <summary>Cells, buttons, panels and the small icons of the screens.</summary>
internal static class UiArt
{
    private const int TileSize = 128;
    private const float TileMargin = 9f;
    private const float TileRadius = 24f;
    /// <summary>
    /// A 46-pixel corner square holds the whole rounded corner (9 + 24 = 33) and each crack, whose
    /// far end lies 41 by 43 pixels in from its corner. Check this again when the margin, the
    /// radius or the crack's points change.
    /// </summary>
    private const float TileBorder = 46f;

    /// <summary>A grid tile after <paramref name="uses"/> sums: each use leaves one more crack, the second also chips a corner.</summary>
    public static Picture Tile(int uses)
    {
        var c = new Canvas(TileSize, TileSize);
        var inner = TileSize - 2 * TileMargin;
        var body = Shapes.RoundedRect(TileMargin, TileMargin, inner, inner, TileRadius);
        if (uses >= 2)
        {
            // The bite must be taken before TileBody runs, so that shadow, gradient, rim and edge
            // all follow the chipped outline. Its circle is centred at (12, 12) with radius 15;
            // the rounded corner passes the diagonal near (16, 16), so about 9 pixels of it go.
            body = Shapes.Subtract(body, Shapes.Circle(TileMargin + 3f, TileMargin + 3f, 15f));
        }

        // Wear also darkens the tile: 1 for a fresh one, 0.94 after one use, 0.88 after two.
        // Higher counts darken it further but add no cracks.
        var shade = 1f - 0.06f * uses;
        TileBody(c, body, Palette.TileTop.Shade(shade), Palette.TileBottom.Shade(shade), Palette.TileRim);
        if (uses >= 1)
        {
            // Top right corner, so the crack runs left and down. The second use adds one at the
            // bottom left, which leaves the chipped top left corner free of cracks.
            Crack(c, new Vector2(TileSize - TileMargin - 4f, TileMargin + 5f), -1f, 1f);
        }

        if (uses >= 2)
        {
            Crack(c, new Vector2(TileMargin + 4f, TileSize - TileMargin - 5f), 1f, -1f);
        }

        return new Picture(c, TileBorder, Smooth: true);
    }

    /// <summary>The tile on the traced path: a brighter blue that glows from its rim.</summary>
    public static Picture SelectedTile()
    {
        var c = new Canvas(TileSize, TileSize);
        var inner = TileSize - 2 * TileMargin;
        var body = Shapes.RoundedRect(TileMargin, TileMargin, inner, inner, TileRadius);
        // The halo is the body grown by 3 pixels a side, with the radius grown by the same 3 so
        // that both corners share a centre. It goes first, as the body must cover its middle.
        c.Fill(Shapes.RoundedRect(TileMargin - 3f, TileMargin - 3f, inner + 6f, inner + 6f, TileRadius + 3f), Palette.Glow.WithAlpha(0.55f), 9f);
        c.Fill(body, Shapes.VerticalGradient(TileMargin, TileSize - TileMargin, Palette.SelectedTop, Palette.SelectedBottom));
        // Body minus the same shape inset by 4 pixels leaves a ring, which carries the glow
        // inwards from the edge.
        c.Fill(Shapes.Intersect(body, (x, y) => -(Shapes.RoundedRect(TileMargin + 4f, TileMargin + 4f, inner - 8f, inner - 8f, TileRadius - 4f)(x, y))),
            Palette.Glow.WithAlpha(0.35f), 6f);
        c.Stroke(body, Palette.Glow, 3f, 1.2f);
        return new Picture(c, TileBorder, Smooth: true);
    }

    private static void TileBody(Canvas c, Sdf body, Rgba top, Rgba bottom, Rgba rim)
    {
        // Reading the shape at y - 4 moves it 4 pixels down, so the shadow shows below the tile.
        c.Fill((x, y) => body(x, y - 4f), Palette.Shadow, 10f);
        c.Fill(body, Shapes.VerticalGradient(TileMargin, TileSize - TileMargin, top, bottom));
        // A lighter rim along the top edge reads as a bevel.
        c.Fill(Shapes.Intersect(body, (x, y) => -body(x, y - 3f)), rim.WithAlpha(0.9f), 1.2f);
        // Drawn last so the dark edge lies over the gradient and the rim.
        c.Stroke(body, Rgba.Hex(0x0B1320, 0.7f), 1.5f);
    }

    /// <summary>A jagged crack from a corner towards the middle; (dx, dy) point into the tile.</summary>
    private static void Crack(Canvas c, Vector2 corner, float dx, float dy)
    {
        // Offsets are for a crack running right and down; dx and dy of 1 or -1 mirror them. From
        // (115, 14) with (-1, 1) the points end at (87, 43).
        Vector2[] pts =
        [
            corner,
            corner + new Vector2(dx * 10f, dy * 6f),
            corner + new Vector2(dx * 14f, dy * 15f),
            corner + new Vector2(dx * 24f, dy * 19f),
            corner + new Vector2(dx * 28f, dy * 29f),
        ];
        for (var k = 0; k + 1 < pts.Length; k++)
        {
            // The crack thins towards its tip: 3.2, 2.65, 2.1, then 1.55 for the four segments.
            var w = 3.2f - k * 0.55f;
            // The dark copy sits 1.2 pixels lower and is wider than the line drawn over it, so it
            // shows as a shadowed lower edge.
            c.Fill(Shapes.Segment(pts[k].X, pts[k].Y + 1.2f, pts[k + 1].X, pts[k + 1].Y + 1.2f, w), Rgba.Hex(0x05090F, 0.6f));
            c.Fill(Shapes.Segment(pts[k].X, pts[k].Y, pts[k + 1].X, pts[k + 1].Y, w * 0.7f), Palette.Wear);
        }

        // A short branch off the middle.
        var b = pts[2];
        // Runs 9 pixels on in the crack's horizontal direction and 1 pixel back against its
        // vertical one, so it parts from the main line, which turns down or up here.
        c.Fill(Shapes.Segment(b.X, b.Y, b.X + dx * 9f, b.Y - dy * 1f, 1.6f), Palette.Wear.WithAlpha(0.65f));
    }

    /// <summary>A raised, rounded button face with a lip below it.</summary>
    public static Picture Button(Rgba top, Rgba bottom, Rgba lip)
    {
        const int size = 128;
        const float margin = 6f, radius = 30f;
        var c = new Canvas(size, size);
        var w = size - 2 * margin;
        c.Fill(Shapes.RoundedRect(margin, margin + 6f, w, w - 2f, radius), Palette.Shadow, 8f);
        // The lip ends at y = 122 and the face at 116, so 6 pixels of lip stay visible below. Both
        // heights are cut by their own offset, which keeps the button within the 6-pixel margin.
        c.Fill(Shapes.RoundedRect(margin, margin + 4f, w, w - 4f, radius), lip);
        var face = Shapes.RoundedRect(margin, margin, w, w - 6f, radius);
        c.Fill(face, Shapes.VerticalGradient(margin, size - margin - 6f, top, bottom));
        // Sheen on the upper half.
        c.Fill(Shapes.Intersect(face, Shapes.RoundedRect(margin + 5f, margin + 3f, w - 10f, w * 0.42f, radius - 5f)),
            Shapes.VerticalGradient(margin, margin + w * 0.45f, Rgba.White.WithAlpha(0.28f), Rgba.White.WithAlpha(0.04f)), 2f);
        c.Stroke(face, Rgba.White.WithAlpha(0.25f), 1.4f);
        return new Picture(c, 44f, Smooth: true);
    }

    /// <summary>A light key cap, for the card of the keys: a button's shape in the colours of a keyboard's keys.</summary>
    public static Picture KeyCap() => Button(Rgba.Hex(0xFBF7EC), Rgba.Hex(0xDCD6C8), Rgba.Hex(0x9A9385));

    /// <summary>A dark translucent panel with a thin light edge, for frames and dialogs.</summary>
    public static Picture Panel(Rgba top, Rgba bottom, Rgba edge, bool shadow = true)
    {
        const int size = 128;
        const float margin = 8f, radius = 28f;
        var c = new Canvas(size, size);
        var w = size - 2 * margin;
        if (shadow)
        {
            // The shadow lies under the whole body, not just around it, so it can darken a
            // translucent panel; passing false leaves it out.
            c.Fill(Shapes.RoundedRect(margin, margin + 4f, w, w, radius), Palette.Shadow, 12f);
        }

        var body = Shapes.RoundedRect(margin, margin, w, w, radius);
        c.Fill(body, Shapes.VerticalGradient(margin, size - margin, top, bottom));
        c.Stroke(body, edge, 2f);
        return new Picture(c, 44f, Smooth: true);
    }

    /// <summary>Only the rounded outline of a panel.</summary>
    public static Picture Outline(Rgba edge)
    {
        const int size = 128;
        const float margin = 8f, radius = 28f;
        var c = new Canvas(size, size);
        var w = size - 2 * margin;
        // The halo's alpha is scaled from the caller's, so a fainter edge gets a fainter halo: 0.5
        // gives 0.175. Margin and radius match Panel's, so the outline fits a panel drawn at the
        // same size.
        c.Stroke(Shapes.RoundedRect(margin, margin, w, w, radius), edge.WithAlpha(edge.A * 0.35f), 7f, 6f);
        c.Stroke(Shapes.RoundedRect(margin, margin, w, w, radius), edge, 3f);
        return new Picture(c, 44f, Smooth: true);
    }

    public static Picture Star()
    {
        const int size = 128;
        var c = new Canvas(size, size);
        c.Fill(Shapes.Star(64f, 70f, 58f, 25f), Palette.Shadow, 8f);
        var star = Shapes.Star(64f, 66f, 56f, 24f);
        // The deep gold star is larger (56 against 49) and stays visible as a rim around the
        // gradient star painted next.
        c.Fill(star, Palette.GoldDeep);
        c.Fill(Shapes.Star(64f, 66f, 49f, 21f), Shapes.VerticalGradient(14f, 110f, Palette.GoldLight, Palette.Gold));
        c.Fill(Shapes.Intersect(Shapes.Star(64f, 66f, 49f, 21f), Shapes.Circle(52f, 34f, 26f)), Rgba.White.WithAlpha(0.3f), 6f);
        return new Picture(c, Smooth: true);
    }

    /// <summary>A hand pointing up with its index finger, drawn in a warm skin tone with a dark outline.</summary>
    public static Picture Finger()
    {
        const int w = 128, h = 160;
        var c = new Canvas(w, h);
        var skin = Rgba.Hex(0xF7CFA6);
        var shade = Rgba.Hex(0xE3AE80);
        var outline = Rgba.Hex(0x6B4226);
        var index = Shapes.Segment(52f, 22f, 52f, 92f, 26f);
        var palm = Shapes.RoundedRect(34f, 78f, 66f, 62f, 22f);
        var knuckles = Shapes.Union(Shapes.Circle(72f, 86f, 13f), Shapes.Circle(86f, 92f, 12f), Shapes.Circle(97f, 100f, 11f));
        var thumb = Shapes.Segment(36f, 108f, 24f, 88f, 20f);
        // Joining the parts into one shape first means the outline runs round the whole hand, with
        // no seams where finger, palm and thumb meet.
        var hand = Shapes.Union(index, palm, knuckles, thumb);
        c.Fill((x, y) => hand(x - 3f, y - 4f), Rgba.Hex(0x000000, 0.35f), 8f);
        c.Fill(hand, outline);
        // Adding 3.5 to the distance pulls the edge in by about that much, so the outline colour
        // filled before remains as a border. The cast is needed because a lambda with untyped
        // parameters has no type for var to take.
        var inner = (Sdf)((x, y) => hand(x, y) + 3.5f);
        c.Fill(inner, Shapes.VerticalGradient(10f, 150f, skin, shade));
        c.Fill(Shapes.RoundedRect(45f, 18f, 14f, 16f, 6f), Rgba.Hex(0xFFF1E4, 0.9f));
        // The bounds stop at y = 92, short of the circle's lowest point at 99, so the line reads
        // as a knuckle and not as a full ring on the palm.
        c.Stroke(Shapes.Circle(72f, 86f, 13f), outline.WithAlpha(0.45f), 1.6f, 1f, Bounds.Around(58f, 72f, 86f, 92f));
        c.Stroke(Shapes.Circle(86f, 92f, 12f), outline.WithAlpha(0.45f), 1.6f, 1f, Bounds.Around(74f, 80f, 98f, 98f));
        return new Picture(c, Smooth: true);
    }

    /// <summary>The share icon: three joined dots on a warm round face.</summary>
    public static Picture ShareIcon()
    {
        const int size = 128;
        var c = new Canvas(size, size);
        c.Fill(Shapes.Circle(64f, 68f, 56f), Palette.Shadow, 10f);
        var face = Shapes.Circle(64f, 64f, 55f);
        // The gradient's ends, 9 and 119, are the top and bottom of the face (64 minus and plus
        // 55); move them with the circle.
        c.Fill(face, Shapes.VerticalGradient(9f, 119f, Palette.GoldLight, Palette.GoldDeep));
        c.Stroke(face, Rgba.White.WithAlpha(0.5f), 2f);
        var ink = Rgba.Hex(0x3A2306);
        c.Fill(Shapes.Segment(44f, 64f, 82f, 42f, 6f), ink, 1.2f);
        c.Fill(Shapes.Segment(44f, 64f, 82f, 86f, 6f), ink, 1.2f);
        c.Fill(Shapes.Circle(44f, 64f, 12f), ink, 1.2f);
        c.Fill(Shapes.Circle(82f, 42f, 12f), ink, 1.2f);
        c.Fill(Shapes.Circle(82f, 86f, 12f), ink, 1.2f);
        return new Picture(c, Smooth: true);
    }

    /// <summary>A soft glowing disc, tinted by the element's colour.</summary>
    public static Picture Glow()
    {
        const int size = 64;
        var c = new Canvas(size, size);
        // White is neutral under a multiplying tint, so the element's colour comes out unchanged.
        // The circle leaves 12 pixels to the canvas edge for the soft fall-off.
        c.Fill(Shapes.Circle(32f, 32f, 20f), Rgba.White, 24f);
        return new Picture(c, Smooth: true);
    }
}

namespace Sumtrail.Desktop.Art;

/// <summary>A straight-alpha colour with channels from 0 to 1.</summary>
internal readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba Transparent => new(0f, 0f, 0f, 0f);
    public static Rgba White => new(1f, 1f, 1f);

    public static Rgba Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Multiplies the colour channels (not the opacity): below 1 darkens, above 1 lightens.</summary>
    public Rgba Shade(float factor) =>
        new(Math.Clamp(R * factor, 0f, 1f), Math.Clamp(G * factor, 0f, 1f), Math.Clamp(B * factor, 0f, 1f), A);
}

/// <summary>A signed distance in pixels from a point to a shape's outline: negative inside.</summary>
internal delegate float Sdf(float x, float y);

/// <summary>The colour a shape is painted with at a point (a plain colour, a gradient, a texture).</summary>
internal delegate Rgba Paint(float x, float y);

/// <summary>
/// A picture drawn on the processor before it goes to the graphics card: shapes given by signed distances
/// are blended in with anti-aliased (or deliberately soft) edges.
/// <para>
/// The art is written for a canvas of a given size, its design size; inside <see cref="DrawnFor"/> the canvas has
/// as many pixels as the picture will cover on screen (never fewer than its design size), and every shape is
/// drawn at that density, so that a dense screen gets detail rather than an enlarged picture.
/// </para>
/// </summary>
internal sealed class Canvas
{
    // Premultiplied red, green, blue, opacity per pixel, so that blending is a single multiply-add.
    private readonly float[] pixels;

    // The pixels the picture being drawn on this flow of work will cover on screen (its shorter side); 0 for none.
    private static readonly AsyncLocal<int> covered = new();

    // Which of how many bands of rows the canvases made on this flow of work paint (see InBands); none for all rows.
    private static readonly AsyncLocal<(int Band, int Of)?> band = new();

    // The rows this canvas paints, [firstRow, endRow): all of them, but for one band of a picture drawn in bands.
    private int firstRow;
    private int endRow;

    /// <summary>The most pixels a picture gets per pixel of its design.</summary>
    public const float MaxDensity = 4f;

    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Density = covered.Value > 0 ? Math.Clamp((float)covered.Value / Math.Min(width, height), 1f, MaxDensity) : 1f;
        Width = Math.Max(1, (int)MathF.Round(width * Density));
        Height = Math.Max(1, (int)MathF.Round(height * Density));
        pixels = new float[Width * Height * 4];
        (firstRow, endRow) = band.Value is var (k, n) ? (Height * k / n, Height * (k + 1) / n) : (0, Height);
        // Written once before any is read: a fresh page that is read first is the system's shared page of zeros,
        // and its first write then costs a copy and, while other threads of the game run, a pause of every
        // processor they run on (at start-up, up to half of a large picture's drawing time).
        Array.Clear(pixels, firstRow * Width * 4, (endRow - firstRow) * Width * 4);
    }

    /// <summary>
    /// Draws a picture in <paramref name="bands"/> bands of rows side by side, each on a thread of its own, and joins
    /// them: the same pixels as drawn whole, sooner. Only for art that paints its one canvas (every pixel's colour
    /// comes from what is painted at that pixel alone) and reads nothing back from it.
    /// </summary>
    public static Picture InBands(int bands, Func<Picture> draw)
    {
        var parts = new Picture[bands];
        Parallel.For(0, bands, k =>
        {
            // The calling thread draws a band too: it is painting whole rows again afterwards.
            var before = band.Value;
            band.Value = (k, bands);
            try
            {
                parts[k] = draw();
            }
            finally
            {
                band.Value = before;
            }
        });
        var whole = parts[0].Canvas;
        foreach (var part in parts.Skip(1).Select(p => p.Canvas))
        {
            var from = part.firstRow * part.Width * 4;
            Array.Copy(part.pixels, from, whole.pixels, from, (part.endRow - part.firstRow) * part.Width * 4);
        }

        (whole.firstRow, whole.endRow) = (0, whole.Height);
        return parts[0];
    }

    /// <summary>
    /// Until the result is disposed, canvases made on this flow of work are drawn for a picture whose shorter
    /// side covers <paramref name="pixels"/> screen pixels.
    /// </summary>
    public static IDisposable DrawnFor(int pixels)
    {
        var before = covered.Value;
        covered.Value = pixels;
        return new Restore(() => covered.Value = before);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    /// <summary>Pixels per pixel of the design: 1 unless drawn for a larger picture.</summary>
    public float Density { get; }

    /// <summary>The size in pixels.</summary>
    public int Width { get; }
    public int Height { get; }

    public Rgba this[int x, int y]
    {
        get
        {
            var k = (y * Width + x) * 4;
            var a = pixels[k + 3];
            return a <= 0f ? Rgba.Transparent : new(pixels[k] / a, pixels[k + 1] / a, pixels[k + 2] / a, a);
        }
    }

    /// <summary>Blends a colour over one pixel of the design (all the pixels it stands for) with a coverage from 0 to 1.</summary>
    public void Blend(int x, int y, Rgba c, float coverage = 1f)
    {
        if (Density == 1f)
        {
            BlendPixel(x, y, c, coverage);
            return;
        }

        int x0 = (int)(x * Density), x1 = (int)((x + 1) * Density), y0 = (int)(y * Density), y1 = (int)((y + 1) * Density);
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                BlendPixel(px, py, c, coverage);
            }
        }
    }

    private void BlendPixel(int x, int y, Rgba c, float coverage)
    {
        if ((uint)x >= (uint)Width || y < firstRow || y >= endRow)
        {
            return;
        }

        var a = c.A * Math.Clamp(coverage, 0f, 1f);
        if (a <= 0f)
        {
            return;
        }

        var k = (y * Width + x) * 4;
        var keep = 1f - a;
        pixels[k] = c.R * a + pixels[k] * keep;
        pixels[k + 1] = c.G * a + pixels[k + 1] * keep;
        pixels[k + 2] = c.B * a + pixels[k + 2] * keep;
        pixels[k + 3] = a + pixels[k + 3] * keep;
    }

    /// <summary>Paints every pixel (pixel centres at half coordinates).</summary>
    public void FillAll(Paint paint)
    {
        for (var y = firstRow; y < endRow; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                BlendPixel(x, y, paint((x + 0.5f) / Density, (y + 0.5f) / Density), 1f);
            }
        }
    }

    /// <summary>
    /// Fills a shape. <paramref name="feather"/> is the width of its edge in pixels: about 1 for a crisp
    /// anti-aliased edge, more for a blurred one (a soft shadow). Only pixels inside the bounds are visited.
    /// </summary>
    public void Fill(Sdf shape, Paint paint, float feather = 1f, Bounds? bounds = null)
    {
        var whole = new Bounds(0, 0, Width, Height);
        var b = (bounds is { } given ? given.Scaled(Density) : whole).Clip(Width, Height);
        // Distances and soft edges are in the design's pixels; a crisp edge stays about one screen pixel wide.
        var edge = feather <= 1.5f ? feather : feather * Density;
        var half = MathF.Max(edge, 0.01f) * 0.5f;
        var density = Density;
        for (var y = Math.Max(b.Y0, firstRow); y < Math.Min(b.Y1, endRow); y++)
        {
            for (var x = b.X0; x < b.X1; x++)
            {
                float px = (x + 0.5f) / density, py = (y + 0.5f) / density;
                var d = shape(px, py) * density;
                if (d >= half)
                {
                    continue;
                }

                var coverage = d <= -half ? 1f : SmoothCoverage((half - d) / (2f * half));
                BlendPixel(x, y, paint(px, py), coverage);
            }
        }
    }

    public void Fill(Sdf shape, Rgba colour, float feather = 1f, Bounds? bounds = null) =>
        Fill(shape, (_, _) => colour, feather, bounds);

    /// <summary>Draws the outline of a shape as a band of the given width centred on it.</summary>
    public void Stroke(Sdf shape, Rgba colour, float width, float feather = 1f, Bounds? bounds = null) =>
        Fill((x, y) => MathF.Abs(shape(x, y)) - width * 0.5f, colour, feather, bounds);

    /// <summary>The picture as 8-bit red, green, blue, opacity, straight alpha, rows from the top.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (var k = 0; k < pixels.Length; k += 4)
        {
            var a = pixels[k + 3];
            if (a <= 0f)
            {
                continue;
            }

            bytes[k] = Color4.Channel(pixels[k] / a);
            bytes[k + 1] = Color4.Channel(pixels[k + 1] / a);
            bytes[k + 2] = Color4.Channel(pixels[k + 2] / a);
            bytes[k + 3] = Color4.Channel(a);
        }

        return bytes;
    }

    private static float SmoothCoverage(float t) => t * t * (3f - 2f * t);
}

/// <summary>A pixel rectangle [X0, X1) × [Y0, Y1).</summary>
internal readonly record struct Bounds(int X0, int Y0, int X1, int Y1)
{
    public static Bounds Around(float x0, float y0, float x1, float y1, float pad = 2f) =>
        new((int)MathF.Floor(x0 - pad), (int)MathF.Floor(y0 - pad), (int)MathF.Ceiling(x1 + pad), (int)MathF.Ceiling(y1 + pad));

    /// <summary>The same rectangle at a density: every side moved outward to whole pixels.</summary>
    public Bounds Scaled(float density) => density == 1f ? this
        : new((int)MathF.Floor(X0 * density), (int)MathF.Floor(Y0 * density), (int)MathF.Ceiling(X1 * density), (int)MathF.Ceiling(Y1 * density));

    public Bounds Clip(int width, int height) =>
        new(Math.Max(0, X0), Math.Max(0, Y0), Math.Min(width, X1), Math.Min(height, Y1));
}

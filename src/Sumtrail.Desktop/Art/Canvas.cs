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
/// </summary>
internal sealed class Canvas
{
    // Premultiplied red, green, blue, opacity per pixel, so that blending is a single multiply-add.
    private readonly float[] pixels;

    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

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

    /// <summary>Blends a colour over one pixel with a coverage from 0 to 1.</summary>
    public void Blend(int x, int y, Rgba c, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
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
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                Blend(x, y, paint(x + 0.5f, y + 0.5f));
            }
        }
    }

    /// <summary>
    /// Fills a shape. <paramref name="feather"/> is the width of its edge in pixels: about 1 for a crisp
    /// anti-aliased edge, more for a blurred one (a soft shadow). Only pixels inside the bounds are visited.
    /// </summary>
    public void Fill(Sdf shape, Paint paint, float feather = 1f, Bounds? bounds = null)
    {
        var b = (bounds ?? new Bounds(0, 0, Width, Height)).Clip(Width, Height);
        var half = MathF.Max(feather, 0.01f) * 0.5f;
        for (var y = b.Y0; y < b.Y1; y++)
        {
            for (var x = b.X0; x < b.X1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                var d = shape(px, py);
                if (d >= half)
                {
                    continue;
                }

                var coverage = d <= -half ? 1f : SmoothCoverage((half - d) / (2f * half));
                Blend(x, y, paint(px, py), coverage);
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

    public Bounds Clip(int width, int height) =>
        new(Math.Max(0, X0), Math.Max(0, Y0), Math.Min(width, X1), Math.Min(height, Y1));
}

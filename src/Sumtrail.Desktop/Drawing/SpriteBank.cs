using System.Numerics;
using Raylib_cs;
using Sumtrail.Desktop.Art;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// The pictures on the graphics card, by sprite name, and how each is stretched over an element. With a
/// queue, a picture not on the card yet is taken from it when first asked for; pictures the queue's workers
/// finish in the meantime are put on the card a few at a time between frames.
/// </summary>
internal sealed class SpriteBank(PictureQueue? queue = null) : IDisposable
{
    /// <summary>How long a frame may spend putting pictures drawn in the background on the card.</summary>
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(4);

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    public int Count => entries.Count;

    /// <summary>Bytes of picture memory, for the figures.</summary>
    public long Bytes { get; private set; }

    public void Add(string name, Picture picture) => Add(name, ReadyPicture.Of(picture));

    private unsafe void Add(string name, ReadyPicture picture)
    {
        Texture2D texture;
        fixed (byte* data = picture.Rgba)
        {
            var image = new Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, picture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        if (entries.TryGetValue(name, out var old))
        {
            Raylib.UnloadTexture(old.Texture);
        }

        entries[name] = new Entry(texture, picture.Border, picture.Dark);
        Bytes += picture.Rgba.Length;
    }

    public bool TryGet(string name, out Entry entry)
    {
        if (entries.TryGetValue(name, out entry))
        {
            return true;
        }

        if (queue is null)
        {
            return false;
        }

        Add(name, queue.Take(name));
        return entries.TryGetValue(name, out entry);
    }

    /// <summary>Puts pictures that the queue's workers finished on the card, for a few milliseconds at most.</summary>
    public void AddFinished()
    {
        if (queue is null)
        {
            return;
        }

        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed < UploadBudget && queue.TryTakeFinished(out var name))
        {
            if (!entries.ContainsKey(name))
            {
                Add(name, queue.Take(name));
            }
        }
    }

    /// <summary>
    /// Draws a picture over a rectangle. A picture with a border keeps its corners: they are scaled with the
    /// rectangle's short side, as if the picture were fitted into it whole, and only the edges and middle stretch.
    /// </summary>
    public static void Draw(Entry e, Rectangle dest, Color tint)
    {
        var tex = e.Texture;
        if (e.Border <= 0f)
        {
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, Vector2.Zero, 0f, tint);
            return;
        }

        var shortSide = MathF.Min(dest.Width, dest.Height);
        var b = MathF.Min(shortSide * e.Border / MathF.Min(tex.Width, tex.Height), shortSide * 0.5f);
        float s = e.Border, tw = tex.Width, th = tex.Height;
        float[] sx = [0f, s, tw - s, tw];
        float[] sy = [0f, s, th - s, th];
        float[] dx = [dest.X, dest.X + b, dest.X + dest.Width - b, dest.X + dest.Width];
        float[] dy = [dest.Y, dest.Y + b, dest.Y + dest.Height - b, dest.Y + dest.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var dw = dx[col + 1] - dx[col];
                var dh = dy[row + 1] - dy[row];
                if (dw <= 0f || dh <= 0f)
                {
                    continue;
                }

                Raylib.DrawTexturePro(tex,
                    new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]),
                    new Rectangle(dx[col], dy[row], dw, dh), Vector2.Zero, 0f, tint);
            }
        }
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of a visible neighbour, so that smooth scaling, which mixes
    /// neighbouring pixels, does not darken the edges of shapes.
    /// </summary>
    internal static void BleedIntoTransparent(byte[] rgba, int width, int height, int passes = 3)
    {
        var filled = new bool[width * height];
        for (var k = 0; k < filled.Length; k++)
        {
            filled[k] = rgba[k * 4 + 3] > 0;
        }

        var next = new List<(int Index, int R, int G, int B)>();
        for (var pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var k = y * width + x;
                    if (filled[k])
                    {
                        continue;
                    }

                    int r = 0, g = 0, bl = 0, n = 0;
                    for (var d = 0; d < 4; d++)
                    {
                        var nx = x + (d == 0 ? 1 : d == 1 ? -1 : 0);
                        var ny = y + (d == 2 ? 1 : d == 3 ? -1 : 0);
                        if ((uint)nx >= (uint)width || (uint)ny >= (uint)height || !filled[ny * width + nx])
                        {
                            continue;
                        }

                        var q = (ny * width + nx) * 4;
                        r += rgba[q];
                        g += rgba[q + 1];
                        bl += rgba[q + 2];
                        n++;
                    }

                    if (n > 0)
                    {
                        next.Add((k, r / n, g / n, bl / n));
                    }
                }
            }

            foreach (var (k, r, g, bl) in next)
            {
                rgba[k * 4] = (byte)r;
                rgba[k * 4 + 1] = (byte)g;
                rgba[k * 4 + 2] = (byte)bl;
                filled[k] = true;
            }
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            Raylib.UnloadTexture(e.Texture);
        }

        entries.Clear();
    }

    /// <summary>Whether the visible part of a picture is dark on average: dark text cannot be read on it.</summary>
    internal static bool IsDark(byte[] rgba)
    {
        double sum = 0, weight = 0;
        for (var k = 0; k < rgba.Length; k += 4)
        {
            var a = rgba[k + 3] / 255.0;
            sum += a * (0.2126 * rgba[k] + 0.7152 * rgba[k + 1] + 0.0722 * rgba[k + 2]) / 255.0;
            weight += a;
        }

        return weight > 0 && sum / weight < 0.35;
    }

    internal readonly record struct Entry(Texture2D Texture, float Border, bool Dark);
}

using Raylib_cs;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// What the picture shows under the weather of a timed level, kept in a texture of its own. The weather's shade
/// lies over the whole grid screen and darkens a step at a time as the clock runs: each step would redraw every
/// cell, label and picture under it. With this layer kept, a step is the layer copied into the picture and the
/// weather drawn over it again, with the few things that lie over the weather; what changes under it is drawn
/// into the layer first, in its parts. The pixels are the same as the picture drawn in one go: the same things
/// are drawn, in the same order, over the same pixels.
/// </summary>
internal sealed class UnderWeather : IDisposable
{
    private RenderTexture2D layer;
    private int width;
    private int height;

    /// <summary>Whether the layer holds what the last picture drew under the weather (it is drawn as planned).</summary>
    private bool holds;

    /// <summary>The size of the pictures the layer was planned for.</summary>
    private (int Width, int Height) planned;

    private readonly PictureDamage damage = new();
    private readonly List<DrawnItem> under = [];
    private readonly List<Rectangle> layerParts = [];
    private readonly List<Rectangle> pictureParts = [];
    private bool layerWhole;

    /// <summary>Whether the next picture is drawn in two layers: it shows the weather.</summary>
    public bool InUse { get; private set; }

    /// <summary>The parts of the layer to draw again, or null for all of it.</summary>
    public IReadOnlyList<Rectangle>? LayerParts => layerWhole ? null : layerParts;

    public static bool IsWeather(object key) => key is UiImage { Sprite.Name: WeatherArt.SpriteName };

    /// <summary>
    /// Given what the next picture draws (in order) and the parts of the picture to draw again (null for the whole),
    /// finds what of it lies under the weather and what of that changed since the layer was drawn; the parts of the
    /// picture to draw again then, which hold the layer's own (null for the whole).
    /// </summary>
    public IReadOnlyList<Rectangle>? Plan(IReadOnlyList<DrawnItem> items, int pictureWidth, int pictureHeight, IReadOnlyList<Rectangle>? parts)
    {
        var weather = -1;
        for (var k = 0; k < items.Count && weather < 0; k++)
        {
            if (IsWeather(items[k].Key))
            {
                weather = k;
            }
        }

        InUse = weather >= 0;
        if (!InUse)
        {
            // Off the timed grid the layer is not needed: its memory goes back until the weather shows again.
            Release();
            return parts;
        }

        under.Clear();
        for (var k = 0; k < weather; k++)
        {
            under.Add(items[k]);
        }

        if (parts is null || !holds || planned != (pictureWidth, pictureHeight))
        {
            damage.Replace(under, pictureWidth, pictureHeight);
            layerWhole = true;
            holds = true;
            planned = (pictureWidth, pictureHeight);
            layerParts.Clear();
            return parts is null ? null : [new Rectangle(0f, 0f, pictureWidth, pictureHeight)];
        }

        layerWhole = false;
        layerParts.Clear();
        layerParts.AddRange(damage.Compare(under, pictureWidth, pictureHeight));
        // What changes under the weather changes the picture there too; it is there already but for a change that
        // the picture's own comparison joined with one over the weather.
        pictureParts.Clear();
        pictureParts.AddRange(parts);
        foreach (var part in layerParts)
        {
            if (!pictureParts.Exists(p => Contains(p, part)))
            {
                pictureParts.Add(part);
            }
        }

        return pictureParts;
    }

    /// <summary>
    /// Draws the parts of the layer that changed (or all of it) by <paramref name="draw"/>, given the part to draw or
    /// null for the whole; the renderer is to draw only what lies under the weather.
    /// </summary>
    public void Draw(int pictureWidth, int pictureHeight, Action<Rectangle?> draw)
    {
        Resize(pictureWidth, pictureHeight);
        if (!layerWhole && layerParts.Count == 0)
        {
            return;
        }

        Raylib.BeginTextureMode(layer);
        if (layerWhole)
        {
            Raylib.ClearBackground(Color.Black);
            WindowPicture.DrawOpaque(() => draw(null));
        }
        else
        {
            foreach (var part in layerParts)
            {
                Raylib.BeginScissorMode((int)part.X, (int)part.Y, (int)part.Width, (int)part.Height);
                Raylib.ClearBackground(Color.Black);
                Raylib.EndScissorMode();
                WindowPicture.DrawOpaque(() => draw(part));
            }
        }

        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Copies the layer into the texture being drawn (the picture's, of the same size), in <paramref name="part"/> or
    /// whole: what the weather and what lies over it are then drawn over.
    /// </summary>
    public void CopyInto(Rectangle? part)
    {
        var r = part ?? new Rectangle(0f, 0f, width, height);
        int x = (int)r.X, w = (int)r.Width, h = (int)r.Height;
        // Both count their rows from the bottom.
        var y = height - (int)r.Y - h;
        Rlgl.DrawRenderBatchActive();
        var target = Rlgl.GetActiveFramebuffer();
        Rlgl.BindFramebuffer(ReadFramebuffer, layer.Id);
        WindowPicture.BlitFramebuffer(x, y, x + w, y + h, x, y, x + w, y + h, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, target);
    }

    private static bool Contains(Rectangle outer, Rectangle inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width
        && inner.Y + inner.Height <= outer.Y + outer.Height;

    private void Resize(int w, int h)
    {
        if (w == width && h == height && layer.Id != 0)
        {
            return;
        }

        Unload();
        width = w;
        height = h;
        layer = PictureTexture.Load(w, h);
    }

    /// <summary>Forgets what the layer holds and gives its memory back.</summary>
    private void Release()
    {
        holds = false;
        layerWhole = false;
        layerParts.Clear();
        Unload();
    }

    private void Unload()
    {
        if (layer.Id == 0)
        {
            return;
        }

        Raylib.UnloadRenderTexture(layer);
        layer = default;
        width = 0;
        height = 0;
    }

    public void Dispose() => Release();

    private const uint ReadFramebuffer = 0x8CA8;
    private const int ColorBufferBit = 0x4000;
}

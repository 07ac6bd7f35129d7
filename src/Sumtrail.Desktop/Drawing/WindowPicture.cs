using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sumtrail.Desktop.Input;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// Puts the game's picture in the window: drawn into a texture of the picture's size, shown letterboxed over
/// the screen's own background (the bars show it too, never black), and on a change of screen the last
/// picture of the old screen fades out over the new one.
/// </summary>
internal sealed partial class WindowPicture : IDisposable
{
    private const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, FuncAdd = 0x8006;

    private RenderTexture2D current;
    private RenderTexture2D previous;
    private bool hasPrevious;
    private int width;
    private int height;
    private int screenChanges;
    private RenderTexture2D half;
    private bool shownFading;

    /// <summary>Where every picture shown is saved at half size (for the animated capture), or nowhere.</summary>
    public string? RecordFolder { get; init; }

    /// <summary>
    /// Whether the picture goes into the window drawn as a quad rather than copied (the same pixels): until the
    /// graphics driver has compiled its copy, which in software costs more than drawing the first picture.
    /// </summary>
    public bool CopyByDrawing { get; set; }

    /// <summary>When testing, each picture drawn in parts is checked against the same drawn whole.</summary>
    public PartsCheck? Check { get; init; }

    /// <summary>
    /// Whether the last picture drawn is still in the texture at this size and on this screen, so that parts of it
    /// can be drawn again alone (see <see cref="Show"/>'s parts).
    /// </summary>
    public bool Keeps(int pictureWidth, int pictureHeight, MotionLayer motion) =>
        pictureWidth == width && pictureHeight == height && motion.ScreenChanges == screenChanges;

    /// <summary>
    /// Whether the last picture of the old screen still shows over the new one, or did in the window's last picture:
    /// the window changes at every frame of a fade, and once more as it ends.
    /// </summary>
    public bool Fading(MotionLayer motion) => motion.ScreenChanges != screenChanges || (hasPrevious && motion.ScreenFade > 0f) || shownFading;

    /// <summary>
    /// Draws the picture by <paramref name="draw"/> (given the part of the picture to draw, or null for the whole)
    /// and shows it at <paramref name="origin"/> of the window; <paramref name="drawn"/> is called just before it is
    /// shown (where raylib may then wait for input). With <paramref name="parts"/> (in the picture's pixels, where
    /// <see cref="Keeps"/> holds) only they are cleared and drawn: the rest of the last picture stays. Where
    /// <paramref name="covers"/>, the drawing starts by copying an opaque picture over all it is given: nothing is
    /// cleared first.
    /// </summary>
    public void Show(int pictureWidth, int pictureHeight, Vector2 origin, SpriteBank.Entry? background, MotionLayer motion,
        Action<Rectangle?> draw, Action drawn, Func<double> now, IReadOnlyList<Rectangle>? parts = null, bool covers = false)
    {
        Resize(pictureWidth, pictureHeight);
        if (motion.ScreenChanges != screenChanges)
        {
            screenChanges = motion.ScreenChanges;
            (current, previous) = (previous, current);
            hasPrevious = true;
            // A new screen is drawn whole, not as the drawing planned it.
            parts = null;
            covers = false;
        }

        if (parts is null)
        {
            Raylib.BeginTextureMode(current);
            if (!covers)
            {
                Raylib.ClearBackground(Color.Black);
            }

            DrawOpaque(() => draw(null));
            Raylib.EndTextureMode();
        }
        else if (parts.Count > 0)
        {
            Raylib.BeginTextureMode(current);
            foreach (var part in parts)
            {
                if (!covers)
                {
                    Raylib.BeginScissorMode((int)part.X, (int)part.Y, (int)part.Width, (int)part.Height);
                    Raylib.ClearBackground(Color.Black);
                    Raylib.EndScissorMode();
                }

                DrawOpaque(() => draw(part));
            }

            Raylib.EndTextureMode();
            Check?.Compare(current, () => draw(null));
        }

        if (RecordFolder is not null)
        {
            Record(motion, now());
        }

        var windowSize = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (windowSize != shownSize)
        {
            // Mesa's software driver reads the window's size again only after a swap (a picture shown whole). Where none
            // was since the size changed (only parts since, or nothing yet), the picture drawn now would fill the
            // window's old size alone: the last picture is shown once more first (or nothing, in a window not shown yet).
            if (!shownWhole && SubBufferPresent.Software)
            {
                Raylib.SwapScreenBuffer();
            }

            shownSize = windowSize;
            windowKept = false;
        }

        Raylib.BeginDrawing();
        // The bars, where the window is wider or taller than the picture, show the screen's background.
        var bars = origin.X > 0f || origin.Y > 0f || width < Raylib.GetScreenWidth() || height < Raylib.GetScreenHeight();
        // Where software GL shows the whole window at every frame, a picture changed in parts shows those alone.
        if (parts is { Count: > 0 } && windowKept && !Fading(motion) && PixelForPixel() && WindowEvents.SeesExposures
            && SubBufferPresent.Available)
        {
            CopyParts(parts, origin);
            shownWhole = false;
            drawn();
            var windowHeight = Raylib.GetRenderHeight();
            foreach (var part in parts)
            {
                SubBufferPresent.Show((int)(origin.X + part.X), windowHeight - (int)(origin.Y + part.Y + part.Height), (int)part.Width, (int)part.Height);
            }

            // As the end of a drawing does: the events, or the wait for them at rest.
            Raylib.PollInputEvents();
            return;
        }

        if (bars && background is { } picture)
        {
            DrawCovering(picture);
        }
        else if (bars)
        {
            Raylib.ClearBackground(Color.Black);
        }

        var dest = new Rectangle(origin.X, origin.Y, width, height);
        Copy(current, dest, CopyByDrawing);
        shownFading = hasPrevious && motion.ScreenFade > 0f;
        if (shownFading)
        {
            Blit(previous, dest, new Color(255, 255, 255, (int)MathF.Round(255f * motion.ScreenFade)));
        }

        drawn();
        Raylib.EndDrawing();
        // An exposure that came meanwhile is in the window's events, read at the end of the drawing: the next frame
        // hears of it (see WindowLost) before it shows anything.
        windowKept = true;
        shownWhole = true;
    }

    /// <summary>
    /// The window system says the window's pixels are lost, or may be: the window was shown, uncovered, restored or
    /// resized. Until a whole picture is shown again, no part is shown alone.
    /// </summary>
    public void WindowLost() => windowKept = false;

    /// <summary>
    /// The picture into the window, pixel for pixel: copied from its texture where the window's pixels are the
    /// screen's (much cheaper in software GL than drawing it as a blended, filtered quad), else drawn.
    /// </summary>
    internal static void Copy(RenderTexture2D target, Rectangle dest, bool byDrawing = false)
    {
        var windowHeight = Raylib.GetRenderHeight();
        if (byDrawing || !PixelForPixel())
        {
            Blit(target, dest, Color.White);
            if (byDrawing)
            {
                // Drawn now, a few milliseconds in software, not once the window shows (it would show blank meanwhile).
                Rlgl.DrawRenderBatchActive();
                glFinish();
            }

            return;
        }

        // What was drawn before (the bars) goes first; both the texture and the window count rows from the bottom.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        var x = (int)dest.X;
        var y = windowHeight - (int)dest.Y - (int)dest.Height;
        BlitFramebuffer(0, 0, target.Texture.Width, target.Texture.Height, x, y, x + (int)dest.Width, y + (int)dest.Height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Whether the window's pixels are the screen's (not so on a dense screen where the system scales windows).</summary>
    private static bool PixelForPixel() =>
        Raylib.GetRenderWidth() == Raylib.GetScreenWidth() && Raylib.GetRenderHeight() == Raylib.GetScreenHeight();

    /// <summary>The parts of the picture into the window's back buffer, pixel for pixel.</summary>
    private void CopyParts(IReadOnlyList<Rectangle> parts, Vector2 origin)
    {
        var windowHeight = Raylib.GetRenderHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, current.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        foreach (var part in parts)
        {
            int x = (int)part.X, w = (int)part.Width, h = (int)part.Height;
            var y = height - (int)part.Y - h;
            var wx = (int)origin.X + x;
            var wy = windowHeight - (int)origin.Y - (int)part.Y - h;
            BlitFramebuffer(x, y, x + w, y + h, wx, wy, wx + w, wy + h, ColorBufferBit);
        }

        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>
    /// Whether the window shows the last picture shown: only once a whole picture was shown at the window's present
    /// size, and only until the window system says the window's pixels are lost. Parts are shown alone only then:
    /// with no compositor keeping the window's pixels, a part shown in a window that lost the rest leaves it black.
    /// </summary>
    private bool windowKept;

    /// <summary>Whether the last picture was shown whole (false before the first).</summary>
    private bool shownWhole;

    /// <summary>The window's size in pixels at the last picture shown.</summary>
    private (int Width, int Height) shownSize;

    private const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    /// <summary>
    /// raylib's own (its C# binding declares it without its arguments): corners of the source and of the destination,
    /// and what to copy; nearest pixels.
    /// </summary>
    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    internal static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    /// <summary>The picture as shown (the old screen fading over it included), at half size, saved by its time.</summary>
    private void Record(MotionLayer motion, double seconds)
    {
        Directory.CreateDirectory(RecordFolder!);
        Raylib.BeginTextureMode(half);
        Raylib.ClearBackground(Color.Black);
        var dest = new Rectangle(0f, 0f, half.Texture.Width, half.Texture.Height);
        Blit(current, dest, Color.White);
        if (hasPrevious && motion.ScreenFade > 0f)
        {
            Blit(previous, dest, new Color(255, 255, 255, (int)MathF.Round(255f * motion.ScreenFade)));
        }

        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(half.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ExportImage(image, Path.Combine(RecordFolder!, $"frame-{(long)(seconds * 1000.0):D7}.png"));
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Draws into a texture with colours blended as usual while the texture stays opaque: what is drawn over
    /// the picture must not let the window's background (or a viewer's) show through it afterwards.
    /// </summary>
    public static void DrawOpaque(Action draw)
    {
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        draw();
        Raylib.EndBlendMode();
    }

    /// <summary>The background picture scaled to cover the whole window, its middle in the middle.</summary>
    private static void DrawCovering(SpriteBank.Entry picture)
    {
        var w = (float)Raylib.GetScreenWidth();
        var h = (float)Raylib.GetScreenHeight();
        var tw = picture.Texture.Width;
        var th = picture.Texture.Height;
        var scale = MathF.Max(w / tw, h / th);
        var dest = new Rectangle((w - tw * scale) * 0.5f, (h - th * scale) * 0.5f, tw * scale, th * scale);
        Raylib.DrawTexturePro(picture.Texture, new Rectangle(0f, 0f, tw, th), dest, Vector2.Zero, 0f, Color.White);
    }

    private static void Blit(RenderTexture2D target, Rectangle dest, Color tint) =>
        // A render texture is stored bottom up.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0f, 0f, target.Texture.Width, -target.Texture.Height), dest,
            Vector2.Zero, 0f, tint);

    private void Resize(int w, int h)
    {
        if (w == width && h == height)
        {
            return;
        }

        Unload();
        // The buffers of the old size are freed: their memory goes back to the system.
        Platform.HeapTrim.Now();
        width = w;
        height = h;
        current = PictureTexture.Load(w, h);
        previous = PictureTexture.Load(w, h);
        half = Raylib.LoadRenderTexture(Math.Max(1, w / 2), Math.Max(1, h / 2));
        hasPrevious = false;
    }

    private void Unload()
    {
        if (width > 0)
        {
            Raylib.UnloadRenderTexture(current);
            Raylib.UnloadRenderTexture(previous);
            Raylib.UnloadRenderTexture(half);
        }
    }

    public void Dispose() => Unload();
}

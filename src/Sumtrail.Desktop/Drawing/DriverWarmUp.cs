using System.Numerics;
using Raylib_cs;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// Software OpenGL (Mesa's llvmpipe) turns each new kind of drawing into machine code the first time it is drawn:
/// for the game's first picture some 30 ms, 24 of them for the copy of the picture into the window (a framebuffer
/// copy). A few pixels of each kind, drawn early, have that done while the first picture's own pictures and letters are
/// still being drawn on other threads; the first picture then draws as fast as any later one. It goes into the window
/// drawn as a quad (compiled in well under a millisecond, the same pixels), and the window's copy is compiled once the
/// picture is on screen, before the next one. What the driver compiles depends on the kind of drawing (the texture's
/// pixel format, filter and wrap, whether each side is a power of two, the blending, where it is drawn to), not on
/// sizes or colours, so tiny stand-ins do.
/// </summary>
internal static class DriverWarmUp
{
    /// <summary>
    /// Draws each kind the game's pictures are made of once into a tiny render texture with the sides of the picture's
    /// kind, and draws it into the window's back buffer as a quad (the first picture covers it whole). Only where the
    /// drawing is done in software (a graphics card's driver compiles in its own way and time): whether it did.
    /// </summary>
    public static bool Run(int pictureWidth, int pictureHeight, EarlyWarmUp? early = null)
    {
        if (!SoftwareRenderer.IsCurrent())
        {
            return false;
        }

        // What threads started with the program compiled meanwhile is found in the driver's cache.
        early?.Wait();
        var target = PictureTexture.Load(Side(pictureWidth), Side(pictureHeight));
        var textures = Kinds.Select(k => Texture(k.Width, k.Height, k.Format, k.Filter, k.Wrap)).ToList();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        WindowPicture.DrawOpaque(() =>
        {
            // Shapes, from raylib's white pixel (see ShapesAsPictures).
            Raylib.DrawRectangle(0, 0, 2, 2, Color.White);
            foreach (var t in textures)
            {
                Raylib.DrawTexturePro(t, new Rectangle(0f, 0f, t.Width, t.Height), new Rectangle(0f, 0f, 2.5f, 2.5f), Vector2.Zero, 0f, Color.White);
            }
        });
        Raylib.EndTextureMode();
        IntoWindow(target, byDrawing: true);
        foreach (var t in textures)
        {
            Raylib.UnloadTexture(t);
        }

        Raylib.UnloadRenderTexture(target);
        return true;
    }

    /// <summary>
    /// Where the drawing is done in software, raylib's shapes are drawn from its one white pixel, smoothed and clamped
    /// at its edges like the pictures: the same pixels as from the white corner of its font, or unsmoothed and repeated
    /// (one pixel, wherever it is read and however mixed, is white), and one kind of drawing where there were three.
    /// </summary>
    public static void ShapesAsPictures()
    {
        if (!SoftwareRenderer.IsCurrent())
        {
            return;
        }

        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(white, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(white, TextureWrap.Clamp);
        Raylib.SetShapesTexture(white, new Rectangle(0f, 0f, 1f, 1f));
    }

    /// <summary>A kind of picture texture: its stand-in's sides, pixel format, filter and wrap.</summary>
    public readonly record struct TextureKind(int Width, int Height, PixelFormat Format, TextureFilter Filter, TextureWrap Wrap);

    /// <summary>
    /// The textures the game's pictures are drawn from, by kind. The pictures: four bytes a pixel, clamped at their
    /// edges, smooth (as every picture of the game is), each side a power of two or not. Each kind costs its compiling,
    /// 13-17 ms where the driver's cache of compiled code is empty (a new player's first start): a kind no picture
    /// uses is not drawn. The letters' atlases: grey and opacity, smooth, repeated (raylib's default), both sides
    /// powers of two.
    /// </summary>
    public static readonly IReadOnlyList<TextureKind> Kinds =
    [
        new(3, 3, PixelFormat.UncompressedR8G8B8A8, TextureFilter.Bilinear, TextureWrap.Clamp),
        new(4, 4, PixelFormat.UncompressedR8G8B8A8, TextureFilter.Bilinear, TextureWrap.Clamp),
        new(4, 3, PixelFormat.UncompressedR8G8B8A8, TextureFilter.Bilinear, TextureWrap.Clamp),
        new(3, 4, PixelFormat.UncompressedR8G8B8A8, TextureFilter.Bilinear, TextureWrap.Clamp),
        new(4, 4, PixelFormat.UncompressedGrayAlpha, TextureFilter.Bilinear, TextureWrap.Repeat),
    ];

    /// <summary>
    /// Copies a tiny picture into the window's back buffer as the window's pictures are copied (the next picture
    /// shown covers it whole), for the driver to compile that copy.
    /// </summary>
    public static void Copy(int pictureWidth, int pictureHeight)
    {
        var target = PictureTexture.Load(Side(pictureWidth), Side(pictureHeight));
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Raylib.EndTextureMode();
        IntoWindow(target, byDrawing: false);
        Raylib.UnloadRenderTexture(target);
    }

    /// <summary>Waits until the window system has done all that was asked of it (the picture shown last included).</summary>
    public static void WaitForWindowSystem() => _ = Platform.X11.XSync(OpenGl.glXGetCurrentDisplay(), 0);

    private static void IntoWindow(RenderTexture2D target, bool byDrawing)
    {
        WindowPicture.Copy(target, new Rectangle(0f, 0f, target.Texture.Width, target.Texture.Height), byDrawing);
        Rlgl.DrawRenderBatchActive();
        // The driver draws (and compiles) when the drawing is waited for.
        OpenGl.glFinish();
    }

    /// <summary>A side of the stand-in: a power of two where the picture's is one.</summary>
    private static int Side(int pixels) => pixels > 0 && (pixels & (pixels - 1)) == 0 ? 4 : 3;

    private static unsafe Texture2D Texture(int width, int height, PixelFormat format, TextureFilter filter, TextureWrap wrap)
    {
        var image = Raylib.GenImageColor(width, height, Color.White);
        Raylib.ImageFormat(&image, format);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, filter);
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }
}

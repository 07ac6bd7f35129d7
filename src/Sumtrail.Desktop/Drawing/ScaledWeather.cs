using System.Numerics;
using Raylib_cs;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// The weather of a timed level scaled once to the picture, in a texture of the picture's size: its shade steps then
/// draw it pixel for pixel, tinted, instead of scaling its small picture up again at every step. Mesa's software
/// drawing keeps eight bits a channel when it filters a picture of eight bits a channel, so the scaled texture holds
/// exactly what each pixel of the picture is given at every step; it is then tinted and blended alike. Only where the
/// drawing is done in software (another driver may filter more finely than it stores), and only for the picture's own
/// drawing: the whole picture drawn in one go (a screenshot, the parts check's reference) scales the weather as before.
/// </summary>
internal sealed class ScaledWeather : IDisposable
{
    private RenderTexture2D scaled;
    private bool? software;

    /// <summary>The weather's picture and where it lies, as made, and as the picture being recorded draws it.</summary>
    private (uint Texture, Rectangle Rect) made, wanted;

    private SpriteBank.Entry wantedPicture;

    /// <summary>Whether the picture drawn since <see cref="Prepare"/> took the weather scaled once (for the parts check).</summary>
    public bool Drawn { get; private set; }

    /// <summary>While the picture is recorded: the weather it draws, over <paramref name="rect"/> of the picture.</summary>
    public void Want(SpriteBank.Entry picture, Rectangle rect)
    {
        wanted = (picture.Texture.Id, rect);
        wantedPicture = picture;
    }

    /// <summary>
    /// After the picture was recorded, before it is drawn (outside any texture being drawn into): scales the weather
    /// it draws, where not done yet; or, where it draws none, gives the texture's memory back.
    /// </summary>
    public void Prepare(int pictureWidth, int pictureHeight)
    {
        var want = wanted;
        wanted = default;
        Drawn = false;
        if (want.Texture == 0 || !(software ??= SoftwareRenderer.IsCurrent()))
        {
            Release();
            return;
        }

        if (Same(want, made) && scaled.Texture.Width == pictureWidth && scaled.Texture.Height == pictureHeight)
        {
            return;
        }

        Release();
        scaled = PictureTexture.Load(pictureWidth, pictureHeight);
        Raylib.BeginTextureMode(scaled);
        // Where the weather does not reach, nothing: drawn over the picture there, it leaves every pixel as it was.
        Raylib.ClearBackground(Color.Blank);
        Rlgl.DisableColorBlend();
        SpriteBank.Draw(wantedPicture, want.Rect, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        made = want;
    }

    /// <summary>Draws the weather tinted from its scaled texture, where it was scaled for this picture and place; false else.</summary>
    public bool TryDraw(SpriteBank.Entry picture, Rectangle rect, Color tint)
    {
        if (scaled.Id == 0 || !Same(made, (picture.Texture.Id, rect)))
        {
            return false;
        }

        var w = scaled.Texture.Width;
        var h = scaled.Texture.Height;
        // Nearest pixels, one to one; a render texture is stored bottom up.
        Raylib.DrawTexturePro(scaled.Texture, new Rectangle(0f, 0f, w, -h), new Rectangle(0f, 0f, w, h), Vector2.Zero, 0f, tint);
        Drawn = true;
        return true;
    }

    private static bool Same((uint Texture, Rectangle Rect) a, (uint Texture, Rectangle Rect) b) =>
        a.Texture == b.Texture && a.Rect.X == b.Rect.X && a.Rect.Y == b.Rect.Y && a.Rect.Width == b.Rect.Width
        && a.Rect.Height == b.Rect.Height;

    private void Release()
    {
        if (scaled.Id != 0)
        {
            Raylib.UnloadRenderTexture(scaled);
        }

        scaled = default;
        made = default;
    }

    public void Dispose() => Release();
}

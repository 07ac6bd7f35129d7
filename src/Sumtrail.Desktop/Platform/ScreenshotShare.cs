using System.Globalization;
using Raylib_cs;

namespace Sumtrail.Desktop.Platform;

/// <summary>
/// Screenshot sharing on the desktop: the picture of the next drawn frame is saved as a PNG in the data
/// folder's screenshots/, a share icon pulses over the won dialog, and pressing it opens the picture with
/// the system's handler.
/// </summary>
internal sealed class ScreenshotShare(string folder, SystemOpener opener, Func<DateTime> clock, TextWriter errors) : IShareFacility
{
    public event Action<object?>? ScreenshotTaken;
    public event Action? IconPressed;

    /// <summary>A screenshot was asked for and is taken once the next frame is drawn.</summary>
    public bool Pending { get; private set; }

    public bool IconShown { get; private set; }

    public string? LastPath { get; private set; }

    /// <summary>The element the icon sits on (its top-right corner); the screen when it is hidden or absent.</summary>
    public UiElement? Anchor { get; set; }

    public void TakeScreenshot() => Pending = true;

    public void ShowIcon() => IconShown = true;

    public void HideIcon() => IconShown = false;

    public void Share()
    {
        if (LastPath is not null)
        {
            opener.Open(LastPath);
        }
    }

    public void PressIcon() => IconPressed?.Invoke();

    /// <summary>Saves the drawn picture (a render texture, stored upside down) and tells the game.</summary>
    public void Capture(RenderTexture2D target)
    {
        Pending = false;
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Directory.CreateDirectory(folder);
            var name = "sumtrail-" + clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".png";
            var path = Path.Combine(folder, name);
            if (!Raylib.ExportImage(image, path))
            {
                errors.WriteLine($"Sumtrail: could not save the screenshot {path}.");
                return;
            }

            LastPath = path;
        }
        catch (IOException e)
        {
            errors.WriteLine($"Sumtrail: could not save the screenshot: {e.Message}");
            return;
        }
        catch (UnauthorizedAccessException e)
        {
            errors.WriteLine($"Sumtrail: could not save the screenshot: {e.Message}");
            return;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        ScreenshotTaken?.Invoke(LastPath);
    }

    /// <summary>The icon's square in layout units: over the anchor's top-right corner, pulsing gently.</summary>
    public (float X, float Y, float Size) IconRect(float screenWidth, float screenHeight, double time)
    {
        var size = MathF.Min(screenWidth, screenHeight) * 0.14f;
        var pulse = 1f + 0.06f * MathF.Sin((float)(time * 4.0));
        float right, top;
        if (Anchor is { IsShown: true } a)
        {
            right = a.ScreenLeft + a.Width;
            top = a.ScreenTop;
        }
        else
        {
            right = screenWidth - size * 0.3f;
            top = size * 0.8f;
        }

        var s = size * pulse;
        return (right - s * 0.75f, top - s * 0.25f, s);
    }
}

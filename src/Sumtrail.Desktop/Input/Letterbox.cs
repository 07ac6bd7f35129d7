using System.Numerics;

namespace Sumtrail.Desktop.Input;

/// <summary>
/// The game's picture fitted whole into the window, centred, its proportions kept: the bars left over
/// stay black. Maps window pixels to the game's layout units and back.
/// </summary>
internal readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float GameWidth, float GameHeight)
{
    public static Letterbox Fit(float gameWidth, float gameHeight, float windowWidth, float windowHeight)
    {
        var scale = MathF.Max(0.01f, MathF.Min(windowWidth / gameWidth, windowHeight / gameHeight));
        return new Letterbox(scale,
            MathF.Floor((windowWidth - gameWidth * scale) * 0.5f),
            MathF.Floor((windowHeight - gameHeight * scale) * 0.5f),
            gameWidth, gameHeight);
    }

    /// <summary>Size in pixels of the picture inside the window.</summary>
    public int PixelWidth => Math.Max(1, (int)MathF.Round(GameWidth * Scale));

    public int PixelHeight => Math.Max(1, (int)MathF.Round(GameHeight * Scale));

    /// <summary>A window position in layout units (y down from the picture's top).</summary>
    public Vector2 ToGame(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
}

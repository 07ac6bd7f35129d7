namespace Sumtrail.Desktop.Drawing;

/// <summary>The weather layer of the grid screen, drawn over the whole screen rather than its own rectangle.</summary>
internal static class WeatherArt
{
    public const string SpriteName = "spriteWeather";
}

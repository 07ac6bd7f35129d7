using Raylib_cs;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// For testing the drawing of parts: each picture drawn in parts over the last one is drawn whole too, apart, and the
/// two are compared pixel for pixel. Set SUMTRAIL_CHECK_PARTS to a folder: the first pictures that differ are saved
/// there (the parts' and the whole's), and the count is said as the game ends.
/// </summary>
internal sealed class PartsCheck(string folder)
{
    private const int SavedAtMost = 3;

    private RenderTexture2D whole;
    private int checkedPictures;
    private int differing;
    private int overLayer;
    private int scaledWeather;

    /// <summary>The picture just checked was drawn over the layer kept under the weather, with the weather scaled once or not.</summary>
    public void OverLayer(bool withScaledWeather)
    {
        overLayer++;
        scaledWeather += withScaledWeather ? 1 : 0;
    }

    public static PartsCheck? FromEnvironment() =>
        Environment.GetEnvironmentVariable("SUMTRAIL_CHECK_PARTS") is { Length: > 0 } folder ? new PartsCheck(folder) : null;

    /// <summary>Draws the picture whole by <paramref name="draw"/> and compares it with <paramref name="drawn"/>, drawn in parts.</summary>
    public void Compare(RenderTexture2D drawn, Action draw)
    {
        if (whole.Texture.Width != drawn.Texture.Width || whole.Texture.Height != drawn.Texture.Height)
        {
            if (whole.Id != 0)
            {
                Raylib.UnloadRenderTexture(whole);
            }

            whole = Raylib.LoadRenderTexture(drawn.Texture.Width, drawn.Texture.Height);
        }

        Raylib.BeginTextureMode(whole);
        Raylib.ClearBackground(Color.Black);
        WindowPicture.DrawOpaque(draw);
        Raylib.EndTextureMode();

        var a = Raylib.LoadImageFromTexture(drawn.Texture);
        var b = Raylib.LoadImageFromTexture(whole.Texture);
        checkedPictures++;
        if (!Same(a, b))
        {
            differing++;
            if (differing <= SavedAtMost)
            {
                Directory.CreateDirectory(folder);
                Raylib.ImageFlipVertical(ref a);
                Raylib.ImageFlipVertical(ref b);
                Raylib.ExportImage(a, Path.Combine(folder, $"parts-{differing}.png"));
                Raylib.ExportImage(b, Path.Combine(folder, $"whole-{differing}.png"));
            }
        }

        Raylib.UnloadImage(a);
        Raylib.UnloadImage(b);
    }

    private static unsafe bool Same(Image a, Image b)
    {
        var bytes = a.Width * a.Height * 4;
        return new ReadOnlySpan<byte>(a.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(b.Data, bytes));
    }

    public void Report(TextWriter output)
    {
        output.WriteLine($"Sumtrail: {checkedPictures} pictures drawn in parts, {differing} differed from the whole");
        output.WriteLine($"Sumtrail: {overLayer} of them over the picture kept under the weather, {scaledWeather} with the weather scaled once");
        if (whole.Id != 0)
        {
            Raylib.UnloadRenderTexture(whole);
        }
    }
}

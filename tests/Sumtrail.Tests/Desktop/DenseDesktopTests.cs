using System.Globalization;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Desktop;

/// <summary>On a desktop of twice the density (Xft.dpi 192) the window has twice the pixels of the same at 96.</summary>
[Trait("Category", "Process")]
public sealed class DenseDesktopTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-dense-").FullName;

    [WindowFact]
    public void A_size_asked_in_the_desktops_units_opens_at_the_desktops_density()
    {
        Assert.Equal((540, 960), WindowAt(dpi: 96, screenWidth: 1280, screenHeight: 1100));
        Assert.Equal((1080, 1920), WindowAt(dpi: 192, screenWidth: 2560, screenHeight: 2200));
    }

    /// <summary>The size in pixels of the window asked for 540 by 960 on a screen whose X resources say the dpi.</summary>
    private (int Width, int Height) WindowAt(int dpi, int screenWidth, int screenHeight)
    {
        using var screen = VirtualScreen.Start(screenWidth, screenHeight);
        var resources = Path.Combine(home, "resources-" + dpi);
        File.WriteAllText(resources, "Xft.dpi: " + dpi.ToString(CultureInfo.InvariantCulture) + "\n");
        var (code, output) = screen.Run("xrdb", "-nocpp", "-merge", resources);
        Assert.True(code == 0, "xrdb (x11-xserver-utils) could not set the resources: " + output);

        using var game = RunningGame.Start(screen, home, Path.Combine(home, "data-" + dpi));
        var info = screen.Run("xwininfo", "-id", game.Window).Output.Split('\n');
        int Read(string label) => int.Parse(info.First(l => l.TrimStart().StartsWith(label, StringComparison.Ordinal)).Split(':')[1].Trim(), CultureInfo.InvariantCulture);
        return (Read("Width"), Read("Height"));
    }

    public void Dispose() => Directory.Delete(home, recursive: true);
}

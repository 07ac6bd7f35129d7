using Sumtrail.Desktop.Platform;

namespace Sumtrail.Tests.Desktop.Platform;

/// <summary>The desktop's density on Linux, from its environment and its X resources, as GTK and Qt read them.</summary>
public sealed class DisplayDensityTests
{
    private const string Resources = "*customization:\t-color\nXft.antialias:\t1\nXft.dpi:\t192\nXft.hinting:\t1\n";

    [Theory]
    [InlineData("", null, 1f)]
    [InlineData("", "Xft.antialias:\t1\n", 1f)]
    [InlineData("", Resources, 2f)]
    [InlineData("", "Xft.dpi: 144", 1.5f)]
    [InlineData("", "Xft.dpi:\t120.5\n", 120.5f / 96f)]
    // Fewer than 96 dots an inch is read as a plain desktop: nothing is drawn smaller than at 96.
    [InlineData("", "Xft.dpi:\t72\n", 1f)]
    [InlineData("", "Xft.dpi:\tlots\n", 1f)]
    [InlineData("", "Xft.dpi:\t1920\n", 4f)]
    // A resource of another name that ends like it is not it.
    [InlineData("", "Foo.Xft.dpi:\t192\n", 1f)]
    [InlineData("GDK_SCALE=2", "Xft.dpi:\t96\n", 2f)]
    [InlineData("GDK_SCALE=3 QT_SCALE_FACTOR=1.5", Resources, 3f)]
    [InlineData("QT_SCALE_FACTOR=1.25", null, 1.25f)]
    [InlineData("GDK_SCALE=0 QT_SCALE_FACTOR=1.5", null, 1.5f)]
    [InlineData("GDK_SCALE=two", Resources, 2f)]
    public void The_density_follows_the_desktops_scale_then_its_fonts_dpi(string environment, string? resources, float density)
    {
        var variables = environment.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=')).ToDictionary(v => v[0], v => v[1]);

        Assert.Equal(density, DisplayDensity.From(name => variables.GetValueOrDefault(name), resources), 0.0001f);
    }

    [Theory]
    [InlineData(540, 960, 1f, 540, 960)]
    [InlineData(540, 960, 2f, 1080, 1920)]
    [InlineData(180, 320, 1.5f, 270, 480)]
    public void A_size_in_the_desktops_units_is_that_many_times_the_pixels(int width, int height, float density, int pixelsWide, int pixelsHigh)
    {
        Assert.Equal((pixelsWide, pixelsHigh), DisplayDensity.Pixels(width, height, density));
    }
}

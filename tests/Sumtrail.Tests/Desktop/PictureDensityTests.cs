using Sumtrail.Desktop.Art;

namespace Sumtrail.Tests.Desktop;

/// <summary>Pictures are drawn for the screen pixels they cover: more pixels for the same shapes, not a picture enlarged.</summary>
public sealed class PictureDensityTests
{
    private static Canvas Disc(int covered)
    {
        using var _ = Canvas.DrawnFor(covered);
        var c = new Canvas(32, 32);
        c.Fill(Shapes.Circle(16f, 16f, 10f), Rgba.White);
        return c;
    }

    [Theory]
    [InlineData(0, 32, 1f)]
    [InlineData(20, 32, 1f)]
    [InlineData(64, 64, 2f)]
    [InlineData(80, 80, 2.5f)]
    [InlineData(1000, 128, 4f)]
    public void A_canvas_has_as_many_pixels_as_its_picture_covers_never_fewer_than_its_design(int covered, int pixels, float density)
    {
        var c = Disc(covered);

        Assert.Equal((pixels, pixels, density), (c.Width, c.Height, c.Density));
    }

    [Fact]
    public void A_dense_picture_shows_the_same_shape_with_a_sharper_edge()
    {
        var plain = Disc(0);
        var dense = Disc(96);

        // Inside, outside and on the outline: the same place in both, at the same share of the picture.
        foreach (var (x, y) in new[] { (16, 16), (2, 2), (16, 7), (25, 16) })
        {
            var k = (int)dense.Density;
            var average = Enumerable.Range(0, k * k).Average(n => dense[x * k + n % k, y * k + n / k].A);
            Assert.Equal(plain[x, y].A, average, 0.2);
        }

        // The edge's soft band is one screen pixel wide: a third as wide in the design's pixels at three times.
        static int Soft(Canvas c) => Enumerable.Range(0, c.Width).Count(x => c[x, c.Height / 2].A is > 0.02f and < 0.98f);
        Assert.True(Soft(dense) <= Soft(plain) + 1, $"{Soft(dense)} soft pixels across at density {dense.Density}, {Soft(plain)} at 1");
    }

    [Fact]
    public void Outside_a_drawing_for_the_screen_canvases_keep_their_design_size()
    {
        using (Canvas.DrawnFor(100))
        {
            Assert.Equal(100, new Canvas(50, 50).Width);
        }

        Assert.Equal(50, new Canvas(50, 50).Width);
    }

    [Fact]
    public void A_nine_piece_picture_keeps_its_corners_drawn_size_at_any_density()
    {
        using var _ = Canvas.DrawnFor(256);
        var button = UiArt.Button(Palette.ButtonTop, Palette.ButtonBottom, Palette.ButtonLip);

        Assert.Equal(2f, button.Canvas.Density);
        Assert.Equal(button.Border * 2f, button.PixelBorder);
        Assert.Equal(button.PixelBorder / button.Width, button.Border / 128f, 0.001f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Each_picture_is_drawn_for_the_largest_element_that_shows_it_at_the_windows_size(int width, int height)
    {
        var scene = SceneBuilder.Build(width, height).scene;
        var covered = SpriteCatalogue.CoveredPixels(scene);

        var play = scene.Get<UiButton>("buttonPlay");
        Assert.True(covered["spriteButtonGreen"] >= MathF.Min(play.Width, play.Height));
        Assert.Equal(covered["spriteCellUsed0"], (int)MathF.Ceiling(MathF.Min(scene.Get<UiElement>("areaCells").Width, scene.Get<UiElement>("areaCells").Height) * 0.5f));
        var background = SpriteCatalogue.For(scene)("spriteBackgroundBeginner");
        // The background covers the whole window: drawn with a pixel for each of the window's, up to four a design pixel.
        Assert.Equal(Math.Min(width, 4 * 180), background.Width);
    }
}

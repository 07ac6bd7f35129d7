/*
 * Draws the same background whole and in bands through Canvas.InBands and compares the RGBA bytes,
 * so a seam or a shifted row at any band's edge fails the test.
 */
using Sumtrail.Desktop.Art;

namespace Sumtrail.Tests.Desktop;

/// <summary>A background drawn in bands of rows side by side is the very picture drawn whole.</summary>
public sealed class PictureBandsTests
{
    private static byte[] Drawn(int difficulty, int covered, int bands)
    {
        // The covered size holds until the method returns, so both ways of drawing get the same
        // pixel density.
        using var _ = Canvas.DrawnFor(covered);
        var picture = bands > 1
            ? Canvas.InBands(bands, () => SceneryArt.Background(difficulty))
            : SceneryArt.Background(difficulty);
        return picture.Canvas.ToRgba8();
    }

    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(1, 360, 3)]
    [InlineData(2, 541, 3)]
    [InlineData(3, 1080, 4)]
    [InlineData(0, 333, 7)]
    public void A_background_drawn_in_bands_has_the_same_pixels_as_drawn_whole(int difficulty, int covered, int bands)
    {
        Assert.Equal(Drawn(difficulty, covered, bands: 1), Drawn(difficulty, covered, bands));
    }

    [Fact]
    public void After_a_picture_drawn_in_bands_the_drawing_thread_paints_whole_pictures_again()
    {
        var whole = Drawn(1, 360, bands: 1);
        // Drawn only for what it might leave behind on this thread; its pixels are not needed.
        _ = Drawn(1, 360, bands: 3);

        Assert.Equal(whole, Drawn(1, 360, bands: 1));
    }
}

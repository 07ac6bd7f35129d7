/*
 * Checks how Letterbox.Fit scales and centres a picture in a window, and how ToGame turns window
 * positions back into the picture's own.
 */
using System.Numerics;
using Sumtrail.Desktop.Input;

namespace Sumtrail.Tests.Desktop;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(450f, 1600f)]
    [InlineData(900f, 1600f)]
    [InlineData(2000f, 1000f)]
    public void The_picture_keeps_its_proportions_and_fills_the_window_on_one_axis(float windowW, float windowH)
    {
        var box = Letterbox.Fit(900f, 1600f, windowW, windowH);

        // Whole pixels bend the ratio slightly, hence only two decimals.
        Assert.Equal(900f / 1600f, box.PixelWidth / (float)box.PixelHeight, 2);
        Assert.True(box.PixelWidth <= windowW + 0.5f && box.PixelHeight <= windowH + 0.5f);
        Assert.True(MathF.Abs(box.PixelWidth - windowW) < 1f || MathF.Abs(box.PixelHeight - windowH) < 1f);
    }

    [Fact]
    public void A_wide_window_centres_the_picture_between_bars_and_maps_the_mouse_back()
    {
        var box = Letterbox.Fit(450f, 800f, 1280f, 720f);

        // The height limits the scale: 720 / 800 = 0.9, against 1280 / 450. The picture is then
        // 450 * 0.9 = 405 wide, and the left bar floor(437.5) = 437.
        Assert.Equal(0.9f, box.Scale, 4);
        Assert.Equal(MathF.Floor((1280f - 405f) / 2f), box.OffsetX);
        Assert.Equal(0f, box.OffsetY);
        Assert.Equal(new Vector2(0f, 0f), box.ToGame(new Vector2(box.OffsetX, 0f)));
        var centre = box.ToGame(new Vector2(box.OffsetX + 405f / 2f, 360f));
        Assert.Equal(225f, centre.X, 3);
        Assert.Equal(400f, centre.Y, 3);
    }
}

/*
 * Renders the app icon at each of its sizes and checks the raw pixels: clear corners, an opaque
 * face out to the sides, and enough gold for the trail. The pixels come row by row with four bytes
 * each, the last being alpha.
 */
using Sumtrail.Desktop.Art;

namespace Sumtrail.Tests.Desktop;

public sealed class AppIconTests
{
    public static TheoryData<int> EverySize => [.. AppIcon.Sizes];

    [Theory]
    [MemberData(nameof(EverySize))]
    public void The_icon_is_an_opaque_rounded_square_with_the_golden_trail_at_every_size(int size)
    {
        var pixels = AppIcon.Render(size);

        Assert.Equal(size * size * 4, pixels.Length);
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
        {
            Assert.True(Alpha(pixels, size, x, y) < 40, $"corner ({x}, {y}) of the {size} px icon is not clear");
        }

        // Near the middle of every side is the face (a narrow margin leaves room for its shadow): the square
        // fills the picture, nothing is cut off or shrunk.
        var inset = Math.Max(1, size / 20);
        // The inset is a twentieth of the size but at least 1, so a 16 pixel icon is probed one
        // pixel in from its sides.
        foreach (var (x, y) in new[] { (size / 2, inset), (inset, size / 2), (size / 2, size - 1 - inset), (size - 1 - inset, size / 2), (size / 2, size / 2) })
        {
            Assert.True(Alpha(pixels, size, x, y) > 200, $"({x}, {y}) of the {size} px icon is not opaque");
        }

        var gold = 0;
        for (var k = 0; k < pixels.Length; k += 4)
        {
            // Gold means strong red, fairly strong green, weak blue and nearly full alpha.
            if (pixels[k] > 200 && pixels[k + 1] > 150 && pixels[k + 2] < 130 && pixels[k + 3] > 200)
            {
                gold++;
            }
        }

        // The share is about 3 percent; at 64 pixels it is 4096 / 30, so 136 golden pixels.
        Assert.True(gold >= size * size / 30, $"the {size} px icon has {gold} golden pixels: the trail is missing");
    }

    /// <summary>
    /// With size 16, the pixel (0, 1) has its alpha at (16 + 0) * 4 + 3 = 67.
    /// </summary>
    private static int Alpha(byte[] pixels, int size, int x, int y) => pixels[(y * size + x) * 4 + 3];
}

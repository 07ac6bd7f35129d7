/*
 * Checks the app icon through a PNG round trip in memory, then through the PNG, ICO and ICNS files
 * that IconFiles.WriteAll puts in a temporary folder. Decode turns PNG bytes back into RGBA, and
 * the tests compare pixels with AppIcon.Render and sizes with the lists in IconFiles. The two
 * containers are walked by hand from their byte offsets: ICO numbers are little-endian, ICNS
 * numbers big-endian. xUnit makes a new instance for each test case, so each has its own folder,
 * which Dispose removes.
 */
using System.Buffers.Binary;
using Raylib_cs;
using Sumtrail.Desktop.Art;
using Sumtrail.Desktop.Packaging;

namespace Sumtrail.Tests.Desktop;

/// <summary>The icon files for packaging, read back as the formats define them (PNG through raylib's own reader).</summary>
public sealed class IconFilesTests : IDisposable
{
    /// <summary>
    /// Only a name at this point: the folder is not created here, and the random part keeps test
    /// runs from sharing one.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sumtrail-icons-" + Guid.NewGuid().ToString("N"));

    /// <summary>The pixels of a PNG file as a reader independent of the writer sees them.</summary>
    private static byte[] Decode(byte[] png, out int width, out int height)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            // raylib reports unreadable data by an empty image, not by an exception, so the width
            // has to be checked before any pixel is read.
            Assert.True(image.Width > 0, "the PNG could not be read");
            (width, height) = (image.Width, image.Height);
            var rgba = new byte[width * height * 4];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Rows run from the top, four bytes a pixel: in a picture 16 wide, pixel (3,
                    // 2) starts at (2 * 16 + 3) * 4 = 140.
                    var k = (y * width + x) * 4;
                    (rgba[k], rgba[k + 1], rgba[k + 2], rgba[k + 3]) = (c.R, c.G, c.B, c.A);
                }
            }

            return rgba;
        }
        finally
        {
            // The pixels lie in native memory that the garbage collector does not free, so they
            // are released even when an assertion throws.
            Raylib.UnloadImage(image);
        }
    }

    [Theory]
    [InlineData(16)]
    [InlineData(512)]
    public void A_png_icon_reads_back_as_the_drawn_pixels(int size)
    {
        var drawn = AppIcon.Render(size);

        var read = Decode(Png.Encode(drawn, size, size), out var width, out var height);

        Assert.Equal((size, size), (width, height));
        Assert.Equal(drawn, read);
    }

    [Fact]
    public void Every_file_is_written_and_the_ico_holds_each_size_with_its_pixels()
    {
        IconFiles.WriteAll(folder);

        Assert.All(IconFiles.PngSizes, s =>
        {
            Decode(File.ReadAllBytes(Path.Combine(folder, $"sumtrail-{s}.png")), out var w, out var h);
            Assert.Equal((s, s), (w, h));
        });

        var ico = File.ReadAllBytes(Path.Combine(folder, IconFiles.IcoName));
        // An ICO file opens with a reserved 0 and the type 1 for icons; the number of images
        // follows at byte 4.
        Assert.Equal([0, 1], new[] { BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)) });
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(IconFiles.IcoSizes.Count, count);
        for (var n = 0; n < count; n++)
        {
            // The directory follows the 6-byte header in entries of 16 bytes, so entry 1 starts at
            // byte 22.
            var entry = ico.AsSpan(6 + 16 * n, 16);
            // The width has a single byte, which cannot hold 256; the format writes that size as
            // 0.
            var size = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(IconFiles.IcoSizes[n], size);
            Assert.True(offset + length <= ico.Length, $"the {size} px image runs past the end of the file");
            var image = ico.AsSpan(offset, length);
            var drawn = AppIcon.Render(size);
            // An ICO image is either a whole PNG or a bitmap without its file header; the PNG
            // signature tells which.
            if (image[..4].SequenceEqual((byte[])[0x89, (byte)'P', (byte)'N', (byte)'G']))
            {
                Assert.Equal(drawn, Decode(image.ToArray(), out _, out _));
                continue;
            }

            // A bitmap: its header says twice the height (colours, then the mask), 32 bits a pixel, and the
            // rows run from the bottom up in blue, green, red, alpha.
            Assert.Equal(40, BinaryPrimitives.ReadInt32LittleEndian(image));
            Assert.Equal((size, size * 2, 32), (BinaryPrimitives.ReadInt32LittleEndian(image[4..]), BinaryPrimitives.ReadInt32LittleEndian(image[8..]), (int)BinaryPrimitives.ReadInt16LittleEndian(image[14..])));
            foreach (var (x, y) in new[] { (0, 0), (size / 2, size / 4), (size / 3, size - 2) })
            {
                // The pixels follow the 40-byte header with the bottom row first: at size 16 the
                // top left pixel is in the last stored row, at 40 + 15 * 16 * 4 = 1000.
                var at = 40 + ((size - 1 - y) * size + x) * 4;
                var k = (y * size + x) * 4;
                Assert.Equal(new[] { drawn[k + 2], drawn[k + 1], drawn[k], drawn[k + 3] }, image.Slice(at, 4).ToArray());
            }
        }
    }

    [Fact]
    public void The_icns_lists_each_entry_with_its_length_and_a_picture_of_its_size()
    {
        IconFiles.WriteAll(folder);
        var icns = File.ReadAllBytes(Path.Combine(folder, IconFiles.IcnsName));

        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        // The length in the ICNS header counts the whole file, its own 8 bytes included.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string, int)>();
        // Each entry's length includes its 8 bytes of type and length, so the picture takes length
        // - 8 bytes and the next entry starts length bytes on. A length under 8 makes AsSpan
        // throw, so the walk cannot stall.
        for (var at = 8; at < icns.Length;)
        {
            var type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Decode(icns.AsSpan(at + 8, length - 8).ToArray(), out var w, out _);
            found.Add((type, w));
            at += length;
        }

        Assert.Equal(IconFiles.IcnsEntries, found);
    }

    public void Dispose()
    {
        // The round trip test writes no files, so there may be no folder to delete.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

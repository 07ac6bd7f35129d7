using System.Buffers.Binary;
using Sumtrail.Desktop.Art;

namespace Sumtrail.Desktop.Packaging;

/// <summary>
/// The game's icon as the files that desktops and installers take: PNG pictures at the usual sizes, a
/// Windows .ico and a macOS .icns, all drawn by <see cref="AppIcon"/>.
/// </summary>
internal static class IconFiles
{
    /// <summary>The sizes of the PNG pictures, as Linux desktops look them up (icons/hicolor/NxN/apps).</summary>
    public static IReadOnlyList<int> PngSizes { get; } = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes in the .ico: 256 is the largest the format holds.</summary>
    public static IReadOnlyList<int> IcoSizes { get; } = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The .icns entries: type code and pixel size (the @2x entries of a smaller point size included).</summary>
    public static IReadOnlyList<(string Type, int Size)> IcnsEntries { get; } =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
         ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512)];

    public const string PngPattern = "sumtrail-{0}.png";
    public const string IcoName = "sumtrail.ico";
    public const string IcnsName = "sumtrail.icns";

    /// <summary>Writes every icon file into <paramref name="folder"/> (made if missing); the paths written.</summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var sizes = PngSizes.Union(IcoSizes).Union(IcnsEntries.Select(e => e.Size)).Order().ToList();
        var pngs = sizes.AsParallel().AsOrdered().Select(s => (Size: s, File: Png.Encode(AppIcon.Render(s), s, s)))
            .ToDictionary(p => p.Size, p => p.File);
        var written = new List<string>();
        void Write(string name, byte[] bytes)
        {
            var path = Path.Combine(folder, name);
            File.WriteAllBytes(path, bytes);
            written.Add(path);
        }

        foreach (var size in PngSizes)
        {
            Write(string.Format(System.Globalization.CultureInfo.InvariantCulture, PngPattern, size), pngs[size]);
        }

        Write(IcoName, Ico(IcoSizes.Select(s => (s, s < 256 ? Dib(AppIcon.Render(s), s) : pngs[s])).ToList()));
        Write(IcnsName, Icns(IcnsEntries.Select(e => (e.Type, pngs[e.Size])).ToList()));
        return written;
    }

    /// <summary>
    /// A .ico file: a directory of the images, then the images. Small ones are plain bitmaps, which every
    /// Windows reads; the 256 one is a PNG, as the format allows for it.
    /// </summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Image)> images)
    {
        using var file = new MemoryStream();
        using var w = new BinaryWriter(file);
        w.Write((ushort)0);
        w.Write((ushort)1); // an icon, not a cursor
        w.Write((ushort)images.Count);
        var offset = 6 + 16 * images.Count;
        foreach (var (size, image) in images)
        {
            w.Write((byte)(size >= 256 ? 0 : size)); // 0 stands for 256
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32); // bits per pixel
            w.Write(image.Length);
            w.Write(offset);
            offset += image.Length;
        }

        foreach (var (_, image) in images)
        {
            w.Write(image);
        }

        w.Flush();
        return file.ToArray();
    }

    /// <summary>
    /// A square RGBA picture as the bitmap an .ico holds: a header giving twice the height (the colour rows and
    /// the mask rows), blue-green-red-alpha rows from the bottom, then an all-clear one-bit mask.
    /// </summary>
    public static byte[] Dib(byte[] rgba, int size)
    {
        var maskRow = (size + 31) / 32 * 4;
        var bytes = new byte[40 + size * size * 4 + maskRow * size];
        var h = bytes.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(h, 40);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], size);
        BinaryPrimitives.WriteInt32LittleEndian(h[8..], size * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[12..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[14..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(h[20..], size * size * 4 + maskRow * size);
        for (var y = 0; y < size; y++)
        {
            var from = (size - 1 - y) * size * 4;
            var to = 40 + y * size * 4;
            for (var x = 0; x < size; x++)
            {
                bytes[to + x * 4] = rgba[from + x * 4 + 2];
                bytes[to + x * 4 + 1] = rgba[from + x * 4 + 1];
                bytes[to + x * 4 + 2] = rgba[from + x * 4];
                bytes[to + x * 4 + 3] = rgba[from + x * 4 + 3];
            }
        }

        return bytes;
    }

    /// <summary>A .icns file: its magic and length, then each entry's type, length and PNG picture.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        var length = 8 + entries.Sum(e => 8 + e.Png.Length);
        var bytes = new byte[length];
        var at = 0;
        void Word(string type, int value)
        {
            for (var k = 0; k < 4; k++)
            {
                bytes[at + k] = (byte)type[k];
            }

            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), value);
            at += 8;
        }

        Word("icns", length);
        foreach (var (type, png) in entries)
        {
            Word(type, 8 + png.Length);
            png.CopyTo(bytes, at);
            at += png.Length;
        }

        return bytes;
    }
}

/*
 * Builds the set of code points a font maps to a real glyph by walking the big-endian tables in
 * its raw bytes. Read finds the "cmap" table through TableOffset, picks one subtable and hands its
 * offset to the matching format reader, which fills the shared set. All multi-byte numbers go
 * through U16 and U32, whose failed slices end the reading early while keeping the characters
 * already added.
 */
using System.Buffers.Binary;

namespace Sumtrail.Desktop.Platform;

/// <summary>
/// The characters a TrueType font has glyphs for, read from its character map ("cmap"): the Windows Unicode
/// subtables, format 12 (every plane) or format 4 (the basic plane). A font that cannot be read has none.
/// </summary>
internal static class FontCharacters
{
    public static HashSet<int> Read(ReadOnlySpan<byte> font)
    {
        var characters = new HashSet<int>();
        try
        {
            var cmap = TableOffset(font, "cmap");
            if (cmap < 0)
            {
                return characters;
            }

            var subtables = U16(font, cmap + 2);
            int format4 = -1, format12 = -1;
            for (var k = 0; k < subtables; k++)
            {
                var record = cmap + 4 + k * 8;
                var (platform, encoding) = (U16(font, record), U16(font, record + 2));
                // Subtable offsets count from the start of cmap, not from the start of the font.
                var offset = cmap + (int)U32(font, record + 4);
                var format = U16(font, offset);
                if (format == 12 && (platform == 0 || (platform == 3 && encoding == 10)))
                {
                    format12 = offset;
                }
                else if (format == 4 && (platform == 0 || (platform == 3 && encoding == 1)))
                {
                    format4 = offset;
                }
            }

            // Only one subtable is read: format 12 wins over format 4, and among several of the
            // same format the last one listed wins.
            if (format12 >= 0)
            {
                ReadFormat12(font, format12, characters);
            }
            else if (format4 >= 0)
            {
                ReadFormat4(font, format4, characters);
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            // A truncated font: what was read so far.
        }

        return characters;
    }

    private static int TableOffset(ReadOnlySpan<byte> font, string tag)
    {
        var tables = U16(font, 4);
        for (var k = 0; k < tables; k++)
        {
            var record = 12 + k * 16;
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
            {
                return (int)U32(font, record + 8);
            }
        }

        return -1;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int table, HashSet<int> characters)
    {
        var segments = U16(font, table + 6) / 2;
        var ends = table + 14;
        // The extra 2 skips the padding word between the end codes and the start codes.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int start = U16(font, starts + s * 2), end = U16(font, ends + s * 2);
            var delta = (short)U16(font, deltas + s * 2);
            var rangeAt = rangeOffsets + s * 2;
            int rangeOffset = U16(font, rangeAt);
            // 0xFFFF is skipped because the closing segment uses it as an end marker, not a
            // character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                // A non-zero range offset counts from its own position in the table, hence
                // rangeAt. With offset 0, c = 65 and delta = -29 give glyph 36; the mask wraps the
                // sum to 16 bits.
                var glyph = rangeOffset == 0 ? (c + delta) & 0xFFFF : U16(font, rangeAt + rangeOffset + (c - start) * 2);
                if (rangeOffset != 0 && glyph != 0)
                {
                    glyph = (glyph + delta) & 0xFFFF;
                }

                // Glyph 0 is the missing-glyph shape, so a character mapped to it counts as
                // absent.
                if (glyph != 0)
                {
                    characters.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int table, HashSet<int> characters)
    {
        var groups = U32(font, table + 12);
        for (var g = 0L; g < groups; g++)
        {
            var group = table + 16 + (int)g * 12;
            uint start = U32(font, group), end = U32(font, group + 4), glyph = U32(font, group + 8);
            // The 0x10FFFF bound also ends the loop when end is 0xFFFFFFFF, where c would
            // otherwise wrap to 0 and go on.
            for (var c = start; c <= end && c <= 0x10FFFF; c++)
            {
                if (glyph + (c - start) != 0)
                {
                    characters.Add((int)c);
                }
            }
        }
    }

    private static ushort U16(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt32BigEndian(font.Slice(at, 4));
}

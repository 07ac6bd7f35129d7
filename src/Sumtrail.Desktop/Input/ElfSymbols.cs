/*
 * Looks up functions by name in an ELF library on disk, without loading it. Find checks the file
 * header, walks the section headers to a symbol table, then matches each function symbol's name
 * against those asked for. All file access goes through Read, which returns fewer bytes than asked
 * where the file ends early, so Find checks lengths before it trusts a header or an entry.
 */
using System.Buffers.Binary;
using System.Text;

namespace Sumtrail.Desktop.Input;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF library (the one a library keeps for debuggers, with
/// its unexported functions too): the offset from the library's load address of each function asked for.
/// </summary>
internal static class ElfSymbols
{
    /// <summary>
    /// The section type of the full table; the dynamic one, which lists only what the linker needs
    /// at run time, has another type and is passed over.
    /// </summary>
    private const int SymbolTable = 2;
    private const int FunctionType = 2;

    /// <summary>The functions among <paramref name="names"/> that the library defines, by name; empty for anything but such a file.</summary>
    public static Dictionary<string, ulong> Find(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        using var file = File.OpenHandle(path);
        var header = Read(file, 0, 64);
        // Byte 4 is the class (2 for 64-bit) and byte 5 the byte order (1 for little-endian); the
        // offsets used below hold only for that layout.
        if (header.Length < 64 || !header.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) || header[4] != 2 || header[5] != 1)
        {
            return found;
        }

        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        if (sectionSize < 64 || sectionCount == 0)
        {
            return found;
        }

        var sections = Read(file, sectionsAt, sectionSize * sectionCount);
        // The second condition stops at the last whole header when the file ends inside the table.
        for (var k = 0; k < sectionCount && (k + 1) * sectionSize <= sections.Length; k++)
        {
            var section = sections.AsSpan(k * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable)
            {
                continue;
            }

            // A symbol table's link field is the index of the section that holds its names.
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            if (link >= sectionCount)
            {
                continue;
            }

            var strings = sections.AsSpan(link * sectionSize, sectionSize);
            var names8 = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]),
                (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[32..]));
            var symbols = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]),
                (int)BinaryPrimitives.ReadUInt64LittleEndian(section[32..]));
            var wanted = names.Select(n => Encoding.UTF8.GetBytes(n)).ToArray();
            for (var at = 0; at + 24 <= symbols.Length; at += 24)
            {
                var symbol = symbols.AsSpan(at, 24);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // The low four bits are the type and the high four the binding, so a local
                // function (0x02) and a global one (0x12) both pass. A value of zero marks a
                // function the library only imports.
                if ((symbol[4] & 0xF) != FunctionType || value == 0)
                {
                    continue;
                }

                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= names8.Length)
                {
                    continue;
                }

                var name = names8.AsSpan(nameAt);
                var end = name.IndexOf((byte)0);
                name = end < 0 ? name : name[..end];
                for (var w = 0; w < wanted.Length; w++)
                {
                    if (name.SequenceEqual(wanted[w]))
                    {
                        // Where several symbols share a name, the last one read wins.
                        found[names[w]] = value;
                    }
                }
            }
        }

        return found;
    }

    private static byte[] Read(Microsoft.Win32.SafeHandles.SafeFileHandle file, long offset, int length)
    {
        var length64 = RandomAccess.GetLength(file);
        if (offset < 0 || length < 0 || offset >= length64)
        {
            return [];
        }

        // Cut to what the file holds: 64 bytes asked at offset 80 of a 100-byte file give 20.
        var bytes = new byte[(int)Math.Min(length, length64 - offset)];
        var read = 0;
        while (read < bytes.Length)
        {
            // One read may return less than asked, so the loop goes on until the array is full or
            // the file ends.
            var n = RandomAccess.Read(file, bytes.AsSpan(read), offset + read);
            if (n <= 0)
            {
                break;
            }

            read += n;
        }

        return read == bytes.Length ? bytes : bytes[..read];
    }
}

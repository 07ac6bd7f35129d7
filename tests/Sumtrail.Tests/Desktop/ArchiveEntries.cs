/*
 * Opens a finished archive, walks its entries and fails with the entry's name on the first broken
 * rule. CheckTar reads the gzip stream once from front to back and collects the names for the
 * order check at the end; CheckZip has the whole directory at hand and checks the order first.
 * Both take the names of the programs, from which the expected mode follows.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Sumtrail.Tests.Desktop;

/// <summary>
/// What every entry of a release archive must be, whoever built it: owned by 0:0 at the commit's time, in a
/// sorted order, and with a mode that says only whether it is a program (0755) or not (0644; folders 0755).
/// </summary>
internal static class ArchiveEntries
{
    /// <summary>
    /// The groups of three bits are the octal digits, here 7, 5 and 5.
    /// </summary>
    private const UnixFileMode Program = (UnixFileMode)0b111_101_101;
    private const UnixFileMode Plain = (UnixFileMode)0b110_100_100;

    /// <summary>
    /// A program is matched by a slash and its name at the end of the path, so "app" does not match
    /// "bin/myapp", nor an entry at the top of the archive.
    /// </summary>
    public static void CheckTar(string archive, long commitTime, IReadOnlyCollection<string> programs)
    {
        using var file = File.OpenRead(archive);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var reader = new TarReader(gzip);
        var names = new List<string>();
        while (reader.GetNextEntry() is { } entry)
        {
            // Without the trim, a folder entry would have an empty file name in the order check.
            var name = entry.Name.TrimEnd('/');
            names.Add(name);
            Assert.True(entry.Uid == 0 && entry.Gid == 0, $"{name} is owned by {entry.Uid}:{entry.Gid}");
            Assert.True(entry.ModificationTime.ToUnixTimeSeconds() == commitTime, $"{name} carries the time {entry.ModificationTime}, not the commit's");
            var mode = entry.EntryType switch
            {
                TarEntryType.Directory => Program,
                TarEntryType.SymbolicLink => entry.Mode,
                _ => programs.Any(p => name.EndsWith("/" + p, StringComparison.Ordinal)) ? Program : Plain,
            };
            Assert.True(entry.Mode == mode, $"{name} has the mode {Octal(entry.Mode)}, not {Octal(mode)}");
        }

        AssertSortedWithinFolders(names, archive);
        // The mode check sees only entries that exist, so a missing program has to be caught here.
        Assert.All(programs, p => Assert.Contains(names, n => n.EndsWith("/" + p, StringComparison.Ordinal)));
    }

    public static void CheckZip(string archive, IReadOnlyCollection<string> programs)
    {
        using var zip = ZipFile.OpenRead(archive);
        var names = zip.Entries.Select(e => e.FullName).ToList();
        Assert.Equal(names.Order(StringComparer.Ordinal), names);
        foreach (var entry in zip.Entries)
        {
            // The upper 16 bits hold the Unix mode with the file type; the mask keeps the nine
            // permission bits. 0x81ED becomes 0x1ED, which is 0755.
            var actual = (UnixFileMode)((entry.ExternalAttributes >> 16) & 0x1ff);
            var mode = entry.FullName.EndsWith('/') || programs.Any(p => entry.FullName.EndsWith("/" + p, StringComparison.Ordinal)) ? Program : Plain;
            Assert.True(actual == mode, $"{entry.FullName} in {Path.GetFileName(archive)} has the mode {Octal(actual)}, not {Octal(mode)}");
        }
    }

    /// <summary>tar sorts each folder's entries by name and goes into a folder where it comes.</summary>
    private static void AssertSortedWithinFolders(List<string> names, string archive)
    {
        // Only siblings are compared. The order "a", "a/x", "a.txt" passes here, although sorting
        // whole paths, as for the zip, puts "a.txt" before "a/x".
        foreach (var folder in names.GroupBy(n => Path.GetDirectoryName(n) ?? ""))
        {
            var siblings = folder.Select(n => Path.GetFileName(n)).ToList();
            Assert.True(siblings.SequenceEqual(siblings.Order(StringComparer.Ordinal)),
                $"the entries of '{folder.Key}' in {Path.GetFileName(archive)} are not sorted: {string.Join(", ", siblings)}");
        }
    }

    private static string Octal(UnixFileMode mode) => Convert.ToString((int)mode, 8);
}

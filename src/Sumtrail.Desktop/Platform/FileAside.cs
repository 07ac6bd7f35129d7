using System.Globalization;

namespace Sumtrail.Desktop.Platform;

/// <summary>What cannot be used under a file's name is moved out of the way beside it, never destroyed.</summary>
internal static class FileAside
{
    /// <summary>
    /// A name in <paramref name="folder"/> that nothing has yet, for a damaged <paramref name="fileName"/>:
    /// settings.json gives settings.damaged-&lt;UTC time&gt;.json.
    /// </summary>
    public static string PathFor(string folder, string fileName)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var stem = Path.Combine(folder, Path.GetFileNameWithoutExtension(fileName) + ".damaged-" + stamp);
        var extension = Path.GetExtension(fileName);
        var path = stem + extension;
        for (var n = 2; FileKinds.Exists(path); n++)
        {
            path = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + extension;
        }

        return path;
    }

    /// <summary>
    /// Moves whatever is at <paramref name="path"/> (a link is moved, not what it leads to) to a new name named
    /// after <paramref name="fileName"/>; that name, or null if it cannot be moved.
    /// </summary>
    public static string? Move(string path, string fileName)
    {
        var aside = PathFor(Path.GetDirectoryName(path)!, fileName);
        try
        {
            if (FileKinds.Of(path, followLinks: false) == FileKind.Folder)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }

            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}

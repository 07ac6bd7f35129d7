namespace Sumtrail.Desktop.Platform;

/// <summary>
/// The words for what went wrong with a file or folder, found by looking at the path itself rather than
/// trusting the system's message, which names "access denied" for a folder in the way and "is a file" for a
/// link loop. Paths in messages are shortened so that every message stays one readable line.
/// </summary>
internal static partial class FileTrouble
{
    [System.Text.RegularExpressions.GeneratedRegex("'([^']{81,})'")]
    private static partial System.Text.RegularExpressions.Regex QuotedPath();

    /// <summary>The longest path a message shows; longer ones lose their middle.</summary>
    public const int LongestPath = 80;

    private const string Cut = "…";

    /// <summary>
    /// <paramref name="path"/> fit for a one-line message: the home folder written "~", control characters as
    /// '?', and a long path cut in the middle, keeping its start and as much of its end as fits.
    /// </summary>
    public static string Short(string path, string? home = null)
    {
        home ??= Environment.GetEnvironmentVariable("HOME");
        var text = string.Concat(path.Select(c => char.IsControl(c) ? '?' : c));
        var homeFolder = home?.TrimEnd('/');
        // The home folder itself keeps its name: "~ is a file" would hide which path is meant.
        if (!string.IsNullOrEmpty(homeFolder) && text.StartsWith(homeFolder + "/", StringComparison.Ordinal))
        {
            text = "~" + text[homeFolder.Length..];
        }

        if (text.Length <= LongestPath)
        {
            return text;
        }

        var parts = text.Split('/');
        var head = parts.Length > 2 && parts[0].Length == 0 ? "/" + parts[1] : parts[0];
        var firstTail = parts.Length > 2 && parts[0].Length == 0 ? 2 : 1;
        var tail = parts[^1];
        for (var k = parts.Length - 2; k >= firstTail; k--)
        {
            var longer = parts[k] + "/" + tail;
            if (head.Length + 2 + Cut.Length + longer.Length > LongestPath)
            {
                break;
            }

            tail = longer;
        }

        var shortened = parts.Length > 1 ? head + "/" + Cut + "/" + tail : tail;
        if (shortened.Length > LongestPath)
        {
            // One name longer than a line: its start and its end.
            var keep = (LongestPath - Cut.Length) / 2;
            shortened = shortened[..keep] + Cut + shortened[^keep..];
        }

        return shortened;
    }

    /// <summary>
    /// Why <paramref name="path"/> cannot be used as <paramref name="wanted"/> (a folder or a regular file),
    /// after <paramref name="failure"/> (may be null): a link loop, a file or folder in the way, a read-only
    /// folder, a full disk — the first that the path shows, else the system's own words.
    /// </summary>
    public static string Cause(string path, Exception? failure, FileKind wanted)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full) ?? "/";
        var current = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            var kind = FileKinds.Of(current, followLinks: true, out var error);
            if (error == FileKinds.ELOOP)
            {
                return $"{Short(current)} is a symbolic-link loop";
            }

            if (kind == FileKind.Missing)
            {
                break;
            }

            var last = current.Length >= full.TrimEnd(Path.DirectorySeparatorChar).Length;
            if ((!last || wanted == FileKind.Folder) && kind != FileKind.Folder)
            {
                return $"{Short(current)} is {FileKinds.Describe(kind)}, not a folder";
            }

            if (last && wanted == FileKind.Regular && kind != FileKind.Regular)
            {
                return $"{Short(current)} is {FileKinds.Describe(kind)}, not a file";
            }
        }

        var folder = NearestFolder(wanted == FileKind.Folder ? full : Path.GetDirectoryName(full) ?? full);
        return failure switch
        {
            IOException { HResult: FileKinds.ENOSPC or FileKinds.EDQUOT } => $"the disk holding {Short(folder)} is full",
            IOException { HResult: FileKinds.EROFS } => $"{Short(folder)} is on a read-only file system",
            UnauthorizedAccessException or IOException { HResult: FileKinds.EACCES } =>
                $"the folder {Short(folder)} is read-only for this user",
            null => $"{Short(full)} cannot be used",
            _ => OwnWords(failure, full),
        };
    }

    /// <summary>The deepest folder of <paramref name="path"/> that exists: the one where something had to be made.</summary>
    private static string NearestFolder(string path)
    {
        for (var p = path; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            if (FileKinds.Of(p) == FileKind.Folder)
            {
                return p;
            }
        }

        return path;
    }

    /// <summary>The system's message on one line, with the path in it shortened.</summary>
    private static string OwnWords(Exception failure, string path)
    {
        var message = failure.Message;
        var end = message.IndexOfAny(['\r', '\n']);
        message = end < 0 ? message : message[..end];
        // The system quotes paths, its own or a parent of the one asked for: each is shortened.
        return QuotedPath().Replace(message.Replace(path, Short(path), StringComparison.Ordinal), m => "'" + Short(m.Groups[1].Value) + "'")
            .TrimEnd('.', ' ');
    }
}

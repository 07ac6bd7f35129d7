namespace Sumtrail.Desktop.Platform;

/// <summary>
/// The player's own data folder, by the rules of each system: on Linux and other Unix systems
/// <c>$XDG_DATA_HOME/Sumtrail</c> when that variable holds an absolute path, else
/// <c>$HOME/.local/share/Sumtrail</c>; on macOS <c>~/Library/Application Support/Sumtrail</c>; on Windows
/// <c>%LOCALAPPDATA%\Sumtrail</c>. Never a relative path: a game started from another folder must find the same
/// progress. Missing parents are made; the game's own folder is made for its user alone.
/// </summary>
internal static class DataFolder
{
    public const string Name = "Sumtrail";

    /// <summary>The folders to try, best first, each with where it comes from; what cannot even be tried is told in <paramref name="problems"/>.</summary>
    public static List<(string Folder, string From)> Candidates(Func<string, string?> environment, List<string> problems)
    {
        var candidates = new List<(string, string)>();
        void Add(string variable, params string[] below)
        {
            var value = environment(variable);
            if (string.IsNullOrEmpty(value))
            {
                problems.Add($"{variable} is not set");
            }
            else if (!Path.IsPathFullyQualified(value))
            {
                problems.Add($"{variable} ('{FileTrouble.Short(value)}') is not an absolute path");
            }
            else
            {
                candidates.Add((Path.Combine([value, .. below, Name]), variable));
            }
        }

        if (OperatingSystem.IsWindows())
        {
            Add("LOCALAPPDATA");
        }
        else if (OperatingSystem.IsMacOS())
        {
            Add("HOME", "Library", "Application Support");
        }
        else
        {
            if (!string.IsNullOrEmpty(environment("XDG_DATA_HOME")))
            {
                Add("XDG_DATA_HOME");
            }

            Add("HOME", ".local", "share");
        }

        return candidates;
    }

    /// <summary>
    /// The first candidate that is, or could be made, a folder; null when there is none. <paramref name="told"/>
    /// is the one line to print when something was passed over, or when there is no folder at all.
    /// </summary>
    public static string? Choose(Func<string, string?> environment, out string? told)
    {
        var problems = new List<string>();
        foreach (var (folder, from) in Candidates(environment, problems))
        {
            if (Prepare(folder, out var cause))
            {
                told = problems.Count == 0 ? null : $"{string.Join("; ", problems)}; progress is kept in {FileTrouble.Short(folder)}.";
                return folder;
            }

            problems.Add($"the folder from {from} cannot be used: {cause}");
        }

        told = $"there is no folder to keep progress in ({string.Join("; ", problems)}); "
            + "this run of the game is played in memory and is not saved.";
        return null;
    }

    /// <summary>Makes <paramref name="folder"/> with its missing parents; false, with the cause, when it is not a folder after that.</summary>
    public static bool Prepare(string folder, out string? cause)
    {
        try
        {
            if (FileKinds.Of(folder) != FileKind.Folder)
            {
                if (Path.GetDirectoryName(folder) is { } parent)
                {
                    Directory.CreateDirectory(parent);
                }

                if (OperatingSystem.IsWindows())
                {
                    Directory.CreateDirectory(folder);
                }
                else
                {
                    Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                }
            }

            cause = FileKinds.Of(folder) == FileKind.Folder ? null : FileTrouble.Cause(folder, null, FileKind.Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            cause = FileTrouble.Cause(folder, e, FileKind.Folder);
        }

        return cause is null;
    }
}

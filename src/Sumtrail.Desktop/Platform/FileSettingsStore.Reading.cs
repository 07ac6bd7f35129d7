namespace Sumtrail.Desktop.Platform;

/// <summary>
/// Loading the settings at start: a file with unusable values keeps the rest and a copy of the original; a
/// file that cannot be used at all is moved aside, and the backup, when it reads, takes its place.
/// </summary>
public sealed partial class FileSettingsStore
{
    /// <summary>What a settings file holds, read without changing anything; null when it cannot be read.</summary>
    internal static SettingsContent? ReadOnly(string path) =>
        FileKinds.Of(path) == FileKind.Regular ? ReadFile(path, out _) : null;

    private void Load()
    {
        RemoveLeftoverTemp();
        if (FileKinds.Of(FilePath, followLinks: true, out var error) == FileKind.Missing && error != FileKinds.ELOOP)
        {
            // No file yet, or a link to one that is not made yet, or no folder: the first write makes it or
            // tells why it cannot.
            return;
        }

        var content = ReadFile(FilePath, out var failure);
        if (content == null)
        {
            RecoverFromUnreadable(failure!);
            return;
        }

        Take(content);
        var startsLost = content.BadKeys.Contains(SettingKeys.NbStarts);
        if (startsLost)
        {
            // The key was there, so the game has started before: read as unset, the next start would look like the
            // very first and hand out its gifts and its tutorial again.
            ints[SettingKeys.NbStarts] = 1;
        }

        if (content.BadKeys.Count > 0)
        {
            var copy = KeepCopyAside();
            Tell($"the settings file {FileTrouble.Short(FilePath)} held unusable values for {SettingsRepair.ListKeys(content.BadKeys)}; "
                + (startsLost ? "those read as unset (\"nbStarts\" as one start before this one), the rest is kept" : "those read as unset, the rest is kept")
                + (copy != null ? $", and the original is kept beside it as {Path.GetFileName(copy)}." : " (the original could not be copied aside)."));
            dirty = true;
        }
    }

    private void RecoverFromUnreadable(string failure)
    {
        var backupPath = BackupPath;
        var aside = MoveAside(FilePath);
        var backup = FileKinds.Exists(backupPath) ? ReadFile(backupPath, out _) : null;
        if (backup != null)
        {
            Take(backup);
        }

        unusableInPlace = aside == null;
        var where = aside != null ? $"it is kept beside it as {Path.GetFileName(aside)}" : "it cannot be moved aside yet and is left untouched";
        var what = backup != null ? $"the settings of the backup {FileTrouble.Short(backupPath)} are used" : "the game starts with fresh settings";
        Tell($"the settings file {FileTrouble.Short(FilePath)} cannot be used: {failure}; {where}, and {what}.");

        // Put the good settings back in place now: a run that ends before its first change would otherwise
        // leave no settings file, and the next start would begin fresh.
        if (backup != null && aside != null)
        {
            Write();
        }
    }

    private void Take(SettingsContent content)
    {
        foreach (var (key, value) in content.Ints)
        {
            ints[key] = value;
        }

        foreach (var (key, value) in content.Floats)
        {
            floats[key] = value;
        }

        others.AddRange(content.Others);
    }

    private static SettingsContent? ReadFile(string path, out string? failure)
    {
        using var bytes = new MemoryStream();
        try
        {
            using var stream = FileKinds.OpenRegular(path, out var kind, out var error);
            if (stream == null)
            {
                failure = error switch
                {
                    FileKinds.ELOOP => "it is a symbolic-link loop",
                    FileKinds.EACCES => "it cannot be read (no permission)",
                    FileKinds.ENAMETOOLONG => "its path is longer than the system allows",
                    _ when kind != FileKind.Missing => $"it is {FileKinds.Describe(kind)}, not a file",
                    FileKinds.ENOENT => "it is a link to a file that is missing",
                    _ => $"it cannot be opened (system error {error})",
                };
                return null;
            }

            // Read to one byte past the cap rather than trust the length: not every file knows its size.
            var chunk = new byte[64 * 1024];
            int read;
            while (bytes.Length <= MaxFileBytes && (read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                bytes.Write(chunk, 0, read);
            }

            if (bytes.Length > MaxFileBytes)
            {
                failure = $"it is larger than {MaxFileBytes / (1024 * 1024)} MiB";
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = "it cannot be read (" + e.Message + ")";
            return null;
        }

        return SettingsFileFormat.Parse(bytes.GetBuffer().AsMemory(0, (int)bytes.Length), out failure);
    }
}

namespace Sumtrail.Desktop.Platform;

/// <summary>What stands in the settings' way (a damaged file, a leftover, anything but a regular file) is moved aside, never destroyed.</summary>
public sealed partial class FileSettingsStore
{
    /// <summary>Moves what is at <paramref name="path"/> out of the way under a new name beside it; null if that is not possible.</summary>
    private static string? MoveAside(string path) => FileAside.Move(path, FileName);

    private string? KeepCopyAside()
    {
        var aside = AsidePath(Folder);
        try
        {
            File.Copy(TargetPath, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string AsidePath(string folder) => FileAside.PathFor(folder, FileName);

    /// <summary>A temporary file left by a write that never finished holds nothing the settings file lacks.</summary>
    private void RemoveLeftoverTemp()
    {
        try
        {
            if (FileKinds.Of(TempPath, followLinks: false) is not (FileKind.Missing or FileKind.Folder))
            {
                File.Delete(TempPath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only an obstacle for writing, which clears its way itself.
        }
    }

    /// <summary>
    /// Clears the temporary and backup names for a write: a leftover temporary file is removed; a folder there,
    /// or anything but a regular file in the backup's place, is set aside under a new name and told.
    /// </summary>
    private void ClearWay(string temp, string backup)
    {
        var tempKind = FileKinds.Of(temp, followLinks: false);
        if (tempKind == FileKind.Folder)
        {
            SetAside(temp, tempKind);
        }
        else if (tempKind != FileKind.Missing)
        {
            File.Delete(temp);
        }

        var backupKind = FileKinds.Of(backup, followLinks: false);
        if (backupKind is not (FileKind.Missing or FileKind.Regular))
        {
            SetAside(backup, backupKind);
        }
    }

    private void SetAside(string path, FileKind kind)
    {
        var aside = MoveAside(path)
            ?? throw new IOException($"{FileTrouble.Short(path)} is {FileKinds.Describe(kind)} and cannot be moved aside");
        Tell($"{FileKinds.Describe(kind)} stood in the way at {FileTrouble.Short(path)}; it is now kept beside it as {Path.GetFileName(aside)}.");
    }
}

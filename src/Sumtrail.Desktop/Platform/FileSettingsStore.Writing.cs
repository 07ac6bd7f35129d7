namespace Sumtrail.Desktop.Platform;

/// <summary>Writing the settings: one atomic replace, the old file kept as the backup, a failure told once.</summary>
public sealed partial class FileSettingsStore
{
    /// <summary>
    /// Writes the temporary file, forces it to the disk, then swaps it in with one rename, so that a kill at
    /// any instant leaves the old file or the new one. The file it replaces becomes the backup: File.Replace
    /// links the backup name to the old file before renaming the new one over it, so the settings file is
    /// never missing, not even for an instant.
    /// </summary>
    private void Write()
    {
        if (MayWrite?.Invoke() == false)
        {
            dirty = true;
            return;
        }

        // Something other than a file under the settings' own name (a folder, a FIFO, a link to either or a
        // link loop) would be destroyed or followed by the replace: it goes aside first.
        var target = TargetPath;
        unusableInPlace |= FileKinds.Of(target, followLinks: true, out var error) is not (FileKind.Missing or FileKind.Regular)
            || error == FileKinds.ELOOP;
        if (unusableInPlace && !FileKinds.Exists(FilePath))
        {
            unusableInPlace = false;
        }

        if (unusableInPlace)
        {
            var aside = MoveAside(FilePath);
            if (aside == null)
            {
                ReportWriteFailure(FileTrouble.Cause(FilePath, null, FileKind.Regular) + ", and it cannot be moved aside");
                return;
            }

            unusableInPlace = false;
            target = TargetPath;
            Tell($"the unusable settings file is now kept beside it as {Path.GetFileName(aside)}.");
        }

        var temp = target + ".tmp";
        try
        {
            var bytes = SettingsFileFormat.Serialize(ints, floats, others);

            // The folder may have been removed while the game ran.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            ClearWay(temp, target + ".bak");

            // A new file only: never a FIFO or a link that something put under the temporary name meanwhile.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (FileKinds.Of(target, followLinks: false) == FileKind.Regular)
            {
                File.Replace(temp, target, target + ".bak", ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, target, overwrite: true);
            }

            writeFailing = false;
        }
        catch (Exception e)
        {
            // Whatever stops the write (no folder, no space, no right, a name taken by a folder), the game
            // must not stop with it.
            RemoveLeftoverTemp();
            ReportWriteFailure(FileTrouble.Cause(target, e, FileKind.Regular));
        }
    }

    private void ReportWriteFailure(string reason)
    {
        if (!writeFailing)
        {
            writeFailing = true;
            Tell($"the settings cannot be saved to {FileTrouble.Short(FilePath)} ({reason}); "
                + "the game goes on with them in memory and tries again at the next change.");
        }
    }
}

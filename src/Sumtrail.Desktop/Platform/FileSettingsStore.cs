using System.Globalization;
using System.Text.Json;

namespace Sumtrail.Desktop.Platform;

/// <summary>
/// The stored settings of the desktop game: held in memory, kept in one JSON file in a data folder.
/// Nothing here throws into the game. A file that cannot be used is set aside under a new name and the
/// game goes on with the backup or fresh settings; a folder that cannot be written leaves the settings in
/// memory until a later write succeeds. Every problem is told once, in one line, on the error writer.
/// Only regular files are read or replaced: anything else under one of the three names (a folder, a FIFO,
/// a socket, a device) is never opened, and is set aside when it stands in the way of a write. A
/// settings.json that is a symbolic link is written through: the replace happens beside the file it
/// leads to, and the link stays.
/// </summary>
public sealed partial class FileSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "settings.json";

    /// <summary>No real settings file comes near this; anything larger is not one.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, JsonElement>> others = [];
    private readonly TextWriter errors;

    /// <summary>Something changed since the file was last written.</summary>
    private bool dirty;

    /// <summary>The last write failed and has been reported; the next success clears it.</summary>
    private bool writeFailing;

    /// <summary>
    /// Set when the file could neither be used nor moved aside: writing over it would destroy what it holds,
    /// so every write first tries again to move it aside.
    /// </summary>
    private bool unusableInPlace;

    /// <summary>Opens the settings in <paramref name="folder"/>, which need not exist yet.</summary>
    /// <param name="errors">Where problems are told; standard error when null.</param>
    public FileSettingsStore(string folder, TextWriter? errors = null)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        this.errors = errors ?? Console.Error;
        try
        {
            Load();
        }
        catch (Exception e)
        {
            // Nothing known gets here; should anything, the game still starts.
            ints.Clear();
            floats.Clear();
            others.Clear();
            unusableInPlace = FileKinds.Exists(FilePath);
            Tell($"the settings file {FileTrouble.Short(FilePath)} could not be loaded ({e.Message}); the game starts with fresh settings.");
        }
    }

    public string Folder { get; }

    /// <summary>settings.json in the data folder: the file, or a symbolic link to it.</summary>
    public string FilePath { get; }

    /// <summary>The file that holds the settings: <see cref="FilePath"/>, or the file its links lead to.</summary>
    public string TargetPath
    {
        get
        {
            try
            {
                return File.ResolveLinkTarget(FilePath, returnFinalTarget: true)?.FullName ?? FilePath;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A link loop: reading tells it, and writing sets the link aside.
                return FilePath;
            }
        }
    }

    public string BackupPath => TargetPath + ".bak";
    public string TempPath => TargetPath + ".tmp";

    /// <summary>Asked before each write: false while another copy holds the folder, and nothing is written.</summary>
    public Func<bool>? MayWrite { get; init; }

    /// <summary>The last write failed: the settings are held in memory until a write lands.</summary>
    public bool WriteFailing => writeFailing;

    /// <summary>What a settings file holds, read without changing anything; null when it cannot be read.</summary>
    internal static SettingsContent? ReadOnly(string path) =>
        FileKinds.Of(path) == FileKind.Regular ? ReadFile(path, out _) : null;

    /// <summary>The file is behind the settings in memory.</summary>
    public bool HasUnsavedChanges => dirty || writeFailing || unusableInPlace;

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (!ints.TryGetValue(key, out var old) || old != value)
        {
            ints[key] = value;
            dirty = true;
        }
    }

    public void SetFloat(string key, float value)
    {
        // Compared bit for bit: -0.0 is a change from 0.0.
        if (!floats.TryGetValue(key, out var old) || BitConverter.SingleToInt32Bits(old) != BitConverter.SingleToInt32Bits(value))
        {
            floats[key] = value;
            dirty = true;
        }
    }

    /// <summary>Writes the file if something changed since the last write; cheap otherwise.</summary>
    public void Flush()
    {
        if (dirty)
        {
            dirty = false;
            Write();
        }
    }

    /// <summary>Writes what is not yet in the file, including changes whose write failed before.</summary>
    public void Dispose()
    {
        if (dirty || writeFailing)
        {
            dirty = false;
            Write();
        }
    }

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

    private void Tell(string line)
    {
        try
        {
            errors.WriteLine("Sumtrail: " + line);
            errors.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // With nowhere to tell it, the game still goes on.
        }
    }
}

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

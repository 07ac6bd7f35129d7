using Sumtrail.Desktop.Platform;

namespace Sumtrail.Tests.Desktop.Platform;

/// <summary>A fresh data folder under the temporary folder, removed afterwards, and the lines the stores told.</summary>
internal sealed class SettingsFolder : IDisposable
{
    private readonly StringWriter errors = new();

    public SettingsFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "sumtrail-store-" + Guid.NewGuid().ToString("N"));
        Data = Path.Combine(Root, "data");
        Directory.CreateDirectory(Data);
    }

    /// <summary>Parent of the data folder, so a test may also remove or replace the data folder itself.</summary>
    public string Root { get; }

    public string Data { get; }

    public string SettingsFile => Path.Combine(Data, FileSettingsStore.FileName);

    public string BackupFile => SettingsFile + ".bak";

    public IReadOnlyList<string> ErrorLines =>
        errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public FileSettingsStore Open() => new(Data, errors);

    /// <summary>Files set aside because they could not be used as they were.</summary>
    public string[] DamagedFiles() => Directory.Exists(Data)
        ? Directory.GetFileSystemEntries(Data, "settings.damaged-*.json").Order(StringComparer.Ordinal).ToArray()
        : [];

    public void WriteSettings(string text) => File.WriteAllText(SettingsFile, text);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

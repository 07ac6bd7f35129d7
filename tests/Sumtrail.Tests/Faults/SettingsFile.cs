using System.Text.Json;
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Tests.Faults;

/// <summary>The game's settings file as it stands on disk, read without changing anything in its folder.</summary>
internal sealed record SettingsFile(Dictionary<string, int> Ints, Dictionary<string, float> Floats)
{
    public static string PathIn(string folder) => Path.Combine(folder, FileSettingsStore.FileName);

    /// <summary>The file's values; null when there is no file or it cannot be read as settings.</summary>
    public static SettingsFile? Read(string folder)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(PathIn(folder)));
            var root = json.RootElement;
            if (!root.TryGetProperty("version", out _))
            {
                return null;
            }

            var ints = root.GetProperty("ints").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32(), StringComparer.Ordinal);
            var floats = root.GetProperty("floats").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetSingle(), StringComparer.Ordinal);
            return new SettingsFile(ints, floats);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or KeyNotFoundException
            or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    public int Int(string key) => Ints.GetValueOrDefault(key);
    public float Float(string key) => Floats.GetValueOrDefault(key);
}

namespace Sumtrail.Platform;

/// <summary>
/// A store held in memory only: the game plays on it, saving nothing, when it has no folder to keep its
/// settings in, and the frame benchmark runs on it so as not to touch the player's progress.
/// </summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => Ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) => Ints[key] = value;
    public float GetFloat(string key, float defaultValue = 0f) => Floats.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetFloat(string key, float value) => Floats[key] = value;
}

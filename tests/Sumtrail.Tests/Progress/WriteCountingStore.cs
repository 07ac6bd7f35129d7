/*
 * Forwards each call to an in-memory store, counting SetFloat calls even when the value stays the
 * same; writes made directly on Inner go uncounted.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Progress;

/// <summary>A memory store that counts its float writes.</summary>
internal sealed class WriteCountingStore : ISettingsStore
{
    public MemorySettingsStore Inner { get; } = new();
    public int FloatWrites { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => Inner.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => Inner.SetInt(key, value);
    public float GetFloat(string key, float defaultValue = 0f) => Inner.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value)
    {
        FloatWrites++;
        Inner.SetFloat(key, value);
    }
}

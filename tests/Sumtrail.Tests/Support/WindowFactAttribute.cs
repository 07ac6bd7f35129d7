namespace Sumtrail.Tests.Support;

/// <summary>A fact that needs a virtual screen and X tools; skipped, with the reason, where they are missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualScreen.MissingTools() is { } reason)
        {
            Skip = reason;
        }
    }
}

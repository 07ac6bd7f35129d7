namespace Sumtrail.Tests.Support;

/// <summary>A theory that needs a virtual screen and X tools; skipped, with the reason, where they are missing.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (VirtualScreen.MissingTools() is { } reason)
        {
            Skip = reason;
        }
    }
}

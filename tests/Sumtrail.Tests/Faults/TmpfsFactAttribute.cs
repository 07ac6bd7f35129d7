using Sumtrail.Tests.Support;
using Xunit.Abstractions;

namespace Sumtrail.Tests.Faults;

/// <summary>A fact that needs a small disk of its own: a tmpfs mounted by root; skipped, with the reason, elsewhere.</summary>
public sealed class TmpfsFactAttribute : FactAttribute
{
    public TmpfsFactAttribute()
    {
        if (VirtualScreen.MissingTools() is { } reason)
        {
            Skip = reason;
        }
        else if (!Mount.Available())
        {
            Skip = "the full-disk test mounts a small tmpfs, which needs root and the right to mount";
        }
    }
}

using System.Runtime.InteropServices;

namespace Sumtrail.Desktop.Platform;

/// <summary>
/// Hands the native heap's free pages back to the system. glibc keeps freed memory for later use, so the
/// resident memory of a game whose window is resized often (render targets and font atlases made and freed
/// for each size) only ever rises to its highest point; trimmed after such frees, it follows what is in use.
/// Elsewhere, or on another C library, nothing is done.
/// </summary>
internal static partial class HeapTrim
{
    private static bool unavailable;

    /// <summary>Trims now. Called after large frees only (an atlas, the picture of an old window size), not every frame.</summary>
    public static void Now()
    {
        if (unavailable || !OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}

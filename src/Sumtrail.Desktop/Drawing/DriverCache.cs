using System.Runtime.InteropServices;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// Mesa's cache on disk of the code its drivers compile, and the game's own mark in it: that the first picture's kinds
/// of drawing were compiled into it (see <see cref="EarlyWarmUp"/>). Deleting the cache deletes the mark with it.
/// </summary>
internal static partial class DriverCache
{
    /// <summary>The mark's file name, in Mesa's cache folder.</summary>
    public const string MarkName = "sumtrail-first-picture";

    /// <summary>
    /// The mark's path: in the folder where Mesa keeps its cache (MESA_SHADER_CACHE_DIR, else XDG_CACHE_HOME, else
    /// .cache in the user's home as the system knows it, each holding mesa_shader_cache); null where Mesa keeps none
    /// (its cache turned off) or no folder is known.
    /// </summary>
    public static string? Mark(Func<string, string?> environment, string? userHome)
    {
        if (environment("MESA_SHADER_CACHE_DISABLE") is { } disable && disable.Trim().ToLowerInvariant() is "1" or "true" or "yes" or "y")
        {
            return null;
        }

        var root = environment("MESA_SHADER_CACHE_DIR") is { Length: > 0 } asked ? asked
            : environment("XDG_CACHE_HOME") is { Length: > 0 } cache ? cache
            : userHome is { Length: > 0 } ? Path.Combine(userHome, ".cache")
            : null;
        return root is null ? null : Path.Combine(root, "mesa_shader_cache", MarkName);
    }

    /// <summary>Whether the mark is there and says <paramref name="recipe"/> was drawn.</summary>
    public static bool Holds(string mark, string recipe)
    {
        try
        {
            return File.Exists(mark) && File.ReadAllText(mark) == recipe;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Marks the cache as holding <paramref name="recipe"/>; where it cannot be written, the next start draws it again.</summary>
    public static void Note(string mark, string recipe)
    {
        try
        {
            if (Directory.Exists(Path.GetDirectoryName(mark)))
            {
                File.WriteAllText(mark, recipe);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not marked: drawn again next time.
        }
    }

    /// <summary>The user's home as the system's user list has it (Mesa's choice, whatever HOME says); null where unknown.</summary>
    public static string? UserHome()
    {
        try
        {
            var entry = getpwuid(getuid());
            // struct passwd: name, password, uid and gid, gecos, then the home folder.
            return entry == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(entry, 2 * IntPtr.Size + 8 + IntPtr.Size));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc")]
    private static partial uint getuid();

    [LibraryImport("libc")]
    private static partial IntPtr getpwuid(uint uid);
}

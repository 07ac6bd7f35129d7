using System.Runtime.InteropServices;

namespace Sumtrail.Desktop.Platform;

/// <summary>
/// The X library's compose table: under a UTF-8 locale the window's input method reads the locale's whole table
/// (thousands of key sequences that make accented letters out of dead keys) while the window opens, twice, some
/// 10 ms of the start. The game reads keys, never text, and has no use for it: while its window opens, the table it
/// is given is empty, unless the player named one (XCOMPOSEFILE). Programs the game starts (a link's browser) get
/// the environment as it was.
/// </summary>
internal static partial class ComposeTable
{
    public const string Variable = "XCOMPOSEFILE";

    /// <summary>Runs <paramref name="open"/> (the window's opening) with an empty compose table, where it is the X library's to read.</summary>
    public static void EmptyWhile(Action open)
    {
        var set = false;
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable(Variable) is null)
        {
            try
            {
                // The X library reads the C library's environment, which the runtime's own copy does not reach.
                set = setenv(Variable, "/dev/null", 0) == 0;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // No C library by that name: the table is read as usual.
            }
        }

        try
        {
            open();
        }
        finally
        {
            if (set)
            {
                _ = unsetenv(Variable);
            }
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}

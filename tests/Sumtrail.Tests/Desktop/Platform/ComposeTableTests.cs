using System.Runtime.InteropServices;
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Tests.Desktop.Platform;

/// <summary>While the window opens the X library is given an empty compose table, and only then; a player's own table stands.</summary>
public sealed class ComposeTableTests
{
    [Fact]
    public void The_table_is_empty_while_the_window_opens_and_as_it_was_after()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var players = CEnvironment(ComposeTable.Variable);
        string? during = null;
        ComposeTable.EmptyWhile(() => during = CEnvironment(ComposeTable.Variable));

        Assert.Equal(players ?? "/dev/null", during);
        Assert.Equal(players, CEnvironment(ComposeTable.Variable));
    }

    [Fact]
    public void A_failing_opening_still_gives_the_table_back()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var players = CEnvironment(ComposeTable.Variable);
        Assert.Throws<InvalidOperationException>(() => ComposeTable.EmptyWhile(() => throw new InvalidOperationException()));

        Assert.Equal(players, CEnvironment(ComposeTable.Variable));
    }

    /// <summary>The C library's environment, which the X library reads (the runtime's copy does not follow it).</summary>
    private static string? CEnvironment(string name) => Marshal.PtrToStringUTF8(getenv(name));

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern IntPtr getenv(string name);
}

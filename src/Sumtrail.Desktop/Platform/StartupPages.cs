using System.Globalization;
using System.Runtime.InteropServices;

namespace Sumtrail.Desktop.Platform;

/// <summary>
/// Lets go, once the game has started, of the program files' pages that only the start-up touched. Loading the
/// software OpenGL driver runs the set-up code of its compiler library (LLVM), which touches some 50 MB of it once and
/// never again; those pages stay counted in the game's memory as long as they are mapped. Unmapped, they stay in the
/// system's file cache, and whichever page is still used comes back from there at its next use (a minor fault, no
/// reading from disk). Only pages that are exactly the file's are let go: mappings that cannot be written and hold no
/// page of the process's own. Elsewhere than on Linux nothing is done.
/// </summary>
internal static partial class StartupPages
{
    private const int DontNeed = 4;

    /// <summary>A mapping of <c>/proc/self/smaps</c> that may be let go: its range, in bytes, and how much of it is resident.</summary>
    internal readonly record struct Mapping(ulong Start, ulong End, long ResidentKb);

    /// <summary>Lets go of them now; the resident kilobytes let go (0 where nothing could be done).</summary>
    public static long LetGo()
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }

        try
        {
            var freed = 0L;
            foreach (var m in Clean(File.ReadLines("/proc/self/smaps")))
            {
                if (MAdvise((nuint)m.Start, (nuint)(m.End - m.Start), DontNeed) == 0)
                {
                    freed += m.ResidentKb;
                }
            }

            return freed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>
    /// The resident mappings of a program file that are the file's bytes only: not writable, and with no page that
    /// was written or made anonymous (a relocated table, say), so that reading them again from the file gives the same.
    /// </summary>
    internal static IEnumerable<Mapping> Clean(IEnumerable<string> smaps)
    {
        Mapping? current = null;
        var fileBacked = false;
        long rss = 0, own = 0;
        foreach (var line in smaps)
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length >= 5 && fields[0].Contains('-', StringComparison.Ordinal) && fields[1].Length == 4)
            {
                if (current is { } done && fileBacked && rss > 0 && own == 0)
                {
                    yield return done with { ResidentKb = rss };
                }

                var range = fields[0].Split('-');
                var perms = fields[1];
                fileBacked = perms[1] != 'w' && fields[4] != "0" && fields.Length >= 6 && fields[5].StartsWith('/');
                current = new Mapping(ulong.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                    ulong.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture), 0);
                rss = 0;
                own = 0;
                continue;
            }

            if (fields.Length >= 2 && long.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb))
            {
                switch (fields[0])
                {
                    case "Rss:":
                        rss = kb;
                        break;
                    case "Anonymous:" or "Private_Dirty:" or "Shared_Dirty:" or "Swap:":
                        own += kb;
                        break;
                }
            }
        }

        if (current is { } last && fileBacked && rss > 0 && own == 0)
        {
            yield return last with { ResidentKb = rss };
        }
    }

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int MAdvise(nuint address, nuint length, int advice);
}

using System.Runtime.InteropServices;

namespace Sumtrail.Desktop.Platform;

/// <summary>
/// The system's culture data. On Linux .NET reads it from the ICU libraries, and where they are not installed (a
/// minimal system) the runtime stops the process, with a trace, at the first text it formats. The game looks
/// for ICU itself before anything is formatted, and without it runs with the invariant culture: it still plays,
/// in the player's language, with numbers written as that language writes them (see <see cref="NumberFormats"/>).
/// </summary>
internal static class CultureData
{
    private const string InvariantSwitch = "System.Globalization.Invariant";

    /// <summary>
    /// Switches to the invariant culture when ICU cannot be loaded; true when it did. Called first thing, before
    /// any text is formatted: nothing in here may touch a culture, not even the invariant one.
    /// </summary>
    public static bool UseInvariantWhereMissing()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            // Windows and macOS carry their own culture data.
            return false;
        }

        if ((AppContext.TryGetSwitch(InvariantSwitch, out var invariant) && invariant)
            || Environment.GetEnvironmentVariable("DOTNET_SYSTEM_GLOBALIZATION_INVARIANT") is "1" or "true")
        {
            return false;
        }

        // The versions the runtime looks for, newest first.
        for (var major = 200; major >= 50; major--)
        {
            if (IcuLoads(major))
            {
                return false;
            }
        }

        AppContext.SetSwitch(InvariantSwitch, true);
        return true;
    }

    private static bool IcuLoads(int major)
    {
        // Digits by hand: formatting a number would load the culture data this is looking for.
        var version = major >= 100
            ? new string([(char)('0' + major / 100), (char)('0' + major / 10 % 10), (char)('0' + major % 10)])
            : new string([(char)('0' + major / 10), (char)('0' + major % 10)]);
        if (!NativeLibrary.TryLoad("libicuuc.so." + version, out var common))
        {
            return false;
        }

        if (!NativeLibrary.TryLoad("libicui18n.so." + version, out var international))
        {
            NativeLibrary.Free(common);
            return false;
        }

        // Both stay loaded: the runtime loads them next, for the culture data, and then finds them loaded already
        // (let go here, they were loaded, relocated and set up twice, some 1.5 ms of the start).
        return true;
    }
}

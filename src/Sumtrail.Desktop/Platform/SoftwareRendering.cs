using System.Runtime.InteropServices;

namespace Sumtrail.Desktop.Platform;

/// <summary>
/// Where OpenGL is drawn in software (Mesa's llvmpipe, as on a machine without a graphics driver), every picture is
/// split over as many threads as the machine has cores: for a picture of the game's size their meeting at each
/// frame costs several times the drawing itself. Even one drawing thread of its own is met at each copy and each
/// picture shown (several times a picture, waking it and waiting for it): the game asks for none, so that the driver
/// draws on the game's own thread, unless the player set it. Hardware drivers do not read the setting.
/// </summary>
internal static partial class SoftwareRendering
{
    public const string ThreadsVariable = "LP_NUM_THREADS";

    /// <summary>Sets the driver's drawing threads to none in the process's own environment (read by the driver when the window opens), if unset.</summary>
    public static void NoDrawingThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) is not null)
        {
            return;
        }

        try
        {
            // The driver reads the C library's environment, which the runtime's own copy does not reach.
            _ = setenv(ThreadsVariable, "0", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library by that name: the driver's own choice stands.
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}

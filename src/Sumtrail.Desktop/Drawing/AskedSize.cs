using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// The window is sized while still hidden, and its first picture must fill it. A size asked of the window reaches
/// raylib only with the window system's answer, read with the window's events, which nothing reads before the first
/// picture: drawn at the size raylib still knew, the first picture would fill only the window's first size, the rest
/// of it left black (see also <see cref="WindowPicture"/>, for the driver's own idea of the size).
/// </summary>
internal static partial class AskedSize
{
    /// <summary>
    /// Waits at most <paramref name="most"/> for the window system's answer to the size asked and hands it to raylib.
    /// </summary>
    public static void Await(TimeSpan most)
    {
        if (!OperatingSystem.IsLinux() || Answered())
        {
            return;
        }

        try
        {
            // The server has taken the request (and, without a window manager, answered it) once this returns.
            _ = XSync(glXGetCurrentDisplay(), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not on X: the events below still carry the answer.
        }

        var until = Stopwatch.GetTimestamp() + (long)(most.TotalSeconds * Stopwatch.Frequency);
        Raylib.PollInputEvents();
        // A window manager answers in its own time, or not at all when it keeps the window's size.
        while (!Answered() && Stopwatch.GetTimestamp() < until)
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
        }
    }

    /// <summary>Whether the size raylib draws at is the size it was asked for (on Linux the window's pixels are its units).</summary>
    private static bool Answered() =>
        Raylib.GetRenderWidth() == Raylib.GetScreenWidth() && Raylib.GetRenderHeight() == Raylib.GetScreenHeight();

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXGetCurrentDisplay();

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);
}

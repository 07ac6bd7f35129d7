using System.Runtime.InteropServices;
using Sumtrail.Desktop.Input;
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// Wakes the loop while raylib waits for input events: an empty message is sent to the game's own window,
/// from whatever thread asks (a request to end the game arrives on the runtime's signal thread). On X11 the
/// window is the one whose _NET_WM_PID is this process. Where the window system is not known here, the loop
/// wakes at the next real event.
/// </summary>
internal static partial class LoopWake
{
    private const int ClientMessage = 33;
    private const uint WmNull = 0;

    private static readonly Lock Gate = new();

    // raylib's handle of the window, for Windows; the X11 window is found by its process.
    private static IntPtr window;
    private static nuint x11Window;

    /// <summary>The window to wake, from raylib, once it is open.</summary>
    public static void Attach(IntPtr handle) => window = handle;

    private static bool detached;

    /// <summary>
    /// The loop is over and the window about to close: no wake is sent from now on. A message sent to a window
    /// already gone is an X error, which ends the whole process; the gate makes a wake on its way finish first.
    /// </summary>
    public static void Detach()
    {
        lock (Gate)
        {
            detached = true;
            window = IntPtr.Zero;
            x11Window = 0;
        }
    }

    private static volatile bool quiet;

    /// <summary>Wakes the loop; safe from any thread.</summary>
    public static void Wake()
    {
        lock (Gate)
        {
            WakeOnce();
        }
    }

    /// <summary>Wakes the loop only to look around (for a second copy's call): no picture needs drawing for it.</summary>
    public static void WakeQuietly()
    {
        quiet = true;
        Wake();
    }

    /// <summary>Whether the last wake was a quiet one; reading it clears it.</summary>
    public static bool TakeQuiet()
    {
        var was = quiet;
        quiet = false;
        return was;
    }

    private static void WakeOnce()
    {
        if (detached)
        {
            return;
        }

        // A wait for the clock's next change ends at once too, not at its deadline.
        WindowEvents.Urge();
        try
        {
            if (OperatingSystem.IsLinux())
            {
                WakeX11();
            }
            else if (OperatingSystem.IsWindows() && window != IntPtr.Zero)
            {
                _ = PostMessageW(window, WmNull, IntPtr.Zero, IntPtr.Zero);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library (a Wayland-only session): the next event wakes the loop.
        }
    }

    private static void WakeX11()
    {
        var display = X11.XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return;
        }

        if (x11Window == 0)
        {
            var pidAtom = X11.XInternAtom(display, "_NET_WM_PID", 1);
            x11Window = pidAtom == 0 ? 0 : X11.WindowOf(display, X11.XDefaultRootWindow(display), pidAtom, (uint)Environment.ProcessId, 0);
        }

        if (x11Window != 0)
        {
            var message = new XClientMessage { Type = ClientMessage, Display = display, Window = (IntPtr)x11Window, Format = 32 };
            _ = XSendEvent(display, (IntPtr)x11Window, 0, 0, ref message);
            _ = X11.XFlush(display);
        }

        _ = X11.XCloseDisplay(display);
    }


    /// <summary>The client message of X11 inside the 192 bytes of its event union (64-bit layout).</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XClientMessage
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public IntPtr Window;
        [FieldOffset(48)] public int Format;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, IntPtr window, int propagate, nint mask, ref XClientMessage message);

    [LibraryImport("user32.dll")]
    private static partial int PostMessageW(IntPtr window, uint message, IntPtr wParam, IntPtr lParam);
}

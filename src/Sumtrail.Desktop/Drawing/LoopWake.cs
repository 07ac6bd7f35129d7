using System.Runtime.InteropServices;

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
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return;
        }

        if (x11Window == 0)
        {
            var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
            x11Window = pidAtom == 0 ? 0 : Find(display, XDefaultRootWindow(display), pidAtom, (uint)Environment.ProcessId, 0);
        }

        if (x11Window != 0)
        {
            var message = new XClientMessage { Type = ClientMessage, Display = display, Window = (IntPtr)x11Window, Format = 32 };
            _ = XSendEvent(display, (IntPtr)x11Window, 0, 0, ref message);
            _ = XFlush(display);
        }

        _ = XCloseDisplay(display);
    }

    /// <summary>The window under <paramref name="parent"/> (itself included) that belongs to process <paramref name="pid"/>.</summary>
    private static unsafe nuint Find(IntPtr display, nuint parent, nuint pidAtom, uint pid, int depth)
    {
        if (XGetWindowProperty(display, parent, pidAtom, 0, 1, 0, XaCardinal, out _, out var format, out var items, out _, out var data) == 0
            && data != IntPtr.Zero)
        {
            var owner = format == 32 && items == 1 ? (uint)*(nuint*)data : 0u;
            _ = XFree(data);
            if (owner == pid)
            {
                return parent;
            }
        }

        if (depth > 3 || XQueryTree(display, parent, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }

        nuint found = 0;
        for (var k = 0; k < count && found == 0; k++)
        {
            found = Find(display, ((nuint*)children)[k], pidAtom, pid, depth + 1);
        }

        if (children != IntPtr.Zero)
        {
            _ = XFree(children);
        }

        return found;
    }

    private const nuint XaCardinal = 6;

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
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, IntPtr window, int propagate, nint mask, ref XClientMessage message);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length,
        int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("user32.dll")]
    private static partial int PostMessageW(IntPtr window, uint message, IntPtr wParam, IntPtr lParam);
}

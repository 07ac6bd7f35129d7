using System.Runtime.InteropServices;

namespace Sumtrail.Desktop.Platform;

/// <summary>
/// Fullscreen as an X11 desktop has it: the window manager is asked (_NET_WM_STATE_FULLSCREEN) to show the
/// game's window over the whole monitor, panels included, and to give it back its place afterwards; the window
/// is not made a borderless one kept above every other. The window is the one whose _NET_WM_PID is this
/// process. Where no X11 window manager can be asked (another system, a Wayland-only session) the caller
/// falls back on raylib's own borderless window.
/// </summary>
internal static partial class X11Fullscreen
{
    private const int ClientMessage = 33;
    private const nint SubstructureNotifyMask = 1 << 19;
    private const nint SubstructureRedirectMask = 1 << 20;
    private const nint Remove = 0;
    private const nint Add = 1;
    private const nint FromApplication = 1;
    private const nuint XaCardinal = 6;
    private const nuint XaWindow = 33;

    /// <summary>Whether this session is one where the window manager can be asked.</summary>
    public static bool IsAvailable =>
        OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };

    /// <summary>Asks the window manager for fullscreen on or off; false when it could not be asked.</summary>
    public static bool Request(bool fullscreen)
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            try
            {
                var root = XDefaultRootWindow(display);
                var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
                var state = XInternAtom(display, "_NET_WM_STATE", 0);
                var full = XInternAtom(display, "_NET_WM_STATE_FULLSCREEN", 0);
                var window = pidAtom == 0 ? 0 : Find(display, root, pidAtom, (uint)Environment.ProcessId, 0);
                if (window == 0 || state == 0 || full == 0 || !HasWindowManager(display, root))
                {
                    return false;
                }

                var message = new XClientMessage
                {
                    Type = ClientMessage,
                    Display = display,
                    Window = window,
                    MessageType = state,
                    Format = 32,
                    Action = fullscreen ? Add : Remove,
                    First = (nint)full,
                    Source = FromApplication,
                };
                var sent = XSendEvent(display, root, 0, SubstructureNotifyMask | SubstructureRedirectMask, ref message) != 0;
                _ = XFlush(display);
                return sent;
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Whether a window manager that follows the desktop conventions runs: it names its window on the root.</summary>
    private static bool HasWindowManager(IntPtr display, nuint root)
    {
        var check = XInternAtom(display, "_NET_SUPPORTING_WM_CHECK", 1);
        if (check == 0 || XGetWindowProperty(display, root, check, 0, 1, 0, XaWindow, out _, out var format, out var items, out _, out var data) != 0)
        {
            return false;
        }

        if (data != IntPtr.Zero)
        {
            _ = XFree(data);
        }

        return format == 32 && items == 1;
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

    /// <summary>The client message of X11 inside the 192 bytes of its event union (64-bit layout), with its first longs.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XClientMessage
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public nuint Window;
        [FieldOffset(40)] public nuint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public nint Action;
        [FieldOffset(64)] public nint First;
        [FieldOffset(72)] public nint Second;
        [FieldOffset(80)] public nint Source;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, nuint window, int propagate, nint mask, ref XClientMessage message);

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
}

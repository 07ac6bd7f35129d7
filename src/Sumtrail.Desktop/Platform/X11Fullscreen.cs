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
    private const nuint XaWindow = 33;

    /// <summary>Whether this session is one where the window manager can be asked.</summary>
    public static bool IsAvailable =>
        OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };

    /// <summary>Asks the window manager for fullscreen on or off; false when it could not be asked.</summary>
    public static bool Request(bool fullscreen)
    {
        try
        {
            var display = X11.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            try
            {
                var root = X11.XDefaultRootWindow(display);
                var pidAtom = X11.XInternAtom(display, "_NET_WM_PID", 1);
                var state = X11.XInternAtom(display, "_NET_WM_STATE", 0);
                var full = X11.XInternAtom(display, "_NET_WM_STATE_FULLSCREEN", 0);
                var window = pidAtom == 0 ? 0 : X11.WindowOf(display, root, pidAtom, (uint)Environment.ProcessId, 0);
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
                _ = X11.XFlush(display);
                return sent;
            }
            finally
            {
                _ = X11.XCloseDisplay(display);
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
        var check = X11.XInternAtom(display, "_NET_SUPPORTING_WM_CHECK", 1);
        if (check == 0 || X11.XGetWindowProperty(display, root, check, 0, 1, 0, XaWindow, out _, out var format, out var items, out _, out var data) != 0)
        {
            return false;
        }

        if (data != IntPtr.Zero)
        {
            _ = X11.XFree(data);
        }

        return format == 32 && items == 1;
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
    private static partial int XSendEvent(IntPtr display, nuint window, int propagate, nint mask, ref XClientMessage message);

}

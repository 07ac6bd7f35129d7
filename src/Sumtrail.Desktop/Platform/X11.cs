/*
 * Finds the window that belongs to a process by walking the X window tree, over direct calls into
 * libX11. X11Fullscreen opens a display, passes its root window to WindowOf at depth 0 and closes
 * the display afterwards. WindowOf checks a window's own pid property before it recurses into the
 * children, so the first match in depth-first order wins and 0 means none was found.
 */
using System.Runtime.InteropServices;

namespace Sumtrail.Desktop.Platform;

/// <summary>The few calls of the X library that the window's own X11 helpers share (fullscreen, waking the loop).</summary>
internal static partial class X11
{
    public const nuint XaCardinal = 6;

    /// <summary>The window under <paramref name="parent"/> (itself included) that belongs to process <paramref name="pid"/>.</summary>
    public static unsafe nuint WindowOf(IntPtr display, nuint parent, nuint pidAtom, uint pid, int depth)
    {
        if (XGetWindowProperty(display, parent, pidAtom, 0, 1, 0, XaCardinal, out _, out var format, out var items, out _, out var data) == 0
            && data != IntPtr.Zero)
        {
            // Xlib hands back format 32 items as C longs, 8 bytes each on 64-bit Linux, hence the
            // read as nuint before the cut to uint. A property of another shape counts as pid 0.
            var owner = format == 32 && items == 1 ? (uint)*(nuint*)data : 0u;
            _ = XFree(data);
            if (owner == pid)
            {
                return parent;
            }
        }

        // Counted from a root at depth 0, windows down to depth 4 are checked, but those at depth
        // 4 are not asked for children.
        if (depth > 3 || XQueryTree(display, parent, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }

        nuint found = 0;
        for (var k = 0; k < count && found == 0; k++)
        {
            found = WindowOf(display, ((nuint*)children)[k], pidAtom, pid, depth + 1);
        }

        // Xlib allocated this list, so it is freed only after the loop has read it.
        if (children != IntPtr.Zero)
        {
            _ = XFree(children);
        }

        return found;
    }

    [LibraryImport("libX11.so.6")]
    public static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    public static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    public static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    public static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    public static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    public static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length,
        int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    public static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    public static partial int XCloseDisplay(IntPtr display);
}

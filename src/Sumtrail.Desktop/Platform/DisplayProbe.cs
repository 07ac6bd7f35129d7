using System.Runtime.InteropServices;

namespace Sumtrail.Desktop.Platform;

/// <summary>
/// Whether a window can be opened, asked before raylib is. raylib's window set-up does not stop when its
/// windowing library fails: it goes on to load textures through OpenGL functions that were never found, and
/// the process dies of a segmentation fault with nothing said. So on Linux the X display is opened here first,
/// with the same library and the same variable that the windowing library uses, and checked for OpenGL.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    /// <summary>Null when a window can be opened; otherwise the one line that says why not, naming the display.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // The windowing library built into raylib speaks X11 only; a Wayland session serves it through Xwayland.
            return string.IsNullOrEmpty(wayland)
                ? "no display found (DISPLAY is not set); the game needs a graphical session."
                : $"only the Wayland display '{Printable(wayland)}' is set, and the game draws through X11: "
                    + "DISPLAY is not set (is Xwayland running?).";
        }

        if (!NativeLibrary.TryLoad(X11, out var x11))
        {
            return $"no window can be opened on the display '{Printable(display)}': the X library {X11} is not installed.";
        }

        NativeLibrary.Free(x11);
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                return $"no window can be opened on the display '{Printable(display)}': no X server answers there.";
            }

            var hasGlx = XQueryExtension(connection, "GLX", out _, out _, out _) != 0;
            _ = XCloseDisplay(connection);
            if (!hasGlx)
            {
                return $"no window can be opened on the display '{Printable(display)}': the X server there has no OpenGL (GLX).";
            }
        }
        catch (EntryPointNotFoundException)
        {
            return $"no window can be opened on the display '{Printable(display)}': the X library {X11} is unusable.";
        }

        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            return $"no window can be opened on the display '{Printable(display)}': the OpenGL library libGL.so.1 is not installed.";
        }

        NativeLibrary.Free(gl);
        return null;
    }

    /// <summary>A variable's value fit for one line: control characters shown as '?', and not too long.</summary>
    private static string Printable(string value)
    {
        var text = string.Concat(value.Select(c => char.IsControl(c) ? '?' : c));
        return text.Length <= 60 ? text : text[..57] + "...";
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}

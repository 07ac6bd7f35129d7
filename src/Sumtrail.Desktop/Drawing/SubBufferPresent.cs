using System.Runtime.InteropServices;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// Where OpenGL is drawn in software on X (Mesa's llvmpipe), showing a picture means copying the whole window's
/// pixels to the X server at every frame. Mesa's GLX_MESA_copy_sub_buffer shows a part of the window's back
/// buffer instead: a frame that changed a little of the picture shows only that little.
/// </summary>
internal static unsafe partial class SubBufferPresent
{
    private static bool? software;
    private static bool? available;
    private static delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> copy;

    /// <summary>Whether OpenGL is drawn in software on X (asked once, with the window's context current).</summary>
    public static bool Software => software ??= FindSoftware();

    /// <summary>
    /// Whether parts can be shown alone: software drawing on X with the extension, unless the player asked for the
    /// whole picture at every frame (<c>SUMTRAIL_WHOLE_PRESENT=1</c>).
    /// </summary>
    public static bool Available => available ??= Software && Environment.GetEnvironmentVariable("SUMTRAIL_WHOLE_PRESENT") != "1" && Find();

    private static bool FindSoftware()
    {
        try
        {
            return SoftwareRenderer.IsCurrent() && glXGetCurrentDisplay() != IntPtr.Zero && glXGetCurrentDrawable() != IntPtr.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static bool Find()
    {
        try
        {
            var display = glXGetCurrentDisplay();
            var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
            {
                return false;
            }

            var name = "glXCopySubBufferMESA\0"u8;
            fixed (byte* n = name)
            {
                copy = (delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)glXGetProcAddressARB(n);
            }

            return copy != null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Shows one part of the back buffer in the window: its lower-left corner and size, in the window's pixels counted from the bottom.</summary>
    public static void Show(int x, int y, int width, int height) =>
        copy(glXGetCurrentDisplay(), glXGetCurrentDrawable(), x, y, width, height);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXGetCurrentDisplay();

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXGetCurrentDrawable();

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXGetProcAddressARB(byte* name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);
}

using System.Runtime.InteropServices;

namespace Sumtrail.Desktop.Platform;

/// <summary>
/// Where the game's lines reach a player on Windows. There the game is a program with a window, which gets no
/// console of its own: started from a console (--help, --version) it writes into that console; started from the
/// desktop, where nothing would read its lines, a start that cannot go on is told in a message box. Where its
/// output already goes somewhere (a file, a pipe, another system), nothing changes.
/// </summary>
internal static partial class WindowsMessages
{
    private const int StandardError = -12;
    private const int ParentProcess = -1;
    private const uint OkButton = 0x0;
    private const uint ErrorIcon = 0x10;
    private const uint InformationIcon = 0x40;

    /// <summary>
    /// Null where the lines reach someone as they are (any system but Windows, an output that is redirected, a
    /// console that started the game, now attached); otherwise the writer that keeps them for <see cref="Show"/>.
    /// </summary>
    public static StringWriter? KeepLinesWhereNobodyReads()
    {
        if (!OperatingSystem.IsWindows())
        {
            return null;
        }

        var handle = GetStdHandle(StandardError);
        if (handle != IntPtr.Zero && handle != new IntPtr(-1))
        {
            return null;
        }

        return AttachConsole(ParentProcess) ? null : new StringWriter();
    }

    /// <summary>Shows the kept lines in a message box: as an error when the program ends with a code other than 0.</summary>
    public static void Show(StringWriter kept, int code)
    {
        var text = kept.ToString().Trim();
        if (text.Length > 0 && OperatingSystem.IsWindows())
        {
            _ = MessageBoxW(IntPtr.Zero, text, "Sumtrail", OkButton | (code == 0 ? InformationIcon : ErrorIcon));
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}

using System.Runtime.InteropServices;

namespace Sumtrail.Desktop.Platform;

/// <summary>
/// Sends the process's standard error to /dev/null for a while. The sound libraries below raylib print
/// dozens of lines while they look for a sound card that is not there; the game says it in one line of its own.
/// </summary>
internal sealed partial class QuietStandardError : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    private readonly int saved = -1;

    public QuietStandardError()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        try
        {
            var devNull = Open("/dev/null", WriteOnly);
            if (devNull < 0)
            {
                return;
            }

            saved = Dup(StandardError);
            Dup2(devNull, StandardError);
            Close(devNull);
        }
        catch (DllNotFoundException)
        {
            saved = -1;
        }
        catch (EntryPointNotFoundException)
        {
            saved = -1;
        }
    }

    public void Dispose()
    {
        if (saved >= 0)
        {
            Dup2(saved, StandardError);
            Close(saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}

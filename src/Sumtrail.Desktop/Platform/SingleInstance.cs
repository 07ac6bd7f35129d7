using System.Net.Sockets;
using Raylib_cs;

namespace Sumtrail.Desktop.Platform;

/// <summary>
/// One running game per data folder. The first copy holds an exclusive lock on a file in the folder for as
/// long as it runs; the system drops the lock when the process ends, however it ends, so a crash never
/// leaves the folder locked. The first copy also listens on a local socket in the folder: a second copy that
/// finds the lock taken connects there, which asks the first to bring its window to the front, and leaves.
/// A small thread of its own answers the socket: it raises a flag and wakes the loop should it rest; the
/// game's loop reads the flag once a frame and brings the window forward itself.
/// </summary>
internal sealed class SingleInstance : IDisposable
{
    public const string LockName = "instance.lock";
    public const string ChannelName = "instance.sock";

    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream lockFile;
    private readonly Socket? listener;
    private readonly string? channelPath;
    private volatile bool asked;

    private SingleInstance(FileStream lockFile, Socket? listener, string? channelPath)
    {
        this.lockFile = lockFile;
        this.listener = listener;
        this.channelPath = channelPath;
        if (listener is not null)
        {
            new Thread(Answer) { IsBackground = true, Name = "second copy" }.Start();
        }
    }


    /// <summary>
    /// Takes the folder for this run. Null when another copy holds it (<paramref name="otherCopy"/> is then
    /// true) or when no lock can be had at all, as in a folder that cannot be written (false).
    /// </summary>
    public static SingleInstance? Take(string folder, out bool otherCopy)
    {
        otherCopy = false;
        var lockPath = Path.Combine(folder, LockName);
        try
        {
            if (FileKinds.Of(lockPath, followLinks: false) is not (FileKind.Missing or FileKind.Regular or FileKind.Folder))
            {
                // A FIFO or a device here would block the opening; nothing in it is the game's.
                File.Delete(lockPath);
            }

            // Opened unshared, the file is locked for the whole run: flock(LOCK_EX | LOCK_NB) on Unix, a sharing
            // mode on Windows. Either goes with the process.
            var file = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            var (listener, channel) = Listen(folder);
            return new SingleInstance(file, listener, channel);
        }
        catch (IOException e) when (e.HResult is WouldBlockLinux or WouldBlockMac or SharingViolation)
        {
            otherCopy = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Asks the copy that holds <paramref name="folder"/> to bring its window to the front; false when it cannot be reached.</summary>
    public static bool AskToComeForward(string folder)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            // The connection is the request: the first copy needs nothing more, and may hang up at once.
            socket.Connect(new UnixDomainSocketEndPoint(Path.Combine(folder, ChannelName)));
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException or IOException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>Whether a second copy asked, since the last call, for the window to come to the front.</summary>
    public bool ComeForwardAsked()
    {
        var was = asked;
        asked = false;
        return was;
    }

    /// <summary>The listening thread: every connection is a request; it ends when the socket is closed.</summary>
    private void Answer()
    {
        while (true)
        {
            try
            {
                using var client = listener!.Accept();
                asked = true;
                // A loop resting in its wait for window events sees the flag at once.
                Drawing.LoopWake.WakeQuietly();
            }
            catch (SocketException)
            {
                // A caller that hung up at once still asked; a closed socket ends the thread below.
            }
            catch (ObjectDisposedException)
            {
                return;
            }
        }
    }

    /// <summary>The window restored if minimised, shown above the others and given the focus.</summary>
    public static void BringWindowForward()
    {
        if (Raylib.IsWindowMinimized())
        {
            Raylib.RestoreWindow();
        }

        Raylib.SetWindowFocused();
    }

    private static (Socket? Listener, string? Path) Listen(string folder)
    {
        var path = Path.Combine(folder, ChannelName);
        Socket? socket = null;
        try
        {
            // Held under the lock: whatever is left under the name is a dead copy's socket.
            if (FileKinds.Of(path, followLinks: false) is FileKind.Socket or FileKind.Regular or FileKind.Fifo or FileKind.SymbolicLink)
            {
                File.Delete(path);
            }

            socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            socket.Listen(4);
            return (socket, path);
        }
        catch (Exception e) when (e is SocketException or ArgumentException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A path too long for a socket, or a system without them: a second copy still finds the lock
            // and says so; only the window cannot be brought forward.
            socket?.Dispose();
            return (null, null);
        }
    }

    public void Dispose()
    {
        listener?.Dispose();
        if (channelPath is not null)
        {
            try
            {
                File.Delete(channelPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The next copy removes it.
            }
        }

        // Closing the file drops the lock.
        lockFile.Dispose();
    }
}

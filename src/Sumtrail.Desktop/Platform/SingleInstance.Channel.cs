using System.Globalization;
using System.Net.Sockets;
using System.Text;
using Raylib_cs;

namespace Sumtrail.Desktop.Platform;

/// <summary>What became of a second copy's call to the first.</summary>
internal enum CallAnswer
{
    /// <summary>The first copy brought its window to the front.</summary>
    Raised,

    /// <summary>The first copy took the call but gave no answer in time: it is stopped or frozen.</summary>
    NoAnswer,

    /// <summary>No channel of the first copy could be found.</summary>
    Unreachable,
}

/// <summary>
/// The first copy's channel: a local socket that a second copy of the same folder calls to ask for the window.
/// A call is answered by one byte once the game's loop has brought its window forward.
/// </summary>
internal sealed partial class SingleInstance
{
    public const string ChannelName = "instance.sock";

    /// <summary>How long a second copy waits for the first to answer, at most.</summary>
    public static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(2);

    /// <summary>The longest socket path the system takes (sun_path), its closing zero included.</summary>
    private const int SocketPathBytes = 108;

    private readonly Socket? listener;
    private readonly string? channelPath;
    private readonly ManualResetEventSlim raised = new();
    private volatile bool asked;

    /// <summary>
    /// A folder's name for its channel: FNV-1a over 128 bits. Not a cryptographic hash, which on Linux would need
    /// OpenSSL, a library that a minimal system lacks; a name only has to be the same for the same folder.
    /// </summary>
    internal static UInt128 Fnv128(byte[] bytes)
    {
        var hash = new UInt128(0x6c62272e07bb0142, 0x62b821756295c58d);
        var prime = new UInt128(0x0000000001000000, 0x000000000000013b);
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * prime;
        }

        return hash;
    }

    /// <summary>
    /// Where the first copy of a folder listens, best first: a socket in the user's runtime folder named from the
    /// data folder, the data folder's own, and on Linux an abstract socket named from the data folder. Only those
    /// whose path fits the system's limit; the abstract one fits always.
    /// </summary>
    public static List<string> ChannelPaths(string folder, Func<string, string?> environment)
    {
        var name = "sumtrail-" + Fnv128(Encoding.UTF8.GetBytes(Path.GetFullPath(folder))).ToString("x32", CultureInfo.InvariantCulture);
        var paths = new List<string>();
        if (environment("XDG_RUNTIME_DIR") is { Length: > 0 } runtime && Path.IsPathFullyQualified(runtime)
            && FileKinds.Of(runtime) == FileKind.Folder)
        {
            paths.Add(Path.Combine(runtime, name + ".sock"));
        }

        paths.Add(Path.Combine(folder, ChannelName));
        paths.RemoveAll(p => Encoding.UTF8.GetByteCount(p) >= SocketPathBytes);
        if (OperatingSystem.IsLinux())
        {
            paths.Add("\0" + name);
        }

        return paths;
    }

    /// <summary>Asks the copy that holds <paramref name="folder"/> to bring its window to the front, waiting at most <see cref="AnswerTimeout"/>.</summary>
    public static CallAnswer AskToComeForward(string folder, Func<string, string?> environment)
    {
        var deadline = DateTime.UtcNow + AnswerTimeout;
        foreach (var path in ChannelPaths(folder, environment))
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                // A first copy that is stopped leaves its queue of calls full: the connection would wait for ever.
                using (var timeout = new CancellationTokenSource(Remaining(deadline)))
                {
                    socket.ConnectAsync(new UnixDomainSocketEndPoint(path), timeout.Token).AsTask().Wait(timeout.Token);
                }
            }
            catch (OperationCanceledException)
            {
                return CallAnswer.NoAnswer;
            }
            catch (AggregateException e) when (e.InnerException is SocketException { SocketErrorCode: SocketError.WouldBlock or SocketError.TryAgain })
            {
                return CallAnswer.NoAnswer;
            }
            catch (Exception e) when (e is AggregateException or SocketException or ArgumentException or IOException or NotSupportedException)
            {
                continue;
            }

            try
            {
                socket.ReceiveTimeout = Math.Max(1, (int)Remaining(deadline).TotalMilliseconds);
                var answer = new byte[1];
                return socket.Receive(answer) == 1 ? CallAnswer.Raised : CallAnswer.NoAnswer;
            }
            catch (SocketException)
            {
                return CallAnswer.NoAnswer;
            }
        }

        return CallAnswer.Unreachable;
    }

    private static TimeSpan Remaining(DateTime deadline)
    {
        var left = deadline - DateTime.UtcNow;
        return left > TimeSpan.FromMilliseconds(1) ? left : TimeSpan.FromMilliseconds(1);
    }

    /// <summary>Whether a second copy asked, since the last call, for the window to come to the front.</summary>
    public bool ComeForwardAsked()
    {
        var was = asked;
        asked = false;
        return was;
    }

    /// <summary>The window came forward: the second copy that asked is told so.</summary>
    public void CameForward() => raised.Set();

    /// <summary>The listening thread: every connection is a request, answered once the loop did it; it ends when the socket is closed.</summary>
    private void Answer()
    {
        while (true)
        {
            try
            {
                using var client = listener!.Accept();
                raised.Reset();
                asked = true;
                // A loop resting in its wait for window events sees the flag at once.
                Drawing.LoopWake.WakeQuietly();
                if (raised.Wait(AnswerTimeout))
                {
                    client.Send([1]);
                }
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

    private static (Socket? Listener, string? Path) Listen(string folder, TextWriter errors)
    {
        foreach (var path in ChannelPaths(folder, Environment.GetEnvironmentVariable))
        {
            Socket? socket = null;
            try
            {
                if (path[0] != '\0')
                {
                    // Held under the lock: whatever is left under the name is a dead copy's socket; a folder goes aside.
                    var kind = FileKinds.Of(path, followLinks: false);
                    if (kind == FileKind.Folder && Path.GetDirectoryName(path) == folder)
                    {
                        SetAside(path, kind, errors);
                    }
                    else if (kind is FileKind.Socket or FileKind.Regular or FileKind.Fifo or FileKind.SymbolicLink)
                    {
                        File.Delete(path);
                    }
                }

                socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                socket.Listen(4);
                return (socket, path[0] == '\0' ? null : path);
            }
            catch (Exception e) when (e is SocketException or ArgumentException or IOException or UnauthorizedAccessException or NotSupportedException)
            {
                // The next place; with none, a second copy still finds the lock and says so, only the window
                // cannot be brought forward.
                socket?.Dispose();
            }
        }

        return (null, null);
    }
}

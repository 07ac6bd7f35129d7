using System.Runtime.InteropServices;

namespace Sumtrail.Desktop.Platform;

/// <summary>
/// One running game per data folder. The first copy holds an exclusive lock on a file in the folder for as
/// long as it runs; the system drops the lock when the process ends, however it ends, so a crash never
/// leaves the folder locked. A lock that cannot be had for any other reason than another copy is never taken
/// as "no other copy": what stands under the lock's name is set aside and the lock taken again, and before each
/// save the lock is checked to be still the folder's (a folder deleted during play is made again, and its lock
/// taken again). The first copy also listens on a local socket: a second copy that finds the lock taken
/// connects there, which asks the first to bring its window to the front; the first answers once it has, and
/// the second leaves. A small thread of its own answers the socket: it raises a flag and wakes the loop should
/// it rest; the game's loop reads the flag once a frame, brings the window forward itself and says it did.
/// </summary>
internal sealed partial class SingleInstance : IDisposable
{
    public const string LockName = "instance.lock";

    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    private readonly string folder;
    private readonly TextWriter errors;
    private FileStream? lockFile;

    private SingleInstance(string folder, FileStream? lockFile, TextWriter errors)
    {
        this.folder = folder;
        this.lockFile = lockFile;
        this.errors = errors;
        (listener, channelPath) = Listen(folder, errors);
        if (listener is not null)
        {
            new Thread(Answer) { IsBackground = true, Name = "second copy" }.Start();
        }
    }

    /// <summary>Another copy took the folder while this one played (its folder was deleted and made again): this one saves nothing more.</summary>
    public bool Lost { get; private set; }

    /// <summary>The lock is held, or there was no folder to hold it in yet.</summary>
    public bool Held => lockFile is not null;

    /// <summary>
    /// Takes the folder for this run. Null when another copy holds it (<paramref name="otherCopy"/> is then true), or
    /// when no lock can be had at all in a folder that exists (<paramref name="noLock"/> is then why): nothing may
    /// be written there then. Every file set aside on the way is told in one line.
    /// </summary>
    public static SingleInstance? Take(string folder, TextWriter errors, out bool otherCopy, out string? noLock)
    {
        noLock = null;
        var file = TryLock(folder, errors, out otherCopy, out var cause);
        if (otherCopy)
        {
            return null;
        }

        if (file is null && FileKinds.Of(folder) == FileKind.Folder)
        {
            noLock = cause ?? "the lock cannot be taken";
            return null;
        }

        return new SingleInstance(folder, file, errors);
    }

    /// <summary>
    /// Whether this copy may write in its folder now: its lock is still the file under the lock's name, or it can
    /// be taken again (in a folder made again). False once another copy holds the folder; told once.
    /// </summary>
    public bool MayWrite()
    {
        if (Lost)
        {
            return false;
        }

        var path = Path.Combine(folder, LockName);
        if (lockFile is not null)
        {
            var mine = FileKinds.Identity(lockFile.SafeFileHandle);
            var there = FileKinds.Identity(path);
            if (mine is null ? FileKinds.Exists(path) : mine == there)
            {
                return true;
            }

            lockFile.Dispose();
            lockFile = null;
        }

        DataFolder.Prepare(folder, out _);
        lockFile = TryLock(folder, errors, out var otherCopy, out _);
        if (otherCopy)
        {
            Lost = true;
            errors.WriteLine($"Sumtrail: another copy of the game now plays on {FileTrouble.Short(folder)}; "
                + "this one goes on in memory and saves nothing more, so that neither overwrites the other.");
            return false;
        }

        // Without a folder to lock in yet, the settings file tries, and tells why it cannot write.
        return true;
    }

    private static FileStream? TryLock(string folder, TextWriter errors, out bool otherCopy, out string? cause)
    {
        otherCopy = false;
        cause = null;
        var lockPath = Path.Combine(folder, LockName);
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                var kind = FileKinds.Of(lockPath, followLinks: false);
                if (kind is not (FileKind.Missing or FileKind.Regular))
                {
                    // A folder, a FIFO or a link here is no lock of the game's: it goes aside, whole.
                    SetAside(lockPath, kind, errors);
                }

                // Opened unshared, the file is locked for the whole run: flock(LOCK_EX | LOCK_NB) on Unix, a sharing
                // mode on Windows. Either goes with the process. The lock is taken again by hand on Unix, where the
                // runtime's own can be switched off.
                var file = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                if (!OperatingSystem.IsWindows() && Flock(file) is { } error)
                {
                    file.Dispose();
                    if (error is WouldBlockLinux or WouldBlockMac)
                    {
                        otherCopy = true;
                        return null;
                    }

                    cause = $"the system cannot lock files there (system error {error})";
                    return null;
                }

                return file;
            }
            catch (IOException e) when (e.HResult is WouldBlockLinux or WouldBlockMac or SharingViolation)
            {
                otherCopy = true;
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                cause = FileTrouble.Cause(lockPath, e, FileKind.Regular);
                if (attempt > 0 || !FileKinds.Exists(lockPath) || FileAside.Move(lockPath, LockName) is not { } aside)
                {
                    return null;
                }

                // An unreadable lock file (another user's, or its rights taken away): a fresh one replaces it.
                errors.WriteLine($"Sumtrail: the lock file {FileTrouble.Short(lockPath)} cannot be opened ({cause}); "
                    + $"it is now kept beside it as {Path.GetFileName(aside)}.");
            }
        }
    }

    /// <summary>The system error that stops an exclusive lock on the open file, or null once it is held.</summary>
    private static int? Flock(FileStream file)
    {
        var added = false;
        file.SafeFileHandle.DangerousAddRef(ref added);
        try
        {
            return FlockCall((int)file.SafeFileHandle.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0
                ? null
                : Marshal.GetLastPInvokeError();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The runtime's lock is all there is.
            return null;
        }
        finally
        {
            if (added)
            {
                file.SafeFileHandle.DangerousRelease();
            }
        }
    }

    private static void SetAside(string path, FileKind kind, TextWriter errors)
    {
        var aside = FileAside.Move(path, LockName)
            ?? throw new IOException($"{FileTrouble.Short(path)} is {FileKinds.Describe(kind)} and cannot be moved aside");
        errors.WriteLine($"Sumtrail: {FileKinds.Describe(kind)} stood in the way at {FileTrouble.Short(path)}; it is now kept beside it as {Path.GetFileName(aside)}.");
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
        lockFile?.Dispose();
        raised.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int FlockCall(int fd, int operation);
}

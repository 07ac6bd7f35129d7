using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Sumtrail.Desktop.Platform;

/// <summary>What a name in the file system stands for.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Folder,
    SymbolicLink,
    Fifo,
    Socket,
    CharacterDevice,
    BlockDevice,
    Other,
}

/// <summary>
/// The kind of a file, asked before it is opened, and an opening for reading that never blocks. A FIFO opened
/// the ordinary way waits for a writer for ever, and a device may never end, so the game reads nothing but
/// regular files. On Linux the kind comes from statx (whose record is the same on every processor) and files
/// are opened with O_NONBLOCK and checked again on the open descriptor; elsewhere .NET tells folders, links
/// and files apart, which is all those systems put in a data folder.
/// </summary>
internal static partial class FileKinds
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const uint StatxInode = 0x100;
    private const int StatxInodeOffset = 32;
    private const int StatxDevMajorOffset = 136;
    private const int StatxSize = 256;
    private const int OpenReadOnlyNonBlocking = 0x800 | 0x100 | 0x80000; // O_NONBLOCK | O_NOCTTY | O_CLOEXEC

    public const int ENOENT = 2;
    public const int EACCES = 13;
    public const int ENOTDIR = 20;
    public const int EISDIR = 21;
    public const int ENOSPC = 28;
    public const int ENAMETOOLONG = 36;
    public const int EROFS = 30;
    public const int ELOOP = 40;
    public const int EDQUOT = 122;

    /// <summary>The kind of <paramref name="path"/>; a symbolic link is followed unless <paramref name="followLinks"/> is false.</summary>
    /// <param name="error">The system's error number when the kind could not be read (ELOOP for a link loop), else 0.</param>
    public static FileKind Of(string path, bool followLinks, out int error)
    {
        error = 0;
        if (OperatingSystem.IsLinux())
        {
            Span<byte> record = stackalloc byte[StatxSize];
            if (Statx(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow, StatxType, ref MemoryMarshal.GetReference(record)) != 0)
            {
                error = Marshal.GetLastPInvokeError();
                return FileKind.Missing;
            }

            return FromMode(BitConverter.ToUInt16(record[StatxModeOffset..]));
        }

        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null)
            {
                if (!followLinks)
                {
                    return FileKind.SymbolicLink;
                }

                var target = info.ResolveLinkTarget(returnFinalTarget: true);
                return target is null || !target.Exists ? (Directory.Exists(path) ? FileKind.Folder : FileKind.Missing)
                    : target is DirectoryInfo || Directory.Exists(target.FullName) ? FileKind.Folder : FileKind.Regular;
            }

            return Directory.Exists(path) ? FileKind.Folder : info.Exists ? FileKind.Regular : FileKind.Missing;
        }
        catch (IOException)
        {
            error = ELOOP;
            return FileKind.Missing;
        }
        catch (UnauthorizedAccessException)
        {
            error = EACCES;
            return FileKind.Missing;
        }
    }

    public static FileKind Of(string path, bool followLinks = true) => Of(path, followLinks, out _);

    /// <summary>Whether anything at all has this name, a dangling link included.</summary>
    public static bool Exists(string path) => Of(path, followLinks: false) != FileKind.Missing;

    /// <summary>
    /// Opens a regular file for reading without ever blocking. Null, with what is in the way, when the name holds
    /// anything else; the caller's catch sees the failures of the system (no right, a link loop).
    /// </summary>
    public static FileStream? OpenRegular(string path, out FileKind kind, out int error)
    {
        if (!OperatingSystem.IsLinux())
        {
            kind = Of(path, followLinks: true, out error);
            return kind == FileKind.Regular
                ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete)
                : null;
        }

        var fd = Open(path, OpenReadOnlyNonBlocking);
        if (fd < 0)
        {
            // A socket cannot be opened at all (ENXIO): its kind is asked on its name.
            error = Marshal.GetLastPInvokeError();
            kind = error == ENOENT ? FileKind.Missing : Of(path, followLinks: true);
            return null;
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        Span<byte> record = stackalloc byte[StatxSize];
        if (Statx(fd, "", AtEmptyPath, StatxType, ref MemoryMarshal.GetReference(record)) != 0)
        {
            error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            kind = FileKind.Other;
            return null;
        }

        error = 0;
        kind = FromMode(BitConverter.ToUInt16(record[StatxModeOffset..]));
        if (kind != FileKind.Regular)
        {
            handle.Dispose();
            return null;
        }

        return new FileStream(handle, FileAccess.Read);
    }

    /// <summary>
    /// Which file <paramref name="path"/> is (its device and inode on Linux), without following a link; null when
    /// nothing is there or the system does not tell. Two names, or a name and an open file, are the same file
    /// when their identities are equal.
    /// </summary>
    public static (ulong Device, ulong Inode)? Identity(string path) =>
        OperatingSystem.IsLinux() ? IdentityOf(AtFdCwd, path, AtSymlinkNoFollow) : null;

    /// <summary>Which file an open handle is; null where the system does not tell.</summary>
    public static (ulong Device, ulong Inode)? Identity(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            return IdentityOf((int)handle.DangerousGetHandle(), "", AtEmptyPath);
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    private static (ulong Device, ulong Inode)? IdentityOf(int dirFd, string path, int flags)
    {
        Span<byte> record = stackalloc byte[StatxSize];
        if (Statx(dirFd, path, flags, StatxInode, ref MemoryMarshal.GetReference(record)) != 0)
        {
            return null;
        }

        var device = ((ulong)BitConverter.ToUInt32(record[StatxDevMajorOffset..]) << 32) | BitConverter.ToUInt32(record[(StatxDevMajorOffset + 4)..]);
        return (device, BitConverter.ToUInt64(record[StatxInodeOffset..]));
    }

    /// <summary>The kind in words, for a message: "a FIFO", "a folder" …</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Regular => "a file",
        FileKind.Folder => "a folder",
        FileKind.SymbolicLink => "a symbolic link",
        FileKind.Fifo => "a FIFO (named pipe)",
        FileKind.Socket => "a socket",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Missing => "missing",
        _ => "not a regular file",
    };

    private static FileKind FromMode(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Folder,
        0xA000 => FileKind.SymbolicLink,
        0x1000 => FileKind.Fifo,
        0xC000 => FileKind.Socket,
        0x2000 => FileKind.CharacterDevice,
        0x6000 => FileKind.BlockDevice,
        _ => FileKind.Other,
    };

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirFd, string path, int flags, uint mask, ref byte record);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);
}

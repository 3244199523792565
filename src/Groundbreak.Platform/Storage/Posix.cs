using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Groundbreak.Platform.Storage;

/// <summary>
/// The few Linux calls .NET does not offer: an open that neither blocks on a FIFO nor follows a link,
/// the type of an open file, an advisory lock, and flushing a folder's entries to disk.
/// </summary>
internal static class Posix
{
    private const int ReadOnly = 0, ReadWrite = 2, Create = 0x40, NoControllingTerminal = 0x100, NonBlocking = 0x800,
        OnlyDirectory = 0x10000, NoFollow = 0x20000, CloseOnExec = 0x80000;
    private const int OwnerReadWrite = 0x180; // 0600
    private const int EmptyPath = 0x1000;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int LockExclusive = 2, LockNonBlocking = 4;
    private const int NotPermitted = 1, NoSuchFile = 2, NoDeviceOrAddress = 6, WouldBlock = 11, PermissionDenied = 13, NotAFolder = 20, TooManyLinks = 40;

    /// <summary>Opens for reading; a FIFO or a device opens at once instead of waiting for a writer.</summary>
    public static SafeFileHandle OpenToRead(string path)
    {
        int fd = open(path, ReadOnly | NonBlocking | NoControllingTerminal | CloseOnExec, 0);
        // A socket, or a device with nothing behind it, cannot even be opened.
        if (fd < 0 && Marshal.GetLastPInvokeError() == NoDeviceOrAddress) throw new UnsafeFileException("not a regular file");
        return Handle(fd, path);
    }

    /// <summary>Opens or creates a file for reading and writing; a link in its place is refused, so false comes back.</summary>
    public static bool TryOpenWithoutLinks(string path, out SafeFileHandle handle)
    {
        int fd = open(path, ReadWrite | Create | NoFollow | NoControllingTerminal | CloseOnExec, OwnerReadWrite);
        if (fd < 0 && Marshal.GetLastPInvokeError() == TooManyLinks)
        {
            handle = new SafeFileHandle();
            return false;
        }
        handle = Handle(fd, path);
        return true;
    }

    /// <summary>What an open file is, in words, when it is not a regular file; null when it is one. Its size comes with it.</summary>
    public static (string? Irregular, long Size) KindAndSize(SafeFileHandle handle, string path)
    {
        if (statx(Fd(handle), "", EmptyPath, WantTypeAndSize, out var stat) != 0) throw Error(path);
        string? kind = (stat.Mode & 0xF000) switch
        {
            0x8000 => null,
            0x4000 => "a folder",
            0x1000 => "a FIFO",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => "not a regular file",
        };
        return (kind, (long)stat.Size);
    }

    /// <summary>Takes the exclusive lock without waiting; false while another open file holds it.</summary>
    public static bool TryLock(SafeFileHandle handle, string path)
    {
        if (flock(Fd(handle), LockExclusive | LockNonBlocking) == 0) return true;
        if (Marshal.GetLastPInvokeError() == WouldBlock) return false;
        throw Error(path);
    }

    /// <summary>Writes a folder's entries to disk, so a rename inside it survives a power cut.</summary>
    public static void FlushFolder(string folder)
    {
        using var handle = Handle(open(folder, ReadOnly | OnlyDirectory | CloseOnExec, 0), folder);
        if (fsync(Fd(handle)) != 0) throw Error(folder);
    }

    private static SafeFileHandle Handle(int fd, string path) => fd >= 0 ? new SafeFileHandle((IntPtr)fd, ownsHandle: true) : throw Error(path);

    private static int Fd(SafeFileHandle handle) => (int)handle.DangerousGetHandle();

    // The exceptions .NET itself raises for these errors, so callers catch one family.
    private static Exception Error(string path)
    {
        int errno = Marshal.GetLastPInvokeError();
        var message = Marshal.GetPInvokeErrorMessage(errno);
        return errno switch
        {
            NoSuchFile => new FileNotFoundException(message, path),
            NotAFolder => new DirectoryNotFoundException(message),
            PermissionDenied or NotPermitted => new UnauthorizedAccessException(message),
            _ => new IOException(message, errno),
        };
    }

    // struct statx is the same on every Linux architecture; only these fields are read.
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatX
    {
        [FieldOffset(28)] public ushort Mode;
        [FieldOffset(40)] public ulong Size;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out StatX buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);
}

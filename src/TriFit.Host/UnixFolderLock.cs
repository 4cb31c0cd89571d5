using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace TriFit.Host;

/// <summary>
/// The libc calls behind <see cref="DataFolderLock"/> on Linux: an exclusive <c>flock</c> on a folder opened as a handle,
/// which no deletion of a file in it can undo, and whether a path still names the file a handle is open on.
/// </summary>
internal static partial class UnixFolderLock
{
    // The same values on every Linux architecture .NET runs on (the generic ABI of x86-64 and arm64).
    private const int ReadOnly = 0;
    private const int FolderOnly = 0x10000;
    private const int CloseOnExec = 0x80000;
    private const int Exclusive = 2;
    private const int NoWait = 4;
    private const int EmptyPath = 0x1000;
    private const int AtWorkingFolder = -100;
    private const uint WantTypeAndInode = 0x1 | 0x100;

    /// <summary>EWOULDBLOCK: another open handle holds the lock.</summary>
    public const int HeldElsewhere = 11;

    /// <summary>
    /// Opens <paramref name="folder"/> and locks it for this handle; the handle, or null with the error number in
    /// <paramref name="errno"/> (<see cref="HeldElsewhere"/> when another process holds it).
    /// </summary>
    public static SafeFileHandle? TryLock(string folder, out int errno)
    {
        var fd = Open(folder, ReadOnly | FolderOnly | CloseOnExec);
        if (fd < 0)
        {
            errno = Marshal.GetLastPInvokeError();
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Flock(fd, Exclusive | NoWait) == 0)
        {
            errno = 0;
            return handle;
        }
        errno = Marshal.GetLastPInvokeError();
        handle.Dispose();
        return null;
    }

    /// <summary>Whether <paramref name="path"/> (links followed) names the very file <paramref name="handle"/> is open on.</summary>
    public static bool StillNames(SafeFileHandle handle, string path)
    {
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (Statx((int)handle.DangerousGetHandle(), "", EmptyPath, WantTypeAndInode, out var held) != 0) return false;
            if (Statx(AtWorkingFolder, path, 0, WantTypeAndInode, out var named) != 0) return false;
            return held.Inode == named.Inode && held.DeviceMajor == named.DeviceMajor && held.DeviceMinor == named.DeviceMinor;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>The system's sentence for <paramref name="errno"/>.</summary>
    public static string Describe(int errno) => Marshal.GetPInvokeErrorMessage(errno);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int dirFd, string path, int flags, uint mask, out UnixFileStatus status);
}

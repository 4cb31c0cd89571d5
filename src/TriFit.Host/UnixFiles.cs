using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace TriFit.Host;

/// <summary>
/// The few libc calls the file layer needs on Linux and .NET does not offer: opening a file without waiting for a
/// pipe's writer, asking what kind of file an open descriptor is, and flushing a folder after a rename.
/// </summary>
internal static partial class UnixFiles
{
    // The same values on every Linux architecture .NET runs on (the generic ABI of x86-64 and arm64).
    private const int ReadOnly = 0;
    private const int NoTerminal = 0x100;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const int AtWorkingFolder = -100;
    private const int DoNotFollow = 0x100;
    private const ushort FolderKind = 0x4000;
    private const ushort LinkKind = 0xA000;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const ushort KindMask = 0xF000;
    private const ushort RegularKind = 0x8000;
    private const int NoSuchFile = 2;
    private const int PermissionDenied = 13;
    private const int NotPermitted = 1;

    /// <summary>Whether these calls are used: Linux only, and only while libc answers them.</summary>
    public static bool Available => OperatingSystem.IsLinux() && !_missing;

    private static bool _missing;

    /// <summary>
    /// Opens <paramref name="path"/> for reading without blocking on a pipe, then checks that it is a regular file;
    /// null when these calls are not available here. Fails as .NET's own open does, or with <see cref="NotARegularFileException"/>.
    /// </summary>
    public static SafeFileHandle? OpenRegularForReading(string path, out long length)
    {
        length = 0;
        int fd;
        try
        {
            fd = Open(path, ReadOnly | NonBlocking | CloseOnExec | NoTerminal);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            return null;
        }
        if (fd < 0) throw ErrorFor(path, Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (Statx(fd, "", EmptyPath, WantTypeAndSize, out var status) != 0) throw ErrorFor(path, Marshal.GetLastPInvokeError());
            if ((status.Mode & KindMask) != RegularKind) throw new NotARegularFileException(path);
            length = (long)status.Size;
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>What <paramref name="path"/> names, the link itself for a link; null when these calls are not available here.</summary>
    public static FileKind? KindOf(string path)
    {
        if (!Available) return null;
        try
        {
            if (Statx(AtWorkingFolder, path, DoNotFollow, WantTypeAndSize, out var status) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                return errno == NoSuchFile ? FileKind.Missing : throw ErrorFor(path, errno);
            }
            return (status.Mode & KindMask) switch
            {
                RegularKind => FileKind.Regular,
                FolderKind => FileKind.Folder,
                LinkKind => FileKind.Link,
                _ => FileKind.Special,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            return null;
        }
    }

    /// <summary>Flushes the folder <paramref name="folder"/> to disk, so that a rename in it survives a power loss; quiet on failure.</summary>
    public static void SyncFolder(string folder)
    {
        if (!Available) return;
        try
        {
            var fd = Open(folder, ReadOnly | CloseOnExec);
            if (fd < 0) return;
            _ = Fsync(fd);
            _ = Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
        }
    }

    private static Exception ErrorFor(string path, int errno) => errno switch
    {
        NoSuchFile => new FileNotFoundException($"Could not find file '{path}'.", path),
        PermissionDenied or NotPermitted => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        _ => new IOException($"'{path}': {Marshal.GetPInvokeErrorMessage(errno)}", errno),
    };

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int dirFd, string path, int flags, uint mask, out UnixFileStatus status);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}

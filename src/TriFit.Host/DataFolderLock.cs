using Microsoft.Win32.SafeHandles;

namespace TriFit.Host;

/// <summary>
/// The lock that makes one copy of the game the only writer of a data folder. On Linux it is an exclusive <c>flock</c>
/// on the folder itself, held through an open handle for the life of the process: no file in the folder carries it, so
/// deleting or replacing one cannot undo it (the ".lock" file is taken too where it can be, for older copies of the
/// game). Elsewhere (and on a file system without <c>flock</c> on folders) it is the file ".lock" in the folder, held
/// open with no sharing. The system lets go of either when the process ends however it ends, so a crash never leaves
/// the folder locked. A writer asks <see cref="Guards"/> before it writes: the folder deleted or moved under a running
/// copy leaves its lock on a folder that is no longer there.
/// </summary>
public static class DataFolderLock
{
    /// <summary>The lock file's name in the data folder: the lock where the folder itself cannot be locked, and the one older copies take.</summary>
    public const string FileName = ".lock";

    // Linux's EWOULDBLOCK and Windows' sharing and lock violations: another process holds the file.
    private const int HeldOnUnix = 11;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    private static readonly Dictionary<string, (SafeFileHandle Handle, string Locked, SafeFileHandle? OldStyle)> Held = new(StringComparer.Ordinal);

    /// <summary>
    /// Takes the lock on <paramref name="folder"/> (which exists) for the rest of the process, also answering
    /// <see cref="DataFolderLockResult.Taken"/> when an earlier call took it; otherwise <paramref name="reason"/> says why not,
    /// for the log.
    /// </summary>
    public static DataFolderLockResult Take(string folder, out string reason)
    {
        var full = FullPath(folder);
        reason = "";
        lock (Held)
        {
            if (Held.ContainsKey(full)) return DataFolderLockResult.Taken;
            if (UnixFiles.Available)
            {
                SafeFileHandle? handle;
                int errno;
                try
                {
                    handle = UnixFolderLock.TryLock(full, out errno);
                }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
                {
                    return TakeFile(full, out reason);
                }
                if (handle is not null)
                {
                    // An older copy of the game locks only the lock file: it is asked for too, and a folder such a copy holds is
                    // left to it. A lock file that cannot be had at all (a folder, a link to nowhere) changes nothing.
                    var oldStyle = OpenFile(full, out var fileHandle, out _);
                    if (oldStyle == DataFolderLockResult.HeldElsewhere)
                    {
                        handle.Dispose();
                        return oldStyle;
                    }
                    Held[full] = (handle, full, fileHandle);
                    return DataFolderLockResult.Taken;
                }
                if (errno == UnixFolderLock.HeldElsewhere) return DataFolderLockResult.HeldElsewhere;
                // The folder opened, but its file system locks no folders (a network share): the lock file still can.
                if (Directory.Exists(full)) return TakeFile(full, out reason);
                reason = $"the folder '{full}' cannot be opened: {UnixFolderLock.Describe(errno)}";
                return DataFolderLockResult.Unavailable;
            }
            return TakeFile(full, out reason);
        }
    }

    /// <summary><see cref="Take"/>, true only when taken; a lock that cannot be taken is logged as a warning.</summary>
    public static bool TryTake(string folder, HostLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var result = Take(folder, out var reason);
        if (result == DataFolderLockResult.Unavailable)
            log.Write(LogLevel.Warning, $"The data folder lock cannot be taken ({reason}); this copy of the game does not write the folder.");
        return result == DataFolderLockResult.Taken;
    }

    /// <summary>
    /// Whether this process holds the lock on <paramref name="folder"/> and the path still names what it locked: false once the
    /// folder (or the lock file) was deleted, moved or replaced, when another copy may have taken a fresh lock there.
    /// </summary>
    public static bool Guards(string folder)
    {
        var full = FullPath(folder);
        lock (Held)
        {
            if (!Held.TryGetValue(full, out var held)) return false;
            return !UnixFiles.Available || UnixFolderLock.StillNames(held.Handle, held.Locked);
        }
    }

    /// <summary>Whether this process holds the lock on <paramref name="folder"/>, still guarding it: then no other copy of the game writes there.</summary>
    public static bool IsHeld(string folder) => Guards(folder);

    /// <summary>Lets go of the lock on <paramref name="folder"/> if this process holds it (tests; the game keeps it to the end).</summary>
    public static void Release(string folder)
    {
        var full = FullPath(folder);
        lock (Held)
        {
            if (!Held.Remove(full, out var held)) return;
            held.Handle.Dispose();
            held.OldStyle?.Dispose();
        }
    }

    // A full path is its own key: the checks made while the game runs then allocate nothing.
    private static string FullPath(string folder) => Path.IsPathFullyQualified(folder) ? folder : Path.GetFullPath(folder);

    private static DataFolderLockResult TakeFile(string folder, out string reason)
    {
        var result = OpenFile(folder, out var handle, out reason);
        if (handle is not null) Held[folder] = (handle, Path.Combine(folder, FileName), null);
        return result;
    }

    private static DataFolderLockResult OpenFile(string folder, out SafeFileHandle? handle, out string reason)
    {
        handle = null;
        reason = "";
        var path = Path.Combine(folder, FileName);
        try
        {
            // Read access is enough for the lock, and works in a folder that is read-only once the file exists.
            handle = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
            return DataFolderLockResult.Taken;
        }
        catch (IOException e) when (e.HResult is HeldOnUnix or SharingViolation or LockViolation)
        {
            return DataFolderLockResult.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = $"'{path}': {e.Message}";
            return DataFolderLockResult.Unavailable;
        }
    }
}

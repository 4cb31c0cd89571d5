namespace TriFit.Host;

/// <summary>
/// The lock that makes one copy of the game the only writer of a data folder: the file ".lock" in it, held open with no
/// sharing for the life of the process. The system lets it go when the process ends however it ends, so a crash never
/// leaves the folder locked. On Linux .NET takes an advisory <c>flock</c> for it, which every copy of the game asks for.
/// </summary>
public static class DataFolderLock
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = ".lock";

    // Linux's EWOULDBLOCK and Windows' sharing and lock violations: another process holds the file.
    private const int HeldOnUnix = 11;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    private static readonly Dictionary<string, FileStream> Held = new(StringComparer.Ordinal);

    /// <summary>
    /// Takes the lock on <paramref name="folder"/> (which exists) for the rest of the process; true when this process
    /// holds it, also from an earlier call, and when the folder cannot carry a lock file at all (then the writes
    /// themselves will say what is wrong). False only when another process holds it.
    /// </summary>
    public static bool TryTake(string folder, HostLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        lock (Held)
        {
            if (Held.ContainsKey(path)) return true;
            try
            {
                // Read access is enough for the lock, and works in a folder that is read-only once the file exists.
                Held[path] = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
                return true;
            }
            catch (IOException e) when (e.HResult is HeldOnUnix or SharingViolation or LockViolation)
            {
                return false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write(LogLevel.Warning, $"The data folder lock '{path}' cannot be taken ({e.Message}); another copy of the game would not be kept out.");
                return true;
            }
        }
    }

    /// <summary>Whether this process holds the lock on <paramref name="folder"/>: then no other copy of the game writes there.</summary>
    public static bool IsHeld(string folder)
    {
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        lock (Held) return Held.ContainsKey(path);
    }

    /// <summary>Lets go of the lock on <paramref name="folder"/> if this process holds it (tests; the game keeps it to the end).</summary>
    public static void Release(string folder)
    {
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        lock (Held)
        {
            if (!Held.Remove(path, out var stream)) return;
            stream.Dispose();
        }
    }
}


namespace TriFit.Host;

/// <summary>Whole-file writes that a crash cannot leave half done, and moving damaged files aside.</summary>
public static class AtomicFile
{
    /// <summary>Test seam: runs after the temporary file is written, before the rename.</summary>
    internal static Action<string>? BeforeRename;

    /// <summary>Test seam: chooses the temporary name for a file name in place of the random one.</summary>
    internal static Func<string, string>? TempNameFor;

    /// <summary>Test seam: runs with the temporary file's path once it has been created, before anything is written to it.</summary>
    internal static Action<string>? TempCreated;

    /// <summary>
    /// Names the test hook that slows every fsync of a write (the file's and the folder's) by that many milliseconds, to act out a
    /// slow disk for window tests and the bench. Read once, and honoured only when <c>TRIFIT_TEST_CONTROL=1</c> is set too, so a
    /// player's stray variable cannot slow the game.
    /// </summary>
    public const string FsyncDelayVariable = "TRIFIT_TEST_FSYNC_DELAY_MS";

    private static readonly int FsyncDelayMs = ReadFsyncDelay();

    private static int ReadFsyncDelay() =>
        Environment.GetEnvironmentVariable("TRIFIT_TEST_CONTROL") == "1"
        && int.TryParse(Environment.GetEnvironmentVariable(FsyncDelayVariable), System.Globalization.CultureInfo.InvariantCulture, out var ms)
        && ms > 0 ? ms : 0;

    private static void SlowFsync()
    {
        if (FsyncDelayMs > 0) Thread.Sleep(FsyncDelayMs);
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to a new temporary file beside <paramref name="path"/> with a name no one can guess, flushes
    /// it to disk, renames it over <paramref name="path"/> and flushes the folder: readers see the old file or the new one, and a
    /// link planted beside the file is never followed.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        var name = Path.GetFileName(full);
        Directory.CreateDirectory(dir);
        RemoveStaleTemps(dir, name);
        var temp = Path.Combine(dir, TempNameFor?.Invoke(name) ?? TempName(name));
        var created = false;
        try
        {
            // CreateNew fails on any existing name, a link included, so the bytes can only land in a file made here.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                TempCreated?.Invoke(temp);
                stream.Write(bytes);
                SlowFsync();
                stream.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke(temp);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            // Whatever stood at the name before (were it ever guessed) is not ours to remove.
            if (created) TryDelete(temp);
            throw;
        }
        SlowFsync();
        UnixFiles.SyncFolder(dir);
    }

    /// <summary>The pattern of every temporary name <see cref="WriteAllBytes"/> uses for <paramref name="fileName"/>.</summary>
    public static string TempPattern(string fileName) => $".{fileName}.*.tmp";

    /// <summary>How old a temporary file must be before it counts as left by a crash.</summary>
    internal static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(1);

    // 64 random bits: a name another process cannot place a file or a link at beforehand.
    // Unguessable: a new GUID's random bits come from the system's secure source, without loading the crypto library (OpenSSL
    // on Linux, megabytes of memory) that RandomNumberGenerator would.
    private static string TempName(string fileName) => $".{fileName}.{Guid.NewGuid().ToString("N")[..16]}.tmp";

    // A write killed before its rename leaves its temporary file behind; the next write clears such leftovers (old enough
    // that no live writer can still own them). Only plain files go: a link found there was not left by a write.
    private static void RemoveStaleTemps(string dir, string fileName)
    {
        try
        {
            foreach (var leftover in new DirectoryInfo(dir).EnumerateFiles(TempPattern(fileName)))
                if (leftover.LinkTarget is null && DateTime.UtcNow - leftover.LastWriteTimeUtc > StaleAfter) TryDelete(leftover.FullName);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Renames a file that cannot be read to <c>name.corrupt-&lt;time&gt;</c> and returns the new path.</summary>
    public static string MoveAside(string path, long localTicks)
    {
        var stamp = new DateTime(localTicks).ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, target);
        return target;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

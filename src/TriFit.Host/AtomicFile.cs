namespace TriFit.Host;

/// <summary>Whole-file writes that a crash cannot leave half done, and moving damaged files aside.</summary>
public static class AtomicFile
{
    /// <summary>Test seam: runs after the temporary file is written, before the rename.</summary>
    internal static Action<string>? BeforeRename;

    /// <summary>
    /// Writes <paramref name="bytes"/> to a temporary file beside <paramref name="path"/>, flushes it to
    /// disk and renames it over <paramref name="path"/>: readers see the old file or the new one.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp");
        RemoveStaleTemps(dir, Path.GetFileName(full), temp);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke(temp);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>How old another process's temporary file must be before it counts as left by a crash.</summary>
    internal static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(1);

    // A write killed before its rename leaves its temporary file behind; the next write clears such
    // leftovers (old enough that no live writer can still own them).
    private static void RemoveStaleTemps(string dir, string fileName, string ownTemp)
    {
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(dir, $".{fileName}.*.tmp"))
                if (leftover != ownTemp && DateTime.UtcNow - File.GetLastWriteTimeUtc(leftover) > StaleAfter) TryDelete(leftover);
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

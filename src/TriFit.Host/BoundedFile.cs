using Microsoft.Win32.SafeHandles;

namespace TriFit.Host;

/// <summary>
/// Reads a data file whole, but only a regular file and only up to a size: a pipe, a device or a folder at the path is refused at
/// once (never waited on), and a file past the limit is refused before its bytes are taken into memory.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// The bytes of the regular file at <paramref name="path"/>, at most <paramref name="maxBytes"/> of them. Fails with
    /// <see cref="FileNotFoundException"/>, <see cref="UnauthorizedAccessException"/>, <see cref="NotARegularFileException"/>,
    /// <see cref="FileTooLargeException"/> or another <see cref="IOException"/>.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxBytes, Array.MaxLength - 1L);
        using var handle = UnixFiles.OpenRegularForReading(path, out var length) ?? OpenPortable(path, out length);
        if (length > maxBytes) throw new FileTooLargeException(path, length, maxBytes);
        // One byte more than the size found: the read that returns nothing ends the loop without growing the buffer,
        // and a file that grows while it is read still meets the limit.
        var buffer = new byte[length + 1];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes) throw new FileTooLargeException(path, total, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, buffer.Length * 2L));
            }
            var read = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (read == 0) break;
            total += read;
        }
        if (total > maxBytes) throw new FileTooLargeException(path, total, maxBytes);
        return total == buffer.Length ? buffer : buffer.AsSpan(0, total).ToArray();
    }

    /// <summary>What <paramref name="path"/> names, without following a link; where the system cannot tell a pipe from a file, a file.</summary>
    public static FileKind KindOf(string path)
    {
        if (UnixFiles.KindOf(path) is { } kind) return kind;
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return FileKind.Link;
        if (Directory.Exists(path)) return FileKind.Folder;
        if (!info.Exists) return FileKind.Missing;
        return (info.Attributes & FileAttributes.Device) != 0 ? FileKind.Special : FileKind.Regular;
    }

    // Where the libc calls are not available: .NET's own open, after the attribute check that system offers.
    private static SafeFileHandle OpenPortable(string path, out long length)
    {
        var attributes = File.GetAttributes(path);
        if ((attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0) throw new NotARegularFileException(path);
        var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        try
        {
            length = RandomAccess.GetLength(handle);
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }
}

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
        using var handle = OpenRead(path, maxBytes, out var length);
        // The size found, read into a buffer of exactly that size: a file of tens of megabytes is held once, not twice.
        var buffer = new byte[length];
        var total = 0;
        while (total < buffer.Length)
        {
            var read = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (read == 0) return buffer.AsSpan(0, total).ToArray();
            total += read;
        }
        // A file that grew while it was read: the rest is read too, up to the limit.
        Span<byte> probe = stackalloc byte[1];
        if (RandomAccess.Read(handle, probe, total) == 0) return buffer;
        using var rest = new MemoryStream();
        rest.Write(buffer);
        rest.Write(probe);
        var chunk = new byte[64 * 1024];
        while (true)
        {
            if (rest.Length > maxBytes) throw new FileTooLargeException(path, rest.Length, maxBytes);
            var read = RandomAccess.Read(handle, chunk, rest.Length);
            if (read == 0) break;
            rest.Write(chunk, 0, read);
        }
        if (rest.Length > maxBytes) throw new FileTooLargeException(path, rest.Length, maxBytes);
        return rest.ToArray();
    }

    /// <summary>
    /// Opens the regular file at <paramref name="path"/> for reading in pieces, once its size (in <paramref name="length"/>) is found to be at
    /// most <paramref name="maxBytes"/>; fails as <see cref="ReadAllBytes"/> does. A reader that goes on past the size found must check the
    /// limit itself: the file may grow while it is read.
    /// </summary>
    public static SafeFileHandle OpenRead(string path, long maxBytes, out long length)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxBytes, Array.MaxLength - 1L);
        var handle = UnixFiles.OpenRegularForReading(path, out length) ?? OpenPortable(path, out length);
        if (length <= maxBytes) return handle;
        handle.Dispose();
        throw new FileTooLargeException(path, length, maxBytes);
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

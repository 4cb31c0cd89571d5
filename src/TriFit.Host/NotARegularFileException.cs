namespace TriFit.Host;

/// <summary>A path that names a pipe, a device, a socket or a folder where a file of data was expected; it is never read.</summary>
public sealed class NotARegularFileException : IOException
{
    /// <summary>A refusal of <paramref name="path"/>.</summary>
    public NotARegularFileException(string path)
        : base($"'{path}' is not a regular file (it is a pipe, a device, a socket or a folder)")
    {
        FilePath = path;
    }

    /// <summary>The path that was refused.</summary>
    public string FilePath { get; }
}

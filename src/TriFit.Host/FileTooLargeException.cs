namespace TriFit.Host;

/// <summary>A file larger than its reader accepts; nothing of it was read.</summary>
public sealed class FileTooLargeException : IOException
{
    /// <summary>A refusal of <paramref name="path"/>, <paramref name="length"/> bytes long, by a reader that takes <paramref name="limit"/>.</summary>
    public FileTooLargeException(string path, long length, long limit)
        : base(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"the file is {length} bytes; at most {limit} are allowed"))
    {
        FilePath = path;
        Length = length;
        Limit = limit;
    }

    /// <summary>The path that was refused.</summary>
    public string FilePath { get; }

    /// <summary>The size found, in bytes (at least; a file that grows while read may be larger).</summary>
    public long Length { get; }

    /// <summary>The most bytes the reader takes.</summary>
    public long Limit { get; }
}

/// <summary>A level catalogue file that cannot be read or written; the message names the file and, where known, the level and field.</summary>
public sealed class CatalogueException : Exception
{
    /// <summary>A refusal of the catalogue <paramref name="file"/> for <paramref name="reason"/>.</summary>
    public CatalogueException(string file, string reason, Exception? inner = null)
        : base($"Level catalogue '{file}' refused: {reason}", inner)
    {
        File = file;
    }

    /// <summary>The file that was refused.</summary>
    public string File { get; }
}

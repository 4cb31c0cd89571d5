namespace TriFit.Host;

/// <summary>Says in plain words why a file could not be written, for the notice the player sees.</summary>
public static class SaveFailure
{
    // The numbers Linux gives these failures; .NET passes them on as the exception's HResult.
    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;
    private const int ReadOnlyDisk = 30;
    private const int IsAFolder = 21;
    private const int WindowsDiskFull = unchecked((int)0x80070070);

    /// <summary>Why writing <paramref name="path"/> failed with <paramref name="error"/>, as a sentence ending in a full stop.</summary>
    public static string Describe(Exception error, string path)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (Directory.Exists(path)) return $"{Path.GetFileName(path)} in the data folder is a folder, not a file.";
        return error switch
        {
            UnauthorizedAccessException => "the data folder cannot be written (permission denied).",
            IOException { HResult: NoSpace or WindowsDiskFull } => "the disk is full.",
            IOException { HResult: QuotaExceeded } => "the disk quota is used up.",
            IOException { HResult: ReadOnlyDisk } => "the disk is read-only.",
            IOException { HResult: IsAFolder } => $"{Path.GetFileName(path)} in the data folder is a folder, not a file.",
            _ => $"the file could not be written ({error.Message.TrimEnd('.')}).",
        };
    }
}

/// <summary>A level catalogue file that cannot be read or written; the message names the file and, where known, the level and field.</summary>
public sealed class CatalogueException : Exception
{
    /// <summary>A refusal of the catalogue <paramref name="file"/> for <paramref name="reason"/>.</summary>
    /// <param name="file">The file refused.</param>
    /// <param name="reason">What is wrong, as a clause.</param>
    /// <param name="inner">The failure behind it, if any.</param>
    /// <param name="leaveInPlace">Whether the file is not damaged (unreadable, or over a limit), rather than read and found damaged.</param>
    /// <param name="detail">What a developer needs beyond the reason (a parser's words): in the message, not in the reason the player reads.</param>
    public CatalogueException(string file, string reason, Exception? inner = null, bool leaveInPlace = false, string? detail = null)
        : base(detail is null ? $"Level catalogue '{file}' refused: {reason}" : $"Level catalogue '{file}' refused: {reason} ({detail})", inner)
    {
        File = file;
        Reason = reason;
        LeaveInPlace = leaveInPlace;
    }

    /// <summary>The file that was refused.</summary>
    public string File { get; }

    /// <summary>What is wrong, as a clause without the file's name.</summary>
    public string Reason { get; }

    /// <summary>
    /// True when the file's content was never read (no permission, a pipe or a device, gone) or it is only over a size or
    /// level count limit: it is not damaged, so it is left where it is rather than moved aside.
    /// </summary>
    public bool LeaveInPlace { get; }
}

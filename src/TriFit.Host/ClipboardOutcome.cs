namespace TriFit.Host;

/// <summary>How a clipboard read ended.</summary>
public enum ClipboardOutcome
{
    /// <summary>The text was read (it may be empty: the clipboard held none).</summary>
    Read,

    /// <summary>The program holding the clipboard did not answer within the time limit.</summary>
    TimedOut,

    /// <summary>The clipboard holds more than <see cref="IClipboard.MaxReadChars"/>; nothing of it was converted.</summary>
    TooLong,
}

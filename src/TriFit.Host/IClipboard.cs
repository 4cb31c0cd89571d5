namespace TriFit.Host;

/// <summary>The system clipboard as text: the front end gives the real one, tests a memory one.</summary>
public interface IClipboard
{
    /// <summary>The most text a read takes: far more than a level code, far less than a clipboard can hold.</summary>
    public const int MaxReadChars = 64 * 1024;

    /// <summary>
    /// Starts reading the clipboard's text without holding up the frame: the task completes on a later frame (or at once), within
    /// about a second, with the text or why there is none; it never faults.
    /// </summary>
    Task<ClipboardText> ReadText();

    /// <summary>Puts <paramref name="text"/> on the clipboard in place of what it held.</summary>
    void SetText(string text);
}

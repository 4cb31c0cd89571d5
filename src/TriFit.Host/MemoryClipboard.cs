namespace TriFit.Host;

/// <summary>A clipboard that lives in this process only: the runtime's until the front end sets the system's, and the tests'.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = "";

    /// <summary>The text set last; empty at first.</summary>
    public string GetText() => _text;

    /// <summary>Answers at once, refusing a text longer than a read takes, as the system clipboard does.</summary>
    public Task<ClipboardText> ReadText() =>
        Task.FromResult(_text.Length > IClipboard.MaxReadChars ? ClipboardText.Refused(ClipboardOutcome.TooLong) : ClipboardText.Of(_text));

    /// <summary>Keeps <paramref name="text"/> (null keeps nothing).</summary>
    public void SetText(string text) => _text = text ?? "";
}

namespace TriFit.Host;

/// <summary>The system clipboard as text: the front end gives the real one, tests a memory one.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard; empty when it holds none (or something that is not text).</summary>
    string GetText();

    /// <summary>Puts <paramref name="text"/> on the clipboard in place of what it held.</summary>
    void SetText(string text);
}

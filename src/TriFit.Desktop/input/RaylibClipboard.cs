using System.Text;
using Raylib_cs;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// The system clipboard. Under X a read runs on a worker thread with its own connection (<see cref="X11ClipboardReader"/>), since
/// the window's own read waits for the owner inside the frame; elsewhere raylib reads it on the main thread, where the clipboard is
/// local and quick, and the text's length is measured before a string is made of it.
/// </summary>
public sealed class RaylibClipboard : IClipboard
{
    /// <summary>How long a read waits for the program holding the clipboard.</summary>
    public static readonly TimeSpan ReadLimit = TimeSpan.FromSeconds(1);

    // A read that outlives its own deadline (a connection that does not open) is given up on by the game a little later.
    private static readonly TimeSpan GiveUp = ReadLimit + TimeSpan.FromSeconds(0.5);

    private Task<ClipboardText>? _reading;

    /// <summary>Starts a read, or hands back the one still running: a second press does not start a second wait.</summary>
    public Task<ClipboardText> ReadText()
    {
        if (_reading is { IsCompleted: false } running) return running;
        if (!X11ClipboardReader.Available) return Task.FromResult(ReadThroughRaylib());
        var read = Task.Run(() => X11ClipboardReader.Read(ReadLimit, IClipboard.MaxReadChars) ?? ClipboardText.Refused(ClipboardOutcome.TimedOut));
        _reading = read.WaitAsync(GiveUp).ContinueWith(
            static t => t.IsCompletedSuccessfully ? t.Result : ClipboardText.Refused(ClipboardOutcome.TimedOut), TaskScheduler.Default);
        return _reading;
    }

    /// <summary>Puts <paramref name="text"/> on the clipboard.</summary>
    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");

    private static unsafe ClipboardText ReadThroughRaylib()
    {
        var text = (byte*)Raylib.GetClipboardText();
        if (text is null) return ClipboardText.Of("");
        var length = 0;
        while (text[length] != 0)
            if (++length > IClipboard.MaxReadChars) return ClipboardText.Refused(ClipboardOutcome.TooLong);
        return ClipboardText.Of(Encoding.UTF8.GetString(text, length));
    }
}

/// <summary>
/// A paste from the system clipboard that never holds up a frame: the read runs off the frame with a time limit, and its
/// text, or a sentence that says why there is none, is handed on as soon as it is there — at once when the clipboard
/// answers at once, else on a later frame.
/// </summary>
public static class ClipboardPaste
{
    /// <summary>The refusal when the program holding the clipboard does not answer in time.</summary>
    public const string TimedOutLine = "The clipboard did not answer in time. Copy the code again and paste it.";

    /// <summary>The refusal when the clipboard holds far more than a level code.</summary>
    public const string TooLongLine = "The clipboard holds more text than a level code. Copy just the code and paste it.";

    /// <summary>Reads the clipboard and calls <paramref name="onText"/> with its text or <paramref name="onRefusal"/> with the refusal.</summary>
    public static void Read(Action<string> onText, Action<string> onRefusal)
    {
        ArgumentNullException.ThrowIfNull(onText);
        ArgumentNullException.ThrowIfNull(onRefusal);
        var reading = Host.Clipboard.ReadText();
        if (reading.IsCompleted)
        {
            Hand(reading, onText, onRefusal);
            return;
        }
        // Its own carrier: the menu that asked hides at once, and a hidden panel's routines stop.
        SimpleCoroutine.Create(null, autoDestruct: true).WaitUntil(() => reading.IsCompleted, () => Hand(reading, onText, onRefusal));
    }

    private static void Hand(Task<ClipboardText> reading, Action<string> onText, Action<string> onRefusal)
    {
        var read = reading.IsCompletedSuccessfully ? reading.Result : ClipboardText.Refused(ClipboardOutcome.TimedOut);
        switch (read.Outcome)
        {
            case ClipboardOutcome.Read:
                onText(read.Text);
                break;
            case ClipboardOutcome.TooLong:
                Log.Info("clipboard: refused, more text than a level code");
                onRefusal(TooLongLine);
                break;
            default:
                Log.Info("clipboard: refused, no answer in time");
                onRefusal(TimedOutLine);
                break;
        }
    }
}

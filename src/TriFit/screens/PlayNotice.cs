namespace Game;

/// <summary>
/// A short notice on the play screen, inside the header band (the framing places it there, clear of the board
/// and the tray): a rounded panel with wrapped lines, whose font shrinks until the message fits the panel. A
/// passing message (<see cref="Show"/>) stays for a few seconds and then fades, or goes at once when the
/// next level loads (<see cref="Dismiss"/>); a lasting message (<see cref="ShowLasting"/>) stays until it is
/// cleared, and comes back whenever a passing one has gone. A passing message's time stands still while a
/// panel that covers the play screen is up (the first-run tutorial, the level list, the menu), so it is not
/// spent unseen. The panel is looked through by the pointer, so a drag under it still reaches the board.
/// </summary>
public sealed class PlayNotice : Component, INotice
{
    /// <summary>Seconds a passing message stays, its fade included.</summary>
    public const float DefaultSeconds = 6f;

    /// <summary>Seconds over which a passing message fades at the end of its time.</summary>
    public const float FadeSeconds = 0.6f;

    /// <summary>The line of text.</summary>
    internal Label? _text;

    /// <summary>Fades the whole notice.</summary>
    internal CanvasGroup? _group;

    /// <summary>Panels that hide the notice while they are up; a passing message waits for them.</summary>
    internal readonly List<ShowHidable> _coveredBy = new();

    /// <summary>Whether the shared tutorial panel covers the notice too; it lives in the shared UI, made before any scene.</summary>
    internal bool _coveredByTutorial;

    /// <summary>The smallest font a message shrinks to, in canvas units; still readable at a phone-sized window.</summary>
    public const float MinFontSize = 22f;

    // A generous average advance of a sans-serif letter, and the renderer's line pitch, both per font size.
    private const float LetterWidth = 0.56f;
    private const float LinePitch = 1.2f;

    private string? _lasting;
    private float _remaining;
    private float _largestFont;
    private Vec2 _fittedSize;

    /// <summary>Whether a message is on screen.</summary>
    public bool Visible => Owner.ActiveSelf;

    /// <summary>The message on screen; empty when none.</summary>
    public string Text => Visible && _text is not null ? _text.Text : "";

    /// <summary>Whether a passing message is on screen (rather than the lasting one or none).</summary>
    public bool ShowingPassing => _remaining > 0f;

    /// <summary>The lasting message, or null when there is none.</summary>
    public string? Lasting => _lasting;

    /// <summary>Shows <paramref name="message"/> for <paramref name="seconds"/>, fading over the last of them, in place of what is shown.</summary>
    public void Show(string message, float seconds = DefaultSeconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(message);
        _remaining = MathF.Max(seconds, FadeSeconds);
        Display(message, 1f);
    }

    void INotice.Show(string message) => Show(message);

    /// <summary>Shows <paramref name="message"/> until <see cref="ClearLasting"/>; a passing message on screen keeps its turn first.</summary>
    public void ShowLasting(string message)
    {
        ArgumentException.ThrowIfNullOrEmpty(message);
        _lasting = message;
        if (!ShowingPassing) Display(message, 1f);
    }

    /// <summary>Takes the lasting message away; the notice hides unless a passing message is on screen.</summary>
    public void ClearLasting()
    {
        _lasting = null;
        if (!ShowingPassing) Owner.SetActive(false);
    }

    /// <summary>Ends the passing message at once: the lasting message shows again, or the notice hides.</summary>
    public void Dismiss()
    {
        _remaining = 0f;
        if (_lasting is not null) Display(_lasting, 1f);
        else Owner.SetActive(false);
    }

    /// <summary>Whether one of the panels that cover the play screen is up.</summary>
    public bool Covered
    {
        get
        {
            for (var i = 0; i < _coveredBy.Count; i++)
                if (_coveredBy[i] is { IsDestroyed: false, Showing: true }) return true;
            return _coveredByTutorial && SharedUIManager.Instance is { IsDestroyed: false } && SharedUIManager.TutorialPanel is { Showing: true };
        }
    }

    /// <summary>
    /// The largest font size, down to <see cref="MinFontSize"/>, at which <paramref name="text"/> wraps into <paramref name="room"/> canvas units.
    /// </summary>
    public static float FittingFontSize(string text, Vec2 room, float largest)
    {
        var size = largest;
        while (size > MinFontSize && Lines(text, room.X / (LetterWidth * size)) * size * LinePitch > room.Y) size -= 2f;
        return MathF.Max(size, MinFontSize);
    }

    // The lines a word wrap makes of the text at this many letters a line.
    private static int Lines(string text, float letters)
    {
        int lines = 1, used = 0, start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != ' ') continue;
            var word = i - start;
            if (used > 0 && used + 1 + word > letters)
            {
                lines++;
                used = word;
            }
            else used += used > 0 ? word + 1 : word;
            start = i + 1;
        }
        return lines;
    }

    protected override void Update()
    {
        if (_text is not null && RectTransform.Of(_text.Owner).Size != _fittedSize) Fit();
        if (_remaining <= 0f || Covered) return;
        _remaining -= Host.Time.DeltaTime;
        if (_remaining <= 0f)
        {
            Dismiss();
            return;
        }
        if (_group is not null) _group.Alpha = MathF.Min(1f, _remaining / FadeSeconds);
        // The fade draws every frame; until it starts nothing moves, and a resting front end is to wake for it.
        Host.Time.RequestFrameIn(_remaining - FadeSeconds);
    }

    private void Display(string message, float alpha)
    {
        if (_text is not null) _text.Text = message;
        if (_group is not null) _group.Alpha = alpha;
        Owner.SetActive(true);
        Fit();
    }

    private void Fit()
    {
        if (_text is null) return;
        if (_largestFont <= 0f) _largestFont = _text.FontSize;
        _fittedSize = RectTransform.Of(_text.Owner).Size;
        _text.FontSize = FittingFontSize(_text.Text, _fittedSize, _largestFont);
    }
}

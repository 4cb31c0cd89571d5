namespace Game;

/// <summary>
/// A short notice on the play screen, under the level label: a rounded panel with one wrapped line. A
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

    private string? _lasting;
    private float _remaining;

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

    protected override void Update()
    {
        if (_remaining <= 0f || Covered) return;
        _remaining -= Host.Time.DeltaTime;
        if (_remaining <= 0f)
        {
            Dismiss();
            return;
        }
        if (_group is not null) _group.Alpha = MathF.Min(1f, _remaining / FadeSeconds);
    }

    private void Display(string message, float alpha)
    {
        if (_text is not null) _text.Text = message;
        if (_group is not null) _group.Alpha = alpha;
        Owner.SetActive(true);
    }
}

namespace LevelEditor;

/// <summary>
/// Greys an editor button while it is off: its face and its caption take the off colours in place of a tint over the
/// face's own colour (an accent tinted darker still reads as an accent, a grey face reads as off).
/// </summary>
public sealed class OffLook : Component
{
    /// <summary>The face's colour while the button is off.</summary>
    internal Color _offFace;

    /// <summary>The caption's colour while the button is off.</summary>
    internal Color _offText;

    private Button? _button;
    private Image? _face;
    private Label? _caption;
    private Color _onFace;
    private Color _onText;
    private bool? _shownOn;

    /// <summary>Whether the button shows as off now.</summary>
    public bool ShowsOff => _shownOn == false;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _face = GetComponent<Image>();
        _caption = GetComponentInChildren<Label>();
        if (_face is not null) _onFace = _face.Color;
        if (_caption is not null) _onText = _caption.Color;
        // The off colours are the whole look; a tint would darken them again.
        if (_button is not null) _button.DisabledColor = _button.NormalColor;
    }

    protected override void Update()
    {
        if (_button is null) return;
        var on = _button.Interactable;
        if (_shownOn == on) return;
        _shownOn = on;
        if (_face is not null) _face.Color = on ? _onFace : _offFace;
        if (_caption is not null) _caption.Color = on ? _onText : _offText;
    }
}

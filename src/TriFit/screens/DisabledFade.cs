/// <summary>
/// Fades a button with everything on it (its icon and caption too) while it is not interactable, so a
/// disabled button reads as disabled as a whole rather than only in its background.
/// </summary>
public sealed class DisabledFade : Component
{
    /// <summary>Opacity of a disabled button.</summary>
    internal float _disabledAlpha = 0.35f;

    private Button? _button;
    private CanvasGroup? _group;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _group = GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
        if (_button is not null) _button.DisabledColor = _button.NormalColor;
    }

    protected override void Update()
    {
        if (_button is null || _group is null) return;
        _group.Alpha = _button.Interactable ? 1f : _disabledAlpha;
    }
}

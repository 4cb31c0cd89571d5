namespace TriFit.Host;

/// <summary>An on/off widget: a click flips <see cref="IsOn"/>; <see cref="Graphic"/> (a check mark) is shown while on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private Graphic? _graphic;

    /// <summary>Raised with the new state when <see cref="IsOn"/> changes.</summary>
    public UiValueEvent<bool> ValueChanged { get; } = new();

    /// <summary>The state; writing a new value shows or hides the graphic and raises <see cref="ValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            ValueChanged.Invoke(value);
        }
    }

    /// <summary>The graphic enabled exactly while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            RefreshGraphic();
        }
    }

    /// <summary>Sets the state without raising <see cref="ValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        RefreshGraphic();
    }

    protected internal override void Awake()
    {
        base.Awake();
        RefreshGraphic();
    }

    protected override void HandleClick(in PointerEventData e) => IsOn = !IsOn;

    private void RefreshGraphic()
    {
        if (_graphic is { IsDestroyed: false }) _graphic.Enabled = _isOn;
    }
}

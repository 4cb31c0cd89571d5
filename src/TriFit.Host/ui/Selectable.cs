namespace TriFit.Host;

/// <summary>
/// Base of the widgets the pointer operates (button, toggle, input field): the interactable flag
/// and the tint of a target graphic for the normal, hovered, pressed and disabled states (disabled wins, then
/// pressed, then hovered). A widget that is not interactable still takes the pointer (nothing below it is hit)
/// and shows its tooltip, but reacts to nothing; the UI draws it and everything on it greyed (<see cref="DisabledLook"/>).
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _interactable = true;
    private Graphic? _target;
    private bool _hovered;

    /// <summary>Whether the widget reacts to the pointer.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) IsPressed = false;
            RefreshTint();
            OnInteractableChanged();
        }
    }

    /// <summary>The graphic tinted for the states; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target;
        set
        {
            _target = value;
            RefreshTint();
        }
    }

    /// <summary>Tint while idle.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while the pointer rests over the interactable widget; channels above 1 lighten the graphic.</summary>
    public Color HoverColor { get; set; } = UiSystem.HoverTint;

    /// <summary>Tint while pressed.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>Tint while not interactable, on top of the greying every disabled widget gets.</summary>
    public Color DisabledColor { get; set; } = Color.White;

    /// <summary>Text shown beside the widget after a short hover (its name and key, or why it is off); none when null.</summary>
    public string? Tooltip { get; set; }

    /// <summary>Whether a press that began on the widget is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether the pointer is over the widget (set by the UI dispatch each frame; disabled widgets are hovered too).</summary>
    public bool IsHovered
    {
        get => _hovered;
        internal set
        {
            if (_hovered == value) return;
            _hovered = value;
            RefreshTint();
        }
    }

    /// <summary>The widget's rectangle.</summary>
    public RectTransform RectTransform => RectTransform.Of(Owner);

    protected internal override void Awake()
    {
        RectTransform.Of(Owner);
        _target ??= GetComponent<Graphic>();
        RefreshTint();
    }

    protected internal override void OnEnable() => RefreshTint();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        _hovered = false;
        RefreshTint();
    }

    void IPointerDownHandler.OnPointerDown(in PointerEventData e)
    {
        if (!_interactable) return;
        IsPressed = true;
        RefreshTint();
        HandlePress(e);
    }

    void IPointerUpHandler.OnPointerUp(in PointerEventData e)
    {
        if (!IsPressed) return;
        IsPressed = false;
        RefreshTint();
    }

    void IPointerClickHandler.OnPointerClick(in PointerEventData e)
    {
        if (!IsActiveAndEnabled) return;
        if (_interactable) HandleClick(e);
        else RefusedClick?.Invoke(this);
    }

    /// <summary>Raised when the pointer clicks the widget while it is not interactable, so the screen can say why it is off.</summary>
    public event Action<Selectable>? RefusedClick;

    /// <summary>The pointer went down on the interactable widget.</summary>
    protected virtual void HandlePress(in PointerEventData e) { }

    /// <summary>The pointer clicked the interactable widget.</summary>
    protected virtual void HandleClick(in PointerEventData e) { }

    /// <summary>Runs after <see cref="Interactable"/> changed.</summary>
    protected virtual void OnInteractableChanged() { }

    private void RefreshTint()
    {
        if (_target is null) return;
        _target.Tint = !_interactable ? DisabledColor : IsPressed ? PressedColor : _hovered ? HoverColor : NormalColor;
    }
}

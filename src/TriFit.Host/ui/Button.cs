namespace TriFit.Host;

/// <summary>A widget that raises <see cref="OnClick"/> when the pointer is pressed and released over it while it is interactable.</summary>
public sealed class Button : Selectable
{
    /// <summary>The click listeners (add, remove, remove all).</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Raised on a click; the same listeners as <see cref="OnClick"/>.</summary>
    public event Action Clicked
    {
        add => OnClick.AddListener(value);
        remove => OnClick.RemoveListener(value);
    }

    /// <summary>Clicks the button as the pointer would: nothing happens unless it is interactable and active.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    protected override void HandleClick(in PointerEventData e) => OnClick.Invoke();
}

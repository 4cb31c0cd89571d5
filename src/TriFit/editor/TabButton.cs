namespace LevelEditor;

/// <summary>One tab of the tab bar: its mode, its normal and selected colours shown by its own image, and a click event.</summary>
public class TabButton : Component, IPointerClickHandler
{
    /// <summary>The colours of the image: entry 0 while normal, entry 1 while selected.</summary>
    internal readonly Color[] _normalAndSelectedColor = new Color[2];

    private bool _selected;

    /// <summary>Raised with this button when it is clicked.</summary>
    public event Action<TabButton>? Clicked;

    /// <summary>The mode this tab stands for.</summary>
    public Tab Tab { get; set; }

    /// <summary>The selection; writing colours the image for it, then stores the value.</summary>
    public bool Selected
    {
        get => _selected;
        set
        {
            if (GetComponent<Image>() is { } image) image.Color = _normalAndSelectedColor[value ? 1 : 0];
            _selected = value;
        }
    }

    /// <summary>Clicks the tab as the pointer does.</summary>
    public void Click() => Clicked?.Invoke(this);

    void IPointerClickHandler.OnPointerClick(in PointerEventData e) => Click();
}

namespace LevelEditor;

/// <summary>A clickable, selectable tile widget: a click raises <see cref="Clicked"/>; the selection shows an effect object.</summary>
public class PieceTileUI : Component, IPointerClickHandler
{
    /// <summary>Shown while the tile is selected (may be none).</summary>
    internal SceneObject? _selectedEffect;

    /// <summary>The tile's image.</summary>
    internal Image? _img;

    private bool _selected;

    /// <summary>Raised with this tile when it is clicked.</summary>
    public event Action<PieceTileUI>? Clicked;

    /// <summary>Whether the tile is drawn turned over; plain storage.</summary>
    public bool Flip { get; set; }

    /// <summary>The selection; writing shows or hides the selection effect, then stores the value.</summary>
    public bool Selected
    {
        get => _selected;
        set
        {
            _selectedEffect?.SetActive(value);
            _selected = value;
        }
    }

    /// <summary>The tile's image, or null.</summary>
    public Image? Image => _img;

    void IPointerClickHandler.OnPointerClick(in PointerEventData e) => Clicked?.Invoke(this);
}

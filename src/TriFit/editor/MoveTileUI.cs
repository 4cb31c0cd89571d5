using System.Globalization;

namespace LevelEditor;

/// <summary>
/// One row of the moves list: its number (kept only in its index label), its grid coordinate shown as
/// "(x,y)", a selection effect, and click and delete events raised by the controls bound to
/// <see cref="OnClicked"/> and <see cref="OnClickDelete"/>.
/// </summary>
public partial class MoveTileUI : Component
{
    /// <summary>Shows the row number.</summary>
    internal Label? _indexTxt;

    /// <summary>Shows the coordinate.</summary>
    internal Label? _coordinateTxt;

    /// <summary>Shown while the row is selected (may be none).</summary>
    internal SceneObject? _selectedEffect;

    private bool _selected;
    private Vec2i _coordinate;

    /// <summary>Raised with this row by its delete control.</summary>
    public event Action<MoveTileUI>? DeleteClicked;

    /// <summary>Raised with this row by a click on it.</summary>
    public event Action<MoveTileUI>? Clicked;

    /// <summary>Set when the row's delete control is used; cleared by the panel.</summary>
    public bool Dirty { get; set; }

    /// <summary>The move's grid coordinate; writing also shows it as "(x,y)".</summary>
    public Vec2i Coordinate
    {
        get => _coordinate;
        set
        {
            _coordinate = value;
            if (_coordinateTxt is not null)
                _coordinateTxt.Text = string.Create(CultureInfo.InvariantCulture, $"({value.x},{value.y})");
        }
    }

    /// <summary>
    /// The row as a view model: the coordinate and the number read back from the index label (0 when
    /// it is not a number). Writing shows the number, then writes <see cref="Coordinate"/>.
    /// </summary>
    public ViewModel MViewModel
    {
        get
        {
            var text = _indexTxt?.Text ?? "";
            var index = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
            return new ViewModel(_coordinate, index);
        }
        set
        {
            if (_indexTxt is not null) _indexTxt.Text = value.index.ToString(CultureInfo.InvariantCulture);
            Coordinate = value.coordinate;
        }
    }

    /// <summary>What a row shows in place of a coordinate until a cell is picked for it.</summary>
    public const string UnpickedText = "click a cell";

    /// <summary>Shows that no cell has been picked yet; <see cref="Coordinate"/> stays as it is until one is.</summary>
    public void ShowUnpicked()
    {
        if (_coordinateTxt is not null) _coordinateTxt.Text = UnpickedText;
    }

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

    /// <summary>Bound to the row's click area: raises <see cref="Clicked"/>.</summary>
    public void OnClicked() => Clicked?.Invoke(this);

    /// <summary>Bound to the row's delete control: sets <see cref="Dirty"/>, then raises <see cref="DeleteClicked"/>.</summary>
    public void OnClickDelete()
    {
        Dirty = true;
        DeleteClicked?.Invoke(this);
    }
}

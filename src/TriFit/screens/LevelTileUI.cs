using System.Globalization;

/// <summary>
/// One tile of the level list: the level number and a lock mark, active exactly when the level was
/// locked when it was set. A locked tile is drawn dimmed, the tile of the level being played stands out.
/// A click raises <see cref="Clicked"/>; whether it loads anything is the list's decision.
/// </summary>
public sealed class LevelTileUI : Component
{
    /// <summary>Shows the level number.</summary>
    internal Label? _lvlTxt;

    /// <summary>The lock mark.</summary>
    internal SceneObject? _lockEffect;

    /// <summary>The tile's button.</summary>
    internal Button? _button;

    /// <summary>The tile's face, coloured by its state.</summary>
    internal Image? _face;

    /// <summary>Face colour of an open level.</summary>
    internal Color _openColor = Color.White;

    /// <summary>Face colour of a locked level.</summary>
    internal Color _lockedColor = Color.White;

    /// <summary>Face colour of the level being played.</summary>
    internal Color _currentColor = Color.White;

    /// <summary>Number colour of an open level.</summary>
    internal Color _openTextColor = Color.White;

    /// <summary>Number colour of a locked level.</summary>
    internal Color _lockedTextColor = Color.White;

    private ILevel? _level;
    private bool _locked;
    private bool _isCurrent;

    /// <summary>Object name of a tile; a tile showing level n is named this followed by n.</summary>
    public const string TileName = "LevelTile";

    /// <summary>Raised with this tile when it is clicked.</summary>
    public event Action<LevelTileUI>? Clicked;

    /// <summary>The tile's level; a write shows its number and lock mark (from its lock state now).</summary>
    public ILevel? Level
    {
        get => _level;
        set
        {
            _level = value;
            _locked = value is { Locked: true };
            // Named after its level so tests and tools can find one tile among many.
            Owner.Name = value is null ? TileName : TileName + value.LevelNo.ToString(CultureInfo.InvariantCulture);
            if (_lvlTxt is not null) _lvlTxt.Text = value is null ? "" : value.LevelNo.ToString(CultureInfo.InvariantCulture);
            _lockEffect?.SetActive(_locked);
            RefreshLook();
        }
    }

    /// <summary>Whether the tile stands for the level being played.</summary>
    public bool IsCurrent
    {
        get => _isCurrent;
        set
        {
            _isCurrent = value;
            RefreshLook();
        }
    }

    /// <summary>The tile's button.</summary>
    public Button? Button => _button;

    protected override void Awake() => _button?.OnClick.AddListener(OnClick);

    /// <summary>Raises <see cref="Clicked"/>.</summary>
    public void OnClick() => Clicked?.Invoke(this);

    private void RefreshLook()
    {
        if (_face is not null) _face.Color = _isCurrent ? _currentColor : _locked ? _lockedColor : _openColor;
        if (_lvlTxt is not null) _lvlTxt.Color = _locked && !_isCurrent ? _lockedTextColor : _openTextColor;
    }
}

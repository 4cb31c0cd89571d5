using System.Globalization;

/// <summary>
/// A cell of a board: a grid cell (one per grid coordinate, normally not drawn) or a background cell
/// (one cell of the level's outline). It holds at most one other tile: a grid cell its background
/// cell, a background cell the piece that covers it. While <see cref="DebugCoordinate"/> is on, every
/// board tile shows its coordinate in a screen-space label.
/// </summary>
public class BoardTile : Tile
{
    private const float LabelWidth = 40f;
    private const float LabelHeight = 20f;
    private const float LabelFontSize = 25f;
    private const int LabelCanvasOrder = 1000;

    // Shared by every board tile of the runtime; made on first use.
    private static Canvas? _labelCanvas;

    private SpriteRenderer? _spRenderer;
    private SceneObject? _highlightEffect;
    private int _order;
    private readonly Color[] _normalAndInvertedColors = new Color[2];
    private Tile? _tile;
    private bool _highlight;
    private Label? _label;
    private Vec2i _labelCoordinate;

    static BoardTile() => StaticState.Register(static () =>
    {
        DebugCoordinate = false;
        _labelCanvas = null;
    });

    /// <summary>When true every board tile draws its coordinate; the board sets it when it lays out its grid.</summary>
    public static bool DebugCoordinate { get; set; }

    /// <summary>
    /// Template values: the cell's sprite drawer, the object shown while highlighted (may be none), the
    /// click priority, and the tints of an inverted and of a non-inverted cell.
    /// </summary>
    public void Configure(SpriteRenderer renderer, SceneObject? highlightEffect, int order, Color invertedColor, Color normalColor)
    {
        _spRenderer = renderer;
        _highlightEffect = highlightEffect;
        _order = order;
        _normalAndInvertedColors[0] = invertedColor;
        _normalAndInvertedColors[1] = normalColor;
    }

    /// <inheritdoc/>
    public override int Order => _order;

    /// <summary>Tints the sprite for the orientation (entry 0 when inverted, entry 1 otherwise), then turns the object.</summary>
    public override bool Inverted
    {
        get => base.Inverted;
        set
        {
            Renderer.Color = _normalAndInvertedColors[value ? 0 : 1];
            base.Inverted = value;
        }
    }

    /// <summary>The sprite's tint.</summary>
    public Color Color
    {
        get => Renderer.Color;
        set => Renderer.Color = value;
    }

    /// <summary>Whether the highlight object is shown.</summary>
    public bool Highlight
    {
        get => _highlight;
        set
        {
            _highlight = value;
            _highlightEffect?.SetActive(value);
        }
    }

    /// <summary>True while the sprite drawing is off.</summary>
    public bool HideRenderer
    {
        get => !Renderer.Enabled;
        set => Renderer.Enabled = !value;
    }

    /// <summary>
    /// The tile held here, or null. Assigning releases the old occupant (its holder is cleared) and makes
    /// this the new one's holder at this tile's size.
    /// </summary>
    public Tile? Tile
    {
        get => _tile;
        set
        {
            if (_tile is not null) _tile.Holder = null;
            if (value is not null)
            {
                value.Holder = this;
                value.Size = Size;
            }
            _tile = value;
        }
    }

    /// <summary>The screen-space label showing the coordinate, or null before the first debug frame.</summary>
    internal Label? CoordinateLabel => _label;

    private SpriteRenderer Renderer => _spRenderer ??= Wiring.Required(GetComponent<SpriteRenderer>());

    protected override void Update()
    {
        if (DebugCoordinate) ShowCoordinate();
        else if (_label is { Owner.ActiveSelf: true }) _label.Owner.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (_label is { IsDestroyed: false }) _label.Owner.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_label is { IsDestroyed: false }) _label.Owner.Destroy(atEndOfFrame: false);
        _label = null;
    }

    private void ShowCoordinate()
    {
        if (Camera.Main is not { } camera) return;
        var label = _label is { IsDestroyed: false } ? _label : CreateLabel();
        if (!label.Owner.ActiveSelf) label.Owner.SetActive(true);
        if (label.Text.Length == 0 || _labelCoordinate != LocalCoordinate)
        {
            _labelCoordinate = LocalCoordinate;
            label.Text = string.Create(CultureInfo.InvariantCulture, $"{_labelCoordinate.x},{_labelCoordinate.y}");
        }
        // The label's sizes are in screen pixels; the canvas scales its units to pixels.
        var scale = _labelCanvas!.ScaleFactor;
        var screen = camera.WorldToScreenPoint(Owner.Position);
        var rect = label.RectTransform;
        rect.AnchoredPosition = new Vec2(screen.X, screen.Y) / scale;
        rect.SizeDelta = new Vec2(LabelWidth, LabelHeight) / scale;
        label.FontSize = LabelFontSize / scale;
    }

    private Label CreateLabel()
    {
        if (_labelCanvas is not { IsDestroyed: false })
            _labelCanvas = new SceneObject("CoordinateLabels").AddComponent<Canvas>(c => c.SortOrder = LabelCanvasOrder);
        var rect = RectTransform.Create("Coordinate", _labelCanvas.Owner);
        rect.SetAnchor(Vec2.Zero);
        _label = rect.Owner.AddComponent<Label>(l => l.Color = new Color(1f, 0f, 0f));
        return _label;
    }
}

/// <summary>
/// A cell of a shape, drawn in the shape's colour with a lighter inner triangle as a bevel. A
/// decorator piece is a translucent preview of where a dragged shape would land: it is drawn at
/// 0.3 alpha and takes no part in hit tests. While the shape patterns are on (<see cref="ShapePatterns"/>)
/// a piece that has been given a colour also shows that colour's mark (<see cref="PieceMarks"/>) just above
/// its bevel, in the same layer, order and alpha; a loose piece tinted by hand never does.
/// </summary>
public class Piece : Tile
{
    private const float DecoratorAlpha = 0.3f;
    private const float BevelLightening = 0.3f;

    private SpriteRenderer? spRenderer;
    private SpriteRenderer? _bevelRenderer;
    private SpriteRenderer? _markRenderer;
    private bool _hasColor;
    private readonly List<Color> _colors = new();
    private readonly List<Sprite> _sprites = new();
    private bool _useSprites;
    private PieceColor _pieceColor;
    private bool _isDecorator;

    /// <summary>
    /// Template values: the sprite drawer, the optional bevel drawer (a child that follows the tint), the
    /// colours and sprites indexed by <see cref="PieceColor"/> value, and whether the colour is shown by
    /// choosing a sprite instead of tinting; and the optional mark drawer (a child drawn above the bevel).
    /// </summary>
    public void Configure(SpriteRenderer renderer, SpriteRenderer? bevelRenderer, IEnumerable<Color> colors,
        IEnumerable<Sprite>? sprites = null, bool useSprites = false, SpriteRenderer? markRenderer = null)
    {
        spRenderer = renderer;
        _bevelRenderer = bevelRenderer;
        _markRenderer = markRenderer;
        _colors.Clear();
        _colors.AddRange(colors);
        _sprites.Clear();
        if (sprites is not null) _sprites.AddRange(sprites);
        _useSprites = useSprites;
    }

    /// <summary>The shape this piece belongs to; null for a loose piece or a decorator.</summary>
    public Shape? Shape { get; set; }

    /// <summary>Pieces always have click priority 2.</summary>
    public override int Order => 2;

    /// <summary>The sprite drawer of the piece.</summary>
    public SpriteRenderer Renderer => spRenderer ??= Wiring.Required(GetComponent<SpriteRenderer>());

    /// <summary>The bevel's sprite drawer, or null when the piece has none.</summary>
    public SpriteRenderer? BevelRenderer => _bevelRenderer;

    /// <summary>The mark's sprite drawer, or null when the piece has none.</summary>
    public SpriteRenderer? MarkRenderer => _markRenderer;

    /// <summary>Whether the piece shows its colour's mark now: the patterns are on and the piece has a colour.</summary>
    public bool ShowsMark => _markRenderer is { Enabled: true };

    /// <summary>Whether the piece is drawn in the layer "Front" (above "Default").</summary>
    public bool IsFront
    {
        get => Renderer.SortingLayerName == SortingLayers.Front;
        set
        {
            var layer = value ? SortingLayers.Front : SortingLayers.Default;
            Renderer.SortingLayerName = layer;
            if (_bevelRenderer is not null) _bevelRenderer.SortingLayerName = layer;
            if (_markRenderer is not null) _markRenderer.SortingLayerName = layer;
        }
    }

    /// <summary>The draw order of the piece within its layer; the bevel follows, so it stays on the piece.</summary>
    public int SortingOrder
    {
        get => Renderer.SortingOrder;
        set
        {
            Renderer.SortingOrder = value;
            if (_bevelRenderer is not null) _bevelRenderer.SortingOrder = value;
            if (_markRenderer is not null) _markRenderer.SortingOrder = value;
        }
    }

    /// <summary>Whether the piece is a translucent preview: alpha 0.3 and its collision shapes off.</summary>
    public bool IsDecorator
    {
        get => _isDecorator;
        set
        {
            _isDecorator = value;
            ApplyAlpha();
            SetCollidersEnabled(Owner, !value);
        }
    }

    /// <summary>
    /// The colour; writing stores it, then shows it by sprite or tint and applies the decorator alpha.
    /// A value without a colour entry is stored and refused with an out-of-range error, the drawing unchanged.
    /// </summary>
    public PieceColor PieceColor
    {
        get => _pieceColor;
        set
        {
            _pieceColor = value;
            var index = (int)value;
            if (_useSprites)
            {
                if ((uint)index >= (uint)_sprites.Count) throw new ArgumentOutOfRangeException();
                Renderer.Sprite = _sprites[index];
            }
            else
            {
                if ((uint)index >= (uint)_colors.Count) throw new ArgumentOutOfRangeException();
                Renderer.Color = _colors[index];
            }
            _hasColor = true;
            RefreshMark();
            ApplyAlpha();
        }
    }

    /// <summary>Whether any collision shape of the piece contains the world point.</summary>
    public bool ContainsPoint(Vec2 worldPoint) => AnyColliderContains(Owner, worldPoint);

    // The switch may have changed while this piece was inactive (a shape waiting in the pool, a hidden
    // preview); no event subscription here, since previews come and go every frame of a drag.
    protected override void OnEnable() => RefreshMark();

    // Told by the switch once for the piece's life, so the settings layer needs to know nothing of pieces.
    protected override void Awake() => ShapePatterns.Changed += OnPatternsChanged;

    protected override void OnDestroy() => ShapePatterns.Changed -= OnPatternsChanged;

    private void OnPatternsChanged(bool on) => RefreshMark();

    private void ApplyAlpha()
    {
        var renderer = Renderer;
        var tint = renderer.Color.WithAlpha(_isDecorator ? DecoratorAlpha : 1f);
        renderer.Color = tint;
        if (_bevelRenderer is not null)
            _bevelRenderer.Color = Color.Lerp(tint, Color.White, BevelLightening).WithAlpha(tint.a);
        if (_markRenderer is not null) _markRenderer.Color = _markRenderer.Color.WithAlpha(tint.a);
    }

    /// <summary>Shows or hides the mark as the shape patterns and the piece's colour say; called on every change of the switch.</summary>
    internal void RefreshMark()
    {
        if (_markRenderer is not { } mark) return;
        var show = _hasColor && (uint)_pieceColor < (uint)PieceMarks.All.Count && ShapePatterns.IsOn;
        mark.Enabled = show;
        if (!show) return;
        mark.Sprite = PieceMarks.For(_pieceColor);
        mark.Color = PieceMarks.TintFor(_pieceColor).WithAlpha(Renderer.Color.a);
    }

    private static void SetCollidersEnabled(SceneObject obj, bool enabled)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is PolygonCollider2D collider) collider.Enabled = enabled;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) SetCollidersEnabled(children[i], enabled);
    }

    private static bool AnyColliderContains(SceneObject obj, Vec2 worldPoint)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is PolygonCollider2D collider && collider.OverlapPoint(worldPoint)) return true;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            if (AnyColliderContains(children[i], worldPoint)) return true;
        return false;
    }
}

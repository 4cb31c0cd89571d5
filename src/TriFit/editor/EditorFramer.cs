namespace LevelEditor;

/// <summary>
/// Fits the editor to its window. In a window wider than tall the camera zooms and moves so that the grid cells the
/// editor offers fill the area <see cref="EditorLayout"/> gives them, and the canvas rectangles go to their landscape
/// places; otherwise the camera and the rectangles are as the scene was built. The board itself never moves, so every
/// cell keeps its coordinate and the pointer reaches it through the camera. Follows every resize.
/// </summary>
public sealed class EditorFramer : Component
{
    /// <summary>The canvas whose scale measures the top bar and the column.</summary>
    internal Canvas? _canvas;

    /// <summary>The board whose offered cells are framed.</summary>
    internal GameBoard? _board;

    /// <summary>The rectangles that move between the orientations.</summary>
    internal readonly List<EditorPlacement> _placements = new();

    private readonly Action _screenOnResized;
    private Camera? _camera;
    private Screen? _screen;
    private float _portraitSize;
    private Vec3 _portraitPosition;
    private bool _dirty = true;
    private Vec2? _portraitReference;

    /// <summary>A framer; its resize handler is made once.</summary>
    public EditorFramer() => _screenOnResized = () => _dirty = true;

    /// <summary>Whether the landscape layout is shown.</summary>
    public bool Landscape { get; private set; }

    /// <summary>The grid's frame now; null in portrait.</summary>
    public EditorFrame? Frame { get; private set; }

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        if (_camera is not null)
        {
            _portraitSize = _camera.OrthographicSize;
            _portraitPosition = _camera.Owner.Position;
        }
        _screen = Host.Screen;
        _screen.Resized += _screenOnResized;
    }

    protected override void Start() => Fit();

    protected override void Update()
    {
        if (_dirty) Fit();
    }

    protected override void OnDestroy()
    {
        if (_screen is not null) _screen.Resized -= _screenOnResized;
    }

    /// <summary>Lays the editor out for the window now.</summary>
    public void Fit()
    {
        _dirty = false;
        if (_camera is not { IsDestroyed: false } camera || _screen is null || _canvas is null || _board is not { } board) return;
        var (min, max) = OfferedExtent(board);
        // A window barely wider than tall would crowd the top bar into the column; its canvas then counts enough units across.
        var portraitReference = _portraitReference ??= _canvas.ReferenceResolution;
        _canvas.ReferenceResolution = _screen.Width > _screen.Height
            ? new Vec2(MathF.Max(portraitReference.X, EditorLayout.LeastCanvasWidth), portraitReference.Y)
            : portraitReference;
        Frame = EditorLayout.For(_screen.Width, _screen.Height, _canvas.ScaleFactor, max - min);
        Landscape = Frame is not null;
        if (Frame is { } frame)
        {
            camera.OrthographicSize = _screen.Height / (2f * frame.PixelsPerUnit);
            var centre = (min + max) / 2f;
            var onScreen = new Vec2(frame.Grid.X + frame.Grid.Width / 2f, frame.Grid.Y + frame.Grid.Height / 2f);
            var offset = (onScreen - new Vec2(_screen.Width / 2f, _screen.Height / 2f)) / frame.PixelsPerUnit;
            camera.Owner.Position = new Vec3(centre - offset, _portraitPosition.Z);
        }
        else
        {
            camera.OrthographicSize = _portraitSize;
            camera.Owner.Position = _portraitPosition;
        }
        for (var i = 0; i < _placements.Count; i++) _placements[i].Apply(Landscape);
    }

    /// <summary>The world corners of the offered grid cells, edges included.</summary>
    public static (Vec2 Min, Vec2 Max) OfferedExtent(Board board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var grid = board.BoxGrid;
        var low = grid.GetRelativePositionForCoordinate(new Vec2i(LevelBounds.VisibleMinX, LevelBounds.VisibleMinY));
        var high = grid.GetRelativePositionForCoordinate(new Vec2i(LevelBounds.VisibleMaxX, LevelBounds.VisibleMaxY));
        var half = new Vec2(board.TileSize / 2f, board.TileSize * 0.4330127f);
        var origin = new Vec2(board.Owner.Position.X, board.Owner.Position.Y);
        return (origin + Vec2.Min(low, high) - half, origin + Vec2.Max(low, high) + half);
    }
}

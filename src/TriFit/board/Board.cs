/// <summary>
/// The surface a level is played or edited on: a square block of grid cells on the triangle grid, the
/// level's outline of background cells held by them, the shapes laid on the outline under the
/// placement rule, the snap lookup for a dragged shape and its translucent match preview. A grid cell
/// (x, y) with −h ≤ x, y ≤ h (h = rows ÷ 2) lies at the board's position plus the grid position of
/// (x, y) and sits at index rows × (x + h) + (y + h). Derived boards hook into the virtual operations.
/// What is covered, by which shape, and whether a shape fits is kept in <see cref="Model"/>; the cells,
/// pieces and shapes are its view, changed in step with it by the operations here. A board may be
/// framed by a scaled parent: lookups, the preview and the shapes laid on it follow its world scale.
/// </summary>
public partial class Board : Component
{
    private static readonly Vec2i OffBoard = new(-100, -100);

    // Shapes are small; a larger one takes its offsets from the heap.
    private const int MaxStackPieces = 64;

    private readonly List<BoardTile> _boardTiles = new();
    private readonly List<Piece> decoratePieces = new();
    private readonly List<BoardTile> backgroundShapeTiles = new();
    private readonly BoardModel _model = new();
    private readonly ShapeKeys _keys = new();
    private readonly Action<Tile> _boardTileOnClicked;
    private int _rows = 13;
    private int _extent; // h of the grid as laid out, so a later Rows setting cannot skew lookups

    /// <summary>A board; its cell-click handler is made once and shared by every grid cell.</summary>
    public Board() => _boardTileOnClicked = BoardTileOnClicked;

    /// <summary>Raised with a clicked grid cell, after <see cref="OnBoardTileClicked"/>.</summary>
    public event Action<BoardTile>? BoardTileClicked;

    /// <summary>The template grid cells are copied from.</summary>
    public Template<BoardTile>? BoardTileTemplate { get; set; }

    /// <summary>The template background cells are copied from.</summary>
    public Template<BoardTile>? BackgroundTileTemplate { get; set; }

    /// <summary>The template the match preview pieces (and the editor's loose pieces) are copied from.</summary>
    public Template<Piece>? PieceTemplate { get; set; }

    /// <summary>The width setting the tile size is derived from.</summary>
    public float Width { get; set; } = 11f;

    /// <summary>The number of grid cells along each axis; a positive odd number, applied by <see cref="UpdateBoard"/>.</summary>
    public int Rows
    {
        get => _rows;
        set
        {
            // The layout and the index formula need a centre cell: an even count would make cells share indices.
            if (value <= 0 || value % 2 == 0) throw new ArgumentOutOfRangeException();
            _rows = value;
        }
    }

    /// <summary>The gap between neighbouring cells.</summary>
    public float Spacing { get; set; } = 0.05f;

    /// <summary>Copied into <see cref="BoardTile.DebugCoordinate"/> whenever the grid is laid out.</summary>
    public bool DebugCoordinate { get; set; }

    /// <summary>Whether the grid cells are not drawn.</summary>
    public bool HideBoardTiles { get; set; } = true;

    /// <summary>The grid cells, x outer and y inner.</summary>
    public IReadOnlyList<BoardTile> BoardTiles => _boardTiles;

    /// <summary>The background cells, in the order they were added.</summary>
    public IReadOnlyList<BoardTile> BackgroundShapeTiles => backgroundShapeTiles;

    /// <summary>The match preview pieces made so far; the list only grows.</summary>
    public IReadOnlyList<Piece> DecoratePieces => decoratePieces;

    /// <summary>
    /// The board's uniform scale in the world (its own and its parents'): one of its units is this many
    /// world units, so a cell is drawn <see cref="TileSize"/> × this wide.
    /// </summary>
    public float WorldScale => Owner.LossyScale.X;

    /// <summary>The side of one cell, derived when the grid is laid out.</summary>
    public float TileSize { get; private set; }

    /// <summary>The board's grid geometry, made when the grid is laid out.</summary>
    public BoxGrid BoxGrid { get; private set; } = new(1f, 0f);

    /// <summary>A switch for derived boards; the base board does not read it.</summary>
    public bool Intractable { get; set; } = true;

    /// <summary>
    /// The board's truth as plain values: outline, loose pieces (as marks), shapes by id in placement order.
    /// Read it freely; change the board through its operations, which keep the cells and pieces in step.
    /// </summary>
    public BoardModel Model => _model;

    /// <summary>Whether the grid has been laid out by the creation hook or <see cref="Init"/>.</summary>
    public virtual bool Initialized { get; protected set; }

    /// <summary>The grid cell at <paramref name="coordinate"/>; out of range outside the grid.</summary>
    public BoardTile this[Vec2i coordinate]
    {
        get
        {
            if (!IsInGrid(coordinate)) throw new ArgumentOutOfRangeException();
            var side = 2 * _extent + 1;
            return _boardTiles[side * (coordinate.x + _extent) + (coordinate.y + _extent)];
        }
    }

    /// <summary>Whether <paramref name="coordinate"/> names a grid cell of the laid-out grid.</summary>
    public bool IsInGrid(Vec2i coordinate) =>
        _boardTiles.Count > 0 && coordinate.x >= -_extent && coordinate.x <= _extent && coordinate.y >= -_extent && coordinate.y <= _extent;

    /// <summary>The background cell held by the grid cell at <paramref name="coordinate"/>, or null.</summary>
    public BoardTile? GetBackgroundTile(Vec2i coordinate) => this[coordinate].Tile as BoardTile;

    /// <summary>
    /// The grid coordinate nearest the world point <paramref name="position"/>: the offset from the board's
    /// position is taken out of the board's world scale (so a board framed by a scaled parent snaps where it
    /// is drawn); rotation does not enter.
    /// </summary>
    public Vec2i GetNearestCoordinate(Vec2 position) => BoxGrid.GetNearestCoordinateForRelativePosition(RelativePosition(position));

    // A world point as an offset in the board's own units, the frame its grid geometry answers in.
    private Vec2 RelativePosition(Vec2 position)
    {
        var board = Owner.Position;
        var scale = WorldScale;
        var offset = position - new Vec2(board.X, board.Y);
        return scale > 0f ? offset / scale : offset;
    }

    // ---- building ----

    /// <summary>Lays out the grid unless that has been done.</summary>
    public virtual void Init()
    {
        if (Initialized) return;
        UpdateBoard();
        Initialized = true;
    }

    /// <summary>Creation hook: lays out the grid once.</summary>
    protected override void Awake() => Init();

    /// <summary>Resets the board, then lays out the grid cells anew from the settings.</summary>
    public void UpdateBoard()
    {
        var template = BoardTileTemplate ?? throw new InvalidOperationException();
        ResetBoard();
        TileSize = (Width - Spacing * (_rows - 1)) / _rows;
        BoxGrid = new BoxGrid(TileSize, Spacing);
        foreach (var old in Owner.GetComponentsInChildren<BoardTile>(includeInactive: true))
            old.Owner.Destroy(atEndOfFrame: false);
        _boardTiles.Clear();
        _extent = _rows / 2;
        var origin = Owner.Position;
        for (var x = -_extent; x <= _extent; x++)
        {
            for (var y = -_extent; y <= _extent; y++)
            {
                var coordinate = new Vec2i(x, y);
                var tile = Instantiate(template, origin + new Vec3(BoxGrid.GetRelativePositionForCoordinate(coordinate), 0f), 0f, Owner);
                tile.Size = TileSize;
                tile.LocalCoordinate = coordinate;
                tile.Inverted = CellOrientation.IsInverted(coordinate);
                tile.HideRenderer = HideBoardTiles;
                tile.Clicked += _boardTileOnClicked;
                _boardTiles.Add(tile);
            }
        }
        BoardTile.DebugCoordinate = DebugCoordinate;
    }

    /// <summary>Builds the outline from background cells; refused while the board still has one.</summary>
    public void SetBackgroundShape(IEnumerable<Vec2i> coordinates)
    {
        if (backgroundShapeTiles.Count > 0) throw new InvalidOperationException();
        var template = BackgroundTileTemplate ?? throw new InvalidOperationException();
        // Checked first so that a refused outline leaves nothing half built.
        var cells = new List<Vec2i>(coordinates);
        var seen = new HashSet<Vec2i>();
        foreach (var c in cells)
        {
            if (!IsInGrid(c)) throw new ArgumentOutOfRangeException();
            if (!seen.Add(c)) throw new InvalidOperationException();
        }
        foreach (var c in cells) AddBgTile(Instantiate(template, this[c].Owner.Position, 0f), c);
    }

    /// <summary>Puts a background cell into the grid cell at <paramref name="to"/>; refused for a held cell or an occupied grid cell.</summary>
    public void AddBgTile(BoardTile tile, Vec2i to)
    {
        if (tile.Holder is not null) throw new InvalidOperationException();
        var grid = this[to];
        // A second cell at one coordinate would drop the first out of the nesting while it stays in the outline.
        if (grid.Tile is not null) throw new InvalidOperationException();
        _model.AddCell(to);
        tile.Owner.SetParent(Owner);
        tile.Inverted = grid.Inverted;
        tile.Owner.Position = grid.Owner.Position;
        grid.Tile = tile;
        tile.LocalCoordinate = to;
        backgroundShapeTiles.Add(tile);
    }

    /// <summary>Takes a background cell out of the outline and destroys it with the piece lying on it; refused for a cell that is not held.</summary>
    public void RemoveBgTile(BoardTile tile)
    {
        if (tile.Holder is not BoardTile holder) throw new InvalidOperationException();
        var covering = (tile.Tile as Piece)?.Shape;
        if (_model.IsOnOutline(holder.LocalCoordinate)) _model.RemoveCell(holder.LocalCoordinate);
        if (covering is not null) _keys.ForgetIfOff(covering, _model);
        holder.Tile = null;
        if (tile.Tile is Piece piece)
        {
            RemovePiece(piece);
            // A piece of a shape leaves the shape too, so the shape never lists a destroyed piece.
            if (piece.Shape is { IsDestroyed: false } shape) shape.RemovePiece(piece, destroyPiece: true);
            else piece.Owner.Destroy(atEndOfFrame: false);
        }
        backgroundShapeTiles.Remove(tile);
        tile.Owner.Destroy(atEndOfFrame: false);
    }

    /// <summary>Clears everything but the grid cells: shapes on the board, loose pieces and the outline; hides the preview.</summary>
    public virtual void ResetBoard()
    {
        ClearMatchEffect();
        var shapes = CurrentShapes;
        foreach (var shape in shapes) shape.Owner.Destroy(atEndOfFrame: false);
        foreach (var cell in backgroundShapeTiles)
        {
            if (cell.Tile is Piece { IsDestroyed: false } loose) loose.Owner.Destroy(atEndOfFrame: false);
            cell.Tile = null;
            cell.Owner.Destroy(atEndOfFrame: false);
        }
        backgroundShapeTiles.Clear();
        foreach (var grid in _boardTiles) grid.Tile = null;
        _model.Clear();
        _keys.Clear();
    }

    // ---- clicks ----

    /// <summary>Hook for a clicked grid cell, before <see cref="BoardTileClicked"/> is raised.</summary>
    protected virtual void OnBoardTileClicked(BoardTile tile) { }

    protected override void OnDestroy()
    {
        // The preview pieces live at the top of the scene, so they go with the board explicitly.
        foreach (var preview in decoratePieces) preview.Owner.Destroy(atEndOfFrame: false);
        decoratePieces.Clear();
    }

    private void BoardTileOnClicked(Tile tile)
    {
        var cell = (BoardTile)tile;
        OnBoardTileClicked(cell);
        BoardTileClicked?.Invoke(cell);
    }
}

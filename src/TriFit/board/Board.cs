using System.Globalization;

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
public class Board : Component
{
    private static readonly Vec2i OffBoard = new(-100, -100);

    // Shapes are small; a larger one takes its offsets from the heap.
    private const int MaxStackPieces = 64;

    private readonly List<BoardTile> _boardTiles = new();
    private readonly List<Piece> decoratePieces = new();
    private readonly List<BoardTile> backgroundShapeTiles = new();
    private readonly BoardModel _model = new();
    // Which shape lies under which placement id of the model, both ways. The id is the shape's own unless another
    // shape on the board has it already (a hand-edited level may repeat one), then it carries a numbered suffix.
    private readonly Dictionary<string, Shape> _shapesByKey = new();
    private readonly Dictionary<Shape, string> _keysByShape = new();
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

    /// <summary>True when every outline cell is covered by a shape that still exists; true for an empty outline.</summary>
    public bool AllCellsCoveredByShapes
    {
        get
        {
            if (!_model.IsComplete) return false;
            var placements = _model.Placements;
            for (var i = 0; i < placements.Count; i++)
                if (ShapeOf(placements[i].Id) is not { IsDestroyed: false }) return false;
            return true;
        }
    }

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

    /// <summary>The distinct shapes lying on the board, in the order of the first background cell each covers.</summary>
    public List<Shape> CurrentShapes
    {
        get
        {
            var shapes = new List<Shape>();
            foreach (var cell in _model.Outline)
                if (_model.ShapeAt(cell) is { } id && ShapeOf(id) is { } shape && !shapes.Contains(shape)) shapes.Add(shape);
            return shapes;
        }
    }

    /// <summary>The shape lying on the board under the model's placement id <paramref name="id"/>, or null.</summary>
    public Shape? ShapeOf(string id) => _shapesByKey.GetValueOrDefault(id);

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
        if (covering is not null) ForgetIfOff(covering);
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
        _shapesByKey.Clear();
        _keysByShape.Clear();
    }

    // ---- pieces and shapes ----

    /// <summary>
    /// Lays a piece on the background cell at <paramref name="to"/> (nothing when there is none); refused
    /// for a piece that is held or a cell that is covered. A loose piece takes the coordinate.
    /// </summary>
    public void AddPiece(Piece piece, Vec2i to)
    {
        if (piece.Holder is not null) throw new InvalidOperationException();
        if (GetBackgroundTile(to) is not { } cell) return;
        if (cell.Tile is not null) throw new InvalidOperationException();
        if (piece.Shape is not { } shape) _model.Mark(to);
        else if (KeyOf(shape) is { } placed) _model.Extend(placed, to);
        else
        {
            var key = NewKey(shape);
            _model.Place(key, to - piece.LocalCoordinate, [piece.LocalCoordinate]);
            AddKey(shape, key);
        }
        LayPiece(piece, cell, to);
    }

    /// <summary>Frees the cell holding the piece, if any; the piece's coordinate and position stay.</summary>
    public virtual void RemovePiece(Piece piece)
    {
        if (piece.Holder is not BoardTile holder) return;
        // Only a cell of this board's outline speaks for the model; RemoveBgTile has updated it before.
        var c = holder.LocalCoordinate;
        if (holder.Holder is BoardTile grid && IsInGrid(c) && this[c] == grid && _model.FreeCell(c) && piece.Shape is { } shape)
            ForgetIfOff(shape);
        holder.Tile = null;
    }

    /// <summary>
    /// True when the shape is blocked with its origin at <paramref name="coordinate"/>: a cell off the grid, off the
    /// outline or covered. The shape is taken as the cells there turn it, as <see cref="AddShape(Shape, Vec2i)"/> lays it.
    /// </summary>
    public bool CanPlaceShape(Shape shape, Vec2i coordinate) => !TryFit(shape, coordinate, CellOrientation.IsInverted(coordinate), out _);

    /// <summary>
    /// Lays the shape with its origin at <paramref name="coordinate"/>, its pieces turned as the cells there point,
    /// or logs "Overlap Shape" when it is blocked.
    /// </summary>
    public void AddShape(Shape shape, Vec2i coordinate) => TryAddShape(shape, coordinate);

    /// <summary><see cref="AddShape(Shape, Vec2i)"/>, telling whether the shape was laid.</summary>
    public bool TryAddShape(Shape shape, Vec2i coordinate)
    {
        if (!TryFit(shape, coordinate, CellOrientation.IsInverted(coordinate), out var fit))
        {
            Log.Error("Overlap Shape");
            return false;
        }
        TryLay(shape, fit);
        return true;
    }

    /// <summary>
    /// Lays the shape by a fit found for it on this board (<see cref="GetNearestMatchForShape"/>), without asking the
    /// rule again; logs "Overlap Shape" when the board has changed since the fit was found.
    /// </summary>
    public void AddShape(Shape shape, ShapeFit fit)
    {
        if (!TryLay(shape, fit)) Log.Error("Overlap Shape");
    }

    // The scene side of a decided fit: the model takes the cells in one step that also refuses a fit gone stale,
    // then the shape and its pieces move onto them. False, changing nothing, for a stale fit.
    private bool TryLay(Shape shape, ShapeFit fit)
    {
        var coordinate = fit.Origin;
        var pieces = shape.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            // A stale fit is still only refused with a piece held; a held piece is an error only for a fit that holds.
            if (pieces[i].Holder is null) continue;
            if (!fit.HoldsOn(_model, pieces.Count)) return false;
            throw new InvalidOperationException();
        }
        var offsets = pieces.Count <= MaxStackPieces ? stackalloc Vec2i[pieces.Count] : new Vec2i[pieces.Count];
        CopyOffsets(shape, offsets);
        var key = NewKey(shape);
        if (!_model.TryPlace(key, fit, offsets)) return false;
        if (pieces.Count > 0) AddKey(shape, key);
        shape.StopShake();
        shape.Owner.SetParent(Owner);
        // Its pieces take the cells' size, so the shape lies at the board's own scale whatever size it came at.
        shape.Owner.LocalScale = Vec3.One;
        shape.Coordinate = coordinate;
        shape.Owner.Position = this[coordinate].Owner.Position;
        for (var i = 0; i < pieces.Count; i++)
        {
            var c = coordinate + pieces[i].LocalCoordinate;
            LayPiece(pieces[i], this[c].Tile as BoardTile ?? throw new InvalidOperationException(), c);
        }
        OnAddShape(shape);
        ClearMatchEffect();
        return true;
    }

    /// <summary>
    /// Takes the shape off the board as <see cref="RemoveShape"/> does when it lies there (one of <see cref="CurrentShapes"/>);
    /// false, logging nothing, when it does not: the question a hand asks of a shape it picks up.
    /// </summary>
    public bool TakeOff(Shape shape)
    {
        if (!Covers(shape)) return false;
        RemoveShape(shape);
        return true;
    }

    /// <summary>Takes the shape's pieces off their cells, or logs "Shape not Found!" when it covers none; the shape stays where it is.</summary>
    public void RemoveShape(Shape shape)
    {
        if (!Covers(shape))
        {
            Log.Error("Shape not Found!");
            return;
        }
        var last = shape.Coordinate;
        _model.Remove(KeyOf(shape)!);
        ForgetIfOff(shape);
        shape.Coordinate = OffBoard;
        var pieces = shape.Pieces;
        for (var i = 0; i < pieces.Count; i++) RemovePiece(pieces[i]);
        OnRemoveShape(shape, last);
    }

    /// <summary>Hook after a shape has been laid on the board, before the preview is hidden.</summary>
    protected virtual void OnAddShape(Shape shape) { }

    /// <summary>Hook after a shape has been taken off, with the coordinate it had.</summary>
    protected virtual void OnRemoveShape(Shape shape, Vec2i lastCoordinate) { }

    // ---- snapping and preview ----

    /// <summary>The snap origin for the shape, from its first piece only, or null.</summary>
    public Vec2i? GetNearestMatchCoordinateForShape(Shape shape) => GetNearestMatchCoordinateForShape(shape, out _);

    /// <summary>
    /// Where the shape would snap, as <see cref="GetNearestMatchCoordinateForShape(Shape)"/> finds it, with the fit
    /// decided there: a drop hands it to <see cref="AddShape(Shape, ShapeFit)"/>, so the rule is asked once.
    /// </summary>
    public ShapeFit? GetNearestMatchForShape(Shape shape) => Match(shape, out _, out var fit) is null ? null : fit;

    /// <summary>
    /// The origin at which the shape would snap: the grid cell nearest its first piece must be on the
    /// grid, of the piece's orientation, and the whole shape must fit there. <paramref name="distance"/>
    /// is the 3D distance from that cell to the piece; 0 for a cell off the grid, −1 for any other miss.
    /// </summary>
    public Vec2i? GetNearestMatchCoordinateForShape(Shape shape, out float distance) => Match(shape, out distance, out _);

    private Vec2i? Match(Shape shape, out float distance, out ShapeFit fit)
    {
        distance = 0f;
        fit = default;
        if (shape.Pieces.Count == 0) return null;
        var first = shape.Pieces[0];
        var position = first.Owner.Position;
        var c = BoxGrid.GetNearestOrigin(RelativePosition(new Vec2(position.X, position.Y)), first.LocalCoordinate, first.Inverted,
            out var origin, out var originInverted);
        if (!IsInGrid(c)) return null;
        distance = -1f;
        // The first piece's orientation, carried back to the origin by parity, must meet a cell of its own there.
        if (!TryFit(shape, origin, originInverted, out fit)) return null;
        distance = (this[c].Owner.Position - position).Length();
        return origin;
    }

    /// <summary>
    /// The snap origin for a dragged shape; the preview shows it only within 0.45 tile sizes of the nearest
    /// cell (tile sizes as drawn, at the board's world scale).
    /// </summary>
    public Vec2i? HandleNearestMatchCoordinate(Shape shape)
    {
        var match = GetNearestMatchCoordinateForShape(shape, out var distance);
        UpdateMatchEffect(shape, distance < TileSize * WorldScale * 0.9f * 0.5f ? match : null);
        return match;
    }

    /// <summary>
    /// Shows the preview of the shape at <paramref name="matchCoordinate"/>, or hides it for null; preview
    /// pieces are made as needed and kept. Each carries a bright rim (<see cref="TargetEdge"/>) drawn above
    /// the shape in the hand, so the target cells show through it.
    /// </summary>
    public virtual void UpdateMatchEffect(Shape shape, Vec2i? matchCoordinate)
    {
        var pieces = shape.Pieces;
        var n = pieces.Count;
        while (decoratePieces.Count < n)
        {
            var template = PieceTemplate ?? throw new InvalidOperationException();
            var preview = Instantiate(template, parent: null);
            preview.IsDecorator = true;
            TargetEdge.AttachTo(preview);
            decoratePieces.Add(preview);
        }
        if (matchCoordinate is not { } m)
        {
            ClearMatchEffect();
            return;
        }
        for (var i = 0; i < decoratePieces.Count; i++)
        {
            var preview = decoratePieces[i];
            if (i >= n)
            {
                preview.Owner.SetActive(false);
                continue;
            }
            preview.Owner.SetActive(true);
            // At the top of the scene, so a board framed by a scaled parent passes its scale on by hand.
            preview.Size = TileSize * WorldScale;
            preview.PieceColor = shape.PieceColor;
            var c = m + pieces[i].LocalCoordinate;
            var cell = this[c];
            preview.Owner.Position = cell.Owner.Position;
            preview.LocalCoordinate = c;
            preview.Inverted = cell.Inverted;
        }
    }

    /// <summary>Hides every preview piece.</summary>
    public void ClearMatchEffect()
    {
        foreach (var preview in decoratePieces) preview.Owner.SetActive(false);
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

    private string? KeyOf(Shape shape) => _keysByShape.GetValueOrDefault(shape);

    private string NewKey(Shape shape)
    {
        if (!_shapesByKey.ContainsKey(shape.Id)) return shape.Id;
        for (var n = 2; ; n++)
        {
            var key = string.Create(CultureInfo.InvariantCulture, $"{shape.Id}#{n}");
            if (!_shapesByKey.ContainsKey(key)) return key;
        }
    }

    private void AddKey(Shape shape, string key)
    {
        _shapesByKey.Add(key, shape);
        _keysByShape.Add(shape, key);
    }

    // A shape is forgotten only once the model no longer has it, so a shape the editor has cut down keeps its key.
    private void ForgetIfOff(Shape shape)
    {
        if (!_keysByShape.TryGetValue(shape, out var key) || _model.IsPlaced(key)) return;
        _keysByShape.Remove(shape);
        _shapesByKey.Remove(key);
    }

    private bool Covers(Shape shape) => KeyOf(shape) is { } key && _model.IsPlaced(key);

    // The view side of laying a piece: the model has taken the cell already.
    private static void LayPiece(Piece piece, BoardTile cell, Vec2i to)
    {
        piece.Owner.Position = cell.Owner.Position;
        cell.Tile = piece;
        piece.Inverted = cell.Inverted;
        if (piece.Shape is null) piece.LocalCoordinate = to;
    }

    // The model's rule on the shape's offsets. The outline lies inside the grid, so a cell off the grid is off the outline too.
    private bool TryFit(Shape shape, Vec2i origin, bool originInverted, out ShapeFit fit)
    {
        var count = shape.Pieces.Count;
        var offsets = count <= MaxStackPieces ? stackalloc Vec2i[count] : new Vec2i[count];
        CopyOffsets(shape, offsets);
        return _model.TryFit(offsets, originInverted, origin, out fit);
    }

    private static void CopyOffsets(Shape shape, Span<Vec2i> offsets)
    {
        var pieces = shape.Pieces;
        for (var i = 0; i < offsets.Length; i++) offsets[i] = pieces[i].LocalCoordinate;
    }
}

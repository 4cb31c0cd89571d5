// The placement half of the board: pieces and shapes laid on the outline and taken off, in step with the model.
public partial class Board
{
    /// <summary>True when every outline cell is covered by a shape that still exists; true for an empty outline.</summary>
    public bool AllCellsCoveredByShapes => _model.IsComplete && PlacedShapesLive();

    // Whether every shape the model has placed is still there: a destroyed one leaves its cells counted as covered.
    private bool PlacedShapesLive()
    {
        var placements = _model.Placements;
        for (var i = 0; i < placements.Count; i++)
            if (ShapeOf(placements[i].Id) is not { IsDestroyed: false }) return false;
        return true;
    }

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
    public Shape? ShapeOf(string id) => _keys.ShapeOf(id);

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
        else if (_keys.KeyOf(shape) is { } placed) _model.Extend(placed, to);
        else
        {
            var key = _keys.NewKey(shape);
            _model.Place(key, to - piece.LocalCoordinate, [piece.LocalCoordinate]);
            _keys.Add(shape, key);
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
            _keys.ForgetIfOff(shape, _model);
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
        var key = _keys.NewKey(shape);
        if (!_model.TryPlace(key, fit, offsets, out var covered)) return false;
        if (pieces.Count > 0) _keys.Add(shape, key);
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
        OnAddShape(shape, covered && PlacedShapesLive());
        ClearMatchEffect();
        return true;
    }

    /// <summary>
    /// Takes the shape off the board as <see cref="RemoveShape"/> does when it lies there (one of <see cref="CurrentShapes"/>);
    /// false, logging nothing, when it does not.
    /// </summary>
    public bool TakeOff(Shape shape) => Lift(shape).WasOn;

    /// <summary>
    /// <see cref="TakeOff"/>, answering with all a hand needs of the board when it picks a shape up: whether the shape
    /// lay there, the origin it had, and the board's world scale to hold it at.
    /// </summary>
    public BoardLift Lift(Shape shape)
    {
        var from = shape.Coordinate;
        if (!_keys.Covers(shape, _model)) return new BoardLift(false, default, WorldScale);
        RemoveShape(shape);
        return new BoardLift(true, from, WorldScale);
    }

    /// <summary>Takes the shape's pieces off their cells, or logs "Shape not Found!" when it covers none; the shape stays where it is.</summary>
    public void RemoveShape(Shape shape)
    {
        if (!_keys.Covers(shape, _model))
        {
            Log.Error("Shape not Found!");
            return;
        }
        var last = shape.Coordinate;
        _model.Remove(_keys.KeyOf(shape)!);
        _keys.ForgetIfOff(shape, _model);
        shape.Coordinate = OffBoard;
        var pieces = shape.Pieces;
        for (var i = 0; i < pieces.Count; i++) RemovePiece(pieces[i]);
        OnRemoveShape(shape, last);
    }

    /// <summary>Hook after a shape has been laid on the board, before the preview is hidden.</summary>
    protected virtual void OnAddShape(Shape shape) { }

    /// <summary>
    /// Hook after a shape has been laid, told whether it covered the outline's last open cell with every shape on it
    /// still there (<see cref="AllCellsCoveredByShapes"/>, as the model answered the placement); calls <see cref="OnAddShape(Shape)"/>.
    /// </summary>
    protected virtual void OnAddShape(Shape shape, bool completes) => OnAddShape(shape);

    /// <summary>Hook after a shape has been taken off, with the coordinate it had.</summary>
    protected virtual void OnRemoveShape(Shape shape, Vec2i lastCoordinate) { }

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

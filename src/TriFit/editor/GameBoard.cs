namespace LevelEditor;

/// <summary>
/// The editor's board. While <see cref="Creating"/> is on, clicks edit the level: in outline editing
/// (<see cref="BoardCreating"/>) a click on an empty grid position adds an outline cell and a click on
/// an outline cell removes it; in shape editing a click on an outline cell lays or lifts a loose
/// piece, which marks the cell for <see cref="CreateShape"/>. A click on a shape's piece with the left
/// Control key held turns that piece back into a loose piece, in any mode. Shapes never move here:
/// where a shape is made is its solution position.
/// Only the cells the play screen shows (<see cref="LevelBounds.InVisibleArea"/>) are offered: the grid
/// cells beyond them are not drawn and a click there adds no outline cell, so whatever is drawn here the
/// game shows whole. Outline cells of a stored level that lie beyond them still load and can be removed.
/// Clicks arrive by four paths: a grid cell (the board's grid-cell click), an outline cell, a loose
/// piece (both handled as a click on the outline cell) and a shape's piece.
/// </summary>
public class GameBoard : Board, IEditorBoard
{
    /// <summary>What the designer is told when a new shape would need a seventh colour.</summary>
    public const string AllColoursInUse = "All six colours are in use";

    private readonly Action<Tile> _backgroundTileOnClicked;
    private readonly Action<Tile> _loosePieceOnClicked;
    private readonly Action<Tile> _pieceOnClicked;
    private readonly Action<Shape> _shapeOnPointerDown;
    private readonly List<BoardTile> _marked = new();
    private readonly List<PieceColor> _freeColors = new();
    private readonly EditorHistory _history = new();
    private readonly CoverSnapshot _recorded = new();

    /// <summary>An editor board; its click handlers are made once and shared by every cell and piece.</summary>
    public GameBoard()
    {
        _backgroundTileOnClicked = tile => BackgroundTileOnClicked((BoardTile)tile);
        _loosePieceOnClicked = tile => LoosePieceOnClicked((Piece)tile);
        _pieceOnClicked = PieceOnClicked;
        _shapeOnPointerDown = ShapeOnPointerDown;
    }

    /// <summary>
    /// Raised with an outline cell when a click reaches it (directly, through its loose piece or
    /// through a shape's piece without the Control key) while the board is not editing, so that the
    /// moves list can pick cells of the outline.
    /// </summary>
    public event Action<BoardTile>? OutlineTileClicked;

    /// <summary>
    /// Raised when a click edited the cell at a coordinate: whether it was the outline (else a mark) and whether the cell is
    /// now on; a drag from there paints the same way (<see cref="CellPainter"/>).
    /// </summary>
    public event Action<Vec2i, bool, bool>? CellEdited;

    /// <summary>While true, a drag is painting cells and the board records no undo step; the whole drag becomes one when it ends.</summary>
    public bool Painting { get; set; }

    /// <summary>The template every shape of the editor is made from.</summary>
    public Template<Shape>? ShapeTemplate { get; set; }

    /// <summary>Whether clicks on cells edit the level.</summary>
    public bool Creating { get; set; }

    /// <summary>While <see cref="Creating"/>: true for outline editing, false for shape editing.</summary>
    public bool BoardCreating { get; set; } = true;

    /// <summary>Stored only; detaching is done with the Control key.</summary>
    public bool RemoveShapePieceOnClickWhileCreating { get; set; }

    /// <summary>The tint of loose pieces, which mark cells for the next shape.</summary>
    public Color LoosePieceColor { get; set; } = Color.White;

    /// <summary>Why the last <see cref="CreateShape"/> made nothing although cells were marked; empty otherwise.</summary>
    public string CreateShapeRefusal { get; private set; } = "";

    /// <summary>True when every outline cell carries a piece of a live shape (no gap, no loose piece); true for an empty outline.</summary>
    public bool CanSave => AllCellsCoveredByShapes;

    /// <summary>Whether the editor offers <paramref name="cell"/> for the outline: only where the play screen shows it.</summary>
    public static bool Offers(Vec2i cell) => LevelBounds.InVisibleArea(cell);

    /// <summary>Lays out the grid once and hides the grid cells that are not offered.</summary>
    public override void Init()
    {
        if (Initialized) return;
        base.Init();
        var tiles = BoardTiles;
        for (var i = 0; i < tiles.Count; i++)
            if (!Offers(tiles[i].LocalCoordinate)) tiles[i].HideRenderer = true;
    }

    /// <summary>Builds the outline of a stored level; its cells take clicks like cells drawn by hand.</summary>
    public void LoadOutline(IEnumerable<Vec2i> coordinates)
    {
        SetBackgroundShape(coordinates);
        var cells = BackgroundShapeTiles;
        for (var i = 0; i < cells.Count; i++) cells[i].Clicked += _backgroundTileOnClicked;
    }

    /// <summary>
    /// The board as the level numbered <paramref name="number"/>: the shapes in outline order with their solution positions,
    /// the outline cells in order.
    /// </summary>
    public ILevel Record(int number)
    {
        var shapes = CurrentShapes;
        var shapeDatas = new ShapeData[shapes.Count];
        for (var i = 0; i < shapes.Count; i++) shapeDatas[i] = shapes[i].ToShapeData();
        var cells = BackgroundShapeTiles;
        var tiles = new List<Vec2i>(cells.Count);
        for (var i = 0; i < cells.Count; i++) tiles.Add(cells[i].Holder!.LocalCoordinate);
        return new Level(number, shapeDatas, new BoardData(tiles));
    }

    /// <summary>
    /// Empties the board and lays <paramref name="level"/> on it, its outline cells taking clicks like drawn ones. An outline
    /// off the grid or with a repeated cell is refused whole: false, and the board stays empty. A shape that does not fit is
    /// reported as <see cref="AddShape"/> says and stays off.
    /// </summary>
    public bool TryLoad(ILevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        ResetBoard();
        try
        {
            LoadOutline(level.Board);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            return false;
        }
        foreach (var shape in level.Shapes) AddShape(shape, shape.coordinate);
        return true;
    }

    /// <summary>
    /// Turns every loose piece into one new shape whose origin is the first marked cell in outline
    /// order, in a colour no shape on the board has, with a fresh id. Returns null, changing nothing,
    /// when no cell is marked or all six colours are taken (then <see cref="CreateShapeRefusal"/> says so).
    /// </summary>
    public Shape? CreateShape()
    {
        CreateShapeRefusal = "";
        _marked.Clear();
        var cells = BackgroundShapeTiles;
        for (var i = 0; i < cells.Count; i++)
            if (cells[i].Tile is Piece { Shape: null }) _marked.Add(cells[i]);
        if (_marked.Count == 0) return null;

        // The colour is settled before anything changes: with all six in use the creation is refused
        // and the marked cells stay marked, so the designer can detach or rethink without redoing them.
        _freeColors.Clear();
        _freeColors.AddRange(PieceColorExtensions.All());
        foreach (var shape in CurrentShapes) _freeColors.Remove(shape.PieceColor);
        if (_freeColors.Count == 0)
        {
            CreateShapeRefusal = AllColoursInUse;
            Log.Warning(AllColoursInUse);
            return null;
        }

        var origin = _marked[0].LocalCoordinate;
        var pieces = new List<PieceData>(_marked.Count);
        for (var i = 0; i < _marked.Count; i++)
            pieces.Add(new PieceData(BoxGrid.RelativeCoordinate(Vec2i.Zero, _marked[i].LocalCoordinate, origin)));
        var baseInverted = _marked[0].Inverted;
        for (var i = 0; i < _marked.Count; i++)
        {
            var loose = (Piece)_marked[i].Tile!;
            RemovePiece(loose);
            loose.Owner.Destroy(atEndOfFrame: false);
        }
        _marked.Clear();
        var color = _freeColors.GetRandom();
        return AddShape(new ShapeData(UUID.GetId(), pieces, color, Vec2i.Zero, baseInverted), origin);
    }

    /// <summary>
    /// Builds a shape from <paramref name="data"/> (with its id) and lays it with its origin at
    /// <paramref name="coordinate"/>. A shape that does not fit is reported "Overlap Shape", stays off
    /// the board and is removed at the end of the frame; it is returned either way.
    /// </summary>
    public Shape AddShape(ShapeData data, Vec2i coordinate)
    {
        var template = Wiring.Required(ShapeTemplate);
        var shape = Instantiate(template, Owner);
        shape.PointerDown += _shapeOnPointerDown;
        shape.Init(new Shape.InitParams(data, TileSize, Spacing, data.id));
        // Left where it was made, it would be drawn over the board's centre.
        if (!TryAddShape(shape, coordinate)) shape.Owner.Destroy(atEndOfFrame: true);
        return shape;
    }

    /// <summary>
    /// Lays a loose piece without a click handler on the outline cell at the record's coordinate; nothing
    /// when that cell is missing or covered.
    /// </summary>
    public void AddPiece(PieceData data)
    {
        if (GetBackgroundTile(data.coordinate) is not { Tile: null } cell) return;
        var template = Wiring.Required(PieceTemplate);
        var piece = Instantiate(template, cell.Owner.Position, 0f, Owner);
        Tint(piece);
        AddPiece(piece, data.coordinate);
    }

    /// <summary>The stored level the board is an edit of; undo brings it back with the board it belongs to.</summary>
    public ILevel? LoadedLevel { get; set; }

    /// <summary>Whether an edit can be taken back.</summary>
    public bool CanUndo
    {
        get
        {
            RecordEdit();
            return _history.CanUndo;
        }
    }

    /// <summary>Whether an undone edit can be made again.</summary>
    public bool CanRedo
    {
        get
        {
            RecordEdit();
            return _history.CanRedo;
        }
    }

    /// <summary>
    /// Takes the last edit back (an outline cell, a mark, a shape made, a piece detached, a load or a clear) by
    /// rebuilding the board as it was before it; false, changing nothing, when there is no earlier board.
    /// </summary>
    public bool Undo()
    {
        RecordEdit();
        return Restore(_history.Undo());
    }

    /// <summary>Makes the last undone edit again; false, changing nothing, when nothing was undone since the last edit.</summary>
    public bool Redo()
    {
        RecordEdit();
        return Restore(_history.Redo());
    }

    /// <summary>Records the board as an undo step when it changed since the last step.</summary>
    public void RecordEdit()
    {
        if (Painting || _recorded.Matches(this)) return;
        _history.Record(EditorSnapshot.Take(this, LoadedLevel));
        _recorded.Take(this);
    }

    /// <summary>The board as it starts is the first step, the one every undo can reach back to.</summary>
    protected override void Start() => RecordEdit();

    /// <summary>Every edit of a frame is one undo step, taken once the frame's clicks are done.</summary>
    protected override void Update() => RecordEdit();

    /// <summary>Attaches the detach handler to every piece of a shape just laid.</summary>
    protected override void OnAddShape(Shape shape)
    {
        foreach (var piece in shape) piece.Clicked += _pieceOnClicked;
    }

    /// <summary>Detaches the detach handler from every piece of a shape taken off.</summary>
    protected override void OnRemoveShape(Shape shape, Vec2i lastCoordinate)
    {
        foreach (var piece in shape) piece.Clicked -= _pieceOnClicked;
    }

    /// <summary>Edits the outline or the marks at <paramref name="tile"/>, as the mode says; nothing unless interactive and creating.</summary>
    protected override void OnBoardTileClicked(BoardTile tile)
    {
        if (!Intractable || !Creating) return;
        if (BoardCreating) EditOutline(tile);
        else EditMarks(tile);
    }

    /// <summary>With the left Control key held, turns the clicked piece of a shape into a loose piece on the same cell.</summary>
    public void PieceOnClicked(Tile tile)
    {
        if (!Intractable || tile is not Piece { Shape: { } shape } piece || piece.Holder is not BoardTile holder) return;
        if (!Host.Input.IsKeyHeld(Key.LeftControl))
        {
            if (!Creating) OutlineTileClicked?.Invoke(holder);
            return;
        }
        var position = piece.Owner.Position;
        piece.Clicked -= _pieceOnClicked;
        // Through the board, so the model hears that the cell has left the shape.
        RemovePiece(piece);
        shape.RemovePiece(piece, destroyPiece: true);
        // A shape without pieces is no longer on the board; nothing would ever remove it.
        if (shape.Pieces.Count == 0) shape.Owner.Destroy(atEndOfFrame: false);
        AddPiece(MakeLoosePiece(position), holder.LocalCoordinate);
    }

    /// <summary>Pressing a shape does nothing in the editor: shapes stay where they were made.</summary>
    public void ShapeOnPointerDown(Shape shape) { }

    private void BackgroundTileOnClicked(BoardTile cell)
    {
        OnBoardTileClicked(cell);
        if (Intractable && !Creating) OutlineTileClicked?.Invoke(cell);
    }

    private void LoosePieceOnClicked(Piece piece)
    {
        if (!IsInGrid(piece.LocalCoordinate) || GetBackgroundTile(piece.LocalCoordinate) is not { } cell) return;
        BackgroundTileOnClicked(cell);
    }

    /// <summary>
    /// Turns the cell at <paramref name="coordinate"/> on or off as a drag paints: an outline cell (<paramref name="outline"/>)
    /// or a mark. A cell already as asked, one under a shape's piece, or a grid position not offered is left alone.
    /// </summary>
    public void PaintCell(Vec2i coordinate, bool outline, bool on)
    {
        if (!Intractable || !Creating || !IsInGrid(coordinate)) return;
        var grid = this[coordinate];
        var cell = grid.Tile as BoardTile;
        if (cell?.Tile is Piece { Shape: not null }) return;
        if (outline)
        {
            if (on && cell is null) AddOutlineCell(grid);
            else if (!on && cell is not null) RemoveBgTile(cell);
            return;
        }
        if (cell is null) return;
        if (on && cell.Tile is null) AddPiece(MakeLoosePiece(cell.Owner.Position), coordinate);
        else if (!on && cell.Tile is Piece loose) RemoveLoosePiece(loose);
    }

    private void EditOutline(BoardTile tile)
    {
        if (IsOutlineCell(tile))
        {
            var at = tile.LocalCoordinate;
            RemoveBgTile(tile);
            CellEdited?.Invoke(at, true, false);
            return;
        }
        // A grid cell under an outline cell never gets the click; one reached otherwise adds nothing.
        if (tile.Tile is not null || !Offers(tile.LocalCoordinate)) return;
        AddOutlineCell(tile);
        CellEdited?.Invoke(tile.LocalCoordinate, true, true);
    }

    private void AddOutlineCell(BoardTile grid)
    {
        if (!Offers(grid.LocalCoordinate)) return;
        var template = Wiring.Required(BackgroundTileTemplate);
        var cell = Instantiate(template, grid.Owner.Position, 0f);
        cell.Clicked += _backgroundTileOnClicked;
        AddBgTile(cell, grid.LocalCoordinate);
    }

    private void EditMarks(BoardTile tile)
    {
        var piece = tile.Tile as Piece;
        if (piece is { Shape: not null }) return;
        if (piece is not null)
        {
            RemoveLoosePiece(piece);
            CellEdited?.Invoke(tile.LocalCoordinate, false, false);
            return;
        }
        // A grid cell has no holder, and what it holds is its outline cell, never a piece.
        if (tile.Holder is null) return;
        AddPiece(MakeLoosePiece(tile.Owner.Position), tile.LocalCoordinate);
        CellEdited?.Invoke(tile.LocalCoordinate, false, true);
    }

    private void RemoveLoosePiece(Piece piece)
    {
        RemovePiece(piece);
        piece.Owner.Destroy(atEndOfFrame: false);
    }

    // The board is built again from the snapshot's model, with cells, marks and shapes that take clicks like drawn ones.
    private bool Restore(EditorSnapshot? snapshot)
    {
        if (snapshot is null) return false;
        var model = snapshot.Board;
        ResetBoard();
        LoadOutline(model.Outline);
        foreach (var placement in model.Placements) AddShape(snapshot.ShapeRecord(placement), placement.Origin);
        foreach (var mark in model.Outline)
            if (model.IsMarked(mark) && GetBackgroundTile(mark) is { Tile: null } cell) AddPiece(MakeLoosePiece(cell.Owner.Position), mark);
        LoadedLevel = snapshot.Loaded;
        _recorded.Take(this);
        return true;
    }

    private Piece MakeLoosePiece(Vec3 position)
    {
        var template = Wiring.Required(PieceTemplate);
        var piece = Instantiate(template, position, 0f, Owner);
        Tint(piece);
        piece.Clicked += _loosePieceOnClicked;
        return piece;
    }

    private void Tint(Piece piece)
    {
        piece.Renderer.Color = LoosePieceColor;
        if (piece.BevelRenderer is { } bevel) bevel.Color = Color.Lerp(LoosePieceColor, Color.White, 0.5f);
    }

    private bool IsOutlineCell(BoardTile tile)
    {
        var cells = BackgroundShapeTiles;
        for (var i = 0; i < cells.Count; i++)
            if (cells[i] == tile) return true;
        return false;
    }
}

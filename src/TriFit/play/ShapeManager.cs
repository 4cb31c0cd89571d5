/// <summary>
/// The play-mode controller of a level's shapes: makes them and lays them into the tray, runs the drag
/// and drop between tray and board, undoes placements, and flies a shape as a hint to a place that
/// completes the board around the player's shapes (<see cref="HintPlanner"/>). One shape is followed at a
/// time, and only while <see cref="Active"/>. The placement order undo works from is the board model's:
/// shape ids, in the order the shapes were laid. A shape in the hand is drawn at the board's world scale and
/// held by the point that was pressed: that point stays under the pointer while the shape grows out of the
/// tray and while it is dragged. A drop that is refused sends the shape back to the tray with a short shake.
/// </summary>
public sealed class ShapeManager : Component
{
    private const float HintSpeed = 7f;
    private const float SnapVolume = 0.5f;

    /// <summary>The notice of a hint that sent the player's shapes back because no arrangement could keep them.</summary>
    public const string ShapesSentBackText = "Your shapes could not all stay: the hint needed their cells.";

    /// <summary>The notice of a hint on a board that cannot be finished with the player's shapes where they lie, though none was in its way.</summary>
    public const string DeadEndText = "Your shapes cannot all stay where they are: move some of them to finish.";

    // A release this close to its press (in board cells) was a click or a jiggle, not an attempt to lay the
    // shape somewhere, so its return to the tray is not shaken.
    private const float ShakeTravelCells = 0.5f;

    /// <summary>The tray.</summary>
    internal ShapePool? _pool;

    /// <summary>The play board.</summary>
    internal GameBoard? _board;

    /// <summary>The template every shape of a level is copied from.</summary>
    internal Template<Shape>? _shapeTemplate;

    /// <summary>The sound of a shape locking into place; may be absent.</summary>
    internal AudioClip? _snapClip;

    private readonly Dictionary<string, Vec2i> _shapeVsCoordinatesDict = new();
    // Each level shape's offsets and origin orientation, which the board model's rule needs to answer for a move.
    private readonly Dictionary<string, (Vec2i[] Offsets, bool OriginInverted)> _forms = new();
    private readonly List<Shape> _placedShapes = new();
    private readonly List<Shape> _levelShapes = new();
    private readonly List<Shape> _inTheWay = new();
    private readonly MoveHistory _history = new();
    private readonly HintPlanner _hints = new();
    private readonly Action<Shape> _shapeOnPointerDown;
    private readonly Action<Shape, Vec2> _shapeOnPointerDrag;
    private readonly Action<Shape> _shapeOnPointerUp;
    private Shape? _dragShape;
    private Vec2 _handPoint;   // where the pointer is, in the world, while a shape is in the hand
    private Vec3 _grabLocal;   // the pressed point in the shape's own frame
    private BoardModel? _placedFrom;
    private long _placedVersion = -1;

    static ShapeManager() => StaticState.Register(static () => Instance = null);

    /// <summary>A manager; its shape handlers are made once so attaching them costs nothing.</summary>
    public ShapeManager()
    {
        _shapeOnPointerDown = ShapeOnPointerDown;
        _shapeOnPointerDrag = ShapeOnPointerDrag;
        _shapeOnPointerUp = ShapeOnPointerUp;
    }

    /// <summary>The manager of the play scene; set when it is created.</summary>
    public static ShapeManager? Instance { get; private set; }

    /// <summary>True from an accepted press on a shape until its release.</summary>
    public bool Dragging { get; private set; }

    /// <summary>Whether the current (or last) drag started from a shape lying on the board.</summary>
    public bool LastOnBoardDragShape { get; private set; }

    /// <summary>The board coordinate the shape had when a drag started on the board.</summary>
    public Vec2i LastDragShapeCoordinate { get; private set; }

    /// <summary>Presses on shapes are taken only while true.</summary>
    public bool Active { get; set; }

    /// <summary>The level's shapes lying on the board, in the order they were put there (a hinted shape once it has landed).</summary>
    public IReadOnlyList<Shape> PlacedShapes
    {
        get
        {
            SyncPlacedShapes();
            return _placedShapes;
        }
    }

    /// <summary>The shapes of the current level, in the level's order.</summary>
    public IReadOnlyList<Shape> Shapes => _levelShapes;

    /// <summary>The player's moves of this level that undo and redo work from.</summary>
    public MoveHistory History => _history;

    private GameBoard Board => _board ?? throw new InvalidOperationException();

    private ShapePool Pool => _pool ?? throw new InvalidOperationException();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Builds the shapes of a level from <paramref name="datas"/>, lays them into the tray and puts the tray in order.</summary>
    public void SetUp(ShapeData[] datas)
    {
        DiscardLevel();
        var template = _shapeTemplate ?? throw new InvalidOperationException();
        var board = Board;
        foreach (var d in datas)
        {
            var shape = Instantiate(template, parent: null);
            shape.Init(new Shape.InitParams(d, board.TileSize, board.Spacing, d.id));
            _shapeVsCoordinatesDict.Add(d.id, d.coordinate);
            _forms.Add(d.id, (d.Select(piece => piece.coordinate).ToArray(), d.baseInverted));
            _levelShapes.Add(shape);
            _hints.Add(shape, d);
            shape.PointerDown += _shapeOnPointerDown;
            Pool.AddShape(shape);
        }
        Pool.ForceUpdatePositions();
    }

    /// <summary>Whether <see cref="Undo"/> would move a shape: some recorded move still means something, and the board is not solved.</summary>
    public bool HasUndo() => MovesAllowed && FindLatest(_history.Undos, undo: true);

    /// <summary>
    /// Takes back the player's latest move that still means something: a shape from the tray goes back to the
    /// tray; one moved on the board goes back to the cells it left (to the tray's left end when they are
    /// taken); one dragged off the board goes back onto it where it was. A move from the board to the tray
    /// whose cells are taken now, or one about a shape that is no longer where the move left it, is dropped
    /// and the one before it is taken back. Nothing happens during a drag or on a solved board.
    /// </summary>
    public void Undo()
    {
        if (!MovesAllowed) return;
        while (_history.PopUndo() is { } move)
        {
            if (TryUndo(move, out var replay))
            {
                _history.Undone(replay);
                return;
            }
        }
    }

    /// <summary>Whether <see cref="Redo"/> would replay a move undo took back.</summary>
    public bool HasRedo() => MovesAllowed && FindLatest(_history.Redos, undo: false);

    /// <summary>Replays the move undo took back last, when the shape is still where undo left it and its place is free.</summary>
    public void Redo()
    {
        if (!MovesAllowed) return;
        while (_history.PopRedo() is { } move)
        {
            if (TryRedo(move))
            {
                _history.Redone(move);
                return;
            }
        }
    }

    /// <summary>
    /// Flies the tray's leftmost shape to a place where it completes the board with every shape left where it
    /// lies, in the arrangement closest to the stored solution; the shape is locked there. When the board
    /// has no such completion, it flies to its stored place instead, the shapes in the way go back to the
    /// tray, and the play notice says that the player's shapes could not all stay.
    /// </summary>
    public void ShowHint()
    {
        if (Pool.FirstShape is not { } shape) return;
        var kept = _hints.Plan(shape, Board, keepPlayers: true);
        var c = kept ?? FallbackPlace(shape);
        Pool.RemoveShape(shape);
        if (kept is null) TellShapesCouldNotStay(SendBackShapesOn(shape, c));
        shape.Intractable = false;
        DropMovesMadeMeaningless(shape, c);
        shape.StopShake();
        var start = shape.Owner.Position;
        var startScale = shape.Owner.LocalScale;
        var target = Board[c].Owner.Position;
        // Out of the tray the shape has no parent, so its local scale is its world scale: it lands at the board's.
        var targetScale = new Vec3(Board.WorldScale);
        _hints.TakeOff(shape, c);
        StartRoutine(SimpleCoroutine.MoveTowardsEnumerator(0f, 1f, p =>
        {
            shape.Owner.Position = Vec3.Lerp(start, target, p);
            shape.Owner.LocalScale = Vec3.Lerp(startScale, targetScale, p);
        }, () => LandHint(shape, c), HintSpeed));
    }

    /// <summary>Brings <paramref name="shape"/> back into the tray.</summary>
    public void ReturnShapeToPool(Shape shape) => Pool.ReturnShape(shape);

    /// <summary>Takes <paramref name="shape"/> out of the tray and hands it back.</summary>
    public Shape GetShapeFromPool(Shape shape)
    {
        Pool.RemoveShape(shape);
        return shape;
    }

    // ---- drag and drop ----

    private void ShapeOnPointerDown(Shape shape)
    {
        if (!Active || Dragging) return;
        Dragging = true;
        _dragShape = shape;
        if (Board.CurrentShapes.Contains(shape))
        {
            LastOnBoardDragShape = true;
            LastDragShapeCoordinate = shape.Coordinate;
            Board.RemoveShape(shape);
        }
        else
        {
            LastOnBoardDragShape = false;
        }
        // Held by the pressed point: the shape grows to board size about it (it stays in its tray holder).
        _handPoint = shape.PressPoint;
        _grabLocal = shape.Owner.InverseTransformPoint(new Vec3(_handPoint, 0f));
        HoldInHand(shape);
        shape.IsFront = true;
        shape.PointerDrag += _shapeOnPointerDrag;
        shape.PointerUp += _shapeOnPointerUp;
    }

    private void ShapeOnPointerDrag(Shape shape, Vec2 delta)
    {
        _handPoint += delta;
        HoldInHand(shape);
        Board.HandleNearestMatchCoordinate(shape);
    }

    // The shape at the board's world scale with its pressed point on the pointer. Set afresh every frame, so
    // a tray that glides or is scaled under the shape, or a board reframed during the drag, never moves it
    // off the pointer.
    private void HoldInHand(Shape shape)
    {
        var owner = shape.Owner;
        var scale = owner.LossyScale.X;
        if (scale > 0f && scale != Board.WorldScale) owner.LocalScale *= Board.WorldScale / scale;
        var grabbed = owner.TransformPoint(_grabLocal);
        owner.Position += new Vec3(_handPoint.X - grabbed.X, _handPoint.Y - grabbed.Y, 0f);
    }

    private void ShapeOnPointerUp(Shape shape)
    {
        var board = Board;
        board.ClearHighlights();
        Vec2i? from = LastOnBoardDragShape ? LastDragShapeCoordinate : null;
        // The fit is decided here once and handed to the placement below.
        var fit = board.GetNearestMatchForShape(shape);
        var to = fit?.Origin;
        if (fit is not null)
        {
            if (!LastOnBoardDragShape) Pool.RemoveShape(shape);
        }
        else
        {
            Pool.ReturnShape(shape);
            if (Vec2.Distance(_handPoint, shape.PressPoint) > ShakeTravelCells * board.TileSize * board.WorldScale) shape.Shake();
        }
        // Recorded before the shape lands, so a drop that solves the board already finds its move in the history.
        if (from != to) _history.Record(new Move(shape.Id, from, to));
        if (fit is { } decided)
        {
            board.AddShape(shape, decided);
            PlaySnap();
        }
        shape.IsFront = false;
        Dragging = false;
        _dragShape = null;
        shape.PointerDrag -= _shapeOnPointerDrag;
        shape.PointerUp -= _shapeOnPointerUp;
    }

    // ---- hint ----

    private void LandHint(Shape shape, Vec2i c)
    {
        _hints.Landed(shape);
        // A shape dropped onto the target cells during the flight would make the landing fail and leave
        // the locked shape hanging in the air; it is sent back like those found at the start.
        SendBackShapesOn(shape, c);
        Board.AddShape(shape, c);
        PlaySnap();
    }

    // The stored place, as the level was made, unless a shape a hint locked lies there (a hint may have locked
    // one off its stored place): then the place in the arrangement closest to the stored one that keeps the
    // locked shapes, so that a locked shape is never sent back while another arrangement exists.
    private Vec2i FallbackPlace(Shape shape)
    {
        var stored = _shapeVsCoordinatesDict[shape.Id];
        if (!_hints.LockedShapeOn(shape, stored, Board)) return stored;
        return _hints.Plan(shape, Board, keepPlayers: false) ?? stored;
    }

    private static void TellShapesCouldNotStay(int sentBack) =>
        Notices.Current?.Show(sentBack > 0 ? ShapesSentBackText : DeadEndText);

    // Every shape lying on a cell the hinted shape will take at c goes back to the tray's left end, in turn;
    // the count of them.
    private int SendBackShapesOn(Shape hinted, Vec2i c)
    {
        var board = Board;
        var model = board.Model;
        _inTheWay.Clear();
        var cells = model.Outline;
        for (var i = 0; i < cells.Count; i++)
        {
            if (model.ShapeAt(cells[i]) is not { } id || board.ShapeOf(id) is not { } other || other == hinted || _inTheWay.Contains(other)) continue;
            if (IsTarget(hinted, c, cells[i])) _inTheWay.Add(other);
        }
        foreach (var other in _inTheWay)
        {
            board.RemoveShape(other);
            Pool.ReturnShape(other);
            // The hint broke the chain of this shape's moves: none of them can be taken back any more.
            var id = other.Id;
            _history.Drop(m => m.ShapeId == id);
            // Locked in the tray it could never be dragged again; back there it is the player's to move.
            other.Intractable = true;
            Log.Diagnostic("Return Shape");
        }
        var count = _inTheWay.Count;
        _inTheWay.Clear();
        return count;
    }

    private static bool IsTarget(Shape shape, Vec2i c, Vec2i cell)
    {
        foreach (var piece in shape)
            if (c + piece.LocalCoordinate == cell) return true;
        return false;
    }

    // ---- undo and redo ----

    // A shape in the hand is neither where its last move left it nor anywhere a move could send it, and a
    // solved board stays solved until the next level or a restart.
    private bool MovesAllowed => !Dragging && _board is { Completed: false };

    // Whether some entry of the list, latest first, would still move a shape.
    private bool FindLatest(IReadOnlyList<Move> moves, bool undo)
    {
        for (var i = moves.Count - 1; i >= 0; i--)
            if (undo ? CanUndo(moves[i]) : CanRedo(moves[i])) return true;
        return false;
    }

    // The board model answers whether a move still holds; the scene says only whether its shape can be moved at all.
    private bool CanUndo(Move move) =>
        Movable(move.ShapeId) is not null && _forms[move.ShapeId] is var (offsets, inverted) && move.CanUndoOn(Board.Model, offsets, inverted);

    private bool CanRedo(Move move) =>
        Movable(move.ShapeId) is not null && _forms[move.ShapeId] is var (offsets, inverted) && move.CanRedoOn(Board.Model, offsets, inverted);

    // Reverses the move when it still holds; replay is the move as redo would make it from where the shape ends up.
    private bool TryUndo(Move move, out Move replay)
    {
        replay = move;
        if (!CanUndo(move)) return false;
        var (offsets, inverted) = _forms[move.ShapeId];
        var landed = move.UndoPlaceOn(Board.Model, offsets, inverted);
        PutAt(ShapeWithId(move.ShapeId)!, landed);
        replay = move with { From = landed };
        return true;
    }

    private bool TryRedo(Move move)
    {
        if (!CanRedo(move)) return false;
        PutAt(ShapeWithId(move.ShapeId)!, move.To);
        return true;
    }

    // Moves a shape lying on the board or waiting in the tray to a board origin (free for it) or, for null, to the tray's left end.
    private void PutAt(Shape shape, Vec2i? to)
    {
        var board = Board;
        var onBoard = board.Model.IsPlaced(shape.Id);
        if (onBoard) board.RemoveShape(shape);
        if (to is not { } origin)
        {
            Pool.ReturnShape(shape);
            return;
        }
        if (!onBoard)
        {
            // Out of the tray at the board's size, as a drag would carry it.
            shape.StopShake();
            shape.Owner.LocalScale *= Board.WorldScale / shape.Owner.LossyScale.X;
            Pool.RemoveShape(shape);
        }
        board.AddShape(shape, origin);
        PlaySnap();
    }

    // The level's shape with this id while the player may move it: not locked by a hint, not in the hand, and the one
    // the board model's placement of that id stands for. Off the board, such a shape waits in the tray.
    private Shape? Movable(string id)
    {
        var shape = ShapeWithId(id);
        if (shape is not { Intractable: true, IsDestroyed: false } || shape == _dragShape) return null;
        return !Board.Model.IsPlaced(id) || Board.ShapeOf(id) == shape ? shape : null;
    }

    private Shape? ShapeWithId(string id)
    {
        for (var i = 0; i < _levelShapes.Count; i++)
            if (_levelShapes[i].Id == id) return _levelShapes[i];
        return null;
    }

    // A hint locks its shape and takes its target cells for the rest of the level: the shape's own moves go,
    // and so does any move from the board to the tray whose cells lie under the target, since undo could
    // never put that shape back. What undo took back is not replayed over a hint.
    private void DropMovesMadeMeaningless(Shape hinted, Vec2i c)
    {
        var id = hinted.Id;
        _history.ClearRedo();
        _history.Drop(m => m.ShapeId == id || (m.To is null && m.From is { } from && ShapeWithId(m.ShapeId) is { } shape && Overlaps(shape, from, hinted, c)));
    }

    private static bool Overlaps(Shape shape, Vec2i origin, Shape hinted, Vec2i c)
    {
        foreach (var piece in shape)
            if (IsTarget(hinted, c, origin + piece.LocalCoordinate)) return true;
        return false;
    }

    // ---- level ----

    // Everything of the last level goes: shapes left in the tray with their holders, and any shape still
    // in the hand or in a hint flight (the board's reset has taken those lying on it).
    private void DiscardLevel()
    {
        StopAllRoutines();
        _placedFrom = null;
        _history.Clear();
        Pool.Clear();
        _shapeVsCoordinatesDict.Clear();
        _forms.Clear();
        _hints.Clear();
        foreach (var shape in _levelShapes)
            if (!shape.IsDestroyed) shape.Owner.Destroy(atEndOfFrame: false);
        _levelShapes.Clear();
        // A shape destroyed in the hand never reports its release; the next level must still take presses.
        if (_dragShape is not null)
        {
            _dragShape = null;
            Dragging = false;
        }
    }

    // The list is rebuilt from the board model's placement order only when the model has changed, so the
    // play screen's undo query each frame costs a comparison. Shapes of an earlier level are left out.
    private void SyncPlacedShapes()
    {
        // A manager not wired to a board has placed nothing.
        if (_board is not { } board)
        {
            _placedShapes.Clear();
            return;
        }
        var model = board.Model;
        if (model == _placedFrom && model.Version == _placedVersion) return;
        _placedFrom = model;
        _placedVersion = model.Version;
        _placedShapes.Clear();
        var placements = model.Placements;
        for (var i = 0; i < placements.Count; i++)
            if (board.ShapeOf(placements[i].Id) is { } shape && _levelShapes.Contains(shape)) _placedShapes.Add(shape);
    }

    private void PlaySnap()
    {
        // A small addition to the drop: the snap sound, gated by the sound switch like the success chime.
        Board.PlayClipIfCan(_snapClip, SnapVolume);
    }
}

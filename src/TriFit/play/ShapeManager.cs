/// <summary>
/// The play-mode coordinator of a level's shapes: makes them and lays them into the tray, and holds the three parts
/// that act on them: the hand (<see cref="ShapeDrag"/>, which <see cref="InputController"/> drives through the drag
/// and drop), undo and redo over the board model (<see cref="UndoRedo"/>), and the hint's flight
/// (<see cref="HintFlight"/>). The rest of the game reaches those parts through the members here. The placement
/// order undo works from is the board model's: shape ids, in the order the shapes were laid.
/// </summary>
public sealed class ShapeManager : Component
{
    private const float SnapVolume = 0.5f;

    /// <summary>The notice of a hint that sent the player's shapes back because no arrangement could keep them.</summary>
    public const string ShapesSentBackText = "Your shapes could not all stay: the hint needed their cells.";

    /// <summary>The notice of a hint on a board that cannot be finished with the player's shapes where they lie, though none was in its way.</summary>
    public const string DeadEndText = "Your shapes cannot all stay where they are: move some of them to finish.";

    /// <summary>The tray.</summary>
    internal ShapePool? _pool;

    /// <summary>The play board.</summary>
    internal GameBoard? _board;

    /// <summary>The template every shape of a level is copied from.</summary>
    internal Template<Shape>? _shapeTemplate;

    /// <summary>The sound of a shape locking into place; may be absent.</summary>
    internal AudioClip? _snapClip;

    private readonly List<Shape> _placedShapes = new();
    private readonly List<Shape> _levelShapes = new();
    private readonly MoveHistory _history = new();
    // The parts are made on waking, where the builder's wiring is checked, so they are there whenever the game asks.
    private ShapeDrag? _hand;
    private UndoRedo? _moves;
    private HintFlight? _flight;
    private BoardModel? _placedFrom;
    private long _placedVersion = -1;

    static ShapeManager() => StaticState.Register(static () => Instance = null);

    /// <summary>The manager of the play scene; set when it is created.</summary>
    public static ShapeManager? Instance { get; private set; }

    /// <summary>The hand that the pointer input drives, made on waking from the wired board and tray; null before.</summary>
    public ShapeDrag? Hand => _hand;

    /// <summary>True from an accepted press on a shape until its release.</summary>
    public bool Dragging => _hand is { Dragging: true };

    /// <summary>Whether the current (or last) drag started from a shape lying on the board.</summary>
    public bool LastOnBoardDragShape => _hand is { LastOnBoardDragShape: true };

    /// <summary>The board coordinate the shape had when a drag started on the board.</summary>
    public Vec2i LastDragShapeCoordinate => _hand?.LastDragShapeCoordinate ?? default;

    /// <summary>Presses on shapes are handed to <see cref="Hand"/> only while true.</summary>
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

    private ShapePool Pool => Wiring.Required(_pool);

    private UndoRedo Moves => _moves!;

    private HintFlight Flight => _flight!;

    protected override void Awake()
    {
        Instance = this;
        var board = Wiring.Required(_board);
        var pool = Wiring.Required(_pool);
        _hand = new ShapeDrag(board, pool, _history, PlaySnap);
        _moves = new UndoRedo(board, pool, _history, _hand, _levelShapes, PlaySnap);
        _flight = new HintFlight(this, board, pool, _moves, PlaySnap);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Builds the shapes of a level from <paramref name="datas"/>, lays them into the tray and puts the tray in order.</summary>
    public void SetUp(ShapeData[] datas)
    {
        DiscardLevel();
        var template = Wiring.Required(_shapeTemplate);
        var board = Wiring.Required(_board);
        foreach (var d in datas)
        {
            var shape = Instantiate(template, parent: null);
            shape.Init(new Shape.InitParams(d, board.TileSize, board.Spacing, d.id));
            Moves.Add(d);
            _levelShapes.Add(shape);
            Flight.Add(shape, d);
            Pool.AddShape(shape);
        }
        Pool.ForceUpdatePositions();
    }

    /// <summary>Whether <see cref="Undo"/> would move a shape: some recorded move still means something, and the board is not solved.</summary>
    public bool HasUndo() => _moves is { } moves && moves.HasUndo();

    /// <summary>
    /// Takes back the player's latest move that still means something: a shape from the tray goes back to the
    /// tray; one moved on the board goes back to the cells it left (to the tray's left end when they are
    /// taken); one dragged off the board goes back onto it where it was. A move from the board to the tray
    /// whose cells are taken now, or one about a shape that is no longer where the move left it, is dropped
    /// and the one before it is taken back. Nothing happens during a drag or on a solved board.
    /// </summary>
    public void Undo() => Moves.Undo();

    /// <summary>Whether <see cref="Redo"/> would replay a move undo took back.</summary>
    public bool HasRedo() => _moves is { } moves && moves.HasRedo();

    /// <summary>Replays the move undo took back last, when the shape is still where undo left it and its place is free.</summary>
    public void Redo() => Moves.Redo();

    /// <summary>
    /// Restarts the level in place as one move: every shape on the board goes back to the tray, free to move, and undo
    /// lays them all again. False, changing nothing, while a shape is in the hand or a hint's flight, or on a solved board.
    /// </summary>
    public bool Restart() => !Flight.Flying && Moves.Restart();

    /// <summary>The board as it lies now: the shapes on it in placement order, with those a hint locked.</summary>
    public BoardSnapshot Snapshot() => Moves.Snapshot();

    /// <summary>
    /// Lays a board left earlier (<see cref="Snapshot"/>) from a fresh tray, without a sound and without a move; false,
    /// laying nothing, when it no longer fits the level (a shape missing, a cell off the outline, an overlap).
    /// </summary>
    public bool TryRestore(BoardSnapshot board) => !Flight.Flying && Moves.TryLay(board, snap: false);

    /// <summary>Whether <see cref="ShowHint"/> would fly a shape: one waits in the tray and the board is not solved.</summary>
    public bool HasHint() => _pool is { FirstShape: not null } && _board is not { Completed: true };

    /// <summary>
    /// Flies the tray's leftmost shape to a place where it completes the board with every shape left where it
    /// lies, in the arrangement closest to the stored solution; the shape is locked there. When the board
    /// has no such completion, it flies to its stored place instead, the shapes in the way go back to the
    /// tray, and the play notice says that the player's shapes could not all stay.
    /// </summary>
    public void ShowHint() => Flight.ShowHint();

    /// <summary>Brings <paramref name="shape"/> back into the tray.</summary>
    public void ReturnShapeToPool(Shape shape) => Pool.ReturnShape(shape);

    /// <summary>Takes <paramref name="shape"/> out of the tray and hands it back.</summary>
    public Shape GetShapeFromPool(Shape shape)
    {
        Pool.RemoveShape(shape);
        return shape;
    }

    // Everything of the last level goes: shapes left in the tray with their holders, and any shape still
    // in the hand or in a hint flight (the board's reset has taken those lying on it).
    private void DiscardLevel()
    {
        StopAllRoutines();
        _placedFrom = null;
        Moves.Clear();
        Pool.Clear();
        Flight.Clear();
        foreach (var shape in _levelShapes)
            if (!shape.IsDestroyed) shape.Owner.Destroy(atEndOfFrame: false);
        _levelShapes.Clear();
        // A shape destroyed in the hand never reports its release; the next level must still take presses.
        _hand!.Forget();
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

    // A small addition to the drop: the snap sound, gated by the sound switch like the success chime.
    private void PlaySnap() => Wiring.Required(_board).PlayClipIfCan(_snapClip, SnapVolume);
}

/// <summary>
/// The hint's flight: the tray's leftmost shape flies to the place <see cref="HintPlanner"/> finds for it (or to its
/// stored place, sending back the shapes in the way and telling the player) and is locked there when it lands.
/// Its routine runs on the owning component, so it stops with the owner's routines.
/// </summary>
public sealed class HintFlight
{
    private const float HintSpeed = 7f;

    private readonly Component _owner;
    private readonly GameBoard _board;
    private readonly ShapePool _pool;
    private readonly UndoRedo _moves;
    private readonly Action _snapped;
    private readonly HintPlanner _hints = new();
    private readonly Dictionary<string, Vec2i> _storedPlaces = new();
    private readonly List<Shape> _inTheWay = new();

    /// <summary>Flights started on <paramref name="owner"/> over <paramref name="board"/>; <paramref name="snapped"/> is called when a shape lands.</summary>
    public HintFlight(Component owner, GameBoard board, ShapePool pool, UndoRedo moves, Action snapped)
    {
        _owner = owner;
        _board = board;
        _pool = pool;
        _moves = moves;
        _snapped = snapped;
    }

    /// <summary>Takes in one level shape and its record, whose coordinate is the shape's stored place.</summary>
    public void Add(Shape shape, ShapeData data)
    {
        _storedPlaces.Add(data.id, data.coordinate);
        _hints.Add(shape, data);
    }

    /// <summary>Whether a hinted shape is on its way to the board, neither in the tray nor on it.</summary>
    public bool Flying => _hints.AnyFlying;

    /// <summary>Forgets the level's shapes and any flight (the owner stops the routines).</summary>
    public void Clear()
    {
        _storedPlaces.Clear();
        _hints.Clear();
    }

    /// <summary>Flies the tray's leftmost shape to its hinted place and locks it there; nothing when the tray is empty.</summary>
    public void ShowHint()
    {
        if (_pool.FirstShape is not { } shape) return;
        var board = _board;
        var kept = _hints.Plan(shape, board, keepPlayers: true);
        var c = kept ?? FallbackPlace(shape);
        _pool.RemoveShape(shape);
        if (kept is null) TellShapesCouldNotStay(SendBackShapesOn(shape, c));
        shape.Intractable = false;
        _moves.DropMovesMadeMeaningless(shape, c);
        shape.StopShake();
        var start = shape.Owner.Position;
        var startScale = shape.Owner.LocalScale;
        var target = board[c].Owner.Position;
        // Out of the tray the shape has no parent, so its local scale is its world scale: it lands at the board's.
        var targetScale = new Vec3(board.WorldScale);
        _hints.TakeOff(shape, c);
        _owner.StartRoutine(SimpleCoroutine.MoveTowardsEnumerator(0f, 1f, p =>
        {
            shape.Owner.Position = Vec3.Lerp(start, target, p);
            shape.Owner.LocalScale = Vec3.Lerp(startScale, targetScale, p);
        }, () => Land(shape, c), HintSpeed));
    }

    /// <summary>Whether <paramref name="shape"/> with its origin at <paramref name="c"/> covers <paramref name="cell"/>.</summary>
    public static bool Covers(Shape shape, Vec2i c, Vec2i cell)
    {
        foreach (var piece in shape)
            if (c + piece.LocalCoordinate == cell) return true;
        return false;
    }

    private void Land(Shape shape, Vec2i c)
    {
        _hints.Landed(shape);
        // A shape dropped onto the target cells during the flight would make the landing fail and leave
        // the locked shape hanging in the air; it is sent back like those found at the start.
        SendBackShapesOn(shape, c);
        _board.AddShape(shape, c);
        _snapped();
    }

    // The stored place, as the level was made, unless a shape a hint locked lies there (a hint may have locked
    // one off its stored place): then the place in the arrangement closest to the stored one that keeps the
    // locked shapes, so that a locked shape is never sent back while another arrangement exists.
    private Vec2i FallbackPlace(Shape shape)
    {
        var stored = _storedPlaces[shape.Id];
        if (!_hints.LockedShapeOn(shape, stored, _board)) return stored;
        return _hints.Plan(shape, _board, keepPlayers: false) ?? stored;
    }

    private static void TellShapesCouldNotStay(int sentBack) =>
        Notices.Current?.Show(sentBack > 0 ? ShapeManager.ShapesSentBackText : ShapeManager.DeadEndText);

    // Every shape lying on a cell the hinted shape will take at c goes back to the tray's left end, in turn;
    // the count of them.
    private int SendBackShapesOn(Shape hinted, Vec2i c)
    {
        var board = _board;
        var model = board.Model;
        _inTheWay.Clear();
        var cells = model.Outline;
        for (var i = 0; i < cells.Count; i++)
        {
            if (model.ShapeAt(cells[i]) is not { } id || board.ShapeOf(id) is not { } other || other == hinted || _inTheWay.Contains(other)) continue;
            if (Covers(hinted, c, cells[i])) _inTheWay.Add(other);
        }
        foreach (var other in _inTheWay)
        {
            board.RemoveShape(other);
            _pool.ReturnShape(other);
            // The hint broke the chain of this shape's moves: none of them can be taken back any more.
            _moves.DropMovesOf(other.Id);
            // Locked in the tray it could never be dragged again; back there it is the player's to move.
            other.Intractable = true;
            Log.Diagnostic("Return Shape");
        }
        var count = _inTheWay.Count;
        _inTheWay.Clear();
        return count;
    }
}

/// <summary>
/// Undo and redo over the board model: walks the level's <see cref="MoveHistory"/>, asks the model whether an entry
/// still holds (<see cref="Move.CanUndoOn"/>, <see cref="Move.CanRedoOn"/>) and moves the shape it names between
/// tray and board. A restart is one entry: it sends the whole board back to the tray, and undo lays every shape again
/// where it lay (locked ones locked). It also drops the entries a hint has made meaningless. Nothing moves during a
/// drag or on a solved board.
/// </summary>
public sealed class UndoRedo
{
    private readonly GameBoard _board;
    private readonly ShapePool _pool;
    private readonly MoveHistory _history;
    private readonly ShapeDrag _hand;
    private readonly IReadOnlyList<Shape> _levelShapes;
    private readonly Action _snapped;
    // Each level shape's offsets and origin orientation, which the board model's rule needs to answer for a move.
    private readonly Dictionary<string, (Vec2i[] Offsets, bool OriginInverted)> _forms = new();

    /// <summary>
    /// Undo and redo of the moves in <paramref name="history"/> about <paramref name="levelShapes"/>, none while
    /// <paramref name="hand"/> holds a shape; <paramref name="snapped"/> is called when a shape lands.
    /// </summary>
    public UndoRedo(GameBoard board, ShapePool pool, MoveHistory history, ShapeDrag hand, IReadOnlyList<Shape> levelShapes, Action snapped)
    {
        _board = board;
        _pool = pool;
        _history = history;
        _hand = hand;
        _levelShapes = levelShapes;
        _snapped = snapped;
    }

    // A shape in the hand is neither where its last move left it nor anywhere a move could send it, and a
    // solved board stays solved until the next level or a restart.
    private bool MovesAllowed => !_hand.Dragging && !_board.Completed;

    /// <summary>Takes in the form of one level shape, as its record gives it.</summary>
    public void Add(ShapeData data) => _forms.Add(data.id, (data.Select(piece => piece.coordinate).ToArray(), data.baseInverted));

    /// <summary>Forgets the level: its moves and its shapes' forms.</summary>
    public void Clear()
    {
        _history.Clear();
        _forms.Clear();
    }

    /// <summary>Whether <see cref="Undo"/> would move a shape.</summary>
    public bool HasUndo() => MovesAllowed && FindLatest(_history.Undos, undo: true);

    /// <summary>Takes back the latest move that still means something; the entries before it that no longer do are dropped on the way.</summary>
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

    /// <summary>Whether <see cref="Redo"/> would replay a move.</summary>
    public bool HasRedo() => MovesAllowed && FindLatest(_history.Redos, undo: false);

    /// <summary>Replays the move undo took back last that still holds.</summary>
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

    /// <summary>The shapes on the board now, in placement order, with those a hint locked.</summary>
    public BoardSnapshot Snapshot()
    {
        var placements = _board.Model.Placements;
        var shapes = new PlacedShape[placements.Count];
        for (var i = 0; i < shapes.Length; i++)
            shapes[i] = new PlacedShape(placements[i].Id, placements[i].Origin, _board.ShapeOf(placements[i].Id) is { Intractable: false });
        return new BoardSnapshot(shapes);
    }

    /// <summary>
    /// Sends every shape on the board back to the tray, free to move again, as one entry of the history; false, changing
    /// nothing, during a drag, on a solved board, or on an empty board with no history to keep (a fresh load serves).
    /// An empty board records nothing.
    /// </summary>
    public bool Restart()
    {
        if (!MovesAllowed) return false;
        var cleared = Snapshot();
        if (cleared.IsEmpty) return _history.Undos.Count > 0;
        Clear(cleared);
        _history.Record(Move.Restart(cleared));
        return true;
    }

    /// <summary>
    /// Lays <paramref name="board"/> from the tray, hinted shapes locked: all of it when every shape is in the tray and
    /// fits where it lay, else nothing (a board stored for a level that has changed since). The snap sounds only when
    /// <paramref name="snap"/> is true.
    /// </summary>
    public bool TryLay(BoardSnapshot board, bool snap = true)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (!Fits(board)) return false;
        foreach (var placed in board.Shapes)
        {
            var shape = ShapeWithId(placed.Id)!;
            shape.Intractable = !placed.Locked;
            PutAt(shape, placed.Origin, snap);
        }
        return true;
    }

    // Every shape named once, in the tray and movable, and the whole board fits on an empty copy, in order.
    private bool Fits(BoardSnapshot board)
    {
        if (_board.Model.Placements.Count != 0 || _hand.Dragging) return false;
        var model = _board.Model.Clone();
        foreach (var placed in board.Shapes)
        {
            if (Movable(placed.Id) is null || model.IsPlaced(placed.Id) || !_forms.TryGetValue(placed.Id, out var form)) return false;
            if (!model.Fits(form.Offsets, form.OriginInverted, placed.Origin)) return false;
            model.Place(placed.Id, placed.Origin, form.Offsets);
        }
        return true;
    }

    // Back to the tray in reverse placement order, so the tray reads left to right in the order they were laid.
    private void Clear(BoardSnapshot board)
    {
        for (var i = board.Shapes.Count - 1; i >= 0; i--)
        {
            if (_board.ShapeOf(board.Shapes[i].Id) is not { } shape) continue;
            shape.Intractable = true;
            PutAt(shape, null);
        }
    }

    /// <summary>Drops every move of the shape with <paramref name="id"/>: a hint broke their chain.</summary>
    public void DropMovesOf(string id) => _history.Drop(m => m.ShapeId == id);

    /// <summary>
    /// A hint locks its shape and takes its target cells for the rest of the level: the shape's own moves go,
    /// and so does any move from the board to the tray whose cells lie under the target, since undo could
    /// never put that shape back. What undo took back is not replayed over a hint.
    /// </summary>
    public void DropMovesMadeMeaningless(Shape hinted, Vec2i c)
    {
        var id = hinted.Id;
        _history.ClearRedo();
        _history.Drop(m => m.ShapeId == id || (m.To is null && m.From is { } from && ShapeWithId(m.ShapeId) is { } shape && Overlaps(shape, from, hinted, c)));
    }

    // Whether some entry of the list, latest first, would still move a shape.
    private bool FindLatest(IReadOnlyList<Move> moves, bool undo)
    {
        for (var i = moves.Count - 1; i >= 0; i--)
            if (undo ? CanUndo(moves[i]) : CanRedo(moves[i])) return true;
        return false;
    }

    // The board model answers whether a move still holds; the scene says only whether its shape can be moved at all.
    private bool CanUndo(Move move) => move.Cleared is { } cleared ? Fits(cleared) : CanUndoShape(move);

    private bool CanRedo(Move move) => move.Cleared is { } cleared ? !_hand.Dragging && cleared.Matches(_board.Model) : CanRedoShape(move);

    private bool CanUndoShape(Move move) =>
        Movable(move.ShapeId) is not null && _forms[move.ShapeId] is var (offsets, inverted) && move.CanUndoOn(_board.Model, offsets, inverted);

    private bool CanRedoShape(Move move) =>
        Movable(move.ShapeId) is not null && _forms[move.ShapeId] is var (offsets, inverted) && move.CanRedoOn(_board.Model, offsets, inverted);

    // Reverses the move when it still holds; replay is the move as redo would make it from where the shape ends up.
    private bool TryUndo(Move move, out Move replay)
    {
        replay = move;
        if (!CanUndo(move)) return false;
        if (move.Cleared is { } cleared) return TryLay(cleared);
        var (offsets, inverted) = _forms[move.ShapeId];
        var landed = move.UndoPlaceOn(_board.Model, offsets, inverted);
        PutAt(ShapeWithId(move.ShapeId)!, landed);
        replay = move with { From = landed };
        return true;
    }

    private bool TryRedo(Move move)
    {
        if (!CanRedo(move)) return false;
        if (move.Cleared is { } cleared)
        {
            Clear(cleared);
            return true;
        }
        PutAt(ShapeWithId(move.ShapeId)!, move.To);
        return true;
    }

    // Moves a shape lying on the board or waiting in the tray to a board origin (free for it) or, for null, to the tray's left end.
    private void PutAt(Shape shape, Vec2i? to, bool snap = true)
    {
        var board = _board;
        var onBoard = board.Model.IsPlaced(shape.Id);
        if (onBoard) board.RemoveShape(shape);
        if (to is not { } origin)
        {
            _pool.ReturnShape(shape);
            return;
        }
        if (!onBoard)
        {
            // Out of the tray at the board's size, as a drag would carry it.
            shape.StopShake();
            shape.Owner.LocalScale *= board.WorldScale / shape.Owner.LossyScale.X;
            _pool.RemoveShape(shape);
        }
        board.AddShape(shape, origin);
        if (snap) _snapped();
    }

    // The level's shape with this id while the player may move it: not locked by a hint, not in the hand, and the one
    // the board model's placement of that id stands for. Off the board, such a shape waits in the tray.
    private Shape? Movable(string id)
    {
        var shape = ShapeWithId(id);
        if (shape is not { Intractable: true, IsDestroyed: false } || shape == _hand.Shape) return null;
        return !_board.Model.IsPlaced(id) || _board.ShapeOf(id) == shape ? shape : null;
    }

    private Shape? ShapeWithId(string id)
    {
        for (var i = 0; i < _levelShapes.Count; i++)
            if (_levelShapes[i].Id == id) return _levelShapes[i];
        return null;
    }

    private static bool Overlaps(Shape shape, Vec2i origin, Shape hinted, Vec2i c)
    {
        foreach (var piece in shape)
            if (HintFlight.Covers(hinted, c, origin + piece.LocalCoordinate)) return true;
        return false;
    }
}

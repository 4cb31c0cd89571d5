/// <summary>
/// The shape in the player's hand, driven by <see cref="InputController"/>: picked up off the board or out of the
/// tray, held at the board's world scale by the pressed point, which stays under the pointer while the shape grows
/// out of the tray and while it is dragged, with the board's match preview; then dropped: the board lays it where the
/// board model's rule lets it fit (<see cref="Board.LayNearest"/>) or it goes back to the tray, with a short shake when
/// it had travelled, and the drop is recorded as a <see cref="Move"/>. One shape at a time; the controller hands it
/// presses only while <see cref="ShapeManager.Active"/>.
/// </summary>
public sealed class ShapeDrag
{
    // A release this close to its press (in board cells) was a click or a jiggle, not an attempt to lay the
    // shape somewhere, so its return to the tray is not shaken.
    private const float ShakeTravelCells = 0.5f;

    private readonly GameBoard _board;
    private readonly ShapePool _pool;
    private readonly MoveHistory _history;
    private readonly Action _snapped;
    private Vec2 _handPoint;   // where the pointer is, in the world, while a shape is in the hand
    private Vec3 _grabLocal;   // the pressed point in the shape's own frame
    private float _scale = 1f; // the board's world scale, taken at the pick-up
    private List<Vec2i> _places = new(); // the places a shape held by keys steps between

    /// <summary>
    /// A hand over <paramref name="board"/> and <paramref name="pool"/> that records drops in <paramref name="history"/> and
    /// calls <paramref name="snapped"/> when one lands.
    /// </summary>
    public ShapeDrag(GameBoard board, ShapePool pool, MoveHistory history, Action snapped)
    {
        _board = board;
        _pool = pool;
        _history = history;
        _snapped = snapped;
    }

    /// <summary>The shape in the hand, or null.</summary>
    public Shape? Shape { get; private set; }

    /// <summary>True from a picked-up press on a shape until its drop.</summary>
    public bool Dragging => Shape is not null;

    /// <summary>Whether the current (or last) drag started from a shape lying on the board.</summary>
    public bool LastOnBoardDragShape { get; private set; }

    /// <summary>The board coordinate the shape had when a drag started on the board.</summary>
    public Vec2i LastDragShapeCoordinate { get; private set; }

    /// <summary>
    /// Takes <paramref name="shape"/>, just pressed, into the hand, off the board when it lay there; false while the hand
    /// holds one already.
    /// </summary>
    public bool PickUp(Shape shape)
    {
        if (Dragging) return false;
        Shape = shape;
        var lift = _board.Lift(shape);
        LastOnBoardDragShape = lift.WasOn;
        if (lift.WasOn) LastDragShapeCoordinate = lift.From;
        _scale = lift.Scale;
        // Held by the pressed point: the shape grows to board size about it (it stays in its tray holder).
        _handPoint = shape.PressPoint;
        _grabLocal = shape.Owner.InverseTransformPoint(new Vec3(_handPoint, 0f));
        HoldInHand(shape);
        shape.IsFront = true;
        return true;
    }

    /// <summary>Whether the shape in the hand was taken up by keys or a pad: it steps between places instead of following a pointer.</summary>
    public bool ByKeys { get; private set; }

    /// <summary>The origin the shape held by keys is over now.</summary>
    public Vec2i Place { get; private set; }

    /// <summary>The places the shape held by keys steps between (<see cref="ShapePlaces"/>); empty otherwise.</summary>
    public IReadOnlyList<Vec2i> Places => _places;

    /// <summary>
    /// Takes <paramref name="shape"/> into the hand for keys: over the place where it lay, or from the tray over the free
    /// place nearest the outline's centre, with the board's target rim where it fits; false while the hand holds one already
    /// or when the shape has no place on the outline.
    /// </summary>
    public bool PickUpByKeys(Shape shape)
    {
        if (Dragging || shape.Pieces.Count == 0) return false;
        Span<Vec2i> offsets = stackalloc Vec2i[shape.Pieces.Count];
        var originInverted = Offsets(shape, offsets);
        var places = ShapePlaces.Of(_board.Model, offsets, originInverted);
        if (places.Count == 0) return false;
        var lift = _board.Lift(shape);
        var start = lift.WasOn ? lift.From : ShapePlaces.Start(_board.Model, places, offsets, originInverted, _board.BoxGrid)!.Value;
        Shape = shape;
        ByKeys = true;
        _places = places;
        LastOnBoardDragShape = lift.WasOn;
        if (lift.WasOn) LastDragShapeCoordinate = lift.From;
        _scale = lift.Scale;
        _grabLocal = Vec3.Zero;
        shape.StopShake();
        shape.IsFront = true;
        MoveTo(shape, start);
        return true;
    }

    /// <summary>Steps the shape held by keys to the next place in <paramref name="direction"/>; false when there is none that way.</summary>
    public bool StepBy(StepDirection direction)
    {
        if (Shape is not { } shape || !ByKeys || ShapePlaces.Step(_places, Place, direction) is not { } next) return false;
        MoveTo(shape, next);
        return true;
    }

    /// <summary>Keeps the shape held by keys over its place, whatever its tray holder does meanwhile.</summary>
    public void Hold()
    {
        if (Shape is { } shape && ByKeys) HoldInHand(shape);
    }

    /// <summary>
    /// Drops the shape held by keys as a pointer release would, where it fits now; where it does not (a taken place), it
    /// shakes and stays in the hand. True when it was laid.
    /// </summary>
    public bool DropByKeys()
    {
        if (Shape is not { } shape || !ByKeys) return false;
        HoldInHand(shape);
        if (_board.GetNearestMatchForShape(shape) is null)
        {
            shape.Shake();
            return false;
        }
        Drop();
        return true;
    }

    /// <summary>Sends the shape in the hand back where it came from (onto its old place, or into the tray), recording no move.</summary>
    public void PutBack()
    {
        if (Shape is not { } shape) return;
        _board.ClearHighlights();
        _board.ClearMatchEffect();
        if (!LastOnBoardDragShape || !_board.TryAddShape(shape, LastDragShapeCoordinate)) _pool.ReturnShape(shape);
        shape.IsFront = false;
        Release();
    }

    /// <summary>Moves the shape in the hand with one frame's pointer movement and shows where it would snap.</summary>
    public void Follow(Vec2 delta)
    {
        if (Shape is not { } shape) return;
        _handPoint += delta;
        HoldInHand(shape);
        _board.HandleNearestMatchCoordinate(shape);
    }

    /// <summary>Lets the shape in the hand go: onto the board where it fits now, otherwise back to the tray.</summary>
    public void Drop()
    {
        if (Shape is not { } shape) return;
        _board.ClearHighlights();
        Vec2i? from = LastOnBoardDragShape ? LastDragShapeCoordinate : null;
        // One question: the board lays the shape where the model's rule lets it fit now. The tray and the history
        // follow the answer; no listener of the completion this may raise reads either of them.
        var to = _board.LayNearest(shape);
        if (to is not null)
        {
            if (!LastOnBoardDragShape) _pool.RemoveShape(shape);
        }
        else
        {
            _pool.ReturnShape(shape);
            if (Vec2.Distance(_handPoint, shape.PressPoint) > ShakeTravelCells * _board.TileSize * _scale) shape.Shake();
        }
        if (from != to) _history.Record(new Move(shape.Id, from, to));
        if (to is not null) _snapped();
        shape.IsFront = false;
        Release();
    }

    /// <summary>Empties the hand without a drop: its shape went with the level.</summary>
    public void Forget() => Release();

    private void Release()
    {
        Shape = null;
        ByKeys = false;
        _places.Clear();
    }

    // The shape held by keys, its origin on the board cell of the place, with the preview the pointer's drag would show there.
    private void MoveTo(Shape shape, Vec2i place)
    {
        Place = place;
        var cell = _board[place].Owner.Position;
        _handPoint = new Vec2(cell.X, cell.Y);
        HoldInHand(shape);
        _board.HandleNearestMatchCoordinate(shape);
    }

    // The shape's cell offsets, and whether its origin cell is inverted (each piece is turned by its offset's parity from it).
    private static bool Offsets(Shape shape, Span<Vec2i> offsets)
    {
        var pieces = shape.Pieces;
        for (var i = 0; i < offsets.Length; i++) offsets[i] = pieces[i].LocalCoordinate;
        return pieces[0].Inverted ^ CellOrientation.IsInverted(pieces[0].LocalCoordinate);
    }

    // The shape at the board's world scale with its pressed point on the pointer. Set afresh every frame, so
    // a tray that glides or is scaled under the shape never moves it off the pointer.
    private void HoldInHand(Shape shape)
    {
        var owner = shape.Owner;
        var scale = owner.LossyScale.X;
        if (scale > 0f && scale != _scale) owner.LocalScale *= _scale / scale;
        var grabbed = owner.TransformPoint(_grabLocal);
        owner.Position += new Vec3(_handPoint.X - grabbed.X, _handPoint.Y - grabbed.Y, 0f);
    }
}

/// <summary>
/// Temporary stand-in for the shape manager in the board sandbox scene: drags one shape at a time,
/// previews its landing place and drops it on the board when it fits, else puts it back.
/// </summary>
public sealed class BoardSandboxDriver : Component
{
    private Shape? _held;
    private SceneObject? _startParent;
    private Vec3 _startPosition;
    private Vec2i? _startCoordinate;

    /// <summary>The board shapes are dropped on.</summary>
    public Board? Board { get; set; }

    /// <summary>Follows the pointer events of <paramref name="shape"/>.</summary>
    public void Track(Shape shape)
    {
        shape.PointerDown += ShapeOnPointerDown;
        shape.PointerDrag += ShapeOnPointerDrag;
        shape.PointerUp += ShapeOnPointerUp;
    }

    private void ShapeOnPointerDown(Shape shape)
    {
        if (_held is not null || Board is not { } board) return;
        _held = shape;
        _startParent = shape.Owner.Parent;
        _startPosition = shape.Owner.Position;
        _startCoordinate = null;
        if (board.CurrentShapes.Contains(shape))
        {
            _startCoordinate = shape.Coordinate;
            board.RemoveShape(shape);
        }
        shape.IsFront = true;
    }

    private void ShapeOnPointerDrag(Shape shape, Vec2 delta)
    {
        if (shape != _held || Board is not { } board) return;
        shape.Owner.Position += new Vec3(delta, 0f);
        board.HandleNearestMatchCoordinate(shape);
    }

    private void ShapeOnPointerUp(Shape shape)
    {
        if (shape != _held || Board is not { } board) return;
        if (board.GetNearestMatchCoordinateForShape(shape) is { } match)
        {
            board.AddShape(shape, match);
        }
        else
        {
            shape.Owner.SetParent(_startParent);
            shape.Owner.Position = _startPosition;
            if (_startCoordinate is { } start) board.AddShape(shape, start);
            board.ClearMatchEffect();
        }
        shape.IsFront = false;
        _held = null;
    }
}

using System.Collections;

/// <summary>
/// One coloured polyform the player drags: a scene object whose children are its pieces, laid out on
/// its own triangle grid with the board's tile size and spacing, so that with its origin cell on a
/// board cell every piece sits on a board cell. The pointer input hands it the press it takes
/// (<see cref="TakePress"/>, raising <see cref="PointerDown"/>), each frame's movement (<see cref="DragBy"/>)
/// and the release (<see cref="EndDrag"/>); the shape answers how near a press lies (<see cref="PressDistance"/>).
/// It never moves itself, apart from a short sideways shake of its pieces that says "not there"
/// (<see cref="Shake"/>). A shape lying on no board (in the tray) also takes a press that falls just beside
/// its triangles, within a quarter of its cell.
/// </summary>
public class Shape : Component, IEnumerable<Piece>
{
    private const float RowFactor = 0.8660254f;

    // A piece's collision area is a triangle; anything larger is measured from the heap.
    private const int StackCorners = 8;

    /// <summary>How far beside its triangles a shape off the board still takes a press, in its own cell sizes.</summary>
    public const float PressReachCells = 0.25f;

    /// <summary>How long a <see cref="Shake"/> lasts, in seconds.</summary>
    public const float ShakeSeconds = 0.25f;

    // Three swings either way in a quarter second, fading out, about 7 pixels at the start on a phone-sized window.
    private const float ShakeCycles = 3f;
    private const float ShakeAmplitude = 0.1f;

    private readonly List<Piece> _pieces = new();
    private bool _isFront;
    private Vec2 _localCenterOfGravity;
    private Routine? _shake;

    /// <summary>What <see cref="Init"/> builds a shape from.</summary>
    /// <param name="ShapeData">The record: its pieces, colour and base orientation are used.</param>
    /// <param name="TileSize">The board's tile size.</param>
    /// <param name="Spacing">The board's spacing.</param>
    /// <param name="Id">The shape's id (callers pass the record's id).</param>
    public readonly record struct InitParams(ShapeData ShapeData, float TileSize, float Spacing, string Id);

    /// <summary>Raised when a press lands on one of the shape's pieces.</summary>
    public event Action<Shape>? PointerDown;

    /// <summary>Raised with the pointer's world movement of each frame while the shape is dragged.</summary>
    public event Action<Shape, Vec2>? PointerDrag;

    /// <summary>Raised at the release that ends a drag of this shape.</summary>
    public event Action<Shape>? PointerUp;

    /// <summary>The template from which the shape's pieces are copied.</summary>
    public Template<Piece>? PieceTemplate { get; set; }

    /// <summary>The shape's own grid, made by <see cref="Init"/>.</summary>
    public BoxGrid BoxGrid { get; private set; } = new(1f, 0f);

    /// <summary>The board coordinate of the origin cell while on a board; (−100, −100) once taken off.</summary>
    public Vec2i Coordinate { get; set; }

    /// <summary>The shape's id; empty until initialised.</summary>
    public string Id { get; set; } = "";

    /// <summary>The colour of every piece.</summary>
    public PieceColor PieceColor { get; set; }

    /// <summary>While false the shape ignores the pointer.</summary>
    public bool Intractable { get; set; } = true;

    /// <summary>True from a press on the shape until the release.</summary>
    public bool Dragging { get; private set; }

    /// <summary>The world point of the press that started the current (or last) drag.</summary>
    public Vec2 PressPoint { get; private set; }

    /// <summary>Whether the pieces are being shaken sideways now.</summary>
    public bool Shaking => _shake is { IsRunning: true };

    /// <summary>Whether <see cref="Init"/> has run.</summary>
    public bool Initialized { get; private set; }

    /// <summary>Width and height of the area the cells cover, in the shape's own units.</summary>
    public Vec2 BoundingBox { get; private set; }

    /// <summary>The pieces, in order.</summary>
    public IReadOnlyList<Piece> Pieces => _pieces;

    /// <summary>Whether the pieces are drawn in the layer "Front".</summary>
    public bool IsFront
    {
        get => _isFront;
        set
        {
            for (var i = 0; i < _pieces.Count; i++) _pieces[i].IsFront = value;
            _isFront = value;
        }
    }

    /// <summary>The world position of the centre of the covered area; writing moves the shape so that the centre lands there.</summary>
    public Vec2 CenterPoint
    {
        get
        {
            var p = Owner.TransformPoint(new Vec3(_localCenterOfGravity, 0f));
            return new Vec2(p.X, p.Y);
        }
        set
        {
            var move = value - CenterPoint;
            Owner.Position += new Vec3(move, 0f);
        }
    }

    /// <summary>
    /// The grab point: the piece coordinate nearest the mean of the piece coordinates (ties to the
    /// earlier piece), written to the log. Fails for a shape without pieces.
    /// </summary>
    public Vec2 GrapShapeCoordinate
    {
        get
        {
            var mean = BoxGrid.GetCenterOfGravity(GetPieceInWorldCoordinates(Vec2i.Zero));
            var kept = _pieces[0].LocalCoordinate;
            var best = DistanceSquared(kept, mean);
            for (var i = 1; i < _pieces.Count; i++)
            {
                var c = _pieces[i].LocalCoordinate;
                var d = DistanceSquared(c, mean);
                if (d < best) (kept, best) = (c, d);
            }
            Log.Info(kept.ToString());
            return new Vec2(kept.x, kept.y);
        }
    }

    /// <summary>Builds the pieces from the record; a second call does nothing.</summary>
    public void Init(InitParams data)
    {
        if (Initialized) return;
        var template = Wiring.Required(PieceTemplate);
        var shapeData = data.ShapeData;
        PieceColor = shapeData.color;
        BoxGrid = new BoxGrid(data.TileSize, data.Spacing);
        Id = data.Id;
        var min = new Vec2(float.MaxValue);
        var max = new Vec2(float.MinValue);
        foreach (var p in shapeData)
        {
            var piece = Instantiate(template, Owner);
            piece.Shape = this;
            piece.Size = data.TileSize;
            piece.PieceColor = PieceColor;
            piece.LocalCoordinate = p.coordinate;
            var position = BoxGrid.GetRelativePositionForCoordinate(p.coordinate);
            piece.Owner.LocalPosition = new Vec3(position, 0f);
            piece.Inverted = BoxGrid.IsInverted(shapeData.baseInverted, p.coordinate);
            _pieces.Add(piece);
            min = Vec2.Min(min, position);
            max = Vec2.Max(max, position);
        }
        if (_pieces.Count > 0)
        {
            BoundingBox = new Vec2(max.X - min.X + data.TileSize, max.Y - min.Y + data.TileSize * RowFactor);
            _localCenterOfGravity = new Vec2((min.X + max.X) * 0.5f, (min.Y + max.Y) * 0.5f);
        }
        Initialized = true;
    }

    /// <summary>Removes the piece from the shape, destroying it when asked; the bounding box is not recomputed.</summary>
    public void RemovePiece(Piece piece, bool destroyPiece)
    {
        _pieces.Remove(piece);
        if (destroyPiece) piece.Owner.Destroy(atEndOfFrame: false);
    }

    /// <summary>The board cells the pieces cover, or would cover with the origin at <paramref name="targetShapeCoordinate"/>.</summary>
    public List<Vec2i> GetPieceInWorldCoordinates(Vec2i? targetShapeCoordinate = null)
    {
        var origin = targetShapeCoordinate ?? Coordinate;
        var cells = new List<Vec2i>(_pieces.Count);
        for (var i = 0; i < _pieces.Count; i++) cells.Add(origin + _pieces[i].LocalCoordinate);
        return cells;
    }

    /// <summary>The pieces in order, without allocating.</summary>
    public List<Piece>.Enumerator GetEnumerator() => _pieces.GetEnumerator();

    IEnumerator<Piece> IEnumerable<Piece>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Starts a drag from a press at <paramref name="worldPoint"/>: a shake ends, the point is kept as
    /// <see cref="PressPoint"/> and <see cref="PointerDown"/> is raised.
    /// </summary>
    public void TakePress(Vec2 worldPoint)
    {
        StopShake();
        PressPoint = worldPoint;
        Dragging = true;
        PointerDown?.Invoke(this);
        Log.Diagnostic("Dragging");
    }

    /// <summary>
    /// Hands a press at <paramref name="worldPoint"/> to the nearest shape of the scene that would take it
    /// (<see cref="PressDistance"/>; among equally near ones the first made), through <see cref="TakePress"/>; null when none would.
    /// </summary>
    public static Shape? TakeNearestPress(Vec2 worldPoint)
    {
        Shape? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var shape in Host.Runtime.FindAll<Shape>())
        {
            var distance = shape.PressDistance(worldPoint);
            if (distance < best) (nearest, best) = (shape, distance);
        }
        nearest?.TakePress(worldPoint);
        return nearest;
    }

    /// <summary>Passes one frame's pointer movement during the drag on as <see cref="PointerDrag"/>.</summary>
    public void DragBy(Vec2 delta) => PointerDrag?.Invoke(this, delta);

    /// <summary>Ends the drag at the release and raises <see cref="PointerUp"/>.</summary>
    public void EndDrag()
    {
        Dragging = false;
        PointerUp?.Invoke(this);
    }

    /// <summary>
    /// How far a press at the world point lies from the shape when the shape would take it (0 on a triangle, up to
    /// <see cref="PressReach"/> beside one); infinity when it would not, or while the shape ignores the pointer.
    /// </summary>
    public float PressDistance(Vec2 worldPoint)
    {
        if (!Intractable || !IsActiveAndEnabled) return float.PositiveInfinity;
        var distance = DistanceTo(worldPoint);
        return distance == 0f || distance <= PressReach ? distance : float.PositiveInfinity;
    }

    /// <summary>
    /// How far the world point lies from the nearest of the pieces' collision triangles (0 on or inside
    /// one); infinity for a shape without an active piece.
    /// </summary>
    public float DistanceTo(Vec2 worldPoint)
    {
        var best = float.PositiveInfinity;
        for (var i = 0; i < _pieces.Count && best > 0f; i++) best = MathF.Min(best, DistanceTo(_pieces[i], worldPoint));
        return best;
    }

    // From the piece's collision triangle, so a press on a seam or a thin gap between triangles still finds the shape;
    // infinity for a piece without an active one (a preview piece, a hidden one).
    private static float DistanceTo(Piece piece, Vec2 worldPoint)
    {
        if (piece.Owner.GetComponent<PolygonCollider2D>() is not { IsActiveAndEnabled: true, PointCount: >= 3 } collider) return float.PositiveInfinity;
        var corners = collider.PointCount <= StackCorners ? stackalloc Vec2[collider.PointCount] : new Vec2[collider.PointCount];
        collider.GetWorldPoints(corners);
        return DistanceTo(corners, worldPoint);
    }

    // 0 on or inside the polygon, else the distance to its nearest edge.
    private static float DistanceTo(ReadOnlySpan<Vec2> polygon, Vec2 point)
    {
        if (Physics2D.PolygonContains(polygon, point)) return 0f;
        var best = float.PositiveInfinity;
        var a = polygon[^1];
        for (var i = 0; i < polygon.Length; i++)
        {
            var b = polygon[i];
            var ab = b - a;
            var lengthSquared = ab.LengthSquared();
            var t = lengthSquared == 0f ? 0f : Math.Clamp(Vec2.Dot(point - a, ab) / lengthSquared, 0f, 1f);
            best = MathF.Min(best, Vec2.DistanceSquared(point, a + ab * t));
            a = b;
        }
        return MathF.Sqrt(best);
    }

    /// <summary>How far beside its triangles the shape takes a press: a quarter of its cell off the board, nothing on one.</summary>
    public float PressReach =>
        _pieces.Count == 0 || GetComponentInParent<Board>() is not null ? 0f : PressReachCells * _pieces[0].Owner.LossyScale.X;

    /// <summary>Shakes the pieces sideways for <see cref="ShakeSeconds"/>, fading out; the shape itself stays where it is put.</summary>
    public void Shake()
    {
        StopShake();
        _shake = StartRoutine(ShakeRoutine());
    }

    /// <summary>Ends a shake at once, with every piece back at its place in the shape.</summary>
    public void StopShake()
    {
        if (_shake is null) return;
        StopRoutine(_shake);
        _shake = null;
        OffsetPieces(0f);
    }

    private IEnumerator ShakeRoutine()
    {
        for (var t = 0f; t < ShakeSeconds; t += Host.Time.DeltaTime)
        {
            var fade = 1f - t / ShakeSeconds;
            OffsetPieces(ShakeAmplitude * fade * MathF.Sin(2f * MathF.PI * ShakeCycles * t / ShakeSeconds));
            yield return null;
        }
        OffsetPieces(0f);
        _shake = null;
    }

    // Moves every piece sideways by a world distance from its place in the shape, so the shape's own
    // position (which the tray glides) is never touched.
    private void OffsetPieces(float world)
    {
        var scale = Owner.LossyScale.X;
        var local = scale > 0f ? world / scale : 0f;
        for (var i = 0; i < _pieces.Count; i++)
        {
            var place = BoxGrid.GetRelativePositionForCoordinate(_pieces[i].LocalCoordinate);
            _pieces[i].Owner.LocalPosition = new Vec3(place.X + local, place.Y, 0f);
        }
    }

    private static float DistanceSquared(Vec2i c, Vec2 mean)
    {
        var dx = c.x - mean.X;
        var dy = c.y - mean.Y;
        return dx * dx + dy * dy;
    }
}

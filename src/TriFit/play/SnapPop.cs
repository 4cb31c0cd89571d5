/// <summary>
/// The short pop of a shape that has just snapped onto the board: over <see cref="Seconds"/> it swells by
/// <see cref="Swell"/> about the centre of its cells and comes back, eased, drawn over its neighbours.
/// The pose it rested in is read on the pop's first frame (after whatever else the snapping frame did to
/// it) and put back exactly at the end, or at once when the pop is stopped, so the pop never moves the
/// shape's resting place or scale. Lives on the shape's object; idle frames do nothing.
/// </summary>
public sealed class SnapPop : Component
{
    /// <summary>How long the pop lasts, in seconds.</summary>
    public const float Seconds = 0.15f;

    /// <summary>The extra scale at the top of the pop, as a fraction of the resting scale.</summary>
    public const float Swell = 0.12f;

    /// <summary>The pieces' draw order during the pop: above resting pieces, below a hint's lock mark.</summary>
    public const int PoppingOrder = CellTemplates.PieceOrder + 1;

    // A pop ends once this close to its length, so float steps of a frame time do not add a frame.
    private const float EndTolerance = 1e-4f;

    private Shape? _shape;
    private bool _pending;
    private bool _running;
    private float _elapsed;
    private Vec3 _restScale;
    private Vec3 _restPosition;
    private Vec3 _pivot;

    /// <summary>Whether a pop is waiting for its first frame or under way.</summary>
    public bool Popping => _pending || _running;

    /// <summary>The pop of <paramref name="shape"/>, added to its object the first time it is needed.</summary>
    public static SnapPop Of(Shape shape) => shape.GetComponent<SnapPop>() ?? shape.Owner.AddComponent<SnapPop>();

    /// <summary>Starts a pop from the next frame on; a pop under way is ended first.</summary>
    public void Play()
    {
        Stop();
        _shape ??= GetComponent<Shape>();
        _pending = true;
    }

    /// <summary>Ends the pop at once, putting back the resting scale, position and draw order.</summary>
    public void Stop()
    {
        _pending = false;
        if (!_running) return;
        _running = false;
        Owner.LocalScale = _restScale;
        Owner.LocalPosition = _restPosition;
        SetPieceOrder(CellTemplates.PieceOrder);
    }

    protected override void Update()
    {
        if (_pending) Begin();
        if (!_running) return;
        _elapsed += Host.Time.DeltaTime;
        if (_elapsed >= Seconds - EndTolerance)
        {
            Stop();
            return;
        }
        // Half a sine: eased out of rest, over the top and back in.
        var k = 1f + Swell * MathF.Sin(MathF.PI * _elapsed / Seconds);
        Owner.LocalScale = _restScale * k;
        Owner.LocalPosition = _pivot + (_restPosition - _pivot) * k;
    }

    private void Begin()
    {
        _pending = false;
        _running = true;
        _elapsed = 0f;
        _restScale = Owner.LocalScale;
        _restPosition = Owner.LocalPosition;
        var centre = _shape is { Pieces.Count: > 0 } shape ? new Vec3(shape.CenterPoint, Owner.Position.Z) : Owner.Position;
        _pivot = Owner.Parent is { } parent ? parent.InverseTransformPoint(centre) : centre;
        SetPieceOrder(PoppingOrder);
    }

    private void SetPieceOrder(int order)
    {
        if (_shape is null) return;
        var pieces = _shape.Pieces;
        for (var i = 0; i < pieces.Count; i++) pieces[i].SortingOrder = order;
    }
}

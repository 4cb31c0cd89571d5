/// <summary>
/// The tray: a row of tray holders, one per waiting shape, packed from the left edge of the container
/// with a gap between neighbours. Each frame every holder glides towards its place at 40 units per
/// second, so the row closes up when a shape leaves and opens up when one comes back. When the screen
/// layout allows more rows (<see cref="SetArea"/>), the holders fill rows left to right and top to bottom
/// whenever that draws them larger; the whole block is drawn at one scale (<see cref="TrayPacking"/>).
/// </summary>
public sealed class ShapePool : Component
{
    private const float GlideSpeed = 40f;
    // The container follows changes of the row's width smoothly rather than jumping; fraction of the remaining way per second.
    private const float FitRate = 12f;
    private const float FitSnap = 1e-4f;

    /// <summary>Parent of the holder objects; holder places are local positions in it.</summary>
    internal SceneObject? _content;

    /// <summary>The template every new holder is copied from.</summary>
    internal Template<TileHolder>? _tileHolderTemplate;

    /// <summary>Height limit handed to every new holder.</summary>
    internal float _maxTileHeight = 1.6f;

    /// <summary>Gap between neighbouring holders.</summary>
    internal float _space = 0.5f;

    /// <summary>Width of the tray on screen in this object's units; a wider row is shrunk to it. Zero or less: never shrunk.</summary>
    internal float _visibleWidth;

    /// <summary>Height of the tray on screen in this object's units; a taller block is shrunk to it. Zero or less: never shrunk.</summary>
    internal float _visibleHeight;

    /// <summary>The most rows the holders may be packed in.</summary>
    internal int _maxRows = 1;

    private readonly List<TileHolder> _tiles = new();
    private Vec2[] _sizes = new Vec2[8];

    /// <summary>The holders, left to right.</summary>
    public IReadOnlyList<TileHolder> Holders => _tiles;

    /// <summary>The shape of each holder, left to right (a new list on every call).</summary>
    public IReadOnlyList<Shape> Shapes
    {
        get
        {
            var shapes = new List<Shape>(_tiles.Count);
            foreach (var holder in _tiles)
                if (holder.Shape is { } shape) shapes.Add(shape);
            return shapes;
        }
    }

    /// <summary>The number of shapes waiting in the tray.</summary>
    public int Count => _tiles.Count;

    /// <summary>The leftmost shape, or null for an empty tray.</summary>
    public Shape? FirstShape => _tiles.Count > 0 ? _tiles[0].Shape : null;

    private SceneObject Content => _content ?? Owner;

    /// <summary>Puts <paramref name="shape"/> at once into its holder, or into a new holder at the right end; the new holder is not placed.</summary>
    public void AddShape(Shape shape)
    {
        var holder = Find(shape);
        if (holder is null)
        {
            holder = NewHolder();
            _tiles.Add(holder);
            holder.Shape = shape;
        }
        holder.ReturnShape(false);
    }

    /// <summary>Brings <paramref name="shape"/> back gliding into its holder, or into a new holder at the left end.</summary>
    public void ReturnShape(Shape shape)
    {
        var holder = Find(shape);
        if (holder is null)
        {
            holder = NewHolder();
            _tiles.Insert(0, holder);
            holder.Shape = shape;
            holder.Owner.LocalPosition = PlaceOf(0);
        }
        holder.ReturnShape(true);
    }

    /// <summary>Takes <paramref name="shape"/> out of the tray keeping its place and size on screen; its holder goes.</summary>
    public void RemoveShape(Shape shape)
    {
        var holder = Find(shape);
        if (holder is null) return;
        if (shape.Owner.Parent == holder.Owner) shape.Owner.SetParent(null);
        holder.Shape = null;
        _tiles.Remove(holder);
        holder.Owner.Destroy(atEndOfFrame: false);
    }

    /// <summary>Destroys every holder, with any shape still inside.</summary>
    public void Clear()
    {
        foreach (var holder in _tiles) holder.Owner.Destroy(atEndOfFrame: false);
        _tiles.Clear();
    }

    /// <summary>Puts every holder at its place, and the container at its fit, at once.</summary>
    public void ForceUpdatePositions()
    {
        var plan = CurrentPlan(out var sizes);
        for (var i = 0; i < _tiles.Count; i++) _tiles[i].Owner.LocalPosition = TrayPacking.Place(sizes, _space, plan, i);
        FitContent(plan, 1f);
    }

    /// <summary>The local place of holder <paramref name="index"/> in the container.</summary>
    public Vec3 PlaceOf(int index)
    {
        var plan = CurrentPlan(out var sizes);
        return index >= 0 && index < _tiles.Count ? TrayPacking.Place(sizes, _space, plan, index) : Vec3.Zero;
    }

    /// <summary>The packing the holders glide towards now.</summary>
    public TrayPlan Plan => CurrentPlan(out _);

    /// <summary>The tray's size on screen in this object's units and the most rows it takes; the holders glide to the new packing.</summary>
    public void SetArea(float visibleWidth, float visibleHeight, int maxRows)
    {
        _visibleWidth = visibleWidth;
        _visibleHeight = visibleHeight;
        _maxRows = Math.Max(1, maxRows);
    }

    protected override void Update()
    {
        var step = GlideSpeed * Host.Time.DeltaTime;
        var plan = CurrentPlan(out var sizes);
        for (var i = 0; i < _tiles.Count; i++)
        {
            var holder = _tiles[i].Owner;
            holder.LocalPosition = VectorSteps.MoveTowards(holder.LocalPosition, TrayPacking.Place(sizes, _space, plan, i), step);
        }
        FitContent(plan, Math.Clamp(FitRate * Host.Time.DeltaTime, 0f, 1f));
    }

    // The holders' sizes in a buffer that only grows, so that a frame allocates nothing.
    private TrayPlan CurrentPlan(out ReadOnlySpan<Vec2> sizes)
    {
        if (_sizes.Length < _tiles.Count) _sizes = new Vec2[_tiles.Count * 2];
        for (var i = 0; i < _tiles.Count; i++) _sizes[i] = _tiles[i].Size;
        sizes = _sizes.AsSpan(0, _tiles.Count);
        return TrayPacking.Plan(sizes, _space, _visibleWidth, _visibleHeight, _maxRows);
    }

    // Every shape of a level must stay visible and reachable in the window, so a block larger than the
    // tray on screen shrinks uniformly until it fits; the block is kept centred on this object.
    private void FitContent(TrayPlan plan, float blend)
    {
        if (_content is null) return;
        var scale = plan.Scale;
        var target = new Vec3(-plan.BlockWidth * scale / 2f, 0f, 0f);
        var currentScale = _content.LocalScale.X;
        var nextScale = currentScale + (scale - currentScale) * blend;
        var next = Vec3.Lerp(_content.LocalPosition, target, blend);
        if (MathF.Abs(nextScale - scale) < FitSnap) nextScale = scale;
        if (Vec3.Distance(next, target) < FitSnap) next = target;
        _content.LocalScale = new Vec3(nextScale);
        _content.LocalPosition = next;
    }

    private TileHolder NewHolder()
    {
        var template = Wiring.Required(_tileHolderTemplate);
        var holder = Instantiate(template, Content);
        holder.MaxHeight = _maxTileHeight;
        return holder;
    }

    private TileHolder? Find(Shape shape)
    {
        for (var i = 0; i < _tiles.Count; i++)
            if (_tiles[i].Shape == shape) return _tiles[i];
        return null;
    }
}

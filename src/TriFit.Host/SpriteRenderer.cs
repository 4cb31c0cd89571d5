using System.Numerics;

namespace TriFit.Host;

/// <summary>
/// Draws a <see cref="Sprite"/> on its object, tinted by <see cref="Color"/>, in a sorting layer and
/// order. Drawing is on while the renderer is enabled on an active object. The front end reads the
/// runtime's <see cref="SpriteDrawList"/> and each renderer's world triangles.
/// </summary>
public sealed class SpriteRenderer : Component
{
    private static long _nextSerial;

    private SpriteDrawList? _drawList;
    private string _sortingLayerName = SortingLayers.Default;
    private int _sortingLayerOrder;
    private int _sortingOrder;

    static SpriteRenderer() => StaticState.Register(static () => _nextSerial = 0);

    /// <summary>Creation order, the last key of the draw order.</summary>
    internal long Serial { get; } = ++_nextSerial;

    /// <summary>The picture; nothing is drawn without one.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint, alpha included; white draws the sprite as it is.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the sprite left to right in its object's space.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the sprite top to bottom in its object's space.</summary>
    public bool FlipY { get; set; }

    /// <summary>The drawing layer by name (see <see cref="SortingLayers"/>); an unknown name is refused.</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            var order = SortingLayers.OrderOf(value);
            if (value == _sortingLayerName) return;
            _sortingLayerName = value;
            _sortingLayerOrder = order;
            _drawList?.MarkDirty();
        }
    }

    /// <summary>The order of the layer; higher draws above.</summary>
    public int SortingLayerOrder => _sortingLayerOrder;

    /// <summary>Order within the layer; higher draws above.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (value == _sortingOrder) return;
            _sortingOrder = value;
            _drawList?.MarkDirty();
        }
    }

    /// <summary>Whether the renderer draws this frame: enabled, on an active object, with a sprite and some alpha.</summary>
    public bool IsVisible => IsActiveAndEnabled && Sprite is not null && Color.a > 0f;

    /// <summary>Sprite space to world space, flips included.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var m = WorldMatrix.Of(Owner);
            return FlipX || FlipY ? Matrix3x2.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f) * m : m;
        }
    }

    /// <summary>
    /// Writes the sprite's triangles in world space into <paramref name="destination"/>, three corners
    /// each, counter-clockwise also under mirroring; returns the number of corners written (0 without a sprite).
    /// </summary>
    public int GetWorldVertices(Span<Vec2> destination)
    {
        if (Sprite is not { } sprite) return 0;
        var local = sprite.Vertices;
        if (destination.Length < local.Length) throw new ArgumentException("Destination too short.", nameof(destination));
        var m = LocalToWorld;
        var mirrored = m.GetDeterminant() < 0f;
        for (var i = 0; i < local.Length; i += 3)
        {
            destination[i] = Vector2.Transform(local[i], m);
            destination[i + 1] = Vector2.Transform(local[mirrored ? i + 2 : i + 1], m);
            destination[i + 2] = Vector2.Transform(local[mirrored ? i + 1 : i + 2], m);
        }
        return local.Length;
    }

    /// <summary>
    /// The drawn sprite's world bounding box (z is the object's); a box of size zero at the object
    /// without a sprite.
    /// </summary>
    public Bounds Bounds
    {
        get
        {
            var position = Owner.Position;
            if (Sprite is not { } sprite) return new Bounds(position, Vec3.Zero);
            var m = LocalToWorld;
            var hull = sprite.Hull;
            var min = new Vec2(float.MaxValue);
            var max = new Vec2(float.MinValue);
            foreach (var p in hull)
            {
                var w = Vector2.Transform(p, m);
                min = Vec2.Min(min, w);
                max = Vec2.Max(max, w);
            }
            return Bounds.FromMinMax(new Vec3(min, position.Z), new Vec3(max, position.Z));
        }
    }

    protected internal override void Awake()
    {
        _drawList = Owner.Runtime.DrawList;
        _drawList.Add(this);
    }

    protected internal override void OnDestroy()
    {
        _drawList?.MarkRemoved();
        _drawList = null;
    }
}

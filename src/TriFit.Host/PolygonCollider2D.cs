using System.Numerics;

namespace TriFit.Host;

/// <summary>
/// A 2D collision area: a simple polygon in its object's local space, placed in the world through the
/// object's transform. It takes part in hit tests while enabled on an active object.
/// </summary>
public sealed class PolygonCollider2D : Component
{
    private static long _nextSerial;

    private Vec2[] _points = [];
    private Vec2[] _world = [];
    private Physics2D? _physics;

    static PolygonCollider2D() => StaticState.Register(static () => _nextSerial = 0);

    /// <summary>Creation order, which orders query results.</summary>
    internal long Serial { get; } = ++_nextSerial;

    /// <summary>The polygon's corners in local space, in order; empty until set.</summary>
    public ReadOnlySpan<Vec2> Points => _points;

    /// <summary>Number of corners.</summary>
    public int PointCount => _points.Length;

    /// <summary>The object carrying the rigid body that owns this area (here or up the parents), or null.</summary>
    public Rigidbody2D? AttachedRigidbody => Owner.GetComponentInParent<Rigidbody2D>();

    /// <summary>Replaces the polygon; at least three finite corners.</summary>
    public void SetPoints(ReadOnlySpan<Vec2> points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        foreach (var p in points)
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new ArgumentException("Points must be finite.", nameof(points));
        _points = points.ToArray();
        _world = new Vec2[_points.Length];
    }

    /// <summary>Writes the corners in world space into <paramref name="destination"/> (at least <see cref="PointCount"/> long).</summary>
    public void GetWorldPoints(Span<Vec2> destination)
    {
        if (destination.Length < _points.Length) throw new ArgumentException("Destination too short.", nameof(destination));
        var m = WorldMatrix.Of(Owner);
        for (var i = 0; i < _points.Length; i++) destination[i] = Vector2.Transform(_points[i], m);
    }

    /// <summary>
    /// Whether the area contains <paramref name="worldPoint"/>, its edges and corners included; false
    /// while the collider is disabled or its object inactive.
    /// </summary>
    public bool OverlapPoint(Vec2 worldPoint)
    {
        if (!IsActiveAndEnabled || _points.Length < 3) return false;
        GetWorldPoints(_world);
        return Physics2D.PolygonContains(_world, worldPoint);
    }

    protected internal override void Awake()
    {
        _physics = Owner.Runtime.Physics;
        _physics.Add(this);
    }

    protected internal override void OnDestroy()
    {
        _physics?.MarkRemoved();
        _physics = null;
    }
}

namespace TriFit.Host;

/// <summary>
/// The runtime's 2D collision areas and the point-overlap query. Results come in creation order of
/// the colliders.
/// </summary>
public sealed class Physics2D
{
    /// <summary>Distance in world units within which a point counts as lying on an edge.</summary>
    public const float EdgeTolerance = 1e-5f;

    private readonly List<PolygonCollider2D> _colliders = new();
    private readonly List<PolygonCollider2D> _results = new();
    private bool _hasRemoved;

    /// <summary>
    /// Every enabled collider on an active object that contains <paramref name="worldPoint"/>. The list
    /// is reused: it is valid until the next call.
    /// </summary>
    public IReadOnlyList<PolygonCollider2D> OverlapPointAll(Vec2 worldPoint)
    {
        OverlapPointAll(worldPoint, _results);
        return _results;
    }

    /// <summary>As <see cref="OverlapPointAll(Vec2)"/> into the caller's list (cleared first); returns the count.</summary>
    public int OverlapPointAll(Vec2 worldPoint, List<PolygonCollider2D> results)
    {
        results.Clear();
        Compact();
        for (var i = 0; i < _colliders.Count; i++)
            if (_colliders[i].OverlapPoint(worldPoint)) results.Add(_colliders[i]);
        return results.Count;
    }

    /// <summary>The first collider, in creation order, that contains <paramref name="worldPoint"/>; null when none.</summary>
    public PolygonCollider2D? OverlapPoint(Vec2 worldPoint)
    {
        Compact();
        for (var i = 0; i < _colliders.Count; i++)
            if (_colliders[i].OverlapPoint(worldPoint)) return _colliders[i];
        return null;
    }

    /// <summary>
    /// Whether the simple polygon <paramref name="polygon"/> (either winding) contains
    /// <paramref name="point"/>; points within <see cref="EdgeTolerance"/> of an edge count as inside.
    /// </summary>
    public static bool PolygonContains(ReadOnlySpan<Vec2> polygon, Vec2 point)
    {
        var inside = false;
        var a = polygon[^1];
        for (var i = 0; i < polygon.Length; i++)
        {
            var b = polygon[i];
            if (DistanceSquaredToSegment(point, a, b) <= EdgeTolerance * EdgeTolerance) return true;
            // Even-odd crossing of a ray towards +x; the half-open test counts a shared corner once.
            if ((a.Y > point.Y) != (b.Y > point.Y))
            {
                var x = a.X + (point.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y);
                if (point.X < x) inside = !inside;
            }
            a = b;
        }
        return inside;
    }

    private static float DistanceSquaredToSegment(Vec2 p, Vec2 a, Vec2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared == 0f ? 0f : Math.Clamp(Vec2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vec2.DistanceSquared(p, a + ab * t);
    }

    internal void Add(PolygonCollider2D collider)
    {
        Compact();
        // Colliders usually wake in creation order; one created on an inactive object may wake later.
        var i = _colliders.Count;
        while (i > 0 && _colliders[i - 1].Serial > collider.Serial) i--;
        _colliders.Insert(i, collider);
    }

    internal void MarkRemoved() => _hasRemoved = true;

    private void Compact()
    {
        if (!_hasRemoved) return;
        _colliders.RemoveAll(static c => c.IsDestroyed);
        _hasRemoved = false;
    }
}

/// <summary>
/// How far a world point lies from a piece's collision triangle, so a press that falls on a seam or a
/// thin gap between a shape's triangles can still find the shape.
/// </summary>
public static class PieceReach
{
    // A cell's collision area is a triangle; anything larger is measured from the heap.
    private const int StackCorners = 8;

    /// <summary>
    /// The distance from <paramref name="worldPoint"/> to the piece's collision area: 0 on or inside it,
    /// infinity when the piece has no active collision area (a preview piece, a hidden one).
    /// </summary>
    public static float DistanceTo(Piece piece, Vec2 worldPoint)
    {
        if (piece.Owner.GetComponent<PolygonCollider2D>() is not { IsActiveAndEnabled: true, PointCount: >= 3 } collider) return float.PositiveInfinity;
        var corners = collider.PointCount <= StackCorners ? stackalloc Vec2[collider.PointCount] : new Vec2[collider.PointCount];
        collider.GetWorldPoints(corners);
        return DistanceTo(corners, worldPoint);
    }

    /// <summary>The distance from <paramref name="point"/> to a simple polygon: 0 on or inside it, else the distance to its nearest edge.</summary>
    public static float DistanceTo(ReadOnlySpan<Vec2> polygon, Vec2 point)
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
}

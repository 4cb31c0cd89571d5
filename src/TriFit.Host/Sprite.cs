namespace TriFit.Host;

/// <summary>
/// An immutable picture made of filled triangles in local space (world units at scale 1), with an
/// optional outline. Every triangle is counter-clockwise with y up. Drawn tinted by a
/// <see cref="SpriteRenderer"/>.
/// </summary>
public sealed class Sprite
{
    private readonly Vec2[] _vertices;
    private readonly Vec2[] _outline;
    private readonly Vec2[] _hull;

    /// <summary>
    /// A sprite from a triangle list (three corners per triangle, any winding) and an optional closed
    /// outline.
    /// </summary>
    public Sprite(string name, ReadOnlySpan<Vec2> triangles, ReadOnlySpan<Vec2> outline = default)
    {
        if (triangles.Length == 0 || triangles.Length % 3 != 0)
            throw new ArgumentException("A sprite needs whole triangles.", nameof(triangles));
        foreach (var v in triangles)
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) throw new ArgumentException("Corners must be finite.", nameof(triangles));
        Name = name;
        _vertices = triangles.ToArray();
        for (var i = 0; i < _vertices.Length; i += 3)
            if (Cross(_vertices[i], _vertices[i + 1], _vertices[i + 2]) < 0f)
                (_vertices[i + 1], _vertices[i + 2]) = (_vertices[i + 2], _vertices[i + 1]);
        _outline = outline.ToArray();
        _hull = ConvexHull(_vertices);
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vec2.Min(min, v);
            max = Vec2.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(new Vec3(min, 0f), new Vec3(max, 0f));
    }

    /// <summary>Name, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>The triangles, three corners each, counter-clockwise.</summary>
    public ReadOnlySpan<Vec2> Vertices => _vertices;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => _vertices.Length / 3;

    /// <summary>The closed outline (for line drawing and collision areas); empty when the sprite has none.</summary>
    public ReadOnlySpan<Vec2> Outline => _outline;

    /// <summary>The convex hull of the corners, counter-clockwise; enough to bound the sprite in any pose.</summary>
    public ReadOnlySpan<Vec2> Hull => _hull;

    /// <summary>The local bounding box at scale 1 (z is 0).</summary>
    public Bounds Bounds { get; }

    /// <summary>Width and height in world units at scale 1.</summary>
    public Vec2 Size => new(Bounds.Size.X, Bounds.Size.Y);

    public override string ToString() => Name;

    private static float Cross(Vec2 a, Vec2 b, Vec2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    // Andrew's monotone chain.
    private static Vec2[] ConvexHull(Vec2[] points)
    {
        var sorted = points.Distinct().OrderBy(static p => p.X).ThenBy(static p => p.Y).ToArray();
        if (sorted.Length < 3) return sorted;
        var hull = new Vec2[sorted.Length * 2];
        var k = 0;
        foreach (var p in sorted)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], p) <= 0f) k--;
            hull[k++] = p;
        }
        var lower = k + 1;
        for (var i = sorted.Length - 2; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], sorted[i]) <= 0f) k--;
            hull[k++] = sorted[i];
        }
        return hull[..(k - 1)];
    }
}

namespace TriFit.Host;

/// <summary>
/// Collects filled triangles and an outline for a procedural <see cref="Sprite"/>. Parts that touch
/// but do not overlap keep a translucent sprite evenly tinted.
/// </summary>
public sealed class SpriteBuilder
{
    private const float Epsilon = 1e-7f;

    private readonly List<Vec2> _triangles = new();
    private readonly List<Vec2> _outline = new();

    /// <summary>Adds one triangle.</summary>
    public SpriteBuilder Triangle(Vec2 a, Vec2 b, Vec2 c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
        return this;
    }

    /// <summary>Adds the axis-aligned rectangle from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public SpriteBuilder Rect(Vec2 min, Vec2 max)
    {
        var b = new Vec2(max.X, min.Y);
        var d = new Vec2(min.X, max.Y);
        return Triangle(min, b, max).Triangle(min, max, d);
    }

    /// <summary>Adds a fan from <paramref name="centre"/> over the closed rim; for polygons star-shaped around it.</summary>
    public SpriteBuilder Fan(Vec2 centre, ReadOnlySpan<Vec2> rim)
    {
        for (var i = 0; i < rim.Length; i++)
        {
            var a = rim[i];
            var b = rim[(i + 1) % rim.Length];
            if (MathF.Abs(Cross(centre, a, b)) > Epsilon) Triangle(centre, a, b);
        }
        return this;
    }

    /// <summary>Adds a filled disc.</summary>
    public SpriteBuilder Disc(Vec2 centre, float radius, int segments = 48) => Fan(centre, Arc(centre, radius, 0f, 360f, segments, closed: true));

    /// <summary>
    /// Adds a band between two radii from <paramref name="startDegrees"/> over <paramref name="sweepDegrees"/>
    /// (counter-clockwise when positive).
    /// </summary>
    public SpriteBuilder Ring(Vec2 centre, float innerRadius, float outerRadius, float startDegrees, float sweepDegrees, int segments)
    {
        var inner = Arc(centre, innerRadius, startDegrees, sweepDegrees, segments);
        var outer = Arc(centre, outerRadius, startDegrees, sweepDegrees, segments);
        for (var i = 0; i < segments; i++)
            Triangle(inner[i], outer[i], outer[i + 1]).Triangle(inner[i], outer[i + 1], inner[i + 1]);
        return this;
    }

    /// <summary>Adds a simple polygon (either winding, concave allowed), cut into triangles by ear clipping.</summary>
    public SpriteBuilder Polygon(ReadOnlySpan<Vec2> polygon)
    {
        if (polygon.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(polygon));
        var ring = new List<Vec2>(polygon.ToArray());
        if (SignedArea(ring) < 0f) ring.Reverse();
        var guard = ring.Count * ring.Count + 8;
        while (ring.Count > 3 && guard-- > 0)
        {
            if (TryClipEar(ring)) continue;
            if (!TryDropFlat(ring)) throw new ArgumentException("The polygon is not simple.", nameof(polygon));
        }
        if (ring.Count == 3 && Cross(ring[0], ring[1], ring[2]) > Epsilon) Triangle(ring[0], ring[1], ring[2]);
        return this;
    }

    /// <summary>
    /// Adds a plus sign of two bars, each <paramref name="armLength"/> from the centre to its tip and twice
    /// <paramref name="halfWidth"/> wide, turned by <paramref name="turnDegrees"/> (45 makes an X); one polygon, so nothing overlaps.
    /// </summary>
    public SpriteBuilder Cross(Vec2 centre, float armLength, float halfWidth, float turnDegrees)
    {
        var (l, w) = (armLength, halfWidth);
        Span<Vec2> plus =
        [
            new(l, -w), new(l, w), new(w, w), new(w, l), new(-w, l), new(-w, w),
            new(-l, w), new(-l, -w), new(-w, -w), new(-w, -l), new(w, -l), new(w, -w),
        ];
        var (sin, cos) = MathF.SinCos(turnDegrees * (MathF.PI / 180f));
        for (var i = 0; i < plus.Length; i++)
            plus[i] = centre + new Vec2(plus[i].X * cos - plus[i].Y * sin, plus[i].X * sin + plus[i].Y * cos);
        return Polygon(plus);
    }

    /// <summary>Adds a stroke of <paramref name="width"/> along an open path, with mitred joints.</summary>
    public SpriteBuilder Stroke(ReadOnlySpan<Vec2> path, float width)
    {
        if (path.Length < 2) throw new ArgumentException("A stroke needs two points.", nameof(path));
        var half = width * 0.5f;
        var n = path.Length;
        var outline = new Vec2[n * 2];
        for (var i = 0; i < n; i++)
        {
            var offset = JoinOffset(path, i) * half;
            outline[i] = path[i] + offset;
            outline[2 * n - 1 - i] = path[i] - offset;
        }
        return Polygon(outline);
    }

    /// <summary>Sets the closed outline of the sprite.</summary>
    public SpriteBuilder Outline(ReadOnlySpan<Vec2> outline)
    {
        _outline.Clear();
        foreach (var p in outline) _outline.Add(p);
        return this;
    }

    /// <summary>The sprite; with <paramref name="centreOnBounds"/> everything is moved so that its bounding box is centred on the origin.</summary>
    public Sprite Build(string name, bool centreOnBounds = false)
    {
        var triangles = _triangles.ToArray();
        var outline = _outline.ToArray();
        if (centreOnBounds && triangles.Length > 0)
        {
            var min = triangles[0];
            var max = triangles[0];
            foreach (var v in triangles)
            {
                min = Vec2.Min(min, v);
                max = Vec2.Max(max, v);
            }
            var shift = (min + max) * 0.5f;
            for (var i = 0; i < triangles.Length; i++) triangles[i] -= shift;
            for (var i = 0; i < outline.Length; i++) outline[i] -= shift;
        }
        return new Sprite(name, triangles, outline);
    }

    /// <summary>
    /// Points on a circle from <paramref name="startDegrees"/> over <paramref name="sweepDegrees"/>:
    /// <paramref name="segments"/> + 1 points, or <paramref name="segments"/> when <paramref name="closed"/>.
    /// </summary>
    public static Vec2[] Arc(Vec2 centre, float radius, float startDegrees, float sweepDegrees, int segments, bool closed = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 1);
        var points = new Vec2[closed ? segments : segments + 1];
        for (var i = 0; i < points.Length; i++)
        {
            var (sin, cos) = MathF.SinCos((startDegrees + sweepDegrees * i / segments) * (MathF.PI / 180f));
            points[i] = centre + new Vec2(cos, sin) * radius;
        }
        return points;
    }

    private static Vec2 JoinOffset(ReadOnlySpan<Vec2> path, int i)
    {
        var inDir = i > 0 ? Vec2.Normalize(path[i] - path[i - 1]) : Vec2.Normalize(path[1] - path[0]);
        var outDir = i < path.Length - 1 ? Vec2.Normalize(path[i + 1] - path[i]) : inDir;
        var inNormal = new Vec2(-inDir.Y, inDir.X);
        var miter = inNormal + new Vec2(-outDir.Y, outDir.X);
        if (miter.LengthSquared() < Epsilon) return inNormal;
        miter = Vec2.Normalize(miter);
        return miter / Vec2.Dot(miter, inNormal);
    }

    private bool TryClipEar(List<Vec2> ring)
    {
        var n = ring.Count;
        for (var i = 0; i < n; i++)
        {
            var a = ring[(i + n - 1) % n];
            var b = ring[i];
            var c = ring[(i + 1) % n];
            if (Cross(a, b, c) <= Epsilon || ContainsOther(ring, a, b, c)) continue;
            Triangle(a, b, c);
            ring.RemoveAt(i);
            return true;
        }
        return false;
    }

    private static bool TryDropFlat(List<Vec2> ring)
    {
        var n = ring.Count;
        for (var i = 0; i < n; i++)
        {
            if (MathF.Abs(Cross(ring[(i + n - 1) % n], ring[i], ring[(i + 1) % n])) > Epsilon) continue;
            ring.RemoveAt(i);
            return true;
        }
        return false;
    }

    private static bool ContainsOther(List<Vec2> ring, Vec2 a, Vec2 b, Vec2 c)
    {
        foreach (var p in ring)
        {
            if (p == a || p == b || p == c) continue;
            if (Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f) return true;
        }
        return false;
    }

    private static float SignedArea(List<Vec2> ring)
    {
        var area = 0f;
        for (var i = 0; i < ring.Count; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }

    private static float Cross(Vec2 a, Vec2 b, Vec2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}

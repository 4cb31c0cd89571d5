using System.Numerics;
using Raylib_cs;
using TriFit.Host;
using Color = Raylib_cs.Color;

namespace TriFit.Desktop;

/// <summary>
/// Filled shapes in window pixels as one run of coloured triangles through rlgl's immediate mode:
/// everything drawn between two texts (or scissor changes) is a single draw call. With
/// <see cref="Fringe"/> on, each outer edge gets a mitred strip <see cref="FringeWidth"/> pixels wide,
/// centred on the edge (the solid part is pulled in by half the width), that fades from the shape's
/// colour to transparent: the edge's pixels are shaded by how much of them the shape covers, as in a
/// multisampled window, and the shape keeps its size. Allocates nothing once its scratch buffers
/// have grown to the largest shape.
/// </summary>
public sealed class FillBatch
{
    /// <summary>Width of the fading strip along outer edges, in pixels.</summary>
    public const float FringeWidth = 1f;

    private const float HalfFringe = FringeWidth * 0.5f;

    // A very sharp corner would throw its mitre far out; past this length (in fringe widths) it is cut.
    private const float MaxMiter = 4f;

    private Vector2[] _points = new Vector2[256];
    private Vector2[] _normals = new Vector2[256];
    private bool _open;

    /// <summary>Whether outer edges get the fading strip.</summary>
    public bool Fringe { get; set; }

    /// <summary>Ends the run; call before drawing text or changing the scissor box.</summary>
    public void Flush()
    {
        if (!_open) return;
        Rlgl.End();
        _open = false;
    }

    /// <summary>A filled triangle, without a fringe.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Open();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a);
        Vertex(b);
        Vertex(c);
    }

    /// <summary>An axis-aligned rectangle; its edges run along pixel rows and columns, so it needs no fringe.</summary>
    public void Rectangle(Rectangle r, Color color)
    {
        var a = new Vector2(r.X, r.Y);
        var b = new Vector2(r.X, r.Y + r.Height);
        var c = new Vector2(r.X + r.Width, r.Y + r.Height);
        var d = new Vector2(r.X + r.Width, r.Y);
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>The sprite's triangles through <paramref name="transform"/> (sprite units to window pixels).</summary>
    public void Sprite(Sprite sprite, in Matrix3x2 transform, Color color)
    {
        var local = sprite.Vertices;
        Ensure(ref _points, local.Length);
        for (var i = 0; i < local.Length; i++) _points[i] = Vector2.Transform(local[i], transform);
        if (Fringe) SpriteFringe(SpriteEdges.Of(sprite), color);
        for (var i = 0; i + 2 < local.Length; i += 3) Triangle(_points[i], _points[i + 1], _points[i + 2], color);
    }

    /// <summary>A rectangle with corners of <paramref name="radius"/> pixels (clamped to half the shorter side).</summary>
    public void RoundedRectangle(Rectangle r, float radius, Color color)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        if (radius < 0.5f)
        {
            Rectangle(r, color);
            return;
        }
        var perCorner = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(radius) * 2f), 3, 24);
        var count = 4 * (perCorner + 1);
        Ensure(ref _points, count);
        var n = 0;
        // Window coordinates: y grows downwards; the corners go round clockwise on screen from the top right.
        Span<Vector2> centres =
        [
            new(r.X + r.Width - radius, r.Y + radius), new(r.X + r.Width - radius, r.Y + r.Height - radius),
            new(r.X + radius, r.Y + r.Height - radius), new(r.X + radius, r.Y + radius),
        ];
        for (var k = 0; k < 4; k++)
        {
            var from = -MathF.PI / 2f + k * MathF.PI / 2f;
            for (var s = 0; s <= perCorner; s++)
            {
                var (sin, cos) = MathF.SinCos(from + s * (MathF.PI / 2f) / perCorner);
                _points[n++] = centres[k] + new Vector2(cos, sin) * radius;
            }
        }
        ConvexLoop(n, color);
    }

    /// <summary>The ellipse that fills <paramref name="r"/>.</summary>
    public void Ellipse(Rectangle r, Color color)
    {
        var rx = r.Width * 0.5f;
        var ry = r.Height * 0.5f;
        if (rx <= 0f || ry <= 0f) return;
        var count = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt((rx + ry) * 0.5f) * 6f), 16, 128);
        Ensure(ref _points, count);
        var centre = new Vector2(r.X + rx, r.Y + ry);
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(i * 2f * MathF.PI / count);
            _points[i] = centre + new Vector2(cos * rx, sin * ry);
        }
        ConvexLoop(count, color);
    }

    // A convex polygon in _points[0..count): its fringe, then a fan from its first corner over the corners pulled in.
    private void ConvexLoop(int count, Color color)
    {
        if (Fringe)
        {
            Ensure(ref _normals, count);
            var area = 0f;
            for (var i = 0; i < count; i++)
            {
                var a = _points[i];
                var b = _points[(i + 1) % count];
                area += a.X * b.Y - b.X * a.Y;
            }
            // Outward is to the right of each edge when the corners turn positively, else to the left.
            var sign = area >= 0f ? 1f : -1f;
            for (var i = 0; i < count; i++)
            {
                var d = _points[(i + 1) % count] - _points[i];
                var length = d.Length();
                _normals[i] = length > 1e-6f ? new Vector2(d.Y, -d.X) * (sign / length) : Vector2.Zero;
            }
            for (var i = 0; i < count; i++)
            {
                var next = (i + 1) % count;
                var atStart = Miter(_normals[(i + count - 1) % count], _normals[i]);
                var atEnd = Miter(_normals[i], _normals[next]);
                FringeQuad(_points[i], _points[next], atStart, atEnd, color);
            }
            for (var i = 0; i < count; i++) _points[i] -= Miter(_normals[(i + count - 1) % count], _normals[i]) * HalfFringe;
        }
        for (var i = 1; i + 1 < count; i++) Triangle(_points[0], _points[i], _points[i + 1], color);
    }

    // The strips along the sprite's outer edges, then its corners pulled in under them.
    private void SpriteFringe(SpriteEdges edges, Color color)
    {
        var count = edges.Count;
        Ensure(ref _normals, count);
        for (var e = 0; e < count; e++)
        {
            var a = _points[edges.Start[e]];
            var d = _points[edges.End[e]] - a;
            var length = d.Length();
            if (length <= 1e-6f)
            {
                _normals[e] = Vector2.Zero;
                continue;
            }
            var n = new Vector2(d.Y, -d.X) / length;
            // Away from the triangle's third corner, whatever the winding after the transform.
            if (Vector2.Dot(n, _points[edges.Opposite[e]] - a) > 0f) n = -n;
            _normals[e] = n;
        }
        for (var e = 0; e < count; e++)
        {
            var n = _normals[e];
            if (n == Vector2.Zero) continue;
            var before = edges.BeforeStart[e];
            var after = edges.AfterEnd[e];
            var atStart = before >= 0 ? Miter(_normals[before], n) : n;
            var atEnd = after >= 0 ? Miter(n, _normals[after]) : n;
            FringeQuad(_points[edges.Start[e]], _points[edges.End[e]], atStart, atEnd, color);
        }
        var corner = edges.Corner;
        for (var i = 0; i < corner.Length; i++)
        {
            var e = corner[i];
            if (e >= 0) _points[i] -= Miter(_normals[edges.BeforeStart[e]], _normals[e]) * HalfFringe;
        }
    }

    // The strip across edge a→b, from half a fringe width inside (the shape's colour) to half outside (transparent), where
    // the offsets are the joints' mitres in fringe widths.
    private void FringeQuad(Vector2 a, Vector2 b, Vector2 offsetA, Vector2 offsetB, Color color)
    {
        var innerA = a - offsetA * HalfFringe;
        var innerB = b - offsetB * HalfFringe;
        var outerA = a + offsetA * HalfFringe;
        var outerB = b + offsetB * HalfFringe;
        Open();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(innerA);
        Vertex(innerB);
        Rlgl.Color4ub(color.R, color.G, color.B, 0);
        Vertex(outerB);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(innerA);
        Rlgl.Color4ub(color.R, color.G, color.B, 0);
        Vertex(outerB);
        Vertex(outerA);
    }

    // The offset of a joint between two edges' outward unit normals: along their bisector, long
    // enough that both strips keep their width.
    private static Vector2 Miter(Vector2 n1, Vector2 n2)
    {
        if (n1 == Vector2.Zero) return n2;
        if (n2 == Vector2.Zero) return n1;
        var mid = (n1 + n2) * 0.5f;
        var lengthSquared = mid.LengthSquared();
        if (lengthSquared < 1f / (MaxMiter * MaxMiter)) return n1;
        return mid / lengthSquared;
    }

    private void Open()
    {
        if (_open) return;
        // Opened only for a triangle that follows at once: an empty triangle run left open before a
        // text would make raylib draw the text's quads untextured.
        Rlgl.Begin(DrawMode.Triangles);
        _open = true;
    }

    private static void Vertex(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);

    private static void Ensure(ref Vector2[] buffer, int count)
    {
        if (buffer.Length < count) buffer = new Vector2[Math.Max(count, buffer.Length * 2)];
    }
}

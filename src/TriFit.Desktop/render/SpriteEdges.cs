using System.Runtime.CompilerServices;
using TriFit.Host;
using Vec2 = System.Numerics.Vector2;

namespace TriFit.Desktop;

/// <summary>
/// The outer edges of a sprite's triangles (those no other triangle of the sprite shares), each with
/// the corner opposite it (which tells the inside from the outside) and its neighbouring outer edge at
/// either end (for mitred joints). Worked out once per sprite: sprites never change.
/// </summary>
public sealed class SpriteEdges
{
    // Weak: a scene that builds sprites of its own leaves nothing behind once they are gone.
    private static readonly ConditionalWeakTable<Sprite, SpriteEdges> Cache = new();

    private SpriteEdges(int[] start, int[] end, int[] opposite, int[] beforeStart, int[] afterEnd, int[] corner)
    {
        Corner = corner;
        Start = start;
        End = end;
        Opposite = opposite;
        BeforeStart = beforeStart;
        AfterEnd = afterEnd;
    }

    /// <summary>Number of outer edges.</summary>
    public int Count => Start.Length;

    /// <summary>Index (into the sprite's vertices) of each edge's first corner.</summary>
    public int[] Start { get; }

    /// <summary>Index of each edge's second corner.</summary>
    public int[] End { get; }

    /// <summary>Index of the third corner of each edge's triangle.</summary>
    public int[] Opposite { get; }

    /// <summary>The other outer edge that meets each edge at its first corner, or −1 when not exactly one does.</summary>
    public int[] BeforeStart { get; }

    /// <summary>The other outer edge that meets each edge at its second corner, or −1 when not exactly one does.</summary>
    public int[] AfterEnd { get; }

    /// <summary>
    /// For each of the sprite's vertices, the outer edge that starts at its place when exactly two outer edges meet there (the
    /// joint the vertex moves with when edges are pulled in), or −1 for a vertex inside the sprite or where more edges meet.
    /// </summary>
    public int[] Corner { get; }

    /// <summary>The outer edges of <paramref name="sprite"/> (computed on first use, then kept).</summary>
    public static SpriteEdges Of(Sprite sprite)
    {
        if (!Cache.TryGetValue(sprite, out var edges))
        {
            edges = Build(sprite.Vertices);
            Cache.Add(sprite, edges);
        }
        return edges;
    }

    private static SpriteEdges Build(ReadOnlySpan<Vec2> v)
    {
        var uses = new Dictionary<(Vec2, Vec2), int>();
        for (var t = 0; t + 2 < v.Length; t += 3)
        {
            if (IsFlat(v[t], v[t + 1], v[t + 2])) continue;
            for (var k = 0; k < 3; k++)
            {
                var key = Key(v[t + k], v[t + (k + 1) % 3]);
                uses[key] = uses.GetValueOrDefault(key) + 1;
            }
        }
        var start = new List<int>();
        var end = new List<int>();
        var opposite = new List<int>();
        for (var t = 0; t + 2 < v.Length; t += 3)
        {
            if (IsFlat(v[t], v[t + 1], v[t + 2])) continue;
            for (var k = 0; k < 3; k++)
            {
                if (uses[Key(v[t + k], v[t + (k + 1) % 3])] != 1) continue;
                start.Add(t + k);
                end.Add(t + (k + 1) % 3);
                opposite.Add(t + (k + 2) % 3);
            }
        }

        var atCorner = new Dictionary<Vec2, List<int>>();
        for (var e = 0; e < start.Count; e++)
        {
            Touch(atCorner, v[start[e]], e);
            Touch(atCorner, v[end[e]], e);
        }
        var before = new int[start.Count];
        var after = new int[start.Count];
        for (var e = 0; e < start.Count; e++)
        {
            before[e] = OnlyOther(atCorner[v[start[e]]], e);
            after[e] = OnlyOther(atCorner[v[end[e]]], e);
        }
        // Every copy of a corner (the triangles of a mesh each have their own) moves with it, so no crack opens between them.
        var joints = new Dictionary<Vec2, int>();
        for (var e = 0; e < start.Count; e++)
            if (before[e] >= 0) joints.TryAdd(v[start[e]], e);
        var corner = new int[v.Length];
        for (var i = 0; i < v.Length; i++) corner[i] = joints.GetValueOrDefault(v[i], -1);
        return new SpriteEdges(start.ToArray(), end.ToArray(), opposite.ToArray(), before, after, corner);
    }

    private static (Vec2, Vec2) Key(Vec2 a, Vec2 b) => a.X < b.X || (a.X == b.X && a.Y <= b.Y) ? (a, b) : (b, a);

    private static bool IsFlat(Vec2 a, Vec2 b, Vec2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) < 1e-9f;

    private static void Touch(Dictionary<Vec2, List<int>> atCorner, Vec2 corner, int edge)
    {
        if (!atCorner.TryGetValue(corner, out var list)) atCorner[corner] = list = new List<int>(2);
        list.Add(edge);
    }

    private static int OnlyOther(List<int> edges, int self) =>
        edges.Count == 2 ? (edges[0] == self ? edges[1] : edges[0]) : -1;
}

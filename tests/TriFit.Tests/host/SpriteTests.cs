/*
 * Checks the geometry of the built-in sprites, of polygons cut by the sprite builder, and of
 * sprites made from raw triangles. Vertices are read as a flat list in which every three make one
 * triangle. The helpers at the end build on one cross product, which gives winding, area and point
 * tests, and overlap is measured by sampling a grid of points.
 */
namespace TriFit.Tests.HostLayer;

public sealed class SpriteTests
{
    /// <summary>
    /// Height of an equilateral triangle with side 1, about 0.866.
    /// </summary>
    private static readonly float H = MathF.Sqrt(3f) / 2f;

    public static TheoryData<string> BuiltIns => new()
    {
        "Triangle", "Circle", "ArrowLeft", "ArrowRight", "Undo", "Redo", "Bulb", "List", "Lock", "Star",
        "SpeakerOn", "SpeakerOff", "Restart", "Menu", "Check", "RoundedRect",
    };

    /// <summary>
    /// Turns a test case's name into its sprite. A name added to the list above needs an arm here,
    /// or its cases throw; it must also equal the sprite's own Name, which a test compares.
    /// </summary>
    private static Sprite ByName(string name) => name switch
    {
        "Triangle" => Sprites.Triangle,
        "Circle" => Sprites.Circle,
        "ArrowLeft" => Sprites.ArrowLeft,
        "ArrowRight" => Sprites.ArrowRight,
        "Undo" => Sprites.Undo,
        "Redo" => Sprites.Redo,
        "Bulb" => Sprites.Bulb,
        "List" => Sprites.List,
        "Lock" => Sprites.Lock,
        "Star" => Sprites.Star,
        "SpeakerOn" => Sprites.SpeakerOn,
        "SpeakerOff" => Sprites.SpeakerOff,
        "Restart" => Sprites.Restart,
        "Menu" => Sprites.Menu,
        "Check" => Sprites.Check,
        "RoundedRect" => Sprites.RoundedRect(1f, 0.6f, 0.2f),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Fact]
    public void TriangleIsTheUnitCellPointingUp()
    {
        var t = Sprites.Triangle;

        // The bounding box is centred on the origin, not the centroid: the corners' mean height is
        // -H / 6.
        Assert.Equal([new(-0.5f, -H / 2f), new(0.5f, -H / 2f), new(0f, H / 2f)], t.Vertices.ToArray());
        Assert.Equal(t.Vertices.ToArray(), t.Outline.ToArray());
        Assert.Equal(Vec3.Zero, t.Bounds.Center);
        Assert.Equal(1f, t.Size.X, 1e-6f);
        Assert.Equal(H, t.Size.Y, 1e-6f);
    }

    [Theory]
    [MemberData(nameof(BuiltIns))]
    public void BuiltInSpritesAreCentredCounterClockwiseAndFitTheUnitBox(string name)
    {
        var sprite = ByName(name);
        var v = sprite.Vertices;

        Assert.Equal(name, sprite.Name);
        Assert.True(sprite.TriangleCount > 0);
        // A positive cross product means that the three corners run counter-clockwise; zero, a
        // flat triangle, fails too.
        for (var i = 0; i < v.Length; i += 3) Assert.True(Cross(v[i], v[i + 1], v[i + 2]) > 0f, $"triangle {i / 3}");
        Assert.Equal(0f, sprite.Bounds.Center.X, 1e-5f);
        Assert.Equal(0f, sprite.Bounds.Center.Y, 1e-5f);
        // The upper limit leaves a little room for rounding above 1.
        Assert.InRange(sprite.Size.X, 0.3f, 1.0001f);
        Assert.InRange(sprite.Size.Y, 0.3f, 1.0001f);
    }

    [Theory]
    [MemberData(nameof(BuiltIns))]
    public void BuiltInTrianglesDoNotOverlap(string name)
    {
        // An overlap would show as a darker patch when the sprite is drawn translucent.
        Assert.Equal(0, OverlappingSamples(ByName(name).Vertices));
    }

    [Fact]
    public void ConcavePolygonIsCutIntoTrianglesCoveringExactlyItsArea()
    {
        // An arrow: concave at both corners where the head meets the shaft; given clockwise.
        Vec2[] arrow = [new(-1, 0.2f), new(0.2f, 0.2f), new(0.2f, 0.6f), new(1, 0), new(0.2f, -0.6f), new(0.2f, -0.2f), new(-1, -0.2f)];
        Array.Reverse(arrow);

        var sprite = new SpriteBuilder().Polygon(arrow).Build("Arrow");

        // Cutting a simple polygon of n corners gives n - 2 triangles, here 7 - 2.
        Assert.Equal(5, sprite.TriangleCount);
        // The shaft is 1.2 by 0.4 and the head a triangle 0.8 long and 1.2 wide: 0.48 + 0.48 =
        // 0.96.
        Assert.Equal(1.2f * 0.4f + 0.8f * 1.2f / 2f, TriangleArea(sprite.Vertices), 1e-5f);
        Assert.Equal(0, OverlappingSamples(sprite.Vertices));
        // This point lies above the shaft and behind the head. A convex outline around the arrow
        // would cover it, so it shows that the notch stays empty.
        Assert.False(Inside(sprite.Vertices, new Vec2(0f, 0.4f)));
    }

    [Theory]
    [InlineData(2f, 1f, 0.25f, 0.25f)]
    [InlineData(1f, 1f, 0f, 0f)]
    [InlineData(1f, 0.5f, 3f, 0.25f)] // the radius is clamped to half the shorter side
    public void RoundedRectHasItsSizeAndRoundedArea(float w, float h, float radius, float usedRadius)
    {
        var sprite = Sprites.RoundedRect(w, h, radius);

        Assert.Equal(w, sprite.Size.X, 1e-5f);
        Assert.Equal(h, sprite.Size.Y, 1e-5f);
        // Each corner loses a square of side r but keeps a quarter circle, so four corners lose (4
        // - pi) * r * r. For 1 by 0.5 with r = 0.25 that leaves about 0.446. The tolerance is wide
        // because straight edges only approximate the arcs.
        Assert.Equal(w * h - (4f - MathF.PI) * usedRadius * usedRadius, TriangleArea(sprite.Vertices), 2e-3f);
        Assert.True(sprite.Outline.Length >= 4);
    }

    [Fact]
    public void ClockwiseTrianglesAreStoredCounterClockwiseAndPartialTrianglesRefused()
    {
        // These corners run clockwise, with a cross product of -1, so the constructor has to
        // reorder them to pass the check below.
        var sprite = new Sprite("Cw", [new(0, 0), new(0, 1), new(1, 0)]);
        var v = sprite.Vertices;

        Assert.True(Cross(v[0], v[1], v[2]) > 0f);
        // Two vertices make no whole triangle, and an empty list is refused as well.
        Assert.Throws<ArgumentException>(() => new Sprite("Bad", [new(0, 0), new(1, 0)]));
        Assert.Throws<ArgumentException>(() => new Sprite("Empty", ReadOnlySpan<Vec2>.Empty));
    }

    /// <summary>
    /// Counts the grid points that lie inside more than one triangle. The grid has 120 by 120
    /// points over -1.1 to 1.1, about 0.018 apart, which covers the unit box and the arrow. The
    /// uneven offsets 0.37 and 0.61 keep the points off the axes of symmetry.
    /// </summary>
    private static int OverlappingSamples(ReadOnlySpan<Vec2> v)
    {
        var overlaps = 0;
        const int n = 120;
        for (var ix = 0; ix < n; ix++)
            for (var iy = 0; iy < n; iy++)
            {
                var p = new Vec2(-1.1f + 2.2f * (ix + 0.37f) / n, -1.1f + 2.2f * (iy + 0.61f) / n);
                var count = 0;
                for (var i = 0; i < v.Length; i += 3)
                    if (StrictlyInside(v[i], v[i + 1], v[i + 2], p)) count++;
                if (count > 1) overlaps++;
            }
        return overlaps;
    }

    private static bool Inside(ReadOnlySpan<Vec2> v, Vec2 p)
    {
        for (var i = 0; i < v.Length; i += 3)
            if (StrictlyInside(v[i], v[i + 1], v[i + 2], p)) return true;
        return false;
    }

    /// <summary>
    /// True when p is to the left of all three edges, so the triangle must be counter-clockwise.
    /// The small margin leaves out points on an edge, and neighbours sharing that edge do not count
    /// as overlapping.
    /// </summary>
    private static bool StrictlyInside(Vec2 a, Vec2 b, Vec2 c, Vec2 p) =>
        Cross(a, b, p) > 1e-6f && Cross(b, c, p) > 1e-6f && Cross(c, a, p) > 1e-6f;

    /// <summary>
    /// Adds signed areas, so a clockwise triangle would lower the sum.
    /// </summary>
    private static float TriangleArea(ReadOnlySpan<Vec2> v)
    {
        var area = 0f;
        for (var i = 0; i < v.Length; i += 3) area += Cross(v[i], v[i + 1], v[i + 2]) / 2f;
        return area;
    }

    /// <summary>
    /// Twice the signed area of the triangle, positive when a, b, c run counter-clockwise: (0,0),
    /// (1,0), (0,1) gives 1.
    /// </summary>
    private static float Cross(Vec2 a, Vec2 b, Vec2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}

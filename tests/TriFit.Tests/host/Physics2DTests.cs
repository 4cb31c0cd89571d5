/*
 * Exercises point queries against polygon colliders, both through the runtime's physics world and
 * on a single collider. Cell builds a scene object carrying the unit triangle, and the tests then
 * move, disable, nest or destroy such objects and query again. They hold the queries to a closed
 * outline, to creation order in the results, to the owner's world transform and to zero allocation
 * once warmed up.
 */
namespace TriFit.Tests.HostLayer;

public sealed class Physics2DTests : HostTestBase
{
    /// <summary>
    /// Height of an equilateral triangle with side 1, about 0.8660; the outline runs from -H/2 to
    /// H/2 in y.
    /// </summary>
    private static readonly float H = MathF.Sqrt(3f) / 2f;

    /// <summary>
    /// Cells made without a position or parent all sit at the origin, inside one another, so a
    /// query at zero hits each of them that is enabled and active.
    /// </summary>
    private static PolygonCollider2D Cell(string name = "Cell", SceneObject? parent = null, Vec3 position = default)
    {
        var obj = new SceneObject(name, parent) { LocalPosition = position };
        return obj.AddComponent<PolygonCollider2D>(c => c.SetPoints(Sprites.Triangle.Outline));
    }

    /// <summary>
    /// The outline belongs to the triangle: corners and edge points count as hits, while points a
    /// thousandth outside do not, so any tolerance in the test must stay below that. The last row
    /// would pass a check of the bounding box alone.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.1443f, true)]      // centroid
    [InlineData(-0.5f, -0.4330127f, true)] // lower-left corner
    [InlineData(0.5f, -0.4330127f, true)]  // lower-right corner
    [InlineData(0f, 0.4330127f, true)]     // apex
    [InlineData(0f, -0.4330127f, true)]    // middle of the lower edge
    [InlineData(-0.25f, 0f, true)]         // middle of the left edge
    [InlineData(0.25f, 0f, true)]          // middle of the right edge
    [InlineData(0f, -0.4340127f, false)]   // just below the lower edge
    [InlineData(-0.251f, 0f, false)]       // just left of the left edge
    [InlineData(0.251f, 0f, false)]        // just right of the right edge
    [InlineData(0f, 0.4340127f, false)]    // just above the apex
    [InlineData(0.501f, -0.4330127f, false)] // on the lower edge's line, past the corner
    [InlineData(-0.4f, 0.3f, false)]       // inside the bounding box, outside the triangle
    public void PointOnTriangle(float x, float y, bool expected)
    {
        var cell = Cell();

        var hits = Host.Runtime.Physics.OverlapPointAll(new Vec2(x, y));

        Assert.Equal(expected, hits.Contains(cell));
        Assert.Equal(expected, cell.OverlapPoint(new Vec2(x, y)));
    }

    /// <summary>
    /// Three separate switches take a collider out of the results: its own Enabled flag, its
    /// object's active flag and that of a parent.
    /// </summary>
    [Fact]
    public void DisabledColliderAndInactiveObjectAreNotReturned()
    {
        var parent = new SceneObject("Parent");
        var underParent = Cell("UnderParent", parent);
        var disabled = Cell("Disabled");
        var inactive = Cell("Inactive");
        var plain = Cell("Plain");
        disabled.Enabled = false;
        inactive.Owner.SetActive(false);
        parent.SetActive(false);

        Assert.Equal([plain], Host.Runtime.Physics.OverlapPointAll(Vec2.Zero));

        // The collider under the parent comes back last and is still listed first, ahead of the
        // one that never left, so re-enabling must not append to the end.
        disabled.Enabled = true;
        inactive.Owner.SetActive(true);
        parent.SetActive(true);
        Assert.Equal([underParent, disabled, inactive, plain], Host.Runtime.Physics.OverlapPointAll(Vec2.Zero));
    }

    [Fact]
    public void ResultsComeInCreationOrderAndDestroyedCollidersLeave()
    {
        // The first collider wakes last: its object is inactive until the others exist.
        var late = new SceneObject("Late");
        late.SetActive(false);
        var first = late.AddComponent<PolygonCollider2D>(c => c.SetPoints(Sprites.Triangle.Outline));
        var second = Cell("Second");
        var third = Cell("Third");
        late.SetActive(true);

        var results = new List<PolygonCollider2D>();
        Assert.Equal(3, Host.Runtime.Physics.OverlapPointAll(Vec2.Zero, results));
        Assert.Equal([first, second, third], results);
        Assert.Same(first, Host.Runtime.Physics.OverlapPoint(Vec2.Zero));

        // The list still holds three entries from the earlier query. Finding exactly two
        // afterwards shows that a query replaces the list's contents and that immediate
        // destruction takes effect without a frame passing.
        second.Owner.Destroy(atEndOfFrame: false);
        Host.Runtime.Physics.OverlapPointAll(Vec2.Zero, results);
        Assert.Equal([first, third], results);
    }

    /// <summary>
    /// Scale and rotation act on the child's offset before the parent's position is added. In the
    /// second row 0.5 * 2 = 1 turns through 180 degrees to -1, which puts the cell at (2, 1).
    /// </summary>
    [Theory]
    // parent position, rotation (degrees), uniform scale; child offset and rotation
    [InlineData(3f, 1f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(3f, 1f, 180f, 2f, 0.5f, 0f, 0f)]
    [InlineData(-2f, 4f, 30f, 0.5f, 1f, -1f, 45f)]
    [InlineData(0f, 0f, -90f, 3f, 0.25f, 0.75f, 180f)]
    public void ColliderFollowsItsParentsTransform(float px, float py, float rotation, float scale, float cx, float cy, float childRotation)
    {
        var parent = new SceneObject("Shape")
        {
            LocalPosition = new Vec3(px, py, 0f),
            LocalRotation = rotation,
            LocalScale = new Vec3(scale, scale, 1f),
        };
        var cell = Cell("Piece", parent, new Vec3(cx, cy, 0f));
        cell.Owner.LocalRotation = childRotation;
        var corners = Sprites.Triangle.Outline.ToArray();
        var world = Array.ConvertAll(corners, c => Flat(cell.Owner.TransformPoint(new Vec3(c, 0f))));
        var centroid = (world[0] + world[1] + world[2]) / 3f;

        foreach (var corner in world)
        {
            Assert.True(cell.OverlapPoint(corner), $"corner {corner}");
            // Pushing a corner away from the centroid by a thousandth leaves the triangle in any
            // orientation, so no case needs its own outside point.
            var outward = Vec2.Normalize(corner - centroid);
            Assert.False(cell.OverlapPoint(corner + outward * 1e-3f), $"beyond corner {corner}");
        }
        Assert.True(cell.OverlapPoint(centroid));
        Assert.Equal([cell], Host.Runtime.Physics.OverlapPointAll(centroid));
        // The untransformed place no longer hits unless the transform happens to cover it.
        var localCentroid = new Vec2(0f, -H / 6f);
        // The expected value comes from the polygon test on corners already moved to world space,
        // so the collider's own handling of its transform is checked against an independent route.
        Assert.Equal(Physics2D.PolygonContains(world, localCentroid), cell.OverlapPoint(localCentroid));
    }

    [Fact]
    public void AttachedRigidbodyIsFoundUpTheParents()
    {
        var shape = new SceneObject("Shape");
        var body = shape.AddComponent<Rigidbody2D>();
        // The body sits two levels above the piece, so the search has to go on past the Pieces
        // object, which has none.
        var piece = Cell("Piece", new SceneObject("Pieces", shape));
        var loose = Cell("Loose");

        Assert.Same(body, piece.AttachedRigidbody);
        Assert.Same(shape, piece.AttachedRigidbody!.Owner);
        Assert.Null(loose.AttachedRigidbody);
    }

    [Fact]
    public void ConcavePolygonExcludesItsNotch()
    {
        var obj = new SceneObject("L");
        var collider = obj.AddComponent<PolygonCollider2D>(c => c.SetPoints([new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)]));

        Assert.True(collider.OverlapPoint(new Vec2(0.5f, 1.5f)));
        Assert.True(collider.OverlapPoint(new Vec2(1f, 1f)));   // the inner corner
        Assert.True(collider.OverlapPoint(new Vec2(1.5f, 1f))); // on the notch's edge
        // The notch is the upper right unit square of the 2 by 2 box. The point (1.5, 1.001) lies
        // within the convex hull, whose slanted side is x + y = 3, so a test made for convex
        // shapes would wrongly accept it.
        Assert.False(collider.OverlapPoint(new Vec2(1.5f, 1.5f)));
        Assert.False(collider.OverlapPoint(new Vec2(1.5f, 1.001f)));
    }

    [Fact]
    public void QueryDoesNotAllocate()
    {
        for (var i = 0; i < 50; i++) Cell($"Cell{i}", position: new Vec3(i * 0.5f, 0f, 0f));
        var physics = Host.Runtime.Physics;
        // Capacity 64 exceeds the 50 cells, so the list cannot grow while allocation is measured.
        // The two queries that follow warm up both overloads first.
        var results = new List<PolygonCollider2D>(64);
        physics.OverlapPointAll(new Vec2(3f, 0f));
        physics.OverlapPointAll(new Vec2(3f, 0f), results);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            // Neighbouring cells overlap at this height: the half-width at y = -0.1 is about 0.31
            // and the cells stand 0.5 apart, so x = 0.3 hits the first two.
            physics.OverlapPointAll(new Vec2(i * 0.3f, -0.1f));
            physics.OverlapPointAll(new Vec2(i * 0.3f, -0.1f), results);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void TooFewPointsAreRefused()
    {
        var obj = new SceneObject("Bad");
        var collider = obj.AddComponent<PolygonCollider2D>();
        // Two points enclose no area. After the refusal the collider has no outline, and a query
        // on it answers false instead of throwing.
        Assert.Throws<ArgumentException>(() => collider.SetPoints([Vec2.Zero, Vec2.One]));
        Assert.False(collider.OverlapPoint(Vec2.Zero));
    }

    private static Vec2 Flat(Vec3 v) => new(v.X, v.Y);
}

/*
 * Checks what a sprite renderer hands to drawing: its world bounds, its world vertices and its
 * place in the runtime's draw list. Renderer builds a triangle sprite with a layer and an order,
 * and DrawOrder reads back the names in drawing sequence. The list sorts by layer, then by order
 * within the layer, then by creation, and leaves hidden renderers out of Visible without dropping
 * them. Sorting layers are static but are reset with each new runtime.
 */
namespace TriFit.Tests.HostLayer;

public sealed class SpriteRendererTests : HostTestBase
{
    private static readonly float H = MathF.Sqrt(3f) / 2f;

    private static SpriteRenderer Renderer(string name, string layer = SortingLayers.Default, int order = 0, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprites.Triangle;
            r.SortingLayerName = layer;
            r.SortingOrder = order;
        });
    }

    private List<string> DrawOrder()
    {
        var names = new List<string>();
        foreach (var r in Host.Runtime.DrawList.Visible) names.Add(r.Name);
        return names;
    }

    /// <summary>
    /// Scales multiply down the hierarchy, so 0.5 on the parent and 3 on the cell give a width of
    /// 1.5 sides. The bounds centre equals the object's position because the triangle is centred on
    /// its bounding box, and half a turn leaves the size unchanged.
    /// </summary>
    [Theory]
    // parent scale, own scale, own rotation, expected width, expected height (in units of side and H)
    [InlineData(1f, 1f, 0f, 1f, 1f)]
    [InlineData(1f, 2f, 0f, 2f, 2f)]
    [InlineData(0.5f, 3f, 0f, 1.5f, 1.5f)]
    [InlineData(1f, 2f, 180f, 2f, 2f)]
    public void TriangleBoundsScaleWithTheObject(float parentScale, float scale, float rotation, float widthInSides, float heightInH)
    {
        var parent = new SceneObject("Board") { LocalScale = new Vec3(parentScale), LocalPosition = new Vec3(1f, -2f, 0f) };
        var cell = Renderer("Cell", parent: parent);
        cell.Owner.LocalPosition = new Vec3(2f, 2f, 0f);
        cell.Owner.LocalScale = new Vec3(scale);
        cell.Owner.LocalRotation = rotation;

        var bounds = cell.Bounds;

        var centre = cell.Owner.Position;
        Assert.Equal(centre.X, bounds.Center.X, 1e-5f);
        Assert.Equal(centre.Y, bounds.Center.Y, 1e-5f);
        Assert.Equal(widthInSides, bounds.Size.X, 1e-5f);
        Assert.Equal(heightInH * H, bounds.Size.Y, 1e-5f);
        Assert.Equal(bounds.Size / 2f, bounds.Extents);
    }

    [Fact]
    public void BoundsOfATurnedTriangleHoldExactlyItsCorners()
    {
        var cell = Renderer("Cell");
        // A quarter turn swaps the extents: the height H becomes the width and the side of 1
        // becomes the height. The apex now points left, which puts Min.X at -H/2.
        cell.Owner.LocalRotation = 90f;

        var bounds = cell.Bounds;

        Assert.Equal(H, bounds.Size.X, 1e-5f);
        Assert.Equal(1f, bounds.Size.Y, 1e-5f);
        Assert.Equal(-H / 2f, bounds.Min.X, 1e-5f);
    }

    /// <summary>
    /// Each mirrored axis reverses the winding, and two reversals cancel. The last row mirrors x
    /// twice and y once, an odd count, so the vertex order has to be swapped back there just as for
    /// a single flip.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 1f)]
    [InlineData(false, true, 1f)]
    [InlineData(false, false, -1f)]
    [InlineData(true, true, -1f)]
    public void WorldVerticesStayCounterClockwiseUnderMirroring(bool flipX, bool flipY, float scaleX)
    {
        var r = Renderer("Arrow");
        r.Sprite = Sprites.ArrowRight;
        r.FlipX = flipX;
        r.FlipY = flipY;
        r.Owner.LocalScale = new Vec3(scaleX, 1f, 1f);
        r.Owner.LocalPosition = new Vec3(3f, 1f, 0f);
        Span<Vec2> world = stackalloc Vec2[r.Sprite.Vertices.Length];

        var count = r.GetWorldVertices(world);

        Assert.Equal(r.Sprite.Vertices.Length, count);
        // Vertices come as a triangle list, three at a time, and each triple must have positive
        // signed area.
        for (var i = 0; i < count; i += 3)
            Assert.True(Cross(world[i], world[i + 1], world[i + 2]) > 0f, $"triangle {i / 3}");
        var tip = Vec2.Zero;
        foreach (var p in r.Sprite.Vertices) if (p.X > tip.X) tip = p;
        // Winding alone would also pass if the mirroring were lost, so the arrow's tip is followed
        // as well. Flip and negative scale multiply: flipX with scaleX = -1 leaves x as it was.
        var mirror = new Vec2((flipX ? -1f : 1f) * scaleX, flipY ? -1f : 1f);
        var expectedTip = new Vec2(3f, 1f) + tip * mirror;
        Assert.Contains(world.ToArray(), p => Vec2.Distance(p, expectedTip) < 1e-5f);
    }

    [Fact]
    public void DrawOrderIsLayerThenOrderThenCreation()
    {
        Renderer("A", SortingLayers.Front, 0);
        var b = Renderer("B", SortingLayers.Default, 5);
        Renderer("C", SortingLayers.Default, -1);
        Renderer("D", SortingLayers.Front, -3);
        Renderer("E", SortingLayers.Default, 5);

        // Layer outranks order, so D at -3 in Front comes after E at 5 in Default. B and E tie at
        // 5 and fall back to creation order.
        Assert.Equal(["C", "B", "E", "D", "A"], DrawOrder());

        b.SortingLayerName = SortingLayers.Front;
        b.SortingOrder = 10;
        Assert.Equal(["C", "E", "D", "A", "B"], DrawOrder());
    }

    [Fact]
    public void HiddenRenderersAreSkippedButKeepTheirPlace()
    {
        var a = Renderer("A");
        var b = Renderer("B");
        var c = Renderer("C");
        var d = Renderer("D");
        var e = Renderer("E");
        // Four different reasons to be hidden: a disabled component, no sprite, a fully
        // transparent colour and an inactive object.
        a.Enabled = false;
        b.Sprite = null;
        c.Color = Color.White.WithAlpha(0f);
        d.Owner.SetActive(false);

        Assert.Equal(["E"], DrawOrder());
        Assert.Equal(5, Host.Runtime.DrawList.Count);

        a.Enabled = true;
        d.Owner.SetActive(true);
        e.Owner.Destroy(atEndOfFrame: false);
        Assert.Equal(["A", "D"], DrawOrder());
        // B and C are still hidden but counted; only the destroyed E has left the list.
        Assert.Equal(4, Host.Runtime.DrawList.Count);
    }

    [Fact]
    public void SteadyFramesNeitherSortNorAllocate()
    {
        for (var i = 0; i < 40; i++) Renderer($"R{i}", i % 3 == 0 ? SortingLayers.Front : SortingLayers.Default, 7 - i % 5);
        var list = Host.Runtime.DrawList;
        Host.Step(2);
        list.EnsureSorted();
        var version = list.Version;
        // The triangle has three vertices, so one stack buffer serves each renderer in the loop
        // without touching the heap.
        Span<Vec2> buffer = stackalloc Vec2[3];
        var before = GC.GetAllocatedBytesForCurrentThread();

        for (var frame = 0; frame < 10; frame++)
            foreach (var r in list.Visible) r.GetWorldVertices(buffer);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Host.Step(3);
        Assert.Equal(version, list.Version);

        // Both are picked before any change, because their indices may shift once the list is
        // sorted again.
        var (fifth, sixth) = (list[5], list[6]);
        fifth.SortingOrder = 100;
        sixth.SortingLayerName = SortingLayers.Front;
        fifth.SortingOrder = 100;
        list.EnsureSorted();
        // Several changes before one EnsureSorted cost a single sort, and Version goes up by one
        // for it.
        Assert.Equal(version + 1, list.Version);
    }

    [Fact]
    public void UnknownLayerIsRefusedAndAddedLayersLastOneRuntime()
    {
        var r = Renderer("Cell");
        Assert.Throws<ArgumentException>(() => r.SortingLayerName = "Overlay");
        Assert.Equal(SortingLayers.Default, r.SortingLayerName);

        // An added layer goes on top. Front is at 1, so the new one gets 2, and Cell at order 0
        // then draws after a Front renderer at order 1000.
        Assert.Equal(2, SortingLayers.Add("Overlay"));
        r.SortingLayerName = "Overlay";
        Renderer("Front", SortingLayers.Front, 1000);
        Assert.Equal(["Front", "Cell"], DrawOrder());

        using var next = new TestHost();
        Assert.False(SortingLayers.Exists("Overlay"));
        Assert.Equal(1, SortingLayers.OrderOf(SortingLayers.Front));
    }

    /// <summary>
    /// Twice the signed area of triangle abc, positive when the corners run counter-clockwise with
    /// y pointing up.
    /// </summary>
    private static float Cross(Vec2 a, Vec2 b, Vec2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}

using TriFit.Tests.BoardAndShapes;

namespace TriFit.Tests.PlayControl;

/// <summary>The tray on its own: one-cell shapes of chosen sizes make holders of chosen widths.</summary>
public sealed class ShapePoolTests : HostTestBase
{
    private const float Space = 0.5f;
    private const float Glide = 40f / 60f;

    private ShapePool _pool = null!;
    private SceneObject _content = null!;

    private void MakePool(float maxTileHeight = 10f, float visibleWidth = 0f)
    {
        var tray = new SceneObject("Tray");
        _content = new SceneObject("Content", tray);
        _pool = tray.AddComponent<ShapePool>(p =>
        {
            p._content = _content;
            p._tileHolderTemplate = TileHolder.Template();
            p._maxTileHeight = maxTileHeight;
            p._space = Space;
            p._visibleWidth = visibleWidth;
        });
    }

    /// <summary>A one-cell shape of side <paramref name="side"/>: its bounding box is side × 0.866 side.</summary>
    private static Shape Cell(float side) => BoardKit.MakeShape(side, 0f, false, PieceColor.Red, (0, 0));

    private Shape[] Fill(params float[] sides)
    {
        var shapes = sides.Select(Cell).ToArray();
        foreach (var shape in shapes) _pool.AddShape(shape);
        _pool.ForceUpdatePositions();
        return shapes;
    }

    private float[] Xs() => _pool.Holders.Select(h => h.Owner.LocalPosition.X).ToArray();

    private static void Near(float[] expected, float[] actual) =>
        Assert.True(expected.Zip(actual).All(p => MathF.Abs(p.First - p.Second) < 1e-5f) && expected.Length == actual.Length,
            $"expected [{string.Join(", ", expected)}], got [{string.Join(", ", actual)}]");

    [Fact]
    public void Holders_are_packed_from_the_left_edge_with_the_gap_between_them()
    {
        MakePool();
        var shapes = Fill(2f, 1f, 3f, 1f); // widths 2, 1.5 (the least width), 3 and 1.5

        Near([2f, 1.5f, 3f, 1.5f], _pool.Holders.Select(h => h.Size.X).ToArray());
        Near([1f, 3.25f, 6f, 8.75f], Xs());
        Assert.Equal(shapes, _pool.Shapes);
        Assert.All(_pool.Holders, h =>
        {
            Assert.Same(h.Owner, h.Shape!.Owner.Parent);
            BoardKit.Near(h.Owner.XY(), h.Shape.CenterPoint);
        });

        _pool.Clear();
        Assert.Equal(0, _pool.Count);
        Assert.All(shapes, s => Assert.True(s.IsDestroyed));
    }

    [Theory]
    [InlineData(1f, 1f)]    // exactly the limit: full size
    [InlineData(2f, 0.5f)]  // twice the limit: half size, the holder as high as the limit
    [InlineData(0.4f, 1f)]  // small and narrow: still 1.5 wide
    [InlineData(4f, 0.25f)]
    public void A_shape_is_shrunk_to_the_height_limit_and_its_holder_is_at_least_the_least_width(float heightInLimits, float scale)
    {
        const float limit = 1.6f;
        MakePool(maxTileHeight: limit);
        var shape = Fill(heightInLimits * limit / 0.8660254f)[0];

        var holder = _pool.Holders[0];
        Assert.Equal(scale, shape.Owner.LocalScale.X, 5);
        Assert.Equal(MathF.Max(1.5f, shape.BoundingBox.X * scale), holder.Size.X, 5);
        Assert.Equal(MathF.Min(heightInLimits, 1f) * limit, holder.Size.Y, 5);
    }

    [Fact]
    public void A_shape_without_a_holder_comes_back_at_the_left_end_and_the_others_glide_right()
    {
        MakePool();
        var shapes = Fill(2f, 1f);
        var back = Cell(3f);
        back.Owner.Position = new Vec3(5f, 5f, 0f);

        _pool.ReturnShape(back);

        Assert.Same(back, _pool.FirstShape);
        Near([1.5f, 1f, 3.25f], Xs());
        Host.Step();
        Near([1.5f, 1f + Glide, 3.25f + Glide], Xs());
        Host.Step(5);
        Near([1.5f, 4.5f, 6.75f], Xs()); // moved by the new holder's width plus the gap
        Assert.Equal(3, _pool.Count);
        BoardKit.Near(_pool.Holders[0].Owner.XY(), back.CenterPoint);

        _pool.RemoveShape(shapes[0]);
        Host.Step(10);
        Near([1.5f, 4.25f], Xs());
        Assert.Null(shapes[0].Owner.Parent);
        Assert.False(shapes[0].IsDestroyed);
    }

    [Fact]
    public void The_return_animation_ends_exactly_on_its_holder_while_the_holder_is_still_gliding()
    {
        MakePool();
        var shapes = Fill(2f, 1f);
        Host.Step(); // a frame time to move by
        var b = shapes[1];
        var holder = _pool.Holders[1];
        b.Owner.Position += new Vec3(0.7f, 3f, 0f); // as if in the hand
        b.Owner.LocalScale = Vec3.One * 0.8f;

        _pool.RemoveShape(shapes[0]); // the holder's place moves from 3.25 to 0.75
        _pool.ReturnShape(b);
        Assert.Single(_pool.Holders);
        Host.Step(2); // 20 per second: a third of the way per frame, the first at once

        Assert.NotEqual(0.75f, holder.Owner.LocalPosition.X);
        Assert.True(holder.Owner.LocalPosition.X < 3.25f);
        BoardKit.Near(holder.Owner.XY(), b.CenterPoint);
        Assert.Equal(Vec3.One, b.Owner.LocalScale);
        Host.Step(5); // then it rides along as the holder's child
        Assert.Equal(0.75f, holder.Owner.LocalPosition.X);
        BoardKit.Near(holder.Owner.XY(), b.CenterPoint);
    }

    [Fact]
    public void A_row_wider_than_the_tray_on_screen_shrinks_to_fit_and_stays_centred()
    {
        MakePool(visibleWidth: 6.6f);
        var shapes = Fill(2f, 1f, 3f, 1f); // a row 9.5 wide

        Assert.Equal(6.6f / 9.5f, _content.LocalScale.X, 5);
        Assert.Equal(-3.3f, _content.LocalPosition.X, 5);
        Assert.Equal(-3.3f, shapes[0].Pieces[0].Renderer.Bounds.Min.X, 4);
        Assert.Equal(3.3f, _pool.Holders[3].Owner.Position.X + 0.75f * 6.6f / 9.5f, 4);

        _pool.RemoveShape(shapes[2]); // 6 wide: fits
        Host.StepSeconds(2);

        Assert.Equal(1f, _content.LocalScale.X);
        Assert.Equal(-3f, _content.LocalPosition.X, 5);
    }
}

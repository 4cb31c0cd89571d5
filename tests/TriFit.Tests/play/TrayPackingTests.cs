namespace TriFit.Tests.PlayControl;

/// <summary>The tray's packing as plain values: one row by default, more rows when they draw the shapes larger, one scale for all.</summary>
public sealed class TrayPackingTests
{
    private static readonly Vec2[] Four = [new(2f, 1f), new(1.5f, 1f), new(3f, 2f), new(1.5f, 1f)];

    private static float[] Xs(Vec2[] sizes, TrayPlan plan) =>
        Enumerable.Range(0, sizes.Length).Select(i => TrayPacking.Place(sizes, 0.5f, plan, i).X).ToArray();

    [Fact]
    public void One_row_is_the_trays_own_packing()
    {
        var plan = TrayPacking.Plan(Four, 0.5f, 0f, 0f, 1);
        Assert.Equal(new TrayPlan(1, 4, 9.5f, 2f, 1f), plan);
        Assert.Equal([1f, 3.25f, 6f, 8.75f], Xs(Four, plan));
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(0f, TrayPacking.Place(Four, 0.5f, plan, i).Y));
    }

    [Theory]
    [InlineData(9.5f, 0f, 2, 1, 1f)]        // room for the row: one row, however many rows are allowed
    [InlineData(6f, 0f, 1, 1, 6f / 9.5f)]   // a narrow tray and one row allowed: the row shrinks
    [InlineData(6f, 4f, 2, 2, 1f)]          // two rows of 2 fit at full size: 5 wide at most, 3.5 high
    [InlineData(6f, 2.8f, 2, 2, 0.8f)]      // the two rows shrink together to the height
    [InlineData(2f, 10f, 6, 4, 2f / 3f)]    // a column: one holder a row, the widest sets the scale
    public void The_plan_takes_the_packing_that_draws_the_shapes_largest(float width, float height, int maxRows, int rows, float scale)
    {
        var plan = TrayPacking.Plan(Four, 0.5f, width, height, maxRows);
        Assert.Equal(rows, plan.Rows);
        Assert.Equal(scale, plan.Scale, 4);
    }

    [Fact]
    public void Rows_fill_left_to_right_then_down_each_centred_in_the_block()
    {
        var plan = TrayPacking.Plan(Four, 0.5f, 6f, 4f, 2);
        // Row 1: 2 and 1.5 (4 wide), row 2: 3 and 1.5 (5 wide); block 5 × (1 + 0.5 + 2).
        Assert.Equal(new TrayPlan(2, 2, 5f, 3.5f, 1f), plan);
        Assert.Equal([1.5f, 3.75f, 1.5f, 4.25f], Xs(Four, plan));
        Assert.Equal(1.25f, TrayPacking.Place(Four, 0.5f, plan, 0).Y);
        Assert.Equal(-0.75f, TrayPacking.Place(Four, 0.5f, plan, 3).Y);
    }

    [Fact]
    public void An_empty_tray_plans_one_empty_row()
    {
        Assert.Equal(new TrayPlan(1, 1, 0f, 0f, 1f), TrayPacking.Plan([], 0.5f, 6f, 3f, 2));
    }
}

using Game;

namespace TriFit.Tests.Screens;

/// <summary>A rectangle's bottom edge snapped onto the edge of a row of the board's grid cells.</summary>
public sealed class SnapToNearestGridTests : PlayScreenTestBase
{
    /// <summary>
    /// 0.8660254 is half the square root of 3, the height of an equilateral triangle of side 1; a
    /// tile size of 1 gives a half height of about 0.433.
    /// </summary>
    private float HalfCellHeight => Board.TileSize * 0.8660254f / 2f;

    private static float BottomWorldY(RectTransform rect)
    {
        var corners = new Vec2[4];
        rect.GetWorldCorners(corners);
        return Camera.Main!.ScreenToWorldPoint(new Vec3(corners[0], 0f)).Y;
    }

    // The world y of every horizontal edge of the grid's rows.
    private List<float> EdgeLines() =>
        Board.BoardTiles.Select(t => t.Owner.Position.Y).Distinct().SelectMany(y => new[] { y - HalfCellHeight, y + HalfCellHeight }).ToList();

    private bool OnALine(float worldY) => EdgeLines().Any(line => MathF.Abs(line - worldY) < 1e-3f);

    /// <summary>A full-width rectangle hanging from the top of the screen whose bottom lies at world height <paramref name="bottomWorldY"/>.</summary>
    private RectTransform Hanging(float bottomWorldY, SnapToNearestGrid.Edge edge = SnapToNearestGrid.Edge.Bottom)
    {
        var canvas = Host.Runtime.FindAll<Canvas>().Single(c => c.Owner.Name == "PlayUI");
        var rect = RectTransform.Create("Hanging", canvas.Owner);
        // Anchors and pivot lie on the top edge, so a change of height moves only the bottom.
        rect.AnchorMin = new Vec2(0f, 1f);
        rect.AnchorMax = Vec2.One;
        rect.Pivot = new Vec2(0.5f, 1f);
        var bottomPixels = Camera.Main!.WorldToScreenPoint(new Vec3(0f, bottomWorldY, 0f)).Y;
        // Pixels from the bottom to the top of the screen, turned into canvas units: 420 pixels at
        // a scale of 1.5 make a height of 280.
        rect.SizeDelta = new Vec2(0f, (Host.Runtime.Screen.Height - bottomPixels) / canvas.ScaleFactor);
        rect.Owner.AddComponent<SnapToNearestGrid>(s => s.SnapEdge = edge);
        return rect;
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void A_bottom_already_on_a_row_edge_keeps_the_height_at_every_snap(int row, bool upperEdge)
    {
        var y = Board[new Vec2i(0, row)].Owner.Position.Y + (upperEdge ? HalfCellHeight : -HalfCellHeight);
        var rect = Hanging(y);
        var height = rect.Size.Y;

        Host.Step(2);
        // One more snap on a settled rectangle must not let the height drift.
        rect.Owner.GetComponent<SnapToNearestGrid>()!.Snap();

        Assert.Equal(height, rect.Size.Y, 3);
        Assert.Equal(y, BottomWorldY(rect), 3);
    }

    [Theory]
    [InlineData(0.02f, 4, true)]   // nearer to row 4's centre: down onto its upper edge
    [InlineData(0.04f, 5, false)]  // past the middle between the rows: up onto row 5's lower edge
    public void A_bottom_between_two_lines_moves_to_the_edge_of_the_nearest_row(float aboveRow4Edge, int row, bool upperEdge)
    {
        var rowY = Board[new Vec2i(0, 4)].Owner.Position.Y;
        // The expected rows put the middle of the gap between rows 4 and 5 somewhere from 0.02 to
        // 0.04 above row 4's upper edge, so small offsets decide the side.
        var rect = Hanging(rowY + HalfCellHeight + aboveRow4Edge);

        Host.Step(2);

        var target = Board[new Vec2i(0, row)].Owner.Position.Y + (upperEdge ? HalfCellHeight : -HalfCellHeight);
        Assert.Equal(target, BottomWorldY(rect), 3);
    }

    [Fact]
    public void Another_edge_is_not_carried_out_and_says_so()
    {
        var rect = Hanging(4.5f, SnapToNearestGrid.Edge.Top);
        var height = rect.Size.Y;

        Host.Step(2);

        Assert.Equal(height, rect.Size.Y);
        // An unsupported edge is logged, not thrown, so the frames go on and the height stays.
        Assert.True(Host.Log.HasError("Not Implemented"));
    }

    [Fact]
    public void After_the_window_changes_shape_the_rectangle_is_snapped_again()
    {
        var band = Hanging(EdgeLines().Max() - 0.1f);
        Host.Step();
        Host.Runtime.Screen.SetSize(1080, 2340);
        Host.Step();

        Assert.True(OnALine(BottomWorldY(band)));
    }
}

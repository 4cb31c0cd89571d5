/*
 * Pins down the arithmetic of a grid of triangles that alternate between upright and inverted. The
 * forward tests turn cell coordinates into positions through the column and row pitch, and the
 * reverse tests divide positions by those pitches and round to a cell. Many comparisons are exact
 * to the last float bit, so a rearranged formula can fail them even when it is mathematically
 * equal. The remaining tests cover orientation, coordinate offsets, the centre of a set of cells
 * and the placing of a piece by one of its cells.
 */
namespace TriFit.Tests.Grid;

public class BoxGridGeometryTests
{
    /// <summary>
    /// With tile size 1 and no gap the column pitch is 0.5 and the row pitch 0.8660254, so cell (3,
    /// 2) lies at (1.5, 1.7320508).
    /// </summary>
    private static readonly BoxGrid Unit = new(1f, 0f);

    [Theory]
    [InlineData(0, 0, 0f, 0f)]
    [InlineData(1, 0, 0.5f, 0f)]
    [InlineData(0, 1, 0f, 0.8660254f)]
    [InlineData(-2, -1, -1f, -0.8660254f)]
    [InlineData(3, 2, 1.5f, 1.7320508f)]
    public void UnitGridPlacesCellsAtHalfColumnsAndTriangleHeights(int x, int y, float px, float py)
    {
        Assert.Equal(new Vec2(px, py), Unit.GetRelativePositionForCoordinate(new Vec2i(x, y)));
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.37f, 0.05f)]
    [InlineData(2.5f, 0.3f)]
    public void OriginCellIsAtTheOriginWhateverTheSizes(float tileSize, float spacing)
    {
        Assert.Equal(Vec2.Zero, new BoxGrid(tileSize, spacing).GetRelativePositionForCoordinate(Vec2i.Zero));
    }

    [Fact]
    public void RowPitchUsesTheFloatNearestHalfRootThreeAndTheColumnGapTheNextFloatAbove()
    {
        // The two constants are one unit in the last place apart; a grid built from either one alone drifts.
        Assert.Equal(0.8660254f, Unit.RowPitch);
        Assert.NotEqual(0.86602545f, Unit.RowPitch);
        // Tile size 0 leaves the gap as the only term, so the column pitch is the bare quotient
        // and shows which constant divided it.
        var gapOnly = new BoxGrid(0f, 1000f);
        Assert.Equal(1000f / 0.86602545f, gapOnly.ColumnPitch);
        Assert.NotEqual(1000f / 0.8660254f, gapOnly.ColumnPitch);
    }

    [Theory]
    [InlineData(1f, 0.1f)]
    [InlineData(0.5f, 0.02f)]
    public void NeighboursSharingAnEdgeAreSpacingApart(float tileSize, float spacing)
    {
        var grid = new BoxGrid(tileSize, spacing);
        var height = tileSize * MathF.Sqrt(3f) / 2f;
        // Slanted edge: the centres move by a column pitch; the edges' normal distance is the gap.
        var slantedGap = (grid.ColumnPitch - tileSize / 2f) * MathF.Sqrt(3f) / 2f;
        Assert.Equal(spacing, slantedGap, 1e-5f);
        Assert.Equal(spacing, grid.RowPitch - height, 1e-5f);
    }

    [Fact]
    public void FractionalCoordinateMapsLikeCellCoordinates()
    {
        var grid = new BoxGrid(0.8f, 0.05f);
        // The mean is ((0 + 2 + 1) / 3, (0 + 0 + 3) / 3) = (1, 1), a whole cell, so the fractional
        // and the integer overload can be compared on the same point.
        var centre = BoxGrid.GetCenterOfGravity(new[] { new Vec2i(0, 0), new Vec2i(2, 0), new Vec2i(1, 3) });
        Assert.Equal(new Vec2(1f, 1f), centre);
        Assert.Equal(grid.GetRelativePositionForCoordinate(new Vec2i(1, 1)), grid.GetRelativePositionForCoordinate(centre));
    }

    /// <summary>
    /// The column pitch here is exactly 0.5, so the halves survive the division: 2.5 pitches is
    /// 1.25, and 1.25 / 0.5 is 2.5 again, which goes to 2. Rounding away from zero would give 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(-1.5f, -2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(0.49f, 0)]
    [InlineData(0.51f, 1)]
    public void HalfWayColumnsRoundToEven(float pitches, int expectedX)
    {
        var grid = new BoxGrid(1f, 0f);
        var nearest = grid.GetNearestCoordinateForRelativePosition(new Vec2(pitches * grid.ColumnPitch, 0f));
        Assert.Equal(new Vec2i(expectedX, 0), nearest);
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(-2.5f, -2)]
    public void HalfWayRowsRoundToEven(float pitches, int expectedY)
    {
        var grid = new BoxGrid(1f, 0f);
        var y = pitches * grid.RowPitch;
        Assert.Equal(pitches, y / grid.RowPitch); // the case is only half-way if the float quotient is
        Assert.Equal(new Vec2i(0, expectedY), grid.GetNearestCoordinateForRelativePosition(new Vec2(0f, y)));
    }

    [Theory]
    // With these pitches the exact quotient lies just off the half, but its single-precision value is the
    // half itself: the float quotient decides, and an exact (double) division would round the other way.
    [InlineData(true, 2.5f, 2)]
    [InlineData(true, 3.5f, 4)]
    [InlineData(true, 5.5f, 6)]
    [InlineData(false, 4.5f, 4)]
    [InlineData(false, 5.5f, 6)]
    public void QuotientIsTakenInSinglePrecision(bool column, float pitches, int expected)
    {
        var grid = new BoxGrid(1f, 0.07f);
        var pitch = column ? grid.ColumnPitch : grid.RowPitch;
        // The product is rounded to a float here, which is what moves the exact quotient off the
        // half.
        var offset = pitches * pitch;
        Assert.Equal(pitches, offset / pitch);
        // Proves that the case tells the two divisions apart: for 2.5 the expected cell is 2,
        // while the double quotient rounds to another. Without this check a change of spacing
        // could make the case pass either way.
        Assert.NotEqual(expected, (int)Math.Round((double)offset / pitch));
        var position = column ? new Vec2(offset, 0f) : new Vec2(0f, offset);
        var nearest = grid.GetNearestCoordinateForRelativePosition(position);
        Assert.Equal(expected, column ? nearest.x : nearest.y);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.4538f, 0.05f)]
    [InlineData(3f, 0.25f)]
    public void EveryBoardCellCentreFindsItsOwnCoordinate(float tileSize, float spacing)
    {
        var grid = new BoxGrid(tileSize, spacing);
        // Walks 169 cells on both sides of zero, so truncation towards zero or a sign slip in the
        // reverse mapping would show.
        for (var y = -6; y <= 6; y++)
        {
            for (var x = -6; x <= 6; x++)
            {
                var c = new Vec2i(x, y);
                Assert.Equal(c, grid.GetNearestCoordinateForRelativePosition(grid.GetRelativePositionForCoordinate(c)));
            }
        }
    }

    /// <summary>
    /// A cell is inverted when x + y is odd, and a true base flips that. In C# the remainder of a
    /// negative odd number by 2 is -1, so testing it against 1 would miss (-1, 0). For int.MaxValue
    /// and 1 the sum passes the int range, yet the parity must still come out even.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, false)]
    [InlineData(false, 1, 0, true)]
    [InlineData(false, 0, 1, true)]
    [InlineData(false, 1, 1, false)]
    [InlineData(false, -1, 0, true)]
    [InlineData(false, -1, -1, false)]
    [InlineData(false, -3, 0, true)]
    [InlineData(false, 2, -5, true)]
    [InlineData(true, 0, 0, true)]
    [InlineData(true, -1, 0, false)]
    [InlineData(false, int.MinValue, 0, false)]
    [InlineData(false, int.MaxValue, 1, false)]
    [InlineData(false, int.MaxValue, 0, true)]
    public void InvertedCellsAlternateAcrossNegativeAndExtremeCoordinates(bool baseInverted, int x, int y, bool expected)
    {
        Assert.Equal(expected, BoxGrid.IsInverted(baseInverted, new Vec2i(x, y)));
    }

    [Fact]
    public void RelativeAndInverseCoordinates()
    {
        // The first two arguments are added and the third subtracted: (2, 3) + (-1, 1) is (1, 4),
        // and less (3, 2) it is (-2, 2).
        Assert.Equal(new Vec2i(1, 4), BoxGrid.RelativeCoordinate(new Vec2i(2, 3), new Vec2i(-1, 1), Vec2i.Zero));
        Assert.Equal(new Vec2i(-2, 2), BoxGrid.RelativeCoordinate(new Vec2i(2, 3), new Vec2i(-1, 1), new Vec2i(3, 2)));
        // Both calls give the second argument negated, so the first has no influence on the
        // result.
        Assert.Equal(new Vec2i(3, -4), Unit.InverseCoordinate(new Vec2i(7, 7), new Vec2i(-3, 4)));
        Assert.Equal(new Vec2i(3, -4), Unit.InverseCoordinate(Vec2i.Zero, new Vec2i(-3, 4)));
    }

    [Fact]
    public void CenterOfGravityIsTheMeanAndRefusesNothing()
    {
        Assert.Equal(new Vec2(1f / 3f, 1f / 3f), BoxGrid.GetCenterOfGravity(new List<Vec2i> { new(0, 0), new(1, 0), new(0, 1) }));
        // An empty list has no mean, and the call throws rather than returning a made-up point.
        Assert.Throws<InvalidOperationException>(() => BoxGrid.GetCenterOfGravity(new List<Vec2i>()));
    }

    /// <summary>
    /// Each nudge stays below half a pitch, 0.25 across and about 0.433 up, so the nearest cell
    /// remains the one named. For cell (3, 2) and offset (1, 0) the origin is (2, 2).
    /// </summary>
    [Theory]
    [InlineData(3, 2, 0, 0, 0.1f, -0.2f)]
    [InlineData(3, 2, 1, 0, -0.2f, 0.1f)]
    [InlineData(-4, 1, -1, 1, 0.2f, 0.3f)]
    [InlineData(0, -3, 2, -1, 0f, 0f)]
    public void NearestOriginPutsThePieceOnTheNearestCellWithTheOriginTurnedAsThatCellSays(int cx, int cy, int ox, int oy, float nudgeX, float nudgeY)
    {
        // A piece lying a little off the centre of a cell of its own orientation: its shape's origin lands where the
        // offset leads back from that cell, and must be turned as the board turns the origin cell, or nothing would fit.
        var cell = new Vec2i(cx, cy);
        var offset = new Vec2i(ox, oy);
        var at = Unit.GetRelativePositionForCoordinate(cell) + new Vec2(nudgeX, nudgeY);
        var nearest = Unit.GetNearestOrigin(at, offset, CellOrientation.IsInverted(cell), out var origin, out var originInverted);
        Assert.Equal(cell, nearest);
        Assert.Equal(cell - offset, origin);
        Assert.Equal(CellOrientation.IsInverted(origin), originInverted);
    }
}

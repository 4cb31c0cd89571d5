/*
 * Checks how a board snaps a loose shape to its cells: the world position of the shape's first
 * piece picks the nearest cell, that cell gives an origin coordinate, and the origin leads to a
 * preview or a placement. xUnit makes a new instance for each test, so the constructor gives each
 * one a fresh board. The tests put a shape at or near a cell, call one of the nearest-match
 * methods, then read the coordinate, the distance and the state of the preview pieces. A fit must
 * be looked up again after another shape has been placed.
 */
namespace TriFit.Tests.BoardAndShapes;

public sealed class BoardSnapTests : HostTestBase
{
    private readonly Board _board;

    public BoardSnapTests()
    {
        // The grid has nine rows, but the outline covers only rows 0 and 1 in columns -4 to 4, 18
        // cells. Cells inside the grid but outside the outline are what the blocked case at (-2,
        // 0) relies on.
        _board = BoardKit.MakeBoard(rows: 9, width: 10f, spacing: 0.05f);
        var outline = new List<Vec2i>();
        for (var x = -4; x <= 4; x++)
            for (var y = 0; y <= 1; y++) outline.Add(new Vec2i(x, y));
        _board.SetBackgroundShape(outline);
    }

    /// <summary>
    /// Has to equal the board's own preview limit to the last bit, because the boundary test goes
    /// just one float step below it.
    /// </summary>
    private float Threshold => _board.TileSize * 0.9f * 0.5f;

    /// <summary>
    /// The order of the cells matters: the first one becomes Pieces[0], whose position decides the
    /// match. The position given is that of the shape's own (0, 0).
    /// </summary>
    private Shape ShapeAt(Vec3 position, bool baseInverted, params (int x, int y)[] cells)
    {
        var shape = BoardKit.MakeShape(_board, baseInverted, PieceColor.Magenta, cells);
        shape.Owner.Position = position;
        return shape;
    }

    private Vec3 CellPosition(int x, int y) => _board[new Vec2i(x, y)].Owner.Position;

    /// <summary>
    /// One flag per preview piece, in piece order, hidden ones included, so the length also tells
    /// how many have been made.
    /// </summary>
    private IEnumerable<bool> PreviewShown => _board.DecoratePieces.Select(p => p.Owner.ActiveSelf);

    [Fact]
    public void The_first_piece_finds_the_cell_under_it_and_the_origin_follows_from_its_coordinate()
    {
        // The first piece is (1, 0) of the shape, so the origin is one cell to the left of where it lands.
        var shape = BoardKit.MakeShape(_board, false, PieceColor.Red, (1, 0), (0, 0));
        var offset = new Vec3(0.1f, -0.05f, 0f);
        // Moves the origin one column left so that the first piece, at (1, 0) in the shape, lies
        // at the offset from cell (2, 1). The origin then follows as (2, 1) - (1, 0) = (1, 1), and
        // the distance is the offset's length, about 0.112.
        shape.Owner.Position = CellPosition(2, 1) - new Vec3(shape.BoxGrid.ColumnPitch, 0f, 0f) + offset;

        var match = _board.GetNearestMatchCoordinateForShape(shape, out var distance);

        Assert.Equal(new Vec2i(1, 1), match);
        Assert.Equal(offset.Length(), distance, 5);
        Assert.Equal(match, _board.GetNearestMatchCoordinateForShape(shape));
        Assert.Equal(new Vec2i(2, 1), _board.GetNearestCoordinate(shape.Pieces[0].Owner.XY()));
    }

    [Fact]
    public void A_fit_found_for_a_drop_is_refused_once_the_board_has_changed_even_where_the_cells_are_still_free()
    {
        // The two shapes take cells (0, 0), (1, 0) and (-4, 0), (-3, 0), so they never compete for
        // a cell. Only the age of the second fit can cause the refusal.
        var first = ShapeAt(CellPosition(0, 0), false, (0, 0), (1, 0));
        var second = ShapeAt(CellPosition(-4, 0), false, (0, 0), (1, 0));
        // Both fits are taken before either shape is added; adding the first is what makes the
        // second stale.
        var firstFit = _board.GetNearestMatchForShape(first)!.Value;
        var staleFit = _board.GetNearestMatchForShape(second)!.Value;

        _board.AddShape(first, firstFit);
        // Empties the captured log so that the error checked below can only come from the stale
        // fit.
        Host.Log.ClearCaptured();
        _board.AddShape(second, staleFit);

        Assert.Equal(["Overlap Shape"], Host.Log.Errors);
        Assert.Equal([first], _board.CurrentShapes);
        Assert.All(second.Pieces, p => Assert.Null(p.Holder));

        // A fresh lookup on the changed board succeeds with the shape unmoved, so the refusal left
        // it usable.
        _board.AddShape(second, _board.GetNearestMatchForShape(second)!.Value);
        Assert.Equal(new Vec2i(-4, 0), second.Coordinate);
        Assert.Equal([second, first], _board.CurrentShapes);
    }

    [Fact]
    public void Laying_at_the_nearest_match_lays_the_shape_there_and_hides_the_preview_and_a_shape_fitting_nowhere_near_is_left_alone()
    {
        Shape Near21()
        {
            var shape = BoardKit.MakeShape(_board, false, PieceColor.Red, (1, 0), (0, 0));
            shape.Owner.Position = CellPosition(2, 1) - new Vec3(shape.BoxGrid.ColumnPitch, 0f, 0f) + new Vec3(0.1f, -0.05f, 0f);
            return shape;
        }
        var shape = Near21();
        _board.HandleNearestMatchCoordinate(shape);
        Assert.Contains(true, PreviewShown);

        Assert.Equal(new Vec2i(1, 1), _board.LayNearest(shape));
        Assert.Equal(new Vec2i(1, 1), shape.Coordinate);
        Assert.Equal([shape], _board.CurrentShapes);
        Assert.DoesNotContain(true, PreviewShown);

        // Same position as the first shape, whose cells are now taken. The miss must return null,
        // leave the model's version alone and log nothing, unlike the stale fit, which logs an
        // error.
        var other = Near21();
        var version = _board.Model.Version;
        Assert.Null(_board.LayNearest(other));
        Assert.Equal(version, _board.Model.Version);
        Assert.All(other.Pieces, p => Assert.Null(p.Holder));
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void The_nearest_cell_of_the_other_orientation_gives_no_match_even_when_the_next_cell_fits()
    {
        // (1, 0) is inverted, the first piece is not; at (0, 0) or (2, 0) the shape would fit.
        var shape = ShapeAt(CellPosition(1, 0) + new Vec3(-0.2f, 0f, 0f), false, (0, 0), (1, 0));

        // Shifted 0.2 towards (0, 0), the first piece is still nearest to (1, 0). The search stops
        // at that cell and does not try its neighbours.
        Assert.Null(_board.GetNearestMatchCoordinateForShape(shape, out var distance));
        // A distance of -1 marks a nearest cell that was found but refused; a position off the
        // grid gives 0, as the cases of the next test show.
        Assert.Equal(-1f, distance);
        Assert.Null(_board.HandleNearestMatchCoordinate(shape));
        Assert.All(PreviewShown, Assert.False);
    }

    [Theory]
    [InlineData(-2, 0, -1f)]   // the orientation matches, but the shape reaches past the outline into row 2
    [InlineData(0, 5, 0f)]     // off the grid above
    [InlineData(6, 0, 0f)]     // off the grid to the right
    public void A_blocked_or_off_grid_nearest_cell_gives_no_match(int x, int y, float expectedDistance)
    {
        // Positions come from the grid's arithmetic instead of the board's indexer, so they can
        // also be computed for coordinates that have no cell.
        var shape = ShapeAt(new Vec3(_board.BoxGrid.GetRelativePositionForCoordinate(new Vec2i(x, y)), 0f), false, (0, 0), (0, 1), (1, 1), (0, 2));

        Assert.Null(_board.GetNearestMatchCoordinateForShape(shape, out var distance));
        Assert.Equal(expectedDistance, distance);
        var cell = new Vec2i(x, y);
        // Shows that the in-grid case fails on the outline and not on orientation: from (-2, 0)
        // the offset (0, 2) lands on (-2, 2), above the outline's last row. Off-grid coordinates
        // are kept away from the indexer.
        if (_board.IsInGrid(cell)) Assert.Equal(_board[cell].Inverted, shape.Pieces[0].Inverted);
    }

    [Fact]
    public void A_match_just_under_0_45_tile_sizes_is_previewed_and_one_at_it_is_only_returned()
    {
        // The largest float below the limit, so the distance is under it by the smallest possible
        // step.
        var shape = ShapeAt(new Vec3(0f, MathF.BitDecrement(Threshold), 0f), false, (0, 0), (1, 0), (0, 1));

        Assert.Equal(Vec2i.Zero, _board.HandleNearestMatchCoordinate(shape));
        Assert.Equal([true, true, true], PreviewShown);
        for (var i = 0; i < 3; i++)
        {
            var preview = _board.DecoratePieces[i];
            var c = shape.Pieces[i].LocalCoordinate;
            Assert.Equal(_board[c].Owner.Position, preview.Owner.Position);
            // The match is (0, 0), so a piece's coordinate within the shape is also its coordinate
            // on the board and can index both.
            Assert.Equal((c, _board[c].Inverted, _board.TileSize), (preview.LocalCoordinate, preview.Inverted, preview.Size));
            Assert.Equal(PieceColor.Magenta.ToColor().WithAlpha(0.3f), preview.Renderer.Color);
            Assert.True(preview.IsDecorator);
            Assert.Null(preview.Owner.Parent);
        }
        // Preview pieces must not turn up in point queries, although one of them is shown at this
        // very point.
        Assert.DoesNotContain(Host.Runtime.Physics.OverlapPointAll(Vec2.Zero), c => c.Owner.GetComponent<Piece>() is { IsDecorator: true });

        shape.Owner.Position = new Vec3(0f, Threshold, 0f);
        // Confirms that the distance equals the limit exactly, so the check below tests equality
        // and not a value a rounding error above it.
        _board.GetNearestMatchCoordinateForShape(shape, out var distance);
        Assert.Equal(Threshold, distance);

        Assert.Equal(Vec2i.Zero, _board.HandleNearestMatchCoordinate(shape));
        Assert.Equal([false, false, false], PreviewShown);
    }

    [Fact]
    public void The_preview_only_grows_and_hides_what_a_smaller_shape_does_not_need()
    {
        var three = ShapeAt(CellPosition(0, 0), false, (0, 0), (1, 0), (2, 0));
        var five = ShapeAt(CellPosition(-2, 0), false, (0, 0), (1, 0), (2, 0), (3, 0), (4, 0));

        _board.HandleNearestMatchCoordinate(three);
        Assert.Equal(3, _board.DecoratePieces.Count);
        _board.HandleNearestMatchCoordinate(five);
        // Copied so that the later comparison is with the pieces as they were: the smaller shape
        // must reuse the same five objects in the same order.
        var previews = _board.DecoratePieces.ToList();
        Assert.Equal([true, true, true, true, true], PreviewShown);
        _board.HandleNearestMatchCoordinate(three);

        Assert.Equal(previews, _board.DecoratePieces);
        Assert.Equal([true, true, true, false, false], PreviewShown);

        // Clearing hides the pieces but keeps all five for the next preview.
        _board.ClearMatchEffect();
        Assert.Equal([false, false, false, false, false], PreviewShown);
    }

    [Fact]
    public void The_preview_is_made_even_for_a_miss_and_serves_again()
    {
        var shape = ShapeAt(CellPosition(1, 0), false, (0, 0), (1, 0));   // wrong orientation

        _board.HandleNearestMatchCoordinate(shape);
        Assert.Equal([false, false], PreviewShown);

        shape.Owner.Position = CellPosition(2, 0);
        _board.HandleNearestMatchCoordinate(shape);
        Assert.Equal([true, true], PreviewShown);

        // Placing the shape directly, without LayNearest, must hide the preview too.
        _board.AddShape(shape, new Vec2i(2, 0));
        Assert.Equal([false, false], PreviewShown);
    }

    [Fact]
    public void The_preview_pieces_go_with_the_board()
    {
        _board.HandleNearestMatchCoordinate(ShapeAt(CellPosition(0, 0), false, (0, 0)));
        var preview = Assert.Single(_board.DecoratePieces);

        // Preview pieces have no parent, so they do not go as children of the board's object; the
        // board has to take them along. Destroying at once lets the next line see the result
        // without a frame passing.
        _board.Owner.Destroy(atEndOfFrame: false);

        Assert.True(preview.IsDestroyed);
    }
}

/*
 * Drives a live Board in a headless host and checks the two layers it keeps: a square grid of
 * cells made at layout, and an outline of background cells laid over part of it. The layers are
 * chained by links: a grid cell's Tile is the outline cell on it, that cell's Tile is the piece on
 * top, and Holder leads back down. SetBackgroundShape needs an empty outline, so ResetBoard has to
 * come between two levels, while UpdateBoard resets by itself before it rebuilds the grid. The
 * refusal tests look at the board after the exception, because a refused change must leave nothing
 * half done.
 */
namespace TriFit.Tests.BoardAndShapes;

public sealed class BoardGridTests : HostTestBase
{
    /// <summary>
    /// With nine rows the index is (x + 4) * 9 + (y + 4). So 0 is (-4, -4), 8 is (-4, 4) because y
    /// runs first, 40 is the centre and 80 is (4, 4).
    /// </summary>
    private static readonly int[] CornerIndices = [0, 8, 40, 80];

    [Fact]
    public void A_nine_row_grid_holds_its_cells_x_outer_y_inner_around_the_board()
    {
        // Off the origin and different on x and y, so a cell position that left out the board's
        // own, or swapped the axes, would not match below.
        var origin = new Vec3(1f, -2f, 0f);
        var board = BoardKit.MakeBoard(rows: 9, width: 10f, spacing: 0.05f, position: origin);

        // Nine cells have eight gaps between them: 8 * 0.05 = 0.4 comes off the width before it is
        // shared out, giving about 1.067 per cell.
        Assert.Equal((10f - 0.4f) / 9f, board.TileSize);
        Assert.Equal(81, board.BoardTiles.Count);
        Assert.Equal(BoardKit.Coords((-4, -4), (-4, 4), (0, 0), (4, 4)), CornerIndices.Select(i => board.BoardTiles[i].LocalCoordinate));
        for (var i = 0; i < 81; i++)
        {
            var tile = board.BoardTiles[i];
            var c = tile.LocalCoordinate;
            Assert.Equal(new Vec2i(i / 9 - 4, i % 9 - 4), c);
            Assert.Same(tile, board[c]);
            // Neighbours alternate like a chessboard. Abs is needed because the remainder of a
            // negative number is negative in C#: for (-4, 1) the sum is -3, and -3 % 2 is -1, not
            // 1.
            Assert.Equal(Math.Abs(c.x + c.y) % 2 == 1, tile.Inverted);
            Assert.Equal(origin + new Vec3(board.BoxGrid.GetRelativePositionForCoordinate(c), 0f), tile.Owner.Position);
            Assert.Equal(board.TileSize, tile.Size);
            Assert.Same(board.Owner, tile.Owner.Parent);
            Assert.True(tile.HideRenderer);
        }
        Assert.Equal((board.TileSize, 0.05f), (board.BoxGrid.TileSize, board.BoxGrid.Spacing));
        Assert.True(board.Initialized);
    }

    /// <summary>
    /// Nine rows reach from -4 to 4 on both axes, so 5 and -5 are the first values past each end.
    /// The cases break x alone, y alone and both.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(0, -5)]
    [InlineData(-5, 5)]
    public void A_coordinate_outside_the_grid_is_refused(int x, int y)
    {
        var board = BoardKit.MakeBoard(rows: 9);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => board[new Vec2i(x, y)]);

        // Equal to the message of a bare exception, so the indexer passes on neither a parameter
        // name nor a text of its own.
        Assert.Equal(new ArgumentOutOfRangeException().Message, error.Message);
        Assert.False(board.IsInGrid(new Vec2i(x, y)));
    }

    /// <summary>
    /// Zero and -3 are not positive, and 8 is even, which leaves no middle cell to be (0, 0).
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(-3)]
    public void A_row_count_without_a_centre_cell_is_refused(int rows)
    {
        var board = BoardKit.MakeBoard(rows: 5);

        Assert.Throws<ArgumentOutOfRangeException>(() => board.Rows = rows);
        // The setter has to check before it stores: the old count survives the refusal.
        Assert.Equal(5, board.Rows);
    }

    [Fact]
    public void The_outline_is_built_in_order_from_cells_held_by_their_grid_cells()
    {
        var board = BoardKit.MakeBoard();
        // Deliberately unsorted, so the comparison below shows that the outline keeps the order of
        // the call and not that of the grid. Later queries such as CurrentShapes depend on that
        // order.
        var coords = BoardKit.Coords((1, 1), (0, 0), (-2, 3));

        board.SetBackgroundShape(coords);

        Assert.Equal(coords, board.BackgroundShapeTiles.Select(t => t.LocalCoordinate));
        foreach (var cell in board.BackgroundShapeTiles)
        {
            var grid = board[cell.LocalCoordinate];
            Assert.Same(cell, grid.Tile);
            Assert.Same(grid, cell.Holder);
            Assert.Same(cell, board.GetBackgroundTile(cell.LocalCoordinate));
            Assert.Equal(grid.Inverted, cell.Inverted);
            Assert.Equal(grid.Owner.Position, cell.Owner.Position);
            Assert.Equal(board.TileSize, cell.Size);
            Assert.Same(board.Owner, cell.Owner.Parent);
            // The colour follows the orientation of the grid cell below: (1, 1) and (0, 0) have
            // even sums and are normal, while (-2, 3) adds up to 1 and is inverted.
            Assert.Equal(grid.Inverted ? CellTemplates.BackgroundInverted : CellTemplates.BackgroundNormal, cell.Color);
        }
        Assert.Null(board.GetBackgroundTile(new Vec2i(2, 2)));
    }

    [Fact]
    public void A_second_outline_without_a_reset_fails_and_keeps_the_first()
    {
        var board = BoardKit.MakeBoard();
        board.SetBackgroundShape(BoardKit.Coords((0, 0), (1, 0)));
        // A copy, since comparing the board's own list with itself would pass even if its contents
        // had changed.
        var first = board.BackgroundShapeTiles.ToList();

        var error = Assert.Throws<InvalidOperationException>(() => board.SetBackgroundShape(BoardKit.Coords((2, 2))));

        Assert.Equal(new InvalidOperationException().Message, error.Message);
        Assert.Equal(first, board.BackgroundShapeTiles);
        Assert.Null(board.GetBackgroundTile(new Vec2i(2, 2)));
    }

    /// <summary>
    /// In both cases the first cell is valid and the second is at fault. A board that checked cell
    /// by cell while building would therefore already have made one by the time it threw.
    /// </summary>
    [Theory]
    [InlineData(typeof(ArgumentOutOfRangeException), 0, 0, 9, 0)]   // leaves the grid
    [InlineData(typeof(InvalidOperationException), 0, 0, 0, 0)]     // the same cell twice
    public void A_faulty_outline_is_refused_before_any_cell_is_made(Type error, int x1, int y1, int x2, int y2)
    {
        var board = BoardKit.MakeBoard();

        Assert.Throws(error, () => board.SetBackgroundShape(BoardKit.Coords((x1, y1), (x2, y2))));

        Assert.Empty(board.BackgroundShapeTiles);
        Assert.All(board.BoardTiles, t => Assert.Null(t.Tile));
        // Counts the components in the scene and not the board's lists, inactive ones included, so
        // an orphan cell that no list mentions would still show up.
        Assert.Equal(board.BoardTiles.Count, board.GetComponentsInChildren<BoardTile>(includeInactive: true).Count);
    }

    [Fact]
    public void Adding_a_held_cell_or_removing_a_free_one_is_refused_and_changes_nothing()
    {
        var board = BoardKit.MakeBoard();
        board.SetBackgroundShape(BoardKit.Coords((0, 0)));
        var held = board.BackgroundShapeTiles[0];
        var free = CellTemplates.BackgroundCell().Instantiate(Vec3.Zero);

        Assert.Throws<InvalidOperationException>(() => board.AddBgTile(held, new Vec2i(1, 1)));
        Assert.Throws<InvalidOperationException>(() => board.RemoveBgTile(free));
        Assert.Throws<InvalidOperationException>(() => board.RemoveBgTile(board[new Vec2i(2, 2)]));   // a grid cell is held by nobody
        Assert.Throws<InvalidOperationException>(() => board.AddBgTile(free, new Vec2i(0, 0)));        // that grid cell has its cell

        Assert.Equal([held], board.BackgroundShapeTiles);
        Assert.Null(board[new Vec2i(1, 1)].Tile);
        Assert.Null(free.Holder);
        // Refusing to remove a free cell must not destroy it either; its owner goes on using it.
        Assert.False(free.IsDestroyed);
    }

    [Fact]
    public void Removing_a_background_cell_destroys_it_with_the_piece_on_it()
    {
        var board = BoardKit.MakeBoard<RecordingBoard>();
        board.SetBackgroundShape(BoardKit.Coords((0, 0), (1, 0), (2, 0)));
        var loose = CellTemplates.PieceCell().Instantiate(Vec3.Zero);
        board.AddPiece(loose, new Vec2i(0, 0));
        // Covers (1, 0) and (2, 0). Only its first cell is removed below, so the shape has to
        // outlive the loss of one piece.
        var shape = BoardKit.MakeShape(board, true, PieceColor.Red, (0, 0), (1, 0));
        board.AddShape(shape, new Vec2i(1, 0));
        var (cell0, cell1) = (board.BackgroundShapeTiles[0], board.BackgroundShapeTiles[1]);
        // Taken before the removal, because the shape drops a destroyed piece from its list and
        // index 0 then means the other one.
        var shapePiece = shape.Pieces[0];

        board.RemoveBgTile(cell0);
        board.RemoveBgTile(cell1);

        Assert.True(cell0.IsDestroyed && cell1.IsDestroyed && loose.IsDestroyed && shapePiece.IsDestroyed);
        Assert.Equal(BoardKit.Coords((2, 0)), board.BackgroundShapeTiles.Select(t => t.LocalCoordinate));
        Assert.Null(board[new Vec2i(0, 0)].Tile);
        Assert.Null(board[new Vec2i(1, 0)].Tile);
        // One call for the loose piece and one for the shape's: both kinds pass through the same
        // removal hook.
        Assert.Equal(2, board.PieceRemovals);
        Assert.Equal([shape.Pieces[0]], shape.Pieces.Where(p => !p.IsDestroyed));   // the shape lists no destroyed piece
        Assert.Single(shape.Pieces);
    }

    [Fact]
    public void A_reset_leaves_only_the_grid_cells_and_spares_shapes_off_the_board()
    {
        var board = BoardKit.MakeBoard();
        board.SetBackgroundShape(BoardKit.Coords((0, 0), (1, 0), (2, 0), (3, 0)));
        var placed = BoardKit.MakeShape(board, false, PieceColor.Red, (0, 0), (1, 0));
        board.AddShape(placed, Vec2i.Zero);
        var loose = CellTemplates.PieceCell().Instantiate(Vec3.Zero);
        board.AddPiece(loose, new Vec2i(3, 0));
        var inTray = BoardKit.MakeShape(board, true, PieceColor.Blue, (0, 0));
        // Makes one preview piece, as the shape has one cell, so that the reset below has a
        // preview to hide.
        board.UpdateMatchEffect(inTray, new Vec2i(2, 0));
        var cells = board.BackgroundShapeTiles.ToList();

        board.ResetBoard();

        Assert.True(placed.IsDestroyed && placed.Pieces.All(p => p.IsDestroyed) && loose.IsDestroyed);
        Assert.All(cells, c => Assert.True(c.IsDestroyed));
        Assert.Empty(board.BackgroundShapeTiles);
        Assert.Empty(board.CurrentShapes);
        Assert.All(board.BoardTiles, t => Assert.Null(t.Tile));
        Assert.Equal(81, board.BoardTiles.Count);
        Assert.False(inTray.IsDestroyed);
        // Preview pieces are kept for reuse: the reset switches them off but does not destroy
        // them, unlike the pieces that lie on the board.
        var preview = Assert.Single(board.DecoratePieces);
        Assert.False(preview.IsDestroyed || preview.Owner.ActiveSelf);

        board.SetBackgroundShape(BoardKit.Coords((0, 0)));   // ready for the next level
        Assert.Single(board.BackgroundShapeTiles);
    }

    [Fact]
    public void Laying_out_again_resets_the_board_and_rebuilds_the_grid_from_the_settings()
    {
        var board = BoardKit.MakeBoard(rows: 9);
        board.SetBackgroundShape(BoardKit.Coords((0, 0)));
        // The old cells are copied out, as the board's list is about to be filled with new ones.
        var oldTiles = board.BoardTiles.ToList();
        board.Rows = 5;
        board.DebugCoordinate = true;

        board.UpdateBoard();

        Assert.All(oldTiles, t => Assert.True(t.IsDestroyed));
        Assert.Equal(25, board.BoardTiles.Count);
        Assert.Equal(25, board.GetComponentsInChildren<BoardTile>().Count);
        Assert.Empty(board.BackgroundShapeTiles);
        // Five cells have four gaps: (10 - 0.2) / 5 = 1.96, so the larger cells still fill the
        // same width.
        Assert.Equal((10f - 0.05f * 4f) / 5f, board.TileSize);
        // The layout hands the board's setting on to a static member of BoardTile, which all
        // boards in the process share.
        Assert.True(BoardTile.DebugCoordinate);
        board.Init();   // already initialised: no third layout
        // With five rows the coordinates run from -2 to 2, so the first cell is now (-2, -2) and
        // the lookup by coordinate follows the new size.
        Assert.Same(board.BoardTiles[0], board[new Vec2i(-2, -2)]);
    }

    [Fact]
    public void A_click_on_a_grid_cell_runs_the_hook_then_the_event_and_an_outline_cell_on_top_takes_the_click()
    {
        BoardKit.MakeCamera();
        new SceneObject("Input").AddComponent<InputController>();
        var board = BoardKit.MakeBoard<RecordingBoard>();
        board.SetBackgroundShape(BoardKit.Coords((1, 1)));
        // The handler writes to the list the hook also writes to, so a single comparison covers
        // both the calls and their order.
        board.BoardTileClicked += t => board.Calls.Add($"event {t.LocalCoordinate}");

        Host.Tap(board[new Vec2i(-2, 0)].Owner.XY());
        Host.Tap(board[new Vec2i(1, 1)].Owner.XY());
        Host.RunScript();

        // The tap at (1, 1) leaves no entry: the outline cell lying there takes it, so the grid
        // cell below gets neither hook nor event.
        Assert.Equal(["click (-2, 0)", "event (-2, 0)"], board.Calls);
    }
}

/*
 * Checks how a live Board lays shapes and loose pieces on its outline and takes them off again,
 * with its scene objects and its BoardModel kept in step. AddShape moves the shape under the
 * board, hangs its pieces on the outline cells and runs a hook; RemoveShape, TakeOff and Lift undo
 * this, and differ in how they answer for a shape that is not there. Loose pieces go through
 * AddPiece and RemovePiece and are marks in the model, not placements. The hooks of RecordingBoard
 * write to Calls, Completes and PieceRemovals, from which the tests read what ran and in which
 * order.
 */
namespace TriFit.Tests.BoardAndShapes;

public sealed class BoardPlacementTests : HostTestBase
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the recorded calls and the outline
    /// do not carry over.
    /// </summary>
    private readonly RecordingBoard _board;

    public BoardPlacementTests()
    {
        _board = BoardKit.MakeBoard<RecordingBoard>(rows: 9);
        _board.SetBackgroundShape(BoardKit.Coords((0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (0, 1), (1, 1)));
    }

    /// <summary>
    /// Has the board's tile size and covers its origin and the cell to the right. The id is set
    /// after the shape is built, so tests can give two shapes the same one.
    /// </summary>
    private Shape Pair(string id = "s1")
    {
        var shape = BoardKit.MakeShape(_board, false, PieceColor.Red, (0, 0), (1, 0));
        shape.Id = id;
        return shape;
    }

    /// <summary>
    /// Evaluated anew at each use, in outline order: x 0 to 4 of row 0, then (0, 1) and (1, 1).
    /// </summary>
    private IEnumerable<bool> Covered => _board.BackgroundShapeTiles.Select(t => t.Tile is not null);

    [Theory]
    [InlineData(0, 0, false)]    // every cell lands on an uncovered outline cell
    [InlineData(1, 0, true)]     // (2, 0) is covered
    [InlineData(-1, 0, true)]    // (−1, 0) is a grid cell without an outline cell
    [InlineData(4, 0, true)]     // (5, 0) is off the grid
    [InlineData(-4, 4, true)]    // (−4, 4) and (−3, 4): on the grid, off the outline
    public void A_placement_is_blocked_by_a_covered_cell_a_cell_off_the_outline_or_off_the_grid(int x, int y, bool blocked)
    {
        var blocker = CellTemplates.PieceCell().Instantiate(Vec3.Zero);
        _board.AddPiece(blocker, new Vec2i(2, 0));

        // Mind the direction of the answer: CanPlaceShape returns true when something blocks the
        // shape and false when it can be laid.
        Assert.Equal(blocked, _board.CanPlaceShape(Pair(), new Vec2i(x, y)));
    }

    [Fact]
    public void Adding_then_removing_a_shape_restores_every_cell_and_runs_each_hook_once()
    {
        var shape = Pair();
        // Shows two preview pieces first, so that the hook has something to report and the
        // placement something to hide.
        _board.UpdateMatchEffect(shape, new Vec2i(2, 0));

        _board.AddShape(shape, new Vec2i(1, 0));

        Assert.Same(_board.Owner, shape.Owner.Parent);
        Assert.Equal(new Vec2i(1, 0), shape.Coordinate);
        Assert.Equal(_board[new Vec2i(1, 0)].Owner.Position, shape.Owner.Position);
        for (var i = 0; i < 2; i++)
        {
            var piece = shape.Pieces[i];
            var cell = _board.GetBackgroundTile(new Vec2i(1 + i, 0))!;
            Assert.Same(piece, cell.Tile);
            Assert.Same(cell, piece.Holder);
            // The pair was built upright but is laid on (1, 0), an inverted cell. AddShape accepts
            // that, and the pieces take the orientation of the cells they land on.
            Assert.Equal(cell.Inverted, piece.Inverted);
            Assert.Equal(cell.Owner.Position, piece.Owner.Position);
            Assert.Equal(new Vec2i(i, 0), piece.LocalCoordinate);   // a shape's piece keeps its own coordinate
        }
        Assert.Equal([false, true, true, false, false, false, false], Covered);
        Assert.Equal([shape], _board.CurrentShapes);
        Assert.All(_board.DecoratePieces, p => Assert.False(p.Owner.ActiveSelf));
        // Kept because removal frees the cells but leaves the shape where it is, still a child of
        // the board; moving it away is up to the caller.
        var placedAt = shape.Owner.Position;

        _board.RemoveShape(shape);

        Assert.All(Covered, Assert.False);
        Assert.All(shape.Pieces, p => Assert.Null(p.Holder));
        Assert.Equal(new Vec2i(-100, -100), shape.Coordinate);
        Assert.Same(_board.Owner, shape.Owner.Parent);
        Assert.Equal(placedAt, shape.Owner.Position);
        // The add hook still sees the two preview pieces, so it runs before they are hidden. The
        // remove hook gets the old coordinate as an argument, as the shape itself already has
        // (-100, -100) by then.
        Assert.Equal(["add s1 (1, 0) preview 2", "remove s1 (1, 0) now (-100, -100)"], _board.Calls);
        Assert.Equal(2, _board.PieceRemovals);
        Assert.Empty(_board.CurrentShapes);
    }

    [Fact]
    public void A_blocked_shape_is_reported_and_left_as_it_was()
    {
        _board.AddShape(Pair("first"), new Vec2i(2, 0));
        var shape = Pair("second");
        // Position and coordinate get values that a placement would overwrite, so a partly done
        // one would show.
        shape.Owner.Position = new Vec3(5f, 5f, 0f);
        shape.Coordinate = new Vec2i(7, 7);
        // Drops what was logged during setup, leaving only the refused attempt's entry.
        Host.Log.ClearCaptured();

        _board.AddShape(shape, new Vec2i(1, 0));

        // A blocked place is logged as an error and does not throw, so a caller has to look at the
        // shape or the board to learn that it was not laid.
        Assert.Equal(["Overlap Shape"], Host.Log.Errors);
        Assert.Null(shape.Owner.Parent);
        Assert.Equal(new Vec3(5f, 5f, 0f), shape.Owner.Position);
        Assert.Equal(new Vec2i(7, 7), shape.Coordinate);
        Assert.All(shape.Pieces, p => Assert.Null(p.Holder));
        Assert.Equal(["add first (2, 0) preview 0"], _board.Calls);
    }

    [Fact]
    public void Removing_a_shape_that_covers_nothing_is_reported_and_changes_nothing()
    {
        var shape = Pair();
        // A set coordinate does not make a shape count as laid: the board goes by what its cells
        // hold. Had the removal gone ahead, this value would have become (-100, -100).
        shape.Coordinate = new Vec2i(3, 3);

        _board.RemoveShape(shape);

        Assert.Equal(["Shape not Found!"], Host.Log.Errors);
        Assert.Equal(new Vec2i(3, 3), shape.Coordinate);
        Assert.Empty(_board.Calls);
        Assert.Equal(0, _board.PieceRemovals);
    }

    [Fact]
    public void Lifting_answers_where_a_laid_shape_lay_and_the_board_s_world_scale_and_leaves_a_loose_one_where_it_is()
    {
        var frame = new SceneObject("Frame") { LocalScale = new Vec3(0.5f) };
        // Without keepWorld the board keeps its local scale and takes on the frame's, so its world
        // scale becomes 0.5.
        _board.Owner.SetParent(frame, keepWorld: false);
        var laid = Pair("laid");
        _board.AddShape(laid, new Vec2i(2, 0));
        var loose = Pair("loose");
        loose.Coordinate = new Vec2i(3, 3);

        // The flag has to be read first: for a shape that does not lie there the coordinate is
        // only the default value, while the scale is still valid.
        Assert.Equal(new BoardLift(false, default, 0.5f), _board.Lift(loose));
        Assert.Equal(new BoardLift(true, new Vec2i(2, 0), 0.5f), _board.Lift(laid));
        // The first lift has already taken the shape off, so a second one answers as for a loose
        // shape.
        Assert.Equal(new BoardLift(false, default, 0.5f), _board.Lift(laid));
        Assert.Equal(new Vec2i(3, 3), loose.Coordinate);
        Assert.Empty(_board.Model.Placements);
    }

    [Fact]
    public void Only_the_placement_that_covers_the_last_open_cell_with_every_shape_still_there_tells_the_hook_it_completes()
    {
        _board.ResetBoard();
        // Four cells, so that two pairs cover the outline exactly.
        _board.SetBackgroundShape(BoardKit.Coords((0, 0), (1, 0), (2, 0), (3, 0)));
        var (a, b) = (Pair("a"), Pair("b"));

        _board.AddShape(a, new Vec2i(0, 0));
        _board.AddShape(b, new Vec2i(2, 0));
        Assert.True(_board.AllCellsCoveredByShapes);

        // A shape destroyed on the board still holds its cells in the model, but covers nothing the player sees.
        _board.TakeOff(b);
        // Destroyed at once and not at the end of the frame, so the next placement already meets a
        // dead shape.
        a.Owner.Destroy(atEndOfFrame: false);
        _board.AddShape(b, new Vec2i(2, 0));

        // The first pair leaves two cells open and the second closes them. When b is laid again
        // the model is full once more, but a is destroyed, so the hook is told false.
        Assert.Equal([false, true, false], _board.Completes);
        Assert.False(_board.AllCellsCoveredByShapes);
    }

    [Fact]
    public void Taking_off_lifts_a_laid_shape_and_quietly_refuses_one_that_does_not_lie_there()
    {
        var laid = Pair("laid");
        _board.AddShape(laid, new Vec2i(0, 0));
        var loose = Pair("loose");
        loose.Coordinate = new Vec2i(3, 3);
        Host.Log.ClearCaptured();

        // TakeOff answers false where RemoveShape would log an error, which suits callers that do
        // not know whether the shape is laid.
        Assert.False(_board.TakeOff(loose));
        Assert.True(_board.TakeOff(laid));
        Assert.False(_board.TakeOff(laid));

        Assert.Empty(Host.Log.Errors);
        Assert.Equal(new Vec2i(3, 3), loose.Coordinate);
        Assert.Empty(_board.CurrentShapes);
        Assert.Equal(["add laid (0, 0) preview 0", "remove laid (0, 0) now (-100, -100)"], _board.Calls);
    }

    [Fact]
    public void Adding_a_shape_that_lies_on_the_board_again_is_refused_before_anything_moves()
    {
        var shape = Pair();
        _board.AddShape(shape, Vec2i.Zero);
        var position = shape.Owner.Position;

        // The cells (3, 0) and (4, 0) are free, so it is the shape's own presence on the board
        // that is refused. This throws, while a blocked place is only logged.
        Assert.Throws<InvalidOperationException>(() => _board.AddShape(shape, new Vec2i(3, 0)));

        Assert.Equal((Vec2i.Zero, position), (shape.Coordinate, shape.Owner.Position));
        Assert.Equal([true, true, false, false, false, false, false], Covered);
        Assert.Single(_board.Calls);
    }

    [Fact]
    public void A_loose_piece_takes_its_cell_and_coordinate_and_misplaced_pieces_are_refused_or_ignored()
    {
        // Created far from its cell, so the position check below proves that AddPiece moved it.
        var loose = CellTemplates.PieceCell().Instantiate(new Vec3(9f, 9f, 0f));
        var cell = _board.GetBackgroundTile(new Vec2i(1, 0))!;

        _board.AddPiece(loose, new Vec2i(1, 0));

        Assert.Same(cell, loose.Holder);
        Assert.Equal(new Vec2i(1, 0), loose.LocalCoordinate);
        Assert.Equal((cell.Owner.Position, cell.Inverted, cell.Size), (loose.Owner.Position, loose.Inverted, loose.Size));
        Assert.Throws<InvalidOperationException>(() => _board.AddPiece(loose, new Vec2i(2, 0)));   // already held

        var other = CellTemplates.PieceCell().Instantiate(Vec3.Zero);
        Assert.Throws<InvalidOperationException>(() => _board.AddPiece(other, new Vec2i(1, 0)));   // cell covered
        // A grid cell without an outline cell is passed over in silence, whereas a covered outline
        // cell throws.
        _board.AddPiece(other, new Vec2i(-3, -3));                                                  // no outline cell: ignored
        Assert.Null(other.Holder);
        Assert.Same(loose, cell.Tile);

        Assert.Empty(_board.CurrentShapes);   // loose pieces belong to no shape
        _board.RemovePiece(loose);
        _board.RemovePiece(loose);            // a free piece: nothing happens
        Assert.Null(cell.Tile);
        // A loose piece keeps its last coordinate when it comes off, unlike a shape, whose
        // coordinate is reset.
        Assert.Equal(new Vec2i(1, 0), loose.LocalCoordinate);
    }

    [Fact]
    public void Two_shapes_with_one_id_both_lie_on_the_board_and_each_comes_off_by_itself()
    {
        var left = Pair("twin");
        var right = Pair("twin");
        _board.AddShape(left, Vec2i.Zero);
        _board.AddShape(right, new Vec2i(2, 0));

        Assert.Equal([left, right], _board.CurrentShapes);
        // The model refuses an id that is already placed, so the board has to enter the second
        // twin under a different one.
        Assert.Equal(2, _board.Model.Placements.Count);

        _board.RemoveShape(left);

        Assert.Equal([right], _board.CurrentShapes);
        Assert.Equal([false, false, true, true, false, false, false], Covered);
        // A placement's id need not be the shape's own, so ShapeOf is the way back from the model
        // to the scene.
        Assert.Same(right, _board.ShapeOf(_board.Model.Placements.Single().Id));
    }

    [Fact]
    public void The_model_follows_the_outline_loose_pieces_and_shapes_of_the_board()
    {
        var shape = Pair();
        _board.AddShape(shape, new Vec2i(3, 0));
        _board.AddPiece(CellTemplates.PieceCell().Instantiate(Vec3.Zero), new Vec2i(0, 1));
        _board.RemoveBgTile(_board.GetBackgroundTile(new Vec2i(4, 0))!);   // takes one piece of the shape with it

        var model = _board.Model;
        Assert.Equal(_board.BackgroundShapeTiles.Select(t => t.LocalCoordinate), model.Outline);
        // Both sides are in outline order, so they agree cell by cell on what is open, whether a
        // shape or a loose piece does the covering.
        Assert.Equal(_board.BackgroundShapeTiles.Select(t => t.Tile is null), model.Outline.Select(model.IsFree));
        Assert.True(model.IsMarked(new Vec2i(0, 1)));
        Assert.Equal([new Vec2i(3, 0)], model.GetPlacement("s1")!.Cells);

        // This was the shape's last piece, as the other went with its cell, so the whole placement
        // ends here.
        _board.RemovePiece(shape.Pieces[0]);

        Assert.False(model.IsPlaced("s1"));
        Assert.Empty(_board.CurrentShapes);
        // Six cells are left after the removal of (4, 0), and the fifth of them is (0, 1) with the
        // loose piece.
        Assert.Equal([true, true, true, true, false, true], model.Outline.Select(model.IsFree));   // only the loose piece's cell is taken
    }

    [Fact]
    public void Current_shapes_are_listed_once_in_the_order_of_the_outline()
    {
        var late = BoardKit.MakeShape(_board, true, PieceColor.Blue, (0, 0), (-1, 0));   // covers (1, 0) and (0, 0)
        late.Id = "late";
        var early = Pair("early");
        _board.AddShape(early, new Vec2i(2, 0));
        _board.AddShape(late, new Vec2i(1, 0));
        _board.AddPiece(CellTemplates.PieceCell().Instantiate(Vec3.Zero), new Vec2i(0, 1));

        // The list follows the outline and not the order of laying: its first cell, (0, 0),
        // belongs to "late", though "early" was laid first. The two cells of a shape give one
        // entry, and the loose piece gives none.
        Assert.Equal(["late", "early"], _board.CurrentShapes.Select(s => s.Id));
    }
}

/*
 * Drags, undoes and hints shapes on a one-row board and checks where each one ends up. A waiting
 * shape is in Pool.Shapes under its holder; a placed one is in Board.CurrentShapes and in
 * Manager.PlacedShapes, whose order Undo follows. Returning and hinted shapes travel over several
 * frames, so a test calls Settle or steps the host before it checks the end position.
 */
using TriFit.Tests.BoardAndShapes;

namespace TriFit.Tests.PlayControl;

/// <summary>The drop rules, undo and the hint on the strip level (cells x = −4…5 of row 0; shapes H, B, C, D).</summary>
public sealed class DragAndDropTests : MainSceneTestBase
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts with all four shapes in the
    /// tray.
    /// </summary>
    public DragAndDropTests() => Play(PlayFixtures.Strip());

    private static Shape H => ShapeById("H");
    private static Shape B => ShapeById("B");
    private static Shape C => ShapeById("C");
    private static Shape D => ShapeById("D");

    /// <summary>
    /// Attribute arguments must be constants, so theory rows give an id and the shape is looked up
    /// here.
    /// </summary>
    private static Shape Named(string id) => ShapeById(id);

    /// <summary>
    /// Call it after Settle: the position check fails while the shape is still gliding back.
    /// </summary>
    private void AssertWaitingInTray(Shape shape)
    {
        Assert.DoesNotContain(shape, Board.CurrentShapes);
        Assert.DoesNotContain(shape, Manager.PlacedShapes);
        var holder = Pool.Holders.Single(h => h.Shape == shape);
        Assert.Same(holder.Owner, shape.Owner.Parent);
        BoardKit.Near(holder.Owner.XY(), shape.CenterPoint);
        Assert.False(shape.IsFront);
        Assert.False(Manager.Dragging);
        Assert.All(Board.DecoratePieces, p => Assert.False(p.Owner.ActiveSelf));
    }

    [Fact]
    public void A_shape_in_the_hand_is_drawn_in_front_at_board_size_with_the_preview_under_it()
    {
        // Held slightly off the cell's centre, so the checks below show that preview and drop both
        // snap to whole cells.
        DragFirstPieceTo(B, CellPoint(new Vec2i(-4, 0)) + new Vec2(0.05f, 0.05f), release: false);

        Assert.True(Manager.Dragging);
        // False because this drag began in the tray; one that begins on the board sets it and
        // records the cell the shape came from.
        Assert.False(Manager.LastOnBoardDragShape);
        Assert.True(B.IsFront);
        Assert.Equal(1f, B.Owner.LossyScale.X, 5);
        // While held, the shape still belongs to its holder, hence the check of world scale above;
        // only the drop moves it under the board.
        Assert.Same(Pool.Holders.Single(h => h.Shape == B).Owner, B.Owner.Parent);
        var shown = Board.DecoratePieces.Where(p => p.Owner.ActiveSelf).Select(p => p.LocalCoordinate);
        Assert.Equal([new Vec2i(-4, 0), new Vec2i(-3, 0)], shown);

        Drop();

        Assert.Equal(new Vec2i(-4, 0), B.Coordinate);
        Assert.Same(Board.Owner, B.Owner.Parent);
        Assert.DoesNotContain(B, Pool.Shapes);
        Assert.Equal([B], Manager.PlacedShapes);
        Assert.Equal(1f, B.Owner.LossyScale.X, 5);
        Assert.False(B.IsFront);
        Assert.Empty(Host.Log.Errors);
    }

    [Theory]
    [InlineData("B", -3, false)] // first piece on a cell of the other orientation
    [InlineData("H", 4, false)]  // the right orientation, but the shape reaches past the outline's end
    [InlineData("H", -4, true)]  // inside the outline, but partly onto B
    public void A_shape_from_the_tray_dropped_where_it_cannot_lie_glides_back_into_its_holder(string id, int x, bool bFirst)
    {
        if (bFirst) Place(B, new Vec2i(-4, 0));
        var shape = Named(id);
        // A copy of the order before the drag. A shape refused from the tray gets its old place
        // back, unlike one refused from the board, which goes to the left end.
        var order = Pool.Shapes.ToList();

        DragFirstPieceTo(shape, CellPoint(new Vec2i(x, 0)));
        Settle();

        AssertWaitingInTray(shape);
        Assert.Equal(order, Pool.Shapes);
        Assert.Equal(bFirst ? [B] : [], Manager.PlacedShapes);
    }

    [Theory]
    [InlineData(-1)] // the other orientation
    [InlineData(4)]  // onto D
    public void A_shape_from_the_board_dropped_where_it_cannot_lie_goes_to_the_left_end_of_the_tray(int x)
    {
        Place(B, new Vec2i(-4, 0));
        Place(D, new Vec2i(4, 0));

        DragFirstPieceTo(B, CellPoint(new Vec2i(x, 0)));
        Settle();

        Assert.Equal([B, H, C], Pool.Shapes);
        AssertWaitingInTray(B);
        Assert.Equal([D], Manager.PlacedShapes);
        Assert.True(Manager.LastOnBoardDragShape);
        Assert.Equal(new Vec2i(-4, 0), Manager.LastDragShapeCoordinate);
        // The first two tiles are cells -4 and -3, which B covered; they must be free again after
        // the refusal.
        Assert.All(Board.BackgroundShapeTiles.Take(2), t => Assert.Null(t.Tile));
    }

    [Fact]
    public void A_drop_just_beyond_the_preview_distance_still_places_a_shape_that_fits()
    {
        // At 0.46 of a tile above the centre the preview is already off, but the offset is under
        // half a tile, so (-4, 0) is still the nearest cell.
        var target = CellPoint(new Vec2i(-4, 0)) + new Vec2(0f, 0.46f * Board.TileSize);

        DragFirstPieceTo(B, target, release: false);
        Assert.All(Board.DecoratePieces, p => Assert.False(p.Owner.ActiveSelf));
        Drop();

        Assert.Equal(new Vec2i(-4, 0), B.Coordinate);
        Assert.Equal([B], Manager.PlacedShapes);
        BoardKit.Near(CellPoint(new Vec2i(-4, 0)), B.Pieces[0].Owner.XY());
    }

    [Fact]
    public void Picking_up_a_placed_shape_takes_it_out_of_the_placement_list_and_dropping_it_appends_it()
    {
        Place(B, new Vec2i(-4, 0));
        Place(C, new Vec2i(2, 0));

        // Moving B from -4 to 0 turns the list from B, C into C, B, so an undo would now take B
        // back first.
        Place(B, new Vec2i(0, 0));

        Assert.Equal([C, B], Manager.PlacedShapes);
        Assert.Equal(new Vec2i(0, 0), B.Coordinate);
    }

    [Fact]
    public void Undo_takes_back_the_latest_move_first()
    {
        Assert.False(Manager.HasUndo());
        Place(B, new Vec2i(-4, 0)); // P
        Place(D, new Vec2i(4, 0));  // Q
        Place(C, new Vec2i(2, 0));  // R

        // Undo goes by the order of placing and not by position: C was placed last and goes first,
        // although D lies further right.
        Manager.Undo();
        Assert.Equal([B, D], Manager.PlacedShapes);
        Manager.Undo();
        Settle();

        Assert.Equal([B], Manager.PlacedShapes);
        // C returned first and then D, each entering at the left end; H never left the tray.
        Assert.Equal([D, C, H], Pool.Shapes);
        AssertWaitingInTray(C);
        AssertWaitingInTray(D);
        Assert.Equal([B], Board.CurrentShapes);
        Assert.True(Manager.HasUndo());
    }

    [Fact]
    public void On_a_board_that_cannot_be_finished_a_hint_clears_the_shapes_in_its_way_locks_its_shape_and_the_last_hint_completes_the_board()
    {
        Place(D, new Vec2i(4, 0));  // H's other places are gone: the board cannot be finished with these three
        Place(B, new Vec2i(-2, 0)); // on H's first two cells
        Place(C, new Vec2i(0, 0));  // on H's last two cells
        var results = 0;
        Board.GameResulted += () => results++;
        // Clears the log so that the "Return Shape" entries counted below come only from the
        // hints.
        Host.Log.ClearCaptured();

        Manager.ShowHint();

        // Each shape in the way enters at the left end in turn, so the last one found ends up leftmost.
        Assert.Equal([C, B], Pool.Shapes);
        Assert.Equal(2, Host.Log.Entries.Count(e => e.Message == "Return Shape"));
        Assert.Equal(ShapeManager.ShapesSentBackText, Game.UIManager.Instance!.PlayNotice!.Text);
        Assert.Equal([D], Manager.PlacedShapes); // the flying shape joins the list when it lands
        // False from the start of the flight, before H is on the board; the drag further down
        // shows that H can then no longer be moved.
        Assert.False(H.Intractable);
        Assert.DoesNotContain(H, Board.CurrentShapes);
        // The flight lasts eight frames; the last hints below check the seventh and the eighth
        // separately.
        Host.Step(8);
        Assert.Equal([D, H], Manager.PlacedShapes);
        Assert.Equal(new Vec2i(-2, 0), H.Coordinate);
        Assert.Equal(Vec3.One, H.Owner.LocalScale);
        // Both lists hold the same two shapes, but in different orders, so one cannot stand in for
        // the other.
        Assert.Equal([H, D], Board.CurrentShapes);

        Manager.Undo(); // D, the player's; never the hinted H
        Assert.Equal([H], Board.CurrentShapes);
        Assert.False(Manager.HasUndo());
        // Aims well off the strip, so H would leave its cell if it could still be picked up.
        DragFirstPieceTo(H, CellPoint(new Vec2i(5, 5)));
        Assert.Equal(new Vec2i(-2, 0), H.Coordinate);

        // Three hints with no frame between them: D, C and B fly together, land on the same frame,
        // and the result must still be raised just once.
        Manager.ShowHint();
        Manager.ShowHint();
        Manager.ShowHint();
        Host.Step(7);
        Assert.False(Board.Completed);
        Host.Step();

        Assert.True(Board.Completed);
        Assert.Equal(1, results);
        Assert.Equal([H, D, C, B], Manager.PlacedShapes);
        Assert.Equal(2, Host.Log.Entries.Count(e => e.Message == "Return Shape")); // the board could be finished again: nothing more went back
        Assert.Equal(0, Pool.Count);
        Manager.ShowHint(); // an empty tray: nothing happens
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void A_shape_dropped_onto_the_hint_target_during_the_flight_is_sent_back_when_the_hinted_shape_lands()
    {
        Place(B, new Vec2i(-4, 0));
        DragFirstPieceTo(B, FirstPiecePointFor(B, new Vec2i(-2, 0)), release: false);
        // The hint starts while B is in the hand, so H's target cells are empty and the drop there
        // is accepted. The clash is settled only when H lands, which sends B to the left end of
        // the tray.
        Manager.ShowHint();
        Drop();
        Assert.Equal(new Vec2i(-2, 0), B.Coordinate);

        Host.Step(8);

        Assert.Equal(new Vec2i(-2, 0), H.Coordinate);
        Assert.Equal([H], Board.CurrentShapes);
        Assert.Equal([H], Manager.PlacedShapes);
        Assert.Equal(B, Pool.FirstShape);
        Assert.Empty(Host.Log.Errors);
    }
}

using TriFit.Tests.BoardAndShapes;

namespace TriFit.Tests.PlayControl;

/// <summary>
/// Undo and redo of the player's moves on the strip level (cells x = −4…5 of row 0; H of four cells at −2,
/// B, C and D of two at −4, 2 and 4): latest first, each shape back where it was, hints and a solved board.
/// </summary>
public sealed class UndoRedoTests : MainSceneTestBase
{
    public UndoRedoTests() => Play(PlayFixtures.Strip());

    private static Shape H => ShapeById("H");
    private static Shape B => ShapeById("B");
    private static Shape C => ShapeById("C");
    private static Shape D => ShapeById("D");

    private static Vec2i At(int x) => new(x, 0);

    // A board shape dropped on a cell of the other orientation cannot lie there and goes to the tray.
    private void DragOffToTray(Shape shape) => DragFirstPieceTo(shape, CellPoint(At(-1)));

    private void AssertOnBoardAt(Shape shape, int x)
    {
        Assert.Contains(shape, Board.CurrentShapes);
        Assert.Equal(At(x), shape.Coordinate);
        Assert.Equal(At(x), Board.Model.GetPlacement(shape.Id)!.Origin);
        Assert.DoesNotContain(shape, Pool.Shapes);
        Assert.Same(Board.Owner, shape.Owner.Parent);
        Assert.Equal(1f, shape.Owner.LossyScale.X, 4);
        BoardKit.Near(CellPoint(At(x)), shape.Pieces[0].Owner.XY());
    }

    private void AssertInTray(Shape shape)
    {
        Settle();
        Assert.DoesNotContain(shape, Board.CurrentShapes);
        var holder = Pool.Holders.Single(h => h.Shape == shape);
        BoardKit.Near(holder.Owner.XY(), shape.CenterPoint);
    }

    [Fact]
    public void The_history_holds_plain_moves_and_undo_reverses_them_latest_first()
    {
        Place(B, At(-4));     // tray → board
        Place(B, At(0));      // board → board
        Place(C, At(2));
        DragOffToTray(C);     // board → tray

        Assert.Equal([new Move("B", null, At(-4)), new Move("B", At(-4), At(0)), new Move("C", null, At(2)), new Move("C", At(2), null)],
            Manager.History.Undos);

        Manager.Undo();
        AssertOnBoardAt(C, 2); // back onto the board where it lay
        Manager.Undo();
        AssertInTray(C);       // back to the tray it came from
        Manager.Undo();
        AssertOnBoardAt(B, -4); // back to the cells it left
        Manager.Undo();
        AssertInTray(B);

        Assert.False(Manager.HasUndo());
        Assert.Equal([B, C, H, D], Pool.Shapes);
        Assert.Empty(Manager.PlacedShapes);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void Redo_replays_what_undo_took_back_until_a_new_move()
    {
        Place(B, At(-4));
        Place(B, At(0));
        Place(D, At(4));
        Manager.Undo();
        Manager.Undo();
        Assert.True(Manager.HasRedo());

        Manager.Redo();
        AssertOnBoardAt(B, 0);
        Manager.Redo();
        AssertOnBoardAt(D, 4);
        Assert.False(Manager.HasRedo());

        Manager.Undo();
        AssertInTray(D);
        // Picked up and laid down where it lay: no move, so the redo list stays.
        Place(B, At(0));
        Assert.True(Manager.HasRedo());

        Place(C, At(2));
        Assert.False(Manager.HasRedo());
        Manager.Redo();
        AssertInTray(D);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void A_hinted_shape_is_never_undone_and_its_own_earlier_moves_go()
    {
        Place(H, At(0));
        DragOffToTray(H); // H is leftmost in the tray again, so the hint takes it
        Assert.True(Manager.HasUndo());

        Manager.ShowHint();
        Assert.False(Manager.HasUndo());
        Host.Step(8);
        Assert.False(Manager.HasUndo());

        Place(B, At(-4));
        Manager.Undo();
        AssertInTray(B);
        Manager.Undo();
        Assert.Equal(At(-2), H.Coordinate);
        Assert.False(Manager.HasUndo());
        Assert.False(Manager.HasRedo() && Manager.History.Redos.Any(m => m.ShapeId == "H"));
    }

    [Fact]
    public void Moves_of_a_shape_the_hint_sent_back_are_dropped_and_the_one_before_is_undone()
    {
        Place(C, At(2));
        Place(B, At(-2)); // on H's target cells
        Manager.ShowHint();
        Host.Step(8);
        Assert.Equal(B, Pool.FirstShape);

        Manager.Undo();

        AssertInTray(C);
        AssertInTray(B);
        Assert.Equal([H], Board.CurrentShapes);
        Assert.False(Manager.HasUndo());
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void A_shape_whose_former_cells_a_hint_took_goes_to_the_tray_or_its_move_is_dropped()
    {
        // Board → board: the cells it left are under H now, so it goes to the tray's left end.
        Place(B, At(-2));
        Place(B, At(4));
        // Board → tray: the cells it would go back to are under H, so that move is dropped.
        Place(C, At(0));
        DragOffToTray(C);
        Place(C, At(2));
        Manager.ShowHint(); // H, leftmost after C left the tray
        Host.Step(8);
        Assert.Equal([B, C, H], Manager.PlacedShapes);

        Manager.Undo();
        AssertInTray(C);
        Manager.Undo(); // C's move off the board cannot be reversed, nor its first placement: B's move is next
        AssertInTray(B);
        Assert.Equal(B, Pool.FirstShape);
        Assert.False(Manager.HasUndo());
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void Nothing_moves_on_a_solved_board()
    {
        Place(B, At(-4));
        Place(D, At(4));
        Place(C, At(2));
        Manager.Undo();
        Place(C, At(2));
        Place(H, At(-2));
        Assert.True(Board.Completed);
        var placed = Manager.PlacedShapes.ToList();

        Assert.False(Manager.HasUndo());
        Assert.False(Manager.HasRedo());
        Manager.Undo();
        Manager.Redo();
        Host.StepSeconds(1);

        Assert.Equal(placed, Manager.PlacedShapes);
        Assert.Equal(0, Pool.Count);
        Assert.True(Board.AllCellsCoveredByShapes);
    }

    [Fact]
    public void A_new_level_and_a_restart_start_with_an_empty_history()
    {
        Place(B, At(-4));
        Place(D, At(4));
        Manager.Undo();
        Assert.True(Manager.HasUndo() && Manager.HasRedo());

        Flow.LoadLevel(PlayFixtures.StripNo);

        Assert.False(Manager.HasUndo() || Manager.HasRedo());
        Assert.Empty(Manager.History.Undos);
        Assert.Empty(Manager.History.Redos);
    }
}

/*
 * Works the play panel's buttons in the real scene and checks their effect on the flow, the board,
 * the pool of tray shapes and the other panels. The enabling rules run once a frame, so a test
 * changes the state, steps the host and only then reads Interactable. Click acts on a button
 * directly, whereas TapScreen goes through the pointer and so also needs the button to be
 * reachable on screen. Pool.Count and Manager.PlacedShapes show whether a shape has left the tray.
 */
using Game;
using MyGame;
using TriFit.Tests.BoardAndShapes;

namespace TriFit.Tests.Screens;

/// <summary>The play panel in the real play scene: the label, the enabling rules, the buttons' actions and the drawer.</summary>
public sealed class PlayPanelTests : PlayScreenTestBase
{
    [Fact]
    public void Previous_is_off_on_level_one_and_next_needs_an_unlocked_level_after_this_one()
    {
        Host.Step();
        Assert.True(PlayPanel.Showing);
        Assert.Equal("Level 1", PlayPanel._lvlTxt!.Text);
        Assert.False(Previous.Interactable);
        Assert.False(Next.Interactable); // level 2 is locked
        Assert.True(Btn("RestartButton").Interactable && Btn("HintButton").Interactable);

        Unlock(2);
        Host.Step();
        Assert.True(Next.Interactable);

        Next.Click();
        Host.Step();
        Assert.Equal(2, Flow.Level!.LevelNo);
        Assert.Equal("Level 2", PlayPanel._lvlTxt.Text);
        Assert.True(Previous.Interactable);

        // With all levels unlocked, Next can be off only because no level follows.
        for (var n = 2; n <= LastLevelNo; n++) Unlock(n);
        Flow.LoadLevel(LastLevelNo);
        Host.Step();
        Assert.False(Next.Interactable); // there is no level after the last
        Assert.True(Previous.Interactable);

        // Previous was on just before, so it is this switch alone that turns it off.
        PlayPanel.DisableButtons = true;
        Host.Step();
        Assert.False(Previous.Interactable);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void Undo_is_on_exactly_while_a_placed_shape_can_be_taken_back_whatever_DisableButtons_says()
    {
        // Stays set for the whole test: unlike Previous, Undo must come on in spite of it.
        PlayPanel.DisableButtons = true;
        Host.Step();
        Assert.False(Undo.Interactable);

        var data = Flow.Level!.Shapes[0];
        Place(ShapeById(data.id), data.coordinate);
        Host.Step(); // the rules run once a frame
        Assert.True(Undo.Interactable);

        Undo.Click();
        Host.Step();
        Assert.Empty(Manager.PlacedShapes);
        Assert.False(Undo.Interactable);

        // A hinted shape is locked in place: nothing to undo.
        Btn("HintButton").Click();
        // Gives the hint time to bring its shape to the board.
        Host.StepSeconds(0.5);
        Assert.Single(Manager.PlacedShapes);
        Assert.False(Undo.Interactable);
    }

    [Fact]
    public void Redo_is_on_exactly_while_undo_has_taken_a_move_back_and_off_over_a_solved_board()
    {
        var redo = Btn("RedoButton");
        var data = Flow.Level!.Shapes[0];
        var shape = ShapeById(data.id);
        Place(shape, data.coordinate);
        Host.Step();
        // A move just placed by hand has not been undone, so there is nothing to redo.
        Assert.False(redo.Interactable);

        Undo.Click();
        Host.Step();
        Assert.True(redo.Interactable);
        redo.Click();
        Host.Step();
        // Redo must bring back the same shape object, and at the coordinate it was taken from.
        Assert.Equal([shape], Manager.PlacedShapes);
        Assert.Equal(data.coordinate, shape.Coordinate);
        Assert.False(redo.Interactable);
        Assert.True(Undo.Interactable);

        // Leaves a move to redo before the board is solved, so the last check starts from a
        // history that is not empty.
        Undo.Click();
        SolveByHand();
        Host.Step();
        Assert.True(Board.Completed);
        Assert.False(Undo.Interactable || redo.Interactable);
    }

    [Fact]
    public void Restart_starts_the_level_afresh_and_hint_does_nothing_on_a_complete_board()
    {
        var data = Flow.Level!.Shapes[0];
        Place(ShapeById(data.id), data.coordinate);
        // The counter is static and may already have counted other games, so only its growth by
        // one is checked.
        var games = GameManager.TOTAL_GAME_COUNT;

        Btn("RestartButton").Click();
        Assert.Equal(games + 1, GameManager.TOTAL_GAME_COUNT);
        Assert.Empty(Board.CurrentShapes);
        Assert.Equal(Flow.Level!.Shapes.Count, Pool.Count);

        // Completes the board without placing a shape, so the pool stays full. A hint that still
        // worked would take a shape out of it and add to the placed ones.
        Board.CompleteTheGame();
        Btn("HintButton").Click();
        Host.StepSeconds(0.5);
        Assert.Equal(Flow.Level.Shapes.Count, Pool.Count);
        Assert.Empty(Manager.PlacedShapes);
    }

    [Fact]
    public void The_drawer_opens_to_its_height_and_two_quick_clicks_leave_it_going_back_to_closed()
    {
        var drawer = PlayPanel._moreContent!;
        Assert.Equal(0f, drawer.Size.Y);

        TapScreen(Btn("MoreButton"));
        Assert.True(PlayPanel.ShowingMoreContent);
        Host.StepSeconds(0.3);
        Assert.Equal(MainSceneUi.DrawerExpandHeight, drawer.Size.Y);

        Btn("MoreButton").Click();
        Host.StepSeconds(0.3);
        Assert.Equal(0f, drawer.Size.Y);

        Btn("MoreButton").Click();
        Host.Step();
        // The height after a single frame of opening; the range check below makes sure the second
        // click really came in mid-movement.
        var reached = drawer.Size.Y;
        Btn("MoreButton").Click();
        Assert.False(PlayPanel.ShowingMoreContent);
        // Follows the drawer frame by frame, since the end height alone would not show an opening
        // movement that ran on for a while before the closing one won.
        var highest = 0f;
        for (var i = 0; i < 30; i++)
        {
            Host.Step();
            highest = MathF.Max(highest, drawer.Size.Y);
        }
        Assert.InRange(reached, 1f, MainSceneUi.DrawerExpandHeight - 1f);
        Assert.True(highest <= reached);
        Assert.Equal(0f, drawer.Size.Y);
    }

    [Fact]
    public void The_drawer_levels_button_opens_the_list_and_closes_the_drawer_and_the_menu_button_opens_the_menu()
    {
        // The levels button sits in the drawer, so the drawer must be fully open before the tap
        // can reach it.
        PlayPanel.ShowingMoreContent = true;
        Host.StepSeconds(0.3);

        TapScreen(Btn("LevelsButton"));
        Assert.True(LevelsPanel.Showing);
        Assert.False(PlayPanel.ShowingMoreContent);

        LevelsPanel.Back();
        Host.StepSeconds(0.3);
        TapScreen(Btn("MenuButton"));
        Assert.True(Menu.Showing);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void Only_the_buttons_take_the_pointer_so_the_board_and_the_tray_stay_free_for_the_shapes()
    {
        Settle();
        var ui = Host.Runtime.Ui;
        // A null hit means that no UI element takes the pointer at that place, which leaves the
        // press to the board.
        foreach (var cell in Board.BackgroundShapeTiles)
            Assert.Null(ui.HitTest(TestHost.WorldToScreen(cell.Owner.XY())));
        foreach (var shape in Pool.Shapes)
            foreach (var piece in shape)
                Assert.Null(ui.HitTest(TestHost.WorldToScreen(piece.Owner.XY())));
        foreach (var name in new[] { "PreviousButton", "RestartButton", "HintButton", "UndoButton", "RedoButton", "NextButton", "MenuButton", "MoreButton" })
        {
            var button = Btn(name);
            // The hit must be the button's own object, so neither its caption nor anything laid
            // over it may catch the pointer.
            Assert.Same(button.Owner, ui.HitTest(button.RectTransform.Rect.Center)!.Owner);
        }
    }

    [Fact]
    public void A_press_on_a_tray_shape_under_an_open_panel_does_not_pick_the_shape_up()
    {
        Settle();
        var shape = Pool.Shapes[0];
        // Shown without animation, so the list covers the tray from the moment of the press.
        LevelsPanel.Show(false, null);

        Host.Press(shape.Pieces[0].Owner.XY());
        Host.Step(3);
        Host.Release();
        Host.Step();

        Assert.False(shape.Dragging);
        // A full pool shows that no shape left the tray during the press.
        Assert.Equal(Flow.Level!.Shapes.Count, Pool.Count);
        Assert.True(LevelsPanel.Showing);
    }

    [Fact]
    public void The_board_is_set_once_by_the_first_frame_and_cannot_be_set_to_nothing_or_to_itself()
    {
        // The board has already been set by the first frame. Setting the same board again or null
        // throws, and the last check shows that the refused calls left the value as it was.
        Assert.Same(Board, PlayPanel.Board);
        Assert.Throws<NotImplementedException>(() => PlayPanel.Board = Board);
        Assert.Throws<NotImplementedException>(() => PlayPanel.Board = null);
        Assert.Same(Board, PlayPanel.Board);
    }
}

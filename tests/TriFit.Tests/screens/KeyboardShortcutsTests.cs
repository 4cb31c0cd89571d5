/*
 * Tests the play screen's keyboard shortcuts, both when they act and when they must be ignored.
 * Press and Chord send the keys; Snapshot gathers the values those keys could change, so a refused
 * key is proved by equal snapshots before and after. The refusal tests first arrange a state in
 * which the keys would have had an effect, for instance level 2 unlocked or a shape placed, as
 * otherwise an unchanged snapshot would prove nothing.
 */
using MyGame;
using TriFit.Tests.PlayControl;

namespace TriFit.Tests.Screens;

/// <summary>The desktop keys of the play screen: each one only when its button could be used, never over another panel, in a drag or in a text field.</summary>
public sealed class KeyboardShortcutsTests : PlayScreenTestBase
{
    private void Press(Key key)
    {
        Host.KeyPress(key);
        Host.Step(2);
    }

    private void CtrlZ() => Chord(Key.Z);

    // The key pressed with Control (and Shift) held, as a player's fingers do it.
    private void Chord(Key key, bool shift = false)
    {
        // Control gets a frame of its own before the key, and is let go only after Press has
        // stepped, so the key is seen with the modifier held.
        Host.KeyDown(Key.LeftControl);
        if (shift) Host.KeyDown(Key.RightShift);
        Host.Step();
        Press(key);
        if (shift) Host.KeyUp(Key.RightShift);
        Host.KeyUp(Key.LeftControl);
        Host.Step();
    }

    // What each key would change: tray size, games counted, the level, the list's state.
    private (int Tray, int Games, int Level, bool List) Snapshot() =>
        (Pool.Count, GameManager.TOTAL_GAME_COUNT, Flow.Level!.LevelNo, LevelsPanel.Showing);

    /// <summary>
    /// Uses the coordinate stored with the level, so the first shape lands where the level's own
    /// solution has it.
    /// </summary>
    private void PlaceFirstShape()
    {
        var data = Flow.Level!.Shapes[0];
        Place(ShapeById(data.id), data.coordinate);
    }

    [Fact]
    public void Each_key_does_what_its_button_does()
    {
        var shapes = Flow.Level!.Shapes.Count;
        PlaceFirstShape();
        CtrlZ();
        Assert.Empty(Manager.PlacedShapes);
        Assert.Equal(shapes, Pool.Count);

        Press(Key.H);
        // The hinted shape leaves the tray at once, so the two frames of Press are enough to see
        // it.
        Assert.Equal(shapes - 1, Pool.Count);

        var games = GameManager.TOTAL_GAME_COUNT;
        Press(Key.R);
        Assert.Equal(games + 1, GameManager.TOTAL_GAME_COUNT);
        Assert.Equal(shapes, Pool.Count);

        // Level 2 must be open first, since the key is refused while the Next button is disabled.
        Unlock(2);
        Press(Key.Right);
        Assert.Equal(2, Flow.Level!.LevelNo);
        Press(Key.Left);
        Assert.Equal(1, Flow.Level!.LevelNo);

        Press(Key.L);
        Assert.True(LevelsPanel.Showing);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void Ctrl_Z_takes_back_the_latest_move_and_Ctrl_Y_or_Ctrl_Shift_Z_replay_it()
    {
        Play(PlayFixtures.Strip()); // four shapes: two placed leave the board unsolved
        var first = ShapeById("B");
        var second = ShapeById("D");
        Place(first, new Vec2i(-4, 0));
        Place(second, new Vec2i(4, 0));

        CtrlZ();
        Assert.Equal([first], Manager.PlacedShapes);
        // The shape taken back goes to the front of the tray, not to its end.
        Assert.Equal(second, Pool.FirstShape);

        Chord(Key.Y);
        Assert.Equal([first, second], Manager.PlacedShapes);
        // If this replay did anything, the undo and redo that follow would no longer end at the
        // same two shapes.
        Chord(Key.Y); // nothing more to replay
        CtrlZ();
        Chord(Key.Z, shift: true);
        Assert.Equal([first, second], Manager.PlacedShapes);
        // Replay restores the cell as well as the order of placing.
        Assert.Equal(new Vec2i(4, 0), second.Coordinate);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void On_a_solved_board_undo_and_redo_keys_move_nothing_and_the_undo_button_is_off()
    {
        SolveByHand();
        Host.Step();
        Assert.True(Board.Completed);
        var placed = Manager.PlacedShapes.ToList();

        Assert.False(Undo.Interactable);
        Assert.False(PlayPanel.CanRedo);
        CtrlZ();
        Chord(Key.Y);
        Chord(Key.Z, shift: true);
        // Calls the handler directly, past the disabled button, so the handler itself has to
        // refuse on a solved board.
        PlayPanel.OnClickUndo();
        Host.Step();

        Assert.True(Board.Completed);
        Assert.Equal(placed, Manager.PlacedShapes);
        Assert.Equal(0, Pool.Count);
        Assert.False(Undo.Interactable);
    }

    [Fact]
    public void A_key_whose_button_is_disabled_is_refused()
    {
        Host.Step();
        // On a fresh level 1 there is no level before it, the next is locked and no move has been
        // made, so the three buttons are off.
        Assert.False(Previous.Interactable || Next.Interactable || Undo.Interactable);
        var before = Snapshot();

        Press(Key.Left);
        Press(Key.Right);
        CtrlZ();
        // Unlocking level 2 would make Right valid, so here only the DisableButtons flag can be
        // what stops it.
        PlayPanel.DisableButtons = true;
        Unlock(2);
        Press(Key.Right);

        Assert.Equal(before, Snapshot());
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void No_key_works_during_a_drag()
    {
        Unlock(2);
        PlaceFirstShape();
        var second = ShapeById(Flow.Level!.Shapes[1].id);
        // Left unreleased, so the drag is still running while the keys are pressed.
        DragFirstPieceTo(second, CellPoint(new Vec2i(0, 6)), release: false);
        Assert.True(Manager.Dragging);
        var before = Snapshot();

        foreach (var key in new[] { Key.H, Key.R, Key.Right, Key.L }) Press(key);
        CtrlZ();

        Assert.True(Manager.Dragging);
        Assert.Equal(before, Snapshot());
        // The shape placed before the drag must still be there, which shows that Ctrl+Z was
        // ignored too.
        Assert.Single(Manager.PlacedShapes);
        Drop();
    }

    /// <summary>
    /// Names instead of panels, because the theory data is static while the panels belong to the
    /// scene each test loads.
    /// </summary>
    public static TheoryData<string> PanelsInFront() => new() { "Levels", "Menu", "GameOver", "Tutorial", "PopUp" };

    private ShowHidable PanelNamed(string name) => name switch
    {
        "Levels" => LevelsPanel,
        "Menu" => Menu,
        "GameOver" => GameOver,
        "Tutorial" => Tutorial,
        _ => SharedUIManager.PopUpPanel!,
    };

    [Theory]
    [MemberData(nameof(PanelsInFront))]
    public void No_play_key_works_while_another_panel_is_in_front(string panel)
    {
        Unlock(2);
        PlaceFirstShape();
        PanelNamed(panel).Show(false, null);
        // Taken after the panel is shown, because the state of the level list is part of the
        // snapshot and "Levels" opens that very list.
        var before = Snapshot();

        foreach (var key in new[] { Key.H, Key.R, Key.Right, Key.L }) Press(key);
        CtrlZ();

        Assert.Equal(before, Snapshot());
        Assert.Single(Manager.PlacedShapes);
    }

    [Fact]
    public void Esc_closes_the_top_most_open_panel_each_time_and_then_the_drawer()
    {
        // Opened from the back to the front; the Esc presses below must undo this in reverse, with
        // the drawer last.
        PlayPanel.ShowingMoreContent = true;
        LevelsPanel.Show(false, null);
        Menu.Show(false, null);
        Tutorial.Show(false, null);

        Press(Key.Escape);
        Assert.Equal(ShowState.HideAnimation, Tutorial.CurrentShowState);
        Assert.Equal(ShowState.Show, Menu.CurrentShowState);

        // One already closing is not the top any more: the next one down goes.
        Press(Key.Escape);
        Assert.Equal(ShowState.HideAnimation, Menu.CurrentShowState);
        Assert.Equal(ShowState.Show, LevelsPanel.CurrentShowState);

        // Lets both closing animations end, so that the next Esc meets the level list alone.
        Host.StepSeconds(0.5);
        Assert.False(Tutorial.Showing || Menu.Showing);
        Press(Key.Escape);
        Host.StepSeconds(0.5);
        Assert.False(LevelsPanel.Showing);
        Assert.True(PlayPanel.ShowingMoreContent);

        Press(Key.Escape);
        // With no panel left to close, Esc folds the drawer but leaves the play panel itself up.
        Assert.False(PlayPanel.ShowingMoreContent);
        Assert.True(PlayPanel.Showing);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void No_key_works_while_a_text_field_takes_the_keyboard()
    {
        var canvas = Host.Runtime.FindAll<Canvas>().Single(c => c.Owner.Name == "PlayUI");
        var field = UiBuilder.Rect("Field", canvas.Owner, new Vec2(0.5f), Vec2.Zero, new Vec2(400f, 100f)).Owner.AddComponent<InputField>();
        // Gives Esc something to close, so that the list staying open shows the key went unused.
        LevelsPanel.Show(false, null);
        Host.Runtime.Ui.Focus(field);
        Assert.True(Host.Runtime.Ui.IsEditingText);

        Press(Key.Escape);
        Assert.Equal(ShowState.Show, LevelsPanel.CurrentShowState);
        // The list is hidden before the play keys are tried; otherwise the panel in front, and not
        // the text field, could be what stops them.
        LevelsPanel.Hide(false, null);
        var before = Snapshot();
        foreach (var key in new[] { Key.H, Key.R, Key.L }) Press(key);

        Assert.Equal(before, Snapshot());
    }
}

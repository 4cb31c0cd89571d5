/*
 * Checks the history behind the editor's board: each kind of edit is one step that can be undone
 * and redone, with the level it was loaded from. Prepare sets up a starting board, Make performs
 * the one edit under test, and snapshots taken through Now before and after it are what
 * AssertBoard compares with. The other tests cover the ends of the history, its capacity, the
 * keyboard shortcuts, and the buttons that follow its state.
 */
using LevelEditor;

namespace TriFit.Tests.Editor;

/// <summary>Undo and redo of the editor's board: every kind of edit goes back and comes again, from the buttons and the keys.</summary>
public sealed class EditorUndoTests : EditorSceneTestBase
{
    /// <summary>
    /// A new kind of edit needs an arm in Make and an InlineData line, and an arm in Prepare unless
    /// it starts from the empty board.
    /// </summary>
    public enum Edit { AddCell, RemoveCell, Mark, Unmark, CreateShape, Detach, Load, Clear, PasteCode }

    /// <summary>
    /// Takes a new snapshot at each read, so a board to compare with later must be kept in a local
    /// before the edit.
    /// </summary>
    private EditorSnapshot Now => EditorSnapshot.Take(Board, Workspace.LastLoadedLevel);

    private PlayPanel UndoPanel => Workspace._playPanel!;

    [Theory]
    [InlineData(Edit.AddCell)]
    [InlineData(Edit.RemoveCell)]
    [InlineData(Edit.Mark)]
    [InlineData(Edit.Unmark)]
    [InlineData(Edit.CreateShape)]
    [InlineData(Edit.Detach)]
    [InlineData(Edit.Load)]
    [InlineData(Edit.Clear)]
    [InlineData(Edit.PasteCode)]
    public void Each_kind_of_edit_is_undone_to_the_board_before_it_and_redone_to_the_board_after_it(Edit edit)
    {
        // Most preparations leave steps of their own in the history, so the single undo below must
        // stop at this board and not go further back.
        Prepare(edit);
        var before = Now;
        Make(edit);
        var after = Now;
        // An edit without effect would make the undo act on a step from Prepare instead.
        Assert.False(before.SameBoard(after), $"{edit} changed nothing");

        Tap(UndoPanel._undoBtn!);
        AssertBoard(before);
        Assert.Equal(PlayPanel.UndoneLine, Workspace.Status);

        Tap(UndoPanel._redoBtn!);
        AssertBoard(after);
        Assert.Equal(PlayPanel.RedoneLine, Workspace.Status);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void A_new_edit_after_an_undo_clears_the_redo()
    {
        SelectTab(Tab.BackgroundDesign);
        Click((0, 0), (1, 0));
        // Takes back only (1, 0), the last click, so (0, 0) stays.
        Assert.True(Board.Undo());
        Assert.True(Board.CanRedo);

        Click((2, 0));

        Assert.False(Board.CanRedo);
        Assert.False(Board.Redo());
        Tap(UndoPanel._redoBtn!); // unavailable: the tap does nothing
        // Had the old redo survived, (1, 0) would be back.
        Assert.Equal([new(0, 0), new(2, 0)], Board.BackgroundShapeTiles.Select(t => t.LocalCoordinate));
        Assert.False(UndoPanel._redoBtn!.Interactable);
    }

    [Fact]
    public void Undo_reaches_back_to_the_empty_board_and_no_further_and_the_buttons_follow()
    {
        Host.Step();
        Assert.False(UndoPanel._undoBtn!.Interactable);
        Assert.False(UndoPanel._redoBtn!.Interactable);
        SelectTab(Tab.BackgroundDesign);
        Click((0, 0), (1, 0));
        Assert.True(UndoPanel._undoBtn.Interactable);

        Assert.True(Board.Undo());
        Assert.True(Board.Undo());
        // Two clicks made two steps, so the third undo finds nothing and returns false.
        Assert.False(Board.Undo());
        // The panel's method puts the refusal on the status line, where Board.Undo only returns
        // false.
        UndoPanel.OnClickUndo();
        Assert.Equal(PlayPanel.NothingToUndoLine, Workspace.Status);
        Assert.Empty(Board.BackgroundShapeTiles);
        Host.Step();
        Assert.False(UndoPanel._undoBtn.Interactable);
        Assert.True(UndoPanel._redoBtn.Interactable);
    }

    [Fact]
    public void The_keys_undo_and_redo_but_not_while_the_number_field_takes_typing()
    {
        SelectTab(Tab.BackgroundDesign);
        Click((0, 0), (1, 0));

        // The count goes from 2 to 1 with Ctrl+Z and back to 2 with Ctrl+Y; the second round
        // redoes with Ctrl+Shift+Z.
        Chord(Key.Z);
        Assert.Single(Board.BackgroundShapeTiles);
        Chord(Key.Y);
        Assert.Equal(2, Board.BackgroundShapeTiles.Count);
        Chord(Key.Z);
        Chord(Key.Z, Key.LeftShift);
        Assert.Equal(2, Board.BackgroundShapeTiles.Count);

        Workspace._levelInputField!.Focus();
        Chord(Key.Z);
        // A key that reached the board would have left 1 cell.
        Assert.Equal(2, Board.BackgroundShapeTiles.Count);
    }

    [Fact]
    public void Undoing_a_load_brings_back_the_drawing_and_the_level_it_was_an_edit_of()
    {
        Load(4);
        SelectTab(Tab.BackgroundDesign);
        Click((0, 2));
        // Level 4 with one cell added: unsaved work that loading level 3 replaces.
        var edited = Now;
        Load(3);
        Assert.Equal(3, Workspace.LastLoadedLevel!.LevelNo);

        Assert.True(Board.Undo());

        AssertBoard(edited);
        Assert.Equal(4, Workspace.LastLoadedLevel!.LevelNo);
        // The restored cells take clicks like drawn ones.
        Click((0, 2));
        // The click lands on a restored outline cell and removes it, which leaves the two cells of
        // level 4.
        Assert.Equal([new(-2, -2), new(-1, -2)], Board.BackgroundShapeTiles.Select(t => t.LocalCoordinate));
    }

    [Fact]
    public void The_history_keeps_the_last_two_hundred_steps()
    {
        SelectTab(Tab.BackgroundDesign);
        // Each pass toggles both cells: the first adds them, the second removes them, and so on,
        // so each click changes the board.
        for (var i = 0; i < 110; i++) Click((0, 0), (1, 0)); // 220 edits, each its own step
        var undone = 0;
        while (Board.Undo()) undone++;
        // The loop ends when Undo returns false. The steps that can be taken back are one fewer
        // than Capacity, although 220 edits were made.
        Assert.Equal(EditorHistory.Capacity - 1, undone);
    }

    /// <summary>
    /// The modifiers go down a frame before the key and come up only after the script has run, so
    /// they are held while the key is pressed.
    /// </summary>
    private void Chord(Key key, Key? with = null)
    {
        Host.KeyDown(Key.LeftControl);
        if (with is { } extra) Host.KeyDown(extra);
        Host.Step();
        Host.KeyPress(key);
        Host.RunScript();
        if (with is { } held) Host.KeyUp(held);
        Host.KeyUp(Key.LeftControl);
        Host.Step(2);
    }

    /// <summary>
    /// Compares the board and the number of the level last loaded; two boards with no loaded level
    /// also agree, as null equals null.
    /// </summary>
    private void AssertBoard(EditorSnapshot expected)
    {
        var now = Now;
        Assert.True(expected.SameBoard(now), "the board differs from the one expected");
        Assert.Equal(expected.Loaded?.LevelNo, now.Loaded?.LevelNo);
    }

    /// <summary>
    /// The tab left open here is part of the preparation: Make's clicks for RemoveCell and Unmark
    /// rely on it.
    /// </summary>
    private void Prepare(Edit edit)
    {
        switch (edit)
        {
            case Edit.RemoveCell or Edit.Mark:
                SelectTab(Tab.BackgroundDesign);
                Click((0, 0), (1, 0));
                break;
            case Edit.Unmark or Edit.CreateShape:
                SelectTab(Tab.BackgroundDesign);
                Click((0, 0), (1, 0));
                SelectTab(Tab.Design);
                Click((0, 0), (1, 0));
                break;
            case Edit.Detach or Edit.Clear:
                Load(3);
                break;
            // A shape on row 1, away from the cells of levels 3 and 4, so that loading or pasting
            // surely changes the board.
            case Edit.Load or Edit.PasteCode:
                DrawShape((0, 1), (1, 1));
                break;
        }
    }

    private void Make(Edit edit)
    {
        switch (edit)
        {
            case Edit.AddCell:
                SelectTab(Tab.BackgroundDesign);
                Click((2, 2));
                break;
            case Edit.RemoveCell:
                // The same click as for Unmark; here the Outline tab is still open, so it removes
                // the cell and not a mark.
                Click((1, 0));
                break;
            case Edit.Mark:
                SelectTab(Tab.Design);
                Click((1, 0));
                break;
            case Edit.Unmark:
                Click((1, 0));
                break;
            case Edit.CreateShape:
                CreateShape();
                break;
            case Edit.Detach:
                // Takes the middle piece out of level 3's three-cell shape.
                CtrlClick(new Vec2i(1, 0));
                break;
            case Edit.Load:
                Load(3);
                break;
            case Edit.Clear:
                Workspace.Clear();
                Host.Step();
                break;
            case Edit.PasteCode:
                // The code is made straight from a catalogue level, so this case does not depend
                // on the Copy code button.
                Assert.True(LevelCode.TryEncode(ShippedCatalogue()[4], out var code, out _));
                Host.Clipboard.SetText(code);
                Tap(Host.Runtime.Find<CodePanel>()!.Owner.GetComponentsInChildren<Button>().Single(b => b.Owner.Name == "PasteCode"));
                break;
        }
    }
}

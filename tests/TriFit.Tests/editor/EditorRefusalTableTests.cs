/*
 * Runs one table of refused actions through one test. For each Refused value, Prepare brings the
 * editor into the state that causes the refusal, and Case gives the action, the expected sentence
 * and the button that is off for that reason, if there is one. The test performs the action, reads
 * the status line, then checks the button's state, tooltip and look, and taps it. Two further
 * tests follow a tooltip through changing reasons and check that Clear replaces an old line.
 */
using LevelEditor;

namespace TriFit.Tests.Editor;

/// <summary>
/// Every action the editor refuses leaves one sentence on the status line that says what is missing and what to do, and
/// a button that is off for that reason carries the same sentence as its tooltip and shows greyed.
/// </summary>
public sealed class EditorRefusalTableTests : EditorSceneTestBase
{
    /// <summary>
    /// Every value is run by the theory, so a new one needs its own arm in Case, whose last arm
    /// catches whatever is left and is meant for RedoNothing. It needs an arm in Prepare only if
    /// the fresh scene does not already cause the refusal.
    /// </summary>
    public enum Refused
    {
        LoadWithoutNumber, SaveWithoutNumber, PlayWithoutNumber, RevertWithoutNumber, LoadMissing, LoadOffGrid, SaveEmpty, SaveUncovered,
        SaveUnchanged, PlayMissing, PlayChanged, RevertUnchanged, CreateWithNothingMarked, CopyEmpty, CopyUnfinished, PasteNoCode, UndoNothing,
        RedoNothing,
    }

    private PlayPanel UndoPanel => Workspace._playPanel!;

    /// <summary>
    /// Has the same name as its type. In Case, CodePanel.OnClickCopyCode is therefore the method of
    /// this instance, while CodePanel.NothingToCopyLine belongs to the type.
    /// </summary>
    private CodePanel CodePanel => Host.Runtime.Find<CodePanel>()!;

    // The action, the sentence it leaves and the button that is off for the same reason (none when the button stays on).
    private (Action Act, string Sentence, Button? Off) Case(Refused refused) => refused switch
    {
        Refused.LoadWithoutNumber => (Workspace.OnLoadLevel, "Type a level number into the Level field first, then press Load.", Workspace._loadBtn),
        Refused.SaveWithoutNumber => (Workspace.OnClickSave, "Type a level number into the Level field first, then press Save.", Workspace._saveBtn),
        Refused.PlayWithoutNumber => (Workspace.OnClickPlay, "Type a level number into the Level field first, then press Play.", Workspace._playBtn),
        Refused.RevertWithoutNumber => (Workspace.OnClickRevert, "Type a level number into the Level field first, then press Revert.", Workspace._revertBtn),
        Refused.LoadMissing => (Workspace.OnLoadLevel, "There is no level 9 yet: draw it, then save it under this number.", null),
        Refused.LoadOffGrid => (Workspace.OnLoadLevel,
            "Level 6 does not fit the editor board, so nothing was loaded; type another number and press Load.", null),
        Refused.SaveEmpty => (Workspace.OnClickSave, UIManager.EmptyBoardLine, Workspace._saveBtn),
        Refused.SaveUncovered => (Workspace.OnClickSave, UIManager.NotCoveredLine, Workspace._saveBtn),
        Refused.SaveUnchanged => (() => { }, "Level 3 is saved as it is on the board; change something to save again.", Workspace._saveBtn),
        Refused.PlayMissing => (Workspace.OnClickPlay, "There is no level 9 to play yet: save the board under this number first.", Workspace._playBtn),
        Refused.PlayChanged => (Workspace.OnClickPlay, "Save the board as level 3 first: Play opens the level as it is saved.", Workspace._playBtn),
        Refused.RevertUnchanged => (Workspace.OnClickRevert, "Level 3 is not a changed shipped level; there is nothing to revert.", Workspace._revertBtn),
        Refused.CreateWithNothingMarked => (DesignPanel.OnClickCreateShape, DesignPanel.NothingMarkedLine, null),
        Refused.CopyEmpty => (CodePanel.OnClickCopyCode, CodePanel.NothingToCopyLine, null),
        Refused.CopyUnfinished => (CodePanel.OnClickCopyCode, CodePanel.NotFinishedLine, null),
        Refused.PasteNoCode => (CodePanel.OnClickPasteCode, LevelCode.EmptyText, null),
        Refused.UndoNothing => (UndoPanel.OnClickUndo, PlayPanel.NothingToUndoLine, UndoPanel._undoBtn),
        _ => (UndoPanel.OnClickRedo, PlayPanel.NothingToRedoLine, UndoPanel._redoBtn),
    };

    /// <summary>
    /// Values without an arm need only the scene as it opens, with no number typed, nothing on the
    /// board and no edits to take back.
    /// </summary>
    private void Prepare(Refused refused)
    {
        switch (refused)
        {
            // The catalogue holds levels 3 to 7, so 9 is a valid number with no level behind it,
            // and the board stays empty.
            case Refused.LoadMissing or Refused.SaveEmpty or Refused.PlayMissing:
                Field = "9";
                break;
            // Only the number is typed, since loading is the refused action itself. Level 6 has
            // its cell at (7, 0), one column beyond the grid's last, 6.
            case Refused.LoadOffGrid:
                Field = "6";
                break;
            // Two outline cells with no shape over them.
            case Refused.SaveUncovered:
                Field = "9";
                SelectTab(Tab.BackgroundDesign);
                Click((0, 0), (1, 0));
                break;
            // Fresh from the shipped catalogue and untouched, so there is neither a change to save
            // nor a changed version to revert.
            case Refused.SaveUnchanged or Refused.RevertUnchanged:
                Load(3);
                break;
            // One more outline cell makes the board differ from the stored level 3.
            case Refused.PlayChanged:
                Load(3);
                SelectTab(Tab.BackgroundDesign);
                Click((-2, 1));
                break;
            case Refused.CopyUnfinished:
                SelectTab(Tab.BackgroundDesign);
                Click((0, 0));
                break;
            case Refused.PasteNoCode:
                Host.Clipboard.SetText("");
                break;
        }
        Workspace.ShowStatus("Copied the level as a code of 40 characters."); // an old line that each refusal must replace
        // Gives the buttons time to take up their state and tooltip from the number and the board.
        Host.Step(2);
    }

    public static TheoryData<Refused> All => new(Enum.GetValues<Refused>());

    [Theory]
    [MemberData(nameof(All))]
    public void A_refused_action_says_what_is_missing_and_what_to_do_and_its_button_says_the_same_while_off(Refused refused)
    {
        Prepare(refused);
        var (act, sentence, off) = Case(refused);

        act();
        Host.Step();

        // The action for SaveUnchanged does nothing, so the old line is still there; its sentence
        // is checked by the tooltip and the tap below.
        if (refused != Refused.SaveUnchanged) Assert.Equal(sentence, Workspace.Status);
        Assert.EndsWith(".", sentence);
        // Only the level that does not fit the grid may open the message box.
        Assert.False(PopUp.Showing && refused != Refused.LoadOffGrid, "a refusal asks nothing");
        // A refused Play must not have switched to the game's scene.
        Assert.Equal(SceneNames.Editor, Host.Runtime.Scenes.ActiveName);
        // Cases whose button stays on end here.
        if (off is null) return;
        Assert.False(off.Interactable);
        Assert.Equal(sentence, off.Tooltip);
        Assert.True(off.GetComponent<OffLook>()!.ShowsOff);

        // A click on the greyed button says the same on the status line.
        Workspace.ShowStatus("");
        Tap(off);
        Assert.Equal(sentence, Workspace.Status);
    }

    [Fact]
    public void A_tooltip_follows_its_reason_as_the_number_and_the_board_change()
    {
        var save = Workspace._saveBtn!;
        Host.Step();
        Assert.Equal("Type a level number into the Level field first, then press Save.", save.Tooltip);
        Field = "9";
        Host.Step(2);
        // With a number typed, the next thing missing is the board, so the reason changes while
        // the button stays off.
        Assert.Equal(UIManager.EmptyBoardLine, save.Tooltip);
        DrawShape((0, 0), (1, 0));
        Host.Step();
        // Two cells covered by one shape under a free number: nothing is missing any more.
        Assert.True(save.Interactable);
        Assert.Equal(UIManager.SaveTip, save.Tooltip);
        Assert.False(save.GetComponent<OffLook>()!.ShowsOff);
    }

    [Fact]
    public void Clear_replaces_the_line_before_it()
    {
        Load(3);
        Workspace.ShowStatus("Copied the level as a code of 40 characters.");
        Tap(Host.Runtime.FindAll<Button>().Single(b => b.Owner.Name == "Clear"));
        Assert.Equal(EditorLines.ClearedLine, Workspace.Status);
    }
}

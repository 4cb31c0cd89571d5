/*
 * Follows saved levels between the scene's catalogue in memory and the user file on disk when a
 * write fails, is refused or meets changes made by another copy. Tests break writing by pointing
 * the static UserCatalogue.FilePath below a plain file, or by making DataFolder refuse, and
 * restore the path to try again. A level that was not written stays in the catalogue, marked as
 * unwritten, until a later save succeeds. Other sessions are played by loading, changing and
 * saving the file directly between two actions of the editor.
 */
using LevelEditor;
using TriFit.Tests.LevelData;

namespace TriFit.Tests.Editor;

/// <summary>
/// A saved level stays waiting until the user file is written: a failed or refused write keeps Save available and a
/// later write takes it along; leaving with one waiting asks first; every write merges with what is on disk by then.
/// </summary>
public sealed class UnwrittenLevelsTests : EditorSceneTestBase
{
    private static Levels Catalogue => ResourceManager.LevelsScriptable;

    private void Save()
    {
        // The first step lets the button notice the latest drawing before it is clicked; the
        // second lets the result reach the scene.
        Host.Step();
        Workspace._saveBtn!.Click();
        Host.Step();
    }

    private void CloseNotice()
    {
        WaitForPopUp();
        PopUp._buttons[0].Click();
        // Waits until the pop-up has gone, so that a later check of PopUp.Showing cannot see this
        // old notice.
        Host.StepUntil(() => !PopUp.Showing);
    }

    private string Blocked()
    {
        var blocker = Path.Combine(Folder, "blocker");
        File.WriteAllText(blocker, "a file where a folder would have to be");
        // The folder part of this path is a file, so writing fails. The path stays in force until
        // a test sets FilePath again.
        return UserCatalogue.FilePath = Path.Combine(blocker, UserCatalogue.FileName);
    }

    [Fact]
    public void A_failed_write_keeps_Save_available_and_the_retry_writes_the_level_without_asking()
    {
        Blocked();
        Field = "9";
        DrawShape((0, 0), (1, 0));
        Save();
        CloseNotice();
        Host.Step();
        Assert.True(Workspace._saveBtn!.Interactable);
        Assert.True(ResourceManager.Layers.IsUnwritten(9));

        UserCatalogue.FilePath = CataloguePath; // the folder can be written again
        Save();

        Assert.False(PopUp.Showing); // level 9 is stored now, but it is the designer's own level waiting to be written
        Assert.Equal("Saved level 9.", Workspace.Status);
        Assert.Equal([9], LevelsFile.Load(CataloguePath).Select(l => l.LevelNo));
        Host.Step();
        Assert.False(Workspace._saveBtn!.Interactable);
        Assert.False(ResourceManager.Layers.HasUnwritten);
    }

    [Fact]
    public void A_later_successful_save_writes_the_level_that_failed_before()
    {
        Blocked();
        Field = "9";
        DrawShape((0, 0), (1, 0));
        Save();
        CloseNotice();
        UserCatalogue.FilePath = CataloguePath;
        // Takes level 9 off the board, so the next save can find it only among the levels waiting
        // to be written.
        Workspace.Clear();
        Field = "10";
        DrawShape((2, 0), (3, 0));

        Save();

        Assert.Equal([9, 10], LevelsFile.Load(CataloguePath).Select(l => l.LevelNo));
    }

    [Fact]
    public void Leaving_with_a_level_that_could_not_be_written_asks_first()
    {
        Blocked();
        Field = "9";
        DrawShape((0, 0), (1, 0));
        Save();
        CloseNotice();
        Host.Step();
        // The board is clean, so the question that follows can come only from the waiting level,
        // not from unsaved edits.
        Assert.False(Workspace.Dirty); // the board is level 9 as the catalogue holds it

        Workspace.OnClickBack();
        WaitForPopUp();

        Assert.Equal((UIManager.UnsavedTitle, "Level 9 could not be written to disk and is kept only until the game closes. Leave the editor anyway?"),
            (PopUpTitle, PopUpMessage));
        // The first button declines here: the Editor scene must still be active afterwards.
        PopUp._buttons[0].Click();
        Host.StepUntil(() => !PopUp.Showing);
        Assert.Equal(SceneNames.Editor, Host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void A_copy_that_may_not_write_keeps_the_level_for_the_run_and_says_why()
    {
        // Here writing is refused beforehand, not tried and failed. The reason given is added to
        // the status line, and no pop-up opens.
        DataFolder.Refuse("TriFit is already running with this data folder, so this copy does not save.");
        Field = "9";
        DrawShape((0, 0), (1, 0));

        Save();

        Assert.Equal("Level 9 is kept for this run only and was not written to disk. "
                     + "TriFit is already running with this data folder, so this copy does not save.", Workspace.Status);
        Assert.False(PopUp.Showing);
        Assert.False(File.Exists(CataloguePath));
        Assert.True(Catalogue.HasLevel(9));
        Host.Step();
        Assert.True(Workspace._saveBtn!.Interactable);
    }

    [Fact]
    public void Two_sessions_saving_151_and_152_keep_both_and_this_one_sees_the_other_ones_level()
    {
        Field = "151";
        DrawShape((0, 0), (1, 0));
        Save();
        // Another copy of the editor, started before this save, saves its level 152: the file now holds both.
        var level152 = new Level(152, [Shape("1521", PieceColor.Red, (0, 0), false, (0, 0))], new BoardData([new(0, 0)]));
        // Adds level 152 to the file behind the editor's back; the catalogue in memory does not
        // know it yet.
        var onDisk = LevelsFile.Load(CataloguePath);
        onDisk.AddOrUpdateLevel(level152);
        LevelsFile.Save(onDisk, CataloguePath);
        Workspace.Clear();
        Field = "153";
        DrawShape((2, 0), (3, 0));

        // This save has to start from the file as it is now. Writing only what this session knows,
        // 151 and 153, would lose 152.
        Save();

        var file = LevelsFile.Load(CataloguePath);
        Assert.Equal([151, 152, 153], file.Select(l => l.LevelNo));
        LevelBuilder.AssertSameLevel(level152, file[152]);
        Assert.True(Catalogue.HasLevel(152));
    }

    [Fact]
    public void A_revert_removes_only_its_own_level_from_the_file_as_it_is_on_disk()
    {
        Load(4);
        SelectTab(Tab.Design);
        CtrlClick(new Vec2i(-1, -2));
        CreateShape();
        Save();
        // The file holds the changed level 4 at this point and gains 152 from another session. A
        // revert that wrote its own view of the user levels would drop 152 as well.
        var onDisk = LevelsFile.Load(CataloguePath);
        onDisk.AddOrUpdateLevel(new Level(152, [Shape("1521", PieceColor.Red, (0, 0), false, (0, 0))], new BoardData([new(0, 0)])));
        LevelsFile.Save(onDisk, CataloguePath);

        Workspace.OnClickRevert();
        WaitForPopUp();
        // The second button confirms the revert.
        PopUp._buttons[1].Click();
        Host.StepUntil(() => !PopUp.Showing);

        Assert.Equal([152], LevelsFile.Load(CataloguePath).Select(l => l.LevelNo));
        LevelBuilder.AssertSameLevel(ShippedCatalogue()[4], Catalogue[4]);
    }

    [Fact]
    public void A_user_file_that_cannot_be_read_at_save_time_is_left_as_it_is_and_the_level_waits()
    {
        Field = "9";
        DrawShape((0, 0), (1, 0));
        // The file is spoiled only after the drawing, so the save is the first to meet it. Writing
        // level 9 over it would destroy whatever the user had there, so the text must survive
        // unchanged and the level must wait.
        File.WriteAllText(CataloguePath, "{ not a catalogue");

        Save();
        WaitForPopUp();

        Assert.Equal("{ not a catalogue", File.ReadAllText(CataloguePath));
        Assert.Contains("could not be read, so it was left as it is", PopUpMessage, StringComparison.Ordinal);
        Assert.StartsWith("Level 9 is kept for this run only, not on disk: The file there could not be read", Workspace.Status, StringComparison.Ordinal);
        Assert.True(ResourceManager.Layers.IsUnwritten(9));
    }
}

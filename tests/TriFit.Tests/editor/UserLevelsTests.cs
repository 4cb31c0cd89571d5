/*
 * Checks how ResourceManager lays the user's file, at CataloguePath, over the levels that lie in
 * ShippedFolder. A test draws on the editor board, saves through the button and compares the
 * catalogue in memory with what LevelsFile.Load reads back from disk. Tests about a later start
 * dispose Host first and then call Restart, since the catalogue is reached through static members
 * that the next runtime fills again. The revert tests answer the question box and then check the
 * catalogue, the file, the board and the status line against each other.
 */
using LevelEditor;
using TriFit.Tests.LevelData;

namespace TriFit.Tests.Editor;

/// <summary>
/// The user's levels laid over the shipped catalogue: the user file holds only what the designer saved, the
/// game shows the shipped levels with them, an old whole-catalogue user file still loads, and a changed
/// shipped level can be reverted.
/// </summary>
public sealed class UserLevelsTests : EditorSceneTestBase
{
    /// <summary>
    /// Read anew on each access, so it follows whatever ResourceManager holds at that moment,
    /// including the catalogue of a runtime made by Restart.
    /// </summary>
    private static Levels Catalogue => ResourceManager.LevelsScriptable;

    /// <summary>
    /// The first step lets the button take in the new board and number, the second lets the click
    /// work through. Under a number that is already stored, the save is still waiting for an answer
    /// on return, and the caller has to deal with the pop-up.
    /// </summary>
    private void Save()
    {
        Host.Step();
        Workspace._saveBtn!.Click();
        Host.Step();
    }

    /// <summary>A fresh runtime over the same folders, as the next start of the game is.</summary>
    private TestHost Restart()
    {
        // The user folder has to be in front of the shipped one before the scenes are registered.
        // The caller owns the returned host and disposes it.
        var host = new TestHost(assetsFolder: ShippedFolder);
        host.Runtime.Assets.AddFirst(Folder);
        GameScenes.RegisterAll(host.Runtime);
        return host;
    }

    [Fact]
    public void Saving_one_level_writes_it_alone_and_the_next_start_shows_the_shipped_levels_plus_it()
    {
        Field = "9";
        DrawShape((0, 0), (1, 0));
        Save();
        // Taken before the first runtime goes, so the next start is compared with what was in
        // memory and not with the file it has just read.
        var saved = Catalogue[9];

        Assert.Equal([9], LevelsFile.Load(CataloguePath).Select(l => l.LevelNo));
        Host.Dispose();
        using var next = Restart();
        next.Runtime.Scenes.Load(SceneNames.Main);
        next.Step();

        Assert.Equal([3, 4, 5, 6, 7, 9], ResourceManager.LevelsScriptable.Select(l => l.LevelNo));
        LevelBuilder.AssertSameLevel(saved, ResourceManager.LevelsScriptable[9]);
        LevelBuilder.AssertSameLevel(ShippedCatalogue()[4], ResourceManager.LevelsScriptable[4]);
    }

    [Fact]
    public void A_newer_shipped_level_reaches_the_player_unless_the_user_changed_that_number()
    {
        Field = "5";
        DrawShape((0, 0), (1, 0));
        Save();
        WaitForPopUp(); // replacing the stored level 5 is asked first
        PopUp._buttons[1].Click();
        Host.StepUntil(() => !PopUp.Showing);
        // The test does not choose the id of a drawn shape, so it is read here. Single also fails
        // if anything but the one drawn shape is stored under 5.
        var mine = Catalogue[5].Shapes.Single().id;
        Host.Dispose();
        var newer = ShippedCatalogue();
        // The shipped file is rewritten between the two runs: 4 gets other content, 8 is new and 5
        // stays as shipped. The user file holds only 5, so the merge must give shape 42 for level
        // 4, the user's own shape for 5, and 8 as an addition.
        newer.AddOrUpdateLevel(new Level(4, [Shape("42", PieceColor.Red, (0, 0), false, (0, 0))], new BoardData([new(0, 0)])));
        newer.AddOrUpdateLevel(new Level(8, [Shape("81", PieceColor.Red, (0, 0), false, (0, 0))], new BoardData([new(0, 0)])));
        LevelsFile.Save(newer, Path.Combine(ShippedFolder, Levels.DEFAULT_NAME + ".json"));

        using var next = Restart();
        var merged = ResourceManager.LevelsScriptable;

        Assert.Equal([3, 4, 5, 6, 7, 8], merged.Select(l => l.LevelNo));
        Assert.Equal(["42"], merged[4].Shapes.Select(s => s.id));
        Assert.Equal([mine], merged[5].Shapes.Select(s => s.id));
    }

    [Fact]
    public void A_user_file_from_before_holding_a_whole_catalogue_still_loads_and_its_levels_are_the_users()
    {
        Host.Dispose();
        var whole = ShippedCatalogue();
        whole.AddOrUpdateLevel(new Level(4, [Shape("44", PieceColor.Red, (0, 0), false, (0, 0))], new BoardData([new(0, 0)])));
        whole.AddOrUpdateLevel(new Level(151, [Shape("1511", PieceColor.Red, (0, 0), false, (0, 0))], new BoardData([new(0, 0)])));
        LevelsFile.Save(whole, CataloguePath);

        using var next = Restart();

        Assert.Equal([3, 4, 5, 6, 7, 151], ResourceManager.LevelsScriptable.Select(l => l.LevelNo));
        Assert.Equal(["44"], ResourceManager.LevelsScriptable[4].Shapes.Select(s => s.id));
        // All six numbers count as the user's, even 3, 5, 6 and 7, which equal the shipped levels:
        // loading does not reduce the file to its differences.
        Assert.Equal([3, 4, 5, 6, 7, 151], ResourceManager.Layers.User.Select(l => l.LevelNo));
        Assert.Empty(next.Log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Revert_asks_then_restores_the_shipped_level_and_removes_it_from_the_user_file(bool yes)
    {
        // Level 9 is saved first so that the user file holds a second level, which the revert of 4
        // must leave alone.
        Field = "9";
        DrawShape((0, 0), (1, 0));
        Save();
        Load(4);
        SelectTab(Tab.Design);
        // Takes one cell out of shape 41 and makes it a shape of its own, so level 4 now has two
        // shapes. It is saved under its own loaded number, which asks nothing.
        CtrlClick(new Vec2i(-1, -2));
        CreateShape();
        Save();
        Host.Step();
        Assert.True(Workspace._revertBtn!.Interactable);
        Assert.Equal([4, 9], LevelsFile.Load(CataloguePath).Select(l => l.LevelNo));

        Tap(Workspace._revertBtn!);
        WaitForPopUp();
        Assert.Equal((UIManager.RevertTitle, "Level 4 goes back to the level that came with the game, and your version of it is removed. Revert it?"),
            (PopUpTitle, PopUpMessage));
        PopUp._buttons[yes ? 1 : 0].Click();
        Host.StepUntil(() => !PopUp.Showing);

        if (yes)
        {
            LevelBuilder.AssertSameLevel(ShippedCatalogue()[4], Catalogue[4]);
            Assert.Equal([9], LevelsFile.Load(CataloguePath).Select(l => l.LevelNo));
            Assert.Equal(["41"], Board.CurrentShapes.Select(s => s.Id)); // the board shows the shipped level again
            Assert.Equal("Level 4 is the shipped level again.", Workspace.Status);
            Assert.False(Workspace._revertBtn!.Interactable);
        }
        else
        {
            // After No the user's version stays: two shapes, where the shipped level has only 41.
            Assert.Equal(2, Catalogue[4].Shapes.Count);
            Assert.Equal([4, 9], LevelsFile.Load(CataloguePath).Select(l => l.LevelNo));
        }
    }

    [Fact]
    public void Revert_of_a_level_drawn_afresh_over_a_shipped_number_puts_the_shipped_level_on_the_board_and_leaves_nothing_unsaved()
    {
        Field = "4";
        DrawShape((0, 0), (1, 0), (2, 0)); // not loaded: the designer's own board under a shipped number
        Save();
        WaitForPopUp();
        PopUp._buttons[1].Click(); // Replace level 4? Yes
        Host.StepUntil(() => !PopUp.Showing);
        Host.Step();

        Tap(Workspace._revertBtn!);
        WaitForPopUp();
        PopUp._buttons[1].Click();
        Host.StepUntil(() => !PopUp.Showing);

        // The three drawn cells are gone and the two cells of the shipped outline are there, so
        // the revert reloads the board as well as the catalogue.
        Assert.Equal([new(-2, -2), new(-1, -2)], Board.BackgroundShapeTiles.Select(t => t.LocalCoordinate));
        Assert.Equal(["41"], Board.CurrentShapes.Select(s => s.Id));
        Assert.False(Workspace.Dirty);
        Tap(Host.Runtime.FindAll<Button>().Single(b => b.Owner.Name == "Back"));
        Assert.Equal(SceneNames.Main, Host.Runtime.Scenes.ActiveName); // no question about unsaved changes
    }

    [Theory]
    [InlineData("9")] // a number the designer added: nothing shipped to go back to
    [InlineData("3")] // a shipped level the designer never changed
    public void Revert_is_unavailable_for_a_level_that_is_not_a_changed_shipped_one(string number)
    {
        Field = "9";
        DrawShape((0, 0), (1, 0));
        Save();
        // Only the number changes here; the board keeps the drawing saved as 9. With 3 in the
        // field the button must therefore judge the level by its number.
        Field = number;
        Host.Step();

        Assert.False(Workspace._revertBtn!.Interactable);
        // Called directly, past the unavailable button, to show that the method refuses by itself,
        // with a status line and no question.
        Workspace.OnClickRevert();
        Assert.False(PopUp.Showing);
        Assert.Contains("there is nothing to revert", Workspace.Status, StringComparison.Ordinal);
    }
}

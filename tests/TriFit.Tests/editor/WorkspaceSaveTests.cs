/*
 * Follows a save from the editor board into the catalogue in memory and on to the user's file on
 * disk. Each test puts a number in Field, draws or loads a board and presses Save; a number that
 * is stored, other than the loaded level's own, first raises the replace question, which the test
 * answers by button index, 1 for yes and 0 for no. The results are read from Catalogue, from
 * LevelsFile.Load and from the status line, because memory and disk can differ when the write
 * fails.
 */
using LevelEditor;
using TriFit.Tests.LevelData;

namespace TriFit.Tests.Editor;

/// <summary>Saving from the editor: into the catalogue, the replace question, and the user catalogue file.</summary>
public sealed class WorkspaceSaveTests : EditorSceneTestBase
{
    private static Levels Catalogue => ResourceManager.LevelsScriptable;

    /// <summary>
    /// The level is stored on return only if no question came up. Otherwise nothing is saved yet,
    /// and the caller must answer the pop-up first.
    /// </summary>
    private void Save()
    {
        Host.Step(); // the buttons follow the board and the field in the next frame
        Workspace._saveBtn!.Click();
        Host.Step();
    }

    /// <summary>A three-cell outline covered by one shape, a form that no stored level has.</summary>
    private void DrawLevel() => DrawShape((0, 0), (1, 0), (2, 0));

    private static void AssertSameCatalogue(Levels expected, Levels actual)
    {
        Assert.Equal(expected.Select(l => l.LevelNo), actual.Select(l => l.LevelNo));
        foreach (var level in expected) LevelBuilder.AssertSameLevel(level, actual[level.LevelNo]);
    }

    [Fact]
    public void Saving_under_a_free_number_stores_the_board_and_writes_that_level_alone_to_the_user_file()
    {
        Field = "9";
        DrawLevel();
        // Taken from the board before the save, so that the catalogue and the file are both
        // measured against the drawing and not just against each other.
        var expected = Workspace.GetModifiedLevel();

        Save();

        Assert.False(PopUp.Showing);
        Assert.Equal("Saved level 9.", Workspace.Status);
        LevelBuilder.AssertSameLevel(expected, Catalogue[9]);
        Assert.Equal([3, 4, 5, 6, 7, 9], Catalogue.Select(l => l.LevelNo));
        var file = LevelsFile.Load(CataloguePath);
        // The catalogue in memory has six levels, but only the saved one goes into the user file.
        Assert.Equal([9], file.Select(l => l.LevelNo));
        LevelBuilder.AssertSameLevel(expected, file[9]);
        Assert.Equal(CataloguePath, Host.Runtime.Assets.Find(Levels.DEFAULT_NAME)); // where the next start reads it
        Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));
    }

    [Fact]
    public void The_saved_record_holds_the_shapes_with_their_solution_places_and_the_outline_in_drawing_order()
    {
        Field = "9";
        var shape = DrawShape((3, 1), (2, 1), (3, 2));

        Save();

        var level = Catalogue[9];
        // The outline keeps the order of drawing; sorted cells would start with (2, 1).
        Assert.Equal([new(3, 1), new(2, 1), new(3, 2)], level.Board.tiles);
        var data = Assert.Single(level.Shapes);
        Assert.Equal(shape.Id, data.id);
        Assert.Equal(new Vec2i(3, 1), data.coordinate);
        // Piece places are relative to the first cell drawn, (3, 1), which is the shape's
        // coordinate: (2, 1) becomes (-1, 0) and (3, 2) becomes (0, 1).
        Assert.Equal([new(0, 0), new(-1, 0), new(0, 1)], data.pieces.Select(p => p.coordinate));
        Assert.Equal(shape.PieceColor, data.color);
        Assert.False(data.baseInverted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Saving_a_loaded_level_under_another_stored_number_asks_first_and_only_yes_replaces_it(bool yes)
    {
        Load(3);
        Field = "4";
        var stored4 = Catalogue[4];

        Save();
        WaitForPopUp();

        Assert.Equal("Replace level 4?", PopUpTitle);
        Assert.Equal("Level 4 already exists. Replace it?", PopUpMessage);
        LevelBuilder.AssertSameLevel(stored4, Catalogue[4]); // nothing saved while the question is open

        PopUp._buttons[yes ? 1 : 0].Click();
        Host.StepUntil(() => !PopUp.Showing);

        if (yes)
        {
            // Yes puts the content of level 3, shapes 31 and 32 and its outline, under number 4.
            Assert.Equal(["31", "32"], Catalogue[4].Shapes.Select(s => s.id));
            Assert.Equal(Level3Outline, Catalogue[4].Board.tiles);
            var file = LevelsFile.Load(CataloguePath);
            Assert.Equal([4], file.Select(l => l.LevelNo));
            LevelBuilder.AssertSameLevel(Catalogue[4], file[4]);
            Assert.Equal("Saved level 4.", Workspace.Status);
        }
        else
        {
            LevelBuilder.AssertSameLevel(stored4, Catalogue[4]);
            // No must not even create the user file.
            Assert.False(File.Exists(CataloguePath));
            Assert.Equal("Level 4 was not replaced; nothing was saved.", Workspace.Status);
        }
        // Holds for both answers: saving under another number does not make that number the loaded
        // level. The next test builds on this.
        Assert.Equal(3, Workspace.LastLoadedLevel!.LevelNo);
    }

    [Fact]
    public void The_question_comes_again_for_each_save_under_another_number_since_saving_keeps_the_loaded_level()
    {
        Load(3);
        Field = "4";
        Save();
        WaitForPopUp();
        PopUp._buttons[1].Click();
        Host.StepUntil(() => !PopUp.Showing);
        // Once saved, the board equals stored level 4 and there is nothing to save. Splitting the
        // cell at (1, 0) off into its own shape makes Save available again.
        SelectTab(Tab.Design);
        CtrlClick(new Vec2i(1, 0));
        CreateShape();

        Save();

        Assert.True(PopUp.Showing);
        Assert.Equal("Replace level 4?", PopUpTitle);
    }

    [Theory]
    [InlineData(3)] // the loaded level's own number
    [InlineData(9)] // a free number
    public void Saving_a_loaded_level_under_its_own_or_a_free_number_asks_nothing(int number)
    {
        Load(3);
        SelectTab(Tab.Design);
        // A change is needed for the loaded level's own number, where an unchanged board cannot be
        // saved. Level 3 has two shapes, and splitting off (1, 0) gives the three expected below.
        CtrlClick(new Vec2i(1, 0));
        CreateShape();
        Field = number.ToString(System.Globalization.CultureInfo.InvariantCulture);

        Save();

        Assert.False(PopUp.Showing);
        Assert.Equal(3, Catalogue[number].Shapes.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_nothing_loaded_saving_over_a_stored_number_asks_first_too(bool yes)
    {
        // Loading and then clearing leaves the editor with no loaded level, so the question has to
        // come from the stored number alone.
        Load(3);
        Workspace.Clear();
        Field = "4";
        DrawShape((-3, 3), (-2, 3), (-1, 3));
        var stored4 = Catalogue[4];

        Save();
        WaitForPopUp();

        Assert.Equal(("Replace level 4?", "Level 4 already exists. Replace it?"), (PopUpTitle, PopUpMessage));
        PopUp._buttons[yes ? 1 : 0].Click();
        Host.StepUntil(() => !PopUp.Showing);
        if (yes) Assert.Equal([new(-3, 3), new(-2, 3), new(-1, 3)], Catalogue[4].Board.tiles);
        else LevelBuilder.AssertSameLevel(stored4, Catalogue[4]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_that_cannot_be_written_is_reported_in_the_message_box_and_the_catalogue_keeps_the_level(bool loaded)
    {
        // A plain file sits where the path needs a folder, so the write must fail without any
        // change of access rights.
        var blocker = Path.Combine(Folder, "blocker");
        File.WriteAllText(blocker, "a file where a folder would have to be");
        UserCatalogue.FilePath = Path.Combine(blocker, UserCatalogue.FileName);
        if (loaded) Load(3);
        else DrawLevel();
        Field = "4";

        Save();
        WaitForPopUp(); // level 4 is stored: replacing it is asked first, loaded or not
        PopUp._buttons[1].Click();
        // The yes to replacing closes the first box; the one awaited here is the report of the
        // failed write.
        WaitForPopUp();

        Assert.Equal(UIManager.NotSavedTitle, PopUpTitle);
        // What follows the prefix is the reason for the failure, whose wording is not fixed, so
        // the test only asks that there is some.
        var prefix = "Level 4 is kept while the editor runs, but " + UserCatalogue.FilePath + " could not be written: ";
        Assert.StartsWith(prefix, PopUpMessage);
        Assert.True(PopUpMessage.Length > prefix.Length, "the reason is shown");
        Assert.Equal(["OK"], PopUp._buttons.Where(b => b.Owner.ActiveSelf).Select(b => b.Owner.GetComponentInChildren<Label>()!.Text));
        // The failed write does not undo the save in memory: level 4 already has the shapes of the
        // board.
        Assert.Equal(Workspace.GetModifiedLevel().Shapes.Select(s => s.id), Catalogue[4].Shapes.Select(s => s.id));
        Assert.Contains(Host.Log.Errors, e => e.StartsWith("Level catalogue not saved to ", StringComparison.Ordinal));
        Assert.False(File.Exists(CataloguePath));
        Assert.StartsWith("Level 4 is kept for this run only, not on disk: ", Workspace.Status, StringComparison.Ordinal);
        Assert.EndsWith(" Press Save to try again.", Workspace.Status, StringComparison.Ordinal);

        PopUp._buttons[0].Click();
        Host.StepUntil(() => !PopUp.Showing);
        Assert.Equal((true, true, true), Availability); // the board is the stored level 4 now, but it still waits to be written
    }
}

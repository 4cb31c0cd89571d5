/*
 * Runs the save rules through the real Editor scene: the button's state, Ctrl+S, direct calls to
 * OnClickSave, the pop-up and the status line. Each refusal is checked from several sides, because
 * a refused save must open no question, leave the catalogue as it was and create no user file. The
 * private helpers at the end build the unplayable boards. Host.Step runs after a change so that
 * the scene can catch up before the button is read.
 */
using LevelEditor;
using TriFit.Tests.LevelData;

namespace TriFit.Tests.Editor;

/// <summary>
/// A board that cannot be played is never saved: Save is unavailable, and Ctrl+S or a direct call says why on the status
/// line without a question; saving over any stored number asks first, whatever was loaded.
/// </summary>
public sealed class SaveRefusalTests : EditorSceneTestBase
{
    private static Levels Catalogue => ResourceManager.LevelsScriptable;

    private void PressCtrlS()
    {
        // Control stays down until the script with S has run; only then is it released, in a
        // second run. The final step lets the scene act on the keys before a test reads the
        // result.
        Host.KeyDown(Key.LeftControl);
        Host.KeyPress(Key.S);
        Host.RunScript();
        Host.KeyUp(Key.LeftControl);
        Host.RunScript();
        Host.Step();
    }

    [Theory]
    [InlineData("4")] // a shipped level: the board would have replaced it
    [InlineData("9")] // a free number
    public void An_empty_board_is_refused_with_the_reason_and_no_question(string number)
    {
        Field = number;
        var before = Catalogue.Select(l => l.LevelNo).ToList();
        Host.Step();
        Assert.False(Workspace._saveBtn!.Interactable);

        PressCtrlS();

        Assert.False(PopUp.Showing);
        Assert.Equal("An empty board cannot be saved: draw an outline and cut it into shapes first.", Workspace.Status);
        Assert.Equal(before, Catalogue.Select(l => l.LevelNo));
        LevelBuilder.AssertSameLevel(ShippedCatalogue()[4], Catalogue[4]);
        Assert.False(File.Exists(CataloguePath));
    }

    /// <summary>
    /// Rows are static, so each action receives the running test and calls its private helpers.
    /// </summary>
    public static TheoryData<string, Action<SaveRefusalTests>, string> Unplayable => new()
    {
        { "an outline without shapes", t => t.DrawOutline((0, 0), (1, 0)), UIManager.NotCoveredLine },
        { "a cell only marked", t => t.MarkOneCellOfTwo(), UIManager.NotCoveredLine },
        {
            "two shapes with one id", t => t.LoadTwinIds(),
            "This board cannot be played, so it cannot be saved. Level 9: shapes at index 0 and 1 share the id \"8\"."
        },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_board_that_cannot_be_played_is_refused_with_what_to_do(string name, Action<SaveRefusalTests> draw, string line)
    {
        Field = "9";
        draw(this);
        // Sets the number again, so the save is tried under 9 whatever the drawing did to the
        // field.
        Field = "9";
        Host.Step();
        Assert.False(Workspace._saveBtn!.Interactable, name);
        // The twin row stores level 9 itself, with 2 shapes, so the test compares the count before
        // and after and cannot simply demand that the number is free.
        var stored = Catalogue[9].Shapes?.Count;

        // Goes past the unavailable button, to show that the save itself refuses too.
        Workspace.OnClickSave();

        Assert.Equal(line, Workspace.Status);
        Assert.False(PopUp.Showing);
        Assert.Equal(stored, Catalogue[9].Shapes?.Count);
        Assert.False(File.Exists(CataloguePath));
    }

    [Fact]
    public void Ctrl_S_saves_a_board_that_can_be_played()
    {
        Field = "9";
        DrawShape((0, 0), (1, 0));

        PressCtrlS();

        Assert.Equal("Saved level 9.", Workspace.Status);
        Assert.Equal([9], LevelsFile.Load(CataloguePath).Select(l => l.LevelNo));
    }

    [Fact]
    public void Saving_the_loaded_level_back_under_its_own_number_asks_nothing_but_over_another_stored_one_it_asks()
    {
        Load(4);
        SelectTab(Tab.Design);
        // Takes the shape at this cell apart so that CreateShape can make it again, which changes
        // the board while the loaded level stays 4.
        CtrlClick(new Vec2i(-1, -2));
        CreateShape();
        Host.Step();

        Workspace.OnClickSave();
        Assert.False(PopUp.Showing);
        Assert.Equal("Saved level 4.", Workspace.Status);

        Field = "3";
        Host.Step();
        Workspace.OnClickSave();
        WaitForPopUp();
        Assert.Equal("Level 3 already exists. Replace it?", PopUpMessage);
    }

    private void DrawOutline(params (int x, int y)[] cells)
    {
        SelectTab(Tab.BackgroundDesign);
        Click(cells);
    }

    private void MarkOneCellOfTwo()
    {
        // Only (0,0) gets a shape. Cell (1,0) joins the outline afterwards and is clicked under
        // Design, so it is marked but belongs to no shape.
        DrawShape((0, 0));
        DrawOutline((1, 0));
        SelectTab(Tab.Design);
        Click((1, 0));
    }

    private void LoadTwinIds()
    {
        // Goes straight into the catalogue, past the editor's own refusal. The two one-cell shapes
        // cover both outline cells, so the shared id is all that is wrong with the level.
        Catalogue.AddOrUpdateLevel(new Level(9,
            [Shape("8", PieceColor.Green, (0, 0), false, (0, 0)), Shape("8", PieceColor.Red, (1, 0), true, (0, 0))],
            new BoardData([new(0, 0), new(1, 0)])));
        Load(9);
    }
}

/*
 * Drives the editor as a designer would and checks what it says back: the status line, the design
 * panel's message, the cells it accepts and the way out to the game. Each test builds its board
 * with the base class's helpers, acts through clicks, keys or buttons, and lets a frame pass
 * before reading the result. The tests about leaving follow the active scene and
 * GameManager.LoadGameDetails, which tells the game what to open.
 */
using LevelEditor;
using MyGame;

namespace TriFit.Tests.Editor;

/// <summary>
/// What the editor tells the designer and where it goes: the status line after load and save, the warning
/// about a shape in parts, the cells it offers, Esc and "Back to game" (asking first when work is unsaved).
/// </summary>
public sealed class EditorFeedbackTests : EditorSceneTestBase
{
    /// <summary>
    /// Plays the scripted key to its end and then runs one more frame, so the scene or message box
    /// can react before the test looks.
    /// </summary>
    private void PressEscape()
    {
        Host.KeyPress(Key.Escape);
        Host.RunScript();
        Host.Step();
    }

    [Fact]
    public void Saving_ends_with_a_line_seen_in_every_tab()
    {
        Field = "9";
        DrawShape((0, 0), (1, 0));
        // The design panel is hidden in this tab, so the line is proved to be seen without it.
        SelectTab(Tab.None);
        Host.Step();

        Workspace._saveBtn!.Click();
        Host.Step();

        Assert.Equal("Saved level 9.", Workspace.Status);
        Assert.True(Workspace._statusTxt!.Owner.ActiveInHierarchy);
        Assert.False(DesignPanel.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void A_shape_whose_cells_do_not_touch_edge_to_edge_is_made_but_the_design_panel_names_it_by_colour()
    {
        // Three columns lie between the two cells, so they share no edge and the one shape falls
        // into two parts.
        var shape = DrawShape((0, 0), (3, 0));
        Host.Step();

        Assert.Equal(2, shape.Pieces.Count);
        var colour = shape.PieceColor.ToString().ToLowerInvariant();
        Assert.Equal($"The {colour} shape is in two parts: its cells do not all touch edge to edge.", DesignPanel.Message);

        // Detaching the lone cell and making it a shape of its own ends the warning.
        CtrlClick(new Vec2i(3, 0));
        CreateShape();
        Host.Step();
        Assert.Equal("", DesignPanel.Message);
    }

    [Fact]
    public void Shapes_joined_edge_to_edge_bring_no_warning()
    {
        DrawShape((0, 0), (1, 0), (2, 0));
        Host.Step();

        Assert.Equal("", DesignPanel.Message);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(0, -4)]
    [InlineData(-6, 6)]
    [InlineData(6, -6)]
    public void The_editor_refuses_clicks_on_cells_the_play_screen_does_not_show(int x, int y)
    {
        // The board reaches from −6 to 6 both ways, but only rows −3 to 3 are offered. So (0, 4)
        // is refused one row too high, while the corners (−6, 3) and (6, −3) are taken.
        SelectTab(Tab.BackgroundDesign);
        Click((x, y), (-6, 3), (6, -3));

        Assert.Equal([new(-6, 3), new(6, -3)], Board.BackgroundShapeTiles.Select(c => c.LocalCoordinate));
        Assert.True(Board[new Vec2i(x, y)].HideRenderer);
        Assert.False(Board[new Vec2i(-6, 3)].HideRenderer);
    }

    [Fact]
    public void A_stored_level_with_cells_the_play_screen_does_not_show_still_loads_with_a_warning_line_and_they_can_be_removed()
    {
        // Both cells of level 7, on rows 4 and 5, lie above the last visible row 3, hence the
        // count of 2.
        Load(7);

        Assert.Equal([new(0, 4), new(0, 5)], Board.BackgroundShapeTiles.Select(c => c.LocalCoordinate));
        Assert.Single(Board.CurrentShapes);
        Assert.Equal("Loaded level 7, but 2 of its cells lie outside what the play screen shows; remove them in the Outline tab.",
            Workspace.Status);

        // The cell belongs to a shape, so its piece is taken loose first; the click in the Outline
        // tab then removes the cell itself.
        CtrlClick(new Vec2i(0, 5));
        SelectTab(Tab.BackgroundDesign);
        Click((0, 5));
        Assert.Equal([new(0, 4)], Board.BackgroundShapeTiles.Select(c => c.LocalCoordinate));
    }

    [Fact]
    public void Esc_without_unsaved_changes_goes_back_to_the_game()
    {
        Load(3);

        PressEscape();

        Assert.Equal(SceneNames.Main, Host.Runtime.Scenes.ActiveName);
        Assert.Equal(GameType.Normal, GameManager.LoadGameDetails.GameType);
    }

    [Fact]
    public void Esc_with_unsaved_changes_asks_and_only_yes_leaves()
    {
        SelectTab(Tab.BackgroundDesign);
        Click((0, 0));

        PressEscape();
        WaitForPopUp();
        Assert.Equal((UIManager.UnsavedTitle, UIManager.UnsavedMessage), (PopUpTitle, PopUpMessage));

        PressEscape(); // answers "No"
        Host.StepUntil(() => !PopUp.Showing);
        Assert.Equal(SceneNames.Editor, Host.Runtime.Scenes.ActiveName);
        Assert.Single(Board.BackgroundShapeTiles);

        PressEscape();
        WaitForPopUp();
        // Index 1 is the button that confirms leaving; Esc above gave the other answer.
        PopUp._buttons[1].Click();
        Host.Step();
        Assert.Equal(SceneNames.Main, Host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void After_a_test_play_Back_to_game_opens_the_players_own_level_as_a_normal_game()
    {
        PrefManager.SetInt(ResourceManager.GetKeyForLocked(3), 0); // the player has reached level 3
        PrefManager.SetInt("IsFirstTime", 0); // no tutorial over the scenes
        Load(4); // locked for the player
        Tap(Workspace._playBtn!);
        Assert.Equal(4, Game.LevelManager.Instance!.Level!.LevelNo);

        Host.Runtime.Scenes.Load(SceneNames.Editor);
        Host.Step();
        Tap(Host.Runtime.FindAll<Button>().Single(b => b.Owner.Name == "Back"));
        // The scene can be active before its level is there, so both are awaited.
        Host.StepUntil(() => Host.Runtime.Scenes.ActiveName == SceneNames.Main && Game.LevelManager.Instance?.Level is not null);

        // Level 4 was played last, so 3 shows that the player's own progress decides and not the
        // test play.
        Assert.Equal(new LoadGameDetails(GameType.Normal, 3), GameManager.LoadGameDetails);
        var manager = Game.LevelManager.Instance!;
        Assert.Equal((GameType.Normal, 3), (manager.GameType, manager.Level!.LevelNo));
    }
}

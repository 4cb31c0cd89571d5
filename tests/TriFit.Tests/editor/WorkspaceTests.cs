/*
 * Drives the editor scene as a designer would, through tabs, the number field and the Load, Save,
 * Play, Clear and Back actions, and checks the board, the panels and the status line. Availability
 * gives the state of the Load, Save and Play buttons in that order, and most button rules are
 * stated through it. Buttons follow the board and the field in the next frame, so tests step the
 * host before reading it. The stored levels used have set roles: 3 loads cleanly, 5 holds an
 * overlapping shape and 6 does not fit the grid.
 */
using LevelEditor;
using MyGame;

namespace TriFit.Tests.Editor;

/// <summary>The editor workspace in the Editor scene: layout, tabs, the level number, loading, the button rules, clear and play.</summary>
public sealed class WorkspaceTests : EditorSceneTestBase
{
    [Fact]
    public void The_board_fills_the_upper_part_the_cells_the_play_screen_shows_are_drawn_and_the_widgets_stay_on_screen()
    {
        var camera = Camera.Main!;
        var view = camera.ViewBounds;
        Assert.Equal(7f, view.Size.X, 3);
        Assert.Equal(EditorScene.TileSize, Board.TileSize, 4);
        Assert.Equal(169, Board.BoardTiles.Count);
        // The small slack lets float rounding in the grid size pass.
        Assert.True(EditorScene.GridSize.X <= EditorScene.BoardMaxWidth + 1e-4f);
        var half = Board.TileSize / 2f;
        foreach (var cell in Board.BoardTiles)
        {
            // The position is the centre of the cell. Sideways the whole tile must lie in view,
            // hence the half tile on both sides; vertically the centre must lie in the top 7
            // units.
            var p = cell.Owner.Position;
            Assert.InRange(p.X - half, view.Min.X, view.Max.X);
            Assert.InRange(p.X + half, view.Min.X, view.Max.X);
            Assert.InRange(p.Y, view.Max.Y - 7f, view.Max.Y);
            // Cells outside the visible area still exist on the board but are not drawn.
            Assert.Equal(!LevelBounds.InVisibleArea(cell.LocalCoordinate), cell.HideRenderer);
            // The rows of undo and code buttons lie over grid cells the editor does not offer; the offered ones stay clear.
            if (!LevelBounds.InVisibleArea(cell.LocalCoordinate)) continue;
            var screen = camera.WorldToScreenPoint(p);
            Assert.Null(Host.Runtime.Ui.HitTest(new Vec2(screen.X, screen.Y)));
        }
        var screenRect = new ScreenRect(0f, 0f, Host.Runtime.Screen.Width, Host.Runtime.Screen.Height);
        // Widgets in hidden panels are left out. The upper corner is compared with <=, so a widget
        // flush with the right or top edge passes.
        foreach (var widget in Host.Runtime.FindAll<Selectable>().Where(s => s.Owner.ActiveInHierarchy))
        {
            var r = widget.RectTransform.Rect;
            Assert.True(screenRect.Contains(r.Min) && r.Max.X <= screenRect.Max.X && r.Max.Y <= screenRect.Max.Y, $"{widget} at {r}");
        }
        Assert.Equal([UIManager.MovesTabCaption, "Outline", "Shapes"], ModePanel.TabButtons.Select(b => b.Owner.GetComponentInChildren<Label>()!.Text));
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void At_the_start_the_None_tab_leaves_the_board_flags_as_created_and_the_design_panel_hidden()
    {
        Assert.Equal(Tab.None, Workspace.Tab);
        Assert.Same(ModePanel.TabButtons[0], ModePanel.SelectedTabButton);
        Assert.False(Board.Creating);
        // This is the state before any tab is chosen. Selecting None later switches BoardCreating
        // off, as the next test shows.
        Assert.True(Board.BoardCreating);
        Assert.False(DesignPanel.Owner.ActiveSelf);
    }

    /// <summary>
    /// Creating is on in both drawing tabs, so BoardCreating is what tells the outline tab from the
    /// shape tab. The design panel belongs to the shape tab only.
    /// </summary>
    [Theory]
    [InlineData(Tab.BackgroundDesign, true, true, false)]
    [InlineData(Tab.Design, true, false, true)]
    public void A_tab_sets_the_board_modes_and_the_design_panel(Tab tab, bool creating, bool boardCreating, bool designPanel)
    {
        SelectTab(tab);
        Assert.Equal(tab, Workspace.Tab);
        Assert.Equal((creating, boardCreating, designPanel), (Board.Creating, Board.BoardCreating, DesignPanel.Owner.ActiveSelf));

        SelectTab(Tab.None);
        Assert.Equal((false, false, false), (Board.Creating, Board.BoardCreating, DesignPanel.Owner.ActiveSelf));
    }

    /// <summary>
    /// Spaces around the number and a leading sign are accepted. Text that is no number gives 0,
    /// and so does 99999999999, which is above the 32-bit limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("abc", 0)]
    [InlineData(" 12 ", 12)]
    [InlineData("+7", 7)]
    [InlineData("-3", -3)]
    [InlineData("99999999999", 0)]
    public void The_level_number_is_the_field_read_as_a_32_bit_integer(string text, int level)
    {
        Field = text;
        Host.Step();

        Assert.Equal(level, Workspace.Level);
        // Stored levels start at 1, so with 0 or -3 none of the three buttons is available.
        if (level < 1) Assert.Equal((false, false, false), Availability);
    }

    [Fact]
    public void The_designer_types_the_number_into_the_field()
    {
        Tap(Workspace._levelInputField!);
        // The field drops the x while typing, so 4x0 arrives as 40.
        Host.Type("4x0");
        Host.Step();

        Assert.Equal("40", Field);
        Assert.Equal(40, Workspace.Level);
    }

    [Fact]
    public void Loading_a_stored_level_rebuilds_its_outline_and_its_shapes_at_their_solution_places()
    {
        Load(3);

        Assert.Equal(Level3Outline, Board.BackgroundShapeTiles.Select(t => t.LocalCoordinate));
        var shapes = Board.CurrentShapes;
        Assert.Equal(["31", "32"], shapes.Select(s => s.Id));
        Assert.Equal([PieceColor.Green, PieceColor.Red], shapes.Select(s => s.PieceColor));
        Assert.Equal([new(0, 0), new(3, 0)], shapes.Select(s => s.Coordinate));
        Assert.Equal(3, Workspace.LastLoadedLevel!.LevelNo);
        // The board equals the stored level, so there is nothing to save and it can be played.
        Assert.Equal((true, false, true), Availability);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void Loading_a_number_that_is_not_stored_says_so_and_keeps_the_board()
    {
        Load(3);
        Assert.Equal("Loaded level 3.", Workspace.Status);

        // A number that is not stored must leave level 3 on the board and as the loaded level.
        // Load also stays available, since it does not depend on the level being stored.
        Load(9);

        Assert.Equal(Level3Outline, Board.BackgroundShapeTiles.Select(c => c.LocalCoordinate));
        Assert.Equal(2, Board.CurrentShapes.Count);
        Assert.Equal(3, Workspace.LastLoadedLevel!.LevelNo);
        Assert.Equal("There is no level 9 yet: draw it, then save it under this number.", Workspace.Status);
        Assert.Equal(["No Level Found with 9"], Host.Log.Errors);
        Assert.True(Workspace._loadBtn!.Interactable);
    }

    [Fact]
    public void A_stored_shape_that_overlaps_another_is_reported_and_stays_off_the_board()
    {
        Load(5);
        Host.Step();

        // Shape 51 keeps its place and the one that overlaps it is refused.
        Assert.Equal(["51"], Board.CurrentShapes.Select(s => s.Id));
        Assert.Equal(["Overlap Shape"], Host.Log.Errors);
        // The refused shape must not stay behind in the scene as an object that the board does not
        // know.
        Assert.Single(Host.Runtime.FindAll<Shape>());
    }

    [Fact]
    public void A_stored_level_beyond_the_grid_is_not_loaded_and_the_designer_is_told()
    {
        // Puts something on the board first, to show that a level that does not fit empties it and
        // forgets the loaded level, unlike a number that is not stored.
        Load(3);

        Load(6);
        WaitForPopUp();

        Assert.Empty(Board.BackgroundShapeTiles);
        Assert.Null(Workspace.LastLoadedLevel);
        Assert.Equal(["Level 6 does not fit the editor board"], Host.Log.Errors);
        Assert.Equal((UIManager.NotLoadableTitle, "Level 6 does not fit the editor board"), (PopUpTitle, PopUpMessage));
    }

    [Fact]
    public void A_new_level_can_be_saved_once_its_outline_is_covered_and_played_once_saved()
    {
        Field = "40";
        DrawShape((0, 0), (1, 0));
        Host.Step();
        Assert.Equal((true, true, false), Availability);

        SelectTab(Tab.BackgroundDesign);
        // Adds a cell to the outline with no piece on it, which is enough to make Save
        // unavailable.
        Click((2, 0));
        Host.Step();
        Assert.Equal((true, false, false), Availability); // an uncovered cell

        DrawShape((3, 0));
        SelectTab(Tab.Design);
        Click((2, 0));
        CreateShape();
        Host.Step();
        Assert.Equal((true, true, false), Availability);

        Workspace._saveBtn!.Click();
        Host.Step();
        // The save made the board and stored level 40 equal, so Save goes off and Play comes on.
        Assert.Equal((true, false, true), Availability);
    }

    [Fact]
    public void A_loaded_level_reads_as_changed_when_a_shape_changes_form_and_as_unchanged_when_it_is_rebuilt_from_the_same_cells()
    {
        Load(3);
        // Ctrl-click takes the cell out of its shape. While a piece is loose the board can be
        // neither saved nor played.
        CtrlClick(new Vec2i(1, 0));
        Assert.Equal((true, false, false), Availability); // a loose piece

        SelectTab(Tab.Design);
        CreateShape();
        Host.Step();
        // The cell is covered again, but by a shape of its own, so the level differs from the
        // stored one and can be saved.
        Assert.Equal((true, true, false), Availability);

        Load(3);
        CtrlClick(new Vec2i(3, 0));
        CreateShape();
        Host.Step();
        Assert.Equal((true, false, true), Availability);
        // The rebuilt shape has a new id and the level still reads as unchanged: the comparison
        // goes by form and not by id.
        Assert.NotEqual("32", ((Piece)Board.GetBackgroundTile(new Vec2i(3, 0))!.Tile!).Shape!.Id);
        Assert.False(Workspace.IsCurrentLevelModified());
    }

    [Fact]
    public void Play_on_a_number_with_no_stored_level_is_unavailable_and_refused_with_a_line()
    {
        Field = "12";
        Host.Step();

        // Load stays available for a number with no stored level; the empty board has nothing to
        // save and there is nothing to play.
        Assert.Equal((true, false, false), Availability);
        Workspace.OnClickPlay(); // as a shortcut would, past the unavailable button
        // Gives a change of scene time to happen, so that the check for the Editor scene below
        // means something.
        Host.Step(2);

        Assert.Equal(SceneNames.Editor, Host.Runtime.Scenes.ActiveName);
        Assert.Equal("There is no level 12 to play yet: save the board under this number first.", Workspace.Status);
    }

    [Fact]
    public void Clear_empties_the_board_and_forgets_the_loaded_level_but_keeps_the_number_and_the_tab()
    {
        Load(3);
        SelectTab(Tab.Design);

        Workspace.Clear();

        Assert.Empty(Board.BackgroundShapeTiles);
        Assert.Empty(Board.CurrentShapes);
        Assert.Null(Workspace.LastLoadedLevel);
        Assert.Equal("3", Field);
        Assert.Equal(Tab.Design, Workspace.Tab);
    }

    [Fact]
    public void Play_hands_the_stored_level_number_to_the_play_scene()
    {
        Load(3);
        Tap(Workspace._playBtn!);

        // The number is handed over through a static member, which outlives the editor scene.
        Assert.Equal(new LoadGameDetails(GameType.Editor, 3), GameManager.LoadGameDetails);
        Assert.Equal(SceneNames.Main, Host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void With_the_shared_UI_the_editor_asks_through_its_message_box_and_plays_at_once()
    {
        // The shared UI has to exist before the editor scene is loaded again, because the
        // workspace takes up its message box while the scene is built.
        StartScene.BuildSharedUi();
        Host.Step();
        Host.Runtime.Scenes.Load(SceneNames.Editor);
        Host.Step();
        // Fetched after the reload, which makes a new workspace.
        var workspace = UIManager.Instance!;

        Assert.Same(SharedUIManager.PopUpPanel, workspace._popUpPanel);
        // With the shared box in use, the editor must not build one of its own.
        Assert.DoesNotContain(Host.Runtime.Roots, r => r.Name == "EditorPopUp");

        workspace._levelInputField!.Text = "3";
        Host.Step();
        workspace.OnLoadLevel(); // Play opens the level as saved, so the board must be it
        Host.Step();
        workspace.OnClickPlay();
        // A scene is built within the frame: the loading panel does not show for it.
        Assert.Equal(SceneNames.Main, Host.Runtime.Scenes.ActiveName);
        Assert.False(SharedUIManager.LoadingPanel!.Showing);
        Assert.Equal(new LoadGameDetails(GameType.Editor, 3), GameManager.LoadGameDetails);
    }

    [Fact]
    public void Back_to_game_goes_to_the_play_scene()
    {
        Tap(Host.Runtime.FindAll<Button>().Single(b => b.Owner.Name == "Back"));

        Assert.Equal(SceneNames.Main, Host.Runtime.Scenes.ActiveName);
        // The static instance is cleared when the editor scene goes, so later code cannot reach a
        // workspace that is gone.
        Assert.Null(UIManager.Instance);
    }
}

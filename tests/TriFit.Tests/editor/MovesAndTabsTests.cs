/*
 * Taps buttons and clicks board cells in the running Editor scene, then reads the moves list and
 * the tab bar back from their components. The moves tests compare the text of the rows, so
 * numbering, order and coordinates are checked together. The selected tab decides what a board
 * click does: under BackgroundDesign it edits the outline, and under None it can give the selected
 * move its coordinate. Tests therefore draw the outline first and switch tabs before they pick a
 * cell.
 */
using LevelEditor;

namespace TriFit.Tests.Editor;

/// <summary>The moves list and the tab bar of the Editor scene.</summary>
public sealed class MovesAndTabsTests : EditorSceneTestBase
{
    private MovesPanel Moves => Host.Runtime.Find<MovesPanel>()!;

    private Button AddButton => Moves._content!.Owner.Find("Add")!.GetComponent<Button>()!;

    /// <summary>
    /// Joins a row's index and coordinate texts, so a row with index 1 and coordinate (5,-6) reads
    /// "1 (5,-6)".
    /// </summary>
    private List<string> Shown => Moves.Tiles.Select(r => r._indexTxt!.Text + " " + r._coordinateTxt!.Text).ToList();

    private void AddRows(int n)
    {
        for (var i = 0; i < n; i++) Tap(AddButton);
    }

    private void Delete(MoveTileUI row) => Tap(row.Owner.Find("Delete")!.GetComponent<Button>()!);

    [Fact]
    public void Three_adds_give_rows_numbered_from_zero_before_the_add_button_each_waiting_for_a_cell_and_the_last_selected()
    {
        AddRows(3);

        Assert.Equal(["0 click a cell", "1 click a cell", "2 click a cell"], Shown);
        Assert.Same(Moves.Tiles[2], Moves.SelectedTile);
        Assert.True(Moves.Dirty);
        var children = Moves._content!.Owner.Children;
        Assert.Equal("Add", children[^1].Name);
        Assert.Equal(Moves.Tiles.Select(r => r.Owner), children.Take(3));
    }

    [Fact]
    public void Deleting_the_middle_row_numbers_the_later_rows_one_lower_keeping_their_coordinates()
    {
        Moves.Moves = [new(1, 2), new(3, 4), new(5, -6)];
        // Held from before the deletion, so that Assert.Same can show the row was renumbered in
        // place and not built anew.
        var third = Moves.Tiles[2];

        Delete(Moves.Tiles[1]);

        Assert.Equal(["0 (1,2)", "1 (5,-6)"], Shown);
        Assert.Same(third, Moves.Tiles[1]);
        Assert.Equal(new MoveTileUI.ViewModel(new Vec2i(5, -6), 1), third.MViewModel);
    }

    [Fact]
    public void The_selected_row_takes_the_coordinate_of_an_outline_cell_clicked_while_the_board_is_not_editing()
    {
        SelectTab(Tab.BackgroundDesign);
        Click((2, -3), (0, 1));
        SelectTab(Tab.None);
        AddRows(2);
        Tap(Moves.Tiles[1]);
        Assert.Same(Moves.Tiles[1], Moves.SelectedTile);

        Click((2, -3));
        Assert.Equal(["0 click a cell", "1 (2,-3)"], Shown);

        Click((4, 4)); // beside the outline
        Assert.Equal("(2,-3)", Moves.Tiles[1]._coordinateTxt!.Text);

        // Calls the grid cell directly, without going through the pointer, and must give the move
        // its coordinate just as a click on the outline cell does.
        Board[new Vec2i(0, 1)].OnClick(); // a click that reaches the grid cell holding an outline cell
        Assert.Equal("(0,1)", Moves.Tiles[1]._coordinateTxt!.Text);

        SelectTab(Tab.BackgroundDesign);
        Click((2, -3)); // editing: the cell goes, the move stays
        Assert.Equal("(0,1)", Moves.Tiles[1]._coordinateTxt!.Text);
    }

    [Fact]
    public void Deleting_the_selected_row_leaves_no_selection_and_board_clicks_then_change_nothing()
    {
        SelectTab(Tab.BackgroundDesign);
        Click((1, 1));
        SelectTab(Tab.None);
        AddRows(2);
        Tap(Moves.Tiles[0]);
        Tap(Moves.Tiles[0]); // a click on the selected row keeps it selected
        Assert.Same(Moves.Tiles[0], Moves.SelectedTile);

        Delete(Moves.Tiles[0]);
        // Cell (1,1) is on the outline, so a selected row would take it and read "0 (1,1)". The
        // remaining row shows (0,0), which proves that the click was not taken.
        Click((1, 1));

        Assert.Null(Moves.SelectedTile);
        Assert.Equal(["0 (0,0)"], Shown);
        Assert.All(Moves.Tiles, r => Assert.False(r._selectedEffect!.ActiveSelf));
    }

    [Fact]
    public void Moves_written_are_read_back_in_order_also_when_the_list_is_written_with_itself()
    {
        Moves.Moves = [new(1, 2), new(3, 4)];
        Assert.Equal(["0 (1,2)", "1 (3,4)"], Shown);
        Assert.Equal([new(1, 2), new(3, 4)], Moves.Moves);

        // The value written is read from the very rows it replaces. A setter that cleared the rows
        // before it had finished reading them would end with an empty list.
        Moves.Moves = Moves.Moves;

        Assert.Equal([new(1, 2), new(3, 4)], Moves.Moves);
        // Counts only rows that are not destroyed, since a replaced row may still be among the
        // children.
        Assert.Equal(2, Moves._content!.Owner.Children.Count(c => c.GetComponent<MoveTileUI>() is { IsDestroyed: false }));
    }

    [Fact]
    public void Auto_calculate_empties_the_list_and_keeps_the_flag_which_only_writing_false_clears()
    {
        AddRows(2);
        Delete(Moves.Tiles[0]);
        Moves.Dirty = false;
        Assert.False(Moves.Dirty);
        // Raises the flag again after it was cleared, so that the calculation below has a true
        // flag to keep.
        AddRows(1);

        Tap(Host.Runtime.FindAll<Button>().Single(b => b.Owner.Name == "AutoCalculate"));

        Assert.Empty(Moves.Tiles);
        Assert.Empty(Moves.Moves);
        Assert.True(Moves.Dirty);
    }

    [Fact]
    public void A_click_on_the_selected_tab_raises_nothing_and_one_on_another_raises_once_after_the_colours()
    {
        var seen = new List<(Tab tab, bool[] selected)>();
        // Copies the Selected states at the moment the event is raised; reading them after the tap
        // could not show that the buttons were updated before the listeners ran.
        ModePanel.TabChanged += tab => seen.Add((tab, ModePanel.TabButtons.Select(b => b.Selected).ToArray()));
        Color ImageOf(TabButton b) => b.Owner.GetComponent<Image>()!.Color;
        // The None tab is selected at the start, so this is the colour of a selected button. It
        // must move to the third button when Design is chosen.
        var first = ImageOf(ModePanel.TabButtons[0]);

        SelectTab(Tab.None);
        Assert.Empty(seen);

        SelectTab(Tab.Design);
        var (tab, selected) = Assert.Single(seen);
        Assert.Equal(Tab.Design, tab);
        Assert.Equal([false, false, true], selected);
        Assert.Equal(first, ImageOf(ModePanel.TabButtons[2]));
        Assert.NotEqual(first, ImageOf(ModePanel.TabButtons[0]));
    }
}

/*
 * Checks how clicks change the editor board in its different tabs, and when the board may be
 * saved. A grid tile holds an outline cell, and an outline cell holds a piece, through their Tile
 * properties; many assertions follow that chain. A shape is made in a fixed order: cells are added
 * in the Outline tab, marked with loose pieces in the Shapes tab, then joined by CreateShape,
 * which DrawShape does in one call. Ctrl-click goes the other way and makes a shape's piece loose
 * again.
 */
using LevelEditor;
using TriFit.Tests.BoardAndShapes;

namespace TriFit.Tests.Editor;

/// <summary>The editor board in the Editor scene, clicked with the scripted pointer.</summary>
public sealed class EditorBoardTests : EditorSceneTestBase
{
    /// <summary>
    /// A new list on every read, in the order the cells were added, so the comparisons check order
    /// as well as content.
    /// </summary>
    private List<Vec2i> Outline => Board.BackgroundShapeTiles.Select(t => t.LocalCoordinate).ToList();

    [Fact]
    public void In_the_Outline_tab_a_click_adds_a_cell_of_the_grid_orientation_and_a_second_click_removes_it()
    {
        SelectTab(Tab.BackgroundDesign);

        Click((3, 1), (2, 1));

        Assert.Equal([new(3, 1), new(2, 1)], Outline);
        // Orientation follows the parity of x + y: 3 + 1 is even, so upright; 2 + 1 is odd, so
        // inverted.
        Assert.False(Board.GetBackgroundTile(new Vec2i(3, 1))!.Inverted);
        Assert.True(Board.GetBackgroundTile(new Vec2i(2, 1))!.Inverted);
        Assert.Same(Board[new Vec2i(3, 1)], Board.GetBackgroundTile(new Vec2i(3, 1))!.Holder);
        Assert.True(Board[new Vec2i(3, 1)].Order < Board.GetBackgroundTile(new Vec2i(3, 1))!.Order); // so the cell, not the grid, takes the next click
        Assert.True(Board.GetBackgroundTile(new Vec2i(3, 1))!.Order < 2);

        Click((3, 1));

        Assert.Equal([new(2, 1)], Outline);
        // The grid tile has to let go of the removed cell too, or it would still count as
        // occupied.
        Assert.Null(Board[new Vec2i(3, 1)].Tile);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void In_the_Outline_tab_a_click_on_a_loose_piece_removes_the_cell_and_the_piece()
    {
        SelectTab(Tab.BackgroundDesign);
        Click((0, 0), (1, 0));
        SelectTab(Tab.Design);
        Click((1, 0));
        // Fetched before the click that removes it, because PieceAt can no longer find it
        // afterwards.
        var loose = PieceAt(1, 0)!;

        SelectTab(Tab.BackgroundDesign);
        Click((1, 0));

        Assert.Equal([new(0, 0)], Outline);
        Assert.True(loose.IsDestroyed);
        Assert.Null(Board[new Vec2i(1, 0)].Tile);
    }

    [Fact]
    public void In_the_Shapes_tab_a_click_toggles_a_loose_piece_and_a_click_beside_the_outline_does_nothing()
    {
        SelectTab(Tab.BackgroundDesign);
        Click((0, 0));
        SelectTab(Tab.Design);

        Click((0, 0));
        var loose = PieceAt(0, 0);
        Assert.NotNull(loose);
        // A loose piece belongs to no shape, and its LocalCoordinate is the board cell itself
        // rather than an offset from a shape's origin.
        Assert.Null(loose.Shape);
        Assert.Equal(new Vec2i(0, 0), loose.LocalCoordinate);

        Click((0, 0));
        Assert.Null(PieceAt(0, 0));
        Assert.True(loose.IsDestroyed);

        // (1, 0) is not in the outline, so in this tab the click may add neither a cell nor a
        // piece.
        Click((1, 0));
        Assert.Equal([new(0, 0)], Outline);
        Assert.Null(Board[new Vec2i(1, 0)].Tile);
    }

    [Fact]
    public void Create_shape_makes_one_shape_from_the_marked_cells_with_the_first_cell_as_origin_and_a_fresh_id()
    {
        var lastId = UUID.LastId;

        var shape = DrawShape((3, 1), (2, 1), (3, 2));

        Assert.Equal(new Vec2i(3, 1), shape.Coordinate);
        // Offsets from the first marked cell, (3, 1): (2, 1) gives (-1, 0) and (3, 2) gives (0,
        // 1).
        Assert.Equal([new(0, 0), new(-1, 0), new(0, 1)], shape.Pieces.Select(p => p.LocalCoordinate));
        var data = shape.ToShapeData();
        Assert.False(data.baseInverted);
        // Creating the shape takes exactly one id from the counter.
        Assert.Equal((lastId + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), shape.Id);
        foreach (var c in new Vec2i[] { new(3, 1), new(2, 1), new(3, 2) })
            Assert.Same(shape, Board.GetBackgroundTile(c)!.Tile is Piece p ? p.Shape : null);
        Assert.All(shape.Pieces, p => Assert.Equal(shape.PieceColor.ToColor(), p.Renderer.Color));
        Assert.True(Board.CanSave);
    }

    [Fact]
    public void Cells_that_do_not_touch_become_one_shape()
    {
        var shape = DrawShape((-4, 2), (4, -3));

        Assert.Single(Board.CurrentShapes);
        // (4, -3) minus the origin (-4, 2) is (8, -5); the gap between the cells does not split
        // the shape.
        Assert.Equal([new(0, 0), new(8, -5)], shape.Pieces.Select(p => p.LocalCoordinate));
    }

    [Fact]
    public void Each_new_shape_takes_a_colour_no_shape_on_the_board_has_and_a_seventh_is_refused_keeping_its_marks()
    {
        // Six one-cell shapes at x = -6, -4, -2, 0, 2 and 4 use up the six colours. Both sides are
        // sorted below, so the order in which colours are handed out does not matter.
        for (var i = 0; i < 6; i++) DrawShape((2 * i - 6, 0));
        Assert.Equal(PieceColorExtensions.All().OrderBy(c => c), Board.CurrentShapes.Select(s => s.PieceColor).OrderBy(c => c));
        Assert.Equal("", DesignPanel._messageTxt!.Text);

        SelectTab(Tab.BackgroundDesign);
        Click((0, 3), (1, 3));
        SelectTab(Tab.Design);
        Click((0, 3), (1, 3));
        CreateShape();

        Assert.Equal(6, Board.CurrentShapes.Count);
        Assert.Equal(LevelEditor.GameBoard.AllColoursInUse, Board.CreateShapeRefusal);
        Assert.Equal("All six colours are in use", DesignPanel._messageTxt!.Text);
        Assert.Equal(DesignPanel.AllColoursLine, Workspace.Status);
        // The refusal must leave both marks alive and loose, so that the designer can try again
        // without marking them anew.
        Assert.All([PieceAt(0, 3), PieceAt(1, 3)], p => Assert.True(p is { Shape: null, IsDestroyed: false }));

        // Freeing a colour lets the same marks become a shape, in the freed colour.
        var freed = PieceAt(-6, 0)!.Shape!.PieceColor;
        CtrlClick(new Vec2i(-6, 0));
        // The Ctrl-click left a loose piece here. It is removed so that CreateShape does not take
        // it into the new shape along with the two marks.
        Click((-6, 0));
        CreateShape();
        Assert.Equal(freed, ((Piece)Board.GetBackgroundTile(new Vec2i(0, 3))!.Tile!).Shape!.PieceColor);
        Assert.Equal("", DesignPanel._messageTxt!.Text);
    }

    [Theory]
    [InlineData(Tab.None)]
    [InlineData(Tab.BackgroundDesign)]
    [InlineData(Tab.Design)]
    public void Control_click_turns_a_shape_piece_into_a_loose_piece_in_any_tab(Tab tab)
    {
        var shape = DrawShape((0, 0), (1, 0), (2, 0));
        var color = shape.PieceColor;
        SelectTab(tab);

        CtrlClick(new Vec2i(1, 0));

        // The remaining pieces keep their offsets: (2, 0) is not renumbered to close the gap.
        Assert.Equal([new(0, 0), new(2, 0)], shape.Pieces.Select(p => p.LocalCoordinate));
        Assert.Equal(color, shape.PieceColor);
        Assert.Equal(new Vec2i(0, 0), shape.Coordinate);
        var loose = PieceAt(1, 0)!;
        Assert.Null(loose.Shape);
        Assert.True(loose.Inverted);
        // The outline is still fully covered, but a loose piece is enough to block saving.
        Assert.False(Board.CanSave);
    }

    [Theory]
    [InlineData(Tab.None)]
    [InlineData(Tab.BackgroundDesign)]
    [InlineData(Tab.Design)]
    public void A_click_on_a_shape_piece_without_the_Control_key_changes_nothing(Tab tab)
    {
        var shape = DrawShape((0, 0), (1, 0));
        SelectTab(tab);

        // The same click would remove a loose piece in the Shapes or Outline tab; a piece that
        // belongs to a shape has to be detached first.
        Click((1, 0));

        Assert.Equal(2, shape.Pieces.Count);
        Assert.Equal([new(0, 0), new(1, 0)], Outline);
        Assert.True(Board.CanSave);
    }

    [Theory]
    [InlineData(Tab.Design, true)]
    [InlineData(Tab.BackgroundDesign, false)]
    public void A_detached_piece_clicked_again_uncovers_its_cell_or_removes_it_with_the_cell(Tab tab, bool cellStays)
    {
        DrawShape((0, 0), (1, 0));
        CtrlClick(new Vec2i(1, 0));
        SelectTab(tab);

        Click((1, 0));

        // Holds in both cases, so PieceAt must also give null where the cell itself is gone.
        Assert.Null(PieceAt(1, 0));
        Assert.Equal(cellStays, Outline.Contains(new Vec2i(1, 0)));
    }

    [Fact]
    public void Pressing_a_shape_and_dragging_does_not_move_it()
    {
        var shape = DrawShape((0, 0), (1, 0));
        var start = shape.Owner.Position;

        Host.Drag(Board[new Vec2i(0, 0)].Owner.XY(), Board[new Vec2i(4, 4)].Owner.XY(), frames: 8);
        // Plays the scripted drag to its end, so the position is compared after the release.
        Host.RunScript();
        Host.Step();

        Assert.Equal(start, shape.Owner.Position);
        Assert.Equal([shape], Board.CurrentShapes);
    }

    [Fact]
    public void CanSave_holds_for_an_empty_board_and_a_covered_outline_but_not_with_a_gap_or_a_loose_piece()
    {
        Assert.True(Board.CanSave);
        SelectTab(Tab.BackgroundDesign);
        Click((0, 0), (1, 0));
        Assert.False(Board.CanSave);
        SelectTab(Tab.Design);
        Click((0, 0));
        // Two things block saving here: (1, 0) is uncovered and the piece on (0, 0) is loose.
        // Marking (1, 0) removes the first, CreateShape the second.
        Assert.False(Board.CanSave);
        Click((1, 0));
        CreateShape();
        Assert.True(Board.CanSave);
        // Undo takes the shape back: the two cells are marked again, so the board cannot be saved.
        Assert.True(Board.Undo());
        Assert.False(Board.CanSave);
        Assert.Empty(Board.CurrentShapes);
    }

    [Fact]
    public void Cells_of_a_loaded_outline_can_be_marked_and_removed_like_drawn_ones()
    {
        Load(3);
        // The cell is covered by a loaded shape, so its piece must be made loose before a plain
        // click can remove it.
        CtrlClick(new Vec2i(3, 0));
        SelectTab(Tab.Design);
        Click((3, 0));
        Assert.Null(PieceAt(3, 0));

        Click((3, 0));
        Assert.NotNull(PieceAt(3, 0));

        SelectTab(Tab.BackgroundDesign);
        Click((3, 0));
        // (3, 0) is the last of the four cells of level 3, so the first three remain, in their
        // loaded order.
        Assert.Equal(Level3Outline[..3], Outline);
    }
}

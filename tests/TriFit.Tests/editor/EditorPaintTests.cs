using LevelEditor;

using TriFit.Tests.BoardAndShapes;
namespace TriFit.Tests.Editor;

/// <summary>
/// Drag-painting on the editor board: a stroke turns every cell it crosses the way its first cell went, outline cells
/// in the Outline tab and marks in the Shapes tab, as one undo step; the cell under the pointer is lit.
/// </summary>
public sealed class EditorPaintTests : EditorSceneTestBase
{
    private static readonly Vec2i[] Row = [new(0, 0), new(1, 0), new(2, 0), new(3, 0), new(4, 0), new(5, 0), new(6, 0)];

    private List<Vec2i> Outline => Board.BackgroundShapeTiles.Select(t => t.LocalCoordinate).ToList();

    private List<Vec2i> Marked => Board.BackgroundShapeTiles.Where(t => t.Tile is Piece { Shape: null }).Select(t => t.LocalCoordinate).ToList();

    private void Stroke(Vec2i from, Vec2i to, int frames = 3)
    {
        Host.Drag(Board[from].Owner.XY(), Board[to].Owner.XY(), frames);
        Host.RunScript();
        Host.Step();
    }

    [Fact]
    public void A_stroke_across_seven_cells_adds_all_seven_and_one_undo_takes_the_whole_stroke_back()
    {
        SelectTab(Tab.BackgroundDesign);
        Click((-3, 2));
        Stroke(Row[0], Row[^1], frames: 2); // fast: about three cells a frame

        Assert.Equal([new(-3, 2), .. Row], Outline);
        Workspace._playPanel!.OnClickUndo();
        Assert.Equal([new Vec2i(-3, 2)], Outline);
        Workspace._playPanel!.OnClickRedo();
        Assert.Equal([new(-3, 2), .. Row], Outline);
    }

    [Fact]
    public void A_stroke_that_starts_on_an_outline_cell_removes_the_cells_it_crosses_and_adds_none()
    {
        SelectTab(Tab.BackgroundDesign);
        Click((0, 0), (1, 0), (3, 0), (4, 0));
        Stroke(Row[0], Row[5]);
        Assert.Empty(Outline);
    }

    [Fact]
    public void In_the_Shapes_tab_a_stroke_marks_outline_cells_only_and_a_stroke_from_a_marked_cell_unmarks()
    {
        SelectTab(Tab.BackgroundDesign);
        Click((0, 0), (1, 0), (2, 0), (4, 0));
        SelectTab(Tab.Design);
        Stroke(Row[0], Row[4]);
        Assert.Equal([new(0, 0), new(1, 0), new(2, 0), new(4, 0)], Marked);
        Assert.Equal(4, Outline.Count); // (3, 0) is no outline cell: nothing to mark, nothing added

        Stroke(Row[1], Row[2]);
        Assert.Equal([new(0, 0), new(4, 0)], Marked);
    }

    [Fact]
    public void A_stroke_leaves_shapes_alone_and_does_nothing_in_the_first_tab()
    {
        DrawShape((2, 0), (3, 0));
        SelectTab(Tab.BackgroundDesign);
        Stroke(Row[0], Row[4]);
        Assert.Equal([new(2, 0), new(3, 0), new(0, 0), new(1, 0), new(4, 0)], Outline);
        Assert.Single(Board.CurrentShapes);

        SelectTab(Tab.None);
        Stroke(new Vec2i(0, 1), new Vec2i(4, 1));
        Assert.Equal(5, Outline.Count);
    }

    [Fact]
    public void The_cell_under_the_pointer_is_lit_and_only_that_one()
    {
        SelectTab(Tab.BackgroundDesign);
        Click((1, 0));
        var painter = Board.GetComponent<CellPainter>()!;
        Host.MoveTo(Board[new Vec2i(1, 0)].Owner.XY());
        Host.Step();
        Assert.Same(Board.GetBackgroundTile(new Vec2i(1, 0)), painter.Lit); // the outline cell, which lies over its grid cell
        Host.MoveTo(Board[new Vec2i(-2, 1)].Owner.XY());
        Host.Step();
        Assert.Same(Board[new Vec2i(-2, 1)], painter.Lit);
        Assert.Single(Board.BoardTiles.Concat(Board.BackgroundShapeTiles), t => t.Highlight);
        Host.MoveTo(Board[new Vec2i(0, 5)].Owner.XY()); // a row the play screen does not show
        Host.Step();
        Assert.Null(painter.Lit);
        Assert.DoesNotContain(Board.BoardTiles.Concat(Board.BackgroundShapeTiles), t => t.Highlight);
    }
}

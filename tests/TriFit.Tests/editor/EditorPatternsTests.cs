namespace TriFit.Tests.Editor;

/// <summary>The shape patterns in the editor: cut shapes carry their colours' marks, loose pieces none.</summary>
public sealed class EditorPatternsTests : EditorSceneTestBase
{
    [Fact]
    public void Shapes_cut_or_loaded_in_the_editor_carry_their_colours_marks_and_loose_pieces_none()
    {
        ShapePatterns.IsOn = true;
        var cut = DrawShape((0, 0), (1, 0), (2, 0));
        Assert.All(cut.Pieces, p => Assert.Same(PieceMarks.For(cut.PieceColor), p.MarkRenderer!.Sprite));
        Assert.All(cut.Pieces, p => Assert.True(p.ShowsMark));

        CtrlClick(new Vec2i(1, 0)); // the cell's piece comes loose, in the editor's plain tint
        Assert.False(PieceAt(1, 0)!.ShowsMark);
        Assert.All(cut.Pieces, p => Assert.True(p.ShowsMark));

        Load(3);
        var shapes = Board.CurrentShapes;
        Assert.Equal([PieceColor.Green, PieceColor.Red], shapes.Select(s => s.PieceColor));
        Assert.All(shapes.SelectMany(s => s.Pieces), p => Assert.Same(PieceMarks.For(p.Shape!.PieceColor), p.MarkRenderer!.Sprite));
        Assert.All(shapes.SelectMany(s => s.Pieces), p => Assert.True(p.ShowsMark));

        ShapePatterns.IsOn = false;
        Assert.All(shapes.SelectMany(s => s.Pieces), p => Assert.False(p.ShowsMark));
        Assert.Empty(Host.Log.Errors);
    }
}

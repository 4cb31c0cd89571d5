using TriFit.Tests.BoardAndShapes;

namespace TriFit.Tests.PlayControl;

/// <summary>The shape patterns on the last shipped level, whose six shapes have the six colours: tray, board, hand and preview.</summary>
public sealed class ShapePatternsInPlayTests : MainSceneTestBase
{
    private const int SixShapeLevel = 150;

    [Fact]
    public void Every_piece_in_the_tray_on_the_board_in_the_hand_and_in_the_preview_carries_its_colours_mark_and_the_switch_acts_at_once()
    {
        Flow.LoadLevel(SixShapeLevel);
        Settle();
        Assert.Equal(PieceColorExtensions.All().OrderBy(c => c), Manager.Shapes.Select(s => s.PieceColor).OrderBy(c => c));
        var data = Flow.Level!.Shapes;
        var onBoard = ShapeById(data[0].id);
        var inHand = ShapeById(data[1].id);
        Place(onBoard, data[0].coordinate);
        Assert.Contains(onBoard, Board.CurrentShapes);
        ShapePatterns.IsOn = true;

        // Hold the second shape just over its solution place: in the hand, with its preview on the board.
        DragFirstPieceTo(inHand, FirstPiecePointFor(inHand, data[1].coordinate) + new Vec2(0.05f, 0.05f), release: false);
        var previews = Board.DecoratePieces.Where(p => p.Owner.ActiveSelf).ToList();
        Assert.Equal(inHand.Pieces.Count, previews.Count);
        Assert.All(inHand.Pieces, p => Assert.True(p.IsFront));

        var shown = Manager.Shapes.SelectMany(s => s.Pieces).Concat(previews).ToList();
        Assert.All(shown, AssertMarked);
        Assert.All(previews, p => Assert.Equal(0.3f, p.MarkRenderer!.Color.a));
        Assert.All(inHand.Pieces, p => Assert.Equal(SortingLayers.Front, p.MarkRenderer!.SortingLayerName));
        Assert.All(onBoard.Pieces, p => Assert.Equal(SortingLayers.Default, p.MarkRenderer!.SortingLayerName));

        ShapePatterns.IsOn = false; // mid-drag: every piece drops its mark in the same call
        Assert.All(shown, p => Assert.False(p.MarkRenderer!.IsVisible, $"{p.PieceColor} piece still marked"));
        ShapePatterns.IsOn = true;
        Host.Step();
        Assert.All(shown, AssertMarked);
        Drop();
        Assert.Empty(Host.Log.Errors);
    }

    private static void AssertMarked(Piece piece)
    {
        var mark = piece.MarkRenderer!;
        Assert.True(mark.IsVisible, $"{piece.PieceColor} piece shows no mark");
        Assert.Same(PieceMarks.For(piece.PieceColor), mark.Sprite);
        Assert.Equal(PieceMarks.TintFor(piece.PieceColor).WithAlpha(piece.Renderer.Color.a), mark.Color);
        Assert.Equal(piece.Renderer.SortingOrder, mark.SortingOrder);
    }
}

using TriFit.Tests.BoardAndShapes;

namespace TriFit.Tests.PlayControl;

/// <summary>
/// The cursor over the play scene, on the strip level: a hand over the buttons, an open hand where a press would pick a
/// shape up (its triangles and the quarter cell beside them in the tray), a closed hand while one is held, even over a
/// button, and the arrow over empty board and while the tray takes no presses.
/// </summary>
public sealed class ShapeCursorTests : MainSceneTestBase
{
    public ShapeCursorTests() => Play(PlayFixtures.Strip());

    private CursorShape CursorAt(Vec2 world)
    {
        Host.MoveTo(world);
        Host.Step();
        return Host.Runtime.Cursor.Shape;
    }

    [Fact]
    public void The_cursor_follows_what_a_press_at_the_pointer_would_do()
    {
        Settle();
        var h = ShapeById("H");
        var piece = h.Pieces[0].Owner;
        var side = piece.LossyScale.X;
        var restart = RectTransform.Of(Host.Runtime.FindAll<Button>().Single(b => b.Owner.Name == "RestartButton").Owner).Rect.Center;

        Assert.Equal(CursorShape.OpenHand, CursorAt(piece.XY()));
        Assert.Equal(float.PositiveInfinity, h.PressDistance(piece.XY() + new Vec2(0f, -3f * side)));
        Assert.Equal(CursorShape.Default, CursorAt(CellPoint(new Vec2i(0, 0))));   // an empty board cell
        Host.MoveToScreen(restart);
        Host.Step();
        Assert.Equal(CursorShape.PointingHand, Host.Runtime.Cursor.Shape);

        DragFirstPieceTo(h, CellPoint(new Vec2i(0, 0)), release: false);
        Assert.Equal(CursorShape.ClosedHand, Host.Runtime.Cursor.Shape);
        Host.MoveToScreen(restart);
        Host.Step();
        Assert.Equal(CursorShape.ClosedHand, Host.Runtime.Cursor.Shape);   // held over a button, the shape still moves
        Drop();
        Settle();
        Assert.Equal(CursorShape.PointingHand, Host.Runtime.Cursor.Shape);

        var b = ShapeById("B").Pieces[0].Owner.XY();
        Assert.Equal(CursorShape.OpenHand, CursorAt(b));
        Manager.Active = false;   // a panel's turn: the hand takes no presses
        Assert.Equal(CursorShape.Default, CursorAt(b + new Vec2(0.01f, 0f)));
    }
}

using TriFit.Tests.BoardAndShapes;

namespace TriFit.Tests.PlayControl;

/// <summary>
/// The shape in the hand on the strip level (cells x = −4…5 of row 0; H of four cells, B, C and D of two):
/// held by the pressed point at the board's world scale, picked from the tray within a quarter cell, the
/// target cells marked above it, and a refused drop shaken on its way back. "Framed" runs put the board
/// under a parent scaled by 1.25 that keeps the board's centre in place, as a layout that frames the
/// level would.
/// </summary>
public sealed class HandTests : MainSceneTestBase
{
    private const float Frame = 1.25f;
    private const float Tight = 1e-4f;

    public HandTests() => Play(PlayFixtures.Strip());

    private static Shape H => ShapeById("H");
    private static Shape B => ShapeById("B");
    private static Shape C => ShapeById("C");

    // The framing eases towards each new level; the hand is measured once it and the tray have come to rest.
    private new void Settle()
    {
        Host.StepUntil(() => Camera.Main!.GetComponent<PlayFramer>()!.Settled);
        Host.StepSeconds(0.5);
    }

    private void FrameBoard()
    {
        var board = Board.Owner;
        var frame = new SceneObject("Frame") { LocalPosition = board.LocalPosition * (1f - Frame), LocalScale = new Vec3(Frame) };
        board.SetParent(frame, keepWorld: false);
        Assert.Equal(Frame, Board.WorldScale, 5);
    }

    // A point on the piece: its centre moved by (fx, fy) of its side, in the world.
    private static Vec2 OnPiece(Shape shape, int index, float fx, float fy)
    {
        var piece = shape.Pieces[index].Owner;
        return piece.XY() + new Vec2(fx, fy) * piece.LossyScale.X;
    }

    private static Vec2 WorldOf(Shape shape, Vec3 local)
    {
        var p = shape.Owner.TransformPoint(local);
        return new Vec2(p.X, p.Y);
    }

    private static IEnumerable<SceneObject> ShownRims(Board board) =>
        board.DecoratePieces.Select(p => p.Owner.Find(TargetEdge.Name)!).Where(r => r.ActiveInHierarchy);

    public static TheoryData<string, int, float, float, bool, bool> PressPoints => new()
    {
        // shape, piece, offset from the piece's centre (sides), shape first laid on the board, board framed
        { "H", 0, 0f, 0f, false, false },
        { "H", 3, 0.1f, -0.1f, false, false },   // the far end of a long shape: growing about the origin would carry it away
        { "H", 2, -0.15f, 0.05f, false, true },
        { "B", 1, 0f, 0.1f, false, true },
        { "C", 1, 0.05f, 0f, true, false },      // picked up from the board, where it already has the board's size
        { "H", 2, 0f, 0f, true, true },
    };

    [Theory]
    [MemberData(nameof(PressPoints))]
    public void The_pressed_point_stays_under_the_pointer_through_the_pick_up_and_the_drag(
        string id, int piece, float fx, float fy, bool fromBoard, bool framed)
    {
        if (framed) FrameBoard();
        var shape = ShapeById(id);
        if (fromBoard) Place(shape, Flow.Level!.Shapes.Single(s => s.id == id).coordinate);
        Settle();
        var press = OnPiece(shape, piece, fx, fy);
        var local = shape.Owner.InverseTransformPoint(new Vec3(press, 0f));

        Host.Press(press);
        Host.Step();

        Assert.True(Manager.Dragging);
        Assert.Equal(Board.WorldScale, shape.Owner.LossyScale.X, 5);
        BoardKit.Near(press, WorldOf(shape, local), Tight);
        foreach (var move in new[] { new Vec2(0.3f, 0.1f), new Vec2(-1.2f, 2f), new Vec2(2.5f, 3.1f), new Vec2(0f, 0f) })
        {
            Host.MoveTo(press + move);
            Host.Step(2);
            BoardKit.Near(press + move, WorldOf(shape, local), Tight);
            Assert.Equal(Board.WorldScale, shape.Owner.LossyScale.X, 5);
        }
        Drop();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_framed_board_the_hand_the_snap_and_the_hint_all_take_the_board_s_world_scale(bool framed)
    {
        if (framed) FrameBoard();

        DragFirstPieceTo(B, CellPoint(new Vec2i(-4, 0)) + new Vec2(0.1f, 0.05f), release: false);
        Assert.Equal(Board.WorldScale, B.Owner.LossyScale.X, 5);
        Assert.Equal(2, ShownRims(Board).Count());
        Drop();

        Assert.Equal(new Vec2i(-4, 0), B.Coordinate);
        Assert.Equal(Board.WorldScale, B.Owner.LossyScale.X, 5);
        for (var i = 0; i < B.Pieces.Count; i++) BoardKit.Near(CellPoint(new Vec2i(-4 + i, 0)), B.Pieces[i].Owner.XY(), Tight);

        Manager.ShowHint(); // H, the tray's leftmost
        Host.Step(8);

        Assert.Equal(new Vec2i(-2, 0), H.Coordinate);
        Assert.Equal(Board.WorldScale, H.Owner.LossyScale.X, 5);
        for (var i = 0; i < H.Pieces.Count; i++)
        {
            BoardKit.Near(CellPoint(new Vec2i(-2 + i, 0)), H.Pieces[i].Owner.XY(), Tight);
            Assert.Equal(Board[new Vec2i(-2 + i, 0)].Owner.LossyScale.X, H.Pieces[i].Owner.LossyScale.X, 5);
        }
        Assert.Empty(Host.Log.Errors);
    }

    [Theory]
    [InlineData(0f, true)]      // on the triangle's upper edge
    [InlineData(0.2f, true)]    // within a quarter cell beside it
    [InlineData(0.24f, true)]
    [InlineData(0.27f, false)]  // just beyond the quarter
    [InlineData(0.6f, false)]
    public void A_press_within_a_quarter_cell_above_a_tray_shape_picks_it_and_one_further_out_does_not(float cells, bool picks)
    {
        Settle();
        // Above the tray's first row nothing else lies in reach (a second row may lie below).
        var piece = B.Pieces.Single(p => p.Inverted).Owner; // inverted: its upper edge is horizontal
        var side = piece.LossyScale.X;
        var press = piece.XY() + new Vec2(0f, side * Sprites.Triangle.Size.Y / 2f + cells * side);

        Host.Press(press);
        Host.Step();

        Assert.Equal(picks, B.Dragging);
        Assert.Equal(picks, Manager.Dragging);
        Drop();
    }

    [Fact]
    public void A_press_on_the_seam_between_two_triangles_of_a_tray_shape_picks_it()
    {
        Settle();
        var (left, right) = (B.Pieces[0].Owner, B.Pieces[1].Owner);
        // Halfway between the up triangle's right edge and the down triangle's left edge (both slanting by
        // 1 / √3 across per unit up), a fifth of a side below the row's middle.
        var dy = -0.2f * left.LossyScale.X;
        var seam = (left.XY() + right.XY()) / 2f + new Vec2(-dy / MathF.Sqrt(3f), dy);
        Assert.DoesNotContain(B.Pieces, p => p.ContainsPoint(seam));

        Host.Press(seam);
        Host.Step();

        Assert.True(B.Dragging);
        Drop();
    }

    [Theory]
    [InlineData(0.1f, "B")]
    [InlineData(0.2f, "C")]
    public void Of_two_tray_shapes_within_reach_of_a_press_the_nearer_one_takes_it(float fromB, string taken)
    {
        Settle();
        // C is laid 0.3 cells below B, its inverted second piece under B's first one: both lie within reach of the gap.
        var b0 = B.Pieces[0].Owner;
        var side = b0.LossyScale.X;
        Assert.Equal(side, C.Pieces[1].Owner.LossyScale.X, 5);
        var half = side * Sprites.Triangle.Size.Y / 2f;
        var bottomOfB = b0.XY().Y - half;
        var c1 = C.Pieces[1].Owner;
        C.Owner.Position += new Vec3(b0.XY().X - c1.XY().X, bottomOfB - 0.3f * side - half - c1.XY().Y, 0f);

        Host.Press(new Vec2(b0.XY().X, bottomOfB - fromB * side));
        Host.Step();

        Assert.Equal(taken == "B", B.Dragging);
        Assert.Equal(taken == "C", C.Dragging);
        Drop();
    }

    [Fact]
    public void A_shape_lying_on_the_board_takes_only_presses_on_its_triangles()
    {
        Place(B, new Vec2i(-4, 0));
        var piece = B.Pieces[0].Owner;
        var side = piece.LossyScale.X;

        Host.Press(piece.XY() - new Vec2(0f, side * Sprites.Triangle.Size.Y / 2f + 0.1f * side));
        Host.Step();

        Assert.False(B.Dragging);
        Drop();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_preview_rims_exactly_the_target_cells_above_the_hand_and_goes_when_no_drop_is_possible(bool framed)
    {
        if (framed) FrameBoard();

        DragFirstPieceTo(H, CellPoint(new Vec2i(0, 0)) + new Vec2(0.1f, -0.1f) * Board.WorldScale, release: false);

        var rims = ShownRims(Board).ToList();
        Assert.Equal(4, rims.Count);
        for (var i = 0; i < 4; i++)
        {
            var cell = Board[new Vec2i(i, 0)].Owner;
            BoardKit.Near(cell.XY(), rims[i].XY(), Tight);
            Assert.Equal(cell.LossyScale.X, rims[i].LossyScale.X, 5);
            Assert.Equal(cell.Rotation, rims[i].Rotation, 3);
            var rim = rims[i].GetComponent<SpriteRenderer>()!;
            var hand = H.Pieces[i].Renderer;
            Assert.True(rim.SortingLayerOrder > hand.SortingLayerOrder
                || (rim.SortingLayerOrder == hand.SortingLayerOrder && rim.SortingOrder > hand.SortingOrder), "the rim is drawn above the hand");
        }

        // One cell on, the first piece lies on a cell of the other orientation: no drop is possible there.
        Host.MoveTo(InputController.ScreenToWorld(Host.Runtime.Input.PointerPosition) + new Vec2(H.BoxGrid.ColumnPitch * Board.WorldScale, 0f));
        Host.Step();
        Assert.Null(Board.GetNearestMatchCoordinateForShape(H));
        Assert.Empty(ShownRims(Board));
        Assert.All(Board.DecoratePieces, p => Assert.False(p.Owner.ActiveInHierarchy));
        Drop();
    }

    [Fact]
    public void A_refused_drop_shakes_the_pieces_sideways_for_a_quarter_second_and_leaves_them_in_place()
    {
        var rest = C.Pieces.Select(p => p.Owner.LocalPosition).ToList();
        DragFirstPieceTo(C, CellPoint(new Vec2i(-3, 0))); // the other orientation: refused

        Assert.True(C.Shaking);
        var widest = 0f;
        for (var frame = 0; frame < 30 && C.Shaking; frame++)
        {
            for (var i = 0; i < rest.Count; i++)
            {
                var now = C.Pieces[i].Owner.LocalPosition;
                Assert.Equal(rest[i].Y, now.Y, 5);
                widest = MathF.Max(widest, MathF.Abs(now.X - rest[i].X) * C.Owner.LossyScale.X);
            }
            Host.Step();
        }

        Assert.False(C.Shaking);
        Assert.InRange(widest, 0.05f, 0.1f);
        Assert.Equal(rest, C.Pieces.Select(p => p.Owner.LocalPosition));
        Settle();
        Assert.Contains(C, Pool.Shapes);
    }

    [Fact]
    public void A_click_on_a_tray_shape_returns_it_without_a_shake_and_a_new_press_ends_a_shake_at_once()
    {
        Settle();
        Host.Tap(C.Pieces[0].Owner.XY());
        Host.Step(2);
        Assert.False(C.Dragging);
        Assert.False(C.Shaking);

        var rest = C.Pieces.Select(p => p.Owner.LocalPosition).ToList();
        DragFirstPieceTo(C, CellPoint(new Vec2i(-3, 0)));
        Host.Step(3);
        Assert.True(C.Shaking);
        Host.Press(C.Pieces[0].Owner.XY());
        Host.Step();

        Assert.True(C.Dragging);
        Assert.False(C.Shaking);
        Assert.Equal(rest, C.Pieces.Select(p => p.Owner.LocalPosition));
        Drop();
    }
}

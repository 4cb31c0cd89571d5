/*
 * Checks the feedback that follows a shape landing on the board, by stepping the test host frame
 * by frame and reading the shape's pose, sorting orders and marks between steps. Each test lands a
 * shape by a simulated drop or by a hint, then samples it while the pop runs or after it has
 * ended. How many frames are stepped therefore decides what is seen: a few leave the shape
 * mid-pop, half a second outlasts the pop. The last test swaps the strip for a one-shape level, to
 * get a mark on an inverted piece.
 */
using TriFit.Tests.BoardAndShapes;

namespace TriFit.Tests.PlayControl;

/// <summary>What a placement shows on the strip level: the short pop of the placed shape, and the lock mark of a hinted one.</summary>
public sealed class SnapFeedbackTests : MainSceneTestBase
{
    // 0.15 s at 60 frames a second.
    private const int PopFrames = 9;

    public SnapFeedbackTests() => Play(PlayFixtures.Strip());

    private static Shape H => ShapeById("H");
    private static Shape B => ShapeById("B");

    /// <summary>
    /// A shape without a mark yields null, which OfType drops. The query is lazy, so each call
    /// looks at the shapes the manager holds at that moment.
    /// </summary>
    private static IEnumerable<HintLockMark> Marks() => Manager.Shapes.Select(HintLockMark.Of).OfType<HintLockMark>();

    /// <summary>The shape's local scale and position after each of <paramref name="frames"/> frames.</summary>
    private List<(float Scale, Vec3 Position)> PosePerFrame(Shape shape, int frames)
    {
        var poses = new List<(float, Vec3)>();
        for (var i = 0; i < frames; i++)
        {
            // Stepping comes before recording, so entry 0 is the pose after the first frame, not
            // the pose at landing.
            Host.Step();
            poses.Add((shape.Owner.LocalScale.X, shape.Owner.LocalPosition));
        }
        return poses;
    }

    [Fact]
    public void A_dropped_shape_pops_about_its_middle_for_0_15_s_and_rests_exactly_where_and_as_large_as_it_landed()
    {
        Place(H, new Vec2i(-2, 0));
        // Read before any frame is stepped: the pop has begun but has not yet changed the scale,
        // so these values serve as the resting pose.
        var restScale = H.Owner.LocalScale;
        var restPosition = H.Owner.LocalPosition;
        var restCentre = H.CenterPoint;
        Assert.True(SnapPop.Of(H).Popping);
        Assert.Equal(["Snap"], Audio.Played.Select(p => p.Clip.Name));

        var poses = PosePerFrame(H, PopFrames + 3);

        // The comparison is exact, so the pop must end by restoring the very same scale; a merely
        // close value would lengthen this run and break the count.
        var popped = poses.TakeWhile(p => p.Scale != restScale.X).ToList();
        Assert.Equal(PopFrames - 1, popped.Count); // eight frames grown, the ninth back at rest
        Assert.All(popped, p => Assert.InRange(p.Scale / restScale.X, 1.001f, 1f + SnapPop.Swell + 1e-4f));
        Assert.True(popped.Max(p => p.Scale) > restScale.X * (1f + SnapPop.Swell * 0.95f));
        // Skipping eight of the twelve poses leaves frames nine to twelve, each of which must
        // match the resting scale and position exactly.
        Assert.All(poses.Skip(PopFrames - 1), p => Assert.Equal((restScale.X, restPosition), p));
        Assert.Equal(restScale, H.Owner.LocalScale);
        BoardKit.Near(restCentre, H.CenterPoint);
        Assert.False(SnapPop.Of(H).Popping);
        Assert.All(H.Pieces, p => Assert.Equal(CellTemplates.PieceOrder, p.SortingOrder));
    }

    [Fact]
    public void Mid_pop_the_shape_grows_about_its_middle_and_is_drawn_over_its_neighbours()
    {
        Place(H, new Vec2i(-2, 0));
        var restCentre = H.CenterPoint;
        // Four of the nine frames, close to the middle of the pop, where the growth is well above
        // the 5% asked for below.
        Host.Step(4);

        Assert.True(H.Owner.LocalScale.X > 1.05f);
        BoardKit.Near(restCentre, H.CenterPoint);
        Assert.All(H.Pieces, p => Assert.Equal(SnapPop.PoppingOrder, p.SortingOrder));
    }

    [Fact]
    public void Picking_a_popping_shape_up_puts_its_resting_pose_back_before_the_hand_takes_it()
    {
        Place(B, new Vec2i(-4, 0));
        var restScale = B.Owner.LocalScale;
        var restPosition = B.Owner.LocalPosition;
        Host.Step(3);
        // Guards the test itself: unless the scale is off its resting value here, the checks after
        // the press would prove nothing.
        Assert.NotEqual(restScale, B.Owner.LocalScale);

        Host.Press(B.Pieces[0].Owner.XY());
        Host.Step();

        Assert.True(Manager.Dragging);
        Assert.False(SnapPop.Of(B).Popping);
        Assert.Equal(restScale, B.Owner.LocalScale);
        Assert.Equal(restPosition, B.Owner.LocalPosition);
        Drop();
        // Longer than the pop, so one started by the drop has ended before the pose is compared.
        Host.StepSeconds(0.5);
        Assert.Equal(new Vec2i(-4, 0), B.Coordinate);
        Assert.Equal(restScale, B.Owner.LocalScale);
        Assert.Equal(restPosition, B.Owner.LocalPosition);
    }

    [Fact]
    public void A_hinted_shape_pops_and_carries_the_lock_mark_a_hand_placed_one_does_not_and_a_restart_takes_it_away()
    {
        Place(B, new Vec2i(2, 0)); // on C's place: the hint for H leaves it alone
        Manager.ShowHint();
        Assert.Empty(Marks()); // not while it flies
        Host.Step(8);
        // Intractable is false on the shape the hint laid and stays true on the one placed by
        // hand.
        Assert.Equal([H], Board.CurrentShapes.Where(s => !s.Intractable));

        var mark = Assert.Single(Marks());
        Assert.Same(mark, HintLockMark.Of(H));
        Assert.Null(HintLockMark.Of(B));
        Assert.True(SnapPop.Of(H).Popping);
        // On a piece of the shape, upright, in front of every piece even while the shape pops.
        Assert.Contains(mark.Piece!, H.Pieces);
        Assert.Equal(0f, mark.Owner.Rotation % 360f, 3);
        var renderers = mark.Owner.GetComponentsInChildren<SpriteRenderer>().ToList();
        // The order matters further down: renderers[0] is the circle, whose bounds are measured
        // against the piece.
        Assert.Equal([Sprites.Circle, Sprites.Lock], renderers.Select(r => r.Sprite));
        Assert.All(renderers, r => Assert.True(r.SortingOrder > SnapPop.PoppingOrder));
        Assert.All(renderers, r => Assert.True(r.IsVisible));
        // Lets the pop finish, so the mark and the piece are measured at resting size.
        Host.StepSeconds(0.5);
        Assert.Equal(Vec3.One, H.Owner.LocalScale);
        var bounds = renderers[0].Bounds;
        var cell = mark.Piece!.Renderer.Bounds;
        Assert.True(bounds.Size.X < cell.Size.X * 0.6f);
        Assert.InRange(bounds.Center.X, cell.Min.X, cell.Max.X);
        Assert.InRange(bounds.Center.Y, cell.Min.Y, cell.Max.Y);

        Btn("RestartButton").Click();

        Assert.Empty(Marks());
        // Marks() asks only the shapes the manager holds now; this search of the whole runtime
        // also catches a mark left behind by a shape it no longer holds.
        Assert.DoesNotContain(Host.Runtime.FindAll<HintLockMark>(), m => !m.Owner.IsDestroyed);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void On_an_inverted_piece_the_lock_mark_stands_upright_and_it_sits_on_the_piece_nearest_the_middle()
    {
        // T covers all three cells, so a single hint places it. Orientation alternates along the
        // row, which makes the middle piece the inverted one.
        Play(new Level(PlayFixtures.StripNo + 1,
            [new ShapeData("T", [new PieceData(new Vec2i(0, 0)), new PieceData(new Vec2i(1, 0)), new PieceData(new Vec2i(2, 0))],
                PieceColor.Blue, new Vec2i(0, 0), BoxGrid.IsInverted(false, new Vec2i(0, 0)))],
            new BoardData([new Vec2i(0, 0), new Vec2i(1, 0), new Vec2i(2, 0)])));

        Manager.ShowHint();
        Host.StepSeconds(0.5);

        var t = ShapeById("T");
        var mark = HintLockMark.Of(t)!;
        Assert.Same(t.Pieces[1], mark.Piece); // the middle one of three
        Assert.True(mark.Piece!.Inverted);
        Assert.Equal(180f, mark.Piece.Owner.Rotation, 3);
        // The C# remainder keeps the sign of a negative angle, so 360 is added and the remainder
        // taken again: −90 becomes 270, while −360 and 360 both become 0.
        Assert.Equal(0f, ((mark.Owner.Rotation % 360f) + 360f) % 360f, 3);
    }

    private Button Btn(string name) => Host.Runtime.FindAll<Button>().Single(b => b.Owner.Name == name);
}

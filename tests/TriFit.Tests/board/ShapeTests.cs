/*
 * Exercises Shape, built through BoardKit: its piece layout, bounding box and centre, pointer
 * events, grab point, covered cells, piece removal and saved record. The pointer tests go through
 * WatchedShapeWithInput, which sets up a camera and an InputController before the shape, so that
 * scripted presses can reach it. The handlers attached by Watched write to _events and _dragSum,
 * which the tests compare after stepping the host. Press, move and release calls need a following
 * Host.Step or Host.RunScript before their effect can be asserted.
 */
using System.Globalization;
namespace TriFit.Tests.BoardAndShapes;

public sealed class ShapeTests : HostTestBase
{
    private const float TileSize = 0.8f;
    private const float Spacing = 0.05f;

    private readonly List<string> _events = new();
    /// <summary>
    /// Sum of the drag deltas of the watched shapes together. A full drag adds up to end minus
    /// start, however many frames it is spread over.
    /// </summary>
    private Vec2 _dragSum;

    /// <summary>
    /// Returns the same shape so that it can wrap a MakeShape call. The handlers read s.Id when an
    /// event fires, so an id changed after this call still shows in _events.
    /// </summary>
    private Shape Watched(Shape shape)
    {
        shape.PointerDown += s => _events.Add($"down {s.Id}");
        shape.PointerDrag += (s, d) => _dragSum += d;
        shape.PointerUp += s => _events.Add($"up {s.Id}");
        return shape;
    }

    /// <summary>A camera, the pointer input that routes presses to shapes, and a watched shape.</summary>
    private Shape WatchedShapeWithInput(params (int x, int y)[] cells)
    {
        BoardKit.MakeCamera();
        new SceneObject("Input").AddComponent<InputController>();
        return Watched(BoardKit.MakeShape(TileSize, Spacing, false, PieceColor.Green, cells));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pieces_sit_on_the_shape_grid_and_take_their_orientation_from_the_origin_cell(bool baseInverted)
    {
        var shape = BoardKit.MakeShape(TileSize, Spacing, baseInverted, PieceColor.Magenta, (0, 0), (1, 0), (0, 1));
        var grid = shape.BoxGrid;

        // The first cell sits at the shape's own origin; a step in x moves a piece by ColumnPitch
        // and a step in y by RowPitch.
        Assert.Equal([new Vec3(0f), new Vec3(grid.ColumnPitch, 0f, 0f), new Vec3(0f, grid.RowPitch, 0f)], shape.Select(p => p.Owner.LocalPosition));
        // Orientation alternates between neighbours: (1, 0) and (0, 1) are one step from the
        // origin cell, so both are the opposite of baseInverted.
        Assert.Equal([baseInverted, !baseInverted, !baseInverted], shape.Select(p => p.Inverted));
        Assert.Equal(BoardKit.Coords((0, 0), (1, 0), (0, 1)), shape.Select(p => p.LocalCoordinate));
        Assert.All(shape, p =>
        {
            Assert.Same(shape, p.Shape);
            Assert.Same(shape.Owner, p.Owner.Parent);
            Assert.Equal(TileSize, p.Size);
            Assert.Equal(PieceColor.Magenta, p.PieceColor);
        });
        Assert.Equal(PieceColor.Magenta, shape.PieceColor);
        Assert.Equal("s1", shape.Id);
        Assert.Equal((TileSize, Spacing), (grid.TileSize, grid.Spacing));
    }

    [Theory]
    [InlineData(new[] { 0, 0 }, 1f, 0f)]
    [InlineData(new[] { 0, 0, 1, 0 }, 1.5f, 0.25f)]
    public void The_bounding_box_spans_the_cells_without_spacing_and_the_centre_is_its_middle(int[] flat, float width, float centreX)
    {
        // Cells arrive flattened because attribute arguments cannot hold tuples: { 0, 0, 1, 0 }
        // becomes (0, 0), (1, 0).
        var cells = Enumerable.Range(0, flat.Length / 2).Select(i => (flat[2 * i], flat[2 * i + 1])).ToArray();
        var shape = BoardKit.MakeShape(1f, 0f, false, PieceColor.Red, cells);
        // An owner away from zero shows that CenterPoint is in world space: for two cells the
        // expected x is 2 + 0.25 = 2.25.
        shape.Owner.Position = new Vec3(2f, -1f, 0f);

        // 0.8660254 is the height of an equilateral triangle of side 1. Neighbouring triangles
        // overlap by half a side in x, so a second cell widens the box from 1 to 1.5 and shifts
        // its middle by 0.25.
        Assert.Equal(new Vec2(width, 0.8660254f), shape.BoundingBox);
        BoardKit.Near(new Vec2(2f + centreX, -1f), shape.CenterPoint);
    }

    [Fact]
    public void Setting_the_centre_point_moves_the_shape_so_that_reading_it_gives_it_back()
    {
        // The offset and half-scaled parent makes local and world positions differ, so a setter
        // that mixed the two would not read back the same point.
        var parent = new SceneObject("Holder") { LocalPosition = new Vec3(1f, 1f, 0f), LocalScale = new Vec3(0.5f) };
        var shape = BoardKit.MakeShape(TileSize, Spacing, true, PieceColor.Blue, (0, 0), (1, 0), (1, 1));
        shape.Owner.SetParent(parent, keepWorld: false);
        shape.Owner.LocalPosition = new Vec3(0f, 0f, 3f);

        shape.CenterPoint = new Vec2(-0.7f, 2.4f);

        BoardKit.Near(new Vec2(-0.7f, 2.4f), shape.CenterPoint);
        // The centre point has no depth, so setting it must leave the local Z of 3 as it was.
        Assert.Equal(3f, shape.Owner.LocalPosition.Z, 5);
    }

    [Fact]
    public void A_second_init_is_ignored()
    {
        var shape = BoardKit.MakeShape(TileSize, Spacing, false, PieceColor.Red, (0, 0), (1, 0));

        // The colour, orientation, cells, tile size, spacing and id here all differ from the first
        // init, so that values taken over from this call show up below.
        shape.Init(new Shape.InitParams(BoardKit.Data(true, PieceColor.Blue, (0, 0)), 2f, 0f, "other"));

        Assert.Equal(2, shape.Pieces.Count);
        Assert.Equal(("s1", PieceColor.Red, TileSize), (shape.Id, shape.PieceColor, shape.BoxGrid.TileSize));
        Assert.True(shape.Initialized);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_raise_both_and_leave_the_shape_idle()
    {
        var shape = WatchedShapeWithInput((0, 0));

        // No step lies between press and release, so the single Step below has to handle both, in
        // that order.
        Host.Press(Vec2.Zero);
        Host.Release();
        Host.Step();

        Assert.Equal(["down s1", "up s1"], _events);
        Assert.False(shape.Dragging);
        Assert.Contains(Host.Log.Entries, e => e is { Level: LogLevel.Diagnostic, Message: "Dragging" });
    }

    [Fact]
    public void A_drag_passes_on_the_pointer_movement_from_press_to_release()
    {
        var shape = WatchedShapeWithInput((0, 0), (1, 0));
        // The press lands on the second piece, not the origin piece, to show that the shape also
        // takes a press there.
        var from = shape.Pieces[1].Owner.XY();
        var to = new Vec2(2.5f, -1.25f);

        Host.Drag(from, to, frames: 6);
        // Four of the six drag frames have run here, so the shape must still be dragging;
        // RunScript then plays the rest, including the release.
        Host.Step(4);
        Assert.True(shape.Dragging);
        Host.RunScript();

        Assert.Equal(["down s1", "up s1"], _events);
        // The tolerance covers the rounding that builds up when several float deltas are added.
        BoardKit.Near(to - from, _dragSum, 1e-4f);
        Assert.False(shape.Dragging);
        Assert.Equal(Vec3.Zero, shape.Owner.Position);   // the shape never moves itself
    }

    [Fact]
    public void A_press_beside_the_pieces_or_while_not_interactive_does_nothing()
    {
        var shape = WatchedShapeWithInput((0, 0));

        // The tile is 0.8 wide, so the box reaches x = 0.4, but at mid-height the triangle is half
        // as wide and ends at x = 0.2.
        Host.Tap(new Vec2(0.3f, 0f));   // inside the bounding box, outside the triangle
        shape.Intractable = false;
        Host.Tap(Vec2.Zero);
        Host.RunScript();

        Assert.Empty(_events);
        Assert.False(shape.Dragging);
    }

    [Fact]
    public void A_shape_made_non_interactive_during_a_drag_keeps_dragging_until_a_release_it_sees()
    {
        var shape = WatchedShapeWithInput((0, 0));
        Host.Press(Vec2.Zero);
        Host.Step();

        shape.Intractable = false;
        // While the shape is not interactive the release passes it by: Dragging stays true and no
        // up event is raised.
        Host.Release();
        Host.Step();
        Assert.True(shape.Dragging);
        Assert.Equal(["down s1"], _events);

        shape.Intractable = true;
        // The press at (3, 3) misses the shape, so there is no second down event, yet the release
        // that follows ends the drag left open.
        Host.Press(new Vec2(3f, 3f));
        Host.Release();
        Host.Step();

        Assert.False(shape.Dragging);
        Assert.Equal(["down s1", "up s1"], _events);
    }

    [Fact]
    public void Of_shapes_lying_alike_under_a_press_only_the_first_made_takes_it_and_hears_its_drag_and_release()
    {
        var first = WatchedShapeWithInput((0, 0));
        var second = Watched(BoardKit.MakeShape(TileSize, Spacing, false, PieceColor.Red, (0, 0)));
        // Both shapes write to the same _events list, so they need different ids to be told apart.
        second.Id = "s2";

        Host.Drag(Vec2.Zero, new Vec2(1f, 0.5f), frames: 3);
        Host.Step();
        Assert.True(first.Dragging);
        Assert.False(second.Dragging);
        Host.RunScript();

        Assert.Equal(["down s1", "up s1"], _events);
        // Had both shapes heard the drag, the shared sum would be (2, 1).
        BoardKit.Near(new Vec2(1f, 0.5f), _dragSum, 1e-4f);
    }

    [Fact]
    public void A_shape_destroyed_during_a_drag_stops_listening_to_the_pointer()
    {
        var shape = WatchedShapeWithInput((0, 0));
        Host.Press(Vec2.Zero);
        Host.Step();

        // Destroyed at once, with the pointer still down, so the move below would reach _dragSum
        // if the shape were still subscribed.
        shape.Owner.Destroy(atEndOfFrame: false);
        Host.MoveTo(new Vec2(1f, 1f));
        Host.Step();

        Assert.Equal(Vec2.Zero, _dragSum);
        Assert.DoesNotContain(Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(new[] { 0, 0, 1, 0, 2, 0 }, 1, 0)]
    [InlineData(new[] { 0, 0, 1, 0 }, 0, 0)]                 // a tie goes to the earlier piece
    [InlineData(new[] { 0, 0, 1, 0, 1, 1, 2, 1 }, 1, 0)]
    public void The_grab_point_is_the_piece_nearest_the_mean_of_the_cells(int[] flat, int x, int y)
    {
        var cells = Enumerable.Range(0, flat.Length / 2).Select(i => (flat[2 * i], flat[2 * i + 1])).ToArray();
        var shape = BoardKit.MakeShape(TileSize, Spacing, false, PieceColor.Red, cells);
        shape.Coordinate = new Vec2i(5, 5);   // the grab point is taken in the shape's own coordinates

        Assert.Equal(new Vec2(x, y), shape.GrapShapeCoordinate);
        // The chosen cell must also be the newest log entry, written as a Vec2i, so nothing may
        // log after it.
        Assert.Equal(new Vec2i(x, y).ToString(), Host.Log.Entries[^1].Message);
    }

    [Fact]
    public void Covered_cells_are_the_pieces_moved_to_the_target_or_to_the_shape_coordinate()
    {
        var shape = BoardKit.MakeShape(TileSize, Spacing, false, PieceColor.Red, (0, 0), (1, 0));
        shape.Coordinate = new Vec2i(-2, 1);

        // A target passed in replaces the shape's Coordinate: (1, 0) + (3, 4) = (4, 4). Without
        // one, Coordinate is the offset: (1, 0) + (-2, 1) = (-1, 1).
        Assert.Equal(BoardKit.Coords((3, 4), (4, 4)), shape.GetPieceInWorldCoordinates(new Vec2i(3, 4)));
        Assert.Equal(BoardKit.Coords((-2, 1), (-1, 1)), shape.GetPieceInWorldCoordinates());
    }

    [Fact]
    public void Front_and_piece_removal_reach_the_pieces()
    {
        var shape = BoardKit.MakeShape(TileSize, Spacing, false, PieceColor.Red, (0, 0), (1, 0), (2, 0));
        var (a, b, c) = (shape.Pieces[0], shape.Pieces[1], shape.Pieces[2]);

        shape.IsFront = true;
        Assert.True(shape.IsFront && a.IsFront && b.IsFront && c.IsFront);

        // With destroyPiece false the piece leaves the list but lives on; with true its object is
        // destroyed as well.
        shape.RemovePiece(b, destroyPiece: false);
        shape.RemovePiece(c, destroyPiece: true);

        Assert.Equal([a], shape.Pieces);
        Assert.False(b.IsDestroyed);
        Assert.True(c.IsDestroyed);
        // Removal does not shrink the box: with one piece left it still spans three cells, two
        // column pitches plus a tile.
        Assert.Equal(new Vec2(2f * shape.BoxGrid.ColumnPitch + TileSize, TileSize * 0.8660254f), shape.BoundingBox);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("77", false)]
    public void The_record_of_a_shape_carries_its_cells_colour_place_and_origin_orientation(string id, bool consumesId)
    {
        var shape = BoardKit.MakeShape(TileSize, Spacing, true, PieceColor.Yellow, (0, 0), (1, 0), (1, 1));
        shape.Id = id;
        shape.Coordinate = new Vec2i(-1, 0);
        // Read after the shape is built, so that the comparison below counts just the ids taken by
        // ToShapeData.
        var before = UUID.LastId;

        var data = shape.ToShapeData();

        // With consumesId the record takes the next UUID, before + 1, and LastId moves on by one;
        // the id "77" is kept and the counter stands still.
        Assert.Equal(consumesId ? (before + 1).ToString(CultureInfo.InvariantCulture) : "77", data.id);
        Assert.Equal(consumesId ? before + 1 : before, UUID.LastId);
        Assert.Equal(BoardKit.Coords((0, 0), (1, 0), (1, 1)), data.pieces.Select(p => p.coordinate));
        Assert.Equal((PieceColor.Yellow, new Vec2i(-1, 0), true), (data.color, data.coordinate, data.baseInverted));

        shape.RemovePiece(shape.Pieces[0], destroyPiece: true);   // the origin piece gone: the next piece still tells
        // The first piece left is (1, 0), one step from the origin and so not inverted itself; the
        // record has to turn that back into true.
        Assert.True(shape.ToShapeData().baseInverted);
    }
}

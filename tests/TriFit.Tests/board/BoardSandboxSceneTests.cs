/*
 * Plays the sandbox scene from pointer press to placement, with the board, the shapes and the
 * input working together. The constructor registers and loads the scene, runs a frame and looks up
 * the board and its two shapes. DragFirstPieceTo then scripts a drag, and the tests read the
 * result from the board's current shapes, its outline cells and its preview pieces. One test
 * drives the pointer by hand instead, to look at the state before the release.
 */
namespace TriFit.Tests.BoardAndShapes;

/// <summary>The sandbox scene played headless with the scripted pointer.</summary>
public sealed class BoardSandboxSceneTests : HostTestBase
{
    private readonly Board _board;
    private readonly Shape _ell;    // level 1's four-cell shape, solution origin (−1, 0)
    private readonly Shape _pair;   // level 1's two-cell shape, solution origin (−1, 1)

    public BoardSandboxSceneTests()
    {
        Host.Runtime.Scenes.Register(BoardSandboxScene.Name, BoardSandboxScene.Build);
        Host.Runtime.Scenes.Load(BoardSandboxScene.Name);
        Host.Step();
        _board = Host.Runtime.Find<Board>()!;
        var shapes = Host.Runtime.FindAll<Shape>().ToList();
        // The shapes are told apart by their piece count, so Single fails if the level stops
        // having exactly one shape of four cells and one of two.
        _ell = shapes.Single(s => s.Pieces.Count == 4);
        _pair = shapes.Single(s => s.Pieces.Count == 2);
    }

    /// <summary>Drags the shape by its first piece so that the piece ends on the grid cell at <paramref name="target"/>.</summary>
    private void DragFirstPieceTo(Shape shape, Vec2i target)
    {
        // Pressing on the middle of the first piece makes the pointer's path the piece's path, so
        // it ends on the middle of the target cell. Drag only queues the movement; RunScript plays
        // it to the release.
        Host.Drag(shape.Pieces[0].Owner.XY(), _board[target].Owner.XY(), frames: 12);
        Host.RunScript();
        Host.Step();
    }

    [Fact]
    public void The_scene_shows_level_one_on_the_agreed_board_with_its_shapes_below()
    {
        Assert.Equal(0.8f, _board.TileSize, 5);
        // 13 × 13 cells, with coordinates from −6 to 6; row −6, used below, is the bottom one.
        Assert.Equal(169, _board.BoardTiles.Count);
        Assert.Equal(new Vec3(0f, 1.8f, 0f), _board.Owner.Position);
        Assert.Equal(6, _board.BackgroundShapeTiles.Count);
        // About 6.22, the half-height that shows 3.5 units to either side on a 540 by 960 screen.
        Assert.Equal(960f / 540f * 3.5f, Camera.Main!.OrthographicSize);
        Assert.All([_ell, _pair], s =>
        {
            Assert.True(s.CenterPoint.Y < _board[new Vec2i(0, -6)].Owner.Position.Y);
            Assert.Empty(_board.CurrentShapes);
        });
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void Dragging_both_shapes_onto_their_solution_places_covers_the_outline()
    {
        DragFirstPieceTo(_ell, new Vec2i(-1, 0));
        Assert.Equal([_ell], _board.CurrentShapes);
        // The first piece is cell (0, 0) of its shape, so the shape's coordinate equals the cell
        // the piece was dropped on.
        Assert.Equal(new Vec2i(-1, 0), _ell.Coordinate);
        Assert.False(_ell.IsFront);

        DragFirstPieceTo(_pair, new Vec2i(-1, 1));

        Assert.Equal(new Vec2i(-1, 1), _pair.Coordinate);
        // IsType fails on null, so this also proves that the six outline cells are covered.
        Assert.All(_board.BackgroundShapeTiles, t => Assert.IsType<Piece>(t.Tile));
        Assert.All(_board.DecoratePieces, p => Assert.False(p.Owner.ActiveSelf));
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void The_preview_follows_the_drag_while_the_shape_is_in_the_hand()
    {
        var from = _ell.Pieces[0].Owner.XY();
        Host.Press(from);
        Host.Step();
        Assert.True(_ell.IsFront);
        var target = _board[new Vec2i(-1, 0)].Owner.XY();
        // Moves in quarters of the way, a frame apart, and leaves the button down, so the four
        // preview pieces appear without a placement.
        for (var i = 1; i <= 4; i++)
        {
            Host.MoveTo(Vec2.Lerp(from, target, i / 4f));
            Host.Step();
        }

        Assert.Equal(4, _board.DecoratePieces.Count(p => p.Owner.ActiveSelf));
        Assert.Empty(_board.CurrentShapes);
    }

    [Theory]
    [InlineData(0, 0)]   // the neighbouring cell: the other orientation
    [InlineData(1, 0)]   // the right orientation, but the shape leaves the outline
    public void A_shape_dropped_where_it_cannot_lie_goes_back_where_it_was(int x, int y)
    {
        var start = _ell.Owner.Position;

        DragFirstPieceTo(_ell, new Vec2i(x, y));

        Assert.Empty(_board.CurrentShapes);
        Assert.Equal(start, _ell.Owner.Position);
        Assert.All(_board.BackgroundShapeTiles, t => Assert.Null(t.Tile));
        Assert.All(_board.DecoratePieces, p => Assert.False(p.Owner.ActiveSelf));
        Assert.False(_ell.Dragging);
    }

    [Fact]
    public void A_placed_shape_can_be_picked_up_again_and_goes_back_to_its_place_when_dropped_badly()
    {
        DragFirstPieceTo(_pair, new Vec2i(-1, 1));
        var placed = _pair.Owner.Position;

        // Three columns and one row from the placed cell, an even number of steps, so the
        // orientation fits and the drop is refused for lying off the outline.
        DragFirstPieceTo(_pair, new Vec2i(2, 2));

        // Being listed again shows that the shape is back on its cells, not just drawn at the old
        // position.
        Assert.Equal([_pair], _board.CurrentShapes);
        Assert.Equal(new Vec2i(-1, 1), _pair.Coordinate);
        Assert.Equal(placed, _pair.Owner.Position);
        Assert.Empty(Host.Log.Errors);
    }
}

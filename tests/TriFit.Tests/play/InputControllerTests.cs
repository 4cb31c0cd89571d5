/*
 * Drives the input controller with a simulated pointer and checks which press, drag and release
 * events and which tile clicks come out. The constructor makes a camera and one controller and
 * listens to the controller's static events, so a test can read the outcome from two lists: event
 * texts in order, and the raw drag steps. Pointer calls on the host only script the input; the
 * frames run by Step or RunScript let the controller see it, so checks come after those.
 */
using TriFit.Tests.BoardAndShapes;

namespace TriFit.Tests.PlayControl;

public sealed class InputControllerTests : HostTestBase
{
    private readonly List<string> _events = new();
    private readonly List<Vec2> _drags = new();
    private readonly InputController _controller;

    public InputControllerTests()
    {
        BoardKit.MakeCamera();
        _controller = new SceneObject("Input").AddComponent<InputController>();
        // The events belong to the class, not to _controller. The format keeps at most three
        // decimals, so a release at (2.25, -3) is logged as "up 2.25,-3".
        InputController.PointerDown += p => _events.Add($"down {p.X:0.###},{p.Y:0.###}");
        InputController.PointerDrag += d =>
        {
            _events.Add("drag");
            _drags.Add(d);
        };
        InputController.PointerUp += p => _events.Add($"up {p.X:0.###},{p.Y:0.###}");
    }

    /// <summary>A button over the middle of the screen: 200 × 200 pixels around world (0, 0).</summary>
    private Button MakeButtonOverCentre()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var rect = RectTransform.Create("Button", canvas.Owner);
        rect.SizeDelta = new Vec2(400f, 400f);
        rect.Owner.AddComponent<Image>();
        return rect.Owner.AddComponent<Button>();
    }

    private sealed class TestTile : Tile
    {
        /// <summary>
        /// Backs Order, so that each test case can choose a tile's order freely.
        /// </summary>
        public int Priority;

        public override int Order => Priority;
    }

    private static TestTile MakeTile(int order, bool interaction)
    {
        var obj = new SceneObject($"Tile {order}");
        // No position is set and the outline is the same for each tile, so the tiles lie on top of
        // one another and one tap reaches them all. Only order and Interaction are left to decide
        // the winner.
        obj.AddComponent<PolygonCollider2D>(c => c.SetPoints(Sprites.Triangle.Outline));
        return obj.AddComponent<TestTile>(t =>
        {
            t.Priority = order;
            t.Interaction = interaction;
        });
    }

    /// <summary>
    /// The expected value is an index into orders, or -1 for no click. With orders 3, 9, 1 and the
    /// 9 not interactive, index 0 wins, because 3 is the highest order left.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, new[] { true, true }, 1)]
    [InlineData(new[] { 1, 0 }, new[] { true, true }, 0)]     // the higher order wins, not the later tile
    [InlineData(new[] { 0, 5 }, new[] { true, false }, 0)]    // a non-interactive tile on top is skipped
    [InlineData(new[] { 3, 9, 1 }, new[] { true, false, true }, 0)]
    [InlineData(new[] { 2, 2 }, new[] { true, true }, 1)]     // equal orders: the later hit
    [InlineData(new[] { 4 }, new[] { false }, -1)]            // nothing interactive: nothing clicked
    public void A_press_clicks_the_interactive_tile_with_the_highest_order(int[] orders, bool[] interactive, int expected)
    {
        var tiles = orders.Select((o, i) => MakeTile(o, interactive[i])).ToList();
        var clicked = new List<Tile>();
        foreach (var t in tiles) t.Clicked += clicked.Add;

        Host.Tap(Vec2.Zero);
        Host.RunScript();

        // Comparing whole lists also fails on a second click or a click on a losing tile.
        Assert.Equal(expected < 0 ? [] : new List<Tile> { tiles[expected] }, clicked);
    }

    [Fact]
    public void A_piece_over_a_background_cell_is_the_one_clicked()
    {
        var cell = CellTemplates.BackgroundCell().Instantiate(Vec3.Zero);
        var piece = CellTemplates.PieceCell().Instantiate(Vec3.Zero);
        cell.Tile = piece;
        var clicked = new List<Tile>();
        // Both tiles report into one list, so a click that also reached the cell would break the
        // match.
        cell.Clicked += clicked.Add;
        piece.Clicked += clicked.Add;

        Host.Tap(new Vec2(0f, -0.1f));
        Host.RunScript();

        Assert.Equal([piece], clicked);
    }

    [Fact]
    public void The_press_frame_raises_the_press_then_a_zero_drag_and_holding_still_drags_by_zero()
    {
        Host.Press(new Vec2(1f, 2f));
        Host.Step();
        Assert.Equal(["down 1,2", "drag"], _events);
        Assert.Equal([Vec2.Zero], _drags);

        // Three still frames add three zero steps to the one from the press frame, which makes
        // four.
        Host.Step(3);

        Assert.Equal([Vec2.Zero, Vec2.Zero, Vec2.Zero, Vec2.Zero], _drags);
        Assert.True(_controller.MousePress);
    }

    [Fact]
    public void The_drags_from_press_to_release_add_up_to_the_way_travelled()
    {
        var from = new Vec2(-1.5f, 0.75f);
        var to = new Vec2(2.25f, -3f);

        Host.Drag(from, to, frames: 7);
        Host.RunScript();

        // The steps must add up to (3.75, -3.75). The tolerance allows for rounding in the float
        // sums.
        var sum = _drags.Aggregate(Vec2.Zero, (a, d) => a + d);
        BoardKit.Near(to - from, sum, 1e-4f);
        Assert.Equal(9, _drags.Count);   // press frame, seven moves, release frame
        Assert.Equal("up 2.25,-3", _events[^1]);
        Assert.Equal("drag", _events[^2]);
    }

    [Fact]
    public void Nothing_is_raised_before_the_first_accepted_press_and_a_press_over_a_widget_is_not_accepted()
    {
        MakeButtonOverCentre();
        var tile = MakeTile(1, true);
        var clicks = 0;
        tile.Clicked += _ => clicks++;

        // Moving comes before any press, so the empty log at the end also shows that hovering
        // raises nothing.
        Host.MoveTo(new Vec2(0f, 3f));
        Host.Step(2);
        Host.Press(Vec2.Zero);   // on the button, above the tile
        Host.Step(2);
        Host.Release();
        Host.Step();

        Assert.Empty(_events);
        Assert.Equal(0, clicks);
        Assert.False(_controller.MousePress);
    }

    [Fact]
    public void After_an_accepted_press_a_press_over_a_widget_still_drags_and_releases_but_does_not_press()
    {
        MakeButtonOverCentre();
        var tile = MakeTile(1, true);
        var clicks = 0;
        tile.Clicked += _ => clicks++;
        // This tap misses both the button and the tile at the centre. It serves as the accepted
        // press, and its own events are cleared before the part under test.
        Host.Tap(new Vec2(0f, 3f));
        Host.RunScript();
        _events.Clear();

        Host.Press(Vec2.Zero);
        Host.Step();
        Assert.Empty(_events);   // the filtered press ends its frame: no drag step either
        Host.Step();
        Host.Release();
        Host.Step();

        // One drag comes from the held frame after the press and one from the release frame, where
        // it precedes the release event.
        Assert.Equal(["drag", "drag", "up 0,0"], _events);
        Assert.Equal(0, clicks);
        // Still true although the pointer is up, so the flag does not tell whether the pointer is
        // held. It is false in the test above, where no press was accepted.
        Assert.True(_controller.MousePress);
    }

    [Fact]
    public void Ignoring_widgets_accepts_a_press_over_one()
    {
        MakeButtonOverCentre();
        _controller.IgnoreUIs = true;

        Host.Press(Vec2.Zero);
        Host.Step();

        Assert.Equal(["down 0,0", "drag"], _events);
    }

    [Fact]
    public void The_world_point_is_the_pointer_through_the_main_camera()
    {
        Host.MoveTo(new Vec2(-2.5f, 4f));
        Host.Step();

        BoardKit.Near(new Vec2(-2.5f, 4f), _controller.GetMouseWorldPoint());
        Assert.Same(Camera.Main, _controller.Camera);
    }
}

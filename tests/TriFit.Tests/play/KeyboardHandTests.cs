/*
 * Drives the play scene with simulated keys, pad buttons, stick and pointer, then checks the
 * focus, the held shape, the board, the tray and the undo history. A typical test takes a shape up
 * through TakeFirstByKeys, turns its solution place into arrow steps with SolutionOf and PathTo,
 * sends them as keys or pad buttons, and drops it with Enter or A. The helpers read live scene
 * state, so their order matters: a shape must be in the hand before a path can be asked for, and a
 * path holds only from the place where it was computed.
 */
using Game;
using TriFit.Tests.BoardAndShapes;

namespace TriFit.Tests.PlayControl;

/// <summary>The board played by keys and by a pad through the real play scene: the same hand, drop and completion as the pointer.</summary>
public sealed class KeyboardHandTests : MainSceneTestBase
{
    private BoardFocus Focus => Host.Runtime.Find<BoardFocus>()!;

    /// <summary>
    /// Manager.Hand is nullable and the null check is suppressed here, so read this only while a
    /// shape is held.
    /// </summary>
    private static ShapeDrag Hand => Manager.Hand!;

    /// <summary>
    /// The method shares its name with the key enum and hides it in expressions, which is why key
    /// values in this class are written out as TriFit.Host.Key.
    /// </summary>
    private void Key(Key key)
    {
        Host.KeyPress(key);
        Host.Step(2);
    }

    private void Pad(PadButton button)
    {
        Host.PadPress(button);
        Host.Step(2);
    }

    // The arrow steps from the held shape's place to target, found over the hand's own places.
    private static List<StepDirection> PathTo(Vec2i target)
    {
        // The route starts at the hand's current place and runs over the places the hand itself
        // offers; a target it cannot reach fails here rather than as a wrong drop later.
        var route = ShapePlaces.Route(Hand.Places, Hand.Place, target);
        Assert.NotNull(route);
        return [.. route.Select(r => r.Direction)];
    }

    private static Key ArrowOf(StepDirection d) => d switch
    {
        StepDirection.Up => TriFit.Host.Key.Up,
        StepDirection.Down => TriFit.Host.Key.Down,
        StepDirection.Left => TriFit.Host.Key.Left,
        _ => TriFit.Host.Key.Right,
    };

    private static PadButton DpadOf(StepDirection d) => d switch
    {
        StepDirection.Up => PadButton.DpadUp,
        StepDirection.Down => PadButton.DpadDown,
        StepDirection.Left => PadButton.DpadLeft,
        _ => PadButton.DpadRight,
    };

    // The first tray shape taken up by keys (Tab then Enter), as a player starts.
    private Shape TakeFirstByKeys()
    {
        Settle();
        Key(TriFit.Host.Key.Tab);
        // Read between Tab and Enter, while the focus alone tells which shape is about to be taken
        // up.
        var shape = Focus.Focused!;
        Key(TriFit.Host.Key.Enter);
        Assert.True(Focus.Holding);
        return shape;
    }

    /// <summary>
    /// The place the level's own data gives for this shape's id; Single throws if the id is missing
    /// or appears twice.
    /// </summary>
    private Vec2i SolutionOf(Shape shape) => Flow.Level!.Shapes.Single(d => d.id == shape.Id).coordinate;

    [Fact]
    public void A_level_is_solved_by_keys_only_through_the_same_drop_as_the_pointer()
    {
        // Counted from the level data before the loop, since the tray changes as shapes are laid.
        var shapes = Flow.Level!.Shapes.Count;
        for (var i = 0; i < shapes; i++)
        {
            var shape = TakeFirstByKeys();
            Assert.True(Focus.RingShown);
            var (min, max) = Focus.Ring!.Around;
            // Each piece's centre must lie strictly inside the ring's bounds; the piece's corners
            // are not checked.
            Assert.All(shape.Pieces, p => Assert.True(p.Owner.XY().X > min.X && p.Owner.XY().X < max.X && p.Owner.XY().Y > min.Y && p.Owner.XY().Y < max.Y));
            foreach (var step in PathTo(SolutionOf(shape))) Key(ArrowOf(step));
            Assert.Equal(SolutionOf(shape), Hand.Place);
            Assert.Contains(Board.DecoratePieces, p => p.Owner.ActiveSelf); // the target rim, as for a pointer drag
            Key(TriFit.Host.Key.Enter);
            Assert.False(Focus.Holding);
            Assert.Equal(SolutionOf(shape), shape.Coordinate);
        }
        // One undo entry per shape: the arrow steps on the way to a drop must not be recorded as
        // moves.
        Assert.Equal(shapes, Manager.History.Undos.Count);
        Assert.True(Board.Completed);
        Host.StepUntil(() => UIManager.Instance!.LevelCompletePanel.Showing);
    }

    [Fact]
    public void A_level_is_solved_by_pad_buttons_only()
    {
        Host.PadConnect();
        Host.Step();
        Settle();
        var shapes = Flow.Level!.Shapes.Count;
        for (var i = 0; i < shapes; i++)
        {
            // The right shoulder does here what Tab does in the key tests: it puts the focus on a
            // shape, which A then takes up.
            Pad(PadButton.RightShoulder);
            var shape = Focus.Focused!;
            Pad(PadButton.A);
            Assert.True(Focus.Holding);
            foreach (var step in PathTo(SolutionOf(shape))) Pad(DpadOf(step));
            Pad(PadButton.A);
            Assert.Equal(SolutionOf(shape), shape.Coordinate);
        }
        Assert.True(Board.Completed);
    }

    [Fact]
    public void A_drop_onto_a_taken_place_shakes_the_shape_and_keeps_it_in_hand()
    {
        var first = TakeFirstByKeys();
        foreach (var step in PathTo(SolutionOf(first))) Key(ArrowOf(step));
        Key(TriFit.Host.Key.Enter);
        var second = TakeFirstByKeys();
        // A place of the second shape that overlaps a cell the first one took.
        var taken = first.GetPieceInWorldCoordinates();
        // Any shared cell makes a clash: if the first shape covers (0,0) and (1,0), a place
        // covering (1,0) and (2,0) qualifies. First throws if no place overlaps, so the level must
        // offer one.
        var clash = Hand.Places.First(p => second.GetPieceInWorldCoordinates(p).Intersect(taken).Any());
        foreach (var step in PathTo(clash)) Key(ArrowOf(step));
        Assert.DoesNotContain(Board.DecoratePieces, p => p.Owner.ActiveSelf);
        // Taken after the first shape's drop, so the later comparison shows that the refused drop
        // alone adds no entry.
        var moves = Manager.History.Undos.Count;

        Key(TriFit.Host.Key.Enter);
        Assert.True(Focus.Holding);
        Assert.Same(second, Hand.Shape);
        Assert.True(second.Shaking);
        Assert.Equal(clash, Hand.Place);
        Assert.Equal(moves, Manager.History.Undos.Count);
    }

    /// <summary>
    /// The text is more than a label: the test picks its action from how it starts, "Esc", then
    /// "B", and anything else pulls the pad out. Rewording a case can change what it runs.
    /// </summary>
    public static TheoryData<string, bool> SendBackCases => new()
    {
        { "Esc, from the tray", false },
        { "Esc, from the board", true },
        { "B, from the tray", false },
        { "B, from the board", true },
        { "pad pulled out, from the tray", false },
        { "pad pulled out, from the board", true },
    };

    [Theory]
    [MemberData(nameof(SendBackCases))]
    public void A_shape_held_by_keys_goes_back_where_it_came_from(string way, bool fromBoard)
    {
        // The pad is connected in all cases, though the shape is always taken up by keys; B and
        // the unplugging therefore act on a hand that keys started.
        Host.PadConnect();
        Host.Step();
        var shape = TakeFirstByKeys();
        if (fromBoard)
        {
            foreach (var step in PathTo(SolutionOf(shape))) Key(ArrowOf(step));
            Key(TriFit.Host.Key.Enter);
            Key(TriFit.Host.Key.Enter); // the focus stays on the shape just laid: it is taken up again
            Assert.True(Focus.Holding);
        }
        Key(TriFit.Host.Key.Up);
        var moves = Manager.History.Undos.Count;
        // Counted while the shape is held. For a shape from the tray the count must be the same
        // once it is back, so a held shape still counts as part of the tray.
        var tray = Pool.Count;
        var level = Flow.Level!.LevelNo;

        if (way.StartsWith("Esc", StringComparison.Ordinal)) Key(TriFit.Host.Key.Escape);
        else if (way.StartsWith('B')) Pad(PadButton.B);
        else
        {
            Host.PadDisconnect();
            Host.Step(2);
        }

        Assert.False(Manager.Dragging);
        Assert.Equal(moves, Manager.History.Undos.Count);
        Assert.Equal(tray, Pool.Count);
        Assert.Equal(level, Flow.Level!.LevelNo);
        if (fromBoard) Assert.Equal(SolutionOf(shape), shape.Coordinate);
        else Assert.Contains(shape, Pool.Shapes);
    }

    [Fact]
    public void Stick_drift_below_the_dead_zone_moves_nothing()
    {
        Host.PadConnect();
        Host.Step();
        TakeFirstByKeys();
        var place = Hand.Place;
        Host.PadStick(new Vec2(Gamepad.DeadZone * 0.9f, 0f));
        Host.Step(60);
        Assert.Equal(place, Hand.Place);
        Key(TriFit.Host.Key.Escape);

        var level = Flow.Level!.LevelNo;
        // With the next level unlocked, a lock cannot be what keeps the level from changing while
        // the stick drifts with an empty hand.
        Unlock(level + 1);
        Host.Step(60);
        Assert.Equal(level, Flow.Level!.LevelNo);
    }

    [Fact]
    public void The_ring_goes_while_the_pointer_is_used_and_the_pointer_picks_nothing_up_while_keys_hold_a_shape()
    {
        var held = TakeFirstByKeys();
        // The tray's list can still include the held shape, so it is filtered out to press on a
        // different one.
        var other = Pool.Shapes.First(s => s != held);
        Host.Press(other.Pieces[0].Owner.XY());
        Host.Step();
        Assert.Same(held, Hand.Shape);
        Assert.False(Focus.RingShown);
        Host.Release();
        Host.Step();
        Assert.True(Focus.Holding);

        Key(TriFit.Host.Key.Escape);
        Assert.True(Focus.RingShown);
        Assert.False(Manager.Dragging);

        // The digits put the focus on the tray's shapes by their place, left to right.
        Host.Type("2");
        Host.Step(2);
        Assert.Same(Pool.Shapes[1], Focus.Focused);
    }

    [Fact]
    public void With_nothing_held_Y_undoes_X_hints_and_Start_opens_the_menu()
    {
        Host.PadConnect();
        Host.Step();
        var shape = TakeFirstByKeys();
        foreach (var step in PathTo(SolutionOf(shape))) Key(ArrowOf(step));
        Key(TriFit.Host.Key.Enter);
        // Counted with one shape laid: if 3 remain, the undo makes 4 and the hint, which lays a
        // shape again, brings it back to 3.
        var tray = Pool.Count;

        Pad(PadButton.Y);
        Settle();
        Assert.Equal(tray + 1, Pool.Count);
        Pad(PadButton.X);
        Host.StepSeconds(2);
        Assert.Equal(tray, Pool.Count);
        var menu = Host.Runtime.FindAll<MenuPanel>().Single();
        Pad(PadButton.Start);
        Assert.True(menu.Showing);
    }

    [Fact]
    public void A_panel_opened_over_a_shape_held_by_keys_takes_Esc_and_the_board_keys_wait_for_it()
    {
        var held = TakeFirstByKeys();
        var place = Hand.Place;
        var menu = Host.Runtime.FindAll<MenuPanel>().Single();
        menu.Show(animate: false);
        Host.Step();
        Key(TriFit.Host.Key.Up);
        Key(TriFit.Host.Key.Enter);
        Assert.Equal(place, Hand.Place);
        Assert.True(Focus.Holding);

        Key(TriFit.Host.Key.Escape);
        // Gives the menu time to close, so that the second Esc reaches the board and sends the
        // shape back.
        Host.StepSeconds(0.5);
        Assert.False(menu.Showing);
        Assert.Same(held, Hand.Shape);
        Key(TriFit.Host.Key.Escape);
        Assert.False(Focus.Holding);
    }

    [Fact]
    public void A_held_arrow_steps_at_once_then_at_the_calm_repeat_not_the_systems()
    {
        Play(PlayFixtures.Strip());
        TakeFirstByKeys();
        // The way along the strip with the most places ahead: two or more for every shape of it.
        var way = new[] { StepDirection.Right, StepDirection.Left }.MaxBy(Ahead);
        Assert.True(Ahead(way) >= 2, $"only {Ahead(way)} places ahead");
        // Progress is measured as a distance between indexes in the hand's place list, which suits
        // the strip because its places lie along one row.
        var start = Hand.Places.ToList().IndexOf(Hand.Place);
        var arrow = ArrowOf(way);

        Host.KeyDown(arrow);
        Host.Step();
        Assert.Equal(1, Moved());
        for (var i = 0; i < 10; i++)
        {
            Host.Runtime.Input.PressKey(arrow); // the system's own key repeat, which must not speed the steps up
            Host.Step();
        }
        // The ten frames above count towards the delay too: at 60 a second they take about 0.17 s,
        // within the 0.2 s held back, so the first repeat is not yet due.
        Host.StepSeconds(StepRepeat.Delay - 0.2);
        Assert.Equal(1, Moved());
        // Passes the delay by enough for one repeat, but stops before a second.
        Host.StepSeconds(0.2 + StepRepeat.Interval / 2);
        Assert.Equal(2, Moved());
        Host.KeyUp(arrow);
        Host.Step(30);
        Assert.Equal(2, Moved());

        int Moved() => Math.Abs(Hand.Places.ToList().IndexOf(Hand.Place) - start);
    }

    // How many places lie ahead of the held shape's along its row that way.
    private static int Ahead(StepDirection way)
    {
        var count = 0;
        // Walks until no next place exists and leaves the starting place out: on the first of
        // three places in a row, this gives 2 to the right and 0 to the left.
        for (var at = Hand.Place; ShapePlaces.Step(Hand.Places, at, way) is { } next; at = next) count++;
        return count;
    }

    private void Unlock(int number) => Host.Store.SetInt(ResourceManager.GetKeyForLocked(number), 0);
}

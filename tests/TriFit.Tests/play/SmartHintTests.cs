using Game;

namespace TriFit.Tests.PlayControl;

/// <summary>
/// The hint on a level with two solutions (cells x = −4…4 of row 0; A of four cells at −4, C of two at 0, B
/// of three at 2, or C at −4 and A at −2): it builds on the player's shapes whenever the board can still be
/// finished with them, and only otherwise clears its stored place and says so.
/// </summary>
public sealed class SmartHintTests : MainSceneTestBase
{
    public SmartHintTests() => Play(PlayFixtures.TwoWays());

    private static Shape A => ShapeById("A");
    private static Shape B => ShapeById("B");
    private static Shape C => ShapeById("C");

    private static PlayNotice Notice => UIManager.Instance!.PlayNotice!;

    private static Vec2i At(int x) => new(x, 0);

    // A board shape dropped on a cell of the other orientation cannot lie there and goes to the tray.
    private void DragOffToTray(Shape shape) => DragFirstPieceTo(shape, CellPoint(At(-3)));

    private void HintAndLand()
    {
        Manager.ShowHint();
        Settle();
    }

    private int ShapesSentBack() => Host.Log.Entries.Count(e => e.Message == "Return Shape");

    [Theory]
    [InlineData("A", -2, "C", -4)] // the bar where the other solution has it: the pair takes the bar's stored cells
    [InlineData("C", -4, "A", -2)] // the pair there: the bar follows it
    [InlineData("B", 2, "A", -4)]  // a shape both solutions share: the stored one
    public void Hints_build_on_a_shape_of_another_solution_until_the_board_is_solved_and_move_none_of_the_player_s(
        string placed, int x, string next, int nextX)
    {
        var mine = ShapeById(placed);
        Place(mine, At(x));
        Host.Log.ClearCaptured();

        HintAndLand();
        Assert.Equal(At(nextX), ShapeById(next).Coordinate);
        while (Pool.Count > 0) HintAndLand();

        Assert.True(Board.Completed);
        Assert.Equal(At(x), mine.Coordinate);
        Assert.True(mine.Intractable);
        Assert.Equal(mine, Manager.PlacedShapes[0]);
        Assert.All(Manager.Shapes.Where(s => s != mine), s => Assert.False(s.Intractable));
        Assert.Equal(0, ShapesSentBack());
        Assert.False(Notice.Visible);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void On_a_board_that_cannot_be_finished_the_hint_clears_its_stored_place_and_says_the_shapes_could_not_all_stay()
    {
        Place(C, At(-2)); // in the bar's stored place, and in no solution
        Host.Log.ClearCaptured();

        Manager.ShowHint();

        Assert.Equal(ShapeManager.ShapesSentBackText, Notice.Text);
        Assert.Equal(1, ShapesSentBack());
        Assert.Equal([C, B], Pool.Shapes);
        Assert.DoesNotContain(Manager.History.Undos, m => m.ShapeId == "C");
        Host.Step(8);
        Assert.Equal(At(-4), A.Coordinate);
        Assert.False(A.Intractable);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void On_a_board_that_cannot_be_finished_with_nothing_in_the_way_the_hint_takes_the_stored_place_and_says_some_shapes_must_move()
    {
        Place(C, At(2)); // clear of the bar's stored place, but the triple then fits nowhere
        Host.Log.ClearCaptured();

        HintAndLand();

        Assert.Equal(ShapeManager.DeadEndText, Notice.Text);
        Assert.Equal(0, ShapesSentBack());
        Assert.Equal(At(-4), A.Coordinate);
        Assert.Equal(At(2), C.Coordinate);
        Assert.True(Manager.HasUndo()); // the player's own move is still theirs to take back
    }

    [Fact]
    public void The_same_board_always_gets_the_same_hints_however_it_was_reached()
    {
        // On the strip level a bar of four lies off its stored place, and three pairs of one form share what is left.
        Play(PlayFixtures.Strip());
        var routes = new Action[]
        {
            () => Place(ShapeById("H"), At(2)),
            () =>
            {
                Place(ShapeById("H"), At(-4));
                Place(ShapeById("H"), At(2));
            },
            () =>
            {
                Place(ShapeById("B"), At(-4));
                Place(ShapeById("H"), At(2));
                Manager.Undo();
                Manager.Undo();
                Place(ShapeById("H"), At(2));
            },
        };
        var outcomes = new List<string>();
        foreach (var route in routes)
        {
            Flow.LoadLevel(PlayFixtures.StripNo);
            Settle();
            route();
            Assert.Equal(["B", "C", "D"], Pool.Shapes.Select(s => s.Id));
            while (Pool.Count > 0) HintAndLand();
            Assert.True(Board.Completed);
            outcomes.Add(string.Join(" ", Manager.Shapes.Select(s => $"{s.Id}@{s.Coordinate.x}")));
        }

        Assert.Equal(outcomes[0], Assert.Single(outcomes.Distinct()));
        Assert.Contains("H@2", outcomes[0]);
        Assert.Contains("B@-4", outcomes[0]); // the one pair whose stored place stayed free keeps it
    }

    [Fact]
    public void A_shape_a_hint_locked_off_its_stored_place_stays_locked_and_later_hints_build_around_it()
    {
        Place(A, At(-2));
        HintAndLand(); // C to −4, the other solution's place for it
        Assert.Equal(At(-4), C.Coordinate);
        DragOffToTray(A); // A's stored cells are now partly under the locked C

        HintAndLand();
        Assert.Equal(At(-2), A.Coordinate);
        Assert.Equal(At(-4), C.Coordinate);
        Assert.False(A.Intractable);
        Assert.False(C.Intractable);
        Assert.False(Manager.HasUndo());

        DragFirstPieceTo(C, CellPoint(At(2)));
        Assert.Equal(At(-4), C.Coordinate);
        HintAndLand();
        Assert.True(Board.Completed);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void When_a_locked_shape_lies_on_the_stored_place_of_a_board_that_cannot_be_finished_the_hint_goes_around_it()
    {
        Place(A, At(-2));
        HintAndLand(); // C locked at −4
        DragOffToTray(A);
        Place(B, At(-2)); // the bar fits nowhere now
        Assert.Equal([A], Pool.Shapes);
        Host.Log.ClearCaptured();

        HintAndLand();

        // The bar's stored place is under C, so it takes the place that keeps C: the triple goes back instead.
        Assert.Equal(At(-2), A.Coordinate);
        Assert.Equal(At(-4), C.Coordinate);
        Assert.False(C.Intractable);
        Assert.Equal([B], Pool.Shapes);
        Assert.True(B.Intractable);
        Assert.Equal(ShapeManager.ShapesSentBackText, Notice.Text);
        HintAndLand();
        Assert.True(Board.Completed);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void A_hint_that_moves_nothing_of_the_player_s_leaves_their_moves_to_undo()
    {
        Place(A, At(0));
        Place(A, At(-2)); // two moves of the player's

        HintAndLand(); // C to −4

        Assert.Equal(2, Manager.History.Undos.Count);
        Manager.Undo();
        Assert.Equal(At(0), A.Coordinate);
        Manager.Undo();
        Settle();
        Assert.Equal(A, Pool.FirstShape);
        Assert.Equal(At(-4), C.Coordinate);
        Assert.False(Manager.HasUndo());
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void Hints_asked_for_while_others_fly_count_the_flying_shapes_at_their_targets()
    {
        Place(A, At(-2));

        Manager.ShowHint();
        Manager.ShowHint(); // while C is still in the air over the cells the other solution gives it
        Settle();

        Assert.True(Board.Completed);
        Assert.Equal(At(-4), C.Coordinate);
        Assert.Equal(At(2), B.Coordinate);
        Assert.Equal(At(-2), A.Coordinate);
        Assert.False(Notice.Visible);
        Assert.Empty(Host.Log.Errors);
    }
}

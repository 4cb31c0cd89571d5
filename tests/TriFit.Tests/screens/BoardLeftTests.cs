using Game;
using TriFit.Tests.PlayControl;

namespace TriFit.Tests.Screens;

/// <summary>
/// The board as it was left, on the strip level (H of four cells, B, C and D of two, in row 0 from x = −4): laid again
/// after a level switch, dropped when it no longer fits, forgotten once solved; restart as one move of the history;
/// the hint button only where a hint would do something.
/// </summary>
public sealed class BoardLeftTests : PlayScreenTestBase
{
    private static readonly string StripKey = StoredBoards.KeyOf(PlayFixtures.StripNo);

    private static Shape H => ShapeById("H");
    private static Shape B => ShapeById("B");
    private static Shape C => ShapeById("C");

    private static Vec2i At(int x) => new(x, 0);

    private void Press(Key key, Key? held = null)
    {
        if (held is { } down) Host.KeyDown(down);
        Host.Step();
        Host.KeyPress(key);
        Host.Step(2);
        if (held is { } up) Host.KeyUp(up);
        Host.Step();
    }

    // B and C by hand, then a hint, which locks H between them at −2.
    private void PlaceTwoAndHint()
    {
        Play(PlayFixtures.Strip());
        Place(B, At(-4));
        Place(C, At(2));
        Manager.ShowHint();
        Host.StepSeconds(1);
        Assert.False(H.Intractable);
    }

    private (string Id, Vec2i Origin, bool Locked)[] BoardNow() =>
        [.. Board.Model.Placements.Select(p => (p.Id, p.Origin, !ShapeById(p.Id).Intractable))];

    private static readonly (string, Vec2i, bool)[] LeftBoard = [("B", At(-4), false), ("C", At(2), false), ("H", At(-2), true)];

    [Fact]
    public void A_level_switch_and_back_lays_the_board_again_with_the_hinted_shape_still_locked()
    {
        PlaceTwoAndHint();
        Assert.Equal("B@-4,0;C@2,0;H@-2,0!", Host.Store.GetString(StripKey));

        Flow.LoadLevel(1);
        Assert.Empty(Board.Model.Placements);
        Flow.LoadLevel(PlayFixtures.StripNo);

        Assert.Equal(LeftBoard, BoardNow());
        Assert.NotNull(HintLockMark.Of(H));
        Assert.Equal(["D"], Pool.Shapes.Select(s => s.Id));
        Assert.False(Manager.HasUndo());
        Assert.Empty(Host.Log.Errors);
    }

    [Theory]
    [InlineData("Z@-4,0", "a shape the level no longer has")]
    [InlineData("B@5,0", "a cell off the outline")]
    [InlineData("H@-2,0;B@0,0", "an overlap")]
    [InlineData("B@-4,0;B@0,0", "a shape twice")]
    [InlineData("B@-4;C", "a text that cannot be read")]
    public void A_stored_board_that_no_longer_fits_is_dropped_quietly_and_the_level_opens_empty(string stored, string why)
    {
        Host.Store.SetString(StripKey, stored);

        Play(PlayFixtures.Strip());
        Host.Step(2);

        Assert.True(Board.Model.Placements.Count == 0, why);
        Assert.Equal(4, Pool.Count);
        Assert.False(Host.Store.HasKey(StripKey), why);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void A_solved_level_forgets_its_board_and_opens_fresh()
    {
        Play(PlayFixtures.Strip());
        Place(B, At(-4));
        Assert.True(Host.Store.HasKey(StripKey));
        SolveByHand();
        Host.Step(2);
        Assert.False(Host.Store.HasKey(StripKey));

        Flow.LoadLevel(1);
        Flow.LoadLevel(PlayFixtures.StripNo);
        Assert.Empty(Board.Model.Placements);
        Assert.False(Host.Store.HasKey(StripKey));
    }

    [Fact]
    public void R_is_one_move_Ctrl_Z_puts_the_whole_board_back_and_Ctrl_Y_restarts_again()
    {
        PlaceTwoAndHint();

        Press(Key.R);
        Settle();
        Assert.Empty(Board.Model.Placements);
        Assert.Equal(4, Pool.Count);
        Assert.All(Manager.Shapes, s => Assert.True(s.Intractable));
        Assert.False(Host.Store.HasKey(StripKey));

        Press(Key.Z, Key.LeftControl);
        Assert.Equal(LeftBoard, BoardNow());
        Assert.NotNull(HintLockMark.Of(H));
        Assert.Equal("B@-4,0;C@2,0;H@-2,0!", Host.Store.GetString(StripKey));

        Press(Key.Y, Key.LeftControl);
        Assert.Empty(Board.Model.Placements);
        Assert.Null(HintLockMark.Of(H));

        // Undo walks on past the restart to the moves before it: C's own, the latest the hint left standing.
        Press(Key.Z, Key.LeftControl);
        Press(Key.Z, Key.LeftControl);
        Assert.Equal([("B", At(-4), false), ("H", At(-2), true)], BoardNow());
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void The_hint_button_is_active_while_a_hint_would_fly_and_not_on_a_solved_board()
    {
        var hint = Btn(GamePlayPanel.HintButtonName);
        Host.Step();
        Assert.True(hint.Interactable);

        SolveByHand();
        Host.Step();
        Assert.True(Board.Completed);
        Assert.False(hint.Interactable);
        for (var frame = 0; frame < 300 && !CompletePanel.Showing; frame++) Host.Step();
        Assert.True(CompletePanel.Showing);
        Assert.Equal(LevelManager.State.GameOver, Flow.CurrentState);
        Assert.False(hint.Interactable);
    }
}

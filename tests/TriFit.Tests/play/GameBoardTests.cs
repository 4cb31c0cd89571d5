/*
 * Checks the board in the running play scene, mostly by calling it directly and not by dragging.
 * Completed announces a result through GameResulted, which the constructor records in _results.
 * The pulse is a routine that changes the board's scale over frames, so its tests step the host
 * and read the scale after each frame.
 */
namespace TriFit.Tests.PlayControl;

/// <summary>The play board's own rules in the play scene: the completed flag, the reset, highlights and the pulse.</summary>
public sealed class GameBoardTests : MainSceneTestBase
{
    private readonly List<string> _results = new();

    /// <summary>
    /// The base class has already brought up the scene when this runs, so Board exists and nothing
    /// from the start-up is recorded.
    /// </summary>
    public GameBoardTests() => Board.GameResulted += () => _results.Add("resulted");

    /// <summary>The board's x scale after each of <paramref name="frames"/> frames.</summary>
    private List<float> ScalePerFrame(int frames)
    {
        var scales = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            scales.Add(Board.Owner.LocalScale.X);
        }
        return scales;
    }

    [Fact]
    public void Completed_announces_only_the_change_to_true()
    {
        // Four assignments, one result: only the step from false to true counts, not setting true
        // again or going back to false.
        Board.Completed = false;
        Board.Completed = true;
        Board.Completed = true;
        Board.Completed = false;

        Assert.Equal(["resulted"], _results);
        // The first call finds Completed false, sets it and announces. The second finds it true
        // and does nothing, so the list grows by one.
        Board.CompleteTheGame(); // not yet completed again: a second celebration and result
        Board.CompleteTheGame();
        Assert.Equal(["resulted", "resulted"], _results);
    }

    [Fact]
    public void At_sixty_frames_a_second_the_pulse_swells_in_five_frames_to_1_04_and_settles_in_nine_to_1()
    {
        Board.ShowCompleteEffects();
        var scales = ScalePerFrame(60);

        var changes = new List<(int Frame, float Scale)>();
        var last = 1f;
        // Keeps only frames in which the scale changed, numbered from 1. Comparing floats exactly
        // works here, because an untouched scale keeps the very same value.
        for (var i = 0; i < scales.Count; i++)
        {
            if (scales[i] == last) continue;
            changes.Add((i + 1, scales[i]));
            last = scales[i];
        }
        // Five frames of swelling and nine of settling make 14. The check on consecutive frames
        // then rules out a pause between the two.
        Assert.Equal(14, changes.Count);
        Assert.Equal(Enumerable.Range(changes[0].Frame, 14), changes.Select(c => c.Frame)); // consecutive frames
        // 0.2 s at 60 frames a second is 12 frames.
        Assert.Equal(12, changes[0].Frame); // after the 0.2 s wait
        Assert.Equal(1.04f, changes[4].Scale);
        Assert.True(changes.Take(4).All(c => c.Scale < 1.04f));
        // The scale falls to about 1.0313 in the first settling frame and 1.0241 in the second.
        // The steps get smaller, so the board slows down as it settles.
        Assert.Equal(1.04f + (1f - 1.04f) * 0.21666667f, changes[5].Scale, 5);
        Assert.Equal(1.04f + (1f - 1.04f) * 0.39722222f, changes[6].Scale, 5);
        Assert.Equal(1f, changes[13].Scale);
        // ShowCompleteEffects is only the show: it neither sets Completed nor announces a result.
        Assert.False(Board.Completed);
        Assert.Empty(_results);
    }

    [Theory]
    [InlineData(1.04f, 1.0395f)] // already within 0.001
    [InlineData(1f, 1f)]
    public void A_swell_that_is_already_there_sets_the_exact_scale_and_ends_at_once(float target, float from)
    {
        // 1.0395 is 0.0005 short of 1.04 and so counts as arrived, but the scale must still be set
        // to the exact target.
        Board.Owner.LocalScale = new Vec3(from);

        var routine = Board.StartRoutine(Board.ScaleAnimMoveTowards(target, 1f));

        // No frame is stepped in between, so the routine has to run to its end inside
        // StartRoutine.
        Assert.False(routine.IsRunning);
        Assert.Equal(new Vec3(target), Board.Owner.LocalScale);
    }

    [Fact]
    public void Highlights_are_set_by_coordinate_and_cleared_all_at_once_and_after_every_drop()
    {
        // (0,0) is the centre and (6,−6) a corner of the 13 × 13 grid, so tiles at the very edge
        // can be found too.
        Board.AddHighlightCoordinates([new Vec2i(0, 0), new Vec2i(6, -6)]);
        Assert.Equal(2, Board.BoardTiles.Count(t => t.Highlight));
        Board.ClearHighlights();
        Assert.DoesNotContain(Board.BoardTiles, t => t.Highlight);

        Board.AddHighlightCoordinates([new Vec2i(1, 1)]);
        var shape = Manager.Shapes[0];
        // ClearHighlights is not called here; the drop itself has to remove the highlight.
        DragFirstPieceTo(shape, CellPoint(new Vec2i(6, 6)));
        Assert.DoesNotContain(Board.BoardTiles, t => t.Highlight);
    }

    [Fact]
    public void Resetting_a_solved_highlighted_board_mid_pulse_leaves_it_clean_and_silent()
    {
        SolveByHand();
        // The swell starts around frame 12 and the pulse needs 14 frames, so after 16 the board is
        // still enlarged.
        Host.Step(16); // the swell is under way
        Assert.True(Board.Owner.LocalScale.X > 1f);
        Board.AddHighlightCoordinates([new Vec2i(0, 0)]);
        Board.Dirty = true;

        Board.ResetBoard();

        Assert.Equal(Vec3.One, Board.Owner.LocalScale);
        Assert.DoesNotContain(Board.BoardTiles, t => t.Highlight);
        Assert.False(Board.Completed);
        Assert.False(Board.Dirty);
        Assert.Empty(Board.BackgroundShapeTiles);
        // The single entry comes from solving the board. The reset sets Completed back to false,
        // which must not announce anything.
        Assert.Equal(["resulted"], _results);
    }
}

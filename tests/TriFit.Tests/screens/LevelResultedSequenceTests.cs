/*
 * Solves a level by hand and then steps frame by frame through what follows, checking the state
 * just before and just after each moment. The solving drop unlocks the next level at once, while
 * the greeting and the move on wait for their frames. The other tests break into that sequence
 * with Next or a restart, or run it on the last level, and then step well past its end to see that
 * nothing late happens.
 */
using Game;
using TriFit.Tests.PlayControl;

namespace TriFit.Tests.Screens;

/// <summary>From the drop that solves a level to the next one: the greeting at 0.3 s, the move on at 1.9 s, and what stops it.</summary>
public sealed class LevelResultedSequenceTests : PlayScreenTestBase
{
    // Frames at 60 per second, counted from the frame of the solving drop.
    private const int PanelFrame = 18;   // 0.3 s
    private const int MoveOnFrame = 114; // 1.9 s

    [Fact]
    public void The_greeting_shows_at_a_third_of_a_second_and_the_next_level_comes_at_one_point_nine()
    {
        SolveByHand();

        // Stops at frame 17, the last one without a greeting; the single step below reaches frame
        // 18.
        Host.Step(PanelFrame - 1);
        Assert.False(CompletePanel.Showing);
        Assert.True(Next.Interactable); // level 2 was unlocked at the drop
        Host.Step();
        Assert.Equal(ShowState.ShowAnimation, CompletePanel.CurrentShowState);
        Assert.Contains(CompletePanel._text!.Text, MainSceneUi.WishWords);

        // 114 − 18 − 1 = 95 more frames lead to frame 113, the last one on level 1.
        Host.Step(MoveOnFrame - PanelFrame - 1);
        Assert.Equal(1, Flow.Level!.LevelNo);
        Assert.Equal(ShowState.Show, CompletePanel.CurrentShowState);
        Assert.True(PlayPanel.Showing);

        Host.Step();
        Assert.Equal(2, Flow.Level!.LevelNo);
        Assert.Equal(ShowState.HideAnimation, CompletePanel.CurrentShowState);
        Assert.Equal("Level 2", PlayPanel._lvlTxt!.Text);
        Host.StepSeconds(0.3);
        Assert.False(CompletePanel.Showing);
        Assert.False(Ui.InLevelResultedSequence);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void After_the_last_level_the_greeting_comes_and_goes_and_the_board_stays_solved()
    {
        // Numbered one past the last level, so no level follows it and Next has nothing to open.
        var last = PlayFixtures.OneCell(LastLevelNo + 1);
        Play(last);
        SolveByHand();

        Host.Step(PanelFrame);
        Assert.True(CompletePanel.Showing);
        Host.StepSeconds(3);

        Assert.False(CompletePanel.Showing);
        Assert.Equal(last.LevelNo, Flow.Level!.LevelNo);
        Assert.True(Board.Completed);
        Assert.Single(Board.CurrentShapes);
        Assert.False(Next.Interactable);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void Next_during_the_sequence_loads_the_next_level_at_once_and_the_sequence_then_leaves_the_player_there()
    {
        SolveByHand();
        // Frame 28 lies between the greeting and the move on.
        Host.Step(PanelFrame + 10);
        Assert.True(CompletePanel.Showing);

        Next.Click();
        Assert.Equal(2, Flow.Level!.LevelNo);
        Assert.Equal(ShowState.HideAnimation, CompletePanel.CurrentShowState);

        // These steps pass the moment of the move on, which must neither load a level again nor
        // skip to level 3.
        Host.StepSeconds(3);
        Assert.Equal(2, Flow.Level!.LevelNo);
        Assert.False(Board.Completed);
        Assert.False(CompletePanel.Showing);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void Restarting_before_the_greeting_keeps_the_player_on_the_restarted_level_without_a_greeting()
    {
        SolveByHand();
        // Frame 10, before the greeting is due.
        Host.Step(PanelFrame - 8);

        Btn("RestartButton").Click();
        Host.StepSeconds(3);

        Assert.Equal(1, Flow.Level!.LevelNo);
        Assert.False(CompletePanel.Showing);
        Assert.Equal(LevelManager.State.Playing, Flow.CurrentState);
    }

    [Fact]
    public void Without_phrases_the_greeting_fails_and_stays_hidden()
    {
        CompletePanel._wishWords.Clear();

        // The phrase is needed before the panel opens, so an empty list throws and leaves it
        // hidden.
        Assert.Throws<InvalidOperationException>(() => CompletePanel.Show(false, null));
        Assert.False(CompletePanel.Showing);
    }
}

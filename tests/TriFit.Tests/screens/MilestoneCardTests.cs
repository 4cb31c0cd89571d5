/*
 * Solves a milestone level by hand in the play scene and checks the completion card that comes up.
 * Both theories go through SolveMilestone, which returns with the card showing. The first then
 * reads the card's texts and waits for the flow to move on to an ordinary level, while the second
 * compares the rectangles of the labels and buttons with the card, and the card with the window.
 */
using Game;

namespace TriFit.Tests.Screens;

/// <summary>Every tenth level's card of its own: the levels solved so far and the next milestone, each a whole line inside the window.</summary>
public sealed class MilestoneCardTests : PlayScreenTestBase
{
    // The notice's estimate of a letter's width, in font sizes: enough to tell a line that cannot fit.
    private const float LetterWidth = 0.56f;

    /// <summary>
    /// The earlier levels are marked solved before the load, and solving the level by hand adds one
    /// more: 9 marked plus level 10 gives "10 levels solved."
    /// </summary>
    private void SolveMilestone(int count, int number, int solvedBefore)
    {
        UseOneCellCatalogue(count);
        for (var n = 1; n <= solvedBefore; n++) SolvedLevels.MarkSolved(n);
        Unlock(number);
        Flow.LoadLevel(number);
        SolveByHand();
        Host.StepSeconds(0.6);
        Assert.True(CompletePanel.Showing);
    }

    [Theory]
    [InlineData(30, 10, 9, "10 levels solved.", "Next milestone: level 20.")]
    [InlineData(30, 20, 0, "2 levels solved.", "Next milestone: level 30.")] // 19 counts: 20 is open
    [InlineData(25, 20, 19, "20 levels solved.", "That was the last milestone.")]
    public void The_card_counts_the_levels_solved_and_names_the_next_milestone(int count, int number, int solvedBefore, string line, string note)
    {
        SolveMilestone(count, number, solvedBefore);
        Assert.Equal(CelebrationSize.Milestone, CompletePanel.Size);
        Assert.Equal(line, CompletePanel.Line);
        Assert.Equal(note, CompletePanel.MilestoneNote);

        // The next ordinary level's card has no note.
        Host.StepSeconds(2);
        // The flow goes on by itself, without a click on the card. The catalogue must therefore
        // hold a level after the milestone: with 25 levels and number 20 this is level 21.
        Assert.Equal(number + 1, Flow.Level!.LevelNo);
        SolveByHand();
        Host.StepSeconds(0.6);
        Assert.Equal("", CompletePanel.MilestoneNote);
        Assert.Empty(Host.Log.Errors);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Each_line_and_button_of_the_milestone_card_lies_whole_inside_the_card_and_the_card_inside_the_window(int width, int height)
    {
        // The window gets its size before the level is solved, so the card comes up already laid
        // out for it.
        Host.Runtime.Screen.SetSize(width, height);
        SolveMilestone(30, 10, 9);
        Host.StepSeconds(0.5);

        var card = CompletePanel._card!.Rect;
        Assert.True(card.X >= 0 && card.Y >= 0 && card.Max.X <= width && card.Max.Y <= height, $"card {card} outside {width}×{height}");
        foreach (var label in new[] { CompletePanel._text!, CompletePanel._milestoneTxt! })
        {
            var rect = RectTransform.Of(label.Owner);
            Assert.False(label.Wrap, $"'{label.Text}' may break");
            // "Next milestone: level 20." has 25 characters, so it needs 25 × 0.56 = 14 font sizes
            // of width.
            Assert.True(label.Text.Length * LetterWidth * label.FontSize <= rect.SizeDelta.X, $"'{label.Text}' is wider than its line");
            Assert.True(Inside(rect.Rect, card), $"'{label.Text}' at {rect.Rect} outside the card {card}");
        }
        foreach (var button in new[] { CompletePanel._nextBtn!, CompletePanel._playAgainBtn! })
            Assert.True(Inside(RectTransform.Of(button.Owner).Rect, card), $"{button.Owner.Name} outside the card {card}");
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding: an inner edge at 9.6 passes against an
    /// outer edge at 10, one at 9.4 fails.
    /// </summary>
    private static bool Inside(ScreenRect inner, ScreenRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;
}

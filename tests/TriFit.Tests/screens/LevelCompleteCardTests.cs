using Game;
using TriFit.Tests.PlayControl;

namespace TriFit.Tests.Screens;

/// <summary>
/// The level-complete card's choices: Next, Play again and, while ways are left to find, Find another way; the timed move on
/// stays for a player who does nothing and waits for a choice once the card is touched.
/// </summary>
public sealed class LevelCompleteCardTests : PlayScreenTestBase
{
    // Neither a milestone nor the catalogue's last level.
    private const int Ordinary = 7;

    private Button NextChoice => Btn("NextChoice");

    private Button PlayAgainChoice => Btn("PlayAgainChoice");

    private void SolveAndGreet()
    {
        SolveByHand();
        Host.StepSeconds(0.5);
        Assert.True(CompletePanel.Showing);
    }

    [Theory]
    [InlineData("NextChoice", 2)]
    [InlineData("PlayAgainChoice", 1)]
    public void A_choice_on_the_card_loads_its_level_at_once_and_nothing_follows_it(string choice, int level)
    {
        SolveAndGreet();
        Assert.False(CompletePanel.OffersAnotherWay); // level 1 has one way

        TapScreen(Btn(choice));
        Assert.Equal(level, Flow.Level!.LevelNo);
        Assert.False(Board.Completed);
        Host.StepSeconds(4);
        Assert.Equal(level, Flow.Level!.LevelNo);
        Assert.False(CompletePanel.Showing);
        Assert.Empty(Host.Log.Errors);
    }

    public static TheoryData<string> Touches => new() { "click on the card", "key", "pad" };

    [Theory]
    [MemberData(nameof(Touches))]
    public void A_touch_holds_the_card_until_a_choice_and_a_key_goes_to_the_card_not_to_the_board(string touch)
    {
        SolveAndGreet();
        switch (touch)
        {
            case "click on the card":
                // The card's star, away from its buttons.
                TapScreen(CompletePanel._card!.Owner.Children.First(c => c.Name == "Star").GetComponent<Image>()!);
                break;
            case "key":
                // → on the bare play screen is the next level; over the card it moves the card's focus.
                Host.KeyPress(Key.Right);
                Host.Step(2);
                break;
            default:
                Host.PadConnect();
                Host.Step();
                Host.PadPress(PadButton.DpadRight);
                Host.Step(2);
                break;
        }
        Assert.True(CompletePanel.Touched);

        Host.StepSeconds(5);
        Assert.Equal(1, Flow.Level!.LevelNo);
        Assert.Equal(ShowState.Show, CompletePanel.CurrentShowState);
        Assert.True(Ui.InLevelResultedSequence);

        TapScreen(NextChoice);
        Assert.Equal(2, Flow.Level!.LevelNo);
        Host.StepSeconds(1);
        Assert.False(CompletePanel.Showing);
        Assert.False(Ui.InLevelResultedSequence);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void The_card_takes_the_keys_with_the_focus_on_next_and_a_second_greeting_is_untouched_again()
    {
        SolveAndGreet();
        Assert.Same(NextChoice, Host.Runtime.Ui.Navigation.Current);
        // After the drag the first key only shows the focus ring; Enter then takes Next.
        foreach (var key in new[] { Key.Down, Key.Enter })
        {
            Host.KeyPress(key);
            Host.Step(2);
        }
        Assert.Equal(2, Flow.Level!.LevelNo);

        Host.StepSeconds(0.5);
        SolveAndGreet();
        Assert.False(CompletePanel.Touched);
        Host.StepSeconds(2);
        Assert.Equal(3, Flow.Level!.LevelNo);
    }

    [Fact]
    public void Find_another_way_is_offered_while_ways_are_left_and_clears_the_board_with_the_count_on_the_notice()
    {
        var level = WaysFixtures.TwoWays(Ordinary);
        Unlock(Ordinary);
        Play(level);
        foreach (var (id, x) in new[] { ("H", -2), ("B", 2) }) Place(ShapeById(id), new Vec2i(x, 0));
        Host.StepSeconds(0.5);
        Assert.Equal("1 of 2 ways found", CompletePanel.WaysLine);
        Assert.True(CompletePanel.OffersAnotherWay);

        TapScreen(Btn("AnotherWayChoice"));
        Assert.Equal(Ordinary, Flow.Level!.LevelNo);
        Assert.False(Board.Completed);
        Assert.Equal("1 of 2 ways found. Cover the board in a way you have not found yet.", Ui.PlayNotice!.Text);

        // The other way: none left, so the card offers only Next and Play again.
        foreach (var (id, x) in new[] { ("B", -2), ("H", 0) }) Place(ShapeById(id), new Vec2i(x, 0));
        Host.StepSeconds(0.5);
        Assert.Equal("2 of 2 ways found", CompletePanel.WaysLine);
        Assert.False(CompletePanel.OffersAnotherWay);
        Assert.True(PlayAgainChoice.Owner.ActiveInHierarchy);
        Assert.Empty(Host.Log.Errors);
    }
}

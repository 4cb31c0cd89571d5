using System.Globalization;
using Game;

namespace TriFit.Tests.Screens;

/// <summary>The "Solved" badge of the play screen: a level solved before says so when it is opened again; the rules stay.</summary>
public sealed class SolvedLevelTests : PlayScreenTestBase
{
    // 1.9 s and a little: the move on to the next level has happened.
    private const double MoveOnSeconds = 2.0;

    private RectTransform? BadgeWidget =>
        Host.Runtime.FindAll<RectTransform>().SingleOrDefault(r => r.Owner.Name == SolvedBadge.ObjectName && r.Owner.ActiveInHierarchy);

    [Fact]
    public void A_level_solved_once_shows_the_badge_when_it_is_opened_again_and_an_unsolved_one_does_not()
    {
        UseOneCellCatalogue(3);
        Assert.False(PlayPanel.ShowsSolved);
        Assert.Null(BadgeWidget);

        SolveByHand();
        Assert.True(PlayPanel.ShowsSolved); // at once, while the greeting plays
        Assert.Equal(1, Host.Store.GetInt(SolvedLevels.GetKeyForSolved(1), 0));
        Host.StepSeconds(MoveOnSeconds);
        Assert.Equal(2, Flow.Level!.LevelNo);
        Assert.False(PlayPanel.ShowsSolved);

        Previous.Click();
        Assert.True(PlayPanel.ShowsSolved);
        var badge = BadgeWidget!;
        Assert.Contains(Host.Runtime.FindAll<Label>(), l => l.Owner.Parent == badge.Owner && l.Text == SolvedBadge.Caption);
        Assert.Contains(Host.Runtime.FindAll<Image>(), i => i.Owner.Parent == badge.Owner && i.Icon == Sprites.Check.Name);
        // Under the level label, inside the top band, clear of the bar's buttons.
        var label = RectTransform.Of(PlayPanel._lvlTxt!.Owner).Rect;
        Assert.True(badge.Rect.Center.Y < label.Center.Y);
        Assert.InRange(badge.Rect.Center.X, label.Center.X - 1f, label.Center.X + 1f);

        // The rules are the same on a solved level: it plays again, and restarting keeps the badge.
        Btn("RestartButton").Click();
        Assert.True(PlayPanel.ShowsSolved);
        Assert.Equal(LevelManager.State.Playing, Flow.CurrentState);
        Assert.True(Manager.Active);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void The_last_level_is_remembered_as_solved_by_its_own_key_since_it_opens_no_next_level()
    {
        UseOneCellCatalogue(2);
        Unlock(2);
        Flow.LoadLevel(2);
        Assert.False(PlayPanel.ShowsSolved);

        SolveByHand();
        Host.StepSeconds(MoveOnSeconds);
        Previous.Click();
        Assert.True(PlayPanel.ShowsSolved); // level 1: level 2 is open
        Next.Click();

        Assert.True(PlayPanel.ShowsSolved);
        Assert.Equal(1, Host.Store.GetInt("Solved_2", 0));
        Assert.False(Host.Store.HasKey("Lock_3"));
    }

    [Theory]
    [InlineData(new string[0], 1, false)]
    [InlineData(new[] { "Lock_2=0" }, 1, true)] // progress saved before levels had their own key
    [InlineData(new[] { "Lock_2=1" }, 1, false)]
    [InlineData(new[] { "Solved_1=1" }, 1, true)]
    [InlineData(new[] { "Solved_1=1" }, 2, false)]
    [InlineData(new[] { "Solved_3=1" }, 3, true)]
    [InlineData(new[] { "Lock_3=0" }, 3, false)] // level 3 open says nothing of level 3 itself
    public void A_level_counts_as_solved_by_its_own_key_or_by_the_next_level_being_open(string[] stored, int level, bool solved)
    {
        foreach (var entry in stored)
        {
            var parts = entry.Split('=');
            Host.Store.SetInt(parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture));
        }

        Assert.Equal(solved, SolvedLevels.IsSolved(level));
    }
}

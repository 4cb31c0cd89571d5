using Game;
using TriFit.Solver;
using TriFit.Tests.PlayControl;

namespace TriFit.Tests.Screens;

/// <summary>
/// A level solved in a way the player had not found before, other than the stored solution, is greeted as a new
/// way; the ways found are remembered per level, counted on the card and on the level's tile, and kept across a restart.
/// </summary>
public sealed class FoundWaysTests : PlayScreenTestBase
{
    // The greeting shows 0.3 s after the solving drop; by 0.5 s it is up with its lines.
    private const double GreetingSeconds = 0.5;

    // Neither a milestone nor the catalogue's last level, whose greetings have their own lines.
    private const int Ordinary = 7;

    // 1.9 s and a little: the move on to the next level has happened.
    private const double MoveOnSeconds = 2.0;

    /// <summary>Lays the current level's shapes with their origins at the given x in row 0, then lets the greeting show.</summary>
    private void SolveWith(params (string Id, int X)[] origins)
    {
        foreach (var (id, x) in origins) Place(ShapeById(id), new Vec2i(x, 0));
        Assert.True(Board.Completed);
        Host.StepSeconds(GreetingSeconds);
        Assert.True(CompletePanel.Showing);
    }

    private void Restart()
    {
        Btn("RestartButton").Click();
        Host.Step();
    }

    private string StoredWays(int levelNo) => Host.Store.GetString(FoundWays.GetKeyForWays(levelNo), "");

    [Fact]
    public void Solving_a_two_way_level_both_ways_records_two_and_greets_only_the_other_way_as_new_and_only_once()
    {
        var level = WaysFixtures.TwoWays(Ordinary);
        Unlock(Ordinary);
        Play(level);

        SolveWith(("H", -2), ("B", 2)); // the stored solution
        Assert.Contains(CompletePanel.Line, MainSceneUi.WishWords);
        Assert.Equal("1 of 2 ways found", CompletePanel.WaysLine);
        Assert.Equal(1, FoundWays.Count(level));

        Restart();
        SolveWith(("B", -2), ("H", 0));
        Assert.Equal(WaysTexts.NewWayLine, CompletePanel.Line);
        Assert.Equal(LevelCompletePanel.SpecialLineFontSize, CompletePanel._text!.FontSize);
        Assert.Equal("2 of 2 ways found", CompletePanel.WaysLine);
        Assert.Equal(2, FoundWays.Count(level));
        var stored = StoredWays(level.LevelNo);

        // Both ways again, in either order: nothing new, nothing stored.
        foreach (var way in new[] { new[] { ("H", 0), ("B", -2) }, new[] { ("B", 2), ("H", -2) } })
        {
            Restart();
            SolveWith(way);
            Assert.Contains(CompletePanel.Line, MainSceneUi.WishWords);
            Assert.Equal(MainSceneUi.CompletePhraseFontSize, CompletePanel._text.FontSize);
            Assert.Equal("2 of 2 ways found", CompletePanel.WaysLine);
            Assert.Equal(stored, StoredWays(level.LevelNo));
        }
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void A_first_solve_other_than_the_stored_solution_is_new_and_the_stored_one_found_later_is_counted_but_not_new()
    {
        var level = WaysFixtures.ThreeWays(Ordinary);
        Unlock(Ordinary);
        Play(level);

        SolveWith(("H", 0), ("B", -4), ("C", -2));
        Assert.Equal(WaysTexts.NewWayLine, CompletePanel.Line);
        Assert.Equal("1 of 3 ways found", CompletePanel.WaysLine);

        Restart();
        SolveWith(("H", -2), ("B", -4), ("C", 2));
        Assert.Contains(CompletePanel.Line, MainSceneUi.WishWords);
        Assert.Equal("2 of 3 ways found", CompletePanel.WaysLine);
    }

    [Fact]
    public void Two_shapes_of_the_same_form_swapped_are_not_a_new_way()
    {
        var level = WaysFixtures.ThreeWays(Ordinary);
        Unlock(Ordinary);
        Play(level);

        SolveWith(("H", -2), ("B", 2), ("C", -4)); // B and C where the stored solution has the other
        Assert.Contains(CompletePanel.Line, MainSceneUi.WishWords);
        Assert.Equal("1 of 3 ways found", CompletePanel.WaysLine);

        Restart();
        SolveWith(("C", 0), ("H", -4), ("B", 2));
        Restart();
        SolveWith(("B", 0), ("C", 2), ("H", -4)); // the same way as the last, its bars swapped
        Assert.Contains(CompletePanel.Line, MainSceneUi.WishWords);
        Assert.Equal("2 of 3 ways found", CompletePanel.WaysLine);
    }

    [Fact]
    public void A_level_with_one_way_shows_no_count_and_a_milestone_keeps_its_line_with_the_new_way_below_it_and_its_note_under_both()
    {
        SolveByHand(); // the shipped level 1 has a single way
        Host.StepSeconds(GreetingSeconds);
        Assert.Equal("", CompletePanel.WaysLine);
        Assert.False(CompletePanel._waysTxt!.Owner.ActiveSelf);
        var phrase = RectTransform.Of(CompletePanel._text!.Owner);
        var rest = phrase.AnchoredPosition;

        Unlock(10);
        Play(WaysFixtures.TwoWays(10));
        SolveWith(("B", -2), ("H", 0));
        Assert.Equal("3 levels solved.", CompletePanel.Line); // 1, 9 (open 10 counts it) and 10
        Assert.Equal("A new way to solve it! 1 of 2 ways found", CompletePanel.WaysLine);
        Assert.Equal("Next milestone: level 20.", CompletePanel.MilestoneNote);
        Assert.True(RectTransform.Of(CompletePanel._milestoneTxt!.Owner).Rect.Max.Y <= RectTransform.Of(CompletePanel._waysTxt.Owner).Rect.Y + 0.5f);
        // The two lines of the milestone move up to clear the ways line.
        Assert.Equal(rest + new Vec2(0f, LevelCompletePanel.WaysLift), phrase.AnchoredPosition);
        Assert.Equal(1, LevelSolutions.Count(ResourceManager.GetLevel(1)!, FoundWays.CountCap).Ways);
    }

    [Fact]
    public void The_tile_shows_the_ways_found_of_a_level_with_several_and_the_count_survives_a_restart()
    {
        UseOneCellCatalogue(3);
        var catalogue = ResourceManager.LevelsScriptable;
        catalogue.AddOrUpdateLevel(WaysFixtures.TwoWays(1));
        catalogue.AddOrUpdateLevel(WaysFixtures.ThreeWays(2));
        Flow.LoadLevel(1);
        SolveWith(("B", -2), ("H", 0));
        Host.StepSeconds(MoveOnSeconds);
        Assert.Equal(2, Flow.Level!.LevelNo);

        LevelsPanel.Show(false);
        Host.Step();
        // Level 1 with one of two ways found; level 2 open but not solved; level 3 has one way only.
        Assert.Equal(["1/2", "", ""], [.. Enumerable.Range(1, 3).Select(n => LevelsPanel.TileFor(n)!.WaysText)]);
        var tile = LevelsPanel.TileFor(1)!;
        Assert.True(tile.Solved);
        Assert.True(RectTransform.Of(tile._waysEffect!).Rect.Center.X < RectTransform.Of(tile._solvedEffect!).Rect.Center.X);

        // A new run on the same settings: the runtime starts afresh, the record is read back.
        using var next = new TestHost(store: Host.Store);
        GameScenes.RegisterAll(next.Runtime);
        next.Runtime.Scenes.Load(SceneNames.Main);
        next.Step();
        ResourceManager.LevelsScriptable.AddOrUpdateLevel(WaysFixtures.TwoWays(1));
        UIManager.Instance!.LevelsPanel.Show(false);
        next.Step();
        Assert.Equal("1/2", UIManager.Instance.LevelsPanel.TileFor(1)!.WaysText);
        var again = FoundWays.Record(WaysFixtures.TwoWays(1), Arrangement.Of([Bar(0, 4), Bar(-2, 2)]));
        Assert.Equal(new WayFound(false, 1, new SolutionCount(2, false)), again);
        Assert.Empty(next.Log.Errors);
    }

    private static Vec2i[] Bar(int x, int length) => Enumerable.Range(x, length).Select(c => new Vec2i(c, 0)).ToArray();
}

using System.Globalization;
using LevelEditor;
using TriFit.Tests.Solver;

namespace TriFit.Tests.Editor;

public class SolutionCheckTests : EditorSceneTestBase
{
    private string CheckText => Host.Runtime.Find<SolutionCheck>()!.Text;

    private string DifficultyText => Host.Runtime.Find<SolutionCheck>()!.DifficultyText;

    /// <summary>A row of cells from (0, 0) cut into straight shapes of the given lengths, left to right, numbered 9.</summary>
    private static Level Row(int[] lengths)
    {
        var shapes = new List<ShapeData>();
        var x = 0;
        for (var i = 0; i < lengths.Length; i++)
        {
            var cells = Enumerable.Range(0, lengths[i]).Select(c => (c, 0)).ToArray();
            shapes.Add(Shape((90 + i).ToString(CultureInfo.InvariantCulture), (PieceColor)i, (x, 0), x % 2 != 0, cells));
            x += lengths[i];
        }
        return new Level(9, [.. shapes], new BoardData([.. Enumerable.Range(0, x).Select(c => new Vec2i(c, 0))]));
    }

    [Fact]
    public void An_empty_board_shows_no_verdict()
    {
        Host.Step();
        Assert.Equal("", CheckText);
    }

    [Fact]
    public void A_level_with_one_way_to_solve_it_says_so()
    {
        Load(3);
        Assert.Equal(SolutionCheck.UniqueText, CheckText);
    }

    [Fact]
    public void A_level_with_another_solution_tells_how_many_and_the_line_clears_when_it_cannot_be_saved()
    {
        // A row of six: the two-cell and four-cell shapes can swap ends.
        ResourceManager.LevelsScriptable.AddOrUpdateLevel(new Level(7,
            [Shape("71", PieceColor.Green, (0, 0), false, (0, 0), (1, 0)), Shape("72", PieceColor.Red, (2, 0), false, (0, 0), (1, 0), (2, 0), (3, 0))],
            new BoardData([new(0, 0), new(1, 0), new(2, 0), new(3, 0), new(4, 0), new(5, 0)])));
        Load(7);
        Assert.Equal(SolutionCheck.OthersText.Replace("{0}", "2", StringComparison.Ordinal), CheckText);

        SelectTab(Tab.BackgroundDesign);
        Click((6, 0));
        Assert.Equal(("", ""), (CheckText, DifficultyText));
    }

    [Theory]
    // Each shape has one place: all forced.
    [InlineData(new[] { 3, 1 }, "No guess needed: a careful player works out both shapes.")]
    // Either end of the row for the long shape, and both are right: H is exactly the shape count.
    [InlineData(new[] { 2, 4 }, "Needs 1 guess; a careful player puts down 2 shapes.")]
    // One of two tries is wrong: H is 3.5.
    [InlineData(new[] { 2, 1, 2 }, "Needs 1 guess; a careful player puts down about 4 shapes.")]
    [InlineData(new[] { 2, 2, 1, 2 }, "Needs 2 guesses; a careful player puts down about 6 shapes.")]
    public void A_level_that_keeps_every_rule_is_told_its_difficulty_under_the_solution_line(int[] lengths, string expected)
    {
        ResourceManager.LevelsScriptable.AddOrUpdateLevel(Row(lengths));
        Load(9);

        Assert.Equal(expected, DifficultyText);
    }

    [Fact]
    public void A_level_past_the_players_budget_is_told_it_is_too_large_to_rate_and_the_next_change_is_rated_again()
    {
        var check = Host.Runtime.Find<SolutionCheck>()!;
        check._playerBudget = 1; // level 3 has two boards to weigh: the empty one and the one after its forced first shape
        Load(3);

        Assert.Equal((SolutionCheck.UniqueText, "Difficulty not rated: too large to rate quickly."), (CheckText, DifficultyText));
        Assert.False(check.LastEstimate!.Rated);

        check._playerBudget = SolutionCheck.PlayerBudget;
        SelectTab(Tab.Design);
        CtrlClick(new Vec2i(3, 0)); // the one-cell shape comes apart and is made again: the board changed
        CreateShape();
        Assert.Equal("No guess needed: a careful player works out both shapes.", DifficultyText);
    }

    [Fact]
    public void A_count_past_the_node_budget_says_not_counted_and_stops_at_the_budget()
    {
        var check = Host.Runtime.Find<SolutionCheck>()!;
        check._nodeBudget = 2; // level 3 needs more: one node per shape placed and the root
        Load(3);

        Assert.Equal("Not counted: too many shapes to check quickly.", CheckText);
        Assert.Equal(SolutionCheck.NotCountedText, CheckText);
        Assert.Equal(2, check.LastResult!.Nodes);

        check._nodeBudget = SolutionCheck.NodeBudget;
        SelectTab(Tab.Design);
        CtrlClick(new Vec2i(3, 0));
        CreateShape();
        Assert.Equal(SolutionCheck.UniqueText, CheckText);
    }

    [Fact]
    public void The_thirty_shape_level_is_told_its_broken_rule_at_once_and_never_searched()
    {
        ResourceManager.LevelsScriptable.AddOrUpdateLevel(HardLevels.ThirtyShapes());
        Load(20);

        Assert.Equal(HardLevels.Shapes, Board.CurrentShapes.Count);
        Assert.Equal("Level 20: it has 30 shapes; at most 6 are allowed.", CheckText);
        Assert.Equal("", DifficultyText);
        Assert.Null(Host.Runtime.Find<SolutionCheck>()!.LastResult);
        Assert.Null(Host.Runtime.Find<SolutionCheck>()!.LastEstimate);
    }
}

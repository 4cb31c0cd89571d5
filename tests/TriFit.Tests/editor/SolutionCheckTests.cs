using System.Globalization;
using LevelEditor;
using TriFit.Tests.Solver;

namespace TriFit.Tests.Editor;

public class SolutionCheckTests : EditorSceneTestBase
{
    private string CheckText => Host.Runtime.Find<SolutionCheck>()!.Text;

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
        Assert.Equal("", CheckText);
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
        Assert.Null(Host.Runtime.Find<SolutionCheck>()!.LastResult);
    }
}

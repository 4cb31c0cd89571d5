using System.Globalization;
using LevelEditor;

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
}

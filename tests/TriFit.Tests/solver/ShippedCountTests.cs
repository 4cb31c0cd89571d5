using LevelEditor;
using TriFit.Solver;

namespace TriFit.Tests.Solver;

/// <summary>Every shipped level is counted in full within the editor's node budget, the smaller of the two, and so within the tool's.</summary>
public sealed class ShippedCountTests : HostTestBase
{
    [Fact]
    public void Every_shipped_level_is_counted_within_the_editor_budget()
    {
        var shipped = Host.Runtime.Assets.Load<Levels>(Levels.DEFAULT_NAME);
        var solver = new PuzzleSolver();
        var validator = new LevelValidator();

        Assert.Equal(150, shipped.Count);
        Assert.True(SolutionCheck.NodeBudget <= LevelValidator.DefaultNodeBudget);
        Assert.All(shipped, level =>
        {
            var result = solver.Solve(LevelPuzzle.From(level), SolutionCheck.Cap, SolutionCheck.NodeBudget);
            Assert.True(result.Counted, $"level {level.LevelNo} took {result.Nodes} nodes");
            Assert.False(validator.Check(level).NotCounted);
        });
    }
}

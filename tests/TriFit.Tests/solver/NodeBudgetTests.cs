/*
 * Runs searches with a limit on visited nodes at three levels: ExactCoverSolver on a plain matrix,
 * PuzzleSolver on a puzzle and LevelValidator on a level. Several tests first count without a
 * limit and use the node total of that run as the budget, so they do not depend on a fixed figure.
 */
using LevelEditor;
using TriFit.Solver;

namespace TriFit.Tests.Solver;

/// <summary>The node budget: a search past it stops as not counted, leaves the matrix as it was, and costs no more than asked.</summary>
public class NodeBudgetTests
{
    [Fact]
    public void A_count_needing_exactly_the_budget_is_counted_and_one_node_less_is_not()
    {
        var solver = new ExactCoverSolver(ExactCoverSolverTests.AllSubsets(7));
        // The cap of 100,000 solutions lies far above the 877 ways to split seven items into
        // groups, so only the node budget can stop these searches.
        var full = solver.Count(100_000);

        var exact = solver.Count(100_000, full.Nodes);
        var short1 = solver.Count(100_000, full.Nodes - 1);

        Assert.Equal((877, false), (full.Solutions, full.OutOfBudget));
        Assert.Equal((877, full.Nodes, false), (exact.Solutions, exact.Nodes, exact.OutOfBudget));
        Assert.True(short1.OutOfBudget);
        Assert.Equal(full.Nodes - 1, short1.Nodes);
        Assert.True(short1.Solutions < 877);
        Assert.Equal(877, solver.Count(100_000).Solutions); // the links were restored
    }

    [Fact]
    public void A_budget_that_ends_the_search_early_keeps_the_solution_found_so_far()
    {
        var solver = new ExactCoverSolver(ExactCoverSolverTests.AllSubsets(7));

        var result = solver.Count(100_000, 50);

        Assert.True(result.OutOfBudget);
        Assert.False(result.ReachedCap);
        // One solution found is enough to prove the matrix solvable, even though the count was cut
        // short.
        Assert.True(result.Solvable);
        Assert.False(solver.Solution.IsEmpty);
    }

    [Fact]
    public void The_thirty_shape_level_stops_at_the_budget_and_reads_as_not_counted()
    {
        var puzzle = LevelPuzzle.From(HardLevels.ThirtyShapes());
        var solver = new PuzzleSolver();

        var result = solver.Solve(puzzle, 50, SolutionCheck.NodeBudget);

        Assert.False(result.Counted);
        Assert.True(result.OutOfBudget);
        Assert.Equal(SolutionCheck.NodeBudget, result.Nodes);
        Assert.False(result.ReachedCap);
    }

    [Fact]
    public void Without_a_budget_a_level_is_counted_fully()
    {
        // A row of six: a two-cell and a four-cell shape fit in either order.
        Vec2i[] row = [new(0, 0), new(1, 0), new(2, 0), new(3, 0), new(4, 0), new(5, 0)];
        // The pair fits at cells 0-1 or 4-5, with the four-cell shape in the rest. Both shapes
        // move by an even number of cells, so their orientation still matches, and two solutions
        // are expected.
        var puzzle = new Puzzle(row, [PuzzleShape.FromCells(row[..2]), PuzzleShape.FromCells(row[2..])]);

        var unbounded = new PuzzleSolver().Solve(puzzle, 100);
        // Exactly the nodes of the full run must be enough; the budget is a limit that may be
        // reached.
        var bounded = new PuzzleSolver().Solve(puzzle, 100, unbounded.Nodes);

        Assert.True(unbounded.Counted);
        Assert.Equal((2, true), (bounded.DistinctSolutions, bounded.Counted));
    }

    [Fact]
    public void A_budget_below_one_node_is_refused()
    {
        // Zero is refused with an exception rather than read as no limit.
        Assert.Throws<ArgumentOutOfRangeException>(() => new ExactCoverSolver(ExactCoverSolverTests.AllSubsets(2)).Count(1, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PuzzleSolver().Solve(LevelPuzzle.From(HardLevels.ThirtyShapes()), 1, 0));
    }

    [Fact]
    public void The_validator_reports_a_level_past_its_budget_as_not_counted_without_calling_it_unsolvable()
    {
        // The visible-area rule is off, and the small budget ends the search long before a full
        // count.
        var check = new LevelValidator(visibleAreaOnly: false, nodeBudget: 3000).Check(HardLevels.ThirtyShapes());

        Assert.True(check.NotCounted);
        Assert.Equal(3000, check.Result!.Nodes);
        // A search stopped early has not ruled out a solution, so the level must not be called
        // unsolvable.
        Assert.DoesNotContain(check.Problems, p => p.Contains("no solution", StringComparison.Ordinal));
        Assert.Contains("Level 20: it has 30 shapes; at most 6 are allowed.", check.Problems); // its rules are still checked
    }

    [Fact]
    public void Not_counted_alone_does_not_make_a_sound_level_fail()
    {
        // Two cells, two one-cell shapes: a sound level whose count needs more than one node.
        var level = new Level(7,
            [new ShapeData("1", [new PieceData(Vec2i.Zero)], PieceColor.Green, new Vec2i(0, 0), false),
             new ShapeData("2", [new PieceData(Vec2i.Zero)], PieceColor.Red, new Vec2i(1, 0), true)],
            new BoardData([new(0, 0), new(1, 0)]));

        // One node cannot place both shapes, so the count is cut short although the level keeps
        // the rules.
        var check = new LevelValidator(nodeBudget: 1).Check(level);

        Assert.True(check.NotCounted);
        Assert.True(check.IsValid, string.Join("\n", check.Problems));
        // With the default budget the same level is counted, so only the budget of 1 caused the
        // result above.
        Assert.False(new LevelValidator().Check(level).NotCounted);
    }
}

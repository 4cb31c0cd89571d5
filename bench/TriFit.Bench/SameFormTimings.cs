using System.Diagnostics;
using System.Globalization;
using TriFit.Solver;
using TriFit.Tests.Solver;

namespace TriFit.Bench;

/// <summary>
/// The first solution of a cut with many same-form shapes, searched as a multiset and by member ranks (the search
/// before the multiset), beside the search that tells every shape apart.
/// </summary>
public static class SameFormTimings
{
    private const string Command = BenchTable.CommandPrefix + " same-form";

    /// <summary>The row: nodes and time of both searches; within budget when the multiset needs at most twice the nodes of the plain search.</summary>
    public static BenchRow Run()
    {
        var puzzle = SameFormCuts.Fifty();
        var apart = new ExactCoverSolver(PuzzleSolver.BuildMatrix(puzzle, markInterchangeable: false).Matrix).Count(1).Nodes;
        (var nodes, var ms) = FirstSolution(puzzle, InterchangeableSearch.Multiset);
        (var rankedNodes, var rankedMs) = FirstSolution(puzzle, InterchangeableSearch.MemberRanks);
        return BenchRow.Budgeted(
            "First solution of a 50-cell cut into 20 shapes in five same-form sets",
            string.Create(CultureInfo.InvariantCulture, $"{nodes:N0} nodes, {ms:0.000} ms (member ranks: {rankedNodes:N0} nodes, {rankedMs:0} ms)"),
            string.Create(CultureInfo.InvariantCulture, $"<= 2 x {apart} nodes (every shape apart)"), nodes <= 2 * apart, Command);
    }

    private static (long Nodes, double Ms) FirstSolution(Puzzle puzzle, InterchangeableSearch search)
    {
        var solver = new PuzzleSolver(search);
        solver.Solve(puzzle, 1); // warm-up
        var clock = Stopwatch.StartNew();
        var result = solver.Solve(puzzle, 1);
        return (result.Nodes, clock.Elapsed.TotalMilliseconds);
    }
}

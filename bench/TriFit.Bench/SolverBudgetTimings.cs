using System.Diagnostics;
using System.Globalization;
using LevelEditor;
using TriFit.Host;
using TriFit.Solver;

namespace TriFit.Bench;

/// <summary>
/// The solver's node budgets: what one editor check costs at its budget on the hardest board the grid allows
/// (all 169 cells cut into 30 small shapes), the search speed there, and the most nodes any shipped level's full
/// count needs, which must stay within both budgets.
/// </summary>
public static class SolverBudgetTimings
{
    private const double FrameShareMs = 8;
    private const int Runs = 21;
    private const string Command = BenchTable.CommandPrefix + " catalogue";

    /// <summary>The rows: the check at the budget, the search speed, the shipped levels' largest count.</summary>
    public static IReadOnlyList<BenchRow> Run(string shippedPath)
    {
        var puzzle = HardBoard();
        var solver = new PuzzleSolver();
        var times = new List<double>();
        long nodes = 0;
        for (var i = 0; i < Runs; i++)
        {
            var clock = Stopwatch.StartNew();
            nodes = solver.Solve(puzzle, SolutionCheck.Cap, SolutionCheck.NodeBudget).Nodes;
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        var median = times[times.Count / 2];
        var rows = new List<BenchRow>
        {
            BenchRow.Budgeted(
                Invariant($"Editor solution check at its budget ({nodes} nodes, matrix built; 169 cells in 30 shapes, median of {Runs})"),
                Invariant($"{median:0.0} ms (slowest {times[^1]:0.0} ms)"), "<= 8 ms", median <= FrameShareMs, Command),
            new("Search speed on that board, the matrix build included", Invariant($"{nodes / median / 1000:0.00} million nodes/s"), "(speed only)",
                Verdict.Info, Command),
        };

        long most = 0;
        var hardest = 0;
        var counted = true;
        foreach (var level in LevelsFile.Load(shippedPath))
        {
            var result = solver.Solve(LevelPuzzle.From(level), LevelValidator.DefaultSolutionCap, SolutionCheck.NodeBudget);
            counted &= result.Counted;
            if (result.Nodes <= most) continue;
            most = result.Nodes;
            hardest = level.LevelNo;
        }
        rows.Add(BenchRow.Budgeted("Shipped levels: most nodes one full count needs",
            Invariant($"{most} nodes (level {hardest}){(counted ? "" : ", NOT ALL COUNTED")}"),
            Invariant($"<= {SolutionCheck.NodeBudget} (editor), {LevelValidator.DefaultNodeBudget} (verify)"),
            counted && most <= SolutionCheck.NodeBudget, Command));
        return rows;
    }

    // The same kind of board as the tests' thirty-shape level: the grid cut by the generator's cutter from a fixed seed.
    private static Puzzle HardBoard()
    {
        var cells = new List<Vec2i>();
        for (var y = -LevelBounds.GridReach; y <= LevelBounds.GridReach; y++)
            for (var x = -LevelBounds.GridReach; x <= LevelBounds.GridReach; x++) cells.Add(new Vec2i(x, y));
        var cutter = new ShapeCutter(cells);
        var random = new ForgeRandom(16);
        List<Vec2i>[]? shapes = null;
        while (shapes is null) shapes = cutter.Cut(random, 30);
        return new Puzzle(cells, shapes.Select(PuzzleShape.FromCells));
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

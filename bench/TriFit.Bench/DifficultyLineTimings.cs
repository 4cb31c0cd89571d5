using System.Diagnostics;
using System.Globalization;
using LevelEditor;
using TriFit.Host;
using TriFit.Solver;

namespace TriFit.Bench;

/// <summary>
/// What the editor's check costs with its difficulty line, as it runs on a board change: the solution count at its node
/// budget, then the careful player at its own. Measured on six-shape 54-cell levels, the shipped levels, and (for the
/// player's ceiling) boards of many small shapes that spend its whole budget.
/// </summary>
public static class DifficultyLineTimings
{
    /// <summary>The section name on the command line.</summary>
    public const string Section = "difficulty";

    private const double FrameShareMs = 8;
    private const int Runs = 21;
    private const int Cuts = 40;
    private const string Command = BenchTable.CommandPrefix + " " + Section;

    /// <summary>The rows: the whole check on the six-shape cuts and the shipped levels, then the player at its budget.</summary>
    public static IReadOnlyList<BenchRow> Run(string shippedPath)
    {
        var solver = new PuzzleSolver();
        var player = new CarefulPlayer(SolutionCheck.PlayerBudget);
        var rows = new List<BenchRow>();

        var cuts = Enumerable.Range(1, Cuts).Select(seed => Cut(Rect(-4, 4, -3, 2), 6, (ulong)seed)).ToList();
        var (cutMs, cutStates, cutRated) = Worst(cuts, solver, player);
        rows.Add(BenchRow.Budgeted(Invariant($"Editor check with difficulty line: 54 cells in 6 shapes, worst of {Cuts} cuts (median of {Runs})"),
            Invariant($"{cutMs:0.000} ms ({cutStates} boards weighed){(cutRated ? "" : ", SOME UNRATED")}"), "<= 8 ms",
            cutRated && cutMs <= FrameShareMs, Command));

        var shipped = LevelsFile.Load(shippedPath).Select(LevelPuzzle.From).ToList();
        var (shippedMs, shippedStates, shippedRated) = Worst(shipped, solver, player);
        rows.Add(BenchRow.Budgeted(Invariant($"Editor check with difficulty line: the slowest of {shipped.Count} shipped levels"),
            Invariant($"{shippedMs:0.000} ms (most boards {shippedStates} of {SolutionCheck.PlayerBudget}){(shippedRated ? "" : ", SOME UNRATED")}"),
            "<= 8 ms, every level rated", shippedRated && shippedMs <= FrameShareMs, Command));

        foreach (var (name, puzzle) in new[]
        {
            ("91 visible cells in 15 shapes",
                Cut(Rect(LevelBounds.VisibleMinX, LevelBounds.VisibleMaxX, LevelBounds.VisibleMinY, LevelBounds.VisibleMaxY), 15, 3)),
            ("169 cells in 30 shapes", Cut(Rect(-LevelBounds.GridReach, LevelBounds.GridReach, -LevelBounds.GridReach, LevelBounds.GridReach), 30, 16)),
        })
        {
            var (ms, states, _) = Worst([puzzle], solver: null, player);
            rows.Add(BenchRow.Budgeted(Invariant($"Difficulty line alone on {name} (past the six-shape rule, so never shown)"),
                Invariant($"{ms:0.0} ms ({states} boards weighed)"), "<= 8 ms", ms <= FrameShareMs, Command));
        }
        return rows;
    }

    // The slowest median over the puzzles of the check's work (the count, when a solver is given, and the rating).
    private static (double Ms, long States, bool AllRated) Worst(IReadOnlyList<Puzzle> puzzles, PuzzleSolver? solver, CarefulPlayer player)
    {
        double worst = 0;
        long most = 0;
        var allRated = true;
        foreach (var puzzle in puzzles)
        {
            var times = new double[Runs];
            PlayerEstimate estimate = null!;
            for (var i = 0; i < Runs; i++)
            {
                var clock = Stopwatch.StartNew();
                solver?.Solve(puzzle, SolutionCheck.Cap, SolutionCheck.NodeBudget);
                estimate = player.Rate(puzzle);
                times[i] = clock.Elapsed.TotalMilliseconds;
            }
            Array.Sort(times);
            worst = Math.Max(worst, times[Runs / 2]);
            most = Math.Max(most, estimate.States);
            allRated &= estimate.Rated;
        }
        return (worst, most, allRated);
    }

    private static List<Vec2i> Rect(int x0, int x1, int y0, int y1)
    {
        var cells = new List<Vec2i>();
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++) cells.Add(new Vec2i(x, y));
        return cells;
    }

    // The generator's cutter from a fixed seed, as the tests' hard levels are made.
    private static Puzzle Cut(List<Vec2i> cells, int shapes, ulong seed)
    {
        var cutter = new ShapeCutter(cells);
        var random = new ForgeRandom(seed);
        List<Vec2i>[]? cut = null;
        while (cut is null) cut = cutter.Cut(random, shapes);
        return new Puzzle(cells, cut.Select(PuzzleShape.FromCells));
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

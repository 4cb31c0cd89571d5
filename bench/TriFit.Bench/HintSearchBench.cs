using System.Diagnostics;
using System.Globalization;
using Game;
using TriFit.Host;
using TriFit.Solver;

namespace TriFit.Bench;

/// <summary>
/// The hint's search, which runs on the main thread inside the press of the hint button. On every shipped
/// level it is timed on the empty board and on every board the player makes with a first move (one shape at
/// each place it can lie, off its stored place or on it, dead ends included): those leave the most shapes
/// loose, which is where the search has most to do. Each board is searched several times and its median
/// kept; the slowest board names the slowest level. Then the play scene shows that board, a hint flies and
/// lands, and the frames after it are measured for managed bytes: nothing of the hint may stay at work.
/// </summary>
public static class HintSearchBench
{
    private const int Repeats = 7;
    private const double BudgetMicroseconds = 1000;
    private const int WarmupFrames = 3000;
    private const int MeasuredFrames = 20_000;
    private const string Command = BenchTable.CommandPrefix + " hint";

    /// <summary>The rows: the slowest search and the frames once the hint has landed.</summary>
    public static IReadOnlyList<BenchRow> Rows(string shippedPath)
    {
        var levels = LevelsFile.Load(shippedPath);
        var search = new HintSearch();
        var boards = levels.SelectMany(FirstMoveBoards).ToList();
        foreach (var board in boards) search.Complete(board.CellsLeft, board.Loose); // warm-up: the JIT's tiers settle

        var times = new double[Repeats];
        Board? slowest = null;
        var slowestTime = 0.0;
        var slowestSolves = 0;
        var total = 0.0;
        var clock = new Stopwatch();
        foreach (var board in boards)
        {
            for (var r = 0; r < Repeats; r++)
            {
                clock.Restart();
                search.Complete(board.CellsLeft, board.Loose);
                times[r] = clock.Elapsed.TotalMicroseconds;
            }
            Array.Sort(times);
            var median = times[Repeats / 2];
            total += median;
            if (median <= slowestTime) continue;
            (slowest, slowestTime, slowestSolves) = (board, median, search.Solves);
        }
        if (slowest is null) throw new InvalidOperationException("The shipped catalogue gave no board to search.");

        var bytes = FrameBytesAfterHint(slowest);
        return
        [
            BenchRow.Budgeted("Hint search, slowest shipped level",
                string.Create(CultureInfo.InvariantCulture,
                    $"{slowestTime:0} µs (level {slowest.LevelNo}, {slowest.What}, {slowestSolves} solver runs); " +
                    $"mean {total / boards.Count:0} µs over {boards.Count} boards"),
                "< 1 ms", slowestTime < BudgetMicroseconds, Command),
            BenchRow.Budgeted(
                string.Create(CultureInfo.InvariantCulture, $"Headless Main frame after that hint has landed (level {slowest.LevelNo}), managed bytes"),
                string.Create(CultureInfo.InvariantCulture, $"{bytes:0.###} B/frame (mean of {MeasuredFrames})"), "0 B", bytes == 0, Command),
        ];
    }

    // The empty board and, for each shape, every origin where it lies alone on the outline with its own orientation.
    private static IEnumerable<Board> FirstMoveBoards(ILevel level)
    {
        var shapes = level.Shapes;
        var hintShapes = shapes.Select(HintShape.From).ToArray();
        yield return new Board(level.LevelNo, "the empty board", -1, default, level.Board.tiles.ToList(), hintShapes);
        for (var s = 0; s < shapes.Count; s++)
        {
            var shape = hintShapes[s].Shape;
            var loose = hintShapes.Where((_, i) => i != s).ToArray();
            foreach (var origin in level.Board.tiles)
            {
                var model = new BoardModel();
                foreach (var cell in level.Board.tiles) model.AddCell(cell);
                var offsets = shape.Offsets.ToArray();
                if (!model.Fits(offsets, shape.OriginInverted, origin)) continue;
                model.Place(shapes[s].id, origin, offsets);
                var what = string.Create(CultureInfo.InvariantCulture, $"shape {shapes[s].id} at ({origin.x}, {origin.y})");
                yield return new Board(level.LevelNo, what, s, origin, model.CellsLeftToCover(), loose);
            }
        }
    }

    // The board in the play scene, one hint flown and landed, then the frames after it.
    private static double FrameBytesAfterHint(Board board)
    {
        using var host = new TestHost();
        host.Store.SetInt(Game.UIManager.IsFirstTimeKey, 0); // a returning player: no tutorial over the board
        GameScenes.RegisterAll(host.Runtime);
        host.Runtime.Scenes.Load(SceneNames.Main);
        host.Step();
        LevelManager.Instance!.LoadLevel(board.LevelNo);
        host.StepSeconds(1);
        var manager = ShapeManager.Instance!;
        if (board.PlacedShape >= 0)
        {
            var shape = manager.Shapes[board.PlacedShape];
            shape.Owner.LocalScale *= LevelManager.Instance.GameBoard.WorldScale / manager.GetShapeFromPool(shape).Owner.LossyScale.X;
            LevelManager.Instance.GameBoard.AddShape(shape, board.Origin);
        }
        manager.ShowHint();
        host.StepSeconds(1);
        if (manager.PlacedShapes.Count != (board.PlacedShape >= 0 ? 2 : 1)) throw new InvalidOperationException("The hint did not land.");

        for (var i = 0; i < WarmupFrames; i++) host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++) host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (host.Log.Errors.Any()) throw new InvalidOperationException("The scene logged an error: " + host.Log.Errors.First());
        return (double)allocated / MeasuredFrames;
    }

    private sealed record Board(int LevelNo, string What, int PlacedShape, Vec2i Origin, IReadOnlyList<Vec2i> CellsLeft, IReadOnlyList<HintShape> Loose);
}

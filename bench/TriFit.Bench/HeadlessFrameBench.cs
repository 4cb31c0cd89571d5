using System.Diagnostics;
using System.Globalization;
using Game;
using TriFit.Host;
using Vec2 = System.Numerics.Vector2;

namespace TriFit.Bench;

/// <summary>
/// Frames of the real play scene, headless, on the shipped catalogue's largest six-shape level: at rest and
/// while one shape is dragged back and forth across the board (the preview showing on some frames and hiding
/// on others). Time by stopwatch and managed bytes of this thread, over many frames after a warm-up.
/// </summary>
public sealed class HeadlessFrameBench : IDisposable
{
    private const int WarmupFrames = 3000;
    private const int MeasuredFrames = 20_000;
    private const double FrameBudgetMicroseconds = 100;
    private const string Command = BenchTable.CommandPrefix + " frames";
    private static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(1);

    private readonly TestHost _host;
    private Vec2[] _sweep = [];
    private int _next;

    /// <summary>The rows: CPU and managed bytes per frame, at rest and while dragging.</summary>
    public static IReadOnlyList<BenchRow> Rows()
    {
        using var bench = new HeadlessFrameBench();
        var idle = bench.MeasureIdle();
        var drag = bench.MeasureDrag();
        var what = string.Create(CultureInfo.InvariantCulture, $"level {bench.LevelNo}: {bench.ShapeCount} shapes, {bench.CellCount} cells");
        return
        [
            Time($"Headless Main frame at rest ({what}), CPU", idle),
            Bytes("Headless Main frame at rest, managed bytes", idle),
            Time("Headless Main frame, a shape dragged across the board, CPU", drag),
            Bytes("Headless Main frame, a shape dragged across the board, managed bytes", drag),
        ];
    }

    private static BenchRow Time(string figure, FrameFigures f) => BenchRow.Budgeted(figure,
        string.Create(CultureInfo.InvariantCulture, $"{f.MicrosecondsPerFrame:0.0} µs/frame (mean of {f.Frames})"),
        "< 100 µs", f.MicrosecondsPerFrame < FrameBudgetMicroseconds, Command);

    private static BenchRow Bytes(string figure, FrameFigures f) => BenchRow.Budgeted(figure,
        string.Create(CultureInfo.InvariantCulture, $"{f.BytesPerFrame:0.###} B/frame"), "0 B", f.BytesPerFrame == 0, Command);

    /// <summary>Loads the play scene and the level.</summary>
    public HeadlessFrameBench()
    {
        _host = new TestHost();
        _host.Store.SetInt(Game.UIManager.IsFirstTimeKey, 0); // a returning player: no tutorial over the board
        GameScenes.RegisterAll(_host.Runtime);
        _host.Runtime.Scenes.Load(SceneNames.Main);
        _host.Step();
        var level = LargestLevel();
        LevelNo = level.LevelNo;
        ShapeCount = level.Shapes.Count;
        CellCount = level.Board.tiles.Count;
        LevelManager.Instance!.LoadLevel(LevelNo);
        _host.StepSeconds(1);
    }

    /// <summary>The level measured.</summary>
    public int LevelNo { get; }

    /// <summary>Its shapes.</summary>
    public int ShapeCount { get; }

    /// <summary>Its outline cells.</summary>
    public int CellCount { get; }

    /// <summary>A frame with no input and nothing moving.</summary>
    public FrameFigures MeasureIdle() => Measure(() => _host.Step());

    /// <summary>A frame with the pointer moved to the next point of the sweep, a shape in the hand.</summary>
    public FrameFigures MeasureDrag()
    {
        PickUp();
        var board = LevelManager.Instance!.GameBoard;
        var previewFrames = 0;
        var frames = 0;
        var figures = Measure(() =>
        {
            frames++;
            DragFrame();
            if (PreviewShown(board)) previewFrames++;
        });
        if (!ShapeManager.Instance!.Dragging) throw new InvalidOperationException("The drag ended during the measurement.");
        if (previewFrames == 0 || previewFrames == frames)
            throw new InvalidOperationException("The sweep must both show and hide the preview.");
        _host.Release();
        _host.StepSeconds(1);
        return figures;
    }

    public void Dispose() => _host.Dispose();

    private FrameFigures Measure(Action frame)
    {
        // Long enough for the tiered JIT to have replaced the frame's code with its optimised version.
        var warm = Stopwatch.StartNew();
        for (var i = 0; i < WarmupFrames || warm.Elapsed < WarmupTime; i++) frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var clock = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++) frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        clock.Stop();
        if (_host.Log.Errors.Any()) throw new InvalidOperationException("The scene logged an error: " + _host.Log.Errors.First());
        return new FrameFigures(clock.Elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames, (double)allocated / MeasuredFrames, MeasuredFrames);
    }

    // Grabs the tray's first shape and builds pointer points that carry its first piece along row 0 of the
    // board and back, with a small sideways wobble so the preview shows on some frames and hides on others.
    private void PickUp()
    {
        var shape = ShapeManager.Instance!.Shapes[0];
        var grab = XY(shape.Pieces[0].Owner.Position);
        _host.Press(grab);
        _host.Step();
        if (!ShapeManager.Instance.Dragging) throw new InvalidOperationException("The shape was not picked up.");
        var board = LevelManager.Instance!.GameBoard;
        var first = XY(shape.Pieces[0].Owner.Position);
        var points = new List<Vec2>();
        for (var x = -6; x <= 6; x++) points.Add(grab + XY(board[new Vec2i(x, 0)].Owner.Position) - first + new Vec2(0f, (x & 1) * 0.3f));
        for (var i = points.Count - 2; i > 0; i--) points.Add(points[i]);
        _sweep = points.ToArray();
    }

    private void DragFrame()
    {
        _host.MoveTo(_sweep[_next]);
        _next = (_next + 1) % _sweep.Length;
        _host.Step();
    }

    // The six-shape level with most cells; the last such by number on a tie.
    private static ILevel LargestLevel()
    {
        ILevel? best = null;
        foreach (var level in ResourceManager.LevelsScriptable)
        {
            if (best is null || (level.Shapes.Count, level.Board.tiles.Count).CompareTo((best.Shapes.Count, best.Board.tiles.Count)) >= 0)
                best = level;
        }
        return best ?? throw new InvalidOperationException("The shipped catalogue is empty.");
    }

    private static bool PreviewShown(Board board)
    {
        var pieces = board.DecoratePieces;
        for (var i = 0; i < pieces.Count; i++)
            if (pieces[i].Owner.ActiveSelf) return true;
        return false;
    }

    private static Vec2 XY(System.Numerics.Vector3 v) => new(v.X, v.Y);
}

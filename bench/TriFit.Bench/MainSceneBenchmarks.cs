using BenchmarkDotNet.Attributes;
using Game;
using TriFit.Host;
using Vec2 = System.Numerics.Vector2;

namespace TriFit.Bench;

/// <summary>
/// A steady frame of the real play scene while a shape is dragged back and forth across the board: the
/// pointer input, every cell's and shape's frame, the tray's glide, the board's snap lookup and preview.
/// The level is a six-shape level of the shipped catalogue when there is one, else the one with most
/// shapes. The setup also counts the managed bytes allocated per frame over many frames.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MainSceneBenchmarks : IDisposable
{
    private const int MeasuredFrames = 2000;

    private TestHost _host = null!;
    private Vec2[] _sweep = [];
    private int _next;

    /// <summary>Managed bytes allocated per frame while dragging, measured in the setup.</summary>
    public double AllocatedBytesPerFrame { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost();
        _host.Store.SetInt(UIManager.IsFirstTimeKey, 0); // a returning player: no tutorial over the board
        GameScenes.RegisterAll(_host.Runtime);
        _host.Runtime.Scenes.Load(SceneNames.Main);
        _host.Step();
        var levels = LevelManager.Instance!;
        levels.LoadLevel(PickLevel());
        _host.StepSeconds(1);

        var shapes = ShapeManager.Instance!.Shapes;
        var shape = shapes[0];
        var grab = XY(shape.Pieces[0].Owner.Position);
        _host.Press(grab);
        _host.Step();
        if (!ShapeManager.Instance.Dragging) throw new InvalidOperationException("The shape was not picked up.");

        // Pointer points that carry the shape's first piece along row 0 of the board and back, with a small
        // sideways wobble so the preview shows on some frames and hides on others.
        var board = levels.GameBoard;
        var first = XY(shape.Pieces[0].Owner.Position);
        var points = new List<Vec2>();
        for (var x = -6; x <= 6; x++) points.Add(grab + XY(board[new Vec2i(x, 0)].Owner.Position) - first + new Vec2(0f, (x & 1) * 0.3f));
        for (var i = points.Count - 2; i > 0; i--) points.Add(points[i]);
        _sweep = points.ToArray();

        for (var i = 0; i < 600; i++) DragFrame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var previewFrames = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            DragFrame();
            if (PreviewShown(board)) previewFrames++;
        }
        AllocatedBytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;
        if (previewFrames == 0 || previewFrames == MeasuredFrames) throw new InvalidOperationException("The sweep must both show and hide the preview.");
        Console.WriteLine($"// Main scene drag frame: {AllocatedBytesPerFrame:0.###} managed bytes allocated per frame " +
            $"over {MeasuredFrames} frames ({shapes.Count} shapes).");
        if (!ShapeManager.Instance.Dragging) throw new InvalidOperationException("The drag ended.");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host?.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>One frame with the pointer moved to the next point of the sweep.</summary>
    [Benchmark]
    public void DragFrame()
    {
        _host.MoveTo(_sweep[_next]);
        _next = (_next + 1) % _sweep.Length;
        _host.Step();
    }

    private static int PickLevel()
    {
        var best = 0;
        var most = -1;
        foreach (var level in ResourceManager.LevelsScriptable)
        {
            var n = level.Shapes.Count;
            if (n == 6) return level.LevelNo;
            if (n > most) (best, most) = (level.LevelNo, n);
        }
        return best;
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

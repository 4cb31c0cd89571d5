using BenchmarkDotNet.Attributes;
using TriFit.Host;
using Vec3 = System.Numerics.Vector3;

namespace TriFit.Bench;

/// <summary>
/// The drag step of the board: <see cref="Board.HandleNearestMatchCoordinate"/> on the play layout
/// (13 rows, tile size 0.8) with a 91-cell outline and a five-cell shape, once its preview pieces exist.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BoardBenchmarks : IDisposable
{
    private TestHost _host = null!;
    private Board _board = null!;
    private Shape _shape = null!;
    private Vec3 _here;
    private Vec3 _there;
    private Vec3 _wrongOrientation;

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost();
        var pieceTemplate = CellTemplates.PieceCell();
        _board = new SceneObject("Board") { LocalPosition = new Vec3(0f, 1.8f, 0f) }.AddComponent<Board>(b =>
        {
            b.BoardTileTemplate = CellTemplates.GridCell();
            b.BackgroundTileTemplate = CellTemplates.BackgroundCell();
            b.PieceTemplate = pieceTemplate;
            b.Rows = 13;
            b.Spacing = 0.05f;
            b.Width = 11f;
        });
        var outline = new List<Vec2i>();
        for (var y = -3; y <= 3; y++)
            for (var x = -6; x <= 6; x++) outline.Add(new Vec2i(x, y));
        _board.SetBackgroundShape(outline);

        var cells = new List<PieceData>();
        for (var x = 0; x < 5; x++) cells.Add(new PieceData(new Vec2i(x, 0)));
        _shape = Component.Instantiate(CellTemplates.ShapeOf(pieceTemplate), parent: null);
        _shape.Init(new Shape.InitParams(new ShapeData("b1", cells, PieceColor.Blue, Vec2i.Zero, false), _board.TileSize, _board.Spacing, "b1"));

        var nudge = new Vec3(0.07f, -0.05f, 0f);
        _here = _board[new Vec2i(-2, 0)].Owner.Position + nudge;
        _there = _board[new Vec2i(1, 1)].Owner.Position + nudge;
        _wrongOrientation = _board[new Vec2i(-1, 0)].Owner.Position + nudge;
        foreach (var p in new[] { _here, _there, _wrongOrientation })
        {
            _shape.Owner.Position = p;
            _board.HandleNearestMatchCoordinate(_shape);
        }
        if (_board.DecoratePieces.Count != 5) throw new InvalidOperationException("The preview pieces were not made.");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host?.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The shape held still over a fitting place: the preview stays where it is.</summary>
    [Benchmark]
    public Vec2i? PreviewSteady()
    {
        _shape.Owner.Position = _here;
        return _board.HandleNearestMatchCoordinate(_shape);
    }

    /// <summary>The shape moving between two fitting places: the preview moves with it.</summary>
    [Benchmark(OperationsPerInvoke = 2)]
    public int PreviewMoving()
    {
        _shape.Owner.Position = _here;
        var a = _board.HandleNearestMatchCoordinate(_shape);
        _shape.Owner.Position = _there;
        var b = _board.HandleNearestMatchCoordinate(_shape);
        return (a?.x ?? 0) + (b?.x ?? 0);
    }

    /// <summary>The shape crossing between a fitting place and a cell of the other orientation: the preview shows and hides.</summary>
    [Benchmark(OperationsPerInvoke = 2)]
    public int PreviewShownAndHidden()
    {
        _shape.Owner.Position = _here;
        var a = _board.HandleNearestMatchCoordinate(_shape);
        _shape.Owner.Position = _wrongOrientation;
        var b = _board.HandleNearestMatchCoordinate(_shape);
        return (a?.x ?? 0) + (b?.x ?? 0);
    }
}

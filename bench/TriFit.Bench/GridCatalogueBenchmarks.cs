/*
 * Times in-memory grid queries and the parsing of level files from disk, with all inputs built
 * before timing starts. Setup fills the cell group and the positions, and writes a generated
 * catalogue to the temporary folder; the benchmarks only read these fields. Cleanup deletes that
 * generated file, so it has to run after the last load.
 */
using BenchmarkDotNet.Attributes;
using TriFit.Host;
using Vec2 = System.Numerics.Vector2;

namespace TriFit.Bench;

/// <summary>The grid's hot lookups and the catalogue load (the shipped file and a large generated one).</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class GridCatalogueBenchmarks
{
    private const int LargeCatalogueLevels = 1000;

    private readonly BoxGrid _grid = new(0.4538f, 0.05f);
    private readonly List<Vec2i> _group40 = new();
    private Vec2[] _positions = [];
    private string _shippedPath = "";
    private string _largePath = "";

    [GlobalSetup]
    public void Setup()
    {
        // Fills a solid block of 8 columns by 5 rows: x from -4 to 3, y from -2 to 2; i = 13 gives
        // (1, -1).
        for (var i = 0; i < 40; i++) _group40.Add(new Vec2i(i % 8 - 4, i / 8 - 2));
        // The fixed seed gives each run the same positions, so timings stay comparable.
        var random = new Random(1);
        // The length must equal OperationsPerInvoke on NearestCoordinate, or the time per lookup
        // is scaled wrongly.
        _positions = new Vec2[256];
        for (var i = 0; i < _positions.Length; i++) _positions[i] = new Vec2(random.NextSingle() * 6f - 3f, random.NextSingle() * 6f - 3f);

        _shippedPath = Path.Combine(Assets.ProgramFolder, Levels.DEFAULT_NAME + ".json");
        // The process id keeps benchmark processes running at once from sharing a file.
        _largePath = Path.Combine(Path.GetTempPath(), $"trifit-bench-{Environment.ProcessId}.json");
        LevelsFile.Save(MakeLarge(), _largePath);
    }

    [GlobalCleanup]
    public void Cleanup() => File.Delete(_largePath);

    /// <summary>One nearest-cell lookup (averaged over 256 positions).</summary>
    [Benchmark(OperationsPerInvoke = 256)]
    public int NearestCoordinate()
    {
        // Returning the sum keeps the lookups from being optimised away.
        var sum = 0;
        foreach (var p in _positions) sum += _grid.GetNearestCoordinateForRelativePosition(p).x;
        return sum;
    }

    [Benchmark]
    public int AdjacentCoordinatesOf40CellGroup() => BoxGrid.GetAdjacentCoordinates(_group40).Count;

    [Benchmark]
    public int LoadShippedCatalogue() => Levels.LoadFromFile(_shippedPath).Count;

    [Benchmark]
    public int LoadCatalogueOf1000Levels() => Levels.LoadFromFile(_largePath).Count;

    // Thirty-cell outlines cut into six five-cell shapes: the size of a hard level.
    private static Levels MakeLarge()
    {
        var levels = new Levels();
        for (var n = 1; n <= LargeCatalogueLevels; n++)
        {
            var tiles = new List<Vec2i>();
            var shapes = new ShapeData[6];
            for (var s = 0; s < 6; s++)
            {
                // Two columns by three rows of origins: s = 5 gives (0, 1), covering x 0 to 4, so
                // no shapes overlap.
                var origin = new Vec2i(-5 + s % 2 * 5, -3 + s / 2 * 2);
                var pieces = new List<PieceData>();
                for (var k = 0; k < 5; k++)
                {
                    pieces.Add(new PieceData(new Vec2i(k, 0)));
                    // Pieces are relative to the shape's origin, while outline tiles are absolute.
                    tiles.Add(origin + new Vec2i(k, 0));
                }
                shapes[s] = new ShapeData($"{n}{s:00}", pieces, (PieceColor)s, origin, BoxGrid.IsInverted(false, origin));
            }
            levels.AddOrUpdateLevel(new Level(n, shapes, new BoardData(tiles)));
        }
        return levels;
    }
}

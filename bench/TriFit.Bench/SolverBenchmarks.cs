using BenchmarkDotNet.Attributes;
using TriFit.Host;
using TriFit.Solver;

namespace TriFit.Bench;

/// <summary>
/// The level solver on a six-shape level of sixty cells, counting up to 1000 solutions: a whole solve (matrix,
/// links, search) and the search alone on loaded links; plus a search-heavy matrix for raw throughput.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SolverBenchmarks
{
    private const int Cap = 1000;
    private const int ShapeCount = 6;
    private const uint LevelSeed = 4021;

    private readonly PuzzleSolver _solver = new();
    private Puzzle _level = null!;
    private ExactCoverSolver _levelSearch = null!;
    private ExactCoverSolver _partitionSearch = null!;

    /// <summary>Builds the level and loads both searches once.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _level = GrowLevel(LevelSeed);
        _levelSearch = new ExactCoverSolver(PuzzleSolver.BuildMatrix(_level).Matrix);
        _partitionSearch = new ExactCoverSolver(AllSubsets(10));
        var result = _solver.Solve(_level, Cap);
        Console.WriteLine($"// level: {_level.Outline.Count} cells, {ShapeCount} shapes, {result.Solutions} solutions " +
            $"({result.DistinctSolutions} distinct), {result.Nodes} nodes");
        var partitions = _partitionSearch.Count(Cap);
        Console.WriteLine($"// partitions of 10: {partitions.Solutions} solutions (capped), {partitions.Nodes} nodes");
    }

    /// <summary>Matrix, links and search of the level.</summary>
    [Benchmark(Baseline = true)]
    public int SolveLevel() => _solver.Solve(_level, Cap).Solutions;

    /// <summary>The search alone on the level's loaded links.</summary>
    [Benchmark]
    public int SearchLevel() => _levelSearch.Count(Cap).Solutions;

    /// <summary>The search alone on all 1023 subsets of 10 columns (set partitions), stopped at the cap.</summary>
    [Benchmark]
    public int SearchPartitions() => _partitionSearch.Count(Cap).Solutions;

    /// <summary>
    /// A level as the generator would make one: a 10 × 6 block of cells cut into six shapes grown from random
    /// seeds, the smallest shape growing next, by a fixed linear congruential sequence.
    /// </summary>
    private static Puzzle GrowLevel(uint seed)
    {
        var outline = new List<Vec2i>();
        for (var y = -3; y <= 2; y++)
            for (var x = -5; x <= 4; x++) outline.Add(new Vec2i(x, y));
        var owner = new Dictionary<Vec2i, int>();
        foreach (var cell in outline) owner[cell] = -1;

        var state = seed;
        int Next(int n)
        {
            state = state * 1664525u + 1013904223u;
            return (int)((state >> 8) % (uint)n);
        }

        var shapes = new List<List<Vec2i>>();
        while (shapes.Count < ShapeCount)
        {
            var cell = outline[Next(outline.Count)];
            if (owner[cell] >= 0) continue;
            owner[cell] = shapes.Count;
            shapes.Add([cell]);
        }
        var frontier = new List<Vec2i>();
        for (var left = outline.Count - ShapeCount; left > 0; left--)
        {
            var grow = -1;
            for (var s = 0; s < shapes.Count; s++)
            {
                if (grow >= 0 && shapes[s].Count >= shapes[grow].Count) continue;
                if (Frontier(shapes[s], owner, frontier) > 0) grow = s;
            }
            Frontier(shapes[grow], owner, frontier);
            var pick = frontier[Next(frontier.Count)];
            owner[pick] = grow;
            shapes[grow].Add(pick);
        }
        var pieces = new List<PuzzleShape>();
        foreach (var cells in shapes) pieces.Add(PuzzleShape.FromCells(cells));
        return new Puzzle(outline, pieces);
    }

    private static int Frontier(List<Vec2i> shape, Dictionary<Vec2i, int> owner, List<Vec2i> frontier)
    {
        frontier.Clear();
        foreach (var cell in shape)
        {
            ReadOnlySpan<Vec2i> around =
                [new(cell.x, cell.y + 1), new(cell.x + 1, cell.y), new(cell.x, cell.y - 1), new(cell.x - 1, cell.y)];
            foreach (var next in around)
                if (owner.TryGetValue(next, out var o) && o < 0 && !frontier.Contains(next)) frontier.Add(next);
        }
        return frontier.Count;
    }

    private static ExactCoverMatrix AllSubsets(int n)
    {
        var matrix = new ExactCoverMatrix(n);
        var row = new List<int>();
        for (var mask = 1; mask < 1 << n; mask++)
        {
            row.Clear();
            for (var c = 0; c < n; c++)
                if ((mask >> c & 1) != 0) row.Add(c);
            matrix.AddRow(row.ToArray());
        }
        return matrix;
    }
}

using BenchmarkDotNet.Attributes;
using TriFit.Host;
using TriFit.Solver;

namespace TriFit.Bench;

/// <summary>
/// Verifying the whole shipped catalogue (budget: under 2 s): every level check and a full solution count per
/// level, as <c>LevelForge verify</c> and the catalogue test run it; and the solver's share of that alone.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CatalogueVerifyBenchmarks
{
    private readonly LevelValidator _validator = new();
    private readonly PuzzleSolver _solver = new();
    private Levels _shipped = null!;
    private Puzzle[] _puzzles = [];

    /// <summary>Loads the shipped catalogue and its puzzles once.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _shipped = Levels.LoadFromFile(Path.Combine(Assets.ProgramFolder, Levels.DEFAULT_NAME + ".json"));
        _puzzles = _shipped.Select(LevelPuzzle.From).ToArray();
        var check = _validator.CheckCatalogue(_shipped);
        Console.WriteLine($"// {check.Levels.Count} levels, valid: {check.IsValid}, " +
            $"{check.Levels.Sum(l => l.Result?.Nodes ?? 0)} search nodes in all");
    }

    /// <summary>Every check of every level and across levels, solutions counted to the validator's cap.</summary>
    [Benchmark(Baseline = true)]
    public bool VerifyShippedCatalogue() => _validator.CheckCatalogue(_shipped).IsValid;

    /// <summary>The solver alone: matrix, links and a full count for each level.</summary>
    [Benchmark]
    public long SolveShippedCatalogue()
    {
        long nodes = 0;
        foreach (var puzzle in _puzzles) nodes += _solver.Solve(puzzle, LevelValidator.DefaultSolutionCap).Nodes;
        return nodes;
    }
}

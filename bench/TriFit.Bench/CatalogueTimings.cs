using System.Diagnostics;
using System.Globalization;
using TriFit.Solver;

namespace TriFit.Bench;

/// <summary>
/// The solver verifying the shipped catalogue (the file read, every level check, a full solution count per
/// level and the checks across levels, as <c>LevelForge verify</c> runs them) and the generator making the
/// shipped catalogue again from its seed.
/// </summary>
public static class CatalogueTimings
{
    /// <summary>The seed and size the shipped catalogue was made with (<c>LevelForge generate</c>'s defaults).</summary>
    public const ulong ShippedSeed = 20_260_117;

    /// <summary>The number of shipped levels the generator is asked for.</summary>
    public const int ShippedCount = 150;

    private const double VerifyBudgetMs = 2000;
    private const int WarmRuns = 5;
    private const string Command = BenchTable.CommandPrefix + " catalogue";

    /// <summary>The rows: verification cold and warm, and the generator.</summary>
    public static IReadOnlyList<BenchRow> Run(string shippedPath)
    {
        var rows = new List<BenchRow>();
        var (cold, valid, levels) = Verify(shippedPath);
        var warm = new List<double>();
        for (var i = 0; i < WarmRuns; i++) warm.Add(Verify(shippedPath).Ms);
        warm.Sort();
        var median = warm[warm.Count / 2];
        var figure = string.Create(CultureInfo.InvariantCulture, $"Verify shipped catalogue ({levels} levels: checks + full counts)");
        rows.Add(BenchRow.Budgeted(figure + ", first run in process",
            string.Create(CultureInfo.InvariantCulture, $"{cold:0} ms{(valid ? "" : ", INVALID")}"), "< 2000 ms", valid && cold < VerifyBudgetMs, Command));
        rows.Add(BenchRow.Budgeted(figure + $", warm (median of {WarmRuns})",
            string.Create(CultureInfo.InvariantCulture, $"{median:0} ms"), "< 2000 ms", valid && median < VerifyBudgetMs, Command));

        var clock = Stopwatch.StartNew();
        var made = new LevelGenerator(ShippedSeed).Generate(ShippedCount);
        var bytes = CatalogueText.Format(LevelGenerator.ToCatalogue(made));
        var seconds = clock.Elapsed.TotalSeconds;
        var same = bytes.AsSpan().SequenceEqual(File.ReadAllBytes(shippedPath));
        rows.Add(new BenchRow(
            string.Create(CultureInfo.InvariantCulture, $"Generator: {ShippedCount} levels from seed {ShippedSeed} ({Environment.ProcessorCount} cores)"),
            string.Create(CultureInfo.InvariantCulture, $"{seconds:0.0} s; {(same ? "identical to" : "DIFFERS from")} the shipped file"),
            "(time only); same bytes", same ? Verdict.Info : Verdict.Fail, Command));
        rows.AddRange(SolverBudgetTimings.Run(shippedPath));
        return rows;
    }

    private static (double Ms, bool Valid, int Levels) Verify(string path)
    {
        var clock = Stopwatch.StartNew();
        var levels = LevelsFile.Load(path);
        var check = new LevelValidator().CheckCatalogue(levels);
        return (clock.Elapsed.TotalMilliseconds, check.IsValid, levels.Count);
    }
}

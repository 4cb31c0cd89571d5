using System.Diagnostics;
using System.Globalization;
using TriFit.Solver;

namespace TriFit.Bench;

/// <summary>
/// The generator making 10,000 levels, and 1,000 beside it: the time should grow in proportion to the count. It takes
/// a couple of minutes, so <c>table</c> runs it only when its section is named.
/// </summary>
public static class LongCatalogueTimings
{
    /// <summary>The section name that asks for it.</summary>
    public const string Section = "generate-10000";

    private const int Short = 1000;
    private const int Long = 10_000;

    // Linear growth with some slack: the later levels' outlines take a few more tries to be new.
    private const double MostRatio = 12;

    private const string Command = BenchTable.CommandPrefix + " " + Section;

    /// <summary>The row: both times; within budget when the long run is sound and at most <see cref="MostRatio"/> times the short one.</summary>
    public static BenchRow Run()
    {
        var shortSeconds = Time(Short, out _);
        var longSeconds = Time(Long, out var check);
        var ratio = longSeconds / shortSeconds;
        return BenchRow.Budgeted(
            string.Create(CultureInfo.InvariantCulture,
                $"Generator: {Long:N0} levels from seed {CatalogueTimings.ShippedSeed} ({Environment.ProcessorCount} cores)"),
            string.Create(CultureInfo.InvariantCulture,
                $"{longSeconds:0.0} s ({Short:N0} levels: {shortSeconds:0.0} s, x{ratio:0.0}){(check.IsValid ? "" : "; INVALID")}"),
            string.Create(CultureInfo.InvariantCulture, $"every level sound; <= {MostRatio:0} x the {Short:N0}-level time"),
            check.IsValid && ratio <= MostRatio, Command);
    }

    private static double Time(int count, out CatalogueCheck check)
    {
        var clock = Stopwatch.StartNew();
        var made = new LevelGenerator(CatalogueTimings.ShippedSeed).Generate(count);
        var seconds = clock.Elapsed.TotalSeconds;
        check = new LevelValidator().CheckCatalogue(LevelGenerator.ToCatalogue(made));
        return seconds;
    }
}

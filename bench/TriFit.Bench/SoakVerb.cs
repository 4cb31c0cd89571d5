using System.Diagnostics;
using System.Globalization;
using TriFit.Host;
using TriFit.Tests.Robustness;

namespace TriFit.Bench;

/// <summary>
/// The <c>soak</c> verb: the whole shipped catalogue played through twice headless (wrong drops, undos, hints,
/// restarts, then the solution), with the checks of the soak tests; prints each pass's frames, time, heap and
/// every fault found. <c>soak [passes]</c>; exits 1 on a fault or when the heap grew between the passes.
/// </summary>
public static class SoakVerb
{
    /// <summary>The command-line verb.</summary>
    public const string Verb = "soak";

    private const int DefaultPasses = 2;
    private const long HeapGrowthMargin = 256 * 1024;

    /// <summary>Runs the passes and prints the outcome; returns the exit code.</summary>
    public static int Run(string[] args)
    {
        var passes = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : DefaultPasses;
        using var host = new TestHost();
        var play = new CataloguePlaythrough(host);
        var levels = CataloguePlaythrough.CatalogueLevels();
        var heaps = new List<long>();
        for (var pass = 1; pass <= passes; pass++)
        {
            var clock = Stopwatch.StartNew();
            var frames = play.Frames;
            var heap = play.PlayPass(levels);
            heaps.Add(heap);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"pass {pass}: {levels.Count} levels, {play.Frames - frames} frames in {clock.Elapsed.TotalSeconds:0.0} s, " +
                $"{host.Runtime.CountObjects()} live objects, heap {heap / 1024.0:0} KiB after a full collection"));
        }
        foreach (var problem in play.Problems) Console.WriteLine("  fault: " + problem);
        var growth = heaps.Count > 1 ? heaps[^1] - heaps[0] : 0;
        var sound = play.Problems.Count == 0 && growth <= HeapGrowthMargin;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{play.Problems.Count} faults; heap growth from the first pass to the last {growth / 1024.0:0.0} KiB " +
            $"(margin {HeapGrowthMargin / 1024} KiB): {(sound ? "PASS" : "FAIL")}"));
        return sound ? 0 : 1;
    }
}

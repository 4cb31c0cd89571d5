using BenchmarkDotNet.Running;

namespace TriFit.Bench;

/// <summary>
/// Runs the benchmarks: <c>dotnet run -c Release --project bench/TriFit.Bench -- [filter]</c>, or a
/// whole-process measurement by its verb (<c>window-rest</c>, <c>window-showcase</c>, <c>window-10k</c>, <c>table</c>, <c>soak</c>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == WindowAtRest.Verb) return WindowAtRest.Run(args[1..]);
        if (args.Length > 0 && args[0] == WindowShowcase.Verb) return WindowShowcase.Run(args[1..]);
        if (args.Length > 0 && args[0] == WindowLargeCatalogue.Verb) return WindowLargeCatalogue.Run(args[1..]);
        if (BenchVerbs.Run(args) is { } code) return code;
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

using System.Globalization;
using static TriFit.Bench.WindowBench;

namespace TriFit.Bench;

/// <summary>
/// The real desktop program at rest, measured from outside: the game as a player starts it (the start
/// scene, then the play scene behind the loading panel), time to the first frame, CPU share over a
/// quiet stretch (whole process and main thread; the rest is mostly Mesa's renderer threads under
/// Xvfb), peak memory and the main thread's allocations per frame at rest. Needs a display:
/// <c>xvfb-run -a dotnet run -c Release --project bench/TriFit.Bench -- window-rest [seconds]</c>.
/// </summary>
public static class WindowAtRest
{
    /// <summary>The command-line verb.</summary>
    public const string Verb = "window-rest";

    private const double DefaultSeconds = 10;
    private const double SettleSeconds = 3;
    private const int AllocationFrames = 300;

    private const string Command = "xvfb-run -a dotnet run -c Release --project bench/TriFit.Bench -- window-rest";

    /// <summary>Runs the measurement, prints its block and the judged rows; 0 when every figure is within its budget.</summary>
    public static int Run(string[] args)
    {
        var rows = Rows(args);
        if (rows is null) return 2;
        Console.Write(BenchTable.Format(rows));
        return rows.Any(r => r.Verdict == Verdict.Fail) ? 1 : 0;
    }

    /// <summary>The figures judged against their budgets; null when the program could not be built or there is no display.</summary>
    public static List<BenchRow>? Rows(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : DefaultSeconds;
        if (BuildProgram(Verb) is not { } program) return null;
        // A warm start, as a player's second launch: the first start fills the disk cache.
        using (var warmup = WindowRun.Start(program)) warmup.WaitForFirstFrame();
        using var run = WindowRun.Start(program);
        var (wallMs, reportedMs) = run.WaitForFirstFrame();

        Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
        var pid = run.Pid;
        var (process, main, elapsed) = MeasureCpu(pid, seconds);
        var (bytes, presentedWhileCounting) = run.MeasureAllocations(AllocationFrames);
        var peak = WindowProcessStats.PeakResidentBytes(pid);
        var threads = WindowProcessStats.ThreadCount(pid);
        var (frames, presented) = run.Quit();

        Console.WriteLine();
        Console.WriteLine($"WindowAtRest — TriFit.Desktop (Release), start scene → play scene, " +
            $"DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}, {Environment.ProcessorCount} cores");
        Row("first frame, from process start", $"{wallMs:0} ms");
        Row("first frame, from Main (program's own count)", reportedMs is null ? "?" : $"{reportedMs:0} ms");
        Row($"CPU at rest, whole process ({elapsed:0.0} s, after {SettleSeconds:0} s settling)", $"{process:0.00} % of a core");
        Row("CPU at rest, main thread", $"{main:0.00} % of a core");
        Row($"CPU at rest, other {threads - 1} threads (renderer, runtime)", $"{process - main:0.00} % of a core");
        Row($"main-thread allocations at rest, {AllocationFrames} frames ({presentedWhileCounting} presented)",
            $"{bytes} B = {(double)bytes / AllocationFrames:0.#} B/frame");
        Row("peak memory (VmHWM)", $"{peak / (1024.0 * 1024.0):0} MB");
        Row("frames run / presented, whole run", frames is null ? "?" : $"{frames} / {presented}");
        Console.WriteLine($"  (CPU times have a resolution of 1/{WindowProcessStats.TicksPerSecond} s.)");

        var inv = CultureInfo.InvariantCulture;
        return
        [
            BenchRow.Budgeted("Window, shipped catalogue: first frame after Main", reportedMs is { } ms ? string.Create(inv, $"{ms:0} ms") : "not reported",
                "< 500 ms", reportedMs is < 500, Command),
            BenchRow.Budgeted("Window, shipped catalogue: CPU at rest (whole process)",
                string.Create(inv, $"{process:0.00} % (main thread {main:0.00} %)"), "< 2 % of a core", process < 2, Command),
            BenchRow.Budgeted("Window, shipped catalogue: main-thread allocations at rest",
                string.Create(inv, $"{(double)bytes / AllocationFrames:0.#} B/frame over {AllocationFrames} frames"), "0 B per frame", bytes == 0, Command),
            BenchRow.Budgeted("Window, shipped catalogue: peak memory", string.Create(inv, $"{peak / (1024.0 * 1024.0):0} MB"), "< 200 MB",
                peak < 200L * 1024 * 1024, Command),
        ];
    }
}

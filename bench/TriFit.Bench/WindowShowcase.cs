using System.Globalization;
using static TriFit.Bench.WindowBench;

namespace TriFit.Bench;

/// <summary>
/// The showcase scene in the real window (every sprite kind, every widget kind; its pulsing star keeps
/// one widget moving, so every frame is drawn and presented): the main thread's managed allocations
/// per frame once warm (the frame loop's, drawing included), CPU while it animates, first frame and
/// peak memory. Needs a display: <c>xvfb-run -a dotnet run -c Release --project bench/TriFit.Bench --
/// window-showcase [frames]</c>.
/// </summary>
public static class WindowShowcase
{
    /// <summary>The command-line verb.</summary>
    public const string Verb = "window-showcase";

    private const int DefaultFrames = 600;
    private const double WarmSeconds = 3;
    private const double CpuSeconds = 5;
    private static readonly Dictionary<string, string> Scene = new() { ["TRIFIT_SCENE"] = "Showcase" };

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : DefaultFrames;
        if (BuildProgram(Verb) is not { } program) return 2;
        using (var warmup = WindowRun.Start(program, Scene)) warmup.WaitForFirstFrame();
        using var run = WindowRun.Start(program, Scene);
        var (wallMs, reportedMs) = run.WaitForFirstFrame();

        // Warm: every path of a drawn frame has run and been compiled (tiered compilation included).
        Thread.Sleep(TimeSpan.FromSeconds(WarmSeconds));
        var (bytes, presented) = run.MeasureAllocations(frames);
        var (process, main, elapsed) = MeasureCpu(run.Pid, CpuSeconds);
        var peak = WindowProcessStats.PeakResidentBytes(run.Pid);
        var (allFrames, allPresented) = run.Quit();

        Console.WriteLine();
        Console.WriteLine($"WindowShowcase — TriFit.Desktop (Release), showcase scene, " +
            $"DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}, {Environment.ProcessorCount} cores");
        Row("first frame, from process start", $"{wallMs:0} ms");
        Row("first frame, from Main (program's own count)", reportedMs is null ? "?" : $"{reportedMs:0} ms");
        Row($"main-thread allocations once warm, {frames} frames ({presented} presented)", $"{bytes} B = {(double)bytes / frames:0.#} B/frame");
        Row($"CPU while animating, whole process ({elapsed:0.0} s)", $"{process:0.0} % of a core");
        Row("CPU while animating, main thread", $"{main:0.0} % of a core");
        Row("peak memory (VmHWM)", $"{peak / (1024.0 * 1024.0):0} MB");
        Row("frames run / presented, whole run", allFrames is null ? "?" : $"{allFrames} / {allPresented}");
        return 0;
    }
}

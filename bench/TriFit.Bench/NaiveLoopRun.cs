/*
 * Starts the program under `dotnet`, waits for its first-frame line on standard error, lets it
 * settle, samples its CPU from outside by process id, then ends it through standard input.
 */
using System.Diagnostics;

namespace TriFit.Bench;

/// <summary>The naive loop (bench/TriFit.NaiveLoop) run beside the game: its cores over a stretch as long as the game's drag.</summary>
public static class NaiveLoopRun
{
    private const double SettleSeconds = 2;
    private static readonly string[] Msaa = ["--msaa"];

    /// <summary>Whole-process and main-thread cores of the naive loop at <paramref name="size"/> over <paramref name="seconds"/>.</summary>
    public static (double Cores, double MainCores) Measure(string program, ScreenSize size, double seconds, bool msaa)
    {
        var info = new ProcessStartInfo("dotnet", [program, .. size.Arguments, .. msaa ? Msaa : [], "--seconds", "600"])
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the naive loop did not start");
        var firstFrame = new ManualResetEventSlim();
        process.ErrorDataReceived += (_, e) =>
        {
            // Runs on a background thread, hence the event; `Data` is null once the stream closes.
            if (e.Data?.Contains("naive: first frame", StringComparison.Ordinal) == true) firstFrame.Set();
        };
        process.BeginErrorReadLine();
        // Nothing reads these lines, but draining them keeps a full pipe from blocking the child.
        process.BeginOutputReadLine();
        try
        {
            if (!firstFrame.Wait(TimeSpan.FromSeconds(60))) throw new TimeoutException("the naive loop showed no frame");
            Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
            var (all, main, _) = WindowBench.MeasureCpu(process.Id, seconds);
            // `MeasureCpu` gives percent of one core, so 150 becomes 1.5 cores.
            return (all / 100, main / 100);
        }
        finally
        {
            // Also reached when the wait times out or the measurement throws, so the child gets
            // ten seconds to quit before it is killed.
            process.StandardInput.WriteLine("quit");
            process.StandardInput.Flush();
            if (!process.WaitForExit(10_000)) process.Kill();
        }
    }
}

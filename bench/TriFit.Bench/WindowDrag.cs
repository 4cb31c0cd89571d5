/*
 * Measures what a held drag costs the desktop program and judges it beside a naive loop on the
 * same machine. Rows starts the program, presses a shape that is not yet placed, confirms it is in
 * the hand, then plays one long scripted stroke. Frame counts and CPU seconds are read on both
 * sides of that stroke, and their differences over the elapsed time give the rates. The naive loop
 * runs only after the program has ended, and the figures become three judged rows.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace TriFit.Bench;

/// <summary>
/// A tray shape of level 150 pressed and moved in small steps for a few seconds with real X input; frames presented per second,
/// the cores of the whole process and of its main thread, the main thread's frame work (median and p99), and the naive loop's cores
/// measured the same way in the same run.
/// </summary>
public static partial class WindowDrag
{
    /// <summary>
    /// Sets both the length of the scripted stroke and the time over which the naive loop is
    /// measured.
    /// </summary>
    private const double DragSeconds = 5;
    private const int StepPixels = 2;
    /// <summary>
    /// Text because it goes to xdotool as it stands. At 8 ms a step there are at most 125 moves a
    /// second, about twice 60 frames, so input does not hold the frame rate back.
    /// </summary>
    private const string StepSeconds = "0.008";
    // Back and forth along a short stroke, so every frame has moved and the pointer never leaves the window.
    private const int StrokeSteps = 40;
    /// <summary>
    /// The row's budget text spells out 5 ms itself, so a change here needs the same change there.
    /// </summary>
    private const double FrameWorkBudgetMs = 5;

    /// <summary>The judged rows at <paramref name="size"/>.</summary>
    public static List<BenchRow> Rows(string program, string naive, ScreenSize size, string command)
    {
        void Lay(string dataDir) => File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{\"IsFirstTime\": 0, \"Lock_150\": 0}\n");
        double fps, cores, mainCores, median, p99;
        using (var run = WindowRun.Start(program, prepareData: Lay, arguments: [.. size.Arguments, "--level", "150"]))
        {
            run.WaitForFirstFrame();
            var player = new GamePlayer(run);
            var level = player.WaitUntilPlaying();
            Thread.Sleep(2000);
            var shape = player.Shapes().Find(s => !s.Placed) ?? throw new InvalidOperationException($"level {level} shows no shape in the tray");
            var (x, y) = ((int)Math.Round(shape.X), (int)Math.Round(shape.Y));
            Xdo.Run("mousemove", "--window", player.Window, Xdo.Text(x), Xdo.Text(y), "mousedown", "1");
            try
            {
                // Without this check, a press that took nothing would be measured as a pointer
                // moving over a still board.
                player.WaitFor("query shapes", "query: shapes", line => line.Contains(" dragging 1 ", StringComparison.Ordinal), "the shape in the hand");
                // Into the middle of the window, where the stroke has room.
                Xdo.Run("mousemove", "--window", player.Window, Xdo.Text(size.Width / 2), Xdo.Text(size.Height / 2));
                Thread.Sleep(500);
                var steps = new List<string>();
                // 5 / 0.008 × 0.8 gives about 500 steps, or 4 s of sleeping; the rest of the 5 s
                // is room for xdotool's own work.
                var count = (int)(DragSeconds / double.Parse(StepSeconds, CultureInfo.InvariantCulture) * 0.8);
                for (var i = 0; i < count; i++)
                {
                    // Steps 0 to 39 go right by 80 pixels in all, 40 to 79 come back; the vertical
                    // ±1 cancels out over each pair.
                    var dx = (i / StrokeSteps % 2 == 0 ? StepPixels : -StepPixels).ToString(CultureInfo.InvariantCulture);
                    steps.AddRange(["mousemove_relative", "--", dx, i % 2 == 0 ? "1" : "-1", "sleep", StepSeconds]);
                }
                var (ran0, presented0) = run.FrameCounts();
                var all0 = WindowProcessStats.ProcessCpuSeconds(run.Pid);
                var main0 = WindowProcessStats.MainThreadCpuSeconds(run.Pid);
                var clock = Stopwatch.StartNew();
                // All steps travel in one xdotool call, so no process start falls between two
                // moves.
                Xdo.Run([.. steps]);
                var elapsed = clock.Elapsed.TotalSeconds;
                var (ran1, presented1) = run.FrameCounts();
                // CPU seconds over wall seconds: 6 s of CPU in a 5 s stroke is 1.2 cores.
                cores = (WindowProcessStats.ProcessCpuSeconds(run.Pid) - all0) / elapsed;
                mainCores = (WindowProcessStats.MainThreadCpuSeconds(run.Pid) - main0) / elapsed;
                fps = (presented1 - presented0) / elapsed;
                var times = FrameTimes().Match(run.Ask(string.Create(CultureInfo.InvariantCulture, $"frame-times {ran1 - ran0}"), "frame times:"));
                median = double.Parse(times.Groups[1].Value, CultureInfo.InvariantCulture);
                p99 = double.Parse(times.Groups[2].Value, CultureInfo.InvariantCulture);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  drag at {size.Name}: {elapsed:0.00} s, {ran1 - ran0} frames run, {presented1 - presented0} presented, {cores:0.00} cores"));
            }
            finally
            {
                // The button is let go even when a wait or a measurement throws, since the display
                // would otherwise keep it pressed.
                Xdo.Run("mouseup", "1");
            }
            run.Quit();
        }
        var (naiveCores, naiveMain) = NaiveLoopRun.Measure(naive, size, DragSeconds, msaa: false);
        // Shown for comparison only; the ratio is judged against the run without multisampling.
        var (msaaCores, _) = NaiveLoopRun.Measure(naive, size, DragSeconds, msaa: true);
        var ratio = cores / naiveCores;
        var inv = CultureInfo.InvariantCulture;
        var figure = $"{size.Name}: dragging a shape on level 150";
        return
        [
            BenchRow.Budgeted(figure + ", frames presented", string.Create(inv, $"{fps:0.0} frames/s"), "60 frames/s (≥ 57)", fps >= 57, command),
            BenchRow.Budgeted(figure + ", cores (whole process)",
                string.Create(inv, $"{cores:0.00} cores (main thread {mainCores:0.00}); naive loop {naiveCores:0.00} (main {naiveMain:0.00}), " +
                    $"×{ratio:0.0}; naive with 4× multisampling {msaaCores:0.00}"),
                "≤ 1.5 × the naive loop's cores", ratio <= 1.5, command),
            BenchRow.Budgeted(figure + ", main thread's frame work",
                string.Create(inv, $"median {median:0.00} ms, p99 {p99:0.00} ms"), "median ≤ 5 ms (the median is judged)", median <= FrameWorkBudgetMs,
                command),
        ];
    }

    [GeneratedRegex(@"median ([\d.]+) ms, p99 ([\d.]+) ms")]
    private static partial Regex FrameTimes();
}

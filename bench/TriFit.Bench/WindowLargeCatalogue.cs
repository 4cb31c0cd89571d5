using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using TriFit.Host;
using TriFit.Solver;
using static TriFit.Bench.WindowBench;

namespace TriFit.Bench;

/// <summary>
/// The real program with a large catalogue as the user's <c>Levels.json</c> in its data folder (10,000 levels unless another count
/// is given): the shipped levels repeated and renumbered from 1, in the level generator's own file format. Measured from outside,
/// driven by real X input (xdotool):
/// the longest frame from the switch to the play scene to its first picture, CPU with the level list open and at rest and
/// after closing it, frames presented per second while a drag scrolls the list, and peak memory; each judged against its
/// budget. The program writes where its memory goes (diagnostics on), printed beside the figures. Needs a display and xdotool:
/// <c>xvfb-run -a dotnet run -c Release --project bench/TriFit.Bench -- window-10k [count]</c>.
/// </summary>
public static partial class WindowLargeCatalogue
{
    /// <summary>The command-line verb.</summary>
    public const string Verb = "window-10k";

    /// <summary>The catalogue size measured when none is given.</summary>
    public const int DefaultCount = 10_000;

    private const double SettleSeconds = 2;
    private const double CpuSeconds = 6;
    // Moves at about twice the frame rate, so that every frame has moved and the input is never what holds the rate back.
    private const int DragSteps = 300;
    private const int DragStepPixels = 2;
    private const string DragStepSeconds = "0.008";
    private const int DragMarginPixels = 16;
    private const int AllocationFrames = 90;
    private const double RestPercent = 0.3;
    private const string RestBudget = "≤ 0.3 % of a core";
    private const int ShippedCount = 150;
    private const string Command = "xvfb-run -a dotnet run -c Release --project bench/TriFit.Bench -- window-10k";

    /// <summary>Runs the measurement and prints the judged rows; 0 when every figure is within its budget.</summary>
    public static int Run(string[] args)
    {
        var count = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : DefaultCount;
        var rows = Rows(count);
        if (rows is null) return 2;
        Console.Write(BenchTable.Format(rows));
        return rows.Any(r => r.Verdict == Verdict.Fail) ? 1 : 0;
    }

    /// <summary>The judged figures at 540×960; null when the program could not be built or there is no display.</summary>
    public static List<BenchRow>? Rows(int count)
    {
        if (BuildProgram(Verb) is not { } program) return null;
        var command = count == DefaultCount ? Command : string.Create(CultureInfo.InvariantCulture, $"{Command} {count}");
        return Rows(program, count, ScreenSize.Portrait, command, CpuSeconds);
    }

    /// <summary>The judged figures at <paramref name="size"/>, run by <paramref name="program"/>, at rest over <paramref name="restSeconds"/>.</summary>
    public static List<BenchRow> Rows(string program, int count, ScreenSize size, string command, double restSeconds)
    {
        var catalogue = Catalogue(count);
        Console.WriteLine($"A user catalogue of {count} levels, {catalogue.Length / (1024.0 * 1024.0):0.0} MB.");
        void Lay(string dataDir)
        {
            File.WriteAllBytes(Path.Combine(dataDir, Levels.DEFAULT_NAME + ".json"), catalogue);
            // A returning player: no first-run tutorial over the play screen.
            File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{\"IsFirstTime\": 0}\n");
        }
        var diagnostics = new Dictionary<string, string> { [GameHost.DiagnosticsVariable] = "1" };
        using (var warmup = WindowRun.Start(program, prepareData: Lay, arguments: size.Arguments)) warmup.WaitForFirstFrame();
        using var run = WindowRun.Start(program, diagnostics, Lay, size.Arguments);
        run.WaitForFirstFrame();
        WaitFor(run, "query level", "query: level", line => !line.Contains("none", StringComparison.Ordinal));
        WaitFor(run, "query widget LoadingPanel", "query: widget", line => line.EndsWith(" none", StringComparison.Ordinal));
        Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
        var longest = Number(run.Ask("longest-frame", "longest frame:"), LongestFrame());

        var window = Xdo("search", "--sync", "--all", "--onlyvisible", "--pid", run.Pid.ToString(CultureInfo.InvariantCulture), "--name", "^TriFit$")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[0];
        Focus(window);
        Xdo("key", "--window", window, "l");
        var tile = WaitFor(run, "query widget " + LevelNumberTexts.TileName(1), "query: widget", line => !line.EndsWith(" none", StringComparison.Ordinal));
        Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
        var (openCpu, openMain, _) = MeasureCpu(run.Pid, restSeconds);

        var (fps, dragMain, allocated, allocatedFrames) = Drag(run, window, tile);
        Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
        Xdo("key", "--window", window, "Escape");
        WaitFor(run, "query widget " + LevelNumberTexts.TileName(1), "query: widget", line => line.EndsWith(" none", StringComparison.Ordinal));
        Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
        var (closedCpu, closedMain, _) = MeasureCpu(run.Pid, restSeconds);
        var peak = WindowProcessStats.PeakResidentBytes(run.Pid);
        run.Quit();
        Console.WriteLine($"Where the memory went ({count} levels):");
        foreach (var line in run.LinesWith("memory (")) Console.WriteLine("  " + line);

        var inv = CultureInfo.InvariantCulture;
        string Cpu(double all, double main) => string.Create(inv, $"{all:0.00} % (main thread {main:0.00} %)");
        var levels = string.Create(inv, $"{size.Name}, {count:N0} levels");
        var rest = string.Create(inv, $" ({restSeconds:0} s)");
        var perFrame = allocatedFrames > 0 ? (double)allocated / allocatedFrames : double.NaN;
        List<BenchRow> rows =
        [
            BenchRow.Budgeted(levels + ": longest frame from Main to the first play picture", string.Create(inv, $"{longest:0.0} ms"),
                "< 50 ms", longest < 50, command),
            BenchRow.Budgeted(levels + rest + ": CPU with the level list open, at rest", Cpu(openCpu, openMain), RestBudget, openCpu <= RestPercent,
                command),
            BenchRow.Budgeted(levels + ": drag-scrolling the level list", string.Create(inv, $"{fps:0.0} frames presented/s (main {dragMain:0} %)"),
                "60 frames/s (≥ 57)", fps >= 57, command),
            BenchRow.Budgeted(levels + rest + ": CPU after closing the list, at rest", Cpu(closedCpu, closedMain), RestBudget,
                closedCpu <= RestPercent, command),
            BenchRow.Budgeted(levels + ": peak memory", string.Create(inv, $"{peak / (1024.0 * 1024.0):0} MB"),
                string.Create(inv, $"< {size.MemoryBudgetMb} MB"), peak < size.MemoryBudgetMb * 1024L * 1024, command),
            BenchRow.Budgeted(levels + ": main-thread allocations while the list scrolls",
                string.Create(inv, $"{perFrame:0.#} B/frame ({allocated} B over {allocatedFrames} frames)"), "0 B per frame", allocated == 0, command),
        ];
        if (count > ShippedCount) rows.Add(EditorSave(program, catalogue, count, size, command));
        return rows;
    }

    // The editor saves a stored level with that user catalogue; a second start reads the file back.
    private static BenchRow EditorSave(string program, byte[] catalogue, int count, ScreenSize size, string command)
    {
        var inv = CultureInfo.InvariantCulture;
        var number = count / 2;
        var figure = string.Create(inv, $"{size.Name}, {count:N0} levels: the editor saves level {number:N0} (stored)");
        var dataDir = Path.Combine(Path.GetTempPath(), "trifit-bench-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dataDir);
            var file = Path.Combine(dataDir, Levels.DEFAULT_NAME + ".json");
            File.WriteAllBytes(file, catalogue);
            File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{\"IsFirstTime\": 0}\n");
            string told;
            double longest;
            using (var run = WindowRun.Start(program, arguments: size.Arguments, dataDir: dataDir))
            {
                run.WaitForFirstFrame();
                var player = new GamePlayer(run);
                player.WaitUntilPlaying();
                player.KeyUntilWidget("m", "LevelEditorButton");
                player.ClickWidget("LevelEditorButton");
                player.WaitForWidget("LevelField");
                // From the Save click on: loading a level into the editor builds its board, which is no save's work.
                told = player.EditorLoadAndSave(number - 1, number, () => run.Ask("frame-times mark", "frame times: marked"));
                Thread.Sleep(1500);
                longest = Number(run.Ask("frame-times since", "frame times:"), LongestOfTimes());
                run.Quit();
            }
            var bytes = new FileInfo(file).Length;
            int? readBack = null;
            string? refused = null;
            try
            {
                readBack = LevelsFile.Load(file).Count;
            }
            catch (CatalogueException e)
            {
                refused = e.Message;
            }
            bool secondStart;
            using (var again = WindowRun.Start(program, arguments: size.Arguments, dataDir: dataDir))
            {
                again.WaitForFirstFrame();
                new GamePlayer(again).WaitUntilPlaying();
                secondStart = again.LinesWith("[Error]").Count == 0 && again.LinesWith("catalogue").All(l => !l.Contains("not", StringComparison.Ordinal));
                again.Quit();
            }
            var saved = told.Contains("saved to", StringComparison.Ordinal);
            Console.WriteLine($"  editor save at {size.Name}: {told}; file {bytes} bytes; read back: {readBack?.ToString(inv) ?? refused}");
            var value = string.Create(inv, $"{(saved ? "saved" : "NOT saved")}, longest frame {longest:0.0} ms; file {bytes / (1024.0 * 1024.0):0.0} MB, ") +
                (readBack is { } n ? string.Create(inv, $"{n:N0} levels read back") : $"refused: {refused}") +
                (secondStart ? ", a second start reads it" : ", the second start logged an error");
            return BenchRow.Budgeted(figure, value, "saved, read back on a second start, longest frame < 20 ms",
                saved && readBack == count && secondStart && longest < 20, command);
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            return BenchRow.Budgeted(figure, "the save could not be driven: " + e.Message.Split('\n')[0], "saved, read back, longest frame < 20 ms", false,
                command);
        }
        finally
        {
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    // The level tool's catalogue; the shipped count is the shipped levels themselves.
    private static byte[] Catalogue(int count)
    {
        if (count > ShippedCount) return File.ReadAllBytes(ForgeCatalogue.Path(CatalogueTimings.ShippedSeed, count));
        var shipped = LevelsFile.Load(Path.Combine(Assets.ProgramFolder, Levels.DEFAULT_NAME + ".json")).ToList();
        var levels = new Levels();
        var list = new List<ILevel>(count);
        for (var n = 1; n <= count; n++) list.Add(new Level(shipped[(n - 1) % shipped.Count]) { LevelNo = n });
        foreach (var level in list) levels.AddOrUpdateLevel(level);
        return CatalogueText.Format(levels);
    }

    // Presses in the list below the first tile and drags upwards in small steps, so the list scrolls down the whole time.
    private static (double Fps, double MainPercent, long Allocated, long AllocatedFrames) Drag(WindowRun run, string window, string tileAnswer)
    {
        var at = WidgetAt().Match(tileAnswer);
        var x = (int)double.Parse(at.Groups[1].Value, CultureInfo.InvariantCulture);
        // The whole stroke stays inside the window: a pointer stopped at the screen's edge scrolls nothing, and the frames it
        // leaves unchanged would be counted against the list.
        var travel = DragSteps * DragStepPixels;
        var y = Math.Max((int)double.Parse(at.Groups[2].Value, CultureInfo.InvariantCulture) + travel / 2, travel + DragMarginPixels);
        Xdo("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Xdo("mousedown", "1");
        var steps = new List<string>();
        var up = (-DragStepPixels).ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < DragSteps; i++) steps.AddRange(["mousemove_relative", "--", "0", up, "sleep", DragStepSeconds]);
        var (ran, presented) = run.FrameCounts();
        var main0 = WindowProcessStats.MainThreadCpuSeconds(run.Pid);
        var all0 = WindowProcessStats.ProcessCpuSeconds(run.Pid);
        var clock = Stopwatch.StartNew();
        var asked = run.LinesWith("allocations: ").Count;
        // Counted over the first part of the stroke, while every frame scrolls.
        run.Send(string.Create(CultureInfo.InvariantCulture, $"allocations {AllocationFrames}"));
        Xdo([.. steps]);
        var elapsed = clock.Elapsed.TotalSeconds;
        var (ranAfter, presentedAfter) = run.FrameCounts();
        var frames = presentedAfter - presented;
        var main = (WindowProcessStats.MainThreadCpuSeconds(run.Pid) - main0) / elapsed * 100;
        var all = (WindowProcessStats.ProcessCpuSeconds(run.Pid) - all0) / elapsed * 100;
        // A slow stroke runs fewer frames than the count: its answer comes a moment after the stroke.
        var waited = Stopwatch.StartNew();
        while (run.LinesWith("allocations: ").Count <= asked && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
        var counted = run.LinesWith("allocations: ");
        var (allocated, allocatedFrames) = counted.Count > asked && AllocationLine().Match(counted[asked]) is { Success: true } a
            ? (long.Parse(a.Groups[2].Value, CultureInfo.InvariantCulture), long.Parse(a.Groups[1].Value, CultureInfo.InvariantCulture))
            : (-1L, 0L);
        Xdo("mouseup", "1");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Drag: {elapsed:0.00} s, {ranAfter - ran} frames run, {frames} presented; CPU {all:0} % of a core (main thread {main:0} %)."));
        return (frames / elapsed, main, allocated, allocatedFrames);
    }

    private static string WaitFor(WindowRun run, string command, string answer, Func<string, bool> good)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var line = run.Ask(command, answer);
            if (good(line)) return line;
            if (clock.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException($"'{command}' still answers '{line}'");
            Thread.Sleep(50);
        }
    }

    private static double Number(string line, Regex pattern) =>
        double.Parse(pattern.Match(line).Groups[1].Value, CultureInfo.InvariantCulture);

    private static void Focus(string window)
    {
        try
        {
            Xdo("windowactivate", "--sync", window);
        }
        catch (InvalidOperationException)
        {
            Xdo("windowfocus", "--sync", window);
        }
    }

    private static string Xdo(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var process = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000)) throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool {args[0]} failed ({process.ExitCode}): {errors.Result}");
        return output.Result;
    }

    [GeneratedRegex(@"longest frame: ([\d.]+) ms")]
    private static partial Regex LongestFrame();

    [GeneratedRegex(@"longest ([\d.]+) ms")]
    private static partial Regex LongestOfTimes();

    [GeneratedRegex(@"allocations: (\d+) frames \(\d+ presented\), (-?\d+) bytes")]
    private static partial Regex AllocationLine();

    [GeneratedRegex(@" at ([\d.]+) ([\d.]+)")]
    private static partial Regex WidgetAt();
}

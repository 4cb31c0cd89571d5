/*
 * Measures the game's window by kind of row and window size, and gathers the judged results in one
 * list. Rows first makes sure there is a display and that both programs build, then reads the
 * screen size and walks the kinds, with the sizes inside each kind. A switch hands each pair to
 * the class that measures it; its rows are printed at once and appended. A pair that cannot be
 * measured becomes a skipped or failed row, so the loop goes on to the next.
 */
using System.Globalization;

namespace TriFit.Bench;

/// <summary>
/// The window rows of <c>table window</c>, at 540×960, 1280×720 and full screen 1920×1080, each judged, the naive loop beside the game.
/// Each row is printed as soon as it is measured, so a long run shows its figures on the way.
/// </summary>
public static class WindowTable
{
    private const int ShippedCount = 150;

    /// <summary>How to run the section: full screen needs a 1920×1080 screen.</summary>
    public const string Command = "xvfb-run -a -s \"-screen 0 1920x1080x24\" " + BenchTable.CommandPrefix + " window";

    /// <summary>The judged rows; a failed measurement is a failed row, and the rest still run.</summary>
    public static List<BenchRow> Rows(WindowTableOptions options)
    {
        const string figure = "Window figures";
        // Checked before the builds and the screen query, so a run without a display ends in one
        // skipped row.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return [BenchRow.Skipped(figure, "skipped (no display)", "every window budget", Command)];
        if (WindowBench.BuildProgram(BenchTable.Verb) is not { } program || WindowBench.BuildNaiveLoop() is not { } naive)
            return [new BenchRow(figure, "the program or the naive loop could not be built", "", Verdict.Fail, Command)];
        var (width, height) = Xdo.ScreenSize();
        var rows = new List<BenchRow>();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Screen {width}×{height}; load: {Uptime()}"));
        // Filtering RowKinds fixes the order and drops repeats: "--rows rest,drag,rest" runs drag,
        // then rest. Sizes keep the order given.
        foreach (var kind in WindowTableOptions.RowKinds.Where(options.Rows.Contains))
        {
            foreach (var size in options.Sizes)
            {
                // One short side is enough to skip: a 1920×1000 screen gets no full-screen
                // measurement.
                if (size.Fullscreen && (width < size.Width || height < size.Height))
                {
                    rows.Add(BenchRow.Skipped($"{size.Name}: {kind}",
                        string.Create(CultureInfo.InvariantCulture, $"the screen is {width}×{height}, smaller than 1920×1080: run {Command}"), "", Command));
                    continue;
                }
                if ((kind == "ready" && size != ScreenSize.Landscape) || (kind == "shipped" && size != ScreenSize.Portrait)) continue;
                Console.WriteLine($"== {kind} at {size.Name} ==");
                var command = $"{Command} --rows {kind} --sizes {size.Key}";
                try
                {
                    // The last arm serves "shipped", but would also catch a kind added to RowKinds
                    // without an arm of its own.
                    var measured = kind switch
                    {
                        "drag" => WindowDrag.Rows(program, naive, size, command),
                        "ready" => [WindowBoardReady.Row(program, size, command)],
                        "saves" => [WindowSlowSaves.Row(program, size, command)],
                        "rest" => WindowRestScreens.Rows(program, size, options.RestSeconds, command),
                        "memory" => WindowMemoryRounds.Rows(program, size, size == ScreenSize.Portrait ? options.PortraitPlayMinutes : options.PlayMinutes,
                            command),
                        "10k" => WindowLargeCatalogue.Rows(program, WindowLargeCatalogue.DefaultCount, size, command, options.RestSeconds),
                        _ => [.. WindowAtRest.Rows([]) ?? [], .. WindowLargeCatalogue.Rows(program, ShippedCount, size, command, options.RestSeconds)],
                    };
                    Console.Write(BenchTable.Format(measured));
                    rows.AddRange(measured);
                }
                catch (Exception e) when (e is TimeoutException or InvalidOperationException or FormatException or IOException)
                {
                    Console.WriteLine(e);
                    // Rows are appended only once a measurement returns, so a throw midway leaves
                    // just this one for the pair. A timeout's message carries the whole log after
                    // its first line; the split keeps that out of the table.
                    rows.Add(new BenchRow($"{size.Name}: {kind}", "could not be measured: " + e.Message.Split('\n')[0], "", Verdict.Fail, command));
                }
            }
        }
        return rows;
    }

    /// <summary>
    /// A missing file raises an IOException subclass, hence "unknown" where /proc does not exist.
    /// </summary>
    private static string Uptime()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Trim();
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}

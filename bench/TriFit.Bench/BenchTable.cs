using System.Diagnostics;
using System.Globalization;
using System.Text;
using TriFit.Host;

namespace TriFit.Bench;

/// <summary>
/// The <c>table</c> verb: measures the budgets that need no window (headless frames, the hint search, the level list, catalogue verification,
/// the generator, the daily puzzle, our solver against dancing-links) and, with a display, the window at rest; prints one table
/// of figure, value, budget, verdict and the command that measures it again. Sections may be named to run
/// only those: <c>table [frames] [hint] [list] [catalogue] [difficulty] [dlx] [same-form] [daily] [window]</c>; <c>generate-10000</c>, a couple of
/// minutes, runs only when named. Exits 1 when a figure misses its budget.
/// <para>
/// The window rows (about 45 minutes) at 540×960, 1280×720 and full screen, with the naive loop beside the game:
/// <c>xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/TriFit.Bench -- table window</c>, optionally followed by
/// <c>--sizes 540x960,1280x720,full --rows drag,ready,saves,rest,memory,10k --rest-seconds 60 --play-minutes 5 --portrait-play-minutes 2</c>
/// (see <see cref="WindowTableOptions"/>).
/// </para>
/// </summary>
public static class BenchTable
{
    /// <summary>The command-line verb.</summary>
    public const string Verb = "table";

    /// <summary>The command that runs the table; a section name follows it to run one part.</summary>
    public const string CommandPrefix = "dotnet run -c Release --project bench/TriFit.Bench -- table";

    private static readonly string[] Sections =
        ["frames", "hint", "list", "catalogue", DifficultyLineTimings.Section, "dlx", "same-form", DailyTimings.Section, "window",
            LongCatalogueTimings.Section];

    /// <summary>Runs the named sections (all when none is named), prints the table and returns the exit code.</summary>
    public static int Run(string[] args)
    {
        // The window section's options ("--name value") come after the section names.
        var firstOption = Array.FindIndex(args, a => a.StartsWith("--", StringComparison.Ordinal));
        var (windowOptions, optionError) = WindowTableOptions.Parse(firstOption < 0 ? [] : args[firstOption..]);
        if (windowOptions is null)
        {
            Console.Error.WriteLine(optionError);
            return 2;
        }
        if (firstOption >= 0) args = args[..firstOption];
        foreach (var arg in args)
        {
            if (Array.IndexOf(Sections, arg) >= 0) continue;
            Console.Error.WriteLine($"Unknown section '{arg}'; the sections are: {string.Join(", ", Sections)}.");
            return 2;
        }
        bool Wanted(string section) => args.Length == 0 || Array.IndexOf(args, section) >= 0;

        var clock = Stopwatch.StartNew();
        var root = RepositoryRoot();
        var shippedPath = Path.Combine(Assets.ProgramFolder, Levels.DEFAULT_NAME + ".json");
        var rows = new List<BenchRow>();
        if (Wanted("window")) rows.AddRange(WindowTable.Rows(windowOptions));
        if (Wanted("frames")) Section("Headless frames", () => rows.AddRange(HeadlessFrameBench.Rows()));
        if (Wanted("hint")) Section("Hint search", () => rows.AddRange(HintSearchBench.Rows(shippedPath)));
        if (Wanted("list")) Section("Level list", () => rows.AddRange(LevelListBench.Rows()));
        if (Wanted("catalogue")) Section("Catalogue and generator", () => rows.AddRange(CatalogueTimings.Run(shippedPath)));
        if (Wanted(DifficultyLineTimings.Section)) Section("Editor difficulty line", () => rows.AddRange(DifficultyLineTimings.Run(shippedPath)));
        if (Wanted("same-form")) Section("Same-form shapes", () => rows.Add(SameFormTimings.Run()));
        if (Wanted(DailyTimings.Section)) Section("Daily puzzle", () => rows.Add(DailyTimings.Run()));
        if (Array.IndexOf(args, LongCatalogueTimings.Section) >= 0) Section("Generator at 10,000 levels", () => rows.Add(LongCatalogueTimings.Run()));
        if (Wanted("dlx")) Section("Exact cover against dancing-links", () => rows.AddRange(new DlxComparison(root).Run(LevelsFile.Load(shippedPath))));

        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"TriFit budgets — {Environment.ProcessorCount} cores, .NET {Environment.Version}, " +
            $"{DateTime.Now:yyyy-MM-dd HH:mm}, {clock.Elapsed.TotalSeconds:0} s"));
        Console.Write(Format(rows));
        var failed = rows.Count(r => r.Verdict == Verdict.Fail);
        Console.WriteLine(failed == 0 ? "Every budgeted figure is within its budget." : $"{failed} figure(s) missed their budget.");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>The rows as a text table; the command column comes last.</summary>
    public static string Format(IReadOnlyList<BenchRow> rows)
    {
        string[] head = ["Figure", "Value", "Budget", "Verdict", "Reproduce"];
        var cells = new List<string[]> { head };
        foreach (var r in rows) cells.Add([r.Figure, r.Value, r.Budget, r.Verdict.ToString().ToUpperInvariant(), r.Command]);
        var widths = new int[head.Length];
        foreach (var line in cells)
            for (var i = 0; i < line.Length; i++) widths[i] = Math.Max(widths[i], line[i].Length);
        var text = new StringBuilder();
        void Line(string[] line)
        {
            for (var i = 0; i < line.Length; i++)
            {
                text.Append(i == 0 ? "| " : " | ");
                text.Append(line[i].PadRight(widths[i]));
            }
            text.Append(" |\n");
        }
        Line(cells[0]);
        Line(widths.Select(w => new string('-', w)).ToArray());
        foreach (var line in cells.Skip(1)) Line(line);
        return text.ToString();
    }

    private static void Section(string name, Action run)
    {
        Console.WriteLine($"== {name} ==");
        var clock = Stopwatch.StartNew();
        run();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"   done in {clock.Elapsed.TotalSeconds:0.0} s"));
    }

    /// <summary>The folder holding TriFit.slnx, above the program's folder.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TriFit.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("TriFit.slnx not found above " + AppContext.BaseDirectory);
    }
}

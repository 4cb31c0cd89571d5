using System.CommandLine;
using System.Globalization;
using Spectre.Console;
using TriFit.Solver;

namespace TriFit.LevelForge;

/// <summary><c>stats FILE</c>: the difficulty curve, band by band of ten levels.</summary>
internal static class StatsCommand
{
    /// <summary>The command with its argument.</summary>
    public static Command Create()
    {
        var file = CatalogueInput.Argument();
        var band = NumberOption.Create("--band", "Levels per band.", 10, 1, int.MaxValue);
        var command = new Command("stats",
            "Shows the difficulty curve: cells, shapes, distinct solutions, search nodes and placements per band.") { file, band };
        command.SetAction(parse => Run(parse.GetRequiredValue(file), parse.GetValue(band)));
        return command;
    }

    private static int Run(FileInfo file, int bandSize)
    {
        var levels = CatalogueInput.Load(file);
        if (levels is null) return ExitCodes.FileError;
        var check = new LevelValidator(visibleAreaOnly: false).CheckCatalogue(levels);

        var table = new Table().Title($"{file.Name}: fewest-most (mean) per band")
            .AddColumn("Levels")
            .AddColumn(new TableColumn("Cells").RightAligned())
            .AddColumn(new TableColumn("Shapes").RightAligned())
            .AddColumn(new TableColumn("Distinct").RightAligned())
            .AddColumn(new TableColumn("Nodes").RightAligned())
            .AddColumn(new TableColumn("Placements").RightAligned());
        foreach (var b in CurveBand.Of(check.Levels, bandSize))
            table.AddRow(
                string.Create(CultureInfo.InvariantCulture, $"{b.FirstLevel}-{b.LastLevel}"),
                Show(b.Cells, "0.0"), Show(b.Shapes, "0.0"), Show(b.Distinct, "0.00"), Show(b.Nodes, "0.0"), Show(b.Placements, "0"));
        AnsiConsole.Write(table);
        var unsolved = check.Levels.Count(l => l.Result is null);
        if (unsolved > 0) AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture,
            $"[yellow]{unsolved} level(s) could not be solved and are left out; run verify.[/]");
        return ExitCodes.Ok;
    }

    private static string Show(Spread s, string meanFormat) =>
        string.Create(CultureInfo.InvariantCulture, $"{s.Min}-{s.Max} ({s.Mean.ToString(meanFormat, CultureInfo.InvariantCulture)})");
}

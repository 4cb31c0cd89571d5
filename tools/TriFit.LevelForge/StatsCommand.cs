/*
 * Prints a catalogue's difficulty curve as two tables, followed by lists of the levels that need
 * no guess or stand out. Create ties the parsed file and band sizes to Run, which loads the
 * levels, has the validator measure them and writes the solver's table, then rates the same levels
 * and hands the estimates to WritePlayer. The two tables are banded separately, so a row in one
 * need not cover the same levels as a row in the other. Once the catalogue has loaded, unsolved or
 * unrated levels only add a warning: the exit code is still Ok.
 */
using System.CommandLine;
using System.Globalization;
using Spectre.Console;
using TriFit.Solver;

namespace TriFit.LevelForge;

/// <summary>
/// <c>stats FILE</c>: the difficulty curve, band by band of ten levels as the solver measures it, then band by band of
/// fifteen as a careful player meets it, with the levels that need no guess and those that stand out of their band.
/// </summary>
internal static class StatsCommand
{
    /// <summary>From this level on a level is meant to need a guess; the ones that do not are listed.</summary>
    public const int NoGuessFrom = 31;

    /// <summary>The command with its argument and options.</summary>
    public static Command Create()
    {
        var file = CatalogueInput.Argument();
        // Both band sizes have a minimum of 1, so zero or a negative number is a parse error that
        // Program.Main reports before Run is called.
        var band = NumberOption.Create("--band", "Levels per band of the solver's table.", 10, 1, int.MaxValue);
        var playerBand = NumberOption.Create("--player-band", "Levels per band of the careful player's table.", PlayerBand.DefaultSize, 1, int.MaxValue);
        var command = new Command("stats",
            "Shows the difficulty curve: cells, shapes, distinct solutions, search nodes and placements per band, then a careful player's "
            + "pieces, wrong guesses, guesses and forced first steps per band.") { file, band, playerBand };
        // The values are looked up through the same option objects that were added to the command,
        // and the number Run returns becomes the tool's exit code.
        command.SetAction(parse => Run(parse.GetRequiredValue(file), parse.GetValue(band), parse.GetValue(playerBand)));
        return command;
    }

    private static int Run(FileInfo file, int bandSize, int playerBandSize)
    {
        // A null catalogue ends the run with FileError before anything is measured or printed.
        var levels = CatalogueInput.Load(file);
        if (levels is null) return ExitCodes.FileError;
        // Outlines outside the visible play area are accepted here, because this command measures
        // levels and does not pass or fail them; verify is stricter unless given --grid-only.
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

        // Rating starts only after the solver's table is written, so that table is already on
        // screen if the rating throws.
        WritePlayer(file, PlayerFigures.Rate(levels), playerBandSize);
        return ExitCodes.Ok;
    }

    private static void WritePlayer(FileInfo file, List<(int LevelNo, PlayerEstimate Estimate)> estimates, int bandSize)
    {
        // The same bands feed the rows and the list of outliers below, so each outlier is compared
        // with the median of a band shown in the table.
        var bands = PlayerBand.Of(estimates, bandSize);
        var table = new Table().Title($"{file.Name}: a careful player, median / most per band")
            .AddColumn("Levels")
            .AddColumn(new TableColumn("H").RightAligned())
            .AddColumn(new TableColumn("Wrong").RightAligned())
            .AddColumn(new TableColumn("Guesses").RightAligned())
            .AddColumn(new TableColumn("Forced").RightAligned())
            .AddColumn(new TableColumn($"H first {PlayerBand.EdgeLevels}").RightAligned())
            .AddColumn(new TableColumn($"H last {PlayerBand.EdgeLevels}").RightAligned());
        foreach (var b in bands)
            table.AddRow(
                string.Create(CultureInfo.InvariantCulture, $"{b.FirstLevel}-{b.LastLevel}"),
                Pair(b.Placements, PlayerFigures.Decimal), Pair(b.WrongGuesses, PlayerFigures.Decimal),
                Pair(b.Guesses, PlayerFigures.Count), Pair(b.ForcedFirst, PlayerFigures.Count),
                Edge(b.OpeningPlacements), Edge(b.ClosingPlacements));
        AnsiConsole.Write(table);
        // Plain lines, never wrapped at the console's width: the team reads them and greps them.
        Console.WriteLine(PlayerFigures.Legend);

        // The list is used twice: with levels 5, 30, 31 and 40 in it, the first line covers all
        // four and the second only 31 and 40, as NoGuessFrom itself is included.
        var noGuess = estimates.Where(l => l.Estimate.DeductionOnly).Select(l => l.LevelNo).ToList();
        Console.WriteLine($"Levels solved by deduction alone: {LevelRanges.Compact(noGuess)}.");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Levels from {NoGuessFrom} on that need no guess: {LevelRanges.Compact(noGuess.Where(n => n >= NoGuessFrom))}."));
        // Without an outlier the default entry fills the sentence, which would otherwise end in a
        // gap.
        var outliers = bands.SelectMany(b => b.Outliers).Select(Outlier).DefaultIfEmpty(LevelRanges.None);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Levels above {PlayerBand.OutlierFactor} times their band's median H: {string.Join(", ", outliers)}."));
        // PlayerBand.Counts is also the test that turns a level's player cells into dashes in the
        // verify table.
        var left = estimates.Count(l => !PlayerBand.Counts(l.Estimate));
        if (left > 0) AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture,
            $"[yellow]{left} level(s) could not be rated or have no solution and are left out of the careful player's figures.[/]");
    }

    /// <summary>
    /// An H of 31.5 on level 42 in a band with median 12 reads "42 (H 31.5, band median 12.0)".
    /// </summary>
    private static string Outlier(PlayerOutlier o) => string.Create(CultureInfo.InvariantCulture,
        $"{o.LevelNo} (H {PlayerFigures.Decimal(o.Placements)}, band median {PlayerFigures.Decimal(o.BandMedian)})");

    /// <summary>
    /// One formatter serves both numbers: 2.5 and 4 give "2.5 / 4" with Count and "2.5 / 4.0" with
    /// Decimal.
    /// </summary>
    private static string Pair(BandFigure f, Func<double, string> show) => $"{show(f.Median)} / {show(f.Max)}";

    /// <summary>
    /// A null figure is shown as a dash, so it can't be mistaken for an H of zero.
    /// </summary>
    private static string Edge(double? h) => h is { } v ? PlayerFigures.Decimal(v) : PlayerFigures.Missing;

    /// <summary>
    /// Only the mean takes the format, which lets each column choose its decimals: 4, 9 and 6.5
    /// with "0.0" give "4-9 (6.5)".
    /// </summary>
    private static string Show(Spread s, string meanFormat) =>
        string.Create(CultureInfo.InvariantCulture, $"{s.Min}-{s.Max} ({s.Mean.ToString(meanFormat, CultureInfo.InvariantCulture)})");
}

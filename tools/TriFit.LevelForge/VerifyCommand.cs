/*
 * Checks a catalogue against the level rules and reports the outcome as a table, a list of
 * problems, a closing verdict and an exit code. Run loads the levels, takes the solver's results
 * from LevelValidator and the careful player's estimates from PlayerFigures, and joins the two by
 * position into one row per level. The verdict and the exit code both follow check.IsValid, so
 * they can't disagree.
 */
using System.CommandLine;
using System.Globalization;
using Spectre.Console;
using TriFit.Solver;

namespace TriFit.LevelForge;

/// <summary>
/// <c>verify FILE</c>: checks every level and prints a table with the careful player's figures beside the solver's; exits
/// non-zero when any level fails. A level whose count
/// passed the node budget is shown as not counted and listed, but does not fail the run on that alone.
/// </summary>
internal static class VerifyCommand
{
    /// <summary>The command with its argument and options.</summary>
    public static Command Create()
    {
        var file = CatalogueInput.Argument();
        var gridOnly = new Option<bool>("--grid-only")
        {
            Description = "Accept outlines anywhere on the 13 x 13 board grid, as the editor does, not only in the visible play area.",
        };
        var command = new Command("verify", "Checks every level of a catalogue and the rules across levels.") { file, gridOnly };
        // Leaving the flag out gives false, which selects the stricter check in Run.
        command.SetAction(parse => Run(parse.GetRequiredValue(file), parse.GetValue(gridOnly)));
        return command;
    }

    private static int Run(FileInfo file, bool gridOnly)
    {
        var levels = CatalogueInput.Load(file);
        if (levels is null) return ExitCodes.FileError;
        // The flag is negated: plain verify limits outlines to the visible area, and --grid-only
        // lifts that limit.
        var check = new LevelValidator(visibleAreaOnly: !gridOnly).CheckCatalogue(levels);

        var table = new Table().Title(file.Name)
            .AddColumn(new TableColumn("Level").RightAligned())
            .AddColumn(new TableColumn("Cells").RightAligned())
            .AddColumn(new TableColumn("Shapes").RightAligned())
            .AddColumn(new TableColumn("Solutions").RightAligned())
            .AddColumn(new TableColumn("Distinct").RightAligned())
            .AddColumn(new TableColumn("Nodes").RightAligned())
            .AddColumn(new TableColumn("Placements").RightAligned())
            .AddColumn(new TableColumn("H").RightAligned())
            .AddColumn(new TableColumn("Wrong").RightAligned())
            .AddColumn(new TableColumn("Guesses").RightAligned())
            .AddColumn(new TableColumn("Forced").RightAligned())
            .AddColumn(new TableColumn("Options").RightAligned())
            .AddColumn("Check");
        // Estimates come in catalogue order and are matched to check.Levels by index alone.
        // Sorting or filtering either list would put one level's player figures on another level's
        // row.
        var estimates = PlayerFigures.Rate(levels);
        for (var i = 0; i < check.Levels.Count; i++)
        {
            var level = check.Levels[i];
            var r = level.Result;
            // A row must fit the 13 columns above: seven cells for the level and solver, five from
            // PlayerFigures.Cells, which returns five even when figures are missing, and the
            // check. Without a solver result its four cells show dashes, placements included.
            table.AddRow([
                Number(level.LevelNo), Number(level.Cells), Number(level.Shapes),
                r is null ? "-" : Solutions(r, r.Solutions), r is null ? "-" : Solutions(r, r.DistinctSolutions),
                r is null ? "-" : Number(r.Nodes), r is null ? "-" : Number(level.Placements),
                .. PlayerFigures.Cells(estimates[i].Estimate),
                level.IsValid ? "[green]ok[/]" : $"[red]{level.Problems.Count} problem(s)[/]",
            ]);
        }
        AnsiConsole.Write(table);
        Console.WriteLine($"{PlayerFigures.Legend} {PlayerFigures.OptionsLegend}");

        // The interpolated call escapes the inserted text, so square brackets in a problem are
        // printed and not read as markup.
        foreach (var problem in check.AllProblems) AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"[red]{problem}[/]");
        foreach (var level in check.Levels.Where(l => l.NotCounted))
            AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture,
                $"[yellow]Level {level.LevelNo}: {LevelValidator.NotCountedText}: no full count within {LevelValidator.DefaultNodeBudget} nodes.[/]");
        // This counts levels that are invalid in themselves, while check.Problems is reported
        // beside it. A failing catalogue of 50 valid levels with two problems across them reads "0
        // of 50 levels fail; 2 problem(s) across levels."
        var failed = check.Levels.Count(l => !l.IsValid);
        if (check.IsValid)
            AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"[green]All {check.Levels.Count} levels are sound.[/]");
        else
            AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture,
                $"[red]{failed} of {check.Levels.Count} levels fail; {check.Problems.Count} problem(s) across levels.[/]");
        return check.IsValid ? ExitCodes.Ok : ExitCodes.Invalid;
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Counted is tested first, so an unfinished count never shows a number, even if the cap was
    /// reached. Otherwise a value of 1000 reads "&gt;=1000" when the cap was reached, as it is then
    /// only a lower bound, and "1000" when it was not.
    /// </summary>
    private static string Solutions(PuzzleResult result, int value) => !result.Counted
        ? LevelValidator.NotCountedText
        : result.ReachedCap ? $">={Number(value)}" : Number(value);
}

/*
 * Loads a catalogue, has LevelMatrices.WriteJson write its matrices, and turns the failures it
 * foresees into a refusal and an exit code. Create ties the parsed arguments to Run, which does
 * the work once the command is invoked.
 */
using System.CommandLine;
using System.Globalization;
using Spectre.Console;
using TriFit.Solver;

namespace TriFit.LevelForge;

/// <summary><c>matrices FILE --out DIR</c>: writes each level's exact-cover matrix as JSON, for comparing solvers.</summary>
internal static class MatricesCommand
{
    /// <summary>The command with its argument and option.</summary>
    public static Command Create()
    {
        var file = CatalogueInput.Argument();
        var output = new Option<DirectoryInfo>("--out") { Description = "The folder to write level-NNN.json into.", Required = true };
        var command = new Command("matrices", "Writes the exact-cover matrix of every level as JSON.") { file, output };
        // The parsed values are looked up by these same two objects, so they must be the ones
        // added to the command.
        command.SetAction(parse => Run(parse.GetRequiredValue(file), parse.GetRequiredValue(output)));
        return command;
    }

    private static int Run(FileInfo file, DirectoryInfo output)
    {
        var levels = CatalogueInput.Load(file);
        // Load has already told the reason, so a second message here would repeat it.
        if (levels is null) return ExitCodes.FileError;
        try
        {
            var written = LevelMatrices.WriteJson(levels, output.FullName);
            AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"Wrote {written} matrices to {output.FullName}.");
            return ExitCodes.Ok;
        }
        catch (ArgumentException e)
        {
            Refusal.Write($"{file.Name}: a level cannot be turned into a matrix ({e.Message}); run verify.");
            // The file was read but a level in it is unfit, hence 1 and not the 2 of a file error.
            return ExitCodes.Invalid;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refusal.Write($"{output.FullName} cannot be written: {e.Message}");
            return ExitCodes.FileError;
        }
    }
}

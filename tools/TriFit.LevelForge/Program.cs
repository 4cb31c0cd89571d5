using System.CommandLine;
using Spectre.Console;

namespace TriFit.LevelForge;

/// <summary>The level forge: makes, checks and measures level catalogues.</summary>
public static class Program
{
    // Wide enough for the verify table with every column; a terminal keeps its own width.
    private const int RedirectedWidth = 240;

    /// <summary>
    /// Runs one command: generate, verify, stats or matrices; the exit code says how it went, and a failure is one line, never a
    /// stack trace.
    /// </summary>
    public static int Main(string[] args)
    {
        var root = new RootCommand("Makes, checks and measures TriFit level catalogues.")
        {
            GenerateCommand.Create(),
            VerifyCommand.Create(),
            StatsCommand.Create(),
            MatricesCommand.Create(),
        };
        // Output to a file or a pipe has no width: Spectre would squeeze the tables to 80 columns and cut their headers short.
        if (Console.IsOutputRedirected) AnsiConsole.Profile.Width = RedirectedWidth;
        // The tool's last word: whatever went wrong is told in one line, with the exit code of a failure.
        try
        {
            var parse = root.Parse(args);
            if (parse.Errors.Count > 0)
            {
                var errors = string.Join(" ", parse.Errors.Select(e => e.Message));
                Console.Error.WriteLine($"{errors} Run with --help to see the commands and their options.");
                return ExitCodes.Usage;
            }
            // Without the default handler an exception reaches the catch below instead of printing its stack.
            return parse.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"The level forge stopped: {e.Message}");
            return ExitCodes.Unexpected;
        }
    }
}

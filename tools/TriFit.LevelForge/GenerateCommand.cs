using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Spectre.Console;
using TriFit.Host;
using TriFit.Solver;

namespace TriFit.LevelForge;

/// <summary><c>generate --count N --seed S --out FILE</c>: makes a catalogue; the same seed gives the same bytes.</summary>
internal static class GenerateCommand
{
    /// <summary>The seed the shipped catalogue was made with.</summary>
    public const ulong ShippedSeed = 20_260_117;

    /// <summary>The number of levels shipped.</summary>
    public const int ShippedCount = 150;

    /// <summary>The command with its options.</summary>
    public static Command Create()
    {
        var count = NumberOption.Create("--count", "How many levels to make.", ShippedCount, 1, LevelsFile.MaxLevels);
        var seed = NumberOption.Create("--seed", "The seed; the same seed gives the same file.", ShippedSeed, ulong.MinValue, ulong.MaxValue);
        var output = new Option<FileInfo>("--out") { Description = "The catalogue file to write.", Required = true };
        var command = new Command("generate", "Makes a catalogue of levels with a rising difficulty curve.") { count, seed, output };
        command.SetAction(parse => Run(parse.GetValue(count), parse.GetValue(seed), parse.GetRequiredValue(output)));
        return command;
    }

    private static int Run(int count, ulong seed, FileInfo output)
    {
        var clock = Stopwatch.StartNew();
        // Asked first, so no one waits for the levels to learn it, and again before the write.
        if (RefusedTarget(output.FullName)) return ExitCodes.FileError;
        IReadOnlyList<GeneratedLevel> made;
        try
        {
            made = AnsiConsole.Progress().Start(progress =>
            {
                var task = progress.AddTask($"Making {count} levels (seed {seed})", maxValue: count);
                return new LevelGenerator(seed).Generate(count, done => task.Value = done);
            });
        }
        catch (InvalidOperationException e)
        {
            Refusal.Write(e.Message);
            return ExitCodes.Invalid;
        }

        var catalogue = LevelGenerator.ToCatalogue(made);
        var bytes = CatalogueText.Format(catalogue);
        // Read the text back and check it whole before anything is written.
        var check = new LevelValidator().CheckCatalogue(LevelsFile.Parse(bytes, output.FullName));
        if (!check.IsValid)
        {
            foreach (var problem in check.AllProblems) AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"[red]{problem}[/]");
            return ExitCodes.Invalid;
        }
        if (RefusedTarget(output.FullName)) return ExitCodes.FileError;
        try
        {
            AtomicFile.WriteAllBytes(output.FullName, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refusal.Write($"{output.FullName} cannot be written: {e.Message}");
            return ExitCodes.FileError;
        }

        var families = new Table().AddColumn("Outline family").AddColumn(new TableColumn("Levels").RightAligned());
        foreach (var group in made.GroupBy(l => l.Family?.ToString() ?? "hand-made").OrderBy(g => g.Key, StringComparer.Ordinal))
            families.AddRow(group.Key, group.Count().ToString(System.Globalization.CultureInfo.InvariantCulture));
        AnsiConsole.Write(families);
        AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture,
            $"Wrote {made.Count} levels ({bytes.Length} bytes) to {output.FullName} in {clock.Elapsed.TotalSeconds:0.0} s.");
        return ExitCodes.Ok;
    }

    // The rename would put the catalogue in place of a link, a pipe or a device, which someone made on purpose.
    private static bool RefusedTarget(string path)
    {
        var kind = BoundedFile.KindOf(path);
        if (kind is FileKind.Missing or FileKind.Regular) return false;
        var what = kind switch
        {
            FileKind.Link => "a symbolic link",
            FileKind.Folder => "a folder",
            _ => "a pipe, a device or a socket",
        };
        Refusal.Write($"{path} is {what}, not a regular file; it is left alone. Give --out a new file or a regular one to replace.");
        return true;
    }
}

using System.Diagnostics;
using System.Globalization;

namespace TriFit.Desktop.Tests;

/// <summary>
/// A copy of the program whose own font is missing or damaged still draws text: in a system font that fontconfig names, or
/// without fontconfig in raylib's built-in font; the log says which and why.
/// </summary>
public sealed class FontFallbackWindowTests : IDisposable
{
    private const string SystemFont = "text: the system font loaded from ";
    private const string BuiltIn = "text: no TrueType font found; using the built-in font";

    private readonly string _root = Directory.CreateTempSubdirectory("trifit-font-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [DisplayTheory]
    [InlineData("missing", true, "is missing; looking for a system font", SystemFont)]
    [InlineData("damaged", true, "could not be loaded; looking for a system font", SystemFont)]
    [InlineData("missing", false, "is missing; looking for a system font", BuiltIn)]
    public void Without_its_own_font_the_game_takes_a_system_font_then_the_built_in_one(string font, bool fcMatch, string why, string then)
    {
        if (fcMatch && FontLocator.Find(TimeSpan.FromSeconds(20)) is null) return; // no fontconfig here to fall back on
        var program = CopyOfProgram();
        var bundled = Path.Combine(program, FontLocator.BundledFile);
        if (font == "missing") File.Delete(bundled);
        else File.WriteAllText(bundled, "This is not a font.");
        var empty = Directory.CreateDirectory(Path.Combine(_root, "empty")).FullName;

        var log = RunUntil(program, fcMatch ? null : empty, "first frame shown");

        var lines = log.Split('\n');
        Assert.Contains($"text: the game's font {bundled} {why}", lines);
        Assert.Contains(lines, l => l.StartsWith(then, StringComparison.Ordinal));
    }

    // The test's own output folder holds the harness and all it needs; the copy lets its font be taken away from it alone.
    private string CopyOfProgram()
    {
        var from = AppContext.BaseDirectory;
        var to = Path.Combine(_root, "program");
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            if (relative.StartsWith("screenshots", StringComparison.Ordinal)) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(to, relative))!);
            File.Copy(file, Path.Combine(to, relative));
        }
        return to;
    }

    // Starts the copy (with PATH set to <paramref name="path"/> when given), waits for a line with <paramref name="until"/>,
    // ends it with SIGTERM and returns its log.
    private string RunUntil(string program, string? path, string until)
    {
        var info = new ProcessStartInfo("dotnet", [Path.Combine(program, "TriFit.Desktop.Harness.dll")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = program,
        };
        info.Environment["TRIFIT_DATA_DIR"] = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        if (path is not null) info.Environment["PATH"] = path;
        var lines = new List<string>();
        var seen = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void Add(string? line)
        {
            if (line is null) return;
            lock (lines) lines.Add(line);
            if (line.Contains(until, StringComparison.Ordinal)) seen.TrySetResult();
        }
        string Log()
        {
            lock (lines) return string.Join('\n', lines);
        }
        using var game = new Process { StartInfo = info };
        game.ErrorDataReceived += (_, e) => Add(e.Data);
        game.OutputDataReceived += (_, e) => Add(e.Data);
        game.Start();
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        try
        {
            var first = Task.WhenAny(seen.Task, game.WaitForExitAsync(), Task.Delay(TimeSpan.FromSeconds(60))).GetAwaiter().GetResult();
            Assert.True(first == seen.Task, $"Not seen: {until}. Log:\n{Log()}");
            using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
            Assert.True(game.WaitForExit(30_000), $"The program did not end after SIGTERM. Log:\n{Log()}");
            game.WaitForExit();
            return Log();
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }
}

using System.Diagnostics;
using System.Text.RegularExpressions;
using TriFit.Tests.Robustness;

namespace TriFit.Tests.Tools;

/// <summary>
/// The level tool run as a process, as a designer runs it: a command line it cannot understand gets one plain line and
/// exit code 2, never a stack trace; an output path that is not a regular file is left alone; stats shows the careful
/// player's curve.
/// </summary>
public sealed class LevelForgeCommandLineTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("trifit-forge-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("generate --count abc --out OUT", "--count must be a whole number from 1 to 10000, not 'abc'.")]
    [InlineData("generate --count 99999999999 --out OUT", "--count must be a whole number from 1 to 10000, not '99999999999'.")]
    [InlineData("generate --count 0 --out OUT", "--count must be a whole number from 1 to 10000, not '0'.")]
    [InlineData("generate --seed -1 --out OUT", "--seed must be a whole number from 0 to 18446744073709551615, not '-1'.")]
    [InlineData("stats --band abc OUT", "--band must be a whole number from 1 to 2147483647, not 'abc'.")]
    [InlineData("stats --band 99999999999 OUT", "--band must be a whole number from 1 to 2147483647, not '99999999999'.")]
    [InlineData("bogus", "Unrecognized command or argument 'bogus'.")]
    [InlineData("verify OUT", "refused: the file does not exist")] // a refusal of the file, told on standard error too
    public void A_command_line_it_cannot_understand_gets_one_plain_line_and_exit_code_2(string arguments, string expected)
    {
        var (code, output, errors) = Run(arguments.Replace("OUT", Path.Combine(_folder, "out.json"), StringComparison.Ordinal));
        Assert.Equal(2, code);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", errors + output, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", errors + output, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(_folder, "out.json")));
    }

    [LinuxFact]
    public void Generate_leaves_alone_an_output_that_is_a_link_a_folder_or_a_device_and_says_so_on_standard_error()
    {
        // Paths longer than any console is wide: the refusal is one whole line whatever the length of the temporary folder.
        var deep = Directory.CreateDirectory(Path.Combine(_folder, new string('d', 120), new string('e', 120))).FullName;
        var victim = Path.Combine(deep, "victim.txt");
        File.WriteAllText(victim, "someone else's");
        var link = Path.Combine(deep, "link.json");
        File.CreateSymbolicLink(link, victim);
        var folder = Directory.CreateDirectory(Path.Combine(deep, "folder.json")).FullName;
        foreach (var (output, what) in new[] { (link, "a symbolic link"), (folder, "a folder"), ("/dev/null", "a pipe, a device or a socket") })
        {
            var (code, text, errors) = Run($"generate --count 1 --out {output}");
            Assert.Equal(2, code);
            Assert.Equal($"{output} is {what}, not a regular file; it is left alone. Give --out a new file or a regular one to replace.\n", errors);
            Assert.DoesNotContain("not a regular file", text, StringComparison.Ordinal);
        }
        Assert.Equal("someone else's", File.ReadAllText(victim));
        Assert.Equal(victim, new FileInfo(link).LinkTarget);
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void Stats_on_the_shipped_catalogue_adds_the_careful_players_table_and_its_three_lines()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets", "Levels.json");
        var (code, output, errors) = Run($"stats --player-band 50 {shipped}");

        Assert.Equal((0, ""), (code, errors));
        Assert.Contains("Levels.json: fewest-most (mean) per band", output, StringComparison.Ordinal); // the solver's table stays
        Assert.Contains("Levels.json: a careful player, median / most per band", output, StringComparison.Ordinal);
        // Bands of the size asked for: the first row holds levels 1 to 50, each figure a median and a most.
        Assert.Matches(new Regex(@"^│ 1-50 +│ +\d+\.\d / \d+\.\d │ +\d+\.\d / \d+\.\d │ +[\d.]+ / \d+ │ +[\d.]+ / \d+ │ +\d+\.\d │ +\d+\.\d │$",
            RegexOptions.Multiline), output);
        Assert.DoesNotContain("│ 1-15 ", output, StringComparison.Ordinal);
        const string numbers = @"(none|\d+(-\d+)?(, \d+(-\d+)?)*)";
        Assert.Matches(new Regex($@"^Levels solved by deduction alone: {numbers}\.$", RegexOptions.Multiline), output);
        Assert.Matches(new Regex($@"^Levels from 31 on that need no guess: {numbers}\.$", RegexOptions.Multiline), output);
        Assert.Matches(new Regex(@"^Levels above 1\.5 times their band's median H: (none|\d+ \(H \d+\.\d, band median \d+\.\d\)(, .+)?)\.$",
            RegexOptions.Multiline), output);
    }

    private static (int Code, string Output, string Errors) Run(string arguments)
    {
        var tool = Path.Combine(AppContext.BaseDirectory, "TriFit.LevelForge.dll");
        var info = new ProcessStartInfo("dotnet", [tool, .. arguments.Split(' ')])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // A wide console, so that a message is not wrapped over lines.
        info.Environment["COLUMNS"] = "400";
        using var process = Process.Start(info) ?? throw new InvalidOperationException("The tool did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill();
            throw new Xunit.Sdk.XunitException($"The tool did not end: {arguments}");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }
}

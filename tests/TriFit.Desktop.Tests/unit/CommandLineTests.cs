/*
 * Checks what DesktopCommandLine.Parse hands back for a command line: a result, the text for
 * standard output and the text for standard error. Accepted lines must give options and print
 * nothing. Refused ones must give no options, the usage exit code and a message on standard error,
 * while version and help must give no options, exit code Ok and an answer on standard output.
 * These tests go through the private Parse helper, which supplies the writers and splits its
 * string at spaces. The last test calls DesktopApp.Launch instead, to see what becomes of an
 * exception thrown by the run itself.
 */
namespace TriFit.Desktop.Tests;

/// <summary>What each option does to the options the game runs with, what is refused and how, and the answers that end at once.</summary>
public class CommandLineTests
{
    /// <summary>
    /// Each row expects a complete DesktopOptions, so an option the row does not name must keep its
    /// default. The rows also fix the accepted spellings: a value after "=" as well as after a
    /// space, leading zeros (040 is 40), a capital X in a size, and a data folder whose ".." is
    /// resolved. The sizes 270x480 and 8192x8192 are the smallest and largest allowed.
    /// </summary>
    public static TheoryData<string, DesktopOptions> Accepted => new()
    {
        { "", new DesktopOptions() },
        { "--level 7", new DesktopOptions { Level = 7 } },
        { "--level=040", new DesktopOptions { Level = 40 } },
        { "--editor", new DesktopOptions { Editor = true } },
        { "--data-dir /tmp/trifit-a/../trifit-b", new DesktopOptions { DataDir = "/tmp/trifit-b" } },
        { "--fullscreen", new DesktopOptions { Fullscreen = true } },
        { "--window 1280x720", new DesktopOptions { Window = new WindowSize(1280, 720) } },
        { "--window 270X480", new DesktopOptions { Window = new WindowSize(270, 480) } },
        { "--window 8192x8192 --fullscreen", new DesktopOptions { Window = new WindowSize(8192, 8192), Fullscreen = true } },
        { "--fullscreen --level 3 --window 600x900", new DesktopOptions { Level = 3, Fullscreen = true, Window = new WindowSize(600, 900) } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Each_option_sets_its_own_part_of_the_run(string args, DesktopOptions expected)
    {
        var (result, output, error) = Parse(args);

        Assert.Equal(expected, result.Options);
        Assert.Equal("", output);
        Assert.Equal("", error);
    }

    /// <summary>
    /// Widths of 269 and heights of 8193 lie one step outside the allowed range. A level too large
    /// for an int gets the same message as a word or a zero. In "level 3" only the first unknown
    /// word is reported, and in "--version --bogus" the refusal wins over the version answer.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "'--bogus' is not an option TriFit knows.")]
    [InlineData("level 3", "'level' is not an option TriFit knows.")]
    [InlineData("@notes.txt", "'@notes.txt' is not an option TriFit knows.")]
    [InlineData("--fullscreen yes", "'yes' is not an option TriFit knows.")]
    [InlineData("--level", "--level needs a level number, for example --level 3.")]
    [InlineData("--level 0", "--level needs a level number of 1 or more, not '0'.")]
    [InlineData("--level -2", "--level needs a level number of 1 or more, not '-2'.")]
    [InlineData("--level two", "--level needs a level number of 1 or more, not 'two'.")]
    [InlineData("--level 99999999999", "--level needs a level number of 1 or more, not '99999999999'.")]
    [InlineData("--level 2 --level 3", "--level takes one value, but it was given 2: give it once.")]
    [InlineData("--level 2 --editor", "--level and --editor cannot be used together: --level opens a level to play, --editor opens the level editor.")]
    [InlineData("--window", "--window needs a size like 1280x720, from 270x480 to 8192x8192.")]
    [InlineData("--window 269x480", "--window needs a size like 1280x720, from 270x480 to 8192x8192, not '269x480'.")]
    [InlineData("--window 1280x8193", "--window needs a size like 1280x720, from 270x480 to 8192x8192, not '1280x8193'.")]
    [InlineData("--window 1280*720", "--window needs a size like 1280x720, from 270x480 to 8192x8192, not '1280*720'.")]
    [InlineData("--window x720", "--window needs a size like 1280x720, from 270x480 to 8192x8192, not 'x720'.")]
    [InlineData("--data-dir", "--data-dir needs a folder, for example --data-dir /tmp/trifit.")]
    [InlineData("--version --bogus", "'--bogus' is not an option TriFit knows.")]
    public void A_refused_command_line_says_why_in_one_line_on_standard_error_and_exits_2(string args, string says)
    {
        var (result, output, error) = Parse(args);

        Assert.Null(result.Options);
        Assert.Equal(ExitCodes.Usage, result.ExitCode);
        Assert.Equal("", output);
        // The whole text is compared: the reason, one space, the hint and one line end, so a
        // second message would fail the test. Line endings are normalised because they differ
        // between platforms.
        Assert.Equal($"{says} {DesktopCommandLine.HelpHint}\n", error.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_with_its_path()
    {
        // GetTempFileName also creates the file, so the path already exists as a file when it is
        // parsed. The path must contain no space, or the helper would cut it in two.
        var file = Path.GetTempFileName();
        try
        {
            var (result, _, error) = Parse("--data-dir " + file);
            Assert.Equal(ExitCodes.Usage, result.ExitCode);
            Assert.StartsWith($"--data-dir needs a folder, but '{file}' is a file.", error, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// In the second row a valid --level does not lead to a run: the version is printed and no
    /// options come back.
    /// </summary>
    [Theory]
    [InlineData("--version")]
    [InlineData("--level 3 --version")]
    public void Version_prints_the_games_name_and_version_and_exits_0(string args)
    {
        var (result, output, error) = Parse(args);

        Assert.Null(result.Options);
        Assert.Equal(ExitCodes.Ok, result.ExitCode);
        Assert.Equal($"{GameVersion.Line}\n", output.ReplaceLineEndings("\n"));
        // The comparison above has GameVersion.Line on both sides and would accept whatever text
        // it holds, so its form, three numbers after the name, is checked here.
        Assert.Matches(@"^TriFit \d+\.\d+\.\d+$", GameVersion.Line);
        Assert.Equal("", error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_lists_every_option_and_exits_0(string args)
    {
        var (result, output, error) = Parse(args);

        Assert.Null(result.Options);
        Assert.Equal(ExitCodes.Ok, result.ExitCode);
        // Only the option names and their placeholders are looked for, which leaves the rest of
        // the help text free to change. A new option has to be added to this list by hand to be
        // covered.
        foreach (var option in new[] { "--level <N>", "--editor", "--data-dir <DIR>", "--fullscreen", "--window <WxH>", "--version", "--help" })
            Assert.Contains(option, output, StringComparison.Ordinal);
        Assert.Equal("", error);
    }

    [Fact]
    public void Anything_unforeseen_reaches_the_player_as_one_line_with_exit_code_1()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        // The delegate takes the place of the game's run and throws at once. Launch has to turn
        // the exception into an exit code, and the line break inside its message into a space, so
        // that the player sees a single line.
        var code = DesktopApp.Launch(["--level", "3"], _ => throw new InvalidOperationException("the disk\nfell off"), output, error);

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Equal("TriFit stopped: the disk fell off\n", error.ToString().ReplaceLineEndings("\n"));
    }

    private static (CommandLineResult Result, string Output, string Error) Parse(string args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        // Dropping empty entries turns "" into no arguments at all, instead of one empty argument;
        // the first accepted row depends on that.
        var result = DesktopCommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), output, error);
        return (result, output.ToString(), error.ToString());
    }
}

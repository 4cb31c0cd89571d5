/*
 * Starts the game with different arguments and environments and checks what it opens, prints and
 * returns as exit code. Cases that need a window go through GameProcess, with WindowPlayer where
 * widgets or the level are read. Cases about a missing or unusable display go through RunBare,
 * which starts the program with a nearly empty environment and collects both output streams. The
 * last case runs an X server of its own and has to stop it again, whatever the checks say.
 */
using System.Diagnostics;
using Game;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The game started from its command line: the level asked for, the editor, the data folder, an option it refuses, and a start
/// where no window can be opened.
/// </summary>
public class CommandLineWindowTests
{
    /// <summary>
    /// Levels 2 and 3 are unlocked and nothing higher, so asking for 40 or 999 falls back to 3,
    /// while asking for 2 opens 2.
    /// </summary>
    private const string LevelThreeOpen = "{\"IsFirstTime\": 0, \"Lock_2\": 0, \"Lock_3\": 0}\n";

    [DisplayTheory]
    [InlineData(2, 2, "")] // unlocked: opened as asked
    [InlineData(40, 3, "Level 40 is locked. Play on from level 3 to open it. Level 3 is shown instead.")]
    [InlineData(999, 3, "Level 999 could not be opened: the catalogue has no level 999. Level 3 is shown instead.")]
    public void Level_opens_the_level_asked_for_when_it_is_unlocked_and_else_the_highest_unlocked_one_saying_why(
        int asked, int opened, string notice)
    {
        // The progress lies in the folder the option names; the one the variable names is empty, where only level 1 is open.
        using var data = new TestDataFolder();
        File.WriteAllText(Path.Combine(data.Path, "prefs.json"), LevelThreeOpen);
        using var game = new GameProcess(args: ["--level", asked.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data.Path]);
        var player = new WindowPlayer(game);

        player.WaitUntil(player.Level, l => l.IsPlaying(opened), $"level {opened} in play");
        var shown = player.Widget("PlayNotice");
        // A notice that is not on screen counts as empty text, which is what the unlocked case
        // expects.
        Assert.Equal(notice, shown.Found ? shown.Text : "");
        Assert.True(game.Quit());
        Assert.True(File.Exists(Path.Combine(data.Path, "prefs.json")));
        Assert.False(File.Exists(Path.Combine(game.DataDir, "prefs.json")), "the variable's folder was written though the option named another");
    }

    [DisplayFact]
    public void Editor_opens_the_level_editor()
    {
        using var game = new GameProcess(args: ["--editor"]);
        game.WaitForLine($"scene: {SceneNames.Editor} loaded");
        // The editor's line has arrived by now, so a main scene loaded on the way there would
        // already be in the output.
        Assert.DoesNotContain($"scene: {SceneNames.Main} loaded", game.Output, StringComparison.Ordinal);
        Assert.True(game.Quit());
        Assert.Equal(0, game.ExitCode);
    }

    [DisplayTheory]
    [InlineData("--bogus", "'--bogus' is not an option TriFit knows.")]
    [InlineData("--window 10x10", "--window needs a size like 1280x720")]
    public void A_refused_option_ends_the_program_with_one_line_and_exit_code_2_before_any_window(string args, string says)
    {
        // Splitting at spaces turns "--window 10x10" into two arguments, as a shell would, and
        // leaves "--bogus" as one.
        using var game = new GameProcess(args: args.Split(' '));
        Assert.True(game.WaitForExit(), "still running after a refused option");
        game.WaitForLine(says);
        Assert.Equal(ExitCodes.Usage, game.ExitCode);
        // Empty entries are dropped so that the newline ending the message does not count as a
        // second line.
        var lines = game.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        // " at " marks the frames of a .NET stack trace: the refusal must be a plain message, not
        // an unhandled exception.
        Assert.DoesNotContain(" at ", lines[0], StringComparison.Ordinal);
        Assert.DoesNotContain("scene:", game.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// A plain Theory, since these cases must run on a machine without a display too.
    /// </summary>
    [Theory]
    [InlineData("", "TriFit needs a graphical display: DISPLAY is not set.")]
    [InlineData("DISPLAY=:9999", "TriFit needs a graphical display: the display :9999 cannot be opened.")]
    [InlineData("WAYLAND_DISPLAY=wayland-9",
        "TriFit needs a graphical display: DISPLAY is not set, and TriFit draws through X11 (on Wayland, through XWayland).")]
    public void Without_a_display_the_program_says_why_in_one_line_on_standard_error_and_exits_1(string variable, string says)
    {
        if (!OperatingSystem.IsLinux()) return;
        var (code, output, error) = RunBare(variable, []);
        Assert.Equal(ExitCodes.Failure, code);
        Assert.Equal("", output);
        // The whole stream is compared, so an extra warning or a second line fails the case as
        // well.
        Assert.Equal(says + "\n", error);
    }

    [Theory]
    [InlineData("--version", "TriFit ")]
    [InlineData("--help", "--data-dir")]
    public void Help_and_version_answer_without_a_display(string option, string says)
    {
        if (!OperatingSystem.IsLinux()) return;
        var (code, output, error) = RunBare("", [option]);
        Assert.Equal(ExitCodes.Ok, code);
        Assert.Contains(says, output, StringComparison.Ordinal);
        Assert.Equal("", error);
    }

    /// <summary>
    /// The test needs no window on the current display: it starts a second X server with the GLX
    /// extension switched off and points the game at that one.
    /// </summary>
    [DisplayFact]
    public void An_x_server_without_opengl_is_refused_in_one_line_before_raylib_crashes_on_it()
    {
        // raylib 5.5 draws into the window that GLFW failed to make and dies of a segmentation fault (exit 139).
        using var server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-nolisten", "tcp", "-extension", "GLX"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        // Standard error is redirected, so it must be drained; a full pipe would block the server.
        // The text itself is not needed.
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        try
        {
            // With -displayfd 1 the server picks a free display number and writes it to standard
            // output once it is ready. The timed wait makes a silent server fail the test after 30
            // seconds instead of hanging it, and a server that ends early gives a null line, which
            // fails too.
            var number = server.StandardOutput.ReadLineAsync();
            Assert.True(number.Wait(30_000) && !string.IsNullOrWhiteSpace(number.Result), "Xvfb did not say which display it opened");
            // A line "5" becomes the display name ":5", which the expected message below must
            // repeat.
            var display = ":" + number.Result!.Trim();
            var (code, output, error) = RunBare("DISPLAY=" + display, []);
            Assert.Equal(ExitCodes.Failure, code);
            Assert.Equal("", output);
            Assert.Equal($"TriFit needs a graphical display: the display {display} offers no OpenGL (its X server has no GLX extension).\n", error);
        }
        finally
        {
            // SIGTERM lets the server remove its lock file and socket, which the next server on that number would meet.
            using (var stop = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) stop.WaitForExit();
            if (!server.WaitForExit(30_000)) server.Kill();
        }
    }

    // The real program with no environment but PATH (and VARIABLE=value when given), as `env -i PATH=/usr/bin:/bin` starts it.
    private static (int Code, string Output, string Error) RunBare(string variable, string[] args)
    {
        // Found through this process's PATH, as the game's own PATH is not read for that.
        var info = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "TriFit.Desktop.dll"), .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The start info begins with a copy of this process's environment; without clearing it,
        // the test run's own DISPLAY would reach the game.
        info.Environment.Clear();
        info.Environment["PATH"] = "/usr/bin:/bin";
        // Splits at the first equals sign: "DISPLAY=:9999" sets DISPLAY to ":9999". Text without a
        // sign, or starting with one, sets nothing.
        var split = variable.IndexOf('=', StringComparison.Ordinal);
        if (split > 0) info.Environment[variable[..split]] = variable[(split + 1)..];
        using var game = Process.Start(info)!;
        // Both reads start before the wait for the exit. If the streams were read one after the
        // other or only afterwards, a full pipe could block the program and it would never end.
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(60_000))
        {
            // A program still running after a minute is ended with its children before the failure
            // is raised, so it does not outlive the test.
            game.Kill(entireProcessTree: true);
            Assert.Fail("the program did not end by itself");
        }
        return (game.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }
}

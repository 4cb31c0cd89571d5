using Game;

namespace TriFit.Desktop.Tests;

/// <summary>The game started from its command line: the level asked for, the editor, the data folder, and an option it refuses.</summary>
public class CommandLineWindowTests
{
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
        Assert.DoesNotContain($"scene: {SceneNames.Main} loaded", game.Output, StringComparison.Ordinal);
        Assert.True(game.Quit());
        Assert.Equal(0, game.ExitCode);
    }

    [DisplayTheory]
    [InlineData("--bogus", "'--bogus' is not an option TriFit knows.")]
    [InlineData("--window 10x10", "--window needs a size like 1280x720")]
    public void A_refused_option_ends_the_program_with_one_line_and_exit_code_2_before_any_window(string args, string says)
    {
        using var game = new GameProcess(args: args.Split(' '));
        Assert.True(game.WaitForExit(), "still running after a refused option");
        game.WaitForLine(says);
        Assert.Equal(ExitCodes.Usage, game.ExitCode);
        var lines = game.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.DoesNotContain(" at ", lines[0], StringComparison.Ordinal);
        Assert.DoesNotContain("scene:", game.Output, StringComparison.Ordinal);
    }
}

using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>The level list with progress, under real X input: the solved count, and a locked tile that says which level opens it.</summary>
public class LevelListWindowTests(ITestOutputHelper output)
{
    private static readonly Dictionary<string, string> LogInput = new() { [InputLog.EnvironmentVariable] = "1" };

    // Levels 1 to 5 open: 1 to 4 solved, 5 being played, 6 and on locked.
    private const int Open = 5;

    [DisplayFact]
    public void A_click_on_a_locked_tile_says_in_the_lists_header_which_level_opens_it()
    {
        using var data = new TestDataFolder();
        var locks = string.Join(", ", Enumerable.Range(2, Open - 1).Select(n => $"\"Lock_{n}\": 0"));
        File.WriteAllText(Path.Combine(data.Path, "prefs.json"), $"{{\"IsFirstTime\": 0, {locks}}}\n");
        using var game = new GameProcess(LogInput, data.Path);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        var player = new WindowPlayer(game);
        Assert.Equal(Open, player.WaitUntilPlaying().Level);

        Xdo.Run("key", "l");
        var locked = player.WaitUntil(() => player.Widget("LevelTile7"), w => w.Found, "the level list");
        var progress = player.Widget("Progress");
        output.WriteLine($"header: {progress.Text}");
        Assert.Equal($"{Open - 1} / 150 solved", progress.Text);

        player.Click(locked.At);
        var message = player.WaitUntil(() => player.Widget("LockedMessage"), w => w.Found, "the locked-tile line");
        Assert.Equal("Solve level 6 to open it.", message.Text);
        var shot = game.Screenshot("levels-locked");
        Shots.Keep(shot, "levels-locked-tile");
        Assert.True(player.Widget("LevelTile7").Found, "a locked tile closed the list");
        Assert.Equal(Open, player.Level().Level);

        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }
}

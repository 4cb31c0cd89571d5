using Game;
using TriFit.Host;

namespace TriFit.Desktop.Tests;

/// <summary>
/// A new player's first road in a landscape window: levels 1 to 5 solved one after another with real drags, each
/// completion moving on to the next level by itself.
/// </summary>
public class FirstLevelsWindowTests
{
    private static readonly Dictionary<string, string> LogInput = new() { [InputLog.EnvironmentVariable] = "1" };

    [DisplayFact]
    public void Levels_one_to_five_are_solved_in_a_row_with_real_drags()
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        using var game = new GameProcess(LogInput, data.Path, ["--window", "1280x720"]);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        game.WaitForLine("first frame shown");
        var player = new WindowPlayer(game);
        // The loading panel takes presses while it fades out.
        player.WaitUntil(() => player.Widget("LoadingPanel"), w => !w.Found, "the loading panel gone");
        for (var level = 1; level <= 5; level++)
        {
            var number = level;
            player.WaitUntil(player.Level, l => l.IsPlaying(number), $"level {number} in play");
            Shots.Keep(game.Screenshot($"first-{number}"), $"first-levels-{number}-start");
            foreach (var shape in player.RestingShapes().Shapes) player.DragToSolution(shape.Id);
            player.WaitUntil(player.Level, l => l.Completed, $"level {number} solved");
            Shots.Keep(game.Screenshot($"first-{number}-solved"), $"first-levels-{number}-solved");
        }
        player.WaitUntil(player.Level, l => l.IsPlaying(6), "level 6 in play");
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }
}

using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>Undo and redo from the real keyboard: the latest move goes back, redo replays it, and a solved board keeps every shape.</summary>
public class UndoWindowTests(ITestOutputHelper output)
{
    private static readonly Dictionary<string, string> LogInput = new() { [InputLog.EnvironmentVariable] = "1" };

    // The last level of the shipped catalogue, open from the start: six shapes, and no next level to take
    // the solved board away while the keys are tried on it.
    private const int LastLevel = 150;

    [DisplayFact]
    public void Ctrl_Z_takes_the_second_shape_back_Ctrl_Y_puts_it_back_and_a_solved_board_keeps_its_shapes()
    {
        using var data = new TestDataFolder();
        File.WriteAllText(Path.Combine(data.Path, "prefs.json"), $"{{\"IsFirstTime\": 0, \"Lock_{LastLevel}\": 0}}\n");
        using var game = new GameProcess(LogInput, data.Path);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        var player = new WindowPlayer(game);
        Assert.Equal(LastLevel, player.WaitUntilPlaying().Level);
        var ids = player.RestingShapes().Shapes.Select(s => s.Id).ToList();
        Assert.True(ids.Count >= 3, $"level {LastLevel} has {ids.Count} shapes");

        player.DragToSolution(ids[0]);
        player.DragToSolution(ids[1]);
        Xdo.Chord(game, "ctrl", "Z");
        var undone = player.WaitUntil(player.RestingShapes, s => !s[ids[1]].Placed, $"shape {ids[1]} back in the tray");
        Assert.True(undone[ids[0]].Placed, $"the first shape stays: {undone}");

        Xdo.Chord(game, "ctrl", "Y");
        // At rest: a shape that snaps onto the board pops for a moment before it lies still on its cells.
        var redone = player.WaitUntil(player.RestingShapes, s => s[ids[1]].Placed, $"shape {ids[1]} on the board again");
        Assert.True(Vector2Near(redone[ids[1]].At, redone[ids[1]].Target), $"shape {ids[1]} back on its cells: {redone}");

        foreach (var id in ids.Skip(2)) player.DragToSolution(id);
        player.WaitUntil(player.Level, l => l is { Level: LastLevel, Completed: true }, "the last level solved");
        Xdo.Chord(game, "ctrl", "Z");
        Xdo.Chord(game, "ctrl+shift", "Z");
        var after = player.RestingShapes();
        output.WriteLine($"after the keys on the solved board: {after}");
        Assert.All(after.Shapes, s => Assert.True(s.Placed, $"shape {s.Id} left the solved board"));
        Assert.True(player.Level().Completed);
        Assert.False(player.Widget("UndoButton").Interactable, "the undo button is on over a solved board");
        Shots.Keep(game.Screenshot("solved"), "undo-solved-board");

        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }

    private static bool Vector2Near(Vec2 a, Vec2 b) => Vec2.Distance(a, b) <= 3f;
}

using TriFit.Host;

namespace TriFit.Desktop.Tests;

/// <summary>Ctrl+Z and Ctrl+Y sent in one quick burst from the real keyboard, let go before the game's next poll, are taken every time.</summary>
public class ChordWindowTests
{
    // The last level of the shipped catalogue, open from the start: a shape on its board is a move to undo, and no level follows.
    private const int LastLevel = 150;
    private const int Tries = 20;
    private const int DelayMs = 5;

    [DisplayFact]
    public void A_chord_with_five_ms_between_its_events_undoes_and_redoes_every_time()
    {
        using var data = new TestDataFolder();
        File.WriteAllText(Path.Combine(data.Path, "prefs.json"), $"{{\"IsFirstTime\": 0, \"Lock_{LastLevel}\": 0}}\n");
        using var game = new GameProcess(new Dictionary<string, string> { [InputLog.EnvironmentVariable] = "1" }, data.Path);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        var player = new WindowPlayer(game);
        Assert.Equal(LastLevel, player.WaitUntilPlaying().Level);
        var id = player.RestingShapes().Shapes[0].Id;
        player.DragToSolution(id);

        for (var i = 1; i <= Tries; i++)
        {
            Xdo.QuickChord("ctrl", "Z", DelayMs);
            player.WaitUntil(player.RestingShapes, s => !s[id].Placed, $"try {i}: Ctrl+Z took shape {id} back");
            Xdo.QuickChord("ctrl", "Y", DelayMs);
            player.WaitUntil(player.RestingShapes, s => s[id].Placed, $"try {i}: Ctrl+Y put shape {id} back on the board");
        }

        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }
}

using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>
/// A slow disk (every fsync held 200 ms by the test hook) never holds the game: a click and a drag start made while the settings
/// are being written act where they were made, and the write ends after them.
/// </summary>
public class SlowDiskWindowTests(ITestOutputHelper output)
{
    private const string WritingLine = "store: writing prefs.json";
    private const string WrittenLine = "Writer: prefs.json took ";

    private static readonly Dictionary<string, string> SlowDisk = new()
    {
        [InputLog.EnvironmentVariable] = "1",
        [GameHost.DiagnosticsVariable] = "1",
        [AtomicFile.FsyncDelayVariable] = "200",
    };

    [DisplayFact]
    public void A_click_and_a_drag_start_made_during_a_slow_save_act_on_what_they_were_made_on()
    {
        using var data = new TestDataFolder();
        File.WriteAllText(Path.Combine(data.Path, "prefs.json"), "{\"IsFirstTime\": 0, \"Lock_2\": 0}\n");
        using var game = new GameProcess(SlowDisk, data.Path);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        game.WaitForLine("first frame shown");
        var player = new WindowPlayer(game);
        Assert.Equal(2, player.WaitUntilPlaying().Level);
        var menu = player.WaitUntil(() => player.Widget("MenuButton"), w => w.Found && w.Interactable != false, "the menu button");

        // Opening another level writes the game counter; the click goes in while that write is held at its fsync.
        WaitUntilNoWrite(game);
        var from = game.LineCount;
        Xdo.Run("key", "Left");
        game.WaitForLine(l => l.Contains(WritingLine, StringComparison.Ordinal), "the settings handed to the writer", from);
        player.Click(menu.At);
        player.WaitUntil(() => player.Widget("StreakLine"), w => w.Found, "the menu open");
        AssertDuringTheWrite("input: pointer up", from, game);

        Xdo.Run("key", "Escape");
        player.WaitUntil(() => player.Widget("StreakLine"), w => !w.Found, "the menu closed");
        var shape = player.RestingShapes().Shapes[0];
        var window = Xdo.FindWindow(game);

        // A settled move of the window is stored; the press goes in while that write is held.
        WaitUntilNoWrite(game);
        from = game.LineCount;
        Xdo.Run("windowmove", window, "40", "30");
        game.WaitForLine(l => l.Contains(WritingLine, StringComparison.Ordinal), "the window's place handed to the writer", from);
        Xdo.Run("mousemove", "--window", window, Pixel(shape.At.X), Pixel(shape.At.Y), "mousedown", "1");
        try
        {
            var held = player.WaitUntil(player.Shapes, s => s.Dragging, "a shape in the hand");
            Assert.True(held[shape.Id].Dragging, $"the press took another shape than {shape.Id}: {held}");
        }
        finally
        {
            Xdo.Run("mouseup", "1");
        }
        AssertDuringTheWrite("input: pointer down", from, game);
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }

    // Every write handed over has ended, so the next line from the writer is about the write the test starts.
    private static void WaitUntilNoWrite(GameProcess game) =>
        game.WaitFor(lines => lines.Count(l => l.Contains(WritingLine, StringComparison.Ordinal))
                              <= lines.Count(l => l.StartsWith(WrittenLine, StringComparison.Ordinal)), "the writer idle");

    // The input line comes before the line the writer leaves once the write it was made during is over.
    private void AssertDuringTheWrite(string input, int from, GameProcess game)
    {
        var written = game.WaitForLine(l => l.StartsWith(WrittenLine, StringComparison.Ordinal), "the slow write over", from);
        output.WriteLine(written);
        var lines = game.Output.Split('\n').Skip(from).ToList();
        var pressed = lines.FindIndex(l => l.StartsWith(input, StringComparison.Ordinal));
        var over = lines.FindIndex(l => l.StartsWith(WrittenLine, StringComparison.Ordinal));
        Assert.True(pressed >= 0 && pressed < over, $"'{input}' was not seen while the write was under way:\n{string.Join('\n', lines)}");
    }

    private static string Pixel(float v) => ((int)MathF.Round(v)).ToString(System.Globalization.CultureInfo.InvariantCulture);
}

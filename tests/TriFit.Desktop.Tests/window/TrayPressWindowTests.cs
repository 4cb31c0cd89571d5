using System.Globalization;
using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>
/// A press on the centre of any triangle a tray shape shows picks up that shape, whatever the window's size and however
/// small the tray draws the shapes: each press is held until the shapes answer, then let go back into the tray.
/// </summary>
public class TrayPressWindowTests(ITestOutputHelper output)
{
    private static readonly Dictionary<string, string> LogInput = new() { [InputLog.EnvironmentVariable] = "1" };

    [DisplayTheory]
    [InlineData(270, 480, 1)]
    [InlineData(270, 480, 40)]
    [InlineData(270, 480, 150)]
    [InlineData(320, 480, 1)]
    [InlineData(320, 480, 40)]
    [InlineData(320, 480, 150)]
    [InlineData(540, 960, 1)]
    [InlineData(540, 960, 40)]
    [InlineData(540, 960, 150)]
    public void A_press_on_the_centre_of_every_tray_triangle_picks_up_its_shape(int width, int height, int level)
    {
        using var data = new TestDataFolder();
        File.WriteAllText(Path.Combine(data.Path, "prefs.json"), "{\"IsFirstTime\":0,\"Lock_40\":0,\"Lock_150\":0}\n");
        var size = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");
        using var game = new GameProcess(LogInput, data.Path, ["--window", size, "--level", level.ToString(CultureInfo.InvariantCulture)]);
        game.WaitForLine("first frame shown");
        var player = new WindowPlayer(game);
        Assert.Equal(level, player.WaitUntilPlaying().Level);

        var misses = new List<string>();
        var presses = 0;
        foreach (var id in player.RestingShapes().Shapes.Select(s => s.Id).ToList())
        {
            var pieces = PiecesAnswer.Parse(game.Query("pieces " + id));
            foreach (var piece in pieces.Pieces)
            {
                player.RestingShapes();
                presses++;
                var picked = Press(game, player, piece.At);
                if (picked != id) misses.Add($"{id} ({piece.X}, {piece.Y}) at {piece.At}: {picked ?? "nothing"}");
            }
        }
        output.WriteLine($"{size} level {level}: {presses - misses.Count} of {presses} presses picked their shape");
        Assert.True(misses.Count == 0, $"{misses.Count} of {presses} presses missed:\n{string.Join('\n', misses)}");
        var back = player.RestingShapes();
        Assert.All(back.Shapes, s => Assert.False(s.Placed, $"a press put {s.Id} on the board"));
        Assert.DoesNotContain("[Error]", game.Output);
    }

    // Presses at the window pixel and holds until the program has seen the press and answered which shape (if any) it holds,
    // then releases; the id of the shape taken, or null.
    private static string? Press(GameProcess game, WindowPlayer player, Vec2 at)
    {
        var x = ((int)MathF.Round(at.X)).ToString(CultureInfo.InvariantCulture);
        var y = ((int)MathF.Round(at.Y)).ToString(CultureInfo.InvariantCulture);
        var from = game.LineCount;
        Xdo.Run("mousemove", "--window", Xdo.FindWindow(game), x, y, "mousedown", "1");
        try
        {
            game.WaitForLine(l => l.StartsWith("input: pointer down", StringComparison.Ordinal), $"the press at {x} {y}", from);
            return player.Shapes().Shapes.FirstOrDefault(s => s.Dragging)?.Id;
        }
        finally
        {
            var up = game.LineCount;
            Xdo.Run("mouseup", "1");
            game.WaitForLine(l => l.StartsWith("input: pointer up", StringComparison.Ordinal), $"the release at {x} {y}", up);
        }
    }
}

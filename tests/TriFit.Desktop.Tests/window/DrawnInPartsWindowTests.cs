using System.Globalization;
using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>
/// Frames draw only where their items changed, into a picture kept between frames: after a shape has been dragged over the
/// board, the tray and the other shapes and has flown back to its place, the window shows exactly what it showed before,
/// with no trail left and nothing cut off.
/// </summary>
public class DrawnInPartsWindowTests(ITestOutputHelper output)
{
    private const int Tolerance = 8;

    [DisplayTheory]
    [InlineData("1280x720")]
    [InlineData("540x960")]
    public void A_shape_dragged_everywhere_and_let_go_leaves_the_window_as_it_was(string size)
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        using var game = new GameProcess(null, data.Path, ["--window", size]);
        var player = new WindowPlayer(game);
        Assert.Equal(1, player.WaitUntilPlaying().Level);
        player.WaitUntil(() => player.Widget("LoadingPanel"), w => !w.Found, "the loading panel gone");
        var window = Xdo.FindWindow(game);
        var shapes = player.RestingShapes();
        // The pointer rests in the window's top-left corner, on no widget, for both pictures, each taken once nothing moves
        // (the play screen's opening plays in view).
        var from = game.LineCount;
        Xdo.Run("mousemove", "--window", window, "2", "2");
        game.WaitForLine(l => l.Contains("loop: at rest", StringComparison.Ordinal), "the window at rest", from);
        var before = game.Screenshot("before");

        var lying = shapes["101"];
        var other = shapes["102"];
        var target = lying.Target;
        var pointer = lying.At;
        Xdo.Run("mousemove", "--window", window, Text(pointer.X), Text(pointer.Y), "mousedown", "1");
        try
        {
            player.WaitUntil(player.Shapes, s => s["101"].Dragging, "101 in the hand");
            // Over the other tray shape, onto its solution place (the preview shows), and off the board again.
            foreach (var to in new[] { other.At, Vec2.Lerp(other.At, target, 0.5f), target, target + new Vec2(30f, 20f), new Vec2(4f, 4f) })
            {
                var start = pointer;
                for (var step = 1; step <= 6; step++)
                {
                    pointer = Vec2.Lerp(start, to, step / 6f);
                    Xdo.Run("mousemove", "--window", window, Text(pointer.X), Text(pointer.Y));
                }
            }
        }
        finally
        {
            Xdo.Run("mouseup", "1");
        }
        player.WaitUntil(player.Shapes, s => !s.Dragging, "the shape let go");
        player.RestingShapes();
        from = game.LineCount;
        Xdo.Run("mousemove", "--window", window, "2", "2");
        game.WaitForLine(l => l.Contains("loop: at rest", StringComparison.Ordinal), "the window at rest", from);
        var after = game.Screenshot("after");

        var differences = Differences(before, after);
        if (differences.Count > 0)
        {
            output.WriteLine($"kept {Shots.Keep(before, "parts-before-" + size)} and {Shots.Keep(after, "parts-after-" + size)}");
            var box = (differences.Min(p => p.X), differences.Min(p => p.Y), differences.Max(p => p.X), differences.Max(p => p.Y));
            Assert.Fail($"{differences.Count} pixels differ after the drag, within {box}");
        }
        Assert.True(game.Quit());

    }

    private static List<(int X, int Y)> Differences(PpmImage a, PpmImage b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var found = new List<(int, int)>();
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
                if (Apart(a[x, y], b[x, y])) found.Add((x, y));
        return found;
    }

    // The shape may come to rest a rounding error from where it lay, which moves an edge pixel's shade by a step or two; a
    // trail or a cut-off differs by far more.
    private static bool Apart((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) > Tolerance || Math.Abs(a.G - b.G) > Tolerance || Math.Abs(a.B - b.B) > Tolerance;

    private static string Text(float value) => MathF.Round(value).ToString(CultureInfo.InvariantCulture);
}

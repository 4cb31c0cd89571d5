using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>The real pointer resting on an icon-only button of a 1280 × 720 window: the button lightens and its tooltip is drawn.</summary>
public class TooltipWindowTests(ITestOutputHelper output)
{
    // The tooltip box's light edge (TooltipView), which nothing else on the play screen uses.
    private static readonly (int R, int G, int B) TipEdge = (150, 156, 168);

    [DisplayFact]
    public void Resting_on_the_restart_button_lightens_it_and_draws_its_tooltip_beside_the_pointer()
    {
        using var data = new TestDataFolder();
        File.WriteAllText(Path.Combine(data.Path, "prefs.json"), "{\"IsFirstTime\": 0}\n");
        using var game = new GameProcess(dataDir: data.Path, args: ["--window", "1280x720"]);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        var player = new WindowPlayer(game);
        player.WaitUntilPlaying();
        // The play screen's opening animation no longer plays behind the loading panel: the button is taken once it stands still.
        WidgetAnswer? last = null;
        var restart = player.WaitUntil(() => player.Widget("RestartButton"), w =>
        {
            var still = w.Found && last is { Found: true } l && l.At == w.At;
            last = w;
            return still;
        }, "the restart button standing still");
        var window = Xdo.FindWindow(game);
        string Tooltip() => game.Query("tooltip");
        Xdo.Run("mousemove", "--window", window, "5", "5");
        player.WaitUntil(Tooltip, t => t.Contains("hovered -", StringComparison.Ordinal), "the pointer over nothing");
        var before = game.Screenshot("before");

        var (x, y) = ((int)MathF.Round(restart.At.X), (int)MathF.Round(restart.At.Y));
        Xdo.Run("mousemove", "--window", window, x.ToString(Invariant), y.ToString(Invariant));
        var answer = player.WaitUntil(Tooltip, t => t.Contains("shown 1", StringComparison.Ordinal), "the restart button's tooltip");
        output.WriteLine(answer);
        Assert.Contains("cursor PointingHand hovered RestartButton text Restart (R)", answer);
        var shot = game.Screenshot("tooltip");
        Save(shot, "tooltip-restart-1280x720");
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        // The box lies beside the pointer (above it here: below would run past the window's bottom), in the window, clear of the
        // arrow's tip: its edge is there now and was not before.
        var (x0, y0, x1, y1) = (x + 2, y - 50, Math.Min(shot.Width - 1, x + 60), Math.Min(shot.Height - 1, y + 50));
        Assert.True(Found(shot, x0, y0, x1, y1, TipEdge), "no tooltip box beside the pointer");
        Assert.False(Found(before, x0, y0, x1, y1, TipEdge), "the box's colour was there before");
        // The button's face around its icon is lighter than it was.
        var (lit, unlit) = (Brightness(shot, x, y), Brightness(before, x, y));
        output.WriteLine($"brightness around the button: {unlit:0.0} before, {lit:0.0} hovered");
        Assert.True(lit > unlit + 8, $"the hovered button ({lit:0.0}) is not lighter than before ({unlit:0.0})");

        Xdo.Run("mousemove", "--window", window, "5", "5");
        player.WaitUntil(Tooltip, t => t.Contains("shown 0", StringComparison.Ordinal), "the tooltip gone");

        // A disabled button tells its name too, under the arrow; a button at the top has its box below the pointer.
        foreach (var (name, says, cursor, shotName) in new[]
        {
            ("UndoButton", "Undo (Ctrl+Z)", "Default", "tooltip-disabled-undo"),
            ("MenuButton", "Menu (M)", "PointingHand", "tooltip-menu-below"),
        })
        {
            var at = player.Widget(name).At;
            Xdo.Run("mousemove", "--window", window, ((int)at.X).ToString(Invariant), ((int)at.Y).ToString(Invariant));
            var tip = player.WaitUntil(Tooltip, t => t.Contains("shown 1", StringComparison.Ordinal) && t.Contains(name, StringComparison.Ordinal),
                $"the tooltip of {name}");
            Assert.Contains($"cursor {cursor} hovered {name} text {says}", tip);
            Save(game.Screenshot(shotName), shotName);
        }
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }

    private static readonly IFormatProvider Invariant = System.Globalization.CultureInfo.InvariantCulture;

    // The mean brightness of a square around the pointer, above the tooltip's box.
    private static double Brightness(PpmImage shot, int cx, int cy)
    {
        var (sum, n) = (0L, 0);
        for (var y = cy - 30; y <= cy + 10; y++)
            for (var x = cx - 30; x <= cx + 30; x++)
            {
                var p = shot[x, y];
                (sum, n) = (sum + p.R + p.G + p.B, n + 1);
            }
        return sum / (3.0 * n);
    }

    private static bool Found(PpmImage shot, int x0, int y0, int x1, int y1, (int R, int G, int B) colour)
    {
        for (var y = Math.Max(0, y0); y <= y1; y++)
            for (var x = Math.Max(0, x0); x <= Math.Min(shot.Width - 1, x1); x++)
            {
                var p = shot[x, y];
                if (Math.Abs(p.R - colour.R) <= 4 && Math.Abs(p.G - colour.G) <= 4 && Math.Abs(p.B - colour.B) <= 4) return true;
            }
        return false;
    }

    private static void Save(PpmImage shot, string name) => Shots.Keep(shot, name);
}

/*
 * Runs the game three times on one data folder to see what it remembers of its window. The first
 * run is resized and moved with xdotool, the second must open with that geometry, and the third
 * overrides only the size. The order matters, since each later run relies on the preferences left
 * by the first. WaitForGeometry polls Geometry, which parses xdotool's text.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace TriFit.Desktop.Tests;

/// <summary>The window opens where and as large as it was left; <c>--window</c> changes it for its own run only.</summary>
public partial class RememberedWindowTests
{
    private const int LimitMs = 30_000;

    [DisplayFact]
    public void A_restarted_game_keeps_the_window_size_and_position_and_the_window_option_holds_for_its_run_only()
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        using (var game = new GameProcess(dataDir: data.Path))
        {
            game.WaitForLine($"scene: {SceneNames.Main} loaded");
            var window = Xdo.FindWindow(game);
            Xdo.Run("windowsize", "--sync", window, "700", "800");
            Xdo.Run("windowmove", "--sync", window, "130", "90");
            // Waits until the game reports the new geometry, so the quit can't overtake it.
            game.WaitForLine("window: remembered 700x800 at 130,90");
            Assert.True(game.Quit());
        }

        using (var game = new GameProcess(dataDir: data.Path))
        {
            game.WaitForLine($"scene: {SceneNames.Main} loaded");
            WaitForGeometry(Xdo.FindWindow(game), (130, 90, 700, 800));
            Assert.True(game.Quit());
        }

        using (var game = new GameProcess(dataDir: data.Path, args: ["--window", "600x700"]))
        {
            game.WaitForLine($"scene: {SceneNames.Main} loaded");
            // The position is still the remembered one; only the size comes from the option.
            WaitForGeometry(Xdo.FindWindow(game), (130, 90, 600, 700));
            Assert.True(game.Quit());
            Assert.DoesNotContain("window: remembered", game.Output, StringComparison.Ordinal);
        }
        // Read after the third run has ended: 700x800 must have survived a run at 600x700.
        var prefs = File.ReadAllText(Path.Combine(data.Path, "prefs.json"));
        Assert.Contains("\"WindowWidth\": 700", prefs, StringComparison.Ordinal);
        Assert.Contains("\"WindowHeight\": 800", prefs, StringComparison.Ordinal);
    }

    // The geometry settles a few frames after the window maps; asked until it matches or the limit passes.
    private static void WaitForGeometry(string window, (int X, int Y, int Width, int Height) expected)
    {
        var clock = Stopwatch.StartNew();
        var seen = Geometry(window);
        while (seen != expected)
        {
            // Checked only after a mismatch, so a match seen late still passes.
            if (clock.ElapsedMilliseconds > LimitMs) Assert.Fail($"the window is at {seen}, not at {expected}");
            Thread.Sleep(50);
            seen = Geometry(window);
        }
    }

    private static (int X, int Y, int Width, int Height) Geometry(string window)
    {
        // "Position: 130,90 (screen: 0)" followed by "Geometry: 700x800" gives (130, 90, 700,
        // 800).
        var match = GeometryText().Match(Xdo.Run("getwindowgeometry", window));
        Assert.True(match.Success, "xdotool getwindowgeometry gave no position and size");
        int Number(int group) => int.Parse(match.Groups[group].Value, System.Globalization.CultureInfo.InvariantCulture);
        return (Number(1), Number(2), Number(3), Number(4));
    }

    /// <summary>
    /// The position may be negative, for a window partly off the screen. The dot stops at the line
    /// end, so the size must stand on the very next line with text.
    /// </summary>
    [GeneratedRegex(@"Position: (-?\d+),(-?\d+).*\n\s*Geometry: (\d+)x(\d+)")]
    private static partial Regex GeometryText();
}

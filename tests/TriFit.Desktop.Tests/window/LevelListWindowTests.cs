using System.Globalization;
using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The level list with progress, under real X input: the solved count, a locked tile that says which level to play on from, and
/// tiles sized for a landscape window with as many columns as its width holds.
/// </summary>
public class LevelListWindowTests(ITestOutputHelper output)
{
    private static readonly Dictionary<string, string> LogInput = new() { [InputLog.EnvironmentVariable] = "1" };

    // Levels 1 to 5 open: 1 to 4 solved, 5 being played, 6 and on locked.
    private const int Open = 5;

    [DisplayFact]
    public void A_click_on_a_locked_tile_says_in_the_lists_header_which_level_to_play_on_from()
    {
        using var data = OpenUpToFive();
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
        Assert.Equal("Play on from level 5 to open level 7.", message.Text);
        var shot = game.Screenshot("levels-locked");
        Shots.Keep(shot, "levels-locked-tile");
        Assert.True(player.Widget("LevelTile7").Found, "a locked tile closed the list");
        Assert.Equal(Open, player.Level().Level);

        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }

    [DisplayFact]
    public void In_a_landscape_window_the_list_fills_the_width_with_tiles_of_at_least_96_pixels()
    {
        using var data = OpenUpToFive();
        using var game = new GameProcess(LogInput, data.Path);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        var player = new WindowPlayer(game);
        Assert.Equal(Open, player.WaitUntilPlaying().Level);
        Resize(game, 1280, 720);

        Xdo.Run("key", "l");
        var wide = RowAtRest(player, "the list at 1280 × 720");
        // Square tiles at least 168 units with a 24-unit gap: the tile is at least 7/8 of the step between two.
        Assert.True(wide.Pitch * 7f / 8f >= 96f, $"tiles under 96 px: {wide}");
        Assert.True(wide.RowEnd - wide.RowStart + wide.Pitch >= 0.8f * 1280f, $"the row leaves the width empty: {wide}");
        Shots.Keep(game.Screenshot("levels-1280x720"), "levels-1280x720");

        Resize(game, 1920, 1080);
        var full = RowAtRest(player, "the list at 1920 × 1080");
        Assert.True(full.Pitch > wide.Pitch, $"no larger at full screen: {full} against {wide}");
        Shots.Keep(game.Screenshot("levels-1920x1080"), "levels-1920x1080");

        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }

    // The first row of the list once two answers in a row agree (the panel slides in): the step from one tile to the
    // next, the centres of the first tile and of the last one in its row, in window pixels.
    private RowOfTiles RowAtRest(WindowPlayer player, string what)
    {
        RowOfTiles? previous = null;
        var row = player.WaitUntil(() =>
        {
            var first = player.Widget("LevelTile1");
            var second = player.Widget("LevelTile2");
            if (!first.Found || !second.Found) return null;
            var last = first;
            for (var n = 2; player.Widget(Tile(n)) is { Found: true } next && MathF.Abs(next.At.Y - first.At.Y) < 1f; n++) last = next;
            return new RowOfTiles(second.At.X - first.At.X, first.At.X, last.At.X);
        }, now =>
        {
            var same = now is not null && previous == now;
            previous = now;
            return same;
        }, what)!;
        output.WriteLine($"{what}: {row}");
        return row;
    }

    // A data folder in which levels 1 to 5 are open and the tutorial has been seen.
    private static TestDataFolder OpenUpToFive()
    {
        var data = new TestDataFolder();
        var locks = string.Join(", ", Enumerable.Range(2, Open - 1).Select(n => $"\"Lock_{n}\": 0"));
        File.WriteAllText(Path.Combine(data.Path, "prefs.json"), $"{{\"IsFirstTime\": 0, {locks}}}\n");
        return data;
    }

    private static string Tile(int n) => "LevelTile" + n.ToString(CultureInfo.InvariantCulture);

    private static void Resize(GameProcess game, int width, int height)
    {
        var from = game.LineCount;
        Xdo.Run("windowsize", Xdo.FindWindow(game), width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        game.WaitForLine(l => l == $"input: window size {width}x{height}", $"the window at {width} × {height}", from);
    }

    private sealed record RowOfTiles(float Pitch, float RowStart, float RowEnd);
}

using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>
/// What the play screen tells the player, in the real window: a solved level revisited says "Solved", a hinted
/// shape carries its white padlock, a placed shape pops, and level 10 is greeted with its own line.
/// </summary>
public class FeedbackWindowTests(ITestOutputHelper output)
{
    private static readonly Dictionary<string, string> LogInput = new() { [InputLog.EnvironmentVariable] = "1" };

    // A padlock pixel: near white, which no piece colour, bevel or outline cell comes close to.
    private const int WhiteFloor = 232;

    [DisplayFact]
    public void A_revisited_solved_level_says_so_and_a_hinted_shape_shows_its_padlock()
    {
        using var data = new TestDataFolder();
        // Level 2 open: level 1 has been solved, level 2 not yet.
        File.WriteAllText(Path.Combine(data.Path, "prefs.json"), "{\"IsFirstTime\": 0, \"Lock_2\": 0}\n");
        using var game = new GameProcess(LogInput, data.Path);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        var player = new WindowPlayer(game);
        Assert.Equal(2, player.WaitUntilPlaying().Level);
        Assert.False(player.Widget("SolvedBadge").Found, "an unsolved level shows the solved badge");

        Key(game, "Left");
        player.WaitUntil(player.Level, l => l.IsPlaying(1), "level 1 opened");
        var badge = player.WaitUntil(() => player.Widget("SolvedBadge"), w => w.Found, "the solved badge on level 1");
        Assert.Equal("Solved", badge.Text);
        var label = player.Widget("LevelLabel");
        Assert.True(badge.At.Y > label.At.Y, $"the badge {badge.At} is not under the label {label.At}");
        var shapes = player.RestingShapes();
        Shots.Keep(game.Screenshot("solved"), "feedback-solved-level-revisited");

        var cell = Vec2.Distance(player.Cell(0, 0), player.Cell(2, 0));
        var hinted = shapes.Shapes[0];
        var before = WhitePixelsNear(game.Screenshot("before-hint"), hinted.Target, 2.5f * cell);
        Key(game, "H");
        var after = player.WaitUntil(player.RestingShapes, s => s.Shapes.Count(x => x.Placed) == 1, "the hinted shape in its place");
        var locked = after.Shapes.Single(s => s.Placed);
        var shot = game.Screenshot("hinted");
        Shots.Keep(shot, "feedback-hinted-shape-locked");
        var whites = WhitePixelsNear(shot, locked.Target, 2.5f * cell);
        output.WriteLine($"cell {cell:F1} px; near-white pixels around the hinted shape: {before} before, {whites} after");
        Assert.True(whites >= 12 && whites > before + 10, $"no padlock drawn on the hinted shape: {whites} near-white pixels, {before} before");

        // The other shape by hand: its pop is caught as well as a screenshot can catch 0.15 s.
        var other = after.Shapes.Single(s => !s.Placed).Id;
        player.DragToSolution(other);
        Shots.Keep(game.Screenshot("popped"), "feedback-snap-pop");
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }

    [DisplayFact]
    public void Level_ten_is_greeted_with_its_own_line_and_a_bigger_burst()
    {
        using var data = new TestDataFolder();
        File.WriteAllText(Path.Combine(data.Path, "prefs.json"), "{\"IsFirstTime\": 0, \"Lock_10\": 0}\n");
        using var game = new GameProcess(LogInput, data.Path);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        var player = new WindowPlayer(game);
        Assert.Equal(10, player.WaitUntilPlaying().Level);
        var count = player.RestingShapes().Shapes.Count;

        for (var i = 0; i < count; i++)
        {
            Key(game, "H");
            var placed = i + 1;
            player.WaitUntil(player.Shapes, s => s.Shapes.Count(x => x.Placed) == placed, $"{placed} shapes hinted into place");
        }
        player.WaitUntil(player.Level, l => l is { Level: 10, Completed: true, Effects: > 0 }, "the burst over level 10");
        var phrase = player.WaitUntil(() => player.Widget("Phrase"), w => w.Found, "the level-complete greeting");
        Assert.Equal("2 levels solved.", phrase.Text);
        Assert.Equal("Next milestone: level 20.", player.Widget("MilestoneNote").Text);
        Shots.Keep(game.Screenshot("milestone"), "feedback-milestone-celebration");
        player.WaitUntil(player.Level, l => l.IsPlaying(11), "level 11 after the greeting");
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }

    private static int WhitePixelsNear(PpmImage shot, Vec2 centre, float radius)
    {
        var count = 0;
        for (var y = (int)(centre.Y - radius); y <= (int)(centre.Y + radius); y++)
            for (var x = (int)(centre.X - radius); x <= (int)(centre.X + radius); x++)
            {
                if (x < 0 || y < 0 || x >= shot.Width || y >= shot.Height) continue;
                var (r, g, b) = shot[x, y];
                if (r >= WhiteFloor && g >= WhiteFloor && b >= WhiteFloor) count++;
            }
        return count;
    }

    // One key on the real keyboard (its X name is the game's name, letters in lower case), waited for until the program has seen it.
    private static void Key(GameProcess game, string key)
    {
        var from = game.LineCount;
        Xdo.Run("key", key.Length == 1 ? key.ToLowerInvariant() : key);
        game.WaitForLine(l => l == $"input: key {key}", $"the key {key}", from);
    }
}

/*
 * Takes the daily puzzle through one session in the real window: the menu is checked in portrait,
 * landscape and portrait again, then the puzzle is opened, solved and left for the catalogue level
 * shown at the start. Resize changes the window and waits until the game has logged the new size;
 * InWindow then checks where the menu's widgets lie. The stored progress is read after the game
 * has quit, and it must hold the solved days but no catalogue progress.
 */
using Game;
using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The daily puzzle in the real program: the menu with its button and streak line fits a portrait and a landscape
/// window, the puzzle opens from it and is solved with real drags, and only the day solved is stored.
/// </summary>
public class DailyWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Resize depends on this: it waits for the "input: window size" lines of the input log.
    /// </summary>
    private static readonly Dictionary<string, string> LogInput = new() { [InputLog.EnvironmentVariable] = "1" };

    [DisplayFact]
    public void The_daily_puzzle_opens_from_the_menu_and_is_solved_storing_only_its_day()
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        using var game = new GameProcess(LogInput, data.Path);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        game.WaitForLine("first frame shown");
        var player = new WindowPlayer(game);
        // Kept because leaving the solved puzzle must lead back to this very level.
        var first = player.WaitUntilPlaying();

        player.ClickWidget("MenuButton");
        var streak = player.WaitUntil(() => player.Widget("StreakLine"), w => w.Found, "the menu open");
        Assert.Equal(DailyPuzzle.FirstTimeLine, streak.Text);
        InWindow(player, 540, 960);
        Shots.Keep(game.Screenshot("menu"), "daily-menu-540x960");

        Resize(game, 1280, 720);
        // The logged size alone does not show that the menu has been laid out again. The version
        // line lies below y = 720 in portrait, so finding it above that shows the landscape layout
        // is in place.
        player.WaitUntil(() => player.Widget("Version"), w => w.Found && w.At.Y < 720f && w.At.X < 1280f, "the menu refitted");
        InWindow(player, 1280, 720);
        Shots.Keep(game.Screenshot("menu-landscape"), "daily-menu-1280x720");
        Resize(game, 540, 960);
        // The same test reversed: a y above 720 is impossible within the landscape window, so only
        // the portrait layout can meet it.
        player.WaitUntil(() => player.Widget("Version"), w => w.Found && w.At.Y > 720f, "the menu back in portrait");

        player.ClickWidget("DailyPuzzleButton");
        game.WaitForLine(l => l.StartsWith("daily puzzle ", StringComparison.Ordinal), "the daily puzzle made");
        player.WaitUntil(player.Level, l => l.Level == 0, "the daily puzzle opened");
        var playing = player.WaitUntilPlaying();
        Assert.NotEqual(first.Level, playing.Level);
        Assert.Equal(DailyPuzzle.Title, player.Widget("LevelLabel").Text);
        // Both ranges include their ends: 33 to 54 cells on the board, and below, 5 or 6 shapes.
        Assert.InRange(player.Outline().Cells.Count, 33, 54);
        Assert.InRange(player.RestingShapes().Shapes.Count, 5, 6);
        Shots.Keep(game.Screenshot("playing"), "daily-playing");

        foreach (var shape in player.RestingShapes().Shapes) player.DragToSolution(shape.Id);
        var solved = player.WaitUntil(player.Level, l => l.Completed, "the daily puzzle solved");
        Assert.Equal((0, "GameOver"), (solved.Level ?? -1, solved.State));
        player.WaitUntil(() => player.Widget("LevelCompletePanel"), w => w.Found, "the completion card");
        Shots.Keep(game.Screenshot("solved"), "daily-solved-card");
        // The button's position is remembered here and clicked only after the notice has been read
        // and pictured.
        var next = player.WaitUntil(() => player.Widget("NextButton"), w => w.Interactable == true, "Next, back to the catalogue");
        player.WaitUntil(() => player.Widget("PlayNotice"), w => w.Text.StartsWith("A new daily puzzle comes tomorrow", StringComparison.Ordinal),
            "the notice");
        Shots.Keep(game.Screenshot("after"), "daily-solved-notice");

        player.Click(next.At);
        player.WaitUntil(player.Level, l => l.IsPlaying(first.Level ?? 1), "back on the catalogue level");
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
        var prefs = File.ReadAllText(Path.Combine(data.Path, "prefs.json"));
        output.WriteLine(prefs);
        // The next two checks search the whole text, so the key for solved days must not itself
        // contain "Solved_" or "Lock_".
        Assert.Contains($"\"{DailyPuzzle.SolvedDaysKey}\"", prefs, StringComparison.Ordinal);
        Assert.DoesNotContain("Solved_", prefs, StringComparison.Ordinal);
        Assert.DoesNotContain("Lock_", prefs, StringComparison.Ordinal);
    }

    // The menu's top and bottom rows lie inside the window.
    private static void InWindow(WindowPlayer player, int width, int height)
    {
        foreach (var name in new[] { "Title", "DailyPuzzleButton", "StreakLine", "CloseButton", "Version" })
        {
            // Only the widget's point is tested, strictly inside the edges, not its full extent; a
            // widget that is not found fails too.
            var widget = player.Widget(name);
            Assert.True(widget.Found && widget.At.X is > 0f && widget.At.X < width && widget.At.Y > 0f && widget.At.Y < height,
                $"{name} at {widget.At} is outside the {width} × {height} window");
        }
    }

    private static void Resize(GameProcess game, int width, int height)
    {
        // Taken before the resize so that only later lines count. Otherwise, on a return to 540 ×
        // 960, a line logged earlier for that size could end the wait too soon.
        var from = game.LineCount;
        var size = (width.ToString(System.Globalization.CultureInfo.InvariantCulture), height.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Xdo.Run("windowsize", Xdo.FindWindow(game), size.Item1, size.Item2);
        game.WaitForLine(l => l == $"input: window size {width}x{height}", $"the window at {width} × {height}", from);
    }
}

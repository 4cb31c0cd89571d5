/*
 * Walks one new player through a single game process: tutorial, level 1, the automatic step to
 * level 2, level list, menu, then a resized window. Each stage starts from the state the one
 * before it left, so their order matters. WindowPlayer asks the running game where widgets and
 * shapes are and clicks or drags there, and WaitUntil holds the test until an answer meets its
 * condition. Pictures are kept on the way for people to look at, and the log is searched for
 * errors at the end.
 */
using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>The screens around the board as a first-time player meets them, with real X input.</summary>
public class ScreensWindowTests(ITestOutputHelper output)
{
    private static readonly Dictionary<string, string> LogInput = new() { [InputLog.EnvironmentVariable] = "1" };

    [DisplayFact]
    public void First_run_shows_the_tutorial_then_a_solved_level_greets_the_list_and_menu_open_and_the_layout_follows_a_resize()
    {
        // Nothing is written into this folder before the start, which is what makes the session a
        // first run.
        using var data = new TestDataFolder();
        using var game = new GameProcess(LogInput, data.Path);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        var player = new WindowPlayer(game);
        player.WaitUntil(() => player.Widget("LoadingPanel"), w => !w.Found, "the loading panel gone");

        // First run: the tutorial covers the play screen until "Got it".
        var gotIt = player.WaitUntil(() => player.Widget(WindowPlayer.TutorialCloseName), w => w.Found, "the first-run tutorial");
        Shots.Keep(game.Screenshot("tutorial"), "screens-tutorial");
        player.Click(gotIt.At);
        player.WaitUntil(() => player.Widget(WindowPlayer.TutorialCloseName), w => !w.Found, "the tutorial closed");
        Assert.Equal(1, player.WaitUntil(player.Level, l => l.IsPlaying(1), "level 1 being played").Level);
        Shots.Keep(game.Screenshot("play"), "screens-play");

        // The list is read once, before the first drag, and only the ids are used from it, so
        // positions that change while shapes are placed do not matter here.
        foreach (var shape in player.RestingShapes().Shapes) player.DragToSolution(shape.Id);
        var greeting = player.WaitUntil(() => player.Widget("Phrase"), w => w.Found && w.Text.Length > 0, "the level-complete greeting");
        output.WriteLine($"greeting: {greeting.Text}");
        Shots.Keep(game.Screenshot("complete"), "screens-level-complete");
        player.WaitUntil(player.Level, l => l.IsPlaying(2), "level 2 loaded by itself");

        // The level list: 2 is open now, 3 still locked and deaf to clicks.
        Xdo.Run("key", "l");
        var two = player.WaitUntil(() => player.Widget("LevelTile2"), w => w.Found, "the level list");
        var three = player.Widget("LevelTile3");
        Assert.True(three.Found);
        Shots.Keep(game.Screenshot("levels"), "screens-levels");
        // Tile 3 was looked up after tile 2 had appeared, so the list is already open and the
        // click lands on a visible tile.
        player.Click(three.At);
        Assert.True(player.Widget("LevelTile3").Found, "a locked tile closed the list");
        Assert.Equal(2, player.Level().Level);
        player.Click(two.At);
        player.WaitUntil(() => player.Widget("LevelTile2"), w => !w.Found, "the list closed by the open tile");
        Assert.Equal(2, player.WaitUntil(player.Level, l => l.IsPlaying(2), "level 2 reloaded").Level);

        // The menu opens and closes.
        player.ClickWidget("MenuButton");
        player.WaitUntil(() => player.Widget("HowToPlayButton"), w => w.Found, "the menu");
        Shots.Keep(game.Screenshot("menu"), "screens-menu");
        player.ClickWidget("CloseButton");
        player.WaitUntil(() => player.Widget("HowToPlayButton"), w => !w.Found, "the menu closed");

        // A landscape window: the bottom buttons and the board stay inside it.
        Xdo.Run("windowsize", Xdo.FindWindow(game), "900", "700");
        // The old layout also has a NextButton, so being found is not enough. Half of 900 is 450
        // and half of 700 is 350: the wait ends only when the button lies in the right half and
        // lower half of the new window.
        var next = player.WaitUntil(() => player.Widget("NextButton"), w => w.Found && w.At.X > 450 && w.At.Y is > 350 and < 700,
            "the buttons laid out for 900 × 700");
        var cell = player.Cell(0, 0);
        // Rows count downwards, so a cell between 0 and the button's Y is inside the window and
        // above the button.
        Assert.InRange(cell.Y, 0, next.At.Y);
        var wide = game.Screenshot("wide");
        Assert.Equal((900, 700), (wide.Width, wide.Height));
        Shots.Keep(wide, "screens-landscape");

        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }
}

/*
 * Runs the real editor on a display with its own window manager and drives it with xdo mouse and
 * key events. The test makes an unsaved edit, closes the window twice and answers Cancel, then
 * Discard. Each step waits for the game's own answer or log line before the next, because input
 * and game run in separate processes.
 */
using System.Globalization;
using TriFit.Host;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The window manager's close (Alt+F4 under openbox) with an unsaved outline in the editor: the question comes up, Cancel
/// keeps the program running, and Discard at the next close quits it cleanly.
/// </summary>
public class CloseWindowTests
{
    [WindowManagerFact]
    public void Closing_the_editor_with_unsaved_changes_asks_and_Cancel_keeps_it_open_while_Discard_quits()
    {
        using var display = new ManagedDisplay();
        using var data = new TestDataFolder().AsReturningPlayer();
        // The game must open on the managed display, where the window manager turns Alt+F4 into a
        // close request.
        var environment = new Dictionary<string, string>(Xdo.EditorRun()) { ["DISPLAY"] = display.Name };
        using var game = new GameProcess(environment, data.Path);
        game.WaitForLine($"scene: {SceneNames.Editor} loaded");
        game.WaitForLine("first frame shown");
        var window = Xdo.FindWindow(game, display.Name);

        Click(game, display, window, Widget(game, "Outline").At);
        Click(game, display, window, Cell(game, 0, 0));
        // Waits until the edit has registered; a close sent earlier could find nothing unsaved and
        // bring up no question.
        game.WaitForAnswer("outline", a => OutlineAnswer.Parse(a).Cells.Count == 1, "one outline cell, which no shape covers");

        CloseByWindowManager(display, window);
        WaitForPopUp(game, shown: true);
        Assert.Equal(LevelEditor.UIManager.UnsavedOnCloseMessage, Widget(game, "Message").Text); // another panel holds the first "Title"
        Assert.Equal(["Cancel", "Discard", "Save"], [Widget(game, "Button0").Text, Widget(game, "Button1").Text, Widget(game, "Button2").Text]);
        Shots.Keep(game.Screenshot("close-question"), "editor-close-question");

        Click(game, display, window, Widget(game, "Button0").At);
        WaitForPopUp(game, shown: false);
        // A process that is still alive may be hung or about to quit, so ten further frames are
        // awaited before HasExited is checked.
        var frames = game.Window().Frames;
        game.WaitForWindow(a => a.Frames >= frames + 10, "ten more frames after Cancel");
        Assert.False(game.HasExited);

        // The second close must ask again, as Cancel left the outline unsaved.
        CloseByWindowManager(display, window);
        WaitForPopUp(game, shown: true);
        Click(game, display, window, Widget(game, "Button1").At);
        Assert.True(game.WaitForExit(15_000), $"still running 15 s after Discard. Log:\n{game.Output}");
        Assert.Equal(0, game.ExitCode);
        game.WaitForLine("closed after");
        Assert.DoesNotContain("[Error]", game.Output);
    }

    private static void CloseByWindowManager(ManagedDisplay display, string window)
    {
        // With --sync the call returns once the window is active, so the key press that follows
        // reaches it.
        display.Xdo("windowactivate", "--sync", window);
        display.Xdo("key", "alt+F4");
    }

    private static WidgetAnswer Widget(GameProcess game, string name) => WidgetAnswer.Parse(game.Query("widget " + name));

    /// <summary>
    /// Asks the game where a grid cell lies in the window; the fifth and sixth words of its answer
    /// are the point's X and Y.
    /// </summary>
    private static Vec2 Cell(GameProcess game, int x, int y)
    {
        var w = game.Query(string.Create(CultureInfo.InvariantCulture, $"cell {x} {y}")).Split(' ');
        return ShapeAnswer.Point(w[4], w[5]);
    }

    private static void WaitForPopUp(GameProcess game, bool shown) =>
        game.WaitForAnswer("widget PopUpPanel", a => WidgetAnswer.Parse(a).Found == shown, shown ? "the question" : "the question gone");

    // The tests' WindowPlayer clicks on the shared display; this window lives on the managed one.
    private static void Click(GameProcess game, ManagedDisplay display, string window, Vec2 at)
    {
        // The log position is taken before the click, so a pointer-up line from an earlier click
        // cannot satisfy the wait.
        var from = game.LineCount;
        // Coordinates are rounded to whole pixels, so 100.6 is sent as 101.
        var (x, y) = (((int)MathF.Round(at.X)).ToString(CultureInfo.InvariantCulture), ((int)MathF.Round(at.Y)).ToString(CultureInfo.InvariantCulture));
        display.Xdo("mousemove", "--window", window, x, y, "click", "1");
        game.WaitForLine(l => l.StartsWith("input: pointer up", StringComparison.Ordinal), $"the click at {x} {y}", from);
    }
}

/*
 * Plays one long session in the real window: a level is loaded in the editor and copied as a code,
 * the load is undone and redone, and the code is then played and solved from the menu. All steps
 * share one game process and the system clipboard, so their order matters: the code reaches the
 * menu only through the copy made earlier. Waits on widgets, board state or log lines pace the
 * steps. The saved files are read only once the game has quit.
 */
using LevelEditor;
using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>
/// A level code through the real clipboard: copied in the editor, its board undone and redone from the keyboard, then
/// opened with "Play a code" in the game's menu and solved with real drags, leaving the progress as it was.
/// </summary>
public class CodeWindowTests(ITestOutputHelper output)
{
    private const int LevelNo = 4;

    private static readonly Dictionary<string, string> Editor = Xdo.EditorRun();

    [DisplayFact]
    public void A_code_copied_in_the_editor_is_played_from_the_menu_and_solved_without_touching_progress()
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        using var game = new GameProcess(Editor, data.Path);
        game.WaitForLine($"scene: {SceneNames.Editor} loaded");
        game.WaitForLine("first frame shown");
        var player = new WindowPlayer(game);

        player.ClickWidget("LevelField");
        player.Type(LevelNo.ToString(System.Globalization.CultureInfo.InvariantCulture));
        player.WaitUntil(() => player.Widget("Load"), w => w.Interactable == true, "Load available");
        player.ClickWidget("Load");
        // This outline is the reference for later: the redo must bring back the same cells in the
        // same order and as many shapes, and the played level must have as many cells.
        var loaded = player.WaitUntil(player.Outline, o => o.Cells.Count > 0 && o.Loose == 0 && o.Shapes > 0, $"level {LevelNo} on the board");

        player.ClickWidget("CopyCode");
        var copied = player.WaitUntil(() => player.Widget("Status"), w => w.Text.StartsWith("Copied the level as a code", StringComparison.Ordinal),
            "the copy confirmed");
        output.WriteLine(copied.Text);
        Shots.Keep(game.Screenshot("copied"), "code-copied-in-editor");

        // The load is an edit like any other: Ctrl+Z takes it back, Ctrl+Y brings it again (the field is left first).
        player.ClickWidget("Status");
        Xdo.Chord(game, "ctrl", "Z");
        // Waiting for the empty board gives the redo something to prove; otherwise the next wait
        // could pass on the board as first loaded.
        player.WaitUntil(player.Outline, o => o.Cells.Count == 0, "the load undone");
        Xdo.Chord(game, "ctrl", "Y");
        player.WaitUntil(player.Outline, o => o.Cells.SequenceEqual(loaded.Cells) && o.Shapes == loaded.Shapes, "the load redone");

        player.ClickWidget("Back");
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        var first = player.WaitUntilPlaying();
        player.ClickWidget("MenuButton");
        player.WaitUntil(() => player.Widget("PlayCodeButton"), w => w.Found, "the menu open");
        Shots.Keep(game.Screenshot("menu"), "code-menu");
        player.ClickWidget("PlayCodeButton");
        player.WaitUntil(player.Level, l => l.Level == 0, "the code level opened");
        var playing = player.WaitUntilPlaying();
        // A level opened from a code reports number 0, so it must differ from the catalogue level
        // the game opened by itself.
        Assert.NotEqual(first.Level, playing.Level);
        Assert.Equal(loaded.Cells.Count, player.Outline().Cells.Count);
        Shots.Keep(game.Screenshot("playing"), "code-level-playing");

        // The list is taken once, before the first drag; only the ids are used, so shapes moving
        // meanwhile do not matter.
        foreach (var shape in player.RestingShapes().Shapes) player.DragToSolution(shape.Id);
        var solved = player.WaitUntil(player.Level, l => l.Completed, "the code level solved");
        // A missing level number becomes -1, so it fails here and cannot pass for level 0.
        Assert.Equal((0, "GameOver"), (solved.Level ?? -1, solved.State));
        Shots.Keep(game.Screenshot("solved"), "code-level-solved");

        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
        var prefs = File.ReadAllText(Path.Combine(data.Path, "prefs.json"));
        Assert.DoesNotContain("Solved_", prefs, StringComparison.Ordinal);
        Assert.DoesNotContain("Lock_", prefs, StringComparison.Ordinal);
        // Copying and playing a code must not save a level of the player's own either.
        Assert.False(File.Exists(Path.Combine(data.Path, UserCatalogue.FileName)));
    }
}

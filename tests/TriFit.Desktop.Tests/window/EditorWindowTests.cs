/*
 * Runs the editor twice over one data folder: the first process draws, saves and test-plays a
 * level, the second loads it again. Nothing passes between the two but what the first wrote to
 * that folder, so the restart half depends on the save before it. Clicks go in through
 * WindowPlayer, and waits on the program's reported state or log hold back the steps that rely on
 * them. EnterLevelNumber serves both runs, and the same cells are the expected value for the drawn
 * board, the stored file and the reload.
 */
using LevelEditor;
using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The level editor as a designer uses it: a level drawn, cut into shapes and saved with real clicks and typing, then
/// played and found again after a restart.
/// </summary>
public class EditorWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// The screenshot name "editor-level151-solved" spells this number out, so a change here must
    /// be made there too.
    /// </summary>
    private const int LevelNo = 151;
    /// <summary>
    /// Order matters: the cells are clicked, paired and compared in this sequence. Neighbours in
    /// the list form the shapes, (0,0) with (1,0) and (2,0) with (3,0).
    /// </summary>
    private static readonly (int X, int Y)[] OutlineCells = [(0, 0), (1, 0), (2, 0), (3, 0)];

    [DisplayFact]
    public void A_level_drawn_and_saved_in_the_editor_is_played_to_the_end_and_is_there_after_a_restart()
    {
        // Declared before both processes, so it is disposed last, after the second one.
        using var data = new TestDataFolder().AsReturningPlayer();
        var catalogue = Path.Combine(data.Path, UserCatalogue.FileName);
        // The block ends the first process before the second starts on the same folder.
        using (var game = Xdo.StartEditor(data))
        {
            var player = new WindowPlayer(game);
            EnterLevelNumber(player);

            // Outline: two edge-joined pairs of cells side by side.
            player.ClickWidget("Outline");
            for (var i = 0; i < OutlineCells.Length; i++)
            {
                player.ClickCell(OutlineCells[i].X, OutlineCells[i].Y);
                var count = i + 1;
                // Waiting for each count makes a lost click fail at its own cell and not later as
                // a wrong total.
                player.WaitUntil(player.Outline, o => o.Cells.Count == count, $"{count} outline cells");
            }
            Assert.Equal(OutlineCells, player.Outline().Cells);
            Shots.Keep(game.Screenshot("outline"), "editor-outline-tab");

            // Shapes: mark a pair, create a shape; twice.
            player.ClickWidget("Shapes");
            for (var pair = 0; pair < 2; pair++)
            {
                // Pair 0 takes cells 0 and 1, pair 1 takes cells 2 and 3.
                var (a, b) = (OutlineCells[2 * pair], OutlineCells[2 * pair + 1]);
                player.ClickCell(a.X, a.Y);
                player.ClickCell(b.X, b.Y);
                player.WaitUntil(player.Outline, o => o.Loose == 2, "two marked cells");
                player.ClickWidget("CreateShape");
                var shapes = pair + 1;
                // Loose must be back at 0, or the next pair's wait for two marked cells could be
                // met too early.
                player.WaitUntil(player.Outline, o => o.Shapes == shapes && o.Loose == 0, $"{shapes} shapes and nothing marked");
            }
            Shots.Keep(game.Screenshot("shapes"), "editor-shapes-tab");

            player.ClickWidget("Save");
            // Save either writes at once or asks first, so both outcomes are polled together and
            // the first to appear decides.
            var saved = player.WaitUntil(() => (Saved: game.Output.Contains("Level catalogue saved to", StringComparison.Ordinal),
                Asked: player.Widget("PopUpPanel").Found),
                s => s.Saved || s.Asked, "the level saved, or a question about it");
            if (!saved.Saved)
            {
                player.ClickWidget("Button1"); // Yes
                game.WaitForLine("Level catalogue saved to");
            }
            // The status line, seen in every tab, confirms the save.
            var status = player.WaitUntil(() => player.Widget("Status"), w => w.Text == $"Saved level {LevelNo}.", "the confirmation line");
            Assert.True(status.Found);
            Shots.Keep(game.Screenshot("saved"), "editor-saved-line");
            // Reads the file in the test's own process, so the check does not rest on what the
            // editor displays.
            var stored = LevelsFile.Load(catalogue);
            Assert.Equal([LevelNo], stored.Select(l => l.LevelNo)); // the user file holds the designer's level alone
            Assert.Equal(OutlineCells.Select(c => new Vec2i(c.X, c.Y)), stored[LevelNo].Board);
            Assert.Equal(2, stored[LevelNo].Shapes.Count);

            // Test play opens the stored level in the play scene; it is solved with real drags.
            player.ClickWidget("Play");
            game.WaitForLine($"scene: {SceneNames.Main} loaded");
            Assert.Equal(LevelNo, player.WaitUntilPlaying().Level);
            foreach (var shape in player.RestingShapes().Shapes) player.DragToSolution(shape.Id);
            var solved = player.WaitUntil(player.Level, l => l.Completed, $"level {LevelNo} solved");
            // A missing level number becomes 0, which cannot equal LevelNo and so fails the
            // assertion.
            Assert.Equal((LevelNo, "GameOver"), (solved.Level ?? 0, solved.State));
            Shots.Keep(game.Screenshot("solved"), "editor-level151-solved");

            Assert.DoesNotContain("[Error]", game.Output);
            Assert.True(game.Quit());
            // Checked after Quit, since a process has an exit code only once it has ended.
            Assert.Equal(0, game.ExitCode);
        }

        using var again = Xdo.StartEditor(data);
        var designer = new WindowPlayer(again);
        EnterLevelNumber(designer);
        designer.ClickWidget("Load");
        var loaded = designer.WaitUntil(designer.Outline, o => o.Cells.Count == OutlineCells.Length && o.Shapes == 2, $"level {LevelNo} loaded");
        Assert.Equal(OutlineCells, loaded.Cells);
        output.WriteLine($"loaded after the restart: {loaded}; screenshots in {Shots.Folder}");
        Assert.True(again.Quit());
    }


    /// <summary>
    /// Save and Load need a number in the field, so this waits until the typed text has arrived.
    /// The exact match also fails if other text is left there.
    /// </summary>
    private static void EnterLevelNumber(WindowPlayer player)
    {
        player.ClickWidget("LevelField");
        player.Type(LevelNo.ToString(System.Globalization.CultureInfo.InvariantCulture));
        player.WaitUntil(() => player.Widget("LevelField"), w => w.Text == LevelNo.ToString(System.Globalization.CultureInfo.InvariantCulture),
            $"{LevelNo} in the level field");
    }
}

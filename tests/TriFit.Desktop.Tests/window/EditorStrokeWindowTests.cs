using System.Globalization;
using LevelEditor;
using TriFit.Host;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The editor with real input at the window sizes a designer uses: a drag across seven cells draws seven cells and one
/// Ctrl+Z takes the stroke back; refused actions say why on the status line; a test play comes back to the editor.
/// </summary>
public class EditorStrokeWindowTests
{
    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(540, 960)]
    public void A_drag_across_seven_cells_draws_them_one_undo_takes_them_back_and_refusals_say_why(int width, int height)
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        using var game = Xdo.StartEditor(data, "--window", string.Create(CultureInfo.InvariantCulture, $"{width}x{height}"));
        var player = new WindowPlayer(game);

        player.ClickWidget("Outline");
        player.WaitUntil(() => player.Widget("Status"), w => w.Text == UIManager.OutlineTabLine, "the Outline tab's line");
        Stroke(game, player.Cell(0, 0), player.Cell(6, 0));
        var drawn = player.WaitUntil(player.Outline, o => o.Cells.Count == 7, "seven cells drawn by one stroke");
        Assert.Equal(Enumerable.Range(0, 7).Select(x => (x, 0)), drawn.Cells);

        Xdo.Chord(game, "ctrl", "Z");
        player.WaitUntil(player.Outline, o => o.Cells.Count == 0, "the whole stroke undone");

        // Refusals: each replaces the line before it with what is missing and what to do.
        player.ClickWidget("CopyCode");
        player.WaitUntil(() => player.Widget("Status"), w => w.Text == CodePanel.NothingToCopyLine, "the copy refusal");
        player.ClickWidget("Shapes");
        player.ClickWidget("CreateShape");
        player.WaitUntil(() => player.Widget("Status"), w => w.Text == DesignPanel.NothingMarkedLine, "the create-shape refusal");
        Xdo.Chord(game, "ctrl", "S");
        player.WaitUntil(() => player.Widget("Status"), w => w.Text == "Type a level number into the Level field first, then press Save.",
            "the save refusal without a number");
        Assert.False(player.Widget("Save").Interactable);
        // A click on a greyed button says why, as its tooltip does.
        player.Click(player.WaitUntil(() => player.Widget("Load"), w => w.Found && w.Interactable == false, "the greyed Load").At);
        player.WaitUntil(() => player.Widget("Status"), w => w.Text == "Type a level number into the Level field first, then press Load.",
            "the load refusal on a click of the greyed button");
        EditorShots.Keep(game, player, $"editor-refusals-{width}x{height}");

        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }

    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void Back_to_editor_returns_from_a_test_play_with_the_level_on_the_board_and_its_number_in_the_field(int width, int height)
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        using var game = Xdo.StartEditor(data, "--window", string.Create(CultureInfo.InvariantCulture, $"{width}x{height}"));
        var player = new WindowPlayer(game);
        player.ClickWidget("LevelField");
        player.Type("152");
        player.WaitUntil(() => player.Widget("LevelField"), w => w.Text == "152", "152 in the level field");
        player.ClickWidget("Outline");
        Stroke(game, player.Cell(-6, 3), player.Cell(6, 3)); // the whole top row: the widest outline there is
        player.WaitUntil(player.Outline, o => o.Cells.Count == 13, "thirteen cells");
        player.ClickWidget("Shapes");
        Stroke(game, player.Cell(-6, 3), player.Cell(6, 3));
        player.WaitUntil(player.Outline, o => o.Loose == 13, "thirteen marked cells");
        player.ClickWidget("CreateShape");
        player.WaitUntil(player.Outline, o => o.Shapes == 1, "one shape");
        player.ClickWidget("Save");
        player.WaitUntil(() => player.Widget("Status"), w => w.Text == "Saved level 152.", "the level saved");

        player.ClickWidget("Play");
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        Assert.Equal(152, player.WaitUntilPlaying().Level);
        // The way back lies clear of the outline, under the top bar.
        var backButton = player.Widget("BackToEditor");
        Assert.True(backButton.Found);
        var topRow = player.Cell(-6, 3);
        Assert.True(backButton.At.Y < topRow.Y, $"Back to editor at {backButton.At} lies on the outline's top row at {topRow}");
        EditorShots.Keep(game, player, $"editor-test-play-{width}x{height}");
        var from = game.LineCount;
        player.ClickWidget("BackToEditor");
        game.WaitForLine(l => l == $"scene: {SceneNames.Editor} loaded", "the editor again", from);

        var back = player.WaitUntil(player.Outline, o => o.Cells.Count == 13 && o.Shapes == 1, "level 152 on the board");
        Assert.Equal(Enumerable.Range(-6, 13).Select(x => (x, 3)), back.Cells);
        Assert.Equal("152", player.Widget("LevelField").Text);
        EditorShots.Keep(game, player, $"editor-back-from-test-play-{width}x{height}");
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }


    // A real press, eight paced moves and a release, in one xdotool run so the moves land in order.
    private static void Stroke(GameProcess game, Vec2 from, Vec2 to)
    {
        var window = Xdo.FindWindow(game);
        var args = new List<string> { "mousemove", "--window", window, Text(from.X), Text(from.Y), "mousedown", "1" };
        for (var i = 1; i <= 8; i++)
        {
            var p = Vec2.Lerp(from, to, i / 8f);
            args.AddRange(["sleep", "0.02", "mousemove", "--window", window, Text(p.X), Text(p.Y)]);
        }
        args.AddRange(["sleep", "0.05", "mouseup", "1"]);
        var lines = game.LineCount;
        Xdo.Run([.. args]);
        game.WaitForLine(l => l.StartsWith("input: pointer up", StringComparison.Ordinal), "the stroke's release", lines);
    }

    private static string Text(float v) => MathF.Round(v).ToString(CultureInfo.InvariantCulture);
}

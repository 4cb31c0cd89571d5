/*
 * Checks that a hint builds on what the player has already laid down rather than on the stored
 * solution. The test writes its own level and progress into a data folder, starts the program on
 * it, drags one shape to where only the second solution has it, then clicks the hint button twice.
 * After each hint it compares shape positions in window pixels with the cells they should cover.
 */
using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>The hint in the real window, asked for with the real mouse on a board the player has started another way.</summary>
public class HintWindowTests(ITestOutputHelper output)
{
    private static readonly Dictionary<string, string> LogInput = new() { [InputLog.EnvironmentVariable] = "1" };

    // A level 2 of the player's own with two solutions: 201 at (−2, 0), 202 at (0, 0) and 203 at (0, 1) as stored, or
    // 201 at (−1, 1), 202 at (−2, 0) and 203 at (1, 0). No shape has the same place in both.
    private const int TwoWayLevel = 2;

    /// <summary>
    /// Piece coordinates are offsets from the shape's own: 201 at (−2, 0) covers (−2, 0), (−1, 0)
    /// and (−1, 1), and at (−1, 1) it covers (−1, 1), (0, 1) and (0, 2). An edit must keep both
    /// ways filling all nine tiles without overlap, or the test loses its second solution.
    /// </summary>
    private const string TwoWayCatalogue = """
        {"_levels": [{"_levelNo": 2, "_boardData": {"tiles": [
            {"x": 0, "y": 2}, {"x": -1, "y": 1}, {"x": 0, "y": 1}, {"x": 1, "y": 1}, {"x": -2, "y": 0},
            {"x": -1, "y": 0}, {"x": 0, "y": 0}, {"x": 1, "y": 0}, {"x": 2, "y": 0}]},
          "_shapeDatas": [
            {"id": "201", "color": 2, "coordinate": {"x": -2, "y": 0}, "baseInverted": false,
             "pieces": [{"coordinate": {"x": 0, "y": 0}}, {"coordinate": {"x": 1, "y": 0}}, {"coordinate": {"x": 1, "y": 1}}]},
            {"id": "202", "color": 4, "coordinate": {"x": 0, "y": 0}, "baseInverted": false,
             "pieces": [{"coordinate": {"x": 0, "y": 0}}, {"coordinate": {"x": 1, "y": 0}}, {"coordinate": {"x": 2, "y": 0}}]},
            {"id": "203", "color": 3, "coordinate": {"x": 0, "y": 1}, "baseInverted": true,
             "pieces": [{"coordinate": {"x": 0, "y": 0}}, {"coordinate": {"x": 1, "y": 0}}, {"coordinate": {"x": 0, "y": 1}}]}
        ]}]}
        """;

    [DisplayFact]
    public void A_hint_on_a_board_started_the_other_way_keeps_the_player_s_shape_and_completes_that_way()
    {
        using var data = new TestDataFolder();
        // Both files must be in place before the program starts on this folder; the level
        // assertion below fails if play opens on another level.
        File.WriteAllText(Path.Combine(data.Path, "prefs.json"), $"{{\"IsFirstTime\": 0, \"Lock_{TwoWayLevel}\": 0}}\n");
        File.WriteAllText(Path.Combine(data.Path, "Levels.json"), TwoWayCatalogue);
        using var game = new GameProcess(LogInput, data.Path);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        var player = new WindowPlayer(game);
        Assert.Equal(TwoWayLevel, player.WaitUntilPlaying().Level);
        Assert.Equal(["201", "202", "203"], player.RestingShapes().Shapes.Select(s => s.Id));

        player.DragFirstPieceToCell("202", -2, 0); // the other solution's place for it, on the stored place of 201
        // Taken before any hint, as the fixed point 202 is measured against after both.
        var mine = player.Cell(-2, 0);
        player.ClickWidget("HintButton");
        var hinted = player.WaitUntil(player.RestingShapes, s => s["201"].Placed, "shape 201 on the board");
        output.WriteLine($"after the hint: {hinted}");
        Assert.True(hinted["202"].Placed, "the player's shape was sent back");
        // Being placed is not enough, since 202 moved to its stored place (0, 0) would count as
        // placed too.
        Assert.True(Vec2.Distance(hinted["202"].At, mine) <= 2f, $"the player's shape moved: {hinted}");
        Assert.True(Vec2.Distance(hinted["201"].At, player.Cell(-1, 1)) <= 2f, $"shape 201 not at its place in the other solution: {hinted}");
        Assert.False(player.Widget("PlayNotice").Found, "a notice showed although nothing went back");
        Shots.Keep(game.Screenshot("smart-hint"), "hint-keeps-the-players-shape");

        player.ClickWidget("HintButton");
        // Only 203 is still in the tray, so this hint has to finish the level.
        player.WaitUntil(player.Level, l => l is { Level: TwoWayLevel, Completed: true }, "the level solved by the second hint");
        var solved = player.Shapes();
        Assert.True(Vec2.Distance(solved["202"].At, mine) <= 2f, $"the player's shape moved: {solved}");
        Assert.DoesNotContain("Return Shape", game.Output);
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }
}

using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The board played with the real keyboard alone, no mouse: Tab puts the focus ring on a tray shape, Enter takes it up over
/// the board, the arrows step it place by place to its solution place, Enter drops it; a drop onto a taken place shakes the
/// shape and keeps it in hand.
/// </summary>
public class KeyboardWindowTests(ITestOutputHelper output)
{
    private static readonly Dictionary<string, string> LogInput = new() { [InputLog.EnvironmentVariable] = "1" };

    [DisplayFact]
    public void Levels_1_to_3_are_solved_from_the_start_to_the_level_complete_card_by_key_presses_alone()
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        using var game = new GameProcess(LogInput, data.Path);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        var player = new WindowPlayer(game);
        Assert.Equal(1, player.WaitUntilPlaying().Level);
        for (var level = 1; level <= 3; level++)
        {
            player.WaitUntil(player.Level, l => l.IsPlaying(level), $"level {level} being played");
            var ids = player.RestingShapes().Shapes.Select(s => s.Id).ToList();
            for (var i = 0; i < ids.Count; i++)
            {
                var first = level == 1 && i == 0;
                var held = KeyPlay.TakeUnplacedShape(game, player, first ? () => Shots.Keep(game.Screenshot("ring"), "kboard-focus-ring-tray") : null,
                    output.WriteLine);
                KeyPlay.StepTo(game, player, held.Target!.Value);
                if (level == 1 && i == 0) Shots.Keep(game.Screenshot("held"), "kboard-held-over-target");
                KeyPlay.Key(game, "Return", "Enter");
                player.WaitUntil(player.Shapes, s => s[held.Shape].Placed && !s.Dragging, $"shape {held.Shape} laid on the board");
            }
            player.WaitUntil(() => player.Widget("LevelCompletePanel"), w => w.Found, $"the level-complete card of level {level}");
            output.WriteLine($"level {level} solved by keys");
            // The card takes the keys while it shows, its focus on Next.
            if (level < 3) KeyPlay.Key(game, "Return", "Enter");
        }
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }

    [DisplayFact]
    public void A_drop_onto_a_taken_place_keeps_the_shape_in_hand_and_Esc_sends_it_back_to_the_tray()
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        using var game = new GameProcess(LogInput, data.Path);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        var player = new WindowPlayer(game);
        Assert.Equal(1, player.WaitUntilPlaying().Level);
        player.RestingShapes();
        var first = KeyPlay.TakeUnplacedShape(game, player, log: output.WriteLine);
        KeyPlay.StepTo(game, player, first.Target!.Value);
        KeyPlay.Key(game, "Return", "Enter");
        player.WaitUntil(player.Shapes, s => s[first.Shape].Placed && !s.Dragging, $"shape {first.Shape} laid on the board");

        var second = KeyPlay.TakeUnplacedShape(game, player, log: output.WriteLine);
        // A place of the second shape that overlaps a cell the first one took.
        var firstCells = KeyPlay.Cells(game, first.Shape, first.Target!.Value);
        var clash = second.Places.First(p => KeyPlay.Cells(game, second.Shape, p).Intersect(firstCells).Any());
        KeyPlay.StepTo(game, player, clash);
        KeyPlay.Key(game, "Return", "Enter");
        var refused = player.WaitUntil(() => KeyPlay.Hand(game), h => h.Shaking, "the refused shape shaking");
        Assert.True(refused.ByKeys, $"the refused shape left the hand: {refused}");
        Assert.Equal(clash, refused.Place);
        Assert.False(player.Shapes()[second.Shape].Placed);
        Shots.Keep(game.Screenshot("refused"), "kboard-refused-drop");

        KeyPlay.Key(game, "Escape", "Escape");
        player.WaitUntil(() => KeyPlay.Hand(game), h => !h.ByKeys, "the shape sent back");
        var after = player.RestingShapes();
        Assert.False(after[second.Shape].Placed);
        Assert.True(after[first.Shape].Placed);
        Assert.Equal(1, player.Level().Level);
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }
}

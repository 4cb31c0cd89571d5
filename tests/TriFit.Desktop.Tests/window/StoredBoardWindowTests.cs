/*
 * Plays level 1 in one process, drags one of its two shapes onto the board, quits, and starts a
 * second process on the same data folder to compare. Only the folder links the two runs, so what
 * the second one shows must have been read from disk.
 */
using TriFit.Host;

namespace TriFit.Desktop.Tests;

/// <summary>The board as it was left survives the game being closed: one shape dragged onto level 1 is there after the next start.</summary>
public class StoredBoardWindowTests
{
    private const string ShotsFolder = "/tmp/shots-r27a";

    [DisplayFact]
    public void A_shape_dragged_onto_level_one_lies_where_it_was_after_the_game_is_closed_and_started_again()
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        // Declared outside the block because it is compared after the first process is gone.
        ShapeAnswer placed;
        // The block ends the first process before the second starts, so the two never share the
        // folder at the same time.
        using (var game = new GameProcess(dataDir: data.Path))
        {
            game.WaitForLine($"scene: {SceneNames.Main} loaded");
            var player = new WindowPlayer(game);
            Assert.Equal(1, player.WaitUntilPlaying().Level);
            var shapes = player.RestingShapes().Shapes;
            Assert.Equal(2, shapes.Count);
            player.DragToSolution(shapes[0].Id);
            placed = player.WaitUntil(() => player.RestingShapes().Shapes.Single(s => s.Id == shapes[0].Id), s => s.Placed, "the first shape on the board");
            Keep(game.Screenshot("left"), "board-left-before-quit");
            Assert.True(game.Quit());
            Assert.Equal(0, game.ExitCode);
        }

        using var again = new GameProcess(dataDir: data.Path);
        again.WaitForLine($"scene: {SceneNames.Main} loaded");
        var next = new WindowPlayer(again);
        Assert.Equal(1, next.WaitUntilPlaying().Level);
        var back = next.RestingShapes().Shapes;
        var shape = back.Single(s => s.Id == placed.Id);
        Assert.True(shape.Placed);
        // The positions are window pixels, and a difference of up to 2 is accepted.
        Assert.InRange(Vec2.Distance(shape.At, placed.At), 0f, 2f);
        // The other shape was not touched, so it must still be off the board; this shows that not
        // everything is restored as placed.
        Assert.False(back.Single(s => s.Id != placed.Id).Placed);
        Keep(again.Screenshot("restored"), "board-restored-after-start");
        Assert.DoesNotContain("[Error]", again.Output);
        Assert.True(again.Quit());
    }

    private static void Keep(PpmImage shot, string name)
    {
        Shots.Keep(shot, name);
        // Creates the folder when it is missing, so this extra copy is written on every run.
        Directory.CreateDirectory(ShotsFolder);
        shot.SavePng(Path.Combine(ShotsFolder, name + ".png"));
    }
}

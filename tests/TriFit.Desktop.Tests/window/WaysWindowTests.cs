using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>
/// A level solved in another way than its stored solution, with real drags: the card says it is a new way and how
/// many of the level's ways are found, and after a restart the level's tile still counts it.
/// </summary>
public class WaysWindowTests(ITestOutputHelper output)
{
    private static readonly Dictionary<string, string> LogInput = new() { [InputLog.EnvironmentVariable] = "1" };

    [DisplayFact]
    public void Another_way_through_level_one_is_greeted_as_new_and_its_tile_counts_it_after_a_restart()
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        // Level 1 laid over the shipped one: a strip of eight cells, a bar of four stored in the middle and two of two.
        var catalogue = new Levels();
        catalogue.AddOrUpdateLevel(new Level(1, [Bar("H", 4, PieceColor.Green, -2), Bar("B", 2, PieceColor.Red, -4), Bar("C", 2, PieceColor.Blue, 2)],
            new BoardData(Enumerable.Range(-4, 8).Select(x => new Vec2i(x, 0)).ToList())));
        LevelsFile.Save(catalogue, Path.Combine(data.Path, Levels.DEFAULT_NAME + ".json"));

        using (var game = new GameProcess(LogInput, data.Path))
        {
            game.WaitForLine($"scene: {SceneNames.Main} loaded");
            var player = new WindowPlayer(game);
            Assert.Equal(1, player.WaitUntilPlaying().Level);
            player.DragFirstPieceToCell("H", 0, 0);
            player.DragFirstPieceToCell("B", -4, 0);
            player.DragFirstPieceToCell("C", -2, 0);

            var ways = player.WaitUntil(() => player.Widget("WaysLine"), w => w.Found, "the ways line on the level-complete card");
            var star = player.Widget("Star").At;
            var card = player.WaitUntil(() => game.Screenshot("new-way"), shot => IsStar(shot[(int)star.X, (int)star.Y]), "the card fully shown");
            Shots.Keep(card, "ways-new-way-card");
            output.WriteLine($"card: {player.Widget("Phrase").Text} / {ways.Text}; screenshots in {Shots.Folder}");
            Assert.Equal("1 of 3 ways found", ways.Text);
            Assert.Equal("A new way to solve it!", player.Widget("Phrase").Text);
            player.WaitUntil(player.Level, l => l.IsPlaying(2), "level 2 loaded by itself");
            Assert.DoesNotContain("[Error]", game.Output);
            Assert.True(game.Quit());
        }

        using var again = new GameProcess(LogInput, data.Path);
        again.WaitForLine($"scene: {SceneNames.Main} loaded");
        var next = new WindowPlayer(again);
        Assert.Equal(2, next.WaitUntilPlaying().Level);
        Xdo.Run("key", "l");
        next.WaitUntil(() => next.Widget("LevelTile1"), w => w.Found, "the level list");
        var count = next.WaitUntil(() => next.Widget("WaysCount"), w => w.Found, "the ways mark on tile 1");
        Shots.Keep(again.Screenshot("list"), "ways-level-list");
        Assert.Equal("1/3", count.Text);
        Assert.True(again.Quit());
    }

    // The star's gold once the card's fade-in has ended.
    private static bool IsStar((byte R, byte G, byte B) p) => Math.Abs(p.R - 250) <= 12 && Math.Abs(p.G - 206) <= 12 && Math.Abs(p.B - 86) <= 12;

    private static ShapeData Bar(string id, int length, PieceColor color, int x) =>
        new(id, Enumerable.Range(0, length).Select(i => new PieceData(new Vec2i(i, 0))).ToList(), color, new Vec2i(x, 0), false);
}

using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>The game as a player plays it: started as the player starts it, shapes dragged with the real mouse.</summary>
public class PlayWindowTests(ITestOutputHelper output)
{
    private static readonly Dictionary<string, string> LogInput = new() { [InputLog.EnvironmentVariable] = "1" };

    [DisplayFact]
    public void Level_one_is_solved_with_real_drags_the_next_level_follows_and_is_still_open_after_a_restart()
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        using (var game = new GameProcess(LogInput, data.Path))
        {
            game.WaitForLine($"scene: {SceneNames.Main} loaded");
            var player = new WindowPlayer(game);
            Assert.Equal(1, player.WaitUntilPlaying().Level);
            var shapes = player.RestingShapes().Shapes;
            Assert.True(shapes.Count >= 2, $"level 1 has {shapes.Count} shapes");
            Assert.All(shapes, s => Assert.False(s.Placed));
            var start = game.Screenshot("start");
            Shots.Keep(start, "play-level1-start");

            // The first shape is held a little above its place, where the board shows the translucent
            // preview under it, and photographed with the button still down.
            var first = shapes[0];
            var rowPitch = MathF.Abs(player.Cell(0, 1).Y - player.Cell(0, 0).Y);
            PpmImage? held = null;
            player.DragToSolution(first.Id, new Vec2(0f, -0.3f * rowPitch), () => held = game.Screenshot("held"));
            Shots.Keep(held!, "play-level1-drag-preview");
            var preview = PreviewPixels(start, held!, first.Color.ToColor());
            output.WriteLine($"preview pixels under the held shape: {preview}");
            Assert.True(preview > 150, $"{preview} pixels show the piece colour at 0.3 alpha over the outline");

            var progress = game.Screenshot("progress");
            Shots.Keep(progress, "play-level1-in-progress");
            Assert.Equal(1, player.Level().Level);
            AssertPieceAt(progress, first.Target, first.Color.ToColor(), "the first shape's place");

            foreach (var shape in shapes.Skip(1)) player.DragToSolution(shape.Id);

            // The celebration burst lasts a second; a machine too busy to see it still sees the next level.
            var solved = player.WaitUntil(player.Level, l => (l is { Level: 1, Completed: true, Effects: > 0 }) || l.Level == 2, "the celebration of level 1");
            output.WriteLine($"after the last drop: {solved}");
            if (solved.Level == 1)
            {
                Assert.Equal("GameOver", solved.State);
                Shots.Keep(game.Screenshot("celebration"), "play-level1-celebration");
            }
            player.WaitUntil(player.Level, l => l.IsPlaying(2), "level 2 loaded by itself");
            player.RestingShapes();
            Shots.Keep(game.Screenshot("level2"), "play-level2");
            output.WriteLine($"screenshots in {Shots.Folder}");

            Assert.DoesNotContain("[Error]", game.Output);
            Assert.True(game.Quit());
            Assert.Equal(0, game.ExitCode);
        }

        using var again = new GameProcess(LogInput, data.Path);
        again.WaitForLine($"scene: {SceneNames.Main} loaded");
        var level = new WindowPlayer(again).WaitUntilPlaying();
        Assert.Equal(2, level.Level);
        Assert.True(again.Quit());
    }

    // Pixels that changed from the outline into the preview: the piece colour at 0.3 alpha over the
    // outline (the rim), or the lighter bevel at 0.3 alpha over that (the inner triangle).
    private static int PreviewPixels(PpmImage before, PpmImage held, Color piece)
    {
        var p = Bytes(piece);
        var bevel = Mix(p, (255, 255, 255), 0.3f);
        var n = 0;
        for (var y = 0; y < held.Height; y++)
            for (var x = 0; x < held.Width; x++)
            {
                var o = before[x, y];
                var h = held[x, y];
                if (Near(o, h, 3)) continue;
                var rim = Mix((o.R, o.G, o.B), p, 0.3f);
                if (Near(h, rim, 6) || Near(h, Mix(rim, bevel, 0.3f), 6)) n++;
            }
        return n;
    }

    // A placed piece is opaque: at its centre the bevel, the piece colour lightened by 0.3.
    private static void AssertPieceAt(PpmImage shot, Vec2 at, Color piece, string where)
    {
        var pixel = shot[(int)MathF.Round(at.X), (int)MathF.Round(at.Y)];
        var bevel = Mix(Bytes(piece), (255, 255, 255), 0.3f);
        Assert.True(Near(pixel, bevel, 10), $"{where} {at}: expected the bevel {bevel}, found {pixel}");
    }

    private static (int R, int G, int B) Bytes(Color c) => ((int)MathF.Round(c.r * 255f), (int)MathF.Round(c.g * 255f), (int)MathF.Round(c.b * 255f));

    private static (int R, int G, int B) Mix((int R, int G, int B) under, (int R, int G, int B) over, float alpha) =>
        ((int)MathF.Round(under.R + (over.R - under.R) * alpha), (int)MathF.Round(under.G + (over.G - under.G) * alpha),
            (int)MathF.Round(under.B + (over.B - under.B) * alpha));

    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, int tolerance) => Near(a, ((int)b.R, (int)b.G, (int)b.B), tolerance);

    private static bool Near((byte R, byte G, byte B) a, (int R, int G, int B) b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}

using System.Globalization;
using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The editor framed for its window in the real program: in landscape the offered grid fills most of the height under
/// the top bar with the controls in a column right of it, and a resize to portrait brings back the portrait layout.
/// </summary>
public class EditorLayoutWindowTests(ITestOutputHelper output)
{
    private static readonly Dictionary<string, string> Editor = Xdo.EditorRun();

    [DisplayFact]
    public void The_grid_fills_the_height_in_landscape_beside_the_controls_and_portrait_keeps_its_layout()
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        using var game = new GameProcess(Editor, data.Path, ["--window", "1280x720"]);
        game.WaitForLine($"scene: {SceneNames.Editor} loaded");
        game.WaitForLine("first frame shown");
        var player = new WindowPlayer(game);

        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
        {
            if (width != 1280) Resize(game, width, height);
            var grid = Measure(player, $"{width} × {height}");
            Assert.True(grid.Height >= 0.7f * height, $"the grid is {grid.Height:0} px high in a window {height} px high");
            // Every control sits right of the grid or above it, in the top bar.
            foreach (var name in new[] { "Outline", "LevelField", "Save", "Status", "MovesPanel" })
                Assert.True(player.Widget(name).At.X > grid.Right, $"{name} at {player.Widget(name).At} is not right of the grid ({grid})");
            foreach (var name in new[] { "Undo", "CopyCode" })
                Assert.True(player.Widget(name).At.Y < grid.Top, $"{name} at {player.Widget(name).At} is not above the grid ({grid})");
            EditorShots.Keep(game, player, $"editor-landscape-{width}x{height}");
        }

        Resize(game, 540, 960);
        var portrait = Measure(player, "540 × 960");
        // As the scene was built: 960 px show the view's height, and the code row lies under the grid.
        Assert.Equal(RowSpan * 960f / (2f * EditorScene.CameraSize), portrait.Span, 2f);
        Assert.True(player.Widget("CopyCode").At.Y > portrait.Bottom, $"Copy code is not under the grid ({portrait})");
        EditorShots.Keep(game, player, "editor-portrait-540x960");

        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }

    // Row centres of the lowest and highest offered rows are six row pitches apart; a cell's height more is the grid's height.
    private static float RowSpan => 6f * (EditorScene.TileSize * 0.8660254f + EditorScene.BoardSpacing);

    private static void Resize(GameProcess game, int width, int height)
    {
        var from = game.LineCount;
        Xdo.Run("windowsize", Xdo.FindWindow(game), width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        game.WaitForLine(l => l == $"input: window size {width}x{height}", $"the window at {width} × {height}", from);
    }

    private GridOnScreen Measure(WindowPlayer player, string what)
    {
        GridOnScreen? previous = null;
        var grid = player.WaitUntil(() =>
        {
            var low = player.Cell(LevelBounds.VisibleMinX, LevelBounds.VisibleMinY);
            var high = player.Cell(LevelBounds.VisibleMaxX, LevelBounds.VisibleMaxY);
            var span = MathF.Abs(high.Y - low.Y);
            var cell = span / RowSpan * EditorScene.TileSize;
            var result = new GridOnScreen(span, span + cell * 0.8660254f, MathF.Max(low.X, high.X) + cell / 2f,
                MathF.Min(low.Y, high.Y) - cell * 0.433f, MathF.Max(low.Y, high.Y) + cell * 0.433f);
            var settled = previous == result;
            previous = result;
            return (result, settled);
        }, g => g.settled, $"the grid settled at {what}").result;
        output.WriteLine($"{what}: {grid}");
        return grid;
    }

    // Window pixels, y down: the grid's drawn height, its right edge and its top and bottom edges.
    private readonly record struct GridOnScreen(float Span, float Height, float Right, float Top, float Bottom);
}

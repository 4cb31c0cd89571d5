using System.Globalization;
using System.Text;
using TriFit.Host;
using TriFit.Testing;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The shape patterns in the real window on the last shipped level (six shapes, six colours): turned on from the
/// menu, drawn on every piece in the tray, on the board and in the hand, readable in grey, and still on after a restart.
/// </summary>
public class PatternsWindowTests(ITestOutputHelper output)
{
    private static readonly Dictionary<string, string> LogInput = new() { [InputLog.EnvironmentVariable] = "1" };

    private const int SixShapeLevel = 150;

    // A cell's centroid lies a sixth of its height from the middle of its bounding box; the bevel's rim is sampled
    // between the bevel and the cell's edge, the bevel itself on the way to a corner, past the mark.
    private static readonly float CentroidDrop = MathF.Sqrt(3f) / 12f;
    private const float RimDistance = 0.248f;
    private const float BevelDistance = 0.27f;

    // How close a pixel must be to the mark's tone to count as mark, in RGB levels.
    private const int MarkTolerance = 48;

    [DisplayFact]
    public void Patterns_turned_on_in_the_menu_mark_every_piece_in_colour_and_in_grey_and_stay_on_after_a_restart()
    {
        using var data = new TestDataFolder();
        File.WriteAllText(Path.Combine(data.Path, "prefs.json"), $"{{\"IsFirstTime\": 0, \"Lock_{SixShapeLevel}\": 0}}\n");
        using (var game = new GameProcess(LogInput, data.Path))
        {
            game.WaitForLine($"scene: {SceneNames.Main} loaded");
            var player = new WindowPlayer(game);
            Assert.Equal(SixShapeLevel, player.WaitUntilPlaying().Level);
            var shapes = player.RestingShapes().Shapes;
            Assert.Equal(6, shapes.Select(s => s.Color).Distinct().Count());
            var off = game.Screenshot("off");
            foreach (var shape in shapes)
            {
                var pieces = Pieces(game, shape.Id);
                Assert.All(pieces.Pieces, p => Assert.True(MarkPixels(off, One(pieces, p), shape.Color) < 3, $"{shape.Color} marked while off"));
            }

            // The switch is clicked once the menu has settled, and shows its new state in its icon.
            player.ClickWidget("MenuButton");
            var previous = default(Vec2);
            var toggle = player.WaitUntil(() => player.Widget("PatternsSwitch"), w =>
            {
                var still = w.Found && Vec2.Distance(w.At, previous) < 0.5f;
                previous = w.At;
                return still;
            }, "the menu settled");
            var before = game.Screenshot("menu-off");
            player.Click(toggle.At);
            var menu = player.WaitUntil(() => game.Screenshot("menu"), shot => Changed(before, shot, toggle.At, 24f) >= 20,
                "the switch showing the patterns on");
            Shots.Keep(menu, "patterns-menu");
            player.ClickWidget("CloseButton");
            player.WaitUntil(() => player.Widget("CloseButton"), w => !w.Found, "the menu closed");

            var tray = game.Screenshot("tray");
            Shots.Keep(tray, "patterns-tray");
            Shots.Keep(tray.ToGreyscale(), "patterns-tray-grey");
            var rendered = AssertMarked(game, tray, shapes);
            Report(rendered);

            player.DragToSolution(shapes[0].Id);
            player.DragToSolution(shapes[1].Id);
            var rowPitch = MathF.Abs(player.Cell(0, 1).Y - player.Cell(0, 0).Y);
            PpmImage? held = null;
            player.DragToSolution(shapes[2].Id, new Vec2(0f, -0.3f * rowPitch), () => held = game.Screenshot("held"));
            Shots.Keep(held!, "patterns-hand-and-preview");
            Shots.Keep(held!.ToGreyscale(), "patterns-hand-and-preview-grey");
            var resting = player.RestingShapes().Shapes; // the tray closes up behind the shapes taken from it
            var board = game.Screenshot("board");
            Shots.Keep(board, "patterns-board");
            Shots.Keep(board.ToGreyscale(), "patterns-board-grey");
            AssertMarked(game, board, resting);
            Assert.DoesNotContain("[Error]", game.Output);
            Assert.True(game.Quit());
        }
        Assert.Contains("\"ShapePatterns\": 1", File.ReadAllText(Path.Combine(data.Path, "prefs.json")));

        using (var again = new GameProcess(LogInput, data.Path))
        {
            again.WaitForLine($"scene: {SceneNames.Main} loaded");
            var player = new WindowPlayer(again);
            Assert.Equal(SixShapeLevel, player.WaitUntilPlaying().Level);
            var resting = player.RestingShapes().Shapes;
            AssertMarked(again, again.Screenshot("restarted"), resting);
            Assert.True(again.Quit());
        }
    }

    private static PiecesAnswer Pieces(GameProcess game, string id) => PiecesAnswer.Parse(game.Query("pieces " + id));

    private static PiecesAnswer One(PiecesAnswer all, PiecesAnswer.Piece piece) => all with { Pieces = [piece] };

    // How many pixels within reach of a point differ between two pictures.
    private static int Changed(PpmImage a, PpmImage b, Vec2 at, float reach)
    {
        var count = 0;
        for (var y = (int)(at.Y - reach); y <= (int)(at.Y + reach); y++)
            for (var x = (int)(at.X - reach); x <= (int)(at.X + reach); x++)
                if (x >= 0 && y >= 0 && x < a.Width && y < a.Height && a[x, y] != b[x, y]) count++;
        return count;
    }

    // Every piece shows its mark, well darker than its bevel in grey; returns each colour's rim as drawn, for the report.
    private static Dictionary<PieceColor, (double R, double G, double B)> AssertMarked(GameProcess game, PpmImage shot, IEnumerable<ShapeAnswer> shapes)
    {
        var rims = new Dictionary<PieceColor, (double R, double G, double B)>();
        foreach (var shape in shapes)
        {
            var pieces = Pieces(game, shape.Id);
            foreach (var piece in pieces.Pieces)
            {
                var at = One(pieces, piece);
                var count = MarkPixels(shot, at, shape.Color);
                Assert.True(count >= 12, $"the {shape.Color} piece at {piece.At} shows {count} mark pixels");
                var bevel = Luma(shot, Along(at, -BevelDistance));
                var mark = ColourVision.Luma(ColourVision.Rgb(PieceMarks.TintFor(shape.Color))) * 255;
                Assert.True(bevel - mark >= 60, $"in grey the {shape.Color} mark ({mark:0}) is close to its bevel ({bevel:0})");
            }
            rims[shape.Color] = Rgb(shot, Along(One(pieces, pieces.Pieces[0]), RimDistance));
        }
        return rims;
    }

    private void Report(Dictionary<PieceColor, (double R, double G, double B)> rendered)
    {
        var table = new StringBuilder("rendered piece colours, closest pair per vision (CIE76 ΔE):\n");
        var colours = rendered.Keys.ToList();
        foreach (var (name, matrix) in ColourVision.Kinds)
        {
            var closest = (from i in Enumerable.Range(0, colours.Count)
                           from j in Enumerable.Range(i + 1, colours.Count - i - 1)
                           let d = ColourVision.DeltaE(ColourVision.Simulate(rendered[colours[i]], matrix), ColourVision.Simulate(rendered[colours[j]], matrix))
                           orderby d
                           select (colours[i], colours[j], d)).First();
            table.Append(CultureInfo.InvariantCulture, $"  {name,-13} {closest.Item1}/{closest.Item2} {closest.d:0.0}\n");
            Assert.True(closest.d > 2.3, $"{closest.Item1} and {closest.Item2} are drawn the same for {name}");
        }
        output.WriteLine(table.ToString());
    }

    // The pixels within the mark's reach of the centroid that have the mark's tone.
    private static int MarkPixels(PpmImage shot, PiecesAnswer one, PieceColor color)
    {
        var tone = PieceMarks.TintFor(color);
        var (r, g, b) = (tone.r * 255, tone.g * 255, tone.b * 255);
        var centre = Along(one, 0f);
        var reach = PieceMarks.MaxRadius * one.Side;
        var count = 0;
        for (var y = (int)(centre.Y - reach); y <= (int)(centre.Y + reach); y++)
            for (var x = (int)(centre.X - reach); x <= (int)(centre.X + reach); x++)
            {
                if (x < 0 || y < 0 || x >= shot.Width || y >= shot.Height || Vec2.Distance(new Vec2(x, y), centre) > reach) continue;
                var p = shot[x, y];
                if (Math.Abs(p.R - r) + Math.Abs(p.G - g) + Math.Abs(p.B - b) <= MarkTolerance) count++;
            }
        return count;
    }

    // A point on the line through the piece's centroid perpendicular to its flat edge, that many sides from the
    // centroid towards that edge (negative: towards the opposite corner); window pixels, y down.
    private static Vec2 Along(PiecesAnswer one, float sides)
    {
        var piece = one.Pieces[0];
        var down = piece.Inverted ? -1f : 1f; // an upright cell's flat edge is at the bottom of the window
        return piece.At + new Vec2(0f, down * (CentroidDrop + sides) * one.Side);
    }

    private static double Luma(PpmImage shot, Vec2 at) => ColourVision.Luma(Rgb(shot, at)) * 255;

    private static (double R, double G, double B) Rgb(PpmImage shot, Vec2 at)
    {
        var p = shot[(int)MathF.Round(at.X), (int)MathF.Round(at.Y)];
        return (p.R / 255.0, p.G / 255.0, p.B / 255.0);
    }
}

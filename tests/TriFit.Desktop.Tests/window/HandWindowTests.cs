using System.Globalization;
using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The shape in the hand with the real mouse on level 1 (shape 101 of four cells, 102 of two): a press just
/// beside a tray shape takes it, the pressed point stays under the pointer, and the target cells of a
/// hovering shape stand out from the rest of the outline.
/// </summary>
public class HandWindowTests(ITestOutputHelper output)
{
    private static readonly Dictionary<string, string> LogInput = new() { [InputLog.EnvironmentVariable] = "1" };

    /// <summary>How far the pressed point may stray from the pointer, in window pixels.</summary>
    private const float UnderPointerPixels = 3f;

    // A triangle's height over its side.
    private static readonly float RowFactor = MathF.Sqrt(3f) / 2f;

    [DisplayFact]
    public void A_press_a_fifth_of_a_cell_beside_a_tray_shape_takes_it_and_the_pressed_point_stays_under_the_pointer()
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        using var game = new GameProcess(LogInput, data.Path);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        var player = new WindowPlayer(game);
        Assert.Equal(1, player.WaitUntilPlaying().Level);
        var window = Xdo.FindWindow(game);

        // Beside a triangle whose horizontal edge borders no cell of its own shape: a fifth of a cell off it.
        player.RestingShapes();
        var tray = Pieces(game, "101");
        output.WriteLine($"in the tray: {tray}");
        var free = tray.Pieces.First(p => !tray.Pieces.Any(q => q.X == p.X && q.Y == p.Y + (p.Inverted ? 1 : -1)));
        var outward = free.Inverted ? -1f : 1f; // window y grows downwards: below an up triangle, above a down one
        var beside = free.At + new Vec2(0f, outward * (tray.Side * RowFactor / 2f + 0.2f * tray.Side));
        try
        {
            Press(window, beside);
            var inHand = player.WaitUntil(player.Shapes, s => s.Dragging, "a shape in the hand after the press beside it");
            Assert.True(inHand["101"].Dragging, $"the press beside 101 took another shape: {inHand}");
        }
        finally
        {
            Xdo.Run("mouseup", "1");
        }
        player.WaitUntil(player.Shapes, s => !s.Dragging, "the shape let go");

        // Held by its far corner piece, not its first (about which the shape used to grow): the pick-up and a
        // 200 px drag keep that piece under the pointer.
        player.RestingShapes();
        var rest = Pieces(game, "101");
        var far = rest.Pieces.MaxBy(p => Vec2.Distance(p.At, rest.Pieces[0].At))!;
        var index = rest.Pieces.ToList().IndexOf(far);
        var press = Round(far.At);
        try
        {
            Press(window, press);
            player.WaitUntil(player.Shapes, s => s.Dragging && s["101"].Dragging, "101 in the hand");
            var grown = WaitUnder(player, game, index, press, "the pressed piece under the pointer after the pick-up");
            // Level 1's small shapes may wait in the tray at board size already; a larger tray scale only makes the growth larger.
            output.WriteLine($"cell side {rest.Side} px in the tray, {grown.Side} px in the hand: {grown}");
            for (var step = 1; step <= 5; step++)
            {
                var pointer = press + new Vec2(-8f * step, -40f * step);
                Xdo.Run("mousemove", "--window", window, Text(pointer.X), Text(pointer.Y));
                WaitUnder(player, game, index, pointer, $"the pressed piece under the pointer {Vec2.Distance(pointer, press):0} px on");
            }
        }
        finally
        {
            Xdo.Run("mouseup", "1");
        }
        player.WaitUntil(player.Shapes, s => !s.Dragging, "the shape let go");
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }

    [DisplayFact]
    public void The_target_cells_of_a_hovering_shape_carry_a_bright_rim_the_rest_of_the_outline_does_not()
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        using var game = new GameProcess(LogInput, data.Path);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        var player = new WindowPlayer(game);
        Assert.Equal(1, player.WaitUntilPlaying().Level);
        // 102 covers (−1, 1) and (0, 1) in the solution; (1, 0) of the bottom row is not a target and lies clear of the hand.
        var target = player.Cell(0, 1);
        var other = player.Cell(1, 0);
        var rowPitch = MathF.Abs(player.Cell(0, 1).Y - player.Cell(0, 0).Y);
        PpmImage? held = null;
        var side = 0f;
        player.DragToSolution("102", new Vec2(0f, -0.25f * rowPitch), () =>
        {
            held = game.Screenshot("hover");
            side = Pieces(game, "102").Side;
        });
        Shots.Keep(held!, "hand-over-target");

        // (0, 1) points down and (1, 0) up: sample each just inside its horizontal edge, where the rim runs.
        var inside = side * RowFactor / 2f - 0.04f * side;
        var onRim = held![(int)MathF.Round(target.X), (int)MathF.Round(target.Y - inside)];
        var plain = held[(int)MathF.Round(other.X), (int)MathF.Round(other.Y + inside)];
        output.WriteLine($"cell side {side} px; target cell edge {onRim}, other outline cell edge {plain}");
        var difference = Math.Abs(onRim.R - plain.R) + Math.Abs(onRim.G - plain.G) + Math.Abs(onRim.B - plain.B);
        Assert.True(difference > 150, $"the target cell's edge {onRim} differs from another outline cell's {plain} by only {difference}");
        Assert.True(Math.Min(onRim.R, Math.Min(onRim.G, onRim.B)) > 200, $"the target cell's edge {onRim} is bright");
        Assert.True(game.Quit());
    }

    private static PiecesAnswer Pieces(GameProcess game, string id) => PiecesAnswer.Parse(game.Query("pieces " + id));

    // Waits until piece index of 101 lies within the allowance of the pointer; the answer then.
    private static PiecesAnswer WaitUnder(WindowPlayer player, GameProcess game, int index, Vec2 pointer, string what) =>
        player.WaitUntil(() => Pieces(game, "101"), p => Vec2.Distance(p.Pieces[index].At, pointer) <= UnderPointerPixels, what);

    private static void Press(string window, Vec2 at) =>
        Xdo.Run("mousemove", "--window", window, Text(at.X), Text(at.Y), "mousedown", "1");

    private static Vec2 Round(Vec2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    private static string Text(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}

/*
 * Checks on the real scene how PlayFramer sets the camera for the outline and the tray. The
 * helpers turn world sizes and positions into window pixels through the main camera, so their
 * results are valid only for the framing of the moment. Open loads a level and waits until the
 * framer has settled; the tests on easing and on a held shape step the frames themselves to look
 * at the state in between.
 */
using Game;
using TriFit.Tests.BoardAndShapes;
using TriFit.Tests.PlayControl;

namespace TriFit.Tests.GameScreens;

/// <summary>The play scene framed for its window: the outline large, the tray readable at one scale, landscape its own layout.</summary>
public sealed class PlayFramingTests : MainSceneTestBase
{
    private PlayFramer Framer => Host.Runtime.Find<PlayFramer>()!;

    private static Camera Cam => Camera.Main!;

    private float BoardCellPixels => Board.TileSize * Cam.PixelsPerUnit;

    /// <summary>
    /// A piece's world scale is taken as its width in units, so a scale of 0.5 at 60 pixels per
    /// unit gives 30 pixels.
    /// </summary>
    private IEnumerable<float> TrayCellPixels =>
        Pool.Shapes.SelectMany(s => s.Pieces).Select(p => p.Owner.LossyScale.X * Cam.PixelsPerUnit);

    private static Vec2 Screen(Vec3 world)
    {
        var p = Cam.WorldToScreenPoint(world);
        return new Vec2(p.X, p.Y);
    }

    /// <summary>
    /// The tile positions are cell centres, so half a cell is added all round. The factor 0.433 is
    /// half of 0.866, the height of an equilateral triangle of side 1: a 40 pixel cell adds 20
    /// pixels sideways and about 17 up and down.
    /// </summary>
    private (Vec2 Min, Vec2 Max) OutlineOnScreen()
    {
        var points = Board.BackgroundShapeTiles.Select(t => Screen(t.Owner.Position)).ToList();
        var half = new Vec2(BoardCellPixels / 2f, BoardCellPixels * 0.433f);
        return (points.Aggregate(Vec2.Min) - half, points.Aggregate(Vec2.Max) + half);
    }

    private void Open(int level)
    {
        Flow.LoadLevel(level);
        Host.StepSeconds(1.0);
        Assert.True(Framer.Settled);
    }

    [Fact]
    public void Every_six_shape_level_shows_its_tray_at_one_scale_with_cells_of_at_least_28_pixels()
    {
        foreach (var level in ResourceManager.Levels.Where(l => l.Shapes.Count == 6).Select(l => l.LevelNo))
        {
            Open(level);
            var cells = TrayCellPixels.ToList();
            Assert.Equal(cells.Min(), cells.Max(), 2);
            Assert.True(cells.Min() >= 28f, $"level {level}: tray cells {cells.Min():0.0} px");
            // The tray stays in its panel, under the outline.
            Assert.True(Pool.Shapes.Max(s => Screen(new Vec3(s.CenterPoint, 0f)).Y) < OutlineOnScreen().Min.Y, $"level {level}: tray over the outline");
        }
    }

    [Fact]
    public void The_first_level_is_framed_at_once_and_a_later_one_eases_into_its_framing()
    {
        Assert.True(Framer.Settled);
        var first = BoardCellPixels;
        Flow.LoadLevel(40);
        Host.Step();
        Assert.False(Framer.Settled);
        var between = BoardCellPixels;
        Host.StepSeconds(1.0);
        Assert.True(Framer.Settled);
        // Level 40 ends with smaller cells than level 1, so its final size is the lower bound and
        // the first level's size the upper one.
        Assert.InRange(between, BoardCellPixels, first);
        var (min, max) = OutlineOnScreen();
        // One direction is enough, since the outline's proportions decide which side of its area
        // it fills first: 384 pixels high or 324 wide.
        Assert.True(max.Y - min.Y >= 0.4f * 960f || max.X - min.X >= 0.6f * 540f, $"level 40 spans {max - min}");
    }

    [Fact]
    public void A_wide_window_stands_the_board_left_of_the_tray_and_a_held_shape_keeps_the_frame_until_it_is_dropped()
    {
        Open(150);
        var shape = Pool.FirstShape!;
        Settle();
        var grab = shape.Pieces[0].Owner.XY();
        Host.Press(grab);
        Host.Step();
        Host.MoveTo(grab + new Vec2(0.3f, 0.3f));
        Host.Step();
        var ppu = Cam.PixelsPerUnit;
        // The window turns wide while the shape is still held. The scale must stay as it was until
        // the drop, and only then may the framer take the new layout.
        Host.Runtime.Screen.SetSize(1280, 720);
        Host.StepSeconds(0.5);
        Assert.True(Manager.Dragging);
        Assert.Equal(ppu, Cam.PixelsPerUnit, 3);

        Drop();
        Host.StepSeconds(1.0);
        Assert.True(Framer.Settled && Framer.Areas.Landscape);
        var (min, max) = OutlineOnScreen();
        // At this size the outline must span at least 396 pixels in height or 512 in width.
        Assert.True(max.Y - min.Y >= 0.55f * 720f || max.X - min.X >= 0.4f * 1280f, $"level 150 spans {max - min} at 1280 × 720");
        Assert.All(Pool.Shapes, s => Assert.True(Screen(new Vec3(s.CenterPoint, 0f)).X > max.X, "a tray shape left of the outline's right edge"));
        Assert.True(TrayCellPixels.Min() >= 28f);
        Assert.Empty(Host.Log.Errors);
    }
}

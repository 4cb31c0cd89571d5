/*
 * Tests the layout arithmetic without a scene. PlayLayout.For divides a window into board, tray
 * and button row, and BoardFraming turns a board area and an outline's size into pixels per unit
 * and a camera. Two fixed windows, one portrait and one wide, serve as input for the area tests
 * and for the outline theory.
 */
namespace TriFit.Tests.GameScreens;

/// <summary>The play screen's areas and the outline's framing as plain values, for phone-shaped and wide windows.</summary>
public sealed class PlayLayoutMathTests
{
    // The top bar and the button row in pixels at 540 × 960 (canvas scale 0.5) and 1280 × 720 (0.375).
    private static PlayAreas Portrait => PlayLayout.For(540f, 960f, 120f, 103f);

    private static PlayAreas Landscape => PlayLayout.For(1280f, 720f, 90f, 77.25f);

    [Fact]
    public void Portrait_stacks_top_bar_board_tray_and_buttons_without_overlap()
    {
        var a = Portrait;
        Assert.False(a.Landscape);
        Assert.True(a.Tray.Y >= 103f, $"tray {a.Tray}");
        Assert.True(a.Board.Y >= a.Tray.Y + a.Tray.Height, $"board {a.Board} over tray {a.Tray}");
        // Y grows upwards, so the top bar takes the last 120 pixels and the board has to end at
        // 840 or below.
        Assert.True(a.Board.Y + a.Board.Height <= 960f - 120f);
        Assert.Equal(270f, a.ButtonRowCentreX);
        Assert.InRange(a.Board.Width, 500f, 540f);
    }

    [Fact]
    public void Landscape_puts_the_board_left_over_the_full_height_and_the_tray_right_above_the_buttons()
    {
        var a = Landscape;
        Assert.True(a.Landscape);
        Assert.True(a.Board.X + a.Board.Width <= a.Tray.X, $"board {a.Board} tray {a.Tray}");
        Assert.True(a.Board.Y < 77.25f, "the board reaches down past the button row, which stands under the tray");
        Assert.True(a.Tray.Y >= 77.25f);
        Assert.InRange(a.ButtonRowCentreX, a.Tray.X, a.Tray.X + a.Tray.Width);
        Assert.Equal(a.Tray.Center.X, a.ButtonRowCentreX, 3);
    }

    // Outline sizes in world units (tile 0.8, gap 0.05) of levels 1, 40 and 150, and one long flat outline.
    [Theory]
    [InlineData(1.72f, 1.44f)]
    [InlineData(3.55f, 4.41f)]
    [InlineData(4.46f, 4.41f)]
    [InlineData(6.29f, 2.92f)]
    public void An_outline_fills_its_area_or_reaches_the_cell_cap_in_both_layouts(float w, float h)
    {
        const float tile = 0.8f;
        // The last two numbers are the shares of the window's width and height an outline should
        // span, of which one is enough: 324 or 384 pixels in portrait.
        foreach (var (areas, width, height, spanW, spanH) in new[] { (Portrait, 540f, 960f, 0.6f, 0.4f), (Landscape, 1280f, 720f, 0.4f, 0.55f) })
        {
            var ppu = BoardFraming.PixelsPerUnit(new Vec2(w, h), areas.Board, tile, MathF.Min(width, height));
            var cell = ppu * tile;
            Assert.True(w * ppu <= areas.Board.Width + 0.01f && h * ppu <= areas.Board.Height + 0.01f, "the outline leaves its area");
            var filled = w * ppu >= spanW * width || h * ppu >= spanH * height;
            // A small outline may stop short of the span once its cells are large, from 97.2
            // pixels in the 540 wide window. The 1.72 wide outline would need cells of about 151
            // pixels to span 324, so it passes by this rule.
            var capped = cell >= 0.18f * MathF.Min(width, height);
            Assert.True(filled || capped, $"{w}×{h} in {width}×{height}: {w * ppu:0}×{h * ppu:0} px, cell {cell:0} px");
            Assert.True(cell <= BoardFraming.CellCap * MathF.Min(width, height) + 0.01f, $"cell {cell} past the cap");
        }
    }

    [Fact]
    public void The_outline_centre_is_its_area_centre_and_the_camera_puts_it_there()
    {
        var area = new ScreenRect(0f, 100f, 400f, 300f);
        // The area runs from 0 to 400 across and from 100 to 400 up, which puts its centre at
        // (200, 250).
        var at = BoardFraming.OutlineCentre(area);
        Assert.Equal(new Vec2(200f, 250f), at);

        // At 100 pixels per unit an 800 pixel window is 8 units high, and the size is half of
        // that, 4. The target lies 150 pixels below the window's centre, so the camera stands 1.5
        // units above the anchor, at (1, 3.5).
        var (size, position) = BoardFraming.Camera(new Vec2(1f, 2f), at, 100f, 400f, 800f);
        Assert.Equal(4f, size);
        // The anchor lies (at − screen centre) / ppu away from the camera's centre.
        Assert.Equal(new Vec2(1f, 2f) - (at - new Vec2(200f, 400f)) / 100f, position);
    }
}

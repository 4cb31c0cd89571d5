/*
 * Tests the step from game coordinates, with y up from the bottom, to window coordinates, with y
 * down from the top. ScreenSpace is checked for points, rectangles, scissor boxes and full-window
 * cover, and SpriteFit for placing a sprite's vertices in a window rectangle. The last test checks
 * the lookup of sprites by name.
 */
using Raylib_cs;
using TriFit.Host;

namespace TriFit.Desktop.Tests;

public class ScreenSpaceTests
{
    [Fact]
    public void Game_pixels_count_from_the_bottom_window_pixels_from_the_top()
    {
        Assert.Equal(new Vec2(10, 90), ScreenSpace.ToWindow(new Vec2(10, 10), 100));
        // A rectangle is placed by its top edge in the window, so its height counts too: 100 - 10
        // - 30 = 60.
        var r = ScreenSpace.ToWindow(new ScreenRect(5, 10, 20, 30), 100);
        Assert.Equal((5f, 60f, 20f, 30f), (r.X, r.Y, r.Width, r.Height));
        Assert.Equal(new Vec2(10, 90), Vec2.Transform(new Vec2(10, 10), ScreenSpace.GameToWindow(100)));
    }

    /// <summary>
    /// Edges round outwards, then clamp to the window. In the first case x runs from 10.5 to 40.5,
    /// which gives 10 to 41, width 31. The third lies right of the window, so its width is 0.
    /// </summary>
    [Theory]
    [InlineData(10.5f, 20.5f, 30f, 40f, 10, 39, 31, 41)]
    [InlineData(-20f, -20f, 60f, 60f, 0, 60, 40, 40)]
    [InlineData(200f, 10f, 10f, 10f, 100, 80, 0, 10)]
    public void The_scissor_box_covers_the_clip_in_whole_pixels_within_the_window(float x, float y, float w, float h, int bx, int by, int bw, int bh) =>
        Assert.Equal((bx, by, bw, bh), ScreenSpace.ScissorBox(new ScreenRect(x, y, w, h), 100, 100));

    /// <summary>
    /// Both far edges count, not just the size: from x = -1 a width of 100 ends at 99 and leaves
    /// the last column bare.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, 80f, true)]
    [InlineData(-10f, -5f, 120f, 90f, true)]
    [InlineData(0.5f, 0f, 100f, 80f, false)]
    [InlineData(0f, 0f, 100f, 79.5f, false)]
    [InlineData(0f, 1f, 100f, 80f, false)]
    [InlineData(-1f, 0f, 100f, 80f, false)]
    public void Only_a_rectangle_over_every_pixel_of_the_window_covers_it(float x, float y, float w, float h, bool covers) =>
        Assert.Equal(covers, ScreenSpace.CoversWindow(new ScreenRect(x, y, w, h), 100, 80));

    [Fact]
    public void An_icon_fills_its_rectangle_as_far_as_its_aspect_allows_and_stays_upright()
    {
        var star = Sprites.Star;
        var rect = new Rectangle(100, 50, 200, 100);
        var m = SpriteFit.IntoRect(star, rect, keepAspect: true);
        var min = new Vec2(float.MaxValue);
        var max = new Vec2(float.MinValue);
        foreach (var v in star.Vertices)
        {
            var p = Vec2.Transform(v, m);
            min = Vec2.Min(min, p);
            max = Vec2.Max(max, p);
        }
        Assert.Equal(rect.Height, max.Y - min.Y, 3);
        Assert.Equal(rect.X + rect.Width / 2f, (min.X + max.X) / 2f, 3);
        Assert.Equal(rect.Y + rect.Height / 2f, (min.Y + max.Y) / 2f, 3);
        // The star's top point lies at the top of the rectangle in window coordinates (y down).
        var top = Vec2.Transform(new Vec2(0f, star.Bounds.Max.Y), m);
        Assert.Equal(rect.Y, top.Y, 3);

        var ellipse = SpriteFit.IntoRect(Sprites.Circle, rect, keepAspect: false);
        // Without the aspect kept, the circle stretches to half-axes of 100 and 50 around the
        // centre (200, 100).
        Assert.Equal(new Vec2(300f, 100f), Vec2.Transform(new Vec2(0.5f, 0f), ellipse));
        Assert.Equal(new Vec2(200f, 50f), Vec2.Transform(new Vec2(0f, 0.5f), ellipse));
    }

    [Fact]
    public void Icons_are_found_by_the_names_images_give()
    {
        foreach (var icon in Sprites.Icons) Assert.Same(icon, Sprites.Find(icon.Name));
        Assert.Same(Sprites.Triangle, Sprites.Find("Triangle"));
        Assert.Null(Sprites.Find("NoSuchIcon"));
        Assert.Null(Sprites.Find(null));
    }
}

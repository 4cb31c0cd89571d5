/*
 * Checks how anchors, pivot, position and size turn into a screen rectangle, and how the canvas
 * scale follows the window size. The tests build a canvas on the 1080 × 1920 window set up by the
 * base class, write layout properties, then read back corners, rectangles or sizes in pixels with
 * y growing upwards. No frame is run in between, so a read must reflect earlier writes and window
 * resizes at once.
 */
namespace TriFit.Tests.Host.Ui;

public class RectTransformTests : UiTestBase
{
    // Canvas 1080 × 1920 at scale 1: canvas units are pixels.
    [Theory]
    [InlineData("centre anchor, centre pivot", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 440f, 910f, 640f, 1010f)]
    [InlineData("bottom-left anchor and pivot", 0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 110f, 70f)]
    [InlineData("top-right anchor and pivot", 1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 970f, 1850f, 1070f, 1900f)]
    [InlineData("stretched with insets", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 1070f, 1900f)]
    [InlineData("top strip, pivot at its top", 0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -100f, 0f, 200f, 0f, 1620f, 1080f, 1820f)]
    [InlineData("top-left pivot at the centre anchor", 0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 0f, 200f, 100f, 540f, 860f, 740f, 960f)]
    [InlineData("anchors spanning the right half", 0.5f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 540f, 0f, 1080f, 1920f)]
    public void Corners_follow_anchors_pivot_position_and_size(string _, float amx, float amy, float aMx, float aMy, float px, float py,
        float x, float y, float w, float h, float left, float bottom, float right, float top)
    {
        var canvas = MakeCanvas();
        var rect = RectTransform.Create("r", canvas.Owner);
        // The size is the anchor span plus SizeDelta, and the pivot point sits at AnchoredPosition
        // from the anchors. For the top strip the span is 1080 × 0, so the size is 1080 × 200; its
        // pivot lands at y 1920 − 100 = 1820 and, being the top edge, puts the bottom at 1620.
        rect.AnchorMin = new(amx, amy);
        rect.AnchorMax = new(aMx, aMy);
        rect.Pivot = new(px, py);
        rect.AnchoredPosition = new(x, y);
        rect.SizeDelta = new(w, h);

        Span<Vec2> c = stackalloc Vec2[4];
        rect.GetWorldCorners(c);
        // Corners run clockwise from the bottom left: bottom left, top left, top right, bottom
        // right. Code that indexes them relies on this order.
        Assert.Equal(new Vec2(left, bottom), c[0]);
        Assert.Equal(new Vec2(left, top), c[1]);
        Assert.Equal(new Vec2(right, top), c[2]);
        Assert.Equal(new Vec2(right, bottom), c[3]);
        Assert.Equal(c[0], rect.Corners[0]);
        Assert.Equal(new ScreenRect(left, bottom, right - left, top - bottom), rect.Rect);
        Assert.Equal(new Vec2(right - left, top - bottom), rect.Size);
    }

    [Fact]
    public void A_child_is_placed_in_its_parent_and_scaled_about_the_parents_pivot()
    {
        var canvas = MakeCanvas();
        var parent = MakeRect(canvas.Owner, "parent", Vec2.Zero, new(400, 200));   // 340…740 × 860…1060
        var child = RectTransform.Create("child", parent.Owner);
        // With anchors and pivot at zero the position counts from the parent's bottom-left corner:
        // 340 + 10 = 350 and 860 + 10 = 870.
        child.AnchorMin = child.AnchorMax = child.Pivot = Vec2.Zero;
        child.AnchoredPosition = new(10, 10);
        child.SizeDelta = new(50, 50);
        Assert.Equal(new ScreenRect(350, 870, 50, 50), child.Rect);

        // The parent shrinks about its centre pivot (540, 960), so its left edge goes from 340 to
        // 540 − 100 = 440. The child's offset of 10 becomes 5 pixels and its size of 50 becomes
        // 25, hence 445 and 915.
        parent.Owner.LocalScale = new Vec3(0.5f, 0.5f, 1f);                        // parent now 440…640 × 910…1010
        Assert.Equal(new ScreenRect(440, 910, 200, 100), parent.Rect);
        Assert.Equal(new ScreenRect(445, 915, 25, 25), child.Rect);
        Assert.Equal(0.5f, child.PixelScale);
        Assert.Equal(new Vec2(50, 50), child.Size);                                  // sizes stay in canvas units
    }

    [Fact]
    public void Size_write_keeps_the_anchors_and_Contains_tests_the_screen_rectangle()
    {
        var canvas = MakeCanvas();
        var rect = RectTransform.Create("strip", canvas.Owner);
        rect.AnchorMin = new(0, 1);
        rect.AnchorMax = new(1, 1);
        rect.Pivot = new(0.5f, 1);
        rect.SizeDelta = new(0, 100);

        // Writing Size changes only SizeDelta, as size minus anchor span: 1080 − 1080 = 0 across
        // and 300 − 0 = 300 up. The pivot holds the top at 1920, so the bottom drops from 1820 to
        // 1620.
        rect.Size = new Vec2(1080, 300);   // taller, bottom edge moves down
        Assert.Equal(new Vec2(0, 300), rect.SizeDelta);
        Assert.Equal(new ScreenRect(0, 1620, 1080, 300), rect.Rect);
        Assert.True(rect.Contains(new Vec2(5, 1625)));
        Assert.False(rect.Contains(new Vec2(5, 1615)));
        Assert.False(rect.Contains(new Vec2(1080, 1700)));   // right edge is outside
    }

    [Theory]
    [InlineData(1080, 1920, CanvasScaleMode.FitReference, 0f, 1f)]
    [InlineData(540, 960, CanvasScaleMode.FitReference, 0f, 0.5f)]
    [InlineData(1920, 1080, CanvasScaleMode.FitReference, 0f, 0.5625f)]
    [InlineData(1080, 2340, CanvasScaleMode.FitReference, 0f, 1f)]
    [InlineData(1080, 2340, CanvasScaleMode.MatchWidthOrHeight, 0f, 1f)]
    [InlineData(1080, 2340, CanvasScaleMode.MatchWidthOrHeight, 1f, 1.21875f)]
    [InlineData(2160, 1920, CanvasScaleMode.MatchWidthOrHeight, 0.5f, 1.4142135f)]
    public void Canvas_scale_fits_the_reference_resolution_to_the_window(int width, int height, CanvasScaleMode mode, float match, float expected)
    {
        var canvas = MakeCanvas();
        // FitReference takes the smaller of width / 1080 and height / 1920: a 1920 × 1080 window
        // gives min(1.778, 0.5625) = 0.5625. MatchWidthOrHeight uses the width ratio at 0 and the
        // height ratio at 1, and blends them geometrically between: ratios 2 and 1 at 0.5 give √2.
        canvas.ScaleMode = mode;
        canvas.MatchWidthOrHeight = match;
        Runtime.Screen.SetSize(width, height);

        Assert.Equal(expected, canvas.ScaleFactor, 5);
        // The canvas size in units is the window divided by the scale, while its screen rectangle
        // still covers the whole window. The tolerances absorb float rounding.
        Assert.Equal(width / expected, canvas.Size.X, 2);
        Assert.Equal(height / expected, canvas.Size.Y, 2);
        Assert.Equal(new ScreenRect(0, 0, width, height), canvas.RectTransform.Rect);
    }

    [Fact]
    public void Rectangles_refit_when_the_window_is_resized()
    {
        var canvas = MakeCanvas();
        var centred = MakeRect(canvas.Owner, "centred", new(0, 100), new(200, 100));
        var full = RectTransform.Create("full", canvas.Owner);
        full.Stretch(10, 10, 10, 10);
        Assert.Equal(new ScreenRect(440, 1010, 200, 100), centred.Rect);

        // Halving the window halves the scale, so pixel results halve while unit values stay: 440
        // becomes 220, 1010 becomes 505, and the inset of 10 becomes 5, leaving 540 − 10 = 530
        // across.
        Runtime.Screen.SetSize(540, 960);
        Assert.Equal(0.5f, canvas.ScaleFactor);
        Assert.Equal(new ScreenRect(220, 505, 100, 50), centred.Rect);
        Assert.Equal(new ScreenRect(5, 5, 530, 950), full.Rect);
        Assert.Equal(1920f, canvas.RectTransform.Size.Y);   // the canvas rectangle keeps its height in canvas units
    }
}

/*
 * Checks that window positions, y down, become game pixels, y up, scaled to the render size: in
 * the last case x is 100 * 2 = 200 and y is (960 - 200) * 2 = 1520.
 */
using System.Numerics;

namespace TriFit.Desktop.Tests;

public class PointerPositionTests
{
    [Theory]
    [InlineData(100, 200, 540, 960, 540, 960, 100, 760)]
    [InlineData(0, 0, 540, 960, 540, 960, 0, 960)]
    [InlineData(0, 960, 540, 960, 540, 960, 0, 0)]
    [InlineData(100, 200, 540, 960, 1080, 1920, 200, 1520)] // a scaled (high-DPI) window
    public void Window_positions_become_pixels_from_the_bottom_left(float x, float y, int sw, int sh, int rw, int rh, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), RaylibInput.ToGamePixels(new Vector2(x, y), sw, sh, rw, rh));
    }
}

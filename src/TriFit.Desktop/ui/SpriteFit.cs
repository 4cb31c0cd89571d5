using System.Numerics;
using Raylib_cs;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>Places a sprite (local units, y up) into a window rectangle (pixels, y down).</summary>
public static class SpriteFit
{
    /// <summary>
    /// The sprite-to-window transform that centres <paramref name="sprite"/>'s bounding box in
    /// <paramref name="rect"/> and scales it to fill the rectangle: the same scale on both axes when
    /// <paramref name="keepAspect"/> (an icon: as large as fits), else each axis on its own (a circle
    /// becomes the rectangle's ellipse).
    /// </summary>
    public static Matrix3x2 IntoRect(Sprite sprite, Rectangle rect, bool keepAspect)
    {
        var size = sprite.Size;
        var sx = size.X > 0f ? rect.Width / size.X : 0f;
        var sy = size.Y > 0f ? rect.Height / size.Y : 0f;
        if (keepAspect) sx = sy = MathF.Min(sx, sy);
        var centre = sprite.Bounds.Center;
        return new Matrix3x2(sx, 0f, 0f, -sy,
            rect.X + rect.Width * 0.5f - centre.X * sx,
            rect.Y + rect.Height * 0.5f + centre.Y * sy);
    }
}

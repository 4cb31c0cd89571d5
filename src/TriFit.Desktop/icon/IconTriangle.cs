namespace TriFit.Desktop;

/// <summary>A filled triangle of the icon in pixel coordinates measured from the icon's centre (y down).</summary>
public readonly record struct IconTriangle(double Ax, double Ay, double Bx, double By, double Cx, double Cy)
{
    /// <summary>Whether the point lies inside or on the edge, whichever way the corners wind.</summary>
    public bool Contains(double x, double y)
    {
        var ab = (Bx - Ax) * (y - Ay) - (By - Ay) * (x - Ax);
        var bc = (Cx - Bx) * (y - By) - (Cy - By) * (x - Bx);
        var ca = (Ax - Cx) * (y - Cy) - (Ay - Cy) * (x - Cx);
        return (ab >= 0 && bc >= 0 && ca >= 0) || (ab <= 0 && bc <= 0 && ca <= 0);
    }

    /// <summary>The same triangle scaled by <paramref name="factor"/> about its centroid (an equal rim on all three sides).</summary>
    public IconTriangle Scaled(double factor)
    {
        var gx = (Ax + Bx + Cx) / 3;
        var gy = (Ay + By + Cy) / 3;
        return new(gx + (Ax - gx) * factor, gy + (Ay - gy) * factor, gx + (Bx - gx) * factor, gy + (By - gy) * factor,
            gx + (Cx - gx) * factor, gy + (Cy - gy) * factor);
    }

    /// <summary>The mirror image across the vertical line through the centre, exact to the bit.</summary>
    public IconTriangle Mirrored() => new(-Ax, Ay, -Bx, By, -Cx, Cy);

    /// <summary>The topmost, bottommost, leftmost and rightmost coordinates, to skip rows and columns it cannot touch.</summary>
    public (double Left, double Top, double Right, double Bottom) Bounds() =>
        (Math.Min(Ax, Math.Min(Bx, Cx)), Math.Min(Ay, Math.Min(By, Cy)), Math.Max(Ax, Math.Max(Bx, Cx)), Math.Max(Ay, Math.Max(By, Cy)));
}

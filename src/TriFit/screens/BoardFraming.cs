/// <summary>
/// How large and where the level's outline is drawn: as large as its area allows and centred in it, but a cell never wider than
/// <see cref="CellCap"/> of the window's shorter side, so that a six-cell level stays a comfortable
/// size. Plain values in, plain values out.
/// </summary>
public static class BoardFraming
{
    /// <summary>The largest cell side, as a fraction of the window's shorter side; chosen by eye.</summary>
    public const float CellCap = 0.2f;

    /// <summary>
    /// Screen pixels per world unit for an outline of <paramref name="outline"/> world units in <paramref name="area"/>;
    /// <paramref name="tileSize"/> is the board's, in world units.
    /// </summary>
    public static float PixelsPerUnit(Vec2 outline, ScreenRect area, float tileSize, float shortSide)
    {
        var w = MathF.Max(outline.X, 1e-3f);
        var h = MathF.Max(outline.Y, 1e-3f);
        var fit = MathF.Min(area.Width / w, area.Height / h);
        var cap = CellCap * shortSide / MathF.Max(tileSize, 1e-3f);
        return MathF.Max(1f, MathF.Min(fit, cap));
    }

    /// <summary>The screen point at which the outline's centre is drawn: the area's centre, so the margins on opposite sides match.</summary>
    public static Vec2 OutlineCentre(ScreenRect area) => area.Center;

    /// <summary>
    /// The camera's orthographic size and world position that draw the world point <paramref name="anchor"/>
    /// at the screen point <paramref name="at"/> with <paramref name="pixelsPerUnit"/>, on a screen of this size.
    /// </summary>
    public static (float Size, Vec2 Position) Camera(Vec2 anchor, Vec2 at, float pixelsPerUnit, float width, float height)
    {
        var centre = new Vec2(width / 2f, height / 2f);
        return (height / (2f * pixelsPerUnit), anchor - (at - centre) / pixelsPerUnit);
    }
}

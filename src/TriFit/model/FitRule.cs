/// <summary>
/// Where a shape may lie, the one statement of it: its origin on a cell of the origin's orientation (a shape moves by
/// translation, so every cell then keeps its own), and each of its cells on an open one. The board model asks it of
/// its free cells; the solver and the careful player of the cells of an empty outline.
/// </summary>
public static class FitRule
{
    /// <summary>
    /// Whether the shape of <paramref name="offsets"/>, its origin cell inverted as <paramref name="originInverted"/> says, fits with
    /// its origin at <paramref name="origin"/> on the cells <paramref name="open"/> leaves open; stops at the first cell that is not.
    /// </summary>
    public static bool Fits<TOpen>(ReadOnlySpan<Vec2i> offsets, bool originInverted, Vec2i origin, ref TOpen open)
        where TOpen : struct, ICellsOpen
    {
        if (CellOrientation.IsInverted(origin) != originInverted) return false;
        foreach (var offset in offsets)
            if (!open.IsOpen(origin + offset)) return false;
        return true;
    }
}

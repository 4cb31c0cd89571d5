/// <summary>
/// Where a level's outline may lie. The play and editor boards share one 13 × 13 grid (x and y in −6…6); of
/// it, the play screen shows all columns but only the middle seven rows: the board is laid out with TileSize
/// 0.8 centred at (0, 1.8) in a view 7 units wide, which leaves room for rows −3…3 above the tray.
/// </summary>
public static class LevelBounds
{
    /// <summary>The largest |x| and |y| of a cell of the board grid.</summary>
    public const int GridReach = 6;

    /// <summary>The grid cells along each axis of the play and editor boards: the reach on both sides of the centre cell.</summary>
    public const int GridRows = 2 * GridReach + 1;

    /// <summary>The leftmost column of the visible play area.</summary>
    public const int VisibleMinX = -6;

    /// <summary>The rightmost column of the visible play area.</summary>
    public const int VisibleMaxX = 6;

    /// <summary>The lowest row of the visible play area.</summary>
    public const int VisibleMinY = -3;

    /// <summary>The highest row of the visible play area.</summary>
    public const int VisibleMaxY = 3;

    /// <summary>Whether <paramref name="cell"/> lies on the 13 × 13 board grid.</summary>
    public static bool OnGrid(Vec2i cell) =>
        cell.x is >= -GridReach and <= GridReach && cell.y is >= -GridReach and <= GridReach;

    /// <summary>Whether <paramref name="cell"/> lies in the visible play area.</summary>
    public static bool InVisibleArea(Vec2i cell) =>
        cell.x is >= VisibleMinX and <= VisibleMaxX && cell.y is >= VisibleMinY and <= VisibleMaxY;
}

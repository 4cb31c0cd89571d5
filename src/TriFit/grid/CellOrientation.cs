/// <summary>
/// Which way a cell of the triangle grid points. A cell at an odd x + y is inverted (points down); every other
/// cell points up, so the three cells sharing its edges always point the other way.
/// </summary>
public static class CellOrientation
{
    /// <summary>Whether the cell at <paramref name="cell"/> is inverted: x + y is odd.</summary>
    public static bool IsInverted(Vec2i cell) =>
        // The parity of x + y is that of |x + y|, and it survives overflow, where Math.Abs would throw.
        ((cell.x + cell.y) & 1) != 0;
}

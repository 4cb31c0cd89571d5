namespace TriFit.Solver;

/// <summary>
/// The triangle grid seen through its three families of lines. Every cell lies in one strip of each family:
/// its row r (between horizontal lines), s (between lines rising to the right) and t (between lines rising to
/// the left). Bounding r, s and t gives the grid's convex outlines: triangles, trapezoids, parallelograms,
/// pentagons and hexagons. Also the grid's two mirror images.
/// </summary>
public static class TriLattice
{
    /// <summary>The half-width of the working window, in columns; outlines are built in it, then centred.</summary>
    public const int WindowX = 28;

    /// <summary>The half-height of the working window, in rows.</summary>
    public const int WindowY = 14;

    /// <summary>The row strip of <paramref name="cell"/>.</summary>
    public static int R(Vec2i cell) => cell.y;

    /// <summary>The strip of <paramref name="cell"/> between the lines rising to the right.</summary>
    public static int S(Vec2i cell) => (cell.x - cell.y) >> 1; // the shift floors negative values too

    /// <summary>The strip of <paramref name="cell"/> between the lines rising to the left.</summary>
    public static int T(Vec2i cell) => (cell.x + cell.y + 1) >> 1;

    /// <summary>The mirror image across the vertical line through cell (0, 0); orientation is kept.</summary>
    public static Vec2i MirrorX(Vec2i cell) => new(-cell.x, cell.y);

    /// <summary>The mirror image across the horizontal line below row 0; orientation turns over.</summary>
    public static Vec2i MirrorY(Vec2i cell) => new(cell.x, -1 - cell.y);

    /// <summary>Every cell of the working window whose strips lie within the given bounds (all inclusive).</summary>
    public static HashSet<Vec2i> Region(StripBounds bounds)
    {
        var cells = new HashSet<Vec2i>();
        for (var y = -WindowY; y <= WindowY; y++)
            for (var x = -WindowX; x <= WindowX; x++)
            {
                var cell = new Vec2i(x, y);
                if (bounds.Contains(cell)) cells.Add(cell);
            }
        return cells;
    }

    /// <summary>An up-pointing triangle of side <paramref name="side"/> with its bottom-left corner below cell (0, 0).</summary>
    public static StripBounds UpTriangle(int side) => new(RMin: 0, SMin: 0, TMax: side - 1);
}

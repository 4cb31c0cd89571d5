namespace TriFit.Tests.BoardAndShapes;

/// <summary>
/// A mark drawn as the window would at a given cell size: which pixels of a square around the cell's centroid
/// it covers (a pixel counts when most of its 4 × 4 sample points fall inside a triangle of the sprite).
/// </summary>
public static class MarkRaster
{
    private const int Samples = 4;

    /// <summary>The covered pixels of <paramref name="mark"/> on a cell of <paramref name="cellPixels"/>, half a cell each way from the centroid.</summary>
    public static bool[,] Draw(Sprite mark, float cellPixels)
    {
        var n = (int)MathF.Ceiling(cellPixels / 2f);
        var covered = new bool[n, n];
        var v = mark.Vertices;
        for (var py = 0; py < n; py++)
            for (var px = 0; px < n; px++)
            {
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vec2((px + (sx + 0.5f) / Samples) - n / 2f, (py + (sy + 0.5f) / Samples) - n / 2f) / cellPixels;
                        for (var t = 0; t < v.Length; t += 3)
                            if (Inside(p, v[t], v[t + 1], v[t + 2]))
                            {
                                hits++;
                                break;
                            }
                    }
                covered[px, py] = hits * 2 > Samples * Samples;
            }
        return covered;
    }

    /// <summary>How many pixels are covered.</summary>
    public static int Count(bool[,] covered)
    {
        var count = 0;
        foreach (var c in covered)
            if (c) count++;
        return count;
    }

    /// <summary>The share of the pixels covered by either picture that only one of them covers (0 = the same, 1 = apart).</summary>
    public static double Difference(bool[,] a, bool[,] b)
    {
        var (either, one) = (0, 0);
        for (var x = 0; x < a.GetLength(0); x++)
            for (var y = 0; y < a.GetLength(1); y++)
            {
                if (a[x, y] || b[x, y]) either++;
                if (a[x, y] != b[x, y]) one++;
            }
        return either == 0 ? 0 : (double)one / either;
    }

    // Counter-clockwise triangles, as sprites keep them.
    private static bool Inside(Vec2 p, Vec2 a, Vec2 b, Vec2 c) => Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f;

    private static float Cross(Vec2 a, Vec2 b, Vec2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}

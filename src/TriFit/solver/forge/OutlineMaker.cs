using System.Collections.Concurrent;

namespace TriFit.Solver;

/// <summary>
/// Draws board outlines of the generator's families at random, centred on the board's cell (0, 0) and inside
/// the visible play area. Each outline is joined edge to edge; its cells are listed row by row from the top.
/// </summary>
public static class OutlineMaker
{
    private const int Attempts = 40;

    /// <summary>
    /// An outline of <paramref name="family"/> with <paramref name="minCells"/> to <paramref name="maxCells"/>
    /// cells, or null when this family found none that fits in a few attempts.
    /// </summary>
    public static Vec2i[]? Make(ForgeRandom random, OutlineFamily family, int minCells, int maxCells)
    {
        ArgumentNullException.ThrowIfNull(random);
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var cells = family switch
            {
                OutlineFamily.Triangle => CutTriangle(random, minCells, maxCells, 0),
                OutlineFamily.Trapezoid => CutTriangle(random, minCells, maxCells, 1),
                OutlineFamily.Pentagon => CutTriangle(random, minCells, maxCells, 2),
                OutlineFamily.Hexagon => CutTriangle(random, minCells, maxCells, 3),
                OutlineFamily.Parallelogram => Parallelogram(random, minCells, maxCells),
                OutlineFamily.Star => Star(random),
                OutlineFamily.Arrow => random.Chance(50) ? UpArrow(random) : SideArrow(random),
                OutlineFamily.FreeBlob => OutlineGrowth.FreeBlob(random, random.Between(minCells, maxCells)),
                _ => OutlineGrowth.SymmetricBlob(random, random.Between(minCells, maxCells)),
            };
            if (cells is null || cells.Count < minCells || cells.Count > maxCells) continue;
            if (random.Chance(50)) cells = Map(cells, TriLattice.MirrorY);
            if (random.Chance(50)) cells = Map(cells, TriLattice.MirrorX);
            if (!EdgeNeighbours.AreJoined(cells)) continue;
            var placed = Centre(cells);
            if (placed is not null) return placed;
        }
        return null;
    }

    /// <summary>
    /// A large up triangle with <paramref name="cuts"/> of its corners cut off by smaller triangles, each cut
    /// leaving every side of the result at least one cell long and the shape at least two cells thick.
    /// </summary>
    private static HashSet<Vec2i>? CutTriangle(ForgeRandom random, int minCells, int maxCells, int cuts)
    {
        var options = TriangleCuts.GetOrAdd((minCells, maxCells, cuts), static key => TriangleOptions(key.Min, key.Max, key.Cuts));
        if (options.Count == 0) return null;
        var (side, top, right, left) = random.Pick(options);
        var bounds = TriLattice.UpTriangle(side) with
        {
            RMax = side - 1 - top,
            SMax = side - 1 - right,
            TMin = left,
        };
        return TriLattice.Region(bounds);
    }

    // The options depend on the sizes alone and take thousands of steps to list, while outlines are drawn by the hundred.
    private static readonly ConcurrentDictionary<(int Min, int Max, int Cuts), List<(int Side, int A, int B, int C)>> TriangleCuts = new();

    private static List<(int Side, int A, int B, int C)> TriangleOptions(int minCells, int maxCells, int cuts)
    {
        var options = new List<(int Side, int A, int B, int C)>();
        for (var n = 2; n <= 13; n++)
            for (var a = 0; a < n; a++)
                for (var b = 0; b < n; b++)
                    for (var c = 0; c < n; c++)
                    {
                        var made = (a > 0 ? 1 : 0) + (b > 0 ? 1 : 0) + (c > 0 ? 1 : 0);
                        // Each side keeps a cell, and no cut leaves a band one cell thin.
                        if (made != cuts || a + b >= n || b + c >= n || a + c >= n || Math.Max(a, Math.Max(b, c)) > n - 2) continue;
                        var count = n * n - a * a - b * b - c * c;
                        if (count >= minCells && count <= maxCells) options.Add((n, a, b, c));
                    }
        return options;
    }

    private static HashSet<Vec2i>? Parallelogram(ForgeRandom random, int minCells, int maxCells)
    {
        var options = new List<(int Kind, int H, int W)>();
        for (var kind = 0; kind < 3; kind++)
            for (var h = 2; h <= 7; h++) // one cell thin or long and narrow, a parallelogram is a mere strip
                for (var w = 2; w <= 7; w++)
                {
                    if (Math.Max(h, w) > 3 * Math.Min(h, w)) continue;
                    var count = 2 * h * w;
                    if (count >= minCells && count <= maxCells) options.Add((kind, h, w));
                }
        if (options.Count == 0) return null;
        var (which, height, width) = random.Pick(options);
        var bounds = which switch
        {
            0 => new StripBounds(RMin: 0, RMax: height - 1, SMin: 0, SMax: width - 1),
            1 => new StripBounds(RMin: 0, RMax: height - 1, TMin: 0, TMax: width - 1),
            _ => new StripBounds(SMin: 0, SMax: height - 1, TMin: 0, TMax: width - 1),
        };
        return TriLattice.Region(bounds);
    }

    /// <summary>An up triangle and a down triangle over each other, each showing at least two points past the other.</summary>
    private static HashSet<Vec2i>? Star(ForgeRandom random)
    {
        var side = random.Between(3, 7);
        var up = TriLattice.Region(TriLattice.UpTriangle(side));
        // A down triangle {r ≤ R, s ≤ S, t ≥ T} has side R + S − T + 2.
        int downSide = random.Between(3, 7), top = random.Between(1, side), right = random.Between(1, side);
        var down = TriLattice.Region(new StripBounds(RMax: top, SMax: right, TMin: top + right + 2 - downSide));
        var upOnly = new HashSet<Vec2i>(up);
        upOnly.ExceptWith(down);
        var downOnly = new HashSet<Vec2i>(down);
        downOnly.ExceptWith(up);
        if (upOnly.Count == up.Count || Parts(upOnly) < 2 || Parts(downOnly) < 2) return null;
        up.UnionWith(down);
        return up;
    }

    /// <summary>A triangular head on a straight shaft below its base.</summary>
    private static HashSet<Vec2i> UpArrow(ForgeRandom random)
    {
        var side = random.Between(3, 5);
        var cells = TriLattice.Region(TriLattice.UpTriangle(side));
        int middle = side - 1, half = random.Between(1, side - 2), rows = random.Between(1, 3);
        for (var y = -rows; y < 0; y++)
            for (var x = middle - half; x <= middle + half; x++) cells.Add(new Vec2i(x, y));
        return cells;
    }

    /// <summary>A wedge pointing sideways, on a shaft narrower than the wedge.</summary>
    private static HashSet<Vec2i> SideArrow(ForgeRandom random)
    {
        var half = random.Between(2, 3); // the head spans 2·half rows, its tip between rows half − 1 and half
        var back = random.Between(-half - 2, 0);
        var cells = TriLattice.Region(new StripBounds(RMin: 0, RMax: 2 * half - 1, SMax: 0, TMax: half));
        cells.RemoveWhere(c => c.x < back);
        int thickness = random.Between(0, half - 2), length = random.Between(2, 6);
        for (var y = half - 1 - thickness; y <= half + thickness; y++)
            for (var x = back - length; x < back; x++) cells.Add(new Vec2i(x, y));
        return cells;
    }

    /// <summary>
    /// The cells moved so that their bounding box is centred on (0, 0) as nearly as the grid allows, by a move
    /// that keeps every cell's orientation (x + y changes by an even number); null when they do not fit the
    /// visible play area.
    /// </summary>
    public static Vec2i[]? Centre(IReadOnlyCollection<Vec2i> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        int minX = cells.Min(c => c.x), maxX = cells.Max(c => c.x), minY = cells.Min(c => c.y), maxY = cells.Max(c => c.y);
        int bestX = 0, bestY = 0, bestCost = int.MaxValue;
        int baseX = -(minX + maxX) / 2, baseY = -(minY + maxY) / 2;
        for (var dy = baseY - 2; dy <= baseY + 2; dy++)
            for (var dx = baseX - 2; dx <= baseX + 2; dx++)
            {
                // A move by the vector of an inverted cell turns every cell the other way.
                if (CellOrientation.IsInverted(new Vec2i(dx, dy))) continue;
                if (minX + dx < LevelBounds.VisibleMinX || maxX + dx > LevelBounds.VisibleMaxX) continue;
                if (minY + dy < LevelBounds.VisibleMinY || maxY + dy > LevelBounds.VisibleMaxY) continue;
                // Off-centre distance in half-cells, rows weighted double since a row is taller than a column is wide.
                var cost = Math.Abs(minX + maxX + 2 * dx) + 2 * Math.Abs(minY + maxY + 2 * dy);
                if (cost >= bestCost) continue;
                (bestX, bestY, bestCost) = (dx, dy, cost);
            }
        if (bestCost == int.MaxValue) return null;
        var placed = cells.Select(c => new Vec2i(c.x + bestX, c.y + bestY)).ToArray();
        Array.Sort(placed, static (a, b) => a.y != b.y ? b.y.CompareTo(a.y) : a.x.CompareTo(b.x));
        return placed;
    }

    private static HashSet<Vec2i> Map(HashSet<Vec2i> cells, Func<Vec2i, Vec2i> map)
    {
        var mapped = new HashSet<Vec2i>();
        foreach (var cell in cells) mapped.Add(map(cell));
        return mapped;
    }

    /// <summary>The number of edge-joined parts of <paramref name="cells"/>.</summary>
    private static int Parts(HashSet<Vec2i> cells)
    {
        var left = new HashSet<Vec2i>(cells);
        var parts = 0;
        while (left.Count > 0)
        {
            parts++;
            left.ExceptWith(EdgeNeighbours.Reach(left, left.First()));
        }
        return parts;
    }
}

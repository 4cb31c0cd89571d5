namespace TriFit.Solver;

/// <summary>Grows outlines cell by cell at random, most of them symmetric.</summary>
public static class OutlineGrowth
{
    private const int NoSymmetry = -1;

    /// <summary>
    /// A blob of about <paramref name="target"/> cells (a few more when the last cells come in mirrored groups),
    /// grown from the cell (0, 0) across edges, with holes filled. It is symmetric by a mirror across the
    /// vertical axis, by both mirrors or by a half turn, and it stays within the visible play area.
    /// </summary>
    public static HashSet<Vec2i> SymmetricBlob(ForgeRandom random, int target)
    {
        ArgumentNullException.ThrowIfNull(random);
        return Grow(random, target, random.Next(3), compactPercent: 85);
    }

    /// <summary>
    /// A blob of <paramref name="target"/> cells without symmetry, grown from the cell (0, 0) across edges within the
    /// visible play area, with holes filled. There are far more of these than of any symmetric family.
    /// </summary>
    public static HashSet<Vec2i> FreeBlob(ForgeRandom random, int target)
    {
        ArgumentNullException.ThrowIfNull(random);
        return Grow(random, target, NoSymmetry, compactPercent: 70);
    }

    /// <summary>Grows the blob: symmetric by one mirror (0), both mirrors (1), the half turn (2) or nothing (<see cref="NoSymmetry"/>).</summary>
    private static HashSet<Vec2i> Grow(ForgeRandom random, int target, int symmetry, int compactPercent)
    {
        // Both mirrors and the half turn keep rows −1 − y and y together, so rows −3…2 are used.
        var maxY = symmetry <= 0 ? LevelBounds.VisibleMaxY : LevelBounds.VisibleMaxY - 1;
        var compact = random.Chance(compactPercent);
        var cells = new HashSet<Vec2i>();
        var order = new List<Vec2i>();
        var frontier = new List<Vec2i>();
        var weights = new List<int>();
        AddOrbit(Vec2i.Zero);

        while (cells.Count < target)
        {
            frontier.Clear();
            weights.Clear();
            foreach (var cell in order)
                for (var k = 0; k < 3; k++)
                {
                    var next = EdgeNeighbours.Get(cell, k);
                    if (cells.Contains(next) || frontier.Contains(next) || !LevelBounds.InVisibleArea(next) || next.y > maxY) continue;
                    frontier.Add(next);
                    var touching = 0;
                    for (var j = 0; j < 3; j++) if (cells.Contains(EdgeNeighbours.Get(next, j))) touching++;
                    weights.Add(compact ? touching * touching * touching : 1);
                }
            if (frontier.Count == 0) break;
            AddOrbit(frontier[PickWeighted(random, weights)]);
        }
        FillHoles(cells);
        return cells;

        void AddOrbit(Vec2i cell)
        {
            Add(cell);
            if (symmetry == NoSymmetry) return;
            var image = TriLattice.MirrorX(cell);
            if (symmetry == 0) { Add(image); return; }
            if (symmetry == 1) { Add(image); Add(TriLattice.MirrorY(cell)); }
            Add(TriLattice.MirrorY(image)); // both mirrors at once: the half turn about the corner below (0, 0)
        }

        void Add(Vec2i cell)
        {
            if (cells.Add(cell)) order.Add(cell);
        }
    }

    /// <summary>Adds every cell that the outside of <paramref name="cells"/> cannot reach across edges.</summary>
    public static void FillHoles(HashSet<Vec2i> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        if (cells.Count == 0) return;
        // Two spare columns a side: across edges a walk up or down a single column is blocked at every other row.
        int minX = cells.Min(c => c.x) - 2, maxX = cells.Max(c => c.x) + 2;
        int minY = cells.Min(c => c.y) - 1, maxY = cells.Max(c => c.y) + 1;
        var outside = new HashSet<Vec2i>();
        var stack = new Stack<Vec2i>();
        var corner = new Vec2i(minX, minY);
        outside.Add(corner);
        stack.Push(corner);
        while (stack.Count > 0)
        {
            var cell = stack.Pop();
            for (var k = 0; k < 3; k++)
            {
                var next = EdgeNeighbours.Get(cell, k);
                if (next.x < minX || next.x > maxX || next.y < minY || next.y > maxY) continue;
                if (!cells.Contains(next) && outside.Add(next)) stack.Push(next);
            }
        }
        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
            {
                var cell = new Vec2i(x, y);
                if (!outside.Contains(cell)) cells.Add(cell);
            }
    }

    /// <summary>An index drawn with chances proportional to <paramref name="weights"/> (all positive).</summary>
    internal static int PickWeighted(ForgeRandom random, List<int> weights)
    {
        var total = 0;
        foreach (var w in weights) total += w;
        var pick = random.Next(total);
        for (var i = 0; i < weights.Count; i++)
        {
            pick -= weights[i];
            if (pick < 0) return i;
        }
        return weights.Count - 1;
    }
}

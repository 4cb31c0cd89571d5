namespace TriFit.Solver;

/// <summary>
/// A stable 64-bit print of how shapes lie on an outline, counted as the solver counts distinct solutions:
/// which cells each shape covers, whatever the shapes' ids, colours or the order they were laid in. Two shapes
/// of the same form swapped cover the same sets of cells, so they give the same print; any other difference
/// in where a shape lies gives another. The hash is our own (FNV-1a over the sorted cells), so a print
/// stored in one run still means the same arrangement in the next.
/// </summary>
public static class Arrangement
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The print of the arrangement in which each shape covers one list of board cells; empty lists are left out.</summary>
    public static ulong Of(IEnumerable<IReadOnlyList<Vec2i>> shapeCells)
    {
        ArgumentNullException.ThrowIfNull(shapeCells);
        var shapes = new List<Vec2i[]>();
        foreach (var cells in shapeCells)
        {
            if (cells.Count == 0) continue;
            var sorted = cells.ToArray();
            Array.Sort(sorted, RowThenColumn);
            shapes.Add(sorted);
        }
        // Shapes that share no cell have distinct first cells, so this order is total.
        shapes.Sort(static (a, b) => RowThenColumn(a[0], b[0]));
        var hash = OffsetBasis;
        hash = Mix(hash, shapes.Count);
        foreach (var cells in shapes)
        {
            hash = Mix(hash, cells.Length);
            foreach (var cell in cells)
            {
                hash = Mix(hash, cell.x);
                hash = Mix(hash, cell.y);
            }
        }
        return hash;
    }

    /// <summary>The print of <paramref name="level"/>'s stored solution: every shape at its recorded origin.</summary>
    public static ulong OfSolution(ILevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var shapes = new List<Vec2i[]>(level.Shapes.Count);
        foreach (var shape in level.Shapes)
        {
            var cells = new Vec2i[shape.pieces?.Count ?? 0];
            for (var i = 0; i < cells.Length; i++) cells[i] = shape.coordinate + shape.pieces![i].coordinate;
            shapes.Add(cells);
        }
        return Of(shapes);
    }

    /// <summary>The print of the shapes lying on <paramref name="board"/> now.</summary>
    public static ulong OfBoard(BoardModel board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var placements = board.Placements;
        var shapes = new IReadOnlyList<Vec2i>[placements.Count];
        for (var i = 0; i < shapes.Length; i++) shapes[i] = placements[i].Cells;
        return Of(shapes);
    }

    /// <summary>The print of a solver solution of <paramref name="puzzle"/>: each placement's shape at its origin.</summary>
    public static ulong OfSolution(Puzzle puzzle, IReadOnlyList<PuzzlePlacement> solution)
    {
        ArgumentNullException.ThrowIfNull(puzzle);
        ArgumentNullException.ThrowIfNull(solution);
        var shapes = new Vec2i[solution.Count][];
        for (var s = 0; s < shapes.Length; s++)
        {
            var placement = solution[s];
            var offsets = puzzle.Shapes[placement.Shape].Offsets;
            shapes[s] = new Vec2i[offsets.Count];
            for (var i = 0; i < offsets.Count; i++) shapes[s][i] = placement.Origin + offsets[i];
        }
        return Of(shapes);
    }

    private static int RowThenColumn(Vec2i a, Vec2i b) => a.y != b.y ? a.y.CompareTo(b.y) : a.x.CompareTo(b.x);

    private static ulong Mix(ulong hash, int value)
    {
        for (var shift = 0; shift < 32; shift += 8)
        {
            hash ^= (byte)(value >> shift);
            hash *= Prime;
        }
        return hash;
    }
}

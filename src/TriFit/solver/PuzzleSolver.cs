namespace TriFit.Solver;

/// <summary>
/// Solves puzzles as exact-cover problems. Shapes of the same form are marked interchangeable, so the search
/// visits each arrangement once and the raw count follows by multiplying with the permutations of each set.
/// One instance reuses its search arrays from puzzle to puzzle.
/// </summary>
public sealed class PuzzleSolver
{
    private readonly ExactCoverSolver _solver;

    /// <summary>A solver that searches shapes of one form as <paramref name="search"/> says; the default is the fast one.</summary>
    public PuzzleSolver(InterchangeableSearch search = InterchangeableSearch.Multiset) => _solver = new ExactCoverSolver(search);

    /// <summary>Builds the matrix of <paramref name="puzzle"/>, marking shapes of the same form as interchangeable if asked.</summary>
    public static PuzzleMatrix BuildMatrix(Puzzle puzzle, bool markInterchangeable = true)
    {
        ArgumentNullException.ThrowIfNull(puzzle);
        var outline = puzzle.Outline;
        var shapes = puzzle.Shapes;
        var columnOf = new Dictionary<Vec2i, int>(outline.Count);
        for (var i = 0; i < outline.Count; i++) columnOf.Add(outline[i], i);

        var matrix = new ExactCoverMatrix(outline.Count + shapes.Count);
        var placements = new List<PuzzlePlacement>();
        var maxCells = 0;
        foreach (var shape in shapes) maxCells = Math.Max(maxCells, shape.CellCount);
        var row = new int[maxCells + 1];
        var cells = new OutlineCells(columnOf, row);

        for (var s = 0; s < shapes.Count; s++)
        {
            var shape = shapes[s];
            var form = shape.Form;
            // Anchoring the form on each outline cell in turn gives shapes of one form the same rows in the same order.
            foreach (var anchor in outline)
            {
                cells.Restart();
                if (!FitRule.Fits(form, shape.AnchorInverted, anchor, ref cells)) continue;
                row[form.Length] = outline.Count + s;
                matrix.AddRow(row.AsSpan(0, form.Length + 1));
                placements.Add(new PuzzlePlacement(s, anchor - shape.Anchor));
            }
        }
        if (markInterchangeable) MarkInterchangeable(matrix, shapes, outline.Count);
        return new PuzzleMatrix(matrix, placements.ToArray());
    }

    /// <summary>
    /// Counts the solutions of <paramref name="puzzle"/> up to <paramref name="cap"/> distinct ones and keeps one. A search
    /// that would visit more than <paramref name="nodeBudget"/> nodes stops there and reads as not counted
    /// (<see cref="PuzzleResult.Counted"/>); the caller chooses the budget, by default none.
    /// </summary>
    public PuzzleResult Solve(Puzzle puzzle, int cap, long nodeBudget = long.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(puzzle);
        ArgumentOutOfRangeException.ThrowIfLessThan(cap, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(nodeBudget, 1);
        if (puzzle.ShapeCellCount != puzzle.Outline.Count) return new PuzzleResult(0, 0, false, 0, []);

        var built = BuildMatrix(puzzle);
        _solver.Load(built.Matrix);
        var found = _solver.Count(cap, nodeBudget);

        var solution = new PuzzlePlacement[found.Solvable ? puzzle.Shapes.Count : 0];
        foreach (var r in _solver.Solution)
        {
            var placement = built.GetPlacement(r);
            solution[placement.Shape] = placement;
        }
        var raw = Math.Min((long)found.Solutions * SwapCount(puzzle.Shapes, cap), cap);
        return new PuzzleResult((int)raw, found.Solutions, found.ReachedCap, found.Nodes, solution, found.OutOfBudget);
    }

    private static void MarkInterchangeable(ExactCoverMatrix matrix, IReadOnlyList<PuzzleShape> shapes, int firstShapeColumn)
    {
        var grouped = new bool[shapes.Count];
        var group = new List<int>();
        for (var s = 0; s < shapes.Count; s++)
        {
            if (grouped[s]) continue;
            group.Clear();
            group.Add(firstShapeColumn + s);
            for (var t = s + 1; t < shapes.Count; t++)
            {
                if (grouped[t] || !shapes[s].IsSameForm(shapes[t])) continue;
                grouped[t] = true;
                group.Add(firstShapeColumn + t);
            }
            if (group.Count > 1) matrix.AddInterchangeableColumns(group.ToArray());
        }
    }

    /// <summary>The number of ways to permute shapes of the same form among themselves, saturated at <paramref name="cap"/>.</summary>
    private static long SwapCount(IReadOnlyList<PuzzleShape> shapes, int cap)
    {
        long product = 1;
        var counted = new bool[shapes.Count];
        for (var s = 0; s < shapes.Count; s++)
        {
            if (counted[s]) continue;
            var same = 0;
            for (var t = s; t < shapes.Count; t++)
            {
                if (counted[t] || !shapes[s].IsSameForm(shapes[t])) continue;
                counted[t] = true;
                product = Math.Min(product * ++same, cap);
            }
        }
        return product;
    }
}

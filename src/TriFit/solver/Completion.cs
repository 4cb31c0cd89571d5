namespace TriFit.Solver;

/// <summary>
/// Whether a board in play can still be completed: the shapes not yet on it must cover exactly the cells it
/// has left, each moved by translation onto cells of its own orientation, while the shapes on it stay put.
/// </summary>
public static class Completion
{
    /// <summary>
    /// True when <paramref name="unplaced"/> can cover every cell <paramref name="board"/> has left to cover, each
    /// cell once. A marked cell counts as left (a mark is the editor's selection, not a cover).
    /// <paramref name="solver"/> lets a caller that asks often reuse one solver's search arrays.
    /// </summary>
    public static bool Exists(BoardModel board, IEnumerable<PuzzleShape> unplaced, PuzzleSolver? solver = null)
    {
        ArgumentNullException.ThrowIfNull(board);
        // A complete board gives an empty puzzle, solved by an empty hand alone.
        var puzzle = new Puzzle(board.CellsLeftToCover(), unplaced);
        return (solver ?? new PuzzleSolver()).Solve(puzzle, 1).Solvable;
    }

    /// <summary>The same question for level records: each shape's pieces and the orientation of its origin cell are used.</summary>
    public static bool Exists(BoardModel board, IEnumerable<ShapeData> unplaced, PuzzleSolver? solver = null)
    {
        ArgumentNullException.ThrowIfNull(unplaced);
        return Exists(board, unplaced.Select(ToPuzzleShape), solver);
    }

    private static PuzzleShape ToPuzzleShape(ShapeData data) =>
        new(data.Select(piece => piece.coordinate), data.baseInverted);
}

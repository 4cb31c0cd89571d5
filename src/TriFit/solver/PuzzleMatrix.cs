namespace TriFit.Solver;

/// <summary>
/// The exact-cover matrix of a puzzle: one column per outline cell (in outline order), then one per shape;
/// one row per legal placement of a shape, in shape order.
/// </summary>
public sealed class PuzzleMatrix
{
    private readonly PuzzlePlacement[] _placements;

    internal PuzzleMatrix(ExactCoverMatrix matrix, PuzzlePlacement[] placements)
    {
        Matrix = matrix;
        _placements = placements;
    }

    /// <summary>The matrix itself.</summary>
    public ExactCoverMatrix Matrix { get; }

    /// <summary>The placement that row <paramref name="row"/> stands for.</summary>
    public PuzzlePlacement GetPlacement(int row) => _placements[row];
}

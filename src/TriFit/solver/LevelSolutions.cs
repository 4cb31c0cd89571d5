namespace TriFit.Solver;

/// <summary>Counts the distinct solutions of a level record, for telling the player how many ways a level has.</summary>
public static class LevelSolutions
{
    /// <summary>
    /// The distinct solutions of <paramref name="level"/> up to <paramref name="cap"/>. A record too broken to
    /// make a puzzle of (a piece or an outline cell listed twice, a shape without pieces) has none.
    /// </summary>
    public static SolutionCount Count(ILevel level, int cap, PuzzleSolver? solver = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        Puzzle puzzle;
        try
        {
            puzzle = LevelPuzzle.From(level);
        }
        catch (ArgumentException)
        {
            return new SolutionCount(0, false);
        }
        var result = (solver ?? new PuzzleSolver()).Solve(puzzle, cap);
        return new SolutionCount(result.DistinctSolutions, result.ReachedCap);
    }
}

namespace TriFit.Solver;

/// <summary>What the solver found out about a puzzle.</summary>
/// <param name="Solutions">Solutions in which every shape counts as itself, at most the cap.</param>
/// <param name="DistinctSolutions">Solutions counted once per swap of shapes of the same form, at most the cap.</param>
/// <param name="ReachedCap">The distinct count reached the cap and the search stopped there; both counts are lower bounds.</param>
/// <param name="Nodes">Search nodes visited: a measure of difficulty (0 when the cell counts already disagree).</param>
/// <param name="Solution">One solution, a placement per shape in shape order; empty when there is none.</param>
public sealed record PuzzleResult(
    int Solutions, int DistinctSolutions, bool ReachedCap, long Nodes, IReadOnlyList<PuzzlePlacement> Solution)
{
    /// <summary>At least one solution exists.</summary>
    public bool Solvable => DistinctSolutions > 0;
}

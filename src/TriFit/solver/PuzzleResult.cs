namespace TriFit.Solver;

/// <summary>What the solver found out about a puzzle.</summary>
/// <param name="Solutions">Solutions in which every shape counts as itself, at most the cap.</param>
/// <param name="DistinctSolutions">Solutions counted once per swap of shapes of the same form, at most the cap.</param>
/// <param name="ReachedCap">The distinct count reached the cap and the search stopped there; both counts are lower bounds.</param>
/// <param name="Nodes">Search nodes visited: a measure of difficulty (0 when the cell counts already disagree).</param>
/// <param name="Solution">One solution, a placement per shape in shape order; empty when there is none.</param>
/// <param name="OutOfBudget">The search used up its node budget before the count ended; see <see cref="Counted"/>.</param>
public sealed record PuzzleResult(
    int Solutions, int DistinctSolutions, bool ReachedCap, long Nodes, IReadOnlyList<PuzzlePlacement> Solution, bool OutOfBudget = false)
{
    /// <summary>At least one solution was found (when not <see cref="Counted"/>, finding none proves nothing).</summary>
    public bool Solvable => DistinctSolutions > 0;

    /// <summary>The count ended within the node budget: the counts are exact, or at least the cap when it was reached.</summary>
    public bool Counted => !OutOfBudget;
}

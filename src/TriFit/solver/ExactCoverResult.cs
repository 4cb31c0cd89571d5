namespace TriFit.Solver;

/// <summary>The outcome of one exact-cover count.</summary>
/// <param name="Solutions">Solutions found, at most the cap.</param>
/// <param name="Nodes">Search nodes visited (the root included): a measure of how hard the search was.</param>
/// <param name="ReachedCap">The count reached the cap and the search stopped there; more solutions may exist.</param>
/// <param name="OutOfBudget">The node budget ran out before the count ended: the solutions are a lower bound, and none found proves nothing.</param>
public readonly record struct ExactCoverResult(int Solutions, long Nodes, bool ReachedCap, bool OutOfBudget = false)
{
    /// <summary>At least one solution was found.</summary>
    public bool Solvable => Solutions > 0;
}

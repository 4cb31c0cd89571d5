namespace TriFit.Solver;

/// <summary>How many distinct ways a level has, as far as a capped count went.</summary>
/// <param name="Ways">Distinct solutions found (shapes of the same form swapped count once), at most the cap.</param>
/// <param name="ReachedCap">The count stopped at the cap: the level has at least <paramref name="Ways"/>, maybe more.</param>
public readonly record struct SolutionCount(int Ways, bool ReachedCap);

namespace TriFit.Solver;

/// <summary>The completion the hint search chose for a board in play.</summary>
/// <param name="Origins">An origin for each loose shape, in the order the shapes were given.</param>
/// <param name="AtStored">How many of those origins are the shapes' stored ones: the most any completion has.</param>
public sealed record HintCompletion(IReadOnlyList<Vec2i> Origins, int AtStored);

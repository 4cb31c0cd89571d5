namespace TriFit.Solver;

/// <summary>How good a cut of an outline into shapes is, as the generator ranks them.</summary>
/// <param name="Result">The solver's findings for the cut.</param>
/// <param name="Placements">The ways its shapes fit the empty outline, all shapes together.</param>
internal readonly record struct CutScore(PuzzleResult Result, int Placements)
{
    /// <summary>Fewer distinct solutions first, then more search nodes, then more placements.</summary>
    public bool IsBetterThan(CutScore other)
    {
        if (Result.DistinctSolutions != other.Result.DistinctSolutions) return Result.DistinctSolutions < other.Result.DistinctSolutions;
        if (Result.Nodes != other.Result.Nodes) return Result.Nodes > other.Result.Nodes;
        return Placements > other.Placements;
    }
}

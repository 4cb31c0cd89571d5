namespace TriFit.Solver;

/// <summary>How good a cut of an outline into shapes is for a level aimed at <paramref name="Target"/> pieces put down.</summary>
/// <param name="Result">The solver's findings for the cut.</param>
/// <param name="Player">The careful player's figures on it.</param>
/// <param name="Placements">The ways its shapes fit the empty outline, all shapes together.</param>
/// <param name="Target">The H the level is aimed at.</param>
internal readonly record struct CutScore(PuzzleResult Result, PlayerEstimate Player, int Placements, double Target)
{
    /// <summary>How far the careful player's H lies from the aim.</summary>
    public double Miss => Math.Abs(Player.Placements - Target);

    /// <summary>Fewer distinct solutions first, then an H nearer the aim, then more search nodes, then more placements.</summary>
    public bool IsBetterThan(CutScore other)
    {
        if (Result.DistinctSolutions != other.Result.DistinctSolutions) return Result.DistinctSolutions < other.Result.DistinctSolutions;
        if (Miss != other.Miss) return Miss < other.Miss;
        if (Result.Nodes != other.Result.Nodes) return Result.Nodes > other.Result.Nodes;
        return Placements > other.Placements;
    }
}

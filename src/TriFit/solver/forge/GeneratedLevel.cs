namespace TriFit.Solver;

/// <summary>One level as the generator made it.</summary>
/// <param name="Level">The level record.</param>
/// <param name="Family">The outline's family; null for a hand-made level.</param>
/// <param name="Result">What the solver found out about it.</param>
/// <param name="Placements">The ways its shapes fit the empty outline, all shapes together.</param>
/// <param name="Player">The careful player's figures on it.</param>
/// <param name="Target">The H it was aimed at (for a hand-made level, its own).</param>
public sealed record GeneratedLevel(Level Level, OutlineFamily? Family, PuzzleResult Result, int Placements, PlayerEstimate Player, double Target)
{
    /// <summary>How the generator ranks it against another level made for the same number.</summary>
    internal CutScore Score => new(Result, Player, Placements, Target);
}

namespace TriFit.Solver;

/// <summary>One level as the generator made it.</summary>
/// <param name="Level">The level record.</param>
/// <param name="Family">The outline's family; null for a hand-made level.</param>
/// <param name="Result">What the solver found out about it.</param>
/// <param name="Placements">The ways its shapes fit the empty outline, all shapes together.</param>
public sealed record GeneratedLevel(Level Level, OutlineFamily? Family, PuzzleResult Result, int Placements)
{
    /// <summary>How the generator ranks it against another level made for the same number.</summary>
    internal CutScore Score => new(Result, Placements);
}

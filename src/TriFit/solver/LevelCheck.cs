namespace TriFit.Solver;

/// <summary>What the checks found out about one level.</summary>
/// <param name="LevelNo">The level's number.</param>
/// <param name="Cells">The number of outline cells.</param>
/// <param name="Shapes">The number of shapes.</param>
/// <param name="Problems">Every broken rule, one message each; empty for a sound level.</param>
/// <param name="Result">The solver's findings; null when the record was too broken to solve.</param>
/// <param name="Placements">The ways the shapes fit the empty outline, all shapes together: the choices a player faces.</param>
public sealed record LevelCheck(int LevelNo, int Cells, int Shapes, IReadOnlyList<string> Problems, PuzzleResult? Result, int Placements)
{
    /// <summary>No rule is broken.</summary>
    public bool IsValid => Problems.Count == 0;

    /// <summary>The solver ran and its count passed the node budget: the solution counts are lower bounds.</summary>
    public bool NotCounted => Result is { Counted: false };
}

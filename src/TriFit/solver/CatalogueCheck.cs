namespace TriFit.Solver;

/// <summary>What the checks found out about a whole catalogue.</summary>
/// <param name="Levels">One check per level, in level order.</param>
/// <param name="Problems">Rules that span levels (numbering, ids, repeated outlines), one message each.</param>
public sealed record CatalogueCheck(IReadOnlyList<LevelCheck> Levels, IReadOnlyList<string> Problems)
{
    /// <summary>No rule is broken, by any level or across levels.</summary>
    public bool IsValid => Problems.Count == 0 && Levels.All(l => l.IsValid);

    /// <summary>Every problem: each level's in level order, then those across levels.</summary>
    public IEnumerable<string> AllProblems => Levels.SelectMany(l => l.Problems).Concat(Problems);
}

namespace TriFit.Solver;

/// <summary>The difficulty of a run of consecutive levels, as the solver measured it.</summary>
/// <param name="FirstLevel">The first level of the band.</param>
/// <param name="LastLevel">The last level of the band.</param>
/// <param name="Cells">Outline cells: fewest, mean, most.</param>
/// <param name="Shapes">Shapes: fewest, mean, most.</param>
/// <param name="Distinct">Distinct solutions: fewest, mean, most.</param>
/// <param name="Nodes">Search nodes: fewest, mean, most.</param>
/// <param name="Placements">Placements of all shapes on the empty outline: fewest, mean, most.</param>
public sealed record CurveBand(int FirstLevel, int LastLevel, Spread Cells, Spread Shapes, Spread Distinct, Spread Nodes, Spread Placements)
{
    /// <summary>The bands of <paramref name="checks"/> (in level order), <paramref name="size"/> levels each; unsolved levels are left out.</summary>
    public static IReadOnlyList<CurveBand> Of(IReadOnlyList<LevelCheck> checks, int size = 10)
    {
        ArgumentNullException.ThrowIfNull(checks);
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var bands = new List<CurveBand>();
        for (var start = 0; start < checks.Count; start += size)
        {
            var band = checks.Skip(start).Take(size).Where(c => c.Result is not null).ToList();
            if (band.Count == 0) continue;
            bands.Add(new CurveBand(
                checks[start].LevelNo, checks[Math.Min(start + size, checks.Count) - 1].LevelNo,
                Spread.Of(band.Select(c => (long)c.Cells)), Spread.Of(band.Select(c => (long)c.Shapes)),
                Spread.Of(band.Select(c => (long)c.Result!.DistinctSolutions)), Spread.Of(band.Select(c => c.Result!.Nodes)),
                Spread.Of(band.Select(c => (long)c.Placements))));
        }
        return bands;
    }
}

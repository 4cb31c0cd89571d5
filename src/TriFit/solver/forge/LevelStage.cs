namespace TriFit.Solver;

/// <summary>What the generator aims at for a run of levels: how many shapes, how many cells, how few solutions.</summary>
/// <param name="FirstLevel">The first level of the stage.</param>
/// <param name="LastLevel">The last level of the stage.</param>
/// <param name="MinShapes">The fewest shapes.</param>
/// <param name="MaxShapes">The most shapes.</param>
/// <param name="MinCells">The fewest outline cells.</param>
/// <param name="MaxCells">The most outline cells.</param>
/// <param name="MaxDistinct">The most distinct solutions a level of the stage may have.</param>
/// <param name="Guessing">Whether its levels may, must or must not need a guess.</param>
public sealed record LevelStage(
    int FirstLevel, int LastLevel, int MinShapes, int MaxShapes, int MinCells, int MaxCells, int MaxDistinct, GuessRule Guessing = GuessRule.Any)
{
    /// <summary>Whether level <paramref name="levelNo"/> belongs to the stage.</summary>
    public bool Holds(int levelNo) => levelNo >= FirstLevel && levelNo <= LastLevel;

    /// <summary>Whether a cut with these findings may stand for a level of the stage.</summary>
    internal bool Accepts(PuzzleResult? result, PlayerEstimate? player) =>
        result is { Solvable: true, ReachedCap: false } && result.DistinctSolutions <= MaxDistinct && player is { Rated: true } && Guessing switch
        {
            GuessRule.Never => player.DeductionOnly,
            GuessRule.Always => player.Guesses > 0,
            _ => true,
        };
}

namespace TriFit.Solver;

/// <summary>The daily puzzle of one day, as <see cref="DailyLevels.Make(DateOnly)"/> made and verified it.</summary>
/// <param name="Day">The local date it belongs to.</param>
/// <param name="Level">The level record, numbered <see cref="DailyLevels.LevelNo"/>.</param>
/// <param name="Attempt">Which of the day's attempts passed verification, from 0.</param>
/// <param name="StageLevel">The catalogue level whose stage aims it was made to.</param>
/// <param name="Result">The verifying solver's findings: exactly one distinct solution.</param>
/// <param name="Player">The careful player's figures on it: at least one guess, and at least <see cref="DailyLevels.MinPlacements"/> pieces.</param>
public sealed record DailyLevel(DateOnly Day, Level Level, int Attempt, int StageLevel, PuzzleResult Result, PlayerEstimate Player);

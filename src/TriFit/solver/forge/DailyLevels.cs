namespace TriFit.Solver;

/// <summary>
/// Makes the daily puzzle from the date alone, so that every machine makes the same level on the same day: the
/// seed is the date's digits (year, month, day) mixed by <see cref="ForgeRandom"/>, which is integer arithmetic
/// throughout. Each attempt draws a level number from the upper half of the shipped curve and makes an outline of
/// that stage's size, cut into its number of shapes eighty times; the best cut is kept as the generator ranks
/// them. It is shown only when the solver, searching the finished record afresh, finds exactly one distinct solution
/// and the record keeps the shipped rules (on the grid, in the visible play area); otherwise the next attempt of the
/// same date is drawn from the next stream. Fewer cuts are tried than for a catalogue level, which keeps a day's
/// level to a few tens of milliseconds.
/// </summary>
public static class DailyLevels
{
    /// <summary>The number a daily level carries: no catalogue level has it.</summary>
    public const int LevelNo = 0;

    /// <summary>Attempts of one date before giving up; a date needs more than a few only by rare bad luck.</summary>
    public const int MaxAttempts = 64;

    /// <summary>Cuts tried on each attempt's outline.</summary>
    public const int CutsPerAttempt = 80;

    // Keeps the daily seeds apart from the catalogue's, which are small numbers.
    private const ulong Salt = 0x7A1F_D0C4_2B9E_6153UL;

    /// <summary>The first catalogue level of the upper half of the shipped curve.</summary>
    public static int UpperHalfFirst => DifficultyCurve.Stages[^1].LastLevel / 2 + 1;

    /// <summary>The last catalogue level of the shipped curve.</summary>
    public static int UpperHalfLast => DifficultyCurve.Stages[^1].LastLevel;

    /// <summary>The seed of <paramref name="day"/>: its digits as yyyymmdd, salted.</summary>
    public static ulong Seed(DateOnly day) => Salt ^ (ulong)(day.Year * 10_000 + day.Month * 100 + day.Day);

    /// <summary>The daily puzzle of <paramref name="day"/>, or null when no attempt passed verification.</summary>
    public static DailyLevel? Make(DateOnly day)
    {
        var seed = Seed(day);
        var scorer = LevelGenerator.NewScorer();
        var checker = new PuzzleSolver();
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var random = ForgeRandom.ForStream(seed, attempt);
            var stageLevel = random.Between(UpperHalfFirst, UpperHalfLast);
            if (Attempt(random, DifficultyCurve.StageOf(stageLevel), scorer) is not { } level) continue;
            if (Verify(level, checker) is { } result) return new DailyLevel(day, level, attempt, stageLevel, result);
        }
        return null;
    }

    /// <summary>
    /// The solver's findings on <paramref name="level"/> when it has exactly one distinct solution and keeps the shipped
    /// rules; null otherwise.
    /// </summary>
    public static PuzzleResult? Verify(ILevel level, PuzzleSolver? solver = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (LevelRules.FirstProblem(level, LevelRuleGroup.Shipped) is not null) return null;
        var result = (solver ?? new PuzzleSolver()).Solve(LevelPuzzle.From(level), cap: 2);
        return result is { DistinctSolutions: 1, ReachedCap: false, Counted: true } ? result : null;
    }

    // One outline of the stage's size and the best of its cuts, when that cut has a single distinct solution.
    private static Level? Attempt(ForgeRandom random, LevelStage aims, PuzzleSolver scorer)
    {
        var outline = OutlineMaker.Make(random, LevelGenerator.PickFamily(random), aims.MinCells, aims.MaxCells);
        if (outline is null) return null;
        if (LevelGenerator.DrawShapeCount(random, outline.Length, aims) is not { } shapes) return null;

        var cutter = new ShapeCutter(outline);
        List<Vec2i>[]? best = null;
        CutScore bestScore = default;
        for (var i = 0; i < CutsPerAttempt; i++)
        {
            if (cutter.Cut(random, shapes) is not { } cut) continue;
            var score = LevelGenerator.Score(scorer, outline, cut);
            if (best is not null && !score.IsBetterThan(bestScore)) continue;
            (best, bestScore) = (cut, score);
        }
        if (best is null || bestScore.Result.DistinctSolutions != 1 || bestScore.Result.ReachedCap) return null;
        return LevelGenerator.Record(random, LevelNo, outline, best);
    }
}

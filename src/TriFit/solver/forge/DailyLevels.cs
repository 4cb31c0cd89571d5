namespace TriFit.Solver;

/// <summary>
/// Makes the daily puzzle from the date alone, so that every machine makes the same level on the same day: the
/// seed is the date's digits (year, month, day) mixed by <see cref="ForgeRandom"/>, which is integer arithmetic
/// throughout. Each attempt draws a level number from the upper half of the shipped curve and makes an outline of
/// that stage's size, cut into its number of shapes eighty times; of the cuts that need a guess and keep the careful
/// player busy for at least <see cref="MinPlacements"/> pieces, the one nearest the level's aim is kept. The outline is
/// never a shipped level's, and its key falls in the day's slot of <see cref="Cycle"/> (the day number's remainder),
/// so no two puzzles within that many days share an outline without either having to know the other. It is shown only
/// when the solver, searching the finished record afresh, finds exactly one distinct solution and the record keeps the
/// shipped rules (on the grid, in the visible play area); otherwise the next attempt of the same date is drawn from
/// the next stream.
/// </summary>
public static class DailyLevels
{
    /// <summary>The number a daily level carries: no catalogue level has it.</summary>
    public const int LevelNo = 0;

    /// <summary>Attempts of one date before giving up; a date needs more than a few only by rare bad luck.</summary>
    public const int MaxAttempts = 64;

    /// <summary>Cuts tried on each attempt's outline.</summary>
    public const int CutsPerAttempt = 80;

    /// <summary>
    /// The fewest pieces a careful player is expected to put down on a daily puzzle: the lower quartile of the shipped
    /// levels 76–150, so that a day's puzzle is as hard as the upper half of the curve it claims to match.
    /// </summary>
    public const double MinPlacements = 8.5;

    /// <summary>Days in a row whose puzzles all have different outlines.</summary>
    public const int Cycle = 31;

    // Outlines drawn for one attempt before it gives up on finding one in the day's slot: about one in 31 falls there.
    private const int OutlineDraws = 160;

    // Draws after which another family is tried: some families have few outlines of a stage's size.
    private const int FamilyPatience = 40;

    // Keeps the daily seeds apart from the catalogue's, which are small numbers.
    private const ulong Salt = 0x7A1F_D0C4_2B9E_6153UL;

    private static readonly Lazy<HashSet<string>> Shipped = new(ShippedOutlines.Read);

    /// <summary>The first catalogue level of the upper half of the shipped curve.</summary>
    public static int UpperHalfFirst => DifficultyCurve.Stages[^1].LastLevel / 2 + 1;

    /// <summary>The last catalogue level of the shipped curve.</summary>
    public static int UpperHalfLast => DifficultyCurve.Stages[^1].LastLevel;

    /// <summary>The seed of <paramref name="day"/>: its digits as yyyymmdd, salted.</summary>
    public static ulong Seed(DateOnly day) => Salt ^ (ulong)(day.Year * 10_000 + day.Month * 100 + day.Day);

    /// <summary>The slot of <paramref name="day"/> among <see cref="Cycle"/> days in a row: its outline's key must fall in it.</summary>
    public static int Slot(DateOnly day) => day.DayNumber % Cycle;

    /// <summary>The slot an outline's key falls in (<see cref="OutlineKey.StableHash"/>, the same on every machine).</summary>
    public static int SlotOf(IEnumerable<Vec2i> outline) => (int)(OutlineKey.StableHash(OutlineKey.Of(outline)) % Cycle);

    /// <summary>The daily puzzle of <paramref name="day"/>, or null when no attempt passed verification.</summary>
    public static DailyLevel? Make(DateOnly day) => Make(day, Shipped.Value);

    /// <summary>The daily puzzle of <paramref name="day"/> on an outline outside <paramref name="shippedOutlines"/> (outline keys).</summary>
    public static DailyLevel? Make(DateOnly day, IReadOnlySet<string> shippedOutlines)
    {
        ArgumentNullException.ThrowIfNull(shippedOutlines);
        var seed = Seed(day);
        var slot = Slot(day);
        var judge = new CutJudge();
        var checker = new PuzzleSolver();
        var player = new CarefulPlayer();
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var random = ForgeRandom.ForStream(seed, attempt);
            var stageLevel = random.Between(UpperHalfFirst, UpperHalfLast);
            if (Attempt(random, stageLevel, slot, shippedOutlines, judge) is not { } level) continue;
            if (Verify(level, checker, player) is { } result) return new DailyLevel(day, level, attempt, stageLevel, result.Result, result.Player);
        }
        return null;
    }

    /// <summary>
    /// The solver's and the careful player's findings on <paramref name="level"/> when it has exactly one distinct solution,
    /// needs a guess, keeps the player busy for at least <see cref="MinPlacements"/> and keeps the shipped rules; null otherwise.
    /// </summary>
    public static (PuzzleResult Result, PlayerEstimate Player)? Verify(ILevel level, PuzzleSolver? solver = null, CarefulPlayer? player = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (LevelRules.FirstProblem(level, LevelRuleGroup.Shipped) is not null) return null;
        var puzzle = LevelPuzzle.From(level);
        var result = (solver ?? new PuzzleSolver()).Solve(puzzle, cap: 2);
        if (result is not { DistinctSolutions: 1, ReachedCap: false, Counted: true }) return null;
        var estimate = (player ?? new CarefulPlayer()).Rate(puzzle);
        return IsHardEnough(estimate) ? (result, estimate) : null;
    }

    private static bool IsHardEnough(PlayerEstimate player) => player.Rated && player.Guesses > 0 && player.Placements >= MinPlacements;

    // One outline of the stage's size in the day's slot and the best of its cuts, when that cut is unique and hard enough.
    private static Level? Attempt(ForgeRandom random, int stageLevel, int slot, IReadOnlySet<string> shippedOutlines, CutJudge judge)
    {
        var aims = DifficultyCurve.StageOf(stageLevel);
        var target = Math.Max(DifficultyCurve.TargetPlacements(stageLevel), MinPlacements);
        var family = LevelGenerator.PickFamily(random);
        Vec2i[]? outline = null;
        for (var draw = 0; draw < OutlineDraws && outline is null; draw++)
        {
            if (draw > 0 && draw % FamilyPatience == 0) family = LevelGenerator.PickFamily(random);
            var drawn = OutlineMaker.Make(random, family, aims.MinCells, aims.MaxCells);
            if (drawn is not null && SlotOf(drawn) == slot && !shippedOutlines.Contains(OutlineKey.Of(drawn))) outline = drawn;
        }
        if (outline is null) return null;
        if (LevelGenerator.DrawShapeCount(random, outline.Length, aims) is not { } shapes) return null;

        var cutter = new ShapeCutter(outline);
        List<Vec2i>[]? best = null;
        CutScore bestScore = default;
        for (var i = 0; i < CutsPerAttempt; i++)
        {
            if (cutter.Cut(random, shapes) is not { } cut) continue;
            var score = judge.Score(outline, cut, target, maxDistinct: 1, IsHardEnough);
            if (score.Result is not { DistinctSolutions: 1, ReachedCap: false }) continue;
            if (best is not null && !score.IsBetterThan(bestScore)) continue;
            (best, bestScore) = (cut, score);
        }
        return best is null ? null : LevelGenerator.Record(random, LevelNo, outline, best);
    }
}

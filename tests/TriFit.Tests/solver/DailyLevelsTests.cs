using TriFit.Solver;

namespace TriFit.Tests.Solver;

/// <summary>
/// The daily puzzle's level: the same for a date wherever it is made, with one solution, in view, from the upper half of
/// the curve, needing a guess, and on an outline no shipped level and no puzzle of the month before has.
/// </summary>
public class DailyLevelsTests
{
    // Pinned: a change here changes every player's daily puzzle, and must be meant. The second date's first two attempts
    // find no cut hard enough, so its level is the third attempt's.
    public static TheoryData<DateOnly, int, string> FixedDays() => new()
    {
        { new DateOnly(2026, 1, 1), 0, "AI3UOHz9-_PjB1QgAAApJsxVNyS2yS0CBJA" },
        { new DateOnly(2026, 1, 2), 2, "AFJP-P8f4_8mRYCSSQAmyREkkpJJbQIWT" },
    };

    private static string Code(DailyLevel made)
    {
        Assert.True(LevelCode.TryEncode(made.Level, out var code, out var refusal), refusal);
        return code;
    }

    [Theory]
    [MemberData(nameof(FixedDays))]
    public void A_date_gives_the_same_level_on_every_run_and_machine(DateOnly day, int attempt, string code)
    {
        var first = DailyLevels.Make(day)!;
        var again = DailyLevels.Make(day)!;

        Assert.Equal(code, Code(first));
        Assert.Equal(code, Code(again));
        Assert.Equal((day, attempt), (first.Day, first.Attempt));
        Assert.Equal(DailyLevels.LevelNo, first.Level.LevelNo);
    }

    [Fact]
    public void The_seed_comes_from_the_date_alone_and_days_differ()
    {
        Assert.Equal(0x7A1F_D0C4_2AAB_4456UL, DailyLevels.Seed(new DateOnly(2026, 1, 1)));
        var codes = Enumerable.Range(0, 7).Select(d => Code(DailyLevels.Make(new DateOnly(2026, 1, 1).AddDays(d))!)).ToList();
        Assert.Equal(codes.Count, codes.Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [MemberData(nameof(FixedDays))]
    public void The_level_has_exactly_one_distinct_solution_counted_with_every_shape_apart(DateOnly day, int attempt, string code)
    {
        _ = (attempt, code);
        var level = DailyLevels.Make(day)!.Level;
        var puzzle = LevelPuzzle.From(level);

        // Every shape told apart: one arrangement, times the swaps of shapes of the same form among themselves.
        var apart = new ExactCoverSolver(PuzzleSolver.BuildMatrix(puzzle, markInterchangeable: false).Matrix).Count(1000);
        var swaps = puzzle.Shapes.GroupBy(s => string.Join(";", s.Offsets) + s.OriginInverted).Aggregate(1, (n, g) => n * Factorial(g.Count()));

        Assert.False(apart.ReachedCap);
        Assert.Equal(swaps, apart.Solutions);
        Assert.Equal(new SolutionCount(1, false), LevelSolutions.Count(level, 1000));
    }

    [Theory]
    [MemberData(nameof(FixedDays))]
    public void The_level_lies_on_the_grid_in_view_and_is_as_hard_as_the_upper_half_of_the_curve(DateOnly day, int attempt, string code)
    {
        _ = (attempt, code);
        var made = DailyLevels.Make(day)!;
        var level = made.Level;
        var upper = DifficultyCurve.Stages.Where(s => s.LastLevel >= DailyLevels.UpperHalfFirst).ToList();

        Assert.Empty(LevelRules.Check(level, LevelRuleGroup.Shipped));
        Assert.All(level.Board.tiles, c => Assert.True(LevelBounds.OnGrid(c) && LevelBounds.InVisibleArea(c), $"{c} is out of view"));
        Assert.All(level.Shapes, s => Assert.All(s.pieces, p => Assert.Contains(s.coordinate + p.coordinate, level.Board.tiles)));
        Assert.InRange(made.StageLevel, DifficultyCurve.Stages[^1].LastLevel / 2 + 1, DifficultyCurve.Stages[^1].LastLevel);
        Assert.InRange(level.Board.tiles.Count, upper.Min(s => s.MinCells), upper.Max(s => s.MaxCells));
        Assert.InRange(level.Shapes.Count, upper.Min(s => s.MinShapes), upper.Max(s => s.MaxShapes));
    }

    [Fact]
    public void Sixty_days_in_a_row_each_need_a_guess_as_hard_as_the_upper_curve_on_an_outline_of_their_own()
    {
        var shipped = Levels.LoadFromFile(Path.Combine(Assets.ProgramFolder, Levels.DEFAULT_NAME + ".json"))
            .Select(l => OutlineKey.Of(l.Board.tiles)).ToHashSet(StringComparer.Ordinal);
        var first = new DateOnly(2026, 12, 1);
        var outlines = new List<string>();
        for (var d = 0; d < 60; d++)
        {
            var day = first.AddDays(d);
            var made = DailyLevels.Make(day);
            Assert.True(made is not null, $"{day}: no level");
            Assert.True(made.Player.Guesses >= 1 && made.Player.Placements >= DailyLevels.MinPlacements,
                $"{day}: {made.Player.Guesses} guesses, H {made.Player.Placements}");
            var key = OutlineKey.Of(made.Level.Board.tiles);
            Assert.DoesNotContain(key, shipped);
            Assert.DoesNotContain(key, outlines.TakeLast(DailyLevels.Cycle - 1));
            outlines.Add(key);
        }
    }

    [Fact]
    public void Verification_refuses_a_level_with_two_solutions_or_out_of_view()
    {
        var level = DailyLevels.Make(new DateOnly(2026, 1, 1))!.Level;
        Assert.NotNull(DailyLevels.Verify(level));

        // Four rows up keeps every cell's orientation but leaves the seven rows the play screen shows.
        var raised = new Level(0, level.Shapes.Select(s => s with { coordinate = s.coordinate + new Vec2i(0, 4) }).ToArray(),
            new BoardData(level.Board.tiles.Select(c => c + new Vec2i(0, 4)).ToList()));
        Assert.Empty(LevelRules.Check(raised, LevelRuleGroup.Sound));
        Assert.Null(DailyLevels.Verify(raised));

        // A strip of six cells holds a pair and a run of four either way round: two distinct solutions.
        var strip = Enumerable.Range(0, 6).Select(x => new Vec2i(x, 0)).ToList();
        var swapping = new Level(0, [Strip("1", 2, PieceColor.Red, 0), Strip("2", 4, PieceColor.Blue, 2)], new BoardData(strip));
        Assert.Equal(2, LevelSolutions.Count(swapping, 10).Ways);
        Assert.Null(DailyLevels.Verify(swapping));

        // The first shipped level: one way, but deduction alone finds it.
        Assert.Null(DailyLevels.Verify(HandMadeLevels.All[0]));
    }

    private static ShapeData Strip(string id, int cells, PieceColor color, int x) =>
        new(id, Enumerable.Range(0, cells).Select(i => new PieceData(new Vec2i(i, 0))).ToList(), color, new Vec2i(x, 0),
            Puzzle.IsInvertedCell(new Vec2i(x, 0)));

    private static int Factorial(int n) => n <= 1 ? 1 : n * Factorial(n - 1);
}

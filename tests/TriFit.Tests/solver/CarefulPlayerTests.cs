using LevelEditor;
using TriFit.Solver;
using static TriFit.Tests.Solver.CarefulPlayerCases;

namespace TriFit.Tests.Solver;

/// <summary>The careful player's figures on boards small enough to follow by hand, and its counts against the solver's.</summary>
public sealed class CarefulPlayerTests : HostTestBase
{
    // Strips are written length@start; a strip's start keeps the parity of its first cell. Figures: H, wrong guesses,
    // guesses on the lucky path, forced placements before the first guess, options of that guess, distinct solutions.
    public static TheoryData<string, double, double, int, int, int, long> Figures => new()
    {
        // Row 0-9; 3@even, 4@odd, 3@odd. Only cell 0 takes the first (R2), then only cell 9 the last (R2), then the
        // 4 has one place left (R1): three placements, no guess.
        { "forced", 3, 0, 0, 3, 0, 1 },
        // Row 0-5; 2@even has places 0, 2, 4 and 4@even 0, 2. Every cell has two covers, so the guess is on the 4
        // (a form wins a tie with a cell); either place leaves the 2 one place: both good, H 2, two solutions.
        { "two good options", 2, 0, 1, 0, 2, 2 },
        // Row 0-4; 2@even (0, 2), 1@even (0, 2, 4), 2@odd (1, 3). Covers are at least two, the 2@even and 2@odd tie
        // at two places and two cells, so the guess is on the 2@even. At 0 the other two are forced (3 placements);
        // at 2 the 2@odd has no place left (1). H = 3 + 1/2 × 1. A guess on cell 0 instead would make it 4.
        { "a wrong option dead at once", 3.5, 0.5, 1, 0, 2, 1 },
        // Row 0-6; 2@even, 3@even, 2@odd, three places each; cell 0 alone has two covers (2 at 0, 3 at 0), so the
        // guess is on that cell. 2 at 0: only the 3 at 2 covers cell 2 (R2), then the 2@odd goes to 5 (R1): 3 in
        // all. 3 at 0: the 2@even must go to 4 (R1), which leaves the 2@odd nowhere: 2 placements taken back.
        // H = 3 + 1/2 × 2.
        { "a wrong option dead after a forced one", 4, 0.5, 1, 0, 2, 1 },
        // Row 0 x 1-6 (odd first) and row 1 x 0-3 (odd first); 3 odd-first (A), 3 even-first (B), two 2 odd-first.
        // Cell (1,0) has two covers: A there, then B at (4,0) (R2) and the pair fills row 1 (R1 twice): 4 in all;
        // a 2 there leaves A and B two places each, the guess on A fails at (3,0) and at (0,1), each stranding a
        // cell: 3 placements and 3 guesses taken back. H = 4 + 1/2 × 3, wrong 1/2 × 3.
        { "a wrong option with a failing guess on it", 5.5, 1.5, 1, 0, 2, 1 },
        // Three inverted cells a (2,-1), b (1,0), c (0,1), each with an upright left, right and above, and one upright
        // alone; each of the bar, the first hook and the second hook holds one inverted cell, so each has three
        // places and every cell three covers: the guess is on the first hook. At b the bar, the second hook and
        // the single follow (R1): 4. At a the bar is forced to c and the second hook is left nowhere; at c the
        // second hook is forced to a and the bar is left nowhere: 2 each. H = 4 + 1/2 × 2 + 1/2 × 2.
        { "three options, one good", 6, 1, 1, 0, 3, 1 },
        // A 2 (first in order) and a 3 both have two places and no cell fewer than two covers: the 3 is guessed.
        // At (0,-1) it leaves the 2 nowhere (1); at (-1,0) the other three are forced (4). H = 4 + 1/2; guessing
        // the 2 first would make it 5.
        { "a tie between forms goes to the larger", 4.5, 0.5, 1, 0, 2, 1 },
        // Row 0 x 1-6 (odd first) and row 1 x 0-1; two 2s even-first, a 2 odd-first and a single of each orientation.
        // Every cell has two covers or more, but the even-first 2 fits only at (2,0) and (4,0): R1 puts one copy at
        // each in turn (swapping them is no choice), then the odd-first 2 has row 1 alone, the singles a cell each.
        { "two copies with two places", 5, 0, 0, 5, 0, 1 },
        // Rows 0, 1, 2, each odd-first of four cells; two 4s, a 2 odd-first and two singles. Every cell has three
        // covers and the 4s three places: the guess picks a row for a 4 (3 options), then one of two rows for the
        // other (2), then the 2 at either end of the last row (2), the singles forced. Every option is good, H 5;
        // the lucky path takes three guesses; 3 × 2 rows × 2 ends, over two copies, is 6 solutions.
        { "two copies guessed", 5, 0, 3, 0, 3, 6 },
        // Row 0-2 and three singles, two of them inverted: one inverted cell for two copies is a dead end before any
        // placement, though that cell, with one cover, would otherwise force one.
        { "two copies with one place", 0, 0, 0, 0, 0, 0 },
        // Row 0-3, 2@even (0, 2) and 2@odd (1 only): R1 puts the 2@odd at 1 and the 2@even has no place: H 1.
        { "no solution, seen after a forced placement", 1, 0, 0, 1, 0, 0 },
        // Row 0-7, 2@even, 4@even, 2@odd: left of an odd start lies an odd number of cells, which even pieces cannot
        // fill. Cell 0 (2 at 0 or 4 at 0) is guessed; 2 at 0 forces the 4 to 2 (R2 on cell 2) and strands the 2@odd;
        // 4 at 0 forces the 2@odd to 5 (R1) and strands the 2@even. Both taken back: H 4, wrong 2.
        { "no solution, seen after guessing", 4, 2, 0, 0, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void Hand_worked_figures(string name, double placements, double wrong, int guesses, int forcedFirst, int firstOptions, long solutions)
    {
        var puzzle = All[name]();

        var e = new CarefulPlayer().Rate(puzzle);

        Assert.True(e.Rated, name);
        Assert.Equal(placements, e.Placements, 9);
        Assert.Equal(wrong, e.WrongGuesses, 9);
        Assert.Equal((guesses, forcedFirst, firstOptions, solutions), (e.Guesses, e.ForcedFirst, e.FirstGuessOptions, e.Solutions));
        Assert.Equal(solutions > 0 && guesses == 0, e.DeductionOnly);
        Assert.Equal(new PuzzleSolver().Solve(puzzle, 1000).DistinctSolutions, e.Solutions);
    }

    [Theory]
    [InlineData("two copies with two places", 2)]
    [InlineData("two copies guessed", 12)]
    public void Copies_of_one_form_are_counted_once_where_the_raw_count_swaps_them(string name, int raw)
    {
        var puzzle = All[name]();

        var result = new PuzzleSolver().Solve(puzzle, 1000);

        Assert.Equal(raw, result.Solutions);
        Assert.Equal(result.DistinctSolutions, new CarefulPlayer().Rate(puzzle).Solutions);
    }

    public static TheoryData<string, Puzzle> WrongCellCounts => new()
    {
        { "too few", Cut(Row(0, 0, 3), Row(0, 0, 1)) },
        { "too many", Cut(Row(0, 0, 3), Row(0, 0, 1), Row(0, 2, 4)) },
    };

    [Theory]
    [MemberData(nameof(WrongCellCounts))]
    public void Shape_cells_that_do_not_add_up_to_the_outline_give_no_solution_and_no_play(string name, Puzzle puzzle)
    {
        var e = new CarefulPlayer().Rate(puzzle);

        Assert.True(e.Rated, name);
        Assert.Equal((0.0, 0L, false), (e.Placements, e.Solutions, e.DeductionOnly));
        Assert.Equal(0, new PuzzleSolver().Solve(puzzle, 10).DistinctSolutions);
    }

    [Fact]
    public void A_record_that_makes_no_puzzle_is_unrated()
    {
        var twice = new Level(1, [new ShapeData("A", [new PieceData(Vec2i.Zero), new PieceData(Vec2i.Zero)], PieceColor.Red, Vec2i.Zero, false)],
            new BoardData([Vec2i.Zero, new Vec2i(1, 0)]));

        Assert.False(new CarefulPlayer().Rate(twice).Rated);
    }

    [Fact]
    public void A_budget_of_fewer_boards_than_the_level_needs_leaves_it_unrated()
    {
        var puzzle = All["three options, one good"]();
        var states = new CarefulPlayer().Rate(puzzle).States;

        var tiny = new CarefulPlayer(1).Rate(puzzle);

        Assert.True(states > 1);
        Assert.Equal((false, false), (tiny.Rated, tiny.DeductionOnly));
        Assert.True(new CarefulPlayer(states).Rate(puzzle).Rated);
        Assert.False(new CarefulPlayer(states - 1).Rate(puzzle).Rated);
        Assert.Throws<ArgumentOutOfRangeException>(() => new CarefulPlayer(0));
    }

    [Fact]
    public void One_player_rating_level_after_level_gives_what_a_fresh_one_gives()
    {
        var player = new CarefulPlayer();
        var names = All.Keys.Concat(All.Keys.Reverse()).ToArray();

        Assert.All(names, name => Assert.Equal(new CarefulPlayer().Rate(All[name]()), player.Rate(All[name]())));

        // A run cut short by the budget must not leave its boards behind for the next level.
        var easy = new CarefulPlayer().Rate(All["forced"]());
        var small = new CarefulPlayer(easy.States);
        Assert.False(small.Rate(All["three options, one good"]()).Rated);
        Assert.Equal(easy, small.Rate(All["forced"]()));
    }

    [Fact]
    public void Rates_every_shipped_level_and_counts_its_solutions_as_the_solver_does()
    {
        var shipped = Host.Runtime.Assets.Load<Levels>(Levels.DEFAULT_NAME);
        var player = new CarefulPlayer();
        var solver = new PuzzleSolver();

        Assert.NotEmpty(shipped);
        Assert.All(shipped, level =>
        {
            var e = player.Rate(level);
            Assert.True(e.Rated, $"level {level.LevelNo} took more than {CarefulPlayer.DefaultBudget} boards");
            Assert.True(e.Solutions > 0, $"level {level.LevelNo}");
            Assert.Equal(solver.Solve(LevelPuzzle.From(level), 1000).DistinctSolutions, e.Solutions);
            Assert.True(e.Placements >= level.Shapes.Count, $"level {level.LevelNo}: H {e.Placements}");
        });
    }

    [Fact]
    public void Random_cuts_count_as_the_solver_does_and_a_level_without_guesses_has_one_solution()
    {
        var random = new ForgeRandom(2024);
        var solver = new PuzzleSolver();
        var player = new CarefulPlayer();
        var rated = 0;
        var families = Enum.GetValues<OutlineFamily>();
        for (var i = 0; i < 60 && rated < 36; i++)
        {
            var outline = OutlineMaker.Make(random, families[i % families.Length], 12, 24);
            var cut = outline is null ? null : new ShapeCutter(outline).Cut(random, 3 + i % 3);
            if (cut is null) continue;
            var puzzle = new Puzzle(outline!, cut.Select(PuzzleShape.FromCells));

            var e = player.Rate(puzzle);
            var result = solver.Solve(puzzle, 1000);

            rated++;
            Assert.True(e.Rated);
            Assert.False(result.ReachedCap);
            Assert.Equal(result.DistinctSolutions, e.Solutions);
            Assert.True(e.Placements >= cut.Length);
            if (e.Guesses == 0) Assert.Equal(1, e.Solutions);
        }
        Assert.True(rated >= 24, $"only {rated} random cuts were made");
    }
}

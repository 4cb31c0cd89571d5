using TriFit.Solver;
using TriFit.Tests.PlayControl;

namespace TriFit.Tests.Solver;

/// <summary>
/// The print of an arrangement tells ways apart exactly as the solver counts distinct solutions, stays the same
/// from run to run, and the count of a level's ways comes from the solver, capped.
/// </summary>
public class ArrangementTests
{
    private static readonly Vec2i[] H = [new(-2, 0), new(-1, 0), new(0, 0), new(1, 0)];
    private static readonly Vec2i[] Left = [new(-4, 0), new(-3, 0)];
    private static readonly Vec2i[] Right = [new(2, 0), new(3, 0)];

    [Fact]
    public void The_print_ignores_ids_order_and_swaps_of_one_form_but_not_a_shape_moved()
    {
        var stored = Arrangement.Of([H, Left, Right]);

        Assert.Equal(stored, Arrangement.Of([Right, H, Left])); // laid in another order, or B and C swapped
        Assert.Equal(stored, Arrangement.Of([H.Reverse().ToArray(), Left, Right, []]));
        Assert.NotEqual(stored, Arrangement.Of([[new(0, 0), new(1, 0), new(2, 0), new(3, 0)], Left, [new(-2, 0), new(-1, 0)]]));
        // The same cells cut another way are another arrangement.
        Assert.NotEqual(stored, Arrangement.Of([H, [.. Left, .. Right]]));
        // Our own hash, so a print stored by one run means the same in the next.
        Assert.Equal(0xD73C8C1A61E92DF2UL, stored);
    }

    [Theory]
    [MemberData(nameof(BruteForceCountTests.Cuts), MemberType = typeof(BruteForceCountTests))]
    public void Every_fill_of_a_cut_gives_one_of_as_many_prints_as_the_solver_has_distinct_solutions(string name, string cut)
    {
        var shapes = BruteForceCountTests.Parse(cut);
        var puzzle = new Puzzle(BruteForceCountTests.Outline, shapes.Select(PuzzleShape.FromCells));
        var prints = new HashSet<ulong>();

        BruteForceCountTests.BruteForce(BruteForceCountTests.Outline, shapes, fill => prints.Add(Arrangement.Of(fill)));

        Assert.Equal(new PuzzleSolver().Solve(puzzle, 1_000_000).DistinctSolutions, prints.Count);
        Assert.Contains(Arrangement.Of(shapes), prints);
        Assert.True(prints.Count > 1, name);
    }

    [Fact]
    public void A_level_the_solver_solved_and_a_board_with_the_stored_solution_give_the_stored_solutions_print()
    {
        var level = WaysFixtures.ThreeWays(1);
        var puzzle = LevelPuzzle.From(level);
        var board = new BoardModel();
        foreach (var cell in level.Board.tiles) board.AddCell(cell);
        foreach (var shape in level.Shapes.Reverse())
            board.Place(shape.id, shape.coordinate, shape.pieces.Select(p => p.coordinate).ToArray());

        var stored = Arrangement.OfSolution(level);
        Assert.Equal(stored, Arrangement.OfBoard(board));
        Assert.Equal(Arrangement.Of([H, Left, Right]), stored);
        // The solver's own solution is one of the three ways, printed from its placements.
        Vec2i[] Bar(int x, int length) => Enumerable.Range(x, length).Select(c => new Vec2i(c, 0)).ToArray();
        var ways = new[] { Arrangement.Of([Bar(-4, 4), Bar(0, 2), Bar(2, 2)]), stored, Arrangement.Of([Bar(0, 4), Bar(-4, 2), Bar(-2, 2)]) };
        Assert.Contains(Arrangement.OfSolution(puzzle, new PuzzleSolver().Solve(puzzle, 1).Solution), ways);
    }

    public static TheoryData<string, int, int, bool> Counts => new()
    {
        { "two ways", 50, 2, false },
        { "three ways, two shapes of one form", 50, 3, false },
        { "four ways, three shapes of one form", 50, 4, false },
        { "four ways, counted up to three", 3, 3, true },
        { "a shape listing a piece twice", 50, 0, false },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_level_counts_its_distinct_ways_up_to_the_cap(string level, int cap, int ways, bool reachedCap)
    {
        ILevel record = level switch
        {
            "two ways" => WaysFixtures.TwoWays(1),
            "three ways, two shapes of one form" => WaysFixtures.ThreeWays(1),
            "a shape listing a piece twice" => new Level(1,
                [new ShapeData("A", [new PieceData(new Vec2i(0, 0)), new PieceData(new Vec2i(0, 0))], PieceColor.Red, new Vec2i(0, 0), false)],
                new BoardData([new Vec2i(0, 0), new Vec2i(1, 0)])),
            _ => PlayFixtures.Strip(1),
        };

        Assert.Equal(new SolutionCount(ways, reachedCap), LevelSolutions.Count(record, cap));
    }
}

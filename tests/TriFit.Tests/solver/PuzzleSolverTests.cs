using TriFit.Solver;

namespace TriFit.Tests.Solver;

public class PuzzleSolverTests
{
    // Along row 0 the cells alternate: even x upright, odd x inverted.
    private static Vec2i[] Row(int y, int fromX, int toX)
    {
        var cells = new Vec2i[toX - fromX + 1];
        for (var x = fromX; x <= toX; x++) cells[x - fromX] = new Vec2i(x, y);
        return cells;
    }

    private static Puzzle Cut(Vec2i[] outline, params Vec2i[][] shapes) =>
        new(outline, shapes.Select(PuzzleShape.FromCells));

    // A hexagon of 24 cells in rows of 5, 7, 7 and 5.
    private static Vec2i[] Hexagon() => [.. Row(1, -1, 3), .. Row(0, -2, 4), .. Row(-1, -2, 4), .. Row(-2, -1, 3)];

    [Fact]
    public void Counts_the_arrangements_of_a_small_row()
    {
        // Six cells: a two-cell and a four-cell shape, each starting on an upright cell, fit in either order.
        var puzzle = Cut(Row(0, 0, 5), Row(0, 0, 1), Row(0, 2, 5));

        var result = new PuzzleSolver().Solve(puzzle, 100);

        Assert.Equal((2, 2, false), (result.Solutions, result.DistinctSolutions, result.ReachedCap));
        Assert.True(result.Solvable);
        SolutionChecker.AssertCoversOnce(puzzle, result.Solution);
    }

    [Fact]
    public void Places_each_shape_by_its_origin()
    {
        // The two-cell shape is given by its cells at x 4 and 5, so its origin is its left cell.
        var puzzle = Cut(Row(0, 0, 3), Row(0, 4, 5), Row(0, 2, 3));

        var result = new PuzzleSolver().Solve(puzzle, 10);

        Assert.Equal(2, result.Solutions);
        Assert.Equal(1, result.DistinctSolutions);
        Assert.Equal([new PuzzlePlacement(0, new Vec2i(0, 0)), new PuzzlePlacement(1, new Vec2i(2, 0))], result.Solution);
    }

    public static TheoryData<string, Puzzle> Unsolvable => new()
    {
        { "too few cells", Cut(Row(0, 0, 3), Row(0, 0, 2)) },
        { "too many cells", Cut(Row(0, 0, 3), Row(0, 0, 1), Row(0, 0, 2)) },
        // Upright-inverted and inverted-upright halves: the count is right, but the second can only start at x 1.
        { "halves of the wrong orientation", Cut(Row(0, 0, 3), Row(0, 0, 1), Row(0, 1, 2)) },
        { "two upright cells for an upright and an inverted one", Cut(Row(0, 0, 1), Row(0, 0, 0), Row(0, 2, 2)) },
        { "a shape that fits nowhere", Cut(Row(0, 0, 3), Row(0, 0, 0), [new(0, 0), new(0, 1), new(0, 2)]) },
        { "an outline without shapes", Cut(Row(0, 0, 1)) },
    };

    [Theory]
    [MemberData(nameof(Unsolvable))]
    public void Reports_no_solution(string name, Puzzle puzzle)
    {
        var result = new PuzzleSolver().Solve(puzzle, 10);

        Assert.False(result.Solvable, name);
        Assert.Equal((0, 0), (result.Solutions, result.DistinctSolutions));
        Assert.Empty(result.Solution);
    }

    [Fact]
    public void Shapes_of_one_form_count_once_per_swap()
    {
        // Two equal halves of a four-cell row, one of them given by its cells at an odd height and offset.
        var puzzle = Cut(Row(0, 0, 3), Row(0, 0, 1), Row(3, 5, 6));

        var result = new PuzzleSolver().Solve(puzzle, 10);

        Assert.Equal((2, 1), (result.Solutions, result.DistinctSolutions));
        SolutionChecker.AssertCoversOnce(puzzle, result.Solution);
    }

    [Fact]
    public void Shapes_listed_in_another_cell_order_are_still_the_same_form()
    {
        var a = PuzzleShape.FromCells([new(0, 0), new(1, 0), new(1, 1)]);
        var b = PuzzleShape.FromCells([new(3, 1), new(2, 0), new(3, 0)]);
        var turned = PuzzleShape.FromCells([new(1, 0), new(2, 0), new(2, 1)]);

        Assert.True(a.IsSameForm(b));
        Assert.False(a.IsSameForm(turned));
    }

    [Fact]
    public void The_hexagon_cut_into_four_shapes_is_solvable()
    {
        var hexagon = Hexagon();
        var puzzle = Cut(hexagon, hexagon[0..6], hexagon[6..12], hexagon[12..18], hexagon[18..24]);

        var result = new PuzzleSolver().Solve(puzzle, 1000);

        Assert.True(result.DistinctSolutions >= 1);
        Assert.True(result.Nodes > 1);
        SolutionChecker.AssertCoversOnce(puzzle, result.Solution);
    }

    [Fact]
    public void Swapped_shapes_multiply_the_distinct_count_exactly()
    {
        // The hexagon from six big triangles: three of one form and three turned round, so 3! × 3! swaps.
        Vec2i[] up = [new(0, 0), new(1, 0), new(2, 0), new(1, 1)];
        Vec2i[] down = [new(0, 1), new(1, 1), new(2, 1), new(1, 0)];
        var shapes = new List<PuzzleShape>();
        for (var i = 0; i < 3; i++) shapes.Add(PuzzleShape.FromCells(up));
        for (var i = 0; i < 3; i++) shapes.Add(PuzzleShape.FromCells(down));
        var puzzle = new Puzzle(Hexagon(), shapes);

        var result = new PuzzleSolver().Solve(puzzle, 100_000);
        var raw = new ExactCoverSolver(PuzzleSolver.BuildMatrix(puzzle, markInterchangeable: false).Matrix).Count(100_000);

        Assert.True(result.DistinctSolutions >= 1);
        Assert.Equal(result.DistinctSolutions * 36, raw.Solutions);
        Assert.Equal(raw.Solutions, result.Solutions);
        Assert.True(result.Nodes < raw.Nodes);
        SolutionChecker.AssertCoversOnce(puzzle, result.Solution);
    }

    [Fact]
    public void Respects_the_cap_for_both_counts()
    {
        // Six single upright cells on the six upright cells of a row: 720 raw solutions, one distinct.
        var singles = new Puzzle(Row(0, 0, 10).Where(c => c.x % 2 == 0),
            Enumerable.Range(0, 6).Select(_ => new PuzzleShape([Vec2i.Zero], false)));
        // A row of twelve cut into two lengths of two and two of four, in any order: 6 distinct, 24 raw.
        var strips = Cut(Row(0, 0, 11), Row(0, 0, 1), Row(0, 2, 3), Row(0, 4, 7), Row(0, 8, 11));
        var solver = new PuzzleSolver();

        Assert.Equal((100, 1, false), Counts(solver.Solve(singles, 100)));
        Assert.Equal((720, 1, false), Counts(solver.Solve(singles, 1000)));
        Assert.Equal((5, 5, true), Counts(solver.Solve(strips, 5)));
        Assert.Equal((10, 6, false), Counts(solver.Solve(strips, 10)));
        Assert.Equal((24, 6, false), Counts(solver.Solve(strips, 24)));
    }

    private static (int, int, bool) Counts(PuzzleResult r) => (r.Solutions, r.DistinctSolutions, r.ReachedCap);

    [Fact]
    public void The_matrix_has_a_column_per_cell_and_shape_and_a_row_per_legal_placement()
    {
        var puzzle = Cut(Row(0, 0, 5), Row(0, 0, 1), Row(0, 2, 5));

        var built = PuzzleSolver.BuildMatrix(puzzle);

        // The domino fits at x 0, 2 and 4; the four-cell shape at x 0 and 2.
        Assert.Equal(8, built.Matrix.ColumnCount);
        Assert.Equal("""{"columns":8,"rows":[[0,1,6],[2,3,6],[4,5,6],[0,1,2,3,7],[2,3,4,5,7]]}""", built.Matrix.ToJson());
        Assert.Equal(new PuzzlePlacement(1, new Vec2i(2, 0)), built.GetPlacement(4));
    }

    [Fact]
    public void Refuses_repeated_cells()
    {
        Assert.Throws<ArgumentException>(() => new Puzzle([Vec2i.Zero, Vec2i.Zero], []));
        Assert.Throws<ArgumentException>(() => PuzzleShape.FromCells([new(1, 1), new(1, 1)]));
        Assert.Throws<ArgumentException>(() => PuzzleShape.FromCells([]));
    }
}

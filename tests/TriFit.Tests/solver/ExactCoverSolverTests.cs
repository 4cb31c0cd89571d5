/*
 * Tests ExactCoverSolver on matrices small enough for their covers to be known. Matrix and
 * AllSubsets build the input, the solver takes it through its constructor or Load, and Count
 * returns the tally and leaves a cover in Solution as row numbers. Solution is therefore read
 * after Count. Columns are marked interchangeable on the matrix before the solver gets it, because
 * the solver is what refuses rows that don't fit the mark.
 */
using TriFit.Solver;

namespace TriFit.Tests.Solver;

public class ExactCoverSolverTests
{
    // Knuth's example from "Dancing Links", 0-based: its only cover is rows 0, 3 and 4.
    private static readonly int[][] Knuth = [[2, 4, 5], [0, 3, 6], [1, 2, 5], [0, 3], [1, 6], [3, 4, 6]];

    /// <summary>
    /// Fields are the case name, the number of columns, the rows as lists of columns, and the
    /// number of covers. For the ring of six, taking every second domino gives the two covers: rows
    /// 0, 2, 4 or rows 1, 3, 5.
    /// </summary>
    public static TheoryData<string, int, int[][], int> Matrices => new()
    {
        { "Knuth's example", 7, Knuth, 1 },
        { "no columns: the empty cover", 0, [], 1 },
        { "a column no row covers", 1, [], 0 },
        { "two rows for one column", 2, [[0], [0], [1]], 2 },
        { "whole or halves", 2, [[0, 1], [0], [1]], 2 },
        { "overlapping pairs leave nothing", 3, [[0, 1], [1, 2]], 0 },
        { "singles, pairs and the whole", 3, [[0], [1], [2], [0, 1], [1, 2], [0, 1, 2]], 4 },
        { "a chain of dominoes on a ring of six", 6, [[0, 1], [1, 2], [2, 3], [3, 4], [4, 5], [5, 0]], 2 },
    };

    [Theory]
    [MemberData(nameof(Matrices))]
    public void Counts_the_known_number_of_covers(string name, int columns, int[][] rows, int expected)
    {
        var solver = new ExactCoverSolver(Matrix(columns, rows));

        var result = solver.Count(1000);

        Assert.True(expected == result.Solutions, name);
        Assert.False(result.ReachedCap);
        // Where several covers exist, whichever one is left in Solution will do, as long as it is
        // valid. With no columns the valid cover is itself empty.
        if (expected > 0) AssertCovers(columns, rows, solver.Solution.ToArray());
        else Assert.True(solver.Solution.IsEmpty);
    }

    [Fact]
    public void Finds_Knuths_cover()
    {
        var solver = new ExactCoverSolver(Matrix(7, Knuth));
        solver.Count(10);
        Assert.Equal([0, 3, 4], solver.Solution.ToArray());
    }

    // Every non-empty subset of n columns as a row: the covers are the set partitions, counted by Bell numbers.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 5)]
    [InlineData(5, 52)]
    [InlineData(7, 877)]
    public void Counts_set_partitions(int n, int bell)
    {
        // The cap lies far above the largest count, 877, so it can't cut the tally short.
        Assert.Equal(bell, new ExactCoverSolver(AllSubsets(n)).Count(100_000).Solutions);
    }

    [Fact]
    public void Stops_at_the_cap_and_leaves_the_matrix_as_it_was()
    {
        // Six columns have 203 set partitions, so the caps below lie under, exactly at and above
        // the full count.
        var solver = new ExactCoverSolver(AllSubsets(6));

        var capped = solver.Count(10);
        var exact = solver.Count(203);
        var all = solver.Count(1000);

        Assert.Equal((10, true), (capped.Solutions, capped.ReachedCap));
        // Reaching the cap is reported even when no further cover exists: 203 of 203 still counts
        // as capped.
        Assert.Equal((203, true), (exact.Solutions, exact.ReachedCap));
        Assert.Equal((203, false), (all.Solutions, all.ReachedCap));
        Assert.True(capped.Nodes < all.Nodes);
        // An equal result on a repeat run shows that neither the capped nor the full searches left
        // rows or columns removed.
        Assert.Equal(all, solver.Count(1000));
    }

    [Fact]
    public void Reloading_a_solver_forgets_the_previous_matrix()
    {
        // The first matrix has 127 rows and its search is cut off at 5, so Load has both old rows
        // and an unfinished search to clear.
        var solver = new ExactCoverSolver(AllSubsets(7));
        solver.Count(5);

        solver.Load(Matrix(7, Knuth));

        Assert.Equal(1, solver.Count(10).Solutions);
        Assert.Equal([0, 3, 4], solver.Solution.ToArray());
    }

    [Fact]
    public void Interchangeable_columns_count_a_swap_once()
    {
        // Columns 0 and 1 are cells, 2 and 3 two equal pieces; each piece fits either cell.
        var matrix = Matrix(4, [[0, 2], [1, 2], [0, 3], [1, 3]]);
        // Unmarked, rows 0 and 3 make one cover and rows 1 and 2 the other, with the two pieces
        // swapped.
        Assert.Equal(2, new ExactCoverSolver(matrix).Count(10).Solutions);

        matrix.AddInterchangeableColumns(2, 3);
        var solver = new ExactCoverSolver(matrix);

        Assert.Equal(1, solver.Count(10).Solutions);
        // Of the two swapped covers, the one kept gives the earlier column the earlier row.
        Assert.Equal([0, 3], solver.Solution.ToArray());
    }

    /// <summary>
    /// Column 2 meets cell 0 and then cell 1. Column 3 must meet the same cells in the same order,
    /// but here it meets 1 then 0, or 0 alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2 }, new[] { 1, 2 }, new[] { 1, 3 }, new[] { 0, 3 })] // rows in another order
    [InlineData(new[] { 0, 2 }, new[] { 1, 2 }, new[] { 0, 3 }, new[] { 0, 1 })] // a row missing for column 3
    public void Refuses_interchangeable_columns_whose_rows_differ(int[] a, int[] b, int[] c, int[] d)
    {
        var matrix = Matrix(4, [a, b, c, d]);
        matrix.AddInterchangeableColumns(2, 3);
        // Marking the columns is outside the assertion and must succeed; the refusal comes when
        // the solver loads the matrix.
        Assert.Throws<ArgumentException>(() => new ExactCoverSolver(matrix));
    }

    [Fact]
    public void A_refused_matrix_leaves_the_loaded_one_in_place()
    {
        var pieces = Matrix(4, [[0, 2], [1, 2], [0, 3], [1, 3]]);
        pieces.AddInterchangeableColumns(2, 3);
        var solver = new ExactCoverSolver(pieces);
        // The last two rows are swapped, so column 3 no longer matches column 2 row by row.
        var bad = Matrix(4, [[0, 2], [1, 2], [1, 3], [0, 3]]);
        bad.AddInterchangeableColumns(2, 3);

        Assert.Throws<ArgumentException>(() => solver.Load(bad));

        Assert.Equal(1, solver.Count(10).Solutions);
        // In the refused matrix rows 0 and 3 both use column 0, so this answer can only come from
        // the matrix loaded first.
        Assert.Equal([0, 3], solver.Solution.ToArray());
    }

    [Fact]
    public void Refuses_a_row_with_two_interchangeable_columns()
    {
        // The last row holds both marked columns, so it can't belong to one of them alone.
        var matrix = Matrix(3, [[0, 1], [0, 2], [1, 2]]);
        matrix.AddInterchangeableColumns(1, 2);
        Assert.Throws<ArgumentException>(() => new ExactCoverSolver(matrix));
    }

    [Fact]
    public void Refuses_a_cap_below_one()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new ExactCoverSolver(Matrix(7, Knuth)).Count(0));
    }

    /// <summary>
    /// Rows are added in array order, so the numbers in Solution index straight into the array a
    /// test passed in.
    /// </summary>
    internal static ExactCoverMatrix Matrix(int columns, int[][] rows)
    {
        var matrix = new ExactCoverMatrix(columns);
        foreach (var row in rows) matrix.AddRow(row);
        return matrix;
    }

    internal static ExactCoverMatrix AllSubsets(int n)
    {
        var matrix = new ExactCoverMatrix(n);
        var row = new List<int>();
        // Each bit of the mask stands for a column, so mask 5 gives the row [0, 2]. Starting at 1
        // leaves out the empty row, which covers nothing.
        for (var mask = 1; mask < 1 << n; mask++)
        {
            row.Clear();
            for (var c = 0; c < n; c++) if ((mask >> c & 1) != 0) row.Add(c);
            matrix.AddRow(row.ToArray());
        }
        return matrix;
    }

    private static void AssertCovers(int columns, int[][] rows, int[] chosen)
    {
        // A tally of 0 means a column was missed and 2 means chosen rows overlap; both fail.
        var times = new int[columns];
        foreach (var r in chosen) foreach (var c in rows[r]) times[c]++;
        Assert.All(times, t => Assert.Equal(1, t));
    }
}

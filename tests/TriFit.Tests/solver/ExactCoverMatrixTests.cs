/*
 * Checks the matrix that the exact cover solver loads: rows given as column numbers, plus groups
 * of columns that may be swapped for each other. Tests add rows and groups, then read back the
 * counts, the rows and the JSON text, also after refused input.
 */
using TriFit.Solver;

namespace TriFit.Tests.Solver;

public class ExactCoverMatrixTests
{
    [Fact]
    public void Writes_columns_and_rows_as_json()
    {
        var matrix = ExactCoverSolverTests.Matrix(8, [[0, 3, 7], [1], [2, 4, 5, 6]]);
        // The group is there to show that it leaves the JSON unchanged.
        matrix.AddInterchangeableColumns(1, 2);

        Assert.Equal("""{"columns":8,"rows":[[0,3,7],[1],[2,4,5,6]]}""", matrix.ToJson());
        Assert.Equal("""{"columns":0,"rows":[]}""", new ExactCoverMatrix(0).ToJson());
    }

    [Fact]
    public void Keeps_rows_as_given()
    {
        var matrix = new ExactCoverMatrix(5);
        Assert.Equal(0, matrix.AddRow(4, 0));
        Assert.Equal(1, matrix.AddRow(2));

        Assert.Equal((2, 3), (matrix.RowCount, matrix.EntryCount));
        // The order of the entries is kept, not sorted.
        Assert.Equal([4, 0], matrix.GetRow(0).ToArray());
        Assert.Equal([2], matrix.GetRow(1).ToArray());
        Assert.Throws<ArgumentOutOfRangeException>(() => matrix.GetRow(2).ToArray());
    }

    /// <summary>
    /// With three columns the valid numbers are 0 to 2. The cases are a number too high after a
    /// good one, a negative one, a repeated one and an empty row.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 3 })]
    [InlineData(new[] { -1 })]
    [InlineData(new[] { 1, 2, 1 })]
    [InlineData(new int[0])]
    public void Refuses_a_bad_row_and_keeps_the_rest(int[] columns)
    {
        var matrix = new ExactCoverMatrix(3);
        matrix.AddRow(0, 1);

        Assert.ThrowsAny<ArgumentException>(() => matrix.AddRow(columns));

        // Still one row with two entries, so no part of the refused row was stored.
        Assert.Equal((1, 2), (matrix.RowCount, matrix.EntryCount));
    }

    [Fact]
    public void Refuses_a_column_in_two_groups_or_a_group_of_one()
    {
        var matrix = new ExactCoverMatrix(4);
        matrix.AddInterchangeableColumns(0, 1);

        Assert.Throws<ArgumentException>(() => matrix.AddInterchangeableColumns(1, 2));
        Assert.Throws<ArgumentException>(() => matrix.AddInterchangeableColumns(3));
        Assert.Equal(1, matrix.InterchangeableGroupCount);
    }
}

using TriFit.Solver;

namespace TriFit.Tests.Solver;

/// <summary>
/// Same-form groups searched as one column covered once per member: the first solution of a cut with many equal
/// shapes costs about what it costs when every shape is told apart, and every count agrees with the member-ranked search.
/// </summary>
public class SameFormSearchTests
{
    [Fact]
    public void The_first_solution_of_twenty_shapes_in_five_same_form_sets_costs_what_it_costs_without_the_sets()
    {
        var puzzle = SameFormCuts.Fifty();
        var apart = new ExactCoverSolver(PuzzleSolver.BuildMatrix(puzzle, markInterchangeable: false).Matrix).Count(1);

        var first = new PuzzleSolver().Solve(puzzle, 1);
        var ranked = new PuzzleSolver(InterchangeableSearch.MemberRanks).Solve(puzzle, 1, nodeBudget: 100_000);

        Assert.Equal(5, PuzzleSolver.BuildMatrix(puzzle).Matrix.InterchangeableGroupCount);
        Assert.True(first.Solvable && first.Counted);
        Assert.InRange(first.Nodes, 1, Math.Max(2 * apart.Nodes, 40));
        SolutionChecker.AssertCoversOnce(puzzle, first.Solution);
        Assert.True(ranked.OutOfBudget, "the member-ranked search was expected to need far more than 100,000 nodes here");
    }

    [Theory]
    [InlineData(3, 6, 7, 1ul)]
    [InlineData(3, 8, 10, 2ul)]
    [InlineData(4, 6, 10, 3ul)]
    [InlineData(4, 6, 11, 4ul)]
    [InlineData(2, 10, 9, 5ul)]
    public void Both_searches_count_a_same_form_cut_alike(int rows, int width, int shapes, ulong seed)
    {
        var puzzle = SameFormCuts.Cut(rows, width, shapes, seed);

        var multiset = new PuzzleSolver().Solve(puzzle, 1_000_000);
        var ranked = new PuzzleSolver(InterchangeableSearch.MemberRanks).Solve(puzzle, 1_000_000);

        Assert.True(PuzzleSolver.BuildMatrix(puzzle).Matrix.InterchangeableGroupCount > 0);
        Assert.Equal((ranked.Solutions, ranked.DistinctSolutions, ranked.ReachedCap), (multiset.Solutions, multiset.DistinctSolutions, multiset.ReachedCap));
        Assert.True(multiset.Nodes <= ranked.Nodes, $"{multiset.Nodes} nodes against {ranked.Nodes}");
        SolutionChecker.AssertCoversOnce(puzzle, multiset.Solution);
    }

    /// <summary>
    /// Random matrices with groups whose members' rows may cover nothing but the member column, so that a group can be
    /// left with rows that complete the cover in any choice of them; both searches, every cap, the same counts.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Both_searches_count_random_grouped_matrices_alike(int seed)
    {
        var matrix = RandomGrouped(new Random(seed));
        var multiset = new ExactCoverSolver(matrix);
        var ranked = new ExactCoverSolver(matrix, InterchangeableSearch.MemberRanks);
        Assert.True(ranked.Count(1).Solvable, "the planted cover");

        foreach (var cap in new[] { 1, 2, 5, 1_000_000 })
        {
            var a = multiset.Count(cap);
            var b = ranked.Count(cap);
            Assert.Equal((b.Solutions, b.ReachedCap), (a.Solutions, a.ReachedCap));
            if (a.Solvable) AssertCoverInRankOrder(matrix, multiset.Solution);
        }
    }

    [Fact]
    public void Rows_that_cover_only_their_member_column_are_chosen_as_a_set()
    {
        // Two equal members and three rows each that cover nothing else, beside one plain column: three ways to pick two rows.
        var matrix = ExactCoverSolverTests.Matrix(3, [[0], [0], [0], [1], [1], [1], [2]]);
        matrix.AddInterchangeableColumns(0, 1);
        var solver = new ExactCoverSolver(matrix);

        var result = solver.Count(100);

        Assert.Equal(3, result.Solutions);
        Assert.Equal(3, new ExactCoverSolver(matrix, InterchangeableSearch.MemberRanks).Count(100).Solutions);
        Assert.Equal([0, 4, 6], solver.Solution.ToArray());
        Assert.Equal((2, true), (solver.Count(2).Solutions, solver.Count(2).ReachedCap));
    }

    [Fact]
    public void A_group_with_fewer_rows_than_members_has_no_cover()
    {
        var matrix = ExactCoverSolverTests.Matrix(5, [[0, 2], [1, 2], [3, 4]]);
        matrix.AddInterchangeableColumns(0, 1);

        Assert.Equal(0, new ExactCoverSolver(matrix).Count(10).Solutions);
    }

    /// <summary>
    /// Six to ten cell columns and two or three groups of two to four members, with one cover planted: the cells dealt
    /// out to the members (some get none, so their row covers only the member column) and to a few plain rows; then
    /// random rows beside them, for the members all alike.
    /// </summary>
    private static ExactCoverMatrix RandomGrouped(Random random)
    {
        var cells = random.Next(6, 11);
        var sizes = Enumerable.Range(0, random.Next(2, 4)).Select(_ => random.Next(2, 5)).ToArray();
        var matrix = new ExactCoverMatrix(cells + sizes.Sum());
        var dealt = Enumerable.Range(0, cells).OrderBy(_ => random.Next()).ToArray();
        var at = 0;
        int[] Deal(int most)
        {
            var take = Math.Min(random.Next(most + 1), cells - at);
            at += take;
            return dealt[(at - take)..at];
        }
        int[] Any(bool mayBeEmpty)
        {
            var row = Enumerable.Range(0, cells).Where(_ => random.Next(4) == 0).Take(4).ToArray();
            return row.Length > 0 || mayBeEmpty ? row : [random.Next(cells)];
        }

        var column = cells;
        foreach (var size in sizes)
        {
            var placements = Enumerable.Range(0, size).Select(_ => Deal(2)).ToList();
            for (var i = random.Next(6); i > 0; i--) placements.Add(Any(mayBeEmpty: true));
            placements = placements.OrderBy(_ => random.Next()).ToList();
            for (var m = 0; m < size; m++)
                foreach (var cellsOfRow in placements) matrix.AddRow([.. cellsOfRow, column + m]);
            matrix.AddInterchangeableColumns(Enumerable.Range(column, size).ToArray());
            column += size;
        }
        var plain = new List<int[]>();
        while (at < cells)
        {
            var piece = Deal(3);
            plain.Add(piece.Length > 0 ? piece : [dealt[at++]]);
        }
        for (var i = random.Next(3, 10); i > 0; i--) plain.Add(Any(mayBeEmpty: false));
        foreach (var row in plain.OrderBy(_ => random.Next())) matrix.AddRow(row);
        return matrix;
    }

    /// <summary>The rows cover every column once, and within each group the members' ranks rise member by member.</summary>
    private static void AssertCoverInRankOrder(ExactCoverMatrix matrix, ReadOnlySpan<int> rows)
    {
        var times = new int[matrix.ColumnCount];
        foreach (var row in rows) foreach (var c in matrix.GetRow(row)) times[c]++;
        Assert.All(times, t => Assert.Equal(1, t));
        var chosen = rows.ToArray();
        for (var g = 0; g < matrix.InterchangeableGroupCount; g++)
        {
            var members = matrix.GetInterchangeableGroup(g).ToArray();
            var ranks = members.Select(member => RankOf(matrix, member, chosen.Single(r => matrix.GetRow(r).Contains(member)))).ToArray();
            Assert.Equal(ranks.Order(), ranks);
            Assert.Equal(ranks.Length, ranks.Distinct().Count());
        }
    }

    private static int RankOf(ExactCoverMatrix matrix, int member, int row) =>
        Enumerable.Range(0, row).Count(r => matrix.GetRow(r).Contains(member));
}

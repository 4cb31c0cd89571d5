namespace TriFit.Solver;

/// <summary>
/// The rows of a matrix's interchangeable column groups, worked out once at load: for each row its group, its member
/// (the column's place in the group) and its rank (its place among that member's rows), and for each group and member
/// the rows by rank. Refuses groups whose members' rows do not match one to one, since a count over them would be wrong.
/// </summary>
internal sealed class InterchangeableRows
{
    private InterchangeableRows(int[] group, int[] member, int[] rank, int[][][] rowsOf)
    {
        GroupOfRow = group;
        MemberOfRow = member;
        RankOfRow = rank;
        RowsOf = rowsOf;
    }

    /// <summary>A matrix without groups: every row stands for itself.</summary>
    public static InterchangeableRows None { get; } = new([], [], [], []);

    /// <summary>Per row its group, or −1 when it covers no interchangeable column; empty when the matrix has no groups.</summary>
    public int[] GroupOfRow { get; }

    /// <summary>Per row of a group the place of its interchangeable column in the group.</summary>
    public int[] MemberOfRow { get; }

    /// <summary>Per row of a group its place among the rows of its member, from 0.</summary>
    public int[] RankOfRow { get; }

    /// <summary>Per group, per member, the rows by rank: member <c>m</c>'s row of rank <c>t</c> is <c>RowsOf[g][m][t]</c>.</summary>
    public int[][][] RowsOf { get; }

    /// <summary>The groups of <paramref name="matrix"/>, checked; throws <see cref="ArgumentException"/> when they are unsound.</summary>
    public static InterchangeableRows Of(ExactCoverMatrix matrix)
    {
        var groups = matrix.InterchangeableGroupCount;
        if (groups == 0) return None;
        var rows = matrix.RowCount;
        var groupOfColumn = new int[matrix.ColumnCount];
        var memberOfColumn = new int[matrix.ColumnCount];
        groupOfColumn.AsSpan().Fill(-1);
        var rowsOf = new List<int>[groups][];
        for (var g = 0; g < groups; g++)
        {
            var columns = matrix.GetInterchangeableGroup(g);
            rowsOf[g] = new List<int>[columns.Length];
            for (var m = 0; m < columns.Length; m++)
            {
                groupOfColumn[columns[m]] = g;
                memberOfColumn[columns[m]] = m;
                rowsOf[g][m] = new List<int>();
            }
        }

        int[] group = new int[rows], member = new int[rows], rank = new int[rows];
        group.AsSpan().Fill(-1);
        for (var row = 0; row < rows; row++)
        {
            foreach (var column in matrix.GetRow(row))
            {
                var g = groupOfColumn[column];
                if (g < 0) continue;
                if (group[row] >= 0) throw new ArgumentException($"Row {row} covers two interchangeable columns.", nameof(matrix));
                var m = memberOfColumn[column];
                group[row] = g;
                member[row] = m;
                rank[row] = rowsOf[g][m].Count;
                rowsOf[g][m].Add(row);
            }
        }
        CheckSymmetric(matrix, rowsOf);
        return new InterchangeableRows(group, member, rank, rowsOf.Select(g => g.Select(m => m.ToArray()).ToArray()).ToArray());
    }

    private static void CheckSymmetric(ExactCoverMatrix matrix, List<int>[][] rowsOf)
    {
        for (var g = 0; g < rowsOf.Length; g++)
        {
            var columns = matrix.GetInterchangeableGroup(g);
            var reference = rowsOf[g][0];
            for (var m = 1; m < columns.Length; m++)
            {
                var mine = rowsOf[g][m];
                var same = mine.Count == reference.Count;
                for (var t = 0; same && t < mine.Count; t++)
                    same = SameOtherColumns(matrix.GetRow(reference[t]), columns[0], matrix.GetRow(mine[t]), columns[m]);
                if (!same)
                    throw new ArgumentException(
                        $"Columns {columns[0]} and {columns[m]} are declared interchangeable but their rows differ.", nameof(matrix));
            }
        }
    }

    private static bool SameOtherColumns(ReadOnlySpan<int> a, int aColumn, ReadOnlySpan<int> b, int bColumn)
    {
        if (a.Length != b.Length) return false;
        int[] x = a.ToArray(), y = b.ToArray();
        for (var i = 0; i < x.Length; i++) if (x[i] == aColumn) x[i] = -1;
        for (var i = 0; i < y.Length; i++) if (y[i] == bColumn) y[i] = -1;
        Array.Sort(x);
        Array.Sort(y);
        return x.AsSpan().SequenceEqual(y);
    }
}

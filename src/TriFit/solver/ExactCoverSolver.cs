using System.Runtime.CompilerServices;

namespace TriFit.Solver;

/// <summary>
/// Knuth's Algorithm X over dancing links, with the column of fewest candidates chosen first. The links live
/// in flat arrays made at <see cref="Load"/>; the search is iterative and allocates nothing, and it leaves the
/// links as it found them, so one loaded matrix can be counted again. Interchangeable column groups of the
/// matrix are honoured by taking their rows only in increasing order, member by member.
/// </summary>
public sealed class ExactCoverSolver
{
    private const int Root = 0;

    // Node 0 is the root, nodes 1..n the column headers, the rest one node per matrix entry.
    private int[] _left = [], _right = [], _up = [], _down = [], _header = [], _rowOf = [], _size = [];
    private int[] _levelNode = [], _levelHeader = [], _solution = [];
    private int _solutionLength;

    // Interchangeable groups: per row its group's first slot in _slotRank (−1 if none), its member, its rank.
    private int[] _rowGroupStart = [], _rowGroupSize = [], _rowMember = [], _rowRank = [], _slotRank = [];

    /// <summary>Creates a solver with nothing loaded (an empty matrix).</summary>
    public ExactCoverSolver() => Load(new ExactCoverMatrix(0));

    /// <summary>Creates a solver and loads <paramref name="matrix"/>.</summary>
    public ExactCoverSolver(ExactCoverMatrix matrix) => Load(matrix);

    /// <summary>The rows of the first solution found by the last <see cref="Count"/>, ascending; empty if none.</summary>
    public ReadOnlySpan<int> Solution => _solution.AsSpan(0, _solutionLength);

    /// <summary>
    /// Builds the links for <paramref name="matrix"/>, reusing the arrays of earlier loads where they fit. Refuses
    /// interchangeable groups whose rows do not match, and then keeps the matrix loaded before.
    /// </summary>
    public void Load(ExactCoverMatrix matrix)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        LoadGroups(matrix); // first, so that a refused matrix leaves the loaded one untouched
        var n = matrix.ColumnCount;
        var nodeCount = 1 + n + matrix.EntryCount;
        if (_left.Length < nodeCount)
        {
            _left = new int[nodeCount]; _right = new int[nodeCount]; _up = new int[nodeCount];
            _down = new int[nodeCount]; _header = new int[nodeCount]; _rowOf = new int[nodeCount];
        }
        if (_size.Length < n + 1) _size = new int[n + 1];
        if (_levelNode.Length < n) { _levelNode = new int[n]; _levelHeader = new int[n]; _solution = new int[n]; }
        _solutionLength = 0;

        for (var h = 0; h <= n; h++)
        {
            _left[h] = h == 0 ? n : h - 1;
            _right[h] = h == n ? Root : h + 1;
            _up[h] = h;
            _down[h] = h;
            _size[h] = 0;
        }
        var node = n + 1;
        for (var row = 0; row < matrix.RowCount; row++)
        {
            var first = node;
            foreach (var column in matrix.GetRow(row))
            {
                var h = column + 1;
                _header[node] = h;
                _rowOf[node] = row;
                _up[node] = _up[h];
                _down[node] = h;
                _down[_up[h]] = node;
                _up[h] = node;
                _size[h]++;
                _left[node] = node - 1;
                _right[node] = node + 1;
                node++;
            }
            _left[first] = node - 1;
            _right[node - 1] = first;
        }
    }

    /// <summary>
    /// Counts the solutions of the loaded matrix, stopping at <paramref name="cap"/>, and keeps the first one. The search
    /// also stops, marked out of budget, before it would enter more than <paramref name="nodeBudget"/> nodes: a count
    /// of steps rather than a clock, so the same matrix and budget always give the same answer.
    /// </summary>
    public ExactCoverResult Count(int cap, long nodeBudget = long.MaxValue)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cap, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(nodeBudget, 1);
        int[] right = _right, left = _left, down = _down, header = _header, rowOf = _rowOf;
        int[] levelNode = _levelNode, levelHeader = _levelHeader;
        int level = 0, found = 0, c = 0, r = 0;
        long nodes = 0;
        var outOfBudget = false;
        _solutionLength = 0;

        // Steps follow Knuth: enter a node, pick a column, try its rows one by one, back up when they run out.
    Enter:
        if (nodes == nodeBudget)
        {
            outOfBudget = true;
            goto Unwind;
        }
        nodes++;
        if (right[Root] == Root)
        {
            if (++found == 1) KeepSolution(level);
            if (found >= cap) goto Unwind;
            goto Backtrack;
        }
        c = ChooseColumn();
        if (_size[c] == 0) goto Backtrack;
        Cover(c);
        levelHeader[level] = c;
        r = down[c];
    TryRow:
        for (; r != c; r = down[r])
        {
            var row = rowOf[r];
            if (!Accepts(row)) continue;
            Take(row);
            for (var j = right[r]; j != r; j = right[j]) Cover(header[j]);
            levelNode[level++] = r;
            goto Enter;
        }
        Uncover(c);
    Backtrack:
        if (level == 0) goto Done;
        r = levelNode[--level];
        c = levelHeader[level];
        for (var j = left[r]; j != r; j = left[j]) Uncover(header[j]);
        Release(rowOf[r]);
        r = down[r];
        goto TryRow;
    Unwind:
        while (level > 0)
        {
            r = levelNode[--level];
            for (var j = left[r]; j != r; j = left[j]) Uncover(header[j]);
            Release(rowOf[r]);
            Uncover(levelHeader[level]);
        }
    Done:
        return new ExactCoverResult(found, nodes, found >= cap, outOfBudget);
    }

    private int ChooseColumn()
    {
        int best = Root, bestSize = int.MaxValue;
        for (var h = _right[Root]; h != Root; h = _right[h])
        {
            var size = _size[h];
            if (size >= bestSize) continue;
            best = h;
            bestSize = size;
            if (size == 0) break;
        }
        return best;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Cover(int c)
    {
        int[] left = _left, right = _right, up = _up, down = _down, header = _header, size = _size;
        right[left[c]] = right[c];
        left[right[c]] = left[c];
        for (var i = down[c]; i != c; i = down[i])
            for (var j = right[i]; j != i; j = right[j])
            {
                down[up[j]] = down[j];
                up[down[j]] = up[j];
                size[header[j]]--;
            }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Uncover(int c)
    {
        int[] left = _left, right = _right, up = _up, down = _down, header = _header, size = _size;
        for (var i = up[c]; i != c; i = up[i])
            for (var j = left[i]; j != i; j = left[j])
            {
                size[header[j]]++;
                down[up[j]] = j;
                up[down[j]] = j;
            }
        right[left[c]] = c;
        left[right[c]] = c;
    }

    /// <summary>A row of an interchangeable column may be taken only if it keeps the members' ranks increasing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Accepts(int row)
    {
        var start = _rowGroupStart[row];
        if (start < 0) return true;
        int member = _rowMember[row], rank = _rowRank[row], count = _rowGroupSize[row];
        for (var i = 0; i < count; i++)
        {
            var other = _slotRank[start + i];
            if (other < 0) continue;
            if (i < member ? other >= rank : i > member && other <= rank) return false;
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Take(int row)
    {
        var start = _rowGroupStart[row];
        if (start >= 0) _slotRank[start + _rowMember[row]] = _rowRank[row];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Release(int row)
    {
        var start = _rowGroupStart[row];
        if (start >= 0) _slotRank[start + _rowMember[row]] = -1;
    }

    private void KeepSolution(int level)
    {
        for (var i = 0; i < level; i++) _solution[i] = _rowOf[_levelNode[i]];
        _solutionLength = level;
        _solution.AsSpan(0, level).Sort();
    }

    /// <summary>Works out every row's group, member and rank; assigns the fields only once the groups are found sound.</summary>
    private void LoadGroups(ExactCoverMatrix matrix)
    {
        var rows = matrix.RowCount;
        var grouped = matrix.InterchangeableGroupCount > 0;
        var rowGroupStart = !grouped && _rowGroupStart.Length >= rows ? _rowGroupStart : new int[rows];
        rowGroupStart.AsSpan(0, rows).Fill(-1);
        if (!grouped)
        {
            _rowGroupStart = rowGroupStart;
            return;
        }
        int[] rowGroupSize = new int[rows], rowMember = new int[rows], rowRank = new int[rows];

        // Per column: its slot in _slotRank, its member index, its group's first slot and size.
        var slotOf = new int[matrix.ColumnCount];
        var memberOf = new int[matrix.ColumnCount];
        var groupStartOf = new int[matrix.ColumnCount];
        var groupSizeOf = new int[matrix.ColumnCount];
        slotOf.AsSpan().Fill(-1);
        var slots = 0;
        for (var g = 0; g < matrix.InterchangeableGroupCount; g++)
        {
            var group = matrix.GetInterchangeableGroup(g);
            for (var i = 0; i < group.Length; i++)
            {
                slotOf[group[i]] = slots + i;
                memberOf[group[i]] = i;
                groupStartOf[group[i]] = slots;
                groupSizeOf[group[i]] = group.Length;
            }
            slots += group.Length;
        }

        var rowsOfSlot = new List<int>[slots];
        for (var s = 0; s < slots; s++) rowsOfSlot[s] = new List<int>();
        for (var row = 0; row < rows; row++)
        {
            foreach (var column in matrix.GetRow(row))
            {
                var slot = slotOf[column];
                if (slot < 0) continue;
                if (rowGroupStart[row] >= 0)
                    throw new ArgumentException($"Row {row} covers two interchangeable columns.", nameof(matrix));
                rowGroupStart[row] = groupStartOf[column];
                rowGroupSize[row] = groupSizeOf[column];
                rowMember[row] = memberOf[column];
                rowRank[row] = rowsOfSlot[slot].Count;
                rowsOfSlot[slot].Add(row);
            }
        }
        CheckGroupsSymmetric(matrix, slotOf, rowsOfSlot);

        _rowGroupStart = rowGroupStart;
        _rowGroupSize = rowGroupSize;
        _rowMember = rowMember;
        _rowRank = rowRank;
        _slotRank = new int[slots];
        _slotRank.AsSpan().Fill(-1);
    }

    /// <summary>Refuses groups whose members' rows do not match one to one, since the count would then be wrong.</summary>
    private static void CheckGroupsSymmetric(ExactCoverMatrix matrix, int[] slotOf, List<int>[] rowsOfSlot)
    {
        for (var g = 0; g < matrix.InterchangeableGroupCount; g++)
        {
            var group = matrix.GetInterchangeableGroup(g);
            var reference = rowsOfSlot[slotOf[group[0]]];
            for (var i = 1; i < group.Length; i++)
            {
                var mine = rowsOfSlot[slotOf[group[i]]];
                var same = mine.Count == reference.Count;
                for (var t = 0; same && t < mine.Count; t++)
                    same = SameOtherColumns(matrix.GetRow(reference[t]), group[0], matrix.GetRow(mine[t]), group[i]);
                if (!same)
                    throw new ArgumentException(
                        $"Columns {group[0]} and {group[i]} are declared interchangeable but their rows differ.", nameof(matrix));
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

using System.Runtime.CompilerServices;

namespace TriFit.Solver;

/// <summary>
/// Knuth's Algorithm X over dancing links, with the column of fewest candidates chosen first. The links live
/// in flat arrays made at <see cref="Load"/>; the search is iterative and allocates nothing, and it leaves the
/// links as it found them, so one loaded matrix can be counted again. Interchangeable column groups of the
/// matrix are searched as <see cref="InterchangeableSearch"/> says: by default each group is one column covered
/// once per member by distinct rows (Knuth's multiplicities), which visits each set of swapped solutions once.
/// </summary>
public sealed class ExactCoverSolver
{
    private const int Root = 0;

    private readonly InterchangeableSearch _search;

    // Node 0 is the root, nodes 1..n the column headers, the rest one node per matrix entry.
    private int[] _left = [], _right = [], _up = [], _down = [], _header = [], _rowOf = [], _size = [];
    private int[] _levelNode = [], _levelHeader = [], _solution = [];
    private int _solutionLength;

    // Per header the times it is still to be covered: 1, or a group's members not yet placed when searched as a multiset.
    private int[] _need = [];
    private InterchangeableRows _groups = InterchangeableRows.None;
    private int[] _takenOfGroup = [];

    // Member ranks: per row its group's first slot in _slotRank (−1 if none), its member, its rank.
    private int[] _rowGroupStart = [], _rowGroupSize = [], _rowMember = [], _rowRank = [], _slotRank = [];

    /// <summary>Creates a solver with nothing loaded (an empty matrix), searching interchangeable groups as <paramref name="search"/> says.</summary>
    public ExactCoverSolver(InterchangeableSearch search = InterchangeableSearch.Multiset)
    {
        _search = search;
        Load(new ExactCoverMatrix(0));
    }

    /// <summary>Creates a solver and loads <paramref name="matrix"/>.</summary>
    public ExactCoverSolver(ExactCoverMatrix matrix, InterchangeableSearch search = InterchangeableSearch.Multiset)
    {
        _search = search;
        Load(matrix);
    }

    /// <summary>The rows of the first solution found by the last <see cref="Count"/>, ascending; empty if none.</summary>
    public ReadOnlySpan<int> Solution => _solution.AsSpan(0, _solutionLength);

    /// <summary>
    /// Builds the links for <paramref name="matrix"/>, reusing the arrays of earlier loads where they fit. Refuses
    /// interchangeable groups whose rows do not match, and then keeps the matrix loaded before.
    /// </summary>
    public void Load(ExactCoverMatrix matrix)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        var groups = InterchangeableRows.Of(matrix); // first, so that a refused matrix leaves the loaded one untouched
        var multiset = _search == InterchangeableSearch.Multiset && groups.RowsOf.Length > 0;
        LoadMemberRanks(matrix, multiset ? InterchangeableRows.None : groups);
        _groups = multiset ? groups : InterchangeableRows.None;
        if (_takenOfGroup.Length < _groups.RowsOf.Length) _takenOfGroup = new int[_groups.RowsOf.Length];
        var n = matrix.ColumnCount;
        var nodeCount = 1 + n + matrix.EntryCount;
        if (_left.Length < nodeCount)
        {
            _left = new int[nodeCount]; _right = new int[nodeCount]; _up = new int[nodeCount];
            _down = new int[nodeCount]; _header = new int[nodeCount]; _rowOf = new int[nodeCount];
        }
        if (_size.Length < n + 1) { _size = new int[n + 1]; _need = new int[n + 1]; }
        if (_levelNode.Length < n) { _levelNode = new int[n]; _levelHeader = new int[n]; _solution = new int[n]; }
        _solutionLength = 0;

        // As a multiset a group keeps only its first member's header, needed once per member, and only that member's rows.
        _need.AsSpan(0, n + 1).Fill(1);
        if (multiset)
            for (var g = 0; g < matrix.InterchangeableGroupCount; g++)
            {
                var columns = matrix.GetInterchangeableGroup(g);
                _need[columns[0] + 1] = columns.Length;
                for (var m = 1; m < columns.Length; m++) _need[columns[m] + 1] = 0;
            }
        var last = Root;
        for (var h = 0; h <= n; h++)
        {
            _up[h] = h;
            _down[h] = h;
            _size[h] = 0;
            if (h == Root || _need[h] == 0) continue;
            _right[last] = h;
            _left[h] = last;
            last = h;
        }
        _right[last] = Root;
        _left[Root] = last;

        var node = n + 1;
        for (var row = 0; row < matrix.RowCount; row++)
        {
            if (multiset && groups.GroupOfRow[row] >= 0 && groups.MemberOfRow[row] > 0) continue;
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
        if (c == Root)
        {
            found = CountGroupsLeft(level, found, cap);
            if (found >= cap) goto Unwind;
            goto Backtrack;
        }
        if (c < 0 || _size[c] == 0) goto Backtrack;
        Cover(c);
        levelHeader[level] = c;
        r = down[c];
    TryRow:
        for (; r != c; r = down[r])
        {
            var row = rowOf[r];
            if (!Accepts(row)) continue;
            Take(row);
            for (var j = right[r]; j != r; j = right[j]) Use(header[j]);
            levelNode[level++] = r;
            goto Enter;
        }
        Uncover(c);
    Backtrack:
        if (level == 0) goto Done;
        r = levelNode[--level];
        c = levelHeader[level];
        for (var j = left[r]; j != r; j = left[j]) Unuse(header[j]);
        Release(rowOf[r]);
        r = down[r];
        goto TryRow;
    Unwind:
        while (level > 0)
        {
            r = levelNode[--level];
            for (var j = left[r]; j != r; j = left[j]) Unuse(header[j]);
            Release(rowOf[r]);
            Uncover(levelHeader[level]);
        }
    Done:
        return new ExactCoverResult(found, nodes, found >= cap, outOfBudget);
    }

    /// <summary>
    /// The column of fewest rows among those to be covered once more; −1 when a group has fewer rows left than members
    /// to place (a dead end); the root when only groups with more than one member to place are left.
    /// </summary>
    private int ChooseColumn()
    {
        int best = Root, bestSize = int.MaxValue;
        for (var h = _right[Root]; h != Root; h = _right[h])
        {
            var size = _size[h];
            var need = _need[h];
            if (need > 1)
            {
                if (size < need) return -1;
                continue;
            }
            if (size >= bestSize) continue;
            best = h;
            bestSize = size;
            if (size == 0) break;
        }
        return best;
    }

    /// <summary>Covers <paramref name="h"/> once more: a group column leaves the matrix only when its last member is placed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Use(int h)
    {
        if (--_need[h] == 0) Cover(h);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Unuse(int h)
    {
        if (_need[h]++ == 0) Uncover(h);
    }

    /// <summary>
    /// Only groups with members still to place are left, so their rows cover nothing else: any choice of distinct rows
    /// completes the cover. Adds the number of such choices to <paramref name="found"/>, up to the cap, keeping the first.
    /// </summary>
    private int CountGroupsLeft(int level, int found, int cap)
    {
        long ways = 1;
        for (var h = _right[Root]; h != Root && ways > 0; h = _right[h])
            ways = Math.Min(ways * Choose(_size[h], _need[h], cap), cap);
        if (ways == 0) return found;
        if (found == 0)
        {
            var length = level;
            for (var h = _right[Root]; h != Root; h = _right[h])
            {
                var r = _down[h];
                for (var i = 0; i < _need[h]; i++, r = _down[r]) _levelNode[length++] = r;
            }
            KeepSolution(length);
        }
        return (int)Math.Min(found + ways, cap);
    }

    /// <summary>The binomial coefficient, saturated at <paramref name="cap"/>.</summary>
    private static long Choose(int n, int k, int cap)
    {
        long ways = 1;
        for (var i = 1; i <= k; i++)
        {
            ways = ways * (n - k + i) / i;
            if (ways >= cap) return cap;
        }
        return ways;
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

    private void KeepSolution(int length)
    {
        for (var i = 0; i < length; i++) _solution[i] = _rowOf[_levelNode[i]];
        _solutionLength = length;
        var solution = _solution.AsSpan(0, length);
        solution.Sort();
        if (_groups.RowsOf.Length == 0) return;

        // A group's taken rows are its first member's, now in rank order; the i-th of them goes to member i.
        _takenOfGroup.AsSpan().Clear();
        for (var i = 0; i < length; i++)
        {
            var g = _groups.GroupOfRow[solution[i]];
            if (g >= 0) solution[i] = _groups.RowsOf[g][_takenOfGroup[g]++][_groups.RankOfRow[solution[i]]];
        }
        solution.Sort();
    }

    /// <summary>Sets the member-rank fields of every row from <paramref name="groups"/>; none when it holds no groups.</summary>
    private void LoadMemberRanks(ExactCoverMatrix matrix, InterchangeableRows groups)
    {
        var rows = matrix.RowCount;
        if (_rowGroupStart.Length < rows) _rowGroupStart = new int[rows];
        _rowGroupStart.AsSpan(0, rows).Fill(-1);
        if (groups.RowsOf.Length == 0) return;
        var groupStart = new int[groups.RowsOf.Length];
        var slots = 0;
        for (var g = 0; g < groupStart.Length; g++)
        {
            groupStart[g] = slots;
            slots += groups.RowsOf[g].Length;
        }
        _rowGroupSize = new int[rows];
        for (var row = 0; row < rows; row++)
        {
            var g = groups.GroupOfRow[row];
            if (g < 0) continue;
            _rowGroupStart[row] = groupStart[g];
            _rowGroupSize[row] = groups.RowsOf[g].Length;
        }
        _rowMember = groups.MemberOfRow;
        _rowRank = groups.RankOfRow;
        _slotRank = new int[slots];
        _slotRank.AsSpan().Fill(-1);
    }
}

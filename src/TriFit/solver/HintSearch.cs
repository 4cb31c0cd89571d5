using System.Globalization;

namespace TriFit.Solver;

/// <summary>
/// Finds how a board in play can be completed without moving what lies on it: the loose shapes must cover
/// exactly the cells left, each moved by translation onto cells of its own orientation. Of all completions
/// it takes one closest to the stored solution: the most loose shapes at their stored origins, an earlier
/// shape keeping its stored origin before a later one on a tie, and then the solver's first arrangement; so
/// the same board always gets the same answer. The cells left are a <see cref="BoardModel"/>, whose fit rule says
/// where a loose shape can be pinned. An instance reuses its solver and its model: one thread at a time.
/// </summary>
public sealed class HintSearch
{
    private readonly PuzzleSolver _solver = new();
    private readonly BoardModel _left = new();
    private readonly List<string> _ids = new();
    private readonly List<int> _candidates = new();
    private readonly List<Vec2i> _cellsLeft = new();
    private readonly List<PuzzleShape> _rest = new();
    private readonly List<int> _restIndex = new();
    private IReadOnlyList<Vec2i> _cells = [];
    private IReadOnlyList<HintShape> _loose = [];
    private bool[] _pinned = [];
    private Vec2i[]? _best;
    private int _bestPinned;

    /// <summary>Solver runs of the last <see cref="Complete"/>: a measure of its cost.</summary>
    public int Solves { get; private set; }

    /// <summary>
    /// The completion of a board whose uncovered cells are <paramref name="cellsLeft"/> (distinct, in a fixed
    /// order) by <paramref name="loose"/>, in the order given; null when the loose shapes cannot cover them.
    /// </summary>
    public HintCompletion? Complete(IReadOnlyList<Vec2i> cellsLeft, IReadOnlyList<HintShape> loose)
    {
        ArgumentNullException.ThrowIfNull(cellsLeft);
        ArgumentNullException.ThrowIfNull(loose);
        Solves = 0;
        _cells = cellsLeft;
        _loose = loose;
        _left.Clear();
        foreach (var cell in cellsLeft)
        {
            if (_left.IsOnOutline(cell)) return null; // a cell listed twice
            _left.AddCell(cell);
        }
        var cellCount = 0;
        foreach (var shape in loose) cellCount += shape.Shape.CellCount;
        if (cellCount != cellsLeft.Count) return null;
        while (_ids.Count < loose.Count) _ids.Add(_ids.Count.ToString(CultureInfo.InvariantCulture));

        _pinned = new bool[loose.Count];
        _candidates.Clear();
        for (var i = 0; i < loose.Count; i++)
            if (_left.Fits(loose[i].Shape.OffsetSpan, loose[i].Shape.OriginInverted, loose[i].Stored)) _candidates.Add(i);
        _best = null;
        _bestPinned = -1;
        if (SolveRest() is not { } unpinned) return null;
        Pin(0, 0, unpinned);
        var origins = _best!;
        var atStored = 0;
        for (var i = 0; i < origins.Length; i++)
            if (origins[i] == loose[i].Stored) atStored++;
        _cells = [];
        _loose = [];
        return new HintCompletion(origins, atStored);
    }

    // Tries the candidates in order, each first pinned at its stored origin and then left free. Pinning more
    // only takes completions away, so a pinned set without one ends its branch, and a branch that cannot
    // beat the best found so far is not walked; the first set of the largest size found wins the tie.
    private void Pin(int next, int pinned, Vec2i[] solution)
    {
        if (pinned + (_candidates.Count - next) <= _bestPinned) return;
        if (next == _candidates.Count)
        {
            _best = solution;
            _bestPinned = pinned;
            return;
        }
        var i = _candidates[next];
        var shape = _loose[i];
        var offsets = shape.Shape.OffsetSpan;
        if (_left.TryFit(offsets, shape.Shape.OriginInverted, shape.Stored, out var fit))
        {
            _left.Place(_ids[i], fit, offsets);
            _pinned[i] = true;
            if (SolveRest() is { } pinnedSolution) Pin(next + 1, pinned + 1, pinnedSolution);
            _pinned[i] = false;
            _left.Remove(_ids[i]);
        }
        Pin(next + 1, pinned, solution);
    }

    // The loose shapes not pinned, laid on the cells the pinned ones leave; the origins of all, or null.
    private Vec2i[]? SolveRest()
    {
        Solves++;
        _cellsLeft.Clear();
        foreach (var cell in _cells)
            if (_left.IsFree(cell)) _cellsLeft.Add(cell);
        _rest.Clear();
        _restIndex.Clear();
        for (var i = 0; i < _loose.Count; i++)
        {
            if (_pinned[i]) continue;
            _rest.Add(_loose[i].Shape);
            _restIndex.Add(i);
        }
        var result = _solver.Solve(new Puzzle(_cellsLeft, _rest), 1);
        if (!result.Solvable) return null;
        var origins = new Vec2i[_loose.Count];
        for (var i = 0; i < origins.Length; i++)
            if (_pinned[i]) origins[i] = _loose[i].Stored;
        foreach (var placement in result.Solution) origins[_restIndex[placement.Shape]] = placement.Origin;
        return origins;
    }
}

/// <summary>
/// The board as plain values: the outline cells in the order they were added, the cells marked for the
/// editor's next shape, and the shapes lying on the outline, each by id with its origin and covered cells,
/// in the order they were placed. It holds the fit rule, and is the only place that states it: a shape fits at
/// an origin when each of its cells lands on a free outline cell (one neither covered by a shape nor marked) of
/// the shape's orientation. No scene object enters, so a solver or a test can ask what the board holds and what
/// is left; every change moves <see cref="Version"/> on. Two models are equal when they hold the same board: the
/// same outline cells, marks and shapes (id, origin and covered cells), whatever the order they came in.
/// </summary>
public sealed class BoardModel : IEquatable<BoardModel>
{
    private const byte Off = 0;
    private const byte Free = 1;
    private const byte Marked = 2;
    private const byte Covered = 3;

    // Room kept around the outline when the cell window grows, so a board drawn cell by cell rarely regrows it.
    private const int Margin = 4;

    private readonly List<Vec2i> _outline = new();
    private readonly List<ShapePlacement> _placements = new();
    // The cells live in a dense window over the outline's bounds, so the per-frame fit test is a few array reads.
    private byte[] _state = [];
    private string?[] _owner = [];
    private int _minX;
    private int _minY;
    private int _width;
    private int _height;
    private int _covered;
    private int _marked;

    /// <summary>The outline cells, in the order they were added.</summary>
    public IReadOnlyList<Vec2i> Outline => _outline;

    /// <summary>The shapes on the board, in the order they were placed; a shape taken off and placed again goes to the end.</summary>
    public IReadOnlyList<ShapePlacement> Placements => _placements;

    /// <summary>How many outline cells no shape covers; marked cells count, since a mark is not a cover.</summary>
    public int LeftToCover => _outline.Count - _covered;

    /// <summary>True when shapes cover every outline cell (so none is marked either); true for an empty outline.</summary>
    public bool IsComplete => _covered == _outline.Count;

    /// <summary>How many outline cells carry a mark.</summary>
    public int MarkedCount => _marked;

    /// <summary>A counter moved on by every change; equal versions of one model mean an unchanged board.</summary>
    public long Version { get; private set; }

    /// <summary>Whether a board cell is inverted (drawn pointing down), as <see cref="CellOrientation"/> says.</summary>
    public static bool IsInverted(Vec2i cell) => CellOrientation.IsInverted(cell);

    /// <summary>An independent copy of the board, at this model's version; changing either leaves the other as it was.</summary>
    public BoardModel Clone()
    {
        var copy = new BoardModel();
        copy._outline.AddRange(_outline);
        // Placements are immutable records, so the copy shares them.
        copy._placements.AddRange(_placements);
        copy._state = (byte[])_state.Clone();
        copy._owner = (string?[])_owner.Clone();
        (copy._minX, copy._minY, copy._width, copy._height) = (_minX, _minY, _width, _height);
        (copy._covered, copy._marked) = (_covered, _marked);
        copy.Version = Version;
        return copy;
    }

    /// <summary>
    /// Whether <paramref name="other"/> holds the same board: the same outline cells, the same marks and the same shapes,
    /// each by id at the same origin over the same cells. The order of the outline, of the placements and of a
    /// placement's cells does not count, nor does the version.
    /// </summary>
    public bool Equals(BoardModel? other)
    {
        if (ReferenceEquals(this, other)) return true;
        if (other is null || other._outline.Count != _outline.Count || other._marked != _marked || other._covered != _covered) return false;
        if (other._placements.Count != _placements.Count) return false;
        // Equal counts and every cell alike, with its owner, make the outlines, the marks and each shape's cells equal as sets.
        foreach (var cell in _outline)
        {
            var i = IndexOf(cell);
            var j = other.IndexOf(cell);
            if (j < 0 || other._state[j] != _state[i] || other._owner[j] != _owner[i]) return false;
        }
        foreach (var placement in _placements)
            if (other.GetPlacement(placement.Id) is not { } match || match.Origin != placement.Origin) return false;
        return true;
    }

    /// <inheritdoc/>
    public override bool Equals(object? obj) => Equals(obj as BoardModel);

    /// <summary>A hash over what <see cref="Equals(BoardModel)"/> compares, summed so that no order enters; it changes with the board.</summary>
    public override int GetHashCode()
    {
        var hash = 0;
        foreach (var cell in _outline)
        {
            var i = IndexOf(cell);
            hash += HashCode.Combine(cell, _state[i], _owner[i]);
        }
        foreach (var placement in _placements) hash += HashCode.Combine(placement.Id, placement.Origin);
        return hash;
    }

    // ---- the outline ----

    /// <summary>Appends <paramref name="cell"/> to the outline, free; refused for a cell already on it.</summary>
    public void AddCell(Vec2i cell)
    {
        if (IsOnOutline(cell)) throw new InvalidOperationException();
        if (IndexOf(cell) < 0) Grow(cell);
        _state[IndexOf(cell)] = Free;
        _outline.Add(cell);
        Version++;
    }

    /// <summary>Takes <paramref name="cell"/> off the outline with its mark or its cover; refused for a cell not on it.</summary>
    public void RemoveCell(Vec2i cell)
    {
        if (!IsOnOutline(cell)) throw new InvalidOperationException();
        FreeCell(cell);
        _state[IndexOf(cell)] = Off;
        _outline.Remove(cell);
        Version++;
    }

    /// <summary>Empties the board: no outline, no marks, no shapes.</summary>
    public void Clear()
    {
        _outline.Clear();
        _placements.Clear();
        Array.Clear(_state);
        Array.Clear(_owner);
        _covered = 0;
        _marked = 0;
        Version++;
    }

    /// <summary>Whether <paramref name="cell"/> is an outline cell.</summary>
    public bool IsOnOutline(Vec2i cell) => StateOf(cell) != Off;

    /// <summary>Whether <paramref name="cell"/> is an outline cell that is neither covered nor marked.</summary>
    public bool IsFree(Vec2i cell) => StateOf(cell) == Free;

    /// <summary>Whether <paramref name="cell"/> is an outline cell carrying a mark.</summary>
    public bool IsMarked(Vec2i cell) => StateOf(cell) == Marked;

    /// <summary>The id of the shape covering <paramref name="cell"/>, or null for a free, marked or off-outline cell.</summary>
    public string? ShapeAt(Vec2i cell)
    {
        var i = IndexOf(cell);
        return i < 0 ? null : _owner[i];
    }

    /// <summary>The outline cells no shape covers, in outline order (marked cells among them).</summary>
    public List<Vec2i> CellsLeftToCover()
    {
        var left = new List<Vec2i>(LeftToCover);
        foreach (var cell in _outline)
            if (StateOf(cell) != Covered) left.Add(cell);
        return left;
    }

    // ---- marks ----

    /// <summary>Marks a free outline cell (the editor's loose piece); refused for any other cell.</summary>
    public void Mark(Vec2i cell)
    {
        if (!IsFree(cell)) throw new InvalidOperationException();
        _state[IndexOf(cell)] = Marked;
        _marked++;
        Version++;
    }

    /// <summary>
    /// Frees <paramref name="cell"/>: lifts its mark, or takes it out of the shape covering it (a shape whose
    /// last cell goes is off the board). False, changing nothing, for a free cell or one off the outline.
    /// </summary>
    public bool FreeCell(Vec2i cell)
    {
        var i = IndexOf(cell);
        if (i < 0) return false;
        switch (_state[i])
        {
            case Marked:
                _marked--;
                break;
            case Covered:
                Detach(_owner[i]!, cell);
                _owner[i] = null;
                _covered--;
                break;
            default:
                return false;
        }
        _state[i] = Free;
        Version++;
        return true;
    }

    // ---- shapes ----

    /// <summary>
    /// The fit rule: whether a shape of these offsets, its origin cell inverted as <paramref name="originInverted"/>
    /// says, fits with its origin at <paramref name="origin"/>: every cell lands on a free outline cell of its own
    /// orientation (moved by translation, all cells keep their orientation when the origin does).
    /// </summary>
    public bool Fits(ReadOnlySpan<Vec2i> offsets, bool originInverted, Vec2i origin) => Fits(offsets, originInverted, origin, lifted: null);

    /// <summary>The fit rule for a shape taking the orientation of the cell at <paramref name="origin"/>: each cell lands on a free outline cell.</summary>
    public bool Fits(ReadOnlySpan<Vec2i> offsets, Vec2i origin) => Fits(offsets, IsInverted(origin), origin);

    /// <summary>
    /// The fit rule on the board as it would be with the shape <paramref name="id"/> taken off: the question of a
    /// shape about to move, whose own cells are free for it. The board itself does not change.
    /// </summary>
    public bool FitsInPlaceOf(string id, ReadOnlySpan<Vec2i> offsets, bool originInverted, Vec2i origin)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Fits(offsets, originInverted, origin, id);
    }

    /// <summary>
    /// Decides the fit rule once: when the shape fits, <paramref name="fit"/> carries the decision to
    /// <see cref="Place(string, ShapeFit, ReadOnlySpan{Vec2i})"/>, which then lays it without asking again.
    /// </summary>
    public bool TryFit(ReadOnlySpan<Vec2i> offsets, bool originInverted, Vec2i origin, out ShapeFit fit)
    {
        var fits = Fits(offsets, originInverted, origin, lifted: null);
        fit = fits ? new ShapeFit(this, origin, offsets.Length) : default;
        return fits;
    }

    /// <summary>Whether a shape of this id lies on the board.</summary>
    public bool IsPlaced(string id) => IndexOfPlacement(id) >= 0;

    /// <summary>The placement of the shape <paramref name="id"/>, or null when it is not on the board.</summary>
    public ShapePlacement? GetPlacement(string id)
    {
        var i = IndexOfPlacement(id);
        return i < 0 ? null : _placements[i];
    }

    /// <summary>
    /// Lays the shape <paramref name="id"/> with its origin at <paramref name="origin"/>, after the others in
    /// placement order; refused, changing nothing, when that id is on the board or the shape does not fit
    /// there, taking the orientation of the cell it lands on (an offset listed twice does not fit). A shape
    /// without offsets covers nothing and is not placed.
    /// </summary>
    public void Place(string id, Vec2i origin, ReadOnlySpan<Vec2i> offsets)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!TryFit(offsets, IsInverted(origin), origin, out var fit)) throw new InvalidOperationException();
        Place(id, fit, offsets);
    }

    /// <summary>
    /// Lays the shape <paramref name="id"/> of these offsets by a fit this model decided for them, without asking
    /// the rule again; refused, changing nothing, when the model has changed since, that id is on the board or
    /// an offset is listed twice.
    /// </summary>
    public void Place(string id, ShapeFit fit, ReadOnlySpan<Vec2i> offsets)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!fit.HoldsOn(this, offsets.Length) || IsPlaced(id)) throw new InvalidOperationException();
        if (offsets.IsEmpty) return;
        var origin = fit.Origin;
        var cells = new Vec2i[offsets.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = origin + offsets[i];
            for (var j = 0; j < i; j++)
                if (cells[j] == cells[i]) throw new InvalidOperationException();
        }
        foreach (var cell in cells) Cover(cell, id);
        _placements.Add(new ShapePlacement(id, origin, cells));
        Version++;
    }

    /// <summary>
    /// <see cref="Place(string, ShapeFit, ReadOnlySpan{Vec2i})"/> for a fit that may have gone stale: false, changing
    /// nothing, when the model has changed since it was decided, so the caller need not ask first.
    /// </summary>
    public bool TryPlace(string id, ShapeFit fit, ReadOnlySpan<Vec2i> offsets) => TryPlace(id, fit, offsets, out _);

    /// <summary>
    /// <see cref="TryPlace(string, ShapeFit, ReadOnlySpan{Vec2i})"/>, answering in the same step whether the placement
    /// left every outline cell covered (<see cref="IsComplete"/>), so a board asks the model once per drop.
    /// </summary>
    public bool TryPlace(string id, ShapeFit fit, ReadOnlySpan<Vec2i> offsets, out bool complete)
    {
        complete = false;
        if (!fit.HoldsOn(this, offsets.Length)) return false;
        Place(id, fit, offsets);
        complete = IsComplete;
        return true;
    }

    /// <summary>Adds one free outline cell to the cover of a shape on the board; refused when either is missing.</summary>
    public void Extend(string id, Vec2i cell)
    {
        var p = IndexOfPlacement(id);
        if (p < 0 || !IsFree(cell)) throw new InvalidOperationException();
        var old = _placements[p];
        _placements[p] = old with { Cells = [.. old.Cells, cell] };
        Cover(cell, id);
        Version++;
    }

    /// <summary>Takes the shape <paramref name="id"/> off the board, freeing its cells; false when it is not on it.</summary>
    public bool Remove(string id)
    {
        var p = IndexOfPlacement(id);
        if (p < 0) return false;
        foreach (var cell in _placements[p].Cells)
        {
            var i = IndexOf(cell);
            _state[i] = Free;
            _owner[i] = null;
            _covered--;
        }
        _placements.RemoveAt(p);
        Version++;
        return true;
    }

    // ---- cells ----

    private int IndexOf(Vec2i cell)
    {
        // Unsigned compares fold the lower and upper bound tests into one, and survive wrapped sums.
        var x = cell.x - _minX;
        var y = cell.y - _minY;
        return (uint)x < (uint)_width && (uint)y < (uint)_height ? y * _width + x : -1;
    }

    // The one statement of the fit rule; a lifted shape's own cells count as free.
    private bool Fits(ReadOnlySpan<Vec2i> offsets, bool originInverted, Vec2i origin, string? lifted)
    {
        var free = new FreeCells(this, lifted);
        return FitRule.Fits(offsets, originInverted, origin, ref free);
    }

    // The cells no shape covers and no mark holds; with a shape lifted, its own cells too.
    private readonly struct FreeCells(BoardModel model, string? lifted) : ICellsOpen
    {
        public bool IsOpen(Vec2i cell)
        {
            var i = model.IndexOf(cell);
            if (i < 0) return false;
            var state = model._state[i];
            return state == Free || (state == Covered && lifted is not null && model._owner[i] == lifted);
        }
    }

    private byte StateOf(Vec2i cell)
    {
        var i = IndexOf(cell);
        return i < 0 ? Off : _state[i];
    }

    private void Cover(Vec2i cell, string id)
    {
        var i = IndexOf(cell);
        _state[i] = Covered;
        _owner[i] = id;
        _covered++;
    }

    // A cell leaves its shape's cover; the shape goes from the placement order once nothing of it is left.
    private void Detach(string id, Vec2i cell)
    {
        var p = IndexOfPlacement(id);
        var old = _placements[p];
        if (old.Cells.Count == 1)
        {
            _placements.RemoveAt(p);
            return;
        }
        var cells = new List<Vec2i>(old.Cells);
        cells.Remove(cell);
        _placements[p] = old with { Cells = cells.ToArray() };
    }

    private int IndexOfPlacement(string id)
    {
        for (var i = 0; i < _placements.Count; i++)
            if (_placements[i].Id == id) return i;
        return -1;
    }

    // Widens the window to take in cell, keeping every state where it was.
    private void Grow(Vec2i cell)
    {
        var empty = _width == 0;
        var minX = Math.Min(empty ? cell.x : _minX, cell.x) - Margin;
        var minY = Math.Min(empty ? cell.y : _minY, cell.y) - Margin;
        var maxX = Math.Max(empty ? cell.x : _minX + _width - 1, cell.x) + Margin;
        var maxY = Math.Max(empty ? cell.y : _minY + _height - 1, cell.y) + Margin;
        var width = checked(maxX - minX + 1);
        var height = checked(maxY - minY + 1);
        var state = new byte[checked(width * height)];
        var owner = new string?[state.Length];
        for (var y = 0; y < _height; y++)
        {
            var from = y * _width;
            var to = (y + _minY - minY) * width + (_minX - minX);
            Array.Copy(_state, from, state, to, _width);
            Array.Copy(_owner, from, owner, to, _width);
        }
        (_state, _owner, _minX, _minY, _width, _height) = (state, owner, minX, minY, width, height);
    }
}

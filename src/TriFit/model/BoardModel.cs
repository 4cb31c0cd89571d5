/// <summary>
/// The board as plain values: the outline cells in the order they were added, the cells marked for the
/// editor's next shape, and the shapes lying on the outline, each by id with its origin and covered cells,
/// in the order they were placed. It holds the placement rule: a shape fits at an origin when each of its
/// cells lands on a free outline cell, one neither covered by a shape nor marked. No scene object enters, so
/// a solver or a test can ask what the board holds and what is left; every change moves <see cref="Version"/> on.
/// </summary>
public sealed class BoardModel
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

    /// <summary>Whether a board cell is inverted (drawn pointing down): |x + y| is odd.</summary>
    public static bool IsInverted(Vec2i cell) => ((cell.x + cell.y) & 1) != 0;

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

    /// <summary>Whether a shape of these offsets fits with its origin at <paramref name="origin"/>: every cell lands on a free outline cell.</summary>
    public bool Fits(ReadOnlySpan<Vec2i> offsets, Vec2i origin)
    {
        for (var i = 0; i < offsets.Length; i++)
            if (StateOf(origin + offsets[i]) != Free) return false;
        return true;
    }

    /// <summary>
    /// Whether the shape fits there and keeps its orientation: its origin cell, inverted as
    /// <paramref name="originInverted"/> says, must land on a cell of that orientation.
    /// </summary>
    public bool Fits(ReadOnlySpan<Vec2i> offsets, bool originInverted, Vec2i origin) =>
        IsInverted(origin) == originInverted && Fits(offsets, origin);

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
    /// (an offset listed twice does not). A shape without offsets covers nothing and is not placed.
    /// </summary>
    public void Place(string id, Vec2i origin, ReadOnlySpan<Vec2i> offsets)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (IsPlaced(id) || !Fits(offsets, origin)) throw new InvalidOperationException();
        if (offsets.IsEmpty) return;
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

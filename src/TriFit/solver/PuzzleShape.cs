namespace TriFit.Solver;

/// <summary>
/// One shape of a <see cref="Puzzle"/>: its cells as offsets from its origin and the orientation of the origin
/// cell. A shape moves only by translation, so each cell keeps the orientation the parity rule gives it.
/// </summary>
public sealed class PuzzleShape
{
    private readonly Vec2i[] _offsets;

    /// <summary>Creates a shape from distinct cell offsets relative to its origin and the origin cell's orientation.</summary>
    public PuzzleShape(IEnumerable<Vec2i> offsets, bool originInverted)
    {
        ArgumentNullException.ThrowIfNull(offsets);
        _offsets = offsets.ToArray();
        if (_offsets.Length == 0) throw new ArgumentException("A shape needs at least one cell.", nameof(offsets));
        if (new HashSet<Vec2i>(_offsets).Count != _offsets.Length)
            throw new ArgumentException("A shape lists a cell twice.", nameof(offsets));
        OriginInverted = originInverted;

        // The form in a fixed frame: offsets sorted by row then column, measured from the first of them.
        var sorted = (Vec2i[])_offsets.Clone();
        Array.Sort(sorted, static (a, b) => a.y != b.y ? a.y.CompareTo(b.y) : a.x.CompareTo(b.x));
        Anchor = sorted[0];
        for (var i = 0; i < sorted.Length; i++) sorted[i] -= Anchor;
        Form = sorted;
        AnchorInverted = originInverted ^ CellOrientation.IsInverted(Anchor);
    }

    /// <summary>
    /// A shape from its cells' board coordinates in one position (for a level: its solution position). The first
    /// cell is the origin, and its orientation is that of the board cell it lies on.
    /// </summary>
    public static PuzzleShape FromCells(IReadOnlyList<Vec2i> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        if (cells.Count == 0) throw new ArgumentException("A shape needs at least one cell.", nameof(cells));
        var origin = cells[0];
        var offsets = new Vec2i[cells.Count];
        for (var i = 0; i < offsets.Length; i++) offsets[i] = cells[i] - origin;
        return new PuzzleShape(offsets, CellOrientation.IsInverted(origin));
    }

    /// <summary>The cell offsets relative to the origin, in the order given.</summary>
    public IReadOnlyList<Vec2i> Offsets => _offsets;

    /// <summary>Whether the origin cell is inverted; the shape's origin may only lie on a board cell of this orientation.</summary>
    public bool OriginInverted { get; }

    /// <summary>The cell offsets as a span, for the board model's fit rule.</summary>
    internal ReadOnlySpan<Vec2i> OffsetSpan => _offsets;

    /// <summary>The number of cells.</summary>
    public int CellCount => _offsets.Length;

    /// <summary>The offset of the form's anchor (its lowest row's leftmost cell) from the origin.</summary>
    internal Vec2i Anchor { get; }

    /// <summary>The cells measured from the anchor, sorted by row then column.</summary>
    internal Vec2i[] Form { get; }

    /// <summary>Whether the anchor cell is inverted.</summary>
    internal bool AnchorInverted { get; }

    /// <summary>True when both shapes cover the same cells with the same orientations once moved onto each other.</summary>
    public bool IsSameForm(PuzzleShape other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return AnchorInverted == other.AnchorInverted && Form.AsSpan().SequenceEqual(other.Form);
    }
}

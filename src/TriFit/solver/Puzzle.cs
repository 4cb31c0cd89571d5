namespace TriFit.Solver;

/// <summary>
/// A level as the solver sees it: the outline cells of the board and the shapes that must cover each of them
/// exactly once. Shapes move by translation only, their origin on a cell of the origin's orientation.
/// <see cref="LevelPuzzle.From"/> makes one from a level record.
/// </summary>
public sealed class Puzzle
{
    private readonly Vec2i[] _outline;
    private readonly PuzzleShape[] _shapes;

    /// <summary>Creates a puzzle from distinct outline cells and the shapes to place.</summary>
    public Puzzle(IEnumerable<Vec2i> outline, IEnumerable<PuzzleShape> shapes)
    {
        ArgumentNullException.ThrowIfNull(outline);
        ArgumentNullException.ThrowIfNull(shapes);
        _outline = outline.ToArray();
        _shapes = shapes.ToArray();
        if (new HashSet<Vec2i>(_outline).Count != _outline.Length)
            throw new ArgumentException("The outline lists a cell twice.", nameof(outline));
        foreach (var shape in _shapes)
        {
            ArgumentNullException.ThrowIfNull(shape, nameof(shapes));
            ShapeCellCount += shape.CellCount;
        }
    }

    /// <summary>The outline cells, in the order given.</summary>
    public IReadOnlyList<Vec2i> Outline => _outline;

    /// <summary>The shapes, in the order given; placements refer to them by index.</summary>
    public IReadOnlyList<PuzzleShape> Shapes => _shapes;

    /// <summary>The total number of cells of all shapes.</summary>
    public int ShapeCellCount { get; }

    /// <summary>Whether the board cell at <paramref name="cell"/> is inverted, as <see cref="CellOrientation"/> says.</summary>
    public static bool IsInvertedCell(Vec2i cell) => CellOrientation.IsInverted(cell);
}

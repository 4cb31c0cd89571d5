using System.Globalization;

namespace TriFit.Solver;

/// <summary>
/// Checks levels against every rule a playable level keeps: each shape's <c>baseInverted</c> matches the cell
/// at its coordinate; the shapes at their solution positions cover every outline cell once and nothing else;
/// the outline lies on the board grid (and, for shipped levels, in the visible play area); at most six shapes,
/// of distinct colours and ids, each joined edge to edge; and the level has a solution. Each broken rule is
/// one message naming the level and the shape or cell. An instance reuses its solver: one thread at a time.
/// </summary>
public sealed class LevelValidator
{
    /// <summary>The most shapes a level may have (one per colour).</summary>
    public const int MaxShapes = 6;

    /// <summary>The default number of distinct solutions after which counting stops.</summary>
    public const int DefaultSolutionCap = 1000;

    private readonly PuzzleSolver _solver = new();
    private readonly bool _visibleAreaOnly;
    private readonly int _solutionCap;

    /// <summary>
    /// A validator; <paramref name="visibleAreaOnly"/> asks shipped levels to lie in the visible play area, not
    /// just on the grid, and <paramref name="solutionCap"/> bounds the solution count.
    /// </summary>
    public LevelValidator(bool visibleAreaOnly = true, int solutionCap = DefaultSolutionCap)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(solutionCap, 1);
        _visibleAreaOnly = visibleAreaOnly;
        _solutionCap = solutionCap;
    }

    /// <summary>The problems of <paramref name="level"/>; empty when it is sound.</summary>
    public IReadOnlyList<string> Validate(ILevel level) => Check(level).Problems;

    /// <summary>Checks <paramref name="level"/> and, when its records allow, solves it.</summary>
    public LevelCheck Check(ILevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var problems = new List<string>();
        string where = Where(level.LevelNo);
        List<Vec2i> outline = level.Board.tiles;
        IReadOnlyList<ShapeData> shapes = level.Shapes;

        bool solvableRecords = CheckOutline(where, outline, problems);
        CheckShapeSet(where, shapes, problems);
        var owner = new Dictionary<Vec2i, string>();
        var outlineSet = new HashSet<Vec2i>(outline);
        for (int i = 0; i < shapes.Count; i++)
            solvableRecords &= CheckShape(where, shapes[i], i, outlineSet, owner, problems);
        foreach (Vec2i cell in outline)
            if (!owner.ContainsKey(cell)) problems.Add($"{where}: cell {cell} is not covered by any shape.");

        PuzzleResult? result = null;
        int placements = 0;
        if (solvableRecords && shapes.Count > 0)
        {
            Puzzle puzzle = LevelPuzzle.From(level);
            result = _solver.Solve(puzzle, _solutionCap);
            placements = PuzzleSolver.BuildMatrix(puzzle, markInterchangeable: false).Matrix.RowCount;
            if (!result.Solvable)
                problems.Add($"{where}: the shapes fit the outline in no arrangement: the level has no solution.");
        }
        return new LevelCheck(level.LevelNo, outline.Count, shapes.Count, problems, result, placements);
    }

    /// <summary>
    /// Checks every level of <paramref name="levels"/> and the rules across them: numbered 1…N without gaps,
    /// shape ids decimal and distinct across the catalogue, and no outline repeated, even moved elsewhere.
    /// </summary>
    public CatalogueCheck CheckCatalogue(IEnumerable<ILevel> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var checks = new List<LevelCheck>();
        var problems = new List<string>();
        var idOwner = new Dictionary<string, int>(StringComparer.Ordinal);
        var outlineOwner = new Dictionary<string, int>(StringComparer.Ordinal);
        var numbers = new HashSet<int>();
        foreach (ILevel level in levels)
        {
            checks.Add(Check(level));
            string where = Where(level.LevelNo);
            if (!numbers.Add(level.LevelNo)) problems.Add($"{where}: the number is used by two levels.");
            foreach (ShapeData shape in level.Shapes)
            {
                if (shape.id is null) continue; // reported by the level's own check
                if (shape.id.Length == 0 || !shape.id.All(char.IsAsciiDigit))
                    problems.Add($"{where}: shape \"{shape.id}\" has an id that is not a decimal number.");
                if (!idOwner.TryAdd(shape.id, level.LevelNo) && idOwner[shape.id] != level.LevelNo)
                    problems.Add(Invariant($"{where}: shape id \"{shape.id}\" is already used in level {idOwner[shape.id]}."));
            }
            string key = OutlineKey.Of(level.Board.tiles);
            if (key.Length > 0 && !outlineOwner.TryAdd(key, level.LevelNo))
                problems.Add(Invariant($"{where}: its outline repeats that of level {outlineOwner[key]}."));
        }
        for (int n = 1; n <= checks.Count; n++)
            if (!numbers.Contains(n))
                problems.Add(Invariant($"{Where(n)} is missing: the levels are to be numbered 1..{checks.Count} without gaps."));
        return new CatalogueCheck(checks, problems);
    }

    /// <summary>Checks the outline's cells; false when the records cannot be solved (a cell listed twice).</summary>
    private bool CheckOutline(string where, List<Vec2i> outline, List<string> problems)
    {
        if (outline.Count == 0) problems.Add($"{where}: the outline has no cells.");
        var seen = new HashSet<Vec2i>();
        bool distinct = true;
        foreach (Vec2i cell in outline)
        {
            if (!seen.Add(cell))
            {
                problems.Add($"{where}: the outline lists cell {cell} twice.");
                distinct = false;
            }
            else if (!LevelBounds.OnGrid(cell))
                problems.Add(Invariant($"{where}: outline cell {cell} lies off the board grid (x and y in -{LevelBounds.GridReach}..{LevelBounds.GridReach})."));
            else if (_visibleAreaOnly && !LevelBounds.InVisibleArea(cell))
                problems.Add(Invariant(
                    $"{where}: outline cell {cell} lies outside the visible play area (x in {LevelBounds.VisibleMinX}..{LevelBounds.VisibleMaxX}, y in {LevelBounds.VisibleMinY}..{LevelBounds.VisibleMaxY})."));
        }
        return distinct;
    }

    private static void CheckShapeSet(string where, IReadOnlyList<ShapeData> shapes, List<string> problems)
    {
        if (shapes.Count == 0) problems.Add($"{where}: the level has no shapes.");
        if (shapes.Count > MaxShapes)
            problems.Add(Invariant($"{where}: it has {shapes.Count} shapes; at most {MaxShapes} are allowed."));
        for (int i = 0; i < shapes.Count; i++)
        {
            for (int j = 0; j < i; j++)
            {
                if (shapes[i].color == shapes[j].color)
                    problems.Add($"{where}: shapes {Name(shapes[j], j)} and {Name(shapes[i], i)} share the colour {shapes[i].color}.");
                if (shapes[i].id is not null && shapes[i].id == shapes[j].id)
                    problems.Add(Invariant($"{where}: shapes at index {j} and {i} share the id \"{shapes[i].id}\"."));
            }
        }
    }

    /// <summary>Checks one shape and marks the cells it covers; false when its records cannot be solved.</summary>
    private static bool CheckShape(string where, ShapeData shape, int index, HashSet<Vec2i> outline,
        Dictionary<Vec2i, string> owner, List<string> problems)
    {
        string name = Name(shape, index);
        if (string.IsNullOrEmpty(shape.id)) problems.Add(Invariant($"{where}: the shape at index {index} has no id."));
        if (!Enum.IsDefined(shape.color))
            problems.Add(Invariant($"{where}: shape {name} has colour {(int)shape.color}, which is none of the six colours 0..5."));
        bool inverted = Puzzle.IsInvertedCell(shape.coordinate);
        if (shape.baseInverted != inverted)
            problems.Add($"{where}: shape {name} says its origin cell is {Orientation(shape.baseInverted)}, " +
                $"but the cell at {shape.coordinate} is {Orientation(inverted)}.");
        if (shape.pieces is null || shape.pieces.Count == 0)
        {
            problems.Add($"{where}: shape {name} has no pieces.");
            return false;
        }

        var cells = new HashSet<Vec2i>();
        bool distinct = true;
        foreach (PieceData piece in shape.pieces)
        {
            Vec2i cell = BoxGrid.RelativeCoordinate(shape.coordinate, piece.coordinate, Vec2i.Zero);
            if (!cells.Add(cell))
            {
                problems.Add($"{where}: shape {name} lists piece {piece.coordinate} twice.");
                distinct = false;
                continue;
            }
            if (!outline.Contains(cell))
                problems.Add($"{where}: shape {name} covers cell {cell}, which is outside the outline.");
            else if (!owner.TryAdd(cell, name))
                problems.Add($"{where}: cell {cell} is covered by both shape {owner[cell]} and shape {name}.");
        }
        if (distinct && !EdgeNeighbours.AreJoined(cells))
        {
            Vec2i first = BoxGrid.RelativeCoordinate(shape.coordinate, shape.pieces[0].coordinate, Vec2i.Zero);
            HashSet<Vec2i> reached = EdgeNeighbours.Reach(cells, first);
            string apart = string.Join(", ", cells.Where(c => !reached.Contains(c)));
            problems.Add($"{where}: shape {name} is not joined edge to edge: cells {apart} are cut off from {first}.");
        }
        return distinct;
    }

    private static string Where(int levelNo) => Invariant($"Level {levelNo}");

    private static string Name(ShapeData shape, int index) =>
        string.IsNullOrEmpty(shape.id) ? Invariant($"at index {index}") : $"\"{shape.id}\"";

    private static string Orientation(bool inverted) => inverted ? "inverted" : "not inverted";

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

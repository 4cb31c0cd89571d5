using System.Globalization;

/// <summary>
/// The rules a level keeps, each stated once on the plain records: the outline lies on the board grid and
/// lists each cell once; the shapes have distinct ids, known colours, pieces, and origins whose orientation
/// matches their cells; at their solution places they cover every outline cell once and nothing else (what
/// the play board can take); a sound level also has cells and shapes, at most six shapes of distinct colours,
/// each joined edge to edge; a shipped level also lies in view and has decimal ids. Whether a level can be
/// solved is the solver's to say, on top of these.
/// </summary>
public static class LevelRules
{
    /// <summary>The most shapes a sound level may have: one per colour.</summary>
    public const int MaxShapes = 6;

    /// <summary>The narrowest group that holds <paramref name="rule"/>.</summary>
    public static LevelRuleGroup GroupOf(LevelRule rule) => rule switch
    {
        LevelRule.OutlineHasCells or LevelRule.LevelHasShapes or LevelRule.AtMostSixShapes
            or LevelRule.ColoursDistinct or LevelRule.ShapeJoined => LevelRuleGroup.Sound,
        LevelRule.OutlineInView or LevelRule.IdDecimal => LevelRuleGroup.Shipped,
        _ => LevelRuleGroup.Playable,
    };

    /// <summary>
    /// Every rule of <paramref name="group"/> that <paramref name="level"/> breaks, one problem per shape or
    /// cell at fault, outline first, then the shapes in record order; empty when the level keeps them all.
    /// </summary>
    public static List<LevelProblem> Check(ILevel level, LevelRuleGroup group)
    {
        ArgumentNullException.ThrowIfNull(level);
        var problems = new List<LevelProblem>();
        var outline = level.Board.tiles ?? [];
        var shapes = level.Shapes ?? [];
        var report = new LevelRuleReport(level.LevelNo, group, problems);
        CheckOutline(outline, report);
        CheckShapeSet(shapes, report);
        var owner = new Dictionary<Vec2i, string>();
        var outlineSet = new HashSet<Vec2i>(outline);
        for (var i = 0; i < shapes.Count; i++) CheckShape(shapes[i], i, outlineSet, owner, report);
        foreach (var cell in outline)
            if (!owner.ContainsKey(cell)) report.Add(LevelRule.CellCovered, $"cell {cell} is not covered by any shape");
        return problems;
    }

    /// <summary>The first rule of <paramref name="group"/> that <paramref name="level"/> breaks, in the order of <see cref="Check"/>; null when none.</summary>
    public static LevelProblem? FirstProblem(ILevel level, LevelRuleGroup group) =>
        Check(level, group) is [var first, ..] ? first : null;

    private static readonly string VisibleArea = string.Create(CultureInfo.InvariantCulture,
        $"x in {LevelBounds.VisibleMinX}..{LevelBounds.VisibleMaxX}, y in {LevelBounds.VisibleMinY}..{LevelBounds.VisibleMaxY}");

    private static void CheckOutline(List<Vec2i> outline, LevelRuleReport report)
    {
        if (outline.Count == 0) report.Add(LevelRule.OutlineHasCells, $"the outline has no cells");
        var seen = new HashSet<Vec2i>();
        foreach (var cell in outline)
        {
            if (!seen.Add(cell))
                report.Add(LevelRule.OutlineCellOnce, $"the outline lists cell {cell} twice");
            else if (!LevelBounds.OnGrid(cell))
                report.Add(LevelRule.OutlineCellOnGrid,
                    $"outline cell {cell} lies off the board grid (x and y in -{LevelBounds.GridReach}..{LevelBounds.GridReach})");
            else if (!LevelBounds.InVisibleArea(cell))
                report.Add(LevelRule.OutlineInView,
                    $"outline cell {cell} lies outside the visible play area ({VisibleArea})");
        }
    }

    private static void CheckShapeSet(IReadOnlyList<ShapeData> shapes, LevelRuleReport report)
    {
        if (shapes.Count == 0) report.Add(LevelRule.LevelHasShapes, $"the level has no shapes");
        if (shapes.Count > MaxShapes) report.Add(LevelRule.AtMostSixShapes, $"it has {shapes.Count} shapes; at most {MaxShapes} are allowed");
        for (var i = 0; i < shapes.Count; i++)
        {
            for (var j = 0; j < i; j++)
            {
                if (shapes[i].color == shapes[j].color)
                    report.Add(LevelRule.ColoursDistinct, $"shapes {Name(shapes[j], j)} and {Name(shapes[i], i)} share the colour {shapes[i].color}");
                if (shapes[i].id is not null && shapes[i].id == shapes[j].id)
                    report.Add(LevelRule.ShapeIdsDistinct, $"shapes at index {j} and {i} share the id \"{shapes[i].id}\"");
            }
        }
    }

    /// <summary>Checks one shape and marks, in <paramref name="owner"/>, the outline cells it covers at its solution place.</summary>
    private static void CheckShape(ShapeData shape, int index, HashSet<Vec2i> outline, Dictionary<Vec2i, string> owner, LevelRuleReport report)
    {
        var name = Name(shape, index);
        if (string.IsNullOrEmpty(shape.id)) report.Add(LevelRule.ShapeHasId, $"the shape at index {index} has no id");
        else if (!shape.id.All(char.IsAsciiDigit)) report.Add(LevelRule.IdDecimal, $"shape {name} has an id that is not a decimal number");
        if (!Enum.IsDefined(shape.color))
            report.Add(LevelRule.ColourKnown, $"shape {name} has colour {(int)shape.color}, which is none of the six colours 0..5");
        var inverted = BoxGrid.IsInverted(false, shape.coordinate);
        if (shape.baseInverted != inverted)
            report.Add(LevelRule.OriginOrientation,
                $"shape {name} says its origin cell is {Orientation(shape.baseInverted)}, but the cell at {shape.coordinate} is {Orientation(inverted)}");
        if (shape.pieces is not { Count: > 0 })
        {
            report.Add(LevelRule.ShapeHasPieces, $"shape {name} has no pieces");
            return;
        }

        var cells = new HashSet<Vec2i>();
        var distinct = true;
        foreach (var piece in shape.pieces)
        {
            var cell = BoxGrid.RelativeCoordinate(shape.coordinate, piece.coordinate, Vec2i.Zero);
            if (!cells.Add(cell))
            {
                report.Add(LevelRule.PieceOnce, $"shape {name} lists piece {piece.coordinate} twice");
                distinct = false;
            }
            else if (!outline.Contains(cell))
                report.Add(LevelRule.ShapeOnOutline, $"shape {name} covers cell {cell}, which is outside the outline");
            else if (!owner.TryAdd(cell, name))
                report.Add(LevelRule.CellCoveredOnce, $"cell {cell} is covered by both shape {owner[cell]} and shape {name}");
        }
        // A shape with a repeated piece is reported as such; whether the rest hangs together says nothing more.
        if (distinct && report.Wants(LevelRule.ShapeJoined) && !EdgeNeighbours.AreJoined(cells))
        {
            var first = BoxGrid.RelativeCoordinate(shape.coordinate, shape.pieces[0].coordinate, Vec2i.Zero);
            var reached = EdgeNeighbours.Reach(cells, first);
            var apart = string.Join(", ", cells.Where(c => !reached.Contains(c)));
            report.Add(LevelRule.ShapeJoined, $"shape {name} is not joined edge to edge: cells {apart} are cut off from {first}");
        }
    }

    private static string Name(ShapeData shape, int index) =>
        string.IsNullOrEmpty(shape.id) ? string.Create(CultureInfo.InvariantCulture, $"at index {index}") : $"\"{shape.id}\"";

    private static string Orientation(bool inverted) => inverted ? "inverted" : "not inverted";
}

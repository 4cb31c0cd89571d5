namespace Game;

/// <summary>
/// Whether the play board can show and play a level record: a hand-edited or damaged user catalogue can hold
/// records the file reader accepts but the board cannot take (a cell off the grid or listed twice, two shapes
/// with one id, shapes that do not lie exactly on the outline at their solution places).
/// </summary>
internal static class LevelFit
{
    /// <summary>Why <paramref name="level"/> cannot be played on <paramref name="board"/>, or null when it can.</summary>
    public static string? Problem(ILevel level, Board board)
    {
        var outline = new HashSet<Vec2i>();
        foreach (var cell in level.Board.tiles)
        {
            if (!board.IsInGrid(cell)) return $"outline cell {cell} lies off the board";
            if (!outline.Add(cell)) return $"outline cell {cell} is listed twice";
        }
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var covered = new HashSet<Vec2i>();
        foreach (var shape in level.Shapes)
        {
            if (!ids.Add(shape.id)) return $"two shapes have the id \"{shape.id}\"";
            if (shape.pieces is not { Count: > 0 }) return $"shape \"{shape.id}\" has no piece";
            if (shape.baseInverted != BoxGrid.IsInverted(false, shape.coordinate))
                return $"shape \"{shape.id}\" does not match the orientation of cell {shape.coordinate}";
            foreach (var piece in shape.pieces)
            {
                var cell = shape.coordinate + piece.coordinate;
                if (!outline.Contains(cell)) return $"shape \"{shape.id}\" lies off the outline at {cell}";
                if (!covered.Add(cell)) return $"cell {cell} is covered twice at the solution";
            }
        }
        return covered.Count == outline.Count ? null : "the shapes do not cover the whole outline";
    }
}

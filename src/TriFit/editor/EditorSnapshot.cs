namespace LevelEditor;

/// <summary>
/// The editor board as plain values: a copy of its board model (outline, marks, shapes by placement id with their
/// origins and cells), what the editor keeps beside the model for each shape (its own id and its colour), and the
/// stored level the board was loaded from. One is taken after every edit; undo rebuilds the board from an earlier one.
/// </summary>
/// <param name="Board">The board model as it was; nothing changes it after the snapshot is taken.</param>
/// <param name="Shapes">For each placement id of <paramref name="Board"/>, the shape's own id and colour.</param>
/// <param name="Loaded">The stored level the board is an edit of, or null.</param>
public sealed record EditorSnapshot(BoardModel Board, IReadOnlyDictionary<string, (string Id, PieceColor Color)> Shapes, ILevel? Loaded)
{
    /// <summary>The board as it lies now, with <paramref name="loaded"/> as the level it is an edit of.</summary>
    public static EditorSnapshot Take(Board board, ILevel? loaded)
    {
        ArgumentNullException.ThrowIfNull(board);
        var model = board.Model;
        var shapes = new Dictionary<string, (string Id, PieceColor Color)>(model.Placements.Count);
        foreach (var placement in model.Placements)
            if (board.ShapeOf(placement.Id) is { } shape) shapes.Add(placement.Id, (shape.Id, shape.PieceColor));
        return new EditorSnapshot(model.Clone(), shapes, loaded);
    }

    /// <summary>Whether <paramref name="other"/> holds the same board: equal board models, and each shape with the same id and colour.</summary>
    public bool SameBoard(EditorSnapshot other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!Board.Equals(other.Board) || Shapes.Count != other.Shapes.Count) return false;
        foreach (var (key, shape) in Shapes)
            if (!other.Shapes.TryGetValue(key, out var match) || match != shape) return false;
        return true;
    }

    /// <summary>The record of the shape lying under <paramref name="placement"/>, as the editor makes it again: its cells measured from its origin.</summary>
    public ShapeData ShapeRecord(ShapePlacement placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        var (id, color) = Shapes[placement.Id];
        var pieces = new List<PieceData>(placement.Cells.Count);
        foreach (var cell in placement.Cells) pieces.Add(new PieceData(cell - placement.Origin));
        // Laid on the board, a shape's pieces point as their cells do, so its origin takes the origin cell's orientation.
        return new ShapeData(id, pieces, color, placement.Origin, CellOrientation.IsInverted(placement.Origin));
    }
}

namespace LevelEditor;

/// <summary>
/// The editor board as plain values: the outline cells in order, the shapes as records (id, cells, colour,
/// solution position) and the loose marked cells, with the stored level the board was loaded from. One is
/// taken after every edit; undo rebuilds the board from an earlier one.
/// </summary>
public sealed record EditorSnapshot(IReadOnlyList<Vec2i> Outline, IReadOnlyList<ShapeData> Shapes, IReadOnlyList<Vec2i> Marks, ILevel? Loaded)
{
    /// <summary>The board as it lies now, with <paramref name="loaded"/> as the level it is an edit of.</summary>
    public static EditorSnapshot Take(Board board, ILevel? loaded)
    {
        ArgumentNullException.ThrowIfNull(board);
        var cells = board.BackgroundShapeTiles;
        var outline = new Vec2i[cells.Count];
        var marks = new List<Vec2i>();
        for (var i = 0; i < cells.Count; i++)
        {
            outline[i] = cells[i].Holder!.LocalCoordinate;
            if (cells[i].Tile is Piece { Shape: null }) marks.Add(outline[i]);
        }
        var shapes = board.CurrentShapes;
        var records = new ShapeData[shapes.Count];
        for (var i = 0; i < shapes.Count; i++) records[i] = shapes[i].ToShapeData();
        return new EditorSnapshot(outline, records, marks, loaded);
    }

    /// <summary>Whether <paramref name="other"/> holds the same board: outline in order, marks, and shapes with their ids, colours and cells.</summary>
    public bool SameBoard(EditorSnapshot other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!Outline.SequenceEqual(other.Outline) || !Marks.SequenceEqual(other.Marks) || Shapes.Count != other.Shapes.Count) return false;
        for (var i = 0; i < Shapes.Count; i++)
        {
            var a = Shapes[i];
            var b = other.Shapes[i];
            if (a.id != b.id || a.color != b.color || a.coordinate != b.coordinate || !a.SequenceEqual(b)) return false;
        }
        return true;
    }
}

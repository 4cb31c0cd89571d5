/// <summary>
/// A level as read from a catalogue file, held compactly: its outline and shapes as one array of small numbers beside its shape
/// ids, instead of a list per shape and per outline and a record per piece. 10,000 levels then take a few megabytes. Every ask for
/// the outline or the shapes makes fresh lists from it, so a change to them reaches no other reader; a level is changed by storing
/// a new one, as the editor does.
/// </summary>
internal sealed class PackedLevel
{
    // [cells, (x, y) per cell, shapes, per shape: colour, inverted (0 or 1), origin x, origin y, pieces, (x, y) per piece].
    private readonly short[] _data;
    private readonly string[] _ids;

    /// <summary>A level of the numbers in <paramref name="data"/> (laid out as above) and the shape ids, in shape order.</summary>
    public PackedLevel(short[] data, string[] ids)
    {
        _data = data;
        _ids = ids;
    }

    /// <summary>The outline, in stored order.</summary>
    public BoardData Board()
    {
        int cells = _data[0];
        var tiles = new List<Vec2i>(cells);
        for (var i = 0; i < cells; i++) tiles.Add(new Vec2i(_data[1 + 2 * i], _data[2 + 2 * i]));
        return new BoardData(tiles);
    }

    /// <summary>The shapes, in stored order.</summary>
    public List<ShapeData> Shapes()
    {
        var at = 1 + 2 * _data[0];
        int count = _data[at++];
        var shapes = new List<ShapeData>(count);
        for (var s = 0; s < count; s++)
        {
            var color = (PieceColor)_data[at];
            var inverted = _data[at + 1] != 0;
            var origin = new Vec2i(_data[at + 2], _data[at + 3]);
            int pieceCount = _data[at + 4];
            at += 5;
            var pieces = new List<PieceData>(pieceCount);
            for (var p = 0; p < pieceCount; p++, at += 2) pieces.Add(new PieceData(new Vec2i(_data[at], _data[at + 1])));
            shapes.Add(new ShapeData(_ids[s], pieces, color, origin, inverted));
        }
        return shapes;
    }
}

using System.Text.Json;

/// <summary>
/// Reads one sound level of the catalogue file straight from the JSON tokens into its record, with no file records in between:
/// a 10,000-level file then leaves almost nothing behind for the collector. It takes only a level the way the writers write it
/// (every field once, of the right kind and within the limits, no other key); for anything else it answers false and the caller
/// reads the level through the file records, whose checks say what is wrong. What it accepts, it reads as those would.
/// </summary>
internal static class LevelJson
{
    // Cells are gathered here and copied into a list of exactly their count: the records hold no spare room, and the read
    // leaves no outgrown arrays behind. One read at a time per thread; the catalogue is read on a background task.
    [ThreadStatic] private static List<Vec2i>? _cells;
    [ThreadStatic] private static List<PieceData>? _pieces;
    [ThreadStatic] private static ShapeData[]? _shapes;

    /// <summary>
    /// Reads the level whose object starts at <paramref name="reader"/>'s token, which must be wholly in its buffer; on success the
    /// reader is left on the level's closing brace. <paramref name="ids"/> keeps one string of each shape id for the whole read.
    /// </summary>
    public static bool TryRead(ref Utf8JsonReader reader, Dictionary<string, string> ids, out Level level)
    {
        try
        {
            return TryReadLevel(ref reader, ids, out level);
        }
        catch (InvalidOperationException)
        {
            // A string that is not valid text (a lone surrogate, say): the file records' reading names it.
            level = default;
            return false;
        }
    }

    private static bool TryReadLevel(ref Utf8JsonReader reader, Dictionary<string, string> ids, out Level level)
    {
        level = default;
        if (reader.TokenType != JsonTokenType.StartObject) return false;
        int? number = null;
        List<ShapeData>? shapes = null;
        List<Vec2i>? tiles = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("_levelNo"u8))
            {
                if (number is not null || !reader.Read() || !TryInt(ref reader, out var n)) return false;
                number = n;
            }
            else if (reader.ValueTextEquals("_shapeDatas"u8))
            {
                if (shapes is not null || !reader.Read() || !TryShapes(ref reader, ids, out shapes)) return false;
            }
            else if (reader.ValueTextEquals("_boardData"u8))
            {
                if (tiles is not null || !reader.Read() || !TryBoard(ref reader, out tiles)) return false;
            }
            else
            {
                return false;
            }
        }
        if (reader.TokenType != JsonTokenType.EndObject || number is not { } levelNo || shapes is null || tiles is null) return false;
        level = Level.FromLists(levelNo, shapes, new BoardData(tiles));
        return true;
    }

    private static bool TryShapes(ref Utf8JsonReader reader, Dictionary<string, string> ids, out List<ShapeData>? shapes)
    {
        shapes = null;
        if (reader.TokenType != JsonTokenType.StartArray) return false;
        var read = _shapes ??= new ShapeData[LevelRules.MaxShapes];
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (count == LevelRules.MaxShapes || !TryShape(ref reader, ids, out read[count])) return false;
            count++;
        }
        shapes = new List<ShapeData>(count);
        for (var i = 0; i < count; i++) shapes.Add(read[i]);
        Array.Clear(read);
        return true;
    }

    private static bool TryShape(ref Utf8JsonReader reader, Dictionary<string, string> ids, out ShapeData shape)
    {
        shape = default;
        if (reader.TokenType != JsonTokenType.StartObject) return false;
        string? id = null;
        List<PieceData>? pieces = null;
        int? color = null;
        Vec2i? coordinate = null;
        bool? inverted = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("id"u8))
            {
                if (id is not null || !reader.Read() || reader.TokenType != JsonTokenType.String) return false;
                id = reader.GetString()!;
                if (ids.TryGetValue(id, out var kept)) id = kept;
                else ids.Add(id, id);
            }
            else if (reader.ValueTextEquals("pieces"u8))
            {
                if (pieces is not null || !reader.Read() || !TryPieces(ref reader, out pieces)) return false;
            }
            else if (reader.ValueTextEquals("color"u8))
            {
                if (color is not null || !reader.Read() || !TryInt(ref reader, out var c) || !LevelsFile.IsColorInRange(c)) return false;
                color = c;
            }
            else if (reader.ValueTextEquals("coordinate"u8))
            {
                if (coordinate is not null || !reader.Read() || !TryCoordinate(ref reader, out var at)) return false;
                coordinate = at;
            }
            else if (reader.ValueTextEquals("baseInverted"u8))
            {
                if (inverted is not null || !reader.Read() || reader.TokenType is not (JsonTokenType.True or JsonTokenType.False)) return false;
                inverted = reader.TokenType == JsonTokenType.True;
            }
            else
            {
                return false;
            }
        }
        if (reader.TokenType != JsonTokenType.EndObject || id is null || pieces is null || color is not { } colorValue
            || coordinate is not { } origin || inverted is not { } baseInverted) return false;
        shape = new ShapeData(id, pieces, (PieceColor)colorValue, origin, baseInverted);
        return true;
    }

    private static bool TryPieces(ref Utf8JsonReader reader, out List<PieceData>? pieces)
    {
        pieces = null;
        if (reader.TokenType != JsonTokenType.StartArray) return false;
        var list = _pieces ??= new List<PieceData>();
        list.Clear();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // {"coordinate": {…}} and nothing else.
            if (reader.TokenType != JsonTokenType.StartObject || !reader.Read() || reader.TokenType != JsonTokenType.PropertyName
                || !reader.ValueTextEquals("coordinate"u8) || !reader.Read() || !TryCoordinate(ref reader, out var at)
                || !reader.Read() || reader.TokenType != JsonTokenType.EndObject) return false;
            list.Add(new PieceData(at));
        }
        pieces = new List<PieceData>(list);
        return true;
    }

    private static bool TryBoard(ref Utf8JsonReader reader, out List<Vec2i>? tiles)
    {
        tiles = null;
        if (reader.TokenType != JsonTokenType.StartObject || !reader.Read() || reader.TokenType != JsonTokenType.PropertyName
            || !reader.ValueTextEquals("tiles"u8) || !reader.Read() || reader.TokenType != JsonTokenType.StartArray) return false;
        var list = _cells ??= new List<Vec2i>();
        list.Clear();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (!TryCoordinate(ref reader, out var at)) return false;
            list.Add(at);
        }
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndObject) return false;
        tiles = new List<Vec2i>(list);
        return true;
    }

    private static bool TryCoordinate(ref Utf8JsonReader reader, out Vec2i at)
    {
        at = default;
        if (reader.TokenType != JsonTokenType.StartObject) return false;
        int? x = null;
        int? y = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var isX = reader.ValueTextEquals("x"u8);
            if (!isX && !reader.ValueTextEquals("y"u8)) return false;
            if ((isX ? x : y) is not null || !reader.Read() || !TryInt(ref reader, out var value) || !LevelsFile.IsCoordinateInRange(value))
                return false;
            if (isX) x = value;
            else y = value;
        }
        if (reader.TokenType != JsonTokenType.EndObject || x is not { } cx || y is not { } cy) return false;
        at = new Vec2i(cx, cy);
        return true;
    }

    private static bool TryInt(ref Utf8JsonReader reader, out int value)
    {
        value = 0;
        return reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out value);
    }
}

using System.Text.Json;

/// <summary>
/// Reads one sound level of the catalogue file straight from the JSON tokens into its compact record (<see cref="PackedLevel"/>),
/// with no file records or lists in between: a 10,000-level file then leaves almost nothing behind for the collector. It takes
/// only a level the way the writers write it (every field once, of the right kind and within the limits, no other key); for
/// anything else it answers false and the caller reads the level through the file records, whose checks say what is wrong.
/// What it accepts, it reads as those would.
/// </summary>
internal static class LevelJson
{
    // The numbers of one level are gathered here (outline and shapes apart, as the file may give them in either order), then
    // copied into one array of exactly their count. One read at a time per thread; the catalogue is read on a background task.
    [ThreadStatic] private static List<short>? _cells;
    [ThreadStatic] private static List<short>? _shapes;
    [ThreadStatic] private static string[]? _ids;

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
        var cells = _cells ??= new List<short>();
        var shapes = _shapes ??= new List<short>();
        var shapeIds = _ids ??= new string[LevelRules.MaxShapes];
        cells.Clear();
        shapes.Clear();
        int? number = null;
        var shapeCount = -1;
        var hasBoard = false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("_levelNo"u8))
            {
                if (number is not null || !reader.Read() || !TryInt(ref reader, out var n)) return false;
                number = n;
            }
            else if (reader.ValueTextEquals("_shapeDatas"u8))
            {
                if (shapeCount >= 0 || !reader.Read() || !TryShapes(ref reader, ids, shapes, shapeIds, out shapeCount)) return false;
            }
            else if (reader.ValueTextEquals("_boardData"u8))
            {
                if (hasBoard || !reader.Read() || !TryBoard(ref reader, cells)) return false;
                hasBoard = true;
            }
            else
            {
                return false;
            }
        }
        if (reader.TokenType != JsonTokenType.EndObject || number is not { } levelNo || shapeCount < 0 || !hasBoard) return false;
        var data = new short[2 + cells.Count + shapes.Count];
        data[0] = (short)(cells.Count / 2);
        cells.CopyTo(data, 1);
        data[1 + cells.Count] = (short)shapeCount;
        shapes.CopyTo(data, 2 + cells.Count);
        level = Level.FromPacked(levelNo, new PackedLevel(data, shapeIds[..shapeCount]));
        return true;
    }

    private static bool TryShapes(ref Utf8JsonReader reader, Dictionary<string, string> ids, List<short> shapes, string[] shapeIds, out int count)
    {
        count = 0;
        if (reader.TokenType != JsonTokenType.StartArray) return false;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (count == LevelRules.MaxShapes || !TryShape(ref reader, ids, shapes, out shapeIds[count])) return false;
            count++;
        }
        return true;
    }

    // Appends colour, inverted, origin, the piece count and the pieces to shapes.
    private static bool TryShape(ref Utf8JsonReader reader, Dictionary<string, string> ids, List<short> shapes, out string id)
    {
        id = "";
        if (reader.TokenType != JsonTokenType.StartObject) return false;
        string? read = null;
        var start = shapes.Count;
        // Filled in as the keys come: colour, inverted, origin x, origin y, then the piece count and the pieces.
        shapes.AddRange(Unset);
        var seen = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("id"u8))
            {
                if (read is not null || !reader.Read() || reader.TokenType != JsonTokenType.String) return false;
                read = reader.GetString()!;
                if (ids.TryGetValue(read, out var kept)) read = kept;
                else ids.Add(read, read);
            }
            else if (reader.ValueTextEquals("pieces"u8))
            {
                if ((seen & 1) != 0 || !reader.Read() || !TryPieces(ref reader, shapes, start + 4)) return false;
                seen |= 1;
            }
            else if (reader.ValueTextEquals("color"u8))
            {
                if ((seen & 2) != 0 || !reader.Read() || !TryInt(ref reader, out var c) || !LevelsFile.IsColorInRange(c)) return false;
                shapes[start] = (short)c;
                seen |= 2;
            }
            else if (reader.ValueTextEquals("coordinate"u8))
            {
                if ((seen & 4) != 0 || !reader.Read() || !TryCoordinate(ref reader, out var x, out var y)) return false;
                shapes[start + 2] = x;
                shapes[start + 3] = y;
                seen |= 4;
            }
            else if (reader.ValueTextEquals("baseInverted"u8))
            {
                if ((seen & 8) != 0 || !reader.Read() || reader.TokenType is not (JsonTokenType.True or JsonTokenType.False)) return false;
                shapes[start + 1] = reader.TokenType == JsonTokenType.True ? (short)1 : (short)0;
                seen |= 8;
            }
            else
            {
                return false;
            }
        }
        if (reader.TokenType != JsonTokenType.EndObject || read is null || seen != 15) return false;
        id = read;
        return true;
    }

    private static readonly short[] Unset = new short[5];

    // The pieces' coordinates appended to shapes, their count written at countAt.
    private static bool TryPieces(ref Utf8JsonReader reader, List<short> shapes, int countAt)
    {
        if (reader.TokenType != JsonTokenType.StartArray) return false;
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // {"coordinate": {…}} and nothing else.
            if (reader.TokenType != JsonTokenType.StartObject || !reader.Read() || reader.TokenType != JsonTokenType.PropertyName
                || !reader.ValueTextEquals("coordinate"u8) || !reader.Read() || !TryCoordinate(ref reader, out var x, out var y)
                || !reader.Read() || reader.TokenType != JsonTokenType.EndObject || count == short.MaxValue) return false;
            shapes.Add(x);
            shapes.Add(y);
            count++;
        }
        shapes[countAt] = (short)count;
        return true;
    }

    private static bool TryBoard(ref Utf8JsonReader reader, List<short> cells)
    {
        if (reader.TokenType != JsonTokenType.StartObject || !reader.Read() || reader.TokenType != JsonTokenType.PropertyName
            || !reader.ValueTextEquals("tiles"u8) || !reader.Read() || reader.TokenType != JsonTokenType.StartArray) return false;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (!TryCoordinate(ref reader, out var x, out var y) || cells.Count == 2 * short.MaxValue) return false;
            cells.Add(x);
            cells.Add(y);
        }
        return reader.Read() && reader.TokenType == JsonTokenType.EndObject;
    }

    // Coordinates are within ±MaxCoordinate, which a short holds.
    private static bool TryCoordinate(ref Utf8JsonReader reader, out short x, out short y)
    {
        x = y = 0;
        if (reader.TokenType != JsonTokenType.StartObject) return false;
        int? readX = null;
        int? readY = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var isX = reader.ValueTextEquals("x"u8);
            if (!isX && !reader.ValueTextEquals("y"u8)) return false;
            if ((isX ? readX : readY) is not null || !reader.Read() || !TryInt(ref reader, out var value) || !LevelsFile.IsCoordinateInRange(value))
                return false;
            if (isX) readX = value;
            else readY = value;
        }
        if (reader.TokenType != JsonTokenType.EndObject || readX is not { } cx || readY is not { } cy) return false;
        x = (short)cx;
        y = (short)cy;
        return true;
    }

    private static bool TryInt(ref Utf8JsonReader reader, out int value)
    {
        value = 0;
        return reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out value);
    }
}

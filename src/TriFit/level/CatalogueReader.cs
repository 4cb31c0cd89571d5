using System.Text.Json;
using Microsoft.Win32.SafeHandles;

/// <summary>
/// Turns the file's records into a catalogue, checking every field and limit first (a level holds at most
/// <see cref="LevelRules.MaxShapes"/> shapes, as the play board takes no more): a damaged file yields nothing.
/// </summary>
internal static class CatalogueReader
{
    /// <summary>The catalogue of <paramref name="dto"/>; refuses it whole with the first fault found.</summary>
    public static Levels ToLevels(CatalogueDto dto, string file)
    {
        var place = new CataloguePlace(file);
        var stored = dto.Levels ?? throw place.Missing("_levels");
        CheckLevelCount(stored.Count, file);
        var levels = new List<Level>(stored.Count);
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < stored.Count; i++) levels.Add(ToLevel(stored[i], place.AtLevelIndex(i), ids));
        return new Levels(levels);
    }

    /// <summary>
    /// Reads a well-formed catalogue one level at a time, so that only one level's records exist at once: a 10,000-level file
    /// then costs its levels, not a whole tree of file records beside them. Null when the JSON is not a well-formed catalogue
    /// (bad syntax, a repeated key, a value of the wrong kind): the caller reads it whole then, for the serializer's own message.
    /// Checks the count before any level, as <see cref="ToLevels"/> does.
    /// </summary>
    public static Levels? TryReadByLevel(ReadOnlySpan<byte> utf8, string file)
    {
        try
        {
            if (CountLevels(utf8) is not { } count) return null;
            CheckLevelCount(count, file);
            var place = new CataloguePlace(file);
            var reader = new Utf8JsonReader(utf8);
            reader.Read();
            reader.Read(); // "_levels", the only key
            reader.Read();
            var levels = new List<Level>(count);
            var ids = new Dictionary<string, string>(StringComparer.Ordinal);
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                levels.Add(ReadLevel(ref reader, place.AtLevelIndex(levels.Count), ids));
            }
            return new Levels(levels);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// <see cref="TryReadByLevel(ReadOnlySpan{byte}, string)"/> on the file open as <paramref name="handle"/>, read a piece at a time,
    /// so that neither the whole text nor a tree of its records is ever held: a 10,000-level file costs its levels and a small buffer.
    /// Two passes, as there: the count is checked before any level. Fails with <see cref="TriFit.Host.FileTooLargeException"/> for a
    /// file that grows past <paramref name="maxBytes"/> while it is read.
    /// </summary>
    public static Levels? TryReadByLevel(SafeFileHandle handle, string file, long maxBytes)
    {
        try
        {
            int? count;
            using (var chunks = new JsonChunks(handle, file, maxBytes)) count = CountLevels(chunks);
            if (count is not { } n) return null;
            CheckLevelCount(n, file);
            using var levelChunks = new JsonChunks(handle, file, maxBytes);
            return ReadLevels(levelChunks, n, new CataloguePlace(file));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // The streamed first pass: the same checks as the one over a whole text, token by token.
    private static int? CountLevels(JsonChunks chunks)
    {
        var reader = chunks.Reader();
        var stage = Stage.Start;
        int? count = null;
        var n = 0;
        while (true)
        {
            var before = reader.BytesConsumed;
            var state = reader.CurrentState;
            if (!reader.Read())
            {
                if (chunks.Advance(ref reader))
                {
                    reader = chunks.Reader();
                    continue;
                }
                return stage == Stage.Ended ? count : null;
            }
            switch (stage)
            {
                case Stage.Start:
                    if (reader.TokenType != JsonTokenType.StartObject) return null;
                    stage = Stage.Key;
                    break;
                case Stage.Key when reader.TokenType == JsonTokenType.EndObject:
                    stage = Stage.Ended;
                    break;
                case Stage.Key:
                    // Any other key goes the whole-file way, which has the serializer's rules for it.
                    if (reader.TokenType != JsonTokenType.PropertyName || !reader.ValueTextEquals("_levels"u8) || count is not null) return null;
                    stage = Stage.Array;
                    break;
                case Stage.Array:
                    if (reader.TokenType != JsonTokenType.StartArray) return null;
                    stage = Stage.Levels;
                    break;
                case Stage.Levels when reader.TokenType == JsonTokenType.EndArray:
                    count = n;
                    stage = Stage.Key;
                    break;
                case Stage.Levels:
                    var probe = reader;
                    if (!probe.TrySkip())
                    {
                        if (!chunks.Retry(before, state)) return null;
                        reader = chunks.Reader();
                        continue;
                    }
                    reader = probe;
                    n++;
                    break;
                default:
                    return null;
            }
        }
    }

    // The streamed second pass over a file the first found well-formed: each level whole in the buffer, then made a record.
    private static Levels ReadLevels(JsonChunks chunks, int count, CataloguePlace place)
    {
        var levels = new List<Level>(count);
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        var reader = chunks.Reader();
        var depth = 0;
        while (true)
        {
            var before = reader.BytesConsumed;
            var state = reader.CurrentState;
            if (!reader.Read())
            {
                if (!chunks.Advance(ref reader)) break;
                reader = chunks.Reader();
                continue;
            }
            // The object, its one key and the array open the file; the array's end closes the levels.
            if (depth < 3)
            {
                depth++;
                continue;
            }
            if (reader.TokenType == JsonTokenType.EndArray) break;
            var probe = reader;
            if (!probe.TrySkip())
            {
                if (!chunks.Retry(before, state)) throw new JsonException("the file ended inside a level");
                reader = chunks.Reader();
                continue;
            }
            levels.Add(ReadLevel(ref reader, place.AtLevelIndex(levels.Count), ids));
        }
        return new Levels(levels);
    }

    private enum Stage { Start, Key, Array, Levels, Ended }

    // A first pass that only checks the shape of the file and counts the levels: null when it is not an object holding
    // "_levels", once and nothing else, as an array.
    private static int? CountLevels(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
        int? count = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            // Any other key goes the whole-file way, which has the serializer's rules for it.
            if (!reader.ValueTextEquals("_levels"u8) || !reader.Read()) return null;
            if (count is not null || reader.TokenType != JsonTokenType.StartArray) return null;
            var n = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                reader.Skip();
                n++;
            }
            count = n;
        }
        if (reader.TokenType != JsonTokenType.EndObject || reader.Read()) return null;
        return count;
    }

    private static void CheckLevelCount(int count, string file)
    {
        if (count > LevelsFile.MaxLevels)
            throw new CatalogueException(file,
                $"it holds {count} levels, over the level count limit of {LevelsFile.MaxLevels} levels for a level catalogue",
                leaveInPlace: true);
    }

    // The level that starts at the reader: read straight into its record when it is plainly sound; anything the direct
    // reading does not take goes through the file records, whose checks name the fault.
    private static Level ReadLevel(ref Utf8JsonReader reader, CataloguePlace place, Dictionary<string, string> ids)
    {
        var fast = reader;
        if (LevelJson.TryRead(ref fast, ids, out var sound))
        {
            reader = fast;
            return sound;
        }
        var dto = JsonSerializer.Deserialize(ref reader, CatalogueJsonContext.Default.LevelDto);
        return ToLevel(dto, place, ids);
    }

    // Equal shape ids ("101", "102", …) repeat in nearly every level: ids holds one string of each for the whole read.
    private static Level ToLevel(LevelDto? dto, CataloguePlace place, Dictionary<string, string> ids)
    {
        if (dto is null) throw place.Fail("_levels", "the level is null");
        var number = dto.LevelNo ?? throw place.Missing("_levelNo");
        place = place.AtLevel(number);

        var shapeDtos = dto.ShapeDatas ?? throw place.Missing("_shapeDatas");
        if (shapeDtos.Count > LevelRules.MaxShapes) throw place.TooManyShapes(shapeDtos.Count);
        var shapes = new List<ShapeData>(shapeDtos.Count);
        for (var i = 0; i < shapeDtos.Count; i++) shapes.Add(ToShape(shapeDtos[i], place.AtShape(i, shapeDtos[i]?.Id), ids));

        var board = dto.BoardData ?? throw place.Missing("_boardData");
        var tileDtos = board.Tiles ?? throw place.Missing("_boardData.tiles");
        var tiles = new List<Vec2i>(tileDtos.Count);
        for (var i = 0; i < tileDtos.Count; i++) tiles.Add(ToCoordinate(tileDtos[i], place, "_boardData.tiles", i));

        return Level.FromLists(number, shapes, new BoardData(tiles));
    }

    private static ShapeData ToShape(ShapeDto? dto, CataloguePlace place, Dictionary<string, string> ids)
    {
        if (dto is null) throw place.Fail("_shapeDatas", "the shape is null");
        var id = dto.Id ?? throw place.Missing("id");
        if (ids.TryGetValue(id, out var kept)) id = kept;
        else ids.Add(id, id);
        var pieceDtos = dto.Pieces ?? throw place.Missing("pieces");
        var pieces = new List<PieceData>(pieceDtos.Count);
        for (var i = 0; i < pieceDtos.Count; i++)
        {
            var piece = pieceDtos[i] ?? throw place.Fail(CataloguePlace.FieldName("pieces", i), "the piece is null");
            pieces.Add(new PieceData(ToCoordinate(piece.Coordinate, place, "pieces", i, ".coordinate")));
        }
        var colorValue = dto.Color ?? throw place.Missing("color");
        if (!LevelsFile.IsColorInRange(colorValue)) throw place.ColorOutOfRange("color", colorValue);
        var coordinate = ToCoordinate(dto.Coordinate, place, "coordinate");
        var baseInverted = dto.BaseInverted ?? throw place.Missing("baseInverted");
        return new ShapeData(id, pieces, (PieceColor)colorValue, coordinate, baseInverted);
    }

    // Field names are built only for a refusal, so a sound file costs no strings per coordinate.
    private static Vec2i ToCoordinate(CoordinateDto? dto, CataloguePlace place, string field, int index = -1, string suffix = "")
    {
        // Absence is tested before range, and x before y, so the first fault decides the message.
        // With "pieces", index 2 and ".coordinate", a missing x is named `pieces[2].coordinate.x`;
        // the default index -1 drops the brackets, giving `coordinate.x`.
        if (dto is not { } c) throw place.Missing(CataloguePlace.FieldName(field, index, suffix, ""));
        if (c.X is not { } x) throw place.Missing(CataloguePlace.FieldName(field, index, suffix, ".x"));
        if (c.Y is not { } y) throw place.Missing(CataloguePlace.FieldName(field, index, suffix, ".y"));
        if (!LevelsFile.IsCoordinateInRange(x)) throw place.CoordinateOutOfRange(CataloguePlace.FieldName(field, index, suffix, ".x"), x);
        if (!LevelsFile.IsCoordinateInRange(y)) throw place.CoordinateOutOfRange(CataloguePlace.FieldName(field, index, suffix, ".y"), y);
        return new Vec2i(x, y);
    }
}

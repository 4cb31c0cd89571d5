/// <summary>Turns a catalogue into the file's records, refusing any record that the reader would refuse.</summary>
internal static class CatalogueWriter
{
    /// <summary>The file records of <paramref name="levels"/>, in stored order.</summary>
    public static CatalogueDto ToDto(Levels levels, string file)
    {
        var stored = levels.Stored;
        // Checked before any record is built, so an oversized catalogue costs no list; a count
        // equal to the limit still passes.
        if (stored.Count > LevelsFile.MaxLevels)
            throw new CatalogueException(file,
                $"it holds {stored.Count} levels, over the level count limit of {LevelsFile.MaxLevels} levels for a level catalogue");
        var place = new CataloguePlace(file);
        var dtos = new List<LevelDto?>(stored.Count);
        // The number is known here, so it is added to the place: a refusal then reads "level 12,
        // …" instead of "the level at index 11, …".
        for (var i = 0; i < stored.Count; i++) dtos.Add(ToDto(stored[i], place.AtLevelIndex(i).AtLevel(stored[i].LevelNo)));
        return new CatalogueDto { Levels = dtos };
    }

    private static LevelDto ToDto(Level level, CataloguePlace place)
    {
        // Taken once into a local, because a level read from a file makes a fresh list on each
        // access; asking again inside the loop would rebuild it for every shape.
        var shapes = level.Shapes;
        // Written, it would be refused whole at the next start, and every other user level with it.
        if (shapes.Count > LevelRules.MaxShapes) throw place.TooManyShapes(shapes.Count);
        var shapeDtos = new List<ShapeDto?>(shapes.Count);
        // A null id does no harm here: the place leaves it out of the message, and the shape's own
        // conversion then refuses it.
        for (var i = 0; i < shapes.Count; i++) shapeDtos.Add(ToDto(shapes[i], place.AtShape(i, shapes[i].id)));
        var tiles = level.Board.tiles;
        var tileDtos = new List<CoordinateDto?>(tiles.Count);
        for (var i = 0; i < tiles.Count; i++) tileDtos.Add(ToDto(tiles[i], place, "_boardData.tiles", i));
        return new LevelDto { ShapeDatas = shapeDtos, LevelNo = level.LevelNo, BoardData = new BoardDto { Tiles = tileDtos } };
    }

    private static ShapeDto ToDto(ShapeData shape, CataloguePlace place)
    {
        // A level built from an array keeps its shapes as given, so nulls can get this far; an
        // empty piece list passes, as it does in the reader.
        if (shape.id is null) throw place.Missing("id");
        if (shape.pieces is null) throw place.Missing("pieces");
        if (!LevelsFile.IsColorInRange((int)shape.color)) throw place.ColorOutOfRange("color", (int)shape.color);
        var pieces = new List<PieceDto?>(shape.pieces.Count);
        for (var i = 0; i < shape.pieces.Count; i++)
            pieces.Add(new PieceDto { Coordinate = ToDto(shape.pieces[i].coordinate, place, "pieces", i, ".coordinate") });
        return new ShapeDto
        {
            Id = shape.id,
            Pieces = pieces,
            Color = (int)shape.color,
            Coordinate = ToDto(shape.coordinate, place, "coordinate"),
            BaseInverted = shape.baseInverted,
        };
    }

    /// <summary>
    /// Index and suffix serve only the refusal text: 2 with ".coordinate" gives
    /// "pieces[2].coordinate.x", while the default -1 gives "coordinate.x".
    /// </summary>
    private static CoordinateDto ToDto(Vec2i c, CataloguePlace place, string field, int index = -1, string suffix = "")
    {
        if (!LevelsFile.IsCoordinateInRange(c.x)) throw place.CoordinateOutOfRange(CataloguePlace.FieldName(field, index, suffix, ".x"), c.x);
        if (!LevelsFile.IsCoordinateInRange(c.y)) throw place.CoordinateOutOfRange(CataloguePlace.FieldName(field, index, suffix, ".y"), c.y);
        return new CoordinateDto { X = c.x, Y = c.y };
    }
}

using System.Globalization;

/// <summary>Where in a catalogue file a value lies (file, level, shape), for refusal messages; built without allocating.</summary>
internal readonly struct CataloguePlace
{
    private readonly int _levelIndex;
    private readonly int? _levelNo;
    private readonly int _shapeIndex;
    private readonly string? _shapeId;

    private CataloguePlace(string file, int levelIndex, int? levelNo, int shapeIndex, string? shapeId)
    {
        File = file;
        _levelIndex = levelIndex;
        _levelNo = levelNo;
        _shapeIndex = shapeIndex;
        _shapeId = shapeId;
    }

    /// <summary>The file as a whole.</summary>
    public CataloguePlace(string file) : this(file, -1, null, -1, null) { }

    /// <summary>The file the place is in.</summary>
    public string File { get; }

    /// <summary>The level at <paramref name="index"/> of the stored list, number not yet known.</summary>
    public CataloguePlace AtLevelIndex(int index) => new(File, index, null, -1, null);

    /// <summary>The level numbered <paramref name="levelNo"/>.</summary>
    public CataloguePlace AtLevel(int levelNo) => new(File, _levelIndex, levelNo, -1, null);

    /// <summary>The shape at <paramref name="index"/> of this level, with its id when known.</summary>
    public CataloguePlace AtShape(int index, string? id) => new(File, _levelIndex, _levelNo, index, id);

    /// <summary>A refusal of <paramref name="field"/> at this place.</summary>
    public CatalogueException Fail(string field, string problem) => new(File, $"{Describe()}field '{field}': {problem}");

    /// <summary>A refusal of <paramref name="field"/> at this place because it is absent.</summary>
    public CatalogueException Missing(string field) => Fail(field, "missing");

    /// <summary>A refusal of a coordinate value beyond the limit.</summary>
    public CatalogueException CoordinateOutOfRange(string field, int value) =>
        Fail(field, string.Create(CultureInfo.InvariantCulture, $"{value} is outside -{LevelsFile.MaxCoordinate}..{LevelsFile.MaxCoordinate}"));

    /// <summary>A refusal of a colour value that is none of the six colours.</summary>
    public CatalogueException ColorOutOfRange(string field, int value) =>
        Fail(field, string.Create(CultureInfo.InvariantCulture, $"{value} is outside 0..5"));

    /// <summary>A refusal of a level with more shapes than the play board takes.</summary>
    public CatalogueException TooManyShapes(int count) =>
        Fail("_shapeDatas", string.Create(CultureInfo.InvariantCulture, $"the level has {count} shapes; at most {LevelRules.MaxShapes} are allowed"));

    /// <summary>The name of a field inside a list entry, such as <c>pieces[2].coordinate.x</c>; no index when it is negative.</summary>
    public static string FieldName(string field, int index, string suffix = "", string axis = "") =>
        index < 0 ? field + suffix + axis : string.Create(CultureInfo.InvariantCulture, $"{field}[{index}]{suffix}{axis}");

    private string Describe()
    {
        var level = _levelNo is { } no
            ? string.Create(CultureInfo.InvariantCulture, $"level {no}, ")
            : _levelIndex >= 0 ? string.Create(CultureInfo.InvariantCulture, $"the level at index {_levelIndex}, ") : "";
        if (_shapeIndex < 0) return level;
        var id = _shapeId is null ? "" : $" (id \"{_shapeId}\")";
        return string.Create(CultureInfo.InvariantCulture, $"{level}shape at index {_shapeIndex}{id}, ");
    }
}

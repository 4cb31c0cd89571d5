/// <summary>
/// The record of one level: its shapes, number and board outline. The default record is the catalogue's
/// answer for a missing number: number 0 and no shape list. A bare record does not know its lock state.
/// </summary>
public struct Level : ILevel
{
    private List<ShapeData>? _shapeDatas;
    private int _levelNo;
    private BoardData _boardData;
    // A level read from a catalogue file keeps its compact form instead of the lists.
    private PackedLevel? _packed;

    /// <summary>A level numbered <paramref name="levelNo"/> with a new list of the given shapes and the board record.</summary>
    public Level(int levelNo, ShapeData[] shapeDatas, BoardData boardData)
    {
        ArgumentNullException.ThrowIfNull(shapeDatas);
        _levelNo = levelNo;
        _shapeDatas = new List<ShapeData>(shapeDatas);
        _boardData = boardData.tiles is null ? new BoardData(new List<Vec2i>()) : boardData;
    }

    /// <summary>
    /// A copy of <paramref name="level"/> that owns all its lists, so later changes to the source's
    /// shapes, pieces or tiles do not reach it.
    /// </summary>
    public Level(ILevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        _levelNo = level.LevelNo;
        var shapes = level.Shapes;
        _shapeDatas = new List<ShapeData>(shapes.Count);
        foreach (var s in shapes)
            _shapeDatas.Add(new ShapeData(s.id, s.pieces is null ? new List<PieceData>() : new List<PieceData>(s.pieces),
                s.color, s.coordinate, s.baseInverted));
        var tiles = level.Board.tiles;
        _boardData = new BoardData(tiles is null ? new List<Vec2i>() : new List<Vec2i>(tiles));
    }

    /// <summary>A level that takes over the given lists (the catalogue reader's records are its own already).</summary>
    internal static Level FromLists(int levelNo, List<ShapeData> shapeDatas, BoardData boardData)
    {
        var level = default(Level);
        level._levelNo = levelNo;
        level._shapeDatas = shapeDatas;
        level._boardData = boardData;
        return level;
    }

    /// <summary>A level read from a catalogue file, in its compact form.</summary>
    internal static Level FromPacked(int levelNo, PackedLevel packed)
    {
        var level = default(Level);
        level._levelNo = levelNo;
        level._packed = packed;
        return level;
    }

    /// <summary>The shapes, in order; empty for a record without a shape list. A level read from a file makes a fresh list each time.</summary>
    public readonly IReadOnlyList<ShapeData> Shapes =>
        _packed?.Shapes() ?? (IReadOnlyList<ShapeData>?)_shapeDatas ?? Array.Empty<ShapeData>();

    /// <summary>The board outline; an empty outline for a record without one. A level read from a file makes a fresh list each time.</summary>
    public readonly BoardData Board =>
        _packed?.Board() ?? (_boardData.tiles is null ? new BoardData(new List<Vec2i>()) : _boardData);

    /// <summary>The level's number.</summary>
    public int LevelNo
    {
        readonly get => _levelNo;
        set => _levelNo = value;
    }

    /// <summary>Not known to a bare record: the level flow's wrapper answers it.</summary>
    public readonly bool Locked => throw new NotImplementedException();

    /// <summary>Whether the record has a shape list (the catalogue's empty answer has none).</summary>
    public readonly bool HasShapeList => _shapeDatas is not null || _packed is not null;
}

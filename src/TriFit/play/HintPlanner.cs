using TriFit.Solver;

/// <summary>
/// Where a hint lays a shape: the shape's origin in the completion of the board that keeps shapes where they
/// lie (all of them, or only those hints have locked), closest to the level's stored solution. A shape in
/// a hint's flight counts as lying at its target already. Plain state beside the shape manager: the level's
/// shapes with their stored origins, and the flights under way.
/// </summary>
internal sealed class HintPlanner
{
    private readonly HintSearch _search = new();
    private readonly List<Shape> _shapes = new();
    private readonly List<HintShape> _hintShapes = new();
    private readonly List<(Shape Shape, Vec2i Origin)> _flights = new();
    private readonly List<Vec2i> _cells = new();
    private readonly List<HintShape> _loose = new();
    private readonly List<Shape> _looseShapes = new();

    // A level record the solver cannot read (a shape without pieces, a piece listed twice) gets the stored-solution hint only.
    private bool _searchable = true;

    /// <summary>Forgets the level: its shapes and any flight.</summary>
    public void Clear()
    {
        _shapes.Clear();
        _hintShapes.Clear();
        _flights.Clear();
        _searchable = true;
    }

    /// <summary>Takes in one shape of the level, made from <paramref name="data"/>.</summary>
    public void Add(Shape shape, ShapeData data)
    {
        try
        {
            _hintShapes.Add(HintShape.From(data));
            _shapes.Add(shape);
        }
        catch (ArgumentException)
        {
            _searchable = false;
        }
    }

    /// <summary>Whether a hinted shape is on its way to the board.</summary>
    public bool AnyFlying => _flights.Count > 0;

    /// <summary>Records that <paramref name="shape"/> is flying to <paramref name="origin"/>; its cells count as taken.</summary>
    public void TakeOff(Shape shape, Vec2i origin) => _flights.Add((shape, origin));

    /// <summary>Records that the flight of <paramref name="shape"/> has ended.</summary>
    public void Landed(Shape shape)
    {
        for (var i = 0; i < _flights.Count; i++)
        {
            if (_flights[i].Shape != shape) continue;
            _flights.RemoveAt(i);
            return;
        }
    }

    /// <summary>
    /// The origin of <paramref name="hinted"/> in the completion closest to the stored solution that keeps every
    /// shape on <paramref name="board"/> in place (only the locked ones unless <paramref name="keepPlayers"/>), or
    /// null when there is none.
    /// </summary>
    public Vec2i? Plan(Shape hinted, GameBoard board, bool keepPlayers)
    {
        if (!_searchable) return null;
        var model = board.Model;
        _cells.Clear();
        _loose.Clear();
        _looseShapes.Clear();
        foreach (var cell in model.Outline)
        {
            if (InFlightOn(cell)) continue;
            // A cell under a shape of no level shape of ours (none in play) is left as it is.
            if (model.ShapeAt(cell) is { } key && (board.ShapeOf(key) is not { } owner || Stays(owner, board, keepPlayers))) continue;
            _cells.Add(cell);
        }
        for (var i = 0; i < _shapes.Count; i++)
        {
            var shape = _shapes[i];
            if (Stays(shape, board, keepPlayers) || Flying(shape)) continue;
            _loose.Add(_hintShapes[i]);
            _looseShapes.Add(shape);
        }
        var at = _looseShapes.IndexOf(hinted);
        if (at < 0 || _search.Complete(_cells, _loose) is not { } completion) return null;
        return completion.Origins[at];
    }

    /// <summary>Whether a locked shape, on the board or flying there, lies on a cell <paramref name="shape"/> takes at <paramref name="origin"/>.</summary>
    public bool LockedShapeOn(Shape shape, Vec2i origin, GameBoard board)
    {
        var model = board.Model;
        foreach (var piece in shape)
        {
            var cell = origin + piece.LocalCoordinate;
            if (InFlightOn(cell)) return true;
            if (model.ShapeAt(cell) is { } key && board.ShapeOf(key) is { Intractable: false } owner && owner != shape) return true;
        }
        return false;
    }

    private static bool Stays(Shape shape, GameBoard board, bool keepPlayers) =>
        board.ShapeOf(shape.Id) == shape && (keepPlayers || !shape.Intractable);

    private bool Flying(Shape shape)
    {
        for (var i = 0; i < _flights.Count; i++)
            if (_flights[i].Shape == shape) return true;
        return false;
    }

    private bool InFlightOn(Vec2i cell)
    {
        for (var i = 0; i < _flights.Count; i++)
        {
            var (shape, origin) = _flights[i];
            foreach (var piece in shape)
                if (origin + piece.LocalCoordinate == cell) return true;
        }
        return false;
    }
}

namespace LevelEditor;

/// <summary>
/// What lay on each outline cell of a board when it was taken: the cell, the piece on it and that
/// piece's shape. Comparing it with the board tells, without allocating, whether any cell, piece or
/// shape has changed since, so a result worked out from the board can be reused until then.
/// </summary>
internal sealed class CoverSnapshot
{
    private readonly List<BoardTile> _cells = new();
    private readonly List<Tile?> _covers = new();
    private readonly List<Shape?> _shapes = new();
    private readonly List<int> _pieceCounts = new();
    private bool _taken;

    /// <summary>Whether the board's outline and what covers it are exactly as when the snapshot was taken.</summary>
    public bool Matches(Board board)
    {
        if (!_taken) return false;
        var cells = board.BackgroundShapeTiles;
        if (cells.Count != _cells.Count) return false;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            var shape = (cell.Tile as Piece)?.Shape;
            if (cell != _cells[i] || cell.Tile != _covers[i] || shape != _shapes[i]) return false;
            if ((shape?.Pieces.Count ?? 0) != _pieceCounts[i]) return false;
        }
        return true;
    }

    /// <summary>Records the board's outline and what covers it now.</summary>
    public void Take(Board board)
    {
        _cells.Clear();
        _covers.Clear();
        _shapes.Clear();
        _pieceCounts.Clear();
        var cells = board.BackgroundShapeTiles;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            var shape = (cell.Tile as Piece)?.Shape;
            _cells.Add(cell);
            _covers.Add(cell.Tile);
            _shapes.Add(shape);
            _pieceCounts.Add(shape?.Pieces.Count ?? 0);
        }
        _taken = true;
    }
}

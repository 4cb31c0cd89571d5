namespace LevelEditor;

/// <summary>
/// Drag-painting and the hover light of the editor board. A press that edits a cell (<see cref="GameBoard.CellEdited"/>)
/// starts a paint: until the release, every grid cell the pointer crosses is turned the way the first one went (on when
/// it was added, off when it was removed), outline cells in the Outline tab and marks in the Shapes tab, and the whole
/// drag is one undo step. The cell under the pointer is lit while the pointer is over the board and not over a widget.
/// </summary>
public sealed class CellPainter : Component
{
    /// <summary>The board painted on.</summary>
    internal GameBoard? _board;

    private readonly Action<Vec2i, bool, bool> _boardOnCellEdited;
    private readonly List<PolygonCollider2D> _hits = new();
    private BoardTile? _lit;
    private bool _painting;
    private bool _outline;
    private bool _on;
    private Vec2 _last;
    private Vec2i _lastCell;

    /// <summary>A painter; its board handler is made once.</summary>
    public CellPainter() => _boardOnCellEdited = BoardOnCellEdited;

    /// <summary>Whether a drag is painting now.</summary>
    public bool Painting => _painting;

    /// <summary>The cell lit under the pointer, or null.</summary>
    public BoardTile? Lit => _lit is { IsDestroyed: false } lit ? lit : null;

    protected override void OnEnable()
    {
        if (_board is not null) _board.CellEdited += _boardOnCellEdited;
    }

    protected override void OnDisable()
    {
        if (_board is not null) _board.CellEdited -= _boardOnCellEdited;
        EndPaint();
        Light(null);
    }

    protected override void Update()
    {
        if (_board is not { IsDestroyed: false } board) return;
        var input = Host.Input;
        var point = InputController.ScreenToWorld(input.PointerPosition);
        if (_painting)
        {
            PaintAlong(board, _last, point);
            _last = point;
            if (!input.PointerHeld || input.PointerUp) EndPaint();
        }
        Light(input.IsOverWidget(input.FirstTouchId) ? null : TopTileAt(board, point));
    }

    private void BoardOnCellEdited(Vec2i cell, bool outline, bool on)
    {
        if (_board is not { } board || !Host.Input.PointerDown) return;
        _painting = true;
        _outline = outline;
        _on = on;
        _lastCell = cell;
        _last = InputController.ScreenToWorld(Host.Input.PointerPosition);
        board.Painting = true;
    }

    // Steps of a quarter cell along the pointer's path, so a fast stroke skips no cell it crossed.
    private void PaintAlong(GameBoard board, Vec2 from, Vec2 to)
    {
        var step = MathF.Max(board.TileSize * board.WorldScale / 4f, 1e-3f);
        var steps = Math.Clamp((int)MathF.Ceiling(Vec2.Distance(from, to) / step), 1, 512);
        for (var i = 1; i <= steps; i++)
        {
            if (GridCellAt(board, Vec2.Lerp(from, to, (float)i / steps)) is not { } grid || grid.LocalCoordinate == _lastCell) continue;
            _lastCell = grid.LocalCoordinate;
            board.PaintCell(_lastCell, _outline, _on);
        }
    }

    private void EndPaint()
    {
        if (!_painting) return;
        _painting = false;
        if (_board is not { IsDestroyed: false } board) return;
        board.Painting = false;
        board.RecordEdit();
    }

    private void Light(BoardTile? tile)
    {
        if (ReferenceEquals(tile, Lit)) return;
        if (Lit is { } old) old.Highlight = false;
        _lit = tile;
        if (tile is not null) tile.Highlight = true;
    }

    // The outline cell where there is one, else the grid cell when the editor offers it.
    private BoardTile? TopTileAt(GameBoard board, Vec2 point)
    {
        if (GridCellAt(board, point) is not { } grid) return null;
        if (grid.Tile is BoardTile cell) return cell;
        return GameBoard.Offers(grid.LocalCoordinate) ? grid : null;
    }

    private BoardTile? GridCellAt(GameBoard board, Vec2 point)
    {
        Host.Physics.OverlapPointAll(point, _hits);
        for (var i = 0; i < _hits.Count; i++)
        {
            if (_hits[i].Owner.GetComponent<BoardTile>() is not { } tile || tile.Holder is not null) continue;
            if (board.IsInGrid(tile.LocalCoordinate) && ReferenceEquals(board[tile.LocalCoordinate], tile)) return tile;
        }
        return null;
    }
}

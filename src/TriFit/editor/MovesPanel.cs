namespace LevelEditor;

/// <summary>
/// The moves list: numbered rows of grid coordinates. The designer adds rows, selects one and gives
/// it a coordinate by clicking the board; deleting a row renumbers the rows after it. On the editor
/// board, whose outline cells take the clicks before their grid cells, the selected row follows
/// clicks on the outline while the board is not editing (the None tab).
/// </summary>
public class MovesPanel : Component
{
    /// <summary>The template every row is made from.</summary>
    internal Template<MoveTileUI>? _rowTemplate;

    /// <summary>The list container the rows live in, before its one trailing child (the add button).</summary>
    internal RectTransform? _content;

    /// <summary>The board whose clicks the panel follows.</summary>
    internal Board? _board;

    private readonly List<MoveTileUI> _tiles = new();
    private readonly Action<BoardTile> _boardOnBoardTileClicked;
    private readonly Action<BoardTile> _boardOnOutlineTileClicked;
    private readonly Action<MoveTileUI> _moveTileUIOnClicked;
    private readonly Action<MoveTileUI> _moveTileUIOnDeleteClicked;
    private bool _dirty;

    /// <summary>A moves panel; its handlers are made once.</summary>
    public MovesPanel()
    {
        _boardOnBoardTileClicked = BoardOnBoardTileClicked;
        _boardOnOutlineTileClicked = BoardOnOutlineTileClicked;
        _moveTileUIOnClicked = MoveTileUIOnClicked;
        _moveTileUIOnDeleteClicked = MoveTileUIOnDeleteClicked;
    }

    /// <summary>The rows, top to bottom.</summary>
    public IReadOnlyList<MoveTileUI> Tiles => _tiles;

    /// <summary>The first selected row, or null; writing selects that row alone (null: none).</summary>
    public MoveTileUI? SelectedTile
    {
        get
        {
            for (var i = 0; i < _tiles.Count; i++)
                if (_tiles[i].Selected) return _tiles[i];
            return null;
        }
        set
        {
            for (var i = 0; i < _tiles.Count; i++) _tiles[i].Selected = _tiles[i] == value;
        }
    }

    /// <summary>Whether rows were added or deleted since the flag was cleared; writing false clears every row's flag too.</summary>
    public bool Dirty
    {
        get
        {
            if (_dirty) return true;
            for (var i = 0; i < _tiles.Count; i++)
                if (_tiles[i].Dirty) return true;
            return false;
        }
        set
        {
            _dirty = value;
            if (value) return;
            for (var i = 0; i < _tiles.Count; i++) _tiles[i].Dirty = false;
        }
    }

    /// <summary>
    /// The rows' coordinates, top to bottom, read as the sequence is walked. Writing replaces every row
    /// by one row per coordinate, numbered from 0.
    /// </summary>
    public IEnumerable<Vec2i> Moves
    {
        get
        {
            for (var i = 0; i < _tiles.Count; i++) yield return _tiles[i].Coordinate;
        }
        set
        {
            // Taken first: the value may be this panel's own list, which the clearing empties.
            var moves = new List<Vec2i>(value);
            Clear();
            foreach (var move in moves)
            {
                var row = AddTile();
                row.MViewModel = new MoveTileUI.ViewModel(move, row.MViewModel.index);
            }
        }
    }

    /// <summary>Destroys every row; <see cref="Dirty"/> is left as it is.</summary>
    public void Clear()
    {
        for (var i = 0; i < _tiles.Count; i++) _tiles[i].Owner.Destroy(atEndOfFrame: false);
        _tiles.Clear();
    }

    /// <summary>
    /// Bound to the add button: appends a row that says it waits for a cell, selects it so the next click on an
    /// outline cell gives it one, and marks the list changed.
    /// </summary>
    public void OnClickAdd()
    {
        var row = AddTile();
        row.ShowUnpicked();
        SelectedTile = row;
        _dirty = true;
    }

    /// <summary>Bound to the auto-calculate button: empties the list, nothing more.</summary>
    public void OnClickAutoCalculate() => Clear();

    /// <summary>
    /// Appends a row made from the template, numbered by the rows before it and showing the template's
    /// coordinate; it goes before one trailing child that is not a row (the add button).
    /// </summary>
    public MoveTileUI AddTile()
    {
        var template = Wiring.Required(_rowTemplate);
        var content = Wiring.Required(_content);
        var row = Instantiate(template, content.Owner);
        row.MViewModel = new MoveTileUI.ViewModel(row.Coordinate, _tiles.Count);
        row.DeleteClicked += _moveTileUIOnDeleteClicked;
        row.Clicked += _moveTileUIOnClicked;
        _tiles.Add(row);
        var index = row.Owner.SiblingIndex;
        if (index > 0 && content.Owner.Children[index - 1].GetComponent<MoveTileUI>() is null)
            row.Owner.SiblingIndex = index - 1;
        return row;
    }

    /// <summary>Gives the selected row the coordinate of a clicked grid cell that holds an outline cell.</summary>
    public void BoardOnBoardTileClicked(BoardTile tile)
    {
        if (tile.Tile is null || SelectedTile is not { } row) return;
        row.Coordinate = tile.LocalCoordinate;
    }

    /// <summary>Selects the clicked row; a click on the selected row keeps it selected.</summary>
    public void MoveTileUIOnClicked(MoveTileUI row) => SelectedTile = row;

    /// <summary>Deletes the row (deselecting all when it was selected) and numbers the rows after it one lower.</summary>
    public void MoveTileUIOnDeleteClicked(MoveTileUI row)
    {
        if (row.Selected) SelectedTile = null;
        var i = _tiles.IndexOf(row);
        if (i < 0) return;
        row.Owner.Destroy(atEndOfFrame: false);
        _tiles.RemoveAt(i);
        for (var j = i; j < _tiles.Count; j++)
        {
            var model = _tiles[j].MViewModel;
            _tiles[j].MViewModel = model with { index = model.index - 1 };
        }
    }

    protected override void OnEnable()
    {
        if (_board is null) return;
        _board.BoardTileClicked += _boardOnBoardTileClicked;
        if (_board is GameBoard editor) editor.OutlineTileClicked += _boardOnOutlineTileClicked;
    }

    protected override void OnDisable()
    {
        if (_board is null) return;
        _board.BoardTileClicked -= _boardOnBoardTileClicked;
        if (_board is GameBoard editor) editor.OutlineTileClicked -= _boardOnOutlineTileClicked;
    }

    private void BoardOnOutlineTileClicked(BoardTile cell)
    {
        if (SelectedTile is { } row) row.Coordinate = cell.LocalCoordinate;
    }
}

using System.Globalization;
using System.Text;
using Game;

/// <summary>
/// The level list: a scrolling grid with a place for every catalogue level and, in its header, how many are
/// solved. Only the rows in view (and one spare) have tiles: as the list scrolls, the same tiles take the levels
/// that come into view, so a catalogue of thousands of levels opens as fast as one of thirty. The tiles are sized
/// for the viewport (about <see cref="_rowsInView"/> rows high, at least <see cref="_minColumns"/> across) and the
/// columns are as many as its width holds, so a wide window gets more columns and a tall one larger tiles. Every opening
/// refreshes the tiles' numbers, lock and check marks and which one is being played, and scrolls that one into
/// view. A click on an unlocked tile loads its level and closes the list; a click on a locked one shakes the
/// tile and says, in the header, which level opens it. The keyboard focus starts on the tile of the level being played
/// and steps by the list's order (a row up or down, a place left or right), scrolling the list to keep it in view.
/// </summary>
public sealed class LevelsPanel : ShowHidable, IFocusScope
{
    /// <summary>The header's progress line; {0} is the number of solved levels, {1} of all levels.</summary>
    public const string ProgressFormat = "{0} / {1} solved";

    /// <summary>What a click on a locked tile says; {0} is the level that opens it.</summary>
    public const string LockedFormat = "Play on from level {0} to open level {1}.";

    /// <summary>Seconds the locked-tile line stays in the header.</summary>
    public const float MessageSeconds = 4f;

    /// <summary>Rows of tiles kept beyond those that fit the viewport, so a row coming into view already has its tiles.</summary>
    public const int SpareRows = 1;

    // Rows a viewport not yet laid out is taken to hold.
    private const int FallbackRows = 12;

    private static readonly CompositeFormat Progress = CompositeFormat.Parse(ProgressFormat);
    private static readonly CompositeFormat LockedText = CompositeFormat.Parse(LockedFormat);

    /// <summary>The container that receives the tiles, in order.</summary>
    internal RectTransform? _content;

    /// <summary>The tile copied for each place in view.</summary>
    internal Template<LevelTileUI>? _levelTileUITemplate;

    /// <summary>The scrolling viewport around <see cref="_content"/>; optional.</summary>
    internal ScrollRect? _scroll;

    /// <summary>The header line "N / M solved"; optional.</summary>
    internal Label? _progressTxt;

    /// <summary>The header line that says why a locked tile did not open; optional.</summary>
    internal Label? _messageTxt;

    /// <summary>Rows of tiles the viewport is meant to show; a tall viewport gets larger tiles rather than more rows.</summary>
    internal int _rowsInView = 5;

    /// <summary>Fewest columns a narrow viewport keeps, so a portrait window does not show a few giant tiles.</summary>
    internal int _minColumns = 4;

    /// <summary>Smallest tile side, in canvas units.</summary>
    internal float _minTileSize = 100f;

    private readonly List<LevelTileUI> _tiles = new();
    private readonly List<ILevel> _levels = new();
    private readonly Action<LevelTileUI> _levelTileUIOnClicked;
    private Padding _basePadding;
    private bool _hasBasePadding;
    private int _firstRow = -1;
    private int _playing;
    private float _messageLeft;
    private Vec2 _sizedFor;
    private int _current = -1;

    /// <summary>A panel; its tile handler is made once.</summary>
    public LevelsPanel() => _levelTileUIOnClicked = LevelTileUIOnClicked;

    /// <summary>The tiles made so far, in list order from the first row in view; never more than the levels.</summary>
    public IReadOnlyList<LevelTileUI> Tiles => _tiles;

    /// <summary>The number of solved levels counted at the last opening.</summary>
    public int SolvedCount { get; private set; }

    /// <summary>The header's progress line as shown.</summary>
    public string ProgressText => _progressTxt?.Text ?? "";

    /// <summary>The header's locked-tile line as shown; empty when none.</summary>
    public string Message => _messageTxt is { } m && m.Owner.ActiveSelf ? m.Text : "";

    /// <summary>The tile showing level <paramref name="levelNo"/> now, or null when that level is not in view.</summary>
    public LevelTileUI? TileFor(int levelNo)
    {
        foreach (var tile in _tiles)
            if (tile.Owner.ActiveSelf && tile.Level?.LevelNo == levelNo) return tile;
        return null;
    }

    /// <summary>
    /// Takes the catalogue's levels, makes the missing tiles for the rows in view, refreshes every tile and the
    /// progress line, then shows the panel. A catalogue shorter than the tiles already made is refused; showing
    /// an open panel fails after the refresh.
    /// </summary>
    public override void Show(bool animate = true, Action? completed = null)
    {
        _levels.Clear();
        _levels.AddRange(ResourceManager.Levels);
        Wiring.Required(_levelTileUITemplate);
        Wiring.Required(_content);
        FitTiles();
        EnsureTiles();
        if (_tiles.Count > _levels.Count) throw new NotImplementedException();
        _playing = LevelManager.Instance?.Level?.LevelNo ?? 0;
        var current = -1;
        var solved = 0;
        for (var i = 0; i < _levels.Count; i++)
        {
            if (LevelTileUI.ShowsSolved(_levels[i])) solved++;
            if (_levels[i].LevelNo == _playing) current = i;
        }
        SolvedCount = solved;
        if (_progressTxt is not null) _progressTxt.Text = string.Format(CultureInfo.InvariantCulture, Progress, solved, _levels.Count);
        HideMessage();
        _firstRow = -1;
        PlaceWindow(FirstRowInView());
        base.Show(animate, completed);
        FitTiles();
        EnsureTiles();
        // Once active: the viewport has its size, so the row of the level being played can be centred.
        _current = current;
        if (current >= 0) ScrollIntoView(current);
        PlaceWindow(FirstRowInView());
    }

    /// <summary>Closes the list.</summary>
    public void Back() => Hide(true, null);

    bool IFocusScope.TakesFocus => Showing && CurrentShowState != ShowState.HideAnimation;

    Selectable? IFocusScope.DefaultFocus => TileFor(_playing)?._button;

    // A step between tiles goes by the list's places, not by the tiles made, so it reaches rows not in view yet.
    Selectable? IFocusScope.FocusStep(Selectable from, StepDirection direction)
    {
        if (from.GetComponent<LevelTileUI>() is not { Level: { } level }) return null;
        var index = _levels.IndexOf(level);
        var target = direction switch
        {
            StepDirection.Left => index - 1,
            StepDirection.Right => index + 1,
            StepDirection.Up => index - Columns,
            StepDirection.Down => index + Columns,
            _ => -1,
        };
        // Past the first row or the last place: the geometry finds what lies there (the back button).
        if (index < 0 || target < 0 || target >= _levels.Count) return null;
        KeepInView(target);
        PlaceWindow(FirstRowInView());
        return TileFor(_levels[target].LevelNo)?._button;
    }

    protected override void Update()
    {
        if (_messageLeft > 0f)
        {
            _messageLeft -= Host.Time.DeltaTime;
            if (_messageLeft <= 0f) HideMessage();
            else Host.Time.RequestFrameIn(_messageLeft);
        }
        if (_levels.Count == 0) return;
        // A new window size changes the columns, so the level being played is brought back into view.
        if (FitTiles() && _current >= 0) ScrollIntoView(_current);
        EnsureTiles();
        PlaceWindow(FirstRowInView());
    }

    private void LevelTileUIOnClicked(LevelTileUI tile)
    {
        // Decided on the level's lock now, not on the mark the tile shows.
        if (tile.Level is not { } level) return;
        // The level being played stays playable from its tile, locked or not.
        if (level.Locked && level.LevelNo != _playing)
        {
            Refuse(tile, level);
            return;
        }
        LevelManager.Instance?.LoadLevel(level.LevelNo);
        if (Showing && CurrentShowState != ShowState.HideAnimation) Hide(true, null);
    }

    private void Refuse(LevelTileUI tile, ILevel level)
    {
        tile.Shake();
        if (_messageTxt is null) return;
        _messageTxt.Text = string.Format(CultureInfo.InvariantCulture, LockedText, ResourceManager.PlayOnFromLevelNo, level.LevelNo);
        _messageTxt.Owner.SetActive(true);
        _messageLeft = MessageSeconds;
    }

    private void HideMessage()
    {
        _messageLeft = 0f;
        _messageTxt?.Owner.SetActive(false);
    }

    /// <summary>
    /// The side of a tile for a viewport of <paramref name="viewport"/>: a <paramref name="rows"/>-th of its height, or
    /// less so that <paramref name="minColumns"/> fit across, never under <paramref name="min"/>; whole canvas units.
    /// </summary>
    public static float TileSizeFor(Vec2 viewport, float spacing, int rows, int minColumns, float min)
    {
        var byHeight = viewport.Y / Math.Max(1, rows);
        var byWidth = (viewport.X + spacing) / Math.Max(1, minColumns);
        return MathF.Max(min, MathF.Floor(MathF.Min(byHeight, byWidth) - spacing));
    }

    // Sizes the grid's cells for the viewport as it is now; a change of window size lays the tiles out again.
    private bool FitTiles()
    {
        if (Grid is not { } grid || _scroll is null) return false;
        var viewport = RectTransform.Of(_scroll.Owner).Size;
        if (viewport == _sizedFor || viewport.X <= 0f || viewport.Y <= 0f) return false;
        _sizedFor = viewport;
        grid.CellSize = new Vec2(TileSizeFor(viewport, grid.Spacing.X, _rowsInView, _minColumns, _minTileSize));
        _firstRow = -1;
        return true;
    }

    /// <summary>The columns the list shows now.</summary>
    public int ColumnCount => Columns;

    /// <summary>The side of a tile now, in canvas units.</summary>
    public float TileSize => Grid?.CellSize.X ?? 0f;

    // Enough tiles for the rows that fit the viewport and the spare ones, and never more than the levels.
    private void EnsureTiles()
    {
        var wanted = Math.Min(_levels.Count, WindowRows() * Columns);
        while (_tiles.Count < wanted)
        {
            var tile = Instantiate(_levelTileUITemplate!, _content!.Owner);
            tile.Clicked += _levelTileUIOnClicked;
            _tiles.Add(tile);
            _firstRow = -1;
        }
    }

    // Gives the tiles the levels from row first on and pads the grid above and below, so the content keeps
    // the height of the whole list and the tiles sit where their rows are.
    private void PlaceWindow(int first)
    {
        if (first == _firstRow || Grid is not { } grid) return;
        _firstRow = first;
        var columns = Columns;
        var start = first * columns;
        var shown = Math.Min(_tiles.Count, _levels.Count - start);
        for (var i = 0; i < _tiles.Count; i++)
        {
            var tile = _tiles[i];
            var active = i < shown;
            tile.Owner.SetActive(active);
            if (!active) continue;
            var level = _levels[start + i];
            if (!ReferenceEquals(tile.Level, level)) tile.Level = level;
            tile.IsCurrent = level.LevelNo == _playing;
        }
        var rows = RowsOf(_levels.Count);
        var below = Math.Max(0, rows - first - RowsOf(shown));
        var pitch = grid.CellSize.Y + grid.Spacing.Y;
        grid.Padding = _basePadding with { Top = _basePadding.Top + first * pitch, Bottom = _basePadding.Bottom + below * pitch };
    }

    // The first row of the window: the row at the top of the viewport, held back at the end of the list so
    // the window stays full.
    private int FirstRowInView()
    {
        if (Grid is not { } grid) return 0;
        var offset = _scroll?.Offset ?? 0f;
        var pitch = grid.CellSize.Y + grid.Spacing.Y;
        var row = (int)MathF.Floor(MathF.Max(0f, offset - _basePadding.Top) / pitch);
        var windowRows = _tiles.Count == 0 ? 0 : RowsOf(_tiles.Count);
        return Math.Clamp(row, 0, Math.Max(0, RowsOf(_levels.Count) - windowRows));
    }

    private int WindowRows()
    {
        if (Grid is not { } grid || _scroll is null) return FallbackRows;
        var height = RectTransform.Of(_scroll.Owner).Size.Y;
        var pitch = grid.CellSize.Y + grid.Spacing.Y;
        var rows = height > 0f ? (int)MathF.Ceiling(height / pitch) + 1 : FallbackRows;
        return rows + SpareRows;
    }

    private int Columns => Grid is { } grid && _content is not null ? grid.ColumnsFor(_content.Size) : 1;

    private int RowsOf(int count) => (count + Columns - 1) / Columns;

    private GridLayoutGroup? Grid
    {
        get
        {
            if (_content?.Owner.GetComponent<GridLayoutGroup>() is not { } grid) return null;
            if (!_hasBasePadding)
            {
                _basePadding = grid.Padding;
                _hasBasePadding = true;
            }
            return grid;
        }
    }

    // Scrolls as little as brings the whole row of list place index into view.
    private void KeepInView(int index)
    {
        if (_scroll is null || Grid is not { } grid) return;
        var rowTop = _basePadding.Top + index / Columns * (grid.CellSize.Y + grid.Spacing.Y);
        var viewport = RectTransform.Of(_scroll.Owner).Size.Y;
        if (rowTop < _scroll.Offset) _scroll.Offset = rowTop;
        else if (rowTop + grid.CellSize.Y > _scroll.Offset + viewport) _scroll.Offset = rowTop + grid.CellSize.Y - viewport;
    }

    // Puts the row of list place index in the middle of the viewport, as far as the list allows.
    private void ScrollIntoView(int index)
    {
        if (_scroll is null || Grid is not { } grid) return;
        var rowTop = _basePadding.Top + index / Columns * (grid.CellSize.Y + grid.Spacing.Y);
        var viewport = RectTransform.Of(_scroll.Owner).Size.Y;
        _scroll.Offset = rowTop - (viewport - grid.CellSize.Y) / 2f;
    }
}

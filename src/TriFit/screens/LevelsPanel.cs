using Game;

/// <summary>
/// The level list: one tile per catalogue level in a scrolling grid. The tiles are made the first
/// time the list opens and reused afterwards; every opening refreshes their numbers, lock marks and
/// which one is being played, and scrolls that one into view. A click on an unlocked tile loads its
/// level and closes the list; a click on a locked one is ignored.
/// </summary>
public sealed class LevelsPanel : ShowHidable
{
    /// <summary>The container that receives the tiles, in order.</summary>
    internal RectTransform? _content;

    /// <summary>The tile copied for each level.</summary>
    internal Template<LevelTileUI>? _levelTileUITemplate;

    /// <summary>The scrolling viewport around <see cref="_content"/>; optional.</summary>
    internal ScrollRect? _scroll;

    private readonly List<LevelTileUI> _tiles = new();
    private readonly List<ILevel> _levels = new();
    private readonly Action<LevelTileUI> _levelTileUIOnClicked;

    /// <summary>A panel; its tile handler is made once.</summary>
    public LevelsPanel() => _levelTileUIOnClicked = LevelTileUIOnClicked;

    /// <summary>The tiles made so far; tile i stands for the i-th level of the catalogue.</summary>
    public IReadOnlyList<LevelTileUI> Tiles => _tiles;

    /// <summary>
    /// Makes the missing tiles, refreshes every tile from the catalogue, then shows the panel. A catalogue
    /// shorter than the tiles already made is refused; showing an open panel fails after the refresh.
    /// </summary>
    public override void Show(bool animate = true, Action? completed = null)
    {
        _levels.Clear();
        _levels.AddRange(ResourceManager.Levels);
        var template = _levelTileUITemplate ?? throw new InvalidOperationException();
        var content = _content ?? throw new InvalidOperationException();
        while (_tiles.Count < _levels.Count)
        {
            var tile = Instantiate(template, content.Owner);
            tile.Clicked += _levelTileUIOnClicked;
            _tiles.Add(tile);
        }
        if (_tiles.Count > _levels.Count) throw new NotImplementedException();
        var playing = LevelManager.Instance?.Level?.LevelNo;
        var current = -1;
        for (var i = 0; i < _tiles.Count; i++)
        {
            _tiles[i].Level = _levels[i];
            _tiles[i].IsCurrent = _levels[i].LevelNo == playing;
            if (_tiles[i].IsCurrent) current = i;
        }
        _levels.Clear();
        base.Show(animate, completed);
        // Once active: the grid lays out only what is shown.
        if (current >= 0) ScrollIntoView(current);
    }

    /// <summary>Closes the list.</summary>
    public void Back() => Hide(true, null);

    private void LevelTileUIOnClicked(LevelTileUI tile)
    {
        // Decided on the level's lock now, not on the mark the tile shows.
        if (tile.Level is not { Locked: false } level) return;
        LevelManager.Instance?.LoadLevel(level.LevelNo);
        if (Showing && CurrentShowState != ShowState.HideAnimation) Hide(true, null);
    }

    // Puts the row of tile index in the middle of the viewport, as far as the list allows.
    private void ScrollIntoView(int index)
    {
        if (_scroll is null || _content?.Owner.GetComponent<GridLayoutGroup>() is not { } grid) return;
        var columns = grid.ColumnsFor(_content.Size);
        var rowTop = grid.Padding.Top + index / columns * (grid.CellSize.Y + grid.Spacing.Y);
        var viewport = RectTransform.Of(_scroll.Owner).Size.Y;
        _scroll.Offset = rowTop - (viewport - grid.CellSize.Y) / 2f;
    }
}

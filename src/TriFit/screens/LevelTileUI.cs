/// <summary>
/// One tile of the level list: the level number, a small picture of its outline, one state mark (a lock or a
/// check, never both; see <see cref="StateOf"/>) and, on a level that can be solved
/// in several ways, a small star with how many of them the player has found ("2/3"). A locked tile is drawn
/// dimmed, the tile of the level being played stands out. A click raises <see cref="Clicked"/>; whether it
/// loads anything is the list's decision. The list reuses tiles for other levels as it scrolls.
/// </summary>
public sealed class LevelTileUI : Component
{
    /// <summary>Seconds a refused tile shakes.</summary>
    public const float ShakeSeconds = 0.3f;

    /// <summary>How far the tile swings to each side, in canvas units, at the start of a shake.</summary>
    public const float ShakeAmplitude = 14f;

    /// <summary>Swings per second of a shake.</summary>
    public const float ShakeFrequency = 18f;

    /// <summary>Shows the level number.</summary>
    internal Label? _lvlTxt;

    /// <summary>The lock mark.</summary>
    internal SceneObject? _lockEffect;

    /// <summary>The check mark of a solved level.</summary>
    internal SceneObject? _solvedEffect;

    /// <summary>The mark of a level with several ways, once one is found: a star and the count.</summary>
    internal SceneObject? _waysEffect;

    /// <summary>The count of the ways mark, "2/3".</summary>
    internal Label? _waysTxt;

    /// <summary>The picture of the level's outline.</summary>
    internal Image? _picture;

    /// <summary>Everything the tile draws; moved sideways by a shake while the list's layout keeps the tile itself in place.</summary>
    internal RectTransform? _body;

    /// <summary>The tile's button.</summary>
    internal Button? _button;

    /// <summary>The tile's face, coloured by its state.</summary>
    internal Image? _face;

    /// <summary>Face colour of an open level.</summary>
    internal Color _openColor = Color.White;

    /// <summary>Face colour of a locked level.</summary>
    internal Color _lockedColor = Color.White;

    /// <summary>Face colour of the level being played.</summary>
    internal Color _currentColor = Color.White;

    /// <summary>Number and picture colour of an open level.</summary>
    internal Color _openTextColor = Color.White;

    /// <summary>Number and picture colour of a locked level.</summary>
    internal Color _lockedTextColor = Color.White;

    private ILevel? _level;
    private bool _lockedLevel;
    private bool _solvedKey;
    private bool _nextOpen;
    private LevelTileState _state;
    private bool _isCurrent;
    private float _shakeLeft;

    /// <summary>Object name of a tile; a tile showing level n is named this followed by n.</summary>
    public const string TileName = "LevelTile";

    /// <summary>Raised with this tile when it is clicked.</summary>
    public event Action<LevelTileUI>? Clicked;

    /// <summary>
    /// The tile's level; a write shows its number, state mark and ways mark (from the stored progress
    /// now) and its outline's picture, made on the first write of that level and kept for later ones.
    /// </summary>
    public ILevel? Level
    {
        get => _level;
        set
        {
            if (!ReferenceEquals(value, _level)) StopShake();
            _level = value;
            _lockedLevel = value is { Locked: true };
            _solvedKey = value is not null && PrefManager.GetInt(SolvedLevels.GetKeyForSolved(value.LevelNo), 0) == 1;
            _nextOpen = value is not null && NextOpen(value.LevelNo);
            // Named after its level so tests and tools can find one tile among many.
            Owner.Name = value is null ? TileName : LevelNumberTexts.TileName(value.LevelNo);
            if (_lvlTxt is not null) _lvlTxt.Text = value is null ? "" : LevelNumberTexts.Number(value.LevelNo);
            ShowWays(value);
            if (_picture is not null)
            {
                _picture.Sprite = value is null ? null : LevelThumbnails.For(value);
                _picture.Owner.SetActive(_picture.Sprite is not null);
            }
            RefreshLook();
        }
    }

    /// <summary>Whether the check mark shows: the level was solved when it was set.</summary>
    public bool Solved => _state == LevelTileState.Solved;

    /// <summary>The state the tile shows now.</summary>
    public LevelTileState State => _state;

    /// <summary>
    /// The one state of a level from what is stored: solved when the level after it is open (the unlock a solve
    /// leaves) or when its own solve key is set on an open level; locked when it is locked and not being played;
    /// open otherwise. A locked level solved only by its own key was test-played, so it stays locked and unsolved.
    /// </summary>
    public static LevelTileState StateOf(bool locked, bool solvedKey, bool nextOpen, bool current)
    {
        if (nextOpen) return LevelTileState.Solved;
        if (locked) return current ? LevelTileState.Open : LevelTileState.Locked;
        return solvedKey ? LevelTileState.Solved : LevelTileState.Open;
    }

    /// <summary>Whether <paramref name="level"/>'s tile shows it solved, whether or not it is being played.</summary>
    public static bool ShowsSolved(ILevel level)
    {
        // Asked for every level at each opening: the lock is read only for a solve key the next level does not confirm.
        if (NextOpen(level.LevelNo)) return true;
        return PrefManager.GetInt(SolvedLevels.GetKeyForSolved(level.LevelNo), 0) == 1 && !level.Locked;
    }

    private static bool NextOpen(int levelNo) => SolvedLevels.SolvedByUnlock(levelNo);

    /// <summary>The count the ways mark shows, "2/3"; empty while the mark is hidden.</summary>
    public string WaysText => _waysEffect is { ActiveSelf: true } && _waysTxt is { } label ? label.Text : "";

    /// <summary>Whether the tile stands for the level being played.</summary>
    public bool IsCurrent
    {
        get => _isCurrent;
        set
        {
            _isCurrent = value;
            RefreshLook();
        }
    }

    /// <summary>Whether a shake is playing now.</summary>
    public bool Shaking => _shakeLeft > 0f;

    /// <summary>The tile's button.</summary>
    public Button? Button => _button;

    protected override void Awake() => _button?.OnClick.AddListener(OnClick);

    protected override void OnDisable() => StopShake();

    /// <summary>Raises <see cref="Clicked"/>.</summary>
    public void OnClick() => Clicked?.Invoke(this);

    /// <summary>A short sideways shake that dies away: the tile says no. A second shake starts it again.</summary>
    public void Shake() => _shakeLeft = ShakeSeconds;

    protected override void Update()
    {
        if (_shakeLeft <= 0f || _body is null) return;
        _shakeLeft = MathF.Max(0f, _shakeLeft - Host.Time.DeltaTime);
        var elapsed = ShakeSeconds - _shakeLeft;
        var swing = MathF.Sin(elapsed * ShakeFrequency * MathF.Tau) * ShakeAmplitude * (_shakeLeft / ShakeSeconds);
        _body.AnchoredPosition = new Vec2(swing, _body.AnchoredPosition.Y);
    }

    private void StopShake()
    {
        _shakeLeft = 0f;
        if (_body is not null) _body.AnchoredPosition = new Vec2(0f, _body.AnchoredPosition.Y);
    }

    // The solver is asked only about levels with a way found, so opening the list counts no unsolved level.
    private void ShowWays(ILevel? level)
    {
        var found = level is null ? 0 : FoundWays.Count(level);
        var total = found > 0 ? FoundWays.Total(level!) : default;
        var shown = total.Ways > 1;
        if (_waysTxt is not null) _waysTxt.Text = shown ? WaysTexts.ShortLine(found, total) : "";
        _waysEffect?.SetActive(shown);
    }

    private void RefreshLook()
    {
        _state = _level is null ? LevelTileState.Open : StateOf(_lockedLevel, _solvedKey, _nextOpen, _isCurrent);
        _lockEffect?.SetActive(_state == LevelTileState.Locked);
        _solvedEffect?.SetActive(_state == LevelTileState.Solved);
        var dim = _state == LevelTileState.Locked;
        if (_face is not null) _face.Color = _isCurrent ? _currentColor : dim ? _lockedColor : _openColor;
        if (_lvlTxt is not null) _lvlTxt.Color = dim ? _lockedTextColor : _openTextColor;
        if (_picture is not null) _picture.Color = dim ? _lockedTextColor : _openTextColor;
    }
}

using System.Collections;
using System.Globalization;
using System.Text;

namespace Game;

/// <summary>
/// The play panel around the board: the "Level {0}" label, the previous, next, restart, hint, undo and
/// redo buttons, the levels button and the "more" drawer. Each frame <see cref="RefreshBtns"/> enables
/// previous, next, undo, redo and hint by their rules; restart, levels and more are never disabled.
/// Under the label a "Solved" badge shows while the level on the board has been solved (see
/// <see cref="LevelProgress"/>), read when a level loads and set when it is solved; the rules stay the same.
/// While a code level is on the board the label reads "Code level". While the daily puzzle is on it the label reads
/// "Daily puzzle", the badge tells whether its day is solved, and next goes back to the catalogue level the player left for it rather than to level 1.
/// </summary>
public sealed class GamePlayPanel : ShowHidable
{
    /// <summary>The level label's text; the placeholder is the level number.</summary>
    public const string LevelTextFormat = "Level {0}";

    private static readonly CompositeFormat LevelText = CompositeFormat.Parse(LevelTextFormat);

    /// <summary>Canvas units per second at which the drawer opens and closes.</summary>
    public const float MoreContentSpeed = 2500f;

    // The drawer counts as arrived within this many canvas units of its target.
    private const float MoreContentTolerance = 1f;

    /// <summary>The way back to the editor in a test play; may be absent.</summary>
    internal BackToEditor? _backToEditor;

    /// <summary>Loads the level before this one.</summary>
    internal Button? _previousBtn;

    /// <summary>Loads the level after this one.</summary>
    internal Button? _nxtBtn;

    /// <summary>Takes the player's latest move back.</summary>
    internal Button? _undoBtn;

    /// <summary>Replays the move undo took back; may be absent.</summary>
    internal Button? _redoBtn;

    /// <summary>Flies a shape to its place; found by its name under the panel when the builder has not wired it.</summary>
    internal Button? _hintBtn;

    /// <summary>The name of the hint button's object under the panel.</summary>
    public const string HintButtonName = "HintButton";

    /// <summary>Shows "Level {0}".</summary>
    internal Label? _lvlTxt;

    /// <summary>The "more" drawer, whose height moves between 0 and <see cref="_moreContentExpandHeight"/>.</summary>
    internal RectTransform? _moreContent;

    /// <summary>The drawer's open height, in canvas units.</summary>
    internal float _moreContentExpandHeight;

    private readonly Action<ILevel> _levelManagerOnLevelLoaded;
    private readonly Action<ILevel> _levelManagerOnLevelCompleted;
    private readonly Action<DateOnly> _levelManagerOnDailySolved;
    private GameBoard? _board;
    private bool _showingMoreContent;
    private Routine? _moreContentAnimation;
    /// <summary>The "Solved" badge under the level label; optional.</summary>
    internal SolvedBadge? _solvedBadge;

    // What the button rules need of the level being played, kept until another level or catalogue comes:
    // the catalogue's per-call lookups allocate, and the rules run every frame.
    private ILevel? _rulesLevel;
    private Levels? _rulesCatalogue;
    private int _rulesCatalogueCount;
    private int _levelNo;
    private ILevel? _nextLevel;

    /// <summary>A panel; its level handlers are made once.</summary>
    public GamePlayPanel()
    {
        _levelManagerOnLevelLoaded = LevelManagerOnLevelLoaded;
        _levelManagerOnLevelCompleted = LevelManagerOnLevelCompleted;
        _levelManagerOnDailySolved = _ => ShowSolved(true);
    }

    /// <summary>When true, previous and next are disabled. Nothing in the game sets it.</summary>
    public bool DisableButtons { get; set; }

    /// <summary>The level flow of the play scene.</summary>
    public LevelManager? LevelManager => LevelManager.Instance;

    /// <summary>Shows the level number <paramref name="value"/> in the label, then refreshes the buttons.</summary>
    public int CurrentLevel
    {
        set
        {
            if (_lvlTxt is not null) _lvlTxt.Text = string.Format(CultureInfo.InvariantCulture, LevelText, value);
            RefreshBtns();
        }
    }

    /// <summary>Whether the "Solved" badge is showing beside the level label.</summary>
    public bool ShowsSolved => _solvedBadge is { Shown: true };

    /// <summary>The play board; a write of no board or of the board already held is refused.</summary>
    public GameBoard? Board
    {
        get => _board;
        set
        {
            if (value is null || value == _board) throw new NotImplementedException();
            _board = value;
        }
    }

    /// <summary>Whether the drawer is open or opening; a write starts its move towards the new state at once.</summary>
    public bool ShowingMoreContent
    {
        get => _showingMoreContent;
        set
        {
            StopRoutine(_moreContentAnimation);
            _moreContentAnimation = null;
            _showingMoreContent = value;
            if (_moreContent is not { } drawer) return;
            var height = value ? _moreContentExpandHeight : 0f;
            // A hidden panel runs no routines; its drawer is simply put in place.
            if (Owner.ActiveInHierarchy) _moreContentAnimation = StartRoutine(AnimateMoreContent(drawer, height));
            else drawer.Size = new Vec2(drawer.Size.X, height);
        }
    }

    /// <summary>Whether the previous button is enabled by its rule now.</summary>
    public bool CanPrevious
    {
        get
        {
            SyncRules();
            return !DisableButtons && _rulesLevel is not null && _levelNo > 1;
        }
    }

    /// <summary>Whether the next button is enabled by its rule now: level n + 1 (for the daily puzzle, the level left for it) exists and is unlocked.</summary>
    public bool CanNext
    {
        get
        {
            SyncRules();
            return !DisableButtons && _nextLevel is { Locked: false };
        }
    }

    /// <summary>Whether the undo button is enabled by its rule now: a move to take back, and the board not solved.</summary>
    public bool CanUndo => ShapeManager.Instance is { } shapes && shapes.HasUndo();

    /// <summary>Whether redo is allowed by its rule now: a move undo took back, and the board not solved.</summary>
    public bool CanRedo => ShapeManager.Instance is { } shapes && shapes.HasRedo();

    /// <summary>Whether the hint button is enabled by its rule now: H would fly a shape (one waits in the tray, the board is not solved).</summary>
    public bool CanHint => _board is not { Completed: true } && ShapeManager.Instance is { } shapes && shapes.HasHint();

    protected override void Awake()
    {
        _previousBtn?.OnClick.AddListener(OnClickPrevious);
        _nxtBtn?.OnClick.AddListener(OnClickNxt);
    }

    protected override void OnEnable()
    {
        LevelManager.LevelLoaded += _levelManagerOnLevelLoaded;
        LevelManager.LevelCompleted += _levelManagerOnLevelCompleted;
        LevelManager.DailySolved += _levelManagerOnDailySolved;
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        LevelManager.LevelLoaded -= _levelManagerOnLevelLoaded;
        LevelManager.LevelCompleted -= _levelManagerOnLevelCompleted;
        LevelManager.DailySolved -= _levelManagerOnDailySolved;
        base.OnDisable();
    }

    protected override void Start()
    {
        // Looked up here rather than on waking: the builder adds the button row after the panel.
        if (_hintBtn is null && Owner.Find(HintButtonName)?.GetComponent<Button>() is { } hint)
        {
            _hintBtn = hint;
            // Faded like undo and redo, so a hint that would do nothing does not look ready.
            if (hint.GetComponent<DisabledFade>() is null) hint.Owner.AddComponent<DisabledFade>();
        }
        StartRoutine(FirstFrame());
    }

    protected override void Update() => RefreshBtns();

    /// <summary>Enables previous (n &gt; 1), next (n + 1 exists, unlocked), undo and redo (something to take back or replay) and hint for level n.</summary>
    public void RefreshBtns()
    {
        if (_previousBtn is not null) _previousBtn.Interactable = CanPrevious;
        if (_nxtBtn is not null) _nxtBtn.Interactable = CanNext;
        if (_undoBtn is not null) _undoBtn.Interactable = CanUndo;
        if (_redoBtn is not null) _redoBtn.Interactable = CanRedo;
        if (_hintBtn is not null) _hintBtn.Interactable = CanHint;
    }

    /// <summary>Loads the level before this one.</summary>
    public void OnClickPrevious() => LevelManager?.LoadLevel(CurrentLevelNo - 1);

    /// <summary>Loads the level after this one.</summary>
    public void OnClickNxt() => LevelManager?.LoadLevel(NextLevelNo);

    /// <summary>Sends the board's shapes back to the tray as one move that undo takes back; a solved level starts afresh.</summary>
    public void OnClickRestart() => LevelManager?.Restart();

    /// <summary>Flies a shape to its place, unless the board is already complete.</summary>
    public void OnClickHint()
    {
        if (_board is { Completed: true }) return;
        ShapeManager.Instance?.ShowHint();
    }

    /// <summary>Takes the player's latest move back, when there is one to take and the board is not solved.</summary>
    public void OnClickUndo()
    {
        if (ShapeManager.Instance is { } shapes && shapes.HasUndo()) shapes.Undo();
    }

    /// <summary>Replays the move undo took back last, when there is one and the board is not solved.</summary>
    public void OnClickRedo()
    {
        if (ShapeManager.Instance is { } shapes && shapes.HasRedo()) shapes.Redo();
    }

    /// <summary>Opens the level list.</summary>
    public void OnClickLevels()
    {
        if (UIManager.Instance?.LevelsPanel is { Showing: false } levels) levels.Show(true, null);
    }

    /// <summary>Opens the drawer when closed, closes it when open.</summary>
    public void OnClickMore() => ShowingMoreContent = !ShowingMoreContent;

    private void LevelManagerOnLevelLoaded(ILevel level)
    {
        _rulesLevel = null;
        CurrentLevel = level.LevelNo;
        if (LevelManager is { GameType: GameType.Daily } flow)
        {
            if (_lvlTxt is not null) _lvlTxt.Text = DailyPuzzle.Title;
            ShowSolved(DailyPuzzle.IsSolved(flow.DailyDay));
            return;
        }
        if (LevelManager is { GameType: GameType.Code })
        {
            if (_lvlTxt is not null) _lvlTxt.Text = LevelManager.CodeTitle;
            ShowSolved(false);
            return;
        }
        ShowSolved(SolvedLevels.IsSolved(level.LevelNo));
    }

    // The next level's lock has just been opened, which the rules read anyway; the badge says what just happened.
    private void LevelManagerOnLevelCompleted(ILevel level)
    {
        _rulesLevel = null;
        ShowSolved(true);
    }

    private void ShowSolved(bool solved)
    {
        if (_solvedBadge is not null) _solvedBadge.Shown = solved;
    }

    private IEnumerator FirstFrame()
    {
        if (LevelManager is { } flow)
        {
            Board = flow.GameBoard;
            if (flow.Level is { } level) LevelManagerOnLevelLoaded(level);
        }
        yield return Wait.EndOfFrame;
    }

    private static int CurrentLevelNo => LevelManager.Instance?.Level?.LevelNo ?? 0;

    // A code or daily level has no level after it: next is the way back to the catalogue level the player left for it.
    internal static int NextLevelNo =>
        LevelManager.Instance is { PlaysOffCatalogue: true } flow ? flow.ReturnLevelNo : ResourceManager.NextLevelNo(CurrentLevelNo);

    private void SyncRules()
    {
        var level = LevelManager.Instance?.Level;
        var catalogue = ResourceManager.LevelsScriptable;
        if (ReferenceEquals(level, _rulesLevel) && ReferenceEquals(catalogue, _rulesCatalogue) && catalogue.Count == _rulesCatalogueCount) return;
        _rulesLevel = level;
        _rulesCatalogue = catalogue;
        _rulesCatalogueCount = catalogue.Count;
        _levelNo = level?.LevelNo ?? 0;
        // The wrapper reads its lock from the store at every access, so an unlock shows at once.
        _nextLevel = level is null ? null : ResourceManager.GetLevel(NextLevelNo);
    }

    private static IEnumerator AnimateMoreContent(RectTransform drawer, float height)
    {
        while (true)
        {
            var size = drawer.Size;
            if (MathF.Abs(size.Y - height) <= MoreContentTolerance) break;
            var step = MoreContentSpeed * Host.Time.DeltaTime;
            var next = size.Y < height ? MathF.Min(size.Y + step, height) : MathF.Max(size.Y - step, height);
            drawer.Size = new Vec2(size.X, next);
            yield return null;
        }
        drawer.Size = new Vec2(drawer.Size.X, height);
    }
}

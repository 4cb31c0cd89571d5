using System.Collections;
using System.Globalization;
using System.Text;

namespace Game;

/// <summary>
/// The play scene's screen coordinator: shows the tutorial panel on the very first run, shows the play
/// panel when a level is loaded, and runs the level-resulted sequence from a solved level to the next:
/// the level-complete panel shows 0.3 s after the solving drop and, 1.9 s after it, hides while the next
/// level loads. A level loaded by the player in the meantime (next, previous, restart, the level list)
/// ends the sequence at once: the panel goes and nothing further is loaded, so the player stays on the
/// level they chose (moving on from it would skip that level, and could open one still locked). A solved
/// level is recorded as solved, with the way it was solved in, and a milestone or the catalogue's last level is
/// greeted with its own line, a new way of solving it with its own words. The solved daily puzzle gets the card too,
/// with its own line and the streak, and stays on the board: no level follows it, and the notice after the card says
/// that Next goes back to the catalogue level the player left for it.
/// The card's own buttons choose at once: Next, Play again (the solved level afresh) or Find another way (the same, with a
/// notice of the ways found); once the player has touched the card, the timed move on and the timed hide wait for that choice.
/// A level that could not be opened is told on the play notice, and the play panel shows even when no
/// level could be loaded at all, so the menu, the level list and the keys are always there.
/// </summary>
public sealed class UIManager : Component
{
    /// <summary>The key of the first-run flag.</summary>
    public const string IsFirstTimeKey = "IsFirstTime";

    /// <summary>Seconds from the solving drop to the level-complete panel.</summary>
    public const float PanelDelaySeconds = 0.3f;

    /// <summary>Seconds the panel shows before the catalogue is asked for a next level.</summary>
    public const float PanelShowSeconds = 0.8f;

    /// <summary>Seconds from that question to the move on to the next level.</summary>
    public const float NextLevelDelaySeconds = 0.8f;

    private static readonly WaitSeconds PanelDelay = Wait.Seconds(PanelDelaySeconds);
    private static readonly WaitSeconds PanelShow = Wait.Seconds(PanelShowSeconds);
    private static readonly WaitSeconds NextLevelDelay = Wait.Seconds(NextLevelDelaySeconds);

    /// <summary>The notice after Find another way; {0} is the card's count of ways.</summary>
    public const string AnotherWayNoticeFormat = "{0}. Cover the board in a way you have not found yet.";

    private static readonly CompositeFormat AnotherWayNotice = CompositeFormat.Parse(AnotherWayNoticeFormat);

    /// <summary>Greets a solved level.</summary>
    internal LevelCompletePanel? _levelCompletePanel;

    /// <summary>The play panel.</summary>
    internal GamePlayPanel? _gamePlayPanel;

    /// <summary>The level list.</summary>
    internal LevelsPanel? _levelsPanel;

    /// <summary>The notice under the level label; optional.</summary>
    internal PlayNotice? _playNotice;

    private readonly Action<ILevel> _levelManagerOnLevelLoaded;
    private readonly Action<ILevel> _levelManagerOnLevelCompleted;
    private readonly Action<LevelRefusal> _levelManagerOnLevelRefused;
    private readonly Action<DateOnly> _levelManagerOnDailySolved;
    private Routine? _sequence;
    private WaitCondition? _cardClosed;
    private bool _daily;

    static UIManager() => StaticState.Register(static () => Instance = null);

    /// <summary>A coordinator; its level handlers are made once.</summary>
    public UIManager()
    {
        _levelManagerOnLevelLoaded = LevelManagerOnLevelLoaded;
        _levelManagerOnLevelCompleted = LevelManagerOnLevelCompleted;
        _levelManagerOnLevelRefused = LevelManagerOnLevelRefused;
        _levelManagerOnDailySolved = LevelManagerOnDailySolved;
    }

    /// <summary>The play scene's coordinator; the latest one created.</summary>
    public static UIManager? Instance { get; private set; }

    /// <summary>True until the play scene has started once on this device; stored under "IsFirstTime".</summary>
    public static bool IsFirstTime
    {
        get => PrefManager.GetBool(IsFirstTimeKey, true);
        set => PrefManager.SetBool(IsFirstTimeKey, value);
    }

    /// <summary>The play panel.</summary>
    public GamePlayPanel GamePlayPanel => Wiring.Required(_gamePlayPanel);

    /// <summary>The level list.</summary>
    public LevelsPanel LevelsPanel => Wiring.Required(_levelsPanel);

    /// <summary>The level-complete panel.</summary>
    public LevelCompletePanel LevelCompletePanel => Wiring.Required(_levelCompletePanel);

    /// <summary>The notice under the level label, or null in a scene without one.</summary>
    public PlayNotice? PlayNotice => _playNotice;

    /// <summary>Whether the level-resulted sequence is under way.</summary>
    public bool InLevelResultedSequence => _sequence is { IsRunning: true };

    protected override void Awake()
    {
        Instance = this;
        if (!IsFirstTime) return;
        if (SharedUIManager.TutorialPanel is { Showing: false } tutorial) tutorial.Show(true, null);
        IsFirstTime = false;
    }

    protected override void Start()
    {
        var card = LevelCompletePanel;
        card._nextBtn?.OnClick.AddListener(OnCardNext);
        card._playAgainBtn?.OnClick.AddListener(OnCardPlayAgain);
        card._anotherWayBtn?.OnClick.AddListener(OnCardAnotherWay);
    }

    protected override void OnEnable()
    {
        LevelManager.LevelLoaded += _levelManagerOnLevelLoaded;
        LevelManager.LevelCompleted += _levelManagerOnLevelCompleted;
        LevelManager.LevelRefused += _levelManagerOnLevelRefused;
        LevelManager.DailySolved += _levelManagerOnDailySolved;
    }

    protected override void OnDisable()
    {
        LevelManager.LevelLoaded -= _levelManagerOnLevelLoaded;
        LevelManager.LevelCompleted -= _levelManagerOnLevelCompleted;
        LevelManager.LevelRefused -= _levelManagerOnLevelRefused;
        LevelManager.DailySolved -= _levelManagerOnDailySolved;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void LevelManagerOnLevelLoaded(ILevel level)
    {
        // Also the sequence's own move on, which is its last step.
        if (InLevelResultedSequence)
        {
            StopRoutine(_sequence);
            HideLevelCompletePanel();
        }
        // A notice about an earlier level no longer fits the board; a refusal that opened this level comes after.
        _playNotice?.Dismiss();
        ShowPlayPanel();
    }

    private void LevelManagerOnLevelRefused(LevelRefusal refusal)
    {
        // Without a level loaded nothing else would show the play panel, and with it the menu and the level list.
        ShowPlayPanel();
        _playNotice?.Show(refusal.Message);
    }

    private void ShowPlayPanel()
    {
        if (!GamePlayPanel.Showing) GamePlayPanel.Show(true, null);
    }

    private void LevelManagerOnLevelCompleted(ILevel level)
    {
        // Kept apart from the unlock of the next level, so the last level of the catalogue is remembered as solved too.
        SolvedLevels.MarkSolved(level.LevelNo);
        LevelCompletePanel.Celebrate(level.LevelNo);
        if (LevelManager.Instance?.GameBoard.SolvedArrangement is { } arrangement)
            LevelCompletePanel.Recognise(FoundWays.Record(level, arrangement));
        StopRoutine(_sequence);
        _daily = false;
        _sequence = StartRoutine(LevelResulted());
    }

    private IEnumerator LevelResulted()
    {
        yield return PanelDelay;
        if (!LevelCompletePanel.Showing) LevelCompletePanel.Show(true, null);
        yield return PanelShow;
        if (LevelCompletePanel.Touched) yield return CardClosed;
        if (!ResourceManager.HasLevel(GamePlayPanel.NextLevelNo))
        {
            // The last level: the board stays solved on screen.
            HideLevelCompletePanel();
            yield break;
        }
        yield return NextLevelDelay;
        if (LevelCompletePanel.Touched) yield return CardClosed;
        HideLevelCompletePanel();
        LevelManager.Instance?.LoadLevel(GamePlayPanel.NextLevelNo);
    }

    // Waits, once the player touched the card, until one of its buttons (or a level loaded some other way) ends the sequence.
    private WaitCondition CardClosed => _cardClosed ??= Wait.Until(() => false);

    private void OnCardNext()
    {
        if (_daily)
        {
            StopRoutine(_sequence);
            EndDaily(LevelManager.Instance?.ReturnLevelNo ?? 0);
        }
        else if (ResourceManager.HasLevel(GamePlayPanel.NextLevelNo)) LevelManager.Instance?.LoadLevel(GamePlayPanel.NextLevelNo);
        else
        {
            StopRoutine(_sequence);
            HideLevelCompletePanel();
        }
    }

    private void OnCardPlayAgain() => LevelManager.Instance?.LoadLevel(CurrentLevelNo);

    private void OnCardAnotherWay()
    {
        var count = LevelCompletePanel.WaysLine;
        LevelManager.Instance?.LoadLevel(CurrentLevelNo);
        if (count.Length > 0) _playNotice?.Show(string.Format(CultureInfo.InvariantCulture, AnotherWayNotice, count));
    }

    private void LevelManagerOnDailySolved(DateOnly day)
    {
        LevelCompletePanel.CelebrateDay(DailyPuzzle.SolvedTitle(day, DailyPuzzle.Today), DailyPuzzle.CardLine(DailyPuzzle.Today));
        StopRoutine(_sequence);
        _daily = true;
        _sequence = StartRoutine(DailyResulted(LevelManager.Instance?.ReturnLevelNo ?? 0));
    }

    private IEnumerator DailyResulted(int back)
    {
        yield return PanelDelay;
        if (!LevelCompletePanel.Showing) LevelCompletePanel.Show(true, null);
        // As long on screen as a catalogue level's card before its next level loads: there is more to read on this one.
        yield return PanelShow;
        yield return NextLevelDelay;
        if (LevelCompletePanel.Touched) yield return CardClosed;
        EndDaily(back);
    }

    private void EndDaily(int back)
    {
        HideLevelCompletePanel();
        var day = LevelManager.Instance is { GameType: GameType.Daily } flow ? flow.DailyDay : DailyPuzzle.Today;
        _playNotice?.Show(DailyPuzzle.AfterSolveNotice(ResourceManager.HasLevel(back) ? back : 0, day, DailyPuzzle.Today));
    }

    private void HideLevelCompletePanel()
    {
        var panel = LevelCompletePanel;
        if (panel.Showing && panel.CurrentShowState != ShowState.HideAnimation) panel.Hide(true, null);
    }

    private static int CurrentLevelNo => LevelManager.Instance?.Level?.LevelNo ?? 0;
}

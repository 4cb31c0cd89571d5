using System.Globalization;
using System.Text;
using MyGame;

namespace Game;

/// <summary>
/// Runs the play scene: loads a level by number onto the board and into the tray, tracks whether it is
/// played or solved and, when the board is complete, unlocks the next level and tells the screens.
/// </summary>
public sealed partial class LevelManager : Component
{
    private const string NoLevelFound = "No Level Found with {0}";

    private static readonly CompositeFormat NoLevelFoundFormat = CompositeFormat.Parse(NoLevelFound);

    /// <summary>Why a number the catalogue does not hold cannot be opened; the placeholder is the number.</summary>
    public const string NoSuchLevel = "the catalogue has no level {0}";

    /// <summary>The notice when another level is opened instead: the level asked for, why not, the level shown.</summary>
    public const string ShownInstead = "Level {0} could not be opened: {1}. Level {2} is shown instead.";

    /// <summary>The notice when the level being played stays: the level asked for, why not, the level kept.</summary>
    public const string KeptInPlay = "Level {0} could not be opened: {1}. Level {2} stays in play.";

    /// <summary>The notice when no level of the catalogue plays: the level asked for and why not.</summary>
    public const string NoneCanBePlayed =
        "Level {0} could not be opened: {1}. No other level can be played either, so the board stays empty until the level file is repaired.";

    /// <summary>The notice when the catalogue holds no level at all.</summary>
    public const string NoLevels =
        "There are no levels to play: the level catalogue is empty or could not be read. Reinstall the game to bring its levels back.";

    /// <summary>The notice when a level asked for at start is locked: the level asked for, the level to play on from, the level shown.</summary>
    public const string LockedShownInstead = "Level {0} is locked. Play on from level {1} to open it. Level {2} is shown instead.";

    /// <summary>Why a locked level is not opened; the placeholder is the level to play on from.</summary>
    public const string LockedReason = "it opens as you play on from level {0}";

    private static readonly CompositeFormat LockedShownInsteadFormat = CompositeFormat.Parse(LockedShownInstead);
    private static readonly CompositeFormat LockedReasonFormat = CompositeFormat.Parse(LockedReason);
    private static readonly CompositeFormat NoSuchLevelFormat = CompositeFormat.Parse(NoSuchLevel);
    private static readonly CompositeFormat ShownInsteadFormat = CompositeFormat.Parse(ShownInstead);
    private static readonly CompositeFormat KeptInPlayFormat = CompositeFormat.Parse(KeptInPlay);
    private static readonly CompositeFormat NoneCanBePlayedFormat = CompositeFormat.Parse(NoneCanBePlayed);

    /// <summary>The play board.</summary>
    internal GameBoard? _gameBoard;

    /// <summary>The shape manager.</summary>
    internal ShapeManager? _shapeManager;

    private readonly Action _gameBoardOnGameResulted;

    static LevelManager() => StaticState.Register(static () =>
    {
        Instance = null;
        LevelLoaded = null;
        LevelCompleted = null;
        LevelRefused = null;
        DailySolved = null;
    });

    /// <summary>A level manager; its board handler is made once.</summary>
    public LevelManager() => _gameBoardOnGameResulted = GameBoardOnGameResulted;

    /// <summary>Raised at the end of every <see cref="LoadLevel"/>, with the level.</summary>
    public static event Action<ILevel>? LevelLoaded;

    /// <summary>Raised when the loaded level has been solved, with the level; the next level is unlocked by then.</summary>
    public static event Action<ILevel>? LevelCompleted;

    /// <summary>
    /// Raised when a level could not be opened (a number the catalogue lacks, or a record the board refuses),
    /// after the level shown instead has loaded; carries what the player is to be told.
    /// </summary>
    public static event Action<LevelRefusal>? LevelRefused;

    /// <summary>The level manager of the play scene; set when it is created.</summary>
    public static LevelManager? Instance { get; private set; }

    /// <summary>The play board.</summary>
    public GameBoard GameBoard => Wiring.Required(_gameBoard);

    /// <summary>A level chosen by the player, one under test from the editor, a pasted code or the daily puzzle.</summary>
    public GameType GameType { get; private set; }

    /// <summary>None until the first load, Playing after a load, GameOver once solved.</summary>
    public State CurrentState { get; private set; }

    /// <summary>The level being played, with its lock state; null before the first load.</summary>
    public ILevel? Level { get; private set; }

    private ShapeManager ShapeManager => Wiring.Required(_shapeManager);

    protected override void Awake()
    {
        Instance = this;
        GameType = GameManager.LoadGameDetails.GameType;
        ShapeManager.Active = true;
    }

    protected override void OnEnable() => GameBoard.GameResulted += _gameBoardOnGameResulted;

    protected override void OnDisable()
    {
        if (_gameBoard is not null) _gameBoard.GameResulted -= _gameBoardOnGameResulted;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// The first load: the pasted level in a code game, today's level in a daily game, the level under test in an editor game; in a normal game the
    /// level asked for by number (the command line, the editor's way back) when it is unlocked, else the highest
    /// unlocked level, with a notice that says why.
    /// </summary>
    protected override void Start()
    {
        if (PlaysOffCatalogue && GameManager.LoadGameDetails.CodeLevel is not null)
        {
            LoadLevel(CodeLevelNo);
            return;
        }
        if (GameType == GameType.Editor)
        {
            LoadLevel(GameManager.LoadGameDetails.Level);
            return;
        }
        var asked = GameManager.TakeAskedLevel();
        if (asked == 0 || ResourceManager.GetLevel(asked) is not { Locked: true })
        {
            LoadLevel(asked == 0 ? StartLevel() : asked);
            return;
        }
        LoadLevel(StartLevel());
        if (Level is not { } shown) return;
        var opener = ResourceManager.PlayOnFromLevelNo;
        var message = string.Format(CultureInfo.InvariantCulture, LockedShownInsteadFormat, asked, opener, shown.LevelNo);
        Log.Info(message);
        LevelRefused?.Invoke(new LevelRefusal(asked, string.Format(CultureInfo.InvariantCulture, LockedReasonFormat, opener), shown.LevelNo, message));
    }

    /// <summary>
    /// Loads level <paramref name="lvl"/> onto the board and into the tray and starts it. A level that cannot be
    /// opened never leaves the player stranded: a record the board refuses keeps the level being played, and a
    /// missing number (or a refused record with nothing in play) opens the nearest level that plays: the highest
    /// unlocked one if it plays, else the first that plays in number order (unlocked from then on, outside a test
    /// play), else an empty board. Either way <see cref="LevelRefused"/> says which level could not be opened and why.
    /// </summary>
    public void LoadLevel(int lvl)
    {
        if (OpensCodeLevel(lvl)) return;
        var level = ResourceManager.GetLevel(lvl);
        string reason;
        if (level is null)
        {
            // The editor may ask to test-play a number that holds no level; playing on beats a crash.
            Log.Error(string.Format(CultureInfo.InvariantCulture, NoLevelFoundFormat, lvl));
            reason = string.Format(CultureInfo.InvariantCulture, NoSuchLevelFormat, lvl);
        }
        // A damaged user catalogue may hold a record the board cannot take; loading it would leave a half-built board.
        else if (LevelRules.FirstProblem(level, LevelRuleGroup.Playable) is { } problem) reason = problem.Reason;
        else
        {
            Open(level);
            return;
        }

        if (level is not null && Level is { } current && current.LevelNo != lvl)
        {
            // Previous, next or the level list onto a refused record: the player keeps the board they had.
            Refuse(lvl, reason, current.LevelNo, string.Format(CultureInfo.InvariantCulture, KeptInPlayFormat, lvl, reason, current.LevelNo));
            return;
        }
        if (NearestPlayable() is { } instead)
        {
            // The level the player is given to play is theirs: open in the level list, and where the next start begins.
            if (GameType == GameType.Normal) ResourceManager.OpenInstead(instead.LevelNo);
            Open(instead);
            Refuse(lvl, reason, instead.LevelNo, string.Format(CultureInfo.InvariantCulture, ShownInsteadFormat, lvl, reason, instead.LevelNo));
            return;
        }
        Level = null;
        CurrentState = State.None;
        _storedVersion = -1;
        GameBoard.ResetBoard();
        ShapeManager.SetUp([]);
        var message = ResourceManager.LevelsScriptable.Count == 0
            ? NoLevels
            : string.Format(CultureInfo.InvariantCulture, NoneCanBePlayedFormat, lvl, reason);
        Refuse(lvl, reason, 0, message);
    }

    /// <summary>Whether <paramref name="level"/> can be opened on the board: it breaks none of the playable rules.</summary>
    public static bool Plays(ILevel level) => LevelRules.FirstProblem(level, LevelRuleGroup.Playable) is null;

    private void Open(ILevel level)
    {
        // The level in play opened again (its list tile, a restart of a solved board) starts afresh.
        var reopened = Level is { } previous && previous.LevelNo == level.LevelNo;
        Level = level;
        GameBoard.Setup(level);
        GameBoard.SetBackgroundShape(level.Board);
        ShapeManager.SetUp(ToArray(level.Shapes));
        ShapeManager.Active = true;
        CurrentState = State.Playing;
        RestoreBoard(level, reopened);
        if (!PlaysOffCatalogue) GameManager.TOTAL_GAME_COUNT++;
        LevelLoaded?.Invoke(level);
    }

    private static void Refuse(int lvl, string reason, int shown, string message)
    {
        // A missing number has had its own line; a refused record gets this one.
        if (ResourceManager.HasLevel(lvl)) Log.Error(message);
        else Log.Info(message);
        LevelRefused?.Invoke(new LevelRefusal(lvl, reason, shown, message));
    }

    // The highest unlocked level when it plays, else the first that plays in number order.
    private static ILevel? NearestPlayable()
    {
        if (ResourceManager.GetLevel(ResourceManager.TargetLevel) is { } target && Plays(target)) return target;
        foreach (var level in ResourceManager.Levels)
            if (Plays(level)) return level;
        return null;
    }

    // The highest unlocked level; in a catalogue without level 1, where none is unlocked, its first level.
    private static int StartLevel()
    {
        var target = ResourceManager.TargetLevel;
        if (target != 0 || ResourceManager.HasLevel(0)) return target;
        foreach (var level in ResourceManager.LevelsScriptable) return level.LevelNo;
        return 0;
    }

    private void GameBoardOnGameResulted()
    {
        CurrentState = State.GameOver;
        ShapeManager.Active = false;
        var level = Level ?? throw new InvalidOperationException();
        StopStoring(level);
        if (PlaysOffCatalogue)
        {
            OffCatalogueSolved();
            return;
        }
        ResourceManager.CompleteLevel(level.LevelNo);
        LevelCompleted?.Invoke(level);
    }

    private static ShapeData[] ToArray(IReadOnlyList<ShapeData> shapes)
    {
        var array = new ShapeData[shapes.Count];
        for (var i = 0; i < array.Length; i++) array[i] = shapes[i];
        return array;
    }
}

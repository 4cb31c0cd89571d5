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
    private const string CannotBePlayed = "Level {0} cannot be played: {1}; the board is left as it was.";

    private static readonly CompositeFormat CannotBePlayedFormat = CompositeFormat.Parse(CannotBePlayed);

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
    });

    /// <summary>A level manager; its board handler is made once.</summary>
    public LevelManager() => _gameBoardOnGameResulted = GameBoardOnGameResulted;

    /// <summary>Raised at the end of every <see cref="LoadLevel"/>, with the level.</summary>
    public static event Action<ILevel>? LevelLoaded;

    /// <summary>Raised when the loaded level has been solved, with the level; the next level is unlocked by then.</summary>
    public static event Action<ILevel>? LevelCompleted;

    /// <summary>The level manager of the play scene; set when it is created.</summary>
    public static LevelManager? Instance { get; private set; }

    /// <summary>The play board.</summary>
    public GameBoard GameBoard => _gameBoard ?? throw new InvalidOperationException();

    /// <summary>A level chosen by the player, or one under test from the editor.</summary>
    public GameType GameType { get; private set; }

    /// <summary>None until the first load, Playing after a load, GameOver once solved.</summary>
    public State CurrentState { get; private set; }

    /// <summary>The level being played, with its lock state; null before the first load.</summary>
    public ILevel? Level { get; private set; }

    private ShapeManager ShapeManager => _shapeManager ?? throw new InvalidOperationException();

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

    protected override void Start() =>
        LoadLevel(GameType == GameType.Editor ? GameManager.LoadGameDetails.Level : ResourceManager.TargetLevel);

    /// <summary>Loads level <paramref name="lvl"/> onto the board and into the tray and starts it; a missing number loads the highest unlocked level.</summary>
    public void LoadLevel(int lvl)
    {
        var level = ResourceManager.GetLevel(lvl);
        if (level is null)
        {
            // The editor may ask to test-play a number that holds no level; playing on beats a crash.
            Log.Error(string.Format(CultureInfo.InvariantCulture, NoLevelFoundFormat, lvl));
            level = ResourceManager.GetLevel(ResourceManager.TargetLevel);
            if (level is null)
            {
                GameBoard.ResetBoard();
                ShapeManager.SetUp([]);
                return;
            }
        }
        // A damaged user catalogue may hold a record the board cannot take; loading it would leave a half-built board.
        if (LevelRules.FirstProblem(level, LevelRuleGroup.Playable) is { } problem)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, CannotBePlayedFormat, level.LevelNo, problem.Reason));
            return;
        }
        Level = level;
        GameBoard.Setup(level);
        GameBoard.SetBackgroundShape(level.Board);
        ShapeManager.SetUp(ToArray(level.Shapes));
        ShapeManager.Active = true;
        CurrentState = State.Playing;
        GameManager.TOTAL_GAME_COUNT++;
        LevelLoaded?.Invoke(level);
    }

    private void GameBoardOnGameResulted()
    {
        CurrentState = State.GameOver;
        ShapeManager.Active = false;
        var level = Level ?? throw new InvalidOperationException();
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

namespace MyGame;

/// <summary>The app's manager: best score, number of games, frame-rate target and what the play scene starts.</summary>
public class GameManager : Singleton<GameManager>
{
    public const string BestScoreKey = "BEST_SCORE";
    public const string TotalGameCountKey = "TOTAL_GAME_COUNT";
    public const int FrameRate = 60;

    static GameManager() => StaticState.Register(static () =>
    {
        TopScoreChanged = null;
        _loadGameDetails = default;
        _levelTaken = false;
    });

    private static LoadGameDetails _loadGameDetails;
    private static bool _levelTaken;

    /// <summary>Raised when <see cref="BEST_SCORE"/> rises; carries the new best.</summary>
    public static event Action<int>? TopScoreChanged;

    /// <summary>What the play scene is to start; in memory only, kept across scene loads.</summary>
    public static LoadGameDetails LoadGameDetails
    {
        get => _loadGameDetails;
        set
        {
            _loadGameDetails = value;
            _levelTaken = false;
        }
    }

    /// <summary>
    /// The level a normal game was asked to open (the command line, the editor's way back), once per write of
    /// <see cref="LoadGameDetails"/>: a later load of the play scene (a restart after a game over) opens the highest
    /// unlocked level again. 0 when none was asked for, it was taken already, or the game is a test play.
    /// </summary>
    public static int TakeAskedLevel()
    {
        if (_levelTaken || _loadGameDetails.GameType != GameType.Normal) return 0;
        _levelTaken = true;
        return _loadGameDetails.Level;
    }

    /// <summary>The best score; a write only ever raises it.</summary>
    public static int BEST_SCORE
    {
        get => PrefManager.GetInt(BestScoreKey, 0);
        set
        {
            if (value <= BEST_SCORE) return;
            PrefManager.SetInt(BestScoreKey, value);
            TopScoreChanged?.Invoke(value);
        }
    }

    /// <summary>The number of levels loaded so far; it stops at <see cref="int.MaxValue"/>, where one more would wrap to a negative count.</summary>
    public static int TOTAL_GAME_COUNT
    {
        get => PrefManager.GetInt(TotalGameCountKey, 0);
        // "count + 1" has already wrapped by the time it arrives here: a step from the top to the bottom is that wrap.
        set => PrefManager.SetInt(TotalGameCountKey, value == int.MinValue && TOTAL_GAME_COUNT == int.MaxValue ? int.MaxValue : value);
    }

    /// <summary>
    /// Switches to the scene <paramref name="sceneName"/> at once. A scene is built within one frame, shorter than the
    /// loading panel's blink, so the panel is never shown for a switch and <paramref name="showLoading"/> and
    /// <paramref name="loadingScreenSpeed"/> change nothing; they stay for the callers that name them. The panel goes up
    /// only for waits on work that takes frames (<see cref="LoadingPanel.WaitBehind"/>).
    /// </summary>
    public static void LoadScene(string sceneName, bool showLoading = true, float loadingScreenSpeed = 1f)
    {
        _ = showLoading;
        _ = loadingScreenSpeed;
        Host.Scenes.Load(sceneName);
    }

    /// <summary>Keeps <paramref name="loadGameDetails"/> for the play scene, then switches to it.</summary>
    public static void LoadGame(LoadGameDetails loadGameDetails, bool showLoading = true, float loadingScreenSpeed = 1f)
    {
        LoadGameDetails = loadGameDetails;
        LoadScene(SceneNames.Main, showLoading, loadingScreenSpeed);
    }

    protected override void OnInit()
    {
        base.OnInit();
        Host.Time.TargetFrameRate = FrameRate;
    }
}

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
        LoadGameDetails = default;
    });

    /// <summary>Raised when <see cref="BEST_SCORE"/> rises; carries the new best.</summary>
    public static event Action<int>? TopScoreChanged;

    /// <summary>What the play scene is to start; in memory only, kept across scene loads.</summary>
    public static LoadGameDetails LoadGameDetails { get; set; }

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

    /// <summary>The number of levels loaded so far.</summary>
    public static int TOTAL_GAME_COUNT
    {
        get => PrefManager.GetInt(TotalGameCountKey, 0);
        set => PrefManager.SetInt(TotalGameCountKey, value);
    }

    protected override void OnInit()
    {
        base.OnInit();
        Host.Time.TargetFrameRate = FrameRate;
    }
}

using MyGame;

namespace Game;

/// <summary>
/// The level flow's road for a level from outside the catalogue, a pasted code or the daily puzzle: played as it is,
/// counted nowhere, and stored only as a day solved for the daily puzzle.
/// </summary>
public sealed partial class LevelManager
{
    /// <summary>The number a code level carries: no catalogue level has it, so the screens never mix the two.</summary>
    public const int CodeLevelNo = 0;

    /// <summary>The play screen's title while a code level is on the board, in place of a level number.</summary>
    public const string CodeTitle = "Code level";

    /// <summary>The notice when a code level opens.</summary>
    public const string PlayingCode = "This level came from a code: it is not in the level list, and solving it changes no progress.";

    /// <summary>The notice when a code level is solved.</summary>
    public const string CodeSolved = "Solved! This level came from a code. Press Next for your own levels, or paste another code from the menu.";

    /// <summary>Raised when the daily puzzle has been solved, with its day; the day is stored as solved by then.</summary>
    public static event Action<DateOnly>? DailySolved;

    /// <summary>Whether the level on the board is from outside the catalogue: a code or the daily puzzle.</summary>
    public bool PlaysOffCatalogue => GameType is GameType.Code or GameType.Daily;

    /// <summary>In a code or daily game, the catalogue level the player left, which Next goes back to; 0 otherwise.</summary>
    public int ReturnLevelNo => !PlaysOffCatalogue ? 0 : GameManager.LoadGameDetails.Level is > 0 and var back ? back : ResourceManager.PlayOnFromLevelNo;

    /// <summary>In a daily game, the day of the puzzle on the board.</summary>
    public DateOnly DailyDay => GameManager.LoadGameDetails.Day;

    // A restart of the off-catalogue level opens it again; any other number leaves it for the catalogue as a normal game.
    private bool OpensCodeLevel(int lvl)
    {
        if (!PlaysOffCatalogue) return false;
        if (lvl == CodeLevelNo && GameManager.LoadGameDetails.CodeLevel is { } code && Plays(code))
        {
            Open(code);
            Notices.Current?.Show(GameType == GameType.Daily ? DailyPuzzle.OpeningNotice(DailyDay) : PlayingCode);
            return true;
        }
        GameType = GameType.Normal;
        return false;
    }

    // Not a level of the catalogue: nothing unlocks, nothing is marked solved, no next level follows.
    private void OffCatalogueSolved()
    {
        if (GameType == GameType.Code)
        {
            Notices.Current?.Show(CodeSolved);
            return;
        }
        DailyPuzzle.MarkSolved(DailyDay);
        DailySolved?.Invoke(DailyDay);
    }
}

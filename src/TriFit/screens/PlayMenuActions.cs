using MyGame;

namespace Game;

/// <summary>
/// The menu's play actions in the play scene: the daily puzzle's streak line and its opening behind the loading panel, and
/// a level code from the clipboard played outside the catalogue and the progress.
/// </summary>
public sealed class PlayMenuActions : IMenuActions
{
    /// <inheritdoc/>
    public string StreakLine() => DailyPuzzle.StreakLine(DailyPuzzle.Today);

    /// <summary>
    /// Opens today's daily puzzle behind the loading panel, made while the panel shows; Next there goes back to the
    /// catalogue level being played now (from a daily or code level, the highest unlocked one).
    /// </summary>
    public void OpenDailyPuzzle()
    {
        var back = LevelToReturnTo();
        // The menu goes inactive once hidden and would stop the routine; the screens stay up until the scene goes.
        if (UIManager.Instance is { } screens) screens.StartRoutine(DailyPuzzle.Open(back));
        else Log.Error("The daily puzzle needs the play screens, and there are none in this scene.");
    }

    /// <summary>Opens the level code in the play scene; a text that is no good code is told on the notice, changing nothing.</summary>
    public void PlayCode(string text)
    {
        if (!LevelCode.TryDecode(text, out var level, out var refusal))
        {
            Log.Info(refusal);
            Notices.Current?.Show(refusal);
            return;
        }
        // The level carries no number of its own; the one kept is the catalogue level Next goes back to.
        GameManager.LoadGame(new LoadGameDetails(GameType.Code, LevelToReturnTo(), level), true, 1f);
    }

    // The catalogue level being played now; from a daily or code level, the one it goes back to; else the highest unlocked.
    private static int LevelToReturnTo()
    {
        var flow = LevelManager.Instance;
        var back = flow is { PlaysOffCatalogue: true } ? flow.ReturnLevelNo : flow?.Level?.LevelNo ?? 0;
        return back > 0 ? back : ResourceManager.TargetLevel;
    }
}

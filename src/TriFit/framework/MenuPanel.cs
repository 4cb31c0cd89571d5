using MyGame;

namespace Game;

/// <summary>
/// The play screen's menu panel; its content and buttons are set in the scene. The daily puzzle's streak line is read
/// afresh at every showing.
/// </summary>
public class MenuPanel : ShowHidable
{
    /// <summary>The line under the daily puzzle's button that tells the streak; optional.</summary>
    internal Label? _streakTxt;

    /// <summary>The streak line as shown now.</summary>
    public string StreakLine => _streakTxt?.Text ?? "";

    /// <summary>Shows the menu with the streak as of today.</summary>
    public override void Show(bool animate = true, Action? completed = null)
    {
        if (_streakTxt is not null) _streakTxt.Text = DailyPuzzle.StreakLine(DailyPuzzle.Today);
        base.Show(animate, completed);
    }

    /// <summary>
    /// Closes the menu and opens today's daily puzzle behind the loading panel, made while the panel shows; Next there goes
    /// back to the catalogue level being played now (from a daily or code level, the highest unlocked one).
    /// </summary>
    public void OnClickDailyPuzzle()
    {
        if (Showing && CurrentShowState != ShowState.HideAnimation) Hide(true, null);
        var flow = LevelManager.Instance;
        var back = flow is { PlaysOffCatalogue: true } ? flow.ReturnLevelNo : flow?.Level?.LevelNo ?? 0;
        if (back <= 0) back = ResourceManager.TargetLevel;
        // The menu goes inactive once hidden and would stop the routine; the screens stay up until the scene goes.
        if (UIManager.Instance is { } screens) screens.StartRoutine(DailyPuzzle.Open(back));
        else Log.Error("The daily puzzle needs the play screens, and there are none in this scene.");
    }

    /// <summary>Closes the menu and shows the tutorial panel again.</summary>
    public void OnClickHowToPlay()
    {
        if (Showing && CurrentShowState != ShowState.HideAnimation) Hide(true, null);
        if (SharedUIManager.TutorialPanel is { Showing: false } tutorial) tutorial.Show(true, null);
    }

    /// <summary>
    /// Opens the level code on the clipboard in the play scene, outside the catalogue and the progress; a text that is no
    /// good code closes the menu and says why on the play notice, changing nothing.
    /// </summary>
    public void OnClickPlayCode()
    {
        if (Showing && CurrentShowState != ShowState.HideAnimation) Hide(true, null);
        if (!LevelCode.TryDecode(Host.Clipboard.GetText(), out var level, out var refusal))
        {
            Log.Info(refusal);
            UIManager.Instance?.PlayNotice?.Show(refusal);
            return;
        }
        GameManager.LoadGame(new LoadGameDetails(GameType.Code, LevelManager.CodeLevelNo, level), true, 1f);
    }

    /// <summary>Switches to the level editor behind the loading panel; refused, with a log line, where there is no editor scene.</summary>
    public void OnClickLevelEditor() => GameManager.LoadScene(SceneNames.Editor, true, 1f);
}

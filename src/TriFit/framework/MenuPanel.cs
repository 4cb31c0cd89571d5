using MyGame;

namespace Game;

/// <summary>The play screen's menu panel; its content and buttons are set in the scene.</summary>
public class MenuPanel : ShowHidable
{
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

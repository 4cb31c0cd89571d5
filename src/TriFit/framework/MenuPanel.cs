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

    /// <summary>Switches to the level editor behind the loading panel; refused, with a log line, where there is no editor scene.</summary>
    public void OnClickLevelEditor() => GameManager.LoadScene(SceneNames.Editor, true, 1f);
}

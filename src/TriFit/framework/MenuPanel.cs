using MyGame;

namespace Game;

/// <summary>
/// The play screen's menu panel; its content, buttons and play actions are set in the scene. The daily puzzle's streak
/// line is read afresh at every showing.
/// </summary>
public class MenuPanel : ShowHidable, IFocusScope
{
    bool IFocusScope.TakesFocus => Showing && CurrentShowState != ShowState.HideAnimation;

    // The top-left button, the first of the card.
    Selectable? IFocusScope.DefaultFocus => null;

    /// <summary>The line under the daily puzzle's button that tells the streak; optional.</summary>
    internal Label? _streakTxt;

    /// <summary>What the daily puzzle's and the code's buttons do; without them those buttons only close the menu.</summary>
    internal IMenuActions? _actions;

    /// <summary>The controls card, which opens over the menu; optional.</summary>
    internal ControlsPanel? _controls;

    /// <summary>The streak line as shown now.</summary>
    public string StreakLine => _streakTxt?.Text ?? "";

    /// <summary>Shows the menu with the streak as of today.</summary>
    public override void Show(bool animate = true, Action? completed = null)
    {
        if (_streakTxt is not null && _actions is not null) _streakTxt.Text = _actions.StreakLine();
        base.Show(animate, completed);
    }

    /// <summary>
    /// Hides the menu; while the controls card lies over it, only the card closes, so Esc and the menu's own close
    /// go back one card at a time.
    /// </summary>
    public override void Hide(bool animate = true, Action? completed = null)
    {
        if (_controls is { IsDestroyed: false, Showing: true } card && card.CurrentShowState != ShowState.HideAnimation)
        {
            card.Hide(animate, completed);
            return;
        }
        base.Hide(animate, completed);
    }

    /// <summary>Opens the controls card over the menu, which stays open beneath it.</summary>
    public void OnClickControls()
    {
        if (_controls is { Showing: false } card) card.Show(true, null);
    }

    /// <summary>Closes the menu and opens today's daily puzzle behind the loading panel.</summary>
    public void OnClickDailyPuzzle()
    {
        Close();
        if (_actions is not null) _actions.OpenDailyPuzzle();
        else Log.Error("The daily puzzle needs the play screens, and there are none in this scene.");
    }

    /// <summary>Closes the menu and shows the tutorial panel again.</summary>
    public void OnClickHowToPlay()
    {
        Close();
        if (SharedUIManager.TutorialPanel is { Showing: false } tutorial) tutorial.Show(true, null);
    }

    /// <summary>
    /// Closes the menu and opens the level code on the clipboard in the play scene, outside the catalogue and the progress;
    /// a text that is no good code, or a clipboard that does not answer in time, is told on the play notice, changing nothing.
    /// </summary>
    public void OnClickPlayCode()
    {
        Close();
        if (_actions is { } actions) ClipboardPaste.Read(actions.PlayCode, static refusal => Notices.Current?.Show(refusal));
    }

    /// <summary>Switches to the level editor behind the loading panel; refused, with a log line, where there is no editor scene.</summary>
    public void OnClickLevelEditor() => GameManager.LoadScene(SceneNames.Editor, true, 1f);

    private void Close()
    {
        if (Showing && CurrentShowState != ShowState.HideAnimation) Hide(true, null);
    }
}

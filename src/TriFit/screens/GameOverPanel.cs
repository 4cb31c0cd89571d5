using System.Collections;
using System.Globalization;
using System.Text;
using MyGame;

namespace Game;

/// <summary>
/// The game-over panel: once shown it starts its countdown bar, shows the best score and, a second
/// later, the restart button, which reloads the scene without the loading panel. Nothing in the game's
/// code shows it; only a control wired to it in a scene does.
/// </summary>
public sealed class GameOverPanel : ShowHidable, IFocusScope
{
    bool IFocusScope.TakesFocus => Showing && CurrentShowState != ShowState.HideAnimation;

    // The restart button once it shows; the focus moves to it then.
    Selectable? IFocusScope.DefaultFocus => _restartBtn;

    /// <summary>The best-score text; the placeholder is the score.</summary>
    public const string BestTextFormat = "BEST - {0}";

    private static readonly CompositeFormat BestText = CompositeFormat.Parse(BestTextFormat);

    /// <summary>Seconds from the end of the show to the restart button.</summary>
    public const float RestartDelaySeconds = 1f;

    private static readonly WaitSeconds RestartDelay = Wait.Seconds(RestartDelaySeconds);

    /// <summary>The countdown bar's object, activated when the panel has shown.</summary>
    internal SceneObject? _continueProgressBar;

    /// <summary>Reloads the scene; its object is activated a second after the panel has shown.</summary>
    internal Button? _restartBtn;

    /// <summary>Shows "BEST - {0}".</summary>
    internal Label? _bestTxt;

    protected override void Awake() => _restartBtn?.OnClick.AddListener(OnClickRestart);

    /// <summary>Starts the countdown bar, plans the restart button, shows the best score.</summary>
    protected override void OnShowCompleted()
    {
        _continueProgressBar?.SetActive(true);
        StartRoutine(ShowRestartLater());
        if (_bestTxt is not null) _bestTxt.Text = string.Format(CultureInfo.InvariantCulture, BestText, GameManager.BEST_SCORE);
        base.OnShowCompleted();
    }

    /// <summary>Shows the restart button.</summary>
    public void ShowRestart() => _restartBtn?.Owner.SetActive(true);

    /// <summary>Reloads the scene shown now, without the loading panel.</summary>
    public void OnClickRestart()
    {
        if (Host.Scenes.ActiveName is { } scene) GameManager.LoadScene(scene, false, 1f);
    }

    private IEnumerator ShowRestartLater()
    {
        yield return RestartDelay;
        ShowRestart();
    }
}

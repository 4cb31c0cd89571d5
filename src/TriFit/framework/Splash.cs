using System.Collections;
using MyGame;

/// <summary>
/// The start scene's object that goes on to the play scene. It starts its startup work first
/// (the scene gives it the level catalogue's read, on a background task), and the switch waits, frames still running
/// and the loading panel up once the wait is longer than a blink, until the work is done: the play scene's first frame then finds it ready, and no frame
/// freezes on the file. When the work has something to tell (the player's own saved levels were refused), the message
/// box says so over the play scene. The start goes on to the level editor instead when the program was started for it.
/// </summary>
public sealed class Splash : Component
{
    private const string ProblemTitle = "Saved Levels";
    private const string OkTitle = "OK";

    static Splash() => StaticState.Register(static () => NextScene = SceneNames.Main);

    /// <summary>What the start waits for before it goes on; nothing when null.</summary>
    internal IStartupLoad? _load;

    /// <summary>The scene the start goes on to: the play scene, unless the program was started for the level editor.</summary>
    public static string NextScene { get; set; } = SceneNames.Main;

    protected override void Start()
    {
        _load?.Begin();
        StartRoutine(GoOn(_load));
    }

    private static IEnumerator GoOn(IStartupLoad? load)
    {
        var panel = SharedUIManager.LoadingPanel;
        // The panel goes up only for a wait longer than a blink; a later start reads the catalogue sooner.
        yield return LoadingPanel.WaitBehind(panel, () => load is { IsReady: false });
        // Taken here, so that the log lines of the work come before the play scene's own.
        var problem = load?.Finish();
        // The routine's owner goes with the start scene; the panel and the message box survive it.
        GameManager.LoadScene(NextScene, showLoading: false);
        panel?.Uncover();
        TellProblem(problem);
    }

    private static void TellProblem(string? problem)
    {
        if (problem is null) return;
        if (SharedUIManager.PopUpPanel is not { Showing: false } box) return;
        box.MViewModel = new PopUpPanel.ViewModel(ProblemTitle, problem, [new PopUpPanel.ViewModel.Button(OkTitle, null)]);
        box.Show(true, null);
    }
}

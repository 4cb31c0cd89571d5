using MyGame;

namespace TriFit.Tests.Framework;

/// <summary>While the progress cannot be saved the player sees why, in the play scene and in the editor, until saving works again.</summary>
public sealed class SaveProblemNoticeTests : IDisposable
{
    private const string DiskFull = "Progress can't be saved: the disk is full.";
    private const string SecondCopy = "TriFit is already running with this data folder, so this copy does not save.";

    private readonly FailingSaveStore _store = new();
    private readonly TestHost _host;

    public SaveProblemNoticeTests()
    {
        _host = new TestHost(store: _store);
        // A returning player: the first-run tutorial stays down.
        PrefManager.SetBool(Game.UIManager.IsFirstTimeKey, false);
        GameScenes.RegisterAll(_host.Runtime);
        _host.Runtime.Scenes.Load(SceneNames.Start);
    }

    private static Game.PlayNotice PlayNotice => Game.UIManager.Instance!.PlayNotice!;

    private SaveProblemWatcher Watcher => _host.Runtime.Find<SaveProblemWatcher>()!;

    private SceneObject EditorNotice => Watcher._editorNotice!;

    [Fact]
    public void The_play_notice_shows_the_problem_while_it_lasts_follows_a_new_reason_and_goes_when_saving_works()
    {
        GoTo(SceneNames.Main);
        Assert.False(PlayNotice.Visible);

        _store.Report(DiskFull);
        _host.Step();
        Assert.Equal(DiskFull, PlayNotice.Text);
        Assert.Equal(DiskFull, PlayNotice.Lasting);
        Assert.False(EditorNotice.ActiveSelf);

        // It lasts: no frame count takes it away, and a frame with nothing new allocates nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.StepSeconds(Game.PlayNotice.DefaultSeconds * 2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(DiskFull, PlayNotice.Text);

        _store.Report(SecondCopy);
        _host.Step();
        Assert.Equal(SecondCopy, PlayNotice.Text);

        _store.Report(null);
        _host.Step();
        Assert.False(PlayNotice.Visible);
        Assert.Null(PlayNotice.Lasting);
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void A_passing_message_keeps_its_turn_and_the_problem_follows_it()
    {
        GoTo(SceneNames.Main);
        PlayNotice.Show("Level 3 is locked.");
        _store.Report(DiskFull);
        _host.Step();
        Assert.Equal("Level 3 is locked.", PlayNotice.Text);

        _host.StepSeconds(Game.PlayNotice.DefaultSeconds);
        Assert.Equal(DiskFull, PlayNotice.Text);

        // Saving works again while a passing message shows: that message stays its time, then nothing is left.
        PlayNotice.Show("Level 3 is locked.");
        _store.Report(null);
        _host.Step();
        Assert.Equal("Level 3 is locked.", PlayNotice.Text);
        _host.StepSeconds(Game.PlayNotice.DefaultSeconds);
        Assert.False(PlayNotice.Visible);
    }

    [Fact]
    public void Every_scene_the_player_goes_to_shows_a_lasting_problem_the_editor_on_its_own_notice()
    {
        _store.Report(DiskFull);
        GoTo(SceneNames.Main);
        Assert.Equal(DiskFull, PlayNotice.Text);
        Assert.False(EditorNotice.ActiveSelf);

        GameManager.LoadScene(SceneNames.Editor, true, 1f);
        GoTo(SceneNames.Editor);
        Assert.NotNull(LevelEditor.UIManager.Instance);
        Assert.True(EditorNotice.ActiveInHierarchy);
        Assert.Equal(DiskFull, Watcher._editorText!.Text);
        // The notice lies over the editor's help line, below every button, and lets the pointer through.
        Assert.False(EditorNotice.GetComponent<CanvasGroup>()!.BlocksRaycasts);

        _store.Report(null);
        _host.Step();
        Assert.False(EditorNotice.ActiveSelf);

        _store.Report(SecondCopy);
        _host.Step();
        Assert.True(EditorNotice.ActiveSelf);
        Assert.Equal(SecondCopy, Watcher._editorText.Text);

        GameManager.LoadScene(SceneNames.Main, true, 1f);
        GoTo(SceneNames.Main);
        Assert.False(EditorNotice.ActiveSelf);
        Assert.Equal(SecondCopy, PlayNotice.Text);
        Assert.Empty(_host.Log.Errors);
    }

    // Runs frames until the scene is up and the loading panel has gone from over it, then a second more: the scene's
    // opening work is over by then, as it was once the panel's show and hide had played.
    private void GoTo(string scene)
    {
        _host.StepUntil(() => _host.Runtime.Scenes.ActiveName == scene && SharedUIManager.LoadingPanel is { Showing: false });
        _host.StepSeconds(1.0);
    }

    public void Dispose() => _host.Dispose();
}

/// <summary>
/// Keeps the player told for as long as the progress cannot be saved. Each frame it compares the store's
/// <see cref="KeyValueStore.SaveProblem"/> with what it last showed and shows a change where the player is:
/// as the lasting message of the play notice in the play scene, on its own notice over the editor's help
/// line in the editor. It lives among the shared objects of the start scene, so a scene loaded while the
/// problem lasts is told at once, and the message goes when saving works again. It passes on the host's
/// <see cref="SaveNews"/> as passing messages of the play notice. A frame in which nothing changed allocates nothing.
/// </summary>
public sealed class SaveProblemWatcher : Component
{
    /// <summary>The editor's notice (a panel on the shared canvas); hidden while saving works or no editor is up.</summary>
    internal SceneObject? _editorNotice;

    /// <summary>The line of text of the editor's notice.</summary>
    internal Label? _editorText;

    private string? _shown;
    private INotice? _playNotice;
    private bool _inEditor;

    /// <summary>The problem on screen now, or null when none is shown.</summary>
    public string? Shown => _shown;

    protected override void Update()
    {
        var problem = Host.Store.SaveProblem;
        var playNotice = Notices.Current;
        var inEditor = Host.Scenes.ActiveName == SceneNames.Editor;
        // News about the saved files (a file set aside, saving taken over) waits for a scene with a notice.
        if (playNotice is not null && SaveNews.TryTake(out var news)) playNotice.Show(news);
        if (string.Equals(problem, _shown, StringComparison.Ordinal) && ReferenceEquals(playNotice, _playNotice) && inEditor == _inEditor) return;

        // Only the message this watcher put there is taken back; a notice of a scene that has gone went with it.
        if (_playNotice is { IsDestroyed: false } old && _shown is not null && old.Lasting == _shown) old.ClearLasting();
        if (playNotice is not null && problem is not null) playNotice.ShowLasting(problem);
        if (_editorText is not null) _editorText.Text = problem ?? "";
        _editorNotice?.SetActive(inEditor && problem is not null);

        _shown = problem;
        _playNotice = playNotice;
        _inEditor = inEditor;
    }
}

namespace TriFit.Tests.Framework;

/// <summary>A panel that writes its hooks and visibility changes into <see cref="Log"/>.</summary>
public sealed class RecordingPanel : ShowHidable
{
    public readonly List<string> Log = new();

    public RecordingPanel() => ShowStateChanged += (sender, showing) =>
    {
        Assert.Same(this, sender);
        Log.Add($"changed:{showing}");
    };

    public string Joined => string.Join(" ", Log);

    /// <summary>A callback that writes <paramref name="entry"/>.</summary>
    public Action Note(string entry) => () => Log.Add(entry);

    protected override void OnEnable()
    {
        base.OnEnable();
        Log.Add("enable");
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Log.Add("disable");
    }

    protected override void OnShowCompleted() => Log.Add("showCompleted");

    protected override void OnHideCompleted() => Log.Add("hideCompleted");

    /// <summary>A hidden panel with the standard clips (0.25 s show, 0.2 s hide) on its own object.</summary>
    public static RecordingPanel Create(string name = "Panel")
    {
        var obj = new SceneObject(name);
        var animator = obj.AddComponent<Animator>(a => PanelClips.AddTo(a, showSeconds: 0.25f, hideSeconds: 0.2f));
        var panel = obj.AddComponent<RecordingPanel>(p => p.anim = animator);
        obj.SetActive(false);
        panel.Log.Clear();
        return panel;
    }
}

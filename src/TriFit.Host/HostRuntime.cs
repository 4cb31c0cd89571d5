namespace TriFit.Host;

/// <summary>
/// Owns every scene object and runs one frame per <see cref="Tick"/>, in this order:
/// 1. <see cref="Time"/>.DeltaTime becomes the duration of the previous frame;
/// 2. the backend fills this frame's <see cref="Input"/>;
/// 3. UI dispatch (<see cref="UiDispatch"/>): widgets take presses, the pointer is marked as over a widget;
/// 4. <c>Start</c> of components that have not started, then <c>Update</c> of every active, enabled
///    component, in creation order; only the components on the update list are visited (see below);
/// 5. routines resume (next frame, timed, condition and custom waits), in the order they were started;
/// 6. end of frame: routines waiting for it resume; objects destroyed at the end of the frame go;
///    the key/value store writes what changed;
/// 7. the backend draws the frame.
/// An exception from a hook, a handler or a routine step is logged with its stack and the frame goes on.
/// Components created while a builder runs (<see cref="Build"/>) wake only when the builder is done.
/// The update list holds the active, enabled components that have not started or have an <c>Update</c>,
/// in creation order, so a frame costs what is active rather than what exists. It never changes while it
/// is walked: a component that becomes active and enabled joins after the walk, and one that joined while
/// step 4 ran still takes part in that step in the same frame (one created in this frame's step 4 waits
/// for the next); one that stops being active or enabled is skipped at once and leaves after the walk.
/// </summary>
public sealed class HostRuntime : IDisposable
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingWake = new();
    private readonly List<SceneObject> _destroyAtEnd = new();
    private readonly List<Component> _destroyComponentsAtEnd = new();
    private readonly UpdateList _updating = new();
    private int _buildDepth;
    private int _nextSequence;
    private bool _componentsDirty;
    private IHostBackend? _backend;
    private readonly bool _backgroundInline;

    public HostRuntime(HostServices services)
    {
        StaticState.ResetAll();
        Store = services.Store;
        Assets = services.Assets;
        Random = services.Random;
        Clock = services.Clock;
        Log = services.Log;
        _backgroundInline = services.BackgroundWorkInline;
        Routines = new RoutineScheduler(this);
        Scenes = new Scenes(this);
        Ui = new UiSystem(this);
        UiDispatch = Ui.Dispatch;
        WindowClose = new WindowClose(Log);
        Host.Current = this;
    }

    public Time Time { get; } = new();
    public Input Input { get; } = new();
    public Screen Screen { get; } = new();
    public KeyValueStore Store { get; }
    public Assets Assets { get; }
    public HostRandom Random { get; }
    public Clock Clock { get; }
    public HostLog Log { get; }
    public Scenes Scenes { get; }
    public RoutineScheduler Routines { get; }

    /// <summary>Collision areas and the point-overlap query.</summary>
    public Physics2D Physics { get; } = new();

    /// <summary>Every sprite renderer, in draw order.</summary>
    public SpriteDrawList DrawList { get; } = new();

    /// <summary>The canvases, the draw list and the widget dispatch.</summary>
    public UiSystem Ui { get; }

    /// <summary>Where one-shot sounds go; a recording device until the front end sets a real one.</summary>
    public IAudioDevice AudioDevice { get; set; } = new RecordingAudioDevice();

    /// <summary>The clipboard for level codes; one in memory until the front end sets the system's.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Where the window's close arrives and the game may hold it to ask first.</summary>
    public WindowClose WindowClose { get; }

    /// <summary>The cursor the game wants over what the pointer is on; the front end shows it.</summary>
    public PointerCursor Cursor { get; } = new();

    /// <summary>Frame step 3, supplied by the UI layer.</summary>
    public Action? UiDispatch { get; set; }

    /// <summary>Devices that draw and give input; none headless.</summary>
    public IHostBackend? Backend
    {
        get => _backend;
        set => _backend = value;
    }

    /// <summary>The root objects in sibling order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal List<SceneObject> RootList => _roots;

    /// <summary>Number of live scene objects, children included.</summary>
    public int CountObjects()
    {
        var n = 0;
        foreach (var root in _roots) n += Count(root);
        return n;

        static int Count(SceneObject o)
        {
            var c = 1;
            foreach (var child in o.Children) c += Count(child);
            return c;
        }
    }

    /// <summary>Every live component of type T, in creation order.</summary>
    public IEnumerable<T> FindAll<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T t) yield return t;
    }

    /// <summary>The first live, active component of type T, in creation order.</summary>
    public T? Find<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.IsDestroyed && c.Owner.ActiveInHierarchy && c is T t) return t;
        return null;
    }

    /// <summary>
    /// Runs <paramref name="work"/> on a thread-pool task (at once, when the runtime was started with background work inline).
    /// The work must touch no scene object and no service of the runtime: the frame goes on meanwhile.
    /// </summary>
    public Task<T> RunInBackground<T>(Func<T> work)
    {
        if (!_backgroundInline) return Task.Run(work);
        try
        {
            return Task.FromResult(work());
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
    }

    // ---- frame ----

    /// <summary>Runs one frame whose previous frame lasted <paramref name="deltaTime"/> seconds.</summary>
    public void Tick(float deltaTime)
    {
        Time.Advance(deltaTime);
        Input.BeginFrame();
        _backend?.PollInput(Input);
        Input.EndPoll(Time.DeltaTime);
        Guard(UiDispatch, "UI dispatch");

        // Components created from here on wait for the next frame; those enabled while this step runs join it now.
        _updating.Apply();
        var firstNew = _nextSequence;
        StartWalk(_updating.Items, firstNew);
        while (_updating.Apply()) StartWalk(_updating.Joined, firstNew);
        UpdateWalk(_updating.Items, firstNew);
        while (_updating.Apply()) UpdateWalk(_updating.Joined, firstNew);

        Routines.StepFrame();
        Routines.StepEndOfFrame();
        ProcessEndOfFrameDestruction();
        Compact();
        _updating.Apply();
        try { Store.EndOfFrame(); }
        catch (Exception e) { Log.Write(LogLevel.Error, $"Saving settings failed: {e.Message}"); }

        _backend?.Present(this);
    }

    private void StartWalk(List<Component> list, int firstNew)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started && c.CreationOrder < firstNew && c.IsActiveAndEnabled && c.Awoken)
            {
                c.Started = true;
                _updating.Started(c);
                Call(c, HookStart);
            }
        }
    }

    private void UpdateWalk(List<Component> list, int firstNew)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Started && c.CreationOrder < firstNew && c.IsActiveAndEnabled) Call(c, HookUpdate);
        }
    }

    private void ProcessEndOfFrameDestruction()
    {
        // Destroying may queue more (OnDestroy handlers); keep going until the queues are empty.
        while (_destroyAtEnd.Count > 0 || _destroyComponentsAtEnd.Count > 0)
        {
            for (var i = 0; i < _destroyAtEnd.Count; i++) _destroyAtEnd[i].DestroyNow();
            _destroyAtEnd.Clear();
            for (var i = 0; i < _destroyComponentsAtEnd.Count; i++) DestroyComponentNow(_destroyComponentsAtEnd[i]);
            _destroyComponentsAtEnd.Clear();
        }
    }

    private void Compact()
    {
        if (!_componentsDirty) return;
        _components.RemoveAll(static c => c.IsDestroyed);
        _componentsDirty = false;
    }

    // ---- building ----

    /// <summary>
    /// Runs <paramref name="build"/> with waking deferred: components it adds wake (Awake, OnEnable)
    /// in creation order once it returns, so builders can set fields before the hooks see them.
    /// </summary>
    public T Build<T>(Func<T> build)
    {
        _buildDepth++;
        T result;
        try
        {
            result = build();
        }
        finally
        {
            _buildDepth--;
        }
        if (_buildDepth == 0) WakePending();
        return result;
    }

    /// <summary>As <see cref="Build{T}(Func{T})"/> for a builder without a result.</summary>
    public void Build(Action build) => Build<bool>(() => { build(); return true; });

    private void WakePending()
    {
        // Waking may create more components; they join the end of the list.
        for (var i = 0; i < _pendingWake.Count; i++)
        {
            var c = _pendingWake[i];
            if (!c.IsDestroyed && c.Owner.ActiveInHierarchy) Activate(c);
        }
        _pendingWake.Clear();
    }

    // ---- component lifecycle (called by SceneObject and Component) ----

    /// <summary>Number of components on the update list now (pending changes applied).</summary>
    public int CountUpdating()
    {
        _updating.Apply();
        return _updating.Items.Count;
    }

    internal void Register(Component c)
    {
        c.CreationOrder = _nextSequence++;
        _components.Add(c);
        if (_buildDepth > 0) _pendingWake.Add(c);
        else if (c.Owner.ActiveInHierarchy) Activate(c);
    }

    internal void Activate(Component c)
    {
        if (c.IsDestroyed || !c.Owner.ActiveInHierarchy) return;
        if (_buildDepth > 0 && !c.Awoken)
        {
            if (!_pendingWake.Contains(c)) _pendingWake.Add(c);
            return;
        }
        if (!c.Awoken)
        {
            c.Awoken = true;
            Call(c, HookAwake);
            if (c.IsDestroyed || !c.Owner.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.Enabledness)
        {
            c.Enabledness = true;
            _updating.Enabled(c);
            Call(c, HookOnEnable);
        }
    }

    internal void Deactivate(Component c, bool stopRoutines = true)
    {
        if (stopRoutines) Routines.StopAll(c);
        if (!c.Enabledness) return;
        c.Enabledness = false;
        _updating.Disabled();
        Call(c, HookOnDisable);
    }

    internal void Destroyed(Component c, bool wasActive)
    {
        if (c.IsDestroyed) return;
        Routines.StopAll(c);
        if (wasActive && c.Enabledness)
        {
            c.Enabledness = false;
            Call(c, HookOnDisable);
            Routines.StopAll(c); // routines OnDisable may have started
        }
        c.IsDestroyed = true;
        _updating.Disabled();
        _componentsDirty = true;
        if (c.Awoken) Call(c, HookOnDestroy);
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Destroyed(c, c.Owner.ActiveInHierarchy);
        c.Owner.RemoveComponent(c);
    }

    internal void DestroyAtEndOfFrame(SceneObject o)
    {
        if (o.IsDestroyPending) return;
        o.IsDestroyPending = true;
        _destroyAtEnd.Add(o);
    }

    internal void DestroyAtEndOfFrame(Component c)
    {
        if (!_destroyComponentsAtEnd.Contains(c)) _destroyComponentsAtEnd.Add(c);
    }

    internal void AddRoot(SceneObject o) => _roots.Add(o);

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    /// <summary>Destroys at once every root object that is not marked to survive scene loads.</summary>
    internal void DestroyScene()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (i >= _roots.Count) continue;
            var root = _roots[i];
            if (!root.SurvivesSceneLoad) root.DestroyNow();
        }
    }

    // ---- guarded calls ----

    private static readonly Action<Component> HookAwake = static c => c.Awake();
    private static readonly Action<Component> HookOnEnable = static c => c.OnEnable();
    private static readonly Action<Component> HookOnDisable = static c => c.OnDisable();
    private static readonly Action<Component> HookStart = static c => c.Start();
    private static readonly Action<Component> HookUpdate = static c => c.Update();
    private static readonly Action<Component> HookOnDestroy = static c => c.OnDestroy();

    private void Call(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Write(LogLevel.Error, $"{c}: {e}");
        }
    }

    /// <summary>Runs <paramref name="action"/>, logging instead of throwing; used for event handlers.</summary>
    public void Guard(Action? action, string what)
    {
        if (action is null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Write(LogLevel.Error, $"{what}: {e}");
        }
    }

    public void Dispose()
    {
        try
        {
            for (var i = _roots.Count - 1; i >= 0; i--)
                if (i < _roots.Count) _roots[i].DestroyNow();
            // At exit a failed save does not wait for its retry: this is the last chance to write.
            Store.Flush();
        }
        finally
        {
            if (Host.Current == this) Host.Current = null;
        }
    }
}

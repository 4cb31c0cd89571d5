using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace TriFit.Host;

/// <summary>
/// Base of every scene component. Lifecycle, in order:
/// <see cref="Awake"/> once, when the component is added to an active object (after the builder that
/// adds it has finished) or else when its object first becomes active;
/// <see cref="OnEnable"/> each time it becomes active and enabled; <see cref="Start"/> once, at the
/// start of the first frame in which it is active and enabled; <see cref="Update"/> every frame while
/// active and enabled; <see cref="OnDisable"/> when it stops being active and enabled;
/// <see cref="OnDestroy"/> once, when it or its object is destroyed (only if it had woken).
/// Routines belong to the component and stop when its object becomes inactive or is destroyed.
/// </summary>
// The update list asks each component's type whether it overrides Update: the trimmer keeps what that lookup reads.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component sits on.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    internal bool Awoken;
    internal bool Started;
    internal bool Enabledness; // OnEnable has run and OnDisable has not since
    internal int RoutineCount;
    internal int CreationOrder; // creation order, the order of the update list
    internal bool Listed; // on the update list, or waiting to join it

    /// <summary>True once the component (or its object) is destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the component takes part in frames. Toggling it runs OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            if (value) Owner.Runtime.Activate(this);
            else Owner.Runtime.Deactivate(this, stopRoutines: false);
        }
    }

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    /// <summary>Shortcut to the owner's name.</summary>
    public string Name => Owner.Name;

    // ---- hooks ----

    /// <summary>Creation hook; runs once.</summary>
    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    /// <summary>First-frame hook; runs once before the first <see cref="Update"/>.</summary>
    protected internal virtual void Start() { }

    /// <summary>Per-frame hook.</summary>
    protected internal virtual void Update() { }

    protected internal virtual void OnDestroy() { }

    // ---- routines ----

    /// <summary>Starts a routine on this component; its first step runs before this call returns.</summary>
    public Routine StartRoutine(IEnumerator routine) => Owner.Runtime.Routines.Start(this, routine);

    /// <summary>Stops a routine started on this component; nothing further of it runs.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => Owner.Runtime.Routines.StopAll(this);

    // ---- lookups ----

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentsInChildren<T>(includeInactive);

    // ---- creation and destruction ----

    /// <summary>Builds a fresh copy of <paramref name="template"/> at a world position under <paramref name="parent"/>.</summary>
    public static T Instantiate<T>(Template<T> template, Vec3 position, float rotation = 0f, SceneObject? parent = null) where T : Component
        => template.Instantiate(position, rotation, parent);

    /// <summary>Builds a fresh copy of <paramref name="template"/> under <paramref name="parent"/> at its local origin.</summary>
    public static T Instantiate<T>(Template<T> template, SceneObject? parent) where T : Component
        => template.Instantiate(parent);

    /// <summary>Destroys an object at the end of the frame (or at once).</summary>
    public static void Destroy(SceneObject? obj, bool atEndOfFrame = true) => obj?.Destroy(atEndOfFrame);

    /// <summary>Removes a single component at the end of the frame (or at once).</summary>
    public static void Destroy(Component? component, bool atEndOfFrame = true)
    {
        if (component is null || component.IsDestroyed) return;
        if (atEndOfFrame) component.Owner.Runtime.DestroyAtEndOfFrame(component);
        else component.Owner.Runtime.DestroyComponentNow(component);
    }

    /// <summary>Marks an object to survive scene loads (its root, in fact).</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => Scenes.DontDestroyOnLoad(obj);

    public override string ToString() => $"{Owner?.Name}.{GetType().Name}";
}

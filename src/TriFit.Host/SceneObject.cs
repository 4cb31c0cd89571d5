using System.Numerics;

namespace TriFit.Host;

/// <summary>
/// An object of a scene: a name, an active flag, a place in the hierarchy, a transform in the plane
/// (position, uniform scale in practice, rotation about z in degrees) and a list of components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private SceneObject? _parent;
    private bool _activeSelf = true;

    /// <summary>Creates an active object as the last child of <paramref name="parent"/> (a root when none).</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Runtime = Host.Runtime;
        Name = name;
        _parent = parent;
        if (parent is null) Runtime.AddRoot(this);
        else parent._children.Add(this);
        ActiveInHierarchy = parent?.ActiveInHierarchy ?? true;
        parent?.LayoutChanged();
    }

    internal HostRuntime Runtime { get; }

    public string Name { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been destroyed; a destroyed object does nothing any more.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from a <see cref="Destroy(bool)"/> at the end of the frame until it happens.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Set for objects that survive scene loads (roots only).</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    public SceneObject? Parent => _parent;

    /// <summary>The children in sibling order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    public Vec3 LocalPosition { get; set; }

    public Vec3 LocalScale { get; set; } = Vec3.One;

    /// <summary>Rotation about the z axis relative to the parent, in degrees.</summary>
    public float LocalRotation { get; set; }

    /// <summary>The root of this object's hierarchy.</summary>
    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o._parent is not null) o = o._parent;
            return o;
        }
    }

    // ---- transform ----

    /// <summary>World position.</summary>
    public Vec3 Position
    {
        get => _parent is null ? LocalPosition : _parent.TransformPoint(LocalPosition);
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z, in degrees.</summary>
    public float Rotation
    {
        get => _parent is null ? LocalRotation : _parent.Rotation + LocalRotation;
        set => LocalRotation = _parent is null ? value : value - _parent.Rotation;
    }

    /// <summary>World scale, the product of the local scales up the hierarchy.</summary>
    public Vec3 LossyScale => _parent is null ? LocalScale : _parent.LossyScale * LocalScale;

    /// <summary>A point in this object's local space, in world space.</summary>
    public Vec3 TransformPoint(Vec3 local)
    {
        var scaled = local * LocalScale;
        var rotated = Rotate(scaled, LocalRotation);
        var inParent = rotated + LocalPosition;
        return _parent is null ? inParent : _parent.TransformPoint(inParent);
    }

    /// <summary>A world point in this object's local space.</summary>
    public Vec3 InverseTransformPoint(Vec3 world)
    {
        var inParent = _parent is null ? world : _parent.InverseTransformPoint(world);
        var unrotated = Rotate(inParent - LocalPosition, -LocalRotation);
        return new Vec3(Divide(unrotated.X, LocalScale.X), Divide(unrotated.Y, LocalScale.Y), Divide(unrotated.Z, LocalScale.Z));
    }

    private static float Divide(float v, float s) => s == 0f ? 0f : v / s;

    private static Vec3 Rotate(Vec3 v, float degrees)
    {
        if (degrees == 0f) return v;
        var rad = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(rad);
        return new Vec3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
    }

    /// <summary>The rotation as a quaternion about z.</summary>
    public Quat RotationQuat => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Rotation * (MathF.PI / 180f));

    // ---- hierarchy ----

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (a root when none), as its last child.
    /// With <paramref name="keepWorld"/> the world position, rotation and scale stay as they were.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException("An object cannot be its own ancestor.");
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        if (_parent is null) Runtime.RemoveRoot(this);
        else _parent._children.Remove(this);
        _parent?.LayoutChanged();
        _parent = parent;
        if (parent is null) Runtime.AddRoot(this);
        else parent._children.Add(this);
        parent?.LayoutChanged();
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vec3.One;
            LocalScale = new Vec3(Divide(worldScale.X, ps.X), Divide(worldScale.Y, ps.Y), Divide(worldScale.Z, ps.Z));
        }
        RefreshActive();
    }

    /// <summary>Position among the siblings (or among the roots).</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var list = Siblings;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            _parent?.LayoutChanged();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    private List<SceneObject> Siblings => _parent?._children ?? Runtime.RootList;

    /// <summary>The first descendant named <paramref name="name"/>, depth first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            if (child.Find(name) is { } found) return found;
        }
        return null;
    }

    // ---- activation ----

    /// <summary>Sets the own active flag; activation and deactivation hooks run for the affected subtree.</summary>
    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    private void RefreshActive()
    {
        var shouldBe = _activeSelf && (_parent?.ActiveInHierarchy ?? true);
        if (shouldBe == ActiveInHierarchy) return;
        ActiveInHierarchy = shouldBe;
        _parent?.LayoutChanged();
        if (shouldBe)
        {
            for (var i = 0; i < _components.Count; i++) Runtime.Activate(_components[i]);
        }
        else
        {
            for (var i = 0; i < _components.Count; i++) Runtime.Deactivate(_components[i]);
        }
        for (var i = 0; i < _children.Count; i++) _children[i].RefreshActive();
    }

    // ---- components ----

    /// <summary>
    /// Adds a component. <paramref name="configure"/> runs before the creation hook, so fields set in it
    /// are there when <see cref="Component.Awake"/> runs.
    /// </summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        var component = new T();
        component.Owner = this;
        _components.Add(component);
        configure?.Invoke(component);
        Runtime.Register(component);
        return component;
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>The first T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in _children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>The first T on this object or its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o._parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Every T on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in _children) child.CollectInChildren(list, includeInactive);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    // ---- destruction ----

    /// <summary>Destroys the object and its subtree at once, or at the end of this frame.</summary>
    public void Destroy(bool atEndOfFrame = true)
    {
        if (IsDestroyed) return;
        if (atEndOfFrame) Runtime.DestroyAtEndOfFrame(this);
        else DestroyNow();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        for (var i = _children.Count - 1; i >= 0; i--) _children[i].DestroyNow();
        IsDestroyed = true;
        IsDestroyPending = false;
        for (var i = 0; i < _components.Count; i++) Runtime.Destroyed(_components[i], ActiveInHierarchy);
        ActiveInHierarchy = false;
        if (_parent is null) Runtime.RemoveRoot(this);
        else _parent._children.Remove(this);
        _parent?.LayoutChanged();
    }

    /// <summary>The children or their rectangles changed: a layout group on this object works its layout out again.</summary>
    internal void LayoutChanged()
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is LayoutGroup group) group.MarkDirty();
    }

    public override string ToString() => Name;
}

namespace TriFit.Host;

/// <summary>
/// A factory for a tree of scene objects: the builder makes a fresh root (with its components and
/// children) and returns the root's component of type T. No cloning of live objects.
/// </summary>
public sealed class Template<T> where T : Component
{
    private readonly Func<T> _build;

    public Template(Func<T> build) => _build = build;

    /// <summary>Builds a copy at a world position and rotation under <paramref name="parent"/>.</summary>
    public T Instantiate(Vec3 position, float rotation = 0f, SceneObject? parent = null)
    {
        var runtime = Host.Runtime;
        return runtime.Build(() =>
        {
            var root = _build();
            root.Owner.SetParent(parent, keepWorld: false);
            root.Owner.Position = position;
            root.Owner.Rotation = rotation;
            return root;
        });
    }

    /// <summary>Builds a copy under <paramref name="parent"/>, keeping the builder's local transform.</summary>
    public T Instantiate(SceneObject? parent)
    {
        var runtime = Host.Runtime;
        return runtime.Build(() =>
        {
            var root = _build();
            root.Owner.SetParent(parent, keepWorld: false);
            return root;
        });
    }
}

namespace TriFit.Host;

/// <summary>Scenes by name: a builder each, loaded one at a time.</summary>
public sealed class Scenes
{
    private readonly HostRuntime _runtime;
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);

    internal Scenes(HostRuntime runtime) => _runtime = runtime;

    /// <summary>The name of the scene shown, or null before the first load.</summary>
    public string? ActiveName { get; private set; }

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<string>? Loaded;

    /// <summary>Adds or replaces the builder of a scene.</summary>
    public void Register(string name, Action builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Destroys every object not marked to survive, then builds the scene <paramref name="name"/>.</summary>
    public void Load(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
            throw new InvalidOperationException($"No scene named '{name}'.");
        _runtime.DestroyScene();
        ActiveName = name;
        _runtime.Build(builder);
        Loaded?.Invoke(name);
    }

    /// <summary>Marks an object (its root) to survive scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => obj.Root.SurvivesSceneLoad = true;
}

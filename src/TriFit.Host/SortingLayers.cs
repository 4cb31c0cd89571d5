namespace TriFit.Host;

/// <summary>
/// The named drawing layers, bottom to top: "Default" (0), "Front" (1), then any added later. A layer
/// draws above every layer with a lower order.
/// </summary>
public static class SortingLayers
{
    /// <summary>The layer sprites start in.</summary>
    public const string Default = "Default";

    /// <summary>The layer above <see cref="Default"/>; a shape in the hand is drawn here.</summary>
    public const string Front = "Front";

    private static readonly List<string> Names = new();

    static SortingLayers()
    {
        Reset();
        StaticState.Register(Reset);
    }

    /// <summary>Number of layers.</summary>
    public static int Count => Names.Count;

    /// <summary>Adds a layer on top of the others (nothing when it exists); returns its order.</summary>
    public static int Add(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var order = Names.IndexOf(name);
        if (order >= 0) return order;
        Names.Add(name);
        return Names.Count - 1;
    }

    /// <summary>Whether a layer of this name exists.</summary>
    public static bool Exists(string name) => Names.Contains(name);

    /// <summary>The order of a layer (higher draws above); fails for an unknown name.</summary>
    public static int OrderOf(string name)
    {
        var order = Names.IndexOf(name);
        return order >= 0 ? order : throw new ArgumentException($"No sorting layer named '{name}'.", nameof(name));
    }

    /// <summary>The name of the layer with this order.</summary>
    public static string NameOf(int order) => Names[order];

    private static void Reset()
    {
        Names.Clear();
        Names.Add(Default);
        Names.Add(Front);
    }
}

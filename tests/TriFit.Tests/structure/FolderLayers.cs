namespace TriFit.Tests.Architecture;

/// <summary>
/// The layers of the game assembly's folders, read from the picture in ARCHITECTURE.md (the lines between its
/// layer markers, top layer first): a folder may use the folders of any layer below its own, and no other.
/// </summary>
public sealed class FolderLayers
{
    /// <summary>The line before the picture.</summary>
    public const string Begin = "<!-- folder-layers:begin -->";

    /// <summary>The line after the picture.</summary>
    public const string End = "<!-- folder-layers:end -->";

    private readonly Dictionary<string, int> _layerOf;

    private FolderLayers(Dictionary<string, int> layerOf) => _layerOf = layerOf;

    /// <summary>Every folder named in the picture.</summary>
    public IEnumerable<string> Folders => _layerOf.Keys;

    /// <summary>The layers of the picture in <paramref name="markdown"/>: one line a layer, the folders on it apart by spaces.</summary>
    public static FolderLayers Parse(string markdown)
    {
        var lines = markdown.Split('\n').Select(l => l.Trim()).ToList();
        var from = lines.IndexOf(Begin);
        var to = lines.IndexOf(End);
        if (from < 0 || to < from) throw new FormatException($"No folder layers between {Begin} and {End}.");
        var layers = lines[(from + 1)..to].Where(l => l.Length > 0 && !l.StartsWith("```", StringComparison.Ordinal)).ToList();
        var layerOf = new Dictionary<string, int>();
        for (var i = 0; i < layers.Count; i++)
            foreach (var folder in layers[i].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                if (!layerOf.TryAdd(folder, layers.Count - 1 - i)) throw new FormatException($"{folder} is on two layers.");
        return new FolderLayers(layerOf);
    }

    /// <summary>Whether the picture places <paramref name="folder"/>.</summary>
    public bool Places(string folder) => _layerOf.ContainsKey(folder);

    /// <summary>Whether a file in <paramref name="from"/> may use a type of <paramref name="to"/>: the latter lies on a lower layer.</summary>
    public bool Allows(string from, string to) =>
        _layerOf.TryGetValue(from, out var user) && _layerOf.TryGetValue(to, out var used) && used < user;
}

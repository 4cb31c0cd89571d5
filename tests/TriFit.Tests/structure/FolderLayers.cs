namespace TriFit.Tests.Architecture;

/// <summary>
/// The layers of the game assembly's folders, read from the picture in ARCHITECTURE.md (the lines between its
/// layer markers, top layer first): a folder may use the folders of any layer below its own, and no other, except
/// for the few named types of the list between the exception markers (lines "from -> to: Type", each with its reason).
/// </summary>
public sealed class FolderLayers
{
    /// <summary>The line before the picture.</summary>
    public const string Begin = "<!-- folder-layers:begin -->";

    /// <summary>The line after the picture.</summary>
    public const string End = "<!-- folder-layers:end -->";

    /// <summary>The line before the exceptions.</summary>
    public const string ExceptionsBegin = "<!-- folder-exceptions:begin -->";

    /// <summary>The line after the exceptions.</summary>
    public const string ExceptionsEnd = "<!-- folder-exceptions:end -->";

    private readonly Dictionary<string, int> _layerOf;
    private readonly HashSet<(string From, string To, string Type)> _exceptions;

    private FolderLayers(Dictionary<string, int> layerOf, HashSet<(string, string, string)> exceptions)
    {
        _layerOf = layerOf;
        _exceptions = exceptions;
    }

    /// <summary>The named types a folder may use against the layers, as (from, to, type).</summary>
    public IReadOnlyCollection<(string From, string To, string Type)> Exceptions => _exceptions;

    /// <summary>Every folder named in the picture.</summary>
    public IEnumerable<string> Folders => _layerOf.Keys;

    /// <summary>The layers of the picture in <paramref name="markdown"/>: one line a layer, the folders on it apart by spaces.</summary>
    public static FolderLayers Parse(string markdown)
    {
        var lines = markdown.Split('\n').Select(l => l.Trim()).ToList();
        var layers = Block(lines, Begin, End);
        var layerOf = new Dictionary<string, int>();
        for (var i = 0; i < layers.Count; i++)
            foreach (var folder in layers[i].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                if (!layerOf.TryAdd(folder, layers.Count - 1 - i)) throw new FormatException($"{folder} is on two layers.");
        var exceptions = new HashSet<(string, string, string)>();
        foreach (var line in Block(lines, ExceptionsBegin, ExceptionsEnd))
        {
            // "- board -> play: InputController, because ..."
            var edge = line.TrimStart('-', ' ').Split(':', 2);
            var ends = edge[0].Split("->", StringSplitOptions.TrimEntries);
            var type = edge.Length == 2 ? edge[1].Trim().Split([' ', ','], 2)[0].Trim('`') : "";
            if (ends.Length != 2 || type.Length == 0) throw new FormatException($"An exception is written \"from -> to: Type\", not \"{line}\".");
            exceptions.Add((ends[0].Trim('`'), ends[1].Trim('`'), type));
        }
        return new FolderLayers(layerOf, exceptions);
    }

    private static List<string> Block(List<string> lines, string begin, string end)
    {
        var from = lines.IndexOf(begin);
        var to = lines.IndexOf(end);
        if (from < 0 || to < from) throw new FormatException($"Nothing between {begin} and {end}.");
        return lines[(from + 1)..to].Where(l => l.Length > 0 && !l.StartsWith("```", StringComparison.Ordinal)).ToList();
    }

    /// <summary>Whether the picture places <paramref name="folder"/>.</summary>
    public bool Places(string folder) => _layerOf.ContainsKey(folder);

    /// <summary>Whether a file in <paramref name="from"/> may use a type of <paramref name="to"/>: the latter lies on a lower layer.</summary>
    public bool Allows(string from, string to) =>
        _layerOf.TryGetValue(from, out var user) && _layerOf.TryGetValue(to, out var used) && used < user;

    /// <summary>Whether <paramref name="reference"/> goes down the layers or is one of the named exceptions.</summary>
    public bool Allows(FolderReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        return Allows(reference.From, reference.To) || _exceptions.Contains((reference.From, reference.To, reference.Type));
    }
}

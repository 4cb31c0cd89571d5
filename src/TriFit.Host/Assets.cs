namespace TriFit.Host;

/// <summary>A data asset type that knows how to read itself from a file.</summary>
public interface IAsset<TSelf> where TSelf : IAsset<TSelf>
{
    /// <summary>Reads the asset from the file at <paramref name="path"/>; fails with a clear message.</summary>
    static abstract TSelf LoadFromFile(string path);
}

/// <summary>Data assets by name, from folders searched in order (the user's data folder may come first).</summary>
public sealed class Assets
{
    private readonly List<string> _folders = new();

    public Assets(params string[] folders) => _folders.AddRange(folders);

    /// <summary>The folder beside the program.</summary>
    public static string ProgramFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The folders searched, first match wins.</summary>
    public IReadOnlyList<string> Folders => _folders;

    /// <summary>Puts a folder at the front of the search.</summary>
    public void AddFirst(string folder) => _folders.Insert(0, folder);

    /// <summary>The path of asset <paramref name="name"/> (name.json), or null when no folder has it.</summary>
    public string? Find(string name)
    {
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal))
            throw new ArgumentException($"'{name}' is not an asset name.", nameof(name));
        foreach (var folder in _folders)
        {
            var path = Path.Combine(folder, name + ".json");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>Loads the asset <paramref name="name"/>; fails when it is missing or damaged.</summary>
    public T Load<T>(string name) where T : IAsset<T>
    {
        var path = Find(name) ?? throw new FileNotFoundException($"Asset '{name}' not found in {string.Join(", ", _folders)}.");
        return T.LoadFromFile(path);
    }
}

namespace TriFit.Host;

/// <summary>A store that keeps its values in memory only: in tests, and for a copy of the game that must not save.</summary>
public sealed class MemoryStore : KeyValueStore
{
    /// <summary>An empty store.</summary>
    public MemoryStore()
    {
    }

    /// <summary>A store starting with <paramref name="values"/> that never saves, for the reason <paramref name="saveProblem"/>.</summary>
    internal MemoryStore(IReadOnlyDictionary<string, Value> values, string saveProblem)
    {
        foreach (var (key, value) in values) Values[key] = value;
        SaveProblem = saveProblem;
    }
}

namespace TriFit.Host;

/// <summary>A store that keeps its values in memory only (tests).</summary>
public sealed class MemoryStore : KeyValueStore;

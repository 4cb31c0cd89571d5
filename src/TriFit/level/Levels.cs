using System.Collections;

/// <summary>
/// The level catalogue, the data asset "Levels": every level by number. Adding or updating keeps the
/// stored list in number order; enumeration is in number order even for a stored list that is not.
/// </summary>
public sealed class Levels : IEnumerable<ILevel>, IAsset<Levels>
{
    /// <summary>The name the catalogue asset is loaded by.</summary>
    public const string DEFAULT_NAME = "Levels";

    private readonly List<Level> _levels;

    /// <summary>An empty catalogue.</summary>
    public Levels() => _levels = new List<Level>();

    /// <summary>A catalogue holding <paramref name="stored"/> in the given order (the list is taken over).</summary>
    internal Levels(List<Level> stored) => _levels = stored;

    /// <summary>The stored records, in stored order.</summary>
    internal IReadOnlyList<Level> Stored => _levels;

    /// <summary>The number of stored levels.</summary>
    public int Count => _levels.Count;

    /// <summary>The first stored level numbered <paramref name="lvlNo"/>, or the empty record (number 0, no shape list).</summary>
    public ILevel this[int lvlNo] => Find(lvlNo);

    /// <summary>Whether a level numbered <paramref name="lvlNo"/> is stored.</summary>
    public bool HasLevel(int lvlNo) => Find(lvlNo).HasShapeList;

    /// <summary>
    /// Stores a copy of <paramref name="level"/>: it replaces the first stored level with its number, in
    /// place, or is appended; then the stored list is put in number order (stable).
    /// </summary>
    public void AddOrUpdateLevel(ILevel level)
    {
        var copy = new Level(level);
        var index = IndexOf(copy.LevelNo);
        if (index < 0) _levels.Add(copy);
        else _levels[index] = copy;
        SortStable();
    }

    /// <summary>Removes every stored level numbered <paramref name="lvlNo"/>.</summary>
    public void RemoveLevel(int lvlNo) => _levels.RemoveAll(l => l.LevelNo == lvlNo);

    /// <summary>Every stored level, by number ascending; equal numbers keep their stored order.</summary>
    public IEnumerator<ILevel> GetEnumerator()
    {
        var ordered = IsSorted() ? _levels : _levels.OrderBy(l => l.LevelNo).ToList();
        foreach (var level in ordered) yield return level;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Reads the catalogue file at <paramref name="path"/>; refuses a damaged one whole.</summary>
    public static Levels LoadFromFile(string path) => LevelsFile.Load(path);

    private Level Find(int lvlNo)
    {
        var index = IndexOf(lvlNo);
        return index < 0 ? default : _levels[index];
    }

    private int IndexOf(int lvlNo)
    {
        for (var i = 0; i < _levels.Count; i++)
            if (_levels[i].LevelNo == lvlNo) return i;
        return -1;
    }

    private bool IsSorted()
    {
        for (var i = 1; i < _levels.Count; i++)
            if (_levels[i - 1].LevelNo > _levels[i].LevelNo) return false;
        return true;
    }

    private void SortStable()
    {
        if (IsSorted()) return;
        // OrderBy is a stable sort: levels with equal numbers keep their stored order.
        var ordered = _levels.OrderBy(l => l.LevelNo).ToList();
        _levels.Clear();
        _levels.AddRange(ordered);
    }
}

namespace TriFit.Host;

/// <summary>
/// The persistent key/value store of integers and strings. A key holds one kind of value; reading it
/// as the other kind gives the default.
/// </summary>
public abstract class KeyValueStore
{
    /// <summary>A stored value: an integer or a string.</summary>
    protected internal readonly record struct Value(int Number, string? Text)
    {
        public bool IsText => Text is not null;
    }

    private readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);

    /// <summary>True when a value changed since the last <see cref="EndOfFrame"/> wrote it.</summary>
    protected bool Dirty { get; set; }

    protected internal Dictionary<string, Value> Values => _values;

    /// <summary>
    /// Why changes are not being saved, in a sentence the player can read ("Progress can't be saved: ..."); null while saving
    /// works. The values are still kept in memory, and a store that can retry writes them once it works again.
    /// </summary>
    public string? SaveProblem { get; protected set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && !v.IsText ? v.Number : defaultValue;

    /// <summary>
    /// <see cref="GetInt(string, int)"/> for a key given as characters: a caller that asks about thousands of keys made from numbers
    /// need not make a string of each.
    /// </summary>
    public int GetInt(ReadOnlySpan<char> key, int defaultValue = 0) =>
        _values.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(key, out var v) && !v.IsText ? v.Number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.IsText ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Value(value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Value(0, value));
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        Dirty = true;
    }

    /// <summary>Every key, in no particular order.</summary>
    public IEnumerable<string> Keys => _values.Keys;

    private void Set(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        Dirty = true;
    }

    /// <summary>Called at the end of every frame: persists what changed.</summary>
    public virtual void EndOfFrame() => Dirty = false;

    /// <summary>Called at exit: persists what is unsaved now, without waiting for a retry that is not yet due.</summary>
    public virtual void Flush() => EndOfFrame();

    /// <summary>The thread this store's writes go through, which other writes of the data folder share; null when they are made at once.</summary>
    public virtual BackgroundWriter? Writer => null;
}

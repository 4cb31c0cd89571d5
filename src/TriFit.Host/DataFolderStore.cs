namespace TriFit.Host;

/// <summary>
/// The game's settings store: the values of the settings file, written through a <see cref="JsonFileStore"/> only while this
/// copy is the data folder's one writer (<see cref="DataFolderLock"/>). Before each write, and once a second besides, it asks
/// whether the lock still guards the folder; a folder deleted or moved under it stops the saving for good. A copy that
/// finds the lock held plays on the file's values and saves nothing, and asks for the lock every
/// <see cref="TakeOverEvery"/>: once the other copy has closed it takes over, reading the file again (the other copy
/// saved meanwhile) and laying over it what this copy changed since its start, key by key, so neither copy's progress
/// is lost (a key both changed keeps this copy's value).
/// </summary>
public sealed class DataFolderStore : KeyValueStore
{
    /// <summary>What the player reads when the lock cannot be taken at all.</summary>
    public const string UnlockableRefusal =
        "TriFit cannot lock its data folder against a second copy, so this copy does not save. Check that the folder can be opened.";

    /// <summary>What the player reads once the folder was deleted or moved under this copy.</summary>
    public const string LostRefusal =
        "The data folder was moved or deleted while TriFit was running, so this copy no longer saves. Close it and start TriFit again.";

    /// <summary>What the player is told when this copy takes over saving.</summary>
    public const string TookOver = "The other copy of TriFit has closed, so this copy now saves your progress.";

    /// <summary>What the player is told when this copy starts saving once its lock could be taken after all.</summary>
    public const string SavesNow = "The data folder could be locked after all, so this copy now saves your progress.";

    /// <summary>How often a copy that does not save asks for the lock again.</summary>
    internal static readonly TimeSpan TakeOverEvery = TimeSpan.FromSeconds(2);

    /// <summary>How often a writing copy checks its lock while nothing changes (the editor's saves ask the same).</summary>
    internal static readonly TimeSpan CheckEvery = TimeSpan.FromSeconds(1);

    private readonly string _folder;
    private readonly string _path;
    private readonly HostLog _log;
    private readonly Clock _clock;
    private readonly List<string> _gone = [];
    private JsonFileStore? _writer;
    private Dictionary<string, Value>? _readAtStart;
    private long _nextLook;

    /// <summary>
    /// Opens the store of the settings file <paramref name="path"/> in the data folder <paramref name="folder"/>, which exists; its
    /// writes go through <paramref name="writer"/>, or are made at once when it is null.
    /// </summary>
    public DataFolderStore(string folder, string path, HostLog log, Clock clock, BackgroundWriter? writer = null, TimeProvider? time = null)
    {
        Writer = writer;
        _folder = Path.GetFullPath(folder);
        _path = path;
        _log = log;
        _clock = clock;
        Time = time ?? TimeProvider.System;
        switch (DataFolderLock.Take(_folder, out var reason))
        {
            case DataFolderLockResult.Taken:
                Write(new JsonFileStore(path, log, clock, writer) { Time = Time });
                break;
            case DataFolderLockResult.HeldElsewhere:
                Refusal = DataFolder.SharedRefusal;
                log.Write(LogLevel.Warning,
                    $"Data folder '{folder}' is in use by another copy of TriFit; this copy plays on but saves nothing until it closes.");
                break;
            default:
                Refusal = UnlockableRefusal;
                log.Write(LogLevel.Warning, $"The data folder lock cannot be taken ({reason}); this copy plays on but saves nothing.");
                break;
        }
        if (Refusal is null) return;
        foreach (var (key, value) in JsonFileStore.ReadOnlyCopy(path, log, Refusal).Values) Values[key] = value;
        _readAtStart = new Dictionary<string, Value>(Values, StringComparer.Ordinal);
        SaveProblem = Refusal;
        _nextLook = Time.GetTimestamp() + Ticks(TakeOverEvery);
    }

    /// <summary>Why this copy does not write the data folder at its start, for <see cref="DataFolder.Refuse"/>; null when it writes.</summary>
    public string? Refusal { get; }

    /// <summary>The thread the writes go through (the editor's levels too); null when they are made at once.</summary>
    public override BackgroundWriter? Writer { get; }

    /// <summary>Whether this copy writes the settings file now.</summary>
    public bool Writes => _writer is not null;

    /// <summary>Where the clock of the retries is read (tests move it by hand).</summary>
    internal TimeProvider Time { get; }

    /// <summary>Tells the runtime made after this store what its start found: the refusal, a settings file set aside.</summary>
    public void Started()
    {
        if (Refusal is not null) DataFolder.Refuse(Refusal);
        TellSetAside();
    }

    /// <summary>Writes what changed while this copy holds the lock; otherwise, now and then, tries to take it over.</summary>
    public override void EndOfFrame()
    {
        var now = Time.GetTimestamp();
        if (_writer is null)
        {
            if (_readAtStart is null || now < _nextLook) return;
            _nextLook = now + Ticks(TakeOverEvery);
            TryTakeOver();
            return;
        }
        var due = now >= _nextLook;
        if ((Dirty || due) && !StillGuarded()) return;
        if (due) _nextLook = now + Ticks(CheckEvery);
        if (Dirty) PassOn();
        _writer.EndOfFrame();
        SaveProblem = _writer.SaveProblem;
    }

    /// <summary>Writes what is unsaved at once, if this copy still writes the folder.</summary>
    public override void Flush()
    {
        if (_writer is null || !StillGuarded()) return;
        if (Dirty) PassOn();
        _writer.Flush();
        SaveProblem = _writer.SaveProblem;
    }

    private void TryTakeOver()
    {
        if (DataFolderLock.Take(_folder, out _) != DataFolderLockResult.Taken) return;
        var writer = new JsonFileStore(_path, _log, _clock, Writer) { Time = Time };
        // What this copy changed since its start goes over what the other copy saved meanwhile; the rest is the other's.
        foreach (var (key, value) in Values)
            if (!_readAtStart!.TryGetValue(key, out var old) || old != value) Put(writer, key, value);
        foreach (var key in _readAtStart!.Keys)
            if (!Values.ContainsKey(key)) writer.DeleteKey(key);
        Values.Clear();
        _readAtStart = null;
        Write(writer);
        DataFolder.Allow();
        _writer!.EndOfFrame();
        SaveProblem = _writer.SaveProblem;
        _log.Write(LogLevel.Info, $"The other copy of TriFit has let go of data folder '{_folder}'; this copy saves from now on.");
        SaveNews.Post(Refusal == DataFolder.SharedRefusal ? TookOver : SavesNow);
        TellSetAside();
    }

    private void Write(JsonFileStore writer)
    {
        _writer = writer;
        foreach (var (key, value) in writer.Values) Values[key] = value;
        Dirty = false;
        SaveProblem = writer.SaveProblem;
        _nextLook = Time.GetTimestamp() + Ticks(CheckEvery);
    }

    private bool StillGuarded()
    {
        if (DataFolderLock.Guards(_folder)) return true;
        _writer = null;
        SaveProblem = LostRefusal;
        DataFolder.Refuse(LostRefusal);
        _log.Write(LogLevel.Error, $"Data folder '{_folder}' was moved or deleted under this copy of TriFit; it saves nothing from now on.");
        return false;
    }

    // The writer keeps its own copy of the values: it takes this store's changes, and a write of its own follows.
    private void PassOn()
    {
        foreach (var (key, value) in Values) Put(_writer!, key, value);
        foreach (var key in _writer!.Values.Keys)
            if (!Values.ContainsKey(key)) _gone.Add(key);
        foreach (var key in _gone) _writer.DeleteKey(key);
        _gone.Clear();
        Dirty = false;
    }

    private void TellSetAside()
    {
        if (_writer?.SetAsideTo is { } where)
            SaveNews.Post($"Your saved progress could not be read, so the file was moved to {where} and the game starts afresh.");
    }

    private static void Put(KeyValueStore store, string key, Value value)
    {
        if (value.IsText) store.SetString(key, value.Text!);
        else store.SetInt(key, value.Number);
    }

    private long Ticks(TimeSpan span) => (long)(span.TotalSeconds * Time.TimestampFrequency);
}

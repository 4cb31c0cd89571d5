using TriFit.Host;

namespace LevelEditor;

/// <summary>
/// One write of the user catalogue: the user's levels as they stood when Save was pressed, written on the writer thread
/// (or at once, without one) and read back by the editor at a later frame. It touches no game object while it runs.
/// </summary>
public sealed class CatalogueSave
{
    private readonly Levels _snapshot;
    private readonly HashSet<int> _unwritten;
    private readonly bool _trusted;
    private WriteJob? _job;

    internal CatalogueSave(string path, CatalogueLayers layers, int levelNo, bool trusted)
    {
        Path = path;
        LevelNo = levelNo;
        Changes = layers.Changes;
        _trusted = trusted;
        // A copy of the list, not of the levels: a stored level is never changed in place, only replaced.
        _snapshot = new Levels(new List<Level>(layers.User.Stored));
        _unwritten = new HashSet<int>(layers.Unwritten);
    }

    /// <summary>The file written.</summary>
    public string Path { get; }

    /// <summary>The level whose save started this write, named in the editor's status line.</summary>
    public int LevelNo { get; }

    /// <summary>The catalogue's <see cref="CatalogueLayers.Changes"/> when the write was taken.</summary>
    public int Changes { get; }

    /// <summary>Whether the write is over (or was taken over by a newer one).</summary>
    public bool IsFinished => _job is null || _job.IsFinished;

    /// <summary>True when a newer write of the same file took this one's place before it ran: it wrote nothing, and that one reports.</summary>
    public bool Superseded => _job is { Superseded: true };

    /// <summary>Why the file was not written; null when it was (or the write has not finished).</summary>
    public string? Error { get; private set; }

    /// <summary>What the file holds once written.</summary>
    public Levels? Written { get; private set; }

    /// <summary>Whether <see cref="Written"/> holds exactly the numbers of the user's list it was taken from.</summary>
    public bool WroteTheSnapshot { get; private set; }

    /// <summary>How many bytes were written.</summary>
    public int Bytes { get; private set; }

    internal void Run() => Write();

    internal void HandTo(BackgroundWriter writer) => _job = writer.Submit(Path, Write);

    private void Write()
    {
        Levels written;
        try
        {
            written = _trusted ? _snapshot : OverFileOnDisk();
        }
        catch (CatalogueException e)
        {
            Error = $"The file there could not be read, so it was left as it is. {e.Message}";
            return;
        }
        try
        {
            var bytes = UserCatalogue.Format(written, Path);
            AtomicFile.WriteAllBytes(Path, bytes);
            Bytes = bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException
                                      or NotSupportedException or ArgumentException or CatalogueException)
        {
            Error = e.Message;
            return;
        }
        WroteTheSnapshot = ReferenceEquals(written, _snapshot) || SameNumbers(written, _snapshot);
        Written = written;
    }

    // Read again the first time: the file may hold levels this run could not read at its start, and is not replaced unread.
    private Levels OverFileOnDisk()
    {
        var onDisk = File.Exists(Path) ? LevelsFile.Load(Path) : new Levels();
        foreach (var number in _unwritten)
        {
            if (_snapshot.HasLevel(number)) onDisk.AddOrUpdateLevel(_snapshot[number]);
            else onDisk.RemoveLevel(number);
        }
        return onDisk;
    }

    private static bool SameNumbers(Levels a, Levels b)
    {
        if (a.Count != b.Count) return false;
        var numbers = new HashSet<int>();
        foreach (var level in b.Stored) numbers.Add(level.LevelNo);
        foreach (var level in a.Stored)
            if (!numbers.Remove(level.LevelNo)) return false;
        return numbers.Count == 0;
    }
}

/// <summary>
/// The catalogue as the game plays it: the shipped levels with the user's levels laid over them. A user
/// level replaces the shipped level of its number or adds a new number; the user's own list is kept
/// apart, so that only it is written back and a newer shipped catalogue still shows through. The numbers
/// stored or reverted since the user file was last written are remembered, so that a write lays exactly
/// those over what the file holds by then and a failed write can be retried.
/// </summary>
public sealed class CatalogueLayers
{
    private readonly HashSet<int> _unwritten = new();

    /// <summary>Lays <paramref name="user"/> over <paramref name="shipped"/>; both lists are taken over.</summary>
    public CatalogueLayers(Levels shipped, Levels user)
    {
        Shipped = shipped;
        User = user;
        Merged = Merge(shipped, user);
    }

    // The last shipped level of a number stands for it (as adding each in turn would leave it), then the first user level of a
    // number replaces or adds it: enumeration keeps equal numbers in stored order, so later ones are skipped. The merged list
    // shares the records of the two layers rather than copying them, which halves what a large user catalogue costs, and
    // is built in one sort rather than by one insertion per level; every later change goes through AddOrUpdateLevel, which copies.
    private static Levels Merge(Levels shipped, Levels user)
    {
        var byNumber = new Dictionary<int, Level>(shipped.Count + user.Count);
        foreach (var level in shipped.Stored) byNumber[level.LevelNo] = level;
        var seen = new HashSet<int>();
        foreach (var level in user.Stored)
            if (seen.Add(level.LevelNo)) byNumber[level.LevelNo] = level;
        var merged = new List<Level>(byNumber.Values);
        merged.Sort(static (a, b) => a.LevelNo.CompareTo(b.LevelNo));
        return new Levels(merged);
    }

    /// <summary>The levels that came with the game.</summary>
    public Levels Shipped { get; }

    /// <summary>The levels the designer saved: new numbers and changed shipped ones; what the user file holds.</summary>
    public Levels User { get; private set; }

    /// <summary>What the game and the editor read: the shipped levels with the user's in their place or added.</summary>
    public Levels Merged { get; }

    /// <summary>How many times a level was stored or reverted: a write taken before a change did not write that change.</summary>
    public int Changes { get; private set; }

    /// <summary>Whether any level was stored or reverted and not yet written to the user file.</summary>
    public bool HasUnwritten => _unwritten.Count > 0;

    /// <summary>The numbers stored or reverted and not yet written to the user file, ascending.</summary>
    public IReadOnlyList<int> Unwritten
    {
        get
        {
            var numbers = new List<int>(_unwritten);
            numbers.Sort();
            return numbers;
        }
    }

    /// <summary>Whether <paramref name="levelNo"/> was stored or reverted and is not yet written to the user file.</summary>
    public bool IsUnwritten(int levelNo) => _unwritten.Contains(levelNo);

    /// <summary>Whether <paramref name="levelNo"/> is a shipped level that the user's level replaces.</summary>
    public bool IsChangedShipped(int levelNo) => User.HasLevel(levelNo) && Shipped.HasLevel(levelNo);

    /// <summary>Stores <paramref name="level"/> as the user's level of its number, in the user's list and in the merged one, to be written.</summary>
    public void Store(ILevel level)
    {
        User.AddOrUpdateLevel(level);
        Merged.AddOrUpdateLevel(level);
        _unwritten.Add(level.LevelNo);
        Changes++;
    }

    /// <summary>
    /// Gives <paramref name="levelNo"/> back its shipped level: the user's level of that number is removed
    /// from the user's list, to be written. False, changing nothing, when the number is not a changed shipped level.
    /// </summary>
    public bool Revert(int levelNo)
    {
        if (!IsChangedShipped(levelNo)) return false;
        User.RemoveLevel(levelNo);
        Merged.AddOrUpdateLevel(Shipped[levelNo]);
        _unwritten.Add(levelNo);
        Changes++;
        return true;
    }

    /// <summary>
    /// Lays what this run stored or reverted and has not written over <paramref name="onDisk"/>, the user file as
    /// read just now (changed in place and returned): a stored number replaces or adds its level, a reverted one
    /// is removed. What another copy of the game wrote there meanwhile stays.
    /// </summary>
    public Levels LayUnwrittenOver(Levels onDisk)
    {
        ArgumentNullException.ThrowIfNull(onDisk);
        foreach (var number in _unwritten)
        {
            if (User.HasLevel(number)) onDisk.AddOrUpdateLevel(User[number]);
            else onDisk.RemoveLevel(number);
        }
        return onDisk;
    }

    /// <summary>
    /// Takes <paramref name="written"/> over as the user's levels, being what the user file now holds: nothing is left to write,
    /// and the levels another copy of the game saved there become part of this run's catalogue too.
    /// </summary>
    public void MarkWritten(Levels written)
    {
        ArgumentNullException.ThrowIfNull(written);
        User = written;
        RemoveAll(Merged);
        LayUserOverShipped();
        _unwritten.Clear();
    }

    /// <summary>
    /// Marks the user's list as it stands what the user file now holds: nothing is left to write. For a write of this very list,
    /// which needs no rebuilding of the merged one.
    /// </summary>
    public void MarkUserListWritten() => _unwritten.Clear();

    private void LayUserOverShipped()
    {
        foreach (var level in Shipped) Merged.AddOrUpdateLevel(level);
        // The first user level of a number is the one the game always showed for it; enumeration keeps
        // equal numbers in stored order, so later ones are skipped.
        var seen = new HashSet<int>();
        foreach (var level in User)
            if (seen.Add(level.LevelNo)) Merged.AddOrUpdateLevel(level);
    }

    private static void RemoveAll(Levels levels)
    {
        var numbers = new List<int>();
        foreach (var level in levels) numbers.Add(level.LevelNo);
        foreach (var number in numbers) levels.RemoveLevel(number);
    }
}

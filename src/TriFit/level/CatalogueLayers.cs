/// <summary>
/// The catalogue as the game plays it: the shipped levels with the user's levels laid over them. A user
/// level replaces the shipped level of its number or adds a new number; the user's own list is kept
/// apart, so that only it is written back and a newer shipped catalogue still shows through.
/// </summary>
public sealed class CatalogueLayers
{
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
    public Levels User { get; }

    /// <summary>What the game and the editor read: the shipped levels with the user's in their place or added.</summary>
    public Levels Merged { get; }

    /// <summary>Whether <paramref name="levelNo"/> is a shipped level that the user's level replaces.</summary>
    public bool IsChangedShipped(int levelNo) => User.HasLevel(levelNo) && Shipped.HasLevel(levelNo);

    /// <summary>Stores <paramref name="level"/> as the user's level of its number, in the user's list and in the merged one.</summary>
    public void Store(ILevel level)
    {
        User.AddOrUpdateLevel(level);
        Merged.AddOrUpdateLevel(level);
    }

    /// <summary>
    /// Gives <paramref name="levelNo"/> back its shipped level: the user's level of that number is removed
    /// from the user's list. False, changing nothing, when the number is not a changed shipped level.
    /// </summary>
    public bool Revert(int levelNo)
    {
        if (!IsChangedShipped(levelNo)) return false;
        User.RemoveLevel(levelNo);
        Merged.AddOrUpdateLevel(Shipped[levelNo]);
        return true;
    }
}

using System.Globalization;
using System.Text;

/// <summary>
/// Which levels the player has solved. A solve is stored under "Solved_{n}" as 1; a level solved before that
/// key existed is still known by the unlock it left behind (level n + 1 stored as unlocked), so progress made
/// earlier is not lost. The last level has no next level to unlock, so only its own key tells.
/// </summary>
public static class SolvedLevels
{
    /// <summary>The format of a level's solved key; the placeholder is the level number.</summary>
    public const string SolvedKeyFormat = "Solved_{0}";

    private static readonly CompositeFormat SolvedKey = CompositeFormat.Parse(SolvedKeyFormat);
    private static readonly Dictionary<int, string> Keys = new();

    static SolvedLevels() => StaticState.Register(static () => Keys.Clear());

    // A level skipped because it could not be opened holds 0; a level never stored has no key at all.
    private const int NotStored = -1;

    /// <summary>Whether level <paramref name="levelNo"/> was solved: its own key holds 1, or the next level is unlocked.</summary>
    public static bool IsSolved(int levelNo) => PrefManager.GetInt(GetKeyForSolved(levelNo), 0) == 1 || SolvedByUnlock(levelNo);

    /// <summary>
    /// Whether the unlock of level <paramref name="levelNo"/> + 1 says this level was solved: it does unless the level
    /// was stored as skipped (<see cref="MarkSkipped"/>), since the game also unlocks a level it gives in place of a broken one.
    /// </summary>
    public static bool SolvedByUnlock(int levelNo) =>
        PrefManager.GetInt(ResourceManager.GetKeyForLocked(levelNo + 1), 1) != 1 && PrefManager.GetInt(GetKeyForSolved(levelNo), NotStored) != 0;

    /// <summary>Stores level <paramref name="levelNo"/> as solved; solving it again writes the same value.</summary>
    public static void MarkSolved(int levelNo) => PrefManager.SetInt(GetKeyForSolved(levelNo), 1);

    /// <summary>Stores level <paramref name="levelNo"/> as not solved when nothing is stored for it, so a solve already made stays.</summary>
    public static void MarkSkipped(int levelNo)
    {
        var key = GetKeyForSolved(levelNo);
        if (PrefManager.GetInt(key, NotStored) == NotStored) PrefManager.SetInt(key, 0);
    }

    /// <summary>Whether every level of the catalogue has been solved.</summary>
    public static bool AllSolved()
    {
        foreach (var level in ResourceManager.LevelsScriptable)
            if (!IsSolved(level.LevelNo)) return false;
        return true;
    }

    /// <summary>The stored key of level <paramref name="levelNo"/>'s solve: "Solved_" and the number.</summary>
    public static string GetKeyForSolved(int levelNo)
    {
        // Kept per number: the level list asks for every level each time it opens.
        if (!Keys.TryGetValue(levelNo, out var key))
        {
            key = string.Format(CultureInfo.InvariantCulture, SolvedKey, levelNo);
            Keys[levelNo] = key;
        }
        return key;
    }
}

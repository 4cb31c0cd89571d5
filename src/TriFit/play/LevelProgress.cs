using System.Globalization;
using System.Text;

/// <summary>
/// Which levels the player has solved. A level counts as solved once its own "Solved_{0}" key holds 1
/// (written when it is solved from now on) or once the level after it has been unlocked (the only trace
/// that progress saved before that key existed has left); the last level of the catalogue has only the first.
/// </summary>
public static class LevelProgress
{
    /// <summary>The stored key of a solved level; the placeholder is the level number.</summary>
    public const string SolvedKeyFormat = "Solved_{0}";

    private static readonly CompositeFormat SolvedKey = CompositeFormat.Parse(SolvedKeyFormat);

    // Made once per number: the play screen asks again at every level it opens.
    private static readonly Dictionary<int, string> SolvedKeys = new();

    static LevelProgress() => StaticState.Register(SolvedKeys.Clear);

    /// <summary>Whether level <paramref name="lvl"/> has been solved on this device.</summary>
    public static bool IsSolved(int lvl) =>
        PrefManager.GetInt(GetKeyForSolved(lvl), 0) == 1 || PrefManager.GetInt(ResourceManager.GetKeyForLocked(lvl + 1), 1) != 1;

    /// <summary>Records level <paramref name="lvl"/> as solved, for good.</summary>
    public static void MarkSolved(int lvl) => PrefManager.SetInt(GetKeyForSolved(lvl), 1);

    /// <summary>Whether every level of the catalogue has been solved.</summary>
    public static bool AllSolved()
    {
        foreach (var level in ResourceManager.LevelsScriptable)
            if (!IsSolved(level.LevelNo)) return false;
        return true;
    }

    /// <summary>The stored key of level <paramref name="lvl"/>'s solved mark: "Solved_" and the number.</summary>
    public static string GetKeyForSolved(int lvl)
    {
        if (!SolvedKeys.TryGetValue(lvl, out var key))
        {
            key = string.Format(CultureInfo.InvariantCulture, SolvedKey, lvl);
            SolvedKeys[lvl] = key;
        }
        return key;
    }
}

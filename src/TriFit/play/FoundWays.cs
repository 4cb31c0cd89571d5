using System.Globalization;
using System.Text;
using TriFit.Solver;

/// <summary>
/// The different ways the player has solved each level, counted as the solver counts distinct solutions (two
/// shapes of the same form swapped are one way). Level n's ways are stored under "Ways_{n}" as the print of the
/// level's stored solution, a colon, and the prints of the ways found, comma-separated (all in hexadecimal):
/// a level changed in the editor since then has another print, so its old ways are not counted for it. How many
/// ways a level has is counted by the solver once per level and run, capped at <see cref="CountCap"/>.
/// </summary>
public static class FoundWays
{
    /// <summary>The format of a level's ways key; the placeholder is the level number.</summary>
    public const string WaysKeyFormat = "Ways_{0}";

    /// <summary>Distinct solutions counted at most; a level with more shows this many with a plus.</summary>
    public const int CountCap = 50;

    /// <summary>Ways kept at most per level, so a stored value stays small whatever happens.</summary>
    public const int StoredCap = 500;

    private const char LevelSeparator = ':';
    private const char WaySeparator = ',';
    private const string PrintFormat = "x16";

    private static readonly CompositeFormat WaysKey = CompositeFormat.Parse(WaysKeyFormat);
    private static readonly Dictionary<int, string> Keys = new();
    private static readonly Dictionary<ulong, SolutionCount> Totals = new();

    static FoundWays() => StaticState.Register(static () =>
    {
        Keys.Clear();
        Totals.Clear();
    });

    /// <summary>
    /// Remembers that <paramref name="level"/> was solved with the arrangement <paramref name="arrangement"/>
    /// (an <see cref="Arrangement"/> print) and says whether that way is new: neither found before nor the
    /// stored solution. A way found before changes nothing stored.
    /// </summary>
    public static WayFound Record(ILevel level, ulong arrangement)
    {
        ArgumentNullException.ThrowIfNull(level);
        var solution = Arrangement.OfSolution(level);
        var ways = Read(level.LevelNo, solution);
        var unseen = !ways.Contains(arrangement);
        if (unseen && ways.Count < StoredCap)
        {
            ways.Add(arrangement);
            Write(level.LevelNo, solution, ways);
        }
        return new WayFound(unseen && arrangement != solution, ways.Count, Total(level));
    }

    /// <summary>How many different ways the player has found for <paramref name="level"/> as it is now.</summary>
    public static int Count(ILevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        // Most levels have no way stored: then the level's print, which reads every shape, is not made at all (the level
        // list asks this of every tile it scrolls past).
        if (!PrefManager.HasKey(GetKeyForWays(level.LevelNo))) return 0;
        return Read(level.LevelNo, Arrangement.OfSolution(level)).Count;
    }

    /// <summary>How many distinct ways <paramref name="level"/> has, up to <see cref="CountCap"/>; solved once per level and run.</summary>
    public static SolutionCount Total(ILevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        // Keyed by the stored solution's print, which names the outline and every shape: an edited level is counted afresh.
        var print = Arrangement.OfSolution(level);
        if (!Totals.TryGetValue(print, out var total))
        {
            total = LevelSolutions.Count(level, CountCap);
            Totals[print] = total;
        }
        return total;
    }

    /// <summary>The stored key of level <paramref name="levelNo"/>'s ways: "Ways_" and the number.</summary>
    public static string GetKeyForWays(int levelNo)
    {
        if (!Keys.TryGetValue(levelNo, out var key))
        {
            key = string.Format(CultureInfo.InvariantCulture, WaysKey, levelNo);
            Keys[levelNo] = key;
        }
        return key;
    }

    // The ways stored for the level whose stored solution has the print solution; a value for another version
    // of the level, or one that cannot be read, counts as none (unreadable prints are skipped).
    private static List<ulong> Read(int levelNo, ulong solution)
    {
        var ways = new List<ulong>();
        var value = PrefManager.GetString(GetKeyForWays(levelNo), "");
        var colon = value.IndexOf(LevelSeparator, StringComparison.Ordinal);
        if (colon < 0 || !TryParse(value.AsSpan(0, colon), out var level) || level != solution) return ways;
        foreach (var part in value[(colon + 1)..].Split(WaySeparator))
            if (TryParse(part, out var way) && !ways.Contains(way) && ways.Count < StoredCap) ways.Add(way);
        return ways;
    }

    private static void Write(int levelNo, ulong solution, List<ulong> ways)
    {
        var text = new StringBuilder((ways.Count + 1) * 17);
        text.Append(solution.ToString(PrintFormat, CultureInfo.InvariantCulture)).Append(LevelSeparator);
        for (var i = 0; i < ways.Count; i++)
        {
            if (i > 0) text.Append(WaySeparator);
            text.Append(ways[i].ToString(PrintFormat, CultureInfo.InvariantCulture));
        }
        PrefManager.SetString(GetKeyForWays(levelNo), text.ToString());
    }

    private static bool TryParse(ReadOnlySpan<char> text, out ulong print) =>
        ulong.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out print);
}

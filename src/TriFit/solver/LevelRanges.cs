using System.Globalization;
using System.Text;

namespace TriFit.Solver;

/// <summary>Level numbers written short, as people read them: runs of consecutive numbers as ranges.</summary>
public static class LevelRanges
{
    /// <summary>The word written when there is no level to list.</summary>
    public const string None = "none";

    /// <summary>
    /// <paramref name="levels"/> sorted, each number once, runs of consecutive numbers as "first-last": "1-10, 12, 14-15";
    /// <see cref="None"/> when empty.
    /// </summary>
    public static string Compact(IEnumerable<int> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var sorted = levels.Distinct().Order().ToArray();
        if (sorted.Length == 0) return None;
        var text = new StringBuilder();
        for (var i = 0; i < sorted.Length;)
        {
            var end = i;
            while (end + 1 < sorted.Length && sorted[end + 1] == sorted[end] + 1) end++;
            if (text.Length > 0) text.Append(", ");
            text.Append(CultureInfo.InvariantCulture, $"{sorted[i]}");
            if (end > i) text.Append(CultureInfo.InvariantCulture, $"-{sorted[end]}");
            i = end + 1;
        }
        return text.ToString();
    }
}

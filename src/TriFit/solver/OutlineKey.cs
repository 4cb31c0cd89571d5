using System.Globalization;
using System.Text;

namespace TriFit.Solver;

/// <summary>A text that two outlines share exactly when one is the other moved by a whole number of cells.</summary>
public static class OutlineKey
{
    /// <summary>The key of <paramref name="cells"/>: the cells relative to their bounding box's corner, sorted.</summary>
    public static string Of(IEnumerable<Vec2i> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var sorted = cells.Distinct().ToArray();
        if (sorted.Length == 0) return "";
        int minX = int.MaxValue, minY = int.MaxValue;
        foreach (var c in sorted)
        {
            minX = Math.Min(minX, c.x);
            minY = Math.Min(minY, c.y);
        }
        Array.Sort(sorted, static (a, b) => a.y != b.y ? a.y.CompareTo(b.y) : a.x.CompareTo(b.x));
        var key = new StringBuilder(sorted.Length * 5);
        foreach (var c in sorted)
            key.Append(CultureInfo.InvariantCulture, $"{c.x - minX},{c.y - minY};");
        return key.ToString();
    }

    /// <summary>A 32-bit FNV-1a hash of <paramref name="key"/>'s characters: the same on every runtime, unlike string hash codes.</summary>
    public static uint StableHash(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var hash = 2166136261u;
        foreach (var c in key) hash = unchecked((hash ^ c) * 16777619u);
        return hash;
    }
}

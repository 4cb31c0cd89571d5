using System.Globalization;
using TriFit.Host;

namespace TriFit.Desktop.Tests;

/// <summary>The answer to "query hand": the shape held by keys, its place, its solution place and places, the focus and its ring.</summary>
public sealed record HandAnswer(bool ByKeys, string Shape, Vec2i? Place, Vec2i? Target, string Focus, bool Ring, bool Shaking, IReadOnlyList<Vec2i> Places)
{
    /// <summary>Reads "hand keys K shape ID place X Y target X Y focus ID ring R shaking S places N | X Y | …".</summary>
    public static HandAnswer Parse(string text)
    {
        var parts = text.Split(" | ");
        var w = parts[0].Split(' ');
        if (w.Length != 19 || w[0] != "hand" || w[1] != "keys" || w[3] != "shape" || w[5] != "place" || w[8] != "target" || w[11] != "focus")
            throw new FormatException($"not a hand answer: '{text}'");
        var places = parts.Skip(1).Select(p => p.Split(' ')).Select(p => new Vec2i(Int(p[0]), Int(p[1]))).ToList();
        if (places.Count != Int(w[18])) throw new FormatException($"place count differs: '{text}'");
        return new HandAnswer(w[2] == "1", w[4], Point(w[6], w[7]), Point(w[9], w[10]), w[12], w[14] == "1", w[16] == "1", places);
    }

    public override string ToString() =>
        $"keys {ByKeys}, shape {Shape}, place {Place}, target {Target}, focus {Focus}, ring {Ring}, shaking {Shaking}, {Places.Count} places";

    private static Vec2i? Point(string x, string y) => x == "-" ? null : new Vec2i(Int(x), Int(y));

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}

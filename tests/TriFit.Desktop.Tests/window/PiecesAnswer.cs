using System.Globalization;

namespace TriFit.Desktop.Tests;

/// <summary>The answer to "query pieces ID": a piece's side in window pixels and each piece's coordinate, centre and orientation.</summary>
public sealed record PiecesAnswer(string Id, float Side, IReadOnlyList<PiecesAnswer.Piece> Pieces)
{
    /// <summary>One piece: its coordinate in the shape, its centre in window pixels, and whether it points down.</summary>
    public sealed record Piece(int X, int Y, Vec2 At, bool Inverted);

    /// <summary>Reads "pieces ID side S | X Y at PX PY inverted I | …".</summary>
    public static PiecesAnswer Parse(string text)
    {
        var parts = text.Split(" | ");
        var w = parts[0].Split(' ');
        if (w.Length != 4 || w[0] != "pieces" || w[2] != "side") throw new FormatException($"not a pieces answer: '{text}'");
        var pieces = parts.Skip(1).Select(p =>
        {
            var v = p.Split(' ');
            if (v.Length != 7 || v[2] != "at" || v[5] != "inverted") throw new FormatException($"not a piece: '{p}'");
            return new Piece(Int(v[0]), Int(v[1]), ShapeAnswer.Point(v[3], v[4]), v[6] == "1");
        }).ToList();
        return new PiecesAnswer(w[1], float.Parse(w[3], CultureInfo.InvariantCulture), pieces);
    }

    public override string ToString() => $"{Id} side {Side}: {string.Join("; ", Pieces)}";

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}

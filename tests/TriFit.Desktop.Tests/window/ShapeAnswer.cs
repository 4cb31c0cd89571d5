using System.Globalization;

namespace TriFit.Desktop.Tests;

/// <summary>One shape as "query shapes" tells it: window pixels of its first piece now and in the solution.</summary>
public sealed record ShapeAnswer(string Id, bool Placed, bool Dragging, PieceColor Color, Vec2 At, Vec2 Target)
{
    /// <summary>Reads "ID placed P dragging D color C at X Y target X Y".</summary>
    public static ShapeAnswer Parse(string text)
    {
        var w = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (w.Length != 13 || w[1] != "placed" || w[3] != "dragging" || w[5] != "color" || w[7] != "at" || w[10] != "target")
            throw new FormatException($"not a shape answer: '{text}'");
        return new ShapeAnswer(w[0], w[2] == "1", w[4] == "1", Enum.Parse<PieceColor>(w[6]), Point(w[8], w[9]), Point(w[11], w[12]));
    }

    /// <summary>A window point from two numbers; NaN for "-".</summary>
    public static Vec2 Point(string x, string y) => new(Number(x), Number(y));

    private static float Number(string s) => s == "-" ? float.NaN : float.Parse(s, CultureInfo.InvariantCulture);
}

using System.Globalization;
namespace TriFit.Desktop.Tests;

/// <summary>The answer to "query shapes": the play scene's shapes, whether one is in the hand, and how many preview pieces show.</summary>
public sealed record ShapesAnswer(bool Dragging, int Preview, IReadOnlyList<ShapeAnswer> Shapes)
{
    /// <summary>Reads "shapes N dragging D preview P | shape | …".</summary>
    public static ShapesAnswer Parse(string text)
    {
        var parts = text.Split(" | ");
        var w = parts[0].Split(' ');
        if (w.Length != 6 || w[0] != "shapes" || w[2] != "dragging" || w[4] != "preview") throw new FormatException($"not a shapes answer: '{text}'");
        var shapes = parts.Skip(1).Select(ShapeAnswer.Parse).ToList();
        if (shapes.Count != int.Parse(w[1], CultureInfo.InvariantCulture)) throw new FormatException($"shape count differs: '{text}'");
        return new ShapesAnswer(w[3] == "1", int.Parse(w[5], CultureInfo.InvariantCulture), shapes);
    }

    public override string ToString() => $"dragging {Dragging}, preview {Preview}: {string.Join("; ", Shapes)}";

    /// <summary>The shape with <paramref name="id"/>.</summary>
    public ShapeAnswer this[string id] => Shapes.Single(s => s.Id == id);
}

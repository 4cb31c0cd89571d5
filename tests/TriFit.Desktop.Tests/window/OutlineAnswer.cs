using System.Globalization;
namespace TriFit.Desktop.Tests;

/// <summary>The answer to "query outline": the board's outline cells in order, its shapes and its loose (marked) pieces.</summary>
public sealed record OutlineAnswer(int Shapes, int Loose, IReadOnlyList<(int X, int Y)> Cells)
{
    /// <summary>Reads "outline cells N shapes S loose L | X Y | …".</summary>
    public static OutlineAnswer Parse(string text)
    {
        var parts = text.Split(" | ");
        var w = parts[0].Split(' ');
        if (w.Length != 7 || w[0] != "outline" || w[1] != "cells" || w[3] != "shapes" || w[5] != "loose")
            throw new FormatException($"not an outline answer: '{text}'");
        var cells = parts.Skip(1).Select(p => p.Split(' '))
            .Select(c => (int.Parse(c[0], CultureInfo.InvariantCulture), int.Parse(c[1], CultureInfo.InvariantCulture))).ToList();
        if (cells.Count != int.Parse(w[2], CultureInfo.InvariantCulture)) throw new FormatException($"cell count differs: '{text}'");
        return new OutlineAnswer(int.Parse(w[4], CultureInfo.InvariantCulture), int.Parse(w[6], CultureInfo.InvariantCulture), cells);
    }

    public override string ToString() => $"shapes {Shapes}, loose {Loose}, cells {string.Join(' ', Cells)}";
}

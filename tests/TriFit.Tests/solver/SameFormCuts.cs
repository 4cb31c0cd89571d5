using TriFit.Host;
using TriFit.Solver;

namespace TriFit.Tests.Solver;

/// <summary>
/// Puzzles with many shapes of one form: a band of rows, each shifted by one column from the row below, cut at random
/// (<see cref="ShapeCutter"/>, seeded) into shapes of two to four cells, so that most of them come in a few same-form sets.
/// </summary>
public static class SameFormCuts
{
    /// <summary>The seed of <see cref="Fifty"/>'s cut: one whose first solution took the member-ranked search 1.8 million nodes.</summary>
    public const ulong FiftySeed = 6;

    /// <summary>The 50 cells of five rows of ten cut into 20 shapes: ten of two cells and ten of three, in five same-form sets.</summary>
    public static Puzzle Fifty() => Cut(5, 10, 20, FiftySeed);

    /// <summary>A band of <paramref name="rows"/> rows of <paramref name="width"/> cells cut into <paramref name="shapes"/> shapes.</summary>
    public static Puzzle Cut(int rows, int width, int shapes, ulong seed)
    {
        (var outline, var cut) = CutCells(rows, width, shapes, seed);
        return new Puzzle(outline, cut.Select(PuzzleShape.FromCells));
    }

    /// <summary>The outline of <see cref="Cut"/> and its shapes as board cells where the cut left them.</summary>
    public static (Vec2i[] Outline, List<Vec2i>[] Shapes) CutCells(int rows, int width, int shapes, ulong seed)
    {
        var outline = new List<Vec2i>();
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < width; x++) outline.Add(new Vec2i(x + y % 2, y));
        var cutter = new ShapeCutter(outline);
        var random = new ForgeRandom(seed);
        List<Vec2i>[]? cut = null;
        while (cut is null) cut = cutter.Cut(random, shapes);
        return (outline.ToArray(), cut);
    }
}

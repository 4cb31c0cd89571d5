using System.Globalization;
using TriFit.Solver;

namespace TriFit.Tests.Solver;

/// <summary>
/// Levels too hard to count quickly: the whole 13 × 13 board grid cut into 30 small shapes joined edge to edge
/// (<see cref="ShapeCutter"/>, seeded). Every placement of one shape leaves many ways to go on, so the search runs
/// for ages unbounded.
/// </summary>
public static class HardLevels
{
    /// <summary>The number of shapes of <see cref="ThirtyShapes"/>.</summary>
    public const int Shapes = 30;

    /// <summary>The 169-cell level in 30 shapes, numbered <paramref name="levelNo"/>; shapes share colours (six only).</summary>
    public static Level ThirtyShapes(int levelNo = 20)
    {
        var cells = new List<Vec2i>();
        for (var y = -LevelBounds.GridReach; y <= LevelBounds.GridReach; y++)
            for (var x = -LevelBounds.GridReach; x <= LevelBounds.GridReach; x++) cells.Add(new Vec2i(x, y));
        var cutter = new ShapeCutter(cells);
        var random = new ForgeRandom(16);
        List<Vec2i>[]? shapes = null;
        while (shapes is null) shapes = cutter.Cut(random, Shapes);
        var records = new ShapeData[shapes.Length];
        for (var i = 0; i < records.Length; i++)
        {
            var origin = shapes[i][0];
            var pieces = shapes[i].Select(c => new PieceData(c - origin)).ToList();
            records[i] = new ShapeData((100 + i).ToString(CultureInfo.InvariantCulture), pieces, (PieceColor)(i % 6), origin,
                Puzzle.IsInvertedCell(origin));
        }
        return new Level(levelNo, records, new BoardData(cells));
    }
}

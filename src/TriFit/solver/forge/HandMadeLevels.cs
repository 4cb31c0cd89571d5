namespace TriFit.Solver;

/// <summary>The two opening levels, drawn by hand; the generator puts them first.</summary>
public static class HandMadeLevels
{
    /// <summary>
    /// The openers, numbered 1 and 2: two shapes on six cells, then three on nine; each has one way to solve it, which
    /// deduction alone finds.
    /// </summary>
    public static IReadOnlyList<Level> All { get; } =
    [
        new Level(1,
            [
                Shape("101", PieceColor.Green, -1, 0, (0, 0), (1, 0), (2, 0), (2, 1)),
                Shape("102", PieceColor.Red, -1, 1, (0, 0), (1, 0)),
            ],
            Board((-1, 1), (0, 1), (1, 1), (-1, 0), (0, 0), (1, 0))),
        new Level(2,
            [
                Shape("201", PieceColor.Blue, -2, 0, (0, 0), (1, 0), (1, 1)),
                Shape("202", PieceColor.Yellow, 0, 0, (0, 0), (1, 0), (2, 0), (1, 1)),
                Shape("203", PieceColor.Magenta, 0, 1, (0, 0), (0, 1)),
            ],
            Board((0, 2), (-1, 1), (0, 1), (1, 1), (-2, 0), (-1, 0), (0, 0), (1, 0), (2, 0))),
    ];

    private static ShapeData Shape(string id, PieceColor color, int x, int y, params (int X, int Y)[] pieces)
    {
        // Shape 101 has origin (-1, 0), so its offset (2, 1) lands on tile (1, 1). The orientation
        // is computed from the origin, so it follows when the origin is moved.
        var origin = new Vec2i(x, y);
        return new ShapeData(id, pieces.Select(p => new PieceData(new Vec2i(p.X, p.Y))).ToList(), color, origin, Puzzle.IsInvertedCell(origin));
    }

    private static BoardData Board(params (int X, int Y)[] tiles) => new(tiles.Select(t => new Vec2i(t.X, t.Y)).ToList());
}

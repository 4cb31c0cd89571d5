namespace TriFit.Tests.LevelData;

/// <summary>Small level records for the catalogue tests.</summary>
internal static class LevelBuilder
{
    /// <summary>A one-cell shape at <paramref name="x"/>, <paramref name="y"/>.</summary>
    public static ShapeData Cell(string id, int x, int y, PieceColor color = PieceColor.Green) =>
        new(id, [new PieceData(Vec2i.Zero)], color, new Vec2i(x, y), BoxGrid.IsInverted(false, new Vec2i(x, y)));

    /// <summary>A level numbered <paramref name="number"/> whose shapes are one-cell shapes covering the outline.</summary>
    public static Level Make(int number, params (int x, int y)[] cells)
    {
        var shapes = cells.Select((c, i) => Cell($"{number}-{i}", c.x, c.y, (PieceColor)(i % 6))).ToArray();
        return new Level(number, shapes, new BoardData(cells.Select(c => new Vec2i(c.x, c.y)).ToList()));
    }

    /// <summary>Asserts that two records are equal field by field.</summary>
    public static void AssertSameLevel(ILevel expected, ILevel actual)
    {
        Assert.Equal(expected.LevelNo, actual.LevelNo);
        Assert.Equal(expected.Board.tiles, actual.Board.tiles);
        Assert.Equal(expected.Shapes.Count, actual.Shapes.Count);
        for (var i = 0; i < expected.Shapes.Count; i++)
        {
            var e = expected.Shapes[i];
            var a = actual.Shapes[i];
            Assert.Equal(e.id, a.id);
            Assert.Equal(e.pieces, a.pieces);
            Assert.Equal(e.color, a.color);
            Assert.Equal(e.coordinate, a.coordinate);
            Assert.Equal(e.baseInverted, a.baseInverted);
        }
    }
}

namespace TriFit.Tests.BoardAndShapes;

/// <summary>Boards, shapes and cells made from the standard templates, and a camera for pointer tests.</summary>
internal static class BoardKit
{
    public const float Tolerance = 1e-5f;

    /// <summary>A board laid out at once (its creation hook runs outside any builder).</summary>
    public static T MakeBoard<T>(int rows = 9, float width = 10f, float spacing = 0.05f, Vec3 position = default) where T : Board, new()
    {
        var obj = new SceneObject("Board") { LocalPosition = position };
        return obj.AddComponent<T>(b =>
        {
            b.BoardTileTemplate = CellTemplates.GridCell();
            b.BackgroundTileTemplate = CellTemplates.BackgroundCell();
            b.PieceTemplate = CellTemplates.PieceCell();
            b.Rows = rows;
            b.Width = width;
            b.Spacing = spacing;
        });
    }

    public static Board MakeBoard(int rows = 9, float width = 10f, float spacing = 0.05f, Vec3 position = default)
        => MakeBoard<Board>(rows, width, spacing, position);

    /// <summary>A shape of the given cells, in order, at the board's tile size and spacing.</summary>
    public static Shape MakeShape(Board board, bool baseInverted, PieceColor color, params (int x, int y)[] cells)
        => MakeShape(board.TileSize, board.Spacing, baseInverted, color, cells);

    public static Shape MakeShape(float tileSize, float spacing, bool baseInverted, PieceColor color, params (int x, int y)[] cells)
    {
        var shape = Component.Instantiate(CellTemplates.ShapeOf(CellTemplates.PieceCell()), parent: null);
        shape.Init(new Shape.InitParams(Data(baseInverted, color, cells), tileSize, spacing, "s1"));
        return shape;
    }

    public static ShapeData Data(bool baseInverted, PieceColor color, params (int x, int y)[] cells)
        => new("s1", cells.Select(c => new PieceData(new Vec2i(c.x, c.y))).ToList(), color, Vec2i.Zero, baseInverted);

    public static Vec2i[] Coords(params (int x, int y)[] cells) => cells.Select(c => new Vec2i(c.x, c.y)).ToArray();

    /// <summary>A camera at the origin looking along +z, 5 units above and below its centre.</summary>
    public static Camera MakeCamera(float size = 5f) =>
        new SceneObject("Camera") { LocalPosition = new Vec3(0f, 0f, -10f) }.AddComponent<Camera>(c => c.OrthographicSize = size);

    public static Vec2 XY(this SceneObject obj) => new(obj.Position.X, obj.Position.Y);

    public static void Near(Vec2 expected, Vec2 actual, float tolerance = Tolerance)
    {
        Assert.True(Vec2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}

// Temporary: a bare board with level 1 to try cells, shapes and snapping until the play scene exists.

/// <summary>
/// A sandbox scene: a camera showing 7 world units across a 540 × 960 window, the pointer input, the
/// board with the outline of level 1 of the shipped catalogue and that level's shapes below it,
/// dragged by a small stand-in driver.
/// </summary>
public static class BoardSandboxScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "BoardSandbox";

    /// <summary>The level laid on the board.</summary>
    public const int LevelNo = 1;

    /// <summary>Half the visible height: the 960 × 540 window's aspect times half of 7 units.</summary>
    public const float CameraSize = 960f / 540f * 3.5f;

    /// <summary>Grid cells along each axis.</summary>
    public const int BoardRows = 13;

    /// <summary>Gap between neighbouring cells.</summary>
    public const float BoardSpacing = 0.05f;

    /// <summary>Width setting of the board: (11 − 0.6) ÷ 13 gives tile size 0.8.</summary>
    public const float BoardWidth = 11f;

    /// <summary>Height of the row of shapes below the board.</summary>
    public const float ShapeRowY = -3.4f;

    /// <summary>Width of the view, across which the shapes are spread.</summary>
    public const float ViewWidth = 7f;

    /// <summary>Where the board's centre cell sits.</summary>
    public static readonly Vec3 BoardPosition = new(0f, 1.8f, 0f);

    private static readonly Vec3 CameraPosition = new(0f, 0f, -10f);

    /// <summary>Builds the scene.</summary>
    public static void Build()
    {
        new SceneObject("Main Camera") { LocalPosition = CameraPosition }
            .AddComponent<Camera>(c => c.OrthographicSize = CameraSize);
        new SceneObject("InputController").AddComponent<InputController>();

        var pieceTemplate = CellTemplates.PieceCell();
        var board = new SceneObject("Board") { LocalPosition = BoardPosition }.AddComponent<Board>(b =>
        {
            b.BoardTileTemplate = CellTemplates.GridCell();
            b.BackgroundTileTemplate = CellTemplates.BackgroundCell();
            b.PieceTemplate = pieceTemplate;
            b.Rows = BoardRows;
            b.Spacing = BoardSpacing;
            b.Width = BoardWidth;
        });
        board.Init();

        var levels = Host.Assets.Load<Levels>(Levels.DEFAULT_NAME);
        if (!levels.HasLevel(LevelNo)) throw new InvalidOperationException($"The catalogue has no level {LevelNo}.");
        var level = levels[LevelNo];
        board.SetBackgroundShape(level.Board);

        var driver = new SceneObject("ShapeDriver").AddComponent<BoardSandboxDriver>(d => d.Board = board);
        var shapeTemplate = CellTemplates.ShapeOf(pieceTemplate);
        var shapes = level.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = Component.Instantiate(shapeTemplate, parent: null);
            shape.Init(new Shape.InitParams(shapes[i], board.TileSize, board.Spacing, shapes[i].id));
            shape.CenterPoint = new Vec2(-ViewWidth / 2f + ViewWidth * (i + 0.5f) / shapes.Count, ShapeRowY);
            driver.Track(shape);
        }
    }
}

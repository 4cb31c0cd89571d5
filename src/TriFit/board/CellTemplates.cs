/// <summary>
/// The standard cell and shape templates the scene builders hand to boards and shape managers: a
/// hidden grid cell in a faint outline colour, a soft light background cell, a piece in the six
/// colours with a lighter inner bevel and the mark of its colour above it (drawn while the shape patterns
/// are on), and a shape that owns its pieces' collision areas. Drawing
/// orders follow the click priorities: grid cell 0 &lt; background cell 1 &lt; piece 2.
/// </summary>
public static class CellTemplates
{
    /// <summary>Click priority and sort order of grid cells.</summary>
    public const int GridCellOrder = 0;

    /// <summary>Click priority and sort order of background cells.</summary>
    public const int BackgroundCellOrder = 1;

    /// <summary>Sort order of pieces (their click priority is always 2).</summary>
    public const int PieceOrder = 2;

    /// <summary>Scale of the bevel's inner triangle relative to the piece.</summary>
    public const float BevelScale = 0.72f;

    /// <summary>Grid-cell tints of an inverted and of a non-inverted cell: a faint outline, when drawn at all.</summary>
    public static readonly Color GridCellInverted = new(0.78f, 0.84f, 0.95f, 0.07f);

    /// <inheritdoc cref="GridCellInverted"/>
    public static readonly Color GridCellNormal = new(0.78f, 0.84f, 0.95f, 0.09f);

    /// <summary>Background-cell tints of an inverted and of a non-inverted cell: semi-transparent slate.</summary>
    public static readonly Color BackgroundInverted = new(0.58f, 0.64f, 0.75f, 0.36f);

    /// <inheritdoc cref="BackgroundInverted"/>
    public static readonly Color BackgroundNormal = new(0.64f, 0.70f, 0.80f, 0.40f);

    /// <summary>Tint of the highlight drawn over a highlighted cell.</summary>
    public static readonly Color Highlight = new(1f, 1f, 1f, 0.35f);

    private static readonly float TriangleHeight = Sprites.Triangle.Size.Y;

    /// <summary>The grid-cell template.</summary>
    public static Template<BoardTile> GridCell() =>
        new(() => MakeBoardTile("GridCell", GridCellOrder, GridCellInverted, GridCellNormal));

    /// <summary>The background-cell template.</summary>
    public static Template<BoardTile> BackgroundCell() =>
        new(() => MakeBoardTile("BackgroundCell", BackgroundCellOrder, BackgroundInverted, BackgroundNormal));

    /// <summary>The piece template: tinted from <see cref="PieceColorExtensions.AllColors"/>, with a bevel and a mark.</summary>
    public static Template<Piece> PieceCell() => new(() =>
    {
        var obj = new SceneObject("Piece");
        var renderer = AddTriangle(obj, PieceOrder, Color.White);
        AddCollider(obj);
        // Scaled about the centroid, so the bevel's rim is equally wide on all three sides.
        var bevel = new SceneObject("Bevel", obj)
        {
            LocalScale = new Vec3(BevelScale, BevelScale, 1f),
            LocalPosition = new Vec3(0f, -TriangleHeight / 6f * (1f - BevelScale), 0f),
        };
        var bevelRenderer = AddTriangle(bevel, PieceOrder, Color.White);
        // Made after the bevel, so at the same layer and order it is drawn just above it; centred on the
        // centroid, it turns with the piece and lands on an inverted cell's centroid too.
        var mark = new SceneObject(PieceMarks.ObjectName, obj) { LocalPosition = new Vec3(0f, -PieceMarks.CentroidDrop, 0f) };
        var markRenderer = mark.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = PieceMarks.For(PieceColor.Green);
            r.SortingOrder = PieceOrder;
            r.Enabled = false;
        });
        return obj.AddComponent<Piece>(p =>
            p.Configure(renderer, bevelRenderer, PieceColorExtensions.AllColors(), markRenderer: markRenderer));
    });

    /// <summary>The shape template: an object owning the collision areas of the pieces it copies from <paramref name="pieceTemplate"/>.</summary>
    public static Template<Shape> ShapeOf(Template<Piece> pieceTemplate) => new(() =>
    {
        var obj = new SceneObject("Shape");
        obj.AddComponent<Rigidbody2D>();
        return obj.AddComponent<Shape>(s => s.PieceTemplate = pieceTemplate);
    });

    private static BoardTile MakeBoardTile(string name, int order, Color inverted, Color normal)
    {
        var obj = new SceneObject(name);
        var renderer = AddTriangle(obj, order, normal);
        AddCollider(obj);
        var highlight = new SceneObject("Highlight", obj);
        AddTriangle(highlight, order, Highlight);
        highlight.SetActive(false);
        return obj.AddComponent<BoardTile>(t => t.Configure(renderer, highlight, order, inverted, normal));
    }

    private static SpriteRenderer AddTriangle(SceneObject obj, int order, Color color) =>
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprites.Triangle;
            r.Color = color;
            r.SortingOrder = order;
        });

    private static void AddCollider(SceneObject obj) =>
        obj.AddComponent<PolygonCollider2D>(c => c.SetPoints(Sprites.Triangle.Outline));
}

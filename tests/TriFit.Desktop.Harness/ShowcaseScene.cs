/// <summary>
/// A scene that shows everything the front end draws, to look at and for the window tests: a camera
/// 16 world units high; in the world, a strip of triangles up and inverted in six colours with alpha,
/// a lone probe triangle, a rounded rectangle, a circle, sprites of the "Default" and "Front" layers
/// overlapping (the front layer wins over a higher order) and every icon; on a canvas below, a title,
/// a button, a toggle, an input field, a vertical layout of labels, a grid of tiles, a wrapping label,
/// a scroll list of 30 rows and a pulsing star (the one thing that moves).
/// </summary>
public static class ShowcaseScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Showcase";

    // ---- world ----
    /// <summary>Half the visible height in world units.</summary>
    public const float CameraSize = 8f;
    /// <summary>
    /// The world's sprites stand at z 0, so the camera is set back from them; in an orthographic
    /// view this distance changes no size on screen.
    /// </summary>
    internal const float CameraZ = -10f;
    internal const float StripY = 6f;
    /// <summary>
    /// The strip and the icon rows both start here. Six icons at steps of 1.5 run from -3.75 to
    /// 3.75, centred on x 0, so moving the strip by this value shifts the icons too.
    /// </summary>
    internal const float StripLeftX = -3.75f;
    /// <summary>
    /// Steps of 0.5 put the eight centres at x -3.75 to -0.25, which leaves the right of the same
    /// row to the probe triangle at x 2.6.
    /// </summary>
    internal const int StripCount = 8;
    internal const float TranslucentAlpha = 0.55f;

    /// <summary>The object name of the lone opaque triangle the window tests look for.</summary>
    public const string ProbeName = "Probe Triangle";

    /// <summary>Where the probe triangle stands, and its scale.</summary>
    public static readonly Vec3 ProbePosition = new(2.6f, 6f, 0f);
    internal const float ProbeScale = 1.5f;

    /// <summary>The probe triangle's colour.</summary>
    public static readonly Color ProbeColor = Color.FromBytes(241, 196, 15);

    internal const float ShapeRowY = 4.3f;
    internal static readonly Vec2 RoundedRectSize = new(1.6f, 1f);
    internal const float RoundedRectRadius = 0.25f;
    internal const float CircleDiameter = 1.1f;
    internal const float IconRowY = 2.7f;
    internal const float IconRowGap = 1.25f;
    internal const int IconsPerRow = 6;
    internal const float IconStep = 1.5f;
    internal static readonly Color IconColor = Color.FromBytes(150, 214, 230);

    /// <summary>
    /// The strip and the tiles wrap round this array by index, but BuildWorld also reads fixed
    /// entries up to 5, so fewer than six colours would throw there. Entry 2 equals ProbeColor:
    /// Strip 2 and tiles 2 and 8 show the probe's colour as well.
    /// </summary>
    internal static readonly Color[] Palette =
    [
        Color.FromBytes(231, 76, 60), Color.FromBytes(243, 156, 18), Color.FromBytes(241, 196, 15),
        Color.FromBytes(46, 204, 113), Color.FromBytes(52, 152, 219), Color.FromBytes(155, 89, 182),
    ];

    // ---- canvas (units of the 1080 × 1920 reference, measured from the top-left corner) ----
    internal const float Margin = 40f;
    /// <summary>
    /// Two columns, the gap between them and both margins fill the reference width: 40 + 480 + 40 +
    /// 480 + 40 = 1080.
    /// </summary>
    internal const float ColumnWidth = 480f;
    /// <summary>
    /// Margin + ColumnWidth + a gap of 40, written out as a number, so it must be changed by hand
    /// together with those two.
    /// </summary>
    internal const float RightColumn = 560f;
    internal const float FullWidth = 1000f;

    /// <summary>The object name of the title label.</summary>
    public const string TitleName = "Title";

    /// <summary>The title's text.</summary>
    public const string TitleText = "TriFit showcase";

    /// <summary>The title's colour.</summary>
    public static readonly Color TitleColor = Color.FromBytes(236, 240, 247);
    internal const float TitleTop = 20f;
    /// <summary>
    /// The title spans x 40 to 860 and the star begins at 1080 - 40 - 100 = 940, which keeps 80
    /// units between them.
    /// </summary>
    internal static readonly Vec2 TitleSize = new(820f, 110f);
    internal const float TitleFontSize = 72f;
    internal const float StarSize = 100f;
    internal static readonly Color StarColor = Color.FromBytes(255, 214, 90);

    /// <summary>
    /// The rows start this low to leave the upper part to the world. In a window of the reference
    /// proportions 1920 units cover 16 world units, 120 to one, so this top lies at world y 8 - 870
    /// / 120 = 0.75.
    /// </summary>
    internal const float ButtonTop = 870f;
    internal const float RowHeight = 130f;
    internal const float ButtonRadius = 36f;
    internal const string ButtonCaption = "Click me";
    internal const float ButtonFontSize = 52f;
    internal static readonly Color ButtonColor = Color.FromBytes(52, 152, 219);
    /// <summary>
    /// Equal to RowHeight, so the square box fills the same row as the button beside it.
    /// </summary>
    internal const float ToggleBoxSize = 130f;
    internal const float ToggleRadius = 22f;
    internal static readonly Color ToggleColor = Color.FromBytes(70, 84, 110);
    internal static readonly Color CheckColor = Color.FromBytes(46, 204, 113);
    internal const string ToggleCaption = "Toggle";

    /// <summary>
    /// The row above ends at 870 + 130 = 1000, which leaves 30 free. Each top is an absolute
    /// number, so a taller block means moving the tops below it by hand.
    /// </summary>
    internal const float FieldTop = 1030f;
    internal const float FieldHeight = 120f;
    internal const float FieldRadius = 18f;
    internal const float FieldInset = 28f;
    internal const float FieldFontSize = 52f;
    internal const string FieldPlaceholder = "Type here";
    internal static readonly Color FieldColor = Color.FromBytes(58, 70, 94);
    internal static readonly Color PlaceholderColor = Color.FromBytes(150, 160, 180);

    internal const float ListsTop = 1180f;
    internal const float ListsHeight = 300f;
    internal static readonly string[] StackedWords = ["First", "Second", "Third", "Fourth"];
    /// <summary>
    /// Four words take 4 × 64 + 3 × 10 = 286 of the 300 in ListsHeight; a fifth would need 360.
    /// </summary>
    internal const float StackedHeight = 64f;
    internal const float StackedSpacing = 10f;
    internal const float SmallFontSize = 44f;
    /// <summary>
    /// Four columns take 4 × 100 + 3 × 20 = 460 of the 480 in ColumnWidth, and twelve tiles make
    /// three rows of 3 × 80 + 2 × 20 = 280 out of 300.
    /// </summary>
    internal static readonly Vec2 TileSize = new(100f, 80f);
    internal static readonly Vec2 TileSpacing = new(20f, 20f);
    internal const int TileColumns = 4;
    internal const int TileCount = 12;
    internal const float TileRadius = 14f;

    internal const float WrapTop = 1500f;
    internal const float WrapHeight = 110f;
    internal const float WrapFontSize = 40f;
    /// <summary>
    /// Must stay too long for one line of FullWidth at WrapFontSize, or the label would no longer
    /// show any wrapping.
    /// </summary>
    internal const string WrapText = "This label wraps its words onto a second line when they do not fit its width.";

    /// <summary>
    /// The last block: 1630 + 270 = 1900, 20 units above the bottom of the reference height.
    /// </summary>
    internal const float ScrollTop = 1630f;
    internal const float ScrollHeight = 270f;
    /// <summary>
    /// The rows need 30 × 64 + 29 × 6 = 2094 units against a viewport of 270, so there is plenty to
    /// scroll.
    /// </summary>
    internal const int ScrollRows = 30;
    internal const float ScrollRowHeight = 64f;
    internal const float ScrollRowSpacing = 6f;
    internal static readonly Color ViewportColor = Color.FromBytes(30, 38, 54);
    internal static readonly Color RowColor = Color.FromBytes(48, 60, 82);
    internal static readonly Color RowAltColor = Color.FromBytes(40, 50, 70);

    internal static readonly Color TextColor = Color.FromBytes(236, 240, 247);

    /// <summary>Builds the scene.</summary>
    public static void Build()
    {
        new SceneObject("Main Camera") { LocalPosition = new Vec3(0f, 0f, CameraZ) }
            .AddComponent<Camera>(c => c.OrthographicSize = CameraSize);
        BuildWorld();
        BuildCanvas();
    }

    /// <summary>
    /// Hangs the sprites under one parent that is given no position or scale here, so the
    /// coordinates below can be read as world coordinates.
    /// </summary>
    private static void BuildWorld()
    {
        var world = new SceneObject("World");
        for (var i = 0; i < StripCount; i++)
        {
            // Colours repeat after six: Strip 6 is Palette[0] and opaque, Strip 7 is Palette[1]
            // and translucent. As six is even, a given colour is either opaque or translucent
            // throughout the strip, not both.
            var color = Palette[i % Palette.Length];
            if (i % 2 == 1) color = color.WithAlpha(TranslucentAlpha);
            // Neighbours share an edge: every other one stands on its point.
            var cell = AddSprite(world, $"Strip {i}", Sprites.Triangle, new Vec3(StripLeftX + 0.5f * i, StripY, 0f), color);
            if (i % 2 == 1) cell.Owner.LocalRotation = 180f;
        }
        AddSprite(world, ProbeName, Sprites.Triangle, ProbePosition, ProbeColor).Owner.LocalScale = new Vec3(ProbeScale);

        // The size goes into the sprite and not into the scale, because an uneven scale would
        // stretch the round corners.
        AddSprite(world, "Rounded Rect", Sprites.RoundedRect(RoundedRectSize.X, RoundedRectSize.Y, RoundedRectRadius), new Vec3(-3.2f, ShapeRowY, 0f),
            Palette[3]);
        AddSprite(world, "Circle", Sprites.Circle, new Vec3(-1.4f, ShapeRowY, 0f), Palette[1]).Owner.LocalScale = new Vec3(CircleDiameter);

        // Layers before orders: the front circle covers the default square despite its lower order,
        // and the default triangle with the highest order still lies under the circle.
        AddSprite(world, "Default Square", Sprites.RoundedRect(1.2f, 1.2f, 0.12f), new Vec3(0.7f, ShapeRowY, 0f), Palette[4], order: 10);
        // The circle spans x 1.0 to 2.1 and the square 0.1 to 1.3, so they overlap by 0.3; the
        // alpha of 0.85 lets the square show faintly through.
        AddSprite(world, "Front Circle", Sprites.Circle, new Vec3(1.55f, ShapeRowY, 0f), Palette[0].WithAlpha(0.85f), SortingLayers.Front, order: 0)
            .Owner.LocalScale = new Vec3(1.1f);
        AddSprite(world, "Default Triangle", Sprites.Triangle, new Vec3(2.45f, ShapeRowY - 0.1f, 0f), Palette[5], order: 20)
            .Owner.LocalScale = new Vec3(1.2f);

        var icons = Sprites.Icons;
        for (var i = 0; i < icons.Count; i++)
        {
            // The remainder gives the column and the whole-number division the row: icon 7 lands
            // at x -3.75 + 1.5 = -2.25, y 2.7 - 1.25 = 1.45. A 13th icon would open a third row at
            // y 0.2, level with the canvas's button row.
            var x = StripLeftX + IconStep * (i % IconsPerRow);
            var y = IconRowY - IconRowGap * (i / IconsPerRow);
            AddSprite(world, icons[i].Name, icons[i], new Vec3(x, y, 0f), IconColor);
        }
    }

    private static void BuildCanvas()
    {
        var canvas = UiBuilder.Canvas("Canvas").Owner;

        // TopLeft turns a corner into a centre: left 40, top 20 and size 820 × 110 give the centre
        // (450, -75) from the parent's top-left corner.
        UiBuilder.Label(TopLeft(TitleName, canvas, Margin, TitleTop, TitleSize), TitleText, TitleFontSize, TitleColor)
            .HorizontalAlignment = HorizontalAlign.Left;
        // Anchored to the top-right corner instead, so both offsets are negative: the centre is
        // (-90, -75), level with the middle of the title.
        var star = UiBuilder.Rect("Pulsing Star", canvas, Vec2.One, new Vec2(-Margin - StarSize / 2f, -TitleTop - TitleSize.Y / 2f), new Vec2(StarSize));
        UiBuilder.Image(star, StarColor).WithIcon(Sprites.Star.Name);
        star.Owner.AddComponent<Animator>(ShowcasePulse.AddStates);
        star.Owner.AddComponent<ShowcasePulse>();

        var button = UiBuilder.Button(TopLeft("Button", canvas, Margin, ButtonTop, new Vec2(ColumnWidth, RowHeight)),
            ButtonColor, ButtonRadius, ButtonCaption, ButtonFontSize, TextColor);
        var toggle = BuildToggle(canvas);
        var field = BuildField(canvas);
        BuildStack(canvas);
        BuildGrid(canvas);
        var wrap = UiBuilder.Label(TopLeft("Wrapping Label", canvas, Margin, WrapTop, new Vec2(FullWidth, WrapHeight)),
            WrapText, WrapFontSize, TextColor, wrap: true);
        wrap.HorizontalAlignment = HorizontalAlign.Left;
        BuildScrollList(canvas);

        // Comes after the widgets are built, because the log component is handed the button,
        // toggle and field they returned.
        canvas.AddComponent<ShowcaseLog>(l =>
        {
            l._button = button;
            l._toggle = toggle;
            l._field = field;
        });
    }

    private static Toggle BuildToggle(SceneObject canvas)
    {
        var box = TopLeft("Toggle", canvas, RightColumn, ButtonTop, new Vec2(ToggleBoxSize));
        UiBuilder.Image(box, ToggleColor, ToggleRadius);
        var check = UiBuilder.Image(UiBuilder.Stretch("Check", box.Owner, -16f), CheckColor).WithIcon(Sprites.Check.Name);
        // The check lies over the box, so it is kept out of pointer hits and a press reaches the
        // box that carries the Toggle.
        check.RaycastTarget = false;
        var toggle = box.Owner.AddComponent<Toggle>(t =>
        {
            // Starts the toggle on without raising a change, so the initial state is not taken for
            // a user's click.
            t.SetIsOnWithoutNotify(true);
            t.Graphic = check;
        });
        // The caption is a child of the canvas, not of the box. It starts 30 units right of the
        // box, at 720, and its width of 320 ends it at the column's edge, 1040.
        var caption = TopLeft("Toggle Caption", canvas, RightColumn + ToggleBoxSize + 30f, ButtonTop, new Vec2(ColumnWidth - ToggleBoxSize - 30f, RowHeight));
        UiBuilder.Label(caption, ToggleCaption, ButtonFontSize, TextColor).HorizontalAlignment = HorizontalAlign.Left;
        return toggle;
    }

    private static InputField BuildField(SceneObject canvas)
    {
        var rect = TopLeft("Input Field", canvas, Margin, FieldTop, new Vec2(FullWidth, FieldHeight));
        UiBuilder.Image(rect, FieldColor, FieldRadius);
        var text = UiBuilder.Label(Inset("Text", rect.Owner, FieldInset), "", FieldFontSize, TextColor);
        text.HorizontalAlignment = HorizontalAlign.Left;
        // Has the same inset, size and alignment as the text label, so typed words begin where the
        // placeholder stood.
        var placeholder = UiBuilder.Label(Inset("Placeholder", rect.Owner, FieldInset), FieldPlaceholder, FieldFontSize, PlaceholderColor);
        placeholder.HorizontalAlignment = HorizontalAlign.Left;
        return rect.Owner.AddComponent<InputField>(f =>
        {
            f.TextLabel = text;
            f.Placeholder = placeholder;
        });
    }

    private static void BuildStack(SceneObject canvas)
    {
        var stack = TopLeft("Vertical Layout", canvas, Margin, ListsTop, new Vec2(ColumnWidth, ListsHeight));
        stack.Owner.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = StackedSpacing;
            g.ControlChildWidth = true;
        });
        foreach (var word in StackedWords)
        {
            // The position is left at zero because the layout group places the rows; the height
            // given here is what it stacks.
            var row = UiBuilder.Rect(word, stack.Owner, Vec2.Zero, Vec2.Zero, new Vec2(ColumnWidth, StackedHeight));
            UiBuilder.Label(row, word, SmallFontSize, TextColor).HorizontalAlignment = HorizontalAlign.Left;
        }
    }

    private static void BuildGrid(SceneObject canvas)
    {
        var grid = TopLeft("Grid Layout", canvas, RightColumn, ListsTop, new Vec2(ColumnWidth, ListsHeight));
        grid.Owner.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = TileSize;
            g.Spacing = TileSpacing;
            g.ConstraintCount = TileColumns;
        });
        // Twelve tiles over six colours show each colour twice; the grid group sets the positions.
        for (var i = 0; i < TileCount; i++)
            UiBuilder.Image(UiBuilder.Rect($"Tile {i}", grid.Owner, Vec2.Zero, Vec2.Zero, TileSize), Palette[i % Palette.Length], TileRadius);
    }

    private static void BuildScrollList(SceneObject canvas)
    {
        var viewport = TopLeft("Scroll List", canvas, Margin, ScrollTop, new Vec2(FullWidth, ScrollHeight));
        UiBuilder.Image(viewport, ViewportColor);
        var content = RectTransform.Create("Content", viewport.Owner);
        // Anchors and pivot tie the content to the viewport's top edge across its full width, so
        // added height grows downwards and the list opens at Row 1.
        content.AnchorMin = new Vec2(0f, 1f);
        content.AnchorMax = Vec2.One;
        content.Pivot = new Vec2(0.5f, 1f);
        // With stretched anchors a zero delta means exactly the viewport's width; the height
        // starts at zero and comes from FitContent on the group below.
        content.SizeDelta = Vec2.Zero;
        content.Owner.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = ScrollRowSpacing;
            g.ControlChildWidth = true;
            g.FitContent = true;
        });
        for (var i = 0; i < ScrollRows; i++)
        {
            var row = UiBuilder.Rect($"Row {i + 1}", content.Owner, Vec2.Zero, Vec2.Zero, new Vec2(FullWidth, ScrollRowHeight));
            UiBuilder.Image(row, i % 2 == 0 ? RowColor : RowAltColor);
            // Each row's label object is called "Text", as is the input field's, so a search by
            // that name stops at the first one; the row's own name, counted from 1, tells the rows
            // apart.
            UiBuilder.Label(Inset("Text", row.Owner, FieldInset), $"Row {i + 1}", SmallFontSize, TextColor).HorizontalAlignment = HorizontalAlign.Left;
        }
        viewport.Owner.AddComponent<ScrollRect>(s => s.Content = content);
    }

    /// <summary>
    /// Callers that need a scale or rotation set it on the returned renderer's Owner, since only
    /// the position is set here.
    /// </summary>
    private static SpriteRenderer AddSprite(SceneObject parent, string name, Sprite sprite, Vec3 position, Color color,
        string layer = SortingLayers.Default, int order = 0)
    {
        var obj = new SceneObject(name, parent) { LocalPosition = position };
        return obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.Color = color;
            r.SortingLayerName = layer;
            r.SortingOrder = order;
        });
    }

    // A rectangle placed by its top-left corner, measured from the parent's top-left corner (y down).
    private static RectTransform TopLeft(string name, SceneObject parent, float left, float top, Vec2 size)
        => UiBuilder.Rect(name, parent, new Vec2(0f, 1f), new Vec2(left + size.X / 2f, -(top + size.Y / 2f)), size);

    /// <summary>
    /// Unlike TopLeft, this ties the child to the parent's edges, two of them moved in by the inset
    /// and two flush, so it follows the parent's size when a layout group changes it.
    /// </summary>
    private static RectTransform Inset(string name, SceneObject parent, float inset)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch(inset, inset, 0f, 0f);
        return rect;
    }
}

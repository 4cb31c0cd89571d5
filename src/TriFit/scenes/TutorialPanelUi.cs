/// <summary>
/// The shared tutorial panel: on a dimmed backdrop, a card with "How to play", three illustrated steps
/// drawn with the game's own triangle and icons (drag a shape onto the board, hint, undo), the keys and the pad's
/// buttons (from <see cref="Controls"/>, following the device in use), and a "Got it" button that closes the panel through its Exit. Hidden.
/// </summary>
public static class TutorialPanelUi
{
    internal const float ShowSeconds = 0.3f;
    internal const float HideSeconds = 0.2f;

    internal const string Title = "How to play";
    internal const string DragText = "Drag shapes from the tray onto the board until every cell is covered.";
    internal const string HintText = "Stuck? Hint puts one shape in its place for you.";
    internal const string UndoText = "Undo takes back your last move; redo puts it back.";
    internal const string KeysTitle = "Keys and gamepad";
    internal const string CloseCaption = "Got it";

    internal static readonly Vec2 CardSize = new(940f, 1440f);
    internal const float CardRadius = 48f;
    /// <summary>
    /// Offsets from the card's top centre to the title's centre, so a negative y goes down: at -110
    /// with a height of 110, the title covers 55 to 165 units below the card's top edge.
    /// </summary>
    internal static readonly Vec2 TitlePosition = new(0f, -110f);
    internal static readonly Vec2 TitleSize = new(800f, 110f);
    internal const float TitleFontSize = 76f;

    // ---- steps: a picture on the left, the text on the right ----
    internal static readonly float[] StepTops = [-280f, -510f, -740f];
    /// <summary>
    /// With the picture 240 wide and the text 580, the columns run from -410 to -170 and from -160
    /// to 420. That leaves 10 units between them inside the card's half width of 470, so widening
    /// one means moving the other.
    /// </summary>
    internal const float PictureX = -290f;
    internal static readonly Vec2 PictureSize = new(240f, 200f);
    internal const float TextX = 130f;
    internal static readonly Vec2 TextSize = new(580f, 210f);
    internal const float TextFontSize = 44f;
    internal const float PictureButtonSize = 150f;
    internal const float PictureButtonRadius = 40f;
    internal const float PictureIconSize = 76f;

    // The drag picture: a three-cell outline (two cells covered), a shape hovering beside it and an arrow.
    internal static readonly Vec2 CellSize = new(72f, 62f);
    /// <summary>
    /// Offsets from the picture's centre. The lower two lie 72 apart, exactly one cell width, and
    /// the upper one sits midway between them; changing CellSize means recomputing these.
    /// </summary>
    internal static readonly Vec2[] OutlineCells = [new(-60f, 32f), new(-96f, -32f), new(-24f, -32f)];
    internal static readonly Color CoveredCell = Color.FromBytes(92, 196, 120);
    internal static readonly Vec2 HoveringCell = new(80f, 44f);
    internal static readonly Color HoveringColor = Color.FromBytes(86, 150, 232);
    internal static readonly Vec2 ArrowPosition = new(34f, -30f);
    internal const float ArrowSize = 56f;

    // ---- keys and close ----
    internal static readonly Vec2 KeysTitlePosition = new(0f, -975f);
    internal static readonly Vec2 KeysTitleSize = new(800f, 70f);
    internal const float KeysTitleFontSize = 48f;
    /// <summary>
    /// Used as the centre of the first line, which therefore spans -1007 to -1053.
    /// </summary>
    internal const float KeysFirstLineTop = -1030f;
    /// <summary>
    /// Equal to the height in KeysLineSize, so lines touch without overlapping. The button's upper
    /// edge is at -1265 from the card's top, which leaves room for five lines: the fifth ends at
    /// -1237, a sixth would reach -1283.
    /// </summary>
    internal const float KeysLinePitch = 46f;
    internal static readonly Vec2 KeysLineSize = new(880f, 46f);
    internal const float KeysFontSize = 34f;
    internal static readonly Vec2 ClosePosition = new(0f, 110f);
    internal static readonly Vec2 CloseSize = new(440f, 130f);
    /// <summary>
    /// Half the button's height of 130, which makes its ends full half circles.
    /// </summary>
    internal const float CloseRadius = 65f;
    internal const float CloseFontSize = 52f;

    /// <summary>Builds the panel under <paramref name="canvas"/>.</summary>
    public static TutorialPanel Build(SceneObject canvas)
    {
        var panel = UiBuilder.Panel<TutorialPanel>("TutorialPanel", canvas, ShowSeconds, HideSeconds);
        var root = panel.Owner;
        var card = UiBuilder.ModalCard(root, CardSize, CardRadius, UiPalette.Backdrop, UiPalette.Card, SharedPanels.Bleed);
        var top = new Vec2(0.5f, 1f);
        UiBuilder.Label(UiBuilder.Rect("Title", card.Owner, top, TitlePosition, TitleSize), Title, TitleFontSize, UiPalette.Text);

        // A step's picture and text take the same StepTops entry, which is what keeps them on one
        // row.
        DragPicture(Picture(card.Owner, "DragStep", StepTops[0]));
        ButtonPicture(Picture(card.Owner, "HintStep", StepTops[1]), UiPalette.Hint, Sprites.Bulb.Name, UiPalette.HintInk);
        ButtonPicture(Picture(card.Owner, "UndoStep", StepTops[2]), UiPalette.Button, Sprites.Undo.Name, UiPalette.Icon);
        StepText(card.Owner, "DragText", StepTops[0], DragText);
        StepText(card.Owner, "HintText", StepTops[1], HintText);
        StepText(card.Owner, "UndoText", StepTops[2], UndoText);

        UiBuilder.Label(UiBuilder.Rect("KeysTitle", card.Owner, top, KeysTitlePosition, KeysTitleSize), KeysTitle, KeysTitleFontSize, UiPalette.Text);
        // The keyboard's list fixes how many labels exist; the panel receives them in line order
        // through _keysLines, so a longer list for another device would have no label for its
        // extra lines.
        var lines = Controls.TutorialLines(InputDevice.Keyboard);
        for (var i = 0; i < lines.Count; i++)
        {
            var position = new Vec2(0f, KeysFirstLineTop - i * KeysLinePitch);
            panel._keysLines.Add(UiBuilder.Label(UiBuilder.Rect($"Keys{i + 1}", card.Owner, top, position, KeysLineSize), lines[i], KeysFontSize,
                UiPalette.SubtleText));
        }

        var close = UiBuilder.Button(UiBuilder.Rect("GotItButton", card.Owner, new Vec2(0.5f, 0f), ClosePosition, CloseSize),
            UiPalette.Accent, CloseRadius, CloseCaption, CloseFontSize, UiPalette.Text);
        close.OnClick.AddListener(panel.Exit);
        // Hidden only after the whole tree is built and the button is wired; the caller gets a
        // complete but inactive panel.
        root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Turns a top edge into the centre that Rect expects: -280 becomes -380 for a height of 200.
    /// The result is an empty container whose children are placed from its middle.
    /// </summary>
    private static SceneObject Picture(SceneObject card, string name, float top) =>
        UiBuilder.Rect(name, card, new Vec2(0.5f, 1f), new Vec2(PictureX, top - PictureSize.Y / 2f), PictureSize).Owner;

    /// <summary>
    /// Centred with the picture's height, not its own, so the 210 high text shares the picture's
    /// middle line and reaches 5 units past it above and below.
    /// </summary>
    private static void StepText(SceneObject card, string name, float top, string text)
    {
        var label = UiBuilder.Label(UiBuilder.Rect(name, card, new Vec2(0.5f, 1f), new Vec2(TextX, top - PictureSize.Y / 2f), TextSize),
            text, TextFontSize, UiPalette.SubtleText, wrap: true);
        label.HorizontalAlignment = HorizontalAlign.Left;
    }

    private static void DragPicture(SceneObject picture)
    {
        // Only index 1, the lower left cell, is drawn as covered; the other two keep the board's
        // outline colour.
        for (var i = 0; i < OutlineCells.Length; i++)
            Cell(picture, $"Cell{i}", OutlineCells[i], i == 1 ? CoveredCell : UiPalette.OutlineCell);
        Cell(picture, "Shape", HoveringCell, HoveringColor);
        UiBuilder.Icon(UiBuilder.Rect("Arrow", picture, new Vec2(0.5f), ArrowPosition, new Vec2(ArrowSize)), Sprites.ArrowLeft.Name, UiPalette.Icon);
    }

    private static void Cell(SceneObject picture, string name, Vec2 position, Color color) =>
        UiBuilder.Icon(UiBuilder.Rect(name, picture, new Vec2(0.5f), position, CellSize), Sprites.Triangle.Name, color);

    /// <summary>
    /// Assembled from Decor and Icon instead of UiBuilder.Button, so it has no Button component and
    /// ignores the pointer: it is an illustration, not a control.
    /// </summary>
    private static void ButtonPicture(SceneObject picture, Color face, string icon, Color iconColor)
    {
        var button = UiBuilder.Rect("Button", picture, new Vec2(0.5f), Vec2.Zero, new Vec2(PictureButtonSize));
        UiBuilder.Decor(button, face, PictureButtonRadius);
        UiBuilder.Icon(UiBuilder.Rect("Icon", button.Owner, new Vec2(0.5f), Vec2.Zero, new Vec2(PictureIconSize)), icon, iconColor);
    }
}

/*
 * Builds the play scene's interface in code: the constants fix every measure, and Build turns them
 * into objects, components and wired buttons. It makes one canvas, then calls one builder per
 * screen in stacking order, with out parameters handing back the parts that are wired or placed
 * later. The panel builders here share a pattern: create the panel, add children through
 * UiBuilder, store the references the panel works with in its fields, and deactivate the root
 * last. Nothing here runs after the build; from then on the panel classes and small components act
 * through those fields and the click listeners.
 */
using Game;

/// <summary>
/// The screens of the play scene on one canvas, bottom to top: the band behind the top bar (one height for
/// every level, which the notice lies inside), the play panel (top bar with the menu button, "Level {0}"
/// and the "more" drawer; bottom row of previous, restart, hint, undo, redo and next), the level-complete
/// card over the emptied tray (the framing keeps it there and moves the bottom row under a landscape
/// tray), the level list, the menu and the game-over panel. Only buttons and modal backdrops take the
/// pointer, so drags over the board and the tray reach the shapes. Layout in canvas units of a
/// 1080 × 1920 reference, anchored to the top and bottom edges.
/// </summary>
public static class MainSceneUi
{
    // ---- canvas and motion ----
    internal const int CanvasSortOrder = 0;
    internal const float PanelShowSeconds = 0.25f;
    internal const float PanelHideSeconds = 0.2f;

    // ---- top bar ----
    internal const float TopBandHeight = 240f;
    internal const float BarInset = 48f;
    /// <summary>
    /// Measured from the top edge to the top of the buttons. They reach down to 56 + 132 = 188,
    /// which leaves 52 units of the 240-unit band below them.
    /// </summary>
    internal const float BarTop = 56f;
    internal const float BarButtonSize = 132f;
    internal const float BarButtonRadius = 40f;
    internal const float BarIconSize = 64f;
    /// <summary>
    /// Centred, it spans 230 to 850 of the 1080 reference width, 50 units clear of the bar buttons,
    /// which reach in to 180 on each side. Band reads its X, and static fields initialise in
    /// textual order, so this must stay declared above Band or Band would see a width of zero.
    /// </summary>
    internal static readonly Vec2 LevelLabelSize = new(620f, 120f);
    internal const float LevelLabelFontSize = 80f;
    internal const float MoreDotSize = 20f;
    internal const float MoreDotGap = 14f;
    internal static readonly Vec2 BackToEditorSize = new(420f, 110f);
    internal const float BackToEditorFontSize = 44f;

    /// <summary>The band's measures for the layout: the bar buttons reach in from each side; the notice keeps clear of them.</summary>
    internal static readonly HeaderBand Band = new(TopBandHeight, BarInset + BarButtonSize, LevelLabelSize.X / 2f);

    // ---- the "more" drawer, under the more button ----
    internal const float DrawerGap = 20f;
    internal const float DrawerRadius = 40f;
    /// <summary>
    /// With 116-unit buttons this gives 116 + 2 × 8 = 132, exactly BarButtonSize, which BuildDrawer
    /// uses as the drawer's width. Change one of the three and the side padding no longer matches.
    /// </summary>
    internal const float DrawerPadding = 8f;
    internal const float DrawerButtonSize = 116f;
    internal const float DrawerButtonRadius = 34f;
    internal const float DrawerSpacing = 16f;
    internal const float DrawerIconSize = 58f;
    /// <summary>
    /// Two buttons, one gap and the padding at both ends: 232 + 16 + 16 = 264. The 2 before
    /// DrawerButtonSize is the number of buttons BuildDrawer puts in the column; a third would need
    /// 3 there and a second DrawerSpacing.
    /// </summary>
    internal const float DrawerExpandHeight = 2 * DrawerButtonSize + DrawerSpacing + 2 * DrawerPadding;

    // ---- bottom row: six buttons within the reference width, with a margin on each side ----
    internal const int RowButtons = 6;
    internal const float RowBottom = 56f;
    internal const float RowButtonSize = 150f;
    internal const float RowButtonRadius = 38f;
    /// <summary>
    /// The row is 6 × 150 + 5 × 20 = 1000 units wide, so 40 units remain on each side of the 1080
    /// reference. A wider gap eats into that margin five times over.
    /// </summary>
    internal const float RowSpacing = 20f;
    internal const float RowIconSize = 72f;
    internal const float HintIconSize = 66f;
    /// <summary>
    /// Lifts the bulb above the button's centre to make room for the text: the icon covers -14 to
    /// 52 and the label -63 to -23, a gap of 9 units inside a button that reaches from -75 to 75.
    /// </summary>
    internal const float HintIconRise = 19f;
    internal static readonly Vec2 HintLabelPosition = new(0f, -43f);
    internal static readonly Vec2 HintLabelSize = new(146f, 40f);
    internal const float HintLabelFontSize = 28f;

    // ---- level-complete card, over the tray (empty once the level is solved), so the solved board stays in view ----
    internal const float CanvasUnitsPerWorldUnit = 1080f / AutoCameraSizer.WORLD_SIZE;
    /// <summary>
    /// Converts the tray's world height into canvas units measured from the canvas centre, which is
    /// the anchor the card uses. Move the tray and the card follows without an edit here.
    /// </summary>
    internal static readonly Vec2 CompleteCardPosition = new(0f, MainScene.TrayPosition.Y * CanvasUnitsPerWorldUnit);
    internal static readonly Vec2 CompleteCardSize = new(900f, 470f);
    internal const float CompleteCardRadius = 48f;
    internal static readonly Color CompleteCardColor = UiPalette.Card.WithAlpha(0.96f);
    internal static readonly Vec2 CompleteStarPosition = new(0f, 160f);
    internal const float CompleteStarSize = 100f;
    internal static readonly Vec2 CompletePhrasePosition = new(0f, 30f);
    internal static readonly Vec2 CompletePhraseSize = new(700f, 110f);
    internal const float CompletePhraseFontSize = 64f;
    /// <summary>
    /// Shared by the ways line and the milestone note, which lie on the same spot with the same
    /// size. Showing both at once would print one over the other.
    /// </summary>
    internal static readonly Vec2 CompleteWaysPosition = new(0f, -34f);
    internal static readonly Vec2 CompleteChoicesPosition = new(0f, -160f);
    internal static readonly Vec2 CompleteChoicesSize = new(860f, 96f);
    internal const float CompleteChoiceSpacing = 20f;
    /// <summary>
    /// The three choices and their two gaps take 180 + 250 + 370 + 2 × 20 = 840 of the 860 units in
    /// CompleteChoicesSize, so a longer caption that needs a wider button has only 20 units to grow
    /// into.
    /// </summary>
    internal static readonly Vec2 NextChoiceSize = new(180f, 96f);
    internal static readonly Vec2 PlayAgainChoiceSize = new(250f, 96f);
    internal static readonly Vec2 AnotherWayChoiceSize = new(370f, 96f);
    /// <summary>
    /// Half the choices' height of 96, which makes their ends full half circles. Change the two
    /// together.
    /// </summary>
    internal const float CompleteChoiceRadius = 48f;
    internal const float CompleteChoiceFontSize = 38f;
    internal const string NextCaption = "Next";
    internal const string PlayAgainCaption = "Play again";
    internal const string AnotherWayCaption = "Find another way";
    internal static readonly Vec2 CompleteWaysSize = new(700f, 44f);
    internal const float CompleteWaysFontSize = 34f;

    /// <summary>The congratulation phrases of a solved level.</summary>
    internal static readonly string[] WishWords =
    [
        "Well done!", "Perfect fit!", "Nicely solved!", "Great job!", "Brilliant!", "Spot on!",
        "You did it!", "Lovely work!", "Every piece in place!", "Sharp thinking!", "Superb!", "Neat and tidy!",
    ];

    // ---- game-over card ----
    internal static readonly Vec2 GameOverCardSize = new(800f, 760f);
    internal const float CardRadius = 48f;
    internal const string GameOverTitle = "Game over";
    /// <summary>
    /// The title, best score, coins and countdown are placed from the card's top edge, so their
    /// offsets are negative; this one puts the title's centre 110 units down, covering 55 to 165.
    /// </summary>
    internal static readonly Vec2 GameOverTitlePosition = new(0f, -110f);
    internal static readonly Vec2 CardTitleSize = new(720f, 110f);
    internal const float CardTitleFontSize = 72f;
    internal static readonly Vec2 BestPosition = new(0f, -250f);
    internal static readonly Vec2 BestSize = new(700f, 80f);
    internal const float BestFontSize = 54f;
    internal static readonly Vec2 CoinsPosition = new(0f, -360f);
    internal const float CoinsStarSize = 64f;
    internal static readonly Vec2 CoinsLabelSize = new(200f, 70f);
    internal const float CoinsFontSize = 50f;
    internal static readonly Vec2 CountdownPosition = new(0f, -470f);
    internal static readonly Vec2 CountdownSize = new(600f, 22f);
    internal const string RestartCaption = "Restart";
    /// <summary>
    /// Measured up from the card's bottom edge, unlike the rows above it. The button covers 45 to
    /// 175 from the bottom, which is 585 to 715 from the top of the 760-unit card, clear of the
    /// countdown bar that ends at 481.
    /// </summary>
    internal static readonly Vec2 RestartPosition = new(0f, 110f);
    internal static readonly Vec2 WideButtonSize = new(460f, 130f);
    internal const float WideButtonRadius = 65f;
    internal const float WideButtonFontSize = 50f;

    /// <summary>The screens that other objects of the scene are wired to.</summary>
    public readonly record struct Screens(
        Canvas Canvas, GamePlayPanel Play, LevelCompletePanel LevelComplete, LevelsPanel Levels, MenuPanel Menu, GameOverPanel GameOver,
        RectTransform ButtonRow, RectTransform TrayCard);

    /// <summary>Builds the canvas with every screen; all panels start hidden.</summary>
    public static Screens Build()
    {
        var canvas = UiBuilder.Canvas("PlayUI", CanvasSortOrder);
        // The order of these calls is the stacking order, as later children of the canvas lie over
        // earlier ones. The band comes first so that the bar buttons show on top of it.
        BuildTopBand(canvas.Owner);
        var play = BuildPlayPanel(canvas.Owner, out var menuButton, out var row);
        var complete = BuildLevelCompletePanel(canvas.Owner, out var card);
        var levels = MainScenePanels.BuildLevelsPanel(canvas.Owner);
        var menu = MainScenePanels.BuildMenuPanel(canvas.Owner);
        var gameOver = BuildGameOverPanel(canvas.Owner);
        // The menu button is created with the play panel, but the menu it opens has to be built
        // later to lie above that panel. The button is therefore passed out and wired here, once
        // both exist.
        UiBuilder.Opens(menuButton, menu);
        // The row and the card go out beside the panels because their position depends on how the
        // board and tray are framed, which is settled outside this class.
        return new Screens(canvas, play, complete, levels, menu, gameOver, row, card);
    }

    private static void BuildTopBand(SceneObject canvas)
    {
        var band = RectTransform.Create("TopBand", canvas);
        // Anchoring to both top corners stretches the band with the canvas, so the zero width in
        // SizeDelta means "no wider than the canvas", not "no width". The pivot on the top edge
        // makes the height extend downwards only.
        band.AnchorMin = new Vec2(0f, 1f);
        band.AnchorMax = Vec2.One;
        band.Pivot = new Vec2(0.5f, 1f);
        band.SizeDelta = new Vec2(0f, TopBandHeight);
        UiBuilder.Decor(band, UiPalette.TopBand);
    }

    /// <summary>
    /// Builds the always-used controls of a level and hands out two parts: the menu button, whose
    /// target does not exist yet, and the bottom row, which Build returns to the scene.
    /// </summary>
    private static GamePlayPanel BuildPlayPanel(SceneObject canvas, out Button menuButton, out RectTransform buttonRow)
    {
        var panel = UiBuilder.Panel<GamePlayPanel>("GamePlayPanel", canvas, PanelShowSeconds, PanelHideSeconds);
        var root = panel.Owner;

        // Top bar: menu, level label, more.
        var barCentre = -(BarTop + BarButtonSize / 2f);
        // Positions refer to the centre of an element, hence the half sizes: the button's centre
        // lies at 48 + 66 = 114 from the left and 56 + 66 = 122 below the top. The more button
        // mirrors this from the right.
        menuButton = BarButton(root, "MenuButton", new Vec2(0f, 1f), new Vec2(BarInset + BarButtonSize / 2f, barCentre), Sprites.Menu.Name);
        var label = UiBuilder.Label(UiBuilder.Rect("LevelLabel", root, new Vec2(0.5f, 1f), new Vec2(0f, barCentre), LevelLabelSize),
            "", LevelLabelFontSize, UiPalette.Text);
        // A null icon gives a bare button face, on which AddDots then draws the three dots.
        var moreButton = BarButton(root, "MoreButton", Vec2.One, new Vec2(-(BarInset + BarButtonSize / 2f), barCentre), null);
        AddDots(moreButton.Owner);
        DeviceTips.On(canvas).Add(menuButton, Controls.Menu);
        moreButton.Tooltip = "More";

        // Under the top bar at the left, shown only in a test play from the editor.
        var backRect = UiBuilder.Rect("BackToEditor", root, new Vec2(0f, 1f),
            new Vec2(BarInset + BackToEditorSize.X / 2f, -(TopBandHeight + DrawerGap + BackToEditorSize.Y / 2f)), BackToEditorSize);
        var backButton = UiBuilder.Button(backRect, UiPalette.Button, BarButtonRadius, BackToEditor.Caption, BackToEditorFontSize, UiPalette.Text);
        // The component sits on the panel's root, not on the button, so hiding the button's object
        // does not switch off the component that controls it.
        panel._backToEditor = root.AddComponent<BackToEditor>(b => b._button = backButton);

        var drawer = BuildDrawer(root, out var levelsButton);
        // Two listeners share this click. The button can be reached only while the drawer is open,
        // so OnClickMore, the same handler that opens the drawer, closes it here.
        levelsButton.OnClick.AddListener(panel.OnClickLevels);
        levelsButton.OnClick.AddListener(panel.OnClickMore); // the list covers the screen; the drawer closes behind it
        moreButton.OnClick.AddListener(panel.OnClickMore);
        DeviceTips.On(canvas).Add(levelsButton, Controls.LevelList);

        // Bottom row: previous, restart, hint, undo, redo, next.
        var row = UiBuilder.Rect("BottomRow", root, new Vec2(0.5f, 0f), new Vec2(0f, RowBottom + RowButtonSize / 2f),
            new Vec2(RowButtons * RowButtonSize + (RowButtons - 1) * RowSpacing, RowButtonSize));
        buttonRow = row;
        row.Owner.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = RowSpacing;
            g.ChildAlignH = HorizontalAlign.Center;
            g.ChildAlignV = VerticalAlign.Middle;
        });
        // The layout group places the buttons in the order they are created, so this order is the
        // one seen from left to right. Their number must match RowButtons, which sets the row's
        // width.
        var previous = RowButton(row.Owner, "PreviousButton", Sprites.ArrowLeft.Name, fades: true);
        var restart = RowButton(row.Owner, "RestartButton", Sprites.Restart.Name, fades: false);
        var hint = BuildHintButton(row.Owner);
        var undo = RowButton(row.Owner, "UndoButton", Sprites.Undo.Name, fades: true);
        var redo = RowButton(row.Owner, "RedoButton", Sprites.Redo.Name, fades: true);
        var next = RowButton(row.Owner, "NextButton", Sprites.ArrowRight.Name, fades: true);
        // Previous and next get no listener here; the panel receives the buttons themselves
        // through _previousBtn and _nxtBtn below.
        restart.OnClick.AddListener(panel.OnClickRestart);
        hint.OnClick.AddListener(panel.OnClickHint);
        undo.OnClick.AddListener(panel.OnClickUndo);
        redo.OnClick.AddListener(panel.OnClickRedo);
        DeviceTips.On(canvas).Add(previous, Controls.Previous).Add(restart, Controls.Restart).Add(hint, Controls.Hint)
            .Add(undo, Controls.Undo).Add(redo, Controls.Redo).Add(next, Controls.Next);

        panel._previousBtn = previous;
        panel._nxtBtn = next;
        panel._undoBtn = undo;
        panel._redoBtn = redo;
        panel._lvlTxt = label;
        panel._solvedBadge = SolvedBadgeUi.Build(label);
        panel._moreContent = drawer;
        // The drawer is built with a height of zero, so its open height cannot be read from it and
        // has to be handed to the panel.
        panel._moreContentExpandHeight = DrawerExpandHeight;
        // Deactivated only after the children, listeners and fields are in place, so the panel is
        // complete before it is first shown.
        root.SetActive(false);
        return panel;
    }

    // The drawer: a card whose height grows downwards from under the more button; a clipping viewport
    // hides the part of its column that is not yet uncovered.
    private static RectTransform BuildDrawer(SceneObject root, out Button levelsButton)
    {
        // The drawer's top edge lies 56 + 132 + 20 = 208 units below the canvas top; fully open it
        // reaches 208 + 264 = 472.
        var top = -(BarTop + BarButtonSize + DrawerGap);
        var drawer = UiBuilder.Pinned("MoreContent", root, Vec2.One, new Vec2(-BarInset, top), new Vec2(BarButtonSize, 0f));
        UiBuilder.Image(drawer, UiPalette.Card, DrawerRadius);
        var scroll = drawer.Owner.AddComponent<ScrollRect>();
        var column = RectTransform.Create("Column", drawer.Owner);
        column.AnchorMin = new Vec2(0f, 1f);
        column.AnchorMax = Vec2.One;
        // The column has its full height from the start while the drawer around it grows, so the
        // buttons are uncovered rather than squeezed.
        column.SizeDelta = new Vec2(0f, DrawerExpandHeight);
        column.Owner.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = Padding.All(DrawerPadding);
            g.Spacing = DrawerSpacing;
            g.ChildAlignH = HorizontalAlign.Center;
        });
        scroll.Content = column;

        var size = new Vec2(DrawerButtonSize);
        // The zero anchor and position are placeholders for the layout group, which arranges the
        // column's children; only the size counts. The same holds for the buttons in the other
        // layout rows.
        levelsButton = UiBuilder.IconButton(UiBuilder.Rect("LevelsButton", column.Owner, Vec2.Zero, Vec2.Zero, size),
            UiPalette.Button, DrawerButtonRadius, Sprites.List.Name, DrawerIconSize, UiPalette.Icon);
        MainScenePanels.SoundButton(column.Owner, size, DrawerButtonRadius, DrawerIconSize);
        return drawer;
    }

    private static Button BarButton(SceneObject root, string name, Vec2 anchor, Vec2 position, string? icon)
    {
        var rect = UiBuilder.Rect(name, root, anchor, position, new Vec2(BarButtonSize));
        if (icon is not null) return UiBuilder.IconButton(rect, UiPalette.Button, BarButtonRadius, icon, BarIconSize, UiPalette.Icon);
        UiBuilder.Image(rect, UiPalette.Button, BarButtonRadius);
        return rect.Owner.AddComponent<Button>();
    }

    // Three dots across the middle: "more".
    private static void AddDots(SceneObject button)
    {
        // The centres lie 20 + 14 = 34 units apart, at -34, 0 and 34, so the dots span 88 of the
        // button's 132 units. Adding 1 to i names them Dot0 to Dot2.
        for (var i = -1; i <= 1; i++)
        {
            var dot = UiBuilder.Decor(UiBuilder.Rect($"Dot{i + 1}", button, new Vec2(0.5f), new Vec2(i * (MoreDotSize + MoreDotGap), 0f),
                new Vec2(MoreDotSize)), UiPalette.Icon);
            dot.Shape = ImageShape.Circle;
        }
    }

    /// <summary>
    /// Makes a square icon button for the bottom row. With fades set it also gets DisabledFade;
    /// restart and hint go without it.
    /// </summary>
    private static Button RowButton(SceneObject row, string name, string icon, bool fades)
    {
        var rect = UiBuilder.Rect(name, row, Vec2.Zero, Vec2.Zero, new Vec2(RowButtonSize));
        var button = UiBuilder.IconButton(rect, UiPalette.Button, RowButtonRadius, icon, RowIconSize, UiPalette.Icon);
        if (fades) rect.Owner.AddComponent<DisabledFade>();
        return button;
    }

    private static Button BuildHintButton(SceneObject row)
    {
        var rect = UiBuilder.Rect("HintButton", row, Vec2.Zero, Vec2.Zero, new Vec2(RowButtonSize));
        UiBuilder.Image(rect, UiPalette.Hint, RowButtonRadius);
        var button = rect.Owner.AddComponent<Button>();
        UiBuilder.Icon(UiBuilder.Rect("Icon", rect.Owner, new Vec2(0.5f), new Vec2(0f, HintIconRise), new Vec2(HintIconSize)),
            Sprites.Bulb.Name, UiPalette.HintInk);
        var label = UiBuilder.Label(UiBuilder.Rect("HintText", rect.Owner, new Vec2(0.5f), HintLabelPosition, HintLabelSize),
            "", HintLabelFontSize, UiPalette.HintInk);
        // The label starts empty and HintText is given it to fill, so the caption is not set by
        // the play panel.
        label.Owner.AddComponent<HintText>(t => t._text = label);
        return button;
    }

    private static LevelCompletePanel BuildLevelCompletePanel(SceneObject canvas, out RectTransform card)
    {
        var panel = UiBuilder.Panel<LevelCompletePanel>("LevelCompletePanel", canvas, PanelShowSeconds, PanelHideSeconds);
        var root = panel.Owner;
        // A greeting, not a barrier: the pointer passes through to the buttons and the board.
        card = UiBuilder.Rect("Card", root, new Vec2(0.5f), CompleteCardPosition, CompleteCardSize);
        UiBuilder.Decor(card, CompleteCardColor, CompleteCardRadius);
        UiBuilder.Icon(UiBuilder.Rect("Star", card.Owner, new Vec2(0.5f), CompleteStarPosition, new Vec2(CompleteStarSize)), Sprites.Star.Name, UiPalette.Star);
        panel._text = UiBuilder.Label(UiBuilder.Rect("Phrase", card.Owner, new Vec2(0.5f), CompletePhrasePosition, CompletePhraseSize),
            "", CompletePhraseFontSize, UiPalette.Text);
        panel._waysTxt = UiBuilder.Label(UiBuilder.Rect("WaysLine", card.Owner, new Vec2(0.5f), CompleteWaysPosition, CompleteWaysSize),
            "", CompleteWaysFontSize, UiPalette.SubtleText);
        // Both lines start hidden, since they share one place; the panel gets each label in its
        // own field and can show the one that applies.
        panel._waysTxt.Owner.SetActive(false);
        panel._milestoneTxt = UiBuilder.Label(UiBuilder.Rect("MilestoneNote", card.Owner, new Vec2(0.5f), CompleteWaysPosition, CompleteWaysSize),
            "", CompleteWaysFontSize, UiPalette.Text);
        panel._milestoneTxt.Owner.SetActive(false);
        // Appends to the list the panel already holds, so that list must exist by now, and phrases
        // already in it stay.
        panel._wishWords.AddRange(WishWords);
        panel._card = card;

        var choices = UiBuilder.Rect("Choices", card.Owner, new Vec2(0.5f), CompleteChoicesPosition, CompleteChoicesSize);
        choices.Owner.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = CompleteChoiceSpacing;
            g.ChildAlignH = HorizontalAlign.Center;
            g.ChildAlignV = VerticalAlign.Middle;
        });
        panel._nextBtn = Choice(choices, "NextChoice", NextChoiceSize, UiPalette.Accent, NextCaption);
        panel._playAgainBtn = Choice(choices, "PlayAgainChoice", PlayAgainChoiceSize, UiPalette.Button, PlayAgainCaption);
        panel._anotherWayBtn = Choice(choices, "AnotherWayChoice", AnotherWayChoiceSize, UiPalette.Button, AnotherWayCaption);
        // This choice starts hidden while the other two start visible, so it appears only when
        // something turns it on.
        panel._anotherWayBtn.Owner.SetActive(false);
        root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Attaches no click handler: the caller stores each returned button in a field of the panel
    /// instead.
    /// </summary>
    private static Button Choice(RectTransform row, string name, Vec2 size, Color color, string caption) =>
        UiBuilder.Button(UiBuilder.Rect(name, row.Owner, Vec2.Zero, Vec2.Zero, size), color, CompleteChoiceRadius, caption, CompleteChoiceFontSize,
            UiPalette.Text);

    private static GameOverPanel BuildGameOverPanel(SceneObject canvas)
    {
        var panel = UiBuilder.Panel<GameOverPanel>("GameOverPanel", canvas, PanelShowSeconds, PanelHideSeconds);
        var root = panel.Owner;
        // Unlike the level-complete card, this one comes with a modal backdrop that takes the
        // pointer, so the board and the buttons beneath cannot be used while it is up.
        var card = UiBuilder.ModalCard(root, GameOverCardSize, CardRadius, UiPalette.Backdrop, UiPalette.Card, SharedPanels.Bleed);
        var top = new Vec2(0.5f, 1f);
        UiBuilder.Label(UiBuilder.Rect("Title", card.Owner, top, GameOverTitlePosition, CardTitleSize), GameOverTitle, CardTitleFontSize, UiPalette.Text);
        panel._bestTxt = UiBuilder.Label(UiBuilder.Rect("Best", card.Owner, top, BestPosition, BestSize), "", BestFontSize, UiPalette.SubtleText);

        var coins = UiBuilder.Rect("Coins", card.Owner, top, CoinsPosition, new Vec2(CoinsStarSize + CoinsLabelSize.X, CoinsLabelSize.Y));
        coins.Owner.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.ChildAlignH = HorizontalAlign.Center;
            g.ChildAlignV = VerticalAlign.Middle;
        });
        UiBuilder.Icon(UiBuilder.Rect("Star", coins.Owner, Vec2.Zero, Vec2.Zero, new Vec2(CoinsStarSize)), Sprites.Star.Name, UiPalette.Star);
        var coinsLabel = UiBuilder.Label(UiBuilder.Rect("Count", coins.Owner, Vec2.Zero, Vec2.Zero, CoinsLabelSize), "", CoinsFontSize, UiPalette.Text);
        // Left alignment keeps the number beside the star whatever its length; centred in the
        // 200-unit label, a short number would drift away from it.
        coinsLabel.HorizontalAlignment = HorizontalAlign.Left;
        coinsLabel.Owner.AddComponent<StarText>();

        var bar = UiBuilder.Rect("Countdown", card.Owner, top, CountdownPosition, CountdownSize);
        UiBuilder.Decor(bar, UiPalette.Accent, CountdownSize.Y / 2f);
        // The countdown bar and the restart button both start hidden and are handed to the panel
        // through the fields below, so the card opens with neither until one is switched on.
        bar.Owner.SetActive(false);
        var restart = UiBuilder.Button(UiBuilder.Rect("GameOverRestartButton", card.Owner, new Vec2(0.5f, 0f), RestartPosition, WideButtonSize),
            UiPalette.Accent, WideButtonRadius, RestartCaption, WideButtonFontSize, UiPalette.Text);
        restart.Owner.SetActive(false);

        panel._continueProgressBar = bar.Owner;
        panel._restartBtn = restart;
        root.SetActive(false);
        return panel;
    }
}

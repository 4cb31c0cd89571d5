using Game;

/// <summary>
/// The play scene's full-screen panels over the play screen: the level list (a scrolling grid of
/// numbered tiles with their outlines, locked ones dimmed with a padlock, solved ones checked, the level being played in the accent colour) and
/// the menu (sound, shape patterns, "How to play", "Controls" with its card, "Daily puzzle" with its streak line, "Level editor", "Play a code",
/// close). Both lie on an opaque or dimmed backdrop that
/// takes the pointer, so nothing below them can be touched while they are open. Also the play notice:
/// a card in the header band (the framing places it there, clear of the board and the tray), just above the play panel
/// and below every other panel.
/// </summary>
public static class MainScenePanels
{
    // ---- level list ----
    internal const string LevelsTitle = "Levels";
    // The header lines up with the play screen's top bar, which it covers.
    internal const float HeaderInset = MainSceneUi.BarInset;
    internal const float HeaderTop = MainSceneUi.BarTop;
    internal const float HeaderButtonSize = MainSceneUi.BarButtonSize;
    internal static readonly Vec2 HeaderTitleSize = MainSceneUi.LevelLabelSize;
    internal const float HeaderTitleFontSize = MainSceneUi.LevelLabelFontSize;
    // Under the header: the progress line, then the line a locked tile's click writes.
    internal const float ProgressTop = HeaderTop + HeaderButtonSize + 12f;
    internal const float StatusLineHeight = 60f;
    internal const float StatusFontSize = 40f;
    internal const float StatusWidth = 960f;
    internal const float MessageTop = ProgressTop + StatusLineHeight;
    internal static readonly Color SolvedMark = Color.FromBytes(120, 220, 150);
    internal const float ListTop = MessageTop + StatusLineHeight + 16f;
    internal const float ListSide = 60f;
    internal const float ListBottom = 60f;
    // The list shows about this many rows and at least this many columns; the width decides the rest.
    internal const int TileRowsInView = 5;
    internal const int TileMinColumns = 4;
    internal const float TileSize = 168f;
    internal const float TileSpacing = 24f;
    internal const float TileRadius = 36f;
    internal const float TileFontSize = 44f;
    internal const float TileNumberHeight = 56f;
    internal const float TileNumberBottom = 8f;
    internal const float TilePictureInset = 22f;
    internal const float TileMarkSize = 40f;
    internal const float TileMarkInset = 26f;
    // The picture sits between the marks' strip along the top and the number along the bottom, touching neither.
    internal const float TilePictureTop = TileMarkInset + TileMarkSize / 2f + 6f;
    internal const float TilePictureBottom = TileNumberBottom + TileNumberHeight + 4f;
    internal static readonly Vec2 TileWaysSize = new(92f, 40f);
    internal const float TileWaysStarSize = 28f;
    internal const float TileWaysFontSize = 28f;
    internal static readonly Color TileWaysColor = UiPalette.Card.WithAlpha(0.85f);

    // ---- play notice: its first place and size until the framing lays it into the header band ----
    internal const float NoticeTop = MainSceneUi.BarTop + MainSceneUi.BarButtonSize + 24f;
    internal static readonly Vec2 NoticeSize = new(720f, 230f);
    internal const float NoticeRadius = 36f;
    internal const float NoticePadding = 28f;
    internal const float NoticeFontSize = 36f;
    internal static readonly Color NoticeColor = UiPalette.Card;

    // ---- menu ----
    internal const string MenuTitle = "Menu";
    internal const string SoundCaption = "Sound";
    internal const string HowToPlayCaption = "How to play";
    internal const string ControlsCaption = "Controls";
    internal const string LevelEditorCaption = "Level editor";
    internal const string PlayCodeCaption = "Play a code";
    internal const string DailyCaption = "Daily puzzle";
    internal const string CloseCaption = "Close";
    // Tall enough for seven rows and the streak line; at 1920 reference units high it still fits a landscape window.
    internal static readonly Vec2 MenuCardSize = new(820f, 1600f);
    internal const float CardRadius = 48f;
    internal static readonly Vec2 MenuTitlePosition = new(0f, -110f);
    internal static readonly Vec2 MenuTitleSize = new(720f, 110f);
    internal const float MenuTitleFontSize = 72f;
    internal static readonly Vec2 SoundRowPosition = new(0f, -275f);
    internal static readonly Vec2 SoundRowSize = new(680f, 120f);
    internal const float SoundButtonSize = 120f;
    internal const float SoundButtonRadius = 36f;
    internal const float SoundIconSize = 60f;
    internal const string PatternsCaption = "Shape patterns";
    internal static readonly Vec2 PatternsRowPosition = new(0f, -415f);
    internal const float MenuFontSize = 50f;
    internal static readonly Vec2 HowToPlayPosition = new(0f, -585f);
    internal static readonly Vec2 ControlsPosition = new(0f, -745f);
    internal static readonly Vec2 DailyPosition = new(0f, -905f);
    // Under its button, closer to it than to the next row, so it reads as the daily puzzle's.
    internal static readonly Vec2 StreakPosition = new(0f, -1010f);
    internal static readonly Vec2 StreakSize = new(680f, 90f);
    internal const float StreakFontSize = 32f;
    internal static readonly Vec2 LevelEditorPosition = new(0f, -1125f);
    internal static readonly Vec2 PlayCodePosition = new(0f, -1285f);
    internal static readonly Vec2 ClosePosition = new(0f, -1445f);
    internal static readonly Vec2 MenuButtonSize = new(680f, 130f);
    internal const float MenuButtonRadius = 65f;
    // The game's version: a quiet line along the card's bottom edge, whatever the card holds above it.
    internal static readonly Vec2 VersionPosition = new(0f, 45f);
    internal static readonly Vec2 VersionSize = new(680f, 50f);
    internal const float VersionFontSize = 32f;

    /// <summary>The level list; hidden.</summary>
    public static LevelsPanel BuildLevelsPanel(SceneObject canvas)
    {
        var panel = UiBuilder.Panel<LevelsPanel>("LevelsPanel", canvas, MainSceneUi.PanelShowSeconds, MainSceneUi.PanelHideSeconds);
        var root = panel.Owner;
        UiBuilder.Image(UiBuilder.Stretch("Backdrop", root, SharedPanels.Bleed), UiPalette.Background);

        var headerCentre = -(HeaderTop + HeaderButtonSize / 2f);
        var back = UiBuilder.IconButton(UiBuilder.Rect("BackButton", root, new Vec2(0f, 1f),
            new Vec2(HeaderInset + HeaderButtonSize / 2f, headerCentre), new Vec2(HeaderButtonSize)),
            UiPalette.Button, MainSceneUi.BarButtonRadius, Sprites.ArrowLeft.Name, MainSceneUi.BarIconSize, UiPalette.Icon);
        back.OnClick.AddListener(panel.Back);
        DeviceTips.On(canvas).Add(back, Controls.Close, "Back");
        UiBuilder.Label(UiBuilder.Rect("Title", root, new Vec2(0.5f, 1f), new Vec2(0f, headerCentre), HeaderTitleSize),
            LevelsTitle, HeaderTitleFontSize, UiPalette.Text);
        var progress = UiBuilder.Label(UiBuilder.TopRect("Progress", root, ProgressTop, new Vec2(StatusWidth, StatusLineHeight)),
            "", StatusFontSize, UiPalette.SubtleText);
        var message = UiBuilder.Label(UiBuilder.TopRect("LockedMessage", root, MessageTop, new Vec2(StatusWidth, StatusLineHeight)),
            "", StatusFontSize, UiPalette.Hint);
        message.Owner.SetActive(false);

        var viewport = RectTransform.Create("List", root);
        viewport.Stretch(ListSide, ListSide, ListBottom, ListTop);
        // Clear, but it takes the pointer, so a drag between the tiles scrolls as well.
        UiBuilder.Image(viewport, Color.Clear);
        var scroll = viewport.Owner.AddComponent<ScrollRect>();
        var content = RectTransform.Create("Content", viewport.Owner);
        content.AnchorMin = new Vec2(0f, 1f);
        content.AnchorMax = Vec2.One;
        content.SizeDelta = Vec2.Zero;
        content.Owner.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vec2(TileSize);
            g.Spacing = new Vec2(TileSpacing);
            g.ConstraintCount = 0;
            g.ChildAlignH = HorizontalAlign.Center;
            g.Padding = new Padding(0f, 0f, TileSpacing / 2f, TileSpacing / 2f);
            g.FitContent = true;
        });
        scroll.Content = content;

        panel._content = content;
        panel._scroll = scroll;
        panel._levelTileUITemplate = LevelTile();
        panel._progressTxt = progress;
        panel._messageTxt = message;
        panel._rowsInView = TileRowsInView;
        panel._minColumns = TileMinColumns;
        panel._minTileSize = TileSize;
        root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The level tile: a rounded face with the level's outline above its number, in the upper right corner a padlock
    /// on a locked level or a check mark on a solved one and, in the upper left, a small pill with a star and the
    /// count of ways found on a level with several; the marks keep to a strip above the outline. The face and marks sit on a body that a
    /// refused click shakes; the tile itself stays where the grid puts it.
    /// </summary>
    public static Template<LevelTileUI> LevelTile() => new(() =>
    {
        var rect = RectTransform.Create("LevelTile", null);
        rect.SizeDelta = new Vec2(TileSize);
        var button = rect.Owner.AddComponent<Button>();
        var body = UiBuilder.Stretch("Body", rect.Owner);
        var face = UiBuilder.Image(body, UiPalette.Button, TileRadius);
        button.TargetGraphic = face;
        var pictureRect = RectTransform.Create("Picture", body.Owner);
        pictureRect.Stretch(TilePictureInset, TilePictureInset, TilePictureBottom, TilePictureTop);
        var picture = UiBuilder.Decor(pictureRect, UiPalette.Text);
        picture.Shape = ImageShape.Icon;
        var numberRect = RectTransform.Create("Number", body.Owner);
        numberRect.AnchorMin = Vec2.Zero;
        numberRect.AnchorMax = new Vec2(1f, 0f);
        numberRect.AnchoredPosition = new Vec2(0f, TileNumberBottom + TileNumberHeight / 2f);
        numberRect.SizeDelta = new Vec2(0f, TileNumberHeight);
        var number = UiBuilder.Label(numberRect, "", TileFontSize, UiPalette.Text);
        number.RaycastTarget = false;
        var padlock = UiBuilder.Icon(UiBuilder.Rect("Lock", body.Owner, Vec2.One, new Vec2(-TileMarkInset, -TileMarkInset), new Vec2(TileMarkSize)),
            Sprites.Lock.Name, UiPalette.LockedTileText);
        var check = UiBuilder.Icon(UiBuilder.Rect("Check", body.Owner, Vec2.One, new Vec2(-TileMarkInset, -TileMarkInset), new Vec2(TileMarkSize)),
            Sprites.Check.Name, SolvedMark);
        var ways = UiBuilder.Rect("Ways", body.Owner, new Vec2(0f, 1f), new Vec2(TileMarkInset - TileMarkSize / 2f + TileWaysSize.X / 2f, -TileMarkInset),
            TileWaysSize);
        UiBuilder.Decor(ways, TileWaysColor, TileWaysSize.Y / 2f);
        UiBuilder.Icon(UiBuilder.Rect("Star", ways.Owner, new Vec2(0f, 0.5f), new Vec2(TileWaysSize.Y / 2f, 0f), new Vec2(TileWaysStarSize)),
            Sprites.Star.Name, UiPalette.Star);
        var waysText = UiBuilder.Label(UiBuilder.Rect("WaysCount", ways.Owner, new Vec2(0f, 0.5f),
            new Vec2(TileWaysSize.Y + (TileWaysSize.X - TileWaysSize.Y) / 2f - 4f, 0f), new Vec2(TileWaysSize.X - TileWaysSize.Y, TileWaysSize.Y)),
            "", TileWaysFontSize, UiPalette.Text);
        waysText.RaycastTarget = false;
        ways.Owner.SetActive(false);
        return rect.Owner.AddComponent<LevelTileUI>(t =>
        {
            t._lvlTxt = number;
            t._waysEffect = ways.Owner;
            t._waysTxt = waysText;
            t._lockEffect = padlock.Owner;
            t._solvedEffect = check.Owner;
            t._picture = picture;
            t._body = body;
            t._button = button;
            t._face = face;
            t._openColor = UiPalette.Button;
            t._lockedColor = UiPalette.LockedTile;
            t._currentColor = UiPalette.Accent;
            t._openTextColor = UiPalette.Text;
            t._lockedTextColor = UiPalette.LockedTileText;
        });
    });

    /// <summary>
    /// The play notice, placed just above <paramref name="play"/> among the canvas's children; hidden. A passing
    /// message waits while one of <paramref name="covering"/> or the shared tutorial panel is up.
    /// </summary>
    public static PlayNotice BuildPlayNotice(SceneObject canvas, GamePlayPanel play, params ShowHidable?[] covering)
    {
        var rect = UiBuilder.TopRect("PlayNotice", canvas, NoticeTop, NoticeSize);
        var group = rect.Owner.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        UiBuilder.Decor(rect, NoticeColor, NoticeRadius);
        var line = RectTransform.Create("Text", rect.Owner);
        line.Stretch(NoticePadding, NoticePadding, NoticePadding, NoticePadding);
        var text = UiBuilder.Label(line, "", NoticeFontSize, UiPalette.Text, wrap: true);
        rect.Owner.SiblingIndex = play.Owner.SiblingIndex + 1;
        rect.Owner.SetActive(false);
        return rect.Owner.AddComponent<PlayNotice>(n =>
        {
            n._text = text;
            n._group = group;
            n._coveredByTutorial = true;
            foreach (var panel in covering)
                if (panel is not null) n._coveredBy.Add(panel);
        });
    }

    /// <summary>The menu; hidden.</summary>
    public static MenuPanel BuildMenuPanel(SceneObject canvas)
    {
        var panel = UiBuilder.Panel<MenuPanel>("MenuPanel", canvas, MainSceneUi.PanelShowSeconds, MainSceneUi.PanelHideSeconds);
        var root = panel.Owner;
        var card = UiBuilder.ModalCard(root, MenuCardSize, CardRadius, UiPalette.Backdrop, UiPalette.Card, SharedPanels.Bleed);
        var top = new Vec2(0.5f, 1f);
        UiBuilder.Label(UiBuilder.Rect("Title", card.Owner, top, MenuTitlePosition, MenuTitleSize), MenuTitle, MenuTitleFontSize, UiPalette.Text);

        var soundRow = UiBuilder.Rect("SoundRow", card.Owner, top, SoundRowPosition, SoundRowSize);
        var caption = UiBuilder.Label(UiBuilder.Stretch("Caption", soundRow.Owner), SoundCaption, MenuFontSize, UiPalette.Text);
        caption.HorizontalAlignment = HorizontalAlign.Left;
        var slot = SoundButton(soundRow.Owner, new Vec2(SoundButtonSize), SoundButtonRadius, SoundIconSize, caption);
        slot.SetAnchor(new Vec2(1f, 0.5f));
        slot.AnchoredPosition = new Vec2(-SoundButtonSize / 2f, 0f);
        PatternsRow(card.Owner, top);

        MenuButton(card.Owner, "HowToPlayButton", HowToPlayPosition, UiPalette.Accent, HowToPlayCaption).OnClick.AddListener(panel.OnClickHowToPlay);
        MenuButton(card.Owner, "ControlsButton", ControlsPosition, UiPalette.Button, ControlsCaption).OnClick.AddListener(panel.OnClickControls);
        MenuButton(card.Owner, "DailyPuzzleButton", DailyPosition, UiPalette.Button, DailyCaption).OnClick.AddListener(panel.OnClickDailyPuzzle);
        panel._streakTxt = UiBuilder.Label(UiBuilder.Rect("StreakLine", card.Owner, top, StreakPosition, StreakSize),
            "", StreakFontSize, UiPalette.SubtleText, wrap: true);
        panel._actions = new PlayMenuActions();
        MenuButton(card.Owner, "LevelEditorButton", LevelEditorPosition, UiPalette.Button, LevelEditorCaption).OnClick.AddListener(panel.OnClickLevelEditor);
        MenuButton(card.Owner, "PlayCodeButton", PlayCodePosition, UiPalette.Button, PlayCodeCaption).OnClick.AddListener(panel.OnClickPlayCode);
        MenuButton(card.Owner, "CloseButton", ClosePosition, UiPalette.QuietButton, CloseCaption).OnClick.AddListener(panel.Exit);
        var version = UiBuilder.Rect("Version", card.Owner, new Vec2(0.5f, 0f), VersionPosition, VersionSize);
        UiBuilder.Label(version, GameVersion.Line, VersionFontSize, UiPalette.SubtleText);
        panel._controls = ControlsPanelUi.Build(root);
        root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The sound switch: a rounded face with the speaker icon that is the button itself (the switch shows
    /// its state in that icon) and a clear layer over the whole face, so the whole face takes the click.
    /// The <paramref name="caption"/> beside it, when given, reads "No sound device" while there is none.
    /// Returns the face's rectangle.
    /// </summary>
    public static RectTransform SoundButton(SceneObject parent, Vec2 size, float cornerRadius, float iconSize, Label? caption = null)
    {
        var face = UiBuilder.Rect("SoundButton", parent, Vec2.Zero, Vec2.Zero, size);
        var lit = UiBuilder.Decor(face, UiPalette.Button, cornerRadius);
        var icon = UiBuilder.Rect("Switch", face.Owner, new Vec2(0.5f), Vec2.Zero, new Vec2(iconSize));
        UiBuilder.Image(icon, UiPalette.Icon).WithIcon(Sprites.SpeakerOn.Name);
        icon.Owner.AddComponent<Button>(b => b.TargetGraphic = lit).Tooltip = "Sound on or off";
        icon.Owner.AddComponent<SoundButton>(b => b._caption = caption);
        UiBuilder.Image(UiBuilder.Stretch("HitArea", icon.Owner, (size.X - iconSize) / 2f), Color.Clear);
        return face;
    }

    // The shape patterns' switch, built as the sound switch beside its caption.
    private static void PatternsRow(SceneObject card, Vec2 top)
    {
        var row = UiBuilder.Rect("PatternsRow", card, top, PatternsRowPosition, SoundRowSize);
        UiBuilder.Label(UiBuilder.Stretch("PatternsCaption", row.Owner), PatternsCaption, MenuFontSize, UiPalette.Text)
            .HorizontalAlignment = HorizontalAlign.Left;
        var face = UiBuilder.Rect("PatternsButton", row.Owner, new Vec2(1f, 0.5f), new Vec2(-SoundButtonSize / 2f, 0f), new Vec2(SoundButtonSize));
        var lit = UiBuilder.Decor(face, UiPalette.Button, SoundButtonRadius);
        var icon = UiBuilder.Rect("PatternsSwitch", face.Owner, new Vec2(0.5f), Vec2.Zero, new Vec2(SoundIconSize));
        UiBuilder.Image(icon, UiPalette.Icon).WithIcon(Sprites.PatternsOff.Name);
        icon.Owner.AddComponent<Button>(b => b.TargetGraphic = lit).Tooltip = "Shape patterns on or off";
        icon.Owner.AddComponent<PatternsButton>();
        UiBuilder.Image(UiBuilder.Stretch("HitArea", icon.Owner, (SoundButtonSize - SoundIconSize) / 2f), Color.Clear);
    }

    private static Button MenuButton(SceneObject card, string name, Vec2 position, Color color, string caption) =>
        UiBuilder.Button(UiBuilder.Rect(name, card, new Vec2(0.5f, 1f), position, MenuButtonSize),
            color, MenuButtonRadius, caption, MenuFontSize, UiPalette.Text);
}

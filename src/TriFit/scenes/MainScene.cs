using Game;

/// <summary>
/// The play scene: a camera showing 7 world units across the window until the first level is framed, the
/// pointer input, the catalogue holder, the play board, the tray in a soft rounded panel, the shape manager,
/// the level flow, the screens around the board (<see cref="MainSceneUi"/>) with their coordinator and its
/// play notice, and the keyboard shortcuts. The framing (<see cref="PlayFramer"/>) zooms the camera onto each
/// level's outline and lays the tray and the button row out for a portrait or a landscape window; the board
/// keeps its own place and size. Started on its own (without the start scene) it brings the shared panels along.
/// </summary>
public static class MainScene
{
    // ---- camera ----
    internal const float CameraZ = -10f;

    // ---- board: (11 − 12 × 0.05) ÷ 13 gives tile size 0.8; levels use rows −3…3 ----
    internal const int BoardRows = LevelBounds.GridRows;
    internal const float BoardSpacing = 0.05f;
    internal const float BoardWidth = 11f;
    internal static readonly Vec3 BoardPosition = new(0f, 1.8f, 0f);

    // ---- tray ----
    internal static readonly Vec3 TrayPosition = new(0f, -2.8f, 0f);
    // Taller than any shape of a level: no shape is shrunk on its own, the tray draws them all at one scale.
    internal const float TrayMaxTileHeight = 12f;
    internal const float TraySpace = 0.5f;
    internal const int TrayPanelOrder = -1; // below the outline (1) and the pieces (2), in the Default layer
    internal static readonly Color TrayPanelColor = new(0.78f, 0.84f, 0.95f, 0.08f);

    /// <summary>Builds the scene.</summary>
    public static void Build()
    {
        if (SharedUIManager.Instance is not { IsDestroyed: false }) StartScene.BuildSharedUi();
        var camera = new SceneObject("Main Camera") { LocalPosition = new Vec3(0f, 0f, CameraZ) };
        camera.AddComponent<Camera>();
        camera.AddComponent<AutoCameraSizer>();
        var framer = camera.AddComponent<PlayFramer>();
        // Ahead of the board, the tray and the screens in the update order, so a press, drag or drop is routed before they update.
        new SceneObject("InputController").AddComponent<InputController>();
        new SceneObject("ResourceManager").AddComponent<ResourceManager>();

        var pieceTemplate = CellTemplates.PieceCell();
        var board = new SceneObject("GameBoard") { LocalPosition = BoardPosition }.AddComponent<GameBoard>(b =>
        {
            b.BoardTileTemplate = CellTemplates.GridCell();
            b.BackgroundTileTemplate = CellTemplates.BackgroundCell();
            b.PieceTemplate = pieceTemplate;
            b.Rows = BoardRows;
            b.Spacing = BoardSpacing;
            b.Width = BoardWidth;
            b._successClip = Synth.SuccessChime();
            b._winEffect = WinEffect.Template();
        });

        var tray = new SceneObject("Tray") { LocalPosition = TrayPosition };
        var panel = new SceneObject("TrayPanel", tray).AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprites.RoundedRect(PlayFramer.PortraitPanel.X, PlayFramer.PortraitPanel.Y, PlayFramer.PanelRadius);
            r.Color = TrayPanelColor;
            r.SortingLayerName = SortingLayers.Default;
            r.SortingOrder = TrayPanelOrder;
        });
        var content = new SceneObject("Content", tray);
        var pool = tray.AddComponent<ShapePool>(p =>
        {
            p._content = content;
            p._tileHolderTemplate = TileHolder.Template();
            p._maxTileHeight = TrayMaxTileHeight;
            p._space = TraySpace;
            p._visibleWidth = PlayFramer.PortraitPanel.X - 2f * PlayFramer.PanelInset;
            p._visibleHeight = PlayFramer.PortraitPanel.Y - 2f * PlayFramer.PanelInset;
            p._maxRows = PlayFramer.PortraitRows;
        });

        var shapes = new SceneObject("ShapeManager").AddComponent<ShapeManager>(m =>
        {
            m._pool = pool;
            m._board = board;
            m._shapeTemplate = CellTemplates.ShapeOf(pieceTemplate);
            m._snapClip = Synth.Snap();
        });
        new SceneObject("LevelManager").AddComponent<LevelManager>(l =>
        {
            l._gameBoard = board;
            l._shapeManager = shapes;
        });

        var screens = MainSceneUi.Build();
        framer._board = board;
        framer._tray = tray;
        framer._trayPanel = panel;
        framer._pool = pool;
        framer._canvas = screens.Canvas;
        framer._buttonRow = screens.ButtonRow;
        framer._trayCard = screens.TrayCard;
        framer._band = MainSceneUi.Band;
        framer._backToEditorReserve = MainSceneUi.DrawerGap + MainSceneUi.BackToEditorSize.Y;
        framer._buttonRowTop = MainSceneUi.RowBottom + MainSceneUi.RowButtonSize;
        var notice = MainScenePanels.BuildPlayNotice(screens.Canvas.Owner, screens.Play, screens.Levels, screens.Menu);
        framer._notice = RectTransform.Of(notice.Owner);
        Notices.Current = notice;
        new SceneObject("UIManager").AddComponent<UIManager>(m =>
        {
            m._gamePlayPanel = screens.Play;
            m._levelCompletePanel = screens.LevelComplete;
            m._levelsPanel = screens.Levels;
            m._playNotice = notice;
        });
        var focus = new SceneObject("BoardFocus").AddComponent<BoardFocus>();
        new SceneObject("KeyboardShortcuts").AddComponent<KeyboardShortcuts>(k =>
        {
            k._boardFocus = focus;
            k._gamePlayPanel = screens.Play;
            k._levelsPanel = screens.Levels;
            k._menuPanel = screens.Menu;
            k._gameOverPanel = screens.GameOver;
        });
    }
}

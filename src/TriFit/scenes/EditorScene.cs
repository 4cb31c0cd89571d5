using LevelEditor;

/// <summary>
/// The level editor. The upper 7 of the 12.44 world units the window shows hold the editor board
/// (13 × 13 cells, grid cells drawn faintly) with the moves list to its right; below them, on the
/// canvas: Undo and Redo above the board, Copy code and Paste code below it, the tab bar (None, Outline, Shapes),
/// the design panel of the Shapes tab (Create shape,
/// Remove piece and a line for refusals and warnings), the level number with Load, Save and Play, then Clear,
/// Revert and Back to game, the status line (what the last action did, seen in every tab), the solution
/// check, the careful player's difficulty and a line of help. Only the grid cells the play screen shows are drawn and offered.
/// Confirmations and notices use the shared message box, or a local one when the scene runs without the shared UI.
/// The editor's rules live in one <see cref="EditorWorkspace"/> over the board, made here and handed with the board to each panel.
/// In a window wider than tall the <see cref="EditorFramer"/> on the camera zooms onto the offered grid beside a column
/// of the controls and the moves, with Undo, Redo and the code buttons in a top bar (<see cref="EditorLayout"/>).
/// The <see cref="CellPainter"/> on the board paints cells along a drag and lights the cell under the pointer.
/// </summary>
public static class EditorScene
{
    // ---- view: a 540 × 960 window shows 7 × 12.44 world units ----
    /// <summary>Width of the world view.</summary>
    public const float ViewWidth = 7f;

    /// <summary>Half the view's height.</summary>
    public const float CameraSize = ViewWidth * 960f / 540f / 2f;

    private const float CameraZ = -10f;

    // ---- board: the grid is 12 column pitches plus a cell wide and 12 row pitches plus a cell high ----
    /// <summary>Grid cells along each axis.</summary>
    public const int BoardRows = LevelBounds.GridRows;

    /// <summary>Gap between neighbouring cells.</summary>
    public const float BoardSpacing = 0.05f;

    /// <summary>Widest the grid may be.</summary>
    public const float BoardMaxWidth = 6.8f;

    /// <summary>Tallest the grid may be: the upper 7 units less the margins.</summary>
    public const float BoardMaxHeight = 6.8f;

    /// <summary>Space between the grid and the view's left and top edges.</summary>
    public const float BoardMargin = 0.15f;

    private const float CellHeight = 0.8660254f; // of a cell of side 1
    private const int Pitches = BoardRows - 1;

    /// <summary>The largest cell side with which the grid fits both limits (the height decides).</summary>
    public static readonly float TileSize = MathF.Min(
        (BoardMaxWidth - Pitches * BoardSpacing / CellHeight) / (Pitches * 0.5f + 1f),
        (BoardMaxHeight - Pitches * BoardSpacing) / (BoardRows * CellHeight));

    /// <summary>The board's width setting that gives <see cref="TileSize"/>.</summary>
    public static readonly float BoardWidth = TileSize * BoardRows + BoardSpacing * Pitches;

    private static readonly BoxGrid Grid = new(TileSize, BoardSpacing);

    /// <summary>The drawn extent of the grid, in world units.</summary>
    public static readonly Vec2 GridSize = new(Pitches * Grid.ColumnPitch + TileSize, Pitches * Grid.RowPitch + TileSize * CellHeight);

    /// <summary>Where the centre cell sits: the grid in the view's upper left corner.</summary>
    public static readonly Vec3 BoardPosition = new(-ViewWidth / 2f + BoardMargin + GridSize.X / 2f, CameraSize - BoardMargin - GridSize.Y / 2f, 0f);

    // ---- canvas: 1080 × 1920 units, positions measured from the top ----
    private const int PopUpSortOrder = 50;
    private const float RowWidth = 1000f;
    private const float ButtonHeight = 110f;
    private const float Radius = 34f;
    private const float FontSize = 44f;
    private const float SmallFontSize = 32f;
    private const float Gap = 16f;

    private const float TabBarTop = 1060f; // clear of the moves column, which ends at 1040
    private const float DesignPanelTop = 1186f;
    private const float DesignRowHeight = 100f;
    private const float DesignButtonWidth = 480f;
    private const float CheckBoxSize = 54f;
    private const float MessageHeight = 54f;
    private const float LevelRowTop = 1356f;
    private static readonly float[] LevelRowWidths = [150f, 186f, 200f, 200f, 200f]; // caption, field, Load, Save, Play
    private const int LevelDigits = 11; // a sign and the ten digits of a 32-bit number
    private const float ActionRowTop = 1482f;
    private const float ClearWidth = 290f;
    private const float RevertWidth = 290f;
    private const float BackWidth = 380f;
    private const float StatusTop = 1600f;
    private const float StatusHeight = 84f; // two lines of the small font
    private const float CheckTop = 1686f;
    private const float CheckHeight = 46f;
    private const float DifficultyTop = 1734f;
    private const float DifficultyHeight = 46f;
    private const float HelpTop = 1798f;
    private const float HelpHeight = 118f;

    // ---- undo and code rows: left of the moves list, above and below the cells the play screen shows ----
    private const float UndoRowTop = 40f;
    private const float CodeRowTop = 880f;
    private const float SideRowWidth = 720f;
    private const float SideRowX = -160f; // centred on the free area left of the moves list
    private const float SideButtonWidth = 352f;
    private const float SideButtonHeight = 100f;

    private const float MovesTop = 20f;
    private const float MovesMargin = 20f;
    private const float MovesWidth = 300f;
    private const float MovesTitleHeight = 60f;
    private const float MovesListHeight = 690f;
    private const float MovesHintHeight = 160f;
    private const float MoveRowHeight = 72f;
    private const float MoveIndexWidth = 54f;
    private const float MoveDeleteSize = 56f;

    // ---- landscape: the controls in a column left of the moves, Undo, Redo and the code buttons in the top bar ----
    private const float LandscapeColumnX = -(MovesMargin + MovesWidth + 2f * Gap + RowWidth / 2f); // from the right edge
    private const float LandscapeTabBarTop = MovesTop;
    private const float LandscapeDesignPanelTop = LandscapeTabBarTop + ButtonHeight + Gap;
    private const float LandscapeLevelRowTop = LandscapeDesignPanelTop + DesignRowHeight + MessageHeight + Gap;
    private const float LandscapeActionRowTop = LandscapeLevelRowTop + ButtonHeight + Gap;
    private const float LandscapeStatusTop = LandscapeActionRowTop + ButtonHeight + Gap;
    private const float TopBarTop = 20f;
    private const float TopBarLeft = 20f;

    private const string HelpText =
        "Outline: click or drag over grid cells to add or remove them. Shapes: mark cells, then Create shape. Ctrl+click a piece to detach it. "
        + "Ctrl+Z undoes, Ctrl+Y redoes.";
    private const string MovesHint = "Notes: cells in order. Not saved; not used in play.";

    // ---- colours: calm and dark, one teal accent ----
    private static readonly Color Accent = Color.FromBytes(64, 170, 154);
    private static readonly Color Secondary = Color.FromBytes(88, 102, 128);
    private static readonly Color TabNormal = Color.FromBytes(46, 57, 78);
    private static readonly Color PanelColor = Color.FromBytes(38, 48, 66);
    private static readonly Color RowColor = Color.FromBytes(56, 68, 92);
    private static readonly Color SelectedRowColor = Color.FromBytes(64, 170, 154, 150);
    private static readonly Color DeleteColor = Color.FromBytes(180, 86, 92);
    private static readonly Color FieldColor = Color.FromBytes(24, 30, 44);
    private static readonly Color TextColor = Color.FromBytes(236, 240, 247);
    private static readonly Color MutedText = Color.FromBytes(150, 162, 184);
    private static readonly Color WarningText = Color.FromBytes(245, 200, 67);
    private static readonly Color StatusText = Color.FromBytes(170, 226, 214);
    private static readonly Color OffFace = Color.FromBytes(52, 56, 64);
    private static readonly Color OffText = Color.FromBytes(112, 118, 128);
    private static readonly Color LoosePieceColor = Color.FromBytes(222, 230, 242);

    /// <summary>Builds the scene.</summary>
    public static void Build()
    {
        var camera = new SceneObject("Main Camera") { LocalPosition = new Vec3(0f, 0f, CameraZ) }.AddComponent<Camera>(c => c.OrthographicSize = CameraSize);
        new SceneObject("InputController").AddComponent<InputController>();
        var board = BuildBoard();
        board.Owner.AddComponent<CellPainter>(p => p._board = board);

        var editorCanvas = UiBuilder.Canvas("EditorCanvas");
        var canvas = editorCanvas.Owner;
        BuildMovesPanel(canvas, board);
        var modePanel = BuildTabBar(canvas);
        var designPanel = BuildDesignPanel(canvas, board);
        var framer = camera.Owner.AddComponent<EditorFramer>(f =>
        {
            f._canvas = editorCanvas;
            f._board = board;
        });
        Column(framer, RectTransform.Of(modePanel.Owner), LandscapeTabBarTop);
        Column(framer, RectTransform.Of(designPanel.Owner), LandscapeDesignPanelTop);

        var levelRow = UiBuilder.Row(UiBuilder.TopRect("LevelRow", canvas, LevelRowTop, new Vec2(RowWidth, ButtonHeight)), Gap);
        UiBuilder.Label(Cell(levelRow, "Caption", 0), "Level", FontSize, TextColor);
        var field = UiBuilder.InputField(Cell(levelRow, "LevelField", 1), FieldColor, Radius, "No.", FontSize, TextColor, MutedText,
            InputContentType.IntegerNumber, LevelDigits);
        var load = Button(Cell(levelRow, "Load", 2), "Load", Secondary);
        var save = Button(Cell(levelRow, "Save", 3), "Save", Accent);
        var play = Button(Cell(levelRow, "Play", 4), "Play", Accent);

        Column(framer, levelRow, LandscapeLevelRowTop);

        var actionRow = UiBuilder.Row(UiBuilder.TopRect("ActionRow", canvas, ActionRowTop, new Vec2(RowWidth, ButtonHeight)), Gap);
        var clear = Button(UiBuilder.Rect("Clear", actionRow.Owner, Vec2.Zero, Vec2.Zero, new Vec2(ClearWidth, ButtonHeight)), "Clear", Secondary);
        var revert = Button(UiBuilder.Rect("Revert", actionRow.Owner, Vec2.Zero, Vec2.Zero, new Vec2(RevertWidth, ButtonHeight)), "Revert", Secondary);
        var back = Button(UiBuilder.Rect("Back", actionRow.Owner, Vec2.Zero, Vec2.Zero, new Vec2(BackWidth, ButtonHeight)), "Back to game", Secondary);
        var status = UiBuilder.Label(UiBuilder.TopRect("Status", canvas, StatusTop, new Vec2(RowWidth, StatusHeight)), "", SmallFontSize, StatusText,
            wrap: true);
        var check = UiBuilder.Label(UiBuilder.TopRect("SolutionCheck", canvas, CheckTop, new Vec2(RowWidth, CheckHeight)), "", SmallFontSize, WarningText);
        var difficulty = UiBuilder.Label(UiBuilder.TopRect("Difficulty", canvas, DifficultyTop, new Vec2(RowWidth, DifficultyHeight)), "", SmallFontSize,
            TextColor);
        var solutionCheck = check.Owner.AddComponent<SolutionCheck>(c =>
        {
            c._board = board;
            c._label = check;
            c._difficultyLabel = difficulty;
        });
        var help = UiBuilder.Label(UiBuilder.TopRect("Help", canvas, HelpTop, new Vec2(RowWidth, HelpHeight)), HelpText, SmallFontSize, MutedText, wrap: true);
        Column(framer, actionRow, LandscapeActionRowTop);
        Column(framer, RectTransform.Of(status.Owner), LandscapeStatusTop);
        Column(framer, RectTransform.Of(check.Owner), LandscapeStatusTop + CheckTop - StatusTop);
        Column(framer, RectTransform.Of(difficulty.Owner), LandscapeStatusTop + DifficultyTop - StatusTop);
        Column(framer, RectTransform.Of(help.Owner), LandscapeStatusTop + HelpTop - StatusTop);

        var undoPanel = BuildUndoPanel(canvas, board);
        var codePanel = BuildCodePanel(canvas, board);
        TopBar(framer, RectTransform.Of(undoPanel.Owner), 0);
        TopBar(framer, RectTransform.Of(codePanel.Owner), 1);

        var popUp = SharedUIManager.PopUpPanel ?? SharedPanels.BuildPopUpPanel(UiBuilder.Canvas("EditorPopUp", PopUpSortOrder).Owner);

        var workspace = new SceneObject("Workspace").AddComponent<UIManager>(m =>
        {
            m._board = board;
            m._levelInputField = field;
            m._loadBtn = load;
            m._saveBtn = save;
            m._playBtn = play;
            m._revertBtn = revert;
            m._statusTxt = status;
            m._modePanel = modePanel;
            m._designPanel = designPanel;
            m._popUpPanel = popUp;
            m._playPanel = undoPanel;
            m._workspace = new EditorWorkspace(board, ResourceManager.Layers, m);
        });
        // The panels are made before the workspace's component, whose place in the frame comes after theirs.
        undoPanel._workspace = codePanel._workspace = solutionCheck._workspace = designPanel._workspace = workspace._workspace;
        load.Clicked += workspace.OnLoadLevel;
        save.Clicked += workspace.OnClickSave;
        play.Clicked += workspace.OnClickPlay;
        clear.Clicked += workspace.Clear;
        revert.Clicked += workspace.OnClickRevert;
        back.Clicked += workspace.OnClickBack;
    }

    /// <summary>The undo panel: Undo and Redo of the board's edits, above the board.</summary>
    private static PlayPanel BuildUndoPanel(SceneObject canvas, LevelEditor.GameBoard board)
    {
        var row = SideRow("UndoRow", canvas, UndoRowTop);
        var undo = Button(SideButton("Undo", row), "Undo", Secondary);
        var redo = Button(SideButton("Redo", row), "Redo", Secondary);
        var panel = row.Owner.AddComponent<PlayPanel>(p =>
        {
            p._board = board;
            p._undoBtn = undo;
            p._redoBtn = redo;
        });
        undo.Clicked += panel.OnClickUndo;
        redo.Clicked += panel.OnClickRedo;
        return panel;
    }

    /// <summary>The level-code row under the board: Copy code and Paste code, through the clipboard.</summary>
    private static CodePanel BuildCodePanel(SceneObject canvas, LevelEditor.GameBoard board)
    {
        var row = SideRow("CodeRow", canvas, CodeRowTop);
        var copy = Button(SideButton("CopyCode", row), "Copy code", Secondary);
        var paste = Button(SideButton("PasteCode", row), "Paste code", Secondary);
        var panel = row.Owner.AddComponent<CodePanel>(p => p._board = board);
        copy.Clicked += panel.OnClickCopyCode;
        paste.Clicked += panel.OnClickPasteCode;
        return panel;
    }

    /// <summary>In landscape, <paramref name="rect"/> hangs in the controls column, its top edge <paramref name="top"/> below the window's.</summary>
    private static void Column(EditorFramer framer, RectTransform rect, float top) =>
        framer._placements.Add(new EditorPlacement(rect, Vec2.One, new Vec2(LandscapeColumnX, -top - rect.SizeDelta.Y / 2f)));

    /// <summary>In landscape, the side row <paramref name="rect"/> takes slot <paramref name="slot"/> of the top bar, from the left.</summary>
    private static void TopBar(EditorFramer framer, RectTransform rect, int slot) =>
        framer._placements.Add(new EditorPlacement(rect, new Vec2(0f, 1f),
            new Vec2(TopBarLeft + SideRowWidth / 2f + slot * (SideRowWidth + Gap), -TopBarTop - SideButtonHeight / 2f)));

    private static RectTransform SideRow(string name, SceneObject canvas, float top) =>
        UiBuilder.Row(UiBuilder.TopRect(name, canvas, top, new Vec2(SideRowWidth, SideButtonHeight), SideRowX), Gap);

    private static RectTransform SideButton(string name, RectTransform row) =>
        UiBuilder.Rect(name, row.Owner, Vec2.Zero, Vec2.Zero, new Vec2(SideButtonWidth, SideButtonHeight));

    private static LevelEditor.GameBoard BuildBoard()
    {
        var pieceTemplate = CellTemplates.PieceCell();
        var board = new SceneObject("EditorBoard") { LocalPosition = BoardPosition }.AddComponent<LevelEditor.GameBoard>(b =>
        {
            b.BoardTileTemplate = CellTemplates.GridCell();
            b.BackgroundTileTemplate = CellTemplates.BackgroundCell();
            b.PieceTemplate = pieceTemplate;
            b.ShapeTemplate = CellTemplates.ShapeOf(pieceTemplate);
            b.Rows = BoardRows;
            b.Spacing = BoardSpacing;
            b.Width = BoardWidth;
            b.HideBoardTiles = false; // the designer sees where to click
            b.LoosePieceColor = LoosePieceColor;
        });
        board.Init();
        return board;
    }

    /// <summary>The tab bar: None, Outline and Shapes, sharing the row; the first is selected when it wakes.</summary>
    private static ModePanel BuildTabBar(SceneObject canvas)
    {
        var bar = UiBuilder.TopRect("TabBar", canvas, TabBarTop, new Vec2(RowWidth, ButtonHeight));
        bar.Owner.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = Gap;
            g.ControlChildWidth = true;
            g.ControlChildHeight = true;
        });
        var panel = bar.Owner.AddComponent<ModePanel>();
        (Tab tab, string caption)[] tabs = [(Tab.None, UIManager.MovesTabCaption), (Tab.BackgroundDesign, "Outline"), (Tab.Design, "Shapes")];
        foreach (var (tab, caption) in tabs)
        {
            var rect = UiBuilder.Rect(caption, bar.Owner, Vec2.Zero, Vec2.Zero, new Vec2(0f, ButtonHeight));
            UiBuilder.Image(rect, TabNormal, Radius);
            UiBuilder.Label(UiBuilder.Stretch("Text", rect.Owner), caption, FontSize, TextColor);
            panel._tabButtons.Add(rect.Owner.AddComponent<TabButton>(b =>
            {
                b.Tab = tab;
                b._normalAndSelectedColor[0] = TabNormal;
                b._normalAndSelectedColor[1] = Accent;
            }));
        }
        return panel;
    }

    /// <summary>The design panel: Create shape, the Remove piece toggle and the refusal line; hidden until the Shapes tab.</summary>
    private static DesignPanel BuildDesignPanel(SceneObject canvas, LevelEditor.GameBoard board)
    {
        var root = UiBuilder.TopRect("DesignPanel", canvas, DesignPanelTop, new Vec2(RowWidth, DesignRowHeight + MessageHeight));
        var row = UiBuilder.Row(UiBuilder.TopRect("Row", root.Owner, 0f, new Vec2(RowWidth, DesignRowHeight)), 2f * Gap);
        var create = Button(UiBuilder.Rect("CreateShape", row.Owner, Vec2.Zero, Vec2.Zero, new Vec2(DesignButtonWidth, DesignRowHeight)),
            "Create shape", Accent);
        var toggle = UiBuilder.Toggle(UiBuilder.Rect("RemovePiece", row.Owner, Vec2.Zero, Vec2.Zero, new Vec2(DesignButtonWidth, DesignRowHeight)),
            TabNormal, Radius, FieldColor, Accent, CheckBoxSize, "Remove piece", FontSize, TextColor);
        var message = UiBuilder.Label(UiBuilder.TopRect("Message", root.Owner, DesignRowHeight, new Vec2(RowWidth, MessageHeight)),
            "", SmallFontSize, WarningText);
        var panel = root.Owner.AddComponent<DesignPanel>(p =>
        {
            p._board = board;
            p._createShapeButton = create;
            p._removePieceToggle = toggle;
            p._messageTxt = message;
        });
        create.Clicked += panel.OnClickCreateShape;
        toggle.ValueChanged.AddListener(_ => panel.OnToggleRemovePiece());
        root.Owner.SetActive(false);
        return panel;
    }

    /// <summary>The moves list right of the board: a title, the scrolling rows with the add button after them, a hint and the auto-calculate button.</summary>
    private static MovesPanel BuildMovesPanel(SceneObject canvas, LevelEditor.GameBoard board)
    {
        var column = UiBuilder.Rect("MovesPanel", canvas, new Vec2(1f, 1f), Vec2.Zero, new Vec2(MovesWidth, 0f));
        column.Pivot = new Vec2(1f, 1f);
        column.AnchoredPosition = new Vec2(-MovesMargin, -MovesTop);
        column.SizeDelta = new Vec2(MovesWidth, MovesTitleHeight + MovesListHeight + MovesHintHeight + ButtonHeight);
        column.Owner.AddComponent<VerticalLayoutGroup>(g => g.ControlChildWidth = true);

        UiBuilder.Label(UiBuilder.Rect("Title", column.Owner, Vec2.Zero, Vec2.Zero, new Vec2(0f, MovesTitleHeight)), "Moves", FontSize, TextColor);
        var viewport = UiBuilder.Rect("List", column.Owner, Vec2.Zero, Vec2.Zero, new Vec2(0f, MovesListHeight));
        UiBuilder.Image(viewport, PanelColor, Radius);
        var content = UiBuilder.Rect("Content", viewport.Owner, new Vec2(0.5f, 1f), Vec2.Zero, new Vec2(MovesWidth, 0f));
        content.AnchorMin = new Vec2(0f, 1f);
        content.AnchorMax = new Vec2(1f, 1f);
        content.SizeDelta = Vec2.Zero;
        content.Owner.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = Gap / 2f;
            g.Padding = Padding.All(Gap / 2f);
            g.ControlChildWidth = true;
            g.FitContent = true;
        });
        viewport.Owner.AddComponent<ScrollRect>(s => s.Content = content);
        var add = Button(UiBuilder.Rect("Add", content.Owner, Vec2.Zero, Vec2.Zero, new Vec2(0f, MoveRowHeight)), "+ Move", Secondary);
        UiBuilder.Label(UiBuilder.Rect("Hint", column.Owner, Vec2.Zero, Vec2.Zero, new Vec2(0f, MovesHintHeight)),
            MovesHint, SmallFontSize * 0.85f, MutedText, wrap: true);
        var auto = Button(UiBuilder.Rect("AutoCalculate", column.Owner, Vec2.Zero, Vec2.Zero, new Vec2(0f, ButtonHeight)), "Clear moves", Secondary);

        var panel = column.Owner.AddComponent<MovesPanel>(p =>
        {
            p._rowTemplate = MoveRow();
            p._content = content;
            p._board = board;
        });
        add.Clicked += panel.OnClickAdd;
        auto.Clicked += panel.OnClickAutoCalculate;
        return panel;
    }

    /// <summary>A moves row: number, coordinate and a delete button on a rounded bar that selects the row when clicked.</summary>
    private static Template<MoveTileUI> MoveRow() => new(() =>
    {
        var rect = RectTransform.Create("Move", null);
        rect.SizeDelta = new Vec2(MovesWidth, MoveRowHeight);
        UiBuilder.Image(rect, RowColor, Radius / 2f);
        var click = rect.Owner.AddComponent<Button>();
        var effect = UiBuilder.Stretch("Selected", rect.Owner);
        UiBuilder.Image(effect, SelectedRowColor, Radius / 2f).RaycastTarget = false;
        effect.Owner.SetActive(false);
        var index = UiBuilder.Label(UiBuilder.Rect("Index", rect.Owner, new Vec2(0f, 0.5f), new Vec2(MoveIndexWidth / 2f + Gap / 2f, 0f),
            new Vec2(MoveIndexWidth, MoveRowHeight)), "", SmallFontSize, MutedText);
        var coordinate = UiBuilder.Label(UiBuilder.Stretch("Coordinate", rect.Owner), "", SmallFontSize, TextColor);
        var delete = Button(UiBuilder.Rect("Delete", rect.Owner, new Vec2(1f, 0.5f), new Vec2(-MoveDeleteSize / 2f - Gap / 2f, 0f), new Vec2(MoveDeleteSize)),
            "X", DeleteColor);
        var row = rect.Owner.AddComponent<MoveTileUI>(r =>
        {
            r._indexTxt = index;
            r._coordinateTxt = coordinate;
            r._selectedEffect = effect.Owner;
            r.Coordinate = Vec2i.Zero;
        });
        click.Clicked += row.OnClicked;
        delete.Clicked += row.OnClickDelete;
        return row;
    });

    private static Button Button(RectTransform rect, string caption, Color color)
    {
        var button = UiBuilder.Button(rect, color, Radius, caption, FontSize, TextColor);
        rect.Owner.AddComponent<OffLook>(l =>
        {
            l._offFace = OffFace;
            l._offText = OffText;
        });
        return button;
    }

    /// <summary>Slot <paramref name="i"/> of the level row, as wide as <see cref="LevelRowWidths"/> says.</summary>
    private static RectTransform Cell(RectTransform row, string name, int i) =>
        UiBuilder.Rect(name, row.Owner, Vec2.Zero, Vec2.Zero, new Vec2(LevelRowWidths[i], ButtonHeight));
}

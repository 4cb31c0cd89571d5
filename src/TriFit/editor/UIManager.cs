using System.Collections;
using System.Globalization;
using System.Text;
using MyGame;

namespace LevelEditor;

/// <summary>
/// The editor workspace: turns the selected tab into the board's modes, loads a stored level onto
/// the board by the number in the field, saves the board as a level under that number (asking before
/// it replaces another stored level) into the catalogue and the user catalogue file, starts a test
/// play of the stored level, clears the board, and every frame makes the load, save and play buttons
/// available or not.
/// </summary>
public class UIManager : Component
{
    /// <summary>Title of the question asked before another stored level is replaced.</summary>
    public const string OverrideTitle = "Override!";

    /// <summary>Message of the question asked before another stored level is replaced.</summary>
    public const string OverrideMessage = "Are you sure want to override the level";

    /// <summary>Title of the notice shown when the catalogue file could not be written.</summary>
    public const string NotSavedTitle = "Not saved to disk";

    /// <summary>Message of that notice: {0} the level number, {1} the file, {2} the reason.</summary>
    public const string NotSavedMessage = "Level {0} is kept while the editor runs, but {1} could not be written: {2}";

    private static readonly CompositeFormat NotSavedFormat = CompositeFormat.Parse(NotSavedMessage);

    /// <summary>Title of the notice shown when a stored level's outline does not fit the editor board.</summary>
    public const string NotLoadableTitle = "Cannot load";

    /// <summary>Logged and shown when a stored level's outline does not fit the editor board: {0} the level number.</summary>
    public const string NotLoadableMessage = "Level {0} does not fit the editor board";

    private static readonly CompositeFormat NotLoadableFormat = CompositeFormat.Parse(NotLoadableMessage);

    /// <summary>Caption of the notice's only button.</summary>
    public const string OkTitle = "OK";

    /// <summary>The editor board.</summary>
    internal GameBoard? _board;

    /// <summary>The field holding the level number.</summary>
    internal InputField? _levelInputField;

    /// <summary>The load button.</summary>
    internal Button? _loadBtn;

    /// <summary>The save button.</summary>
    internal Button? _saveBtn;

    /// <summary>The play button.</summary>
    internal Button? _playBtn;

    /// <summary>The tab bar.</summary>
    internal ModePanel? _modePanel;

    /// <summary>The design panel, shown only in the <see cref="Tab.Design"/> tab.</summary>
    internal DesignPanel? _designPanel;

    /// <summary>The message box for the replace question and notices.</summary>
    internal PopUpPanel? _popUpPanel;

    private readonly Action<Tab> _modePanelOnTabChanged;
    private readonly CoverSnapshot _checkedBoard = new();
    private Tab _tab;
    private int _catalogueChanges;
    private int _checkedCatalogueChanges;
    private int _checkedLevel;
    private Levels? _checkedCatalogue;
    private bool _modified;

    static UIManager() => StaticState.Register(static () => Instance = null);

    /// <summary>A workspace; its tab handler is made once.</summary>
    public UIManager() => _modePanelOnTabChanged = ModePanelOnTabChanged;

    /// <summary>The workspace; the last one created wins.</summary>
    public static UIManager? Instance { get; set; }

    /// <summary>The editor board.</summary>
    public GameBoard Board => _board ?? throw new InvalidOperationException();

    /// <summary>
    /// The number in the field, read as a decimal integer (white space around it and a sign allowed);
    /// 0 for anything else. Writing puts the number into the field.
    /// </summary>
    public int Level
    {
        get
        {
            var text = _levelInputField?.Text ?? "";
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : 0;
        }
        set
        {
            if (_levelInputField is not null) _levelInputField.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The current tab. Writing another tab shows the design panel only for <see cref="Tab.Design"/>
    /// and sets the board's modes: creating in both editing tabs, outline editing in <see cref="Tab.BackgroundDesign"/>.
    /// </summary>
    public Tab Tab
    {
        get => _tab;
        set
        {
            if (value == _tab) return;
            _tab = value;
            _designPanel?.Owner.SetActive(value == Tab.Design);
            Board.Creating = value is Tab.BackgroundDesign or Tab.Design;
            Board.BoardCreating = value == Tab.BackgroundDesign;
        }
    }

    /// <summary>The stored level loaded last; none after a clear or a load that found nothing.</summary>
    public ILevel? LastLoadedLevel { get; set; }

    /// <summary>True when the board cannot be saved, otherwise whether it differs from the stored level with the field's number.</summary>
    public bool Dirty => !Board.CanSave || IsModifiedSinceChecked();

    /// <summary>
    /// The level record of the board: the field's number, the shapes in outline order with their solution
    /// positions, the outline cells in order.
    /// </summary>
    public ILevel GetModifiedLevel()
    {
        var board = Board;
        var shapes = board.CurrentShapes;
        var shapeDatas = new ShapeData[shapes.Count];
        for (var i = 0; i < shapes.Count; i++) shapeDatas[i] = shapes[i].ToShapeData();
        var cells = board.BackgroundShapeTiles;
        var tiles = new List<Vec2i>(cells.Count);
        for (var i = 0; i < cells.Count; i++) tiles.Add(cells[i].Holder!.LocalCoordinate);
        return new Level(Level, shapeDatas, new BoardData(tiles));
    }

    /// <summary>
    /// Whether the board's shapes differ in form from those of the stored level with the field's
    /// number (colours, ids, places and the outline are not compared); without such a level, whether
    /// the board has any shape.
    /// </summary>
    public bool IsCurrentLevelModified()
    {
        var number = Level;
        if (number < 1 || ResourceManager.GetLevel(number) is not { } stored) return Board.CurrentShapes.Count > 0;
        var current = new List<ShapeData>(GetModifiedLevel().Shapes);
        var remaining = new List<ShapeData>(stored.Shapes);
        while (remaining.Count > 0)
        {
            var s = remaining[0];
            var match = current.FindIndex(c => c.IsEqualPieceData(s));
            if (match < 0) return true;
            current.RemoveAt(match);
            remaining.RemoveAt(0);
        }
        return current.Count > 0;
    }

    /// <summary>Bound to the load button: puts the stored level with the field's number onto an emptied board.</summary>
    public void OnLoadLevel()
    {
        var number = Level;
        if (number < 1) return;
        var board = Board;
        board.ResetBoard();
        LastLoadedLevel = null;
        LastLoadedLevel = ResourceManager.GetLevel(number);
        if (LastLoadedLevel is not { } level)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "No Level Found with {0}", number));
            return;
        }
        try
        {
            board.LoadOutline(level.Board);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            // An outline off the grid or with a repeated cell is refused whole; with the level still
            // counted as loaded, an empty board would read as an edit of it and could be saved over it.
            LastLoadedLevel = null;
            var message = string.Format(CultureInfo.InvariantCulture, NotLoadableFormat, number);
            Log.Error(message);
            StartRoutine(ShowNotice(NotLoadableTitle, message));
            return;
        }
        foreach (var shape in level.Shapes) board.AddShape(shape, shape.coordinate);
    }

    /// <summary>
    /// Bound to the save button: stores the board as the level with the field's number. When a level
    /// was loaded and the number now names another stored level, asks "Override!" first.
    /// </summary>
    public void OnClickSave()
    {
        if (Level < 1) return;
        var level = GetModifiedLevel();
        if (LastLoadedLevel is { } loaded && level.LevelNo != loaded.LevelNo && ResourceManager.LevelsScriptable.HasLevel(level.LevelNo))
        {
            var popUp = _popUpPanel ?? throw new InvalidOperationException();
            // The open question is answered first; a second one cannot replace it.
            if (popUp.Showing) return;
            popUp.ShowAsConfirmation(OverrideTitle, OverrideMessage, yes =>
            {
                if (yes) Save(level);
            });
            return;
        }
        Save(level);
    }

    /// <summary>Bound to the play button: plays the stored level with the field's number in the play scene.</summary>
    public void OnClickPlay()
    {
        if (Level < 1) return;
        GameManager.LoadGame(new LoadGameDetails(GameType.Editor, Level), true, 1f);
    }

    /// <summary>Bound to the clear button: empties the board and forgets the loaded level; the number and the tab stay.</summary>
    public void Clear()
    {
        Board.ResetBoard();
        LastLoadedLevel = null;
    }

    /// <summary>Follows the tab bar.</summary>
    public void ModePanelOnTabChanged(Tab tab) => Tab = tab;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        var modePanel = _modePanel ?? throw new InvalidOperationException();
        Tab = modePanel.SelectedTab;
        modePanel.TabChanged += _modePanelOnTabChanged;
    }

    protected override void Update()
    {
        var level = Level;
        var dirty = Dirty;
        if (_loadBtn is not null) _loadBtn.Interactable = ResourceManager.HasLevel(level);
        if (_saveBtn is not null) _saveBtn.Interactable = level >= 1 && Board.CanSave && dirty;
        if (_playBtn is not null) _playBtn.Interactable = !dirty && level > 0;
    }

    protected override void OnDestroy()
    {
        if (_modePanel is not null) _modePanel.TabChanged -= _modePanelOnTabChanged;
        if (Instance == this) Instance = null;
    }

    // The catalogue keeps the level even when the file cannot be written: the designer loses nothing
    // this run and is told why it will not be there next time.
    private void Save(ILevel level)
    {
        var catalogue = ResourceManager.LevelsScriptable;
        catalogue.AddOrUpdateLevel(level);
        _catalogueChanges++;
        if (UserCatalogue.TrySave(catalogue, out var error)) return;
        var message = string.Format(CultureInfo.InvariantCulture, NotSavedFormat, level.LevelNo, UserCatalogue.FilePath, error);
        StartRoutine(ShowNotice(NotSavedTitle, message));
    }

    // The box may still be closing from the question that led here; the notice waits for it.
    private IEnumerator ShowNotice(string title, string message)
    {
        if (_popUpPanel is not { } popUp) yield break;
        while (popUp.Showing) yield return null;
        popUp.MViewModel = new PopUpPanel.ViewModel(title, message, [new PopUpPanel.ViewModel.Button(OkTitle, null)]);
        popUp.Show(true, null);
    }

    // The comparison builds records, so it runs again only when the board, the number or the catalogue changed.
    private bool IsModifiedSinceChecked()
    {
        var level = Level;
        var catalogue = ResourceManager.LevelsScriptable;
        if (level == _checkedLevel && catalogue == _checkedCatalogue && _catalogueChanges == _checkedCatalogueChanges
            && _checkedBoard.Matches(Board))
            return _modified;
        _modified = IsCurrentLevelModified();
        _checkedLevel = level;
        _checkedCatalogue = catalogue;
        _checkedCatalogueChanges = _catalogueChanges;
        _checkedBoard.Take(Board);
        return _modified;
    }
}

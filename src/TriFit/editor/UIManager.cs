using System.Collections;
using System.Globalization;
using System.Text;
using MyGame;

namespace LevelEditor;

/// <summary>
/// The editor workspace: turns the selected tab into the board's modes, loads a stored level onto
/// the board by the number in the field, saves the board as a level under that number (asking before
/// it replaces any stored level but the loaded one; refusing a board that cannot be played) into the
/// catalogue and the user catalogue file, starts a test play of the stored level, reverts a changed
/// shipped level, clears the board, goes back to the game (asking first when the board has unsaved
/// changes or a saved level could not be written; also on Esc), and every frame makes its buttons
/// available or not. What each action did, or why it did nothing, is written on the status line.
/// A level whose write failed stays waiting to be written: Save stays available for it, and any later
/// write takes it along.
/// </summary>
public class UIManager : Component
{
    /// <summary>Title of the question asked before another stored level is replaced.</summary>
    public const string OverrideTitle = "Override!";

    /// <summary>Message of the question asked before another stored level is replaced: {0} the level number.</summary>
    public const string OverrideMessage = "Level {0} already exists. Replace it?";

    private static readonly CompositeFormat OverrideFormat = CompositeFormat.Parse(OverrideMessage);

    /// <summary>Status after a save: {0} the level number.</summary>
    public const string SavedLine = "Saved level {0}.";

    /// <summary>Status after a save that reached the catalogue but not the file: {0} the level number, {1} the reason as a sentence.</summary>
    public const string NotWrittenLine = "Level {0} is kept for this run only, not on disk: {1} Press Save to try again.";

    /// <summary>Status after a save while this copy may not write the data folder: {0} the level number, {1} why, as a sentence.</summary>
    public const string WritesRefusedLine = "Level {0} is kept for this run only and was not written to disk. {1}";

    /// <summary>Status when Save is asked for on a board with no outline.</summary>
    public const string EmptyBoardLine = "An empty board cannot be saved: draw an outline and cut it into shapes first.";

    /// <summary>Status when Save is asked for on a board with an uncovered or only marked cell.</summary>
    public const string NotCoveredLine =
        "This board cannot be saved yet: every outline cell must belong to a shape. Mark the open cells in the Shapes tab and press Create shape.";

    /// <summary>Status when Save is asked for on a board the play screen could not take: {0} the broken rule's sentence.</summary>
    public const string NotPlayableLine = "This board cannot be played, so it cannot be saved. {0}";

    /// <summary>Status after the replace question was declined: {0} the level number.</summary>
    public const string NotReplacedLine = "Level {0} was not replaced; nothing was saved.";

    /// <summary>Status after a load: {0} the level number.</summary>
    public const string LoadedLine = "Loaded level {0}.";

    /// <summary>Status after loading a level with cells the play screen does not show: {0} the number, {1} how many cells.</summary>
    public const string LoadedOutsideLine =
        "Loaded level {0}, but {1} of its cells lie outside what the play screen shows; remove them in the Outline tab.";

    /// <summary>Status when a number with no stored level is loaded: {0} the number.</summary>
    public const string NoLevelLine = "No level {0} yet. Draw it, then save it under this number.";

    /// <summary>Status when a number with no stored level is played: {0} the number.</summary>
    public const string NothingToPlayLine = "There is no level {0} to play yet. Save it first.";

    /// <summary>Status after a revert: {0} the level number.</summary>
    public const string RevertedLine = "Level {0} is the shipped level again.";

    /// <summary>Status when the number is not a changed shipped level: {0} the number.</summary>
    public const string NothingToRevertLine = "Level {0} is not a changed shipped level; there is nothing to revert.";

    /// <summary>Title of the question asked before a changed shipped level is reverted.</summary>
    public const string RevertTitle = "Revert";

    /// <summary>Message of that question: {0} the level number.</summary>
    public const string RevertMessage = "Level {0} goes back to the level that came with the game, and your version of it is removed. Revert it?";

    /// <summary>Title of the question asked before leaving with unsaved changes.</summary>
    public const string UnsavedTitle = "Unsaved changes";

    /// <summary>Message of that question.</summary>
    public const string UnsavedMessage = "The board has changes that are not saved. Leave the editor anyway?";

    /// <summary>Message of that question when saved levels could not be written: {0} their numbers.</summary>
    public const string UnwrittenMessage =
        "Level {0} could not be written to disk and is kept only until the game closes. Leave the editor anyway?";

    private static readonly CompositeFormat SavedFormat = CompositeFormat.Parse(SavedLine);
    private static readonly CompositeFormat NotWrittenFormat = CompositeFormat.Parse(NotWrittenLine);
    private static readonly CompositeFormat WritesRefusedFormat = CompositeFormat.Parse(WritesRefusedLine);
    private static readonly CompositeFormat NotPlayableFormat = CompositeFormat.Parse(NotPlayableLine);
    private static readonly CompositeFormat UnwrittenFormat = CompositeFormat.Parse(UnwrittenMessage);
    private static readonly CompositeFormat NotReplacedFormat = CompositeFormat.Parse(NotReplacedLine);
    private static readonly CompositeFormat LoadedFormat = CompositeFormat.Parse(LoadedLine);
    private static readonly CompositeFormat LoadedOutsideFormat = CompositeFormat.Parse(LoadedOutsideLine);
    private static readonly CompositeFormat NoLevelFormat = CompositeFormat.Parse(NoLevelLine);
    private static readonly CompositeFormat NothingToPlayFormat = CompositeFormat.Parse(NothingToPlayLine);
    private static readonly CompositeFormat RevertedFormat = CompositeFormat.Parse(RevertedLine);
    private static readonly CompositeFormat NothingToRevertFormat = CompositeFormat.Parse(NothingToRevertLine);
    private static readonly CompositeFormat RevertFormat = CompositeFormat.Parse(RevertMessage);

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

    /// <summary>The revert button.</summary>
    internal Button? _revertBtn;

    /// <summary>The message box for the replace question and notices.</summary>
    internal PopUpPanel? _popUpPanel;

    /// <summary>The status line, seen in every tab: what the last action did or why it did nothing.</summary>
    internal Label? _statusTxt;

    /// <summary>The undo panel, which the undo and redo keys reach.</summary>
    internal PlayPanel? _playPanel;

    private readonly Action<Tab> _modePanelOnTabChanged;
    private readonly CoverSnapshot _checkedBoard = new();
    private readonly CoverSnapshot _refusalBoard = new();
    private int _refusalLevel;
    private string? _saveRefusal;
    private Tab _tab;
    private int _catalogueChanges;
    private int _checkedCatalogueChanges;
    private int _checkedLevel;
    private Levels? _checkedCatalogue;
    private bool _modified;
    private bool _leaving;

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

    /// <summary>The stored level loaded last; none after a clear or a load that found nothing. Kept by the board, so undo brings it back.</summary>
    public ILevel? LastLoadedLevel
    {
        get => Board.LoadedLevel;
        set => Board.LoadedLevel = value;
    }

    /// <summary>True when the board cannot be saved, otherwise whether it differs from the stored level with the field's number.</summary>
    public bool Dirty => !Board.CanSave || IsModifiedSinceChecked();

    /// <summary>
    /// Why the board cannot be saved as a level, in a sentence that says what to do: it has no outline, a cell is not
    /// covered by a shape, or the play screen could not take it (<see cref="LevelRuleGroup.Playable"/>); null when it can.
    /// Worked out again only when the board or the number changed.
    /// </summary>
    public string? SaveRefusal
    {
        get
        {
            var level = Level;
            if (level == _refusalLevel && _refusalBoard.Matches(Board)) return _saveRefusal;
            _refusalLevel = level;
            _refusalBoard.Take(Board);
            _saveRefusal = FindSaveRefusal();
            return _saveRefusal;
        }
    }

    /// <summary>What the status line shows: the outcome of the last action; empty before the first.</summary>
    public string Status => _statusTxt?.Text ?? "";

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

    /// <summary>
    /// Bound to the load button: puts the stored level with the field's number onto an emptied board. A number
    /// with no stored level leaves the board as it is (nothing drawn is lost) and says so on the status line.
    /// </summary>
    public void OnLoadLevel()
    {
        var number = Level;
        if (number < 1) return;
        if (ResourceManager.GetLevel(number) is not { } level)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "No Level Found with {0}", number));
            SetStatus(NoLevelFormat, number);
            return;
        }
        var board = Board;
        board.ResetBoard();
        LastLoadedLevel = level;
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
            SetStatus(message + ".");
            StartRoutine(ShowNotice(NotLoadableTitle, message));
            return;
        }
        foreach (var shape in level.Shapes) board.AddShape(shape, shape.coordinate);
        var outside = CountNotOffered(level.Board.tiles);
        if (outside > 0) SetStatus(LoadedOutsideFormat, number, outside);
        else SetStatus(LoadedFormat, number);
    }

    /// <summary>
    /// Bound to the save button and Ctrl+S: stores the board as the level with the field's number. A board that cannot
    /// be saved (<see cref="SaveRefusal"/>) is refused with the reason on the status line. When the number names a stored
    /// level, asks "Override!" first, unless it is the loaded level saved back under its own number or a level saved
    /// this run that is still waiting to be written.
    /// </summary>
    public void OnClickSave()
    {
        if (Level < 1 || _leaving) return;
        if (SaveRefusal is { } refusal)
        {
            SetStatus(refusal);
            return;
        }
        var level = GetModifiedLevel();
        if (AsksBeforeReplacing(level.LevelNo))
        {
            var popUp = _popUpPanel ?? throw new InvalidOperationException();
            // The open question is answered first; a second one cannot replace it.
            if (popUp.Showing) return;
            popUp.ShowAsConfirmation(OverrideTitle, string.Format(CultureInfo.InvariantCulture, OverrideFormat, level.LevelNo), yes =>
            {
                if (yes) Save(level);
                else SetStatus(NotReplacedFormat, level.LevelNo);
            });
            return;
        }
        Save(level);
    }

    /// <summary>
    /// Bound to the play button: plays the stored level with the field's number in the play scene. A number
    /// with no stored level opens nothing and says so on the status line.
    /// </summary>
    public void OnClickPlay()
    {
        var number = Level;
        if (number < 1 || _leaving) return;
        if (!ResourceManager.HasLevel(number))
        {
            SetStatus(NothingToPlayFormat, number);
            return;
        }
        _leaving = true;
        GameManager.LoadGame(new LoadGameDetails(GameType.Editor, number), true, 1f);
    }

    /// <summary>
    /// Bound to the revert button: after a yes to the question, the level with the field's number becomes the
    /// shipped level again, the user's version leaves the user file, and a board showing it shows the shipped one.
    /// </summary>
    public void OnClickRevert()
    {
        var number = Level;
        if (number < 1) return;
        if (!ResourceManager.Layers.IsChangedShipped(number))
        {
            SetStatus(NothingToRevertFormat, number);
            return;
        }
        var popUp = _popUpPanel ?? throw new InvalidOperationException();
        if (popUp.Showing) return;
        popUp.ShowAsConfirmation(RevertTitle, string.Format(CultureInfo.InvariantCulture, RevertFormat, number), yes =>
        {
            if (yes) Revert(number);
        });
    }

    /// <summary>
    /// Bound to the back button and to Esc: opens the player's own level in the play scene as a normal game;
    /// asks first when the board has changes that are not saved.
    /// </summary>
    public void OnClickBack()
    {
        if (_leaving) return;
        var layers = ResourceManager.Layers;
        if (!Dirty && !layers.HasUnwritten)
        {
            GoBackToGame();
            return;
        }
        var popUp = _popUpPanel ?? throw new InvalidOperationException();
        if (popUp.Showing) return;
        var message = Dirty ? UnsavedMessage : string.Format(CultureInfo.InvariantCulture, UnwrittenFormat, string.Join(", ", layers.Unwritten));
        popUp.ShowAsConfirmation(UnsavedTitle, message, yes =>
        {
            if (yes) GoBackToGame();
        });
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
        // Load answers every number, so a free one is told "No level N yet" instead of a silent grey button.
        if (_loadBtn is not null) _loadBtn.Interactable = level >= 1;
        // A level whose write failed can be saved again although the board matches it.
        if (_saveBtn is not null)
            _saveBtn.Interactable = level >= 1 && SaveRefusal is null && (dirty || ResourceManager.Layers.IsUnwritten(level));
        if (_playBtn is not null) _playBtn.Interactable = !dirty && level > 0 && ResourceManager.HasLevel(level);
        if (_revertBtn is not null) _revertBtn.Interactable = level >= 1 && ResourceManager.Layers.IsChangedShipped(level);
        if (Host.Input.IsKeyPressed(Key.Escape)) OnEscape();
        else if (IsControlHeld() && _popUpPanel is not { Showing: true }) OnControlKey();
    }

    /// <summary>Writes <paramref name="text"/> on the status line, for the panels of the workspace.</summary>
    public void ShowStatus(string text) => SetStatus(text);

    // Ctrl+S saves; Ctrl+Z undoes, Ctrl+Y and Ctrl+Shift+Z redo, but not while the number field takes typing.
    private void OnControlKey()
    {
        var input = Host.Input;
        if (input.IsKeyPressed(Key.S))
        {
            OnClickSave();
            return;
        }
        if (_playPanel is not { } undo || _levelInputField is { IsFocused: true } || _leaving) return;
        var shift = input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift);
        if (input.IsKeyPressed(Key.Y) || (input.IsKeyPressed(Key.Z) && shift)) undo.OnClickRedo();
        else if (input.IsKeyPressed(Key.Z)) undo.OnClickUndo();
    }

    protected override void OnDestroy()
    {
        if (_modePanel is not null) _modePanel.TabChanged -= _modePanelOnTabChanged;
        if (Instance == this) Instance = null;
    }

    // The catalogue keeps the level even when the file cannot be written: the designer loses nothing
    // this run and is told why it will not be there next time. Only the user's levels are written.
    private void Save(ILevel level)
    {
        var layers = ResourceManager.Layers;
        layers.Store(level);
        _catalogueChanges++;
        if (WriteUserFile(level.LevelNo)) SetStatus(SavedFormat, level.LevelNo);
    }

    // Replacing a stored level is asked about, whatever was loaded; saving the loaded level back under its own number
    // is the designer's own edit, and a level still waiting to be written was asked about when it was first saved.
    private bool AsksBeforeReplacing(int number) =>
        ResourceManager.LevelsScriptable.HasLevel(number)
        && LastLoadedLevel?.LevelNo != number
        && !ResourceManager.Layers.IsUnwritten(number);

    private string? FindSaveRefusal()
    {
        var board = Board;
        if (board.BackgroundShapeTiles.Count == 0) return EmptyBoardLine;
        if (!board.CanSave) return NotCoveredLine;
        return LevelRules.FirstProblem(GetModifiedLevel(), LevelRuleGroup.Playable) is { } problem
            ? string.Format(CultureInfo.InvariantCulture, NotPlayableFormat, problem.Message)
            : null;
    }

    private static bool IsControlHeld() => Host.Input.IsKeyHeld(Key.LeftControl) || Host.Input.IsKeyHeld(Key.RightControl);

    private void Revert(int number)
    {
        if (!ResourceManager.Layers.Revert(number)) return;
        _catalogueChanges++;
        if (LastLoadedLevel is { } loaded && loaded.LevelNo == number)
        {
            Level = number;
            OnLoadLevel();
        }
        if (WriteUserFile(number)) SetStatus(RevertedFormat, number);
    }

    // Every level still waiting is written with this one, over the file as it is on disk now; a refused or failed
    // write leaves them waiting, so Save stays available and the next write takes them along.
    private bool WriteUserFile(int levelNo)
    {
        if (!DataFolder.WritesAllowed)
        {
            SetStatus(string.Format(CultureInfo.InvariantCulture, WritesRefusedFormat, levelNo, DataFolder.WriteRefusal ?? UserCatalogue.WritesRefused));
            return false;
        }
        var written = UserCatalogue.TryWrite(ResourceManager.Layers, out var error);
        _catalogueChanges++; // a write takes in what another copy of the game saved meanwhile
        if (written) return true;
        SetStatus(string.Format(CultureInfo.InvariantCulture, NotWrittenFormat, levelNo, Sentence(error)));
        var message = string.Format(CultureInfo.InvariantCulture, NotSavedFormat, levelNo, UserCatalogue.FilePath, error);
        StartRoutine(ShowNotice(NotSavedTitle, message));
        return false;
    }

    // The player's own level, never the one just test-played: a normal game opens the highest unlocked level.
    private void GoBackToGame()
    {
        if (_leaving) return;
        _leaving = true;
        GameManager.LoadGame(new LoadGameDetails(GameType.Normal, ResourceManager.TargetLevel), true, 1f);
    }

    // Esc answers an open message box as its first button does ("No", or "OK" for a notice); otherwise it leaves.
    private void OnEscape()
    {
        if (_popUpPanel is { } popUp && popUp.Showing)
        {
            if (popUp.CurrentShowState != ShowState.HideAnimation && popUp._buttons.Count > 0 && popUp._buttons[0].Owner.ActiveSelf)
                popUp._buttons[0].Click();
            return;
        }
        OnClickBack();
    }

    private static int CountNotOffered(List<Vec2i>? cells)
    {
        var count = 0;
        if (cells is null) return 0;
        foreach (var cell in cells)
            if (!GameBoard.Offers(cell)) count++;
        return count;
    }

    private static string Sentence(string reason)
    {
        reason = reason.Trim();
        if (reason.Length == 0) return "The reason is not known.";
        if (char.IsLower(reason[0])) reason = char.ToUpperInvariant(reason[0]) + reason[1..];
        return reason.EndsWith('.') ? reason : reason + ".";
    }

    private void SetStatus(string text)
    {
        if (_statusTxt is not null) _statusTxt.Text = text;
    }

    private void SetStatus(CompositeFormat format, int number) =>
        SetStatus(string.Format(CultureInfo.InvariantCulture, format, number));

    private void SetStatus(CompositeFormat format, int number, int count) =>
        SetStatus(string.Format(CultureInfo.InvariantCulture, format, number, count));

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

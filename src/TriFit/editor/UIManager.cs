using System.Collections;
using System.Globalization;
using MyGame;

namespace LevelEditor;

/// <summary>
/// The editor workspace's component: puts the selected tab into the board's modes, binds the level field, the buttons
/// and the keys (Esc, Ctrl+S, Ctrl+Z, Ctrl+Y and Ctrl+Shift+Z) to <see cref="EditorWorkspace"/>, which decides what
/// load, save, play, revert, clear and back do, asks its questions and shows its notices in the message box, writes
/// its status line, leaves for the play scene when it says so, and every frame makes the buttons available or not.
/// </summary>
public class UIManager : Component, IEditorScreen
{
    /// <inheritdoc cref="EditorLines.OverrideTitle"/>
    public const string OverrideTitle = EditorLines.OverrideTitle;

    /// <inheritdoc cref="EditorLines.OverrideMessage"/>
    public const string OverrideMessage = EditorLines.OverrideMessage;

    /// <inheritdoc cref="EditorLines.SavedLine"/>
    public const string SavedLine = EditorLines.SavedLine;

    /// <inheritdoc cref="EditorLines.NotWrittenLine"/>
    public const string NotWrittenLine = EditorLines.NotWrittenLine;

    /// <inheritdoc cref="EditorLines.WritesRefusedLine"/>
    public const string WritesRefusedLine = EditorLines.WritesRefusedLine;

    /// <inheritdoc cref="EditorLines.EmptyBoardLine"/>
    public const string EmptyBoardLine = EditorLines.EmptyBoardLine;

    /// <inheritdoc cref="EditorLines.NotCoveredLine"/>
    public const string NotCoveredLine = EditorLines.NotCoveredLine;

    /// <inheritdoc cref="EditorLines.NotPlayableLine"/>
    public const string NotPlayableLine = EditorLines.NotPlayableLine;

    /// <inheritdoc cref="EditorLines.NotReplacedLine"/>
    public const string NotReplacedLine = EditorLines.NotReplacedLine;

    /// <inheritdoc cref="EditorLines.LoadedLine"/>
    public const string LoadedLine = EditorLines.LoadedLine;

    /// <inheritdoc cref="EditorLines.LoadedOutsideLine"/>
    public const string LoadedOutsideLine = EditorLines.LoadedOutsideLine;

    /// <inheritdoc cref="EditorLines.NoLevelLine"/>
    public const string NoLevelLine = EditorLines.NoLevelLine;

    /// <inheritdoc cref="EditorLines.NothingToPlayLine"/>
    public const string NothingToPlayLine = EditorLines.NothingToPlayLine;

    /// <inheritdoc cref="EditorLines.RevertedLine"/>
    public const string RevertedLine = EditorLines.RevertedLine;

    /// <inheritdoc cref="EditorLines.NothingToRevertLine"/>
    public const string NothingToRevertLine = EditorLines.NothingToRevertLine;

    /// <inheritdoc cref="EditorLines.RevertTitle"/>
    public const string RevertTitle = EditorLines.RevertTitle;

    /// <inheritdoc cref="EditorLines.RevertMessage"/>
    public const string RevertMessage = EditorLines.RevertMessage;

    /// <inheritdoc cref="EditorLines.UnsavedTitle"/>
    public const string UnsavedTitle = EditorLines.UnsavedTitle;

    /// <inheritdoc cref="EditorLines.UnsavedMessage"/>
    public const string UnsavedMessage = EditorLines.UnsavedMessage;

    /// <inheritdoc cref="EditorLines.UnsavedOnCloseMessage"/>
    public const string UnsavedOnCloseMessage = EditorLines.UnsavedOnCloseMessage;

    /// <inheritdoc cref="EditorLines.UnwrittenMessage"/>
    public const string UnwrittenMessage = EditorLines.UnwrittenMessage;

    /// <inheritdoc cref="EditorLines.NotSavedTitle"/>
    public const string NotSavedTitle = EditorLines.NotSavedTitle;

    /// <inheritdoc cref="EditorLines.NotSavedMessage"/>
    public const string NotSavedMessage = EditorLines.NotSavedMessage;

    /// <inheritdoc cref="EditorLines.NotLoadableTitle"/>
    public const string NotLoadableTitle = EditorLines.NotLoadableTitle;

    /// <inheritdoc cref="EditorLines.NotLoadableMessage"/>
    public const string NotLoadableMessage = EditorLines.NotLoadableMessage;

    /// <inheritdoc cref="EditorLines.OkTitle"/>
    public const string OkTitle = EditorLines.OkTitle;

    /// <summary>Caption of the first tab, which edits nothing and lets the moves list pick its cells.</summary>
    public const string MovesTabCaption = "Pick moves";

    /// <summary>Status when the first tab is chosen.</summary>
    public const string MovesTabLine = "Pick moves: the board is not edited here; a click on an outline cell gives the selected move its cell.";

    /// <summary>Status when the Outline tab is chosen.</summary>
    public const string OutlineTabLine = "Outline: click or drag over grid cells to add them; a drag that starts on an outline cell removes instead.";

    /// <summary>Status when the Shapes tab is chosen.</summary>
    public const string ShapesTabLine = "Shapes: click or drag over outline cells to mark them, then press Create shape.";

    /// <summary>Tooltip of Load while it is on.</summary>
    public const string LoadTip = "Puts the level with this number on the board.";

    /// <summary>Tooltip of Save while it is on (Ctrl+S).</summary>
    public const string SaveTip = "Saves the board under this number (Ctrl+S).";

    /// <summary>Tooltip of Play while it is on.</summary>
    public const string PlayTip = "Plays the saved level with this number; Back to editor or Esc returns here.";

    /// <summary>Tooltip of Revert while it is on.</summary>
    public const string RevertTip = "Puts back the level that came with the game under this number.";

    /// <summary>Caption of the button that saves, as the save button does, before the window closes.</summary>
    public const string SaveTitle = "Save";

    /// <summary>Caption of the button that closes the window and loses the unsaved work.</summary>
    public const string DiscardTitle = "Discard";

    /// <summary>Caption of the button that keeps the window open; first, so Esc answers with it.</summary>
    public const string CancelTitle = "Cancel";

    /// <summary>The editor board.</summary>
    internal GameBoard? _board;

    /// <summary>The state and rules this component shows and binds; made by the scene builder over the same board.</summary>
    internal EditorWorkspace? _workspace;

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

    /// <summary>The message box for the questions and notices.</summary>
    internal PopUpPanel? _popUpPanel;

    /// <summary>The status line, seen in every tab: what the last action did or why it did nothing.</summary>
    internal Label? _statusTxt;

    /// <summary>The undo panel, which the undo and redo keys reach.</summary>
    internal PlayPanel? _playPanel;

    private readonly Action<Tab> _modePanelOnTabChanged;
    private readonly Action<string> _levelInputFieldOnValueChanged;
    private readonly Func<bool> _onCloseRequested;
    private readonly Action<Selectable> _onRefusedClick;
    private Tab _tab;
    private (int Level, bool Load, bool Save, bool Play, bool Revert, string? Refusal)? _tipsShown;

    static UIManager() => StaticState.Register(static () => Instance = null);

    /// <summary>A workspace; its tab and field handlers are made once.</summary>
    public UIManager()
    {
        _modePanelOnTabChanged = ModePanelOnTabChanged;
        _levelInputFieldOnValueChanged = text => Workspace.Level = ReadLevel(text);
        _onCloseRequested = OnCloseRequested;
        // A click on a button that is off says on the status line what its tooltip says: why it is off.
        _onRefusedClick = button =>
        {
            if (button.Tooltip is { Length: > 0 } why) ShowStatus(why);
        };
    }

    /// <summary>The workspace; the last one created wins.</summary>
    public static UIManager? Instance { get; set; }

    /// <summary>The editor board.</summary>
    public GameBoard Board => Wiring.Required(_board);

    /// <summary>
    /// The number in the field, read as a decimal integer (white space around it and a sign allowed);
    /// 0 for anything else. Writing puts the number into the field.
    /// </summary>
    public int Level
    {
        get => ReadLevel(_levelInputField?.Text ?? "");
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

    /// <inheritdoc cref="EditorWorkspace.LoadedLevel"/>
    public ILevel? LastLoadedLevel
    {
        get => Workspace.LoadedLevel;
        set => Workspace.LoadedLevel = value;
    }

    /// <inheritdoc cref="EditorWorkspace.Dirty"/>
    public bool Dirty => Workspace.Dirty;

    /// <inheritdoc cref="EditorWorkspace.SaveRefusal"/>
    public string? SaveRefusal => Workspace.SaveRefusal;

    /// <summary>What the status line shows: the outcome of the last action; empty before the first.</summary>
    public string Status => Workspace.Status;

    private EditorWorkspace Workspace => Wiring.Required(_workspace);

    /// <summary>The level record of the board under the field's number, as <see cref="IEditorBoard.Record"/> makes it.</summary>
    public ILevel GetModifiedLevel() => Workspace.Record();

    /// <inheritdoc cref="EditorWorkspace.IsModified"/>
    public bool IsCurrentLevelModified() => Workspace.IsModified();

    /// <summary>Bound to the load button: <see cref="EditorWorkspace.Load"/>.</summary>
    public void OnLoadLevel() => Workspace.Load();

    /// <summary>Bound to the save button and Ctrl+S: <see cref="EditorWorkspace.Save"/>, asking its question in the message box.</summary>
    public void OnClickSave() => Ask(Workspace.Save());

    /// <summary>Bound to the play button: <see cref="EditorWorkspace.Play"/>.</summary>
    public void OnClickPlay() => Workspace.Play();

    /// <summary>Bound to the revert button: <see cref="EditorWorkspace.Revert"/>, asking its question in the message box.</summary>
    public void OnClickRevert() => Ask(Workspace.Revert());

    /// <summary>Bound to the back button and to Esc: <see cref="EditorWorkspace.Back"/>, asking first in the message box when it says so.</summary>
    public void OnClickBack() => Ask(Workspace.Back());

    // The window's close while there is work to lose asks first; one that comes while the box is up is held and asks
    // nothing more, since the open question is answered first; one while leaving the editor quits as the designer chose.
    private bool OnCloseRequested()
    {
        var workspace = Workspace;
        if (!workspace.HasUnsavedWork || workspace.Leaving) return false;
        var popUp = Wiring.Required(_popUpPanel);
        if (popUp.Showing) return true;
        var close = Host.WindowClose;
        popUp.MViewModel = new PopUpPanel.ViewModel(UnsavedTitle, workspace.UnsavedWorkOnCloseMessage,
        [
            new PopUpPanel.ViewModel.Button(CancelTitle, null),
            new PopUpPanel.ViewModel.Button(DiscardTitle, close.Quit),
            new PopUpPanel.ViewModel.Button(SaveTitle, () => AskWhenClosed(workspace.SaveThenClose(close.Quit))),
        ]);
        popUp.Show(true, null);
        return true;
    }

    /// <summary>Bound to the clear button: <see cref="EditorWorkspace.Clear"/>; the number and the tab stay.</summary>
    public void Clear() => Workspace.Clear();

    /// <summary>Follows the tab bar, and says on the status line what a click does in the tab.</summary>
    public void ModePanelOnTabChanged(Tab tab)
    {
        Tab = tab;
        ShowStatus(tab switch
        {
            Tab.BackgroundDesign => OutlineTabLine,
            Tab.Design => ShapesTabLine,
            _ => MovesTabLine,
        });
    }

    /// <summary>Writes <paramref name="text"/> on the status line, for the panels of the workspace.</summary>
    public void ShowStatus(string text) => Workspace.ShowStatus(text);

    void IEditorScreen.ShowStatus(string status)
    {
        if (_statusTxt is not null) _statusTxt.Text = status;
    }

    void IEditorScreen.ShowNotice(string title, string message) => StartRoutine(ShowNotice(title, message));

    void IEditorScreen.ShowLevel(int number) => Level = number;

    void IEditorScreen.PlayLevel(int number) => GameManager.LoadGame(new LoadGameDetails(GameType.Editor, number), true, 1f);

    // The player's own level, never the one just test-played: a normal game opens the highest unlocked level.
    void IEditorScreen.BackToGame() => GameManager.LoadGame(new LoadGameDetails(GameType.Normal, ResourceManager.TargetLevel), true, 1f);

    // The workspace follows the field from the start, so every panel that asks it has the number the designer sees.
    protected override void Awake()
    {
        Instance = this;
        Host.WindowClose.Hold = _onCloseRequested;
        foreach (var button in new[] { _loadBtn, _saveBtn, _playBtn, _revertBtn })
            if (button is not null) button.RefusedClick += _onRefusedClick;
        if (_levelInputField is not { } field) return;
        field.ValueChanged.AddListener(_levelInputFieldOnValueChanged);
        Workspace.Level = Level;
    }

    // Back from a test play, the tested level is on the board again and its number in the field.
    protected override void Start()
    {
        var modePanel = Wiring.Required(_modePanel);
        Tab = modePanel.SelectedTab;
        modePanel.TabChanged += _modePanelOnTabChanged;
        if (GameManager.LoadGameDetails is not { GameType: GameType.Editor, Level: >= 1 } tested) return;
        Level = tested.Level;
        Workspace.Level = tested.Level;
        Workspace.Load();
    }

    protected override void Update()
    {
        var workspace = Workspace;
        workspace.TakeSaveOutcome();
        if (_loadBtn is not null) _loadBtn.Interactable = workspace.CanLoad;
        if (_saveBtn is not null) _saveBtn.Interactable = workspace.CanSave;
        if (_playBtn is not null) _playBtn.Interactable = workspace.CanPlay;
        if (_revertBtn is not null) _revertBtn.Interactable = workspace.CanRevert;
        ShowWhyOff(workspace);
        if (Host.Input.IsKeyPressed(Key.Escape)) OnEscape();
        else if (IsControlHeld() && _popUpPanel is not { Showing: true }) OnControlKey();
    }

    protected override void OnDestroy()
    {
        foreach (var button in new[] { _loadBtn, _saveBtn, _playBtn, _revertBtn })
            if (button is not null) button.RefusedClick -= _onRefusedClick;
        if (_modePanel is not null) _modePanel.TabChanged -= _modePanelOnTabChanged;
        _levelInputField?.ValueChanged.RemoveListener(_levelInputFieldOnValueChanged);
        if (Instance == this) Instance = null;
        if (Host.Current?.WindowClose is { } close && close.Hold == _onCloseRequested) close.Hold = null;
    }

    // A button that is off says why in its tooltip; the sentences are made again only when a reason may have changed.
    private void ShowWhyOff(EditorWorkspace workspace)
    {
        var now = (workspace.Level, workspace.CanLoad, workspace.CanSave, workspace.CanPlay, workspace.CanRevert, workspace.SaveRefusal);
        if (_tipsShown == now) return;
        _tipsShown = now;
        if (_loadBtn is not null) _loadBtn.Tooltip = workspace.LoadOff ?? LoadTip;
        if (_saveBtn is not null) _saveBtn.Tooltip = workspace.SaveOff ?? SaveTip;
        if (_playBtn is not null) _playBtn.Tooltip = workspace.PlayOff ?? PlayTip;
        if (_revertBtn is not null) _revertBtn.Tooltip = workspace.RevertOff ?? RevertTip;
    }

    // The open question is answered first; a second one cannot replace it.
    private void Ask(EditorQuestion? question)
    {
        if (question is null) return;
        var popUp = Wiring.Required(_popUpPanel);
        if (popUp.Showing) return;
        popUp.ShowAsConfirmation(question.Title, question.Message, question.Answer);
    }

    // Asked from a button of the box, whose closing has only begun.
    private void AskWhenClosed(EditorQuestion? question)
    {
        if (question is not null) StartRoutine(AskAfterBox(question));
    }

    private IEnumerator AskAfterBox(EditorQuestion question)
    {
        var popUp = Wiring.Required(_popUpPanel);
        while (popUp.Showing) yield return null;
        popUp.ShowAsConfirmation(question.Title, question.Message, question.Answer);
    }

    // Ctrl+S saves; Ctrl+Z undoes, Ctrl+Y and Ctrl+Shift+Z redo, but not while the number field takes typing.
    private void OnControlKey()
    {
        var input = Host.Input;
        if (input.IsKeyPressed(Key.S))
        {
            OnClickSave();
            return;
        }
        if (_playPanel is not { } undo || _levelInputField is { IsFocused: true } || Workspace.Leaving) return;
        var shift = input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift);
        if (input.IsKeyPressed(Key.Y) || (input.IsKeyPressed(Key.Z) && shift)) undo.OnClickRedo();
        else if (input.IsKeyPressed(Key.Z)) undo.OnClickUndo();
    }

    private static int ReadLevel(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : 0;

    private static bool IsControlHeld() => Host.Input.IsKeyHeld(Key.LeftControl) || Host.Input.IsKeyHeld(Key.RightControl);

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

    // The box may still be closing from the question that led here; the notice waits for it.
    private IEnumerator ShowNotice(string title, string message)
    {
        if (_popUpPanel is not { } popUp) yield break;
        while (popUp.Showing) yield return null;
        popUp.MViewModel = new PopUpPanel.ViewModel(title, message, [new PopUpPanel.ViewModel.Button(OkTitle, null)]);
        popUp.Show(true, null);
    }
}

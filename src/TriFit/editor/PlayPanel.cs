namespace LevelEditor;

/// <summary>
/// The editor's undo panel: the undo and redo buttons of the board's edits, available only when there is a
/// step to take. Ctrl+Z, Ctrl+Y and Ctrl+Shift+Z reach the same actions through the workspace.
/// </summary>
public class PlayPanel : Component
{
    /// <summary>Status after an undo.</summary>
    public const string UndoneLine = "Undid the last edit.";

    /// <summary>Status after a redo.</summary>
    public const string RedoneLine = "Redid the edit.";

    /// <summary>Status when there is nothing to undo.</summary>
    public const string NothingToUndoLine = "There is nothing to undo.";

    /// <summary>Status when there is nothing to redo.</summary>
    public const string NothingToRedoLine = "There is nothing to redo: an edit made after an undo starts a new line of steps.";

    /// <summary>Tooltip of Undo while it is on.</summary>
    public const string UndoTip = "Takes the last edit back (Ctrl+Z).";

    /// <summary>Tooltip of Redo while it is on.</summary>
    public const string RedoTip = "Makes the edit undo took back again (Ctrl+Y).";

    /// <summary>The undo button.</summary>
    internal Button? _undoBtn;

    /// <summary>The redo button.</summary>
    internal Button? _redoBtn;

    /// <summary>The board whose edits are undone.</summary>
    internal GameBoard? _board;

    /// <summary>The workspace whose status line tells what an undo or redo did.</summary>
    internal EditorWorkspace? _workspace;

    private readonly Action<Selectable> _undoRefused;
    private readonly Action<Selectable> _redoRefused;

    /// <summary>A panel; a click on Undo or Redo while it is off still says why, through the same handlers.</summary>
    public PlayPanel()
    {
        _undoRefused = _ => OnClickUndo();
        _redoRefused = _ => OnClickRedo();
    }

    /// <summary>Bound to the undo button and Ctrl+Z: rebuilds the board as it was before the last edit and says so on the status line.</summary>
    public void OnClickUndo() => Wiring.Required(_workspace).ShowStatus(Wiring.Required(_board).Undo() ? UndoneLine : NothingToUndoLine);

    /// <summary>Bound to the redo button, Ctrl+Y and Ctrl+Shift+Z: makes the last undone edit again.</summary>
    public void OnClickRedo() => Wiring.Required(_workspace).ShowStatus(Wiring.Required(_board).Redo() ? RedoneLine : NothingToRedoLine);

    protected override void Awake()
    {
        if (_undoBtn is not null) _undoBtn.RefusedClick += _undoRefused;
        if (_redoBtn is not null) _redoBtn.RefusedClick += _redoRefused;
    }

    protected override void OnDestroy()
    {
        if (_undoBtn is not null) _undoBtn.RefusedClick -= _undoRefused;
        if (_redoBtn is not null) _redoBtn.RefusedClick -= _redoRefused;
    }

    protected override void Update()
    {
        var board = Wiring.Required(_board);
        if (_undoBtn is { } undo)
        {
            undo.Interactable = board.CanUndo;
            undo.Tooltip = undo.Interactable ? UndoTip : NothingToUndoLine;
        }
        if (_redoBtn is { } redo)
        {
            redo.Interactable = board.CanRedo;
            redo.Tooltip = redo.Interactable ? RedoTip : NothingToRedoLine;
        }
    }
}

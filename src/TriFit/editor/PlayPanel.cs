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

    /// <summary>The undo button.</summary>
    internal Button? _undoBtn;

    /// <summary>The redo button.</summary>
    internal Button? _redoBtn;

    private static GameBoard Board => (UIManager.Instance ?? throw new InvalidOperationException()).Board;

    /// <summary>Bound to the undo button and Ctrl+Z: rebuilds the board as it was before the last edit and says so on the status line.</summary>
    public void OnClickUndo() => UIManager.Instance?.ShowStatus(Board.Undo() ? UndoneLine : NothingToUndoLine);

    /// <summary>Bound to the redo button, Ctrl+Y and Ctrl+Shift+Z: makes the last undone edit again.</summary>
    public void OnClickRedo() => UIManager.Instance?.ShowStatus(Board.Redo() ? RedoneLine : NothingToRedoLine);

    protected override void Update()
    {
        if (UIManager.Instance is null) return;
        var board = Board;
        if (_undoBtn is not null) _undoBtn.Interactable = board.CanUndo;
        if (_redoBtn is not null) _redoBtn.Interactable = board.CanRedo;
    }
}

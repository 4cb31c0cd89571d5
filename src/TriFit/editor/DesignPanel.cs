namespace LevelEditor;

/// <summary>
/// The panel of the shape-editing tab: the create-shape button, the remove-piece toggle and a line
/// that tells the designer why a shape was not made.
/// </summary>
public class DesignPanel : Component
{
    /// <summary>The remove-piece toggle; no operation reads it.</summary>
    internal Toggle? _removePieceToggle;

    /// <summary>The create-shape button; no operation reads it.</summary>
    internal Button? _createShapeButton;

    /// <summary>Shows why the last create-shape action made nothing (empty when it did not refuse).</summary>
    internal Label? _messageTxt;

    /// <summary>The board of the workspace.</summary>
    public GameBoard Board => (UIManager.Instance ?? throw new InvalidOperationException()).Board;

    /// <summary>Bound to the create-shape button: turns the marked cells into a shape and shows a refusal, if any.</summary>
    public void OnClickCreateShape()
    {
        var board = Board;
        board.CreateShape();
        if (_messageTxt is not null) _messageTxt.Text = board.CreateShapeRefusal;
    }

    /// <summary>Bound to the remove-piece toggle: does nothing (pieces are detached with the Control key).</summary>
    public void OnToggleRemovePiece() { }

    // A refusal belongs to the moment it happened; the panel shows a clean line when it comes back.
    protected override void OnDisable()
    {
        if (_messageTxt is not null) _messageTxt.Text = "";
    }
}

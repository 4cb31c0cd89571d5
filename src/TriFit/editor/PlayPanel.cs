namespace LevelEditor;

/// <summary>The editor's undo panel.</summary>
public class PlayPanel : Component
{
    /// <summary>Bound to the undo button: asks the board to undo, which changes nothing in the editor.</summary>
    public void OnClickUndo() => (UIManager.Instance ?? throw new InvalidOperationException()).Board.Undo();
}

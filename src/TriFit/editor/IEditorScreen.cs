namespace LevelEditor;

/// <summary>
/// What <see cref="EditorWorkspace"/> needs done around it that only a scene can do: show its status line, show a
/// notice, write the level number back into the field, and leave the editor. <see cref="UIManager"/> does it in the
/// scene; a test records it.
/// </summary>
public interface IEditorScreen
{
    /// <summary>Shows <paramref name="status"/> on the status line, in place of the one before.</summary>
    void ShowStatus(string status);

    /// <summary>Tells the designer something that needs only an OK, once any question still on screen has closed.</summary>
    void ShowNotice(string title, string message);

    /// <summary>Shows <paramref name="number"/> as the level number, after the workspace chose it itself.</summary>
    void ShowLevel(int number);

    /// <summary>Leaves the editor for the play scene: a test play of level <paramref name="number"/>.</summary>
    void PlayLevel(int number);

    /// <summary>Leaves the editor for the game, at the player's own level.</summary>
    void BackToGame();
}

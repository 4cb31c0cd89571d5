namespace LevelEditor;

/// <summary>
/// The editor board as <see cref="EditorWorkspace"/> sees it: its board model and level record as plain values, and the
/// three changes a load, a clear and an undo of a load make. <see cref="GameBoard"/> is the one in the scene; a test
/// can stand a model of its own in.
/// </summary>
public interface IEditorBoard
{
    /// <summary>The outline, marks and shapes; its version moves on with every edit, which is how a result is known to be stale.</summary>
    BoardModel Model { get; }

    /// <summary>Whether every outline cell belongs to a shape (no gap, no mark); true for an empty outline.</summary>
    bool CanSave { get; }

    /// <summary>The stored level the board is an edit of, or null; kept with the board so undo brings it back.</summary>
    ILevel? LoadedLevel { get; set; }

    /// <summary>The board as the level numbered <paramref name="number"/>: its shapes in outline order at their places, its outline in order.</summary>
    ILevel Record(int number);

    /// <summary>Empties the board: no outline, no marks, no shapes.</summary>
    void ResetBoard();

    /// <summary>Empties the board and lays <paramref name="level"/> on it; false when its outline does not fit the board, which then stays empty.</summary>
    bool TryLoad(ILevel level);
}

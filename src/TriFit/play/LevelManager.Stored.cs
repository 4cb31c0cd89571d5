using MyGame;

namespace Game;

/// <summary>
/// The level flow's keeping of the board as it was left: a catalogue level in a normal game, not yet solved, stores
/// its board whenever the board model changes and lays it again when the level opens (see <see cref="StoredBoards"/>).
/// A restart of the level in play is a move of the history, so undo can take it back.
/// </summary>
public sealed partial class LevelManager
{
    // The model version last stored; -1 while the level on the board is not stored.
    private long _storedVersion = -1;

    /// <summary>Whether the board of the level in play is stored as the player leaves it.</summary>
    public bool StoresBoard => _storedVersion >= 0;

    protected override void Update()
    {
        if (_storedVersion < 0 || Level is not { } level) return;
        var model = GameBoard.Model;
        if (model.Version == _storedVersion) return;
        _storedVersion = model.Version;
        StoredBoards.Save(level.LevelNo, ShapeManager.Snapshot());
    }

    /// <summary>
    /// Restarts the level in play: while it is played, its shapes go back to the tray as one move that undo takes back
    /// (counted as another game, as a new start was); on a solved board, or with a shape in the hand or a hint's
    /// flight, the level is loaded afresh.
    /// </summary>
    public void Restart()
    {
        if (Level is not { } level) return;
        if (CurrentState == State.Playing && ShapeManager.Restart())
        {
            if (!PlaysOffCatalogue) GameManager.TOTAL_GAME_COUNT++;
            return;
        }
        LoadLevel(level.LevelNo);
    }

    // After the level is built: the board it was left with, when it still fits; a stale one goes quietly.
    private void RestoreBoard(ILevel level, bool afresh)
    {
        _storedVersion = -1;
        if (GameType != GameType.Normal || level.LevelNo == CodeLevelNo) return;
        if (SolvedLevels.IsSolved(level.LevelNo))
        {
            StoredBoards.Forget(level.LevelNo);
            return;
        }
        if (afresh) StoredBoards.Forget(level.LevelNo);
        else if (StoredBoards.Has(level.LevelNo) && (StoredBoards.Load(level.LevelNo) is not { } stored || !ShapeManager.TryRestore(stored)))
        {
            Log.Info($"The board stored for level {level.LevelNo} no longer fits it and is dropped.");
            StoredBoards.Forget(level.LevelNo);
        }
        _storedVersion = GameBoard.Model.Version;
    }

    // A solved level opens fresh next time.
    private void StopStoring(ILevel level)
    {
        if (_storedVersion < 0) return;
        _storedVersion = -1;
        StoredBoards.Forget(level.LevelNo);
    }
}

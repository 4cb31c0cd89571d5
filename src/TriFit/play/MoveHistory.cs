/// <summary>
/// The player's moves of one level as plain values: the moves that can be undone, latest last, and the
/// moves undo took back, which redo replays until the next new move. It checks nothing about the board:
/// whether an entry still holds is asked of the board model when the shape manager reaches it (<see cref="Move.CanUndoOn"/>).
/// </summary>
public sealed class MoveHistory
{
    private readonly List<Move> _undo = new();
    private readonly List<Move> _redo = new();

    /// <summary>The moves undo would take back, earliest first.</summary>
    public IReadOnlyList<Move> Undos => _undo;

    /// <summary>The moves redo would replay, the next one last.</summary>
    public IReadOnlyList<Move> Redos => _redo;

    /// <summary>Records a new move of the player; what undo took back can no longer be replayed.</summary>
    public void Record(Move move)
    {
        _undo.Add(move);
        _redo.Clear();
    }

    /// <summary>Takes the latest move off the undo list, or null when it is empty.</summary>
    public Move? PopUndo() => Pop(_undo);

    /// <summary>Takes the next move to replay off the redo list, or null when it is empty.</summary>
    public Move? PopRedo() => Pop(_redo);

    /// <summary>Keeps a move undo has just taken back, as it would be replayed.</summary>
    public void Undone(Move replay) => _redo.Add(replay);

    /// <summary>Puts a replayed move back on the undo list, leaving the rest of the redo list.</summary>
    public void Redone(Move move) => _undo.Add(move);

    /// <summary>Drops every entry, on either list, that <paramref name="meaningless"/> picks.</summary>
    public void Drop(Predicate<Move> meaningless)
    {
        _undo.RemoveAll(meaningless);
        _redo.RemoveAll(meaningless);
    }

    /// <summary>Forgets what undo took back.</summary>
    public void ClearRedo() => _redo.Clear();

    /// <summary>Forgets everything: a new level, a restart.</summary>
    public void Clear()
    {
        _undo.Clear();
        _redo.Clear();
    }

    private static Move? Pop(List<Move> moves)
    {
        if (moves.Count == 0) return null;
        var move = moves[^1];
        moves.RemoveAt(moves.Count - 1);
        return move;
    }
}

namespace LevelEditor;

/// <summary>
/// The editor's undo record: a bounded list of board snapshots and the place of the one shown. Recording a
/// new snapshot drops whatever could have been redone; past <see cref="Capacity"/> the oldest step goes.
/// </summary>
public sealed class EditorHistory
{
    /// <summary>How many snapshots are kept: the board now and the steps before it.</summary>
    public const int Capacity = 201;

    private readonly List<EditorSnapshot> _steps = new();
    private int _current = -1;

    /// <summary>The snapshot shown now; null before the first is recorded.</summary>
    public EditorSnapshot? Current => _current >= 0 ? _steps[_current] : null;

    /// <summary>Whether there is an earlier snapshot to go back to.</summary>
    public bool CanUndo => _current > 0;

    /// <summary>Whether an undone snapshot waits to be redone.</summary>
    public bool CanRedo => _current < _steps.Count - 1;

    /// <summary>How many steps can be undone.</summary>
    public int UndoSteps => Math.Max(_current, 0);

    /// <summary>Records <paramref name="snapshot"/> as the board now; the same board as the current one is not a step.</summary>
    public void Record(EditorSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        if (Current is { } current && current.SameBoard(snapshot))
        {
            // The loaded level may have changed without the board (a load of what was on it): keep the newer one.
            _steps[_current] = snapshot;
            return;
        }
        _steps.RemoveRange(_current + 1, _steps.Count - _current - 1);
        _steps.Add(snapshot);
        if (_steps.Count > Capacity) _steps.RemoveAt(0);
        _current = _steps.Count - 1;
    }

    /// <summary>Steps back; the snapshot to show, or null when there is none.</summary>
    public EditorSnapshot? Undo() => CanUndo ? _steps[--_current] : null;

    /// <summary>Steps forward again; the snapshot to show, or null when nothing was undone.</summary>
    public EditorSnapshot? Redo() => CanRedo ? _steps[++_current] : null;
}

using System.Globalization;

namespace LevelEditor;

/// <summary>
/// The editor's state and rules, without a scene: the level number, the stored level the board was loaded from, whether
/// the board differs from the stored level under the number, why it cannot be saved, and what Load, Save, Play, Revert,
/// Clear and Back do, with the status sentence each leaves. Saving stores the board's record in the catalogue and writes
/// the user file (asking first before it replaces any stored level but the loaded one; refusing a board that cannot be
/// played); a level whose write failed stays waiting to be written, Save stays available for it, and any later write
/// takes it along. Questions come back as <see cref="EditorQuestion"/>s for the screen to ask; notices, the status line
/// and leaving go out through <see cref="IEditorScreen"/>.
/// </summary>
public sealed class EditorWorkspace
{
    /// <summary>Caption of the load button, as the sentences name it.</summary>
    public const string LoadCaption = "Load";

    /// <summary>Caption of the save button.</summary>
    public const string SaveCaption = "Save";

    /// <summary>Caption of the play button.</summary>
    public const string PlayCaption = "Play";

    /// <summary>Caption of the revert button.</summary>
    public const string RevertCaption = "Revert";

    private readonly IEditorBoard _board;
    private readonly CatalogueLayers _layers;
    private readonly IEditorScreen _screen;
    private readonly CoverSnapshot _checkedBoard = new();
    private readonly CoverSnapshot _refusalBoard = new();
    private int _refusalLevel;
    private string? _saveRefusal;
    private int _catalogueChanges;
    private CatalogueSave? _saving;
    private Func<int, string>? _savedLine;
    private int _checkedCatalogueChanges;
    private int _checkedLevel;
    private bool _modified;

    /// <summary>A workspace over <paramref name="board"/> that saves into <paramref name="layers"/> and acts through <paramref name="screen"/>.</summary>
    public EditorWorkspace(IEditorBoard board, CatalogueLayers layers, IEditorScreen screen)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(layers);
        ArgumentNullException.ThrowIfNull(screen);
        _board = board;
        _layers = layers;
        _screen = screen;
    }

    /// <summary>The level number the actions work on; below 1 they do nothing.</summary>
    public int Level { get; set; }

    /// <summary>The sentence the last action left on the status line; empty before the first.</summary>
    public string Status { get; private set; } = "";

    /// <summary>Whether Play or Back has started to leave the editor; from then on nothing else starts.</summary>
    public bool Leaving { get; private set; }

    /// <summary>The stored level loaded last; none after a clear or a load that found nothing.</summary>
    public ILevel? LoadedLevel
    {
        get => _board.LoadedLevel;
        set => _board.LoadedLevel = value;
    }

    /// <summary>True when the board cannot be saved, otherwise whether it differs from the stored level with the number.</summary>
    public bool Dirty => !_board.CanSave || IsModifiedSinceChecked();

    /// <summary>
    /// Why the board cannot be saved as a level, in a sentence that says what to do: it has no outline, a cell is not
    /// covered by a shape, or the play screen could not take it (<see cref="LevelRuleGroup.Playable"/>); null when it can.
    /// Worked out again only when the board or the number changed.
    /// </summary>
    public string? SaveRefusal
    {
        get
        {
            if (Level == _refusalLevel && _refusalBoard.Matches(_board.Model)) return _saveRefusal;
            _refusalLevel = Level;
            _refusalBoard.Take(_board.Model);
            _saveRefusal = FindSaveRefusal();
            return _saveRefusal;
        }
    }

    /// <summary>Load answers every number, so a free one is told "No level N yet" instead of meeting a silent grey button.</summary>
    public bool CanLoad => Level >= 1;

    /// <summary>Whether Save has something to do: a savable board that differs from the stored level, or a level still waiting to be written.</summary>
    public bool CanSave => Level >= 1 && SaveRefusal is null && (Dirty || _layers.IsUnwritten(Level));

    /// <summary>Whether Play opens a level: the board is the stored level under the number.</summary>
    public bool CanPlay => !Dirty && Level > 0 && _layers.Merged.HasLevel(Level);

    /// <summary>Whether the number is a shipped level the designer changed.</summary>
    public bool CanRevert => Level >= 1 && _layers.IsChangedShipped(Level);

    /// <summary>Why Load is off, in the sentence a press would leave on the status line; null while it is on.</summary>
    public string? LoadOff => Level < 1 ? EditorLines.NoNumber(LoadCaption) : null;

    /// <summary>Why Save is off: no number, a board that cannot be saved, or nothing changed since the last save; null while it is on.</summary>
    public string? SaveOff =>
        Level < 1 ? EditorLines.NoNumber(SaveCaption) : SaveRefusal ?? (CanSave ? null : EditorLines.NothingToSave(Level));

    /// <summary>Why Play is off: no number, no stored level under it, or a board that differs from it; null while it is on.</summary>
    public string? PlayOff =>
        Level < 1 ? EditorLines.NoNumber(PlayCaption)
        : !_layers.Merged.HasLevel(Level) ? EditorLines.NothingToPlay(Level)
        : Dirty ? EditorLines.SaveBeforePlay(Level) : null;

    /// <summary>Why Revert is off: no number, or the number is no changed shipped level; null while it is on.</summary>
    public string? RevertOff =>
        Level < 1 ? EditorLines.NoNumber(RevertCaption) : CanRevert ? null : EditorLines.NothingToRevert(Level);

    /// <summary>The board's record under the number.</summary>
    public ILevel Record() => _board.Record(Level);

    /// <summary>
    /// Whether the board's shapes differ in form from those of the stored level with the number (colours, ids, places and
    /// the outline are not compared); without such a level, whether the board has any shape.
    /// </summary>
    public bool IsModified()
    {
        var current = new List<ShapeData>(Record().Shapes);
        if (Stored(Level) is not { } stored) return current.Count > 0;
        var remaining = new List<ShapeData>(stored.Shapes);
        while (remaining.Count > 0)
        {
            var s = remaining[0];
            var match = current.FindIndex(c => c.IsEqualPieceData(s));
            if (match < 0) return true;
            current.RemoveAt(match);
            remaining.RemoveAt(0);
        }
        return current.Count > 0;
    }

    /// <summary>
    /// Puts the stored level with the number onto an emptied board. A number with no stored level leaves the board as it
    /// is (nothing drawn is lost) and says so; an outline that does not fit the board is refused whole, with a notice.
    /// </summary>
    public void Load()
    {
        var number = Level;
        if (number < 1)
        {
            ShowStatus(EditorLines.NoNumber(LoadCaption));
            return;
        }
        if (Stored(number) is not { } level)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"No Level Found with {number}"));
            ShowStatus(EditorLines.NoLevel(number));
            return;
        }
        if (!_board.TryLoad(level))
        {
            // With the level still counted as loaded, an empty board would read as an edit of it and could be saved over it.
            LoadedLevel = null;
            var message = EditorLines.NotLoadable(number);
            Log.Error(message);
            ShowStatus(EditorLines.NotLoadableStatus(number));
            _screen.ShowNotice(EditorLines.NotLoadableTitle, message);
            return;
        }
        LoadedLevel = level;
        var outside = CountNotOffered(level.Board.tiles);
        ShowStatus(outside > 0 ? EditorLines.LoadedOutside(number, outside) : EditorLines.Loaded(number));
    }

    /// <summary>
    /// Stores the board as the level with the number. A board that cannot be saved (<see cref="SaveRefusal"/>) is refused
    /// with the reason. When the number names a stored level, returns the question "Replace level N?" instead, unless it is the
    /// loaded level saved back under its own number or a level saved this run that is still waiting to be written.
    /// </summary>
    public EditorQuestion? Save()
    {
        if (Leaving) return null;
        if (Level < 1)
        {
            ShowStatus(EditorLines.NoNumber(SaveCaption));
            return null;
        }
        if (SaveRefusal is { } refusal)
        {
            ShowStatus(refusal);
            return null;
        }
        var level = Record();
        if (!AsksBeforeReplacing(level.LevelNo))
        {
            Store(level);
            return null;
        }
        return new EditorQuestion(EditorLines.OverrideHeading(level.LevelNo), EditorLines.Override(level.LevelNo), yes =>
        {
            if (yes) Store(level);
            else ShowStatus(EditorLines.NotReplaced(level.LevelNo));
        });
    }

    /// <summary>
    /// Starts a test play of the stored level with the number; without a number, without a stored level under it, or with a
    /// board that differs from it, opens nothing and says why (<see cref="PlayOff"/>).
    /// </summary>
    public void Play()
    {
        var number = Level;
        if (Leaving) return;
        if (PlayOff is { } why)
        {
            ShowStatus(why);
            return;
        }
        Leaving = true;
        _screen.PlayLevel(number);
    }

    /// <summary>
    /// The question before a changed shipped level with the number is reverted; on yes it becomes the shipped level
    /// again, the user's version leaves the user file, and a board showing it shows the shipped one. Any other number
    /// is told there is nothing to revert.
    /// </summary>
    public EditorQuestion? Revert()
    {
        var number = Level;
        if (number < 1)
        {
            ShowStatus(EditorLines.NoNumber(RevertCaption));
            return null;
        }
        if (!_layers.IsChangedShipped(number))
        {
            ShowStatus(EditorLines.NothingToRevert(number));
            return null;
        }
        return new EditorQuestion(EditorLines.RevertTitle, EditorLines.Revert(number), yes =>
        {
            if (yes) Revert(number);
        });
    }

    /// <summary>Leaves for the game; returns the question asked first when the board has unsaved changes or a saved level could not be written.</summary>
    public EditorQuestion? Back()
    {
        if (Leaving) return null;
        if (!HasUnsavedWork)
        {
            BackToGame();
            return null;
        }
        return new EditorQuestion(EditorLines.UnsavedTitle, UnsavedWorkMessage, yes =>
        {
            if (yes) BackToGame();
        });
    }

    /// <summary>Whether closing now would lose work: the board has unsaved changes or a saved level could not be written.</summary>
    public bool HasUnsavedWork => Dirty || _layers.HasUnwritten;

    /// <summary>The question before the window closes with unsaved work: the same words as <see cref="Back"/> asks with.</summary>
    public string UnsavedWorkMessage => Dirty ? EditorLines.UnsavedMessage : EditorLines.Unwritten(_layers.Unwritten);

    /// <summary>The same question when the window is being closed, which leaves the game and not only the editor.</summary>
    public string UnsavedWorkOnCloseMessage => Dirty ? EditorLines.UnsavedOnCloseMessage : EditorLines.UnwrittenOnClose(_layers.Unwritten);

    /// <summary>
    /// Saves as <see cref="Save"/> does before the window closes, and calls <paramref name="close"/> once nothing is left unsaved
    /// or unwritten: a refused save or a failed write keeps the window open; the replace question comes back for the screen
    /// to ask, and only a yes that saves closes.
    /// </summary>
    public EditorQuestion? SaveThenClose(Action close)
    {
        ArgumentNullException.ThrowIfNull(close);
        if (Save() is not { } question)
        {
            CloseIfSaved(close);
            return null;
        }
        return question with
        {
            Answer = yes =>
            {
                question.Answer(yes);
                CloseIfSaved(close);
            },
        };
    }

    /// <summary>Empties the board and forgets the loaded level; the number stays, and the status line says so.</summary>
    public void Clear()
    {
        _board.ResetBoard();
        LoadedLevel = null;
        ShowStatus(EditorLines.ClearedLine);
    }

    /// <summary>Puts <paramref name="status"/> on the status line.</summary>
    public void ShowStatus(string status)
    {
        Status = status;
        _screen.ShowStatus(status);
    }

    // The catalogue keeps the level even when the file cannot be written: the designer loses nothing
    // this run and is told why it will not be there next time. Only the user's levels are written.
    private void Store(ILevel level)
    {
        _layers.Store(level);
        _catalogueChanges++;
        WriteUserFile(level.LevelNo, EditorLines.Saved);
    }

    private void Revert(int number)
    {
        if (!_layers.Revert(number)) return;
        _catalogueChanges++;
        // The shipped level goes back on the board, so what is shown is what the number now holds.
        Level = number;
        _screen.ShowLevel(number);
        Load();
        WriteUserFile(number, EditorLines.Reverted);
    }

    // Every level still waiting is written with this one; a refused or failed write leaves them waiting, so Save stays
    // available and the next write takes them along. The write runs off the main thread: the status says so until it is over.
    private void WriteUserFile(int levelNo, Func<int, string> done)
    {
        if (!DataFolder.WritesAllowed)
        {
            ShowStatus(EditorLines.WritesRefused(levelNo, DataFolder.WriteRefusal ?? UserCatalogue.WritesRefused));
            return;
        }
        var save = UserCatalogue.BeginWrite(_layers, levelNo, out var error);
        if (save is null)
        {
            ShowNotWritten(levelNo, error);
            return;
        }
        // Only the newest write reports: it holds every level an older one held.
        _saving = save;
        _savedLine = done;
        if (save.IsFinished) TakeSaveOutcome();
        else ShowStatus(EditorLines.Saving(levelNo));
    }

    /// <summary>Whether a write of the user's levels is under way (its outcome is shown once it is over).</summary>
    public bool IsWriting => _saving is not null;

    /// <summary>Shows how the last write of the user's levels went, once it is over; called every frame.</summary>
    public void TakeSaveOutcome()
    {
        if (_saving is not { IsFinished: true } save) return;
        _saving = null;
        var written = UserCatalogue.Finish(save, _layers, out var error);
        _catalogueChanges++; // a write takes in what another copy of the game saved meanwhile
        if (written) ShowStatus(_savedLine!(save.LevelNo));
        else ShowNotWritten(save.LevelNo, error);
    }

    private void ShowNotWritten(int levelNo, string error)
    {
        ShowStatus(EditorLines.NotWritten(levelNo, error));
        _screen.ShowNotice(EditorLines.NotSavedTitle, EditorLines.NotSaved(levelNo, UserCatalogue.FilePath, error));
    }

    private void CloseIfSaved(Action close)
    {
        if (!HasUnsavedWork) close();
    }

    // The player's own level, never the one just test-played.
    private void BackToGame()
    {
        if (Leaving) return;
        Leaving = true;
        _screen.BackToGame();
    }

    // Replacing a stored level is asked about, whatever was loaded; saving the loaded level back under its own number
    // is the designer's own edit, and a level still waiting to be written was asked about when it was first saved.
    private bool AsksBeforeReplacing(int number) =>
        _layers.Merged.HasLevel(number) && LoadedLevel?.LevelNo != number && !_layers.IsUnwritten(number);

    private string? FindSaveRefusal()
    {
        var level = Record();
        if (level.Board.tiles.Count == 0) return EditorLines.EmptyBoardLine;
        if (!_board.CanSave) return EditorLines.NotCoveredLine;
        return LevelRules.FirstProblem(level, LevelRuleGroup.Playable) is { } problem ? EditorLines.NotPlayable(problem.Message) : null;
    }

    private ILevel? Stored(int number) => number >= 1 && _layers.Merged.HasLevel(number) ? _layers.Merged[number] : null;

    private static int CountNotOffered(List<Vec2i>? cells)
    {
        var count = 0;
        if (cells is null) return 0;
        foreach (var cell in cells)
            if (!GameBoard.Offers(cell)) count++;
        return count;
    }

    // The comparison builds records, so it runs again only when the board, the number or the catalogue changed.
    private bool IsModifiedSinceChecked()
    {
        if (Level == _checkedLevel && _catalogueChanges == _checkedCatalogueChanges && _checkedBoard.Matches(_board.Model)) return _modified;
        _modified = IsModified();
        _checkedLevel = Level;
        _checkedCatalogueChanges = _catalogueChanges;
        _checkedBoard.Take(_board.Model);
        return _modified;
    }
}

/*
 * Drives an EditorWorkspace through a model board, two catalogue layers and a recording screen,
 * and checks what Save, Load, Revert and Back leave on the board, in the merged catalogue, in the
 * user file and on the status line. An action that needs consent returns a question, and its
 * effect waits until Answer is called; a null return means it has already finished, been refused
 * or failed to write. xUnit builds a new instance for each test, so each starts with an empty
 * board and shipped level 4. The user file's path is static state, which the constructor points
 * into a temporary folder that Dispose deletes.
 */
using LevelEditor;

namespace TriFit.Tests.Editor;

/// <summary>
/// The editor's rules on their own, with no scene: a board model stands in for the editor board, a recorder for the
/// screen, and the catalogue is two plain layers, shipped level 4 (two cells in one shape) under an empty user layer.
/// </summary>
public sealed class EditorWorkspaceTests : HostTestBase
{
    private static readonly Vec2i[] Pair = [new(0, 0), new(1, 0)];

    private readonly string _folder = Directory.CreateTempSubdirectory("trifit-workspace-").FullName;
    private readonly ModelBoard _board = new();
    private readonly RecordingScreen _screen = new();
    private readonly CatalogueLayers _layers;
    private readonly EditorWorkspace _workspace;

    /// <summary>
    /// The path is set before the workspace exists, so what a test saves lands in its own folder.
    /// The user layer starts empty, so File.Exists can serve as proof that a save wrote something.
    /// </summary>
    public EditorWorkspaceTests()
    {
        UserCatalogue.FilePath = FilePath;
        var shipped = new Levels();
        shipped.AddOrUpdateLevel(new Level(4, [Shape("41", Pair)], new BoardData([.. Pair])));
        _layers = new CatalogueLayers(shipped, new Levels());
        _workspace = new EditorWorkspace(_board, _layers, _screen);
    }

    private string FilePath => Path.Combine(_folder, UserCatalogue.FileName);

    /// <summary>A shape covering <paramref name="cells"/>, its origin the first of them.</summary>
    private static ShapeData Shape(string id, params Vec2i[] cells) =>
        new(id, cells.Select(c => new PieceData(c - cells[0])).ToList(), PieceColor.Green, cells[0], CellOrientation.IsInverted(cells[0]));

    /// <summary>Draws an outline of <paramref name="cells"/> and covers it with one shape.</summary>
    private void Draw(string id, params Vec2i[] cells)
    {
        _board.Outline(cells);
        // Lay files the shape under a placement key, not under its id: the first shape on an empty
        // board is "p0", and that is the key tests pass to Model.Remove.
        _board.Lay(Shape(id, cells));
    }

    /// <summary>
    /// The rows are static and have no test instance, so each drawing action is handed the board.
    /// In the last row the two shapes cover both cells of the outline, which leaves the shared id
    /// as the only reason to refuse; its sentence names level 9 because the test sets that number.
    /// </summary>
    public static TheoryData<string, Action<ModelBoard>, string> Refused => new()
    {
        { "an empty board", _ => { }, EditorLines.EmptyBoardLine },
        { "an outline no shape covers", b => b.Outline(Pair), EditorLines.NotCoveredLine },
        { "a cell only marked", b => { b.Outline(Pair); b.Model.Mark(Pair[1]); b.Lay(Shape("1", Pair[0])); }, EditorLines.NotCoveredLine },
        {
            "two shapes with one id", b => { b.Outline(Pair); b.Lay(Shape("8", Pair[0])); b.Lay(Shape("8", Pair[1])); },
            "This board cannot be played, so it cannot be saved. Level 9: shapes at index 0 and 1 share the id \"8\"."
        },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_board_that_cannot_be_saved_is_refused_with_its_sentence_storing_and_asking_nothing(string name, Action<ModelBoard> draw, string line)
    {
        draw(_board);
        _workspace.Level = 9;

        // Null only says that no question is open, which a successful save returns too. The
        // status, the catalogue and the missing file below tell a refusal from a save.
        Assert.Null(_workspace.Save());

        Assert.Equal(line, _workspace.Status);
        Assert.Equal(line, _screen.Status);
        Assert.False(_workspace.CanSave, name);
        Assert.False(_layers.Merged.HasLevel(9));
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void The_refusal_follows_the_number_on_an_unchanged_board()
    {
        _board.Outline(Pair);
        _board.Lay(Shape("8", Pair[0]));
        _board.Lay(Shape("8", Pair[1]));
        _workspace.Level = 9;
        Assert.Contains("Level 9:", _workspace.SaveRefusal, StringComparison.Ordinal);

        // Only the number changes here. A refusal remembered for the board alone would still name
        // level 9.
        _workspace.Level = 12;

        Assert.Contains("Level 12:", _workspace.SaveRefusal, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Saving_over_a_stored_number_asks_first_and_only_yes_replaces_it(bool yes)
    {
        // Level 4 is stored but was never loaded, so saving under its number must ask. The id
        // "mine" differs from the shipped "41", which lets the shape ids show which version the
        // catalogue holds.
        Draw("mine", new(2, 1), new(3, 1));
        _workspace.Level = 4;

        var question = _workspace.Save();

        Assert.NotNull(question);
        Assert.Equal(("Replace level 4?", "Level 4 already exists. Replace it?"), (question.Title, question.Message));
        Assert.Equal(["41"], _layers.Merged[4].Shapes.Select(s => s.id)); // nothing stored while the question is open
        question.Answer(yes);
        Assert.Equal(yes ? ["mine"] : ["41"], _layers.Merged[4].Shapes.Select(s => s.id));
        Assert.Equal(yes ? "Saved level 4." : "Level 4 was not replaced; nothing was saved.", _workspace.Status);
        Assert.Equal(yes, File.Exists(FilePath));
    }

    [Fact]
    public void The_loaded_level_saved_back_under_its_own_number_asks_nothing()
    {
        _workspace.Level = 4;
        _workspace.Load();
        // The loaded shape has the key "p0". Removing it from the model leaves its record in the
        // board's dictionary, so the next two shapes get "p1" and "p2" and no key is used twice.
        _board.Model.Remove("p0");
        _board.Lay(Shape("42", Pair[0]));
        _board.Lay(Shape("43", Pair[1]));

        Assert.Null(_workspace.Save());

        Assert.Equal(["42", "43"], _layers.Merged[4].Shapes.Select(s => s.id));
        Assert.Equal([4], LevelsFile.Load(FilePath).Select(l => l.LevelNo));
    }

    [Fact]
    public void The_board_is_dirty_after_an_edit_clean_once_saved_and_dirty_again_after_the_next_edit()
    {
        _workspace.Level = 9;
        // Choosing a number on an empty board is not an edit.
        Assert.False(_workspace.Dirty);

        Draw("mine", Pair);
        Assert.True(_workspace.Dirty);
        Assert.True(_workspace.CanSave);
        // Playing needs the board to be stored as it stands: CanPlay is false while the edit is
        // unsaved and turns true after the save.
        Assert.False(_workspace.CanPlay);

        Assert.Null(_workspace.Save());
        Assert.Equal("Saved level 9.", _workspace.Status);
        Assert.False(_workspace.Dirty);
        Assert.False(_workspace.CanSave);
        Assert.True(_workspace.CanPlay);

        _board.Model.Remove("p0");
        Assert.True(_workspace.Dirty);
    }

    [Fact]
    public void Reverting_a_changed_shipped_level_asks_then_brings_the_shipped_level_back_onto_the_board_and_out_of_the_user_file()
    {
        _workspace.Level = 4;
        Draw("mine", new(2, 1), new(3, 1));
        _workspace.Save()!.Answer(true);
        // Loads the designer's version first, so that finding "41" on the board afterwards proves
        // that the revert itself put the shipped shapes there.
        _workspace.Load();
        Assert.True(_workspace.CanRevert);

        var question = _workspace.Revert();

        Assert.NotNull(question);
        Assert.Equal(EditorLines.RevertTitle, question.Title);
        Assert.Equal(["mine"], _layers.Merged[4].Shapes.Select(s => s.id));
        question.Answer(true);
        Assert.Equal(["41"], _layers.Merged[4].Shapes.Select(s => s.id));
        Assert.Equal(["41"], _board.Record(4).Shapes.Select(s => s.id));
        Assert.Equal(4, _screen.ShownLevel);
        // The file still exists after the revert but holds no level; the shipped one comes from
        // the layer beneath.
        Assert.Empty(LevelsFile.Load(FilePath));
        Assert.Equal("Level 4 is the shipped level again.", _workspace.Status);
        Assert.False(_workspace.CanRevert);
        Assert.False(_workspace.Dirty);
    }

    [Fact]
    public void A_failed_write_keeps_the_level_in_the_catalogue_says_so_and_the_retry_writes_it_without_asking()
    {
        // A plain file stands where the path needs a folder, so the write fails without relying on
        // permissions, which differ between systems and accounts.
        var blocker = Path.Combine(_folder, "blocker");
        File.WriteAllText(blocker, "a file where a folder would have to be");
        UserCatalogue.FilePath = Path.Combine(blocker, UserCatalogue.FileName);
        _workspace.Level = 9;
        Draw("mine", Pair);

        Assert.Null(_workspace.Save());

        Assert.Equal(["mine"], _layers.Merged[9].Shapes.Select(s => s.id));
        Assert.True(_layers.IsUnwritten(9));
        Assert.StartsWith("Level 9 is kept for this run only, not on disk: ", _workspace.Status, StringComparison.Ordinal);
        Assert.EndsWith(" Press Save to try again.", _workspace.Status, StringComparison.Ordinal);
        var (title, message) = Assert.Single(_screen.Notices);
        Assert.Equal(EditorLines.NotSavedTitle, title);
        Assert.StartsWith($"Level 9 is kept while the editor runs, but {UserCatalogue.FilePath} could not be written: ", message, StringComparison.Ordinal);
        Assert.False(_workspace.Dirty);
        Assert.True(_workspace.CanSave); // the board is the stored level 9, which still waits to be written

        // Only the path changes between the two saves. Level 9 is already in the catalogue, so a
        // rule that looked at stored numbers alone would ask before replacing it.
        UserCatalogue.FilePath = FilePath;
        Assert.Null(_workspace.Save()); // level 9 is stored now, but it is the designer's own level waiting to be written

        Assert.Equal("Saved level 9.", _workspace.Status);
        Assert.Equal([9], LevelsFile.Load(FilePath).Select(l => l.LevelNo));
        Assert.False(_workspace.CanSave);
    }

    [Theory]
    [InlineData(false, null)] // a clean board leaves at once
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Back_leaves_for_the_game_asking_first_only_with_unsaved_changes(bool edited, bool? yes)
    {
        // The number alone leaves the board clean, so the first row gets no question and needs no
        // answer; that is why its answer is null.
        _workspace.Level = 9;
        if (edited) Draw("mine", Pair);

        var question = _workspace.Back();

        Assert.Equal(edited, question is not null);
        if (question is not null)
        {
            Assert.Equal((EditorLines.UnsavedTitle, EditorLines.UnsavedMessage), (question.Title, question.Message));
            Assert.Null(_screen.Left);
            question.Answer(yes!.Value);
        }
        // The ?? binds tighter than the ?:, so this reads (yes ?? true) ? "game" : null. No
        // question (null) and yes both leave for the game; no keeps the editor open with Left
        // still null.
        Assert.Equal(yes ?? true ? "game" : null, _screen.Left);
        Assert.Equal(yes ?? true, _workspace.Leaving);
    }

    public override void Dispose()
    {
        base.Dispose();
        // A folder that is still in use must not turn a passed test into a failed one, so an
        // IOException on deletion is dropped.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }
}

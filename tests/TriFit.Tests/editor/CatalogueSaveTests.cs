using LevelEditor;
using TriFit.Solver;
using TriFit.Tests.LevelData;

namespace TriFit.Tests.Editor;

/// <summary>
/// The editor's save of the user catalogue, written on a writer thread: it says it is saving until the file is written, a level
/// that could not be written is never reported as saved and the failure still reaches the designer, the file is written as the
/// level tool writes one (so the largest catalogue the game reads fits when written back), and an old indented file still reads.
/// </summary>
public sealed class CatalogueSaveTests : EditorSceneTestBase
{
    private const int StandInLevels = 24;
    private const ulong Seed = 20260117;

    private readonly BackgroundWriter _writer = new();
    private readonly ManualResetEventSlim _gate = new(initialState: true);

    public CatalogueSaveTests()
    {
        UserCatalogue.Writer = _writer;
        AtomicFile.BeforeRename = _ => _gate.Wait();
    }

    public override void Dispose()
    {
        _gate.Set();
        _writer.WaitIdle();
        _writer.Dispose();
        _gate.Dispose();
        AtomicFile.BeforeRename = null;
        DataFolderLock.Release(Folder);
        base.Dispose();
    }

    private void Save()
    {
        Host.Step();
        Workspace._saveBtn!.Click();
        Host.Step();
    }

    // Frames go on while the writer works, as in the game.
    private void StepUntilWritten()
    {
        Assert.True(SpinWait.SpinUntil(() =>
        {
            Host.Step();
            return !Workspace._workspace!.IsWriting;
        }, TimeSpan.FromSeconds(60)));
        Host.Step();
    }

    [Fact]
    public void A_save_says_it_is_saving_until_the_file_is_written_and_an_old_indented_file_is_merged_and_rewritten_compact()
    {
        var old = new Levels([new Level(151, [Shape("1511", PieceColor.Red, (0, 0), false, (0, 0))], new BoardData([new(0, 0)]))]);
        LevelsFile.Save(old, CataloguePath, indented: true);
        _gate.Reset();
        Field = "9";
        DrawShape((0, 0), (1, 0));

        Save();
        Host.Step(5);

        Assert.Equal("Saving level 9 to disk.", Workspace.Status);
        Assert.True(Workspace._workspace!.HasUnsavedWork);
        Assert.True(ResourceManager.Layers.IsUnwritten(9));
        _gate.Set();
        StepUntilWritten();

        Assert.Equal("Saved level 9.", Workspace.Status);
        Assert.False(ResourceManager.Layers.HasUnwritten);
        Assert.Equal([9, 151], LevelsFile.Load(CataloguePath).Select(l => l.LevelNo));
        Assert.Equal(CatalogueText.Format(LevelsFile.Load(CataloguePath)), File.ReadAllBytes(CataloguePath));
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void A_write_that_fails_after_the_frame_is_told_on_the_status_line_and_in_a_notice_and_the_level_waits()
    {
        AtomicFile.BeforeRename = _ => throw new IOException("No space left on device");
        Field = "9";
        DrawShape((0, 0), (1, 0));

        Save();
        StepUntilWritten();

        Assert.Equal("Level 9 is kept for this run only, not on disk: No space left on device. Press Save to try again.", Workspace.Status);
        WaitForPopUp();
        Assert.Equal(UIManager.NotSavedTitle, PopUpTitle);
        Assert.Contains("No space left on device", PopUpMessage, StringComparison.Ordinal);
        Assert.True(ResourceManager.Layers.IsUnwritten(9));
        Assert.False(File.Exists(CataloguePath));
    }

    [Fact]
    public void Saves_made_while_one_is_written_are_written_once_as_the_newest_and_that_one_takes_every_level_along()
    {
        var layers = new CatalogueLayers(ShippedCatalogue(), new Levels());
        var started = new ManualResetEventSlim();
        AtomicFile.BeforeRename = _ =>
        {
            started.Set();
            _gate.Wait();
        };
        _gate.Reset();
        var saves = new List<CatalogueSave>();
        foreach (var number in new[] { 151, 152, 153 })
        {
            layers.Store(new Level(number, [Shape(number + "1", PieceColor.Red, (0, 0), false, (0, 0))], new BoardData([new(0, 0)])));
            saves.Add(UserCatalogue.BeginWrite(layers, number, out _)!);
            if (number == 151) Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        }

        Assert.True(saves[1].IsFinished && saves[1].Superseded);
        Assert.False(UserCatalogue.Finish(saves[1], layers, out var why));
        Assert.Equal(UserCatalogue.SupersededReason, why);
        _gate.Set();
        _writer.WaitIdle();

        // The first wrote before the later changes: the levels stay waiting until the newest is taken in.
        Assert.True(UserCatalogue.Finish(saves[0], layers, out _));
        Assert.True(layers.HasUnwritten);
        Assert.True(UserCatalogue.Finish(saves[2], layers, out _));
        Assert.False(layers.HasUnwritten);
        Assert.Equal([151, 152, 153], LevelsFile.Load(CataloguePath).Select(l => l.LevelNo));
        started.Dispose();
    }

    // The generator's own late levels (the bulk of its 10,000, which take minutes to make), a few made and repeated up to the
    // most a catalogue may hold, in the level tool's own format: 33 MB, as large as the tool's own file of 10,000, and the
    // indented rewrite of it is twice that, on the size limit.
    [Fact]
    public void A_catalogue_of_the_most_levels_saved_under_a_stored_number_stays_under_the_limit_and_reads_back_with_the_edit()
    {
        var made = new List<Level>();
        var outlines = new HashSet<string>(StringComparer.Ordinal);
        for (var n = 0; n < StandInLevels; n++) made.Add(PlateauLevels.Make(Seed, LevelsFile.MaxLevels - n, outlines).Level);
        var levels = new List<Level>(LevelsFile.MaxLevels);
        for (var n = 1; n <= LevelsFile.MaxLevels; n++) levels.Add(new Level(made[(n - 1) % made.Count]) { LevelNo = n });
        var user = new Levels(levels);
        File.WriteAllBytes(CataloguePath, CatalogueText.Format(user));
        // This copy holds the data folder, as the game does: after its first write it trusts its own list.
        Assert.True(DataFolderLock.TryTake(Folder, Host.Log));
        var layers = new CatalogueLayers(ShippedCatalogue(), LevelsFile.Load(CataloguePath));

        var edits = new List<Level>();
        foreach (var (number, cell) in new[] { (9000, 0), (9001, 1) })
        {
            var edit = new Level(number, [Shape("e" + cell, PieceColor.Cyan, (cell, 0), false, (0, 0))], new BoardData([new(cell, 0)]));
            edits.Add(edit);
            layers.Store(edit);
            var save = UserCatalogue.BeginWrite(layers, number, out _)!;
            _writer.WaitIdle();

            Assert.True(UserCatalogue.Finish(save, layers, out var error), error);
            Assert.False(layers.HasUnwritten);
            Assert.InRange(new FileInfo(CataloguePath).Length, 1, LevelsFile.MaxFileBytes);
        }

        var read = LevelsFile.Load(CataloguePath);
        Assert.Equal(LevelsFile.MaxLevels, read.Count);
        Assert.Equal(CatalogueText.Format(read), File.ReadAllBytes(CataloguePath));
        LevelBuilder.AssertSameLevel(edits[0], read[9000]);
        LevelBuilder.AssertSameLevel(edits[1], read[9001]);
        LevelBuilder.AssertSameLevel(levels[8998], read[8999]);
    }
}

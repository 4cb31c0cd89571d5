/*
 * Checks the JSON settings store against real files: what survives a reopen, what happens to
 * damaged content, and how failed saves are handled. Changes stay in memory until EndOfFrame tries
 * to write them, so tests call it, or tick a runtime that does, before they look at the disk.
 * Failures are caused by a folder in the file's place or by static hooks on AtomicFile. Those
 * hooks outlive a test, so each one is cleared in a finally block.
 */
namespace TriFit.Tests.Host;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// The random part keeps test instances from sharing a folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "trifit-store-" + Guid.NewGuid().ToString("N"));
    private readonly HostLog _log = new() { Capture = true, WriteToConsole = false };

    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    public StoreTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Builds a new store on the same path, so a value read through it must have come from the file
    /// and not from another store's memory.
    /// </summary>
    private JsonFileStore Open() => new(PrefsPath, _log, new FixedClock(TestHost.FixedTicks));

    [Fact]
    public void Values_survive_a_reopen_and_keep_their_kind()
    {
        var store = Open();
        store.SetInt("Lock_2", 0);
        store.SetString("LastId", "41");
        // The quote in the key and the non-ASCII value have to survive escaping and encoding.
        store.SetString("quote\"d", "é ✓");
        store.EndOfFrame();
        var again = Open();
        Assert.Equal(0, again.GetInt("Lock_2", 7));
        Assert.Equal("41", again.GetString("LastId"));
        Assert.Equal("é ✓", again.GetString("quote\"d"));
        // "41" was stored as text, so reading it as a number gives the default instead of a parsed
        // 41.
        Assert.Equal(5, again.GetInt("LastId", 5));
    }

    [Theory]
    [InlineData("{ \"a\": 1")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": 1, \"b\" 2}")]
    [InlineData("{\"a\": [1, }")]
    [InlineData("")]
    public void Damaged_file_moves_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var store = Open();
        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(PrefsPath));
        var aside = Directory.GetFiles(_dir, "prefs.json.corrupt-*");
        Assert.Single(aside);
        // The damaged text is moved unchanged, so nothing the player had is lost.
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("moved to"));
    }

    // One value of a kind the store does not keep costs that key alone, never the player's unlocks.
    [Theory]
    [InlineData("false")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("0.0")]
    [InlineData("1.5")]
    [InlineData("1e309")]
    [InlineData("2147483648")]
    [InlineData("[1, [2]]")]
    [InlineData("{\"x\": {\"y\": 1}}")]
    public void A_value_of_another_kind_drops_that_key_alone_with_a_warning(string bad)
    {
        File.WriteAllText(PrefsPath, $"{{\"Lock_2\": 0, \"Bad\": {bad}, \"Lock_3\": 0, \"LastId\": \"41\"}}");
        // Only whole numbers within int and texts are kept: 0.0 is dropped despite its whole
        // value, and 2147483648 is one above int.MaxValue. For nested lists and objects the reader
        // must skip to the matching end to find Lock_3.
        var store = Open();
        Assert.Equal(["LastId", "Lock_2", "Lock_3"], store.Keys.Order(StringComparer.Ordinal));
        Assert.Equal((0, 0, "41"), (store.GetInt("Lock_2", 1), store.GetInt("Lock_3", 1), store.GetString("LastId")));
        Assert.Empty(_log.Errors);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Bad'", StringComparison.Ordinal));
        Assert.Equal(["prefs.json"], Directory.GetFiles(_dir).Select(Path.GetFileName));
        // A dropped key counts as a warning about reading, not as a problem with saving.
        Assert.Null(store.SaveProblem);
    }

    [Fact]
    public void A_byte_order_mark_is_skipped()
    {
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. "{\"Lock_2\": 0}"u8]);
        Assert.Equal(0, Open().GetInt("Lock_2", 1));
        // The mark is skipped without a warning.
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_write_that_fails_keeps_the_change_says_why_and_is_retried_once_a_second_until_it_works(bool folderAtStart)
    {
        // The retry wait is measured on this clock, so it passes only through Advance and the test
        // need not sleep.
        var time = new ManualTime();
        // The rename cannot put a file in a folder's place.
        if (folderAtStart) Directory.CreateDirectory(PrefsPath);
        var store = new JsonFileStore(PrefsPath, _log, new FixedClock(TestHost.FixedTicks)) { Time = time };
        // A folder that is already there is not reported on opening; only a failed write sets the
        // problem.
        Assert.Null(store.SaveProblem);
        // Does nothing if the folder exists. From here on both cases have a folder in the file's
        // place; in one of them it appeared after the store was opened.
        Directory.CreateDirectory(PrefsPath);
        var tries = 0;
        // Runs once for each temporary file created, so it counts the write attempts.
        AtomicFile.TempCreated = _ => tries++;
        try
        {
            store.SetInt("Lock_2", 0);
            store.EndOfFrame();
            Assert.Equal(1, tries);
            Assert.Equal("Progress can't be saved: prefs.json in the data folder is a folder, not a file.", store.SaveProblem);

            // Frames go on: no new try before a second has passed, even for a new change.
            store.SetInt("Lock_3", 0);
            // The clock stands still here, so 30 frames amount to no elapsed time.
            for (var frame = 0; frame < 30; frame++) store.EndOfFrame();
            Assert.Equal(1, tries);
            // Advancing by exactly the retry time is enough to make the next try due.
            time.Advance(JsonFileStore.RetryAfter);
            store.EndOfFrame();
            Assert.Equal(2, tries);
            Assert.Single(_log.Errors); // one line for the reason, not one per try

            // With the folder gone the third try succeeds, and it must carry both changes made
            // while saving failed.
            Directory.Delete(PrefsPath);
            time.Advance(JsonFileStore.RetryAfter);
            store.EndOfFrame();
            Assert.Equal(3, tries);
        }
        finally
        {
            AtomicFile.TempCreated = null;
        }
        Assert.Null(store.SaveProblem);
        var again = Open();
        // The default of 1 differs from the stored 0, so a lost change would show.
        Assert.Equal((0, 0), (again.GetInt("Lock_2", 1), again.GetInt("Lock_3", 1)));
        // Neither the failed tries nor the good one may leave a temporary file.
        Assert.Empty(Directory.GetFiles(_dir, ".prefs.json.*"));
    }

    [Fact]
    public void At_exit_an_unsaved_change_is_written_without_waiting_for_the_retry()
    {
        // This clock is not advanced, so the retry does not come due and only the runtime's
        // Dispose can write the change.
        var store = new JsonFileStore(PrefsPath, _log, new FixedClock(TestHost.FixedTicks)) { Time = new ManualTime() };
        var runtime = new HostRuntime(new HostServices { Store = store, Assets = new Assets(_dir), Log = _log });
        Directory.CreateDirectory(PrefsPath);
        store.SetInt("Lock_2", 0);
        // Ending the frame makes the first try, which fails on the folder and starts the wait.
        runtime.Tick(1f / 60f);
        Assert.NotNull(store.SaveProblem);
        Directory.Delete(PrefsPath);
        runtime.Tick(1f / 60f);
        Assert.False(File.Exists(PrefsPath)); // the retry is not due yet
        runtime.Dispose();
        Assert.Equal(0, Open().GetInt("Lock_2", 1));
        Assert.Null(store.SaveProblem);
    }

    [Fact]
    public void Writes_are_batched_per_frame_and_atomic()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.EndOfFrame();
        var before = File.ReadAllBytes(PrefsPath);
        store.SetInt("a", 2);
        store.SetInt("b", 3);
        // A reader looking while the write is under way sees the whole old file.
        byte[]? seenMidWrite = null;
        // Reads the target just before the new file replaces it. It must still hold the bytes of
        // the first save, and both later changes arrive together in one write.
        AtomicFile.BeforeRename = _ => seenMidWrite = File.ReadAllBytes(PrefsPath);
        try
        {
            store.EndOfFrame();
        }
        finally
        {
            AtomicFile.BeforeRename = null;
        }
        Assert.Equal(before, seenMidWrite);
        Assert.Equal(3, Open().GetInt("b"));
        // The temporary file took the real name, so no second file remains.
        Assert.Equal(["prefs.json"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_that_fails_before_the_rename_leaves_the_old_file()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.EndOfFrame();
        store.SetInt("a", 2);
        // Throws at the last moment before the file is replaced, like a disk error during the
        // save. The store must log it and not let it out of EndOfFrame.
        AtomicFile.BeforeRename = _ => throw new IOException("disk full");
        try
        {
            store.EndOfFrame();
        }
        finally
        {
            AtomicFile.BeforeRename = null;
        }
        // The file still has the first value, not the 2 that failed to save.
        Assert.Equal(1, Open().GetInt("a"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("disk full"));
        // The one file left is the old settings file, so the failed write removed its temporary
        // file.
        Assert.Single(Directory.GetFiles(_dir));
    }

    [Fact]
    public void A_write_clears_what_a_killed_write_left_behind_but_not_a_fresh_one()
    {
        var stale = Path.Combine(_dir, ".prefs.json.0f3c9a61d2b84e57.tmp");
        var fresh = Path.Combine(_dir, ".prefs.json.999998.tmp");
        File.WriteAllText(stale, "{");
        // Dated one minute beyond the age limit, while the other file keeps its current time. Age
        // alone must decide, since both names fit the temporary pattern.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow - AtomicFile.StaleAfter - TimeSpan.FromMinutes(1));
        File.WriteAllText(fresh, "{");
        var store = Open();
        // The clean-up comes with a write, so there must be a change to save.
        store.SetInt("a", 1);
        store.EndOfFrame();
        Assert.False(File.Exists(stale));
        // A recent temporary file may belong to a write still under way, so it has to stay.
        Assert.True(File.Exists(fresh));
    }
}

/*
 * Exercises the JSON preference store against real files in a temporary directory. Values set on a
 * store reach the disk at EndOfFrame, and calling Open again on the same path stands for a
 * restart, since the new store knows only what the file holds. Several tests set the static
 * AtomicFile.BeforeRename hook to look at or break a write just before the new file takes the old
 * one's place. Errors are read back from the captured log.
 */
namespace TriFit.Tests.Host;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives every test its own directory,
    /// which Dispose removes with its contents.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "trifit-store-" + Guid.NewGuid().ToString("N"));
    private readonly HostLog _log = new() { Capture = true, WriteToConsole = false };

    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    public StoreTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private JsonFileStore Open() => new(PrefsPath, _log, new FixedClock(TestHost.FixedTicks));

    [Fact]
    public void Values_survive_a_reopen_and_keep_their_kind()
    {
        var store = Open();
        store.SetInt("Lock_2", 0);
        store.SetString("LastId", "41");
        store.SetString("quote\"d", "é ✓");
        store.EndOfFrame();
        var again = Open();
        // The default 7 differs from the stored 0, so a store that took zero for a missing value
        // would fail.
        Assert.Equal(0, again.GetInt("Lock_2", 7));
        Assert.Equal("41", again.GetString("LastId"));
        Assert.Equal("é ✓", again.GetString("quote\"d"));
        // LastId was written as a string, so reading it as an int yields the default 5 rather than
        // a parsed 41.
        Assert.Equal(5, again.GetInt("LastId", 5));
    }

    /// <summary>
    /// The cases cover truncated text, text that is no JSON, a root that is not an object, two
    /// value kinds the store refuses, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ \"a\": 1")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": 1.5}")]
    [InlineData("{\"a\": true}")]
    [InlineData("")]
    public void Damaged_file_moves_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var store = Open();
        Assert.False(store.HasKey("a"));
        // The damaged file is gone as soon as the store has opened, before any write, and its
        // content survives under the other name.
        Assert.False(File.Exists(PrefsPath));
        var aside = Directory.GetFiles(_dir, "prefs.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("moved to"));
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
        AtomicFile.BeforeRename = _ => seenMidWrite = File.ReadAllBytes(PrefsPath);
        try
        {
            store.EndOfFrame();
        }
        finally
        {
            // The hook is static, so leaving it set would carry it into later writes by other
            // tests.
            AtomicFile.BeforeRename = null;
        }
        // If the hook had not run, seenMidWrite would still be null and this would fail as well.
        Assert.Equal(before, seenMidWrite);
        Assert.Equal(3, Open().GetInt("b"));
        Assert.Equal(["prefs.json"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_that_fails_before_the_rename_leaves_the_old_file()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.EndOfFrame();
        store.SetInt("a", 2);
        AtomicFile.BeforeRename = _ => throw new IOException("disk full");
        try
        {
            // The IOException must not escape EndOfFrame; it shows up as an error entry in the
            // log, and the temporary file is removed.
            store.EndOfFrame();
        }
        finally
        {
            AtomicFile.BeforeRename = null;
        }
        Assert.Equal(1, Open().GetInt("a"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("disk full"));
        Assert.Single(Directory.GetFiles(_dir));
    }

    [Fact]
    public void A_write_clears_what_a_killed_write_left_behind_but_not_a_fresh_one()
    {
        var stale = Path.Combine(_dir, ".prefs.json.999999.tmp");
        var fresh = Path.Combine(_dir, ".prefs.json.999998.tmp");
        File.WriteAllText(stale, "{");
        // Age is judged by the last write time, so the file is dated one minute past the
        // StaleAfter limit.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow - AtomicFile.StaleAfter - TimeSpan.FromMinutes(1));
        File.WriteAllText(fresh, "{");
        var store = Open();
        store.SetInt("a", 1);
        store.EndOfFrame();
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
    }
}

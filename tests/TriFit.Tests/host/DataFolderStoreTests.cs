using TriFit.Tests.Robustness;

namespace TriFit.Tests.Host;

/// <summary>The game's store behind the data folder's lock, in one process (two processes: <c>SharedDataFolderTests</c>).</summary>
public sealed class DataFolderStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("trifit-folder-").FullName;
    private readonly HostLog _log = new() { Capture = true, WriteToConsole = false };
    private readonly ManualTime _time = new();

    private string Prefs => Path.Combine(_folder, GameHost.PrefsFileName);

    public void Dispose()
    {
        DataFolderLock.Release(_folder);
        Directory.Delete(_folder, recursive: true);
    }

    // The lock is checked once a second while the game runs: that check, like the rest of a quiet frame, allocates nothing.
    [LinuxFact]
    public void Frames_that_check_the_lock_allocate_nothing_and_a_change_still_reaches_the_file()
    {
        var store = new DataFolderStore(_folder, Prefs, _log, new FixedClock(TestHost.FixedTicks), time: _time);
        Assert.True(store.Writes);
        store.SetInt("Lock_2", 0);
        store.EndOfFrame();
        _time.Advance(TimeSpan.FromSeconds(1.5));
        store.EndOfFrame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 240; frame++)
        {
            _time.Advance(TimeSpan.FromSeconds(0.25));
            store.EndOfFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        store.DeleteKey("Lock_2");
        store.SetString("LastId", "7");
        store.EndOfFrame();
        Assert.Equal("{\n  \"LastId\": \"7\"\n}", File.ReadAllText(Prefs).ReplaceLineEndings("\n"));
        Assert.Empty(_log.Entries);
    }

    // An older copy locks only the file; a lock on separate opens of one file is refused within one process as between two.
    [LinuxFact]
    public void An_older_copy_holding_only_the_lock_file_keeps_this_copy_from_saving()
    {
        using (File.OpenHandle(Path.Combine(_folder, DataFolderLock.FileName), FileMode.OpenOrCreate, FileAccess.Read, FileShare.None))
        {
            var store = new DataFolderStore(_folder, Prefs, _log, new FixedClock(TestHost.FixedTicks), time: _time);
            Assert.False(store.Writes);
            Assert.Equal(DataFolder.SharedRefusal, store.Refusal);
            store.SetInt("Lock_2", 0);
            _time.Advance(TimeSpan.FromSeconds(5));
            store.EndOfFrame();
            Assert.False(File.Exists(Prefs));
            Assert.Equal(DataFolderLockResult.HeldElsewhere, DataFolderLock.Take(_folder, out _));
        }
        Assert.Equal(DataFolderLockResult.Taken, DataFolderLock.Take(_folder, out _));
    }
}

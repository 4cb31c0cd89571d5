namespace TriFit.Tests.Host;

/// <summary>
/// The settings written off the main thread: a frame only hands a copy over, the newest state wins over one still waiting,
/// nothing is written when nothing changed, exit waits for the last state, and a failed write keeps the values and is retried
/// at most once a second. The writer is held at a gate inside its write, so each case sees a write under way.
/// </summary>
public sealed class BackgroundWriterTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("trifit-writer-").FullName;
    private readonly HostLog _log = new() { Capture = true, WriteToConsole = false };
    private readonly BackgroundWriter _writer = new();
    private readonly ManualTime _time = new();
    private readonly ManualResetEventSlim _gate = new(initialState: true);
    private readonly List<string> _written = new();

    public BackgroundWriterTests()
    {
        // Each write records what it is about to put in place, then waits at the gate while the test goes on.
        AtomicFile.BeforeRename = temp =>
        {
            lock (_written) _written.Add(File.ReadAllText(temp));
            _gate.Wait();
        };
    }

    public void Dispose()
    {
        _gate.Set();
        _writer.WaitIdle();
        _writer.Dispose();
        AtomicFile.BeforeRename = null;
        Directory.Delete(_dir, recursive: true);
    }

    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    private JsonFileStore Open() => new(PrefsPath, _log, new FixedClock(TestHost.FixedTicks), _writer) { Time = _time };

    private int Writes
    {
        get
        {
            lock (_written) return _written.Count;
        }
    }

    private static int Stored(string path, string key) =>
        new JsonFileStore(path, new HostLog { WriteToConsole = false }, new FixedClock(TestHost.FixedTicks)).GetInt(key, -1);

    [Fact]
    public void A_frame_never_waits_for_the_disk_and_of_the_states_waiting_behind_a_write_only_the_newest_is_written()
    {
        var store = Open();
        _gate.Reset();
        store.SetInt("a", 1);
        store.EndOfFrame();
        SpinWait.SpinUntil(() => Writes == 1, TimeSpan.FromSeconds(10));
        // The first write is held at its rename; frames go on and change the value twice.
        store.SetInt("a", 2);
        store.EndOfFrame();
        store.SetInt("a", 3);
        store.EndOfFrame();
        Assert.True(store.IsWriting);
        Assert.False(File.Exists(PrefsPath));

        _gate.Set();
        store.Flush();

        Assert.Equal(3, Stored(PrefsPath, "a"));
        Assert.Equal(2, Writes); // 2 was replaced while it waited, so it was never written
        Assert.Contains("3", _written[^1]);
        Assert.False(store.IsWriting);
        Assert.Null(store.SaveProblem);
    }

    [Fact]
    public void Nothing_is_written_while_nothing_changed_and_a_value_set_to_what_it_was_is_no_change()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.EndOfFrame();
        store.Flush();
        Assert.Equal(1, Writes);

        store.SetInt("a", 1);
        for (var frame = 0; frame < 10; frame++) store.EndOfFrame();
        store.Flush();

        Assert.Equal(1, Writes);
    }

    [Fact]
    public void Exit_writes_the_last_state_even_a_change_no_frame_ended_on_and_waits_for_it()
    {
        var store = Open();
        var runtime = new HostRuntime(new HostServices { Store = store, Assets = new Assets(_dir), Log = _log });
        store.SetInt("a", 1);
        runtime.Tick(1f / 60f);
        store.SetInt("a", 2);

        runtime.Dispose();

        Assert.Equal(2, Stored(PrefsPath, "a"));
        Assert.False(_writer.IsBusy);
    }

    [Fact]
    public void A_failed_write_keeps_the_values_says_why_and_is_tried_again_once_a_second_until_it_works()
    {
        var store = Open();
        // The rename cannot put a file in a folder's place.
        Directory.CreateDirectory(PrefsPath);
        store.SetInt("Lock_2", 0);
        store.EndOfFrame();
        _writer.WaitIdle();
        store.EndOfFrame(); // the outcome is taken at the end of a later frame
        Assert.Equal("Progress can't be saved: prefs.json in the data folder is a folder, not a file.", store.SaveProblem);
        Assert.Equal(0, store.GetInt("Lock_2", 1));

        store.SetInt("Lock_3", 0);
        for (var frame = 0; frame < 30; frame++) store.EndOfFrame();
        _writer.WaitIdle();
        Assert.Equal(1, Writes);

        Directory.Delete(PrefsPath);
        _time.Advance(JsonFileStore.RetryAfter);
        store.EndOfFrame();
        _writer.WaitIdle();
        store.EndOfFrame();

        Assert.Equal(2, Writes);
        Assert.Null(store.SaveProblem);
        Assert.Equal((0, 0), (Stored(PrefsPath, "Lock_2"), Stored(PrefsPath, "Lock_3")));
        Assert.Single(_log.Errors); // one line for the reason
        Assert.Contains(_log.Entries, e => e.Message.Contains("saved to", StringComparison.Ordinal) && e.Message.Contains("again", StringComparison.Ordinal));
    }

    [Fact]
    public void Jobs_run_one_at_a_time_in_the_order_their_targets_queued_and_a_waiting_job_gives_way_to_a_newer_one_for_its_target()
    {
        var order = new List<string>();
        using var started = new ManualResetEventSlim();
        using var held = new ManualResetEventSlim();
        var first = _writer.Submit("a", () =>
        {
            started.Set();
            held.Wait();
            order.Add("a1");
        });
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        var b = _writer.Submit("b", () => order.Add("b1"));
        var a2 = _writer.Submit("a", () => order.Add("a2"));
        var a3 = _writer.Submit("a", () => throw new IOException("disk full"));
        Assert.True(a2.IsFinished && a2.Superseded);

        held.Set();
        _writer.WaitIdle();

        Assert.Equal(["a1", "b1"], order);
        Assert.Equal((false, false, true), (first.Superseded, b.Superseded, a3.IsFinished));
        Assert.Equal("disk full", a3.Error?.Message);
        Assert.Null(first.Error);
    }

    [Fact]
    public void A_write_that_takes_long_is_named_in_the_log_for_the_bench()
    {
        var store = Open();
        AtomicFile.BeforeRename = _ => Thread.Sleep(BackgroundWriter.SlowWrite + TimeSpan.FromMilliseconds(10));
        store.SetInt("a", 1);
        store.Flush();

        Assert.Contains(_log.Entries, e => e.Message.StartsWith("Writer: prefs.json took ", StringComparison.Ordinal));
    }
}

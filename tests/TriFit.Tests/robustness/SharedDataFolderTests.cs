/*
 * Runs the data-folder lock against a real second process: one copy is a child wrapped by Holder,
 * the other lives in the test process through GameHost or DataFolderLock. A test that starts a
 * host here first points DataFolder.EnvironmentVariable at the temporary folder, then judges the
 * outcome by the bytes or keys of the settings file. Holder speaks a line protocol in which Start
 * and Send block until the expected answer arrives, so the child has finished a step before the
 * test takes the next one. The variable and the lock belong to the whole process, which is why
 * Dispose resets both after each test.
 */
using System.Diagnostics;

namespace TriFit.Tests.Robustness;

/// <summary>
/// Two copies of the game on one data folder: the first (the crash probe in its holding mode, a process of its own)
/// keeps the folder's lock; a second one started here plays on the settings as they are, says why it does not save,
/// and writes nothing, so the first one's saves, before and after, survive. The system frees the lock with the process.
/// </summary>
public sealed class SharedDataFolderTests : IDisposable
{
    /// <summary>
    /// Bounds the wait for a child's answer, for its exit and for the takeover. Waits end as soon
    /// as the awaited thing happens, so only a failing run spends the full time.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("trifit-shared-").FullName;

    private string Prefs => Path.Combine(_folder, GameHost.PrefsFileName);

    /// <summary>
    /// A sibling of the data folder, because Directory.Move cannot cross volumes. It exists only in
    /// the test that moves the folder, hence the check in Dispose.
    /// </summary>
    private string Moved => _folder + "-moved";

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
        // The kill test takes the lock directly, with no host to give it back, so it is released
        // here by folder.
        DataFolderLock.Release(_folder);
        Directory.Delete(_folder, recursive: true);
        if (Directory.Exists(Moved)) Directory.Delete(Moved, recursive: true);
    }

    [LinuxFact]
    public void A_second_copy_plays_on_the_first_ones_settings_but_never_writes_and_the_first_ones_saves_survive()
    {
        File.WriteAllText(Prefs, "{\"Lock_2\": 0}");
        // The settings must be on disk before this: the child adds its own "Holder" key to them.
        // Start returns only once the child has answered "locked", so the host started below
        // cannot win the lock.
        using var first = Holder.Start(_folder);

        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, _folder);
        var second = GameHost.Start();
        Assert.False(DataFolder.WritesAllowed);
        Assert.Equal("TriFit is already running with this data folder, so this copy does not save until that one closes.", DataFolder.WriteRefusal);
        Assert.Equal(DataFolder.WriteRefusal, second.Store.SaveProblem);
        // The fallback for Lock_2 is 1, so a 0 can only come from the file. This test never sets
        // "Holder", so its 1 proves that the child's save was read too.
        Assert.Equal((0, 1), (second.Store.GetInt("Lock_2", 1), second.Store.GetInt("Holder")));
        var before = File.ReadAllBytes(Prefs);
        second.Store.SetInt("Lock_3", 0);
        second.Tick(1f / 60f);
        second.Dispose();
        // Compared after both a frame and Dispose, so a write at the end of a frame or at shutdown
        // would show.
        Assert.Equal(before, File.ReadAllBytes(Prefs));

        first.Send("set Lock_4 0", "saved");
        first.Quit();
        var log = new HostLog { Capture = true, WriteToConsole = false };
        var after = new JsonFileStore(Prefs, log, new FixedClock(TestHost.FixedTicks));
        // Lock_3 is absent: the second copy's change did not slip into the file, even after the
        // first copy's later save.
        Assert.Equal(["Holder", "Lock_2", "Lock_4"], after.Keys.Order(StringComparer.Ordinal));

        // A runtime made next starts with writes allowed again.
        using var next = new TestHost();
        Assert.True(DataFolder.WritesAllowed);
        Assert.Null(DataFolder.WriteRefusal);
    }

    [LinuxFact]
    public void The_lock_is_refused_while_another_process_holds_it_and_freed_when_that_process_is_killed()
    {
        var log = new HostLog { Capture = true, WriteToConsole = false };
        using (var first = Holder.Start(_folder))
        {
            Assert.False(DataFolderLock.TryTake(_folder, log));
            // Killed rather than told to quit, so no shutdown code in the child can release the
            // lock; only the end of the process does.
            first.Kill();
        }
        Assert.True(DataFolderLock.TryTake(_folder, log));
        Assert.Empty(log.Entries);
        // This process holds it now: a second holder is turned away and says so.
        using var refused = Holder.Start(_folder, expect: "shared");
    }

    // Whatever a player does to the lock file under a running copy, a second one never also saves.
    [LinuxTheory]
    [InlineData("deleted")]
    [InlineData("a folder")]
    [InlineData("a link to nowhere")]
    public void A_lock_file_deleted_or_replaced_under_the_first_copy_keeps_a_second_one_out(string sabotage)
    {
        File.WriteAllText(Prefs, "{\"Lock_2\": 0}");
        using var first = Holder.Start(_folder);
        var lockFile = Path.Combine(_folder, DataFolderLock.FileName);
        // All three cases begin with the deletion, and "deleted" stops there. Linux lets a file be
        // removed while another process has it open.
        File.Delete(lockFile);
        if (sabotage == "a folder") Directory.CreateDirectory(lockFile);
        // The target's parent folder is missing as well, so opening the link cannot create a file
        // through it.
        if (sabotage == "a link to nowhere") File.CreateSymbolicLink(lockFile, Path.Combine(_folder, "missing", "target"));

        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, _folder);
        using (var second = GameHost.Start())
        {
            Assert.False(DataFolder.WritesAllowed);
            Assert.Equal(DataFolder.SharedRefusal, second.Store.SaveProblem);
            var before = File.ReadAllBytes(Prefs);
            second.Store.SetInt("Lock_3", 0);
            second.Tick(1f / 60f);
            // Waits for any write under way, so that the comparison below cannot run ahead of a
            // stray save.
            second.Store.Flush();
            Assert.Equal(before, File.ReadAllBytes(Prefs));
        }

        first.Send("set Lock_4 0", "saved");
        first.Quit();
        Assert.Equal(["Holder", "Lock_2", "Lock_4"], Reopen().Keys.Order(StringComparer.Ordinal));
    }

    [LinuxFact]
    public void When_the_first_copy_closes_the_second_takes_over_with_both_copies_changes_and_says_so()
    {
        File.WriteAllText(Prefs, "{\"Lock_2\": 0, \"Volume\": 3}");
        using var first = Holder.Start(_folder);
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, _folder);
        using var second = GameHost.Start();
        Assert.False(DataFolder.WritesAllowed);
        // Both play on: the second's changes wait in memory while the first one's reach the file.
        second.Store.SetInt("Solved_9", 1);
        // A deletion has to survive the takeover as well as a new value: "Volume" is in the file
        // that the first copy goes on saving, and must be gone from the merged result.
        second.Store.DeleteKey("Volume");
        second.Tick(1f / 60f);
        first.Send("set Lock_4 0", "saved");
        first.Quit();

        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Frames keep running during the wait to give the second copy the chance to notice that
        // the lock is free.
        while (!DataFolder.WritesAllowed && waited.Elapsed < Limit)
        {
            Thread.Sleep(20);
            second.Tick(1f / 60f);
        }
        Assert.True(DataFolder.WritesAllowed, "The second copy did not take over saving.");
        Assert.Null(second.Store.SaveProblem);
        Assert.True(SaveNews.TryTake(out var news));
        Assert.Equal("The other copy of TriFit has closed, so this copy now saves your progress.", news);
        var store = second.Store;
        // One value from each source: Lock_2 from the starting file, Lock_4 saved by the first
        // copy while both ran, Solved_9 pending in the second, and Holder written by the child.
        Assert.Equal((0, 0, 1, 1), (store.GetInt("Lock_2", 1), store.GetInt("Lock_4", 1), store.GetInt("Solved_9"), store.GetInt("Holder")));
        // A frame hands the write to the writer thread; a flush waits for it to reach the file.
        store.Flush();
        Assert.Equal(["Holder", "Lock_2", "Lock_4", "Solved_9"], Reopen().Keys.Order(StringComparer.Ordinal));

        second.Store.SetInt("Lock_5", 0);
        second.Tick(1f / 60f);
        second.Store.Flush();
        Assert.Equal(0, Reopen().GetInt("Lock_5", 1));
        // It holds the folder now: a third copy is kept out.
        using var third = Holder.Start(_folder, expect: "shared");
    }

    [LinuxFact]
    public void A_copy_whose_data_folder_isMoved_away_stops_saving_and_never_writes_the_folder_made_in_its_place()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, _folder);
        using var first = GameHost.Start();
        first.Store.SetInt("Lock_2", 0);
        first.Tick(1f / 60f);
        first.Store.Flush();
        Assert.True(File.Exists(Prefs));

        Directory.Move(_folder, Moved);
        // The new folder has the old path but is another directory. The child below is therefore
        // expected to get its lock, although the first copy is still running.
        Directory.CreateDirectory(_folder);
        using var second = Holder.Start(_folder);
        first.Store.SetInt("Lock_3", 0);
        first.Tick(1f / 60f);
        first.Store.Flush();
        // Lock_2 went away with the moved folder, and Lock_3 must not appear here, which leaves
        // the child's own key.
        Assert.Equal(["Holder"], Reopen().Keys);
        Assert.Equal(DataFolderStore.LostRefusal, first.Store.SaveProblem);
        Assert.Equal(DataFolderStore.LostRefusal, DataFolder.WriteRefusal);
    }

    /// <summary>
    /// Reads the file afresh, so assertions see what reached the disk and not what a running store
    /// holds in memory.
    /// </summary>
    private JsonFileStore Reopen() =>
        new(Prefs, new HostLog { Capture = true, WriteToConsole = false }, new FixedClock(TestHost.FixedTicks));

    /// <summary>The crash probe in its holding mode, driven over its standard input.</summary>
    private sealed class Holder : IDisposable
    {
        private readonly Process _process;

        private Holder(Process process) => _process = process;

        /// <summary>
        /// Pass "shared" for expect when the folder is already held and the child should be turned
        /// away; any other first line fails the test.
        /// </summary>
        public static Holder Start(string folder, string expect = "locked")
        {
            var probe = Path.Combine(AppContext.BaseDirectory, "TriFit.CrashProbe.dll");
            var info = new ProcessStartInfo("dotnet", [probe, "hold", folder])
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            var holder = new Holder(Process.Start(info) ?? throw new InvalidOperationException("The probe did not start."));
            holder.Expect(expect);
            return holder;
        }

        /// <summary>
        /// Every command is paired with one answer line, read in order; an answer left unread would
        /// be taken for the reply to the next command.
        /// </summary>
        public void Send(string command, string answer)
        {
            _process.StandardInput.WriteLine(command);
            _process.StandardInput.Flush();
            Expect(answer);
        }

        public void Quit()
        {
            _process.StandardInput.WriteLine("quit");
            _process.StandardInput.Flush();
            if (!_process.WaitForExit(Limit)) throw new Xunit.Sdk.XunitException("The holding copy did not quit.");
            Assert.Equal(0, _process.ExitCode);
        }

        public void Kill()
        {
            // Process.Kill only requests the end. Without the wait, a caller could try the lock
            // before the system has freed it.
            _process.Kill();
            _process.WaitForExit();
        }

        public void Dispose()
        {
            // After Quit or Kill just the handle is left to free; if a test fails earlier, the
            // child is ended here so that it does not outlive the test.
            if (!_process.HasExited) Kill();
            _process.Dispose();
        }

        private void Expect(string answer)
        {
            // Read asynchronously so that the wait can be bounded. If the child ends without
            // answering, the line is null, which matches no expected answer and fails without
            // waiting out the limit.
            var line = _process.StandardOutput.ReadLineAsync();
            if (!line.Wait(Limit) || line.Result != answer)
                throw new Xunit.Sdk.XunitException($"The holding copy answered {(line.IsCompleted ? line.Result : "nothing")}, not {answer}.");
        }
    }
}

using System.Diagnostics;

namespace TriFit.Tests.Robustness;

/// <summary>
/// Two copies of the game on one data folder: the first (the crash probe in its holding mode, a process of its own)
/// keeps the folder's lock; a second one started here plays on the settings as they are, says why it does not save,
/// and writes nothing, so the first one's saves, before and after, survive. The system frees the lock with the process.
/// </summary>
public sealed class SharedDataFolderTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("trifit-shared-").FullName;

    private string Prefs => Path.Combine(_folder, GameHost.PrefsFileName);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
        DataFolderLock.Release(_folder);
        Directory.Delete(_folder, recursive: true);
    }

    [LinuxFact]
    public void A_second_copy_plays_on_the_first_ones_settings_but_never_writes_and_the_first_ones_saves_survive()
    {
        File.WriteAllText(Prefs, "{\"Lock_2\": 0}");
        using var first = Holder.Start(_folder);

        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, _folder);
        var second = GameHost.Start();
        Assert.False(DataFolder.WritesAllowed);
        Assert.Equal("TriFit is already running with this data folder, so this copy does not save until that one closes.", DataFolder.WriteRefusal);
        Assert.Equal(DataFolder.WriteRefusal, second.Store.SaveProblem);
        Assert.Equal((0, 1), (second.Store.GetInt("Lock_2", 1), second.Store.GetInt("Holder")));
        var before = File.ReadAllBytes(Prefs);
        second.Store.SetInt("Lock_3", 0);
        second.Tick(1f / 60f);
        second.Dispose();
        Assert.Equal(before, File.ReadAllBytes(Prefs));

        first.Send("set Lock_4 0", "saved");
        first.Quit();
        var log = new HostLog { Capture = true, WriteToConsole = false };
        var after = new JsonFileStore(Prefs, log, new FixedClock(TestHost.FixedTicks));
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
            first.Kill();
        }
        Assert.True(DataFolderLock.TryTake(_folder, log));
        Assert.Empty(log.Entries);
        // This process holds it now: a second holder is turned away and says so.
        using var refused = Holder.Start(_folder, expect: "shared");
    }

    /// <summary>The crash probe in its holding mode, driven over its standard input.</summary>
    private sealed class Holder : IDisposable
    {
        private readonly Process _process;

        private Holder(Process process) => _process = process;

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
            _process.Kill();
            _process.WaitForExit();
        }

        public void Dispose()
        {
            if (!_process.HasExited) Kill();
            _process.Dispose();
        }

        private void Expect(string answer)
        {
            var line = _process.StandardOutput.ReadLineAsync();
            if (!line.Wait(Limit) || line.Result != answer)
                throw new Xunit.Sdk.XunitException($"The holding copy answered {(line.IsCompleted ? line.Result : "nothing")}, not {answer}.");
        }
    }
}

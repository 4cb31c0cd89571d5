using System.Diagnostics;
using TriFit.CrashProbe;

namespace TriFit.Tests.Robustness;

/// <summary>
/// Killing the game while it saves: the crash probe writes the user catalogue (the editor's save) and the
/// settings (the frame loop's end-of-frame write) over and over, alternating two versions of each, and is
/// killed with SIGKILL at random moments. After every kill each file is whole: exactly one of the two versions,
/// and it loads; the next start reads the settings without moving anything aside.
/// </summary>
public sealed class CrashSafetyTests : IDisposable
{
    private const int Rounds = 30;
    private const int MaxKillDelayMs = 150;
    private static readonly TimeSpan ReadyLimit = TimeSpan.FromSeconds(60);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trifit-crash-" + Guid.NewGuid().ToString("N"));

    public CrashSafetyTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [LinuxFact]
    public void Files_saved_while_the_process_is_killed_are_always_the_old_or_the_new_version_whole()
    {
        var catalogue = Path.Combine(_folder, Levels.DEFAULT_NAME + ".json");
        var prefs = Path.Combine(_folder, GameHost.PrefsFileName);
        byte[][] catalogues = [ProbeVersions.CatalogueBytes(0, catalogue), ProbeVersions.CatalogueBytes(1, catalogue)];
        var random = new Random(20260117);
        var seen = new HashSet<(int Catalogue, int Settings)>();

        for (var round = 0; round < Rounds; round++)
        {
            var delay = random.Next(MaxKillDelayMs + 1);
            RunAndKill(delay);

            var bytes = File.ReadAllBytes(catalogue);
            var catalogueVersion = Array.FindIndex(catalogues, c => c.AsSpan().SequenceEqual(bytes));
            Assert.True(catalogueVersion >= 0, $"Round {round} (killed {delay} ms after ready): the catalogue is neither version ({bytes.Length} bytes).");
            Assert.Equal(catalogues[catalogueVersion], TriFit.Solver.CatalogueText.Format(LevelsFile.Load(catalogue)));

            var log = new HostLog { Capture = true, WriteToConsole = false };
            var store = new JsonFileStore(prefs, log, new FixedClock(TestHost.FixedTicks));
            Assert.Empty(log.Errors);
            var settingsVersion = store.GetInt("Version", -1);
            Assert.InRange(settingsVersion, 0, 1);
            Assert.Equal(ProbeVersions.Settings(settingsVersion).Keys.Order(StringComparer.Ordinal), store.Keys.Order(StringComparer.Ordinal));
            foreach (var (key, value) in ProbeVersions.Settings(settingsVersion))
            {
                if (value is int number) Assert.Equal(number, store.GetInt(key, number + 1));
                else Assert.Equal((string)value, store.GetString(key));
            }
            seen.Add((catalogueVersion, settingsVersion));
        }

        Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
        // The kills fell at different moments: both versions of each file were found.
        Assert.Equal(2, seen.Select(s => s.Catalogue).Distinct().Count());
        Assert.Equal(2, seen.Select(s => s.Settings).Distinct().Count());
    }

    // Starts the probe on the folder, waits until it has saved both files once, lets it run on for the delay, kills it.
    private void RunAndKill(int delayMs)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "TriFit.CrashProbe.dll");
        var info = new ProcessStartInfo("dotnet", [probe, _folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(info) ?? throw new InvalidOperationException("The probe did not start.");
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            var ready = process.StandardOutput.ReadLineAsync();
            if (!ready.Wait(ReadyLimit) || ready.Result != "ready")
            {
                var line = ready.IsCompleted ? ready.Result : "(nothing)";
                throw new Xunit.Sdk.XunitException($"The probe did not get ready: it printed {line}. {(process.HasExited ? errors.Result : "")}");
            }
            Thread.Sleep(delayMs);
            if (process.HasExited) throw new Xunit.Sdk.XunitException("The probe stopped by itself: " + errors.Result);
        }
        finally
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
        }
    }
}

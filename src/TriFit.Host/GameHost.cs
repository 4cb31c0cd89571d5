namespace TriFit.Host;

/// <summary>
/// Starts the runtime the game runs on: the data folder's lock, the settings file in it, the shipped assets. A second copy
/// of the game on the same data folder runs on the settings as they are but saves nothing, and says so through
/// <see cref="DataFolder.WriteRefusal"/> and the store's <see cref="KeyValueStore.SaveProblem"/>.
/// </summary>
public static class GameHost
{
    /// <summary>Name of the settings file in the data folder.</summary>
    public const string PrefsFileName = "prefs.json";

    /// <summary>Set to 1 to see the diagnostic lines (a drag starting, a shape going back, a vibration) on standard error.</summary>
    public const string DiagnosticsVariable = "TRIFIT_DIAGNOSTICS";

    /// <summary>A runtime with the real store, clock and random source.</summary>
    public static HostRuntime Start()
    {
        var log = new HostLog { WriteDiagnostics = Environment.GetEnvironmentVariable(DiagnosticsVariable) == "1" };
        var clock = new Clock();
        var dataFolder = DataFolder.Resolve();
        var prefs = Path.Combine(dataFolder, PrefsFileName);
        string? refusal = null;
        KeyValueStore store;
        try
        {
            Directory.CreateDirectory(dataFolder);
            if (DataFolderLock.TryTake(dataFolder, log))
            {
                store = new JsonFileStore(prefs, log, clock, new BackgroundWriter());
            }
            else
            {
                refusal = DataFolder.SharedRefusal;
                log.Write(LogLevel.Warning, $"Data folder '{dataFolder}' is in use by another copy of TriFit; this copy plays on but saves nothing.");
                store = JsonFileStore.ReadOnlyCopy(prefs, log, refusal);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Data folder '{dataFolder}' is not usable ({e.Message}); progress will not be saved this run.");
            // The editor's own write will meet the same fault and say so; only the settings need a word here.
            store = new MemoryStore(new Dictionary<string, KeyValueStore.Value>(),
                $"Progress can't be saved: the data folder cannot be made ({e.Message.TrimEnd('.')}).");
        }
        var runtime = new HostRuntime(new HostServices
        {
            Store = store,
            Assets = new Assets(dataFolder, Assets.ProgramFolder),
            Clock = clock,
            Log = log,
        });
        // After the runtime is made: making it resets the state of the last run, this refusal included.
        if (refusal is not null) DataFolder.Refuse(refusal);
        return runtime;
    }
}

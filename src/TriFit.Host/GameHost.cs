namespace TriFit.Host;

/// <summary>Starts the runtime the game runs on: the settings file in the data folder, the shipped assets.</summary>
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
        KeyValueStore store;
        try
        {
            Directory.CreateDirectory(dataFolder);
            store = new JsonFileStore(Path.Combine(dataFolder, PrefsFileName), log, clock);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Data folder '{dataFolder}' is not usable ({e.Message}); progress will not be saved this run.");
            store = new MemoryStore();
        }
        return new HostRuntime(new HostServices
        {
            Store = store,
            Assets = new Assets(dataFolder, Assets.ProgramFolder),
            Clock = clock,
            Log = log,
        });
    }
}

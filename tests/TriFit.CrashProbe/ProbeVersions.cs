using TriFit.Host;

namespace TriFit.CrashProbe;

/// <summary>
/// The two versions the probe writes in turn, frame after frame: of the user catalogue (the whole shipped
/// catalogue, or its first half) and of the settings (two sets of values that differ in every key's value, in
/// their keys and in their size). The test recognises a file left by a kill as one of them.
/// </summary>
public static class ProbeVersions
{
    /// <summary>The catalogue of version <paramref name="version"/> (0 or 1).</summary>
    public static Levels Catalogue(int version)
    {
        var shipped = LevelsFile.Load(Path.Combine(Assets.ProgramFolder, Levels.DEFAULT_NAME + ".json"));
        if (version == 0) return shipped;
        var half = new Levels();
        foreach (var level in shipped.Take(shipped.Count / 2)) half.AddOrUpdateLevel(level);
        return half;
    }

    /// <summary>The catalogue file's bytes for version <paramref name="version"/>, as the editor's save writes them.</summary>
    public static byte[] CatalogueBytes(int version, string path) => TriFit.Solver.CatalogueText.Format(Catalogue(version));

    /// <summary>The settings of version <paramref name="version"/> (0 or 1), key by key: an int or a string.</summary>
    public static IReadOnlyDictionary<string, object> Settings(int version) => version == 0
        ? new Dictionary<string, object>
        {
            ["Version"] = 0,
            ["BEST_SCORE"] = 1200,
            ["Lock_2"] = 0,
            ["Payload"] = new string('a', 40_000),
        }
        : new Dictionary<string, object>
        {
            ["Version"] = 1,
            ["BEST_SCORE"] = 7,
            ["Lock_3"] = 0,
            ["Payload"] = new string('b', 3_000),
            ["Name"] = "Zo\u00eb",
        };

    /// <summary>Makes <paramref name="store"/> hold exactly the settings of version <paramref name="version"/>.</summary>
    public static void Apply(KeyValueStore store, int version)
    {
        var settings = Settings(version);
        foreach (var key in store.Keys.ToList())
            if (!settings.ContainsKey(key)) store.DeleteKey(key);
        foreach (var (key, value) in settings)
        {
            if (value is int number) store.SetInt(key, number);
            else store.SetString(key, (string)value);
        }
    }
}

using System.Globalization;
using System.Text;

/// <summary>
/// The app-wide holder of the level catalogue: every level with its lock state, the level to start
/// with, the unlocking rule, and the coin count. The catalogue is loaded once per run from the asset
/// "Levels": the shipped catalogue with the user's levels from the data folder laid over it.
/// </summary>
public sealed partial class ResourceManager : Singleton<ResourceManager>
{
    /// <summary>The format of a level's lock key; the placeholder is the level number.</summary>
    public const string LockKeyFormat = "Lock_{0}";

    private static readonly CompositeFormat LockKey = CompositeFormat.Parse(LockKeyFormat);

    /// <summary>The key of the coin count.</summary>
    public const string CoinsKey = "Coins";

    private static CatalogueLayers? _layers;
    private static readonly Dictionary<int, string> LockKeys = new();

    static ResourceManager() => StaticState.Register(static () =>
    {
        _layers = null;
        LockKeys.Clear();
    });

    /// <summary>
    /// The catalogue as loaded from the asset "Levels", once per run; the editor writes into it. It loads
    /// on first use — in the play scene, behind the loading panel — so the start scene's first frame does not wait for it.
    /// </summary>
    public static global::Levels LevelsScriptable => Layers.Merged;

    /// <summary>The shipped levels, the user's levels and the two laid together; loaded with <see cref="LevelsScriptable"/>.</summary>
    public static CatalogueLayers Layers => _layers ??= LoadCatalogue();

    /// <summary>Every level of the catalogue in number order, each in a fresh <see cref="LevelDecorator"/>.</summary>
    public static IEnumerable<ILevel> Levels
    {
        get
        {
            foreach (var level in LevelsScriptable) yield return new LevelDecorator(level);
        }
    }

    /// <summary>The coin count kept under "Coins"; 0 when absent.</summary>
    public static int Coins
    {
        get => PrefManager.GetInt(CoinsKey, 0);
        set => PrefManager.SetInt(CoinsKey, value);
    }

    /// <summary>The number of the highest unlocked level; 0 when no level is unlocked.</summary>
    public static int TargetLevel
    {
        get
        {
            var target = 0;
            foreach (var level in LevelsScriptable)
                if (!IsLocked(level.LevelNo)) target = level.LevelNo;
            return target;
        }
    }

    /// <summary>The first level numbered <paramref name="lvl"/> with its lock state, or null when there is none.</summary>
    public static ILevel? GetLevel(int lvl)
    {
        var levels = LevelsScriptable;
        // The stored list's first level of a number is also the first of it in number order.
        return levels.HasLevel(lvl) ? new LevelDecorator(levels[lvl]) : null;
    }

    /// <summary>Whether the catalogue holds a level numbered <paramref name="lvl"/>.</summary>
    public static bool HasLevel(int lvl) => LevelsScriptable.HasLevel(lvl);

    /// <summary>Unlocks level <paramref name="lvl"/> + 1 when the catalogue holds it.</summary>
    public static void CompleteLevel(int lvl)
    {
        if (!HasLevel(lvl + 1)) return;
        PrefManager.SetInt(GetKeyForLocked(lvl + 1), 0);
    }

    /// <summary>The stored key of level <paramref name="lvl"/>'s lock: "Lock_" and the number.</summary>
    public static string GetKeyForLocked(int lvl)
    {
        // Kept per number, so screens that ask every frame build no strings.
        if (!LockKeys.TryGetValue(lvl, out var key))
        {
            key = string.Format(CultureInfo.InvariantCulture, LockKey, lvl);
            LockKeys[lvl] = key;
        }
        return key;
    }


    private static bool IsLocked(int levelNo) => PrefManager.GetInt(GetKeyForLocked(levelNo), levelNo == 1 ? 0 : 1) == 1;

    // The last asset folder holds the shipped catalogue, the folders before it the user's (the data folder):
    // the first readable user file is laid over the shipped levels. A damaged user file is moved aside so the
    // player's file is kept but no longer read (one that cannot be read at all stays); a damaged shipped one leaves only the user's levels, or none:
    // the game must start anyway.
    private static CatalogueLayers LoadCatalogue()
    {
        var folders = Host.Assets.Folders;
        var shipped = folders.Count > 0 ? TryLoad(folders[^1], moveAsideIfDamaged: false) : null;
        global::Levels? user = null;
        for (var i = 0; i < folders.Count - 1 && user is null; i++) user = TryLoad(folders[i], moveAsideIfDamaged: true);
        if (shipped is null && user is null) Log.Error("No readable level catalogue was found; the game starts without levels.");
        return new CatalogueLayers(shipped ?? new global::Levels(), user ?? new global::Levels());
    }

    private static global::Levels? TryLoad(string folder, bool moveAsideIfDamaged)
    {
        var path = Path.Combine(folder, global::Levels.DEFAULT_NAME + ".json");
        if (!File.Exists(path)) return null;
        try
        {
            return global::Levels.LoadFromFile(path);
        }
        catch (CatalogueException e)
        {
            Log.Error(e.Message);
            if (moveAsideIfDamaged && !e.LeaveInPlace) MoveAside(path);
            return null;
        }
    }

    private static void MoveAside(string path)
    {
        try
        {
            var moved = AtomicFile.MoveAside(path, Host.Clock.LocalTicks);
            Log.Error($"The damaged level catalogue was moved to '{moved}'; the shipped catalogue is used.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The damaged level catalogue '{path}' could not be moved aside ({e.Message}).");
        }
    }
}

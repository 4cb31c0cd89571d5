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
    public const string LockKeyFormat = LockKeyPrefix + "{0}";

    private const string LockKeyPrefix = "Lock_";

    private static readonly CompositeFormat LockKey = CompositeFormat.Parse(LockKeyFormat);

    /// <summary>The key of the coin count.</summary>
    public const string CoinsKey = "Coins";

    private static CatalogueLayers? _layers;
    private static Task<CatalogueLoad>? _loading;
    private static readonly Dictionary<int, string> LockKeys = new();

    static ResourceManager() => StaticState.Register(static () =>
    {
        _layers = null;
        _loading = null;
        CatalogueProblem = null;
        LockKeys.Clear();
    });

    /// <summary>
    /// The catalogue as loaded from the asset "Levels", once per run; the editor writes into it. The start scene begins
    /// reading it on a background task (<see cref="BeginLoading"/>) and goes on to the play scene once it is read; a first
    /// use before that waits for the task, and one without a task reads it at once.
    /// </summary>
    public static global::Levels LevelsScriptable => Layers.Merged;

    /// <summary>The shipped levels, the user's levels and the two laid together; loaded with <see cref="LevelsScriptable"/>.</summary>
    public static CatalogueLayers Layers => _layers ??= Finish();

    /// <summary>Whether the catalogue can be had without waiting: read already, or its background read has ended.</summary>
    public static bool IsCatalogueReady => _layers is not null || _loading is { IsCompleted: true };

    /// <summary>What the player is told when their own saved levels were refused at load; null when nothing was.</summary>
    public static string? CatalogueProblem { get; private set; }

    /// <summary>
    /// Starts reading and checking the catalogue on a background task, once per run, so no frame waits for the file: only the
    /// read and the building of the records run there; logging and everything the game sees happen on the main thread.
    /// </summary>
    public static void BeginLoading()
    {
        if (_layers is not null || _loading is not null) return;
        var folders = Host.Assets.Folders.ToArray();
        var ticks = Host.Clock.LocalTicks;
        _loading = Host.Runtime.RunInBackground(() => CatalogueLoad.Read(folders, ticks));
    }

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
            // The highest unlocked number, found over the stored records as they are: with 10,000 levels this runs in the frame
            // that starts the play scene, so it boxes no record and builds no key.
            var stored = LevelsScriptable.Stored;
            var target = 0;
            var any = false;
            for (var i = 0; i < stored.Count; i++)
            {
                var number = stored[i].LevelNo;
                if ((any && number <= target) || IsLocked(number)) continue;
                target = number;
                any = true;
            }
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

    /// <summary>Unlocks the level after <paramref name="lvl"/> in the catalogue, so a gap in the numbers never keeps one locked.</summary>
    public static void CompleteLevel(int lvl)
    {
        var next = NextLevelNo(lvl);
        if (!HasLevel(next)) return;
        PrefManager.SetInt(GetKeyForLocked(next), 0);
    }

    /// <summary>The first catalogue number above <paramref name="lvl"/>; <paramref name="lvl"/> + 1 when none follows.</summary>
    public static int NextLevelNo(int lvl)
    {
        foreach (var level in LevelsScriptable)
            if (level.LevelNo > lvl) return level.LevelNo;
        return lvl + 1;
    }

    /// <summary>The level a player plays on from to reach a locked one: the highest unlocked, else the first of the catalogue.</summary>
    public static int PlayOnFromLevelNo
    {
        get
        {
            var target = TargetLevel;
            if (target != 0 || HasLevel(0)) return target;
            foreach (var level in LevelsScriptable) return level.LevelNo;
            return 0;
        }
    }

    /// <summary>
    /// Unlocks level <paramref name="lvl"/> when the game gives it to play in place of one it could not open; the level before it
    /// is then stored as not solved, since an unlock alone would count it solved.
    /// </summary>
    public static void OpenInstead(int lvl)
    {
        if (!IsLocked(lvl)) return;
        SolvedLevels.MarkSkipped(lvl - 1);
        PrefManager.SetInt(GetKeyForLocked(lvl), 0);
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


    private static bool IsLocked(int levelNo)
    {
        // The key GetKeyForLocked gives, made on the stack.
        Span<char> key = stackalloc char[LockKeyPrefix.Length + 11];
        LockKeyPrefix.CopyTo(key);
        levelNo.TryFormat(key[LockKeyPrefix.Length..], out var digits, default, CultureInfo.InvariantCulture);
        return Host.Store.GetInt(key[..(LockKeyPrefix.Length + digits)], levelNo == 1 ? 0 : 1) == 1;
    }


    // Folders and clock are read here, on the main thread; the task itself touches no host service.
    private static CatalogueLayers Finish()
    {
        var load = _loading?.GetAwaiter().GetResult() ?? CatalogueLoad.Read(Host.Assets.Folders.ToArray(), Host.Clock.LocalTicks);
        _loading = null;
        foreach (var line in load.Errors) Log.Error(line);
        CatalogueProblem = load.PlayerProblem;
        return load.Layers;
    }
}

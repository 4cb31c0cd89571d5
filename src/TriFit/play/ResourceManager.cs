/// <summary>
/// The app-wide resource holder: the level catalogue, loaded once per run from the data asset
/// "Levels" and shared by the play side and the editor.
/// </summary>
public class ResourceManager : Singleton<ResourceManager>
{
    private static Levels? _levels;

    static ResourceManager() => StaticState.Register(static () => _levels = null);

    /// <summary>The catalogue as loaded from the data asset "Levels"; the editor writes into it.</summary>
    public static Levels LevelsScriptable => _levels ??= Host.Assets.Load<Levels>(Levels.DEFAULT_NAME);

    /// <summary>The first stored level numbered <paramref name="lvl"/>, or null when there is none.</summary>
    public static ILevel? GetLevel(int lvl) => LevelsScriptable.HasLevel(lvl) ? LevelsScriptable[lvl] : null;

    /// <summary>Whether <see cref="GetLevel"/> gives a level for <paramref name="lvl"/>.</summary>
    public static bool HasLevel(int lvl) => LevelsScriptable.HasLevel(lvl);
}

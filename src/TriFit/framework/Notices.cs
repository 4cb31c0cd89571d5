/// <summary>
/// The notice of the scene the player is in. The scene that builds one sets it; play code, the save watcher and the
/// menu tell the player through it without reaching up into the screens.
/// </summary>
public static class Notices
{
    private static INotice? _current;

    static Notices() => StaticState.Register(static () => _current = null);

    /// <summary>The scene's notice; null in a scene without one, and once it has gone with its scene.</summary>
    public static INotice? Current
    {
        get => _current is { IsDestroyed: false } notice ? notice : null;
        set => _current = value;
    }
}

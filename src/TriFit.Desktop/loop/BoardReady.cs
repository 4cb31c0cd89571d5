using Game;
using MyGame;

namespace TriFit.Desktop;

/// <summary>When the play board first takes a drag: the play scene has its level and no loading panel covers it.</summary>
public static class BoardReady
{
    /// <summary>Whether the play board takes input in this frame.</summary>
    public static bool TakesInput() =>
        TriFit.Host.Host.Scenes.ActiveName == SceneNames.Main
        && LevelManager.Instance is { IsDestroyed: false, Level: not null }
        && SharedUIManager.LoadingPanel is not { IsDestroyed: false, Covering: true };
}

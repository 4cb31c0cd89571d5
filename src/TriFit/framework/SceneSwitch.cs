using System.Collections;
using MyGame;

/// <summary>The switch that start-up objects make on their first frame.</summary>
internal static class SceneSwitch
{
    /// <summary>
    /// Switches to <paramref name="sceneName"/> behind the loading panel at normal speed, at once when no
    /// switch is under way, else as soon as the loading panel has gone.
    /// </summary>
    public static IEnumerator LoadWhenIdle(string sceneName)
    {
        // A scene reached behind the loading panel starts while that panel is still hiding; showing it
        // again then would fail and leave the program in this scene.
        while (SharedUIManager.LoadingPanel is { Showing: true }) yield return null;
        GameManager.LoadScene(sceneName, true, 1f);
    }
}

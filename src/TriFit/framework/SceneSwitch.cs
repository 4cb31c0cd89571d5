using System.Collections;
using MyGame;

/// <summary>The switch that start-up objects make on their first frame.</summary>
internal static class SceneSwitch
{
    /// <summary>
    /// Switches to <paramref name="sceneName"/> at once; a loading panel still hiding goes on hiding over the new scene.
    /// </summary>
    public static IEnumerator LoadWhenIdle(string sceneName)
    {
        GameManager.LoadScene(sceneName, true, 1f);
        yield break;
    }
}

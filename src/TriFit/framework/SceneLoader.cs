/// <summary>Goes on to the scene <see cref="_sceneName"/> behind the loading panel on its first frame.</summary>
public sealed class SceneLoader : Component
{
    /// <summary>The scene to switch to.</summary>
    internal string _sceneName = "";

    protected override void Start() => StartRoutine(SceneSwitch.LoadWhenIdle(_sceneName));
}

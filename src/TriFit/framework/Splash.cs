/// <summary>The start scene's object that goes on to the play scene (or the editor, when asked) behind the loading panel.</summary>
public sealed class Splash : Component
{
    static Splash() => StaticState.Register(static () => NextScene = SceneNames.Main);

    /// <summary>The scene the start goes on to: the play scene, unless the program was started for the level editor.</summary>
    public static string NextScene { get; set; } = SceneNames.Main;

    protected override void Start() => StartRoutine(SceneSwitch.LoadWhenIdle(NextScene));
}

/// <summary>The start scene's object that goes on to the play scene behind the loading panel.</summary>
public sealed class Splash : Component
{
    protected override void Start() => StartRoutine(SceneSwitch.LoadWhenIdle(SceneNames.Main));
}

/// <summary>The program's scenes, registered by name with a runtime.</summary>
public static class GameScenes
{
    /// <summary>Registers every scene that exists with <paramref name="runtime"/>.</summary>
    public static void RegisterAll(HostRuntime runtime)
    {
        runtime.Scenes.Register(SceneNames.Start, StartScene.Build);
        runtime.Scenes.Register(SceneNames.Main, MainScene.Build);
        runtime.Scenes.Register(SceneNames.Editor, EditorScene.Build);
    }
}

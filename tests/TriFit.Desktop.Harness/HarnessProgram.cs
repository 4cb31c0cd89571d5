namespace TriFit.Desktop;

/// <summary>
/// The game as the window tests and benchmarks run it: the real program, plus the showcase scene,
/// a first scene chosen by <see cref="SceneVariable"/> and the control channel on standard input; it takes the game's command line.
/// </summary>
public static class HarnessProgram
{
    /// <summary>The name of a registered scene to load instead of the start scene (e.g. <c>TRIFIT_SCENE=Showcase</c>).</summary>
    public const string SceneVariable = "TRIFIT_SCENE";

    public static int Main(string[] args) => DesktopApp.Launch(args, options => options with
    {
        FirstScene = FirstScene(),
        RegisterScenes = RegisterShowcase,
        Commands = _ => TestControl.StartIfEnabled(),
    });

    /// <summary>Registers the showcase scene beside the game's own.</summary>
    public static void RegisterShowcase(HostRuntime runtime) => runtime.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);

    private static string FirstScene()
    {
        var name = Environment.GetEnvironmentVariable(SceneVariable);
        return string.IsNullOrWhiteSpace(name) ? SceneNames.Start : name.Trim();
    }
}

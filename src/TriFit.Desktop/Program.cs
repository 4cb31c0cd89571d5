using System.Diagnostics;
using Raylib_cs;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>Opens the window and runs the game until it is closed.</summary>
public static class Program
{
    /// <summary>
    /// For tests and benchmarks only: the name of a registered scene to load instead of the start
    /// scene (e.g. <c>TRIFIT_SCENE=Showcase</c>). The game itself always begins in the start scene.
    /// </summary>
    public const string SceneVariable = "TRIFIT_SCENE";

    private static readonly TimeSpan FontSearchTimeout = TimeSpan.FromSeconds(3);

    public static int Main()
    {
        var start = Stopwatch.GetTimestamp();
        // fontconfig answers while the window opens.
        var fontSearch = Task.Run(() => FontLocator.Find(FontSearchTimeout));
        var runtime = GameHost.Start();
        GameScenes.RegisterAll(runtime);
        var firstScene = FirstScene();
        if (!runtime.Scenes.IsRegistered(firstScene))
        {
            Log.Error($"TriFit: no scene named '{firstScene}' ({SceneVariable}).");
            runtime.Dispose();
            return 1;
        }
        runtime.Scenes.Loaded += name => Log.Info($"scene: {name} loaded");
        var control = TestControl.StartIfEnabled();
        using var signal = new QuitSignal();
        if (!DesktopWindow.Open())
        {
            Log.Error("TriFit: the window could not be opened.");
            runtime.Dispose();
            return 1;
        }
        RaylibBackend? backend = null;
        try
        {
            var fontPath = fontSearch.Wait(FontSearchTimeout) ? fontSearch.Result : null;
            backend = new RaylibBackend(runtime, TextRenderer.Load(fontPath), RaylibAudioDevice.Start(), start);
            backend.Presenter.Add(new BackgroundRenderer());
            var scene = new SceneRenderer(runtime, backend.Text);
            backend.Presenter.Add(scene);
            // Asked once the first frame is on screen, which need not wait for it; a changed answer redraws.
            backend.Presenter.FirstFramePresented += () => scene.Fringe = Antialiasing.NeedsFringe();
            if (DiagnosticsOverlay.Enabled) backend.Presenter.Add(new DiagnosticsOverlay(backend.Text));
            runtime.Backend = backend;
            runtime.AudioDevice = new RaylibAudioOutput(backend.Audio);

            // The scene is built for the window's real size (cameras and canvases fit themselves to it).
            runtime.Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            runtime.Scenes.Load(firstScene);

            var loop = new GameLoop(runtime, backend, control, signal);
            loop.Run();
            Log.Info($"TriFit: closed after {loop.Frames} frames, {backend.Presenter.PresentedFrames} presented");
        }
        finally
        {
            // The scene goes and the settings are written while the sound device and the window still exist.
            runtime.Backend = null;
            runtime.Dispose();
            backend?.Dispose();
            DesktopWindow.Close();
        }
        return 0;
    }

    private static string FirstScene()
    {
        var name = Environment.GetEnvironmentVariable(SceneVariable);
        return string.IsNullOrWhiteSpace(name) ? SceneNames.Start : name.Trim();
    }
}

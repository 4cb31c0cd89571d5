using System.Diagnostics;
using Raylib_cs;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>The program's run: the runtime, the window, the backend and the frame loop, torn down in order.</summary>
public static class DesktopApp
{
    private static readonly TimeSpan FontSearchTimeout = TimeSpan.FromSeconds(3);

    /// <summary>Runs the game as <paramref name="options"/> say until the window closes; the process's exit code.</summary>
    public static int Run(DesktopOptions options)
    {
        var start = Stopwatch.GetTimestamp();
        // fontconfig answers while the window opens.
        var fontSearch = Task.Run(() => FontLocator.Find(FontSearchTimeout));
        var runtime = GameHost.Start();
        GameScenes.RegisterAll(runtime);
        options.RegisterScenes?.Invoke(runtime);
        if (!runtime.Scenes.IsRegistered(options.FirstScene))
        {
            Log.Error($"TriFit: no scene named '{options.FirstScene}'.");
            runtime.Dispose();
            return 1;
        }
        runtime.Scenes.Loaded += name => Log.Info($"scene: {name} loaded");
        var commands = options.Commands?.Invoke(runtime);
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
            runtime.Clipboard = new RaylibClipboard();

            // The scene is built for the window's real size (cameras and canvases fit themselves to it).
            runtime.Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            runtime.Scenes.Load(options.FirstScene);

            var loop = new GameLoop(runtime, backend, commands, signal);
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
}

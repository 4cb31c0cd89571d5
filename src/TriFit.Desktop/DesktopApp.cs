using System.Diagnostics;
using Game;
using MyGame;
using Raylib_cs;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>The program's run: the runtime, the window, the backend and the frame loop, torn down in order.</summary>
public static class DesktopApp
{
    private static readonly TimeSpan FontSearchTimeout = TimeSpan.FromSeconds(3);

    /// <summary>
    /// The program's whole run from its command line: the options read, <paramref name="adjust"/> applied to them (a harness adds
    /// its own), the game run. Whatever goes wrong reaches the player as one line on <paramref name="error"/> (standard error by
    /// default), never a stack trace: a refused option exits 2, anything unforeseen 1.
    /// </summary>
    public static int Launch(IReadOnlyList<string> args, Func<DesktopOptions, DesktopOptions>? adjust = null, TextWriter? output = null,
        TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        try
        {
            var parsed = DesktopCommandLine.Parse(args, output, error);
            if (parsed.Options is not { } options) return parsed.ExitCode;
            return Run(adjust is null ? options : adjust(options));
        }
        catch (Exception e)
        {
            error.WriteLine($"TriFit stopped: {e.Message.ReplaceLineEndings(" ")}");
            return ExitCodes.Failure;
        }
    }

    /// <summary>Runs the game as <paramref name="options"/> say until the window closes; the process's exit code.</summary>
    public static int Run(DesktopOptions options)
    {
        var start = Stopwatch.GetTimestamp();
        StartupJit.Begin();
        // fontconfig answers while the window opens.
        var fontSearch = Task.Run(() => FontLocator.Find(FontSearchTimeout));
        // Through the variable, so the settings, the lock and the user's levels all find the same folder.
        if (options.DataDir is { } dataDir) Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, dataDir);
        var runtime = GameHost.Start();
        // After the runtime is made, which resets what the last run left in these.
        if (options.Level is { } level) GameManager.LoadGameDetails = new LoadGameDetails(GameType.Normal, level);
        if (options.Editor) Splash.NextScene = SceneNames.Editor;
        GameScenes.RegisterAll(runtime);
        options.RegisterScenes?.Invoke(runtime);
        if (!runtime.Scenes.IsRegistered(options.FirstScene))
        {
            Log.Error($"TriFit: no scene named '{options.FirstScene}'.");
            runtime.Dispose();
            return 1;
        }
        runtime.Scenes.Loaded += name => Log.Info($"scene: {name} loaded");
        var memoryReport = Environment.GetEnvironmentVariable(GameHost.DiagnosticsVariable) == "1" ? new MemoryReport() : null;
        if (memoryReport is not null) runtime.Scenes.Loaded += name => MemoryReport.Write("scene " + name);
        var commands = options.Commands?.Invoke(runtime);
        using var signal = new QuitSignal();
        var opened = DesktopWindow.Open(WindowPlacement.Choose(options, WindowSettings.Read(runtime.Store)));
        if (opened is not { } openedState)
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
            // The window is not multisampled (a software renderer pays four samples for every pixel): the fringe smooths edges.
            backend.Presenter.Add(new SceneRenderer(runtime, backend.Text) { Fringe = true });
            if (DiagnosticsOverlay.Enabled) backend.Presenter.Add(new DiagnosticsOverlay(backend.Text));
            runtime.Backend = backend;
            runtime.AudioDevice = new RaylibAudioOutput(backend.Audio);
            runtime.Clipboard = new RaylibClipboard();

            // The scene is built for the window's real size (cameras and canvases fit themselves to it).
            runtime.Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            runtime.Scenes.Load(options.FirstScene);

            var memory = new WindowMemory(runtime.Store, openedState);
            var loop = new GameLoop(runtime, backend, commands, signal, memory) { MemoryReport = memoryReport };
            try
            {
                loop.Run();
            }
            finally
            {
                // Stored before the settings are written at teardown.
                memory.Flush();
            }
            if (memoryReport is not null) MemoryReport.Write("closing");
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

using System.Diagnostics;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>Opens the window and runs the game until it is closed.</summary>
public static class Program
{
    private static readonly TimeSpan FontSearchTimeout = TimeSpan.FromSeconds(3);

    public static int Main()
    {
        var start = Stopwatch.GetTimestamp();
        // fontconfig answers while the window opens.
        var fontSearch = Task.Run(() => FontLocator.Find(FontSearchTimeout));
        var runtime = GameHost.Start();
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
            backend.Presenter.Add(new SceneRenderer(runtime));
            if (DiagnosticsOverlay.Enabled) backend.Presenter.Add(new DiagnosticsOverlay(backend.Text));
            runtime.Backend = backend;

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
}

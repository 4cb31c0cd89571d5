using System.Collections.Concurrent;
using System.Globalization;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// Commands read from standard input when <c>TRIFIT_TEST_CONTROL=1</c>, so window tests can ask for a
/// screenshot, a clean exit or where things are on screen. Read on a background thread; handled on the main gameLoop.
/// </summary>
public sealed class TestControl : ILoopCommands
{
    public const string EnvironmentVariable = "TRIFIT_TEST_CONTROL";

    /// <summary>The command that saves the next frame: <c>screenshot PATH</c> (.ppm: binary PPM, else PNG).</summary>
    public const string ScreenshotCommand = "screenshot ";

    /// <summary>The command that counts the main thread's allocations over the next N frames: <c>allocations N</c>.</summary>
    public const string AllocationsCommand = "allocations ";

    /// <summary>The command that logs the frames run and presented so far: "stats: frames F, presented P".</summary>
    public const string StatsCommand = "stats";

    /// <summary>The command that logs one answer about the running scene: <c>query WHAT …</c> (see <see cref="SceneQuery"/>).</summary>
    public const string QueryCommand = "query ";

    /// <summary>The command that stores an integer setting as the game would: <c>pref KEY N</c>; answered "test control: pref KEY = N".</summary>
    public const string PrefCommand = "pref ";

    /// <summary>The command that logs the window's state: "window: minimized true|false, frames F, presented P".</summary>
    public const string WindowCommand = "window";

    /// <summary>
    /// The command that logs the longest frame since the scene shown now was switched to:
    /// "longest frame: T ms over F frames in scene S".
    /// </summary>
    public const string LongestFrameCommand = "longest-frame";

    private readonly ConcurrentQueue<string> _commands = new();
    private readonly AllocationProbe _allocations = new();

    // The window bench's frame percentiles.
    private readonly FrameTimes _frameTimes = new();

    private TestControl() { }

    /// <summary>The control channel, or null when the program is not under test.</summary>
    public static TestControl? StartIfEnabled()
    {
        if (Environment.GetEnvironmentVariable(EnvironmentVariable) != "1") return null;
        var control = new TestControl();
        var thread = new Thread(control.ReadLoop) { IsBackground = true, Name = "test-control" };
        thread.Start();
        return control;
    }

    private void ReadLoop()
    {
        string? line;
        while ((line = Console.In.ReadLine()) is not null)
        {
            if (line.Trim().Length == 0) continue;
            _commands.Enqueue(line.Trim());
            // A loop at rest waits for the window system: the command ends the wait.
            EventWake.Wake();
        }
        _commands.Enqueue("quit");
        EventWake.Wake();
    }

    /// <inheritdoc />
    public bool Handle(GameLoop gameLoop)
    {
        var presenter = gameLoop.Backend.Presenter;
        while (_commands.TryDequeue(out var command))
        {
            if (command == "quit") return true;
            if (_frameTimes.Handle(command)) continue;
            if (command.StartsWith(ScreenshotCommand, StringComparison.Ordinal))
                presenter.RequestScreenshot(command[ScreenshotCommand.Length..].Trim());
            else if (command.StartsWith(AllocationsCommand, StringComparison.Ordinal)
                     && int.TryParse(command.AsSpan(AllocationsCommand.Length), out var frames))
                _allocations.Start(frames, presenter.PresentedFrames);
            else if (command.StartsWith(QueryCommand, StringComparison.Ordinal))
                Log.Info(SceneQuery.Answer(gameLoop.Runtime, command[QueryCommand.Length..]));
            else if (command.StartsWith(PrefCommand, StringComparison.Ordinal))
                SetPref(gameLoop.Runtime, command[PrefCommand.Length..]);
            else if (command == WindowCommand)
                Log.Info($"window: minimized {(DesktopWindow.IsMinimized ? "true" : "false")}, frames {gameLoop.Frames}, "
                         + $"presented {presenter.PresentedFrames}");
            else if (command == LongestFrameCommand)
                Log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"longest frame: {gameLoop.LongestFrameMs:0.0} ms over {gameLoop.FramesInScene} frames in scene {gameLoop.SceneCounted}"));
            else if (command == StatsCommand)
                Log.Info($"stats: frames {gameLoop.Frames}, presented {presenter.PresentedFrames}");
            else
                Log.Warning($"test control: unknown command '{command}'");
        }
        return false;
    }

    private static void SetPref(HostRuntime runtime, string request)
    {
        var words = request.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 2 || !int.TryParse(words[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            Log.Warning($"test control: 'pref {request}' is not 'pref KEY N'");
            return;
        }
        runtime.Store.SetInt(words[0], value);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"test control: pref {words[0]} = {value}"));
    }

    /// <inheritdoc />
    public void FrameDone(GameLoop gameLoop)
    {
        _allocations.FrameDone(gameLoop.Backend.Presenter.PresentedFrames);
        _frameTimes.Record(gameLoop.LastFrameMs);
    }
}

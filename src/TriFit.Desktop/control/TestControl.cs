using System.Collections.Concurrent;

namespace TriFit.Desktop;

/// <summary>
/// Commands read from standard input when <c>TRIFIT_TEST_CONTROL=1</c>, so window tests can ask for a
/// screenshot, a clean exit or where things are on screen. Read on a background thread; handled on the main loop.
/// </summary>
public sealed class TestControl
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

    private readonly ConcurrentQueue<string> _commands = new();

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
            if (line.Trim().Length > 0) _commands.Enqueue(line.Trim());
        _commands.Enqueue("quit");
    }

    /// <summary>The next command, if one has arrived.</summary>
    public bool TryNext(out string command) => _commands.TryDequeue(out command!);
}

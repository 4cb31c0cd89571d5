using System.Diagnostics;

namespace TriFit.Desktop.Tests;

/// <summary>
/// A virtual X display of its own with a window manager (openbox) on it, for the tests that need one:
/// only a window manager minimises a window, and the display the other window tests share has none,
/// which they count on (a manager moves, decorates and focuses windows); or a screen of another size.
/// Both servers end with it.
/// </summary>
public sealed class ManagedDisplay : IDisposable
{
    /// <summary>The window manager started on the display.</summary>
    public const string WindowManager = "openbox";

    private const int LimitMs = 30_000;

    private readonly Process _server;
    private readonly Process? _manager;

    /// <summary>
    /// Starts the display, one screen of <paramref name="width"/> × <paramref name="height"/>, and the window manager, and
    /// waits until the manager runs.
    /// </summary>
    public ManagedDisplay(int width = 1280, int height = 1024)
    {
        if (!Available)
            throw new InvalidOperationException($"Xvfb, xprop and {WindowManager} are needed; install the packages xvfb, x11-utils and {WindowManager}.");
        // Xvfb picks a free display itself and writes its number to the descriptor given.
        _server = Start("Xvfb", null, "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", FormattableString.Invariant($"{width}x{height}x24"));
        var number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(LimitMs) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            throw new TimeoutException("Xvfb did not say which display it opened.");
        }
        Name = ":" + number.Result.Trim();
        _manager = Start(WindowManager, Name);
        _manager.OutputDataReceived += (_, _) => { };
        _manager.BeginOutputReadLine();
        WaitForManager();
    }

    /// <summary>Whether the programs this display needs are installed (.ci/run installs them).</summary>
    public static bool Available => OnPath("Xvfb") && OnPath(WindowManager) && OnPath("xprop");

    /// <summary>The display's name, for DISPLAY.</summary>
    public string Name { get; } = "";

    /// <summary>Runs xdotool on this display; its output.</summary>
    public string Xdo(params string[] args) => Tests.Xdo.RunOn(Name, args);

    // The manager announces itself with a window named on the root window (the EWMH check window).
    private void WaitForManager()
    {
        var clock = Stopwatch.StartNew();
        while (!RootNamesManager())
        {
            if (_manager!.HasExited) throw new InvalidOperationException($"{WindowManager} ended at once (exit code {_manager.ExitCode}).");
            if (clock.ElapsedMilliseconds > LimitMs) throw new TimeoutException($"{WindowManager} did not take the display {Name}.");
            Thread.Sleep(20);
        }
    }

    private bool RootNamesManager()
    {
        using var xprop = Start("xprop", Name, "-root", "_NET_SUPPORTING_WM_CHECK");
        var output = xprop.StandardOutput.ReadToEnd();
        xprop.WaitForExit();
        return output.Contains("window id #", StringComparison.Ordinal);
    }

    private static Process Start(string program, string? display, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display is not null) info.Environment["DISPLAY"] = display;
        var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start");
        // Nobody reads what the servers say; draining it keeps them from blocking on a full pipe.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));

    public void Dispose()
    {
        foreach (var process in new[] { _manager, _server })
        {
            if (process is null) continue;
            try
            {
                if (!process.HasExited) process.Kill();
                process.WaitForExit(LimitMs);
            }
            catch (InvalidOperationException)
            {
            }
            process.Dispose();
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace TriFit.Bench;

/// <summary>One run of the desktop program with its own empty data folder, watched through its log.</summary>
public sealed partial class WindowRun : IDisposable
{
    private readonly Process _process;
    private readonly Stopwatch _sinceStart;
    private readonly string _dataDir;
    private readonly bool _ownsDataDir;
    private readonly List<string> _lines = new();
    /// <summary>
    /// Guards _lines: the output handlers append on background threads while the caller scans the
    /// list.
    /// </summary>
    private readonly object _gate = new();

    private WindowRun(Process process, Stopwatch sinceStart, string dataDir, bool ownsDataDir)
    {
        _ownsDataDir = ownsDataDir;
        _process = process;
        _sinceStart = sinceStart;
        _dataDir = dataDir;
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    /// <summary>The program's process id.</summary>
    public int Pid => _process.Id;

    /// <summary>
    /// Starts <paramref name="program"/> (a .dll run by dotnet, in this process id) with extra <paramref name="environment"/> variables;
    /// <paramref name="prepareData"/> may lay files into the run's new data folder first. The game's <paramref name="arguments"/> follow the
    /// program; a <paramref name="dataDir"/> given is used as it is and kept, for a later start on the same data; a <paramref name="launcher"/>
    /// (such as strace) runs the whole line, and then <see cref="Pid"/> is the launcher's.
    /// </summary>
    public static WindowRun Start(string program, IReadOnlyDictionary<string, string>? environment = null, Action<string>? prepareData = null,
        IReadOnlyList<string>? arguments = null, string? dataDir = null, IReadOnlyList<string>? launcher = null)
    {
        var owns = dataDir is null;
        dataDir ??= Path.Combine(Path.GetTempPath(), "trifit-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        prepareData?.Invoke(dataDir);
        string[] line = [.. launcher ?? [], "dotnet", program, .. arguments ?? []];
        var info = new ProcessStartInfo(line[0], line[1..])
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(program)!,
        };
        info.Environment["TRIFIT_DATA_DIR"] = dataDir;
        info.Environment["TRIFIT_TEST_CONTROL"] = "1";
        if (environment is not null)
            foreach (var (name, value) in environment) info.Environment[name] = value;
        var clock = Stopwatch.StartNew();
        var process = Process.Start(info) ?? throw new InvalidOperationException("the program did not start");
        return new WindowRun(process, clock, dataDir, owns);
    }

    /// <summary>Waits for the first frame: milliseconds since the process was started, and as the program counted them from Main.</summary>
    public (double WallMs, double? ReportedMs) WaitForFirstFrame()
    {
        var line = WaitForLine("first frame shown");
        var wall = _sinceStart.Elapsed.TotalMilliseconds;
        // "first frame shown (412 ms after start)" gives 412; a line without that wording gives
        // null for the reported time.
        var match = FirstFrameMs().Match(line);
        return (wall, match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : null);
    }

    /// <summary>Milliseconds since the process was started.</summary>
    public double ElapsedMs => _sinceStart.Elapsed.TotalMilliseconds;

    /// <summary>Whether the program has ended.</summary>
    public bool HasExited => _process.HasExited;

    /// <summary>Waits up to <paramref name="timeout"/> for a log line holding <paramref name="text"/>; null when none came.</summary>
    public string? TryWaitForLine(string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (LinesWith(text) is [var first, ..]) return first;
            if (_process.HasExited) break;
            Thread.Sleep(5);
        }
        return null;
    }

    /// <summary>Sends one test-control command.</summary>
    public void Send(string command)
    {
        _process.StandardInput.WriteLine(command);
        _process.StandardInput.Flush();
    }

    /// <summary>
    /// Counts the main thread's managed allocations over the next <paramref name="frames"/> frames:
    /// the bytes, and the frames presented meanwhile.
    /// </summary>
    public (long Bytes, long Presented) MeasureAllocations(int frames)
    {
        var from = LineCount;
        Send($"allocations {frames}");
        var match = Allocations().Match(WaitForLine("allocations: ", from));
        return (long.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture), long.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>Sends <paramref name="command"/> and returns the first log line after it that holds <paramref name="answer"/>.</summary>
    public string Ask(string command, string answer)
    {
        var from = LineCount;
        Send(command);
        return WaitForLine(answer, from);
    }

    /// <summary>The frames presented so far, as the program counts them.</summary>
    public long PresentedFrames() => FrameCounts().Presented;

    /// <summary>The frames run and presented so far, as the program counts them.</summary>
    public (long Run, long Presented) FrameCounts()
    {
        var match = Stats().Match(Ask("stats", "stats: frames"));
        return (long.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), long.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>Every log line so far that holds <paramref name="text"/>, oldest first.</summary>
    public List<string> LinesWith(string text)
    {
        lock (_gate) return _lines.Where(l => l.Contains(text, StringComparison.Ordinal)).ToList();
    }

    /// <summary>Asks the program to quit and returns the frames it ran and presented, as it logged them.</summary>
    public (long? Frames, long? Presented) Quit()
    {
        _process.StandardInput.WriteLine("quit");
        _process.StandardInput.Flush();
        var match = Closed().Match(WaitForLine("closed after"));
        _process.WaitForExit(30_000);
        return match.Success
            ? (long.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), long.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture))
            : (null, null);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            try
            {
                _process.StandardInput.WriteLine("quit");
                _process.StandardInput.Flush();
            }
            catch (IOException)
            {
            }
            if (!_process.WaitForExit(10_000)) _process.Kill(entireProcessTree: true);
        }
        _process.Dispose();
        if (!_ownsDataDir) return;
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Add(string? line)
    {
        // A null line marks the end of a stream.
        if (line is null) return;
        lock (_gate) _lines.Add(line);
    }

    private int LineCount
    {
        get
        {
            lock (_gate) return _lines.Count;
        }
    }

    private string WaitForLine(string text, int from = 0)
    {
        var clock = Stopwatch.StartNew();
        // Rescans every 5 ms for up to 60 seconds, releasing the lock between scans so the
        // handlers can append. An exited process ends the wait early, with the same exception and
        // the log so far.
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            lock (_gate)
            {
                for (var i = from; i < _lines.Count; i++)
                    if (_lines[i].Contains(text, StringComparison.Ordinal)) return _lines[i];
            }
            if (_process.HasExited) break;
            Thread.Sleep(5);
        }
        lock (_gate) throw new TimeoutException($"No line with '{text}'. Log:\n{string.Join('\n', _lines)}");
    }

    [GeneratedRegex(@"first frame shown \((\d+) ms after start\)")]
    private static partial Regex FirstFrameMs();

    [GeneratedRegex(@"allocations: (\d+) frames \((\d+) presented\), (-?\d+) bytes")]
    private static partial Regex Allocations();

    [GeneratedRegex(@"stats: frames (\d+), presented (\d+)")]
    private static partial Regex Stats();

    [GeneratedRegex(@"closed after (\d+) frames, (\d+) presented")]
    private static partial Regex Closed();
}

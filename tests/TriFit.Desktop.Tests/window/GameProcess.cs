using System.Diagnostics;
using System.Globalization;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The real program in its own process, with its own empty data folder (or one the test keeps across
/// runs), driven through its test control channel (standard input) and watched through its log
/// (standard error).
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly object _gate = new();
    private readonly bool _ownsDataDir;

    /// <summary>
    /// Starts the program with its command line <paramref name="args"/>; with <paramref name="dataDir"/> it uses that folder and
    /// leaves it, else a fresh one it deletes; <paramref name="programFolder"/> holds the program when it is not the tests' own copy.
    /// </summary>
    public GameProcess(IReadOnlyDictionary<string, string>? environment = null, string? dataDir = null, IReadOnlyList<string>? args = null,
        string? programFolder = null)
    {
        var folder = programFolder ?? AppContext.BaseDirectory;
        _ownsDataDir = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "trifit-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        var info = new ProcessStartInfo("dotnet", [Path.Combine(folder, "TriFit.Desktop.Harness.dll"), .. args ?? []])
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        info.Environment["TRIFIT_DATA_DIR"] = DataDir;
        info.Environment["TRIFIT_TEST_CONTROL"] = "1";
        if (environment is not null)
            foreach (var (k, v) in environment) info.Environment[k] = v;
        _process = Process.Start(info) ?? throw new InvalidOperationException("the program did not start");
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    /// <summary>The program's data folder; deleted at the end when the process made it.</summary>
    public string DataDir { get; }

    public bool HasExited => _process.HasExited;

    /// <summary>The program's process id (the window's _NET_WM_PID).</summary>
    public int Id => _process.Id;

    public int ExitCode => _process.ExitCode;

    /// <summary>Everything the program has logged so far.</summary>
    public string Output
    {
        get
        {
            lock (_gate) return string.Join('\n', _lines);
        }
    }

    private void Add(string? line)
    {
        if (line is null) return;
        lock (_gate)
        {
            _lines.Add(line);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Number of lines logged so far, to wait for lines after a point.</summary>
    public int LineCount
    {
        get
        {
            lock (_gate) return _lines.Count;
        }
    }

    /// <summary>Waits until a logged line contains <paramref name="text"/>; fails with the log after the limit.</summary>
    public void WaitForLine(string text, int timeoutMs = 60_000) =>
        WaitForLine(l => l.Contains(text, StringComparison.Ordinal), $"a line with '{text}'", 0, timeoutMs);

    /// <summary>Waits until a line from index <paramref name="from"/> on matches <paramref name="match"/>; returns it.</summary>
    public string WaitForLine(Func<string, bool> match, string what, int from = 0, int timeoutMs = 60_000)
    {
        string? found = null;
        WaitFor(lines =>
        {
            for (var i = from; i < lines.Count; i++)
                if (match(lines[i]))
                {
                    found = lines[i];
                    return true;
                }
            return false;
        }, what, timeoutMs);
        return found!;
    }

    /// <summary>Waits until the lines logged so far satisfy <paramref name="condition"/>; fails with the log after the limit.</summary>
    public void WaitFor(Func<List<string>, bool> condition, string what, int timeoutMs = 60_000)
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < timeoutMs)
        {
            // Woken by every new line; the limit only bounds how late an exit is noticed.
            lock (_gate)
            {
                if (condition(_lines)) return;
                Monitor.Wait(_gate, 50);
                if (condition(_lines)) return;
            }
            if (_process.HasExited)
            {
                // The last lines may still be on their way.
                _process.WaitForExit();
                lock (_gate)
                    if (condition(_lines)) return;
                break;
            }
        }
        throw new TimeoutException($"Not seen within {timeoutMs} ms: {what}. Log:\n{Output}");
    }

    /// <summary>Waits for the program to end by itself.</summary>
    public bool WaitForExit(int timeoutMs = 30_000) => _process.WaitForExit(timeoutMs);

    /// <summary>Sends one control command.</summary>
    public void Send(string command)
    {
        _process.StandardInput.WriteLine(command);
        _process.StandardInput.Flush();
    }

    /// <summary>Asks for a screenshot and reads it back.</summary>
    public PpmImage Screenshot(string name = "shot")
    {
        var path = Path.Combine(DataDir, $"{name}-{Guid.NewGuid():N}.ppm");
        Send($"screenshot {path}");
        WaitForLine($"screenshot saved {path}");
        return PpmImage.Read(path);
    }

    /// <summary>Asks the running scene <c>query REQUEST</c> and returns the answer after "query: ".</summary>
    public string Query(string request)
    {
        var from = LineCount;
        Send(TestControl.QueryCommand + request);
        var what = SceneQuery.AnswerPrefix + request.Split(' ')[0] + " ";
        var line = WaitForLine(l => l.StartsWith(what, StringComparison.Ordinal), $"the answer to 'query {request}'", from);
        return line[SceneQuery.AnswerPrefix.Length..];
    }

    /// <summary>Asks <c>query REQUEST</c> until the answer satisfies <paramref name="done"/>; fails after the limit with the last answer and the log.</summary>
    public string WaitForAnswer(string request, Func<string, bool> done, string what, int timeoutMs = 60_000)
    {
        var clock = Stopwatch.StartNew();
        var answer = Query(request);
        while (!done(answer))
        {
            if (clock.ElapsedMilliseconds > timeoutMs || _process.HasExited)
                throw new TimeoutException($"Not seen within {timeoutMs} ms: {what}. Last answer: {answer}. Log:\n{Output}");
            answer = Query(request);
        }
        return answer;
    }

    /// <summary>The frames the program has run and presented so far, from its "stats" command.</summary>
    public (long Frames, long Presented) Stats()
    {
        var from = LineCount;
        Send(TestControl.StatsCommand);
        var line = WaitForLine(l => l.StartsWith("stats: frames ", StringComparison.Ordinal), "the answer to stats", from);
        var parts = line["stats: frames ".Length..].Split(", presented ");
        return (long.Parse(parts[0], CultureInfo.InvariantCulture), long.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>The window's state and the frame counts now, from the program's "window" command.</summary>
    public WindowAnswer Window()
    {
        var from = LineCount;
        Send(TestControl.WindowCommand);
        return WindowAnswer.Parse(WaitForLine(l => l.StartsWith(WindowAnswer.Prefix, StringComparison.Ordinal), "the answer to window", from));
    }

    /// <summary>Asks "window" until the answer satisfies <paramref name="done"/>; fails after the limit with the last answer and the log.</summary>
    public WindowAnswer WaitForWindow(Func<WindowAnswer, bool> done, string what, int timeoutMs = 60_000)
    {
        var clock = Stopwatch.StartNew();
        var answer = Window();
        while (!done(answer))
        {
            if (clock.ElapsedMilliseconds > timeoutMs || _process.HasExited)
                throw new TimeoutException($"Not seen within {timeoutMs} ms: {what}. Last answer: {answer}. Log:\n{Output}");
            answer = Window();
        }
        return answer;
    }

    /// <summary>Asks the program to quit and waits for it.</summary>
    public bool Quit(int timeoutMs = 30_000)
    {
        if (_process.HasExited) return true;
        Send("quit");
        return _process.WaitForExit(timeoutMs);
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited && !Quit(10_000)) _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
        if (!_ownsDataDir) return;
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace TriFit.Host;

/// <summary>
/// One thread that does the main thread's file writes, so that a frame never waits on a disk. Each target has at most one job
/// waiting: a newer job for it takes the waiting one's place (the newest state wins), and jobs run one at a time, so an older
/// state is never written over a newer one. <see cref="WaitIdle"/> (exit) waits until every job handed over is done.
/// </summary>
public sealed class BackgroundWriter : IDisposable
{
    /// <summary>A write that takes longer than this is named in the log (the bench reads these lines).</summary>
    public static readonly TimeSpan SlowWrite = TimeSpan.FromMilliseconds(20);

    private readonly object _gate = new();
    private readonly List<WriteJob> _waiting = new();
    private readonly ConcurrentQueue<string> _lines = new();
    private WriteJob? _running;
    private Thread? _thread;
    private bool _disposed;

    /// <summary>
    /// Hands <paramref name="write"/> over to run on the writer thread; a job still waiting for the same <paramref name="target"/>
    /// is finished as superseded and never runs.
    /// </summary>
    public WriteJob Submit(string target, Action write)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(write);
        var job = new WriteJob(target, write);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            var index = _waiting.FindIndex(j => j.Target == target);
            if (index >= 0)
            {
                _waiting[index].Finish(null, TimeSpan.Zero, superseded: true);
                // Its place in the line is kept: another target's job that waited longer still goes first.
                _waiting[index] = job;
            }
            else
            {
                _waiting.Add(job);
            }
            _thread ??= StartThread();
            Monitor.PulseAll(_gate);
        }
        return job;
    }

    /// <summary>Whether a job is waiting or running.</summary>
    public bool IsBusy
    {
        get
        {
            lock (_gate) return _running is not null || _waiting.Count > 0;
        }
    }

    /// <summary>Blocks until <paramref name="job"/> is finished (exit, and tests).</summary>
    public void Wait(WriteJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        lock (_gate)
            while (!job.IsFinished) Monitor.Wait(_gate);
    }

    /// <summary>Blocks until nothing is waiting or running: every state handed over is on disk or has failed.</summary>
    public void WaitIdle()
    {
        lock (_gate)
            while (_running is not null || _waiting.Count > 0) Monitor.Wait(_gate);
    }

    /// <summary>Writes the writer thread's lines (slow writes) to <paramref name="log"/>, on the caller's thread.</summary>
    public void DrainLog(HostLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        while (_lines.TryDequeue(out var line)) log.Write(LogLevel.Info, line);
    }

    /// <summary>Lets the thread end once the jobs handed over are done.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            Monitor.PulseAll(_gate);
        }
    }

    private Thread StartThread()
    {
        // A background thread: it never keeps the process alive; exit waits through WaitIdle instead.
        var thread = new Thread(Run) { IsBackground = true, Name = "TriFit writer" };
        thread.Start();
        return thread;
    }

    private void Run()
    {
        while (true)
        {
            WriteJob job;
            lock (_gate)
            {
                while (_waiting.Count == 0)
                {
                    if (_disposed) return;
                    Monitor.Wait(_gate);
                }
                job = _waiting[0];
                _waiting.RemoveAt(0);
                _running = job;
            }
            var clock = Stopwatch.StartNew();
            Exception? error = null;
            try
            {
                job.Write();
            }
            catch (Exception e)
            {
                error = e;
            }
            var took = clock.Elapsed;
            if (took >= SlowWrite)
            {
                var name = Path.GetFileName(job.Target);
                _lines.Enqueue(string.Create(CultureInfo.InvariantCulture, $"Writer: {name} took {took.TotalMilliseconds:0} ms to write"));
            }
            lock (_gate)
            {
                job.Finish(error, took);
                _running = null;
                Monitor.PulseAll(_gate);
            }
        }
    }
}

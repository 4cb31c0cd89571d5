namespace TriFit.Host;

/// <summary>
/// One write handed to a <see cref="BackgroundWriter"/>: the main thread keeps it and asks, at a later frame, whether it is
/// done and how it went. Its fields are set by the writer thread and published under the writer's lock.
/// </summary>
public sealed class WriteJob
{
    private volatile bool _finished;

    internal WriteJob(string target, Action write)
    {
        Target = target;
        Write = write;
    }

    /// <summary>What is written (a file's path): a newer job for the same target replaces this one while it waits.</summary>
    public string Target { get; }

    internal Action Write { get; }

    /// <summary>Whether the writer is done with the job: written, failed, or replaced by a newer one before it ran.</summary>
    public bool IsFinished => _finished;

    /// <summary>True when a newer job for the same target took this one's place before it ran: it wrote nothing.</summary>
    public bool Superseded { get; private set; }

    /// <summary>Why the write failed; null when it worked (or has not finished).</summary>
    public Exception? Error { get; private set; }

    /// <summary>How long the write took on the writer thread.</summary>
    public TimeSpan Took { get; private set; }

    internal void Finish(Exception? error, TimeSpan took, bool superseded = false)
    {
        Error = error;
        Took = took;
        Superseded = superseded;
        _finished = true;
    }
}

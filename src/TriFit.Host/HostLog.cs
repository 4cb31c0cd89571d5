namespace TriFit.Host;

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>How serious a log line is.</summary>
public enum LogLevel { Info, Warning, Error, Diagnostic }

/// <summary>The runtime's log: lines go to standard error and, when capturing, into <see cref="Entries"/>.</summary>
public sealed class HostLog
{
    private readonly List<LogEntry> _entries = new();

    /// <summary>When true, every line is also kept in <see cref="Entries"/> (tests turn this on).</summary>
    public bool Capture { get; set; }

    /// <summary>When false, nothing is written to standard error (quiet tests).</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>Whether diagnostic lines reach standard error; off on a normal run, captured lines keep them either way.</summary>
    public bool WriteDiagnostics { get; set; }

    /// <summary>The captured lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Raised for every line, after it is written.</summary>
    public event Action<LogEntry>? Written;

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (Capture) _entries.Add(entry);
        if (WriteToConsole && (level != LogLevel.Diagnostic || WriteDiagnostics))
            Console.Error.WriteLine(level is LogLevel.Info or LogLevel.Diagnostic ? message : $"[{level}] {message}");
        Written?.Invoke(entry);
    }

    /// <summary>Whether an error line holding <paramref name="text"/> was captured.</summary>
    public bool HasError(string text) => _entries.Exists(e => e.Level == LogLevel.Error && e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>The captured error lines.</summary>
    public IEnumerable<string> Errors => _entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public void ClearCaptured() => _entries.Clear();
}

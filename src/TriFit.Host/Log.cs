namespace TriFit.Host;

/// <summary>The error and diagnostic log of the running host; standard error when no host runs.</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A line for whoever is tracing the game (a drag starting, a shape going back); shown only when asked for.</summary>
    public static void Diagnostic(string message) => Write(LogLevel.Diagnostic, message);

    private static void Write(LogLevel level, string message)
    {
        if (Host.Current is { } runtime) runtime.Log.Write(level, message);
        else if (level != LogLevel.Diagnostic) Console.Error.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
    }
}

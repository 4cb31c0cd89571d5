namespace TriFit.Host;

/// <summary>The error and diagnostic log of the running host; standard error when no host runs.</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        if (Host.Current is { } runtime) runtime.Log.Write(level, message);
        else Console.Error.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
    }
}

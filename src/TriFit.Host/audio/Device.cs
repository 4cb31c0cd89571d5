namespace TriFit.Host;

/// <summary>The device's haptics. A desktop has no motor, so a vibration is a log line.</summary>
public static class Device
{
    /// <summary>The log line a vibration writes.</summary>
    public const string VibrateLogLine = "Vibrate";

    /// <summary>One short vibration: writes "Vibrate" to the diagnostic log.</summary>
    public static void Vibrate() => Log.Diagnostic(VibrateLogLine);
}

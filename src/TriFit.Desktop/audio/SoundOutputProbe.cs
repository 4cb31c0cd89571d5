namespace TriFit.Desktop;

/// <summary>
/// Tells, without opening anything, whether a Linux machine can have a sound output: a sound server's
/// socket or an ALSA playback device. Asking the audio library on a machine without either (a CI
/// server) floods the log with the sound system's own errors.
/// </summary>
public static class SoundOutputProbe
{
    /// <summary>False only where no sound output can exist; true on systems it cannot judge.</summary>
    public static bool MayHaveOutput()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtimeDir)
            && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
            return true;
        try
        {
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcmC*p").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}

namespace TriFit.Host;

/// <summary>One-shot sounds through the running runtime's <see cref="HostRuntime.AudioDevice"/>.</summary>
public static class Audio
{
    /// <summary>
    /// Whether the running runtime has a sound device that is open or still opening; false without a
    /// runtime, and for good once the front end found no device.
    /// </summary>
    public static bool DeviceAvailable => Host.Current is { } runtime && runtime.AudioDevice.IsAvailable;

    /// <summary>
    /// Plays <paramref name="clip"/> once at <paramref name="volume"/> (clamped to 0…1). The point is
    /// accepted for the familiar call but not used: the game's sounds are not placed in space.
    /// A missing clip is logged and ignored; a device failure is logged.
    /// </summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vec3 point, float volume = 1f)
    {
        if (clip is null)
        {
            Log.Warning("PlayClipAtPoint: no clip");
            return;
        }
        var runtime = Host.Runtime;
        try
        {
            runtime.AudioDevice.Play(clip, Math.Clamp(volume, 0f, 1f));
        }
        catch (Exception e)
        {
            runtime.Log.Write(LogLevel.Error, $"Playing '{clip.Name}' failed: {e.Message}");
        }
    }
}

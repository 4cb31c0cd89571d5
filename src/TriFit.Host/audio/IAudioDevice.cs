namespace TriFit.Host;

/// <summary>The device that plays one-shot sounds.</summary>
public interface IAudioDevice
{
    /// <summary>
    /// Whether sounds can play: a device is open or still opening. False for good once no device could be
    /// opened, so the sound switch can say so instead of looking on while nothing plays.
    /// </summary>
    bool IsAvailable { get; }

    /// <summary>Starts playing <paramref name="clip"/> once at <paramref name="volume"/> (0…1); returns at once.</summary>
    void Play(AudioClip clip, float volume);
}

namespace TriFit.Host;

/// <summary>The device that plays one-shot sounds.</summary>
public interface IAudioDevice
{
    /// <summary>Starts playing <paramref name="clip"/> once at <paramref name="volume"/> (0…1); returns at once.</summary>
    void Play(AudioClip clip, float volume);
}

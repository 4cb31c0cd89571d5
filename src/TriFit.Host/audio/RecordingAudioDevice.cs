namespace TriFit.Host;

/// <summary>A silent audio device that remembers what it was asked to play (the last <see cref="Capacity"/> sounds), for tests and headless runs.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    /// <summary>Most sounds kept; older ones are dropped.</summary>
    public const int Capacity = 256;

    private readonly List<PlayedSound> _played = new();

    /// <summary>The sounds played, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>Whether it stands for a machine with a sound device; true unless a test plays one without.</summary>
    public bool IsAvailable { get; set; } = true;

    /// <summary>Records the sound instead of playing it.</summary>
    public void Play(AudioClip clip, float volume)
    {
        if (_played.Count == Capacity) _played.RemoveAt(0);
        _played.Add(new PlayedSound(clip, volume));
    }

    /// <summary>Forgets what was played.</summary>
    public void Clear() => _played.Clear();
}

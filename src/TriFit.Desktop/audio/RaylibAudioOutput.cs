using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// The game's sound device on raylib (<see cref="HostRuntime.AudioDevice"/>): each clip plays through
/// <see cref="RaylibAudioDevice"/>, which turns it into a sound once, keyed by the clip.
/// </summary>
public sealed class RaylibAudioOutput : IAudioDevice
{
    private readonly RaylibAudioDevice _device;

    public RaylibAudioOutput(RaylibAudioDevice device) => _device = device;

    /// <summary>True while the device is open or still opening; false once none could be opened.</summary>
    public bool IsAvailable => _device.MayPlay;

    public void Play(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _device.Play(clip.Samples, clip.SampleRate, clip, volume);
    }
}

using Raylib_cs;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// Plays mono PCM clips through raylib's audio device. Each clip is converted to a 16-bit sound once
/// and kept; a clip played again while it still sounds gets another voice (up to
/// <see cref="VoicesPerClip"/>). Without a sound device every call does nothing.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IDisposable
{
    /// <summary>Most copies of one clip that sound at once; a further play restarts the oldest.</summary>
    public const int VoicesPerClip = 4;

    private readonly Dictionary<object, ClipVoices> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Task<bool> _opening;

    private RaylibAudioDevice(Task<bool> opening) => _opening = opening;

    /// <summary>Whether sound plays: the device is open. False while it is still opening, and for good without one.</summary>
    public bool IsReady => _opening.IsCompletedSuccessfully && _opening.Result;

    /// <summary>Whether sound plays or soon may: the device is open or still opening. False for good once opening failed.</summary>
    public bool MayPlay => !_opening.IsCompleted || IsReady;

    /// <summary>
    /// Starts opening the default sound device on a worker thread (it can take a fifth of a second, which
    /// the first frame need not wait for); clips played before it is open are skipped. Without a device,
    /// one line in the log and no sound.
    /// </summary>
    public static RaylibAudioDevice Start()
    {
        if (!SoundOutputProbe.MayHaveOutput())
        {
            Log.Info("audio: no sound device; sound is off");
            return new RaylibAudioDevice(Task.FromResult(false));
        }
        return new RaylibAudioDevice(Task.Run(() =>
        {
            // raylib's audio state is its own; the main thread touches it only once this task is done.
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return true;
            Log.Info("audio: the sound device could not be opened; sound is off");
            return false;
        }));
    }

    /// <summary>Waits until the device has finished opening (or failed to); for tests.</summary>
    public bool WaitUntilOpened(TimeSpan timeout) => _opening.Wait(timeout);

    /// <summary>
    /// Plays the mono clip <paramref name="samples"/> (−1…1 at <paramref name="sampleRate"/> Hz) once at
    /// <paramref name="volume"/> (0…1). <paramref name="key"/> identifies the clip: the sound made for
    /// it is reused, so the samples of one key must not change.
    /// </summary>
    public void Play(ReadOnlySpan<float> samples, int sampleRate, object key, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (!IsReady || samples.Length == 0) return;
        if (!_clips.TryGetValue(key, out var clip))
        {
            clip = new ClipVoices(LoadSound(samples, sampleRate));
            _clips.Add(key, clip);
        }
        var voice = clip.NextVoice();
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    public void Dispose()
    {
        _opening.Wait();
        foreach (var clip in _clips.Values) clip.Unload();
        _clips.Clear();
        if (IsReady) Raylib.CloseAudioDevice();
    }

    private static Sound LoadSound(ReadOnlySpan<float> samples, int sampleRate)
    {
        var pcm = new short[samples.Length];
        PcmConverter.ToInt16(samples, pcm);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // raylib copies the samples into the sound's own buffer.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private sealed class ClipVoices
    {
        private readonly Sound[] _voices = new Sound[VoicesPerClip];
        private int _count = 1;
        private int _oldest;

        public ClipVoices(Sound sound) => _voices[0] = sound;

        public Sound NextVoice()
        {
            for (var i = 0; i < _count; i++)
                if (!Raylib.IsSoundPlaying(_voices[i])) return _voices[i];
            if (_count < VoicesPerClip)
            {
                _voices[_count] = Raylib.LoadSoundAlias(_voices[0]);
                return _voices[_count++];
            }
            var voice = _voices[_oldest];
            _oldest = (_oldest + 1) % VoicesPerClip;
            return voice;
        }

        public void Unload()
        {
            for (var i = 1; i < _count; i++) Raylib.UnloadSoundAlias(_voices[i]);
            Raylib.UnloadSound(_voices[0]);
        }
    }
}

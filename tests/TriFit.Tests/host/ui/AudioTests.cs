/*
 * Checks the synthesised sounds as raw samples, and the calls that play a sound or vibrate by what
 * the test host records. The clip tests read length, peak and end samples, and estimate pitch by
 * counting sign changes. The playback tests go through the static calls and then look at the
 * recording device or the log.
 */
namespace TriFit.Tests.Host.Ui;

public class AudioTests : HostTestBase
{
    public static TheoryData<string, float> Clips => new()
    {
        { "SuccessChime", 0.8f },
        { "Click", 0.04f },
        { "Snap", 0.09f },
    };

    /// <summary>
    /// Snap is the fallback, so a name added to Clips without an arm here gets the Snap clip and
    /// fails the name check.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        "SuccessChime" => Synth.SuccessChime(),
        "Click" => Synth.Click(),
        _ => Synth.Snap(),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Synthesised_clips_have_their_length_and_clean_samples(string name, float seconds)
    {
        var clip = Make(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        // The cast drops any fraction: 0.8 s at 44100 samples a second is 35280 samples.
        Assert.Equal((int)(seconds * 44100), clip.SampleCount);
        Assert.Equal(seconds, clip.Length, 3);
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            Assert.InRange(s, -1f, 1f);
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        Assert.InRange(peak, 0.3f, 0.9f);                 // audible, with headroom
        Assert.Equal(0f, clip.Samples[0], 3);             // starts and ends at silence: no pop
        Assert.Equal(0f, clip.Samples[^1], 3);
        Assert.Same(clip, Make(name));                    // made once
    }

    [Fact]
    public void The_chime_rises_through_three_notes()
    {
        var clip = Synth.SuccessChime();
        // Zero crossings in a short window after each onset give the pitch; each note is higher.
        var f1 = Pitch(clip, 0.05f);
        var f2 = Pitch(clip, 0.18f);
        var f3 = Pitch(clip, 0.31f);
        Assert.True(f1 < f2 && f2 < f3, $"{f1} {f2} {f3}");
    }

    /// <summary>
    /// A tone changes sign twice per cycle, so half the crossings divided by 0.05 s is the
    /// frequency: 50 crossings are 25 cycles, or 500 Hz. One crossing more or less moves the result
    /// by 10 Hz. The window length and the 0.05 must change together.
    /// </summary>
    private static float Pitch(AudioClip clip, float at)
    {
        const int window = 2205;   // 50 ms
        var start = (int)(at * clip.SampleRate);
        var crossings = 0;
        for (var i = start + 1; i < start + window; i++)
            if (clip.Samples[i - 1] < 0 != clip.Samples[i] < 0) crossings++;
        return crossings / 2f / 0.05f;
    }

    [Fact]
    public void PlayClipAtPoint_goes_to_the_runtime_device_with_a_clamped_volume()
    {
        var device = Assert.IsType<RecordingAudioDevice>(Host.Runtime.AudioDevice);

        Audio.PlayClipAtPoint(Synth.Snap(), Vec3.Zero, 0.5f);
        Audio.PlayClipAtPoint(Synth.Click(), new Vec3(1, 2, 0), 3f);
        // A null clip is accepted and leaves no entry, so the device holds two sounds, the second
        // with its volume of 3 cut to 1.
        Audio.PlayClipAtPoint(null, Vec3.Zero);

        Assert.Equal([new PlayedSound(Synth.Snap(), 0.5f), new PlayedSound(Synth.Click(), 1f)], device.Played);
    }

    [Fact]
    public void Vibrate_writes_a_log_line()
    {
        Device.Vibrate();
        Assert.Contains(Host.Log.Entries, e => e.Level == LogLevel.Diagnostic && e.Message == "Vibrate");
    }
}

namespace TriFit.Host;

/// <summary>
/// The game's sounds, made in code: a success chime, a soft click and a short wooden snap. Each is
/// built once and shared; every sample lies within −0.9…0.9 and the clips start and end at silence.
/// </summary>
public static class Synth
{
    private const int Rate = AudioClip.DefaultSampleRate;

    private static AudioClip? _chime;
    private static AudioClip? _click;
    private static AudioClip? _snap;

    /// <summary>A rising three-note arpeggio (C, E, G) with soft bell-like notes, 0.8 s.</summary>
    public static AudioClip SuccessChime() => _chime ??= MakeChime();

    /// <summary>A soft, short click for buttons, 0.04 s.</summary>
    public static AudioClip Click() => _click ??= MakeClick();

    /// <summary>A short wooden snap for a shape locking into place, 0.09 s.</summary>
    public static AudioClip Snap() => _snap ??= MakeSnap();

    private static AudioClip MakeChime()
    {
        var s = new float[(int)(0.8 * Rate)];
        ReadOnlySpan<double> notes = [523.25, 659.26, 783.99];
        for (var n = 0; n < notes.Length; n++)
        {
            var onset = n * 0.13;
            var decay = n == notes.Length - 1 ? 0.32 : 0.22;
            AddBell(s, notes[n], onset, decay);
        }
        return Finish("SuccessChime", s, peak: 0.8f, fadeSeconds: 0.05);
    }

    private static void AddBell(float[] s, double freq, double onset, double decay)
    {
        var start = (int)(onset * Rate);
        for (var i = start; i < s.Length; i++)
        {
            var t = (i - start) / (double)Rate;
            var attack = t < 0.015 ? Math.Sin(t / 0.015 * Math.PI / 2) : 1.0;
            var env = attack * Math.Exp(-t / decay);
            var w = 2 * Math.PI * freq * t;
            var v = Math.Sin(w) + 0.3 * Math.Sin(2 * w) * Math.Exp(-t / 0.08) + 0.1 * Math.Sin(3 * w) * Math.Exp(-t / 0.05);
            s[i] += (float)(env * v);
        }
    }

    private static AudioClip MakeClick()
    {
        var s = new float[(int)(0.04 * Rate)];
        var noise = new Noise(7);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (double)Rate;
            var attack = Math.Min(1.0, t / 0.001);
            var tone = Math.Sin(2 * Math.PI * 2000 * t) * Math.Exp(-t / 0.005);
            var tick = noise.Next() * Math.Exp(-t / 0.0015) * 0.4;
            s[i] = (float)(attack * (tone + tick));
        }
        return Finish("Click", s, peak: 0.45f, fadeSeconds: 0.01);
    }

    private static AudioClip MakeSnap()
    {
        var s = new float[(int)(0.09 * Rate)];
        var noise = new Noise(11);
        var low = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (double)Rate;
            var attack = Math.Min(1.0, t / 0.0005);
            // Smoothed noise gives the knock its body; two quickly damped resonances make it sound wooden.
            low += (noise.Next() - low) * 0.35;
            var knock = low * Math.Exp(-t / 0.004);
            var body = Math.Sin(2 * Math.PI * 720 * t) * Math.Exp(-t / 0.018) + 0.5 * Math.Sin(2 * Math.PI * 1650 * t) * Math.Exp(-t / 0.008);
            s[i] = (float)(attack * (1.2 * knock + body));
        }
        return Finish("Snap", s, peak: 0.7f, fadeSeconds: 0.02);
    }

    /// <summary>Scales to the peak, fades the tail to silence and names the clip.</summary>
    private static AudioClip Finish(string name, float[] s, float peak, double fadeSeconds)
    {
        var max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        var gain = max > 0f ? peak / max : 0f;
        var fade = Math.Max(1, (int)(fadeSeconds * Rate));
        for (var i = 0; i < s.Length; i++)
        {
            var remaining = s.Length - 1 - i;
            var tail = remaining < fade ? remaining / (float)fade : 1f;
            s[i] = Math.Clamp(s[i] * gain * tail, -1f, 1f);
        }
        return new AudioClip(name, s);
    }

    /// <summary>A small seeded noise source, so the sounds are the same on every run.</summary>
    private struct Noise(uint seed)
    {
        private uint _state = seed * 747796405u + 2891336453u;

        /// <summary>The next value, −1…1.</summary>
        public double Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (double)uint.MaxValue * 2.0 - 1.0;
        }
    }
}

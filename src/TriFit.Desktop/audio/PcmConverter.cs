namespace TriFit.Desktop;

/// <summary>Converts the synthesiser's float samples to the 16-bit PCM that sound devices take.</summary>
public static class PcmConverter
{
    /// <summary>
    /// Writes each sample of <paramref name="samples"/> (nominally −1…1) as a 16-bit value into
    /// <paramref name="pcm"/>: clamped, rounded, and silent for NaN.
    /// </summary>
    public static void ToInt16(ReadOnlySpan<float> samples, Span<short> pcm)
    {
        if (pcm.Length < samples.Length) throw new ArgumentException("The output is shorter than the input.", nameof(pcm));
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            pcm[i] = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
    }
}

namespace TriFit.Host;

/// <summary>The host's random source; seedable so tests repeat.</summary>
public sealed class HostRandom
{
    private System.Random _random;

    public HostRandom(int? seed = null) => _random = seed is { } s ? new System.Random(s) : new System.Random();

    /// <summary>Starts the sequence again from <paramref name="seed"/>.</summary>
    public void Seed(int seed) => _random = new System.Random(seed);

    /// <summary>A uniform integer with <paramref name="minInclusive"/> ≤ n &lt; <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);

    /// <summary>A uniform float in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A uniform float in [0, 1).</summary>
    public float Value => (float)_random.NextDouble();
}

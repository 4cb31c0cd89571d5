namespace TriFit.Solver;

/// <summary>
/// The level generator's random source: SplitMix64, written out here so that a seed gives the same levels on
/// every runtime and platform (the framework's own generator does not promise its sequence).
/// </summary>
public sealed class ForgeRandom
{
    private ulong _state;

    /// <summary>A sequence that starts from <paramref name="seed"/>.</summary>
    public ForgeRandom(ulong seed) => _state = seed;

    /// <summary>A sequence for one numbered part of a run, independent of the other parts of the same seed.</summary>
    public static ForgeRandom ForStream(ulong seed, int stream) =>
        new(new ForgeRandom(seed ^ unchecked((ulong)(stream + 1) * 0xD1B54A32D192ED03UL)).NextUInt64());

    /// <summary>The next 64 random bits.</summary>
    public ulong NextUInt64()
    {
        var z = unchecked(_state += 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return z ^ (z >> 31);
    }

    /// <summary>A number in 0 … <paramref name="count"/> − 1.</summary>
    public int Next(int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        return (int)(((NextUInt64() >> 32) * (ulong)count) >> 32);
    }

    /// <summary>A number in <paramref name="min"/> … <paramref name="max"/>, both included.</summary>
    public int Between(int min, int max)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(max, min);
        return min + Next(max - min + 1);
    }

    /// <summary>True with a chance of <paramref name="percent"/> in a hundred.</summary>
    public bool Chance(int percent) => Next(100) < percent;

    /// <summary>A uniformly chosen element of <paramref name="items"/>.</summary>
    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];

    /// <summary>Puts <paramref name="items"/> in a random order.</summary>
    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}

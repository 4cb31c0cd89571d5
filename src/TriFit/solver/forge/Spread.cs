namespace TriFit.Solver;

/// <summary>The smallest, mean and largest of some numbers.</summary>
public readonly record struct Spread(long Min, double Mean, long Max)
{
    /// <summary>The spread of <paramref name="values"/> (at least one).</summary>
    public static Spread Of(IEnumerable<long> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        long min = long.MaxValue, max = long.MinValue, sum = 0, count = 0;
        foreach (var v in values)
        {
            min = Math.Min(min, v);
            max = Math.Max(max, v);
            sum += v;
            count++;
        }
        if (count == 0) throw new ArgumentException("A spread needs at least one value.", nameof(values));
        return new Spread(min, sum / (double)count, max);
    }
}

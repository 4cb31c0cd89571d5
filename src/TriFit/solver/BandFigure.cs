namespace TriFit.Solver;

/// <summary>The median and the largest of one figure over a band of levels.</summary>
/// <param name="Median">The middle value; of an even count, the mean of the two middle values.</param>
/// <param name="Max">The largest value.</param>
public readonly record struct BandFigure(double Median, double Max)
{
    /// <summary>The figure over <paramref name="values"/> (at least one, in any order).</summary>
    public static BandFigure Of(IEnumerable<double> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) throw new ArgumentException("A band figure needs at least one value.", nameof(values));
        return new BandFigure(MedianOfSorted(sorted), sorted[^1]);
    }

    /// <summary>The median of <paramref name="values"/> (at least one); of an even count, the mean of the two middle values.</summary>
    public static double MedianOf(IEnumerable<double> values) => Of(values).Median;

    private static double MedianOfSorted(double[] sorted)
    {
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}

namespace TriFit.Solver;

/// <summary>
/// How a careful player (<see cref="CarefulPlayer"/>) fares over a run of consecutive levels: the figures by which a
/// catalogue's difficulty curve is judged. Only levels rated with a solution count; the others are left out of every figure.
/// </summary>
/// <param name="FirstLevel">The number of the band's first level.</param>
/// <param name="LastLevel">The number of the band's last level.</param>
/// <param name="Rated">The band's levels that count: rated, with a solution.</param>
/// <param name="Placements">H, the pieces put down in all.</param>
/// <param name="WrongGuesses">The guesses expected to be taken back.</param>
/// <param name="Guesses">The guesses on the luckiest path.</param>
/// <param name="ForcedFirst">The forced placements before the first guess.</param>
/// <param name="OpeningPlacements">The median H of the band's first <see cref="EdgeLevels"/> levels; null when none of them counts.</param>
/// <param name="ClosingPlacements">The median H of the band's last <see cref="EdgeLevels"/> levels; null when none of them counts.</param>
/// <param name="Outliers">The levels whose H is above <see cref="OutlierFactor"/> times the band's median H, in level order.</param>
public sealed record PlayerBand(
    int FirstLevel, int LastLevel, int Rated, BandFigure Placements, BandFigure WrongGuesses, BandFigure Guesses, BandFigure ForcedFirst,
    double? OpeningPlacements, double? ClosingPlacements, IReadOnlyList<PlayerOutlier> Outliers)
{
    /// <summary>The levels at each end of a band whose median H shows how the band starts and ends.</summary>
    public const int EdgeLevels = 5;

    /// <summary>A level stands out of its band when its H is more than this many times the band's median H.</summary>
    public const double OutlierFactor = 1.5;

    /// <summary>The levels a band holds unless the caller asks for another size.</summary>
    public const int DefaultSize = 15;

    /// <summary>
    /// The bands of <paramref name="levels"/> (in catalogue order), <paramref name="size"/> levels each by position, the last
    /// one shorter when the count does not divide; a band in which no level counts is left out.
    /// </summary>
    public static IReadOnlyList<PlayerBand> Of(IReadOnlyList<(int LevelNo, PlayerEstimate Estimate)> levels, int size = DefaultSize)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var bands = new List<PlayerBand>();
        for (var start = 0; start < levels.Count; start += size)
        {
            var band = levels.Skip(start).Take(size).ToList();
            if (Of(band) is { } made) bands.Add(made);
        }
        return bands;
    }

    /// <summary>Whether a level's estimate enters the figures: rated, and the level has a solution.</summary>
    public static bool Counts(PlayerEstimate estimate)
    {
        ArgumentNullException.ThrowIfNull(estimate);
        return estimate.Rated && estimate.Solutions > 0;
    }

    private static PlayerBand? Of(List<(int LevelNo, PlayerEstimate Estimate)> band)
    {
        var counted = band.Where(l => Counts(l.Estimate)).ToList();
        if (counted.Count == 0) return null;
        var h = BandFigure.Of(counted.Select(l => l.Estimate.Placements));
        var outliers = counted.Where(l => l.Estimate.Placements > OutlierFactor * h.Median)
            .Select(l => new PlayerOutlier(l.LevelNo, l.Estimate.Placements, h.Median)).ToList();
        return new PlayerBand(
            band[0].LevelNo, band[^1].LevelNo, counted.Count, h,
            BandFigure.Of(counted.Select(l => l.Estimate.WrongGuesses)),
            BandFigure.Of(counted.Select(l => (double)l.Estimate.Guesses)),
            BandFigure.Of(counted.Select(l => (double)l.Estimate.ForcedFirst)),
            EdgeMedian(band.Take(EdgeLevels)), EdgeMedian(band.Skip(Math.Max(0, band.Count - EdgeLevels))), outliers);
    }

    private static double? EdgeMedian(IEnumerable<(int LevelNo, PlayerEstimate Estimate)> edge)
    {
        var h = edge.Where(l => Counts(l.Estimate)).Select(l => l.Estimate.Placements).ToList();
        return h.Count == 0 ? null : BandFigure.MedianOf(h);
    }
}

using TriFit.Solver;

namespace TriFit.Tests.Solver;

/// <summary>
/// The careful player's band figures on a hand-made table: medians (even counts take the mean of the middle two), the
/// band's first and last five, the levels above 1.5 times the median, and levels without a rating left out of all of them.
/// </summary>
public sealed class PlayerBandTests
{
    private static readonly PlayerEstimate Unrated = new(false, 0, 0, 0, 0, 0, 0, 0);

    // Rated, but no solution: its H counts the placements made before every option was ruled out.
    private static readonly PlayerEstimate NoSolution = new(true, 20, 9, 0, 0, 2, 0, 50);

    private static PlayerEstimate Rated(double h, double wrong, int guesses, int forced) => new(true, h, wrong, guesses, forced, guesses > 0 ? 2 : 0, 1, 10);

    [Fact]
    public void A_band_of_fifteen_and_a_short_last_band_take_their_figures_from_the_rated_levels_with_a_solution()
    {
        (int, PlayerEstimate)[] levels =
        [
            (1, Rated(2, 0, 0, 2)), (2, Rated(3, 0.5, 1, 0)), (3, Unrated), (4, Rated(4, 1, 1, 1)), (5, Rated(5, 0, 0, 5)),
            (6, Rated(5, 1, 1, 0)), (7, Rated(6, 1.5, 2, 0)), (8, Rated(6, 1, 1, 3)), (9, Rated(6, 2, 2, 0)), (10, Rated(7, 2, 2, 1)),
            (11, NoSolution), (12, Rated(8, 2.5, 2, 0)), (13, Rated(9, 3, 2, 0)), (14, Rated(12, 5, 3, 0)), (15, Rated(13, 6.5, 3, 4)),
            (16, Rated(10, 3, 1, 0)), (17, Rated(11, 4, 2, 0)), (18, Rated(30, 12, 3, 4)), (19, Rated(12, 4, 2, 1)),
        ];

        var bands = PlayerBand.Of(levels);

        Assert.Equal(2, bands.Count);
        var first = bands[0];
        Assert.Equal((1, 15, 13), (first.FirstLevel, first.LastLevel, first.Rated));
        Assert.Equal(new BandFigure(6, 13), first.Placements); // the unsolvable level's 20 is not the most
        Assert.Equal(new BandFigure(1.5, 6.5), first.WrongGuesses);
        Assert.Equal(new BandFigure(2, 3), first.Guesses);
        Assert.Equal(new BandFigure(0, 5), first.ForcedFirst);
        Assert.Equal(3.5, first.OpeningPlacements); // levels 1, 2, 4, 5: the middle two of four
        Assert.Equal(10.5, first.ClosingPlacements); // levels 12 to 15
        // The median is 6: level 13 at exactly 1.5 times it stays in.
        Assert.Equal([new PlayerOutlier(14, 12, 6), new PlayerOutlier(15, 13, 6)], first.Outliers);

        var last = bands[1];
        Assert.Equal((16, 19, 4), (last.FirstLevel, last.LastLevel, last.Rated));
        Assert.Equal(new BandFigure(11.5, 30), last.Placements);
        Assert.Equal(new BandFigure(0.5, 4), last.ForcedFirst);
        Assert.Equal((11.5, 11.5), (last.OpeningPlacements, last.ClosingPlacements)); // four levels: both ends are all of them
        Assert.Equal([18], last.Outliers.Select(o => o.LevelNo));
    }

    [Fact]
    public void A_band_with_no_rated_level_is_left_out_and_an_end_without_one_has_no_median()
    {
        (int, PlayerEstimate)[] levels =
        [
            (1, Unrated), (2, NoSolution), (3, Unrated), (4, Unrated), (5, Unrated), (6, Rated(4, 0, 0, 4)),
            (7, Unrated), (8, Unrated),
        ];

        var band = Assert.Single(PlayerBand.Of(levels, size: 6));

        Assert.Equal((1, 6, 1), (band.FirstLevel, band.LastLevel, band.Rated));
        Assert.Null(band.OpeningPlacements);
        Assert.Equal(4, band.ClosingPlacements);
        Assert.Empty(band.Outliers);
    }
}

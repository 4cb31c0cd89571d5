/*
 * Judges the shipped catalogue as a whole with the tools that grade levels. LevelValidator must
 * find no problem, and CarefulPlayer rates each level by the placements and guesses it needs, from
 * which the difficulty curve and the daily puzzle's floor are checked. PuzzleSolver confirms that
 * levels after the opening ten have a single solution. Changing the catalogue can therefore also
 * call for a new DailyLevels.MinPlacements.
 */
using TriFit.Solver;

namespace TriFit.Tests.LevelData;

/// <summary>The shipped catalogue passes every level check and climbs the difficulty curve it was made for, as a careful player meets it.</summary>
public sealed class ShippedCatalogueValidationTests : HostTestBase
{
    private Levels Shipped => Host.Runtime.Assets.Load<Levels>(Levels.DEFAULT_NAME);

    [Fact]
    public void Every_level_passes_the_checks()
    {
        var check = new LevelValidator().CheckCatalogue(Shipped);

        Assert.True(check.IsValid, string.Join("\n", check.AllProblems));
        Assert.Equal(150, check.Levels.Count);
    }

    [Fact]
    public void The_curve_opens_by_deduction_and_climbs_a_staircase_of_bands_to_a_hard_end()
    {
        var shipped = Shipped.ToList();
        var player = new CarefulPlayer();
        // Ratings are worked out once and looked up by level number. The H in the messages below
        // is the rating's Placements.
        var h = shipped.ToDictionary(l => l.LevelNo, l => player.Rate(l));
        var solver = new PuzzleSolver();

        Assert.All(shipped.Take(10), l =>
        {
            Assert.True(l.Shapes.Count is 2 or 3 && l.Board.tiles.Count is >= 6 and <= 16, $"level {l.LevelNo}: {l.Shapes.Count} shapes");
            Assert.True(h[l.LevelNo].DeductionOnly, $"level {l.LevelNo} needs a guess");
        });
        // The level number stands on both sides of the comparison only so that a failure shows
        // which level it was.
        Assert.All(shipped.Skip(10), l => Assert.Equal((l.LevelNo, 1), (l.LevelNo, solver.Solve(LevelPuzzle.From(l), 2).DistinctSolutions)));
        Assert.All(shipped.Skip(30), l => Assert.True(h[l.LevelNo].Guesses >= 1, $"level {l.LevelNo} needs no guess"));

        double? before = null;
        // Bands are whole: the count must be a multiple of BandSize, or the lookup in h fails on a
        // number past the last level.
        for (var first = 1; first <= shipped.Count; first += DifficultyCurve.BandSize)
        {
            var band = Enumerable.Range(first, DifficultyCurve.BandSize).Select(n => h[n].Placements).ToList();
            var median = BandFigure.MedianOf(band);
            // The first band has no predecessor and passes; later medians may stay level but not
            // fall.
            Assert.True(before is null || median >= before, $"levels {first}+ have median H {median} after {before}");
            // Within a band the first five levels must have a lower median than the last five, so
            // each band rises even when its median equals the one before.
            Assert.True(BandFigure.MedianOf(band.Take(5)) < BandFigure.MedianOf(band.TakeLast(5)), $"levels {first}+ do not rise: {string.Join(" ", band)}");
            // Caps single spikes: with a band median of 10, no level may need more than 15
            // placements. Levels from 140 on are exempt, which leaves room for the hard end.
            for (var i = 0; i < band.Count && first + i < 140; i++)
                Assert.True(band[i] <= 1.5 * median, $"level {first + i} has H {band[i]}, past 1.5 x its band's median {median}");
            before = median;
        }
        Assert.True(before >= 11, $"the last band's median H is {before}");
    }

    [Fact]
    public void The_daily_puzzle_floor_is_the_lower_quartile_of_the_upper_half()
    {
        var player = new CarefulPlayer();
        var upper = Shipped.Where(l => l.LevelNo >= DailyLevels.UpperHalfFirst).Select(l => player.Rate(l).Placements).Order().ToList();

        // Integer division picks the quartile's index in the sorted list: 75 values would give 74
        // / 4 = 18, the nineteenth smallest.
        Assert.Equal(DailyLevels.MinPlacements, upper[(upper.Count - 1) / 4]);
    }

    [Fact]
    public void Shapes_have_two_to_nine_cells_with_the_origin_first()
    {
        foreach (var level in Shipped)
            foreach (var shape in level.Shapes)
            {
                Assert.InRange(shape.pieces.Count, ShapeCutter.MinShapeCells, ShapeCutter.MaxShapeCells);
                Assert.Equal(Vec2i.Zero, shape.pieces[0].coordinate);
            }
    }

    [Fact]
    public void The_file_is_in_the_forge_layout()
    {
        // So that a level edited by hand and regenerated files compare line by line.
        var path = Path.Combine(Assets.ProgramFolder, Levels.DEFAULT_NAME + ".json");

        // Loading the file and formatting it again must give the same bytes, so a difference in
        // spacing or line ends fails as well.
        Assert.Equal(File.ReadAllBytes(path), CatalogueText.Format(Levels.LoadFromFile(path)));
    }
}

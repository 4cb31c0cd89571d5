/*
 * Checks level generation from the random source, through outlines and cuts, to the catalogue
 * text. LevelGenerator makes levels from a seed, ToCatalogue and CatalogueText.Format turn them
 * into bytes, and LevelsFile.Parse reads those bytes back for LevelValidator to judge. Other tests
 * take the steps underneath on their own: the difficulty aims, the choice among scored cuts, the
 * triangle lattice, OutlineMaker and ShapeCutter. The seeds are fixed, so a failure repeats, but a
 * change in the order or number of random draws changes which outlines and cuts are looked at.
 */
using TriFit.Solver;

namespace TriFit.Tests.Solver;

public class LevelGeneratorTests
{
    private const int Count = 12;

    /// <summary>
    /// A new generator is built for each call, so equal bytes cannot come from state kept between
    /// two calls.
    /// </summary>
    private static byte[] Generate(ulong seed) =>
        CatalogueText.Format(LevelGenerator.ToCatalogue(new LevelGenerator(seed).Generate(Count)));

    [Fact]
    public void The_same_seed_gives_the_same_file_byte_for_byte_and_another_seed_another_file()
    {
        var first = Generate(42);

        Assert.Equal(first, Generate(42));
        Assert.NotEqual(first, Generate(43));
    }

    [Fact]
    public void Generated_levels_are_sound_and_open_gently()
    {
        var made = new LevelGenerator(7).Generate(Count);
        // The levels go through text and back first, so the validator judges what a reader of the
        // file would get.
        var catalogue = LevelsFile.Parse(CatalogueText.Format(LevelGenerator.ToCatalogue(made)), "generated");

        var check = new LevelValidator().CheckCatalogue(catalogue);

        Assert.True(check.IsValid, string.Join("\n", check.AllProblems));
        Assert.Equal(Enumerable.Range(1, Count), catalogue.Select(l => l.LevelNo));
        // The sequences must match in length too, so this holds only while HandMadeLevels.All has
        // two levels: they open the catalogue.
        Assert.Equal(HandMadeLevels.All.Select(l => l.Board.tiles.Count), made.Take(2).Select(l => l.Level.Board.tiles.Count));
        var player = new CarefulPlayer();
        foreach (var level in catalogue.Take(10))
        {
            Assert.InRange(level.Shapes.Count, 2, 3);
            Assert.InRange(level.Board.tiles.Count, 6, 16);
            Assert.True(player.Rate(level).DeductionOnly, $"level {level.LevelNo} needs a guess");
        }
        foreach (var level in catalogue)
            foreach (var shape in level.Shapes)
            {
                Assert.InRange(shape.pieces.Count, ShapeCutter.MinShapeCells, ShapeCutter.MaxShapeCells);
                // Piece coordinates are offsets from the shape's origin, and the first piece has
                // to be the origin cell itself.
                Assert.Equal(Vec2i.Zero, shape.pieces[0].coordinate);
            }
    }

    [Fact]
    public void The_aims_climb_a_staircase_each_band_rising_and_starting_below_the_last_one_s_end()
    {
        const int size = DifficultyCurve.BandSize;
        var last = DifficultyCurve.Stages[^1].LastLevel;
        // Steps from band to band: first is the band's lowest level, and the band runs to first +
        // size - 1.
        for (var first = 1; first <= last; first += size)
        {
            var aims = Enumerable.Range(first, size).Select(DifficultyCurve.TargetPlacements).ToList();
            // Zipping the list with itself shifted by one pairs each aim with the next, so equal
            // neighbours fail as well.
            Assert.True(aims.Zip(aims.Skip(1)).All(p => p.Second > p.First), $"the aims of levels {first}+ do not rise: {string.Join(" ", aims)}");
            if (first == 1) continue;
            var before = Enumerable.Range(first - size, size).Select(DifficultyCurve.TargetPlacements).ToList();
            // A band opens below the previous band's end but above its start, which gives the drop
            // between two steps of the staircase.
            Assert.True(aims[0] < before[^1] && aims[0] > before[0], $"level {first} is aimed at {aims[0]}, after {before[0]}-{before[^1]}");
            // Compares the middle aims of both bands, so the dip at a band's start cannot hide a
            // fall overall.
            Assert.True(aims.Order().ElementAt(size / 2) >= before.Order().ElementAt(size / 2), $"the aims of levels {first}+ fall");
        }
        // Past the last stage the last band's rise repeats.
        Assert.Equal(DifficultyCurve.TargetPlacements(last - size + 1), DifficultyCurve.TargetPlacements(last + 1));
    }

    [Theory]
    // The cut nearest the aim of 4 needs no guess; the other needs one and misses the aim by more.
    [InlineData(GuessRule.Any, 0)]
    [InlineData(GuessRule.Never, 0)]
    [InlineData(GuessRule.Always, 1)]
    public void A_stage_keeps_the_cut_nearest_its_aim_among_those_its_guess_rule_and_solution_count_allow(GuessRule rule, int expected)
    {
        // The 1 before the rule is the limit on distinct solutions; it shuts out the third score
        // below, although that one lies exactly on the aim.
        var stage = new LevelStage(31, 35, 4, 4, 18, 26, 1, rule);
        CutScore[] scores =
        [
            Score(distinct: 1, placements: 4, guesses: 0),
            Score(distinct: 1, placements: 5.5, guesses: 1),
            Score(distinct: 2, placements: 4, guesses: 1), // on the aim, but with a second way to solve it
            default, // a cut the judge turned away
        ];

        // The distances from the aim are 0 and 1.5 for the first two scores. Any and Never both
        // give index 0; Always drops it for having no guess, and index 2 has two solutions, which
        // leaves index 1.
        Assert.Equal(expected, LevelGenerator.BestAccepted(scores, stage)?.Index);
    }

    /// <summary>
    /// Builds a score that differs only in what the choice depends on. Placements above 4 count as
    /// wrong guesses, so 5.5 gives 1.5, and Target matches the stage's aim of 4.
    /// </summary>
    private static CutScore Score(int distinct, double placements, int guesses) => new(
        new PuzzleResult(distinct, distinct, false, 10, []),
        new PlayerEstimate(true, placements, placements - 4, guesses, 0, guesses > 0 ? 2 : 0, distinct, 5), 20, Target: 4);

    [Fact]
    public void The_file_text_reads_back_as_the_same_catalogue()
    {
        var catalogue = LevelGenerator.ToCatalogue(new LevelGenerator(3).Generate(4));
        var text = CatalogueText.Format(catalogue);

        var read = LevelsFile.Parse(text, "generated");

        // Catalogues are compared through their written forms, so a value lost in reading shows up
        // only if it is written out.
        Assert.Equal(text, CatalogueText.Format(read));
        Assert.Equal(LevelsFile.Serialize(catalogue, "a"), LevelsFile.Serialize(read, "a"));
        Assert.Equal("{\n  \"_levels\": []\n}\n", System.Text.Encoding.UTF8.GetString(CatalogueText.Format(new Levels())));
    }

    [Fact]
    public void The_random_source_keeps_its_sequence()
    {
        // SplitMix64's published first output for seed 0; any change here changes every generated catalogue.
        Assert.Equal(0xE220A8397B1DCDAFUL, new ForgeRandom(0).NextUInt64());
        var random = new ForgeRandom(99);
        var draws = Enumerable.Range(0, 1000).Select(_ => random.Between(-2, 3)).ToArray();
        // Both bounds can be drawn: 1000 draws from -2 to 3 must show all six values and nothing
        // outside them.
        Assert.Equal([-2, -1, 0, 1, 2, 3], draws.Distinct().Order());
    }

    public static TheoryData<OutlineFamily, int, int> FamilySizes()
    {
        var data = new TheoryData<OutlineFamily, int, int>();
        // Walks the enum itself, so a newly added family is tested at both sizes without a change
        // here.
        foreach (var family in Enum.GetValues<OutlineFamily>())
        {
            data.Add(family, 12, 24);
            data.Add(family, 36, 54);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FamilySizes))]
    public void Outlines_are_joined_centred_and_in_view(OutlineFamily family, int min, int max)
    {
        var random = new ForgeRandom(11);
        var made = 0;
        for (var i = 0; i < 20; i++)
        {
            var outline = OutlineMaker.Make(random, family, min, max);
            // Make may give up and return null; the count after the loop limits how often, to at
            // most 10 of 20 tries.
            if (outline is null) continue;
            made++;
            Assert.InRange(outline.Length, min, max);
            Assert.Equal(outline.Length, outline.Distinct().Count());
            Assert.All(outline, c => Assert.True(LevelBounds.InVisibleArea(c), $"{family}: {c} is out of view"));
            Assert.True(EdgeNeighbours.AreJoined(outline), $"{family}: the outline falls apart");
            // Lowest plus highest is twice the middle, so -2..2 lets the middle lie at most one
            // cell from zero: x from -3 to 4 gives 1.
            Assert.InRange(outline.Min(c => c.x) + outline.Max(c => c.x), -2, 2);
            Assert.InRange(outline.Min(c => c.y) + outline.Max(c => c.y), -2, 2);
        }
        Assert.True(made >= 10, $"{family} made only {made} outlines of {min}-{max} cells");
    }

    [Fact]
    public void Up_triangles_have_side_squared_cells_in_rows_that_shrink_by_two()
    {
        var triangle = TriLattice.Region(TriLattice.UpTriangle(4));

        Assert.Equal(16, triangle.Count);
        // Rows are read from the lowest y up, so the widest comes first: 7 + 5 + 3 + 1 = 16, the
        // square of side 4.
        Assert.Equal([7, 5, 3, 1], triangle.GroupBy(c => c.y).OrderBy(g => g.Key).Select(g => g.Count()));
        Assert.All(triangle.Where(c => c.y == 0), c => Assert.Equal(c.x % 2 != 0, BoxGrid.IsInverted(false, c)));
    }

    [Theory]
    [InlineData(1ul, 4)]
    [InlineData(2ul, 5)]
    [InlineData(3ul, 6)]
    public void Cuts_cover_the_outline_with_joined_shapes_of_two_to_nine_cells(ulong seed, int shapes)
    {
        var random = new ForgeRandom(seed);
        // The same random source goes on to make the cuts, so what this outline draws also decides
        // them. The seeds above must yield an outline here, as null is not handled.
        var outline = OutlineMaker.Make(random, OutlineFamily.Hexagon, 24, 36)!;
        var cutter = new ShapeCutter(outline);
        var made = 0;
        for (var i = 0; i < 30; i++)
        {
            var cut = cutter.Cut(random, shapes);
            if (cut is null) continue;
            made++;
            Assert.Equal(shapes, cut.Length);
            // Comparing the sorted cells of all shapes with the sorted outline catches a gap, an
            // overlap and a stray cell in one go.
            Assert.Equal(outline.Order(Comparer), cut.SelectMany(s => s).Order(Comparer));
            Assert.All(cut, s => Assert.InRange(s.Count, ShapeCutter.MinShapeCells, ShapeCutter.MaxShapeCells));
            Assert.All(cut, s => Assert.True(EdgeNeighbours.AreJoined(s)));
        }
        Assert.True(made > 0);
        // With 24 cells this asks for 13 shapes, which would need 26.
        Assert.Null(cutter.Cut(random, outline.Length / ShapeCutter.MinShapeCells + 1)); // too many shapes to be two cells each
        // Two shapes hold 18 cells at most, and the outline has at least 24.
        Assert.Null(cutter.Cut(random, 2)); // too few to be nine cells at most
    }

    /// <summary>
    /// Orders by row, then by x within the row, so two lists of the same cells sort into the same
    /// sequence.
    /// </summary>
    private static readonly Comparer<Vec2i> Comparer = Comparer<Vec2i>.Create((a, b) => a.y != b.y ? a.y.CompareTo(b.y) : a.x.CompareTo(b.x));
}

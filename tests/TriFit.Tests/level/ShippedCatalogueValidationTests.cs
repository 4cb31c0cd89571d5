using TriFit.Solver;

namespace TriFit.Tests.LevelData;

/// <summary>The shipped catalogue passes every level check and climbs the difficulty curve it was made for.</summary>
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
    public void The_curve_opens_gently_and_ends_hard()
    {
        var checks = new LevelValidator().CheckCatalogue(Shipped).Levels.ToList();

        Assert.All(checks.Take(10), l =>
            Assert.True(l.Shapes is 2 or 3 && l.Cells is >= 6 and <= 16, $"level {l.LevelNo}: {l.Shapes} shapes on {l.Cells} cells"));
        Assert.All(checks.TakeLast(50), l => Assert.True(l.Shapes is 5 or 6 && l.Cells is >= 30 and <= 54 && l.Result!.DistinctSolutions <= 3,
            $"level {l.LevelNo}: {l.Shapes} shapes on {l.Cells} cells, {l.Result!.DistinctSolutions} distinct solutions"));

        // Band by band of ten: more shapes, or as many shapes and more cells.
        var bands = CurveBand.Of(checks);
        for (var i = 1; i < bands.Count; i++)
        {
            (double shapes, double cells) before = (bands[i - 1].Shapes.Mean, bands[i - 1].Cells.Mean), now = (bands[i].Shapes.Mean, bands[i].Cells.Mean);
            Assert.True(now.shapes > before.shapes || (now.shapes == before.shapes && now.cells > before.cells),
                $"levels {bands[i].FirstLevel}-{bands[i].LastLevel} are no harder than the ten before: {now} after {before}");
        }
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

        Assert.Equal(File.ReadAllBytes(path), CatalogueText.Format(Levels.LoadFromFile(path)));
    }
}

using TriFit.Host;
using TriFit.Solver;

namespace TriFit.Tests.Solver;

/// <summary>
/// Past the last stage the curve levels off, and the generator goes on well beyond the level where the stages'
/// families once ran out; the shipped levels still come out of their seed byte for byte.
/// </summary>
public class PlateauLevelsTests(PlateauCatalogue catalogue) : IClassFixture<PlateauCatalogue>
{
    private const ulong ShippedSeed = PlateauCatalogue.ShippedSeed;
    private const int Count = PlateauCatalogue.Count;

    [Fact]
    public void Six_hundred_levels_are_sound_and_unrepeated_and_the_levels_after_them_the_same_bytes_each_time()
    {
        var made = catalogue.Generated;

        var check = new LevelValidator().CheckCatalogue(LevelsFile.Parse(Text(made), "generated"));

        Assert.True(check.IsValid, string.Join("\n", check.AllProblems.Take(20)));
        Assert.Equal(Count, check.Levels.Count);
        var last = DifficultyCurve.Stages[^1];
        Assert.All(made.Skip(last.LastLevel), level =>
        {
            Assert.InRange(level.Level.Board.tiles.Count, last.MinCells, last.MaxCells);
            Assert.InRange(level.Level.Shapes.Count, last.MinShapes, last.MaxShapes);
            Assert.InRange(level.Result.DistinctSolutions, 1, last.MaxDistinct);
        });
        Assert.Contains(made, l => l.Family == OutlineFamily.FreeBlob);

        // The cuts are made and solved in parallel; the levels after these must not depend on how the threads ran.
        var used = made.Select(l => OutlineKey.Of(l.Level.Board.tiles)).ToHashSet(StringComparer.Ordinal);
        Assert.Equal(Text(More(used)), Text(More(used)));
    }

    [Fact]
    public void The_shipped_levels_come_out_of_their_seed_byte_for_byte_and_begin_a_longer_catalogue()
    {
        var shipped = File.ReadAllBytes(Path.Combine(Assets.ProgramFolder, Levels.DEFAULT_NAME + ".json"));

        var longer = catalogue.Generated;

        Assert.Equal(shipped, Text(longer.Take(DifficultyCurve.Stages[^1].LastLevel)));
    }

    private static List<GeneratedLevel> More(HashSet<string> used)
    {
        var taken = new HashSet<string>(used, StringComparer.Ordinal);
        return Enumerable.Range(Count + 1, 4).Select(levelNo => PlateauLevels.Make(ShippedSeed, levelNo, taken)).ToList();
    }

    private static byte[] Text(IEnumerable<GeneratedLevel> levels) => CatalogueText.Format(LevelGenerator.ToCatalogue(levels));
}

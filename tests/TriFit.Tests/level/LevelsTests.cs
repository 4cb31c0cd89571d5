/*
 * Exercises the Levels catalogue in memory, with records made by LevelBuilder, so no host or file
 * is needed. The tests look at a catalogue in two ways: enumerating it gives the levels sorted by
 * number, while Stored gives the list in the order it is kept. Adding sorts the stored list, but
 * constructing a catalogue from a list and reading it do not.
 */
namespace TriFit.Tests.LevelData;

public class LevelsTests
{
    /// <summary>
    /// Reads through the enumerator, so the result is in number order even when Stored is not.
    /// </summary>
    private static int[] Numbers(Levels levels) => levels.Select(l => l.LevelNo).ToArray();

    [Fact]
    public void AddingKeepsNumberOrderAndUpdateReplacesTheWholeRecord()
    {
        var levels = new Levels();
        levels.AddOrUpdateLevel(LevelBuilder.Make(3, (0, 0)));
        levels.AddOrUpdateLevel(LevelBuilder.Make(1, (0, 0)));
        levels.AddOrUpdateLevel(LevelBuilder.Make(2, (0, 0)));
        Assert.Equal([1, 2, 3], Numbers(levels));
        Assert.Equal([1, 2, 3], levels.Stored.Select(l => l.LevelNo));

        // The replacement has two shapes where the old record had one, so a merge of the two would
        // show up in the comparison.
        var replacement = LevelBuilder.Make(2, (1, 0), (2, 0));
        levels.AddOrUpdateLevel(replacement);
        Assert.Equal(3, levels.Count);
        LevelBuilder.AssertSameLevel(replacement, levels[2]);
    }

    [Fact]
    public void StoredLevelIsTheCataloguesOwnCopy()
    {
        var source = LevelBuilder.Make(4, (0, 0));
        var levels = new Levels();
        levels.AddOrUpdateLevel(source);
        // The source is changed after it was added. The stored level must still have one piece and
        // one tile, so the copy has to reach the inner lists and not just the record.
        source.Shapes[0].pieces.Add(new PieceData(new Vec2i(1, 0)));
        source.Board.tiles.Add(new Vec2i(1, 0));
        Assert.Single(levels[4].Shapes[0].pieces);
        Assert.Single(levels[4].Board.tiles);
    }

    [Fact]
    public void OutOfOrderStoreEnumeratesByNumberAndTheIndexerFindsTheFirstStoredMatch()
    {
        var firstFive = LevelBuilder.Make(5, (0, 0));
        var secondFive = LevelBuilder.Make(5, (1, 0), (2, 0));
        var levels = new Levels([LevelBuilder.Make(7, (0, 0)), firstFive, LevelBuilder.Make(2, (0, 0)), secondFive]);

        Assert.Equal([2, 5, 5, 7], Numbers(levels));
        // Both fives are listed, the one-cell level before the two-cell one, so equal numbers keep
        // their stored order.
        Assert.Equal([1, 2], levels.Where(l => l.LevelNo == 5).Select(l => l.Board.tiles.Count));
        LevelBuilder.AssertSameLevel(firstFive, levels[5]);
        Assert.Equal([7, 5, 2, 5], levels.Stored.Select(l => l.LevelNo)); // reading does not reorder

        // Removal takes both fives, leaving 7 and 2 in the store, whereas an update touches only
        // the first match. Removing the absent 42 changes nothing.
        levels.RemoveLevel(5);
        Assert.Equal([2, 7], Numbers(levels));
        levels.RemoveLevel(42);
        Assert.Equal(2, levels.Count);
    }

    [Fact]
    public void UpdateReplacesOnlyTheFirstOfDoubledNumbersAndSortsStably()
    {
        var levels = new Levels([LevelBuilder.Make(5, (0, 0)), LevelBuilder.Make(3, (0, 0)), LevelBuilder.Make(5, (1, 0), (2, 0))]);
        // The store holds 5, 3, 5. The first five is replaced by the three-cell level, then the
        // stable sort gives 3, 5 (three cells), 5 (two cells), hence the counts 3 and 2.
        levels.AddOrUpdateLevel(LevelBuilder.Make(5, (3, 0), (4, 0), (5, 0)));
        Assert.Equal([3, 5, 5], levels.Stored.Select(l => l.LevelNo));
        Assert.Equal([3, 2], levels.Stored.Skip(1).Select(l => l.Board.tiles.Count));
    }

    [Fact]
    public void MissingNumberGivesTheEmptyRecord()
    {
        var levels = new Levels();
        levels.AddOrUpdateLevel(new Level(9, [], new BoardData([])));

        Assert.True(levels.HasLevel(9));
        Assert.False(levels.HasLevel(8));
        // A missing number gives a record with number 0 and empty lists instead of an exception,
        // so callers that must tell the cases apart ask HasLevel.
        var missing = levels[8];
        Assert.Equal(0, missing.LevelNo);
        Assert.Empty(missing.Shapes);
        Assert.Empty(missing.Board);
        Assert.False(((Level)missing).HasShapeList);
        Assert.Throws<NotImplementedException>(() => levels[9].Locked);
    }

    [Fact]
    public void ChangingTheCatalogueWhileEnumeratingIsRefused()
    {
        var levels = new Levels();
        levels.AddOrUpdateLevel(LevelBuilder.Make(1, (0, 0)));
        levels.AddOrUpdateLevel(LevelBuilder.Make(2, (0, 0)));
        Assert.Throws<InvalidOperationException>(() =>
        {
            // Taking out level 1 changes the list under the running enumerator. Code that removes
            // levels in a loop has to walk a copy, such as ToList.
            foreach (var level in levels) levels.RemoveLevel(level.LevelNo);
        });
    }
}

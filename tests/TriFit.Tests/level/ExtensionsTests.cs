/*
 * Pins down the helpers for sequences, piece lists and colours with small inputs whose results can
 * be worked out by hand. Random picks draw from the host's generator, so the class needs the
 * running host of HostTestBase and seeds that generator where a run has to repeat.
 */
namespace TriFit.Tests.LevelData;

public class ExtensionsTests : HostTestBase
{
    private static readonly int[] Ten20Thirty = [10, 20, 30];

    [Theory]
    [InlineData(new[] { 1, 2 }, new[] { 2, 2 }, true, false)]
    [InlineData(new[] { 1, 2 }, new[] { 2, 1 }, true, true)]
    [InlineData(new[] { 1, 2, 2 }, new[] { 2, 1, 2 }, true, true)]
    [InlineData(new[] { 1, 2, 2 }, new[] { 2, 1 }, true, false)]
    [InlineData(new[] { 1, 2 }, new[] { 3 }, false, false)]
    [InlineData(new[] { 1 }, new int[0], true, false)]
    [InlineData(new int[0], new int[0], true, true)]
    public void ContainsIgnoresMultiplicityWhereSameElementsCountsIt(int[] sequence, int[] items, bool contains, bool same)
    {
        // Containment asks only whether each item occurs at all, so {1, 2} contains {2, 2}; the
        // comparison after it needs equal counts and refuses that pair. Empty items are contained
        // even in an empty sequence.
        Assert.Equal(contains, sequence.AsEnumerable().Contains(items.AsEnumerable()));
        Assert.Equal(same, sequence.AsEnumerable().HasSameElementsSameNumber(items));
    }

    [Theory]
    [InlineData(new[] { 0, 0, 1, 0 }, new[] { 1, 0, 0, 0 }, true)]
    [InlineData(new[] { 0, 0, 0, 0 }, new[] { 0, 0 }, false)]
    [InlineData(new[] { 0, 0, 1, 0, 1, 0 }, new[] { 1, 0, 0, 0, 0, 0 }, false)]
    [InlineData(new[] { 0, 0, -1, 2 }, new[] { -1, 2, 0, 0 }, true)]
    public void PieceListsAreComparedAsMultisets(int[] first, int[] second, bool equal)
    {
        // The flat array holds x, y pairs: {0, 0, 1, 0} becomes the cells (0, 0) and (1, 0). An
        // odd value of at also makes the shape inverted.
        static ShapeData Shape(int[] xy, string id, PieceColor color, int at) =>
            new(id, Enumerable.Range(0, xy.Length / 2).Select(i => new PieceData(new Vec2i(xy[2 * i], xy[2 * i + 1]))).ToList(),
                color, new Vec2i(at, at), at % 2 == 1);
        // Ids, colours, coordinates and orientation differ on purpose: only the cells count.
        Assert.Equal(equal, Shape(first, "a", PieceColor.Red, 1).IsEqualPieceData(Shape(second, "b", PieceColor.Cyan, 2)));
    }

    [Fact]
    public void ForEachWalksInOrderWithPositionsAndToleratesNoAction()
    {
        var seen = new List<string>();
        IEnumerable<string> words = ["a", "b", "c"];
        words.ForEach((int i, string w) => seen.Add($"{i}{w}"));
        words.ForEach(w => seen.Add(w));
        // The cast picks the one-argument overload, since a bare null would fit both. The call
        // must leave seen unchanged.
        words.ForEach((Action<string>?)null);
        Assert.Equal(["0a", "1b", "2c", "a", "b", "c"], seen);
    }

    [Fact]
    public void GetRandomDrawsEveryElementFromTheHostSourceAndRefusesNothing()
    {
        var drawn = new HashSet<int>();
        // With even draws, the chance that 200 of them miss one of three values is about 3 ×
        // (2/3)^200, too small to make the test flicker.
        for (var i = 0; i < 200; i++) drawn.Add(Ten20Thirty.AsEnumerable().GetRandom());
        Assert.Equal([10, 20, 30], drawn.Order());

        Host.Runtime.Random.Seed(7);
        var first = Enumerable.Range(0, 10).Select(_ => PieceColorExtensions.All().GetRandom()).ToArray();
        // Seeding with the same number replays the draws, so the two runs of ten colours would
        // drift apart if GetRandom used another source.
        Host.Runtime.Random.Seed(7);
        Assert.Equal(first, Enumerable.Range(0, 10).Select(_ => PieceColorExtensions.All().GetRandom()));

        Assert.Throws<ArgumentOutOfRangeException>(() => Array.Empty<int>().AsEnumerable().GetRandom());
    }

    [Fact]
    public void AllColoursInValueOrderAndWithAlpha()
    {
        // Comparing the numbers checks both that the colours have the values 0 to 5 and that All
        // lists them in that order.
        Assert.Equal(Enumerable.Range(0, 6), PieceColorExtensions.All().Select(c => (int)c));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.5f), Extensions.WithAlpha(new Color(0.1f, 0.2f, 0.3f), 0.5f));
    }
}

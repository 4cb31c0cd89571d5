/*
 * Fixes how BoxGrid decides which cells and shapes touch, and in which order it lists neighbours
 * and groups. The tests build up from single cells to groups of cells, then to shapes placed on
 * the board, and last to groups of connected shapes. Exact lists are compared, so the order of
 * results is part of what is checked. The helpers V, Shape and Cell keep the inputs short, and
 * Lazily hides the kind of a sequence.
 */
namespace TriFit.Tests.Grid;

public class BoxGridAdjacencyTests
{
    private static readonly BoxGrid Grid = new(1f, 0.1f);

    private static Vec2i V(int x, int y) => new(x, y);

    /// <summary>
    /// The pieces are relative to the coordinate at, which also decides the inverted flag.
    /// </summary>
    private static ShapeData Shape(string id, Vec2i at, params Vec2i[] pieces) =>
        new(id, pieces.Select(p => new PieceData(p)).ToList(), PieceColor.Green, at, BoxGrid.IsInverted(false, at));

    private static ShapeData Cell(string id, int x, int y) => Shape(id, V(x, y), V(0, 0));

    /// <summary>
    /// An iterator gives away no count, unlike an array or a list.
    /// </summary>
    private static IEnumerable<Vec2i> Lazily(IEnumerable<Vec2i> source)
    {
        foreach (var c in source) yield return c;
    }

    [Fact]
    public void FourNeighboursInFixedOrder()
    {
        // The order is y + 1, x + 1, y - 1, x - 1, and the orientation of the cell does not alter
        // it.
        Assert.Equal([V(3, -1), V(4, -2), V(3, -3), V(2, -2)], BoxGrid.GetAdjacentCoordinates(V(3, -2)));
        // Same list for the other orientation: (4, -2) is inverted, (3, -2) is not.
        Assert.Equal([V(4, -1), V(5, -2), V(4, -3), V(3, -2)], BoxGrid.GetAdjacentCoordinates(V(4, -2)));
    }

    [Fact]
    public void GroupNeighboursSkipMembersAndRepeats()
    {
        // Neighbours come member by member in the fixed order. For (0, 0) the cell (1, 0) is left
        // out as a member, and for (1, 0) the cell (0, 0) is.
        Assert.Equal([V(0, 1), V(0, -1), V(-1, 0), V(1, 1), V(2, 0), V(1, -1)],
            BoxGrid.GetAdjacentCoordinates(new[] { V(0, 0), V(1, 0) }));
        // A member listed twice changes nothing.
        Assert.Equal([V(0, 1), V(1, 0), V(0, -1), V(-1, 0)], BoxGrid.GetAdjacentCoordinates(new List<Vec2i> { V(0, 0), V(0, 0) }));
        Assert.Empty(BoxGrid.GetAdjacentCoordinates(Array.Empty<Vec2i>()));
    }

    [Fact]
    public void GroupNeighboursAreTheSameForAnyKindOfSequence()
    {
        // 40 cells: a lazy sequence of unknown length goes through the pooled copy and must grow it.
        var cells = new List<Vec2i>();
        // Fills a block of 8 by 5 cells, x from -4 to 3 and y from -2 to 2.
        for (var i = 0; i < 40; i++) cells.Add(V(i % 8 - 4, i / 8 - 2));
        var expected = BoxGrid.GetAdjacentCoordinates(cells);
        Assert.Equal(expected, BoxGrid.GetAdjacentCoordinates(cells.ToArray()));
        Assert.Equal(expected, BoxGrid.GetAdjacentCoordinates(Lazily(cells)));
        // One neighbour for each cell along the four sides of the block; the diagonal cells at its
        // corners do not count.
        Assert.Equal(8 + 8 + 5 + 5, expected.Count);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, -1, true)]
    [InlineData(0, 1, true)]
    [InlineData(1, 0, true)]
    [InlineData(-1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 0, false)]
    [InlineData(0, 2, false)]
    public void AdjacencyIsOneStepAlongAnAxis(int x, int y, bool expected)
    {
        Assert.Equal(expected, BoxGrid.IsAdjacent(V(0, 0), V(x, y)));
    }

    [Fact]
    public void GroupsTouchOnlyThroughCellsOutsideTheFirst()
    {
        Vec2i[] first = [V(0, 0), V(1, 0)];
        Assert.True(Grid.IsAdjacentCoordinateGroup(first, [V(2, 0)]));
        // The shared cell (1, 0) is passed over, but (1, 1) lies outside the first group and
        // touches (1, 0).
        Assert.True(Grid.IsAdjacentCoordinateGroup(first, Lazily([V(1, 0), V(1, 1)])));
        Assert.False(Grid.IsAdjacentCoordinateGroup(first, new List<Vec2i> { V(1, 0) }));
        Assert.False(Grid.IsAdjacentCoordinateGroup(first, [V(3, 0), V(2, 2)]));
        Assert.False(Grid.IsAdjacentCoordinateGroup(first, Array.Empty<Vec2i>()));
    }

    [Fact]
    public void ShapesAreComparedAtTheirBoardCells()
    {
        // Covers (4, 1) and (5, 1) on the board, so (6, 1) and (4, 2) touch it while (7, 1) leaves
        // a gap.
        var pair = Shape("a", V(4, 1), V(0, 0), V(1, 0));
        Assert.True(Grid.IsAdjacentShapes(pair, Cell("b", 6, 1)));
        Assert.True(Grid.IsAdjacentShapes(pair, Cell("b", 4, 2)));
        Assert.False(Grid.IsAdjacentShapes(pair, Cell("b", 7, 1)));
        // Relative cells alone would touch; at their coordinates they lie apart.
        Assert.False(Grid.IsAdjacentShapes(pair, Shape("b", V(0, 0), V(2, 0))));
    }

    /// <summary>
    /// The order of arguments matters once shapes overlap. Every cell of the single lies within the
    /// pair, so nothing is left to touch it; the other way round, the pair's cell (1, 0) is outside
    /// the single and next to it.
    /// </summary>
    [Fact]
    public void OverlappingShapesTouchOnlyWhenTheSecondReachesOut()
    {
        var pair = Shape("a", V(0, 0), V(0, 0), V(1, 0));
        var single = Cell("b", 0, 0);
        Assert.False(Grid.IsAdjacentShapes(pair, single));
        Assert.True(Grid.IsAdjacentShapes(single, pair));
        Assert.False(Grid.IsAdjacentShapes(pair, pair));
    }

    /// <summary>
    /// The shape c touches only b, so it is reached after b although it comes earlier in the input.
    /// The group of far follows because far is the earliest shape not yet in a group.
    /// </summary>
    [Fact]
    public void GroupsStartWithTheEarliestShapeAndListMembersAsReached()
    {
        var a = Cell("a", 0, 0);
        var far = Cell("far", 5, 5);
        var c = Cell("c", 2, 0);
        var b = Cell("b", 1, 0);
        var farNext = Cell("farNext", 5, 6);
        var groups = Grid.GetAdjacentShapeGroup([a, far, c, b, farNext]);
        Assert.Equal([["a", "b", "c"], ["far", "farNext"]], groups.Select(g => g.Select(s => s.id).ToArray()).ToArray());
    }

    /// <summary>
    /// With two groups of two, the one whose first shape comes earlier wins; a later group wins
    /// only by being larger.
    /// </summary>
    [Fact]
    public void LargestGroupPrefersTheEarlierAmongEquals()
    {
        var shapes = new[] { Cell("a", 0, 0), Cell("x", 4, 4), Cell("b", 1, 0), Cell("y", 4, 5) };
        Assert.Equal(["a", "b"], Grid.GetMaxAdjacentShapeGroup(shapes, false).Select(s => s.id));
        var laterLarger = new[] { Cell("a", 0, 0), Cell("x", 4, 4), Cell("y", 4, 5) };
        Assert.Equal(["x", "y"], Grid.GetMaxAdjacentShapeGroup(laterLarger, false).Select(s => s.id));
    }

    [Fact]
    public void SingleShapeGroupsAreReturnedOnlyWhenAllowed()
    {
        var singles = new[] { Cell("a", 0, 0), Cell("b", 3, 0), Cell("c", 6, 0) };
        Assert.Empty(Grid.GetMaxAdjacentShapeGroup(singles, false));
        Assert.Equal(["a"], Grid.GetMaxAdjacentShapeGroup(singles, true).Select(s => s.id));
        // Allowing single shapes does not cover an empty input, which throws and does not give an
        // empty group.
        Assert.Throws<InvalidOperationException>(() => Grid.GetMaxAdjacentShapeGroup([], true));
    }
}

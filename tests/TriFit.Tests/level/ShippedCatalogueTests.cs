/*
 * Reads the shipped catalogue through the host's assets and checks it directly against the
 * geometry of the board, without the level rules or the validator. One test covers the numbering,
 * one checks that the shapes in their solution positions cover each outline exactly, and one
 * checks every shape for identity, orientation and connection. Failure messages carry the level
 * and shape, so a broken entry can be found from the test output.
 */
namespace TriFit.Tests.LevelData;

/// <summary>Every level shipped in assets/Levels.json is well formed and solved by its own solution positions.</summary>
public sealed class ShippedCatalogueTests : HostTestBase
{
    private const int BoardReach = 6; // the 13 × 13 board grid spans -6…6
    private const int MaxShapes = 6;

    private Levels Shipped => Host.Runtime.Assets.Load<Levels>(Levels.DEFAULT_NAME);

    private static bool OnBoard(Vec2i c) => Math.Abs(c.x) <= BoardReach && Math.Abs(c.y) <= BoardReach;

    /// <summary>
    /// Passing false as the base orientation asks about the board cell itself, measured from an
    /// origin cell that points up.
    /// </summary>
    private static bool IsInvertedCell(Vec2i c) => BoxGrid.IsInverted(false, c);

    // A non-inverted cell points up and shares its bottom edge with the cell below; an inverted one the top edge.
    private static IEnumerable<Vec2i> EdgeNeighbours(Vec2i c) =>
        [new(c.x - 1, c.y), new(c.x + 1, c.y), new(c.x, IsInvertedCell(c) ? c.y + 1 : c.y - 1)];

    [Fact]
    public void LevelsAreNumberedOneToNWithoutGaps()
    {
        var numbers = Shipped.Select(l => l.LevelNo).ToArray();
        Assert.NotEmpty(numbers);
        // Comparing with 1 to N in sequence catches gaps, repeated numbers and wrong order in one
        // step.
        Assert.Equal(Enumerable.Range(1, numbers.Length), numbers);
        Assert.Equal(numbers, Shipped.Stored.Select(l => l.LevelNo)); // stored in order too
    }

    [Fact]
    public void EveryLevelIsCoveredExactlyOnceByItsShapesAtTheirSolutionPositions()
    {
        foreach (var level in Shipped)
        {
            var where = $"level {level.LevelNo}";
            var outline = level.Board.tiles;
            Assert.True(outline.Count > 0, $"{where}: empty outline");
            // A repeated outline cell would go unnoticed below, since one covering piece satisfies
            // both entries.
            Assert.True(outline.Distinct().Count() == outline.Count, $"{where}: an outline cell is listed twice");
            Assert.True(outline.All(OnBoard), $"{where}: an outline cell lies off the 13 x 13 board");

            var covered = new Dictionary<Vec2i, string>();
            foreach (var shape in level.Shapes)
            {
                foreach (var piece in shape)
                {
                    // Turns the piece's place within its shape into a cell of the board, with the
                    // shape at its solution position.
                    var cell = BoxGrid.RelativeCoordinate(shape.coordinate, piece.coordinate, Vec2i.Zero);
                    Assert.True(outline.Contains(cell), $"{where}, shape {shape.id}: cell {cell} is outside the outline");
                    // TryAdd returns false when the cell is already taken, whether by another
                    // shape or by a second piece of the same one.
                    Assert.True(covered.TryAdd(cell, shape.id), $"{where}, shape {shape.id}: cell {cell} is covered twice");
                }
            }
            // The loops above rule out cells outside the outline and cells covered twice. With
            // nothing left over either, the cover is exact.
            var uncovered = outline.Where(c => !covered.ContainsKey(c)).ToList();
            Assert.True(uncovered.Count == 0, $"{where}: cells {string.Join(", ", uncovered)} are not covered");
        }
    }

    [Fact]
    public void ShapesAreDistinctOrientedAndEdgeConnected()
    {
        foreach (var level in Shipped)
        {
            var where = $"level {level.LevelNo}";
            Assert.InRange(level.Shapes.Count, 1, MaxShapes);
            Assert.True(level.Shapes.Select(s => s.color).Distinct().Count() == level.Shapes.Count, $"{where}: two shapes share a colour");
            Assert.True(level.Shapes.Select(s => s.id).Distinct().Count() == level.Shapes.Count, $"{where}: two shapes share an id");

            foreach (var shape in level.Shapes)
            {
                var what = $"{where}, shape {shape.id}";
                Assert.False(string.IsNullOrEmpty(shape.id), $"{where}: a shape has no id");
                // Also guards the flood fill below, which starts from cells[0] and needs at least
                // one piece.
                Assert.True(shape.pieces.Count > 0 && shape.pieces[0].coordinate == Vec2i.Zero, $"{what}: the first piece is not the origin cell (0,0)");
                Assert.True(shape.baseInverted == IsInvertedCell(shape.coordinate), $"{what}: baseInverted does not match the cell at {shape.coordinate}");

                var cells = shape.pieces.Select(p => BoxGrid.RelativeCoordinate(shape.coordinate, p.coordinate, Vec2i.Zero)).ToList();
                Assert.True(cells.Distinct().Count() == cells.Count, $"{what}: a piece is listed twice");
                // A piece's orientation follows from its shape's base orientation, a cell's from
                // its place on the board. Both must agree for every piece, or the triangle would
                // not match the cell it fills.
                foreach (var (piece, cell) in shape.pieces.Zip(cells))
                    Assert.True(BoxGrid.IsInverted(shape.baseInverted, piece.coordinate) == IsInvertedCell(cell),
                        $"{what}: piece {piece.coordinate} would be drawn the wrong way up");

                // Flood fill from the first cell; the queue starts with a copy of the reached set.
                var reached = new HashSet<Vec2i> { cells[0] };
                var frontier = new Queue<Vec2i>(reached);
                // Add returns false for a cell already reached, so each cell is queued once and
                // the loop ends.
                while (frontier.Count > 0)
                    foreach (var next in EdgeNeighbours(frontier.Dequeue()))
                        if (cells.Contains(next) && reached.Add(next)) frontier.Enqueue(next);
                // Comparing counts is enough because the cells were checked to be distinct and
                // only cells of this shape are ever reached.
                Assert.True(reached.Count == cells.Count, $"{what}: the cells are not joined edge to edge");
            }
        }
    }
}

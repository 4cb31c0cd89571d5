/*
 * Measures the bytes that a batch of BoxGrid calls allocates on the current thread and requires
 * the sum to equal what one enumeration of a lazy sequence costs. Run makes the same calls twice,
 * once to warm up and once between two counter readings.
 */
namespace TriFit.Tests.Grid;

public class BoxGridAllocationTests
{
    [Fact]
    public void AnswersThatAreNotSequencesAllocateNothing()
    {
        var grid = new BoxGrid(0.5f, 0.05f);
        var list = new List<Vec2i>();
        for (var i = 0; i < 40; i++) list.Add(new Vec2i(i % 8, i / 8));
        var array = new[] { new Vec2i(8, 0), new Vec2i(9, 9) };
        var lazy = list.Where(c => c.y == 0);
        var shape1 = new ShapeData("a", [new PieceData(new Vec2i(0, 0)), new PieceData(new Vec2i(1, 0))], PieceColor.Red, new Vec2i(2, 2), false);
        var shape2 = new ShapeData("b", [new PieceData(new Vec2i(0, 0))], PieceColor.Blue, new Vec2i(4, 2), false);

        // Results flow into sink so that the calls have an observable use, which the final
        // non-zero check relies on.
        var sink = 0f;
        void Run()
        {
            var p = grid.GetRelativePositionForCoordinate(new Vec2i(3, -2));
            p += grid.GetRelativePositionForCoordinate(new Vec2(0.5f, 1.5f));
            var c = grid.GetNearestCoordinateForRelativePosition(p);
            c += grid.InverseCoordinate(c, c) + BoxGrid.RelativeCoordinate(c, c, c);
            sink += p.X + c.x;
            sink += BoxGrid.IsInverted(false, c) ? 1 : 0;
            sink += BoxGrid.IsAdjacent(c, c) ? 1 : 0;
            sink += grid.IsAdjacentCoordinateGroup(list, array) ? 1 : 0;
            sink += grid.IsAdjacentShapes(shape1, shape2) ? 1 : 0;
            sink += BoxGrid.GetCenterOfGravity(list).X + BoxGrid.GetCenterOfGravity(array).Y;
            sink += BoxGrid.GetCenterOfGravity(lazy).X;
        }

        // This run takes one-time costs such as JIT compilation out of the measurement. It also
        // uses up the Where iterator, which serves as its own enumerator once and is cloned for
        // later enumerations, as in the measured run and the loop below.
        Run();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Enumerating the lazy sequence itself allocates its iterator; nothing else may.
        var lazyOnly = GC.GetAllocatedBytesForCurrentThread();
        foreach (var _ in lazy) { }
        var iterator = GC.GetAllocatedBytesForCurrentThread() - lazyOnly;
        Assert.Equal(iterator, allocated);
        Assert.NotEqual(0f, sink);
    }
}

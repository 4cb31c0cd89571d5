/*
 * Checks where a shape can lie on an outline and how arrow steps move between those places.
 * ShapePlaces.Of lists the places, Start picks the first one and Step goes from one to the next,
 * or gives null when there is none that way. One test walks every shipped level to show that no
 * place is cut off from the start; the others use a small hand-made outline whose answers can be
 * worked out by eye.
 */
namespace TriFit.Tests.BoardAndShapes;

/// <summary>The places of a shape on an outline and the arrow steps between them: plain functions, no scene.</summary>
public sealed class ShapePlacesTests : HostTestBase
{
    private static readonly StepDirection[] Directions = [StepDirection.Up, StepDirection.Down, StepDirection.Left, StepDirection.Right];

    private static Vec2i V(int x, int y) => new(x, y);

    /// <summary>
    /// Builds a model with the outline's cells and nothing placed on them.
    /// </summary>
    private static BoardModel Model(IEnumerable<Vec2i> outline)
    {
        var model = new BoardModel();
        foreach (var cell in outline) model.AddCell(cell);
        return model;
    }

    // The places that arrow steps reach from start.
    private static HashSet<Vec2i> Reached(IReadOnlyList<Vec2i> places, Vec2i start)
    {
        // Breadth-first search. The start counts as reached, and Add returns false for a place
        // already seen, so steps that lead back and forth cannot loop forever.
        var seen = new HashSet<Vec2i> { start };
        var queue = new Queue<Vec2i>([start]);
        while (queue.TryDequeue(out var at))
            foreach (var d in Directions)
                if (ShapePlaces.Step(places, at, d) is { } next && seen.Add(next)) queue.Enqueue(next);
        return seen;
    }

    [Fact]
    public void Every_place_of_every_shipped_shape_is_reached_from_where_the_keys_first_put_it()
    {
        var grid = new BoxGrid(1f, 0.05f);
        // Failures are collected instead of asserted one at a time, so a single run names every
        // level and shape at fault.
        var failures = new List<string>();
        foreach (var level in Host.Runtime.Assets.Load<Levels>(Levels.DEFAULT_NAME))
        {
            var model = Model(level.Board.tiles);
            foreach (var shape in level.Shapes)
            {
                var offsets = shape.pieces.Select(p => p.coordinate).ToArray();
                var places = ShapePlaces.Of(model, offsets, shape.baseInverted);
                // The solution's place is a place, so the list is not vacuously small.
                if (!places.Contains(shape.coordinate)) failures.Add($"level {level.LevelNo} shape {shape.id}: its solution place is missing");
                var start = ShapePlaces.Start(model, places, offsets, shape.baseInverted, grid);
                // Without a start there is nothing to walk. An empty list of places has already
                // been recorded above, since it cannot contain the solution.
                if (start is not { } s) continue;
                // Comparing counts is enough as long as the start and each step land on listed
                // places, because the set holds no duplicates.
                var missed = places.Count - Reached(places, s).Count;
                if (missed > 0) failures.Add($"level {level.LevelNo} shape {shape.id}: {missed} of {places.Count} places not reached");
            }
        }
        Assert.Empty(failures);
    }

    // A one-cell upright shape on three rows: row 0 from x 0 to 6, row 1 holds nothing upright, row 2 only x 2 and x 6.
    private static readonly Vec2i[] Rows = [V(0, 0), V(1, 0), V(2, 0), V(3, 0), V(4, 0), V(5, 0), V(6, 0), V(2, 1), V(2, 2), V(6, 2)];

    /// <summary>
    /// A cell is upright when x + y is even, so the upright places are (0, 0), (2, 0), (4, 0), (6,
    /// 0), (2, 2) and (6, 2). From (4, 0) upwards, x 2 and x 6 are both two columns away, and the
    /// left one wins.
    /// </summary>
    public static TheoryData<string, int, int, StepDirection, Vec2i?> StepCases => new()
    {
        { "right goes to the next place along the row, past the other orientation", 2, 0, StepDirection.Right, V(4, 0) },
        { "left likewise", 2, 0, StepDirection.Left, V(0, 0) },
        { "nothing past the row's end", 6, 0, StepDirection.Right, null },
        { "up skips a row without places, to the place nearest in x", 0, 0, StepDirection.Up, V(2, 2) },
        { "up from a place equally far from two: the left one", 4, 0, StepDirection.Up, V(2, 2) },
        { "down to the nearest row below, nearest in x", 6, 2, StepDirection.Down, V(6, 0) },
        { "nothing above the top row", 2, 2, StepDirection.Up, null },
    };

    [Theory]
    [MemberData(nameof(StepCases))]
    public void An_arrow_step_goes_to_the_nearest_place_that_way(string rule, int x, int y, StepDirection direction, Vec2i? expected)
    {
        // With a single cell at the origin, each upright cell of the outline is a place of its
        // own.
        var places = ShapePlaces.Of(Model(Rows), [V(0, 0)], originInverted: false);
        Assert.True(expected == ShapePlaces.Step(places, V(x, y), direction), rule);
    }

    [Fact]
    public void Places_keep_the_shapes_orientation_and_count_taken_cells_while_the_start_prefers_a_free_one()
    {
        var model = Model(Rows);
        Vec2i[] single = [V(0, 0)];
        // The order is checked too: row by row from the bottom, left to right within a row.
        Assert.Equal([V(0, 0), V(2, 0), V(4, 0), V(6, 0), V(2, 2), V(6, 2)], ShapePlaces.Of(model, single, originInverted: false));
        Assert.Equal([V(1, 0), V(3, 0), V(5, 0), V(2, 1)], ShapePlaces.Of(model, single, originInverted: true));

        // The inverted cell (3, 0) lies nearest the centre of gravity; once taken, the start moves to a free one beside it.
        var places = ShapePlaces.Of(model, single, originInverted: true);
        var grid = new BoxGrid(1f, 0.05f);
        // The ten cells average to column 3.1 and row 0.5. Of the inverted places, (3, 0) is 0.1
        // columns from that and (2, 1) is 1.1, with the same row gap.
        Assert.Equal(V(3, 0), ShapePlaces.Start(model, places, single, true, grid));
        // Taking the preferred cell changes the start but not the list of places, which depends on
        // outline and orientation alone.
        model.Place("taken", V(3, 0), single);
        Assert.Equal(places, ShapePlaces.Of(model, single, originInverted: true));
        Assert.NotEqual(V(3, 0), ShapePlaces.Start(model, places, single, true, grid));
    }
}

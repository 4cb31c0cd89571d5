/*
 * Checks the rules by which BoardModel decides where shapes may lie and what remains to be
 * covered. The usual path is AddCell for the outline, TryFit for a decision, then Place or
 * TryPlace to lay the shape, with Remove, FreeCell and RemoveCell to take things back. Version
 * ties these steps together: a change moves it on, which makes earlier fits stale, while queries
 * and refused changes leave it alone. Shapes are passed as cell offsets from an origin, and a cell
 * is upright when x + y is even and inverted when it is odd. Board and Built prepare the models
 * that the tests start from.
 */
namespace TriFit.Tests.BoardAndShapes;

/// <summary>The board model on plain values: no scene, no host.</summary>
public sealed class BoardModelTests
{
    // Row 0 from x 0 to 4 (even x upright, odd x inverted) and two cells above its left end.
    private static readonly Vec2i[] Outline = [V(0, 0), V(1, 0), V(2, 0), V(3, 0), V(4, 0), V(0, 1), V(1, 1)];
    /// <summary>
    /// Offsets from the shape's origin, not board coordinates: laid at (3, 0) it covers (3, 0) and
    /// (4, 0).
    /// </summary>
    private static readonly Vec2i[] Pair = [V(0, 0), V(1, 0)];
    private static readonly Vec2i[] Single = [V(0, 0)];

    private static Vec2i V(int x, int y) => new(x, y);

    /// <summary>
    /// Without arguments it falls back to the standard outline, so it cannot give an empty board;
    /// tests that want one call the constructor of BoardModel.
    /// </summary>
    private static BoardModel Board(params Vec2i[] outline)
    {
        var model = new BoardModel();
        // The order of these calls becomes the outline's order, in which CellsLeftToCover later
        // lists its cells.
        foreach (var cell in outline.Length > 0 ? outline : Outline) model.AddCell(cell);
        return model;
    }

    /// <summary>
    /// The test lays a blocker on (2, 0) and a mark on (1, 1). At (1, 0) the pair's second cell
    /// would be (2, 0), and at (0, 1) it would be (1, 1), so both fail. At (3, 0) it takes (3, 0)
    /// and (4, 0), and 3 + 0 is odd, so only an inverted origin keeps its orientation. The two
    /// extreme origins must give a plain no, without an index error from the cell store or an
    /// overflow.
    /// </summary>
    public static TheoryData<string, int, int, bool, bool, bool> PlacementCases => new()
    {
        // case, origin x, y, origin inverted, fits, fits keeping its orientation
        { "every cell free", 0, 0, false, true, true },
        { "free, but the origin lands on a cell of the other orientation", 0, 0, true, true, false },
        { "at the outline's right edge, on an inverted origin", 3, 0, true, true, true },
        { "the second cell just past the edge", 4, 0, true, false, false },
        { "the first cell off the outline", -1, 0, true, false, false },
        { "the second cell covered by another shape", 1, 0, true, false, false },
        { "the second cell marked", 0, 1, true, false, false },
        { "far outside the outline's bounds", 1000, -1000, false, false, false },
        { "at the end of the int range, where the second cell's x wraps", int.MaxValue, 0, true, false, false },
    };

    [Theory]
    [MemberData(nameof(PlacementCases))]
    public void A_shape_fits_where_every_cell_is_a_free_outline_cell_and_keeps_its_orientation_only_on_a_cell_of_its_own(
        string name, int x, int y, bool originInverted, bool fits, bool fitsOriented)
    {
        var model = Board();
        model.Place("blocker", V(2, 0), Single);
        model.Mark(V(1, 1));

        // The overload without an orientation looks only at outline, cover and marks. The name
        // goes along as the failure message, to tell which row of the table broke.
        Assert.True(fits == model.Fits(Pair, V(x, y)), name);
        Assert.True(fitsOriented == model.Fits(Pair, originInverted, V(x, y)), name);
    }

    [Fact]
    public void A_decided_fit_lays_its_shape_without_asking_again_and_only_on_the_unchanged_board_it_was_decided_on()
    {
        var model = Board();
        Assert.True(model.TryFit(Pair, false, V(0, 0), out var fit));
        // The cells are free, but (0, 0) is upright and the shape's origin is said to be inverted.
        Assert.False(model.TryFit(Pair, true, V(0, 0), out _));

        // This board has the same cells, yet the fit is refused: it counts only for the model that
        // decided it, not for any model with equal contents.
        Assert.Throws<InvalidOperationException>(() => Board().Place("a", fit, Pair));   // another board, though equal
        Assert.Throws<InvalidOperationException>(() => model.Place("a", fit, Single));   // decided for a shape of two cells
        // The mark is on a cell the pair would not touch. The fit still goes stale, because it is
        // tied to the whole board's version and not to its own cells.
        model.Mark(V(4, 0));
        Assert.Throws<InvalidOperationException>(() => model.Place("a", fit, Pair));     // the board has changed since
        Assert.Empty(model.Placements);

        // The same question has to be asked again after the change; only the new answer may be
        // laid.
        Assert.True(model.TryFit(Pair, false, V(0, 0), out fit));
        model.Place("a", fit, Pair);
        Assert.Equal(["a", "a"], new[] { V(0, 0), V(1, 0) }.Select(model.ShapeAt));
    }

    [Fact]
    public void Trying_a_stale_fit_refuses_it_without_a_change_while_a_fresh_one_is_laid()
    {
        var model = Board();
        Assert.True(model.TryFit(Pair, false, V(0, 0), out var stale));
        model.Mark(V(4, 0));
        // Read after the mark, so a difference below could only come from the refused attempt.
        var version = model.Version;

        // Where Place throws on a stale fit, TryPlace answers false, for callers that expect the
        // board to move on between the decision and the move.
        Assert.False(model.TryPlace("a", stale, Pair));
        Assert.Equal(version, model.Version);
        Assert.Empty(model.Placements);

        Assert.True(model.TryFit(Pair, false, V(0, 0), out var fresh));
        Assert.True(model.TryPlace("a", fresh, Pair));
        Assert.Equal(["a", "a"], new[] { V(0, 0), V(1, 0) }.Select(model.ShapeAt));
    }

    [Fact]
    public void A_placement_answers_whether_it_covered_the_last_open_cell_and_a_refused_one_says_no()
    {
        var model = Board(V(0, 0), V(1, 0), V(2, 0));
        Assert.True(model.TryFit(Pair, false, V(0, 0), out var first));
        // Decided before the first shape is laid. Its cell (2, 0) stays free, but the placement of
        // "a" changes the board and so makes this fit stale.
        Assert.True(model.TryFit(Single, false, V(2, 0), out var stale));

        Assert.True(model.TryPlace("a", first, Pair, out var complete));
        Assert.False(complete);
        Assert.False(model.TryPlace("b", stale, Single, out complete));
        Assert.False(complete);

        Assert.True(model.TryFit(Single, false, V(2, 0), out var last));
        Assert.True(model.TryPlace("b", last, Single, out complete));
        // The pair took (0, 0) and (1, 0), so the single cell on (2, 0) was the last one open.
        Assert.True(complete);
        Assert.True(model.IsComplete);
    }

    [Fact]
    public void A_shape_about_to_move_may_land_on_its_own_cells_but_not_on_another_shapes()
    {
        // Laid at (0, 0) it covers x 0 to 2; moved to (2, 0) it would cover x 2 to 4, so the two
        // places share the cell (2, 0).
        Vec2i[] strip = [V(0, 0), V(1, 0), V(2, 0)];
        var model = Board();
        model.Place("a", V(0, 0), strip);

        Assert.False(model.Fits(strip, false, V(2, 0)));                 // (2, 0) is a's
        Assert.True(model.FitsInPlaceOf("a", strip, false, V(2, 0)));   // but a leaves it when it moves
        // Every cell from (1, 0) to (3, 0) is free or its own, so only the origin's parity is
        // against it: 1 + 0 is odd and the strip is upright.
        Assert.False(model.FitsInPlaceOf("a", strip, false, V(1, 0)));  // its orientation still counts
        model.Place("b", V(4, 0), Single);
        var version = model.Version;
        Assert.False(model.FitsInPlaceOf("a", strip, false, V(2, 0)));  // b stays where it lies
        // Only the named shape is thought away: (4, 0) would be open to b, but (2, 0) still
        // belongs to a.
        Assert.False(model.FitsInPlaceOf("b", strip, false, V(2, 0)));  // and a is not lifted for b's sake

        // The shape must not really be lifted and put back to find the answer, as that would move
        // the version and make fits held elsewhere stale.
        Assert.Equal(version, model.Version);                            // asking changed nothing
        Assert.Equal(V(0, 0), model.GetPlacement("a")!.Origin);
    }

    [Fact]
    public void A_clone_is_an_equal_board_that_changes_apart_from_its_original()
    {
        var model = Board();
        model.Place("a", V(0, 0), Pair);
        model.Mark(V(4, 0));

        var copy = model.Clone();
        Assert.Equal(model, copy);
        Assert.Equal(model.GetHashCode(), copy.GetHashCode());

        // Three kinds of change, one each to placements, outline and marks, so that a part shared
        // between the two models would show in the original below.
        copy.Remove("a");
        copy.AddCell(V(40, -30));   // regrows the copy's cell store, not the original's
        copy.FreeCell(V(4, 0));

        Assert.Equal(["a", "a"], new[] { V(0, 0), V(1, 0) }.Select(model.ShapeAt));
        Assert.True(model.IsMarked(V(4, 0)));
        Assert.False(model.IsOnOutline(V(40, -30)));
        Assert.NotEqual(model, copy);
    }

    /// <summary>
    /// The ways in which Built can depart from its reference board. The first four keep the
    /// contents equal and the others change them.
    /// </summary>
    public enum Change { None, OtherPlacementOrder, OtherOutlineOrder, PlacedAgain, CellAdded, CellRemoved, Marked, CellDetached, OtherId, OtherOrigin }

    [Theory]
    [InlineData(Change.None, true)]
    [InlineData(Change.OtherPlacementOrder, true)]   // for undo the board counts, not the path to it
    [InlineData(Change.OtherOutlineOrder, true)]
    [InlineData(Change.PlacedAgain, true)]           // the version moved on, the board is the same
    [InlineData(Change.CellAdded, false)]
    [InlineData(Change.CellRemoved, false)]
    [InlineData(Change.Marked, false)]
    [InlineData(Change.CellDetached, false)]
    [InlineData(Change.OtherId, false)]
    [InlineData(Change.OtherOrigin, false)]          // the same cells, measured from another origin
    public void Boards_are_equal_when_they_hold_the_same_cells_marks_and_shapes_whatever_the_order(Change change, bool equal)
    {
        var reference = Built(Change.None);
        var other = Built(change);

        // Asked from both sides, since equality has to be symmetric. Hash codes are compared only
        // for equal boards, because unequal ones are allowed to collide.
        Assert.Equal(equal, reference.Equals(other));
        Assert.Equal(equal, other.Equals(reference));
        if (equal) Assert.Equal(reference.GetHashCode(), other.GetHashCode());
    }

    // The outline, "a" on (0, 0) and (1, 0), "b" on (3, 0) and (4, 0), a mark on (1, 1); then the change.
    private static BoardModel Built(Change change)
    {
        var model = Board(change == Change.OtherOutlineOrder ? [.. Outline.Reverse()] : Outline);
        // A local function, so that the order of the two shapes can be swapped and A repeated
        // after a removal. Under OtherId it lays the same cells with the name "c".
        void A() => model.Place(change == Change.OtherId ? "c" : "a", V(0, 0), Pair);
        void B() => model.Place("b", V(3, 0), Pair);
        if (change == Change.OtherPlacementOrder)
        {
            B();
            A();
        }
        else if (change == Change.OtherOrigin)
        {
            // From origin (1, 0) the offsets (-1, 0) and (0, 0) reach (0, 0) and (1, 0), just as
            // the pair does from (0, 0). Only the recorded origin differs.
            model.Place("a", V(1, 0), [V(-1, 0), V(0, 0)]);
            B();
        }
        else
        {
            A();
            B();
        }
        model.Mark(V(1, 1));
        switch (change)
        {
            case Change.PlacedAgain:
                // Laying "a" again also puts it behind "b" in the placement order, so this case
                // differs in both order and version, yet counts as equal.
                model.Remove("a");
                A();
                break;
            case Change.CellAdded:
                model.AddCell(V(5, 0));
                break;
            case Change.CellRemoved:
                // No shape or mark is on (2, 0), so the outline is the only thing that changes.
                model.RemoveCell(V(2, 0));
                break;
            case Change.Marked:
                model.Mark(V(2, 0));
                break;
            case Change.CellDetached:
                // Takes one cell from "b", which stays on the board with (3, 0) alone.
                model.FreeCell(V(4, 0));
                break;
        }
        return model;
    }

    [Fact]
    public void Placing_and_removing_round_trips_the_cells_and_growing_the_outline_keeps_them()
    {
        var model = Board();
        model.Place("a", V(0, 0), Pair);
        // From (2, 0) these offsets reach (2, 0), (3, 0) and (0, 1). The cells of a shape need not
        // touch, and offsets may be negative.
        model.Place("b", V(2, 0), [V(0, 0), V(1, 0), V(-2, 1)]);

        model.AddCell(V(40, -30));   // far off: the cell store widens under the placements

        // Read in outline order: (0, 0) and (1, 0) are a's, (2, 0) and (3, 0) b's, (4, 0) is open,
        // (0, 1) is b's again, and (1, 1) and the new cell are open.
        Assert.Equal(["a", "a", "b", "b", null, "b", null, null], Outline.Append(V(40, -30)).Select(model.ShapeAt));
        var b = model.GetPlacement("b")!;
        Assert.Equal(V(2, 0), b.Origin);
        Assert.Equal([V(2, 0), V(3, 0), V(0, 1)], b.Cells);

        Assert.True(model.Remove("b"));
        // Removing an unknown id answers false and does not throw, so a caller may remove without
        // asking first.
        Assert.False(model.Remove("b"));

        Assert.Null(model.GetPlacement("b"));
        Assert.Equal([V(2, 0), V(3, 0), V(0, 1)], new[] { V(2, 0), V(3, 0), V(0, 1) }.Where(model.IsFree));
        Assert.Equal(["a"], model.Placements.Select(p => p.Id));
        model.Place("b", V(2, 0), [V(0, 0), V(1, 0), V(-2, 1)]);   // the same place is free again
    }

    [Fact]
    public void Refused_changes_throw_and_leave_the_board_as_it_was()
    {
        var model = Board();
        model.Place("a", V(0, 0), Pair);
        model.Mark(V(1, 1));
        var version = model.Version;

        Assert.Throws<InvalidOperationException>(() => model.Place("a", V(3, 0), Pair));              // that id lies on the board
        Assert.Throws<InvalidOperationException>(() => model.Place("b", V(1, 0), Pair));              // does not fit
        Assert.Throws<InvalidOperationException>(() => model.Place("b", V(2, 0), [V(0, 0), V(0, 0)])); // a cell listed twice
        Assert.Throws<InvalidOperationException>(() => model.AddCell(V(4, 0)));                       // on the outline already
        Assert.Throws<InvalidOperationException>(() => model.RemoveCell(V(5, 0)));                    // not on it
        Assert.Throws<InvalidOperationException>(() => model.Mark(V(0, 0)));                         // covered
        Assert.Throws<InvalidOperationException>(() => model.Extend("b", V(4, 0)));                   // no such shape
        Assert.False(model.FreeCell(V(4, 0)));                                                        // free already
        // A shape without cells is accepted silently but leaves no placement, and the version
        // stays as it was.
        model.Place("empty", V(4, 0), []);                                                            // covers nothing: not placed

        Assert.Equal(version, model.Version);
        Assert.Equal(["a"], model.Placements.Select(p => p.Id));
        // Seven cells less the two under "a" leave five, and the marked cell is among them.
        Assert.Equal((5, 1), (model.LeftToCover, model.MarkedCount));
    }

    [Fact]
    public void The_placement_order_is_the_order_shapes_were_laid_and_a_shape_laid_again_goes_last()
    {
        var model = Board();
        model.Place("p", V(0, 0), Pair);
        model.Place("q", V(2, 0), Single);
        model.Place("r", V(3, 0), Pair);

        model.Remove("p");
        // Laid again on (0, 1) and (1, 1). It joins at the end and does not get its old first
        // place back.
        model.Place("p", V(0, 1), Pair);
        Assert.Equal(["q", "r", "p"], model.Placements.Select(p => p.Id));

        // A shape loses cells one by one (the editor's detach, an outline cell taken away) and leaves the order with its last.
        Assert.True(model.FreeCell(V(3, 0)));
        // The last cell of "r" goes here: (3, 0) was freed just before, and taking (4, 0) off the
        // outline also takes it from the shape. A shape without cells is no longer placed.
        model.RemoveCell(V(4, 0));
        Assert.Equal(["q", "p"], model.Placements.Select(p => p.Id));
        // "p" keeps (0, 1), so it stays placed and holds its position in the order.
        Assert.True(model.FreeCell(V(1, 1)));
        Assert.Equal([V(0, 1)], model.GetPlacement("p")!.Cells);
        Assert.Equal(["q", "p"], model.Placements.Select(p => p.Id));
    }

    [Fact]
    public void What_is_left_to_cover_is_every_cell_no_shape_covers_in_outline_order_marks_included()
    {
        var model = Board();
        Assert.Equal((7, false), (model.LeftToCover, model.IsComplete));

        model.Place("a", V(0, 0), Pair);
        model.Place("b", V(3, 0), Pair);
        model.Mark(V(0, 1));

        Assert.Equal([V(2, 0), V(0, 1), V(1, 1)], model.CellsLeftToCover());
        Assert.Equal(3, model.LeftToCover);

        model.Place("c", V(2, 0), Single);
        // Extend adds a cell to a shape that is already laid; (1, 1) does not touch (2, 0), so
        // being adjacent is not required.
        model.Extend("c", V(1, 1));
        Assert.Equal([V(0, 1)], model.CellsLeftToCover());
        Assert.False(model.IsComplete);   // a mark is no cover

        // FreeCell lifts a mark as well as a shape's cover. After that "a" can take the cell, and
        // nothing is left.
        Assert.True(model.FreeCell(V(0, 1)));
        model.Extend("a", V(0, 1));
        Assert.Equal((0, true), (model.LeftToCover, model.IsComplete));
        Assert.Empty(model.CellsLeftToCover());
    }

    [Fact]
    public void An_empty_board_is_complete_and_clearing_empties_everything()
    {
        // Complete means that no cell is left to cover, which also holds when there are no cells
        // at all. The same goes for a cleared board.
        Assert.True(new BoardModel().IsComplete);

        var model = Board();
        model.Place("a", V(0, 0), Pair);
        model.Mark(V(4, 0));
        model.Clear();

        Assert.Equal((0, 0, 0, true), (model.Outline.Count, model.Placements.Count, model.MarkedCount, model.IsComplete));
        Assert.False(model.IsOnOutline(V(0, 0)) || model.IsPlaced("a"));
        model.AddCell(V(0, 0));
        // The cell comes back without its old cover: Clear drops what lay on a cell along with the
        // outline.
        Assert.True(model.IsFree(V(0, 0)));
    }

    [Fact]
    public void Every_change_moves_the_version_on_and_a_query_does_not()
    {
        var model = new BoardModel();
        var seen = new List<long> { model.Version };
        // Called after each change to note the version, which gives eleven values with the
        // starting one.
        void Changed() => seen.Add(model.Version);

        model.AddCell(V(0, 0)); Changed();
        model.AddCell(V(1, 0)); Changed();
        model.Mark(V(1, 0)); Changed();
        model.FreeCell(V(1, 0)); Changed();
        model.Place("a", V(0, 0), Single); Changed();
        model.Extend("a", V(1, 0)); Changed();
        model.FreeCell(V(1, 0)); Changed();
        model.Remove("a"); Changed();
        model.RemoveCell(V(1, 0)); Changed();
        model.Clear(); Changed();
        _ = (model.Fits(Single, V(0, 0)), model.CellsLeftToCover(), model.ShapeAt(V(0, 0)), model.IsComplete);

        // The values must all differ, not just neighbouring ones. If Clear went back to the
        // starting number, a fit decided before it could pass for a fresh one.
        Assert.Equal(seen.Count, seen.Distinct().Count());
        Assert.Equal(seen.Last(), model.Version);
    }
}

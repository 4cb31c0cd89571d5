/*
 * Tests how HintSearch.Complete places the loose shapes on the free cells of a strip while keeping
 * as many as possible at their stored places. Boards are written as text, which Words, Numbers and
 * Straight turn into cells and shapes. The theory compares the origins with the expected ones and
 * then checks the count of kept places and the cover itself. A second test checks that an earlier
 * search has no effect on a later one.
 */
using System.Globalization;
using TriFit.Solver;

namespace TriFit.Tests.Solver;

public class HintSearchTests
{
    /// <summary>
    /// In the case with the most shapes kept, leaving the bar at 0 pushes both pairs onto 4 to 7
    /// and keeps one shape. Moving the bar to 4 keeps both pairs, so two beats one.
    /// </summary>
    public static TheoryData<string, int, string, string, string> Boards => new()
    {
        // case, row 0 from x 0 to this, cells taken, loose shapes "length@stored x" (straight along the row), origins or "none"
        { "an empty board: the stored solution", 8, "", "4@0 2@4 3@6", "0 4 6" },
        { "the bar in the other solution: the pair moves before it, the triple stays", 8, "2 3 4 5", "2@4 3@6", "0 6" },
        { "the pair in the other solution", 8, "0 1", "4@0 3@6", "2 6" },
        { "a pair in the bar's way with no other arrangement", 8, "2 3", "4@0 3@6", "none" },
        { "cells left that no shape can start on (the wrong orientation)", 3, "0", "3@0", "none" },
        { "a cell too many", 4, "", "4@0", "none" },
        { "a tie: the earlier shape keeps its stored place", 3, "", "2@0 2@0", "0 2" },
        { "the most shapes at stored places, even if the first loses its own", 7, "", "4@0 2@0 2@2", "4 0 2" },
        { "no loose shape and nothing left", 1, "0 1", "", "" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_completion_keeps_the_cells_taken_and_is_the_closest_to_the_stored_solution(
        string name, int lastX, string taken, string loose, string expected)
    {
        var takenCells = Numbers(taken).Select(x => new Vec2i(x, 0)).ToHashSet();
        var cellsLeft = Enumerable.Range(0, lastX + 1).Select(x => new Vec2i(x, 0)).Where(c => !takenCells.Contains(c)).ToList();
        var shapes = Words(loose).Select(Straight).ToList();

        var completion = new HintSearch().Complete(cellsLeft, shapes);

        // "none" means no completion, a null result. An empty text is different: it expects a
        // completion without origins, for a board with nothing left to place.
        if (expected == "none")
        {
            Assert.True(completion is null, name);
            return;
        }
        Assert.True(completion is not null, name);
        // Origins follow the order in which the shapes were passed in, not their order along the
        // row.
        Assert.Equal(Numbers(expected).Select(x => new Vec2i(x, 0)), completion.Origins);
        Assert.Equal(shapes.Where((s, i) => s.Stored == completion.Origins[i]).Count(), completion.AtStored);
        var covered = shapes.SelectMany((s, i) => s.Shape.Offsets.Select(o => completion.Origins[i] + o)).ToList();
        // Comparing sorted lists rather than sets makes a cell covered twice fail as well as one
        // left bare.
        Assert.Equal(cellsLeft.OrderBy(c => c.x), covered.OrderBy(c => c.x));
    }

    [Fact]
    public void The_same_board_always_gets_the_same_completion_from_any_search()
    {
        // A strip of ten with a bar of four off its stored place: three pairs of one form share what is left.
        var cellsLeft = Enumerable.Range(-4, 10).Where(x => x < 2).Select(x => new Vec2i(x, 0)).ToList();
        // Cells -4 to 1 are free, so the pairs fit at -4, -2 and 0. The last two have their stored
        // places taken and could swap without changing the number kept, so the search has to
        // settle that tie the same way each time.
        HintShape[] pairs = [Straight("2@-4"), Straight("2@2"), Straight("2@4")];
        var first = new HintSearch().Complete(cellsLeft, pairs)!;
        var reused = new HintSearch();
        // A search on another board comes first, so anything it left in the object could show in
        // the next result.
        reused.Complete([new Vec2i(0, 0), new Vec2i(1, 0)], [Straight("2@0")]);

        Assert.Equal(first.Origins, reused.Complete(cellsLeft, pairs)!.Origins);
        Assert.Equal(new Vec2i(-4, 0), first.Origins[0]); // the only pair whose stored place is free keeps it
    }

    private static HintShape Straight(string word)
    {
        var parts = word.Split('@');
        var length = int.Parse(parts[0], CultureInfo.InvariantCulture);
        var stored = new Vec2i(int.Parse(parts[1], CultureInfo.InvariantCulture), 0);
        // Orientation comes from the stored cell, so a shape stored at an even x can only start at
        // even x along row 0.
        return new HintShape(new PuzzleShape(Enumerable.Range(0, length).Select(i => new Vec2i(i, 0)), Puzzle.IsInvertedCell(stored)), stored);
    }

    private static IEnumerable<int> Numbers(string text) => Words(text).Select(w => int.Parse(w, CultureInfo.InvariantCulture));

    private static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}

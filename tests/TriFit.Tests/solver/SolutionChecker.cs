/*
 * Rebuilds the cells of each placement from its origin and the shape's offsets and tallies them
 * against the outline, so a solver result is judged on the board and not on the matrix rows it
 * came from.
 */
using TriFit.Solver;

namespace TriFit.Tests.Solver;

/// <summary>Checks a solution independently of the solver: one placement per shape, every outline cell covered once.</summary>
internal static class SolutionChecker
{
    public static void AssertCoversOnce(Puzzle puzzle, IReadOnlyList<PuzzlePlacement> solution)
    {
        Assert.Equal(puzzle.Shapes.Count, solution.Count);
        // Cells start at zero, so one that no shape reaches fails the last assertion just as one
        // covered twice does.
        var covered = puzzle.Outline.ToDictionary(c => c, _ => 0);
        for (var s = 0; s < solution.Count; s++)
        {
            var shape = puzzle.Shapes[s];
            var placement = solution[s];
            Assert.Equal(s, placement.Shape);
            // Offsets are relative to an origin of one orientation; on a cell of the other they
            // would describe a different shape.
            Assert.Equal(shape.OriginInverted, Puzzle.IsInvertedCell(placement.Origin));
            foreach (var offset in shape.Offsets)
            {
                var cell = placement.Origin + offset;
                Assert.True(covered.ContainsKey(cell), $"shape {s} leaves the outline at {cell}");
                covered[cell]++;
            }
        }
        Assert.All(covered, pair => Assert.True(pair.Value == 1, $"{pair.Key} covered {pair.Value} times"));
    }
}
